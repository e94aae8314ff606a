using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Raises an event whenever its rectangle (the whole screen) changes size, and another when full-screen mode changed since.</summary>
public sealed class ResizeController : Component
{
    /// <summary>Whether the window is full screen; the desktop backend sets it.</summary>
    public static Func<bool> isFullScreen = () => false;

    public bool lastFull;
    public readonly Signal resizeEvent = new();
    public readonly Signal fullScreenChanged = new();
    Vector2 lastSize = new(-1, -1);

    static ResizeController() => StaticReset.Register(() => isFullScreen = () => false);

    protected override void Start() => lastSize = Node.Rect.Size;

    // The rectangle follows the screen through its anchors, so its size is compared each frame.
    protected internal override void LateUpdate()
    {
        var size = Node.Rect.Size;
        if (size == lastSize) return;
        lastSize = size;
        Raise();
    }

    /// <summary>Raises the events now (the settings do after a change of scale).</summary>
    public void Raise()
    {
        resizeEvent.Invoke();
        bool full = isFullScreen();
        if (full == lastFull) return;
        lastFull = full;
        fullScreenChanged.Invoke();
    }
}
