using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The remembered login: user name and server in the preferences, the password only in the
/// protected credential store. A password that an older client left in the plain preferences
/// is moved into the credential store and deleted from the preferences the first time it is read.
/// </summary>
public static class RememberedLogin
{
    public const string UserKey = "MU", PasswordKey = "MP", ServerKey = "MS";
    public const string LoginTypeKey = "LoginType", AutoLoginKey = "isAutoLogin";

    static IPreferences Prefs => PlatformServices.Preferences;
    static ICredentialStore Secrets => PlatformServices.Credentials;

    public static string User => Prefs.GetString(UserKey, "") ?? "";
    public static string Server => Prefs.GetString(ServerKey, "") ?? "";

    public static string Password
    {
        get
        {
            MigratePlainPassword();
            return Secrets.Get(PasswordKey) ?? "";
        }
    }

    /// <summary>Moves a plain "MP" preference into the credential store; the plain copy goes only once the secret is safe.</summary>
    public static void MigratePlainPassword()
    {
        if (!Prefs.HasKey(PasswordKey)) return;
        string plain = Prefs.GetString(PasswordKey, "") ?? "";
        try
        {
            if (plain.Length > 0) Secrets.Set(PasswordKey, plain);
        }
        catch (Exception e)
        {
            // Kept where it is rather than lost; the next start tries again.
            Log.Error("Login: the remembered password could not be moved to the protected store: " + e.GetType().Name);
            return;
        }
        Prefs.DeleteKey(PasswordKey);
        Prefs.Save();
        Log.Info("Login: the remembered password was moved to the protected store");
    }

    public static void Remember(string user, string password, string server)
    {
        Prefs.SetString(UserKey, user ?? "");
        Prefs.SetString(ServerKey, server ?? "");
        Prefs.DeleteKey(PasswordKey);
        try { Secrets.Set(PasswordKey, password ?? ""); }
        catch (Exception e) { Log.Error("Login: the password could not be remembered: " + e.GetType().Name); }
        Prefs.Save();
    }

    public static void Forget()
    {
        Prefs.DeleteKey(UserKey);
        Prefs.DeleteKey(PasswordKey);
        Prefs.DeleteKey(ServerKey);
        try { Secrets.Delete(PasswordKey); }
        catch (Exception e) { Log.Error("Login: the remembered password could not be deleted: " + e.GetType().Name); }
        Prefs.Save();
    }

    public static LoginType StoredLoginType(bool mobile) => (LoginType)Prefs.GetInt(LoginTypeKey, mobile ? (int)LoginType.GameCenter : (int)LoginType.Unknown);

    public static void SetLoginType(LoginType type) => Prefs.SetInt(LoginTypeKey, (int)type);

    public static bool AutoLogin => Prefs.GetInt(AutoLoginKey, 1) == 1;
}
