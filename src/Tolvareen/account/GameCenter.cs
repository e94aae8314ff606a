using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The game-services sign-in (Play Games). It reports to the mobile login screen: the player id
/// on success, the platform's message on failure.
/// </summary>
public sealed class GameCenter : Component
{
    public const string TextNoUser = "Can't get user data";

    static GameCenter instance;

    static GameCenter() => StaticReset.Register(() => instance = null);

    /// <summary>The scene's wrapper, found on first use (made when the scene has none).</summary>
    public static GameCenter Instance
    {
        get
        {
            if (instance == null || instance.Node == null || instance.Node.Destroyed)
                instance = Scene.Current?.FindObjectOfType<GameCenter>(true) ?? new Node("GameCenter", Scene.Current?.root).AddComponent<GameCenter>();
            return instance;
        }
    }

    public void Activate(bool isCheck)
    {
        SignInServices.GameServices.Activate();
        GetGameCenterId(isCheck);
    }

    public void GetGameCenterId(bool isCheck)
    {
        var services = SignInServices.GameServices;
        if (!services.IsAvailable)
        {
            if (!isCheck) LoginScreens.ReportSignInFailure(SignInServices.NotAvailable);
            return;
        }
        if (!services.HasLocalUser)
        {
            if (!isCheck) LoginScreens.ReportSignInFailure(TextNoUser);
            return;
        }
        services.Authenticate((success, message) =>
        {
            // The check mode only signs in, so the developer check can read the id.
            if (isCheck) return;
            if (success)
            {
                string id = services.UserId ?? "";
                Log.Warning("Social Game Center: " + id);
                LoginScreens.SignInScreen?.LoginWithGamePlay(id, id);
            }
            else LoginScreens.ReportSignInFailure(message);
        });
    }
}
