using System.Globalization;

namespace Tolvareen;

/// <summary>
/// The medals a profile can show and the achievement badges it earns by its statistics: which
/// medals a server has, each medal's text, and the thresholds of the twenty-four badges.
/// </summary>
public static class ProfileAwards
{
    /// <summary>Every medal key, in the order shown (5, 6 and 7 are the ship's flags, not medals).</summary>
    public static readonly string[] medalKeys = { "1", "2", "3", "4", "8", "9", "10", "11", "12", "13", "14", "15", "16", "17", "18" };
    /// <summary>The medals only the global server gives, and those it never gives.</summary>
    public static readonly string[] globalOnly = { "17", "18" }, notOnGlobal = { "2", "15" };

    /// <summary>Badge b belongs to statistic b / 4 and is earned above thresholds[b].</summary>
    public static readonly long[] thresholds =
    {
        499_999, 4_999_999, 49_999_999, 499_999_999,
        4, 49, 499, 4_999,
        49, 499, 4_999, 49_999,
        49, 499, 4_999, 249_999,
        4, 49, 499, 4_999,
        1_499_999, 14_999_999, 249_999_999, 999_999_999,
    };

    public const int badgesPerStatistic = 4;

    public static int BadgeCount => thresholds.Length;

    /// <summary>Whether a badge is earned by the statistics (above its threshold, not at it).</summary>
    public static bool Earned(int badge, IReadOnlyList<long> stats)
    {
        int stat = badge / badgesPerStatistic;
        return stat < stats.Count && stats[stat] > thresholds[badge];
    }

    /// <summary>Whether a server shows a medal: the global server its own two instead of two others.</summary>
    public static bool Shown(string key, bool global) =>
        Array.IndexOf(global ? notOnGlobal : globalOnly, key) < 0;

    /// <summary>The text code of a medal's name.</summary>
    public static string MedalCode(string key) => key switch
    {
        "17" => "955m",
        "18" => "956m",
        "2" => "1005m",
        "8" => "D1008",
        "4" => "1002m",
        _ => int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? (n + 1000).ToString(CultureInfo.InvariantCulture) + "m" : "",
    };

    public static string MedalSprite(string key) => "medal_" + key;

    public static string BadgeSprite(int badge) => "badge_ach_" + badge.ToString(CultureInfo.InvariantCulture);
}
