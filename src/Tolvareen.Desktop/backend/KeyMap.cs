/*
 * Translates the window library's key codes into the client's own keys through one static lookup
 * table. InputTranslator calls the lookup on each key-down and key-up event and drops the event
 * when the answer is Key.None. Typed characters take a separate path, OnTextInput, so a character
 * whose key is not listed here can still be entered as text.
 */
using Microsoft.Xna.Framework.Input;
using Key = Tolvareen.Platform.Key;

namespace Tolvareen.Desktop.Backend;

/// <summary>MonoGame key codes to the client's keys. Keys not in the table are ignored.</summary>
public static class KeyMap
{
    /// <summary>
    /// Several codes may share one client key: OemMinus and Subtract both give Key.Minus.
    /// InputTranslator tracks held keys by client key, so with both down, releasing one posts the
    /// KeyUp and the other's release is ignored. The F11, Enter and Alt rows also feed its
    /// fullscreen shortcut, which stops working without them.
    /// </summary>
    public static readonly (Keys xna, Key key)[] table =
    {
        (Keys.A, Key.A), (Keys.B, Key.B), (Keys.C, Key.C), (Keys.D, Key.D), (Keys.E, Key.E), (Keys.F, Key.F),
        (Keys.G, Key.G), (Keys.H, Key.H), (Keys.I, Key.I), (Keys.J, Key.J), (Keys.K, Key.K), (Keys.L, Key.L),
        (Keys.M, Key.M), (Keys.N, Key.N), (Keys.O, Key.O), (Keys.P, Key.P), (Keys.Q, Key.Q), (Keys.R, Key.R),
        (Keys.S, Key.S), (Keys.T, Key.T), (Keys.U, Key.U), (Keys.V, Key.V), (Keys.W, Key.W), (Keys.X, Key.X),
        (Keys.Y, Key.Y), (Keys.Z, Key.Z),
        (Keys.D0, Key.D0), (Keys.D1, Key.D1), (Keys.D2, Key.D2), (Keys.D3, Key.D3), (Keys.D4, Key.D4),
        (Keys.D5, Key.D5), (Keys.D6, Key.D6), (Keys.D7, Key.D7), (Keys.D8, Key.D8), (Keys.D9, Key.D9),
        (Keys.F1, Key.F1), (Keys.F2, Key.F2), (Keys.F3, Key.F3), (Keys.F4, Key.F4), (Keys.F5, Key.F5), (Keys.F6, Key.F6),
        (Keys.F7, Key.F7), (Keys.F8, Key.F8), (Keys.F9, Key.F9), (Keys.F10, Key.F10), (Keys.F11, Key.F11), (Keys.F12, Key.F12),
        (Keys.Escape, Key.Escape), (Keys.Enter, Key.Enter), (Keys.Tab, Key.Tab), (Keys.Space, Key.Space),
        (Keys.Back, Key.Backspace), (Keys.Delete, Key.Delete), (Keys.Insert, Key.Insert),
        (Keys.Home, Key.Home), (Keys.End, Key.End), (Keys.PageUp, Key.PageUp), (Keys.PageDown, Key.PageDown),
        (Keys.Left, Key.Left), (Keys.Right, Key.Right), (Keys.Up, Key.Up), (Keys.Down, Key.Down),
        (Keys.LeftShift, Key.LeftShift), (Keys.RightShift, Key.RightShift),
        (Keys.LeftControl, Key.LeftControl), (Keys.RightControl, Key.RightControl),
        (Keys.LeftAlt, Key.LeftAlt), (Keys.RightAlt, Key.RightAlt),
        (Keys.OemMinus, Key.Minus), (Keys.Subtract, Key.Minus),
        (Keys.OemPlus, Key.Plus), (Keys.Add, Key.Plus),
        (Keys.OemComma, Key.Comma), (Keys.OemPeriod, Key.Period), (Keys.Decimal, Key.Period),
        (Keys.NumPad0, Key.NumPad0), (Keys.NumPad1, Key.NumPad1), (Keys.NumPad2, Key.NumPad2), (Keys.NumPad3, Key.NumPad3),
        (Keys.NumPad4, Key.NumPad4), (Keys.NumPad5, Key.NumPad5), (Keys.NumPad6, Key.NumPad6), (Keys.NumPad7, Key.NumPad7),
        (Keys.NumPad8, Key.NumPad8), (Keys.NumPad9, Key.NumPad9),
    };

    public static Key ToKey(Keys xna)
    {
        // A linear scan in table order: if a code were listed twice, the earlier row would win.
        foreach (var (x, k) in table) if (x == xna) return k;
        return Key.None;
    }
}
