/*
 * Keeps named secrets in a JSON file, each value encrypted and Base64-encoded. The constructor
 * loads the sealed entries into memory; Get decrypts one on demand, while Set and Delete change
 * the dictionary and rewrite the whole file. The key is read lazily from its own file, and only
 * Set creates one when none can be read. One lock guards the entries and the cached key for all
 * three public operations.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tolvareen.Platform;

/// <summary>
/// Secrets encrypted with AES-GCM under a random 256-bit key. The key lives in its own file,
/// readable by the owner only; the secrets file holds, per name, a fresh nonce, the tag and the
/// ciphertext, bound to the name so entries cannot be swapped. Data that fails to decrypt (tampered,
/// or from another key) reads as null with a warning; nothing here ever logs a secret.
/// </summary>
public sealed class FileCredentialStore : ICredentialStore
{
    /// <summary>
    /// Sizes in bytes. Each blob is laid out as nonce 0-11, tag 12-27, ciphertext from 28, and Get
    /// and Set must agree on this.
    /// </summary>
    const int KeySize = 32, NonceSize = 12, TagSize = 16;

    readonly string path;
    readonly string keyPath;
    readonly object gate = new();
    /// <summary>
    /// Values stay encrypted in memory too; they are the same Base64 text that goes to disk.
    /// </summary>
    readonly Dictionary<string, string> entries = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until a key has been read or created; used only under the lock.
    /// </summary>
    byte[] key;

    public string FilePath => path;
    public string KeyPath => keyPath;

    /// <param name="path">the secrets file</param>
    /// <param name="keyPath">the key file; by default beside the secrets file with the extension .key</param>
    public FileCredentialStore(string path, string keyPath = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = Path.GetFullPath(path);
        this.keyPath = Path.GetFullPath(keyPath ?? Path.ChangeExtension(this.path, ".key"));
        // A secrets path that itself ends in .key would give the same default key path, and saving
        // would then overwrite the key.
        if (this.keyPath == this.path) throw new ArgumentException("the key file must not be the secrets file");
        // No lock is needed, since no other thread can hold the object yet.
        LoadEntries();
    }

    /// <summary>
    /// Returns null for a null or unknown name, a missing key or an entry that fails to decrypt. A
    /// failed entry stays in the store.
    /// </summary>
    public string Get(string name)
    {
        if (name == null) return null;
        lock (gate)
        {
            if (!entries.TryGetValue(name, out var sealedText)) return null;
            var k = ReadKey();
            if (k == null) return null;
            try
            {
                var blob = Convert.FromBase64String(sealedText);
                // Exactly 28 bytes is valid: it is an empty secret with only nonce and tag.
                if (blob.Length < NonceSize + TagSize) throw new CryptographicException("too short");
                var plain = new byte[blob.Length - NonceSize - TagSize];
                using var aes = new AesGcm(k, TagSize);
                // The name is passed as associated data, so a blob copied under another name fails
                // the tag check.
                aes.Decrypt(blob.AsSpan(0, NonceSize), blob.AsSpan(NonceSize + TagSize), blob.AsSpan(NonceSize, TagSize), plain, Encoding.UTF8.GetBytes(name));
                return Encoding.UTF8.GetString(plain);
            }
            catch (Exception e) when (e is CryptographicException or FormatException)
            {
                Log.Warning($"Credential '{name}' could not be read (damaged or from another key); it is ignored");
                return null;
            }
        }
    }

    public void Set(string name, string secret)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A null secret removes the entry, while an empty string is stored as a real value.
        if (secret == null) { Delete(name); return; }
        lock (gate)
        {
            // CreateKey may throw, and then nothing has been changed in the entries. A new key
            // leaves entries sealed under an old one unreadable, so Get returns null for them.
            var k = ReadKey() ?? CreateKey();
            var plain = Encoding.UTF8.GetBytes(secret);
            // GCM ciphertext is as long as the plaintext, so a 5-byte secret makes a 33-byte blob.
            var blob = new byte[NonceSize + TagSize + plain.Length];
            // A GCM nonce must not repeat under the same key, so even rewriting the same name
            // draws a new one.
            RandomNumberGenerator.Fill(blob.AsSpan(0, NonceSize));
            using (var aes = new AesGcm(k, TagSize))
                aes.Encrypt(blob.AsSpan(0, NonceSize), plain, blob.AsSpan(NonceSize + TagSize), blob.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(name));
            // Clears the encoded copy of the secret as soon as it is encrypted.
            CryptographicOperations.ZeroMemory(plain);
            entries[name] = Convert.ToBase64String(blob);
            SaveEntries();
        }
    }

    public void Delete(string name)
    {
        if (name == null) return;
        lock (gate)
        {
            if (entries.Remove(name)) SaveEntries();
        }
    }

    void LoadEntries()
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the root is not an object");
            // Values that are not strings are skipped, and the next save drops them from the file.
            foreach (var p in doc.RootElement.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.String) entries[p.Name] = p.Value.GetString();
        }
        catch (Exception e)
        {
            // A failure midway may have left some entries; dropping them makes the store start
            // empty. Moving the file aside keeps the next save from overwriting it.
            entries.Clear();
            var aside = FileAside.MoveAside(path);
            Log.Warning($"Credentials file could not be read ({e.GetType().Name}); " + (aside != null ? "kept as " + Path.GetFileName(aside) : "left in place") + ", no secrets remembered");
        }
    }

    void SaveEntries()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var (name, value) in entries) w.WriteString(name, value);
            w.WriteEndObject();
        }
        // A failed write is logged and not thrown, so the change still holds in memory for this
        // run and the next successful save writes it out.
        try { FileAside.WriteAtomically(path, buffer.ToArray(), ownerOnly: true); }
        catch (Exception e) { Log.Error($"Credentials not saved: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>
    /// Caches only a successful read, so after a failure the next call tries the file again.
    /// Callers hold the lock.
    /// </summary>
    byte[] ReadKey()
    {
        if (key != null) return key;
        if (!File.Exists(keyPath)) return null;
        try
        {
            var bytes = File.ReadAllBytes(keyPath);
            if (bytes.Length != KeySize) throw new CryptographicException("wrong key length");
            return key = bytes;
        }
        catch (Exception e)
        {
            Log.Warning($"Credential key file could not be read ({e.GetType().Name}); stored secrets are unavailable");
            return null;
        }
    }

    byte[] CreateKey()
    {
        // A key file that exists but is unreadable cannot decrypt anything; keep it aside rather than overwrite it.
        if (File.Exists(keyPath) && FileAside.MoveAside(keyPath) == null)
            throw new IOException("the credential key file is unreadable and cannot be moved aside");
        var dir = Path.GetDirectoryName(keyPath);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var k = RandomNumberGenerator.GetBytes(KeySize);
        // CreateNew fails if a key file has appeared in the meantime, so an existing key is not
        // overwritten.
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var fs = new FileStream(keyPath, options))
        {
            fs.Write(k);
            fs.Flush(flushToDisk: true);
        }
        // The key is cached only once it is flushed to disk, so no secret is sealed under a key
        // that was never written.
        return key = k;
    }
}
