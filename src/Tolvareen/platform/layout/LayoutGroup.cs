using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>
/// Base of the layout groups: collects the active children it arranges, reports the sizes they add
/// up to (so parents, nested groups and size fitters can read them) and places children by
/// anchoring them to its upper-left corner.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    Padding padding;
    TextAnchor childAlignment = TextAnchor.UpperLeft;

    // Reused between passes so a layout pass allocates nothing once warmed up.
    protected readonly List<Node> rectChildren = new();
    readonly float[] totalMin = new float[2], totalPreferred = new float[2], totalFlexible = new float[2];

    public Padding Padding { get => padding; set { if (!padding.Equals(value)) { padding = value; Dirty(); } } }
    public TextAnchor ChildAlignment { get => childAlignment; set { if (childAlignment != value) { childAlignment = value; Dirty(); } } }

    public float MinWidth => totalMin[0];
    public float PreferredWidth => totalPreferred[0];
    public float FlexibleWidth => totalFlexible[0];
    public float MinHeight => totalMin[1];
    public float PreferredHeight => totalPreferred[1];
    public float FlexibleHeight => totalFlexible[1];
    public int LayoutPriority => 0;

    /// <summary>The children this group arranges, as of the last pass.</summary>
    public IReadOnlyList<Node> RectChildren => rectChildren;

    protected void Dirty() => Scene?.MarkLayoutDirty();

    protected bool SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        Dirty();
        return true;
    }

    protected override void OnEnable() => Dirty();
    protected override void OnDisable() => Dirty();

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        var n = Node;
        for (int i = 0; i < n.ChildCount; i++)
        {
            var c = n.GetChild(i);
            if (!c.ActiveSelf || LayoutUtility.IsIgnored(c)) continue;
            rectChildren.Add(c);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected float GetTotalMinSize(int axis) => totalMin[axis];
    protected float GetTotalPreferredSize(int axis) => totalPreferred[axis];
    protected float GetTotalFlexibleSize(int axis) => totalFlexible[axis];

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min; totalPreferred[axis] = preferred; totalFlexible[axis] = flexible;
    }

    /// <summary>Where along an axis the alignment puts leftover space: 0 = left / top, 1 = right / bottom.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        int a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>The offset from the left / top at which content of the given size starts.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float available = Node.Rect.Size[axis];
        float surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    protected static float CurrentSize(Node child, int axis) => child.Rect.Size[axis];

    /// <summary>Places a child at a distance from the group's left (axis 0) or top (axis 1) edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(Node child, int axis, float pos) => Place(child, axis, pos, CurrentSize(child, axis), false);

    /// <summary>Places and sizes a child along one axis.</summary>
    protected static void SetChildAlongAxis(Node child, int axis, float pos, float size) => Place(child, axis, pos, size, true);

    static void Place(Node child, int axis, float pos, float size, bool resize)
    {
        // Children are anchored to the upper-left corner, so positions do not depend on the group's size.
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft)
        {
            var keep = child.Rect.Size;
            child.AnchorMin = topLeft; child.AnchorMax = topLeft;
            child.SizeDelta = keep;
        }
        var sd = child.SizeDelta;
        if (resize) { if (axis == 0) sd.X = size; else sd.Y = size; child.SizeDelta = sd; }
        var p = child.AnchoredPosition;
        var pivot = child.Pivot;
        if (axis == 0) p.X = pos + size * pivot.X;
        else p.Y = -pos - size * (1 - pivot.Y);
        child.AnchoredPosition = p;
    }
}
