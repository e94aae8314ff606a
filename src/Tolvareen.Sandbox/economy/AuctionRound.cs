namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// One lot of an auction round: what is on offer, the opening bid, the bid that leads and who
/// made it (a captain by uid, or a computer bidder by its place in the lot's list), and the name
/// of the one it outbid. The leading captain's bid is held back from that captain's purse.
/// </summary>
sealed class AuctionLot
{
    public int slot;
    public int item;
    public int count;
    public long opening;
    public long bid;
    /// <summary>The captain who leads; 0 when nobody or a computer bidder does.</summary>
    public long leaderUid;
    /// <summary>The computer bidder who leads, by its place in the lot's list; -1 when none.</summary>
    public int leaderBidder = -1;
    public string leaderName = "";
    public string previousName = "";
    /// <summary>When the last bid came (world clock ms): computer bidders answer a while after it.</summary>
    public long lastBidMs;

    /// <summary>The least bid the lot takes now: the opening bid, then a twentieth more than the last (at least 1).</summary>
    public long NextMinimum => bid == 0 ? opening : bid + Math.Max(1, bid / 20);
}

/// <summary>A round of the auction house: a few lots that all end at the same time.</summary>
sealed class AuctionRound
{
    public long number;
    public long endsAtMs;
    public readonly List<AuctionLot> lots = new();

    public AuctionLot Lot(int item) => lots.Find(l => l.item == item);
}
