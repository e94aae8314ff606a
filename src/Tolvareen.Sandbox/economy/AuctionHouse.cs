using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Economy;

/// <summary>What a step of the auction house asks the world to do for a captain, online or not.</summary>
abstract record AuctionEvent(long uid);
/// <summary>An outbid captain gets its held-back bid again (and the notice, when online).</summary>
sealed record Refund(long uid, long coins) : AuctionEvent(uid);
/// <summary>A captain won a lot: it goes into the hold.</summary>
sealed record Delivery(long uid, int item, int count) : AuctionEvent(uid);

/// <summary>
/// The auction house: rounds of a few lots on the world clock, bids in coins held back from the
/// bidder's purse until someone outbids it, computer bidders that answer within their limits, and
/// at the end of a round the lots for their winners and a new round. Not thread-safe: the world
/// calls it under its lock and keeps the round with the captains it changed in one transaction.
/// </summary>
sealed class AuctionHouse
{
    public const int LotsPerRound = 3;
    /// <summary>The highest bid taken.</summary>
    public const long MaxBid = 1_000_000_000;

    /// <summary>What can come up for auction and what it is worth in coins; a lot opens at half its worth.</summary>
    public static readonly (int item, int count, long worth)[] Pool =
    [
        (251, 1000, 2500), (241, 500, 2000), (261, 300, 1800), (270, 500, 4000), (271, 500, 1750),
        (304, 1, 4000), (306, 1, 9000), (308, 1, 18000), (309, 1, 25000), (312, 1, 80000),
        (Captain.RepairKit, 5, 2500), (Captain.SpeedItem, 5, 1500), (Captain.GunpowderStore, 100, 3000), (Captain.ArmourStore, 100, 4000),
        (602, 1, 1200), (604, 1, 3500), (505, 2, 5000), (535, 2, 5000), (407, 1, 6000),
    ];

    readonly long seed;
    readonly long roundMs;
    public AuctionRound Round { get; private set; }

    /// <summary>The house as it was kept, or with a first round starting now.</summary>
    public AuctionHouse(long seed, TimeSpan roundLength, AuctionRound kept, long nowMs)
    {
        this.seed = seed;
        roundMs = (long)roundLength.TotalMilliseconds;
        Round = kept ?? NewRound(1, nowMs);
    }

    AuctionRound NewRound(long number, long nowMs)
    {
        var round = new AuctionRound { number = number, endsAtMs = nowMs + roundMs };
        var random = WorldRandom.For(seed, 80_000 + number);
        var picked = new List<int>();
        while (picked.Count < Math.Min(LotsPerRound, Pool.Length))
        {
            int i = random.Next(0, Pool.Length);
            if (!picked.Contains(i)) picked.Add(i);
        }
        for (int slot = 0; slot < picked.Count; slot++)
        {
            var (item, count, worth) = Pool[picked[slot]];
            round.lots.Add(new AuctionLot { slot = slot, item = item, count = count, opening = worth / 2, lastBidMs = nowMs });
        }
        return round;
    }

    static long WorthOf(int item) => Array.Find(Pool, p => p.item == item).worth;

    public ComputerBidder[] BiddersOf(AuctionLot lot) => ComputerBidders.For(seed, Round.number, lot.slot, WorthOf(lot.item));

    public bool IsOver(long nowMs) => nowMs >= Round.endsAtMs;

    /// <summary>
    /// "BID|1|item|amount": the captain's bid on a lot of this round. Refused when the lot is not on
    /// offer or the round is over, the amount is not a whole number, below the least the lot takes
    /// or more than the purse holds, or the lot would not fit in the hold. A captain raising its
    /// own lead pays only the difference; the captain it outbids gets its bid back.
    /// </summary>
    public (Outcome outcome, Refund refund) Bid(Captain c, string name, string[] f, long nowMs)
    {
        if (!Amounts.TryNumber(Amounts.Field(f, 2), out int item) || Round.Lot(item) is not { } lot || IsOver(nowMs))
            return (Outcome.Refused(MarketNotices.AuctionOver), null);
        if (!Amounts.TryPositive(Amounts.Field(f, 3), MaxBid, out long amount)) return (Outcome.Refused(MarketNotices.BadAmount), null);
        if (amount < lot.NextMinimum) return (Outcome.Refused(MarketNotices.BidTooLow + "|" + Records.N(lot.NextMinimum)), null);
        if (Hold.Refusal(c, Hold.Unpack(lot.item, lot.count)) is { } why) return (Outcome.Refused(why), null);
        bool ownLead = lot.leaderUid == c.uid;
        if (!Purse.Pay(c, Price.Coins(amount - (ownLead ? lot.bid : 0)))) return (Outcome.Refused(MarketNotices.NoCoins), null);
        Refund refund = null;
        if (!ownLead)
        {
            if (lot.leaderUid != 0) refund = new Refund(lot.leaderUid, lot.bid);
            if (lot.leaderName.Length > 0) lot.previousName = lot.leaderName;
        }
        lot.leaderUid = c.uid;
        lot.leaderBidder = -1;
        lot.leaderName = name;
        lot.bid = amount;
        lot.lastBidMs = nowMs;
        return (new Outcome(MarketNotices.BidLeads + "|" + Records.N(amount), Changes.Purse), refund);
    }

    /// <summary>
    /// The house's clock: computer bidders answer the captains' leads within their limits, and a
    /// round that is over hands its lots to the captains who lead them and makes way for the next.
    /// Returns what the world must do for captains; empty when nothing happened.
    /// </summary>
    public List<AuctionEvent> Tick(long nowMs, out bool changed)
    {
        var events = new List<AuctionEvent>();
        changed = false;
        if (IsOver(nowMs))
        {
            foreach (var lot in Round.lots)
                if (lot.leaderUid != 0) events.Add(new Delivery(lot.leaderUid, lot.item, lot.count));
            Round = NewRound(Round.number + 1, nowMs);
            changed = true;
            return events;
        }
        foreach (var lot in Round.lots)
        {
            if (lot.leaderUid == 0) continue;
            var bidders = BiddersOf(lot);
            int best = -1;
            for (int i = 0; i < bidders.Length; i++)
                if (bidders[i].limit >= lot.NextMinimum && nowMs >= lot.lastBidMs + bidders[i].delayMs
                    && (best < 0 || bidders[i].delayMs < bidders[best].delayMs)) best = i;
            if (best < 0) continue;
            events.Add(new Refund(lot.leaderUid, lot.bid));
            lot.previousName = lot.leaderName;
            lot.bid = lot.NextMinimum;
            lot.leaderUid = 0;
            lot.leaderBidder = best;
            lot.leaderName = bidders[best].name;
            lot.lastBidMs = nowMs;
            changed = true;
        }
        return events;
    }

    /// <summary>"BID|0|item;count;previous;leader;least bid#…|seconds left|coins|diamonds": the auction tab.</summary>
    public string Record(Captain c, long nowMs)
    {
        var lots = string.Join("#", Round.lots.Select(l =>
            string.Join(";", Records.N(l.item), Records.N(l.count), l.previousName, l.leaderName, Records.N(l.NextMinimum))));
        long seconds = Math.Max(0, (Round.endsAtMs - nowMs + 999) / 1000);
        return string.Join("|", "BID", "0", lots, Records.N(seconds), Records.N(c.coins), Records.N(c.diamonds));
    }
}
