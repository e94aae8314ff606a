using System.Globalization;

namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// Numbers that come in market records: item numbers, quantities and bids. Only plain digits are
/// taken (no sign, fraction, exponent or blank), so "-1", "1.5" and "1e3" are refused the same way
/// as text, and a number past the limit is refused before any arithmetic is done with it.
/// </summary>
static class Amounts
{
    /// <summary>A whole number from 1 to <paramref name="max"/>.</summary>
    public static bool TryPositive(string s, long max, out long n)
    {
        n = 0;
        if (string.IsNullOrEmpty(s) || s.Length > 19) return false;
        if (!long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n)) return false;
        return n >= 1 && n <= max;
    }

    /// <summary>An item, ship, kind or lot number: a whole number from 0 to 999 999 999.</summary>
    public static bool TryNumber(string s, out int n)
    {
        n = 0;
        return !string.IsNullOrEmpty(s) && s.Length <= 9 && int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n);
    }

    /// <summary>Field i of a record, or "" when it has fewer fields.</summary>
    public static string Field(string[] f, int i) => i < f.Length ? f[i] : "";
}
