namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// The bonus a captain's special rank gives on what a sinking brings in. Asked under the world's
/// lock; an answer never calls back into the world.
/// </summary>
interface IRankBonuses
{
    /// <summary>Percent more experience and coins from a sinking (0 without a special rank).</summary>
    int SinkingBonusPercent(long uid, long nowMs);
}

/// <summary>No special ranks (worlds made without rankings).</summary>
sealed class NoRankBonuses : IRankBonuses
{
    public static readonly NoRankBonuses Instance = new();
    public int SinkingBonusPercent(long uid, long nowMs) => 0;
}
