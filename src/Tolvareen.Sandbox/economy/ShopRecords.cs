using Tolvareen.Sandbox.Sea;
using static Tolvareen.Sandbox.Economy.Records;

namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// The shop tabs and the throw-overboard list, in the layouts the client reads:
/// "BYB|type|rows|coins|diamonds|used#room" (the points shop "BYB|6|rows|coins|diamonds||points"),
/// each row "id,price,currency,control,owned,may buy,text", a cannon row
/// "id,price,currency,may buy,owned,1,weight%level%places%range%loading s%hit %", and
/// "DRP|0|item,count#…|coins|diamonds".
/// </summary>
static class ShopRecords
{
    /// <summary>Text shown under the balls sold by the hundred.</summary>
    const string PackText = "&ECPACK&";

    public static string Tab(MarketTab tab, Captain c)
    {
        var rows = string.Join("#", Catalogue.Tab(tab).Select(o => tab == MarketTab.Canon ? CannonRow(o, c) : Row(o, c)));
        string purse = N(c.coins) + "|" + N(c.diamonds);
        return tab == MarketTab.Points
            ? string.Join("|", "BYB", N((int)tab), rows, purse, "", N(c.points))
            : string.Join("|", "BYB", N((int)tab), rows, purse, Hold.LoadText(c));
    }

    static string MayBuy(Offer o, Captain c) => c.level >= o.level ? "1" : "0";

    static string Row(Offer o, Captain c) => string.Join(",", N(o.id), N(o.price.amount), o.price.Code, o.control,
        N(Hold.Count(c, o.good)), MayBuy(o, c), o.unit == Catalogue.PackSize ? PackText : "");

    static string CannonRow(Offer o, Captain c)
    {
        var k = CannonTable.Of(o.good).Value;
        string stats = string.Join("%", N(CannonTable.Weight), N(k.level), N(ShipTable.CannonPlaces(c, ShipTable.Sailed(c))),
            N(k.range), Seconds(k.reloadMs), N(k.hitPercent));
        return string.Join(",", N(o.id), N(o.price.amount), o.price.Code, MayBuy(o, c), N(c.Goods(o.good)), "1", stats);
    }

    public static string Overboard(Captain c, string kind) =>
        string.Join("|", "DRP", "0", string.Join("#", Economy.Overboard.Listed(c, kind).Select(x => N(x.item) + "," + N(x.count))),
            N(c.coins), N(c.diamonds));
}
