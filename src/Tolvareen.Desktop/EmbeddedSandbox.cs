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

    /// <summary>Starts the sandbox and points the settings at it; the caller stops it at exit.</summary>
    public static SandboxServer Start(DeploymentSettings settings, string home, TextWriter log = null)
    {
        var server = new SandboxServer();
        var options = new SandboxOptions
        {
            dataDir = Path.Combine(home, "sandbox"),
            portShift = settings.portShift,
            handshakePrefix = settings.handshakePrefix,
            handshakeSuffix = settings.handshakeSuffix,
            logOutput = log,
        };
        server.StartAsync(options).GetAwaiter().GetResult();
        settings.server = "127.0.0.1";
        settings.web = "https://127.0.0.1:" + server.WebPort;
        settings.trustCert = server.CertificateSha256;
        settings.Apply();
        Log.Info("Embedded sandbox running: game host 127.0.0.1, web " + settings.web + ", certificate " + server.CertificateSha256);
        return server;
    }
}
