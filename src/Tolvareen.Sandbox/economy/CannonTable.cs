using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Economy;

/// <summary>A cannon type: its price and level, how far it reaches, how long it loads and how often it hits.</summary>
readonly record struct CannonKind(int id, Price price, int level, int range, int reloadMs, int hitPercent);

/// <summary>
/// The cannons of the market and how they arm a ship: the best type on board (the highest
/// number) sets the range, the loading time and the hit chance; a ship with none fires its own
/// light guns. The longer guns reach further and load faster but scatter a little more.
/// </summary>
static class CannonTable
{
    /// <summary>Room one cannon takes in the hold.</summary>
    public const int Weight = 40;

    public static readonly CannonKind[] All =
    [
        new(301, Price.Coins(800), 1, 25, 2000, 100),
        new(302, Price.Coins(1500), 2, 26, 1900, 99),
        new(303, Price.Coins(2500), 3, 27, 1900, 98),
        new(304, Price.Coins(4000), 5, 28, 1800, 97),
        new(305, Price.Coins(6000), 7, 29, 1700, 96),
        new(306, Price.Coins(9000), 9, 30, 1700, 95),
        new(307, Price.Coins(13000), 11, 31, 1600, 94),
        new(308, Price.Coins(18000), 13, 32, 1500, 93),
        new(309, Price.Diamonds(25), 15, 34, 1500, 92),
        new(310, Price.Diamonds(45), 18, 36, 1400, 91),
        new(311, Price.Diamonds(70), 21, 38, 1300, 90),
        new(312, Price.Diamonds(100), 25, 40, 1200, 90),
    ];

    /// <summary>The guns of a ship without cannons (the starter ship's).</summary>
    public static readonly (int range, int reloadMs, int hitPercent) OwnGuns =
        (Captain.StarterShip.cannonRange, Captain.StarterShip.reloadMs, 100);

    public static CannonKind? Of(int id)
    {
        foreach (var c in All) if (c.id == id) return c;
        return null;
    }

    public static int CountOnBoard(Captain c)
    {
        int n = 0;
        foreach (var k in All) n += c.Goods(k.id);
        return n;
    }

    /// <summary>Arms the captain's ship with the best cannon on board; true when its range, loading time or hit chance changed.</summary>
    public static bool Fit(Captain c)
    {
        var (range, reload, hit) = OwnGuns;
        for (int i = All.Length - 1; i >= 0; i--)
            if (c.Goods(All[i].id) > 0) { (range, reload, hit) = (All[i].range, All[i].reloadMs, All[i].hitPercent); break; }
        bool changed = c.cannonRange != range || c.reloadMs != reload || c.hitPercent != hit;
        (c.cannonRange, c.reloadMs, c.hitPercent) = (range, reload, hit);
        return changed;
    }
}
