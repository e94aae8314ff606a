/*
 * Tests ResourceLoader against small generated files in a temporary folder that each test gets for
 * itself. The constructor points the static ResourceLoader.Store at that folder and starts
 * collecting log messages, Put writes the files a test needs, and Dispose undoes both. Because the
 * loader reads a whole folder at the first request and remembers hits and misses, the order of Put
 * and LoadSource matters: a file written after that first request stays unseen until a reload. The
 * last test switches to the default store to check the generated kit.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Resources;

/// <summary>Built-in assets from a folder of generated files: whole-folder loading, misses, manifests, kinds, templates.</summary>
public class ResourceLoaderTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "tolvareen-res-" + Guid.NewGuid().ToString("N")[..8]);
    readonly List<string> warnings = new();

    public ResourceLoaderTests()
    {
        Directory.CreateDirectory(root);
        // The store is static, so it must be set before the first load, and Dispose sets it back
        // to null so that no later test reads from a deleted folder.
        ResourceLoader.Store = new BuiltinAssetStore(root);
        Log.Logged += Listen;
    }

    /// <summary>
    /// Info messages are left out, so tests can assert on the number of warnings. The lock keeps
    /// the list intact if messages arrive from several threads.
    /// </summary>
    void Listen(LogLevel level, string message) { if (level != LogLevel.Info) lock (warnings) warnings.Add(message); }

    public void Dispose()
    {
        // The event is static and would otherwise keep this object alive and go on feeding it
        // messages from later tests.
        Log.Logged -= Listen;
        ResourceLoader.Store = null;
        // Registered templates outlive the test object, so the names used in
        // TemplatesGiveAFreshInstancePerCall are taken out again. The removal runs after the other
        // tests too, where there is nothing to remove.
        foreach (var n in new[] { "UI/Bid", "UI/BidLabel" }) Platform.Templates.Remove(n);
        // A folder that cannot be deleted, for instance because a file is still open, must not
        // turn a passed test into a failed one.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    void Put(string relative, byte[] bytes)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void TheFirstMissLoadsTheWholeFolderAndSiblingsComeFromMemory()
    {
        Put("builtin/OnShip/RankAndMedal/12.png", SamplePictures.Png(4, 2));
        Put("builtin/OnShip/RankAndMedal/13.png", SamplePictures.Png(3, 3));
        // The asset path leaves out the folder on disk that holds it: this one is found under
        // builtin/, while "UI/Campain" is read from ui/ and "Sounds" from sounds/.
        var s12 = ResourceLoader.LoadSource<Sprite>("OnShip/RankAndMedal", "12");
        Assert.Equal((4, 2), (s12.Texture.Width, s12.Texture.Height));
        // Gone from the disk, still there: the folder was read once, at the first miss.
        File.Delete(Path.Combine(root, "builtin/OnShip/RankAndMedal/13.png"));
        var s13 = ResourceLoader.LoadSource<Sprite>("OnShip/RankAndMedal", "13");
        Assert.Equal("13", s13.Name);
        Assert.Same(s12, ResourceLoader.LoadSource<Sprite>("OnShip/RankAndMedal", "12"));
        // The cache key is the folder and the name joined by a slash, and a sibling nobody asked
        // for by name is stored under it as well.
        Assert.Same(s13, ResourceLoader.allSources["OnShip/RankAndMedal/13"]);
    }

    [Theory]
    [InlineData("3", true)]
    [InlineData("4", false)]
    [InlineData("", true)]
    public void AFolderWithOneAssetAnswersToItsOwnNameOrToTheFolder(string name, bool found)
    {
        Put("builtin/Map/Notification/3.png", SamplePictures.Png(2, 2));
        // An empty name selects the only asset of the folder. A name that does not match, such as
        // "4", gives null and does not fall back to that asset.
        var s = ResourceLoader.LoadSource<Sprite>("Map/Notification", name);
        Assert.Equal(found, s != null);
        if (found) Assert.Equal("3", s.Name);
    }

    [Fact]
    public void AMissingAssetIsNullWithOneWarningAndIsNotLookedForAgainUntilAReload()
    {
        Put("builtin/Weather/Rain1/a.png", SamplePictures.Png(2, 2));
        Assert.Null(ResourceLoader.LoadSource<Sprite>("Weather/Rain1", "b"));
        // The repeated request is needed to show that a remembered miss does not log a second
        // warning.
        Assert.Null(ResourceLoader.LoadSource<Sprite>("Weather/Rain1", "b"));
        Assert.Single(warnings, w => w.Contains("Weather/Rain1/b"));
        Assert.False(ResourceLoader.allSources.ContainsKey("Weather/Rain1/b"));

        Put("builtin/Weather/Rain1/b.png", SamplePictures.Png(2, 2));
        // The file exists by now, but the miss is remembered, so the result stays null until
        // reload forces a new look at the disk.
        Assert.Null(ResourceLoader.LoadSource<Sprite>("Weather/Rain1", "b"));
        Assert.NotNull(ResourceLoader.LoadSource<Sprite>("Weather/Rain1", "b", reload: true));
    }

    [Fact]
    public void AFolderReadWholeAnswersAMissOfAnotherNameWithoutReadingItAgain()
    {
        // A window asking for twenty pictures its kit lacks must not read the kit twenty times.
        Put("builtin/Weather/Rain2/a.png", SamplePictures.Png(2, 2));
        Assert.NotNull(ResourceLoader.LoadSource<Sprite>("Weather/Rain2", "a"));
        Put("builtin/Weather/Rain2/c.png", SamplePictures.Png(2, 2));
        // Unlike the case above, "c" was never asked for before. It is missing because the folder
        // was read in full before the file was written, and the miss still earns its one warning.
        Assert.Null(ResourceLoader.LoadSource<Sprite>("Weather/Rain2", "c"));
        Assert.Null(ResourceLoader.LoadSource<Sprite>("Weather/Rain2", "c"));
        Assert.Single(warnings, w => w.Contains("Weather/Rain2/c"));
        Assert.NotNull(ResourceLoader.LoadSource<Sprite>("Weather/Rain2", "c", reload: true));
    }

    [Fact]
    public void BordersAndPivotsComeFromTheManifestAboveThePictures()
    {
        Put("ui/Campain/1.png", SamplePictures.Png(20, 10));
        Put("ui/Campain/2.png", SamplePictures.Png(20, 10));
        // The manifest gives this picture borders of 6 on each side. Left and right together need
        // 12 pixels of a width of 8, so they cannot fit.
        Put("ui/Campain/3.png", SamplePictures.Png(8, 8));
        // The second picture has no entry and must get the defaults: no border and a pivot in the
        // middle. The entry without any sizes or borders must not stop the others from being read.
        Put("ui/manifest.json", System.Text.Encoding.UTF8.GetBytes("""
            {"sprites":[
              {"file":"Campain/1.png","size":[20,10],"border":[4,3,2,1],"pivot":[0,1]},
              {"file":"Campain/3.png","border":[6,6,6,6]},
              {"file":"broken"}
            ]}
            """));
        var one = ResourceLoader.LoadSource<Sprite>("UI/Campain", "1");
        // The four numbers keep their manifest order in the Vector4, from X to W.
        Assert.Equal(new Vector4(4, 3, 2, 1), one.Border);
        Assert.Equal(new Vector2(0, 1), one.Pivot);
        var two = ResourceLoader.LoadSource<Sprite>("UI/Campain", "2");
        Assert.False(two.HasBorder);
        Assert.Equal(new Vector2(0.5f, 0.5f), two.Pivot);
        // Borders that do not fit the picture are dropped rather than drawn inside out.
        Assert.False(ResourceLoader.LoadSource<Sprite>("UI/Campain", "3").HasBorder);
    }

    [Fact]
    public void TheArtGeneratorsManifestFormGivesBordersToo()
    {
        Put("ui/frame.png", SamplePictures.Png(16, 16));
        // This form lists its entries under "pictures" with separate width and height, where the
        // other uses "sprites" with a size pair. The loader has to accept both from the same file
        // name.
        Put("ui/manifest.json", System.Text.Encoding.UTF8.GetBytes("""
            {"borderOrder":"left,bottom,right,top","pictures":[
              {"name":"frame","file":"frame.png","width":16,"height":16,"border":[5,5,5,5],"pivot":[0.5,0.5]}
            ]}
            """));
        Assert.Equal(new Vector4(5, 5, 5, 5), ResourceLoader.LoadSource<Sprite>("UI", "frame").Border);
        Assert.DoesNotContain(warnings, w => w.Contains("manifest"));
    }

    [Fact]
    public void SoundsTextsAndPicturesLoadAsTheirKindAndAnotherKindIsNull()
    {
        Put("sounds/click.wav", SamplePictures.Wav([1, -2, 3, -4], 8000));
        Put("builtin/Data/ships.json", System.Text.Encoding.UTF8.GetBytes("{\"a\":1}"));
        var clip = ResourceLoader.LoadSource<AudioClip>("Sounds", "click");
        // Four 16-bit samples in one channel take 8 bytes, which is the length expected of Pcm16.
        Assert.Equal((8000, 1, 8), (clip.SampleRate, clip.Channels, clip.Pcm16.Length));
        Assert.Equal("{\"a\":1}", ResourceLoader.LoadSource<string>("Data", "ships"));
        // The file exists and has already been loaded as a sound, so null here comes from the
        // wrong kind and not from a missing file.
        Assert.Null(ResourceLoader.LoadSource<Sprite>("Sounds", "click"));
    }

    [Theory]
    [InlineData("builtin/Bad/x.png", "not a picture")]
    [InlineData("builtin/Bad/x.wav", "RIFF....WAVEdata")]
    public void ABrokenFileIsNullAndAWarning(string file, string text)
    {
        Put(file, System.Text.Encoding.ASCII.GetBytes(text));
        // The kind asked for follows the file extension, so the load fails on the broken content
        // and not on a mismatch of kinds.
        Assert.Null(file.EndsWith(".png") ? ResourceLoader.LoadSource<Sprite>("Bad", "x") : ResourceLoader.LoadSource<AudioClip>("Bad", "x"));
        Assert.Contains(warnings, w => w.Contains("Bad/x"));
    }

    [Theory]
    [InlineData("OnShip/../..", "secret")]
    [InlineData("StatBack", "../../secret")]
    [InlineData("/tmp", "x")]
    [InlineData("StatBack", "a\\..\\b")]
    public void NamesThatWouldLeaveTheAssetFolderAreRefused(string folder, string name)
    {
        // The file really exists where the first two cases lead: builtin/OnShip/../../secret.png
        // is secret.png in the root. Null therefore shows that the path was rejected, and the word
        // "refused" in the warning tells this from an ordinary miss.
        Put("secret.png", SamplePictures.Png(1, 1));
        Assert.Null(ResourceLoader.LoadSource<Sprite>(folder, name));
        Assert.Contains(warnings, w => w.Contains("refused"));
    }

    [Fact]
    public void TemplatesGiveAFreshInstancePerCall()
    {
        Platform.Templates.Register("UI/Bid", () => new Node("Bid"));
        Platform.Templates.Register("UI/BidLabel", () => { var n = new Node("BidLabel"); n.AddComponent<Label>(); return n; });
        var a = ResourceLoader.GetSources<Node>("UI/Bid", "");
        var b = ResourceLoader.GetSources<Node>("UI/Bid", "");
        Assert.NotSame(a, b);
        Assert.Equal("Bid", a.Name);
        // Asking for a component type returns that component of the new node. A type the node does
        // not carry, such as Image, gives null, as does a name that was never registered.
        Assert.NotNull(ResourceLoader.GetSources<Label>("UI/BidLabel", ""));
        Assert.Null(ResourceLoader.GetSources<Image>("UI/BidLabel", ""));
        Assert.Null(ResourceLoader.GetSources<Node>("UI/NoSuchWindow", ""));
    }

    [Fact]
    public void TheGeneratedKitLoadsWithItsBordersAndPivots()
    {
        // Replaces the temporary store from the constructor, so this test depends on the kit being
        // present in the default asset folder.
        ResourceLoader.Store = new BuiltinAssetStore(BuiltinAssetStore.DefaultRoot);
        var frame = ResourceLoader.LoadSource<Sprite>("UI", "window_frame");
        Assert.NotNull(frame);
        Assert.True(frame.HasBorder, "the window frame must stretch by its nine-slice borders");
        // The kit must load without a single message above Info level, which covers complaints
        // about its manifest too.
        Assert.Empty(warnings);
    }
}
