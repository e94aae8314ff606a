using Tolvareen.Sandbox.Sea;
using static Tolvareen.Sandbox.Economy.Records;

namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// The sail, expansion and galley tabs, in the layouts the client reads:
/// "BYS|1|model,price,currency,text#…|coins#diamonds#points#points" (ships for coins and diamonds),
/// "BYS|0|number,points#…|…" and "BYS|2|number,friends#…|…" (the points and friends lists),
/// "BYE|1|level;price#…|diamonds|coins" and "BYK|galley;state;price;8 figures;repair#…|coins|diamonds".
/// </summary>
static class ShipyardRecords
{
    public const string CoinList = "1", PointsList = "0", FriendsList = "2";

    /// <summary>Galley row states: choose it, claim it for points, buy it for diamonds, sailed (no button).</summary>
    public const string GalleySelect = "0", GalleyForPoints = "1", GalleyForDiamonds = "3", GalleyChosen = "4";

    // The points list compares its requirements with the third value, so it is the points too.
    static string Values(Captain c) => string.Join("#", N(c.coins), N(c.diamonds), N(c.points), N(c.points));

    public static string Ships(Captain c, string kind)
    {
        string rows = kind switch
        {
            PointsList => string.Join("#", ShipTable.RankShips.Select(r => N(r.number) + "," + N(r.points))),
            FriendsList => string.Join("#", ShipTable.RankShips.Select(r => N(r.number) + "," + N(r.friends))),
            _ => string.Join("#", ShipTable.Ships.Select(s => CoinRow(s, c))),
        };
        return string.Join("|", "BYS", kind, rows, Values(c));
    }

    // An owned ship costs nothing to sail again; the text says what the row is.
    static string CoinRow(ShipKind s, Captain c)
    {
        if (c.shipModel == s.model) return string.Join(",", N(s.model), "0", "0", "&ECUSE&");
        if (c.ships.Contains(s.model)) return string.Join(",", N(s.model), "0", "0", "&ECOWN&");
        string text = $"&ZLET& {N(s.level)} - &ECHP& {N(s.health)} - &ECPL& {N(s.cannonPlaces)} - &ECRM& {N(s.room)}";
        if (s.price.currency == Currency.Diamonds) text = "&ECDIA& - " + text;
        return string.Join(",", N(s.model), N(s.price.amount), s.price.Code, text);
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
