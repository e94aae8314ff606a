/*
 * Checks how the deployment settings file is created, read, refused and put into effect. Each test
 * works on its own temporary path: Load reads or creates the file, overrides may then be laid over
 * the result, and Apply copies the values into the static fields the rest of the client reads. A
 * refused file shows itself by one logged error and by settings that name no server.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class DeploymentSettingsTests : FreshClient
{
    /// <summary>
    /// The random part keeps test instances and leftovers of earlier runs out of each other's way.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tolvareen-settings-" + Guid.NewGuid().ToString("N")[..8]);
    string File_ => Path.Combine(dir, DeploymentSettings.FileName);

    public override void Dispose()
    {
        // A test may never have created the directory. Delete then throws a
        // DirectoryNotFoundException, which is an IOException, and base.Dispose must still run.
        try { Directory.Delete(dir, true); } catch (IOException) { }
        base.Dispose();
    }

    [Fact]
    public void MissingFileIsCreatedWithDefaultsThatNameNoServer()
    {
        // Not even the directory exists yet, so Load has to create it too. The second Load at the
        // end reads back what this one wrote.
        var s = DeploymentSettings.Load(File_);
        Assert.True(File.Exists(File_));
        Assert.False(s.HasServer);
        // Out of the box the client answers the embedded sandbox's challenge.
        Assert.Equal((new Tolvareen.Sandbox.SandboxOptions().handshakePrefix, new Tolvareen.Sandbox.SandboxOptions().handshakeSuffix),
            (s.handshakePrefix, s.handshakeSuffix));
        Assert.False(DeploymentSettings.Load(File_).HasServer);
    }

    /// <summary>
    /// One row for each kind of fault: broken JSON, a host with spaces, plain http addresses, a pin
    /// shorter than the 64 digits used below, and text where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"server\": \"bad host name!\"}")]
    [InlineData("{\"web\": \"http://plain.example\"}")]
    [InlineData("{\"trustCert\": \"12AB\"}")]
    [InlineData("{\"support\": \"http://help.example\"}")]
    [InlineData("{\"portShift\": \"ten\"}")]
    public void UnusableFileIsLoggedKeptAndTheDefaultsUsed(string text)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(File_, text);
        var s = DeploymentSettings.Load(File_);
        Assert.False(s.HasServer);
        // The file must not be overwritten with defaults, or the user would lose the text they
        // need to correct.
        Assert.Equal(text, File.ReadAllText(File_));
        Assert.Single(Lines(LogLevel.Error), l => l.StartsWith("Settings: "));
    }

    [Fact]
    public void FileValuesAndOverridesAreAppliedToTheClient()
    {
        Directory.CreateDirectory(dir);
        string pin = new string('a', 64);
        File.WriteAllText(File_, "{\"server\": \"play.example.org\", \"gameDomain\": \"example.org\", \"web\": \"https://www.example.org/\", \"support\": \"https://help.example.org/\", \"handshakePrefix\": \"x\", \"adminUid\": 12}");
        var s = DeploymentSettings.Load(File_);
        // Overrides go in after the load and before Apply. They replace only what they set: the
        // suffix becomes y, while the prefix x from the file remains.
        new SettingsOverrides { portShift = 7, trustCert = pin, handshakeSuffix = "y" }.ApplyTo(s);
        s.Apply();
        // The web address loses its closing slash, so that paths such as /content/ can be added
        // without doubling it.
        Assert.Equal(("play.example.org", "example.org", "https://www.example.org"), (UserData.gameHost, UserData.gameDomain, UserData.webHost));
        Assert.Equal((7, pin.ToUpperInvariant()), (Client.portShift, ((TlsWebSocketFactory)Client.socketFactory).pinnedSha256));
        Assert.Equal(("https://www.example.org", pin.ToUpperInvariant()), (Lang.webBase, Lang.pinnedCertSha256));
        Assert.Equal(("https://www.example.org/content/", pin.ToUpperInvariant()), (GameAssets.contentBase, GameAssets.pinnedCertSha256));
        Assert.Equal(("x", "y", 12L), (Utils.handshakePrefix, Utils.handshakeSuffix, s.adminUid));
        Assert.StartsWith("https://help.example.org/Default.aspx?", Settings.SupportUrl());
        // The port shift is added when the address is built: 14648 + 7 = 14655.
        Assert.Equal(new Uri("wss://play.example.org:14655/QV"), Client.UrlFor(UserData.gameHost, 14648));
    }
}
