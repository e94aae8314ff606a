namespace Tolvareen.Platform;

/// <summary>The game-services platform (Play Games): a local user that can be authenticated.</summary>
public interface IGameServices
{
    /// <summary>False on a device without the platform.</summary>
    bool IsAvailable { get; }
    /// <summary>Makes the platform the active one; called before the first sign-in.</summary>
    void Activate();
    /// <summary>False when the device has no game-services user at all.</summary>
    bool HasLocalUser { get; }
    bool IsAuthenticated { get; }
    /// <summary>The signed-in user's id, or "" when there is none.</summary>
    string UserId { get; }
    /// <summary>Signs the local user in; the callback gets success and the platform's message.</summary>
    void Authenticate(Action<bool, string> done);
}

/// <summary>The social platform's SDK (Facebook).</summary>
public interface ISocialLogin
{
    /// <summary>False on a device without the SDK.</summary>
    bool IsAvailable { get; }
    bool IsInitialized { get; }
    /// <summary>Starts the SDK; onInitialized runs when that has ended (check <see cref="IsInitialized"/>).</summary>
    void Init(Action onInitialized, Action<bool> onHideUnity);
    void ActivateApp();
    bool IsLoggedIn { get; }
    /// <summary>The current access token, or null.</summary>
    SocialToken CurrentToken { get; }
    /// <summary>Logs in with read permissions; the callback runs when the player has finished.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action done);
}

/// <summary>An access token of the social platform and the user it belongs to.</summary>
public sealed record SocialToken(string tokenString, string userId);

/// <summary>The platform's Sign in with Apple.</summary>
public interface IAppleSignIn
{
    /// <summary>False on a device without it.</summary>
    bool IsAvailable { get; }
    /// <summary>Starts a login; the callback gets the result (an error text, empty on success).</summary>
    void Login(Action<AppleSignInResult> done);
}

public readonly record struct AppleSignInResult(string credentialState, string error, string userId);

/// <summary>
/// The external sign-in providers of this device. A platform without one keeps the stand-in,
/// which reports that no provider is there through the same failure paths a real one uses.
/// </summary>
public static class SignInServices
{
    /// <summary>The platform's message when a provider is missing on this device.</summary>
    public const string NotAvailable = "This sign-in is not available on this device";

    public static IGameServices GameServices = new NoGameServices();
    public static ISocialLogin Social = new NoSocialLogin();
    public static IAppleSignIn Apple = new NoAppleSignIn();

    static SignInServices() => StaticReset.Register(ResetForTests);

    static void ResetForTests()
    {
        GameServices = new NoGameServices();
        Social = new NoSocialLogin();
        Apple = new NoAppleSignIn();
    }
}

/// <summary>No game-services platform: there is never a local user.</summary>
public sealed class NoGameServices : IGameServices
{
    public bool IsAvailable => false;
    public void Activate() { }
    public bool HasLocalUser => false;
    public bool IsAuthenticated => false;
    public string UserId => "";
    public void Authenticate(Action<bool, string> done) => done?.Invoke(false, SignInServices.NotAvailable);
}

/// <summary>No social SDK: it never initialises and a login always ends without a user.</summary>
public sealed class NoSocialLogin : ISocialLogin
{
    public bool IsAvailable => false;
    public bool IsInitialized => false;
    public void Init(Action onInitialized, Action<bool> onHideUnity) => onInitialized?.Invoke();
    public void ActivateApp() { }
    public bool IsLoggedIn => false;
    public SocialToken CurrentToken => null;
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action done) => done?.Invoke();
}

/// <summary>No Apple sign-in: every login ends with an error.</summary>
public sealed class NoAppleSignIn : IAppleSignIn
{
    public bool IsAvailable => false;
    public void Login(Action<AppleSignInResult> done) => done?.Invoke(new AppleSignInResult("Unavailable", SignInServices.NotAvailable, ""));
}
