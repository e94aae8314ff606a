/*
 * Checks the pixel painting helpers of Utils and its pivot change on a Node. The painting tests
 * start from a new texture and count pixels with alpha above zero, so shapes that do not overlap
 * simply add up. The pivot test compares the world rectangle before and after the call.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Util;

public class PixelAndPivotTests
{
    static int CountPainted(Texture t)
    {
        int n = 0;
        for (int y = 0; y < t.Height; y++) for (int x = 0; x < t.Width; x++) if (t.GetPixel(x, y).a > 0) n++;
        return n;
    }

    [Fact]
    public void DrawCircleFillsTheStrictDiscInsideTheHalfOpenSquare()
    {
        // The square covers 3 to 6 on both axes. Offsets of -2 fail the distance test, which
        // leaves -1 to 1 on each axis, so 3 × 3 = 9 pixels.
        var t = new Texture("m", 10, 10);
        Assert.Same(t, Utils.DrawCircle(t, 5, 5, 2, Color.red));
        Assert.Equal(Color.red, t.GetPixel(4, 4));
        Assert.Equal(Color.red, t.GetPixel(6, 6));
        Assert.Equal(0, t.GetPixel(3, 5).a); // distance^2 = 4 is not < 4
        Assert.Equal(0, t.GetPixel(7, 5).a); // i < x + r
        Assert.Equal(9, CountPainted(t));
    }

    [Fact]
    public void PaintingAtTheEdgeSkipsPixelsOutsideThePicture()
    {
        var t = new Texture("m", 8, 8);
        // Centre 0 with half-size 2 covers -2 to 1, of which only 0 and 1 lie in the picture: 2 ×
        // 2 = 4 pixels.
        Utils.DrawRectangle(t, 0, 0, 2, Color.green);
        Assert.Equal(4, CountPainted(t));
        Utils.DrawCircle(t, 8, 8, 3, Color.blue);
        Utils.DrawRectangle(t, -50, 100, 4, Color.blue);
        Utils.DrawRectangle(t, 4, 4, 2, Color.green);
        // The first rectangle gives 4, the clipped circle 4 (columns and rows 6 and 7) and the
        // last rectangle 16 (2 to 5). The one at -50, 100 adds none.
        Assert.Equal(4 + 4 + 16, CountPainted(t));
        Utils.Clear(t);
        Assert.All(t.Pixels, b => Assert.Equal(0, b));
    }

    public static IEnumerable<object[]> PivotCases() => new[]
    {
        new object[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 1) },
        new object[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(1, 0) },
        // Stretched anchors: moving the pivot also moves the anchor reference point.
        new object[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 0) },
    };

    [Theory]
    [MemberData(nameof(PivotCases))]
    public void SetPivotKeepsTheRectangleInPlace(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var parent = new Node("parent") { SizeDelta = new Vector2(400, 300) };
        var rect = new Node("rect", parent) { AnchorMin = anchorMin, AnchorMax = anchorMax, SizeDelta = new Vector2(100, 50), AnchoredPosition = new Vector2(7, -3) };
        var before = rect.WorldRect;
        Utils.SetPivot(rect, pivot);
        Assert.Equal(pivot, rect.Pivot);
        Assert.Equal(before.Min, rect.WorldRect.Min);
        Assert.Equal(before.Max, rect.WorldRect.Max);
        // A null node is accepted and must not throw.
        Utils.SetPivot(null, pivot);
    }
}
