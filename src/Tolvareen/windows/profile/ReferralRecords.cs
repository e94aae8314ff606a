using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// "SR|0|referrer uid|referrer name|reward|points|coins": who referred the player and what naming
/// a referrer earns. The reward and the purse must be whole numbers, or nothing opens; a referrer
/// uid that is not a number names nobody.
/// </summary>
public sealed record ReferralRecord(long referrerUid, string referrerName, long reward, long points, long coins)
{
    public const string Code = "SR", OwnKind = "0", ListKind = "2";

    public bool HasReferrer => referrerName.Length > 0;

    public static ReferralRecord Parse(string[] msg) => new(
        long.TryParse(msg[2], NumberStyles.None, CultureInfo.InvariantCulture, out long uid) ? uid : 0,
        msg[3], Whole(msg[4]), Whole(msg[5]), Whole(msg[6]));

    static long Whole(string s) => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
}

/// <summary>"SR|2|uid;name#uid;name...": the captains the player referred. Empty entries and entries without a numeric uid are left out.</summary>
public readonly record struct ReferredCaptain(long uid, string name)
{
    public static List<ReferredCaptain> Parse(string[] msg)
    {
        var list = new List<ReferredCaptain>();
        foreach (var entry in msg[2].Split('#'))
        {
            if (entry.Length == 0) continue;
            int at = entry.IndexOf(';');
            if (at <= 0 || !long.TryParse(entry.AsSpan(0, at), NumberStyles.None, CultureInfo.InvariantCulture, out long uid))
            {
                Log.Warning("ReferanceList: an entry without a captain's uid left out");
                continue;
            }
            list.Add(new ReferredCaptain(uid, entry[(at + 1)..]));
        }
        return list;
    }
}
