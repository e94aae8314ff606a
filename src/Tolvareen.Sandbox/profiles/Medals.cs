namespace Tolvareen.Sandbox.Profiles;

/// <summary>A medal of the profile: its key, and when a captain has earned it.</summary>
readonly record struct Medal(string key, Func<ProfileFacts, bool> earned);

/// <summary>
/// The medals a captain earns by thresholds of its own record; earned once, a medal stays, since
/// every count it looks at only grows. The alliance founder's medal ("8") needs an alliance, which
/// the sandbox does not keep. Written down in the sandbox README; change both together.
/// </summary>
static class Medals
{
    public static readonly Medal[] All =
    [
        new("2", f => f.level >= 10),
        new("4", f => f.statistics.damageDealt >= 100_000),
        new("15", f => f.statistics.daysPlayed >= 30),
        new("17", f => f.statistics.captainsSunk >= 25),
        new("18", f => f.statistics.computerShipsSunk >= 100),
    ];

    /// <summary>The keys of the medals earned, joined by ';'.</summary>
    public static string Earned(ProfileFacts facts) => string.Join(";", All.Where(m => m.earned(facts)).Select(m => m.key));
}
