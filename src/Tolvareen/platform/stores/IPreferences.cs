namespace Tolvareen.Platform;

/// <summary>
/// The player's stored preferences: strings and integers by key. Changes stay in memory until
/// <see cref="Save"/>; call it after a change the player expects to keep, never once per frame.
/// </summary>
public interface IPreferences
{
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes the changes out; false (and a logged error) when they could not be stored.</summary>
    bool Save();
}
