using System.Collections.Concurrent;
using Tolvareen.Platform;
using Tolvareen.Sandbox;

namespace Tolvareen.Tests;

/// <summary>A real sandbox on 127.0.0.1 for end-to-end tests, on a random port shift so runs never take the default ports.</summary>
static class TestSandbox
{
    /// <summary>The client's deployment pointed at the sandbox: its game ports and web site, over TLS that trusts exactly its certificate.</summary>
    public static void PointClientAt(SandboxServer server)
    {
        Client.socketFactory = new TlsWebSocketFactory();
        new DeploymentSettings
        {
            server = "127.0.0.1", portShift = server.Options.portShift, trustCert = server.CertificateSha256,
            web = "https://127.0.0.1:" + server.WebPort,
        }.Apply();
    }

    /// <summary>
    /// Starts one with its data under <paramref name="home"/>; its log lines go to
    /// <paramref name="serverLog"/>; its clock is the system's unless one is given. A taken port
    /// shift is retried.
    /// </summary>
    public static async Task<SandboxServer> Start(string home, ConcurrentQueue<string> serverLog, TimeProvider clock = null)
    {
        var random = new Random();
        for (int attempt = 0; ; attempt++)
        {
            var server = new SandboxServer();
            var options = new SandboxOptions
            {
                dataDir = Path.Combine(home, "sandbox"),
                portShift = random.Next(6000, 17000),
                logOutput = TextWriter.Null,
                autoRegister = true,
                clock = clock,
            };
            try
            {
                await server.StartAsync(options);
                server.Log.Logged += (_, line) => serverLog.Enqueue(line);
                return server;
            }
            catch (IOException) when (attempt < 10) { await server.DisposeAsync(); }
        }
    }

    /// <summary>
    /// The same sandbox again after it stopped: its data, ports and clock, so a client configured
    /// for it finds it where it was. The ports may take a moment to be free again.
    /// </summary>
    public static async Task<SandboxServer> Restart(SandboxOptions stopped, ConcurrentQueue<string> serverLog)
    {
        for (int attempt = 0; ; attempt++)
        {
            var server = new SandboxServer();
            var options = new SandboxOptions
            {
                dataDir = stopped.dataDir,
                portShift = stopped.portShift,
                logOutput = TextWriter.Null,
                autoRegister = true,
                clock = stopped.clock,
            };
            try
            {
                await server.StartAsync(options);
                server.Log.Logged += (_, line) => serverLog.Enqueue(line);
                return server;
            }
            catch (IOException) when (attempt < 20)
            {
                await server.DisposeAsync();
                await Task.Delay(250);
            }
        }
    }
}
