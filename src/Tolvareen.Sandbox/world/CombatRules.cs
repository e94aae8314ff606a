namespace Tolvareen.Sandbox.Sea;

/// <summary>What a special ball does besides its damage.</summary>
enum BallEffect { None, Burn, Slow, PierceArmour, Smoke }

/// <summary>A ball type: how hard it hits compared with the plain ball, and what else it does.</summary>
readonly record struct BallKind(int id, double damage, BallEffect effect);

/// <summary>
/// The numbers of the fighting: ball types, damage, range, rewards, item effects and prices.
/// Written down in the sandbox README; change both together.
/// </summary>
static class CombatRules
{
    public static readonly BallKind[] Balls =
    [
        new(231, 1.0, BallEffect.None),
        new(232, 1.3, BallEffect.None),
        new(241, 1.6, BallEffect.None),
        new(251, 0.8, BallEffect.Burn),
        new(261, 1.1, BallEffect.None),
        new(265, 0.7, BallEffect.Slow),
        new(268, 0.5, BallEffect.Smoke),
        new(270, 0.9, BallEffect.PierceArmour),
        new(271, 0.3, BallEffect.Slow),
    ];

    public static BallKind? Ball(int id)
    {
        foreach (var b in Balls) if (b.id == id) return b;
        return null;
    }

    /// <summary>The ball the computer's ships fire.</summary>
    public const int ComputerBall = 231;
    /// <summary>The FJ ball type of a hit that draws no ball and plays no sound: burns and boarding.</summary>
    public const int SilentBall = 202;

    public const double GunpowderFactor = 1.25;
    public const double ArmourFactor = 0.7;
    public const double SpreadLow = 0.85, SpreadHigh = 1.15;

    /// <summary>A player's cannon: 60 and 10 more per level.</summary>
    public static int PlayerAttack(int level) => 60 + 10 * level;

    /// <summary>
    /// One salvo's damage: attack × ball × (1 + 0.06 per cannon point) × 1.25 with gunpowder on
    /// × 0.7 against armour on × (1 − 0.04 per fight point of the defender, at most half)
    /// × a spread of 0.85 to 1.15; acid goes through armour and fight points. At least 1.
    /// </summary>
    public static long Damage(int attack, BallKind ball, int cannonSkill, bool gunpowder, bool armour, int fightSkill, double spread01)
    {
        double d = attack * ball.damage * (1 + 0.06 * cannonSkill);
        if (gunpowder) d *= GunpowderFactor;
        if (ball.effect != BallEffect.PierceArmour)
        {
            if (armour) d *= ArmourFactor;
            d *= 1 - Math.Min(0.5, 0.04 * fightSkill);
        }
        d *= SpreadLow + (SpreadHigh - SpreadLow) * spread01;
        return Math.Max(1, (long)Math.Round(d));
    }

    /// <summary>Map units between two cells (a step along a cell axis is 12.5 · √2).</summary>
    public static double Distance(Cell a, Cell b)
    {
        double du = a.U - b.U, dv = a.V - b.V;
        return Cell.MapUnitsPerStep * Math.Sqrt(du * du + dv * dv);
    }

    /// <summary>In range the way the client draws it: range × 17.6 beyond the distance in map units.</summary>
    public static bool InRange(int cannonRange, Cell a, Cell b) => cannonRange * 17.6 > Distance(a, b);

    /// <summary>Boarding reaches this far (map units), as the client offers it.</summary>
    public const double PlunderReach = 100;
    /// <summary>A ship can be boarded below this share of its health.</summary>
    public const double PlunderShare = 0.2;

    // Fire burns three times, a second apart, each a quarter of the hit that lit it.
    public const int Burns = 3;
    public const int BurnIntervalMs = 1000;
    public const double BurnShare = 0.25;
    // The chain ball halves the speed for 6 s, the ice ball takes 40 % for 5 s.
    public static (double factor, int ms) SlowOf(int ball) => ball == 271 ? (0.6, 5000) : (0.5, 6000);
    /// <summary>Smoke delays the target's next salvo.</summary>
    public const int SmokeDelayMs = 2000;

    public const int RepairKitCooldownS = 60;
    public const double RepairKitShare = 0.3;
    public const int SpeedItemCooldownS = 120;
    public const int SpeedItemMs = 30_000;
    public const double SpeedItemFactor = 1.5;

    public static int CooldownOf(int item) => item == Captain.RepairKit ? RepairKitCooldownS : SpeedItemCooldownS;

    /// <summary>Experience for sinking a ship: 30 per level and 20, twice that for a captain's ship; half more with the lantern on.</summary>
    public static long ExperienceFor(SeaShip sunk, bool lantern)
    {
        long xp = sunk is PlayerShip ? 60L * sunk.Level + 40 : 30L * sunk.Level + 20;
        return lantern ? xp * 3 / 2 : xp;
    }

    /// <summary>Coins for sinking: 80 per level of a computer ship, 40 per level of a captain's (a bounty, not taken from the captain).</summary>
    public static long CoinsFor(SeaShip sunk) => sunk is PlayerShip ? 40L * sunk.Level : 80L * sunk.Level;

    /// <summary>Points for the points shop: one per level of the ship sunk.</summary>
    public static long PointsFor(SeaShip sunk) => sunk.Level;

    /// <summary>Whether a salvo of a cannon that hits this often hits; a sure cannon draws no chance.</summary>
    public static bool Hits(int hitPercent, WorldRandom random) => hitPercent >= 100 || random.NextDouble() * 100 < hitPercent;

    /// <summary>Boarding loot: 150 coins per level and 20 plain balls from a computer ship; a tenth of a captain's coins.</summary>
    public static long PlunderCoins(SeaShip target) => target is PlayerShip p ? p.captain.coins / 10 : 150L * target.Level;
    public const int PlunderBalls = 20;

    /// <summary>Repair in place for diamonds: 2 and one per level.</summary>
    public static long RepairDiamonds(int level) => 2 + level;
    /// <summary>Taking all skill points back costs coins.</summary>
    public const long SkillResetCoins = 500;
}
