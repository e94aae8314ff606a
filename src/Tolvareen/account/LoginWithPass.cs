using System.Collections;
using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The login screen: the world (server) choice, the language, name and password, the remember
/// toggle, the external sign-ins and the hidden developer panel. There are two of these, the
/// desktop one and the mobile one (<see cref="LoginScreens"/>); the mobile one also receives the
/// answers of the sign-in channel.
/// </summary>
public sealed class LoginWithPass : Component
{
    /// <summary>Real seconds during which a repeated login click is ignored.</summary>
    public const float ClickGuardSeconds = 4f;

    public const string TextConnecting = "Connecting to the server";
    public const string TextPlayGames = "Login with Play Games";
    public const string TextGettingPlayGames = "Getting data from Play Games";
    public const string TextGettingFacebook = "Getting data from Facebook";
    public const string TextGettingApple = "Getting data from Apple";
    public const string TextEnterCredentials = "Enter your name and password";
    public const string TextEnteringSea = "Entering the sea";
    public const string TextUnreadableAnswer = "The server's login answer could not be read. Please try again.";
    public const string TextUnreadableSignIn = "The sign-in answer could not be read. Please try again.";
    public const string TextBadDeveloperPort = "The developer port is not a port number";
    public const string RegisterPath = "/gl/pub/Register.aspx?source=exe";
    public const string PrivacyPath = "/pub/Privacy.aspx";

    /// <summary>Automatic login is tried only at the first opening of a login screen in a run.</summary>
    public static bool isFirstLogin = true;
    /// <summary>The player's own uid from the accepted login; the ship table keeps it.</summary>
    public static long myUid { get => Ship.myUid; set => Ship.myUid = value; }

    /// <summary>True for the mobile screen.</summary>
    public bool isMobile;
    /// <summary>The marker of each world button, by its marker index.</summary>
    public readonly Node[] selected = new Node[5];
    public Node appleBtn, gameCenterBtn, facebookBtn, developer, loading, closeBtn, pirate;
    public InputField inpUser, inpPass, inpIP, inpPort, inpHash;
    public Label txtError, txtGameCenter;
    public Toggle isRemember;

    public string gameIP;
    public int gamePort = 14648;
    public string selectedServer = ServerDirectory.DefaultCode;
    /// <summary>Real time before which a repeated login click is ignored.</summary>
    public double lastClickTime = double.NegativeInfinity;

    Routine developerCheck;

    static LoginWithPass() => StaticReset.Register(() => isFirstLogin = true);

    /// <summary>The game-services ids of the developers.</summary>
    public static IReadOnlyList<string> GcIds => DeploymentSettings.Current.developerServiceIds;

    protected internal override void Awake() => gameIP = UserData.gameHost;

    static string Language => string.IsNullOrEmpty(Lang.currentLang) ? "en" : Lang.currentLang;

    // ---- opening ----

    /// <summary>Fills and resets the screen; at the first opening of a run it may log in by itself.</summary>
    public void Open()
    {
        inpUser.Text = RememberedLogin.User;
        inpPass.Text = RememberedLogin.Password;
        SelectServer(ServerDirectory.RememberedOrDefault(RememberedLogin.Server).code);

        developer.SetActive(false);
        loading.SetActive(false);
        CheckCloseBtnShow();
        appleBtn.SetActive(false);
        // A sign-in this device has no provider for could only fail: its button is not offered.
        gameCenterBtn?.SetActive(SignInServices.GameServices.IsAvailable);
        facebookBtn?.SetActive(SignInServices.Social.IsAvailable);
        pirate.LocalScale = Vector2.One;
        pirate.AnchoredPosition = new Vector2(0, 40);
        txtGameCenter.Text = TextPlayGames;
        // After a log-out the status of the last login is over; a failure shown stays to be read.
        if (txtError.Text == TextEnteringSea) txtError.Text = "";

        if (isMobile) StartDeveloperCheck();

        if (isFirstLogin && RememberedLogin.AutoLogin)
        {
            switch (RememberedLogin.StoredLoginType(isMobile))
            {
                // Without a remembered name there is nothing to log in with.
                case LoginType.WithPass: if (inpUser.Text.Length > 0) Login(); break;
                case LoginType.GameCenter: LoginWithGamePlay(); break;
                case LoginType.Apple: LoginWithApple(); break;
                case LoginType.Facebook: LoginWithFB(); break;
            }
        }
        isFirstLogin = false;
    }

    // ---- servers and language ----

    public void SelectServer(string code) => SetServer(code);

    public void SetServer(string code)
    {
        foreach (var marker in selected) marker?.SetActive(false);
        if (developer != null && developer.ActiveSelf)
        {
            switch (code)
            {
                case "dev": inpIP.Text = ServerDirectory.HostFor("dev"); break;
                case "127": inpIP.Text = "127.0.0.1"; break;
                case "43": inpIP.Text = DeploymentSettings.Current.developerLanHost ?? ""; break;
            }
        }
        else if (ServerDirectory.TryFind(code, out var entry) && entry.gamePort != ServerDirectory.NoPort)
        {
            gamePort = entry.gamePort;
            gameIP = ServerDirectory.HostFor(entry.code);
            if (entry.markerIndex >= 0 && entry.markerIndex < selected.Length) selected[entry.markerIndex]?.SetActive(true);
            selectedServer = entry.code;
        }
        UserData.ApplyServer(gameIP, gamePort, Lang.currentLang);
    }

    public void SelectLang(string code) => LanguageChoice.Choose(code);

    // ---- logins ----

    /// <summary>True when the click may go on; an accepted click moves the guard on by four seconds.</summary>
    bool PassClickGuard()
    {
        double now = Client.RealTime();
        if (now < lastClickTime) return false;
        lastClickTime = now + ClickGuardSeconds;
        return true;
    }

    /// <summary>The password login.</summary>
    public void Login()
    {
        if (inpUser.Text.Trim().Length == 0 || inpPass.Text.Length == 0)
        {
            txtError.Text = TextEnterCredentials;
            return;
        }
        if (!PassClickGuard()) return;
        if (developer.ActiveSelf)
        {
            if (!int.TryParse(inpPort.Text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port is < 1 or > 65535)
            {
                txtError.Text = TextBadDeveloperPort;
                return;
            }
            gameIP = inpIP.Text.Trim();
            gamePort = port;
        }
        loading.SetActive(true);
        RememberedLogin.SetLoginType(LoginType.WithPass);
        string record = LoginRecords.Logon(inpUser.Text.Trim(), inpPass.Text, Language, UserData.FSO, CurrentBundleVersion.version, Utils.PlatformType());
        Client.StartSocket(CName.Game, gameIP, record, gamePort, 0);
        txtError.Text = TextConnecting;
    }

    public void LoginWithGamePlay()
    {
        loading.SetActive(true);
        RememberedLogin.SetLoginType(LoginType.GameCenter);
        txtError.Text = TextGettingPlayGames;
        txtGameCenter.Text = TextPlayGames;
        GameCenter.Instance.Activate(false);
    }

    /// <summary>Called by the game-services wrapper with the signed-in player's id.</summary>
    public void LoginWithGamePlay(string gameCenterId, string newGC)
    {
        string record = LoginRecords.ServicesSignIn(gameCenterId, DeviceUniqueId, selectedServer, newGC);
        Log.Warning("Login With GC" + record);
        Client.StartSocket(CName.FBLogin, UserData.gameHost, record, ServerDirectory.SignInPort, 0);
    }

    public void LoginWithFB()
    {
        if (!PassClickGuard()) return;
        loading.SetActive(true);
        RememberedLogin.SetLoginType(LoginType.Facebook);
        txtError.Text = TextGettingFacebook;
        FacebookManager.Instance.LoginFB();
    }

    /// <summary>Called by the social-login wrapper with the player's token and social id.</summary>
    public void LoginWithFB(string token, string fbId)
    {
        string record = LoginRecords.SocialSignIn(token, fbId, Utils.PlatformType(), selectedServer);
        Client.StartSocket(CName.FBLogin, UserData.gameHost, record, ServerDirectory.SignInPort, 0);
    }

    public void LoginWithApple()
    {
        loading.SetActive(true);
        RememberedLogin.SetLoginType(LoginType.Apple);
        txtError.Text = TextGettingApple;
        SignInServices.Apple.Login(OnLogin);
    }

    public void OnLogin(AppleSignInResult result)
    {
        Log.Info("Sign in with Apple login has completed.//" + result.credentialState + "//error:: " + result.error);
        if (!string.IsNullOrEmpty(result.error))
        {
            loading.SetActive(false);
            return;
        }
        string record = LoginRecords.AppleSignIn(result.userId, DeviceUniqueId, selectedServer);
        Client.StartSocket(CName.FBLogin, UserData.gameHost, record, ServerDirectory.SignInPort, 0);
    }

    /// <summary>The developer panel's login with a ClientData document.</summary>
    public void LoginWithHash()
    {
        if (!UserData.TryGetData(inpHash.Text, out string error))
        {
            txtError.Text = "The session data could not be read: " + error;
            return;
        }
        var data = UserData.data;
        string device = UserData.FSO;
        if (device.Length > UserData.DeviceIdLength) device = device[..UserData.DeviceIdLength];
        string record = LoginRecords.HashLogon(data.UId, data.Session, data.Lang, device, CurrentBundleVersion.version, Utils.PlatformType());
        Client.StartSocket(CName.Game, data.IP, record, data.Port, 0);
    }

    /// <summary>The sign-in channel's answer "L|server|uid|session": on to the game login with the session token.</summary>
    public void Process(string[] msg)
    {
        if (msg == null || msg.Length == 0 || msg[0] != "L") return;
        if (!SignInAnswer.TryParse(msg, out var answer))
        {
            Log.Warning("Login: unreadable sign-in answer with " + msg.Length + " fields");
            Client.Close(CName.FBLogin);
            ShowFailure(TextUnreadableSignIn);
            return;
        }
        txtError.Text = TextConnecting;
        myUid = answer.uid;
        Client.Close(CName.FBLogin);
        SetServer(answer.serverCode);
        string record = LoginRecords.HashLogon(answer.uid, answer.session, Language, UserData.FSO, CurrentBundleVersion.version, Utils.PlatformType());
        Client.StartSocket(CName.Game, gameIP, record, gamePort, 0);
    }

    /// <summary>A failed step of a login: the indicator goes and the line says why.</summary>
    public void ShowFailure(string text)
    {
        loading.SetActive(false);
        txtError.Text = text ?? "";
    }

    /// <summary>Device identifier sent with the external sign-ins; this client has no other stable one than the installation's id.</summary>
    static string DeviceUniqueId => UserData.FSO;

    // ---- developer panel ----

    bool IsDeveloperName => DeploymentSettings.Current.IsDeveloper(inpUser.Text.Trim());

    /// <summary>End of editing the user name: away with the panel unless the developer's name is there.</summary>
    public void UsernameEnd()
    {
        if (!IsDeveloperName) developer.SetActive(false);
    }

    /// <summary>End of editing the user name: hides the panel and, for the developer's name, signs in to the game services only to check the id.</summary>
    public void GCForControl()
    {
        developer.SetActive(false);
        if (!IsDeveloperName) return;
        GameCenter.Instance.Activate(true);
        StartDeveloperCheck();
    }

    void StartDeveloperCheck()
    {
        developerCheck?.Stop();
        developerCheck = StartRoutine(DeveloperCheck());
    }

    IEnumerator DeveloperCheck()
    {
        var services = SignInServices.GameServices;
        if (!services.IsAvailable) yield break;
        while (!services.IsAuthenticated) yield return null;
        if (IsDeveloperName && GcIds.Contains(services.UserId ?? "")) developer.SetActive(true);
    }

    // ---- window and links ----

    public void CheckCloseBtnShow() => closeBtn.SetActive(ClientContext.AppWindow.Get.IsFullScreen);

    public void CloseBtn() => ClientContext.AppWindow.Get.Quit();

    public void Register() => OpenPage(WebSite + RegisterPath);

    public void OpenPrivacy() => OpenPage(WebSite + PrivacyPath);

    // The login screen has no notices yet: the panel's status line gives the address instead.
    void OpenPage(string url)
    {
        if (!Utils.OpenURL(url)) txtError.Text = Utils.BrowserFailed(url);
    }

    static string WebSite => (UserData.webHost ?? "").TrimEnd('/');

    // ---- the game server's answer ----

    /// <summary>
    /// The login answer on the game channel. Accepted: the tokens are kept and the login is
    /// remembered or forgotten as the remember toggle says. Refused: the server's text on both
    /// screens. An answer that cannot be read changes nothing that is stored; the player is told
    /// and the error goes on to the caller.
    /// </summary>
    public static void ProcessLOGON(string[] msg)
    {
        LoginAnswer answer;
        try { answer = LoginAnswer.Parse(msg); }
        catch (FormatException)
        {
            ForBoth(s => s.ShowFailure(TextUnreadableAnswer));
            throw;
        }
        if (!answer.accepted)
        {
            string text = answer.RefusalText();
            ForBoth(s => s.ShowFailure(text));
            return;
        }
        myUid = answer.uid;
        ClientContext.OwnUid.Set(AccountUid.Instance);
        UserData.ApplyLogin(answer);
        var screen = MonoInstance.isExe ? LoginScreens.pcLogin : LoginScreens.mobileLogin;
        if (screen != null)
        {
            if (MonoInstance.isExe && screen.isRemember != null && !screen.isRemember.IsOn) RememberedLogin.Forget();
            else RememberedLogin.Remember(screen.inpUser.Text.Trim(), screen.inpPass.Text, screen.selectedServer);
        }
        ForBoth(s => s.ShowFailure(TextEnteringSea));
    }

    /// <summary>The uid of the accepted login.</summary>
    sealed class AccountUid : IOwnUid
    {
        internal static readonly AccountUid Instance = new();
        public long Uid => myUid;
    }

    /// <summary>True for a ship uid that is the player's own.</summary>
    public static bool IsOwnShip(string uidField) =>
        myUid > 0 && long.TryParse(uidField, NumberStyles.None, CultureInfo.InvariantCulture, out long uid) && uid == myUid;

    /// <summary>The player's own ship is in the sea area: the loading, the login screens and the splash go.</summary>
    public static void OnOwnShipArrived()
    {
        ForBoth(s =>
        {
            s.loading.SetActive(false);
            s.Node.SetActive(false);
        });
        LoginScreens.splash?.Node.SetActive(false);
    }

    /// <summary>Hides the loading indicator of both screens (a channel closed).</summary>
    public static void HideLoadingOfBoth() => ForBoth(s => s.loading.SetActive(false));

    static void ForBoth(Action<LoginWithPass> action)
    {
        if (LoginScreens.pcLogin != null) action(LoginScreens.pcLogin);
        if (LoginScreens.mobileLogin != null) action(LoginScreens.mobileLogin);
    }
}
