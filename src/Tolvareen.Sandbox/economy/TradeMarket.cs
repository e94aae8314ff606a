using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// The island markets of the areas. Each area grows one cargo of its own, sold there cheap, and
/// pays for every cargo by how scarce it is there (60 % of its base price for its own, 90 % to
/// 150 % for the others, fixed by the world seed). What captains buy drives an area's price of
/// that cargo up and what they sell drives it down, by 0.4 % a unit; the push halves every ten
/// minutes of the world clock, so prices drift back. A market pays 85 % of its price for what it
/// buys, so trading pays only between areas. Not thread-safe: the world calls it under its lock.
/// </summary>
sealed class TradeMarket
{
    public const double HomeFactor = 0.6, LowFactor = 0.9, HighFactor = 1.5;
    public const double PushPerUnit = 0.004;
    public const double MaxPush = 1.0, MinPush = -0.5;
    public const double SellShare = 0.85;
    public static readonly TimeSpan HalfLife = TimeSpan.FromMinutes(10);

    readonly double[,] factor;
    readonly double[,] push;
    readonly long[,] pushedAtMs;
    readonly int[] home;

    public TradeMarket(long seed, int areas)
    {
        int kinds = Catalogue.Cargo.Length;
        factor = new double[areas, kinds];
        push = new double[areas, kinds];
        pushedAtMs = new long[areas, kinds];
        home = new int[areas];
        for (int a = 0; a < areas; a++)
        {
            var random = WorldRandom.For(seed, 60_000 + a);
            home[a] = a % kinds;
            for (int k = 0; k < kinds; k++)
                factor[a, k] = k == home[a] ? HomeFactor : LowFactor + (HighFactor - LowFactor) * random.NextDouble();
        }
    }

    static int KindOf(int cargo) => Array.FindIndex(Catalogue.Cargo, c => c.id == cargo);

    public static bool IsCargo(int id) => KindOf(id) >= 0;

    /// <summary>The cargo an area grows and sells.</summary>
    public int HomeCargo(int area) => Catalogue.Cargo[home[area]].id;

    double PushAt(int area, int kind, long nowMs)
    {
        double halves = Math.Max(0, nowMs - pushedAtMs[area, kind]) / HalfLife.TotalMilliseconds;
        return push[area, kind] * Math.Pow(0.5, halves);
    }

    double PriceAt(int area, int kind, double p) =>
        Catalogue.Cargo[kind].basePrice * factor[area, kind] * (1 + Math.Clamp(p, MinPush, MaxPush));

    /// <summary>What the market asks for one unit now.</summary>
    public long AskPrice(int area, int cargo, long nowMs)
    {
        int k = KindOf(cargo);
        return (long)Math.Ceiling(PriceAt(area, k, PushAt(area, k, nowMs)));
    }

    /// <summary>What the market pays for one unit now.</summary>
    public long BidPrice(int area, int cargo, long nowMs)
    {
        int k = KindOf(cargo);
        return (long)Math.Floor(SellShare * PriceAt(area, k, PushAt(area, k, nowMs)));
    }

    // A lot costs what its middle unit does: the price moves while it is bought.
    public long CostOf(int area, int cargo, long units, long nowMs)
    {
        int k = KindOf(cargo);
        return (long)Math.Ceiling(units * PriceAt(area, k, PushAt(area, k, nowMs) + units * PushPerUnit / 2));
    }

    public long ProceedsOf(int area, int cargo, long units, long nowMs)
    {
        int k = KindOf(cargo);
        return (long)Math.Floor(units * SellShare * PriceAt(area, k, PushAt(area, k, nowMs) - units * PushPerUnit / 2));
    }

    /// <summary>Captains bought (positive) or sold (negative) units here: the price moves.</summary>
    public void Traded(int area, int cargo, long units, long nowMs)
    {
        int k = KindOf(cargo);
        push[area, k] = Math.Clamp(PushAt(area, k, nowMs) + units * PushPerUnit, MinPush, MaxPush);
        pushedAtMs[area, k] = nowMs;
    }
}
