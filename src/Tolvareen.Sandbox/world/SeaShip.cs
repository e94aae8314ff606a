namespace Tolvareen.Sandbox.Sea;

/// <summary>A vessel in an area, a player's or the computer's: who it is, how it looks, where it sails, whom it fights.</summary>
abstract class SeaShip
{
    public long uid;
    public int model;
    public string name;
    /// <summary>The speed as sent to clients; a route step lasts 585 / speed milliseconds.</summary>
    public string speedText;
    public Voyage voyage;
    /// <summary>The fight this ship is in, its timers and the effects of special balls on it.</summary>
    public readonly Fight fight = new();

    protected SeaShip(long uid, int model, string name, string speedText, Cell at)
    {
        this.uid = uid;
        this.model = model;
        this.name = name;
        this.speedText = speedText;
        voyage = new Voyage(at) { stepMs = Voyage.StepMsOf(speedText) };
    }

    public abstract long Health { get; set; }
    public abstract long HealthCapacity { get; }
    public abstract int Level { get; }
    public bool IsSunk => Health <= 0;
    /// <summary>Health capacity from which a ship counts as large (a galleon, a whale): its sinking is news.</summary>
    public const long LargeHealth = 2500;
    public bool IsLarge => HealthCapacity >= LargeHealth;
    /// <summary>Speed before skills and effects.</summary>
    public abstract double BaseSpeed { get; }
}

/// <summary>A player's ship and the player's link to the world; its numbers are its captain's.</summary>
sealed class PlayerShip : SeaShip
{
    public const string StartSpeed = "3";

    public readonly IRecordSink sink;
    public readonly Captain captain;
    /// <summary>The area it is in; null once it has left the world.</summary>
    public Area area;
    /// <summary>When the last route was asked for (the world ignores floods).</summary>
    public long lastClickMs = long.MinValue / 2;
    /// <summary>Whether the island market has hailed the ship since it came into the harbour.</summary>
    public bool hailedInHarbour;

    public PlayerShip(Captain captain, string name, IRecordSink sink, Cell at)
        : base(captain.uid, captain.shipModel, name, StartSpeed, at)
    {
        this.captain = captain;
        this.sink = sink;
        speedText = Voyage.SpeedText(BaseSpeed);
        voyage.stepMs = Voyage.StepMsOf(speedText);
    }

    public override long Health { get => captain.health; set => captain.health = value; }
    public override long HealthCapacity => captain.healthCapacity;
    public override int Level => captain.level;
    public override double BaseSpeed => 3 * (1 + 0.05 * captain.sailSkill);
}

/// <summary>How a computer ship meets captains: traders flee, raiders hunt, beasts bite back.</summary>
enum Temper { Trader, Raider, Beast }

/// <summary>What a computer ship is: its model, name, speed, health and guns.</summary>
readonly record struct ComputerShipKind(int model, string name, string speedText, long health, int level,
    Temper temper, int attack, int cannonRange, int reloadMs);

enum ComputerShipState { Waiting, Sailing, Leaving, Sunk }

/// <summary>A ship of the computer: it arrives at an edge, sails from place to place, and leaves by an edge.</summary>
sealed class ComputerShip : SeaShip
{
    /// <summary>The computer's ships; each model is one the shipped content draws (content/Ships/MODEL).</summary>
    public static readonly ComputerShipKind[] Kinds =
    [
        new(31, "Merchant", "2", 800, 3, Temper.Trader, 0, 0, 0),
        new(32, "Pirate", "3", 1200, 5, Temper.Raider, 70, 20, 2500),
        new(33, "Patrol", "4", 1500, 6, Temper.Raider, 80, 22, 2500),
        new(34, "Junk", "2.5", 1000, 4, Temper.Trader, 0, 0, 0),
        new(35, "Dhow", "3", 700, 2, Temper.Trader, 0, 0, 0),
        new(36, "Galleon", "1.5", 3000, 8, Temper.Raider, 110, 25, 3500),
        new(11, "Whale", "1.2", 2500, 4, Temper.Beast, 60, 10, 3000),
        new(14, "Shark", "3.5", 600, 2, Temper.Beast, 50, 8, 1500),
        new(15, "Turtle", "1", 900, 1, Temper.Beast, 20, 6, 3000),
    ];

    public readonly ComputerShipKind kind;
    public ComputerShipState state = ComputerShipState.Sailing;
    public long waitUntilMs;
    public long leaveAtMs;
    /// <summary>A trader that runs keeps its course until then.</summary>
    public long fleeUntilMs;
    /// <summary>When a sunk ship comes back, elsewhere in its area.</summary>
    public long respawnAtMs;
    long health;

    public ComputerShip(long uid, ComputerShipKind kind, Cell at, long leaveAtMs)
        : base(uid, kind.model, kind.name + " " + (uid % 1000), kind.speedText, at)
    {
        this.kind = kind;
        this.leaveAtMs = leaveAtMs;
        health = kind.health;
    }

    public override long Health { get => health; set => health = value; }
    public override long HealthCapacity => kind.health;
    public override int Level => kind.level;
    public override double BaseSpeed => Voyage.SpeedOf(kind.speedText);
}
