using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Profiles;

/// <summary>
/// A copy of what a profile shows of a captain, taken under the world's lock, so the record is
/// built from one moment while the captain sails on; the time at sea includes the running session.
/// </summary>
sealed record ProfileFacts(long uid, int level, long experience, long coins, long points, CaptainStatistics statistics, long secondsAtSea)
{
    public static ProfileFacts Of(Captain c, long nowMs)
    {
        var s = c.statistics.Copy();
        long running = s.atSeaSinceMs > 0 ? Math.Max(0, nowMs - s.atSeaSinceMs) / 1000 : 0;
        return new ProfileFacts(c.uid, c.level, c.experience, c.coins, c.points, s, s.secondsAtSea + running);
    }
}
