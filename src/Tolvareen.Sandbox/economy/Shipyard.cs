using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// The ship a captain sails: "BS|number" buys or switches to a ship (a model of the shipyard, or
/// 600 + model from the points and friends lists) or a galley, and "BYE|0|kind" buys the next
/// level of an expansion. A new ship keeps the share of health the old one had, and everything on
/// board moves over; a ship that could not hold it all is refused, so nothing is ever lost.
/// </summary>
static class Shipyard
{
    public static Outcome Choose(Captain c, string[] f)
    {
        if (!Amounts.TryNumber(Amounts.Field(f, 1), out int number)) return Outcome.Refused(MarketNotices.NotSold);
        if (GalleyTable.Of(number) is { } galley) return ChooseGalley(c, galley);
        if (ShipTable.RankOf(number) is { } rank && ShipTable.Of(rank.Model) is { } ranked)
        {
            // Captains who brought enough friends sail the ship for nothing.
            if (c.ships.Contains(ranked.model) || c.friends >= rank.friends) return Sail(c, ranked, Price.Points(0), rank.level);
            return Sail(c, ranked, Price.Points(rank.points), rank.level);
        }
        if (ShipTable.Of(number) is { } ship) return Sail(c, ship, ship.price, ship.level);
        return Outcome.Refused(MarketNotices.NotSold);
    }

    static Outcome Sail(Captain c, ShipKind ship, Price price, int level)
    {
        if (c.shipModel == ship.model) return Outcome.Refused(MarketNotices.AlreadyYours);
        if (c.IsSunk) return Outcome.Refused(MarketNotices.Sunk);
        bool owned = c.ships.Contains(ship.model);
        if (!owned && c.level < level) return Outcome.Refused(MarketNotices.LevelTooLow);
        if (Hold.Used(c) > ShipTable.Room(c, ship) || CannonTable.CountOnBoard(c) > ShipTable.CannonPlaces(c, ship))
            return Outcome.Refused(MarketNotices.WouldNotFit);
        if (!owned && !Purse.Pay(c, price)) return Outcome.Refused(Purse.Short(price.currency));
        long capacity = ShipTable.Health(c, ship);
        c.health = c.healthCapacity > 0 ? Math.Max(1, c.health * capacity / c.healthCapacity) : capacity;
        c.healthCapacity = capacity;
        c.shipModel = ship.model;
        c.ships.Add(ship.model);
        return new Outcome(MarketNotices.ShipReady, owned ? Changes.Ship : Changes.Ship | Changes.Purse);
    }

    static Outcome ChooseGalley(Captain c, GalleyKind g)
    {
        if (c.galleys.Contains(g.id))
        {
            if (c.galley == g.id) return Outcome.Refused(MarketNotices.AlreadyYours);
            c.galley = g.id;
            return new Outcome(MarketNotices.Bought, Changes.Goods);
        }
        if (!Purse.Pay(c, g.price)) return Outcome.Refused(Purse.Short(g.price.currency));
        c.galleys.Add(g.id);
        c.galley = g.id;
        return new Outcome(MarketNotices.Bought, Changes.Goods | Changes.Purse);
    }

    /// <summary>"BYE|0|kind": one level more of an expansion, for diamonds, while its level is below the captain's.</summary>
    public static Outcome Expand(Captain c, string[] f)
    {
        if (!Amounts.TryNumber(Amounts.Field(f, 2), out int kind) || Array.IndexOf(Expansions.Kinds, kind) < 0)
            return Outcome.Refused(MarketNotices.NotSold);
        int level = c.Expansion(kind);
        if (level >= c.level) return Outcome.Refused(MarketNotices.LevelTooLow);
        if (!Purse.Pay(c, Price.Diamonds(Expansions.PriceOfNext(kind, level)))) return Outcome.Refused(MarketNotices.NoDiamonds);
        c.expansions[kind] = level + 1;
        var changes = Changes.Purse;
        if (kind == Expansions.Hull)
        {
            long capacity = ShipTable.Health(c, ShipTable.Sailed(c));
            if (!c.IsSunk) c.health += capacity - c.healthCapacity;
            c.healthCapacity = capacity;
            changes |= Changes.Ship;
        }
        // The expansion tab asks for its rows again by itself.
        return new Outcome(MarketNotices.Done, changes);
    }
}
