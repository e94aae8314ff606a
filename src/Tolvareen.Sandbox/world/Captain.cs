namespace Tolvareen.Sandbox.Sea;

/// <summary>One consumable item in the hold: how many, and when it may be used again (ms of the world clock).</summary>
sealed class ItemStock
{
    public int count;
    public long readyAtMs;
}

/// <summary>One of the three stores: how many charges are left and whether the captain has it switched on.</summary>
sealed class StoreStock
{
    public int count;
    public bool on;
}

/// <summary>
/// What a captain owns and keeps from one login to the next: rank, purse, ship, hold, skills and statistics.
/// Changed only by the world under its lock, and written to the ledger in the same step.
/// </summary>
sealed class Captain
{
    public const int GunpowderStore = 800;
    public const int ArmourStore = 900;
    public const int LanternStore = 130;
    public static readonly int[] Stores = [GunpowderStore, ArmourStore, LanternStore];

    /// <summary>The level a new captain starts at (the client opens its game menu from level 2 on).</summary>
    public const int StartLevel = 2;
    public const int RepairKit = 500;
    public const int SpeedItem = 510;

    /// <summary>The player number plus the server's offset (the uid on the wire).</summary>
    public readonly long uid;
    public int level;
    public long experience;
    public long coins, diamonds, points;
    public int shipModel;
    public long health, healthCapacity;
    public int cannonRange;
    public int reloadMs;
    public int selectedBall;
    public int sailSkill, cannonSkill, fightSkill;
    /// <summary>Ball type → balls in the hold.</summary>
    public readonly SortedDictionary<int, int> balls = new();
    public readonly SortedDictionary<int, ItemStock> items = new();
    public readonly SortedDictionary<int, StoreStock> stores = new();
    /// <summary>The market's goods on board: cannons, guns, crew and cargo (item number → count).</summary>
    public readonly SortedDictionary<int, int> goods = new();
    /// <summary>The ship models the captain owns, the one sailed included.</summary>
    public readonly SortedSet<int> ships = new();
    /// <summary>The galleys the captain owns, and the one chosen for galley waters (0: none).</summary>
    public readonly SortedSet<int> galleys = new();
    public int galley;
    /// <summary>Ship expansions bought: kind → level.</summary>
    public readonly SortedDictionary<int, int> expansions = new();
    /// <summary>The share of salvos that hit, in percent, as the fitted cannon allows.</summary>
    public int hitPercent = 100;
    /// <summary>What the captain has done: sinkings, damage, coins, days and time at sea.</summary>
    public readonly Profiles.CaptainStatistics statistics = new();
    /// <summary>Captains this one brought who have reached the referral's level (the friends of the sail tab's list).</summary>
    public int friends;

    public Captain(long uid) { this.uid = uid; }

    public bool IsSunk => health <= 0;
    /// <summary>Skill points not yet spent: one per level and one more.</summary>
    public int FreeSkillPoints => level + 1 - sailSkill - cannonSkill - fightSkill;

    public int Balls(int type) => balls.TryGetValue(type, out int n) ? n : 0;

    public int Goods(int id) => goods.TryGetValue(id, out int n) ? n : 0;

    public int Expansion(int kind) => expansions.TryGetValue(kind, out int n) ? n : 0;

    public StoreStock Store(int id)
    {
        if (!stores.TryGetValue(id, out var s)) stores[id] = s = new StoreStock();
        return s;
    }

    /// <summary>A store helps only while it is on and has a charge left.</summary>
    public bool StoreWorks(int id) => stores.TryGetValue(id, out var s) && s.on && s.count > 0;

    /// <summary>Uses one charge of a store; a store that runs empty switches itself off.</summary>
    public void SpendStore(int id)
    {
        var s = Store(id);
        if (s.count > 0) s.count--;
        if (s.count == 0) s.on = false;
    }

    /// <summary>A new captain: the starter ship and the hold every captain begins with.</summary>
    public static Captain New(long uid, int startLevel)
    {
        var c = new Captain(uid)
        {
            level = startLevel,
            experience = LevelTable.ExperienceFor(startLevel),
            coins = StartCoins,
            diamonds = StartDiamonds,
            points = 0,
            shipModel = 1,
            health = StarterShip.capacity,
            healthCapacity = StarterShip.capacity,
            cannonRange = StarterShip.cannonRange,
            reloadMs = StarterShip.reloadMs,
            selectedBall = 231,
        };
        c.ships.Add(c.shipModel);
        foreach (var (ball, count) in StartBalls) c.balls[ball] = count;
        c.items[RepairKit] = new ItemStock { count = 3 };
        c.items[SpeedItem] = new ItemStock { count = 3 };
        foreach (int store in Stores) c.stores[store] = new StoreStock { count = StartStoreCharges };
        return c;
    }

    public const long StartCoins = 5000;
    public const long StartDiamonds = 50;
    public const int StartStoreCharges = 30;
    public static readonly (int ball, int count)[] StartBalls = [(PlainBall, HarbourPlainBalls), (232, 100), (251, 40), (265, 40), (271, 40)];
    /// <summary>The plain ball, and how many of them a new captain has and a free repair in harbour fills up to.</summary>
    public const int PlainBall = 231, HarbourPlainBalls = 500;
    public static readonly (long capacity, int cannonRange, int reloadMs) StarterShip = (1000, 25, 2000);
}

/// <summary>The experience each level needs in all: level L begins at 50 · L · (L − 1).</summary>
static class LevelTable
{
    public const int MaxLevel = 60;

    public static long ExperienceFor(int level) => 50L * level * (level - 1);

    public static int LevelOf(long experience)
    {
        int level = 1;
        while (level < MaxLevel && experience >= ExperienceFor(level + 1)) level++;
        return level;
    }
}
