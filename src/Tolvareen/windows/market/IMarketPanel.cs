using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A tab panel of the market that draws one whole server record: the cannons, the ships for coins
/// or points, the expansions, the auction and the galleys. The market makes each panel from its
/// template on first use, under its panel area, and keeps it.
/// </summary>
public interface IMarketPanel
{
    /// <summary>Draws the record that opened the panel's tab, as <see cref="MarketPanels.Read"/> read it.</summary>
    void Fill(object record);
    /// <summary>The panel's scroll area, which becomes the window's while the panel is shown.</summary>
    ScrollView Scroll { get; }
}

/// <summary>The market's panels: their template names, and which panel draws a tab's record.</summary>
public static class MarketPanels
{
    public const string Canon = "UI/Canon", SailPro = "UI/SailPro", SailCoin = "UI/SailCoin", Expand = "UI/Expand",
        Bid = "UI/Bid", Galley = "UI/Galley", CanonBall = "UI/CanonBall";

    /// <summary>
    /// The record of a tab that has a panel of its own, read whole, with the template of the panel
    /// that draws it (the sail tab's list for points or friends, or for coins); null for a list
    /// tab. A record that cannot be read throws before anything is shown, and the dispatcher
    /// reports it as malformed.
    /// </summary>
    public static (string template, object record)? Read(MarketTypes type, string[] msg)
    {
        switch (type)
        {
            case MarketTypes.Canon: return (Canon, CannonList.Parse(msg));
            case MarketTypes.Sail:
                var sail = SailRecord.Parse(msg);
                return (sail.ForPoints ? SailPro : SailCoin, sail);
            case MarketTypes.Expand: return (Expand, ExpansionList.Parse(msg));
            case MarketTypes.Bid: return (Bid, AuctionList.Parse(msg));
            case MarketTypes.Galley: return (Galley, GalleyList.Parse(msg));
            default: return null;
        }
    }

    /// <summary>Whether the tab has a panel of its own (else it shows the shared item list).</summary>
    public static bool HasPanel(MarketTypes type) => type is MarketTypes.Canon or MarketTypes.Sail or MarketTypes.Expand or MarketTypes.Bid or MarketTypes.Galley;
}
