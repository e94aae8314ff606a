/*
 * Drives the client's channels through scripted sockets and a hand-moved clock, so that login
 * delays, duplicate filtering, fallback, close handling and record splitting can be checked
 * without a network. The base class puts the scene, the frame-driven components, the socket
 * factory and a login screen stub in place, and its helper brings a channel to the point where its
 * login has been sent. The tests then act on the returned socket, run frames so that queued work
 * reaches the main thread, and read the sent texts, the log, the logout count or the failures
 * shown. The channel table and the port shift are static, so the tests and the client see the same
 * state.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>A headless client with scripted sockets: the runner and the queue on a manual clock.</summary>
public abstract class ChannelTestBase : FreshClient
{
    protected readonly SceneDriver driver = new();
    protected readonly ScriptedWebSocketFactory sockets = new();
    protected int logouts;
    protected readonly LoginScreensStub loginScreens;

    protected ChannelTestBase()
    {
        Scene.Current = driver.Scene;
        new Node("MonoInstance", driver.Root).AddComponent<MonoInstance>();
        new Node("Loom", driver.Root).AddComponent<Loom>();
        // The factory has to be set before a channel is started, because the helper below asks it
        // for the socket that the start created.
        Client.socketFactory = sockets;
        UserData.gameHost = "game.test";
        // Logouts are counted rather than flagged, so one close that logged out twice would show
        // as 2.
        loginScreens = new LoginScreensStub { afterLogout = () => logouts++ };
        ClientContext.LoginScreens.Set(loginScreens);
    }

    /// <summary>Opens a channel, lets its socket open and runs the frames that send its login.</summary>
    protected ScriptedWebSocket OpenChannel(CName name, int port, int waitTime = 0, string login = "LOGIN")
    {
        // The host argument has no effect on the address, which is built from UserData.gameHost.
        // Waiting for the task makes sure the socket exists before the next line looks it up.
        Client.StartSocket(name, "ignored.host", login, port, waitTime).Wait();
        // Sockets are filed under the shifted port: with a shift of 7, port 14648 is found as
        // 14655.
        var s = sockets.Last(port + Client.portShift);
        s.Open();
        // Two frames are enough only for a waitTime of 0. With a longer delay the login is still
        // pending on return, and SentAfterLogin would then skip a real record.
        driver.Frames(2);
        return s;
    }

    /// <summary>
    /// Drops the first text sent, which is the login, so it is only right once that login has gone
    /// out.
    /// </summary>
    protected static List<string> SentAfterLogin(ScriptedWebSocket s) => s.Sent.Skip(1).ToList();
}

public class ClientTests : ChannelTestBase
{
    /// <summary>
    /// The second row shows that only the last record sent is compared: BYB|1 comes again after 0.1
    /// s, but BYB|2 went out in between, so it passes. The rows at 0.3 s and 0.41 s place the end
    /// of the window between those two values.
    /// </summary>
    public static IEnumerable<object[]> SendSequences => new[]
    {
        // (record, real seconds passed before it) ... and what reaches the socket
        new object[] { new[] { "BYB|1", "BYB|1" }, new[] { 0f, 0.1f }, new[] { "BYB|1" } },
        new object[] { new[] { "BYB|1", "BYB|2", "BYB|1" }, new[] { 0f, 0.05f, 0.05f }, new[] { "BYB|1", "BYB|2", "BYB|1" } },
        new object[] { new[] { "BYB|1", "BYB|1" }, new[] { 0f, 0.41f }, new[] { "BYB|1", "BYB|1" } },
        // A dropped duplicate does not move the window on: 0.45 s after the accepted one it goes out.
        new object[] { new[] { "X", "X", "X" }, new[] { 0f, 0.3f, 0.15f }, new[] { "X", "X" } },
    };

    [Theory]
    [MemberData(nameof(SendSequences))]
    public void IdenticalRecordsWithinTheWindowAreDropped(string[] records, float[] gaps, string[] expected)
    {
        var game = OpenChannel(CName.Game, 14648);
        // With game time frozen, a window measured on it would never end, and the 0.41 s row would
        // lose its second record.
        driver.Scene.clock.TimeScale = 0; // the window runs on real time
        for (int i = 0; i < records.Length; i++)
        {
            // Only the clock moves here and no frame runs, so the gap alone decides whether the
            // next record is a duplicate.
            driver.time.Advance(gaps[i]);
            Client.Send(CName.Game, records[i]);
        }
        Assert.Equal(expected, SentAfterLogin(game));
    }

    [Theory]
    [InlineData(CName.Game, true, true, "game")]
    [InlineData(CName.Game, false, true, "pvp")]
    [InlineData(CName.Game, false, false, "none")]
    [InlineData(CName.Chat, false, true, "none")]
    [InlineData(CName.PVP, true, false, "none")]
    public void ARecordForAChannelThatIsNotOpenFallsBackOnlyFromGameToPvp(CName target, bool gameOpen, bool pvpOpen, string expected)
    {
        var game = OpenChannel(CName.Game, 14648);
        var pvp = OpenChannel(CName.PVP, 14011);
        // Chat is opened and then closed, so it is known but not connected. That lets the Chat row
        // show that PVP, though open, does not take over a chat record.
        OpenChannel(CName.Chat, 14000).ServerClose();
        if (!gameOpen) game.ServerClose();
        if (!pvpOpen) pvp.ServerClose();
        Client.Send(target, "REC|1");
        // Both sockets stay readable after their close, so one search tells where the record went,
        // with "none" when it was dropped.
        string went = SentAfterLogin(game).Contains("REC|1") ? "game" : SentAfterLogin(pvp).Contains("REC|1") ? "pvp" : "none";
        Assert.Equal(expected, went);
    }

    /// <summary>
    /// The three situations are a game channel lost with nothing else open, one replaced by a newer
    /// game channel, and one lost while PVP is still open. Only the first may log out.
    /// </summary>
    [Theory]
    [InlineData("plain", 1)]
    [InlineData("replaced", 0)]
    [InlineData("pvpOpen", 0)]
    public void LosingTheGameChannelLogsOutOnlyWhenNothingTakesItsPlace(string situation, int expectedLogouts)
    {
        var first = OpenChannel(CName.Game, 14648);
        if (situation == "pvpOpen") OpenChannel(CName.PVP, 14011);
        if (situation == "replaced")
        {
            // The new game channel closes the old one on its way in; the old close must not end the game.
            Client.StartSocket(CName.Game, "", "LOGIN2", 14004, 1).Wait();
            // The new socket is never opened in this test: a channel that is still connecting
            // already counts as a replacement.
            Assert.Equal(SocketState.Connecting, sockets.Last(14004).State);
        }
        else first.ServerClose(1006);
        driver.Frames(2);
        Assert.Equal(expectedLogouts, logouts);
        // The logged status tells who closed: the client's own close of the old socket is a normal
        // one, while the server's code 1006 is abnormal.
        Assert.Contains(situation == "replaced" ? "Disconnected: NormalClosure" : "Disconnected: Abnormal", Lines(LogLevel.Info));
        // The closed object stays in the table, not connected.
        Assert.True(Client.allClients.ContainsKey(CName.Game));
    }

    /// <summary>
    /// A null means that the panel stays silent. In the last row the bell character disappears from
    /// the text, and the rest of the server's reason follows the fixed sentence.
    /// </summary>
    public static TheoryData<string, bool, bool, string> Closes => new()
    {
        // server's reason, closed by the client, in the game: what the login panel says
        { "", false, true, LostConnection.LostText },
        { "", true, true, null },
        { "logged out", false, true, null },
        { "", false, false, null },                           // a refused login says why itself
        { "login refused", false, false, null },
        { "logged in elsewhere", false, false, LostConnection.ElsewhereText }, // its logout record came first
        { "server stops\u0007 for repairs", false, true, LostConnection.ClosedByServerText + " server stops for repairs" },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void AGameChannelThatClosesUnaskedSaysWhyOnTheLoginPanel(string reason, bool closedByClient, bool inGame, string expected)
    {
        Assert.Equal(expected, LostConnection.Describe(reason, closedByClient, inGame));
    }

    [Fact]
    public void ALoginTakenOverElsewhereIsToldOnTheLoginPanel()
    {
        var screens = loginScreens;
        // Code 1000 is a normal close, yet the player is still told, since the message is chosen
        // from the reason text and not from the code.
        OpenChannel(CName.Game, 14648).ServerClose(1000, "logged in elsewhere");
        driver.Frames(2);
        Assert.Equal(1, logouts);
        Assert.Equal([LostConnection.ElsewhereText], screens.failures);
    }

    [Fact]
    public void ChatCloseClearsTheChatLoginAndKeepsThePlayerInTheGame()
    {
        OpenChannel(CName.Game, 14648);
        var chat = OpenChannel(CName.Chat, 14000);
        // Set by hand, because no chat login answer is delivered here; the close has to clear it.
        Client.chatIsLogin = true;
        chat.ServerClose();
        driver.Frames(2);
        Assert.False(Client.chatIsLogin);
        Assert.Equal(0, logouts);
        Assert.True(Client.IsConnected(CName.Game));
    }

    [Fact]
    public void LoginRecordGoesOutAfterTheDelayInRealTimeOnlyWhileOpen()
    {
        // At a tenth of the speed, a 4 s delay on game time would take 40 s. The login must be
        // absent at 3.9 s and present at 4.1 s of real time.
        driver.Scene.clock.TimeScale = 0.1f;
        Client.StartSocket(CName.Chat, "", "L|1|tok|tr", 14000, 4).Wait();
        var s = sockets.Last(14000);
        Assert.Equal(new Uri("wss://game.test:14000/QV"), s.Url);
        s.Open();
        Assert.Contains("Connected: Open", Lines(LogLevel.Info));
        driver.Wait(3.9f);
        Assert.Empty(s.Sent);
        driver.Wait(0.2f);
        Assert.Equal(new[] { "L|1|tok|tr" }, s.Sent);

        // Reopened and closed before the delay is over: nothing is sent.
        Client.StartSocket(CName.Chat, "", "L|2|tok|tr", 14000, 4).Wait();
        var again = sockets.Last(14000);
        again.Open();
        driver.Wait(2);
        again.ServerClose();
        // This makes 5 s in all, past the 4 s at which the login was due, so an empty list means
        // it was given up and not merely late.
        driver.Wait(3);
        Assert.Empty(again.Sent);
    }

    [Fact]
    public void ReceivedTextIsCutIntoRecordsAndQueuedForTheMainThread()
    {
        var handled = new List<string>();
        Processor.Register("L", (p, m) => handled.Add(p));
        var game = OpenChannel(CName.Game, 14648);
        game.Deliver("L|1??L");
        driver.Frames(1);
        Assert.Empty(handled); // one delimiter and an unfinished tail: waits
        // The buffered text is now L|1??L|2??L|3. The two records that end in a delimiter are
        // handled, and the tail L|3 stays in cacheStr until more text comes.
        game.Deliver("|2??L|3");
        driver.Frames(1);
        Assert.Equal(new[] { "L|1", "L|2" }, handled);
        Assert.Equal("L|3", Client.allClients[CName.Game].cacheStr);
    }

    [Fact]
    public void TenThousandRecordsInOneMessageAreAllHandledInTheNextFrame()
    {
        var handled = new List<string>();
        Processor.Register("T", (p, m) => handled.Add(m[1]));
        var game = OpenChannel(CName.Game, 14648);
        // Each id is different, so no T record supersedes another and the full count must arrive,
        // in order.
        var ids = Enumerable.Range(0, 10_000).Select(i => i.ToString()).ToArray();
        game.Deliver(string.Concat(ids.Select(id => "T|" + id + "|0#0??")));
        driver.Frames(1);
        Assert.Equal(ids, handled);
        Assert.Empty(Loom.protocols);
    }

    [Theory]
    [InlineData(CName.Game, 14648, "reset by peer", StartScreen.ConnectFailedText)]
    [InlineData(CName.Game, 14648, CertificatePin.RejectedPrefix + " (SHA-256 AB)", StartScreen.CertificateRefusedText)]
    [InlineData(CName.Chat, 14000, "reset by peer", "")]
    public void AnErrorIsLoggedAndALoginChannelsErrorShownOnTheLoginPanel(CName name, int port, string error, string shown)
    {
        var s = OpenChannel(name, port);
        // An error does not close the channel, which is why it is still expected to be connected
        // afterwards. A chat error is only logged and leaves the login panel empty.
        s.Fail(error);
        driver.Frames(1);
        Assert.Contains("Error: " + error, Lines(LogLevel.Error));
        Assert.True(Client.IsConnected(name));
        // No language table loaded: the built-in English line stands in.
        Assert.Equal(shown == "" ? [] : [shown], loginScreens.failures);
    }

    [Fact]
    public void AtQuitTheChannelsCloseAndTheirErrorsAreNoFault()
    {
        var screen = StartScreen.Build(driver.Root);
        var s = OpenChannel(CName.Game, 14648);
        // The order matters: the same error on a game channel before this call is logged as an
        // error and shown on the panel.
        Client.CloseAllAtQuit();
        // The embedded server stops with the application: its reset comes after the close.
        s.Fail("reset by peer");
        driver.Frames(1);
        Assert.Empty(Lines(LogLevel.Error));
        Assert.Contains(Lines(LogLevel.Info), l => l.Contains("Closed at quit") && l.Contains("reset by peer"));
        Assert.Equal("", screen.error.Text);
        Assert.Empty(loginScreens.failures);
    }
}
