using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>
/// Polled input for game code (hotkeys, camera): which keys are held, which went down this
/// frame, the pointer's canvas position and this frame's wheel movement.
/// </summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length + 1;
    readonly bool[] held = new bool[KeyCount], down = new bool[KeyCount], up = new bool[KeyCount];
    readonly bool[] buttons = new bool[3], buttonsDown = new bool[3], buttonsUp = new bool[3];
    // The characters typed this frame; hotkeys read them without a text field having focus.
    readonly char[] typed = new char[32];

    public Vector2 MousePosition { get; internal set; }
    /// <summary>Wheel notches moved this frame (positive = away from the user).</summary>
    public float MouseScrollDelta { get; internal set; }
    /// <summary>Fingers currently on the screen.</summary>
    public int TouchCount { get; internal set; }

    public bool GetKey(Key k) => held[(int)k];
    public bool GetKeyDown(Key k) => down[(int)k];
    public bool GetKeyUp(Key k) => up[(int)k];
    public bool GetMouseButton(int b) => (uint)b < 3 && buttons[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && buttonsDown[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && buttonsUp[b];
    public bool AnyKeyDown { get; private set; }
    /// <summary>Characters typed this frame (at most 32 are kept).</summary>
    public int TypedCount { get; private set; }
    public char TypedAt(int i) => (uint)i < (uint)TypedCount ? typed[i] : '\0';

    public KeyModifiers Modifiers =>
        (held[(int)Key.LeftShift] || held[(int)Key.RightShift] ? KeyModifiers.Shift : 0) |
        (held[(int)Key.LeftControl] || held[(int)Key.RightControl] ? KeyModifiers.Control : 0) |
        (held[(int)Key.LeftAlt] || held[(int)Key.RightAlt] ? KeyModifiers.Alt : 0);

    internal void SetKey(Key k, bool isDown)
    {
        int i = (int)k;
        if (isDown) { if (!held[i]) { down[i] = true; AnyKeyDown = true; } }
        else if (held[i]) up[i] = true;
        held[i] = isDown;
    }

    internal void AddTyped(char c)
    {
        if (TypedCount < typed.Length) typed[TypedCount++] = c;
    }

    internal void SetButton(PointerButton b, bool isDown)
    {
        int i = (int)b;
        if (isDown) { if (!buttons[i]) buttonsDown[i] = true; }
        else if (buttons[i]) buttonsUp[i] = true;
        buttons[i] = isDown;
    }

    internal void EndFrame()
    {
        Array.Clear(down); Array.Clear(up); Array.Clear(buttonsDown); Array.Clear(buttonsUp);
        MouseScrollDelta = 0;
        AnyKeyDown = false;
        TypedCount = 0;
    }
}
