using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Widgets;

public class ImageTests
{
    // Screen is 400 tall at scale 1: canvas y = 400 - screen y.
    static (SceneDriver d, Image img) Fixture(Vector2 size, Sprite sprite, ImageType type)
    {
        var d = new SceneDriver(400, 400);
        var n = new Node("img", d.Root) { SizeDelta = size };
        n.SetAnchors(Vector2.Zero); n.Pivot = Vector2.Zero;
        var img = n.AddComponent<Image>();
        img.sprite = sprite; img.type = type;
        return (d, img);
    }

    static Sprite Sprite9(int w, int h, Vector4 border, float ppu = 1f)
        => new("s", new Texture("t", 64, 64), new PixelRect(4, 8, w, h), border, null, ppu);

    /// <summary>Quads as (canvas rect, source rect) in drawing order.</summary>
    static List<(Rect dst, PixelRect src)> Quads(SceneDriver d)
    {
        var list = d.host.BuildDrawList();
        var result = new List<(Rect, PixelRect)>();
        foreach (var c in list.Items)
        {
            if (c.kind != DrawKind.Quad) continue;
            // origin is the top-left in screen pixels; axes point right and down.
            float x = c.origin.X, yTop = 400 - c.origin.Y;
            result.Add((new Rect(x, yTop - c.axisY.Length(), c.axisX.Length(), c.axisY.Length()), c.source));
        }
        return result;
    }

    [Fact]
    public void SlicedKeepsBordersAndStretchesCentre()
    {
        // 30×20 sprite, borders left 5, bottom 4, right 6, top 3, drawn at 100×50.
        var (d, _) = Fixture(new Vector2(100, 50), Sprite9(30, 20, new Vector4(5, 4, 6, 3)), ImageType.Sliced);
        var q = Quads(d);
        Assert.Equal(9, q.Count);
        // Bottom-left corner: 5×4 at the origin, from the sprite's bottom-left pixels.
        Assert.Equal(new Rect(0, 0, 5, 4), q[0].dst);
        Assert.Equal((4, 8 + 20 - 4, 5, 4), (q[0].src.X, q[0].src.Y, q[0].src.Width, q[0].src.Height));
        // Centre: stretched between the borders, from the sprite's centre pixels.
        Assert.Equal(new Rect(5, 4, 89, 43), q[4].dst);
        Assert.Equal((9, 11, 19, 13), (q[4].src.X, q[4].src.Y, q[4].src.Width, q[4].src.Height));
        // Top-right corner.
        Assert.Equal(new Rect(94, 47, 6, 3), q[8].dst);
        Assert.Equal((28, 8, 6, 3), (q[8].src.X, q[8].src.Y, q[8].src.Width, q[8].src.Height));
    }

    [Fact]
    public void SlicedBordersScaleWithPixelsPerUnitAndShrinkInSmallRects()
    {
        // Borders of 20 px at 2 px per unit are 10 units; a 10-unit-wide rect halves them.
        var (d, img) = Fixture(new Vector2(100, 10), Sprite9(50, 50, new Vector4(20, 20, 20, 20), 2f), ImageType.Sliced);
        var q = Quads(d);
        // Height 10 < 10 + 10: bottom and top become 5 each, no centre row left.
        Assert.Equal(6, q.Count);
        Assert.Equal(new Rect(0, 0, 10, 5), q[0].dst);
        Assert.Equal(new Rect(10, 0, 80, 5), q[1].dst);
        Assert.Equal(new Rect(90, 5, 10, 5), q[5].dst);
        Assert.Equal(new Vector2(20, 20), new Vector2(img.MinWidth, img.MinHeight));
    }

    public static TheoryData<FillMethod, int, Rect, int, int, int, int> FillCases => new()
    {
        // method, origin, expected canvas rect, expected source x, y, w, h (sprite at 4,8 size 40×20)
        { FillMethod.Horizontal, 0, new Rect(0, 0, 25, 50), 4, 8, 10, 20 },
        { FillMethod.Horizontal, 1, new Rect(75, 0, 25, 50), 34, 8, 10, 20 },
        { FillMethod.Vertical, 0, new Rect(0, 0, 100, 12.5f), 4, 23, 40, 5 },
        { FillMethod.Vertical, 1, new Rect(0, 37.5f, 100, 12.5f), 4, 8, 40, 5 },
    };

    [Theory, MemberData(nameof(FillCases))]
    public void FillCutsSourceAndDestination(FillMethod method, int origin, Rect dst, int sx, int sy, int sw, int sh)
    {
        var (d, img) = Fixture(new Vector2(100, 50), Sprite9(40, 20, default), ImageType.Filled);
        img.fillMethod = method; img.fillOrigin = origin; img.FillAmount = 0.25f;
        var q = Assert.Single(Quads(d));
        Assert.Equal(dst, q.dst);
        Assert.Equal((sx, sy, sw, sh), (q.src.X, q.src.Y, q.src.Width, q.src.Height));
    }

    [Fact]
    public void EmptyFillDrawsNothingAndAmountIsClamped()
    {
        var (d, img) = Fixture(new Vector2(100, 50), Sprite9(40, 20, default), ImageType.Filled);
        img.FillAmount = -3;
        Assert.Empty(Quads(d));
        img.FillAmount = 7;
        Assert.Equal(1f, img.FillAmount);
        Assert.Equal(new Rect(0, 0, 100, 50), Assert.Single(Quads(d)).dst);
    }

    [Fact]
    public void PreserveAspectCentresAndNativeSizeUsesPixelsPerUnit()
    {
        var (d, img) = Fixture(new Vector2(100, 50), Sprite9(40, 20, default, 2f), ImageType.Simple);
        img.preserveAspect = true;
        img.Node.SizeDelta = new Vector2(100, 100);
        Assert.Equal(new Rect(0, 25, 100, 50), Assert.Single(Quads(d)).dst);
        img.SetNativeSize();
        Assert.Equal(new Vector2(20, 10), img.Node.Rect.Size);
        Assert.Equal((20f, 10f), (img.PreferredWidth, img.PreferredHeight));
        img.sprite = null;
        Assert.Equal((0f, 0f), (img.PreferredWidth, img.PreferredHeight));
    }
}
