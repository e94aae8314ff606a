using SkiaSharp;

namespace Tolvareen.Art.Pictures.Character;

/// <summary>
/// The captain's portrait frame and the drawing tools its parts share. Every part is drawn where it
/// sits in the 280 pixel square, around face landmarks that every head keeps (eye line, brow line,
/// nose, mouth, the cranium under hats and hair), so any part fits any head. The parts are cropped
/// afterwards, their pivot keeping the frame's centre, so the client puts every part at one point.
/// </summary>
public static class Portrait
{
    public const int Size = 280;
    public const float Mid = 140;

    // Landmarks, in pixels from the frame's top left.
    public const float EyeY = 130, EyeDX = 27, BrowY = 111, NoseTipY = 160, MouthY = 185;
    /// <summary>The cranium every hat and head of hair is drawn over (the men's; the women's sits inside it).</summary>
    public const float CraniumY = 112, CraniumRX = 64, CraniumRY = 62;

    /// <summary>The outline of clothes, hats and things: a warm near-black.</summary>
    public static readonly SKColor Ink = new(0x2B, 0x1B, 0x14);

    // Parts the client tints (hair, beards and brows by the palette, ears and noses by the head's
    // skin) are drawn in greys: the tint multiplies them, so white takes the tint's colour exactly.
    public static readonly SKColor TintLight = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor TintBase = new(0xE4, 0xE4, 0xE4);
    public static readonly SKColor TintShade = new(0xA8, 0xA8, 0xA8);
    public static readonly SKColor TintDeep = new(0x78, 0x78, 0x78);
    public static readonly SKColor TintInk = new(0x4A, 0x4A, 0x4A);
    /// <summary>Skin-tinted parts: white is the head's skin, these greys its shade and its outline.</summary>
    public static readonly SKColor SkinShade = new(0xD2, 0xD2, 0xD2);
    public static readonly SKColor SkinInk = new(0x5C, 0x5C, 0x5C);

    public static SKPoint P(float x, float y) => new(x, y);

    /// <summary>A draft the size of the frame.</summary>
    public static SKBitmap Frame(Action<SKCanvas> draw) => Painter.Draw(Size, Size, draw);

    // ---- paths ----

    /// <summary>A smooth curve through the points (Catmull-Rom), closed or open.</summary>
    public static SKPath Spline(bool closed, params SKPoint[] pts)
    {
        var b = new SKPathBuilder();
        int n = pts.Length;
        if (n < 2) return b.Detach();
        b.MoveTo(pts[0]);
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            SKPoint p0 = At(i - 1), p1 = At(i), p2 = At(i + 1), p3 = At(i + 2);
            b.CubicTo(p1.X + (p2.X - p0.X) / 6, p1.Y + (p2.Y - p0.Y) / 6, p2.X - (p3.X - p1.X) / 6, p2.Y - (p3.Y - p1.Y) / 6, p2.X, p2.Y);
        }
        if (closed) b.Close();
        return b.Detach();

        SKPoint At(int i)
        {
            if (closed) return pts[((i % n) + n) % n];
            return pts[Math.Clamp(i, 0, n - 1)];
        }
    }

    /// <summary>
    /// A closed shape symmetric about the frame's middle: the points run from the top of the middle
    /// line down the left side to the bottom of the middle line; the right side mirrors them.
    /// </summary>
    public static SKPath Mirrored(params SKPoint[] leftHalf) => Spline(true, WithMirror(leftHalf));

    /// <summary>The left half and its mirror, going round: top, left side, bottom, right side.</summary>
    public static SKPoint[] WithMirror(SKPoint[] leftHalf)
    {
        var all = new List<SKPoint>(leftHalf);
        bool topOnAxis = MathF.Abs(leftHalf[0].X - Mid) < 0.01f, bottomOnAxis = MathF.Abs(leftHalf[^1].X - Mid) < 0.01f;
        for (int i = leftHalf.Length - (bottomOnAxis ? 2 : 1); i >= (topOnAxis ? 1 : 0); i--)
            all.Add(new SKPoint(2 * Mid - leftHalf[i].X, leftHalf[i].Y));
        return all.ToArray();
    }

    /// <summary>
    /// A stroke of changing width as a closed shape: the spine's points, each with its half width
    /// (0 makes a point), for brows, locks, feathers and straps.
    /// </summary>
    public static SKPath Tapered(SKPoint[] spine, float[] halfWidths)
    {
        int n = spine.Length;
        var left = new SKPoint[n];
        var right = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            var a = spine[Math.Max(0, i - 1)];
            var b = spine[Math.Min(n - 1, i + 1)];
            float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
            float nx = -dy / len, ny = dx / len, w = halfWidths[Math.Min(i, halfWidths.Length - 1)];
            left[i] = new SKPoint(spine[i].X + nx * w, spine[i].Y + ny * w);
            right[i] = new SKPoint(spine[i].X - nx * w, spine[i].Y - ny * w);
        }
        Array.Reverse(right);
        return Spline(true, left.Concat(right).ToArray());
    }

    /// <summary>A lock hanging down from (x, y) to its tip, tapering.</summary>
    public static SKPath HairLock(float x, float y, float tipX, float tipY, float width, float sway = 0) =>
        Tapered(new[] { P(x, y), P((x + tipX) / 2 + sway, (y + tipY) / 2), P(tipX, tipY) }, new[] { width, width * 0.85f, 0.8f });

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return b.Detach();
    }

    public static SKPath Poly(params SKPoint[] pts) => Painter.Polygon(pts);

    public static SKPath Moved(SKPath p, float dx, float dy)
    {
        var b = new SKPathBuilder();
        b.AddPath(p, dx, dy, SKPathAddMode.Append);
        return b.Detach();
    }

    /// <summary>The path mirrored about the frame's middle.</summary>
    public static SKPath Flipped(SKPath p)
    {
        var m = new SKMatrix(-1, 0, 2 * Mid, 0, 1, 0, 0, 0, 1);
        var b = new SKPathBuilder();
        b.AddPath(p, in m, SKPathAddMode.Append);
        return b.Detach();
    }

    /// <summary>The path scaled about a point.</summary>
    public static SKPath Scaled(SKPath p, float sx, float sy, float cx, float cy)
    {
        var m = new SKMatrix(sx, 0, cx - sx * cx, 0, sy, cy - sy * cy, 0, 0, 1);
        var b = new SKPathBuilder();
        b.AddPath(p, in m, SKPathAddMode.Append);
        return b.Detach();
    }

    public static SKPath Both(SKPath p) => Painter.Union(p, Flipped(p));

    public static SKPath Union(params SKPath[] paths) => Painter.Union(paths);

    public static SKPath Minus(SKPath from, SKPath cut) => Painter.Subtract(from, cut);

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? a;

    // ---- paint ----

    public static void Fill(SKCanvas c, SKPath p, SKColor colour)
    {
        using var paint = Painter.Fill(colour);
        c.DrawPath(p, paint);
    }

    public static void Fill(SKCanvas c, SKPath p, SKPaint paint) => c.DrawPath(p, paint);

    public static void Line(SKCanvas c, SKPath p, SKColor colour, float width)
    {
        using var paint = Painter.Stroke(colour, width);
        c.DrawPath(p, paint);
    }

    public static void Line(SKCanvas c, SKColor colour, float width, params SKPoint[] through)
    {
        using var path = Spline(false, through);
        Line(c, path, colour, width);
    }

    /// <summary>A soft blurred fill, for blush, shadows and glows.</summary>
    public static void Soft(SKCanvas c, SKPath p, SKColor colour, float blur)
    {
        using var paint = Painter.Fill(colour);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(p, paint);
    }

    /// <summary>A soft stroke, for creases and wrinkles.</summary>
    public static void SoftLine(SKCanvas c, SKColor colour, float width, float blur, params SKPoint[] through)
    {
        using var path = Spline(false, through);
        using var paint = Painter.Stroke(colour, width);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// Shadow inside a shape along its edges facing (dx, dy): the shape less itself moved back by
    /// that much, blurred and clipped to the shape. Light comes from the upper left, so a positive
    /// offset shades the lower right.
    /// </summary>
    public static void InnerShade(SKCanvas c, SKPath shape, SKColor colour, float dx, float dy, float blur)
    {
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        var bounds = shape.Bounds;
        var b = new SKPathBuilder();
        b.AddRect(new SKRect(bounds.Left - 50, bounds.Top - 50, bounds.Right + 50, bounds.Bottom + 50));
        using (var rect = b.Detach())
        using (var moved = Moved(shape, -dx, -dy))
        using (var ring = Minus(rect, moved))
            Soft(c, ring, colour, blur);
        c.Restore();
    }

    /// <summary>Draws inside a shape only.</summary>
    public static void Within(SKCanvas c, SKPath shape, Action draw)
    {
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        draw();
        c.Restore();
    }

    /// <summary>
    /// A solid form: filled, shaded on the lower right, lit on the upper left, outlined. The shade and
    /// light reach in by <paramref name="depth"/> pixels.
    /// </summary>
    public static void Form(SKCanvas c, SKPath shape, SKColor fill, SKColor shade, SKColor light, SKColor ink, float outline, float depth = 8)
    {
        Fill(c, shape, fill);
        InnerShade(c, shape, shade, depth, depth * 0.8f, depth * 0.7f);
        InnerShade(c, shape, light, -depth * 0.6f, -depth * 0.6f, depth * 0.6f);
        if (outline > 0) Line(c, shape, ink, outline);
    }

    /// <summary>Form in the tint greys (hair, beards, brows).</summary>
    public static void TintForm(SKCanvas c, SKPath shape, float outline = 2.6f, float depth = 9) =>
        Form(c, shape, TintBase, TintShade.WithAlpha(230), TintLight.WithAlpha(200), TintInk, outline, depth);

    /// <summary>
    /// A tie, cord, ribbon or bead worn in hair or a beard: dark greys, since the palette tints the
    /// whole picture (it comes out as a dark shade of the hair's colour).
    /// </summary>
    public static void Tie(SKCanvas c, SKPath shape) =>
        Form(c, shape, new SKColor(0x58, 0x58, 0x58), new SKColor(0x2A, 0x2A, 0x2A), new SKColor(0xA0, 0xA0, 0xA0), TintInk, 1.6f, 2);

    /// <summary>Locks of hair or beard: strokes in a lighter and a darker grey along the given lines.</summary>
    public static void Strands(SKCanvas c, SKPath within, IEnumerable<SKPoint[]> lines, float width = 1.6f)
    {
        Within(c, within, () =>
        {
            int i = 0;
            foreach (var l in lines)
            {
                var colour = i++ % 3 == 0 ? TintLight.WithAlpha(170) : TintDeep.WithAlpha(150);
                using var path = Spline(false, l);
                Line(c, path, colour, width);
            }
        });
    }

    public static SKColor Rgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t), (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t), (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>A deterministic stream of numbers in [0, 1) from a seed (drawn detail, never the time).</summary>
    public sealed class Dice(int seed)
    {
        uint state = (uint)seed * 2654435761u + 1;

        public float Next()
        {
            unchecked
            {
                state ^= state << 13; state ^= state >> 17; state ^= state << 5;
                return (state & 0xFFFFFF) / (float)0x1000000;
            }
        }

        public float Range(float lo, float hi) => lo + (hi - lo) * Next();
    }
}
