/*
 * Exercises a scene through SceneDriver, checking which of two overlapping raycast targets gets a
 * click and how a node's rectangle follows its parent; within a test, each step builds on the
 * state and click counts left by earlier ones.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class SceneTests
{
    sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int clicks;
        public void OnPointerClick(PointerEventData e) => clicks++;
    }

    [Fact]
    public void ClickReachesTopmostRaycastTarget()
    {
        var d = new SceneDriver();
        var below = d.Add("below", Vector2.Zero, new Vector2(200, 200));
        below.raycastTarget = true;
        var b = below.AddComponent<ClickCounter>();
        var above = d.Add("above", Vector2.Zero, new Vector2(100, 100));
        above.raycastTarget = true;
        var a = above.AddComponent<ClickCounter>();

        // The nodes share a centre, so this point lies in both; the 0 for the lower counter shows
        // that the upper node keeps the click to itself.
        d.Click(above);
        Assert.Equal((1, 0), (a.clicks, b.clicks));

        // Outside the upper node but inside the lower one.
        d.ClickAt(d.Scene.CanvasToScreen(below.TransformPoint(new Vector2(80, 80))));
        Assert.Equal((1, 1), (a.clicks, b.clicks));

        // A hidden node takes no hits.
        above.SetActive(false);
        d.Click(below);
        Assert.Equal((1, 2), (a.clicks, b.clicks));
    }

    [Fact]
    public void RectangleFollowsAnchorsPivotAndParent()
    {
        var d = new SceneDriver(1000, 500);
        var panel = new Node("panel", d.Root) { SizeDelta = new Vector2(400, 200) };
        panel.SetAnchors(new Vector2(1, 1));
        panel.Pivot = new Vector2(1, 1);
        // The anchor is the parent's corner (1000, 500), so the offset of -10 puts the pivot at
        // (990, 490).
        panel.AnchoredPosition = new Vector2(-10, -10);
        Assert.Equal(new Vector2(990, 490), panel.Position);
        var fill = new Node("fill", panel);
        fill.Stretch();
        Assert.Equal(new Vector2(400, 200), fill.Rect.Size);
        panel.SizeDelta = new Vector2(100, 50);
        Assert.Equal(new Vector2(100, 50), fill.Rect.Size);
        panel.LocalRotation = 90;
        // A turn of 90 degrees about the pivot takes (x, y) to (-y, x), so (-100, -50) becomes
        // (50, -100); the tolerance absorbs float rounding.
        Assert.True(Vector2.Distance(new Vector2(990, 490) + new Vector2(50, -100), panel.TransformPoint(new Vector2(-100, -50))) < 1e-3f);
    }
}
