using System.Collections;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Desktop;

/// <summary>
/// A player's hands as the window reports them: the pointer pressed and released on a node,
/// characters typed, a key struck. They go into the scene's input queue like the window's own
/// events, so whatever uses them (the unattended players, the end-to-end tests) reaches the
/// client through the same routing, focus and buttons as a mouse and a keyboard.
/// </summary>
public sealed class ScreenGestures
{
    /// <summary>
    /// The least time between two clicks of these hands, in real seconds: the game's buttons take
    /// no click within a quarter of a second of the last one (a hammered purchase must not go twice).
    /// </summary>
    public const double ClickInterval = 0.3;

    readonly Scene scene;
    double lastClick = double.NegativeInfinity;

    public ScreenGestures(Scene scene) => this.scene = scene;

    /// <summary>The screen pixel at the centre of a node's rectangle.</summary>
    public Vector2 ScreenPointOf(Node node) => scene.CanvasToScreen(node.TransformPoint(node.Rect.Center));

    /// <summary>The screen pixel of a point in a node's own space.</summary>
    public Vector2 ScreenPointOf(Node node, Vector2 local) => scene.CanvasToScreen(node.TransformPoint(local));

    /// <summary>
    /// A left click at the centre of a node. Each step is one frame: the hands wait for the click
    /// interval since their last click, then the pointer moves there and presses, then releases.
    /// </summary>
    public IEnumerable Click(Node node)
    {
        foreach (var step in Pace()) yield return step;
        foreach (var step in ClickAt(ScreenPointOf(node))) yield return step;
    }

    /// <summary>A left click at a screen point, at the hands' pace.</summary>
    public IEnumerable ClickAt(Vector2 screen)
    {
        foreach (var step in Pace()) yield return step;
        lastClick = Now;
        Post(new InputEvent { kind = InputEventKind.PointerMove, screenPosition = screen });
        Post(new InputEvent { kind = InputEventKind.PointerDown, screenPosition = screen, button = PointerButton.Left });
        yield return null;
        Post(new InputEvent { kind = InputEventKind.PointerUp, screenPosition = screen, button = PointerButton.Left });
        yield return null;
    }

    /// <summary>Text as the window delivers it: one character event each, to the field that has the keys.</summary>
    public void Type(string text)
    {
        foreach (char c in text ?? "") Post(new InputEvent { kind = InputEventKind.Text, character = c });
    }

    /// <summary>A key pressed and let go.</summary>
    public void Strike(Key key)
    {
        Post(new InputEvent { kind = InputEventKind.KeyDown, key = key });
        Post(new InputEvent { kind = InputEventKind.KeyUp, key = key });
    }

    IEnumerable Pace()
    {
        while (Now < lastClick + ClickInterval) yield return null;
    }

    double Now => scene.clock.RealtimeSinceStartup;

    void Post(in InputEvent e) => scene.PostInput(e);
}
