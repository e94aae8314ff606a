using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The user data's store over the platform's stored preferences (whichever is in place when used).</summary>
public sealed class PreferencesUserDataStore : IUserDataStore
{
    static IPreferences Prefs => PlatformServices.Preferences;
    public bool HasKey(string key) => Prefs.HasKey(key);
    public string GetString(string key, string defaultValue = "") => Prefs.GetString(key, defaultValue);
    public void SetString(string key, string value) => Prefs.SetString(key, value);
    public void DeleteKey(string key) => Prefs.DeleteKey(key);
    public void Save() => Prefs.Save();
}
