namespace Tolvareen;

/// <summary>What each ball type looks like in flight and what its hit shows.</summary>
public static class BallTypes
{
    // ---- the numbers the fire record treats apart from a plain cannon ball ----
    /// <summary>Hits without a ball drawn.</summary>
    public const int Silent = 202;
    /// <summary>The sea creature's attack: its tentacle strikes instead of a ball.</summary>
    public const int Tentacle = 276;
    /// <summary>A ball the ship fires at itself (the attacker counts as the defender).</summary>
    public const int OnSelf = 269;
    public const int FireBall = 251;
    /// <summary>The organisation ball: several balls by the attacker's level, no broadside turn.</summary>
    public const int Organization = 261;
    /// <summary>A volley: several balls by the attacker's level.</summary>
    public const int Volley = 241;
    public const int Chain = 265, Acid = 270, Thunder = 272;

    /// <summary>Ball types flown without a picture.</summary>
    public static readonly int[] unvisibles = { 272, 273, 269 };

    /// <summary>Defender models that sink without the blow-up effect (animals, towers, decorations).</summary>
    public static readonly int[] blowUpVisible = { 11, 14, 15, 24, 23, 25, 58, 26, 59, 248, 249, 95, 96 };

    /// <summary>Older numbers of two plain balls.</summary>
    public static int Canonical(int ballType) => ballType switch { 292 => 232, 291 => 231, _ => ballType };

    public static bool IsUnvisible(int ballType) => Array.IndexOf(unvisibles, ballType) >= 0;

    public static bool HasNoBlowUp(int shipModel) => Array.IndexOf(blowUpVisible, shipModel) >= 0;

    /// <summary>The explosion played on the defender; a ball a ship fires at itself always shows type 5.</summary>
    public static int HitEffect(int ballType, int orgType, bool atItself)
    {
        if (atItself) return 5;
        return ballType switch
        {
            261 => orgType == 6 ? 3 : orgType == 5 ? 2 : 1,
            268 => 6,
            269 or 270 => 4,
            _ => 1,
        };
    }

    /// <summary>The animation the ball plays in flight, or null.</summary>
    public static string Animation(int ballType) => ballType switch
    {
        261 => CanonBallArt.OrganizationState,
        262 or 265 => CanonBallArt.ChainState,
        _ => null,
    };

    /// <summary>Types whose trail is taken only in the middle of the flight (not at the muzzle, not at the target).</summary>
    public static bool HasTrail(int ballType) => ballType is 241 or 251 or 265 or 268 or 270 or 271;

    /// <summary>Types that leave smoke behind their first particle.</summary>
    public static bool HasSmoke(int ballType) => ballType is 241 or 251 or 270;
}
