using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The numbers keys are stored under in the settings record: letters, digits and other
/// characters by their (lower-case) character code, 32 the space bar, the arrows 273 to 276 and
/// the shifts 303 and 304. 0 means "not bound".
/// </summary>
public static class KeyCodes
{
    public const int None = 0, Space = 32;
    public const int UpArrow = 273, DownArrow = 274, RightArrow = 275, LeftArrow = 276;
    public const int RightShift = 303, LeftShift = 304;

    /// <summary>The stored code of a key of the keyboard, or 0 for keys that have none.</summary>
    public static int FromKey(Key key) => key switch
    {
        >= Key.A and <= Key.Z => 'a' + (key - Key.A),
        >= Key.D0 and <= Key.D9 => '0' + (key - Key.D0),
        Key.Space => Space,
        Key.Up => UpArrow, Key.Down => DownArrow, Key.Right => RightArrow, Key.Left => LeftArrow,
        Key.RightShift => RightShift, Key.LeftShift => LeftShift,
        Key.Minus => '-', Key.Plus => '=', Key.Comma => ',', Key.Period => '.',
        _ => None,
    };

    /// <summary>The keyboard key of a stored code, or <see cref="Key.None"/> when no key has it.</summary>
    public static Key ToKey(int code) => code switch
    {
        >= 'a' and <= 'z' => Key.A + (code - 'a'),
        >= '0' and <= '9' => Key.D0 + (code - '0'),
        Space => Key.Space,
        UpArrow => Key.Up, DownArrow => Key.Down, RightArrow => Key.Right, LeftArrow => Key.Left,
        RightShift => Key.RightShift, LeftShift => Key.LeftShift,
        '-' => Key.Minus, '=' => Key.Plus, ',' => Key.Comma, '.' => Key.Period,
        _ => Key.None,
    };

    /// <summary>The code of a typed character: its lower-case form.</summary>
    public static int FromChar(char c) => char.ToLowerInvariant(c);

    /// <summary>Whether a key may be bound: a character key (code below 128), an arrow or a shift.</summary>
    public static bool IsBindable(int code) =>
        code is > 0 and < 128 || code is UpArrow or DownArrow or RightArrow or LeftArrow or RightShift or LeftShift;

    /// <summary>The name shown for a key: "W", "1", "SPACE", "UP", "LEFTSHIFT".</summary>
    public static string Name(int code) => code switch
    {
        None => "",
        Space => "SPACE",
        UpArrow => "UP", DownArrow => "DOWN", RightArrow => "RIGHT", LeftArrow => "LEFT",
        RightShift => "RIGHTSHIFT", LeftShift => "LEFTSHIFT",
        > 32 and < 127 => char.ToUpperInvariant((char)code).ToString(),
        _ => "#" + code,
    };
}
