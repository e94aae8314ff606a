/*
 * Works out the client's home folder on first read and keeps it in one static field. The other
 * paths are built from Home on each read, so setting it moves them all, but folders appear on disk
 * only through Ensure.
 */
namespace Tolvareen.Platform;

/// <summary>
/// Where the client keeps its files: preferences, credentials, caches and logs. The home is
/// --home DIR, else TOLVAREEN_HOME, else the platform's per-user data folder.
/// </summary>
public static class AppPaths
{
    [KeptAcrossReset("the folder is chosen once at start-up (--home); a fresh client keeps its files in the same place")]
    static string home;

    public static string Home
    {
        // Once cached, later changes to the environment variables have no effect until a blank
        // value is set.
        get => home ??= DefaultHome();
        // Blank drops the cached folder, so the next read takes the default again; a relative path
        // is resolved against the working directory now.
        set => home = string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    public static string Logs => Path.Combine(Home, "logs");
    public static string Cache => Path.Combine(Home, "cache");
    public static string PreferencesFile => Path.Combine(Home, "preferences.json");
    public static string CredentialsFile => Path.Combine(Home, "credentials.bin");

    public static string DefaultHome()
    {
        var env = Environment.GetEnvironmentVariable("TOLVAREEN_HOME");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tolvareen");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Tolvareen");
        // Reached on other systems, such as Linux: with XDG_DATA_HOME blank, a profile of /home/u
        // gives /home/u/.local/share/tolvareen.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(xdg, "tolvareen");
    }

    /// <summary>Creates the home folders if missing.</summary>
    public static void Ensure()
    {
        // Existing folders are left as they are, so repeated calls do no harm.
        Directory.CreateDirectory(Home);
        Directory.CreateDirectory(Logs);
        Directory.CreateDirectory(Cache);
    }
}
