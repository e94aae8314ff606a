/*
 * Follows a language table from the web request to the labels that show it, with FakeSite
 * answering in place of the network. A download takes two steps: Load waits for StartDownload to
 * finish, and ApplyFinished, called by the test or by a frame, then puts the result into the
 * static Lang table and raises completeEvent. Tests must therefore apply a download before they
 * look for its texts. The constructor resets Lang and installs address and handler before any
 * request, and Dispose resets Lang again.
 */
using System.Net;
using System.Text;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Resources;

/// <summary>The language download against a scripted web site: no real network.</summary>
public class LangDownloadTests : IDisposable
{
    /// <summary>Answers by language code; records every request.</summary>
    sealed class FakeSite : HttpMessageHandler
    {
        /// <summary>
        /// Holds functions, not responses, so that each request gets a fresh message and an answer
        /// can also throw like a broken connection.
        /// </summary>
        public readonly Dictionary<string, Func<HttpResponseMessage>> answers = new();
        public readonly List<HttpRequestMessage> requests = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            lock (requests) requests.Add(request);
            var query = System.Web.HttpUtility.ParseQueryString(request.RequestUri.Query);
            return Task.FromResult(answers.TryGetValue(query["lang"] ?? "", out var answer) ? answer() : new HttpResponseMessage(HttpStatusCode.NotFound));
        }
    }

    /// <summary>
    /// The text is encoded with the same charset that the header names, so the reader must honour
    /// the header to decode it.
    /// </summary>
    static Func<HttpResponseMessage> Body(string text, string charset = "utf-8") => () => new HttpResponseMessage(HttpStatusCode.OK)
    {
        Content = new ByteArrayContent(Encoding.GetEncoding(charset).GetBytes(text)) { Headers = { { "Content-Type", "text/plain; charset=" + charset } } },
    };

    readonly FakeSite site = new();
    readonly List<(LogLevel level, string message)> logged = new();
    int completed;

    public LangDownloadTests()
    {
        Lang.Reset();
        Lang.webBase = "https://web.example:14443/";
        LangDownloader.UseHandler(site);
        Log.Logged += Listen;
        Lang.completeEvent += () => completed++;
    }

    void Listen(LogLevel level, string message) { lock (logged) logged.Add((level, message)); }

    public void Dispose()
    {
        Log.Logged -= Listen;
        LangDownloader.UseHandler(null);
        Lang.webBase = "https://127.0.0.1:14443";
        Lang.Reset();
    }

    /// <summary>
    /// Waits for the download only, at most ten seconds; the table stays as it was until
    /// ApplyFinished.
    /// </summary>
    static Task Load(string code) => Lang.StartDownload(code).WaitAsync(TimeSpan.FromSeconds(10));

    [Fact]
    public async Task AGoodTableFillsTheTableAndRaisesTheEventOnTheMainThread()
    {
        site.answers["tr"] = Body("A;x|~|B;y|~|");
        await Load("tr");
        // Nothing changes until the main thread takes the answer.
        Assert.Equal("", Lang.Get("A"));
        Assert.Equal(1, Lang.ApplyFinished());
        Assert.Equal("x", Lang.Get("A"));
        Assert.Equal("y", Lang.Get("B"));
        Assert.Equal("tr", Lang.currentLang);
        Assert.Equal(1, completed);

        var request = Assert.Single(site.requests);
        Assert.Equal(HttpMethod.Get, request.Method);
        // The base address set in the constructor ends in a slash, yet the path has a single one
        // after the host.
        Assert.Equal("https://web.example:14443/fb/FlashTxts.php", request.RequestUri.GetLeftPart(UriPartial.Path));
        Assert.Matches(@"^\?lang=tr&a=\d{1,7}$", request.RequestUri.Query);
        Assert.Equal(LangDownloader.userAgent, string.Join(" ", request.Headers.GetValues("User-Agent")));
    }

    [Fact]
    public async Task TheBodyIsReadInTheCharacterSetTheAnswerNames()
    {
        site.answers["tr"] = Body("A;Gemi süvarisi|~|", "iso-8859-1");
        await Load("tr");
        Lang.ApplyFinished();
        // In ISO 8859-1 ü is the single byte FC, which is not valid UTF-8, so a fixed UTF-8
        // decoder would garble the word.
        Assert.Equal("Gemi süvarisi", Lang.Get("A"));
    }

    /// <summary>
    /// The flag says whether a warning is expected: an error status, a thrown exception and a body
    /// without any entry warn, while a blank body is passed over without one.
    /// </summary>
    public static IEnumerable<object[]> Failures() => new[]
    {
        new object[] { (Func<HttpResponseMessage>)(() => new HttpResponseMessage(HttpStatusCode.InternalServerError)), true },
        new object[] { (Func<HttpResponseMessage>)(() => throw new HttpRequestException("connection refused")), true },
        new object[] { Body("   \r\n"), false },
        new object[] { Body("<html>oops</html>"), true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task AFailedOrEmptyDownloadKeepsTheLanguageInForce(Func<HttpResponseMessage> answer, bool warns)
    {
        site.answers["en"] = Body("A;English");
        await Load("en");
        Lang.ApplyFinished();
        logged.Clear();

        site.answers["de"] = answer;
        await Load("de");
        Assert.Equal(0, Lang.ApplyFinished());
        Assert.Equal("English", Lang.Get("A"));
        Assert.Equal("en", Lang.currentLang);
        Assert.Equal(1, completed);
        Assert.Equal(warns, logged.Any(l => l.level == LogLevel.Warning && l.message.Contains("'de'")));
    }

    [Fact]
    public async Task ANewLanguageMergesIntoTheOldTable()
    {
        site.answers["tr"] = Body("A;tr-a|~|B;tr-b");
        site.answers["en"] = Body("A;en-a");
        await Load("tr");
        Lang.ApplyFinished();
        await Load("en");
        Lang.ApplyFinished();
        Assert.Equal("en-a", Lang.Get("A"));
        // B is absent from the English table, so the Turkish text stays.
        Assert.Equal("tr-b", Lang.Get("B"));
        Assert.Equal("en", Lang.currentLang);
        Assert.Equal(2, completed);
    }

    [Fact]
    public async Task OnlyTheNewestOfOverlappingDownloadsCounts()
    {
        site.answers["tr"] = Body("A;tr");
        site.answers["en"] = Body("A;en");
        var slow = Lang.StartDownload("tr");
        var fast = Lang.StartDownload("en");
        await Task.WhenAll(slow, fast).WaitAsync(TimeSpan.FromSeconds(10));
        // Both downloads have finished, but only the one started last is applied; the order of
        // starting decides.
        Assert.Equal(1, Lang.ApplyFinished());
        Assert.Equal("en", Lang.currentLang);
        Assert.Equal("en", Lang.Get("A"));
    }

    [Fact]
    public async Task MalformedEntriesAreSkippedAndCountedInOneLine()
    {
        // Of the four entries, junk has no semicolon and ;y has no code, so two are counted, and
        // the entry after them still loads.
        site.answers["fr"] = Body("A;x|~|junk|~|;y|~|B;y");
        await Load("fr");
        Lang.ApplyFinished();
        Assert.Equal("y", Lang.Get("B"));
        var line = Assert.Single(logged, l => l.message.Contains("malformed"));
        Assert.Contains("2 malformed", line.message);
    }

    [Fact]
    public async Task TheLanguageCodeCannotChangeTheQuery()
    {
        await Load("en&a=1#x");
        var request = Assert.Single(site.requests);
        // Ampersand, equals sign and hash are percent-encoded, so the whole code stays the value
        // of lang. The 404 it meets does not make the task throw.
        Assert.StartsWith("?lang=en%26a%3D1%23x&a=", request.RequestUri.Query);
    }

    [Fact]
    public async Task TheFrameLoopAppliesTheDownloadAndLabelsFollow()
    {
        var driver = new SceneDriver();
        var node = new Node("title", driver.Root);
        var label = node.AddComponent<Label>();
        label.Text = "design text";
        var upper = new Node("upper", driver.Root).AddComponent<Label>();
        var setUpper = new SetLang { text = upper, langcode = "W1", isUpper = true };
        new Node("setter", driver.Root).AddComponent(setUpper);
        node.AddComponent(new SetLang { langcode = "W1" });
        // W1 is not in the table yet, so the design text gives way to empty text. This SetLang has
        // no text set and uses the label on its own node.
        Assert.Equal("", label.Text);

        site.answers["tr"] = Body("W1;istanbul limanı");
        await Load("tr");
        driver.Frame();
        Assert.Equal("istanbul limanı", label.Text);
        // Turkish casing: dotted i becomes İ and dotless ı becomes I, which invariant casing would
        // not give.
        Assert.Equal("İSTANBUL LİMANI", upper.Text);

        // A destroyed label no longer listens.
        node.Destroy();
        site.answers["en"] = Body("W1;port");
        await Load("en");
        driver.Frame();
        Assert.Equal("istanbul limanı", label.Text);
        Assert.Equal("PORT", upper.Text);
    }
}
