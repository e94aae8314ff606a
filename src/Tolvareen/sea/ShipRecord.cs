using System.Globalization;
using System.Numerics;

namespace Tolvareen;

/// <summary>
/// The ship record "T|uid|team|model|speed|x|y|route|name|tag|health|capacity|allyId|level|medals|decoration|…",
/// and for the player's own ship also "…|ammunition item|cannon range|xp|xp capacity|repair price or galley status|ammunition list".
/// Numbers that must be there are read at once, so a broken record changes nothing.
/// </summary>
public readonly struct ShipRecord
{
    public const int Fields = 16, OwnFields = 24;

    readonly string[] f;

    public readonly long uid;
    /// <summary>Team number in team areas; empty or not a number counts as 0.</summary>
    public readonly int team;
    public readonly int model;
    /// <summary>Position in map units.</summary>
    public readonly Vector2 position;
    public readonly long health, healthCapacity;
    /// <summary>Alliance id; empty counts as 0.</summary>
    public readonly int allyId;
    /// <summary>The owner's level; 0 when not a number.</summary>
    public readonly int level;

    ShipRecord(string[] msg)
    {
        f = msg;
        uid = Long(msg[1]);
        model = Int(msg[3]);
        position = Utils.SocketToMap(Int(msg[5]), Int(msg[6]));
        level = IntOrZero(msg[13]);
        team = IntOrZero(msg[2]);
        health = Long(msg[10]);
        healthCapacity = Long(msg[11]);
        allyId = IntOrZero(msg[12]);
    }

    public static ShipRecord Read(string[] msg)
    {
        if (msg.Length < Fields) throw new FormatException($"T record with {msg.Length} fields");
        return new ShipRecord(msg);
    }

    public string UidText => f[1];
    /// <summary>The server's speed number, as text (<see cref="Ship.setSpeed"/> reads it).</summary>
    public string Speed => f[4];
    /// <summary>Empty, points "x,y" joined by "#", or a single leg x1;y1;x2;y2;time.</summary>
    public string Route => f[7];
    public string Name => f[8];
    /// <summary>The alliance tag; empty for none.</summary>
    public string Tag => f[9];
    public string Medals => f[14];
    public string Decoration => f[15];

    // ---- the player's own ship only ----

    /// <summary>Throws unless the record carries the own ship's fields.</summary>
    public void RequireOwnFields()
    {
        if (f.Length < OwnFields) throw new FormatException($"T record of the own ship with {f.Length} fields");
    }

    /// <summary>The item id of the ammunition to select.</summary>
    public string AmmunitionItem => f[18];
    public int CannonRange => IntOrZero(f[19]);
    public long Xp => LongOrZero(f[20]);
    public long XpCapacity => LongOrZero(f[21]);
    /// <summary>The repair price, or null when the field is no number (the price then stays).</summary>
    public int? RepairPrice => int.TryParse(f[22], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;
    /// <summary>In the galley the repair field carries the galley's status instead, parts joined by "/".</summary>
    public string[] GalleyStatus => f[22].Split('/');
    /// <summary>The ammunition list of the fight bar.</summary>
    public string Ammunition => f[23];

    static long Long(string s) => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    static int IntOrZero(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
    static long LongOrZero(string s) => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : 0;
}
