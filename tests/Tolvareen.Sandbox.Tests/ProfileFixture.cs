using Tolvareen.Sandbox.Sea;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>The profile tests' own sandbox with a clock that stands still, so the rankings hold only their captains.</summary>
[CollectionDefinition("profiles")]
public sealed class ProfileCollection : ICollectionFixture<CombatFixture> { }

/// <summary>Captains at sea at places of their own, and the fights that fill their statistics.</summary>
static class ProfileSea
{
    static int nextSpot;

    public static string[] Fields(string record) => record.Split('|');

    /// <summary>A captain on open water far from the others' places, so no ship of another case is in range.</summary>
    public static async Task<Sailor> AtSea(CombatFixture f, int port = 14648)
    {
        var sailor = await Sailor.Login(f.server, null, port);
        int i = Interlocked.Increment(ref nextSpot);
        var map = f.World.Find("1/1");
        f.World.Place(sailor.Uid, map.NearestWater(Cell.FromSteps(40 + 40 * (i % 13), 40 + 40 * (i / 13 % 13))).Value);
        return sailor;
    }

    /// <summary>Brings another ship to the captain's side: a computer ship of the model, or a captain's.</summary>
    public static long Beside(CombatFixture f, Sailor a, int model)
    {
        var (_, _, at, area) = f.World.Inspect(a.Uid).Value;
        return f.World.SpawnComputerShip(area, model, at);
    }

    public static void Beside(CombatFixture f, Sailor a, Sailor b) => f.World.Place(b.Uid, f.World.Inspect(a.Uid).Value.at);

    /// <summary>The captain sinks the ship in one salvo (its health set low) and has its reward.</summary>
    public static async Task Sink(CombatFixture f, Sailor a, long target)
    {
        await f.Advance(TimeSpan.FromSeconds(3));
        f.World.SetHealth(target, 40);
        await a.Send($"B|1|0|{target}|231");
        Assert.NotNull(await a.client.Next(r => r.StartsWith($"FJ|{target}|0|", StringComparison.Ordinal)));
        await a.Next("GR");
    }

    /// <summary>The rows of a ranking record, each split into its fields.</summary>
    public static List<string[]> Rows(string[] st) => st[4].Split('#', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split(';')).ToList();

    public static async Task<string[]> Ranking(Sailor a, int type, int page = 0)
    {
        await a.Send($"ST|0|{type}|{page}");
        return Fields(await a.Next("ST"));
    }
}
