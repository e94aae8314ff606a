using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// What is on board and the room it takes: balls, stores, items and the market's goods. A load
/// is checked whole against the room, the cannon places and the holding limit before any of it
/// is put in, so a refused load changes nothing.
/// </summary>
static class Hold
{
    static int WeightOf(int good) => Catalogue.GoodOf(good)?.weight ?? 0;

    /// <summary>The room taken now.</summary>
    public static long Used(Captain c)
    {
        long used = 0;
        foreach (var (ball, n) in c.balls) used += (long)n * WeightOf(ball);
        foreach (var (id, n) in c.goods) used += (long)n * WeightOf(id);
        return used;
    }

    public static long Room(Captain c) => ShipTable.Room(c, ShipTable.Sailed(c));

    /// <summary>"used#room": the load as the market tabs show it.</summary>
    public static string LoadText(Captain c) => Records.N(Used(c)) + "#" + Records.N(Room(c));

    /// <summary>How many of a good are on board, whatever its kind.</summary>
    public static int Count(Captain c, int good) => Catalogue.GoodOf(good)?.kind switch
    {
        GoodKind.Ball => c.Balls(good),
        GoodKind.Store => c.stores.TryGetValue(good, out var s) ? s.count : 0,
        GoodKind.Item => c.items.TryGetValue(good, out var i) ? i.count : 0,
        null or GoodKind.Package => 0,
        _ => c.Goods(good),
    };

    /// <summary>The goods a load puts on board, with packages opened into what they hold.</summary>
    public static List<(int good, long count)> Unpack(int good, long count)
    {
        var list = new List<(int, long)>();
        if (Catalogue.PackageOf(good) is { } p)
            foreach (var (inner, n) in p.contents) list.Add((inner, n * count));
        else list.Add((good, count));
        return list;
    }

    /// <summary>Why the load cannot go on board (a notice), or null when it fits.</summary>
    public static string Refusal(Captain c, List<(int good, long count)> load)
    {
        long extra = 0, cannons = 0;
        foreach (var (good, n) in load)
        {
            if ((long)Count(c, good) + n > Catalogue.MaxHolding) return MarketNotices.HoldFull;
            extra += n * WeightOf(good);
            if (Catalogue.GoodOf(good)?.kind == GoodKind.Cannon) cannons += n;
        }
        if (cannons > 0 && CannonTable.CountOnBoard(c) + cannons > ShipTable.CannonPlaces(c, ShipTable.Sailed(c))) return MarketNotices.NoCannonPlace;
        if (extra > 0 && Used(c) + extra > Room(c)) return MarketNotices.HoldFull;
        return null;
    }

    /// <summary>Puts a load on board (checked before with <see cref="Refusal"/>) and says what it changed.</summary>
    public static Changes Put(Captain c, List<(int good, long count)> load)
    {
        var changes = Changes.None;
        foreach (var (good, n) in load) changes |= Add(c, good, (int)n);
        return changes;
    }

    /// <summary>Adds (or, negative, takes) some of a good; the count never goes below zero.</summary>
    public static Changes Add(Captain c, int good, int n)
    {
        switch (Catalogue.GoodOf(good)?.kind)
        {
            case GoodKind.Ball:
                c.balls[good] = Math.Max(0, c.Balls(good) + n);
                return Changes.Balls;
            case GoodKind.Store:
                var store = c.Store(good);
                store.count = Math.Max(0, store.count + n);
                if (store.count == 0) store.on = false;
                return Changes.Stores;
            case GoodKind.Item:
                if (!c.items.TryGetValue(good, out var item)) c.items[good] = item = new ItemStock();
                item.count = Math.Max(0, item.count + n);
                return Changes.Items;
            case GoodKind.Cannon:
                SetGoods(c, good, c.Goods(good) + n);
                return CannonTable.Fit(c) ? Changes.Armament | Changes.Goods : Changes.Goods;
            case null or GoodKind.Package:
                return Changes.None;
            default:
                SetGoods(c, good, c.Goods(good) + n);
                return Changes.Goods;
        }
    }

    static void SetGoods(Captain c, int good, int n)
    {
        if (n > 0) c.goods[good] = n;
        else c.goods.Remove(good);
    }
}
