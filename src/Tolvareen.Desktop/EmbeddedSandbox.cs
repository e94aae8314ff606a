using Tolvareen.Platform;
using Tolvareen.Sandbox;

namespace Tolvareen.Desktop;

/// <summary>
/// The sandbox server run inside the desktop client: on 127.0.0.1, its data under the client's
/// home, the same handshake texts and port shift as the client. The client then plays on it and
/// trusts exactly its certificate.
/// </summary>
public static class EmbeddedSandbox
{
    /// <summary>Whether to run it: when asked, or when no server is configured and it was not refused.</summary>
    public static bool Wanted(DeploymentSettings settings, bool? asked) => asked ?? !settings.HasServer;

    /// <summary>
    /// Starts the sandbox and points the settings at it; the caller stops it at exit. When its ports
    /// are taken (another client's sandbox, say), it moves to a free port shift instead of failing.
    /// </summary>
    public static SandboxServer Start(DeploymentSettings settings, string home, TextWriter log = null)
    {
        int shift = settings.portShift;
        for (int attempt = 0; ; attempt++)
        {
            var server = new SandboxServer();
            var options = new SandboxOptions
            {
                dataDir = Path.Combine(home, "sandbox"),
                portShift = shift,
                handshakePrefix = settings.handshakePrefix,
                handshakeSuffix = settings.handshakeSuffix,
                logOutput = log,
            };
            try { server.StartAsync(options).GetAwaiter().GetResult(); }
            catch (IOException e) when (attempt < 8)
            {
                int next = Random.Shared.Next(1, 40) * 1000 + Random.Shared.Next(0, 1000);
                Log.Warning($"Embedded sandbox: ports with shift {shift} are taken ({e.Message}); trying shift {next}");
                shift = next;
                continue;
            }
            settings.portShift = shift;
            settings.server = "127.0.0.1";
            settings.web = "https://127.0.0.1:" + server.WebPort;
            settings.trustCert = server.CertificateSha256;
            settings.Apply();
            Log.Info("Embedded sandbox running: game host 127.0.0.1, port shift " + shift + ", web " + settings.web + ", certificate " + server.CertificateSha256);
            return server;
        }
    }
}
