/*
 * Plays PL records into the notice board and checks what the player sees, with FakeSite in place
 * of the web. Notice.OpenMe starts the fetch and returns; the board appears in a later frame, so
 * the tests pump frames through RunUntil until the awaited state comes. The constructor wires the
 * scene, the UI manager, the web base and the sender into static state, and Dispose puts the
 * picture handler and web base back. FakeSite records each address asked for, while the sender
 * stub collects what the board sends.
 */
using System.Net;
using Tolvareen.Platform;
using Tolvareen.Tests.Resources;
using Xunit;

namespace Tolvareen.Tests.Services;

/// <summary>The notice board against a scripted web site: the picture is fetched off the main thread, then the board opens as a window.</summary>
public class NoticeBoardTests : FreshClient
{
    sealed class FakeSite : HttpMessageHandler
    {
        /// <summary>
        /// Keyed by the escaped path, so a space in a file name must be written %20 here. The value
        /// is a function so that each request gets its own response object; a path with no entry is
        /// answered with 404.
        /// </summary>
        public readonly Dictionary<string, Func<HttpResponseMessage>> answers = new();
        public readonly List<string> asked = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The list is locked because requests may arrive on threads other than the test's own.
            lock (asked) asked.Add(request.RequestUri.AbsoluteUri);
            return Task.FromResult(answers.TryGetValue(request.RequestUri.AbsolutePath, out var a) ? a() : new HttpResponseMessage(HttpStatusCode.NotFound));
        }
    }

    readonly SceneDriver driver = new();
    readonly FakeSite site = new();
    readonly List<string> sent = new();

    public NoticeBoardTests()
    {
        Scene.Current = driver.Scene;
        new Node("MonoInstance", driver.Root).AddComponent<MonoInstance>();
        UIManager.Create(driver.Root);
        driver.Frame();
        Lang.webBase = "https://web.example:14443/";
        NoticePictures.UseHandler(site);
        ClientContext.Sender.Set(new SenderStub((channel, record) => sent.Add(channel + ":" + record)));
        site.answers["/fb/pl/sea%20fest.png"] = () => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(SamplePictures.Png(6, 4)) };
        site.answers["/fb/pl/broken.png"] = () => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(new byte[] { 1, 2, 3 }) };
    }

    public override void Dispose()
    {
        // The handler is held statically, so leaving this one in place would let a later test
        // fetch from this site.
        NoticePictures.UseHandler(null);
        Lang.webBase = "https://127.0.0.1:14443";
        base.Dispose();
    }

    void RunUntil(Func<bool> done)
    {
        // Gives up quietly after 300 rounds, at least 1.5 seconds of sleeping, so the caller must
        // assert the state it waited for. The sleep gives the download thread real time, which
        // frames alone would not.
        for (int i = 0; i < 300 && !done(); i++) { driver.Frame(); Thread.Sleep(5); }
    }

    [Fact]
    public void TheBoardOpensWithItsPictureTextAndLikes()
    {
        // A window already open stays open under the board.
        Window.Open<ErrorWin>(w => w.Open("LN15"));
        // Field 2 is the picture, field 3 the text and field 4 the likes. The text holds a
        // backslash followed by n, two characters, which the board must turn into a real line
        // break.
        Notice.OpenMe(new[] { "PL", "0", "sea fest.png", "Sea festival\\nall week", "12345" });
        Assert.False(Notice.IsOpen);    // not before the picture is here

        RunUntil(() => Notice.IsOpen);
        var board = Notice.Instance;
        Assert.True(Notice.IsOpen);
        Assert.Equal(new[] { "https://web.example:14443/fb/pl/sea%20fest.png" }, site.asked);
        Assert.Equal("Sea festival\nall week", board.txtInfo.Text);
        Assert.Equal("12.345", board.txtLike.Text);
        Assert.Equal(Notice.infoWidth, board.txtInfo.Node.SizeDelta.X);
        Assert.True(board.txtInfo.Node.SizeDelta.Y > 0);
        Assert.True(DateTime.TryParse(board.txtDate.Text, System.Globalization.CultureInfo.GetCultureInfo("en-US"), out _));
        Assert.Equal((6, 4), (board.icon.sprite.Texture.Width, board.icon.sprite.Texture.Height));

        Notice.OpenMe(new[] { "PL", "2", "12346" });
        Assert.Equal("12.346", board.txtLike.Text);
        // A count that is no number leaves the last good one, 12.346, on the board.
        Notice.OpenMe(new[] { "PL", "2", "lots" });
        Assert.Equal("12.346", board.txtLike.Text);

        driver.Click(board.btnLike.Node);
        Assert.Equal(new[] { "Game:PL|1" }, sent);

        Assert.True(Window.IsActive<ErrorWin>());
        Assert.Equal(2, Window.ActiveWindow);
        // The error window still counts as open, so the total is two; closing the board must then
        // take away only the board.
        Assert.Same(board, board.window.content);
        driver.Click(board.window.btnClose.Node);
        Assert.False(Notice.IsOpen);
        Assert.True(Window.IsActive<ErrorWin>());
    }

    [Theory]
    [InlineData("missing.png", "404")]
    [InlineData("broken.png", "not a PNG")]
    [InlineData("../../secret", "refused")]
    [InlineData("x.png?a=1", "refused")]
    public void APictureThatCannotBeHadIsLoggedAndNothingOpens(string picture, string reason)
    {
        Notice.OpenMe(new[] { "PL", "0", picture, "text", "1" });
        // Waits for the warning, since a failed picture gives no window to wait for.
        RunUntil(() => Lines(LogLevel.Warning).Any(l => l.StartsWith("Notice:")));

        Assert.False(Notice.IsOpen);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains(picture) && l.Contains(reason));
        // A refused name must be turned down before any request goes out, unlike 404 and a bad
        // PNG, which need an answer first.
        if (reason == "refused") Assert.Empty(site.asked);
    }

    [Fact]
    public void ANewerAnnouncementReplacesOneStillDownloading()
    {
        var gate = new TaskCompletionSource();
        // The wait blocks whichever thread calls the handler. Were the fetch made on the main
        // thread, OpenMe would hang here, as the gate is only opened further down.
        site.answers["/fb/pl/slow.png"] = () => { gate.Task.Wait(); return new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(SamplePictures.Png(2, 2)) }; };

        Notice.OpenMe(new[] { "PL", "0", "slow.png", "old", "1" });
        Notice.OpenMe(new[] { "PL", "0", "sea fest.png", "new", "2" });
        RunUntil(() => Notice.IsOpen);
        // Once the window's own routines are over, the one left waiting is the older announcement's.
        driver.Wait(1f);
        int waiting = driver.Scene.routines.Count;
        gate.SetResult();
        RunUntil(() => driver.Scene.routines.Count < waiting);
        // Exactly one routine ends once the gate opens: the older download's. The extra frames
        // after it give a late result the chance to overwrite the text, which must still read
        // "new".
        Assert.Equal(waiting - 1, driver.Scene.routines.Count);
        driver.Frames(3);

        Assert.Equal("new", Notice.Instance.txtInfo.Text);
    }

    [Theory]
    [InlineData("PL")]
    [InlineData("PL|0|only.png")]
    [InlineData("PL|7|x")]
    public void ShortOrUnknownRecordsAreLogged(string record)
    {
        // One field, a picture with no text or likes, and an unknown kind 7 all end in a warning
        // with no board.
        Notice.OpenMe(record.Split('|'));
        driver.Frames(2);
        Assert.False(Notice.IsOpen);
        Assert.Contains(Lines(LogLevel.Warning), l => l.StartsWith("Notice:"));
    }
}
