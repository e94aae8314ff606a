using Tolvareen.Sandbox.Accounts;
using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Profiles;

/// <summary>A special rank: its number (the medal drawn for it), its name's text code, the places of the weekly battle it goes to, and its bonus.</summary>
readonly record struct SpecialRank(int number, string nameCode, int fromPlace, int toPlace, int bonusPercent);

/// <summary>
/// The special ranks: the best captains of a server's weekly battle (ships sunk) of the week
/// before hold them for the whole of this week, with more experience and coins from every
/// sinking. A past week never changes, so each server's holders are worked out once a week.
/// Written down in the sandbox README; change both together.
/// </summary>
sealed class SpecialRanks : IRankBonuses
{
    public static readonly SpecialRank[] Ranks =
    [
        new(1, "SRK1", 1, 1, 25),
        new(2, "SRK2", 2, 2, 20),
        new(3, "SRK3", 3, 3, 15),
        new(4, "SRK4", 4, 10, 10),
        new(5, "SRK5", 11, 25, 5),
    ];
    /// <summary>The text of a rank's bonus; "$1" is the percent.</summary>
    public const string BonusCode = "SRKB";

    /// <summary>How many captains hold a special rank on each server.</summary>
    public static int HolderCount => Ranks[^1].toPlace;

    readonly AccountStore accounts;
    readonly object gate = new();
    readonly Dictionary<string, (long week, List<(RankingRow row, SpecialRank rank)> holders)> byServer = new(StringComparer.Ordinal);

    public SpecialRanks(AccountStore accounts) => this.accounts = accounts;

    public static SpecialRank? ForPlace(long place)
    {
        foreach (var r in Ranks) if (place >= r.fromPlace && place <= r.toPlace) return r;
        return null;
    }

    /// <summary>The captains of the server that hold a special rank this week, best first.</summary>
    public IReadOnlyList<(RankingRow row, SpecialRank rank)> Holders(string server, long nowMs)
    {
        long week = ServerCalendar.Span(Period.Week, ServerCalendar.Day(nowMs)).from;
        lock (gate)
        {
            if (byServer.TryGetValue(server, out var hit) && hit.week == week) return hit.holders;
            var (from, to) = ServerCalendar.Previous(Period.Week, ServerCalendar.Day(nowMs));
            var holders = accounts.RankingRows(RankingMetric.DayShipsSunk, server, from, to, 0, HolderCount)
                .Select(row => (row, ForPlace(row.place).Value)).ToList();
            byServer[server] = (week, holders);
            return holders;
        }
    }

    public SpecialRank? RankOf(long uid, long nowMs)
    {
        if (!ServerCodes.TrySplitUid(uid, out var server, out _)) return null;
        foreach (var (row, rank) in Holders(server.code, nowMs))
            if (row.uid == uid) return rank;
        return null;
    }

    public int SinkingBonusPercent(long uid, long nowMs) => RankOf(uid, nowMs)?.bonusPercent ?? 0;

    /// <summary>How long the captain still holds its special rank, in seconds (0 without one).</summary>
    public long HonourSeconds(long uid, long nowMs) => RankOf(uid, nowMs) == null ? 0 : ServerCalendar.SecondsLeft(Period.Week, nowMs);
}
