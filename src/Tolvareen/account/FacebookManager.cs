/*
 * Signs the player in through the social SDK and hands the token to the mobile login screen. Awake
 * prepares the SDK on mobile platforms, LoginFB reuses a session or asks for one, and both of its
 * routes end in LoginSuccesful. Results arrive through SDK callbacks, and failures go to
 * LoginScreens as short texts.
 */
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The social login (Facebook). It reports to the mobile login screen: the token and social id
/// on success, a short text on failure.
/// </summary>
public sealed class FacebookManager : Component
{
    public const string TextInitFailed = "Failed to initialize the Facebook";
    public const string TextCancelled = "User cancelled login";
    public const string TextSuccess = "FB login successful";
    public const string TextTokenError = "FB Token Error";
    static readonly string[] readPermissions = { "public_profile" };

    static FacebookManager instance;

    static FacebookManager() => StaticReset.Register(() => instance = null);

    public static FacebookManager Instance
    {
        get
        {
            // The cached component is dropped once its node is gone; then the scene is searched,
            // and a new node is made only if nothing is found.
            if (instance == null || instance.Node == null || instance.Node.Destroyed)
                instance = Scene.Current?.FindObjectOfType<FacebookManager>(true) ?? new Node("FacebookManager", Scene.Current?.root).AddComponent<FacebookManager>();
            return instance;
        }
    }

    protected internal override void Awake()
    {
        var sdk = SignInServices.Social;
        // Returns without a report; LoginFB tells the player when the SDK is unavailable.
        if (!MonoInstance.isMobilePlatform || !sdk.IsAvailable) return;
        if (sdk.IsInitialized) { sdk.ActivateApp(); return; }
        sdk.Init(() =>
        {
            if (sdk.IsInitialized) sdk.ActivateApp();
            else LoginScreens.ReportSignInFailure(TextInitFailed);
        }, _ => { });
    }

    public void LoginFB()
    {
        var sdk = SignInServices.Social;
        if (!sdk.IsAvailable) { LoginScreens.ReportSignInFailure(SignInServices.NotAvailable); return; }
        // Both are required: a session without a token goes through a new login request instead.
        if (sdk.IsLoggedIn && sdk.CurrentToken != null) { LoginSuccesful(); return; }
        sdk.LogInWithReadPermissions(readPermissions, () =>
        {
            if (sdk.IsLoggedIn) LoginSuccesful();
            else LoginScreens.ReportSignInFailure(TextCancelled);
        });
    }

    public static void LoginSuccesful()
    {
        var token = SignInServices.Social.CurrentToken;
        // The login callback checks only IsLoggedIn, so the token can still be missing here.
        if (token == null) { LoginScreens.ReportSignInFailure(TextTokenError); return; }
        // Stored before the screen check, so the id is kept even when no login screen is there to
        // continue.
        UserData.FBId = token.userId ?? "";
        var screen = LoginScreens.SignInScreen;
        if (screen == null) return;
        screen.txtError.Text = TextSuccess;
        screen.LoginWithFB(token.tokenString ?? "", token.userId ?? "");
    }
}
