using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>What an unattended start (a bot, a test) logs in with: it does what the login button does.</summary>
public sealed class UnattendedLogin
{
    public string name = "";
    /// <summary>Held in memory only; never written or logged.</summary>
    public string password = "";
    /// <summary>A world code, or null for the remembered or default one.</summary>
    public string world;

    public override string ToString() => "unattended login of " + name + (world != null ? " on " + world : "");
}

/// <summary>
/// The two login screens and the splash behind them, and the hooks through which the channels,
/// the queue and the logout reach them.
/// </summary>
public static class LoginScreens
{
    public static LoginWithPass pcLogin;
    public static LoginWithPass mobileLogin;
    /// <summary>The start screen; it stays behind the login screen until the own ship arrives.</summary>
    public static StartScreen splash;

    static LoginScreens() => StaticReset.Register(ResetForTests);

    /// <summary>The screen this platform shows.</summary>
    public static LoginWithPass Shown => MonoInstance.isMobilePlatform ? mobileLogin : pcLogin;

    /// <summary>The screen the sign-in providers report to.</summary>
    public static LoginWithPass SignInScreen => mobileLogin;

    /// <summary>Builds both screens (hidden) under the root and plugs them into the channels, the queue and the logout.</summary>
    public static void Install(Node root, StartScreen splashScreen, UnattendedLogin unattended = null)
    {
        splash = splashScreen;
        pcLogin = LoginScreenBuilder.Build(root, "pcLogin", mobile: false);
        mobileLogin = LoginScreenBuilder.Build(root, "mobileLogin", mobile: true);
        pcLogin.Node.SetActive(false);
        mobileLogin.Node.SetActive(false);
        ClientContext.LoginScreens.Set(new Connected(unattended));
    }

    /// <summary>The two screens as the channels, the queue and the start-up and logout reach them.</summary>
    sealed class Connected(UnattendedLogin unattended) : ILoginScreens
    {
        public void ShowAtStart() => LoginScreens.ShowAtStart(unattended);
        public void ShowAfterLogout() => ShowLogin();
        public void HideLoading() => LoginWithPass.HideLoadingOfBoth();
        public bool DeveloperHostInUse => pcLogin != null && pcLogin.developer != null && pcLogin.developer.ActiveInHierarchy;
        public void ProcessSignIn(string[] msg) => mobileLogin?.Process(msg);
        public void ShowFailure(string text)
        {
            // The start screen says it too, for the moment before a login screen is up.
            StartScreen.ShowError(text);
            pcLogin?.ShowFailure(text);
            mobileLogin?.ShowFailure(text);
        }
    }

    /// <summary>
    /// Shows the splash and the login screen. A screen that is already up keeps what the player
    /// typed and the last message; a screen coming back from the game is opened afresh.
    /// </summary>
    public static void ShowLogin()
    {
        var screen = Shown;
        if (screen == null) { StartScreen.ShowCurrent(); return; }
        if (splash != null) splash.Node.SetActive(true);
        bool wasUp = screen.Node.ActiveSelf;
        screen.Node.SetActive(true);
        screen.Node.SetAsLastSibling();
        if (wasUp) screen.loading.SetActive(false);
        else screen.Open();
    }

    /// <summary>The first showing after start-up; an unattended login replaces the automatic one.</summary>
    public static void ShowAtStart(UnattendedLogin unattended)
    {
        if (unattended != null) LoginWithPass.isFirstLogin = false;
        ShowLogin();
        var screen = Shown;
        if (unattended == null || screen == null) return;
        Log.Info("Login: " + unattended);
        if (!string.IsNullOrEmpty(unattended.world)) screen.SelectServer(unattended.world);
        screen.inpUser.Text = unattended.name ?? "";
        screen.inpPass.Text = unattended.password ?? "";
        screen.Login();
    }

    /// <summary>A failed external sign-in: the sign-in screen says why, and so does the shown one.</summary>
    public static void ReportSignInFailure(string text)
    {
        mobileLogin?.ShowFailure(text);
        if (Shown != null && Shown != mobileLogin) Shown.ShowFailure(text);
    }

    static void ResetForTests()
    {
        pcLogin = mobileLogin = null;
        splash = null;
    }
}
