namespace Tolvareen;

/// <summary>
/// The slice of the stored preferences that the user data needs (the device id). The
/// preferences store of the platform layer has the same members, so it can stand behind this.
/// </summary>
public interface IUserDataStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    /// <summary>Writes the values to lasting storage now.</summary>
    void Save();
}

/// <summary>Values kept in memory only: the default until start-up plugs in the real store, and for tests.</summary>
public sealed class MemoryUserDataStore : IUserDataStore
{
    public readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    public int saves;

    public bool HasKey(string key) => values.ContainsKey(key);
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) => values[key] = value ?? "";
    public void DeleteKey(string key) => values.Remove(key);
    public void Save() => saves++;
}
