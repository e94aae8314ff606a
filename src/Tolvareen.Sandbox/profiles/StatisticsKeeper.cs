using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Profiles;

/// <summary>
/// Counts the world's events into the captains' statistics: sinkings by kind (a beast of the
/// computer's is also a monster hunted), damage, experience, coins, trade, days and time at sea.
/// The day tallies follow the server's calendar: the first event of a new day starts its tally
/// (the day before was kept with its last change).
/// </summary>
sealed class StatisticsKeeper : IStatisticsSink
{
    public void LoggedIn(Captain captain, long nowMs)
    {
        var s = captain.statistics;
        long today = ServerCalendar.Day(nowMs);
        if (s.lastDay != today)
        {
            s.daysPlayed++;
            s.lastDay = today;
        }
        if (s.firstDay == 0) s.firstDay = today;
        // A second login takes the ship over: its time at sea runs on.
        if (s.atSeaSinceMs == 0) s.atSeaSinceMs = nowMs;
    }

    public void LeftSea(Captain captain, long nowMs)
    {
        var s = captain.statistics;
        if (s.atSeaSinceMs == 0) return;
        s.secondsAtSea += Math.Max(0, nowMs - s.atSeaSinceMs) / 1000;
        s.atSeaSinceMs = 0;
    }

    public void Sank(Captain winner, SeaShip victim, long nowMs)
    {
        var s = Today(winner, nowMs);
        s.dayShipsSunk++;
        if (victim is PlayerShip)
        {
            s.captainsSunk++;
            s.dayCaptainsSunk++;
            return;
        }
        s.computerShipsSunk++;
        if (victim is ComputerShip { kind.temper: Temper.Beast }) s.monstersSunk++;
    }

    public void DealtDamage(Captain shooter, long damage) => shooter.statistics.damageDealt += damage;

    public void GainedExperience(Captain captain, long experience, long nowMs) => Today(captain, nowMs).dayExperience += experience;

    public void EarnedCoins(Captain captain, long coins) => captain.statistics.coinsEarned += coins;

    public void Traded(Captain captain, long coins) => captain.statistics.tradeCoins += coins;

    static CaptainStatistics Today(Captain captain, long nowMs)
    {
        var s = captain.statistics;
        long today = ServerCalendar.Day(nowMs);
        if (s.day != today)
        {
            s.day = today;
            s.dayShipsSunk = s.dayCaptainsSunk = s.dayExperience = 0;
        }
        return s;
    }
}
