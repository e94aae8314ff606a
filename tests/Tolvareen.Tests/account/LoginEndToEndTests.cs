using System.Collections.Concurrent;
using System.Text;
using Tolvareen.Platform;
using Tolvareen.Sandbox;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>The login screen against a real sandbox over pinned TLS, with the stores in a home folder of its own.</summary>
public class LoginEndToEndTests : LoginScreenFixture
{
    static readonly TimeSpan Budget = TimeSpan.FromSeconds(40);
    readonly string home = Path.Combine(Path.GetTempPath(), "tolvareen-login-" + Guid.NewGuid().ToString("N")[..8]);
    readonly ConcurrentQueue<string> serverLog = new();

    bool FramesUntil(Func<bool> done, DateTime deadline)
    {
        while (DateTime.UtcNow < deadline)
        {
            driver.Frame();
            if (done()) return true;
            Thread.Sleep(10);
        }
        return false;
    }

    void LogIn(string name, string password)
    {
        driver.Wait(4.1f); // past the click guard of an earlier try
        Pc.inpUser.Text = name;
        Pc.inpPass.Text = password;
        PressLogin();
    }

    [Fact]
    public async Task RegisterByLoggingInRememberSafelyRefuseAWrongPasswordAndSignInThroughTheExchange()
    {
        var deadline = DateTime.UtcNow + Budget;
        Directory.CreateDirectory(home);
        PlatformServices.Preferences = new JsonFilePreferences(Path.Combine(home, "preferences.json"));
        PlatformServices.Credentials = new FileCredentialStore(Path.Combine(home, "credentials.dat"));
        UserData.preferences = new PreferencesUserDataStore();
        var server = await TestSandbox.Start(home, serverLog);
        try
        {
            Client.socketFactory = new TlsWebSocketFactory();
            new DeploymentSettings { server = "127.0.0.1", portShift = server.Options.portShift, trustCert = server.CertificateSha256 }.Apply();
            Lang.currentLang = "en";
            Lang.langArr["LGN1"] = "Wrong name or password.";
            const string password = "Tide-Runner-4417";
            ShowAtStart();

            // A new captain: the sandbox makes the account at the first login.
            LogIn("e2eCaptain", password);
            Assert.True(FramesUntil(() => !Pc.Node.ActiveSelf && !splash.Node.ActiveSelf, deadline), "own ship arrived: " + Pc.txtError.Text);
            Assert.True(LoginWithPass.myUid > 300_000_000);

            byte[] plain = Encoding.UTF8.GetBytes(password), wide = Encoding.Unicode.GetBytes(password);
            foreach (var file in Directory.EnumerateFiles(home, "*", SearchOption.AllDirectories))
            {
                var bytes = File.ReadAllBytes(file);
                Assert.False(bytes.AsSpan().IndexOf(plain) >= 0 || bytes.AsSpan().IndexOf(wide) >= 0, "password in " + Path.GetFileName(file));
            }
            // Downloads log from their own threads: read a copy taken under the list's lock.
            List<(LogLevel level, string text)> clientLines;
            lock (logged) clientLines = logged.ToList();
            Assert.DoesNotContain(clientLines, l => l.text.Contains(password, StringComparison.Ordinal));
            Assert.DoesNotContain(serverLog, l => l.Contains(password, StringComparison.Ordinal));
            Assert.Equal("e2eCaptain", PlatformServices.Preferences.GetString("MU"));
            Assert.Equal(password, new FileCredentialStore(Path.Combine(home, "credentials.dat")).Get("MP"));

            // Back to the login screen: a wrong password shows the server's text.
            Connector.Logout();
            Assert.True(FramesUntil(() => Pc.Node.ActiveSelf && !Client.IsConnected(CName.Game), deadline), "logged out");
            LogIn("e2eCaptain", "not-the-password");
            Assert.True(FramesUntil(() => Pc.txtError.Text == "Wrong name or password.", deadline), "refusal shown: " + Pc.txtError.Text);
            Assert.Equal("Wrong name or password.", Mobile.txtError.Text);
            Assert.False(Pc.loading.ActiveSelf);
            Assert.Equal(password, PlatformServices.Credentials.Get("MP"));

            // The social sign-in exchange with a scripted provider, then the hash login it leads to.
            SignInServices.Social = new ScriptedSocialLogin { loggedIn = true, token = "social-token", userId = "fb-e2e-1" };
            Connector.Logout();
            // Every channel fully closed and its close handled, so no late logout from them lands on the next login.
            Assert.True(FramesUntil(() => AllChannelsClosed(), deadline), "logged out again");
            // The close callbacks hand their work to the main thread from the sockets' threads a moment later.
            Thread.Sleep(300);
            driver.Frames(3);
            LoginWithPass.myUid = 0;
            driver.Wait(4.1f);
            Mobile.LoginWithFB();
            Assert.True(FramesUntil(() => LoginWithPass.myUid > 0 && Client.IsConnected(CName.Game) && serverLog.Any(l => l.Contains("login accepted for uid " + LoginWithPass.myUid, StringComparison.Ordinal)), deadline),
                "hash login after the exchange: " + Mobile.txtError.Text + " | server: " + string.Join(" / ", serverLog.TakeLast(12)) + " | client: " + string.Join(" / ", Lines(LogLevel.Error).TakeLast(5)) + string.Join(" / ", Lines(LogLevel.Warning).TakeLast(5)));
            Assert.Contains(serverLog, l => l.Contains("sign-in answered", StringComparison.Ordinal));
        }
        finally
        {
            await server.DisposeAsync();
            try { Directory.Delete(home, true); } catch (IOException) { }
        }
    }

    static bool AllChannelsClosed()
    {
        lock (Client.s_lock)
            return Client.allClients.Values.All(c => c.socket == null || c.socket.State == SocketState.Closed);
    }
}
