namespace Tolvareen.Sandbox.Profiles;

/// <summary>
/// What a captain has done, counted as it happens: the totals of a whole career and the tally of
/// the current day (the timed boards add the days of their period up). Changed by the world under
/// its lock and kept with the captain, in the transaction of the change that was counted.
/// </summary>
sealed class CaptainStatistics
{
    public long computerShipsSunk, captainsSunk, monstersSunk;
    public long damageDealt, coinsEarned, tradeCoins;
    /// <summary>Kept for the quests and the arena, which count nothing yet.</summary>
    public long questsDone, arenaKills, arenaDeaths;
    /// <summary>Distinct server days the captain logged in on, the last of them, and the first (0: none yet).</summary>
    public long daysPlayed, lastDay, firstDay;
    /// <summary>Seconds at sea of the sessions that ended; the running one counts from <see cref="atSeaSinceMs"/>.</summary>
    public long secondsAtSea;

    /// <summary>The server day <see cref="dayShipsSunk"/> and the other day tallies belong to (0: none yet).</summary>
    public long day;
    public long dayShipsSunk, dayCaptainsSunk, dayExperience;

    /// <summary>When the running session began (world clock ms), 0 when the captain is not at sea. Not kept.</summary>
    public long atSeaSinceMs;

    public long ShipsSunk => computerShipsSunk + captainsSunk;

    public bool HasDayTally => day > 0 && (dayShipsSunk | dayCaptainsSunk | dayExperience) != 0;

    public CaptainStatistics Copy() => (CaptainStatistics)MemberwiseClone();
}
