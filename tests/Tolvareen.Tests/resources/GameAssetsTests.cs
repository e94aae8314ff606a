/*
 * Exercises the static GameAssets catalogue from request to callback, with an in-memory HTTP
 * handler in place of the network. A test lists files with Serve or ServePicture, which also
 * rewrite the index, then issues requests whose outcomes a Target records in order. Until runs
 * frames while the catalogue loads on other threads, so that callbacks arrive and can be asserted.
 * Because GameAssets is static, the constructor resets it and sets its folder, address and handler
 * before the first request, and Dispose resets it again.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Resources;

/// <summary>The content catalogue against a scripted content server: ordering, versions, caching, failures.</summary>
public partial class GameAssetsTests : IDisposable
{
    /// <summary>Serves files by path below /content/; a file can be held until the test releases it.</summary>
    sealed class FakeContent : HttpMessageHandler
    {
        public readonly ConcurrentDictionary<string, byte[]> files = new();
        public readonly ConcurrentDictionary<string, TaskCompletionSource> held = new();
        public readonly ConcurrentQueue<string> requested = new();
        public volatile bool down;

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            string path = Uri.UnescapeDataString(request.RequestUri.AbsolutePath);
            Assert.StartsWith("/content/", path);
            string file = path["/content/".Length..];
            // Recorded before the checks below, so refused, held and missing files show up in
            // requested too.
            requested.Enqueue(file);
            if (down) throw new HttpRequestException("connection refused");
            if (held.TryGetValue(file, out var gate)) await gate.Task.WaitAsync(TimeSpan.FromSeconds(10), cancel);
            // Looked up after the gate, so a held request gets the bytes present at its release,
            // or a 404 if there are none.
            return files.TryGetValue(file, out var body)
                ? new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) }
                : new HttpResponseMessage(HttpStatusCode.NotFound);
        }

        /// <summary>
        /// Call this before the request is made, as the gate is looked up once per request.
        /// Continuations run asynchronously, so Release does not run the waiting handler inside the
        /// test's own call.
        /// </summary>
        public void Hold(string file) => held[file] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        public void Release(string file) => held[file].TrySetResult();
    }

    readonly FakeContent site = new();
    readonly SceneDriver driver;
    readonly string cache = Path.Combine(Path.GetTempPath(), "tolvareen-content-" + Guid.NewGuid().ToString("N")[..8]);
    readonly List<string> warnings = new();
    readonly Dictionary<string, string> index = new();

    public GameAssetsTests()
    {
        GameAssets.Reset();
        GameAssets.cacheFolder = cache;
        GameAssets.contentBase = "https://content.example/content/";
        GameAssets.UseHandler(site);
        Log.Logged += Listen;
        driver = new SceneDriver();
    }

    /// <summary>
    /// Keeps all messages but Info ones, under a lock because the catalogue works on other threads.
    /// </summary>
    void Listen(LogLevel level, string message) { if (level != LogLevel.Info) lock (warnings) warnings.Add(message); }

    public void Dispose()
    {
        Log.Logged -= Listen;
        GameAssets.UseHandler(null);
        GameAssets.Reset();
        GameAssets.cacheFolder = null;
        GameAssets.contentBase = "https://127.0.0.1:14443/content/";
        // DirectoryNotFoundException is an IOException, so a test that never created the folder
        // ends quietly too.
        try { Directory.Delete(cache, true); } catch (IOException) { }
    }

    /// <summary>Adds a file to the server and to its index (with the hash of the listed bytes, which may differ from those served).</summary>
    void Serve(string key, string file, byte[] served, byte[] listed = null, string atlas = null)
    {
        listed ??= served;
        site.files[file] = served;
        // Size and hash both come from listed, so passing other bytes there makes the served file
        // fail its check. The atlas text is inserted as raw JSON and must already be valid.
        index[key] = $"{{\"file\":\"{file}\",\"size\":{listed.Length},\"sha256\":\"{Convert.ToHexStringLower(SHA256.HashData(listed))}\"{(atlas != null ? ",\"atlas\":" + atlas : "")}}}";
        site.files["catalog.json"] = Encoding.UTF8.GetBytes("{\"assets\":{" + string.Join(",", index.Select(kv => $"\"{kv.Key}\":{kv.Value}")) + "}}");
    }

    int nextHeight = 1;

    /// <summary>Every picture gets its own height, so no two files share a hash (the disk cache is keyed by it).</summary>
    void ServePicture(string key, int width = 4) => Serve(key, key + ".png", SamplePictures.Png(width, nextHeight++));

    /// <summary>Runs frames until the condition holds (the catalogue works on other threads).</summary>
    void Until(Func<bool> done, string what)
    {
        // Real time, not frames, limits the wait: after ten seconds a condition that stays false
        // becomes a TimeoutException naming what was awaited. A condition that is already true
        // runs no frame.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("waited in vain for " + what);
            driver.Frame();
            Thread.Sleep(2);
        }
    }

    sealed class Target { public Sprite shown; public int errors; public readonly List<string> events = new(); }

    /// <summary>
    /// Both callbacks append to the target's events, so one list shows the order of successes and
    /// errors; tag replaces the content name in it when given.
    /// </summary>
    void Request(string path, string content, Target t, string tag = null) =>
        GameAssets.GetRemote<Sprite, Target>(path, content, t,
            (s, x) => { x.shown = s; x.events.Add("ok " + (tag ?? content)); },
            x => { x.errors++; x.events.Add("error " + (tag ?? content)); });

    [Fact]
    public void ANewerRequestForTheSameTargetWins()
    {
        ServePicture("Theme/liman", 4);
        ServePicture("Theme/rasat", 6);
        var image = new Target();
        Request("Theme", "liman", image);
        Request("Theme", "rasat", image);
        Until(() => image.events.Count == 2, "both answers");
        // The first request ends in its error callback although its file is fine, because the
        // second took over the target. No version entry is left once both have ended.
        Assert.Equal(["error liman", "ok rasat"], image.events);
        Assert.Equal("rasat", image.shown.Name);
        Assert.Empty(GameAssets.objIdToVersion);
    }

    [Fact]
    public void AnOlderRequestInAnotherFolderCannotOverwriteANewerOne()
    {
        // Theme is held, so the newer requests for the same image end first.
        ServePicture("Theme/liman");
        ServePicture("Events/a");
        ServePicture("Events/b");
        site.Hold("Theme/liman.png");
        var image = new Target();
        Request("Theme", "liman", image);
        Request("Events", "a", image);
        // The first event picture must end before the second is asked for, otherwise b would
        // supersede a and the list would start with an error.
        Until(() => image.events.Count == 1, "the first event picture");
        Request("Events", "b", image);
        Until(() => image.events.Count == 2, "the second event picture");
        site.Release("Theme/liman.png");
        Until(() => image.events.Count == 3, "the old request");
        // The request for liman ends last but was issued first: what counts is the order of
        // requests for the target, across folders, so it cannot replace b.
        Assert.Equal(["ok a", "ok b", "error liman"], image.events);
        Assert.Equal("b", image.shown.Name);
    }

    [Fact]
    public void ACachedAssetIsDeliveredBeforeGetRemoteReturnsAndOverridesAnOlderPendingRequest()
    {
        ServePicture("Theme/liman");
        ServePicture("Theme/rasat");
        var first = new Target();
        Request("Theme", "liman", first);
        Until(() => first.shown != null, "the first load");

        var image = new Target();
        site.Hold("Theme/rasat.png");
        Request("Theme", "rasat", image);
        Request("Theme", "liman", image);
        // No frame has run since the request, so the callback must have come from inside
        // GetRemote.
        Assert.Equal(["ok liman"], image.events);
        site.Release("Theme/rasat.png");
        Until(() => image.events.Count == 2, "the older request");
        Assert.Equal("error rasat", image.events[1]);
        Assert.Equal("liman", image.shown.Name);
    }

    [Fact]
    public void OneFolderLoadsInIssueOrderWhileShipDataDoesNotWait()
    {
        // Different sizes, so the files differ and none is served from the disk cache of another.
        ServePicture("Theme/a", 2);
        ServePicture("Theme/b", 3);
        ServePicture("Theme/c", 4);
        Serve("Ships/7/Data", "Ships/7/Data.json", Encoding.UTF8.GetBytes("{\"speed\":3}"));
        site.Hold("Theme/a.png");
        var done = new List<string>();
        // Each name is its own target, so the three requests do not supersede one another and only
        // the folder's queue sets their order.
        foreach (var n in new[] { "a", "b", "c" })
            GameAssets.GetRemote<Sprite, string>("Theme", n, n, (_, x) => done.Add(x), x => done.Add("error " + x));
        string shipData = null;
        GameAssets.GetRemote<string, Target>("Ships/7", "Data", new Target(), (d, _) => { shipData = d; done.Add("ship"); });

        Until(() => shipData != null, "the ship data");
        Assert.Equal(["ship"], done);
        // While a is held, b has not even been requested: the Theme folder loads one file at a
        // time.
        Assert.DoesNotContain("Theme/b.png", site.requested);
        site.Release("Theme/a.png");
        Until(() => done.Count == 4, "the three pictures");
        Assert.Equal(["ship", "a", "b", "c"], done);
        var order = site.requested.Where(f => f.StartsWith("Theme/")).ToList();
        Assert.Equal(["Theme/a.png", "Theme/b.png", "Theme/c.png"], order);
        Assert.Equal("{\"speed\":3}", shipData);
    }

    [Fact]
    public void AMissingKeyEndsInOnErrorAndTheFolderMovesOn()
    {
        ServePicture("Theme/liman");
        var missing = new Target();
        var next = new Target();
        Request("Theme", "nothing", missing);
        Request("Theme", "liman", next);
        Until(() => next.events.Count == 1, "the next request");
        Assert.Equal(["error nothing"], missing.events);
        Assert.Equal(["ok liman"], next.events);
        Assert.Contains(warnings, w => w.Contains("Theme/nothing"));
    }

    [Theory]
    [InlineData("Theme", "nothing", false, true)]         // no fallback: a missing key is a warning
    [InlineData("Minimaps", "1001", false, false)]        // drawn from the area's tiles instead
    [InlineData("Minimaps", "1002", true, true)]          // listed but broken: a fault wherever it is
    public void AMissingKeyIsInformationOnlyWhereTheCallersDrawTheirOwn(string folder, string name, bool listedBroken, bool warned)
    {
        // Registers the folder as one whose callers can do without the picture, which lowers the
        // message for an unlisted key from warning to Info. A listed file that fails to decode
        // still warns.
        GameAssets.HasFallback("Minimaps");
        var infos = new List<string>();
        void Info(LogLevel level, string message) { if (level == LogLevel.Info) lock (infos) infos.Add(message); }
        // Listen drops Info messages, so the test collects them itself and must unsubscribe in the
        // finally, as Log is static.
        Log.Logged += Info;
        try
        {
            if (listedBroken) Serve(folder + "/" + name, folder + "/" + name + ".png", Encoding.UTF8.GetBytes("not a picture"));
            else ServePicture("Theme/liman");
            var t = new Target();
            Request(folder, name, t);
            Until(() => t.events.Count == 1, "the request");
            Assert.Equal(["error " + name], t.events);
            Assert.Equal(warned, warnings.Any(w => w.Contains(folder + "/" + name)));
            Assert.Equal(!warned, infos.Any(i => i.Contains(folder + "/" + name)));
        }
        finally { Log.Logged -= Info; }
    }

    [Fact]
    public void AnAtlasCachesEveryPieceAndDeliversTheOneAskedFor()
    {
        // A 32 by 16 picture cut into two 16 by 16 pieces: p1 starts at x 0 and p5 at x 16, which
        // is the Rect.X asserted below.
        Serve("Puzzle/3", "Puzzle/3.png", SamplePictures.Png(32, 16), atlas: "[{\"name\":\"p1\",\"x\":0,\"y\":0,\"w\":16,\"h\":16},{\"name\":\"p5\",\"x\":16,\"y\":0,\"w\":16,\"h\":16}]");
        Sprite got = null;
        GameAssets.GetRemote<Sprite, string>("Puzzle/3", "p5", "img", (s, _) => got = s, isAtlas: true);
        Until(() => got != null, "the atlas");
        Assert.Equal(("p5", 16), (got.Name, got.Rect.X));
        Sprite other = null;
        GameAssets.GetRemote<Sprite, string>("Puzzle/3", "p1", "img2", (s, _) => other = s, isAtlas: true);
        // Answered without a frame, since loading p5 cached p1 as well; both pieces share one
        // texture.
        Assert.Equal("p1", other?.Name);
        Assert.Same(got.Texture, other.Texture);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheFolderMovesOn()
    {
        ServePicture("Theme/a");
        ServePicture("Theme/b");
        // The throw comes from the success callback; the next request in the same folder must
        // still run, and the log line begins with the exception's message.
        GameAssets.GetRemote<Sprite, string>("Theme", "a", "x", (_, _) => throw new InvalidOperationException("boom"));
        var next = new Target();
        Request("Theme", "b", next);
        Until(() => next.shown != null, "the next request");
        Assert.Contains(warnings, w => w.StartsWith("boom "));
    }

    [Fact]
    public void WithTheServerDownInitFinishesAndRequestsFail()
    {
        // With the index unreachable isInit still becomes true, so code that waits for it is not
        // stuck; the request then ends in its error callback.
        site.down = true;
        GameAssets.Init();
        Until(() => GameAssets.isInit, "init");
        var image = new Target();
        Request("Theme", "liman", image);
        Until(() => image.errors == 1, "the failure");
        Assert.Contains(warnings, w => w.Contains("content index not downloaded"));
    }

    [Theory]
    [InlineData(true)]   // the bytes differ from what the index lists
    [InlineData(false)]  // the index matches, but the file is not a picture
    public void ABrokenFileEndsInOnErrorAndIsNotKept(bool wrongHash)
    {
        var good = SamplePictures.Png(4, 4);
        var broken = Encoding.ASCII.GetBytes("this is not a picture at all");
        // With wrongHash the index lists the hash of good while broken is sent, so the check on
        // the bytes fails; otherwise the hash matches and decoding fails.
        Serve("Theme/liman", "Theme/liman.png", broken, wrongHash ? good : broken);
        var image = new Target();
        Request("Theme", "liman", image);
        Until(() => image.errors == 1, "the failure");
        Assert.Null(image.shown);
        // Only the index may remain in the cache folder, so a later run cannot load the broken
        // bytes from disk.
        Assert.DoesNotContain(Directory.GetFiles(cache), f => !f.EndsWith(ContentStore.indexFile));
        Assert.Contains(warnings, w => w.Contains("Theme/liman"));
    }

    [Fact]
    public void TheDiskCacheServesAfterARestartWithTheServerDown()
    {
        ServePicture("Theme/liman", 5);
        var image = new Target();
        Request("Theme", "liman", image);
        Until(() => image.shown != null, "the first load");

        // A new run: memory empty, server gone; the cached index and file still serve.
        GameAssets.Reset();
        // The handler is set again after Reset, and the width of 5 shows that the picture came
        // from the cache folder, since the server now refuses connections.
        GameAssets.UseHandler(site);
        site.down = true;
        var again = new Target();
        Request("Theme", "liman", again);
        Until(() => again.events.Count == 1, "the load from disk");
        Assert.Equal(5, again.shown?.Texture.Width);
    }

    [Fact]
    public void ADamagedCachedCopyIsFetchedAgain()
    {
        ServePicture("Theme/liman", 5);
        var image = new Target();
        Request("Theme", "liman", image);
        Until(() => image.shown != null, "the first load");
        // One picture was loaded, so the folder holds one file besides the index; Single fails if
        // there are more or none.
        var copy = Directory.GetFiles(cache).Single(f => !f.EndsWith(ContentStore.indexFile));
        File.WriteAllText(copy, "garbage");

        GameAssets.Reset();
        GameAssets.UseHandler(site);
        var again = new Target();
        Request("Theme", "liman", again);
        Until(() => again.events.Count == 1, "the second load");
        Assert.Equal(5, again.shown?.Texture.Width);
        Assert.Equal(File.ReadAllBytes(copy), site.files["Theme/liman.png"]);
    }

    /// <summary>
    /// The entries are refused for a file path that climbs out of the content folder, for an
    /// absolute address, and for a hash that is not hex and could act as a path. The valid
    /// neighbour Theme/y stays, so one bad entry does not discard the index.
    /// </summary>
    [Theory]
    [InlineData("{\"file\":\"../../etc/passwd\",\"size\":1,\"sha256\":\"" + "00000000000000000000000000000000000000000000000000000000000000ff\"}")]
    [InlineData("{\"file\":\"https://elsewhere.example/x.png\",\"size\":1,\"sha256\":\"" + "00000000000000000000000000000000000000000000000000000000000000ff\"}")]
    [InlineData("{\"file\":\"Theme/x.png\",\"size\":1,\"sha256\":\"../x\"}")]
    public void AnUnsafeIndexEntryIsLeftOut(string entry)
    {
        var catalog = ContentCatalog.Parse("{\"assets\":{\"Theme/x\":" + entry + ",\"Theme/y\":{\"file\":\"Theme/y.png\",\"size\":2,\"sha256\":\"" + new string('a', 64) + "\"}}}");
        Assert.False(catalog.TryGet("Theme/x", out _));
        Assert.True(catalog.TryGet("Theme/y", out _));
    }
}
