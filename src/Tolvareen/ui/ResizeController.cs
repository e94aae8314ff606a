using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Raises an event whenever its rectangle (the whole screen) changes size, and another when full-screen mode changed since.</summary>
public sealed class ResizeController : Component
{
    public bool lastFull;
    public readonly Signal resizeEvent = new();
    public readonly Signal fullScreenChanged = new();
    Vector2 lastSize = new(-1, -1);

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
        bool full = ClientContext.AppWindow.Get.IsFullScreen;
        if (full == lastFull) return;
        lastFull = full;
        fullScreenChanged.Invoke();
    }
}
