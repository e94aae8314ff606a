using System.Collections.Concurrent;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>
/// One sandbox on free ports for the tests of the "server" collection: short logout countdown,
/// small message sizes (so splitting shows with short records), fixture language files.
/// </summary>
public sealed class SandboxFixture : IAsyncLifetime
{
    public SandboxServer server;
    public string root;
    public readonly ConcurrentQueue<string> logLines = new();
    /// <summary>The clock of session tokens and logout countdowns: real time plus whatever a test skips ahead.</summary>
    public readonly ShiftedClock clock = new();

    public async Task InitializeAsync()
    {
        root = Path.Combine(Path.GetTempPath(), "tolvareen-sandbox-tests-" + Guid.NewGuid().ToString("N")[..8]);
        string lang = Path.Combine(root, "assets", "lang");
        Directory.CreateDirectory(lang);
        File.WriteAllText(Path.Combine(lang, "en.txt"), "# fixture\nHELLO=Hello\nBYE=Bye $1\n");
        File.WriteAllText(Path.Combine(lang, "de.txt"), "HELLO=Hallo\n");
        string content = Path.Combine(root, "assets", "content");
        Directory.CreateDirectory(Path.Combine(content, "Theme"));
        Directory.CreateDirectory(Path.Combine(content, "Puzzle"));
        File.WriteAllBytes(Path.Combine(content, "Theme", "liman.png"), [1, 2, 3, 4, 5]);
        File.WriteAllBytes(Path.Combine(content, "Puzzle", "3.png"), [9, 9]);
        File.WriteAllText(Path.Combine(content, "Puzzle", "3.atlas.json"), "[{\"name\":\"p1\",\"x\":0,\"y\":0,\"w\":1,\"h\":1}]");
        // A picture of its own for one area: it takes the place of the one the server draws.
        Directory.CreateDirectory(Path.Combine(content, "Minimaps"));
        File.WriteAllBytes(Path.Combine(content, "Minimaps", "1002.png"), [4, 4]);
        string notices = Path.Combine(root, "assets", "notices");
        Directory.CreateDirectory(notices);
        File.WriteAllBytes(Path.Combine(notices, "welcome.png"), [7, 7, 7]);
        File.WriteAllBytes(Path.Combine(notices, "unlisted.png"), [6, 6]);
        // Something a path trick would reach if the language code were used as a path.
        File.WriteAllText(Path.Combine(root, "assets", "secret.txt"), "SECRET=leaked\n");
        server = await StartOnFreePorts(new SandboxOptions
        {
            dataDir = Path.Combine(root, "data"),
            assetsDir = Path.Combine(root, "assets"),
            seed = 7,
            logoutCountdown = TimeSpan.FromSeconds(1),
            minChunkBytes = 16,
            maxChunkBytes = 48,
            logLevel = SandboxLogLevel.Debug,
            clock = clock,
        }, logLines);
    }

    /// <summary>Starts a server with a random port shift, trying another shift when a port is taken.</summary>
    public static async Task<SandboxServer> StartOnFreePorts(SandboxOptions options, ConcurrentQueue<string> logLines = null)
    {
        var random = new Random();
        for (int attempt = 0; ; attempt++)
        {
            // Ports land between 20000 and about 32000, below the usual ephemeral range.
            options.portShift = random.Next(6000, 17000);
            options.logOutput ??= TextWriter.Null;
            var server = new SandboxServer();
            try
            {
                await server.StartAsync(options);
                if (logLines != null) server.Log.Logged += (level, line) => logLines.Enqueue(line);
                return server;
            }
            catch (IOException) when (attempt < 10)
            {
                await server.DisposeAsync();
            }
        }
    }

    public int CountLog(string fragment) => CountLog(logLines, fragment);

    /// <summary>Waits until more than <paramref name="seenBefore"/> lines hold the fragment.</summary>
    public Task<bool> WaitForLog(string fragment, int seenBefore, TimeSpan timeout) => WaitForLog(logLines, fragment, seenBefore, timeout);

    public static int CountLog(ConcurrentQueue<string> lines, string fragment) => lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Waits until more than <paramref name="seenBefore"/> of the lines hold the fragment.</summary>
    public static async Task<bool> WaitForLog(ConcurrentQueue<string> lines, string fragment, int seenBefore, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (CountLog(lines, fragment) > seenBefore) return true;
            await Task.Delay(20);
        }
        return false;
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}

[CollectionDefinition("server")]
public sealed class ServerCollection : ICollectionFixture<SandboxFixture> { }
