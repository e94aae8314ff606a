using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Tolvareen.Platform;
using Key = Tolvareen.Platform.Key;

namespace Tolvareen.Desktop.Backend;

/// <summary>
/// Turns the window's input into the scene's input events: mouse and touch by comparing each
/// frame's polled state with the last one, keys and typed characters from the window's events.
/// Nothing here allocates per frame.
/// </summary>
public sealed class InputTranslator
{
    readonly Scene scene;
    MouseState lastMouse;
    readonly SdlPointer pointer = new();
    int lastX = int.MinValue, lastY = int.MinValue;
    readonly bool[] held = new bool[Enum.GetValues<Key>().Length + 1];
    bool first = true, wasActive = true;

    /// <summary>Set when F11 or Alt+Enter went down; the window clears it once it has toggled.</summary>
    public bool FullscreenToggleRequested { get; set; }

    public InputTranslator(Scene scene) { this.scene = scene; }

    /// <summary>Called from the window's text event: one printable character.</summary>
    public void OnTextInput(char c)
    {
        // Backspace, Enter, Tab and other control characters arrive as keys.
        if (char.IsControl(c)) return;
        scene.PostInput(new InputEvent { kind = InputEventKind.Text, character = c });
    }

    public void Poll(bool windowActive)
    {
        SetWindowActive(windowActive);
        var mouse = Mouse.GetState();
        if (first) { lastMouse = mouse; first = false; }
        PollMouse(mouse, windowActive);
        PollTouch();
        lastMouse = mouse;
    }

    void PollMouse(in MouseState m, bool windowActive)
    {
        if (!pointer.TryGet(out int x, out int y)) (x, y) = (m.X, m.Y);
        var pos = new System.Numerics.Vector2(x, y);
        if (x != lastX || y != lastY)
            scene.PostInput(new InputEvent { kind = InputEventKind.PointerMove, screenPosition = pos });
        Button(m.LeftButton, lastMouse.LeftButton, PointerButton.Left, pos);
        Button(m.RightButton, lastMouse.RightButton, PointerButton.Right, pos);
        Button(m.MiddleButton, lastMouse.MiddleButton, PointerButton.Middle, pos);
        int wheel = m.ScrollWheelValue - lastMouse.ScrollWheelValue;
        if (wheel != 0 && windowActive)
            scene.PostInput(new InputEvent { kind = InputEventKind.Wheel, screenPosition = pos, wheel = wheel / 120f });
    }

    void Button(ButtonState now, ButtonState before, PointerButton button, System.Numerics.Vector2 pos)
    {
        if (now == before) return;
        scene.PostInput(new InputEvent
        {
            kind = now == ButtonState.Pressed ? InputEventKind.PointerDown : InputEventKind.PointerUp,
            button = button,
            screenPosition = pos,
        });
    }

    /// <summary>
    /// A key went down in the window (key repeat included, so a held Backspace keeps deleting).
    /// Keys come from the window's events rather than from polling, which would lose a key
    /// pressed and released within one frame.
    /// </summary>
    public void OnKeyDown(Keys xna)
    {
        var key = KeyMap.ToKey(xna);
        if (key == Key.None) return;
        bool repeat = held[(int)key];
        held[(int)key] = true;
        bool alt = held[(int)Key.LeftAlt] || held[(int)Key.RightAlt];
        if (key == Key.F11 || (key == Key.Enter && alt))
        {
            // The window's own shortcut: it does not reach the game.
            if (!repeat) FullscreenToggleRequested = true;
            return;
        }
        scene.PostInput(new InputEvent { kind = InputEventKind.KeyDown, key = key });
    }

    public void OnKeyUp(Keys xna)
    {
        var key = KeyMap.ToKey(xna);
        if (key == Key.None || !held[(int)key]) return;
        held[(int)key] = false;
        scene.PostInput(new InputEvent { kind = InputEventKind.KeyUp, key = key });
    }

    /// <summary>When the window loses focus its key-up events go elsewhere, so every held key is let go now.</summary>
    internal void SetWindowActive(bool active)
    {
        bool lost = wasActive && !active;
        wasActive = active;
        if (lost) ReleaseAllKeys();
    }

    void ReleaseAllKeys()
    {
        for (int i = 0; i < held.Length; i++)
        {
            if (!held[i]) continue;
            held[i] = false;
            scene.PostInput(new InputEvent { kind = InputEventKind.KeyUp, key = (Key)i });
        }
    }

    void PollTouch()
    {
        TouchCollection touches;
        try { touches = TouchPanel.GetState(); }
        catch { return; }
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            var kind = t.State switch
            {
                TouchLocationState.Pressed => InputEventKind.TouchDown,
                TouchLocationState.Moved => InputEventKind.TouchMove,
                TouchLocationState.Released => InputEventKind.TouchUp,
                _ => (InputEventKind)255,
            };
            if ((byte)kind == 255) continue;
            scene.PostInput(new InputEvent { kind = kind, pointerId = t.Id, screenPosition = new System.Numerics.Vector2(t.Position.X, t.Position.Y) });
        }
    }
}
