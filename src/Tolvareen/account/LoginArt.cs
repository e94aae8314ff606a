/*
 * Rasterises the login pictures in memory and caches them as sprites. Ship and Spinner each create
 * a PolygonCanvas, draw shapes on it from back to front, and call Finish to fill the canvas's
 * texture. Rect, Disc and Sail all end in Polygon, so coverage and blending are worked out in one
 * place. The canvas keeps premultiplied colour until Finish divides the alpha out, so fades belong
 * after the drawing and before Finish. LoadingSpinner stands apart and only rotates the node it is
 * attached to.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The login screen's pictures, drawn once in code: a three-masted ship under full sail on a
/// swell, and the ring of dots of the busy indicator.
/// </summary>
public static class LoginArt
{
    [KeptAcrossReset("drawn once in code; the same picture for every session")]
    static Sprite ship, spinner;

    public static Sprite Ship()
    {
        if (ship != null) return ship;
        const int size = 384;
        var canvas = new PolygonCanvas("loginShip", size, size);
        var hull = new Color(0.30f, 0.17f, 0.09f);
        var hullDark = new Color(0.19f, 0.10f, 0.05f);
        var brass = Color.FromBytes(0xE8, 0xC1, 0x70);
        var sail = new Color(0.95f, 0.91f, 0.80f);
        var sailShade = new Color(0.80f, 0.75f, 0.63f);
        var mast = new Color(0.24f, 0.14f, 0.07f);
        var flag = new Color(0.78f, 0.16f, 0.14f);

        // Masts behind the sails.
        canvas.Rect(118, 70, 124, 262, mast);
        canvas.Rect(189, 34, 196, 262, mast);
        canvas.Rect(262, 80, 268, 262, mast);
        // Bowsprit.
        canvas.Polygon(mast, new(300, 238), new(372, 196), new(375, 201), new(304, 246));
        // Sails: each a curved quad, a shaded band at the foot.
        Sail(canvas, 124, 88, 50, 68, sail, sailShade);
        Sail(canvas, 124, 164, 56, 78, sail, sailShade);
        Sail(canvas, 196, 54, 52, 76, sail, sailShade);
        Sail(canvas, 196, 138, 58, 94, sail, sailShade);
        Sail(canvas, 268, 100, 40, 64, sail, sailShade);
        Sail(canvas, 268, 172, 44, 70, sail, sailShade);
        // Jib, from the foremast's top to the bowsprit.
        canvas.Polygon(sailShade, new(322, 112), new(366, 200), new(322, 232));
        // Flags.
        canvas.Polygon(flag, new(196, 34), new(238, 42), new(196, 52));
        canvas.Polygon(flag, new(124, 70), new(150, 76), new(124, 82));
        // Hull: a long curved body with a raised stern, a brass stripe and gun ports.
        canvas.Polygon(hull, new(44, 232), new(90, 244), new(300, 244), new(338, 232), new(318, 290), new(80, 292), new(58, 268));
        canvas.Polygon(hullDark, new(58, 268), new(80, 292), new(318, 290), new(326, 268));
        canvas.Polygon(brass, new(50, 246), new(334, 246), new(332, 253), new(53, 253));
        canvas.Polygon(hull, new(44, 210), new(96, 214), new(96, 244), new(46, 236));
        canvas.Polygon(brass, new(44, 208), new(98, 212), new(98, 217), new(44, 213));
        for (int i = 0; i < 7; i++)
        {
            float x = 104 + i * 30;
            canvas.Rect(x, 258, x + 12, 266, new Color(0.08f, 0.05f, 0.03f));
        }
        // The swell in front of the hull.
        var sea = new Color(0.10f, 0.36f, 0.52f);
        var foam = new Color(0.80f, 0.92f, 0.97f);
        var wave = new List<Vector2>();
        // 384 is a multiple of 8, so the last point lands exactly on the right edge. The two
        // bottom corners added next close the shape.
        for (int x = 0; x <= size; x += 8) wave.Add(new Vector2(x, 282 + 7 * MathF.Sin(x * 0.045f)));
        wave.Add(new Vector2(size, size));
        wave.Add(new Vector2(0, size));
        canvas.Polygon(sea, wave.ToArray());
        for (int k = 0; k < 3; k++)
        {
            float y = 300 + k * 22;
            var crest = new List<Vector2>();
            // The top edge runs left to right and the lower edge, 3 rows down, runs back right to
            // left, so the outline does not cross itself. Opacity falls with k: 0.45, 0.33, 0.21.
            for (int x = 0; x <= size; x += 8) crest.Add(new Vector2(x, y + 4 * MathF.Sin(x * 0.06f + k)));
            for (int x = size; x >= 0; x -= 8) crest.Add(new Vector2(x, y + 3 + 4 * MathF.Sin(x * 0.06f + k)));
            canvas.Polygon(new Color(foam.r, foam.g, foam.b, 0.45f - k * 0.12f), crest.ToArray());
        }
        // The sea fades out at the bottom, so the picture sits on the backdrop without an edge.
        canvas.FadeBottom(300);
        // Fades scale what is already drawn, so a shape added after them would keep its full
        // opacity. In the lower corners both apply and their factors multiply.
        canvas.FadeSides(276, 90);
        return ship = Sprite.Whole("loginShip", canvas.Finish());
    }

    /// <summary>
    /// x is the straight edge at the mast. The other side bulges along half a sine wave, zero at
    /// head and foot: a sail 50 wide has a belly of 8 and reaches x + 58 at mid-height.
    /// </summary>
    static void Sail(PolygonCanvas c, float x, float top, float width, float height, Color cloth, Color shade)
    {
        float belly = width * 0.16f;
        var outline = new List<Vector2> { new(x, top) , new(x + width, top) };
        for (int i = 1; i <= 8; i++)
        {
            float t = i / 8f;
            outline.Add(new Vector2(x + width + belly * MathF.Sin(t * MathF.PI), top + t * height));
        }
        outline.Add(new Vector2(x, top + height));
        c.Polygon(cloth, outline.ToArray());
        // The band is the lowest 18% of the sail. There the curve stands at about 0.54 of the
        // belly, so 0.5 keeps the corner just inside the cloth.
        c.Polygon(shade, new(x, top + height * 0.82f), new(x + width + belly * 0.5f, top + height * 0.82f), new(x + width, top + height), new(x, top + height));
    }

    public static Sprite Spinner()
    {
        if (spinner != null) return spinner;
        const int size = 64;
        var canvas = new PolygonCanvas("loginSpinner", size, size);
        for (int i = 0; i < 8; i++)
        {
            // Rows grow downwards, so the dots run clockwise from the right, growing from radius 3
            // to 6.15. The largest reach, 22 + 6.15, stays within the 32 to the edge.
            float a = i * MathF.Tau / 8;
            var centre = new Vector2(32 + 22 * MathF.Cos(a), 32 + 22 * MathF.Sin(a));
            canvas.Disc(centre, 3 + i * 0.45f, new Color(0.91f, 0.76f, 0.44f, 0.25f + i * 0.1f));
        }
        return spinner = Sprite.Whole("loginSpinner", canvas.Finish());
    }
}

/// <summary>A small rasteriser: anti-aliased polygons (4×4 samples a pixel) blended onto a texture, top row first.</summary>
sealed class PolygonCanvas
{
    const int Samples = 4;
    readonly Texture texture;
    readonly int width, height;
    readonly float[] r, g, b, a;

    public PolygonCanvas(string name, int width, int height)
    {
        this.width = width;
        this.height = height;
        texture = new Texture(name, width, height);
        r = new float[width * height]; g = new float[width * height]; b = new float[width * height]; a = new float[width * height];
    }

    /// <summary>
    /// Sample points lie strictly inside their pixel, so whole-number edges stay sharp: 104 to 116
    /// fills columns 104 to 115 only.
    /// </summary>
    public void Rect(float x0, float y0, float x1, float y1, Color c) => Polygon(c, new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1));

    public void Disc(Vector2 centre, float radius, Color c)
    {
        var points = new Vector2[24];
        for (int i = 0; i < points.Length; i++)
        {
            float t = i * MathF.Tau / points.Length;
            points[i] = centre + radius * new Vector2(MathF.Cos(t), MathF.Sin(t));
        }
        Polygon(c, points);
    }

    public void Polygon(Color c, params Vector2[] points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points) { minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y); }
        // Clips the bounding box to the canvas. A shape wholly outside leaves the first index
        // above the last, so the loops draw nothing.
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(width - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(height - 1, (int)MathF.Ceiling(maxY));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (Contains(points, x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples)) inside++;
                if (inside == 0) continue;
                // Coverage comes in sixteenths and is scaled by the colour's own alpha: 8 samples
                // inside at alpha 0.45 give 0.225.
                float cover = c.a * inside / (float)(Samples * Samples);
                int i = y * width + x;
                // Colour kept premultiplied while drawing: "over" blending.
                r[i] = c.r * cover + r[i] * (1 - cover);
                g[i] = c.g * cover + g[i] * (1 - cover);
                b[i] = c.b * cover + b[i] * (1 - cover);
                a[i] = cover + a[i] * (1 - cover);
            }
        }
    }

    static bool Contains(Vector2[] poly, float x, float y)
    {
        bool inside = false;
        // j trails i by one and starts at the last point, so the closing edge is tested too.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var pi = poly[i]; var pj = poly[j];
            // Even-odd rule: each edge crossed to the right of the point flips the result.
            // Comparing both ends with the same strict test counts a shared corner once, and it
            // skips horizontal edges, so the division never meets a zero height.
            if ((pi.Y > y) != (pj.Y > y) && x < (pj.X - pi.X) * (y - pi.Y) / (pj.Y - pi.Y) + pi.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>Fades the picture to transparent from the row <paramref name="fromRow"/> down to the bottom.</summary>
    public void FadeBottom(int fromRow)
    {
        for (int y = fromRow; y < height; y++)
        {
            // The first faded row keeps everything and the last keeps 1 / (height - fromRow): with
            // 300 of 384 rows, 1/84.
            float keep = 1 - (y - fromRow) / (float)(height - fromRow);
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                r[i] *= keep; g[i] *= keep; b[i] *= keep; a[i] *= keep;
            }
        }
    }

    /// <summary>Fades the rows from <paramref name="fromRow"/> down to transparent towards the left and right edges.</summary>
    public void FadeSides(int fromRow, int margin)
    {
        for (int y = fromRow; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int edge = Math.Min(x, width - 1 - x);
                // This also covers a margin of 0, where every column is skipped before the
                // division. Squaring makes the fade steeper near the edge: 45 of 90 columns in
                // keeps 0.25.
                if (edge >= margin) continue;
                float keep = edge / (float)margin;
                keep *= keep;
                int i = y * width + x;
                r[i] *= keep; g[i] *= keep; b[i] *= keep; a[i] *= keep;
            }
        }
    }

    public Texture Finish()
    {
        for (int i = 0; i < a.Length; i++)
        {
            // Fades scale colour and alpha alike, so this division still returns the drawn colour.
            // Untouched pixels have alpha 0 and become transparent black instead of dividing by
            // zero.
            float alpha = a[i];
            int p = i * 4;
            // The texture holds straight (not premultiplied) colour.
            texture.Pixels[p] = ToByte(alpha > 0 ? r[i] / alpha : 0);
            texture.Pixels[p + 1] = ToByte(alpha > 0 ? g[i] / alpha : 0);
            texture.Pixels[p + 2] = ToByte(alpha > 0 ? b[i] / alpha : 0);
            texture.Pixels[p + 3] = ToByte(alpha);
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Clamps before the cast, because a byte cast would wrap a value above 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}

/// <summary>Turns the busy indicator while it is shown, on real time.</summary>
public sealed class LoadingSpinner : Component
{
    public float degreesPerSecond = 300f;

    protected internal override void Update()
    {
        var clock = Scene?.clock;
        if (clock == null) return;
        // The remainder keeps the angle between -360 and 360, so it does not grow and lose float
        // precision. At 300 degrees a second a turn takes 1.2 seconds.
        Node.LocalRotation = (Node.LocalRotation - degreesPerSecond * clock.UnscaledDeltaTime) % 360f;
    }
}
