using System.Globalization;
using System.Text;

namespace Tolvareen.Sandbox.Sea;

/// <summary>The records of the fighting and of a captain's hold, in the layouts the client reads.</summary>
static class CombatRecords
{
    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>"FJ|defender|health|speed|attacker|ball|gunpowder|armour|0": a hit, seen by everyone in the area.</summary>
    public static string Hit(SeaShip defender, long attacker, int ball, bool gunpowder, bool armour) =>
        string.Join("|", "FJ", N(defender.uid), N(Math.Max(0, defender.Health)), defender.speedText, N(attacker), N(ball),
            gunpowder ? "1" : "0", armour ? "1" : "0", "0");

    /// <summary>The vitals with the reload still to run at <paramref name="nowMs"/>, so a hit or an item does not show loaded guns that are not.</summary>
    public static string Vitals(PlayerShip ship, long nowMs) => Vitals(ship, Math.Max(0, ship.fight.nextShotMs - nowMs) / 1000.0);

    /// <summary>"FN|health|speed|armour charges|gunpowder charges|balls|reload seconds": the captain's vitals.</summary>
    public static string Vitals(PlayerShip ship, double reloadSeconds = 0)
    {
        var c = ship.captain;
        return string.Join("|", "FN", N(c.health), ship.speedText, N(c.Store(Captain.ArmourStore).count),
            N(c.Store(Captain.GunpowderStore).count), BallList(c), reloadSeconds.ToString("0.##", CultureInfo.InvariantCulture));
    }

    /// <summary>The balls in the hold, "type,count" joined by "#", empty kinds left out.</summary>
    public static string BallList(Captain c)
    {
        var b = new StringBuilder();
        foreach (var (type, count) in c.balls)
        {
            if (count <= 0) continue;
            if (b.Length > 0) b.Append('#');
            b.Append(N(type)).Append(',').Append(N(count));
        }
        return b.ToString();
    }

    /// <summary>"B|H|item;count;remaining s;cooldown s#…": the items and their cooldowns.</summary>
    public static string Items(Captain c, long nowMs)
    {
        var b = new StringBuilder("B|H|");
        bool first = true;
        foreach (var (id, stock) in c.items)
        {
            long remaining = Math.Max(0, (stock.readyAtMs - nowMs + 999) / 1000);
            if (stock.count <= 0 && remaining == 0) continue;
            if (!first) b.Append('#');
            first = false;
            b.Append(N(id)).Append(';').Append(N(stock.count)).Append(';').Append(N(remaining)).Append(';').Append(N(CombatRules.CooldownOf(id)));
        }
        return b.ToString();
    }

    /// <summary>"B|J|kind,count,on#…": the three stores (1 gunpowder, 2 armour, 3 lantern).</summary>
    public static string Stores(Captain c)
    {
        string One(int kind, int id) => N(kind) + "," + N(c.Store(id).count) + "," + (c.Store(id).on ? "1" : "0");
        return "B|J|" + One(1, Captain.GunpowderStore) + "#" + One(2, Captain.ArmourStore) + "#" + One(3, Captain.LanternStore);
    }

    /// <summary>"K|sail/cannon/fight|coins|diamonds": the skill window.</summary>
    public static string Skills(Captain c) =>
        "K|" + N(c.sailSkill) + "/" + N(c.cannonSkill) + "/" + N(c.fightSkill) + "|" + N(c.coins) + "|" + N(c.diamonds);

    /// <summary>"GR|0|diamonds|coins": the purse.</summary>
    public static string Purse(Captain c) => "GR|0|" + N(c.diamonds) + "|" + N(c.coins);

    /// <summary>"LUP|0|level": the level-up window.</summary>
    public static string LevelUp(int level) => "LUP|0|" + N(level);

    /// <summary>"B|0|0": the captain's fight is over.</summary>
    public const string FightOver = "B|0|0";

    /// <summary>"L|C|coins|1": the boarding notice (text LC1, $1 the coins).</summary>
    public static string Plundered(long coins) => "L|C|" + N(coins) + "|1";
}
