/*
 * Starts a SandboxServer holding one 12 by 7 picture and requests it through GameAssets over
 * HTTPS, with a matching and a wrong certificate pin. InitializeAsync starts the server before
 * pointing the static GameAssets settings at its port, and the test then sets the pin.
 * DisposeAsync puts those static settings back, since they outlive the test instance, then stops
 * the server and deletes the folder.
 */
using Tolvareen.Platform;
using Tolvareen.Sandbox;
using Xunit;

namespace Tolvareen.Tests.Resources;

/// <summary>The content catalogue against the real local server over TLS, trusting only its certificate.</summary>
public class ContentEndToEndTests : IAsyncLifetime
{
    /// <summary>
    /// Data, assets and cache all live under this folder, so one delete clears them; the GUID part
    /// keeps runs apart.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "tolvareen-e2e-content-" + Guid.NewGuid().ToString("N")[..8]);
    SandboxServer server;

    public async Task InitializeAsync()
    {
        var content = Path.Combine(root, "assets", "content", "Theme");
        Directory.CreateDirectory(content);
        File.WriteAllBytes(Path.Combine(content, "liman.png"), SamplePictures.Png(12, 7));
        var random = new Random();
        // Ends by break or by exception. Each try draws a new port shift; attempts 0 to 9 are
        // retried, and an IOException on the eleventh fails the test.
        for (int attempt = 0; ; attempt++)
        {
            server = new SandboxServer();
            try
            {
                await server.StartAsync(new SandboxOptions
                {
                    dataDir = Path.Combine(root, "data"),
                    assetsDir = Path.Combine(root, "assets"),
                    portShift = random.Next(6000, 17000),
                    logOutput = TextWriter.Null,
                });
                break;
            }
            catch (IOException) when (attempt < 10) { await server.DisposeAsync(); }
        }
        GameAssets.Reset();
        GameAssets.UseHandler(null);
        // A new cache folder, so the picture can't come from an earlier run's disk copy.
        GameAssets.cacheFolder = Path.Combine(root, "cache");
        GameAssets.contentBase = $"https://127.0.0.1:{server.WebPort}/content/";
    }

    public async Task DisposeAsync()
    {
        GameAssets.Reset();
        GameAssets.UseHandler(null);
        GameAssets.pinnedCertSha256 = null;
        GameAssets.cacheFolder = null;
        GameAssets.contentBase = "https://127.0.0.1:14443/content/";
        await server.DisposeAsync();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APictureArrivesOnlyFromTheServerWhoseCertificateIsPinned(bool rightPin)
    {
        GameAssets.pinnedCertSha256 = rightPin ? server.CertificateSha256 : new string('0', 64);
        var driver = new SceneDriver();
        Sprite shown = null;
        bool failed = false;
        GameAssets.GetRemote<Sprite, string>("Theme", "liman", "image", (s, _) => shown = s, _ => failed = true);
        var until = DateTime.UtcNow.AddSeconds(20);
        // Stepping frames lets the callbacks arrive. After 20 seconds with neither, both branches
        // below fail.
        while (shown == null && !failed && DateTime.UtcNow < until) { driver.Frame(); Thread.Sleep(5); }
        Assert.True(GameAssets.isInit);
        // The null-conditional access turns a missing picture into a failed comparison instead of
        // a NullReferenceException.
        if (rightPin) Assert.Equal((12, 7), (shown?.Texture.Width, shown?.Texture.Height));
        else Assert.True(failed && shown == null);
    }
}
