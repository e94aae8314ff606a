using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>
/// Where a node sits in its parent: a fixed-size box at an anchor point (position from that point,
/// the pivot on the same point unless set), or a box stretched between two anchors with margins.
/// Templates name the corner or edge they measure from: <c>Place.TopLeft(20, -12, 200, 34)</c>.
/// </summary>
public readonly struct Place
{
    public readonly Vector2 anchorMin, anchorMax, pivot, position, size;

    Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.position = position;
        this.size = size;
    }

    /// <summary>A box of a fixed size whose pivot and anchor are the same point of the parent.</summary>
    public static Place At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);
    public static Place At(Vector2 anchor, float x, float y, float w, float h) => At(anchor, new Vector2(x, y), new Vector2(w, h));

    public static Place TopLeft(float x, float y, float w, float h) => At(new Vector2(0, 1), x, y, w, h);
    public static Place Top(float x, float y, float w, float h) => At(new Vector2(0.5f, 1), x, y, w, h);
    public static Place TopRight(float x, float y, float w, float h) => At(new Vector2(1, 1), x, y, w, h);
    public static Place Left(float x, float y, float w, float h) => At(new Vector2(0, 0.5f), x, y, w, h);
    public static Place Center(float x, float y, float w, float h) => At(new Vector2(0.5f, 0.5f), x, y, w, h);
    public static Place Right(float x, float y, float w, float h) => At(new Vector2(1, 0.5f), x, y, w, h);
    public static Place BottomLeft(float x, float y, float w, float h) => At(Vector2.Zero, x, y, w, h);
    public static Place Bottom(float x, float y, float w, float h) => At(new Vector2(0.5f, 0), x, y, w, h);
    public static Place BottomRight(float x, float y, float w, float h) => At(new Vector2(1, 0), x, y, w, h);

    /// <summary>Centred in the parent at its own size.</summary>
    public static Place Middle(float w, float h) => Center(0, 0, w, h);

    /// <summary>
    /// A box spanning its anchors: offsetMin from the lower-left anchor, offsetMax from the upper-right
    /// (a margin inwards is positive at the lower left and negative at the upper right).
    /// </summary>
    public static Place Span(Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default, Vector2? pivot = null)
    {
        var pv = pivot ?? new Vector2(0.5f, 0.5f);
        var size = offsetMax - offsetMin;
        return new Place(anchorMin, anchorMax, pv, offsetMin + size * pv, size);
    }

    /// <summary>The whole parent, inset by a margin on every side.</summary>
    public static Place Fill(float margin = 0) => Span(Vector2.Zero, Vector2.One, new Vector2(margin, margin), new Vector2(-margin, -margin));

    /// <summary>A band along the parent's top edge, <paramref name="height"/> high, from <paramref name="top"/> below the edge.</summary>
    public static Place TopBand(float top, float height, float left = 0, float right = 0) =>
        Span(new Vector2(0, 1), new Vector2(1, 1), new Vector2(left, -top - height), new Vector2(-right, -top));

    /// <summary>The same box moved by (dx, dy).</summary>
    public Place Offset(float dx, float dy) => new(anchorMin, anchorMax, pivot, position + new Vector2(dx, dy), size);

    /// <summary>The same box with another size.</summary>
    public Place Sized(float w, float h) => new(anchorMin, anchorMax, pivot, position, new Vector2(w, h));

    /// <summary>The same box turning and scaling about another point of itself.</summary>
    public Place WithPivot(Vector2 p) => new(anchorMin, anchorMax, p, position, size);

    /// <summary>Puts a node there.</summary>
    public void ApplyTo(Node n)
    {
        n.AnchorMin = anchorMin;
        n.AnchorMax = anchorMax;
        n.Pivot = pivot;
        n.AnchoredPosition = position;
        n.SizeDelta = size;
    }
}
