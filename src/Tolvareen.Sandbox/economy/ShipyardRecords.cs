using Tolvareen.Sandbox.Sea;
using static Tolvareen.Sandbox.Economy.Records;

namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// The sail, expansion and galley tabs, in the layouts the client reads:
/// "BYS|1|number,price,currency,text#…|coins#diamonds#points#points" (every ship for sale, each
/// in its currency: the shipyard's models by model number, the points offers as 600 + model),
/// "BYS|2|number,friends#…|…" (the friends list),
/// "BYE|1|level;price#…|diamonds|coins" and "BYK|galley;state;price;8 figures;repair#…|coins|diamonds".
/// </summary>
static class ShipyardRecords
{
    /// <summary>The list kinds: the ships for sale, and the ships for friends brought in.</summary>
    public const string CoinList = "1", FriendsList = "2";

    /// <summary>Galley row states: choose it, claim it for points, buy it for diamonds, sailed (no button).</summary>
    public const string GalleySelect = "0", GalleyForPoints = "1", GalleyForDiamonds = "3", GalleyChosen = "4";

    // The friends list compares its requirements with the third value, so it is the points too.
    static string Values(Captain c) => string.Join("#", N(c.coins), N(c.diamonds), N(c.points), N(c.points));

    /// <summary>"BYS|2" is the friends list; any other sail request, the ships for sale.</summary>
    public static string Ships(Captain c, string kind)
    {
        if (kind == FriendsList)
            return string.Join("|", "BYS", FriendsList, string.Join("#", ShipTable.RankShips.Select(r => N(r.number) + "," + N(r.friends))), Values(c));
        var rows = ShipTable.Ships.Select(s => Row(c, s.model, s, s.price, s.level))
            .Concat(ShipTable.RankShips.Select(r => Row(c, r.number, ShipTable.Of(r.Model).Value, Price.Points(r.points), r.level)));
        return string.Join("|", "BYS", CoinList, string.Join("#", rows), Values(c));
    }

    // The ship sailed now has no price (nothing to buy); an owned one costs nothing to sail again;
    // the text says what the row is.
    static string Row(Captain c, int number, ShipKind s, Price price, int level)
    {
        if (c.shipModel == s.model) return string.Join(",", N(number), "", price.Code, "&ECUSE&");
        if (c.ships.Contains(s.model)) return string.Join(",", N(number), "0", price.Code, "&ECOWN&");
        string text = $"&ZLET& {N(level)} - &ECHP& {N(s.health)} - &ECPL& {N(s.cannonPlaces)} - &ECRM& {N(s.room)}";
        return string.Join(",", N(number), N(price.amount), price.Code, text);
    }

    public static string Expansions(Captain c) =>
        string.Join("|", "BYE", "1",
            string.Join("#", Economy.Expansions.Kinds.Select(k => N(c.Expansion(k)) + ";" + N(Economy.Expansions.PriceOfNext(k, c.Expansion(k))))),
            N(c.diamonds), N(c.coins));

    public static string Galleys(Captain c) =>
        string.Join("|", "BYK", string.Join("#", GalleyTable.All.Select(g => GalleyRow(g, c))), N(c.coins), N(c.diamonds));

    static string GalleyRow(GalleyKind g, Captain c)
    {
        bool owned = c.galleys.Contains(g.id);
        string state = owned ? (c.galley == g.id ? GalleyChosen : GalleySelect)
            : g.price.currency == Currency.Points ? GalleyForPoints : GalleyForDiamonds;
        string price = owned ? "" : N(g.price.amount);
        return string.Join(";", [N(g.id), state, price, .. g.figures.Select(x => N(x)), N(g.repairDiamonds)]);
    }
}
