namespace Tolvareen.Sandbox.Economy;

/// <summary>A galley of galley waters: its price, eight figures shown in its row, and the price of its repair in diamonds.</summary>
readonly record struct GalleyKind(int id, Price price, int[] figures, long repairDiamonds);

/// <summary>
/// The galleys, sold for diamonds or points and kept for galley waters; a captain owns any
/// number and chooses one. Their numbers stay clear of the shipyard's models, since both are
/// bought with the same record. The galley tab draws galley n as the ship model n + 265.
/// </summary>
static class GalleyTable
{
    // Figures: oars, oarsmen, sails, wind, pirates, health, cannon places, speed.
    public static readonly GalleyKind[] All =
    [
        new(11, Price.Diamonds(60), [20, 40, 1, 10, 10, 1500, 4, 3], 5),
        new(12, Price.Points(400), [24, 48, 1, 14, 12, 1800, 6, 4], 6),
        new(13, Price.Diamonds(150), [30, 60, 2, 12, 20, 2600, 8, 3], 8),
        new(14, Price.Points(900), [36, 72, 2, 10, 30, 3400, 10, 3], 10),
        new(15, Price.Diamonds(300), [40, 80, 3, 16, 40, 4200, 12, 3], 12),
        new(16, Price.Diamonds(600), [48, 96, 3, 18, 50, 5200, 14, 4], 15),
    ];

    public static GalleyKind? Of(int id)
    {
        foreach (var g in All) if (g.id == id) return g;
        return null;
    }
}
