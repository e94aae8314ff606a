using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

// The records that open the market's shops, read whole before anything is shown: a number that
// does not parse or a missing field refuses the record (the dispatcher logs it) and opens nothing.

/// <summary>A ship's load: what is on board and what it can carry.</summary>
public readonly record struct MarketLoad(long used, long capacity)
{
    /// <summary>"used#capacity", or null for an empty field.</summary>
    public static MarketLoad? Parse(string field)
    {
        if (string.IsNullOrEmpty(field)) return null;
        var parts = field.Split('#');
        if (parts.Length < 2) throw new FormatException("the load is not used#capacity");
        return new MarketLoad(MarketNumbers.Long(parts[0]), MarketNumbers.Long(parts[1]));
    }

    public override string ToString() => used.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
}

/// <summary>"BYB|type|items|coins|diamonds[|used#capacity]": a tab of the item list.</summary>
public sealed record MarketListRecord(string items, long coins, long diamonds, MarketLoad? load)
{
    public static MarketListRecord Parse(string[] msg) =>
        new(msg[2], MarketNumbers.Long(msg[3]), MarketNumbers.Long(msg[4]), MarketLoad.Parse(msg.Length > 5 ? msg[5] : ""));
}

/// <summary>"BYB|6|items|coins|...|...|points": the points shop.</summary>
public sealed record PointsShopRecord(string items, long coins, long points)
{
    public static PointsShopRecord Parse(string[] msg) => new(msg[2], MarketNumbers.Long(msg[3]), MarketNumbers.Long(msg[6]));
}

/// <summary>"TIC|0|buy|sell|coins|diamonds|used|capacity": the trade window.</summary>
public sealed record TradeRecord(string buy, string sell, long coins, long diamonds, MarketLoad load)
{
    public static TradeRecord Parse(string[] msg) =>
        new(msg[2], msg[3], MarketNumbers.Long(msg[4]), MarketNumbers.Long(msg[5]), new MarketLoad(MarketNumbers.Long(msg[6]), MarketNumbers.Long(msg[7])));
}

/// <summary>"DRP|x|id,count#...|coins|diamonds": what can go overboard.</summary>
public sealed record ThrowRecord(List<(int id, string count)> items, long coins, long diamonds)
{
    public static ThrowRecord Parse(string[] msg)
    {
        var items = new List<(int, string)>();
        foreach (var entry in msg[2].Split('#'))
        {
            if (entry.Length == 0) continue;
            var f = entry.Split(',');
            if (f.Length < 2 || !int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
            {
                Log.Warning("ThrowToSea: entry '" + (entry.Length > 40 ? entry[..40] + "..." : entry) + "' ignored");
                continue;
            }
            items.Add((id, f[1]));
        }
        return new ThrowRecord(items, MarketNumbers.Long(msg[3]), MarketNumbers.Long(msg[4]));
    }
}

static class MarketNumbers
{
    public static long Long(string s) => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    public static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
