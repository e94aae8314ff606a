using Tolvareen.Sandbox.Accounts;
using Tolvareen.Sandbox.Economy;

namespace Tolvareen.Sandbox.Profiles;

/// <summary>One page of a ranking as the record shows it: the page answered, how many there are, the asker's place and the rows.</summary>
sealed record RankingPage(RankingBoard board, long page, long pages, long ownPlace, long secondsLeft, IReadOnlyList<RankingRow> rows);

/// <summary>
/// "ST|0|type|page": a page of 100 of one ranking of the asker's server, computed from the kept
/// captains. A page past the last is the last, one before the first (or unreadable) the first;
/// the timed boards count their period on the sandbox clock and say how long it still runs.
/// </summary>
sealed class Rankings
{
    readonly AccountStore accounts;
    readonly SpecialRanks specialRanks;

    public Rankings(AccountStore accounts, SpecialRanks specialRanks)
    {
        this.accounts = accounts;
        this.specialRanks = specialRanks;
    }

    /// <summary>The page asked for, or null with <paramref name="why"/> when the record names no ranking.</summary>
    public RankingPage Page(Account asker, string[] f, long nowMs, out string why)
    {
        why = null;
        if (Amounts.Field(f, 1) != "0" || !Amounts.TryNumber(Amounts.Field(f, 2), out int type) || RankingBoards.Of(type) is not { } board)
        {
            why = "unknown ranking";
            return null;
        }
        Amounts.TryNumber(Amounts.Field(f, 3), out int asked);
        return Page(board, asker, asked, nowMs);
    }

    public RankingPage Page(RankingBoard board, Account asker, long asked, long nowMs)
    {
        long seconds = board.period is { } p ? ServerCalendar.SecondsLeft(p, nowMs) : 0;
        switch (board.source)
        {
            case BoardSource.SpecialRanks:
                {
                    var holders = specialRanks.Holders(asker.server, nowMs).Select(h => h.row).ToList();
                    long own = holders.Find(r => r.uid == asker.Uid)?.place ?? 0;
                    return new RankingPage(board, 0, 1, own, seconds, holders);
                }
            case BoardSource.Metric:
                {
                    var (from, to) = board.period is { } period ? ServerCalendar.Span(period, ServerCalendar.Day(nowMs)) : (0L, 0L);
                    long total = accounts.RankingCount(board.metric, asker.server, from, to);
                    long pages = Math.Max(1, (total + RankingBoards.PageSize - 1) / RankingBoards.PageSize);
                    long page = Math.Clamp(asked, 0, pages - 1);
                    var rows = accounts.RankingRows(board.metric, asker.server, from, to, page * RankingBoards.PageSize, RankingBoards.PageSize);
                    long own = accounts.RankingPlace(board.metric, asker.Uid, from, to);
                    return new RankingPage(board, page, pages, own, seconds, rows);
                }
            default:
                return new RankingPage(board, 0, 1, 0, seconds, []);
        }
    }

    /// <summary>The captain's place in the overall ranking (1 the first), 0 when it is not on it.</summary>
    public long OverallPlace(long uid) => accounts.RankingPlace(RankingMetric.Overall, uid);
}
