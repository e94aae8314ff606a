using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Tests;

/// <summary>
/// A headless client for tests: a scene on a hand-driven clock, and the gestures a player makes
/// (clicks, drags, wheel, keys, typing) posted as the window would post them.
/// </summary>
public sealed class SceneDriver
{
    public readonly ManualTimeSource time = new();
    public readonly GameHost host;
    public Scene Scene => host.scene;
    public Node Root => host.scene.root;

    public SceneDriver(float width = 1280, float height = 720)
    {
        host = new GameHost(time, new Vector2(width, height));
        host.Frame();
    }

    public void Frame(float dt = 1f / 60f) => host.Step(dt);

    public void Frames(int n, float dt = 1f / 60f) { for (int i = 0; i < n; i++) host.Step(dt); }

    /// <summary>Runs frames until the given real seconds have passed.</summary>
    public void Wait(float seconds, float dt = 1f / 60f)
    {
        int n = (int)MathF.Ceiling(seconds / dt);
        Frames(n, dt);
    }

    /// <summary>
    /// Bytes allocated on this thread in each of a few windows of frames, each frame also drawn.
    /// Garbage made per frame shows in every window; a cache shared with other tests (the font's
    /// glyph pairs, made once by whichever test draws them first) may grow in one of them.
    /// </summary>
    public long[] AllocatedPerWindow(int windows = 3, int framesPerWindow = 60)
    {
        var bytes = new long[windows];
        for (int w = 0; w < windows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < framesPerWindow; i++) { Frame(); host.BuildDrawList(); }
            bytes[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }

    /// <summary>The screen pixel at the centre of a node's rectangle.</summary>
    public Vector2 ScreenPointOf(Node n) => Scene.CanvasToScreen(n.TransformPoint(n.Rect.Center));

    void Post(InputEventKind kind, Vector2 screen, PointerButton button = PointerButton.Left, float wheel = 0, Key key = Platform.Key.None, char ch = '\0')
        => Scene.PostInput(new InputEvent { kind = kind, screenPosition = screen, button = button, wheel = wheel, key = key, character = ch });

    public void MoveTo(Vector2 screen) { Post(InputEventKind.PointerMove, screen); Frame(); }

    public void ClickAt(Vector2 screen, PointerButton button = PointerButton.Left)
    {
        Post(InputEventKind.PointerMove, screen);
        Post(InputEventKind.PointerDown, screen, button);
        Frame();
        Post(InputEventKind.PointerUp, screen, button);
        Frame();
    }

    public void Click(Node n) => ClickAt(ScreenPointOf(n));

    /// <summary>Presses at one point, moves in steps to another and releases there.</summary>
    public void Drag(Vector2 fromScreen, Vector2 toScreen, int steps = 8)
    {
        Post(InputEventKind.PointerMove, fromScreen);
        Post(InputEventKind.PointerDown, fromScreen);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            Post(InputEventKind.PointerMove, Vector2.Lerp(fromScreen, toScreen, i / (float)steps));
            Frame();
        }
        Post(InputEventKind.PointerUp, toScreen);
        Frame();
    }

    /// <summary>Presses at one point and moves in steps to another, keeping the button down.</summary>
    public void DragWithoutRelease(Vector2 fromScreen, Vector2 toScreen, int steps = 8)
    {
        Post(InputEventKind.PointerMove, fromScreen);
        Post(InputEventKind.PointerDown, fromScreen);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            Post(InputEventKind.PointerMove, Vector2.Lerp(fromScreen, toScreen, i / (float)steps));
            Frame();
        }
    }

    /// <summary>Releases the button at a point (ends a press or a drag).</summary>
    public void Release(Vector2 screen, PointerButton button = PointerButton.Left) { Post(InputEventKind.PointerUp, screen, button); Frame(); }

    public void Wheel(Vector2 screen, float notches) { Post(InputEventKind.PointerMove, screen); Post(InputEventKind.Wheel, screen, wheel: notches); Frame(); }

    public void Press(Key key, bool shift = false, bool ctrl = false)
    {
        if (shift) Post(InputEventKind.KeyDown, default, key: Platform.Key.LeftShift);
        if (ctrl) Post(InputEventKind.KeyDown, default, key: Platform.Key.LeftControl);
        Post(InputEventKind.KeyDown, default, key: key);
        Post(InputEventKind.KeyUp, default, key: key);
        if (ctrl) Post(InputEventKind.KeyUp, default, key: Platform.Key.LeftControl);
        if (shift) Post(InputEventKind.KeyUp, default, key: Platform.Key.LeftShift);
        Frame();
    }

    /// <summary>Holds a key down (e.g. shift during a click) until <see cref="KeyUp"/>.</summary>
    public void KeyDown(Key key) { Post(InputEventKind.KeyDown, default, key: key); Frame(); }
    public void KeyUp(Key key) { Post(InputEventKind.KeyUp, default, key: key); Frame(); }

    /// <summary>Types text the way the window delivers it: one character event each.</summary>
    public void Type(string text)
    {
        foreach (var c in text) Post(InputEventKind.Text, default, ch: c);
        Frame();
    }

    /// <summary>A node on the canvas with a rectangle, for building fixtures.</summary>
    public Node Add(string name, Vector2 position, Vector2 size, Node parent = null)
    {
        var n = new Node(name, parent ?? Root) { AnchoredPosition = position, SizeDelta = size };
        return n;
    }
}
