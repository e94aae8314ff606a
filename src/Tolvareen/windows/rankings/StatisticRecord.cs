using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// "ST|x|type|page|entries|x|x|seconds": a page of a ranking. The type, the page and (for a timed
/// board) the seconds left must be whole numbers, else the record is refused and nothing opens;
/// the entries are read one by one, and a broken entry is shown as far as it can be.
/// </summary>
public sealed record StatisticRecord(string[] msg, int type, int page, string[] entries, long remaining)
{
    public const string Code = "ST";
    /// <summary>Entries on one page: the rows of page p are numbered from p x 100 + 1.</summary>
    public const int pageSize = 100;

    public bool IsTimed => StatisticTypes.IsTimed(type);

    /// <summary>The request that this page answers, the key it is kept under.</summary>
    public string Request => RequestOf(type, page);

    public static string RequestOf(int type, int page) =>
        "ST|0|" + type.ToString(CultureInfo.InvariantCulture) + "|" + page.ToString(CultureInfo.InvariantCulture);

    public static StatisticRecord Parse(string[] msg)
    {
        int type = int.Parse(msg[2], NumberStyles.None, CultureInfo.InvariantCulture);
        int page = int.Parse(msg[3], NumberStyles.None, CultureInfo.InvariantCulture);
        var entries = msg[4].Split('#');
        if (entries.Length > pageSize)
        {
            Log.Warning("Statistic: a page of " + entries.Length + " entries; the first " + pageSize + " shown");
            entries = entries[..pageSize];
        }
        long remaining = StatisticTypes.IsTimed(type) ? long.Parse(msg[7], NumberStyles.Integer, CultureInfo.InvariantCulture) : 0;
        return new StatisticRecord(msg, type, page, entries, remaining);
    }
}

/// <summary>
/// One ranking entry, "name;alliance;points;uid;alliance number;special rank", read as its type
/// uses it: the alliance ranking names the alliance's number where the others name the captain,
/// the weekly battle names no alliance, and the sea battle and the season name no captain.
/// </summary>
public readonly record struct RankingEntry(string name, string ally, string points, long uid, long allyId, int specialRank)
{
    /// <summary>No special rank to show.</summary>
    public const int noRank = -1;

    public static RankingEntry Parse(string entry, int type)
    {
        var f = entry.Split(';');
        string Field(int i) => i < f.Length ? f[i] : "";
        long uid = 0, allyId = 0;
        switch (type)
        {
            case StatisticTypes.SeaBattle or StatisticTypes.Season:
                allyId = Number(Field(4));
                break;
            case StatisticTypes.Alliances:
                uid = Number(Field(3));
                allyId = uid;
                break;
            case StatisticTypes.WeeklyBattle:
                uid = Number(Field(3));
                break;
            default:
                uid = Number(Field(3));
                allyId = Number(Field(4));
                break;
        }
        int rank = type == StatisticTypes.SpecialRanks && int.TryParse(Field(5), NumberStyles.None, CultureInfo.InvariantCulture, out int r) ? r : noRank;
        return new RankingEntry(Field(0), Field(1), Field(2), uid, allyId, rank);
    }

    /// <summary>Whether the entry names a captain the buttons can act on.</summary>
    public bool HasPlayer => uid > 0;

    // A number that does not parse names nobody: its buttons and portrait stay away.
    static long Number(string s) => long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : 0;
}
