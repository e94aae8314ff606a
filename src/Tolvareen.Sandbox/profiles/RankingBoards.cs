namespace Tolvareen.Sandbox.Profiles;

/// <summary>How a ranking type is filled: from a metric, from the special ranks, or not at all yet.</summary>
enum BoardSource { Metric, SpecialRanks, Nothing }

/// <summary>A ranking type of the statistics window; a timed board counts over its period only.</summary>
readonly record struct RankingBoard(int type, BoardSource source, RankingMetric metric = RankingMetric.Overall, Period? period = null)
{
    public bool IsTimed => period != null;
}

/// <summary>
/// The ranking types the statistics window offers and what each counts. Types whose events the
/// sandbox does not have yet (alliances, chests, the arena's wins and points, islands, towers,
/// puzzles, gifts, the bird, honour) answer an empty board. Written down in the sandbox README;
/// change both together.
/// </summary>
static class RankingBoards
{
    public const int PageSize = 100;
    public const int Overall = 0, Alliances = 2, WeeklyBattle = 9, DailyBattle = 22, Season = 24, SpecialRanks = 25;

    public static readonly RankingBoard[] All =
    [
        new(Overall, BoardSource.Metric, RankingMetric.Overall),
        new(1, BoardSource.Metric, RankingMetric.Experience),
        new(Alliances, BoardSource.Nothing),
        new(3, BoardSource.Metric, RankingMetric.ShipsSunk),
        new(4, BoardSource.Metric, RankingMetric.DamageDealt),
        new(5, BoardSource.Nothing),
        new(6, BoardSource.Metric, RankingMetric.QuestsDone),
        new(7, BoardSource.Metric, RankingMetric.MonstersSunk),
        new(8, BoardSource.Metric, RankingMetric.CoinsEarned),
        new(WeeklyBattle, BoardSource.Metric, RankingMetric.DayShipsSunk, Period.Week),
        new(10, BoardSource.Nothing),
        new(11, BoardSource.Nothing),
        new(14, BoardSource.Nothing),
        new(15, BoardSource.Nothing),
        new(16, BoardSource.Metric, RankingMetric.Trade),
        new(17, BoardSource.Nothing),
        new(18, BoardSource.Nothing),
        new(19, BoardSource.Nothing),
        new(20, BoardSource.Nothing),
        new(21, BoardSource.Metric, RankingMetric.ArenaKills),
        new(DailyBattle, BoardSource.Metric, RankingMetric.DayCaptainsSunk, Period.Day),
        new(23, BoardSource.Nothing),
        new(Season, BoardSource.Metric, RankingMetric.DayExperience, Period.Month),
        new(SpecialRanks, BoardSource.SpecialRanks),
    ];

    public static RankingBoard? Of(int type)
    {
        foreach (var b in All) if (b.type == type) return b;
        return null;
    }
}
