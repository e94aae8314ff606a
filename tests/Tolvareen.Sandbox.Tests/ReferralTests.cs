/*
 * Follows a referral from both sides: one captain names the one that brought it with SR|3, and the
 * other sees it in its list, its profile and, at Referrals.RewardLevel, in its points. The refusal
 * cases first build the state in which a naming is not allowed, send it, and then ask what was
 * kept. The last case uses the number of friends to get a ship.
 */
using Tolvareen.Sandbox.Profiles;
using Xunit;
using static Tolvareen.Sandbox.Tests.ProfileSea;

namespace Tolvareen.Sandbox.Tests;

/// <summary>Referrals over pinned TLS: naming the captain that brought one, the list, the reward at the level, and the refusals.</summary>
[Collection("profiles")]
public class ReferralTests
{
    readonly CombatFixture f;
    public ReferralTests(CombatFixture f) { this.f = f; }

    [Fact]
    public async Task A_named_referrer_lists_the_captain_it_brought_and_is_rewarded_once_when_that_one_reaches_the_level()
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        Assert.Contains("FR|0|", a.entry);
        await b.Send("SR|0");
        // No referrer yet: number 0 and an empty name. The 0 after 200 is what has been earned so
        // far; the same field reads 200 for a at the end.
        Assert.Equal("SR|0|0||200|0|5000", await b.Next("SR", "0"));

        await b.Send("SR|3|" + a.uid);
        Assert.Equal("L|SR|0|" + a.name, await b.Next("L", "SR"));
        Assert.Equal($"SR|0|{a.uid}|{a.name}|200|0|5000", await b.Next("SR", "0"));
        await a.Send("SR|2");
        Assert.Equal($"SR|2|{b.uid};{b.name}", await a.Next("SR", "2"));
        await a.Send("PR|" + a.name);
        // The brought captain counts here at once, before it reaches the level.
        Assert.Equal("1", Fields(await a.Next("PR"))[22]);

        f.World.SetLevel(b.Uid, Referrals.RewardLevel - 1);
        f.World.SetLevel(b.Uid, Referrals.RewardLevel);
        Assert.Equal("L|SR|7|10|200", await a.Next("L", "SR"));
        Assert.Equal("FR|1|", await a.Next("FR"));
        // A further level must not pay again; the 200 points and one friend below prove a single
        // reward.
        f.World.SetLevel(b.Uid, Referrals.RewardLevel + 1);
        Assert.DoesNotContain(await a.ReadUntilQuiet(), r => r.StartsWith("L|SR|", StringComparison.Ordinal));
        Assert.Equal((200L, 1), (f.World.CaptainAtSea(a.Uid).points, f.World.CaptainAtSea(a.Uid).friends));
        await a.Send("SR|1");
        Assert.Equal($"SR|0|0||200|200|5000", await a.Next("SR", "0"));
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "itself", ReferralRecords.NotYourself },
        { "nobody", ReferralRecords.NoSuchCaptain },
        { "unreadable", ReferralRecords.NoSuchCaptain },
        { "empty", ReferralRecords.NoSuchCaptain },
        { "second", ReferralRecords.AlreadyNamed },
        { "other server", ReferralRecords.OtherServer },
        { "brought by it", ReferralRecords.BroughtByYou },
        { "too late", ReferralRecords.TooLate + "|10" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_referrer_that_may_not_be_named_is_refused_and_nothing_is_kept(string kind, string notice)
    {
        await using var a = await Sailor.Login(f.server);
        // The port has to be chosen at login, so this kind is settled before the switch.
        await using var other = await Sailor.Login(f.server, null, kind == "other server" ? 14676 : 14648);
        string record = "SR|3|" + other.uid;
        string keptReferrer = "0";
        switch (kind)
        {
            case "itself": record = "SR|3|" + a.uid; break;
            case "nobody": record = "SR|3|49999999"; break;
            case "unreadable": record = "SR|3|12a"; break;
            case "empty": record = "SR|3"; break;
            case "second":
                // first logs out at the end of the block, yet stays the kept referrer that the
                // refused second naming may not replace.
                await using (var first = await Sailor.Login(f.server))
                {
                    await a.Send("SR|3|" + first.uid);
                    await a.Next("SR", "0");
                    keptReferrer = first.uid;
                }
                break;
            case "brought by it":
                await other.Send("SR|3|" + a.uid);
                // The answer is awaited so that this naming is in force before a tries the
                // reverse.
                await other.Next("SR", "0");
                break;
            case "too late": f.World.SetLevel(a.Uid, Referrals.RewardLevel); break;
        }
        await a.Send(record);
        Assert.Equal(notice, await a.Next("L", "SR"));
        await a.Send("SR|0");
        // Field 2 is the referrer's number, 0 when there is none.
        Assert.Equal(keptReferrer, Fields(await a.Next("SR", "0"))[2]);
        if (kind != "brought by it")
        {
            await other.Send("SR|2");
            Assert.Equal("SR|2|", await other.Next("SR", "2"));
        }
    }

    [Theory]
    [InlineData(5, Economy.MarketNotices.ShipReady, 7)]
    [InlineData(4, Economy.MarketNotices.NoPoints, 1)]
    public async Task Friends_brought_sail_the_friends_lists_ship_for_nothing(int friends, string notice, int model)
    {
        await using var a = await Sailor.Login(f.server);
        // Both cases have level 12 and differ by one friend: five bring ship 7 at no cost in
        // points, four leave the captain in ship 1.
        f.World.Adjust(a.Uid, c => (c.friends, c.level) = (friends, 12));
        await a.Send("BS|607");
        Assert.Contains(notice, await a.ReadUntilQuiet());
        Assert.Equal((model, 0L), (f.World.CaptainAtSea(a.Uid).shipModel, f.World.CaptainAtSea(a.Uid).points));
    }
}
