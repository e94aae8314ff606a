using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A lot of the auction: "item;count;previous bidder;highest bidder;least bid", the names possibly
/// empty; the least bid the lot takes now is left out by a server that does not tell it (or
/// empty), and is then not shown.
/// </summary>
public readonly record struct AuctionLot(int item, long count, string previous, string nick, long? least)
{
    public static AuctionLot Parse(string entry)
    {
        var f = entry.Split(';');
        if (f.Length < 2) throw new FormatException("lot has no count");
        long? least = f.Length > 4 && f[4].Length > 0 ? MarketPanel.Long(f[4]) : null;
        return new AuctionLot(MarketPanel.Int(f[0]), MarketPanel.Long(f[1]), f.Length > 2 ? f[2] : "", f.Length > 3 ? f[3] : "", least);
    }
}

/// <summary>
/// The auction tab's record "BID|?|lots|seconds|coins|diamonds": the seconds are empty (the
/// countdown goes on) or a number; the purse must be numbers. A lot that cannot be read is logged
/// and left out.
/// </summary>
public sealed record AuctionList(List<AuctionLot> lots, long? seconds, long coins, long diamonds)
{
    public static AuctionList Parse(string[] msg)
    {
        long? seconds = msg[3].Length > 0 ? MarketPanel.Long(msg[3]) : null;
        long coins = MarketPanel.Long(msg[4]), diamonds = MarketPanel.Long(msg[5]);
        return new AuctionList(MarketPanel.ReadEntries(msg[2], AuctionLot.Parse, nameof(Bid)), seconds, coins, diamonds);
    }
}

/// <summary>
/// The auction tab: the time left until the lots are settled, and a row per lot with its item,
/// count, the highest and the previous bidder, and a field to bid. When the time is up the lots
/// are asked for again.
/// </summary>
public sealed class Bid : MarketPanel<AuctionList>
{
    public const string rowTemplate = "UI/BidP";
    /// <summary>How often the countdown is written.</summary>
    public const float tickSeconds = 0.5f;

    public Node bidParent;
    public Label txtTime;
    public ObjectPooling<BidP> bidPool;
    Routine timer = Routine.Stopped;

    public override void Show(AuctionList auction)
    {
        ShowPurse(auction.coins, auction.diamonds);
        if (auction.seconds.HasValue) SetTime(auction.seconds.Value);
        SetBids(auction.lots);
    }

    /// <summary>Starts the countdown again from seconds; at its end the lots are asked for.</summary>
    public void SetTime(long seconds)
    {
        timer.Stop();
        WriteTime(seconds);
        timer = Run(UIManager.Timer(seconds, tickSeconds, null, WriteTime, TimeUp));
    }

    void WriteTime(long seconds) { if (txtTime != null) txtTime.Text = CountdownTexts.Get(seconds); }

    static void TimeUp() => Send("BID|0");

    public void SetBids(List<AuctionLot> lots)
    {
        bidPool ??= new ObjectPooling<BidP>(rowTemplate);
        ShowList(bidPool, bidParent, lots, (row, lot, pictures) => row.Set(lot, pictures));
    }
}
