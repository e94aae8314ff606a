/*
 * Each axis is handled in two steps. CalcAlongAxis combines the children's sizes into totals kept
 * by the base class, then SetChildrenAlongAxis compares those totals with the node's actual size
 * and places the children. The calculation must therefore run before the placement on the same
 * axis. The horizontal calculation comes first of all, because it also refills rectChildren, which
 * the other steps reuse. The two sealed classes only supply the axis (0 horizontal, 1 vertical)
 * and the direction of stacking.
 */
namespace Tolvareen.Platform;

/// <summary>
/// Lays children out in a row or a column. Along the main axis children get their minimum size,
/// grow towards their preferred size as room allows, and share what is left by their flexible size.
/// Across it each child fills the inner height / width up to its preferred size (all of it when flexible).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float spacing;
    bool childControlWidth = true, childControlHeight = true;
    bool childForceExpandWidth = true, childForceExpandHeight = true;
    bool reverseArrangement;

    public float Spacing { get => spacing; set => SetProperty(ref spacing, value); }
    /// <summary>The group sets the children's widths (otherwise it only places them).</summary>
    public bool ChildControlWidth { get => childControlWidth; set => SetProperty(ref childControlWidth, value); }
    public bool ChildControlHeight { get => childControlHeight; set => SetProperty(ref childControlHeight, value); }
    /// <summary>Every child counts as flexible in width, so spare room is shared out.</summary>
    public bool ChildForceExpandWidth { get => childForceExpandWidth; set => SetProperty(ref childForceExpandWidth, value); }
    public bool ChildForceExpandHeight { get => childForceExpandHeight; set => SetProperty(ref childForceExpandHeight, value); }
    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement { get => reverseArrangement; set => SetProperty(ref reverseArrangement, value); }

    /// <summary>Child scale is not applied to sizes: children are measured and placed unscaled.</summary>
    public bool ChildScaleWidth => false;
    public bool ChildScaleHeight => false;

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True when the axis runs across the stacking direction: a column gives true for axis 0
        // and false for axis 1, a row the reverse.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            GetChildSizes(rectChildren[i], axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Across the stack the children lie side by side, so the largest one decides. The
                // totals start at the padding, which is what a group without children reports.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added one gap per child, but gaps lie only between children: three children of
        // 10 with spacing 5 sum to 45 and become 40. The count test keeps an empty group at its
        // padding.
        if (!alongOtherAxis && rectChildren.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        // SetChildrenAlongAxis divides by preferred minus minimum, so preferred must not end up
        // below the minimum.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    /// <summary>
    /// Turns the totals stored by CalcAlongAxis and the node's current size into child positions,
    /// so both must be up to date for this axis.
    /// </summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = Node.Rect.Size[axis];
        bool controlSize = axis == 0 ? childControlWidth : childControlHeight;
        bool forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignmentOnAxis = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        int count = rectChildren.Count;

        if (alongOtherAxis)
        {
            float innerSize = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < count; i++)
            {
                var child = rectChildren[i];
                GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
                // With an inner size of 100, minimum 20 and preferred 60 the slot is 60, or 100
                // when flexible; with an inner size of 10 it stays 20 and overflows. The inner Max
                // keeps the upper bound from dropping below min, which would make Math.Clamp
                // throw.
                float required = Math.Clamp(innerSize, min, MathF.Max(min, flexible > 0 ? size : preferred));
                float start = GetStartOffset(axis, required);
                // A child whose size is not controlled keeps it and is only shifted inside its
                // slot: a child of 40 in a slot of 100 moves by 30 at alignment 0.5.
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - CurrentSize(child, axis)) * alignmentOnAxis);
            }
            return;
        }

        // This start holds when there is no surplus or when flexible children absorb it; otherwise
        // the alignment replaces it below.
        float pos = axis == 0 ? Padding.left : Padding.top;
        float itemFlexibleMultiplier = 0;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // With nothing flexible, the alignment moves the whole block. GetStartOffset adds the
            // padding itself, so it is taken off the total here to avoid counting it twice.
            if (GetTotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else if (GetTotalFlexibleSize(axis) > 0)
                itemFlexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0;
        // Tells how far children grow from minimum to preferred: totals of 100 and 200 in a size
        // of 150 give 0.5. Below the minimum it stays 0 and the children overflow; the inequality
        // test avoids dividing by zero.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);

        for (int i = 0; i < count; i++)
        {
            var child = rectChildren[reverseArrangement ? count - 1 - i : i];
            GetChildSizes(child, axis, controlSize, forceExpand, out float min, out float preferred, out float flexible);
            // The flexible part adds to the preferred size, because a surplus exists only once the
            // lerp has reached 1. A surplus of 90 over a flexible total of 3 gives 30 per unit, so
            // a child with flexible 2 gets 60 more.
            float childSize = min + (preferred - min) * minMaxLerp + flexible * itemFlexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - CurrentSize(child, axis)) * alignmentOnAxis);
            // Advances by the slot and not by the child's own size, so an uncontrolled child still
            // takes up its full share.
            pos += childSize + spacing;
        }
    }

    /// <summary>
    /// Both steps read sizes through this method, so the totals and the placement follow the same
    /// rules. An uncontrolled child counts with its current size as both minimum and preferred.
    /// </summary>
    static void GetChildSizes(Node child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = CurrentSize(child, axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises flexible to at least 1 and keeps larger values, so 0 becomes 1 and 3 stays 3.
        // This also gives uncontrolled children a wider slot to be aligned in.
        if (forceExpand) flexible = MathF.Max(flexible, 1);
    }
}

/// <summary>Lays its children out left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// The base call must come first: it collects the children that CalcAlongAxis loops over.
    /// </summary>
    public override void CalculateLayoutInputHorizontal() { base.CalculateLayoutInputHorizontal(); CalcAlongAxis(0, false); }
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}

/// <summary>Lays its children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal() { base.CalculateLayoutInputHorizontal(); CalcAlongAxis(0, true); }
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}
