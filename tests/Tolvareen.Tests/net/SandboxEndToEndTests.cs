/*
 * Runs the client's channels against a sandbox server started inside the test, covering login to
 * logout, a server that stops and a certificate that does not match. StartSandbox brings the
 * server up, the client is then pointed at it, and FramesUntil turns the client's frames until an
 * effect shows on either side. Client effects are read from static state, server effects from the
 * lines gathered in serverLog. Three clocks are in play: real time for sockets and deadlines, the
 * driver's time for client delays, and serverClock for the logout countdown.
 */
using System.Collections.Concurrent;
using Tolvareen.Platform;
using Tolvareen.Sandbox;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>The real channel code over real TLS against a sandbox on loopback, trusting only its certificate.</summary>
public class SandboxEndToEndTests : ChannelTestBase
{
    /// <summary>
    /// The server's log event adds lines while the test searches them, so the collection has to
    /// allow both at once.
    /// </summary>
    readonly ConcurrentQueue<string> serverLog = new();
    /// <summary>The sandbox's clock: its logout countdown ends when the test advances it.</summary>
    readonly Tolvareen.Sandbox.Tests.ShiftedClock serverClock = new();

    /// <summary>
    /// Each test turns this into one deadline at its start, so its FramesUntil waits share the 25
    /// seconds instead of getting them anew.
    /// </summary>
    static readonly TimeSpan Budget = TimeSpan.FromSeconds(25);

    /// <summary>
    /// A port may be taken, so an IOException disposes the server and tries again with another
    /// random shift. Attempts 0 to 10 make eleven tries, and the last one's exception reaches the
    /// test. The largest shift, 16999, puts the game port at 31647, well inside the valid range.
    /// </summary>
    async Task<SandboxServer> StartSandbox(string dataDir)
    {
        var random = new Random();
        for (int attempt = 0; ; attempt++)
        {
            var server = new SandboxServer();
            var options = new SandboxOptions
            {
                dataDir = dataDir,
                portShift = random.Next(6000, 17000),
                logoutCountdown = TimeSpan.FromSeconds(30),
                clock = serverClock,
                logOutput = TextWriter.Null,
                logLevel = SandboxLogLevel.Debug,
            };
            try
            {
                await server.StartAsync(options);
                // Subscribed only after a successful start, so serverLog holds no start-up lines
                // and nothing from failed attempts.
                server.Log.Logged += (_, line) => serverLog.Enqueue(line);
                return server;
            }
            catch (IOException) when (attempt < 10) { await server.DisposeAsync(); }
        }
    }

    /// <summary>Runs frames (on real time for the sockets, manual time for the client) until the condition holds.</summary>
    bool FramesUntil(Func<bool> done, DateTime deadline)
    {
        while (DateTime.UtcNow < deadline)
        {
            // The frame comes before the check because received records are handled in frames. The
            // short sleep gives the real sockets time to work, and a timeout returns false so that
            // the caller's assertion can name the step that failed.
            driver.Frame();
            if (done()) return true;
            Thread.Sleep(10);
        }
        return false;
    }

    /// <summary>
    /// Searches everything logged since the start, so a fragment stays found once it has appeared
    /// and cannot prove a second occurrence.
    /// </summary>
    bool ServerLogged(string fragment) => serverLog.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public async Task LoginChallengeChatHandOverAndLogoutAgainstTheSandbox()
    {
        var deadline = DateTime.UtcNow + Budget;
        string dir = Path.Combine(Path.GetTempPath(), "tolvareen-e2e-" + Guid.NewGuid().ToString("N")[..8]);
        var server = await StartSandbox(dir);
        try
        {
            // Factory, port shift and certificate hash have to be set before StartSocket, which
            // opens the first connection with them.
            Client.socketFactory = new TlsWebSocketFactory();
            new DeploymentSettings { server = "127.0.0.1", portShift = server.Options.portShift, trustCert = server.CertificateSha256 }.Apply();
            UserData.ApplyServer("127.0.0.1", 14648, "en");
            // Stand-ins for the login screen and the ship table: keep the uid of the accepted login.
            long uid = 0;
            // The uid is assigned last, so a uid above zero means that ApplyLogin has already run.
            Processor.Register("LOGON", (_, m) => { var a = LoginAnswer.Parse(m); UserData.ApplyLogin(a); uid = a.uid; });
            Processor.Register("T", (_, _) => { });
            Processor.Register("Y", (_, _) => { });
            // The uid is read through the lambda on each use, so it can be registered now, while
            // still zero, and gives the real value after login.
            ClientContext.OwnUid.Set(new UidOf(() => uid));
            UIManager.Create(driver.Root);

            await Client.StartSocket(CName.Game, "", LoginRecords.Logon("e2ecaptain", "sea-pass-1", "en", "abc123", 20940, "EXE"), 14648, 0);
            // Both sides are awaited: the client knows its uid, and the server has accepted the
            // handshake answer.
            Assert.True(FramesUntil(() => uid > 0 && ServerLogged("handshake answered"), deadline), "login and handshake");

            Client.Send(CName.Game, "AT|8200");
            Assert.True(FramesUntil(() => Client.IsConnected(CName.Chat), deadline), "chat channel open");
            Assert.Equal(14000 + server.Options.portShift, Client.allClients[CName.Chat].socket.Url.Port);
            // An open chat channel is not yet a logged-in one; this has to be checked before the
            // driver's time is moved past the delay.
            Assert.False(ServerLogged("hand-over login accepted"));
            driver.Wait(4.1f); // the chat login waits four seconds of the client's real time
            Assert.True(FramesUntil(() => ServerLogged("hand-over login accepted for uid " + uid), deadline), "chat login");

            Client.Send(CName.Game, "LOGOUT|1");
            Assert.True(FramesUntil(() => Window.IsActive<Exit>(), deadline), "exit countdown shown");
            // The countdown's timer must exist before the clock is advanced; a timer created
            // afterwards would count from the new time and never fire here.
            Assert.True(serverClock.WaitForPendingTimers(1, Budget), "the server's countdown started");
            driver.Frames(3);
            // Frames alone must not log the player out; only the server's clock ends the
            // countdown.
            Assert.Equal(0, logouts);
            serverClock.Advance(server.Options.logoutCountdown);
            Assert.True(FramesUntil(() => logouts > 0, deadline), "logged out at the end of the countdown");
            // The logout count can rise before both channels are down, so their closing gets a
            // wait of its own.
            Assert.True(FramesUntil(() => !Client.IsConnected(CName.Game) && !Client.IsConnected(CName.Chat), deadline), "channels closed");
        }
        finally
        {
            // The server goes first because it works in this directory. A failed delete is
            // ignored, since leftover files say nothing about the result.
            await server.DisposeAsync();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Points the client at the sandbox, trusting the given certificate hash.</summary>
    void UseSandbox(SandboxServer server, string trustCert)
    {
        Client.socketFactory = new TlsWebSocketFactory();
        // The hash is a separate argument, not read from the server, so that a test can also pass
        // one that does not match.
        new DeploymentSettings { server = "127.0.0.1", portShift = server.Options.portShift, trustCert = trustCert }.Apply();
        UserData.ApplyServer("127.0.0.1", 14648, "en");
    }

    /// <summary>Logs in on the game channel; returns the uid the sandbox gave once the challenge is answered.</summary>
    async Task<long> LogIn(string name, DateTime deadline)
    {
        // The handler and the uid source below capture this variable and go on using it after the
        // method has returned.
        long uid = 0;
        Processor.Register("LOGON", (_, m) => { var a = LoginAnswer.Parse(m); UserData.ApplyLogin(a); uid = a.uid; });
        Processor.Register("T", (_, _) => { });
        Processor.Register("Y", (_, _) => { });
        ClientContext.OwnUid.Set(new UidOf(() => uid));
        await Client.StartSocket(CName.Game, "", LoginRecords.Logon(name, "sea-pass-1", "en", "abc123", 20940, "EXE"), 14648, 0);
        Assert.True(FramesUntil(() => uid > 0 && ServerLogged("handshake answered"), deadline), "login and handshake");
        return uid;
    }

    static string TempDir() => Path.Combine(Path.GetTempPath(), "tolvareen-e2e-" + Guid.NewGuid().ToString("N")[..8]);

    [Fact]
    public async Task StoppingTheSandboxWhileConnectedBringsBackTheStartScreenWithEveryChannelClosed()
    {
        var deadline = DateTime.UtcNow + Budget;
        string dir = TempDir();
        var server = await StartSandbox(dir);
        try
        {
            var start = StartScreen.Build(driver.Root);
            // Added after the start screen so that the start screen is not the last child;
            // otherwise the sibling check at the end would pass without any move.
            new Node("GameScreen", driver.Root);
            start.Node.SetActive(false); // the game has taken over the screen
            // This stub counts the logout itself, because the waits below depend on logouts, and
            // then brings the start screen back.
            ClientContext.LoginScreens.Set(new LoginScreensStub { afterLogout = () => { logouts++; StartScreen.ShowCurrent(); } });
            UseSandbox(server, server.CertificateSha256);
            await LogIn("e2estopped", deadline);
            Client.Send(CName.Game, "AT|8200");
            Assert.True(FramesUntil(() => Client.IsConnected(CName.Chat), deadline), "chat channel open");
            driver.Frames(2);
            // Nothing may have logged out yet, so that the rise below can only come from stopping
            // the server.
            Assert.Equal(0, logouts);

            await server.StopAsync();

            Assert.True(FramesUntil(() => logouts > 0, deadline), "logged out when the server went away");
            Assert.True(FramesUntil(() => !Client.IsConnected(CName.Game) && !Client.IsConnected(CName.Chat), deadline), "channels closed");
            Assert.True(start.Node.ActiveInHierarchy, "start screen shown");
            Assert.Equal(driver.Root.ChildCount - 1, start.Node.GetSiblingIndex());
        }
        finally
        {
            await server.DisposeAsync();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task AWrongCertificateHashRefusesTheServerAndSaysSoInTheLogAndOnTheLoginPanel()
    {
        var deadline = DateTime.UtcNow + Budget;
        string dir = TempDir();
        var server = await StartSandbox(dir);
        try
        {
            Lang.langArr["CONCERT"] = "Sertifika reddedildi";
            // Only the last digit changes: a hash ending in 0 gets a 1, any other ending gets a 0.
            // The result keeps its length and differs in every case.
            string wrong = server.CertificateSha256[^1] == '0' ? server.CertificateSha256[..^1] + "1" : server.CertificateSha256[..^1] + "0";
            UseSandbox(server, wrong);

            await Client.StartSocket(CName.Game, "", LoginRecords.Logon("e2ewrongpin", "sea-pass-1", "en", "abc123", 20940, "EXE"), 14648, 0);

            Assert.True(FramesUntil(() => loginScreens.failures.Count > 0, deadline), "error shown on the login panel");
            Assert.Equal(["Sertifika reddedildi"], loginScreens.failures);
            // The log line must also carry the hash the server really presented, not just the
            // reason for the refusal.
            Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("Error: " + CertificatePin.RejectedPrefix, StringComparison.Ordinal)
                && l.Contains(server.CertificateSha256, StringComparison.Ordinal));
            Assert.False(Client.IsConnected(CName.Game));
            Assert.False(ServerLogged("handshake answered"), "the refused server saw no login");
        }
        finally
        {
            await server.DisposeAsync();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
