namespace Tolvareen.Platform;

/// <summary>
/// Protected storage for secrets such as a remembered password. Secrets never go to the
/// preferences file or the log. Get returns null when the secret is absent or cannot be read.
/// </summary>
public interface ICredentialStore
{
    string Get(string key);
    void Set(string key, string secret);
    void Delete(string key);
}

/// <summary>Secrets for this run only: the default until the desktop start-up picks the file store, and in tests.</summary>
public sealed class MemoryCredentialStore : ICredentialStore
{
    readonly Dictionary<string, string> secrets = new(StringComparer.Ordinal);
    readonly object gate = new();

    public string Get(string key) { lock (gate) return key != null && secrets.TryGetValue(key, out var s) ? s : null; }

    public void Set(string key, string secret)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) { if (secret == null) secrets.Remove(key); else secrets[key] = secret; }
    }

    public void Delete(string key) { if (key != null) lock (gate) secrets.Remove(key); }
}
