using Tolvareen.Sandbox.Sea;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>How the computer's ships fight captains, over pinned TLS; each case at its own place in the area.</summary>
[Collection("combat")]
public class ComputerShipFightTests
{
    readonly CombatFixture f;
    public ComputerShipFightTests(CombatFixture f) { this.f = f; }

    static string[] Fields(string record) => record.Split('|');
    static int nextSpot;

    /// <summary>Open water far from the start and from the places of the other cases, so no ship of another case is in range.</summary>
    Cell NewSpot()
    {
        int i = Interlocked.Increment(ref nextSpot);
        var map = f.World.Find("1/1");
        return map.NearestWater(Cell.FromSteps(60 + 70 * (i % 7), i < 7 ? 60 : 540)).Value;
    }

    async Task<(Sailor captain, long npc)> Meet(int model, int level)
    {
        var a = await Sailor.Login(f.server);
        var spot = NewSpot();
        f.World.SetLevel(a.Uid, level);
        f.World.Place(a.Uid, spot);
        long npc = f.World.SpawnComputerShip("1/1", model, spot);
        return (a, npc);
    }

    [Theory]
    [InlineData(32, 6, true)]    // a pirate attacks a captain of level 5 or more
    [InlineData(33, 5, true)]    // so does a patrol
    [InlineData(32, 4, false)]   // captains below level 5 are left alone
    [InlineData(31, 9, false)]   // merchants never attack
    [InlineData(11, 9, false)]   // beasts only bite back
    public async Task Raiders_attack_captains_in_range_from_a_level_on_and_others_do_not(int model, int level, bool attacks)
    {
        var (a, npc) = await Meet(model, level);
        await using var _ = a;
        await Sailor.WaitTicks(f.World, 3);
        var hits = (await a.ReadUntilQuiet()).Where(r => r.StartsWith($"FJ|{a.uid}|", StringComparison.Ordinal) && Fields(r)[4] == npc.ToString()).ToList();
        Assert.Equal(attacks ? 1 : 0, hits.Count);
        if (!attacks) return;
        // The next salvo comes with the raider's reload.
        await f.Advance(TimeSpan.FromSeconds(2.5));
        Assert.True(long.Parse(Fields(await a.client.Next(r => r.StartsWith($"FJ|{a.uid}|", StringComparison.Ordinal) && Fields(r)[4] == npc.ToString()))[2])
            < long.Parse(Fields(hits[0])[2]));
    }

    [Fact]
    public async Task A_merchant_that_is_hit_flees_away_from_its_attacker()
    {
        var (a, npc) = await Meet(31, 2);
        await using var _ = a;
        var from = f.World.Inspect(a.Uid).Value.at;
        await a.Send($"B|1|0|{npc}|231");
        var route = Fields(await a.Next("P", npc.ToString()))[2].Split('#');
        var end = route[^1].Split(',');
        var to = new Cell(int.Parse(end[0]), int.Parse(end[1]));
        Assert.True(CombatRules.Distance(from, to) > 500);
    }

    [Fact]
    public async Task A_beast_that_is_attacked_bites_back_even_a_new_captain()
    {
        var (a, npc) = await Meet(14, 2);
        await using var _ = a;
        await a.Send($"B|1|0|{npc}|231");
        await a.Next("FJ", npc.ToString());
        var bite = Fields(await a.client.Next(r => r.StartsWith($"FJ|{a.uid}|", StringComparison.Ordinal)));
        Assert.Equal(npc.ToString(), bite[4]);
    }

    [Fact]
    public async Task A_sunk_computer_ship_comes_back_whole_elsewhere_after_a_while()
    {
        var (a, npc) = await Meet(35, 2);
        await using var _ = a;
        var sunkAt = f.World.Inspect(npc).Value.at;
        f.World.SetHealth(npc, 10);
        await a.Send($"B|1|0|{npc}|231");
        Assert.Equal("0", Fields(await a.Next("FJ", npc.ToString()))[2]);
        Assert.Equal("B|0|0", await a.Next("B", "0"));
        Assert.Equal("Q|T|" + npc, await a.client.Next(r => r == "Q|T|" + npc));
        // Experience for a level-2 computer ship: 30 · 2 + 20.
        Assert.Equal("180", Fields(await a.Next("T", a.uid))[20]);

        await f.Advance(TimeSpan.FromSeconds(20));
        Assert.DoesNotContain(await a.ReadUntilQuiet(), r => r.StartsWith($"T|{npc}|", StringComparison.Ordinal));
        await f.Advance(TimeSpan.FromSeconds(10));
        var back = Fields(await a.Next("T", npc.ToString()));
        Assert.Equal("700", back[10]);
        Assert.NotEqual(sunkAt, new Cell(int.Parse(back[5]), int.Parse(back[6])));
    }
}
