namespace Tolvareen.Sandbox.Economy;

/// <summary>What a good is on board: ammunition, a store's charges, a usable item, armament, crew or cargo.</summary>
enum GoodKind { Ball, Store, Item, Cannon, Gun, Pirate, Sailor, Cargo, Package }

/// <summary>The market's tabs; the numbers are the tab types on the wire.</summary>
enum MarketTab { CanonBall = 1, Canon = 2, GunGalley = 3, Pirate = 4, Sailor = 5, Points = 6, Package = 7, Gun = 8, Sail = 9, Expand = 10, Bid = 11, Galley = 12, Trade = 13 }

/// <summary>A thing a captain can have on board, and the room one of it takes in the hold.</summary>
readonly record struct Good(int id, GoodKind kind, int weight);

/// <summary>
/// A shop row: its number on the wire (above 5000 for the points shop's offer of the good
/// numbered 5000 less), the good, how many of it one bought unit gives, the price of a unit,
/// its tab, the quantity control the row shows ("1" a choice list, "2" a free field, "0" none)
/// and the level it needs.
/// </summary>
readonly record struct Offer(int id, int good, int unit, Price price, MarketTab tab, string control, int level);

/// <summary>
/// The sandbox's catalogue of goods and shop offers. Prices and rules are written down in the
/// sandbox README; change both together.
/// </summary>
static class Catalogue
{
    /// <summary>Balls sold by the hundred: the client counts them in packs of this many.</summary>
    public const int PackSize = 100;
    /// <summary>Points-shop offers carry the good's number plus this.</summary>
    public const int PointsOffset = 5000;
    /// <summary>At most this many units in one purchase, trade or throw.</summary>
    public const long MaxUnits = 100_000;
    /// <summary>No captain holds more than this of one good.</summary>
    public const int MaxHolding = 10_000_000;

    // Static fields start in the order they are written: the tables the others read come first.

    /// <summary>A package: what it holds, opened into the hold when bought.</summary>
    public readonly record struct Package(int id, Price price, int level, (int good, int count)[] contents);

    public static readonly Package[] Packages =
    [
        new(601, Price.Coins(2500), 1, [(Sea.Captain.GunpowderStore, 50), (Sea.Captain.ArmourStore, 50)]),
        new(602, Price.Coins(1200), 1, [(231, 1000), (251, 200)]),
        new(603, Price.Diamonds(20), 1, [(Sea.Captain.RepairKit, 5)]),
        new(604, Price.Coins(3500), 4, [(241, 300), (265, 300), (271, 300)]),
        new(605, Price.Diamonds(40), 7, [(305, 2), (Sea.Captain.GunpowderStore, 100)]),
        new(606, Price.Diamonds(120), 10, [(270, 500), (Sea.Captain.RepairKit, 10), (Sea.Captain.SpeedItem, 10), (Sea.Captain.ArmourStore, 200)]),
    ];

    public static Package? PackageOf(int id)
    {
        foreach (var p in Packages) if (p.id == id) return p;
        return null;
    }

    /// <summary>Trade goods and the price in coins an island market pays for one where it is neither plentiful nor scarce.</summary>
    public readonly record struct CargoKind(int id, long basePrice);

    public static readonly CargoKind[] Cargo =
    [
        new(701, 40), new(702, 60), new(703, 70), new(704, 50), new(705, 110), new(706, 150),
        new(707, 260), new(708, 200), new(709, 120), new(710, 380), new(711, 170), new(712, 450),
    ];

    public const int CargoWeight = 10;
    static readonly int[] packBalls = [241, 251, 261, 265, 268, 270, 271];

    public static bool SoldByHundred(int ball) => Array.IndexOf(packBalls, ball) >= 0;

    static readonly Dictionary<int, Good> goods = BuildGoods();

    static Dictionary<int, Good> BuildGoods()
    {
        var g = new Dictionary<int, Good>();
        void Add(GoodKind kind, int weight, params int[] ids) { foreach (int id in ids) g[id] = new Good(id, kind, weight); }
        Add(GoodKind.Ball, 1, 231, 232, 241, 251, 261, 265, 268, 270, 271);
        Add(GoodKind.Store, 0, Sea.Captain.GunpowderStore, Sea.Captain.ArmourStore, Sea.Captain.LanternStore);
        Add(GoodKind.Item, 0, Sea.Captain.RepairKit, Sea.Captain.SpeedItem);
        foreach (var cannon in CannonTable.All) Add(GoodKind.Cannon, CannonTable.Weight, cannon.id);
        Add(GoodKind.Gun, 10, 401, 402, 403, 404, 405, 406, 407, 408);
        Add(GoodKind.Pirate, 10, 501, 502, 503, 504, 505, 506);
        Add(GoodKind.Sailor, 10, 531, 532, 533, 534, 535, 536);
        foreach (var cargo in Cargo) Add(GoodKind.Cargo, CargoWeight, cargo.id);
        foreach (var package in Packages) Add(GoodKind.Package, 0, package.id);
        return g;
    }

    public static Good? GoodOf(int id) => goods.TryGetValue(id, out var g) ? g : null;

    static Offer Coins(MarketTab tab, int id, long price, int level, string control = "2", int unit = 1) =>
        new(id, id, unit, Price.Coins(price), tab, control, level);
    static Offer Diamonds(MarketTab tab, int id, long price, int level, string control = "2", int unit = 1) =>
        new(id, id, unit, Price.Diamonds(price), tab, control, level);
    static Offer Points(int good, long price, string control = "2", int unit = 1) =>
        new(good + PointsOffset, good, unit, Price.Points(price), MarketTab.Points, control, 1);

    /// <summary>Every shop row, in the order the tabs list them.</summary>
    public static readonly Offer[] Offers =
    [
        Coins(MarketTab.CanonBall, 231, 1, 1, "1"),
        Coins(MarketTab.CanonBall, 232, 3, 1, "1"),
        Coins(MarketTab.CanonBall, 251, 250, 1, "1", PackSize),
        Coins(MarketTab.CanonBall, 265, 300, 2, "1", PackSize),
        Coins(MarketTab.CanonBall, 268, 200, 2, "1", PackSize),
        Coins(MarketTab.CanonBall, 271, 350, 2, "1", PackSize),
        Coins(MarketTab.CanonBall, 241, 400, 3, "1", PackSize),
        Diamonds(MarketTab.CanonBall, 270, 8, 4, "1", PackSize),
        Coins(MarketTab.CanonBall, 261, 600, 5, "1", PackSize),
        Coins(MarketTab.CanonBall, Sea.Captain.GunpowderStore, 30, 1),
        Coins(MarketTab.CanonBall, Sea.Captain.ArmourStore, 40, 1),
        Coins(MarketTab.CanonBall, Sea.Captain.LanternStore, 20, 1),
        .. CannonTable.All.Select(c => new Offer(c.id, c.id, 1, c.price, MarketTab.Canon, "2", c.level)),
        Coins(MarketTab.Gun, 401, 300, 1), Coins(MarketTab.Gun, 402, 700, 2), Coins(MarketTab.Gun, 403, 1500, 4),
        Coins(MarketTab.Gun, 404, 2800, 6), Coins(MarketTab.Gun, 405, 4500, 8), Coins(MarketTab.Gun, 406, 7000, 10),
        Diamonds(MarketTab.Gun, 407, 30, 12), Diamonds(MarketTab.Gun, 408, 60, 15),
        Coins(MarketTab.Pirate, 501, 150, 1), Coins(MarketTab.Pirate, 502, 400, 3), Coins(MarketTab.Pirate, 503, 900, 5),
        Coins(MarketTab.Pirate, 504, 1800, 8), Diamonds(MarketTab.Pirate, 505, 25, 11), Diamonds(MarketTab.Pirate, 506, 50, 14),
        Coins(MarketTab.Sailor, 531, 100, 1), Coins(MarketTab.Sailor, 532, 300, 2), Coins(MarketTab.Sailor, 533, 700, 4),
        Coins(MarketTab.Sailor, 534, 1400, 7), Coins(MarketTab.Sailor, 535, 2500, 10), Diamonds(MarketTab.Sailor, 536, 40, 13),
        Diamonds(MarketTab.Package, Sea.Captain.RepairKit, 5, 1),
        Coins(MarketTab.Package, Sea.Captain.SpeedItem, 300, 1),
        .. Packages.Select(p => new Offer(p.id, p.id, 1, p.price, MarketTab.Package, "0", p.level)),
        Points(251, 2, "1", PackSize), Points(265, 2, "1", PackSize), Points(271, 2, "1", PackSize), Points(270, 4, "1", PackSize),
        Points(Sea.Captain.GunpowderStore, 1), Points(Sea.Captain.ArmourStore, 1), Points(Sea.Captain.LanternStore, 1),
        Points(Sea.Captain.RepairKit, 3), Points(Sea.Captain.SpeedItem, 2),
        Points(305, 60), Points(604, 40, "0"),
    ];

    static readonly Dictionary<int, Offer> offersById = Offers.ToDictionary(o => o.id);

    public static Offer? OfferOf(int id) => offersById.TryGetValue(id, out var o) ? o : null;

    /// <summary>The rows of a tab; the gun tab of galley waters lists the same guns.</summary>
    public static IEnumerable<Offer> Tab(MarketTab tab)
    {
        var wanted = tab == MarketTab.GunGalley ? MarketTab.Gun : tab;
        return Offers.Where(o => o.tab == wanted);
    }
}
