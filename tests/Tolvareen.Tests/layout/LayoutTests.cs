/*
 * Builds small node trees under a SceneDriver's root and checks the sizes and places that the row,
 * column, grid and content fitter give them. Leaves carry a Box, whose fields are the sizes the
 * layout is asked to honour. Tests of reported sizes alone force a rebuild and read LayoutUtility;
 * the others run frames and compare the resulting rects, often through Placement. Every test makes
 * its own driver, so no tree outlives its test.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Layout;

/// <summary>A leaf that asks for fixed sizes, standing in for a label or a picture.</summary>
sealed class Box : Component, ILayoutElement
{
    /// <summary>
    /// Plain fields, so writing one tells the layout nothing: a test that changes them after a
    /// frame must see to it that the layout runs again. A flexible size of -1 means the box claims
    /// no share of spare room.
    /// </summary>
    public float minW, prefW, flexW = -1, minH, prefH, flexH = -1;
    public float MinWidth => minW;
    public float PreferredWidth => prefW;
    public float FlexibleWidth => flexW;
    public float MinHeight => minH;
    public float PreferredHeight => prefH;
    public float FlexibleHeight => flexH;
    public int LayoutPriority => 0;
}

public class LayoutTests
{
    /// <summary>
    /// The groups take children in the order they were made, so the order of the Leaf calls is the
    /// order in the row or column. Minimums stay 0 unless named, which lets a leaf shrink to
    /// nothing.
    /// </summary>
    static Node Leaf(Node parent, string name, float w, float h, float minW = 0, float minH = 0)
    {
        var n = new Node(name, parent);
        var b = n.AddComponent<Box>();
        b.prefW = w; b.prefH = h; b.minW = minW; b.minH = minH;
        return n;
    }

    /// <summary>Left edge and top edge of a child, measured inside its parent from the parent's upper-left corner.</summary>
    static (float left, float top, float w, float h) Placement(Node c)
    {
        // Y grows upwards in the rects but the result counts down from the parent's top, hence the
        // subtraction: with a parent's YMax of 25 and the child's upper edge at 10, top is 15.
        // Adding the child's own rect to its local position makes the result independent of its
        // pivot.
        var pr = c.Parent.Rect;
        var r = c.Rect;
        var lp = c.LocalPosition;
        return (lp.X + r.XMin - pr.XMin, pr.YMax - (lp.Y + r.YMax), r.Width, r.Height);
    }

    // vertical?, padding (l r t b), spacing, children (w,h)..., expected preferred width, height
    public static IEnumerable<object[]> PreferredCases => new[]
    {
        new object[] { false, new Padding(0), 0f, new[] { 30f, 10, 20, 40 }, 50f, 40f },
        new object[] { false, new Padding(5, 7, 2, 3), 4f, new[] { 30f, 10, 20, 40 }, 5 + 30 + 4 + 20 + 7f, 2 + 40 + 3f },
        new object[] { true, new Padding(5, 7, 2, 3), 4f, new[] { 30f, 10, 20, 40 }, 5 + 30 + 7f, 2 + 10 + 4 + 40 + 3f },
        new object[] { true, new Padding(1, 2, 3, 4), 10f, new float[0], 3f, 7f },
        new object[] { false, new Padding(0), 6f, new[] { 8f, 8 }, 8f, 8f },
    };

    /// <summary>
    /// Along the group's axis the children and the gaps between them add up; across it the largest
    /// child counts. The padded row is 5 + 30 + 4 + 20 + 7 = 66 wide and 2 + 40 + 3 = 45 high. A
    /// single child brings no spacing, and an empty group still reports its padding, 3 by 7.
    /// </summary>
    [Theory]
    [MemberData(nameof(PreferredCases))]
    public void GroupReportsPaddingSpacingAndChildren(bool vertical, Padding padding, float spacing, float[] sizes, float prefW, float prefH)
    {
        var d = new SceneDriver();
        var g = new Node("g", d.Root);
        HorizontalOrVerticalLayoutGroup group = vertical ? g.AddComponent<VerticalLayoutGroup>() : g.AddComponent<HorizontalLayoutGroup>();
        group.Padding = padding;
        group.Spacing = spacing;
        // Sizes come in width and height pairs, so the array needs an even length; an empty one
        // makes no child.
        for (int i = 0; i < sizes.Length; i += 2) Leaf(g, "c" + i, sizes[i], sizes[i + 1]);
        // No frame is run here, so without this call the sizes read below would not have been
        // worked out.
        LayoutRebuilder.ForceRebuild(d.Root);
        Assert.Equal(prefW, LayoutUtility.GetPreferredWidth(g), 3);
        Assert.Equal(prefH, LayoutUtility.GetPreferredHeight(g), 3);
    }

    [Fact]
    public void NestedGroupsAddUpAndLayoutElementOverrides()
    {
        // A column holding a row of two boxes and a box whose width a LayoutElement overrides.
        var d = new SceneDriver();
        var col = new Node("col", d.Root);
        var v = col.AddComponent<VerticalLayoutGroup>();
        v.Padding = new Padding(10); v.Spacing = 5;
        var row = new Node("row", col);
        var h = row.AddComponent<HorizontalLayoutGroup>();
        h.Padding = new Padding(2, 2, 1, 1); h.Spacing = 3;
        Leaf(row, "a", 40, 20); Leaf(row, "b", 60, 30);
        var wide = Leaf(col, "wide", 50, 10);
        var le = wide.AddComponent<LayoutElement>();
        le.PreferredWidth = 150;
        LayoutRebuilder.ForceRebuild(d.Root);
        Assert.Equal(2 + 40 + 3 + 60 + 2, LayoutUtility.GetPreferredWidth(row), 3);
        // The element's 150 replaces the box's 50. The column is as wide as its widest child,
        // which is then this one and not the row with its 107, plus 10 of padding on each side.
        Assert.Equal(10 + 150 + 10, LayoutUtility.GetPreferredWidth(col), 3);
        // The row enters with its own padding included, 1 + 30 + 1 = 32, so the column comes to
        // 67.
        Assert.Equal(10 + (1 + 30 + 1) + 5 + 10 + 10, LayoutUtility.GetPreferredHeight(col), 3);
        // The element's unset height (-1) leaves the box in charge.
        Assert.Equal(10, LayoutUtility.GetPreferredHeight(wide), 3);
    }

    [Fact]
    public void ForceExpandSharesSpareRoomAndFlexibleWeightsIt()
    {
        var d = new SceneDriver();
        var g = new Node("g", d.Root) { SizeDelta = new Vector2(300, 50) };
        var h = g.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 10; h.Padding = new Padding(5, 5, 0, 0);
        var a = Leaf(g, "a", 50, 20); var b = Leaf(g, "b", 100, 20);
        d.Frame();
        // 300 - 10 padding - 10 spacing - 150 preferred = 130 spare, shared evenly.
        Assert.Equal((5f, 0f, 115f, 50f), Placement(a));
        // Each child gets 65 of the spare room on top of its preferred width. The second starts at
        // 5 + 115 + 10 = 130 and ends at 295, just before the right padding. Both fill the full
        // height of 50, as the height is still force-expanded.
        Assert.Equal((130f, 0f, 165f, 50f), Placement(b));

        h.ChildForceExpandWidth = false;
        a.GetComponent<Box>().flexW = 1; b.GetComponent<Box>().flexW = 3;
        // The weights were written straight into the boxes' fields, so the scene is told by hand
        // that the layout is out of date.
        d.Scene.MarkLayoutDirty();
        d.Frame();
        // With force expand off, the same 130 is split by weight, 1 to 3: 32.5 goes to the first
        // child, making 82.5, and 97.5 to the second, making 197.5.
        Assert.Equal(50 + 130 / 4f, Placement(a).w, 3);
        Assert.Equal(100 + 130 * 3 / 4f, Placement(b).w, 3);

        // No flexible child: the row keeps preferred sizes and the alignment places it.
        a.GetComponent<Box>().flexW = -1; b.GetComponent<Box>().flexW = -1;
        h.ChildAlignment = TextAnchor.MiddleRight;
        h.ChildForceExpandHeight = false;
        d.Frame();
        // The content is 50 + 10 + 100 = 160 wide and ends at the right padding, 295, so it starts
        // at 135 and the second child at 195. A height of 20 centred in 50 leaves 15 above.
        Assert.Equal((135f, 15f, 50f, 20f), Placement(a));
        Assert.Equal((195f, 15f, 100f, 20f), Placement(b));
    }

    [Fact]
    public void TooLittleRoomShrinksTowardsMinimum()
    {
        var d = new SceneDriver();
        var g = new Node("g", d.Root) { SizeDelta = new Vector2(100, 50) };
        var v = g.AddComponent<VerticalLayoutGroup>();
        // Only the height's expansion is turned off, which is why both boxes ask for a width of 10
        // and still come out 100 wide.
        v.ChildForceExpandHeight = false;
        var a = Leaf(g, "a", 10, 40, minH: 20);
        var b = Leaf(g, "b", 10, 40, minH: 0);
        // The room of 50 lies (50 - 20) / (80 - 20) = 0.5 of the way from minimum to preferred.
        // Each child moves by that same fraction of its own range: 20 + 0.5 * 20 = 30 for the
        // first, 0 + 0.5 * 40 = 20 for the second.
        d.Frame();
        // Halfway between the minimum (20 + 0) and the preferred (40 + 40) total.
        Assert.Equal((0f, 0f, 100f, 30f), Placement(a));
        Assert.Equal((0f, 30f, 100f, 20f), Placement(b));
    }

    [Fact]
    public void InactiveIgnoredAndReversedChildren()
    {
        var d = new SceneDriver();
        var g = new Node("g", d.Root) { SizeDelta = new Vector2(200, 30) };
        var h = g.AddComponent<HorizontalLayoutGroup>();
        h.ChildForceExpandWidth = false;
        var a = Leaf(g, "a", 20, 10);
        var hidden = Leaf(g, "hidden", 500, 10);
        var free = Leaf(g, "free", 700, 10);
        free.AddComponent<LayoutElement>().IgnoreLayout = true;
        // Set before the frame, so that the check below can show that the group leaves an ignored
        // child where it was put.
        free.AnchoredPosition = new Vector2(3, 4);
        var b = Leaf(g, "b", 30, 10);
        hidden.SetActive(false);
        d.Frame();
        // Only 20 + 30 count: neither the hidden 500 nor the ignored 700 adds width, and neither
        // leaves a gap between the two others.
        Assert.Equal(50, LayoutUtility.GetPreferredWidth(g), 3);
        Assert.Equal(0, Placement(a).left, 3);
        Assert.Equal(20, Placement(b).left, 3);
        Assert.Equal(new Vector2(3, 4), free.AnchoredPosition);

        h.ReverseArrangement = true;
        d.Frame();
        // Reversed, the last child comes first: b takes 0 to 30 and a follows at 30.
        Assert.Equal(30, Placement(a).left, 3);
        Assert.Equal(0, Placement(b).left, 3);

        hidden.SetActive(true);
        d.Frame();
        // Showing the node again must be noticed without a dirty mark from the test: 20 + 500 + 30
        // = 550, with the ignored child still left out.
        Assert.Equal(550, LayoutUtility.GetPreferredWidth(g), 3);
    }

    /// <summary>
    /// One step is 22 across and 30 down. The start corner sets the filling order within the block
    /// of cells, while the block itself stays at the grid's upper left. So from the upper right,
    /// cell 3 opens the second row at 2 * 22 = 44, and from the lower left, cell 0 of five in two
    /// columns sits in the third row at 60, not at the bottom of the 200. A flexible row holds
    /// three cells, 64 of 70, as a fourth would need 86.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.UpperLeft, GridAxis.Horizontal, 4, 22, 30)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.UpperRight, GridAxis.Horizontal, 3, 44, 30)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.LowerLeft, GridAxis.Horizontal, 0, 0, 60)]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.LowerLeft, GridAxis.Horizontal, 4, 0, 0)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, GridAxis.Vertical, 1, 0, 30)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, GridAxis.Vertical, 4, 44, 0)]
    [InlineData(GridConstraint.Flexible, 1, GridCorner.UpperLeft, GridAxis.Horizontal, 2, 44, 0)]
    [InlineData(GridConstraint.Flexible, 1, GridCorner.UpperLeft, GridAxis.Horizontal, 3, 0, 30)]
    public void GridPlacesCellsByConstraintCornerAndAxis(GridConstraint constraint, int count, GridCorner corner, GridAxis axis, int index, float left, float top)
    {
        // Cells 20x25 with spacing 2x5 in a 70-wide grid: three columns fit when flexible.
        var d = new SceneDriver();
        var g = new Node("g", d.Root) { SizeDelta = new Vector2(70, 200) };
        var grid = g.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(20, 25); grid.Spacing = new Vector2(2, 5);
        grid.Constraint = constraint; grid.ConstraintCount = count;
        grid.StartCorner = corner; grid.StartAxis = axis;
        var cells = new List<Node>();
        // The cells carry no Box: the grid gives each its CellSize and does not need them to ask
        // for one.
        for (int i = 0; i < 5; i++) cells.Add(new Node("c" + i, g));
        d.Frame();
        var p = Placement(cells[index]);
        Assert.Equal((left, top, 20f, 25f), p);
    }

    [Fact]
    public void GridReportsSizeFromColumnCount()
    {
        var d = new SceneDriver();
        var g = new Node("g", d.Root);
        var grid = g.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(20, 25); grid.Spacing = new Vector2(2, 5);
        grid.Padding = new Padding(1, 1, 3, 3);
        grid.Constraint = GridConstraint.FixedColumnCount; grid.ConstraintCount = 3;
        for (int i = 0; i < 7; i++) new Node("c" + i, g);
        var fit = g.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize; fit.VerticalFit = FitMode.PreferredSize;
        d.Frame();
        // Seven cells in three columns make three rows. The last column and row have no spacing
        // after them, hence the - 2 and - 5: 66 by 91 with the padding. The fitter turns this
        // preferred size into the node's real size.
        Assert.Equal(new Vector2(2 + 3 * 22 - 2, 6 + 3 * 30 - 5), g.Rect.Size);
    }

    [Fact]
    public void ContentSizeFitterResizesParentToContentAndFollowsChanges()
    {
        var d = new SceneDriver();
        // With the pivot at the upper-left corner a resize grows or shrinks the window to the
        // right and downwards, so Position can be compared before and after.
        var window = new Node("window", d.Root) { Pivot = new Vector2(0, 1) };
        var v = window.AddComponent<VerticalLayoutGroup>();
        v.Padding = new Padding(8); v.Spacing = 4;
        var fit = window.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize; fit.VerticalFit = FitMode.PreferredSize;
        var a = Leaf(window, "a", 120, 30, minW: 60, minH: 10);
        var b = Leaf(window, "b", 80, 20);
        d.Frame();
        Assert.Equal(new Vector2(16 + 120, 16 + 30 + 4 + 20), window.Rect.Size);
        var top = window.Position;

        b.SetActive(false);
        d.Frame();
        // The hidden child takes its 20 and the spacing of 4 with it, leaving 16 + 30.
        Assert.Equal(new Vector2(136, 46), window.Rect.Size);
        Assert.Equal(top, window.Position);

        fit.HorizontalFit = FitMode.MinSize;
        fit.VerticalFit = FitMode.Unconstrained;
        d.Frame();
        // The width follows the first child's minimum of 60. The unconstrained height is no longer
        // driven and keeps the 46 from the frame before.
        Assert.Equal(new Vector2(16 + 60, 46), window.Rect.Size);
        Assert.Equal(60, Placement(a).w, 3);
    }

    [Fact]
    public void NestedFittersSizeInnerBeforeOuter()
    {
        // An outer column sized to content holding a row that does not control its children's size.
        var d = new SceneDriver();
        var outer = new Node("outer", d.Root);
        outer.AddComponent<VerticalLayoutGroup>().Padding = new Padding(5);
        var of = outer.AddComponent<ContentSizeFitter>();
        of.HorizontalFit = FitMode.PreferredSize; of.VerticalFit = FitMode.PreferredSize;
        var row = new Node("row", outer);
        var h = row.AddComponent<HorizontalLayoutGroup>();
        // Without control of the children's size the row measures them by the size they already
        // have, so the two bare nodes below need no layout component.
        h.ChildControlWidth = false; h.ChildControlHeight = false; h.Spacing = 2;
        new Node("x", row) { SizeDelta = new Vector2(30, 12) };
        new Node("y", row) { SizeDelta = new Vector2(40, 18) };
        d.Frame();
        // The row must be measured first: 30 + 2 + 40 = 72 by the taller 18. The outer column then
        // adds 5 on each side.
        Assert.Equal(new Vector2(10 + 72, 10 + 18), outer.Rect.Size);
        Assert.Equal(new Vector2(72, 18), row.Rect.Size);
    }

    [Fact]
    public void SteadyStateLayoutAllocatesNothing()
    {
        var d = new SceneDriver();
        var g = new Node("g", d.Root);
        g.AddComponent<VerticalLayoutGroup>();
        var fit = g.AddComponent<ContentSizeFitter>();
        fit.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 20; i++) Leaf(g, "c" + i, 10, 10);
        // The first frames may allocate while lists and buffers grow, so they run before the
        // counter is read.
        d.Frames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The dirty mark forces a layout pass in each of these frames; without it they could pass
        // by doing nothing. The ten frames after them cover the idle case.
        for (int i = 0; i < 10; i++) { d.Scene.MarkLayoutDirty(); d.Frame(); }
        d.Frames(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
