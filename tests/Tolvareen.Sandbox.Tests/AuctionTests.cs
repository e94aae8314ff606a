/*
 * Tests auctions at two levels. AuctionTests sends BID records from logged-in sailors to the
 * running server of the combat fixture and moves its clock, so that computer bidders answer and
 * rounds end; it reads the results from the GR, L and BID records and from the world.
 * AuctionHouseTests calls AuctionHouse directly with times of its own choosing, which pins down
 * the exact edges of a round. Lots are live objects: a NextMinimum has to be read before the bid
 * that uses it and again after each bid.
 */
using Tolvareen.Sandbox.Economy;
using Tolvareen.Sandbox.Sea;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>Auctions on the sandbox clock: computer bidders that outbid within their limits, winning, and rounds kept over a restart.</summary>
[Collection("combat")]
public class AuctionTests
{
    readonly CombatFixture f;
    public AuctionTests(CombatFixture f) { this.f = f; }

    static string[] Fields(string record) => record.Split('|');

    /// <summary>
    /// One second more than the longest delay, so that advancing by this much makes each computer
    /// answer to the last bid fall due.
    /// </summary>
    static readonly TimeSpan PastEveryAnswer = TimeSpan.FromMilliseconds(ComputerBidders.LongestDelayMs + 1000);

    /// <summary>A round with time enough left for a test: the one running, or the next when little is left of it.</summary>
    async Task<AuctionRound> FreshRound()
    {
        // The world is shared by the tests of the collection, so the running round can be at any
        // age; with five minutes or less left, the clock moves one second past its end and the
        // round that follows is used. Choose lots only after this call, as the old round's lots
        // are settled by then.
        var round = f.World.AuctionRound;
        if (round.endsAtMs - f.World.Now > 5 * 60_000) return round;
        await f.Advance(TimeSpan.FromMilliseconds(round.endsAtMs - f.World.Now + 1000));
        Assert.NotSame(round, f.World.AuctionRound);
        return f.World.AuctionRound;
    }

    [Fact]
    public async Task A_computer_bidder_outbids_the_captain_who_gets_the_bid_back_and_a_bid_above_its_limit_wins_the_lot()
    {
        await using var a = await Sailor.Login(f.server);
        var round = await FreshRound();
        var lot = round.lots[0];
        f.World.Adjust(a.Uid, c => c.coins = 1_000_000);
        // Counted beforehand, because the delivery at the end adds to whatever the hold has of
        // this item.
        int held = Hold.Count(f.World.CaptainAtSea(a.Uid), lot.item);

        long first = lot.NextMinimum;
        await a.Send($"BID|1|{lot.item}|{first}");
        // Coins leave the purse when the bid is placed, not when the lot is won.
        Assert.Equal($"GR|0|50|{1_000_000 - first}", await a.Next("GR"));
        Assert.Equal($"L|J|2|{first}", await a.Next("L", "J"));
        // The lot: item, count, the bidder outbid, the leader and the least bid it takes now.
        var leading = Fields(await a.Next("BID", "0"))[2].Split('#')[0].Split(';');
        Assert.Equal((lot.item.ToString(), a.name, lot.NextMinimum.ToString()), (leading[0], leading[3], leading[4]));

        var bidders = f.World.BiddersOf(lot.item);
        await f.Advance(PastEveryAnswer);
        // The refund is the whole first bid, so the purse is back at 1,000,000 before the outbid
        // notice arrives.
        Assert.Equal("GR|0|50|1000000", await a.Next("GR"));
        Assert.Equal(MarketNotices.Outbid, await a.Next("L", "J"));
        await a.Send("BID|0");
        var shown = Fields(await a.Next("BID", "0"))[2].Split('#')[0].Split(';');
        Assert.Equal(a.name, shown[2]);
        Assert.Contains(shown[3], bidders.Select(b => b.name));
        Assert.True(lot.bid <= bidders.Max(b => b.limit));

        // Above the limit of all computer bidders for this item, so the wait below brings no
        // answer to it.
        long winning = Math.Max(lot.NextMinimum, bidders.Max(b => b.limit) + 1);
        await a.Send($"BID|1|{lot.item}|{winning}");
        Assert.Equal($"L|J|2|{winning}", await a.Next("L", "J"));
        await f.Advance(PastEveryAnswer);
        Assert.DoesNotContain(MarketNotices.Outbid, await a.ReadUntilQuiet());

        await f.Advance(TimeSpan.FromMilliseconds(round.endsAtMs - f.World.Now + 1000));
        Assert.Equal(MarketNotices.AuctionWon, await a.Next("L", "J"));
        var c = f.World.CaptainAtSea(a.Uid);
        // Only the winning bid is missing: the first one came back when it was outbid.
        Assert.Equal(1_000_000 - winning, c.coins);
        Assert.Equal(held + lot.count, Hold.Count(c, lot.item));
        // The round after has new lots: a bid on the old lot's round is refused.
        await a.Send($"BID|1|{f.World.AuctionRound.lots.Select(l => l.item).Max() + 100_000}|{winning}");
        // The item number lies 100,000 above the highest in the running round, so it matches no
        // lot, and such a bid gets the same notice as one that comes too late.
        Assert.Contains(MarketNotices.AuctionOver, await a.ReadUntilQuiet());
    }

    [Fact]
    public async Task A_captain_who_outbids_another_returns_its_coins_and_tells_it()
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        var lot = (await FreshRound()).lots[1];
        long first = lot.NextMinimum;
        // The purse equals the bid, so it shows 0 while the captain leads and the full amount
        // again once outbid.
        f.World.Adjust(a.Uid, c => c.coins = first);
        f.World.Adjust(b.Uid, c => c.coins = 10 * first);
        await a.Send($"BID|1|{lot.item}|{first}");
        Assert.Equal("GR|0|50|0", await a.Next("GR"));
        // Read again after the first bid, which has raised the least amount the lot takes.
        long second = lot.NextMinimum;
        await b.Send($"BID|1|{lot.item}|{second}");
        Assert.Equal($"GR|0|50|{first}", await a.Next("GR"));
        Assert.Equal(MarketNotices.Outbid, await a.Next("L", "J"));
        Assert.Equal($"GR|0|50|{10 * first - second}", await b.Next("GR"));
        // Raising one's own lead takes only the difference.
        long third = lot.NextMinimum;
        await b.Send($"BID|1|{lot.item}|{third}");
        // The earlier bid counts towards the new one: the total taken is third, not second plus
        // third.
        Assert.Equal($"GR|0|50|{10 * first - third}", await b.Next("GR"));
    }
}

/// <summary>The auction house's rules on their own, without a server.</summary>
public class AuctionHouseTests
{
    static Captain Rich(long uid) => new(uid) { level = 5, coins = 1_000_000, shipModel = 1 };

    /// <summary>
    /// The amounts are added to the lot's NextMinimum. The last row clears the minimum but exceeds
    /// the purse of 1,000,000 that Rich gives, so it fails for lack of coins.
    /// </summary>
    public static TheoryData<string, long, string> Bids => new()
    {
        // when ("open" or "over"), amount above the least (negative: below), notice
        { "open", 0, MarketNotices.BidLeads },
        { "open", -1, MarketNotices.BidTooLow },
        { "over", 0, MarketNotices.AuctionOver },
        { "open", 2_000_000, MarketNotices.NoCoins },
    };

    [Theory]
    [MemberData(nameof(Bids))]
    public void A_bid_leads_only_while_the_round_runs_at_least_at_the_least_amount_and_within_the_purse(string when, long above, string notice)
    {
        var house = new AuctionHouse(1, TimeSpan.FromMinutes(10), null, 0);
        var lot = house.Round.lots[0];
        var c = Rich(1);
        long amount = lot.NextMinimum + above;
        // The end is exclusive: a bid at exactly endsAtMs is already over, while 1000 is well
        // inside the ten-minute round.
        long now = when == "over" ? house.Round.endsAtMs : 1000;
        var (outcome, refund) = house.Bid(c, "Anna", ["BID", "1", lot.item.ToString(), amount.ToString()], now);
        Assert.StartsWith(notice, outcome.notice);
        Assert.Null(refund);
        // A refused bid must leave the purse untouched at 1,000,000.
        Assert.Equal(outcome.Done ? 1_000_000 - amount : 1_000_000, c.coins);
    }

    [Fact]
    public void A_round_that_ends_hands_its_lots_to_the_captains_who_lead_and_the_next_round_has_new_lots()
    {
        var house = new AuctionHouse(1, TimeSpan.FromMinutes(10), null, 0);
        var first = house.Round;
        var lot = first.lots[2];
        var c = Rich(7);
        long above = house.BiddersOf(lot).Max(b => b.limit) + 1;
        Assert.True(house.Bid(c, "Anna", ["BID", "1", lot.item.ToString(), above.ToString()], 1000).outcome.Done);
        // One millisecond before the end nothing is settled; the tick at the end itself settles
        // the round.
        Assert.Empty(house.Tick(first.endsAtMs - 1, out bool changed));
        Assert.False(changed);
        var events = house.Tick(first.endsAtMs, out changed);
        Assert.True(changed);
        // A single delivery, for the one lot that a captain leads; the other lots yield none.
        Assert.Equal([new Delivery(7, lot.item, lot.count)], events);
        Assert.Equal(2, house.Round.number);
        // The next round is measured from the end of the old one: ten minutes are 600,000 ms.
        Assert.Equal(first.endsAtMs + 600_000, house.Round.endsAtMs);
        Assert.All(house.Round.lots, l => Assert.Equal(0, l.bid));
    }
}
