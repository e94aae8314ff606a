namespace Tolvareen.Sandbox.Sea;

/// <summary>A vessel in an area, a player's or the computer's: who it is, how it looks, where it sails.</summary>
abstract class SeaShip
{
    public long uid;
    public int model;
    public string name;
    /// <summary>The speed as sent to clients; a route step lasts 585 / speed milliseconds.</summary>
    public string speedText;
    public long health, healthCapacity;
    public int level;
    public Voyage voyage;

    protected SeaShip(long uid, int model, string name, string speedText, long health, int level, Cell at)
    {
        this.uid = uid;
        this.model = model;
        this.name = name;
        this.speedText = speedText;
        this.health = health;
        healthCapacity = health;
        this.level = level;
        voyage = new Voyage(at) { stepMs = Voyage.StepMsOf(speedText) };
    }
}

/// <summary>A player's ship and the player's link to the world.</summary>
sealed class PlayerShip : SeaShip
{
    public const string StartSpeed = "3";
    public const long StartHealth = 1000;

    public readonly IRecordSink sink;
    /// <summary>The area it is in; null once it has left the world.</summary>
    public Area area;
    /// <summary>When the last route was asked for (the world ignores floods).</summary>
    public long lastClickMs = long.MinValue / 2;

    public PlayerShip(long uid, string name, int level, IRecordSink sink, Cell at)
        : base(uid, 1, name, StartSpeed, StartHealth, level, at)
    {
        this.sink = sink;
    }
}

/// <summary>What a computer ship is: its model, name, speed and health.</summary>
readonly record struct ComputerShipKind(int model, string name, string speedText, long health, int level);

enum ComputerShipState { Waiting, Sailing, Leaving }

/// <summary>A ship of the computer: it arrives at an edge, sails from place to place, and leaves by an edge.</summary>
sealed class ComputerShip : SeaShip
{
    /// <summary>The computer's ships; each model is one the shipped content draws (content/Ships/MODEL).</summary>
    public static readonly ComputerShipKind[] Kinds =
    [
        new(31, "Merchant", "2", 800, 3),
        new(32, "Pirate", "3", 1200, 5),
        new(33, "Patrol", "4", 1500, 6),
        new(34, "Junk", "2.5", 1000, 4),
        new(35, "Dhow", "3", 700, 2),
        new(36, "Galleon", "1.5", 3000, 8),
        new(11, "Whale", "1.2", 2500, 4),
        new(14, "Shark", "3.5", 600, 2),
        new(15, "Turtle", "1", 900, 1),
    ];

    public readonly ComputerShipKind kind;
    public ComputerShipState state = ComputerShipState.Sailing;
    public long waitUntilMs;
    public long leaveAtMs;

    public ComputerShip(long uid, ComputerShipKind kind, Cell at, long leaveAtMs)
        : base(uid, kind.model, kind.name + " " + (uid % 1000), kind.speedText, kind.health, kind.level, at)
    {
        this.kind = kind;
        this.leaveAtMs = leaveAtMs;
    }
}
