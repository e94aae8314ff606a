using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Keeps a HUD layer inside a window smaller than the one the HUD is laid out for: the layer
/// covers its parent and, when the parent is narrower or lower than <see cref="designSize"/>, is
/// scaled down as a whole, so the panels keep their places relative to each other and never run
/// into one another. A larger window leaves the scale at 1: the panels keep their size and the
/// sea gets the room.
/// </summary>
public sealed class HudFit : Component
{
    /// <summary>The window size, in interface units, that the HUD panels are laid out for.</summary>
    public static readonly Vector2 designSize = new(1280, 720);

    /// <summary>The scale in force (1 in a window of the design size or larger).</summary>
    public float scale = 1f;
    Vector2 fittedTo = new(-1, -1);

    /// <summary>The scale for a parent of the given size: the smaller of the two ratios, never above 1.</summary>
    public static float ScaleFor(Vector2 available)
    {
        if (!(available.X > 0) || !(available.Y > 0)) return 1f;
        return MathF.Min(1f, MathF.Min(available.X / designSize.X, available.Y / designSize.Y));
    }

    protected internal override void Awake() => Fit();

    // The parent follows the screen through its anchors, so its size is compared each frame (no allocation).
    protected internal override void LateUpdate() => Fit();

    /// <summary>Fits the layer to its parent now, when the parent's size changed since the last fit.</summary>
    public void Fit()
    {
        var parent = Node.Parent;
        if (parent == null) return;
        var available = parent.Rect.Size;
        if (available == fittedTo) return;
        fittedTo = available;
        scale = ScaleFor(available);
        Node.SetAnchors(Vector2.Zero);
        Node.Pivot = Vector2.Zero;
        Node.AnchoredPosition = Vector2.Zero;
        Node.LocalScale = new Vector2(scale, scale);
        Node.SizeDelta = available / scale;
    }
}
