using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>
/// A sandbox whose clock stands still until a test moves it, so reloads, cooldowns, burns and
/// returns happen exactly when the test says; the area timer still ticks in real time and reads
/// that clock. Few computer ships (each area still brings up to two of its own).
/// </summary>
public sealed class CombatFixture : IAsyncLifetime
{
    public SandboxServer server;
    public string root;
    public readonly ConcurrentQueue<string> logLines = new();
    public readonly ManualClock clock = new();

    public async Task InitializeAsync()
    {
        root = Path.Combine(Path.GetTempPath(), "tolvareen-combat-tests-" + Guid.NewGuid().ToString("N")[..8]);
        server = await SandboxFixture.StartOnFreePorts(NewOptions(root, clock), logLines);
    }

    internal static SandboxOptions NewOptions(string root, TimeProvider clock) => new()
    {
        dataDir = Path.Combine(root, "data"),
        assetsDir = Path.Combine(root, "assets"),
        seed = 11,
        computerShipsPerArea = 0,
        logLevel = SandboxLogLevel.Debug,
        clock = clock,
    };

    internal Sea.World World => server.World;

    public int CountLog(string fragment) => logLines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public async Task<bool> WaitForLog(string fragment, int seenBefore = 0)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        while (DateTime.UtcNow < until)
        {
            if (CountLog(fragment) > seenBefore) return true;
            await Task.Delay(10);
        }
        return false;
    }

    /// <summary>Moves the clock on and waits until the area timer has ticked twice since.</summary>
    public async Task Advance(TimeSpan by)
    {
        clock.Advance(by);
        await Sailor.WaitTicks(World, 2);
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}

/// <summary>A clock that stands still until it is moved.</summary>
public sealed class ManualClock : TimeProvider
{
    long ticks = DateTimeOffset.UtcNow.UtcTicks;
    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref ticks), TimeSpan.Zero);
    public void Advance(TimeSpan by) => Interlocked.Add(ref ticks, by.Ticks);
}

[CollectionDefinition("combat")]
public sealed class CombatCollection : ICollectionFixture<CombatFixture> { }

/// <summary>A captain logged in over pinned TLS and past the handshake, with the records it got until then.</summary>
sealed record Sailor(PinnedClient client, string uid, string name, List<string> entry) : IAsyncDisposable
{
    public long Uid => long.Parse(uid);

    public static async Task<Sailor> Login(SandboxServer server, string name = null, int port = 14648)
    {
        name ??= "cap" + Guid.NewGuid().ToString("N")[..10];
        var c = await PinnedClient.Connect(server, port);
        await c.Send($"LOGON|{name}|secret1|en|ab12cd|20940|EXE");
        string uid = (await c.NextWithCode("LOGON")).Split('|')[2];
        var entry = new List<string>();
        string hs = await c.Next(r => { entry.Add(r); return r.StartsWith("HS|", StringComparison.Ordinal); });
        string answer = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(
            server.Options.handshakePrefix + hs.Split('|')[2] + server.Options.handshakeSuffix)))[..8];
        await c.Send("HS|1|" + answer);
        return new Sailor(c, uid, name, entry);
    }

    public Task Send(string record) => client.Send(record);

    /// <summary>The next record of the code whose field 1 is the given value (any when null).</summary>
    public Task<string> Next(string code, string field1 = null) =>
        client.Next(r => r.StartsWith(code + "|", StringComparison.Ordinal) && (field1 == null || r.Split('|')[1] == field1));

    /// <summary>Everything the server sent before it answered a hand-over request, so all earlier records were handled.</summary>
    public async Task<List<string>> ReadUntilQuiet()
    {
        await client.Send("AT|8200");
        var seen = new List<string>();
        await client.Next(r => { seen.Add(r); return r.StartsWith("AT|", StringComparison.Ordinal); });
        return seen;
    }

    internal static async Task WaitTicks(Sea.World world, int n)
    {
        long start = world.Ticks;
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        while (world.Ticks < start + n && DateTime.UtcNow < until) await Task.Delay(5);
    }

    public ValueTask DisposeAsync() => client.DisposeAsync();
}
