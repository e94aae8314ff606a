/*
 * Plays out sea fights between captains logged in through Sailor and compares the records they
 * receive with the state of the sandbox's world. Time is the fixture's manual clock: nothing
 * reloads, burns or wears off until Advance moves it, and Advance also waits for two area ticks so
 * that the effects have happened. The world is also changed directly to place ships, sink them or
 * empty a store. To show that something did not happen, a test moves the clock past a reload and
 * then searches everything up to the answer ReadUntilQuiet waits for.
 */
using System.Globalization;
using Tolvareen.Sandbox.Sea;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>Captains fighting over pinned TLS: salvos, sinkings and rewards, refusals, floods, special balls and stores.</summary>
[Collection("combat")]
public class CombatTests
{
    readonly CombatFixture f;
    public CombatTests(CombatFixture f) { this.f = f; }

    /// <summary>
    /// Must match the starter cannon's reload, which FN reports as 2 in the first test. Advancing
    /// by exactly this much lets one more salvo go, no more.
    /// </summary>
    static readonly TimeSpan Reload = TimeSpan.FromSeconds(2);

    Cell Start => f.World.StartCell;

    /// <summary>
    /// Field 0 is the record's code, so indexes count from there. In FJ they are 1 defender, 2
    /// health left, 3 speed, 4 attacker, 5 ball, 6 gunpowder and 7 armour; in FN 1 health, 2 speed,
    /// 3 armour count, 4 gunpowder count, 5 balls and 6 reload still to run.
    /// </summary>
    static string[] Fields(string record) => record.Split('|');

    /// <summary>
    /// Keeps the hits on one defender in the order received; a null attacker accepts hits from
    /// anyone. Burns are FJ records too and are included.
    /// </summary>
    static List<string[]> Hits(IEnumerable<string> records, string defender, string attacker) =>
        records.Where(r => r.StartsWith("FJ|", StringComparison.Ordinal)).Select(Fields)
            .Where(x => x[1] == defender && (attacker == null || x[4] == attacker)).ToList();

    [Fact]
    public async Task A_captain_fires_every_reload_until_the_target_sinks_and_wins_experience_coins_and_a_level()
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        // The lantern store gives half more experience for a sinking.
        await a.Send("B|T|3");
        // One entry per store, as number, charges left and 1 when switched on; here just store 3
        // is on.
        Assert.Equal("B|J|1,30,0#2,30,0#3,30,1", await a.Next("B", "J"));

        await a.Send($"B|1|0|{b.uid}|231");
        var first = Fields(await a.Next("FJ", b.uid));
        // Shooter and target are sent the same hit record, so later checks may read it from either
        // side.
        Assert.Equal(first, Fields(await b.Next("FJ", b.uid)));
        Assert.Equal(a.uid, first[4]);
        Assert.Equal("231", first[5]);
        long health = long.Parse(first[2]);
        Assert.InRange(1000 - health, 68, 92); // level 2: attack 80, spread 0.85 to 1.15
        var vitals = Fields(await a.Next("FN"));
        Assert.Contains("231,499", vitals[5].Split('#'));
        Assert.Equal("2", vitals[6]); // the reload ring
        Assert.Equal(health.ToString(), Fields(await b.Next("FN"))[1]);

        int salvos = 1;
        // One attack order is enough: each reload fires again without a new record. With 68 to 92
        // damage a salvo, 1000 health lasts 11 to 15 salvos, so the limit of 20 stops a fight that
        // never ends without cutting a slow one short.
        while (health > 0)
        {
            await f.Advance(Reload);
            var hit = Fields(await a.Next("FJ", b.uid));
            Assert.True(long.Parse(hit[2]) < health);
            health = long.Parse(hit[2]);
            Assert.True(++salvos < 20);
        }
        Assert.Equal("0", Fields(await b.client.Next(r => r.StartsWith($"FJ|{b.uid}|0|", StringComparison.Ordinal)))[2]);
        // The server ends the attack by itself when the target sinks, with the same record that
        // confirms holding fire.
        Assert.Equal("B|0|0", await a.Next("B", "0"));
        Assert.Equal("LUP|0|3", await a.Next("LUP"));
        var own = Fields(await a.Next("T", a.uid));
        Assert.Equal("3", own[13]);
        Assert.Equal("340", own[20]); // 100 + (60 · 2 + 40) · 1.5
        Assert.Equal("600", own[21]);
        Assert.Equal("GR|0|50|5080", await a.Next("GR"));
        var captain = f.World.CaptainAtSea(a.Uid);
        // A salvo costs one ball however much damage it does, and the first one, fired before the
        // loop, is counted too.
        Assert.Equal(500 - salvos, captain.Balls(231));
        // The lantern store loses a charge for the sinking, not for the salvos that led to it.
        Assert.Equal(29, captain.Store(Captain.LanternStore).count);

        // The wreck fires no more and is fired at no more.
        await b.ReadUntilQuiet();
        await b.Send($"B|1|0|{a.uid}|231");
        await a.Send($"B|1|0|{b.uid}|231");
        Assert.True(await f.WaitForLog($"uid {a.uid}: attack on {b.uid} refused: the target is sunk"));
        await f.Advance(Reload);
        Assert.Empty(Hits(await a.ReadUntilQuiet(), a.uid, null));
    }

    /// <summary>
    /// The first column picks a case in the switch below, the second is the reason expected in the
    /// log after "refused: ".
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "itself", "a ship cannot fire at itself" },
        { "elsewhere", "the target is in another area" },
        { "unknown", "no such ship" },
        { "sunk", "the target is sunk" },
        { "attacker sunk", "the attacker's ship is sunk" },
        { "no such ball", "no ball 270 in the hold" },
        { "not a ball", "ball 999 is no ball type" },
        { "unreadable", "unreadable record" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_attack_is_logged_and_fires_nothing(string kind, string why)
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        // These defaults make a valid attack; each case below spoils one part of it, so the
        // refusal can have no other cause.
        string target = b.uid, ball = "231";
        switch (kind)
        {
            case "itself": target = a.uid; break;
            // The target has to exist for this reason to be given, so a real ship is put into area
            // 1/2; an unknown number would be refused as "no such ship".
            case "elsewhere":
                target = f.World.SpawnComputerShip("1/2", 31, f.World.Find("1/2").NearestWater(new Cell(300, 0)).Value).ToString();
                break;
            case "unknown": target = "1234"; break;
            case "sunk": f.World.SetHealth(b.Uid, 0); break;
            case "attacker sunk": f.World.SetHealth(a.Uid, 0); break;
            // 270 is a ball type the captain has none of, while 999 in the next case is no ball
            // type at all; the two are refused for different reasons.
            case "no such ball": ball = "270"; break;
            case "not a ball": ball = "999"; break;
            case "unreadable": ball = "x"; break;
        }
        // Read after the switch, so the sunk case compares 0 with 0 instead of expecting full
        // health.
        long healthBefore = f.World.Inspect(b.Uid).Value.health;
        await a.Send($"B|1|0|{target}|{ball}");
        // Waits for whatever the log says about this attack; the reason is checked on the next
        // line, so a wrong one fails there and not as a timeout.
        Assert.True(await f.WaitForLog($"uid {a.uid}: attack"));
        Assert.Contains(f.logLines, l => l.Contains($"uid {a.uid}: attack") && l.Contains("refused: " + why));
        // Gives an attack accepted by mistake the time to fire, so that the empty lists below mean
        // something.
        await f.Advance(Reload);
        Assert.Empty(Hits(await a.ReadUntilQuiet(), target, null));
        Assert.Empty(Hits(await b.ReadUntilQuiet(), target, null));
        Assert.Equal(500, f.World.CaptainAtSea(a.Uid).Balls(231));
        Assert.Equal(healthBefore, f.World.Inspect(b.Uid).Value.health);
    }

    [Fact]
    public async Task A_record_naming_another_ship_as_the_shooter_still_fires_only_the_senders_own()
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        await using var c = await Sailor.Login(f.server);
        // Field 2 names c as the shooter, but the server goes by the connection: the hit carries
        // a's uid and c's hold stays at 500.
        await a.Send($"B|1|{c.uid}|{b.uid}|231");
        Assert.Equal(a.uid, Fields(await b.Next("FJ", b.uid))[4]);
        Assert.Equal(500, f.World.CaptainAtSea(c.Uid).Balls(231));
    }

    [Fact]
    public async Task A_captain_hit_while_reloading_is_told_the_reload_still_to_run()
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        await a.Send($"B|1|0|{b.uid}|231");
        await a.Next("FJ", b.uid);
        // B fires back while A's guns reload: A's vitals after the hit keep A's ring running.
        await b.Send($"B|1|0|{a.uid}|231");
        // The first vitals may come from a's own salvo, with health still full. The loop skips
        // those until b's hit shows, and as the clock stands still the reload cannot have run out
        // meanwhile.
        var vitals = Fields(await a.Next("FN"));
        while (double.Parse(vitals[1], CultureInfo.InvariantCulture) == f.World.CaptainAtSea(a.Uid).healthCapacity) vitals = Fields(await a.Next("FN"));
        Assert.True(double.Parse(vitals[6], CultureInfo.InvariantCulture) > 0, string.Join("|", vitals));
    }

    [Fact]
    public async Task A_flood_of_attacks_and_items_fires_once_a_reload_and_uses_an_item_once_a_cooldown()
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        for (int i = 0; i < 30; i++) await a.Send($"B|1|0|{b.uid}|231");
        for (int i = 0; i < 10; i++) await a.Send("O|510");
        // The salvo is fired by the area timer, not on receipt of the record, so a few ticks must
        // pass before the results are read.
        await Sailor.WaitTicks(f.World, 3);
        var seen = await a.ReadUntilQuiet();
        Assert.Single(Hits(seen, b.uid, a.uid));
        Assert.Single(seen, r => r.StartsWith("B|H|", StringComparison.Ordinal));
        // Ten requests used one item and left 2; the nine inside the cooldown took nothing from
        // the count.
        Assert.Equal(2, f.World.CaptainAtSea(a.Uid).items[Captain.SpeedItem].count);

        await f.Advance(Reload);
        Assert.Single(Hits(await a.ReadUntilQuiet(), b.uid, a.uid));
        // Two salvos in all, one at once and one after the reload: 500 - 2. The 29 surplus attack
        // records cost no balls.
        Assert.Equal(498, f.World.CaptainAtSea(a.Uid).Balls(231));
    }

    [Fact]
    public async Task Out_of_range_the_attack_waits_and_fires_again_once_in_range_and_holding_fire_ends_it()
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        // 60 steps along the map: 750 map units, beyond the starter cannon's 25 × 17.6.
        f.World.Place(b.Uid, Cell.FromSteps(Start.U + 60, Start.V));
        await a.Send($"B|1|0|{b.uid}|231");
        await Sailor.WaitTicks(f.World, 2);
        Assert.Empty(Hits(await a.ReadUntilQuiet(), b.uid, a.uid));

        f.World.Place(b.Uid, Cell.FromSteps(Start.U + 20, Start.V));
        // No second attack record was sent: the order given out of range was kept and fires once
        // the target is near enough.
        Assert.Equal(a.uid, Fields(await a.Next("FJ", b.uid))[4]);

        await a.Send("B|0|0|0|0");
        Assert.Equal("B|0|0", await a.Next("B", "0"));
        await f.Advance(Reload);
        Assert.Empty(Hits(await a.ReadUntilQuiet(), b.uid, a.uid));
    }

    /// <summary>
    /// The ranges fit the plain 68 to 92 times 1.25 for gunpowder and 0.7 for armour, widened to
    /// whole numbers. Both together give 59.5 to 80.5, hence 59 to 81.
    /// </summary>
    [Theory]
    [InlineData(false, false, 68, 92)]
    [InlineData(true, false, 85, 115)]
    [InlineData(false, true, 47, 65)]
    [InlineData(true, true, 59, 81)]
    public async Task Gunpowder_raises_the_damage_and_armour_lowers_it_each_using_a_charge(bool gunpowder, bool armour, int low, int high)
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        // The answer is awaited before the attack goes out. For b's armour this matters most,
        // because records on two connections have no fixed order and the salvo could land before
        // the switch.
        if (gunpowder) { await a.Send("B|T|1"); await a.Next("B", "J"); }
        if (armour) { await b.Send("B|T|2"); await b.Next("B", "J"); }
        await a.Send($"B|1|0|{b.uid}|231");
        var hit = Fields(await b.Next("FJ", b.uid));
        Assert.InRange(1000 - long.Parse(hit[2]), low, high);
        Assert.Equal(gunpowder ? "1" : "0", hit[6]);
        Assert.Equal(armour ? "1" : "0", hit[7]);
        Assert.Equal(gunpowder ? 29 : 30, f.World.CaptainAtSea(a.Uid).Store(Captain.GunpowderStore).count);
        Assert.Equal(armour ? 29 : 30, f.World.CaptainAtSea(b.Uid).Store(Captain.ArmourStore).count);
        // The armour count is FN field 3, the gunpowder count field 4.
        Assert.Equal(armour ? "29" : "30", Fields(await b.Next("FN"))[3]);
    }

    [Fact]
    public async Task Ice_slows_the_target_until_it_wears_off_and_fire_burns_three_times()
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        await a.Send($"B|1|0|{b.uid}|271");
        Assert.Equal("1.8", Fields(await a.Next("FJ", b.uid))[3]); // 3 × 0.6
        // Fire is held before the clock moves; otherwise the guns would reload during the five
        // seconds and another ice ball would slow the target again.
        await a.Send("B|0|0|0|0");
        await a.Next("B", "0");
        await f.Advance(TimeSpan.FromSeconds(5));
        Assert.Equal("3", Fields(await b.client.Next(r => r.StartsWith("FN|", StringComparison.Ordinal) && Fields(r)[2] == "3"))[2]);

        await a.Send($"B|1|0|{b.uid}|251");
        var lit = Fields(await a.Next("FJ", b.uid));
        Assert.Equal("251", lit[5]);
        // With the guns silent, what lowers the health from here on is the fire alone.
        await a.Send("B|0|0|0|0");
        long health = long.Parse(lit[2]);
        // One second at a time, and one more than the three burns expected, so that a fourth burn
        // would show up in the count.
        for (int i = 0; i < 4; i++) await f.Advance(TimeSpan.FromSeconds(1));
        // A burn arrives as a hit by the captain who lit the fire, but with 202 in the ball field,
        // which tells it apart from the salvo's 251.
        var burns = Hits(await a.ReadUntilQuiet(), b.uid, a.uid).Where(x => x[5] == "202").ToList();
        Assert.Equal(3, burns.Count);
        Assert.All(burns, x => Assert.True(long.Parse(x[2]) < health));
        // The salvo took one ball and the three burns took none.
        Assert.Equal(39, f.World.CaptainAtSea(a.Uid).Balls(251));
    }

    [Fact]
    public async Task A_store_switches_on_and_off_and_an_empty_one_cannot_be_switched_on()
    {
        await using var a = await Sailor.Login(f.server);
        // The same record switches the store on and, sent again, off; the answer lists all three
        // stores each time.
        await a.Send("B|T|2");
        Assert.Equal("B|J|1,30,0#2,30,1#3,30,0", await a.Next("B", "J"));
        await a.Send("B|T|2");
        Assert.Equal("B|J|1,30,0#2,30,0#3,30,0", await a.Next("B", "J"));
        // Emptied directly in the world, as using up 30 charges would take as many salvos.
        f.World.CaptainAtSea(a.Uid).Store(Captain.GunpowderStore).count = 0;
        await a.Send("B|T|1");
        Assert.True(await f.WaitForLog($"uid {a.uid}: switching store 800 on refused: it is empty"));
        Assert.False(f.World.CaptainAtSea(a.Uid).Store(Captain.GunpowderStore).on);
    }

    /// <summary>
    /// Covers missing fields, words in place of numbers, negative numbers, unknown stores and a
    /// number beyond the 64-bit range, for several record codes.
    /// </summary>
    public static TheoryData<string> BadRecords => new()
    {
        "B", "B|", "B|1", "B|1|0", "B|1|0|x|231", "B|1|0|99999999999999999999|231", "B|1|0|5|-1", "B|T", "B|T|9", "B|T|x", "B|9",
        "V", "V|0", "V|0|abc", "V|1|231", "O", "O|", "O|x", "C", "C|", "C|-1", "K|1", "K|1|a|b|c", "K|1|-1|0|0", "KR", "KR|0",
        "U", "U|", "U|x", "U|-1",
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public async Task Malformed_fighting_records_are_logged_and_the_session_goes_on(string bad)
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        await a.Send(bad);
        // The answer awaited here comes after the bad record was handled, so whatever that record
        // caused is in the log before the next line looks.
        await a.ReadUntilQuiet();
        // The whole log of the shared sandbox is searched, so a failure logged during an earlier
        // test counts here as well.
        Assert.DoesNotContain(f.logLines, l => l.Contains(" failed: "));
        await a.Send($"B|1|0|{b.uid}|231");
        Assert.Equal(a.uid, Fields(await b.Next("FJ", b.uid))[4]);
    }
}
