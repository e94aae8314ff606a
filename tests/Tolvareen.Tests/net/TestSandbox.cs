using System.Collections.Concurrent;
using Tolvareen.Sandbox;

namespace Tolvareen.Tests;

/// <summary>A real sandbox on 127.0.0.1 for end-to-end tests, on a random port shift so runs never take the default ports.</summary>
static class TestSandbox
{
    /// <summary>Starts one with its data under <paramref name="home"/>; its log lines go to <paramref name="serverLog"/>. A taken port shift is retried.</summary>
    public static async Task<SandboxServer> Start(string home, ConcurrentQueue<string> serverLog)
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
}
