using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using Tolvareen.Platform;
using Tolvareen.Sandbox;
using Xunit;

namespace Tolvareen.Desktop.Tests;

/// <summary>
/// What the end-to-end tests of two captains share: a sandbox on free ports that can stop and start
/// again on its data, this process's client as captain A (the game as it starts, run on real time
/// frame by frame), captain B in a child process (<see cref="ChildClient"/>), and the logs of all
/// three to show when a step fails.
/// </summary>
public abstract class TwoCaptainsFixture : IDisposable
{
    protected readonly string root;
    protected readonly ConcurrentQueue<string> serverLog = new();
    protected readonly List<string> clientErrors = new();
    readonly Action<LogLevel, string> listener;
    protected GameHost host;
    /// <summary>The hands of this process's player, on its screen once it has started.</summary>
    protected ScreenGestures hands;

    protected TwoCaptainsFixture(string name)
    {
        root = Path.Combine(Path.GetTempPath(), "tolvareen-" + name + "-" + Guid.NewGuid().ToString("N")[..8]);
        StaticReset.ResetAll();
        listener = (level, text) => { if (level == LogLevel.Error) lock (clientErrors) clientErrors.Add(text); };
        Log.Logged += listener;
    }

    public void Dispose()
    {
        Log.Logged -= listener;
        host?.Quit();
        StaticReset.ResetAll();
        AppPaths.Home = null;
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>A sandbox on its data folder under the test's root: on free ports, or on the shift it had before a restart.</summary>
    protected async Task<SandboxServer> StartSandbox(int? portShift = null)
    {
        for (int attempt = 0; ; attempt++)
        {
            var server = new SandboxServer();
            var options = new SandboxOptions
            {
                dataDir = Path.Combine(root, "sandbox"),
                portShift = portShift ?? Random.Shared.Next(6000, 17000),
                computerShipsPerArea = 0,
                logOutput = TextWriter.Null,
                autoRegister = true,
            };
            try
            {
                await server.StartAsync(options);
                server.Log.Logged += (_, line) => serverLog.Enqueue(line);
                return server;
            }
            catch (IOException) when (attempt < 10 && portShift == null) { await server.DisposeAsync(); }
        }
    }

    /// <summary>The sandbox stops and starts again on the same data and ports, once A has left the sea.</summary>
    protected async Task<SandboxServer> Restart(SandboxServer server, DateTime deadline)
    {
        int shift = server.Options.portShift;
        await server.StopAsync();
        await server.DisposeAsync();
        Assert.True(FramesUntil(() => Ship.myShip == null && !Client.IsConnected(CName.Game), deadline), "A left the sea when the sandbox stopped");
        var again = await StartSandbox(shift);
        Assert.Equal(shift, again.Options.portShift);
        return again;
    }

    /// <summary>Captain A: this process's client, logging in by itself on the sandbox <see cref="UseSandbox"/> named.</summary>
    protected void StartA(string name, string password)
    {
        AppPaths.Home = Path.Combine(root, "a");
        AppPaths.Ensure();
        ClientApp.UseFileStores();
        host = new GameHost(null, new Vector2(1280, 720));
        ClientApp.Start(host, new ClientOptions { Headless = true, Login = new UnattendedLogin { name = name, password = password } });
        hands = new ScreenGestures(host.scene);
    }

    /// <summary>A gesture of this process's player, one frame a step.</summary>
    protected void Do(IEnumerable gesture)
    {
        foreach (var _ in gesture) Frame();
    }

    protected void Click(Node node) => Do(hands.Click(node));

    /// <summary>The screen point of the first link in the label whose value ends with the suffix; null when none is laid out.</summary>
    protected Vector2? LinkPoint(Label label, string valueSuffix)
    {
        var layout = label.Layout;
        for (int i = 0; i < layout.RunCount; i++)
        {
            ref var run = ref layout.Run(i);
            if (run.link == null || !run.link.EndsWith(valueSuffix, StringComparison.Ordinal)) continue;
            return hands.ScreenPointOf(label.Node, new Vector2(run.position.X + run.width / 2, run.position.Y - label.LineHeight / 2));
        }
        return null;
    }

    protected static void UseSandbox(SandboxServer server) =>
        new DeploymentSettings
        {
            server = "127.0.0.1", web = "https://127.0.0.1:" + server.WebPort,
            trustCert = server.CertificateSha256, portShift = server.Options.portShift,
        }.Apply();

    protected void Frame()
    {
        host.Frame();
        host.BuildDrawList();
    }

    /// <summary>Runs A's frames on real time until the condition holds or the deadline passes.</summary>
    protected bool FramesUntil(Func<bool> done, DateTime deadline)
    {
        while (DateTime.UtcNow < deadline)
        {
            Frame();
            if (done()) return true;
            Thread.Sleep(8);
        }
        return false;
    }

    /// <summary>What is left until the deadline, never below zero.</summary>
    protected static TimeSpan Left(DateTime deadline) => deadline > DateTime.UtcNow ? deadline - DateTime.UtcNow : TimeSpan.Zero;

    /// <summary>B's log, the sandbox's last lines and A's errors, for a failure's message.</summary>
    protected string Context(ChildClient b) =>
        $"\n--- B ---\n{b?.Log}\n--- sandbox ---\n{string.Join("\n", serverLog.TakeLast(30))}\n--- A errors ---\n{string.Join("\n", clientErrors)}";

    /// <summary>Neither A nor B (when given) logged an error so far.</summary>
    protected void AssertNoErrors(ChildClient b, string when)
    {
        lock (clientErrors) Assert.True(clientErrors.Count == 0, $"A logged no error {when}:\n" + string.Join("\n", clientErrors));
        if (b == null) return;
        string[] bErrors = b.LogLines().Where(l => l.Contains(" ERROR ", StringComparison.Ordinal)).ToArray();
        Assert.True(bErrors.Length == 0, $"B logged no error {when}:\n" + string.Join("\n", bErrors));
    }
}
