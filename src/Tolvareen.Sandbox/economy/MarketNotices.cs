namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// The notices of the market, each a text code of the language files (L|Y|10 is LY10, BUY|2 is
/// BUY2). Some make the client act: "L|Y|10" asks for the shop tab again, "L|Y|3" for the sail
/// tab, "L|Y|7" for the throw-overboard list, "L|J|3" for the auction.
/// </summary>
static class MarketNotices
{
    /// <summary>A purchase from a shop tab is done; the client asks for the tab again.</summary>
    public const string Bought = "L|Y|10";
    /// <summary>The new ship is at sea; the client asks for the sail tab again.</summary>
    public const string ShipReady = "L|Y|3";
    /// <summary>Goods went overboard; the client asks for the list again.</summary>
    public const string Thrown = "L|Y|7";
    /// <summary>A quantity or an amount that is not a whole number from 1 to the limit.</summary>
    public const string BadAmount = "L|Y|16";
    /// <summary>Done, where the client asks for its window again by itself (trade, expansions).</summary>
    public const string Done = "BUY|1";
    public const string NoCoins = "BUY|2";
    public const string NoDiamonds = "BUY|3";
    public const string NoPoints = "BUY|4";
    public const string HoldFull = "BUY|5";
    /// <summary>A market record from the arena's channel: the arena has no market in the sandbox.</summary>
    public const string NotInArena = "L|N|175";
    /// <summary>The captain's ship is sunk: repair it first.</summary>
    public const string Sunk = "L|B|11";
    public const string LevelTooLow = "L|EC|1";
    public const string NoCannonPlace = "L|EC|2";
    /// <summary>An item, offer, ship, expansion or cargo the market does not have.</summary>
    public const string NotSold = "L|EC|3";
    /// <summary>The ship asked for could not hold what the captain carries now.</summary>
    public const string WouldNotFit = "L|EC|4";
    /// <summary>The captain sails that ship already, or has the galley chosen already.</summary>
    public const string AlreadyYours = "L|EC|5";
    /// <summary>Nothing of that kind is on board to throw or sell.</summary>
    public const string NotOnBoard = "L|EC|7";
    /// <summary>The captain won a lot; it is in the hold.</summary>
    public const string AuctionWon = "L|J|1";
    /// <summary>"L|J|2|amount": the captain's bid leads.</summary>
    public const string BidLeads = "L|J|2";
    /// <summary>Someone bid more; the client asks for the auction again.</summary>
    public const string Outbid = "L|J|3";
    /// <summary>"L|J|4|minimum": a bid below the least one the lot takes.</summary>
    public const string BidTooLow = "L|J|4";
    /// <summary>The lot is not on offer (any more).</summary>
    public const string AuctionOver = "L|J|5";
    /// <summary>The island market hails a ship that sails into its area or comes to rest in its harbour; accepting asks for the trade window.</summary>
    public const string TradeOffer = "TIC|3";
}
