namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// What a captain's statistics count, told by the world as it happens. Called under the world's
/// lock before the captains are kept, so what is counted is kept in the same transaction as the
/// change it counts; a sink changes only the captains it is given.
/// </summary>
interface IStatisticsSink
{
    /// <summary>The captain logged in (its ship entered the sea).</summary>
    void LoggedIn(Captain captain, long nowMs);

    /// <summary>The captain's ship left the sea (the connection closed).</summary>
    void LeftSea(Captain captain, long nowMs);

    /// <summary>The captain sank a ship (a computer's or another captain's).</summary>
    void Sank(Captain winner, SeaShip victim, long nowMs);

    void DealtDamage(Captain shooter, long damage);

    void GainedExperience(Captain captain, long experience, long nowMs);

    /// <summary>Coins that came in: rewards, loot and the proceeds of a sale (not a refund).</summary>
    void EarnedCoins(Captain captain, long coins);

    /// <summary>Coins that changed hands in a trade with an island market, bought or sold.</summary>
    void Traded(Captain captain, long coins);
}

/// <summary>Counts nothing (worlds made without statistics).</summary>
sealed class NoStatistics : IStatisticsSink
{
    public static readonly NoStatistics Instance = new();
    public void LoggedIn(Captain captain, long nowMs) { }
    public void LeftSea(Captain captain, long nowMs) { }
    public void Sank(Captain winner, SeaShip victim, long nowMs) { }
    public void DealtDamage(Captain shooter, long damage) { }
    public void GainedExperience(Captain captain, long experience, long nowMs) { }
    public void EarnedCoins(Captain captain, long coins) { }
    public void Traded(Captain captain, long coins) { }
}
