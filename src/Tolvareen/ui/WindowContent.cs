using System.Collections;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The base of every game window body. A body is made once per type from its template
/// "UI/" + class name and kept, so it reopens with the state it had; the frame it is shown in
/// follows its design size, and its height follows the content within the screen.
/// </summary>
public abstract class WindowContent : Component
{
    /// <summary>The frame shows a back button wired to <see cref="Back"/>.</summary>
    public bool HasBack;
    /// <summary>Picture of the tall header decoration; without one the player's portrait is shown.</summary>
    public Sprite Top2Ico;
    /// <summary>Text code of the window title; empty for an untitled window.</summary>
    public string HeaderCode = "";
    /// <summary>Design width and height of the frame.</summary>
    public Vector2 sizeDelta = new(900, 600);
    /// <summary>Its second value is added to the layout's preferred height.</summary>
    public Vector2 addLayout;
    public LayoutGroup layout;
    /// <summary>Fixed preferred height when there is no layout group; 0 or less keeps the design height.</summary>
    public float preferredHeight;
    public ScrollView scroll;
    /// <summary>The decorations the frame shows for this body, in order.</summary>
    public List<DecorationTypes> decorations = new();
    /// <summary>Set while the frame carries the tall header decoration.</summary>
    public bool hasTop2;
    /// <summary>The frame that now shows the body (kept after it closes).</summary>
    public Window window;

    /// <summary>Fills the body from a server record; bodies that are filled that way override it.</summary>
    public virtual void Open(string[] msg) { }

    public virtual void Back() { }

    /// <summary>Clean-up before the frame closes and before an open body is opened again.</summary>
    public virtual void Close() { }

    /// <summary>Sets the frame's height from the content, within the room the screen leaves.</summary>
    public virtual void ReSize() => ReSizeToContent();

    /// <summary>The frame's height from the content's preferred height (or the design), within the room the screen leaves.</summary>
    protected void ReSizeToContent()
    {
        if (window == null || window.Node == null) return;
        var frame = window.Node;
        float design = sizeDelta.Y;
        float wanted;
        if (layout != null) wanted = LayoutUtility.GetPreferredHeight(layout.Node) + addLayout.Y;
        else
        {
            wanted = preferredHeight;
            if (wanted <= 0) { SetHeight(frame, design); return; }
        }
        frame.SizeDelta = new Vector2(frame.SizeDelta.X, HeightFor(design, wanted, hasTop2));
    }

    /// <summary>
    /// For a body whose content scrolls: in a low screen the frame gives up height instead of running
    /// off the bottom (down to <paramref name="lowestHeight"/>); it never grows past its design height.
    /// </summary>
    protected void FitToScreen(float lowestHeight, float bottomMargin = 10)
    {
        if (MonoInstance.isMobilePlatform) { ReSizeToContent(); return; }
        if (window?.Node == null) return;
        float room = UIScale.WindowSize.Y - Window.headSpace - bottomMargin;
        window.Node.SizeDelta = new Vector2(window.Node.SizeDelta.X, Math.Clamp(room, lowestHeight, sizeDelta.Y));
    }

    static void SetHeight(Node frame, float height) => frame.SizeDelta = new Vector2(frame.SizeDelta.X, height);

    /// <summary>The frame height for a body that wants a height: the wanted one within the room left below the header, never below the design.</summary>
    public static float HeightFor(float design, float wanted, bool withTop2)
    {
        float top = Window.blankSpace + (withTop2 ? 70 : 0);
        float room;
        if (MonoInstance.isMobilePlatform)
        {
            var screen = Scene.Current?.ScreenSize ?? new Vector2(1920, 1080);
            room = (1920f / screen.X * screen.Y - top) / 1.5f;
        }
        else room = UIScale.WindowSize.Y - top;
        if (room >= design && wanted >= design) return MathF.Min(wanted, room);
        return design;
    }

    /// <summary>
    /// Builds a long list a few rows per frame, so opening the window never holds up a frame.
    /// Runs on the frame (the body is still hidden while the opener fills it), so closing the
    /// window stops it; the returned routine can be stopped by a newer fill.
    /// </summary>
    protected Routine BuildRows(int count, Action<int> buildRow, int rowsPerFrame = 6, Action done = null)
    {
        if (count <= 0 || buildRow == null) { done?.Invoke(); return Routine.Stopped; }
        Component host = Node.ActiveInHierarchy ? this : window != null && window.Node.ActiveInHierarchy ? window : MonoInstance.Instance;
        if (host == null) { Log.Warning($"{GetType().Name}: no active host to build rows on"); return Routine.Stopped; }
        return host.StartRoutine(RowsOverFrames(count, buildRow, Math.Max(1, rowsPerFrame), done));
    }

    static IEnumerator RowsOverFrames(int count, Action<int> buildRow, int perFrame, Action done)
    {
        for (int i = 0; i < count; i++)
        {
            buildRow(i);
            if ((i + 1) % perFrame == 0 && i + 1 < count) yield return null;
        }
        done?.Invoke();
    }
}
