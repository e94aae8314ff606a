/*
 * Holds four edge insets as an immutable value compared by content, which lets the layout group's
 * setter skip marking the layout dirty when an equal padding is assigned.
 */
namespace Tolvareen.Platform;

/// <summary>Space kept free inside a layout group's rectangle, in canvas units.</summary>
public readonly struct Padding : IEquatable<Padding>
{
    public readonly float left, right, top, bottom;

    public Padding(float left, float right, float top, float bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public Padding(float all) : this(all, all, all, all) { }

    /// <summary>
    /// The total taken from a width: left 4 and right 6 give 10.
    /// </summary>
    public float Horizontal => left + right;
    public float Vertical => top + bottom;

    public bool Equals(Padding o) => left == o.left && right == o.right && top == o.top && bottom == o.bottom;
    public override bool Equals(object obj) => obj is Padding p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(left, right, top, bottom);
}
