using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Tolvareen.Platform;
using Key = Tolvareen.Platform.Key;

namespace Tolvareen.Desktop.Backend;

/// <summary>
/// Turns MonoGame's polled mouse, keyboard and touch states into the scene's input events by
/// comparing each frame's state with the last one. Typed characters come from the window's
/// text event. Nothing here allocates per frame.
/// </summary>
public sealed class InputTranslator
{
    readonly Scene scene;
    MouseState lastMouse;
    KeyboardState lastKeys;
    bool first = true;

    /// <summary>Set when F11 or Alt+Enter went down this frame.</summary>
    public bool FullscreenToggleRequested { get; private set; }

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
        FullscreenToggleRequested = false;
        var mouse = Mouse.GetState();
        var keys = Keyboard.GetState();
        if (first) { lastMouse = mouse; lastKeys = keys; first = false; }
        PollMouse(mouse, windowActive);
        PollKeys(keys);
        PollTouch();
        lastMouse = mouse;
        lastKeys = keys;
    }

    void PollMouse(in MouseState m, bool windowActive)
    {
        var pos = new System.Numerics.Vector2(m.X, m.Y);
        if (m.X != lastMouse.X || m.Y != lastMouse.Y)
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

    void PollKeys(in KeyboardState k)
    {
        bool alt = k.IsKeyDown(Keys.LeftAlt) || k.IsKeyDown(Keys.RightAlt);
        var table = KeyMap.table;
        for (int i = 0; i < table.Length; i++)
        {
            var (xna, key) = table[i];
            bool down = k.IsKeyDown(xna), wasDown = lastKeys.IsKeyDown(xna);
            if (down == wasDown) continue;
            if (down && (key == Key.F11 || (key == Key.Enter && alt)))
            {
                // The window's own shortcut: it does not reach the game.
                FullscreenToggleRequested = true;
                continue;
            }
            scene.PostInput(new InputEvent { kind = down ? InputEventKind.KeyDown : InputEventKind.KeyUp, key = key });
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
