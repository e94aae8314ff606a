/*
 * Checks the arithmetic behind drawing by calling it directly, with no window or graphics device.
 * QuadPlacement turns an origin and two axis vectors into a sprite's position, rotation, scale and
 * flip, while SceneRenderer supplies the scissor rectangle and the premultiplied pixels. A second
 * class compares the text widths of the headless Fonts with those of the renderer's font system,
 * since a layout computed without a window has to match what a window draws.
 */
using System.Numerics;
using Tolvareen.Desktop.Backend;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Desktop.Tests;

/// <summary>The parts of drawing that need no graphics card: quad placement, scissors, alpha.</summary>
public class RendererPiecesTests
{
    /// <summary>
    /// Scale is the axis length over the source size: in the third row 40 / 4 and 60 / 6 both give
    /// 10, and the negative height moves the position from y 100 to 100 - 60 = 40. In the last row
    /// the half turn about (50, 10) covers x 10 to 50 and y 0 to 10, the same area as the mirrored
    /// quad.
    /// </summary>
    public static IEnumerable<object[]> Quads => new List<object[]>
    {
        // origin, axisX, axisY, source size -> position, rotation (degrees), scale, flipped
        new object[] { new Vector2(10, 20), new Vector2(100, 0), new Vector2(0, 50), 10, 5, new Vector2(10, 20), 0f, new Vector2(10, 10), false },
        new object[] { new Vector2(0, 0), new Vector2(0, 30), new Vector2(-20, 0), 1, 1, new Vector2(0, 0), 90f, new Vector2(30, 20), false },
        // a picture mirrored top to bottom (negative height) is drawn from its other corner, rows reversed
        new object[] { new Vector2(5, 100), new Vector2(40, 0), new Vector2(0, -60), 4, 6, new Vector2(5, 40), 0f, new Vector2(10, 10), true },
        // mirrored left to right: the same as turned half round and flipped top to bottom
        new object[] { new Vector2(50, 0), new Vector2(-40, 0), new Vector2(0, 10), 4, 1, new Vector2(50, 10), 180f, new Vector2(10, 10), true },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void PlacesParallelogramsAsSprites(Vector2 origin, Vector2 ax, Vector2 ay, int sw, int sh, Vector2 pos, float degrees, Vector2 scale, bool flip)
    {
        var p = QuadPlacement.From(origin, ax, ay, sw, sh);
        Assert.True(p.visible);
        Assert.Equal(pos.X, p.position.X, 3); Assert.Equal(pos.Y, p.position.Y, 3);
        Assert.Equal(degrees, Math.Abs(p.rotation * 180f / MathF.PI), 3);
        Assert.Equal(scale.X, p.scale.X, 3); Assert.Equal(scale.Y, p.scale.Y, 3);
        Assert.Equal(flip, p.flipVertically);
    }

    /// <summary>
    /// The rows are an axis of no length (x, then y), a source of no width, which would make the
    /// scale a division by zero, and a NaN coordinate.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 10, 1, 1)]
    [InlineData(10, 0, 0, 0, 1, 1)]
    [InlineData(10, 0, 0, 10, 0, 1)]
    [InlineData(float.NaN, 0, 0, 10, 1, 1)]
    public void DegenerateQuadsAreNotDrawn(float axx, float axy, float ayx, float ayy, int sw, int sh)
        => Assert.False(QuadPlacement.From(Vector2.Zero, new Vector2(axx, axy), new Vector2(ayx, ayy), sw, sh).visible);

    /// <summary>
    /// The viewport is 800 by 600. In the second row x runs from -50 to 50 and y from -10 to 30, so
    /// the part inside is 50 by 30 at the origin. A rectangle wholly to the right is held at x 800
    /// with no width, and a negative width becomes 0 rather than reaching the device.
    /// </summary>
    [Theory]
    [InlineData(10.4f, 20.6f, 100f, 50f, 10, 21, 100, 50)]
    [InlineData(-50f, -10f, 100f, 40f, 0, 0, 50, 30)]
    [InlineData(700f, 500f, 200f, 200f, 700, 500, 100, 100)]
    [InlineData(900f, 10f, 50f, 50f, 800, 10, 0, 50)]
    [InlineData(10f, 10f, -5f, 20f, 10, 10, 0, 20)]
    public void ScissorIsRoundedAndKeptInsideTheViewport(float x, float y, float w, float h, int ex, int ey, int ew, int eh)
    {
        var r = SceneRenderer.ScissorFor(new Platform.Rect(x, y, w, h), 800, 600);
        Assert.Equal((ex, ey, ew, eh), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void PicturesArePremultipliedForBlending()
    {
        // Three RGBA pixels: an opaque one stays as it is, white at alpha 128 becomes 255 * 128 /
        // 255 = 128 in each colour, and a fully transparent one loses its colour. Alpha itself is
        // unchanged.
        byte[] straight = { 255, 128, 0, 255, 255, 255, 255, 128, 200, 100, 50, 0 };
        var target = new byte[straight.Length];
        SceneRenderer.Premultiply(straight, target, straight.Length);
        Assert.Equal(new byte[] { 255, 128, 0, 255, 128, 128, 128, 128, 0, 0, 0, 0 }, target);
    }
}

/// <summary>Text laid out headless takes the room the window's text renderer gives it.</summary>
public class FontMeasureTests
{
    /// <summary>
    /// The texts bring in accented and Turkish letters, pairs that fonts commonly kern, such as
    /// "AV" and "To", and a fractional size.
    /// </summary>
    [Theory]
    [InlineData(FontStyle.Regular, 17f, "Bildrate auf 60 begrenzen")]
    [InlineData(FontStyle.Bold, 20f, "Réparer maintenant")]
    [InlineData(FontStyle.Bold, 16f, "YAKINLAŞTIR: İĞÜŞÖÇ")]
    [InlineData(FontStyle.Regular, 14.25f, "AVAWAToTa, Ctrl + wheel")]
    public void HeadlessWidthsAreTheRenderersWidths(FontStyle style, float size, string text)
    {
        var drawn = SceneRenderer.CreateFontSystem(style).GetFont(size).MeasureString(text);
        // The last argument is a tolerance: the widths may differ by up to one pixel over the
        // whole text.
        Assert.Equal(drawn.X, Fonts.Get(style).Measure(text, size), 1f);
    }
}
