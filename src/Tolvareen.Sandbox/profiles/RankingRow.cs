namespace Tolvareen.Sandbox.Profiles;

/// <summary>
/// What a ranking counts: a career total of the captains, or the sum of the day tallies over a
/// timed board's period.
/// </summary>
enum RankingMetric
{
    Overall, Experience, ShipsSunk, DamageDealt, MonstersSunk, CoinsEarned, Trade, QuestsDone, ArenaKills,
    DayShipsSunk, DayCaptainsSunk, DayExperience,
}

/// <summary>One captain on a ranking: its place (1 the first), uid, name, points and kept avatar string ("" when none yet).</summary>
sealed record RankingRow(long place, long uid, string name, long points, string avatar);
