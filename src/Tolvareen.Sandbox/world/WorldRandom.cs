namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// A small seeded generator (SplitMix64) whose sequence is fixed by this file alone, so a world
/// seed gives the same islands on every machine and every runtime version.
/// </summary>
sealed class WorldRandom
{
    ulong state;

    public WorldRandom(long seed) { state = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL); }

    /// <summary>A generator for one part of the world (an area, a fleet), independent of the others.</summary>
    public static WorldRandom For(long seed, long part) => new(unchecked(seed * 1_000_003 + part * 7_919 + 17));

    public ulong NextBits()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number in [min, max).</summary>
    public int Next(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(NextBits() % (ulong)(max - min));
    }

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));
}
