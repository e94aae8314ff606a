using Tolvareen.Platform;

namespace Tolvareen.Tests;

/// <summary>A social SDK under the test's control: logged in with a token, or not.</summary>
sealed class ScriptedSocialLogin : ISocialLogin
{
    public bool loggedIn;
    public bool loginSucceeds = true;
    public int loginDialogs;
    public string token = "tok0", userId = "fb77";
    public bool IsAvailable => true;
    public bool IsInitialized => true;
    public void Init(Action onInitialized, Action<bool> onHideUnity) => onInitialized?.Invoke();
    public void ActivateApp() { }
    public bool IsLoggedIn => loggedIn;
    public SocialToken CurrentToken => loggedIn ? new SocialToken(token, userId) : null;
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action done)
    {
        loginDialogs++;
        loggedIn = loginSucceeds;
        done?.Invoke();
    }
}

/// <summary>Game services with a signed-in user of a chosen id.</summary>
sealed class ScriptedGameServices : IGameServices
{
    public string id = "dev-id-1";
    public bool authenticated;
    public bool IsAvailable => true;
    public void Activate() { }
    public bool HasLocalUser => true;
    public bool IsAuthenticated => authenticated;
    public string UserId => authenticated ? id : "";
    public void Authenticate(Action<bool, string> done) { authenticated = true; done?.Invoke(true, ""); }
}

/// <summary>
/// A headless client with both login screens over scripted sockets, the splash behind them, on a
/// manual clock; the public host is "game.test".
/// </summary>
public abstract class LoginScreenFixture : FreshClient
{
    protected readonly SceneDriver driver = new();
    protected readonly ScriptedWebSocketFactory sockets = new();
    protected StartScreen splash;

    protected LoginWithPass Pc => LoginScreens.pcLogin;
    protected LoginWithPass Mobile => LoginScreens.mobileLogin;

    protected LoginScreenFixture()
    {
        Scene.Current = driver.Scene;
        new Node("MonoInstance", driver.Root).AddComponent<MonoInstance>();
        new Node("Loom", driver.Root).AddComponent<Loom>();
        Client.socketFactory = sockets;
        UserData.gameHost = "game.test";
        UserData.webHost = "https://web.test";
        Lang.currentLang = "en";
        splash = StartScreen.Build(driver.Root);
        LoginScreens.Install(driver.Root, splash);
    }

    /// <summary>Brings the screen up as start-up does and lets any login it starts reach its socket.</summary>
    protected void ShowAtStart(UnattendedLogin unattended = null, int expectedSockets = 0)
    {
        LoginScreens.ShowAtStart(unattended);
        Settle(expectedSockets);
    }

    /// <summary>
    /// Channels open on worker threads: waits (up to two seconds) until every channel start asked for
    /// is through and this many sockets exist and are connecting, then runs two frames. A start is
    /// counted as it is asked for, so an unexpected socket is there by then too.
    /// </summary>
    protected void Settle(int expectedSockets)
    {
        SpinWait.SpinUntil(() =>
        {
            if (Client.StartsInFlight > 0) return false;
            lock (sockets.created) return sockets.created.Count >= expectedSockets && sockets.created.All(s => s.connectCalled);
        }, TimeSpan.FromSeconds(2));
        driver.Frames(2);
    }

    protected int SocketCount { get { lock (sockets.created) return sockets.created.Count; } }

    /// <summary>The newest socket on a port, opened, with the frames that send its login record run.</summary>
    protected ScriptedWebSocket OpenLast(int port)
    {
        var s = sockets.Last(port) ?? throw new InvalidOperationException("no socket on port " + port);
        if (s.State != SocketState.Open) s.Open();
        driver.Frames(2);
        return s;
    }

    protected void TypeInto(InputField field, string text)
    {
        driver.Click(field.Node);
        driver.Type(text);
    }

    protected void PressLogin() => driver.Click(Pc.Node.Find("panel/loginBtn"));

    /// <summary>Server records (each ended by the delimiter), then the frames that hand them on.</summary>
    protected void Deliver(ScriptedWebSocket s, string records)
    {
        s.Deliver(records + "??");
        driver.Frames(2);
    }
}
