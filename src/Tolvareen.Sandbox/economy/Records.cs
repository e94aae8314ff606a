using System.Globalization;

namespace Tolvareen.Sandbox.Economy;

/// <summary>How the market's records write numbers: whole numbers and short decimals with a point.</summary>
static class Records
{
    public static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Seconds from milliseconds, with at most one decimal ("1.5", "2").</summary>
    public static string Seconds(int ms) => (ms / 1000.0).ToString("0.#", CultureInfo.InvariantCulture);
}
