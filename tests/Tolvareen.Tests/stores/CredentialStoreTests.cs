/*
 * Checks FileCredentialStore against real files in a temporary directory made for each test.
 * Secrets are written through one store and read through a new one on the same path, so that a
 * value held in memory cannot hide a fault in the file. Some tests damage the key or the secrets
 * file in between and expect a null, a warning and a store that still accepts new secrets.
 */
using System.Text;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class CredentialStoreTests : FreshClient
{
    const string Secret = "s3cret-Pässword!";
    readonly string dir = Directory.CreateTempSubdirectory("cred-").FullName;
    string FilePath => Path.Combine(dir, "credentials.bin");

    /// <summary>
    /// Runs after each test and removes the key, the secrets and any file set aside along with the
    /// directory.
    /// </summary>
    public override void Dispose() { base.Dispose(); Directory.Delete(dir, true); }

    [Fact]
    public void SecretsSurviveARestartAndAreNeverInTheClear()
    {
        var store = new FileCredentialStore(FilePath);
        store.Set("MP", Secret);
        store.Set("other", "x");
        var again = new FileCredentialStore(FilePath);
        Assert.Equal(Secret, again.Get("MP"));
        Assert.Null(again.Get("missing"));
        again.Delete("MP");
        // Read by a third store, which shows that Delete reached the disk and did not merely
        // change the second store's memory.
        Assert.Null(new FileCredentialStore(FilePath).Get("MP"));
        Assert.Equal("x", new FileCredentialStore(FilePath).Get("other"));

        store.Set("MP", Secret);
        // Looks at each file in the directory, the key file included, so a leftover copy holding
        // the plain text would be caught too.
        foreach (var f in Directory.GetFiles(dir))
            Assert.DoesNotContain(Secret, File.ReadAllText(f, Encoding.UTF8));
        Assert.NotEqual(store.KeyPath, store.FilePath);
    }

    [Fact]
    public void KeyAndSecretsFilesAreForTheOwnerOnly()
    {
        // Unix file modes cannot be read on Windows, where the call throws, so the test passes
        // there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var store = new FileCredentialStore(FilePath);
        store.Set("MP", Secret);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.KeyPath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FilePath));
        Assert.Equal(32, new FileInfo(store.KeyPath).Length);
    }

    public static TheoryData<string> Damage => new() { "flip a ciphertext byte", "swap two entries", "truncate the key", "replace the key", "not base64" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedDataReadsAsNullWithAWarning(string damage)
    {
        var store = new FileCredentialStore(FilePath);
        store.Set("MP", Secret);
        store.Set("MS", "another");
        // The secrets file is a JSON object from name to base64 text, which lets the test alter
        // one entry and leave the rest valid.
        var entries = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(FilePath));
        void Rewrite() => File.WriteAllText(FilePath, System.Text.Json.JsonSerializer.Serialize(entries));
        switch (damage)
        {
            case "flip a ciphertext byte":
                var blob = Convert.FromBase64String(entries["MP"]);
                // Changes a single bit of the last byte. The base64 stays well formed, so only an
                // integrity check on the content can notice.
                blob[^1] ^= 0x40;
                entries["MP"] = Convert.ToBase64String(blob);
                Rewrite();
                break;
            // Both entries are intact and made with the right key, but under each other's names.
            // Reading null here requires a secret to be tied to its name.
            case "swap two entries":
                (entries["MP"], entries["MS"]) = (entries["MS"], entries["MP"]);
                Rewrite();
                break;
            case "truncate the key":
                // Seven bytes instead of 32, so the length alone gives it away; the next case has
                // the right length and must fail on decrypting.
                File.WriteAllBytes(store.KeyPath, new byte[7]);
                break;
            case "replace the key":
                File.WriteAllBytes(store.KeyPath, new byte[32]);
                break;
            case "not base64":
                entries["MP"] = "***";
                Rewrite();
                break;
        }
        var reopened = new FileCredentialStore(FilePath);
        Assert.Null(reopened.Get("MP"));
        Assert.NotEmpty(Lines(LogLevel.Warning));
        // The warning may say what went wrong but must not carry the secret into the log.
        Assert.DoesNotContain(logged, l => l.text.Contains(Secret));
        // The store still works for new secrets.
        reopened.Set("MP", "fresh");
        Assert.Equal("fresh", new FileCredentialStore(FilePath).Get("MP"));
    }

    [Fact]
    public void UnreadableSecretsFileIsKeptAside()
    {
        File.WriteAllText(FilePath, "{broken");
        var store = new FileCredentialStore(FilePath);
        Assert.Null(store.Get("MP"));
        // The broken file is renamed, not overwritten, and its contents stay available while the
        // store starts again under the usual name.
        Assert.Single(Directory.GetFiles(dir, "credentials.bin.corrupt-*"));
        store.Set("MP", Secret);
        Assert.Equal(Secret, new FileCredentialStore(FilePath).Get("MP"));
    }
}
