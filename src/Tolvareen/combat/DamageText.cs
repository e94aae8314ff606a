using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The damage record of a hit ("amount,guhercile,cebe") and the coloured number it shows. The
/// markup is built from the parsed number only, so nothing of the record's text reaches the label.
/// </summary>
public static class DamageText
{
    public const string DamageColor = "#FF0000", HealColor = "#009900";

    // The same amounts come back hit after hit (one cannon, one ball); a small table of the last
    // texts made keeps a battle from building the same string again.
    const int CacheSize = 256;
    [KeptAcrossReset("the texts of numbers, the same in every session")]
    static readonly long[] cachedAmount = new long[CacheSize];
    [KeptAcrossReset("the texts of numbers, the same in every session")]
    static readonly string[] cachedText = new string[CacheSize];

    /// <summary>Reads a damage record; false when it is not three fields with a whole number first.</summary>
    public static bool TryParse(string damageStr, out long amount, out bool isGuhercile, out bool isCebe)
    {
        amount = 0; isGuhercile = false; isCebe = false;
        if (string.IsNullOrEmpty(damageStr)) return false;
        int first = damageStr.IndexOf(',');
        if (first < 0) return false;
        int second = damageStr.IndexOf(',', first + 1);
        if (second < 0) return false;
        if (!long.TryParse(damageStr.AsSpan(0, first), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out amount)) return false;
        isGuhercile = damageStr.AsSpan(first + 1, second - first - 1).SequenceEqual("1");
        int third = damageStr.IndexOf(',', second + 1);
        var cebe = third < 0 ? damageStr.AsSpan(second + 1) : damageStr.AsSpan(second + 1, third - second - 1);
        isCebe = cebe.SequenceEqual("1");
        return true;
    }

    /// <summary>Red for damage, green for healing, "" for none.</summary>
    public static string Markup(long amount)
    {
        if (amount == 0) return "";
        int slot = (int)(amount & (CacheSize - 1));
        var hit = cachedText[slot];
        if (hit != null && cachedAmount[slot] == amount) return hit;
        // The magnitude as digits; written from the signed text so that the lowest number has one too.
        string digits = amount.ToString(CultureInfo.InvariantCulture);
        if (amount < 0) digits = digits.Substring(1);
        string text = "<color=" + (amount > 0 ? DamageColor : HealColor) + ">" + digits + "</color>";
        cachedAmount[slot] = amount;
        cachedText[slot] = text;
        return text;
    }
}
