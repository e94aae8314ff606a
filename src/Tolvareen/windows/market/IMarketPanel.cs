using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A tab panel of the market that draws one whole server record: the cannons, the ships for coins
/// or points, the expansions, the auction and the galleys. The market makes each panel from its
/// template on first use, under its panel area, and keeps it.
/// </summary>
public interface IMarketPanel
{
    /// <summary>Draws the record that opened the panel's tab.</summary>
    void Fill(string[] msg);
    /// <summary>The panel's scroll area, which becomes the window's while the panel is shown.</summary>
    ScrollView Scroll { get; }
}

/// <summary>The template names of the market's panels.</summary>
public static class MarketPanels
{
    public const string Canon = "UI/Canon", SailPro = "UI/SailPro", SailCoin = "UI/SailCoin", Expand = "UI/Expand",
        Bid = "UI/Bid", Galley = "UI/Galley", CanonBall = "UI/CanonBall";
}
