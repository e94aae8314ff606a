/*
 * Drives captains through the records a client sends (C to board, O to use an item, K and KR for
 * skill points, U to repair) and checks the answers, the world's state and the server's log. Most
 * tests first set health, place or purse directly in the world, then send one record and read what
 * comes back. Refusals are looked up in the log by the captain's uid, which keeps them apart from
 * other cases in the shared log. Cooldowns and effects run on the fixture's clock, so Advance
 * replaces real waiting.
 */
using Tolvareen.Sandbox.Sea;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>Boarding, items and their cooldowns, skill points and repairs of a sunk ship, over pinned TLS.</summary>
[Collection("combat")]
public class HoldTests
{
    readonly CombatFixture f;
    public HoldTests(CombatFixture f) { this.f = f; }

    Cell Start => f.World.StartCell;
    static string[] Fields(string record) => record.Split('|');

    /// <summary>
    /// The refused rows change one condition each against the first row: too much health left, or
    /// 20 steps of distance.
    /// </summary>
    public static TheoryData<string, double, bool, string> Boardings => new()
    {
        // target, share of its health left, far away, refusal ("" = boarded)
        { "merchant", 0.15, false, "" },
        { "captain", 0.15, false, "" },
        { "merchant", 0.5, false, "the target is not weak enough" },
        { "merchant", 0.15, true, "the target is out of reach" },
    };

    [Theory]
    [MemberData(nameof(Boardings))]
    public async Task Boarding_a_weak_ship_within_reach_takes_its_loot_and_sinks_it_once(string target, double share, bool far, string refusal)
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        var at = far ? Cell.FromSteps(Start.U + 20, Start.V) : Start;
        long uid = target == "captain" ? b.Uid : f.World.SpawnComputerShip("1/1", 31, at);
        if (target == "captain") f.World.Place(b.Uid, at);
        long capacity = f.World.Inspect(uid).Value.capacity;
        f.World.SetHealth(uid, (long)(capacity * share));
        // A flood of boardings boards once.
        for (int i = 0; i < 5; i++) await a.Send("C|" + uid);
        // Reading until the server falls silent collects the answers to all five boardings, so a
        // second payout would show up here.
        var seen = await a.ReadUntilQuiet();
        var captain = f.World.CaptainAtSea(a.Uid);
        if (refusal != "")
        {
            Assert.Contains(f.logLines, l => l.Contains($"uid {a.uid}: boarding {uid} refused: {refusal}"));
            Assert.DoesNotContain(seen, r => r.StartsWith("L|C|", StringComparison.Ordinal));
            // A refused boarding changes nothing: the captain keeps its starting 5000 coins and
            // the target its health.
            Assert.Equal(5000, captain.coins);
            Assert.Equal((long)(capacity * share), f.World.Inspect(uid).Value.health);
            return;
        }
        // A merchant of level 3: 450 coins of loot, 240 for the sinking and 20 plain balls;
        // a captain: a tenth of its coins, and 80 for sinking a level-2 ship.
        long loot = target == "captain" ? 500 : 450, bounty = target == "captain" ? 80 : 240;
        Assert.Single(seen, r => r == $"L|C|{loot}|1");
        Assert.Contains(seen, r => r.StartsWith($"FJ|{uid}|0|", StringComparison.Ordinal) && Fields(r)[4] == a.uid && Fields(r)[5] == "202");
        // The last purse record must hold loot and bounty together: 5000 + 450 + 240 = 5690 for
        // the merchant, 5000 + 500 + 80 = 5580 for the captain.
        Assert.Equal($"GR|0|50|{5000 + loot + bounty}", seen.Last(r => r.StartsWith("GR|", StringComparison.Ordinal)));
        Assert.Equal(5000 + loot + bounty, captain.coins);
        // A captain starts with 500 plain balls; only the merchant's loot adds 20.
        Assert.Equal(target == "captain" ? 500 : 520, captain.Balls(231));
        if (target == "captain")
        {
            // The loot is taken from the boarded captain, not created: 5000 − 500 = 4500.
            Assert.Equal("GR|0|50|4500", await b.Next("GR"));
            Assert.Equal(0, f.World.Inspect(b.Uid).Value.health);
        }
        else Assert.Contains(seen, r => r == "Q|T|" + uid);
        // Of the five boardings the first sinks the ship and the other four find it sunk.
        Assert.Equal(4, f.CountLog($"uid {a.uid}: boarding {uid} refused: the target is sunk"));
    }

    [Fact]
    public async Task The_repair_kit_heals_a_third_once_a_minute_and_its_cooldown_is_shown()
    {
        await using var a = await Sailor.Login(f.server);
        Assert.Contains("B|H|500;3;0;60#510;3;0;120", a.entry);
        f.World.SetHealth(a.Uid, 400);
        await a.Send("O|500");
        Assert.Equal("700", Fields(await a.Next("FJ", a.uid))[2]);
        // Each entry reads item;count;seconds left;full cooldown. One kit is gone and its 60
        // seconds have begun, while item 510 is untouched.
        Assert.Equal("B|H|500;2;60;60#510;3;0;120", await a.Next("B", "H"));
        Assert.Equal("700", Fields(await a.Next("FN"))[1]);

        // At 700 of 1000 the ship is still damaged, so only the cooldown can refuse the kit here.
        await a.Send("O|500");
        Assert.True(await f.WaitForLog($"uid {a.uid}: item 500 refused: item 500 is cooling down for 60 s"));
        await f.Advance(TimeSpan.FromSeconds(30));
        await a.Send("O|500");
        Assert.True(await f.WaitForLog($"uid {a.uid}: item 500 refused: item 500 is cooling down for 30 s"));
        Assert.Equal(700, f.World.Inspect(a.Uid).Value.health);

        // The second half minute completes the 60 seconds. The refused attempts in between neither
        // used up a kit nor restarted the cooldown, so one is left after this use.
        await f.Advance(TimeSpan.FromSeconds(30));
        await a.Send("O|500");
        Assert.Equal("1000", Fields(await a.Next("FJ", a.uid))[2]);
        Assert.Equal("B|H|500;1;60;60#510;3;0;120", await a.Next("B", "H"));
    }

    [Fact]
    public async Task The_speed_item_speeds_the_ship_for_half_a_minute()
    {
        await using var a = await Sailor.Login(f.server);
        await a.Send("O|510");
        // Half as fast again as the usual 3.
        Assert.Equal("4.5", Fields(await a.Next("FN"))[2]);
        Assert.Equal("B|H|500;3;0;60#510;2;120;120", await a.Next("B", "H"));
        await f.Advance(TimeSpan.FromSeconds(30));
        // Waits for the record with the old speed, passing over others. The effect ends after 30
        // seconds although the item cools down for 120.
        Assert.NotNull(await a.client.Next(r => r.StartsWith("FN|", StringComparison.Ordinal) && Fields(r)[2] == "3"));
    }

    /// <summary>
    /// The ship is undamaged after login, which is why the repair kit is refused. The last row is
    /// no record but a marker that the test replaces with O|510 after emptying the stock.
    /// </summary>
    public static TheoryData<string, string> ItemRefusals => new()
    {
        { "O|999", "item 999 cannot be used at sea" },
        { "O|800", "item 800 cannot be used at sea" },
        { "O|500", "the ship is not damaged" },
        { "none left", "no item 510 in the hold" },
    };

    [Theory]
    [MemberData(nameof(ItemRefusals))]
    public async Task An_item_that_cannot_be_used_is_refused_and_kept(string record, string why)
    {
        await using var a = await Sailor.Login(f.server);
        if (record == "none left")
        {
            f.World.CaptainAtSea(a.Uid).items[Captain.SpeedItem].count = 0;
            record = "O|510";
        }
        await a.Send(record);
        var seen = await a.ReadUntilQuiet();
        Assert.Contains(f.logLines, l => l.Contains($"uid {a.uid}: item") && l.EndsWith("refused: " + why));
        // The hold list is sent again only when an item was used, so a refusal must not bring one.
        Assert.DoesNotContain(seen, r => r.StartsWith("B|H|", StringComparison.Ordinal));
        Assert.Equal(3, f.World.CaptainAtSea(a.Uid).items[Captain.RepairKit].count);
    }

    [Fact]
    public async Task Skill_points_are_spent_up_to_the_level_and_taken_back_for_coins()
    {
        await using var a = await Sailor.Login(f.server);
        await a.Send("K|");
        Assert.Equal("K|0/0/0|5000|50", await a.Next("K"));
        await a.Send("K|1|1|0|0");
        Assert.Equal("K|1/0/0|5000|50", await a.Next("K"));
        Assert.Equal("3.15", Fields(await a.Next("FN"))[2]); // a sail point: 5 % faster
        // A level-2 captain has three points: two are left.
        await a.Send("K|1|0|3|0");
        // The request is refused as a whole: the two free points are not spent in its place.
        Assert.True(await f.WaitForLog($"uid {a.uid}: skill points refused: 3 asked, 2 free"));
        await a.Send("K|1|0|2|0");
        // The numbers sent are added to the points already spent, so 0/2/0 on top of 1/0/0 gives
        // 1/2/0.
        Assert.Equal("K|1/2/0|5000|50", await a.Next("K"));
        await a.Send("KR|1");
        // Taking the points back costs 500 coins.
        Assert.Equal("GR|0|50|4500", await a.Next("GR"));
        Assert.Equal("K|0/0/0|4500|50", await a.Next("K"));
        var c = f.World.CaptainAtSea(a.Uid);
        Assert.Equal((0, 0, 0, 4500L), (c.sailSkill, c.cannonSkill, c.fightSkill, c.coins));
        await a.Send("KR|1");
        Assert.True(await f.WaitForLog($"uid {a.uid}: skill reset refused: no points spent"));
    }

    /// <summary>
    /// U|1 repairs on the spot for 4 diamonds; U|0 costs nothing, so it works with an empty purse,
    /// but moves the ship to the start.
    /// </summary>
    public static TheoryData<string, long, bool, string> Repairs => new()
    {
        // record, diamonds held, sunk, refusal ("" = repaired)
        { "U|1", 50, true, "" },
        { "U|0", 0, true, "" },
        { "U|1", 3, true, "4 diamonds needed, 3 held" },
        { "U|1", 50, false, "the ship is not sunk" },
        { "U|7", 50, true, "unknown repair kind 7" },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public async Task A_sunk_ship_is_repaired_for_diamonds_where_it_is_or_for_nothing_at_the_start(string record, long diamonds, bool sunk, string refusal)
    {
        await using var a = await Sailor.Login(f.server);
        await using var watcher = await Sailor.Login(f.server);
        // Away from the start, so that the two kinds of repair end at different cells.
        var away = Cell.FromSteps(Start.U + 40, Start.V);
        f.World.Place(a.Uid, away);
        f.World.CaptainAtSea(a.Uid).diamonds = diamonds;
        f.World.CaptainAtSea(a.Uid).balls[231] = 3; // the plain shot nearly spent
        if (sunk) f.World.SetHealth(a.Uid, 0);
        await a.Send(record);
        var seen = await a.ReadUntilQuiet();
        var state = f.World.Inspect(a.Uid).Value;
        if (refusal != "")
        {
            Assert.Contains(f.logLines, l => l.Contains($"uid {a.uid}: repair") && l.EndsWith("refused: " + refusal));
            // A refusal leaves the ship as it was: at 0 when sunk, at its full 1000 when not.
            Assert.Equal(sunk ? 0 : 1000, state.health);
            Assert.Equal(diamonds, f.World.CaptainAtSea(a.Uid).diamonds);
            return;
        }
        // Single also proves that the repaired ship is announced to its own captain just once.
        var own = Fields(seen.Single(r => r.StartsWith($"T|{a.uid}|", StringComparison.Ordinal)));
        Assert.Equal("1000", own[10]);
        var expected = record == "U|1" ? away : Start;
        Assert.Equal(expected, state.at);
        Assert.Equal((expected.x.ToString(), expected.y.ToString()), (own[5], own[6]));
        long left = record == "U|1" ? diamonds - 4 : diamonds;
        Assert.Contains($"GR|0|{left}|5000", seen);
        // The harbour fills the hold with plain shot; a repair where the ship lies does not.
        Assert.Equal(record == "U|1" ? 3 : 500, f.World.CaptainAtSea(a.Uid).Balls(231));
        // The other captain must be sent the repaired ship as well, or it would go on showing a
        // wreck.
        Assert.Equal("1000", Fields(await watcher.Next("T", a.uid))[10]);
    }
}
