using System.Globalization;

namespace Tolvareen;

/// <summary>
/// "PR|...": a captain's profile, read whole before anything is shown. The nine statistics, the
/// time, the level and the experience needed must be whole numbers, or the record is refused and
/// nothing opens; the alliance number, the uid and the honour time are kept only when numeric.
/// </summary>
public sealed record ProfileRecord(
    long[] stats, long seconds, int level, string name, string ally, string avatar, string[] medals,
    long allyId, string text16, string place, long xpNeeded, long honourSeconds, long uid, string text22)
{
    public const string Code = "PR";
    /// <summary>The fields of the nine statistics, in the order they are shown.</summary>
    public static readonly int[] statFields = { 1, 2, 3, 4, 10, 12, 9, 11, 18 };
    /// <summary>The statistic that is the current experience.</summary>
    public const int experience = 7;

    public long Experience => stats[experience];

    public static ProfileRecord Parse(string[] msg)
    {
        _ = msg[22];
        var stats = new long[statFields.Length];
        for (int i = 0; i < stats.Length; i++) stats[i] = Whole(msg[statFields[i]]);
        return new ProfileRecord(
            stats, Whole(msg[5]), int.Parse(msg[6], NumberStyles.Integer, CultureInfo.InvariantCulture), msg[7], msg[8], msg[13],
            msg[14].Split(';', StringSplitOptions.RemoveEmptyEntries), Lenient(msg[15]), msg[16], ShownPlace(msg[17]),
            Whole(msg[19]), Lenient(msg[20]), Lenient(msg[21]), msg[22]);
    }

    /// <summary>The place in the overall ranking counts from 0 on the wire; one that is not a number ("-") shows as sent.</summary>
    public static string ShownPlace(string field) =>
        long.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) && n < long.MaxValue
            ? (n + 1).ToString(CultureInfo.InvariantCulture)
            : field;

    /// <summary>The experience bar's share: current over needed, within 0 and 1 (nothing needed is a full bar).</summary>
    public float XpShare => xpNeeded <= 0 ? 1 : Math.Clamp((float)((double)Experience / xpNeeded), 0, 1);

    static long Whole(string s) => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    static long Lenient(string s) => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) ? n : 0;
}
