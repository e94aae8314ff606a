using System.Globalization;

namespace Tolvareen;

/// <summary>
/// The fire record "FJ|defender|health|speed|attacker|ball|damage part|damage part|variant": a shot hit a ship.
/// The uids are read as 32-bit numbers; the variant (for the organisation ball) may be missing.
/// </summary>
public readonly struct FireRecord
{
    public const int Fields = 8;

    public readonly long defender;
    /// <summary>The defender's health after the hit.</summary>
    public readonly long health;
    /// <summary>The defender's speed text.</summary>
    public readonly string speed;
    public readonly long attacker;
    public readonly int ball;
    /// <summary>The two further parts of the damage text, passed on unchanged.</summary>
    public readonly string damagePart1, damagePart2;
    /// <summary>The organisation ball's variant; 0 when missing or not a number.</summary>
    public readonly int variant;

    FireRecord(string[] msg)
    {
        defender = Int(msg[1]);
        health = long.Parse(msg[2], NumberStyles.Integer, CultureInfo.InvariantCulture);
        speed = msg[3];
        attacker = Int(msg[4]);
        ball = Int(msg[5]);
        damagePart1 = msg[6];
        damagePart2 = msg[7];
        variant = msg.Length > 8 && int.TryParse(msg[8], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }

    public static FireRecord Read(string[] msg)
    {
        if (msg.Length < Fields) throw new FormatException($"FJ record with {msg.Length} fields, {Fields} needed");
        return new FireRecord(msg);
    }

    static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
}
