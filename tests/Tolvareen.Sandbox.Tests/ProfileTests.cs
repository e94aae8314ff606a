/*
 * Drives a shared sandbox with records as a client sends them and reads the answers field by
 * field. Captains sink weakened ships with the help of ProfileSea, then ask for profiles (PR by
 * name, PRU by captain number), rankings (ST) and portraits (AV saves, AV2 reads). The fixture
 * lives on from case to case and is shared with the referral tests, so the cases log in captains
 * of their own and don't count on empty boards. Malformed records are tried as well, for the
 * notice or the silence they should bring.
 */
using System.Globalization;
using Tolvareen.Sandbox.Profiles;
using Xunit;
using static Tolvareen.Sandbox.Tests.ProfileSea;

namespace Tolvareen.Sandbox.Tests;

/// <summary>Portraits, profiles, statistics and rankings over pinned TLS, from real fights.</summary>
[Collection("profiles")]
public class ProfileTests
{
    readonly CombatFixture f;
    public ProfileTests(CombatFixture f) { this.f = f; }

    /// <summary>
    /// Fifteen fields parted by #, where an empty one means the part is absent; the refused
    /// portraits below are mostly this one with a single change.
    /// </summary>
    const string Portrait = "3#5#2#4#6#1#7#2#3#11##9#4#2#6";

    [Fact]
    public async Task Fights_are_counted_in_the_profile_and_on_the_boards_of_their_kind()
    {
        await using var a = await AtSea(f);
        await using var b = await Sailor.Login(f.server);
        // b is moved to a's place so that a's salvo can reach it.
        Beside(f, a, b);
        // The argument is worked out first: Beside creates the shark and returns its number, then
        // Sink sets its health to 40 and fires.
        await Sink(f, a, Beside(f, a, 14)); // a shark, a monster of level 2
        await Sink(f, a, b.Uid);

        await a.Send("PR|" + a.name);
        var pr = Fields(await a.Next("PR"));
        // Field 0 is the record's code, so the values below run from 1 to 22.
        Assert.Equal(23, pr.Length);
        // Coins earned 80 · 2 for the shark and 40 · 2 for the captain; one of each sunk; no quests yet.
        Assert.Equal(("240", "1", "1", "0"), (pr[1], pr[2], pr[3], pr[4]));
        Assert.Equal(("3", a.name, "", "0", "0"), (pr[6], pr[7], pr[8], pr[9], pr[10]));
        // Experience 100 + 80 + 160, the next level at 600; the damage is what health the two had left.
        Assert.Equal(("340", "80", "600"), (pr[11], pr[12], pr[19]));
        Assert.True(AvatarParts.IsValid(pr[13], out _), pr[13]);
        Assert.Equal(("", "0"), (pr[14], pr[15]));
        string today = ServerCalendar.Date(ServerCalendar.Day(f.World.Now)).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        Assert.Equal((today, "1", "0", a.uid, "0"), (pr[16], pr[18], pr[20], pr[21], pr[22]));
        Assert.True(long.Parse(pr[17]) >= 0 && long.Parse(pr[5]) >= 0);

        await a.Send("PRU|" + b.uid);
        var other = Fields(await a.Next("PR"));
        // Being sunk adds nothing to the loser's own counts. PRU is answered with a PR record too.
        Assert.Equal((b.name, "0", "0", "0", "0", b.uid), (other[7], other[1], other[2], other[3], other[12], other[21]));

        // Each board counts its own kind; the timed ones (9 week, 22 day, 24 month) say how long they run.
        foreach (var (type, points) in new[] { (3, "2"), (4, "80"), (7, "1"), (8, "240"), (9, "2"), (22, "1"), (24, "240") })
        {
            var st = await Ranking(a, type);
            Assert.Equal(("0", type.ToString(), "0"), (st[1], st[2], st[3]));
            var rows = Rows(st);
            // Other cases may have left captains on the board, so the row is searched for; index 0
            // is place 1, which st[6] reports to the asker.
            int mine = rows.FindIndex(r => r[3] == a.uid);
            Assert.True(mine >= 0, $"type {type}: {st[4]}");
            Assert.Equal(points, rows[mine][2]);
            Assert.Equal((mine + 1).ToString(), st[6]);
            Assert.DoesNotContain(rows, r => r[3] == b.uid && type != 4);
            long seconds = long.Parse(st[7]);
            // A timed board has at least a second left and at most the 31 days of the longest
            // month; the others report 0.
            if (type is 9 or 22 or 24) Assert.InRange(seconds, 1, 31 * 86_400);
            else Assert.Equal(0, seconds);
        }
    }

    [Fact]
    public async Task A_sinking_moves_a_captain_up_the_ranking()
    {
        // The v2 server's boards hold only the captains of this case.
        await using var x = await AtSea(f, 14646);
        await using var y = await AtSea(f, 14646);
        await using var z = await AtSea(f, 14646);
        var before = await Ranking(z, 0);
        // With 100 points each, the captains stand in the order in which they logged in.
        Assert.Equal([x.uid, y.uid, z.uid], Rows(before).Select(r => r[3]));
        Assert.Equal(("100", "3", "1"), (Rows(before)[2][2], before[6], before[5]));

        await Sink(f, z, Beside(f, z, 31)); // a merchant of level 3: 110 experience, and 100 for the sinking
        var after = await Ranking(z, 0);
        // z now has 100 + 110 + 100 = 310 and passes both, while x and y keep their order.
        Assert.Equal([z.uid, x.uid, y.uid], Rows(after).Select(r => r[3]));
        Assert.Equal(("310", "1"), (Rows(after)[0][2], after[6]));
        Assert.Equal([z.uid], Rows(await Ranking(x, 3)).Select(r => r[3]));
        // A captain without a sinking has no row on this board, and its own place is given as 0.
        Assert.Equal("0", (await Ranking(x, 3))[6]);
    }

    /// <summary>
    /// Pairs a portrait with the notice it must bring. The forms 03, +3 and 3 after a space would
    /// pass an ordinary integer parse, yet are refused: a number has to be in its plain form.
    /// </summary>
    public static TheoryData<string, string> Avatars => new()
    {
        { "6#15##11#11#2#1#9#4###13##0#0", AvatarSavedNotice },   // a woman: no ears, beard or hair colour
        { "4#1#1#1#1#-1#12#8#4#20##12#8##8", AvatarSavedNotice },  // the skull, no eye band
        { "", AvatarRefusedNotice },
        { "3#5#2#4#6#1#7#2#3#11##9#4#2", AvatarRefusedNotice },   // 14 fields
        { Portrait + "#1", AvatarRefusedNotice },                 // 16 fields
        { "#5#2#4#6#1#7#2#3#11##9#4#2#6", AvatarRefusedNotice },  // no head
        { "8#5#2#4#6#1#7#2#3#11##9#4#2#6", AvatarRefusedNotice }, // a head that is none
        { "3#22#2#4#6#1#7#2#3#11##9#4#2#6", AvatarRefusedNotice },
        { "3#5#2#4#6#-2#7#2#3#11##9#4#2#6", AvatarRefusedNotice },
        { "3#5#2#4#6#1#-1#2#3#11##9#4#2#6", AvatarRefusedNotice }, // only the band may be none
        { "3#5#2#4#6#1#0#2#3#11##9#4#2#6", AvatarRefusedNotice },
        { "3#5#2#4#6#1#7#2#3#11##9#4#2#9", AvatarRefusedNotice }, // a colour past the palette
        { "03#5#2#4#6#1#7#2#3#11##9#4#2#6", AvatarRefusedNotice },
        { "+3#5#2#4#6#1#7#2#3#11##9#4#2#6", AvatarRefusedNotice },
        { " 3#5#2#4#6#1#7#2#3#11##9#4#2#6", AvatarRefusedNotice },
        { "3#5#a#4#6#1#7#2#3#11##9#4#2#6", AvatarRefusedNotice },
        { "3#5#2|4#6#1#7#2#3#11##9#4#2#6", AvatarRefusedNotice }, // a second field of the record
    };

    const string AvatarSavedNotice = Game.Session.AvatarSavedNotice, AvatarRefusedNotice = Game.Session.AvatarRefusedNotice;

    [Theory]
    [MemberData(nameof(Avatars))]
    public async Task A_portrait_is_kept_only_when_every_part_is_one_the_portrait_has(string avatar, string notice)
    {
        await using var a = await Sailor.Login(f.server);
        // A known portrait is stored first, so a refused one can be seen to have left it in place.
        await a.Send("AV|" + Portrait);
        Assert.Equal(AvatarSavedNotice, await a.Next("L", "V"));
        await a.Send("AV|" + avatar);
        Assert.Equal(notice, await a.Next("L", "V"));
        await a.Send($"AV2|{a.uid}|");
        Assert.Equal($"AV2|{a.uid};{(notice == AvatarSavedNotice ? avatar : Portrait)}", await a.Next("AV2"));
    }

    [Fact]
    public async Task A_captain_who_saved_no_portrait_gets_a_random_one_that_is_kept_and_only_its_own_record_changes_it()
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        // Asks for two captains, an unknown number, an unreadable one, an empty one and the first
        // again. The last four bring no entry, so the answer is the code and two entries.
        await a.Send($"AV2|{a.uid}|{b.uid}|99999999|x||{a.uid}|");
        var answer = Fields(await a.Next("AV2"));
        Assert.Equal(3, answer.Length);
        Assert.Equal([a.uid, b.uid], answer[1..].Select(e => e.Split(';')[0]));
        string drawn = answer[2].Split(';')[1];
        Assert.True(AvatarParts.IsValid(drawn, out _), drawn);
        // The saver is the session's captain, whatever the record holds.
        await a.Send($"AV|{Portrait}|{b.uid}");
        Assert.Equal(AvatarRefusedNotice, await a.Next("L", "V"));
        await b.Send($"AV2|{b.uid}|");
        // b reads the same portrait that a was shown, so the draw is stored and not made anew for
        // each reader.
        Assert.Equal($"AV2|{b.uid};{drawn}", await b.Next("AV2"));
    }

    /// <summary>
    /// Covers a missing, empty, unreadable, negative and unknown captain; the long row of nines is
    /// too large for a 64-bit integer.
    /// </summary>
    public static TheoryData<string> NobodysProfiles => new()
    {
        "PR|nobody of this name", "PR|", "PR", "PRU|", "PRU", "PRU|abc", "PRU|-5", "PRU|1900000001", "PRU|99999999999999999999", "PRU|49999999",
    };

    [Theory]
    [MemberData(nameof(NobodysProfiles))]
    public async Task A_profile_of_nobody_is_refused_with_a_notice(string record)
    {
        await using var a = await Sailor.Login(f.server);
        await a.Send(record);
        Assert.Equal(CaptainProfiles.NoSuchCaptain, await a.Next("L", "PR"));
        Assert.DoesNotContain(await a.ReadUntilQuiet(), r => r.StartsWith("PR|", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ST|0|1|99", true)]
    [InlineData("ST|0|1|-1", true)]
    [InlineData("ST|0|1|x", true)]
    [InlineData("ST|0|1", true)]
    [InlineData("ST|0|2|5", true)]
    [InlineData("ST|0|12|0", false)]
    [InlineData("ST|0|26|0", false)]
    [InlineData("ST|0|x|0", false)]
    [InlineData("ST|1|1|0", false)]
    [InlineData("ST|", false)]
    public async Task A_page_out_of_range_is_clamped_and_a_ranking_that_is_none_is_not_answered(string record, bool answered)
    {
        await using var a = await Sailor.Login(f.server);
        await a.Send(record);
        var seen = (await a.ReadUntilQuiet()).Where(r => r.StartsWith("ST|", StringComparison.Ordinal)).ToList();
        if (!answered)
        {
            Assert.Empty(seen);
            return;
        }
        var st = Fields(Assert.Single(seen));
        // Pages 99, -1, x, 5 and a missing one are answered as page 0.
        Assert.Equal(("0", record.Split('|')[2], "0", "1"), (st[1], st[2], st[3], st[5]));
    }
}
