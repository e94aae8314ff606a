/*
 * Paints one island tile from a height field. Draw looks the number up in Islands, fills an array
 * with Height for each pixel, then turns heights into shaded, premultiplied colours. Surf, Trees
 * and Boulders then paint over that bitmap and read the same array, so their details follow the
 * coast that was coloured. Noise and random placement are seeded, mostly from the picture number,
 * so a number keeps its own island from run to run.
 */
using SkiaSharp;

namespace Tolvareen.Art.Pictures.Sea;

/// <summary>
/// The kind picks size, colours, relief, beach and decoration. A new value would fall into the
/// default arms: the radius and palette of Wooded, but no trees until Draw asks for them.
/// </summary>
public enum IslandKind { Sand, Green, Rock, Wooded }

/// <summary>
/// Islands for the tile grid: one island per 500 by 500 tile picture, on a transparent sea, with a
/// shallow-water halo, a beach and a hill-shaded interior lit from the same sun as the ships.
/// </summary>
public static class IslandArt
{
    /// <summary>
    /// Also the row stride of the height array: pixel (x, y) is at y * Size + x.
    /// </summary>
    public const int Size = 500;

    /// <summary>Island picture numbers by kind; the water picture numbers (1, 10, 70, 189, 513) are skipped.</summary>
    public static readonly (int number, IslandKind kind, int variant)[] Islands =
    {
        (2, IslandKind.Sand, 0), (3, IslandKind.Sand, 1), (4, IslandKind.Sand, 2), (5, IslandKind.Sand, 3),
        (6, IslandKind.Green, 0), (7, IslandKind.Green, 1), (8, IslandKind.Green, 2), (9, IslandKind.Green, 3),
        (11, IslandKind.Rock, 0), (12, IslandKind.Rock, 1), (13, IslandKind.Rock, 2), (14, IslandKind.Rock, 3),
        (15, IslandKind.Wooded, 0), (16, IslandKind.Wooded, 1), (17, IslandKind.Wooded, 2), (18, IslandKind.Wooded, 3),
    };

    static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>The island's height at a pixel: above 0 is land, slightly below is the shallows.</summary>
    static float Height(IslandKind kind, int variant, int seed, float x, float y)
    {
        // The variant shifts the centre so that tiles of a kind differ: variant 0 sits at (230,
        // 265), variant 3 at (275, 230).
        float cx = Size / 2f + (variant % 2 == 0 ? -20 : 25), cy = Size / 2f + (variant < 2 ? 15 : -20);
        // Dividing the distance stretches the island: variant 1 is 1.25 times as wide, variant 2
        // is 1.3 times as tall.
        float dx = (x - cx) / (variant == 1 ? 1.25f : 1f), dy = (y - cy) / (variant == 2 ? 1.3f : 1f);
        float r = MathF.Sqrt(dx * dx + dy * dy);
        // The variant term is added for each kind, after the switch: Rock variant 2 has radius
        // 166.
        float radius = kind switch { IslandKind.Sand => 130, IslandKind.Rock => 150, _ => 165 } + variant * 8;
        float shape = Noise.Fractal(x / 120f, y / 120f, seed, 4) - 0.5f;
        // Without noise the shore lies at r = radius. As shape runs from -0.5 to 0.5, the shore
        // can wander between 0.55 and 1.45 times the radius.
        float h = 1 - r / radius + shape * 0.9f;
        if (variant == 3)
        {
            // A second, smaller hump: a twin island joined by a sandbar.
            float d2 = MathF.Sqrt((x - cx - 120) * (x - cx - 120) + (y - cy + 110) * (y - cy + 110));
            // Taking the higher of the two humps merges them instead of piling them up. The second
            // is centred at (395, 120), half as wide.
            h = MathF.Max(h, 1 - d2 / (radius * 0.5f) + shape * 0.6f);
        }
        // Keep the land and its shallows inside the tile, so a tile never cuts an island off.
        float edge = MathF.Min(MathF.Min(x, Size - 1 - x), MathF.Min(y, Size - 1 - y));
        // Nothing is taken off 70 or more pixels from the border; at 35 pixels it is 0.7, and at
        // the border 1.4, enough to sink even the highest noise below the shallows.
        return h - MathF.Max(0, (70 - edge) / 70f) * 1.4f;
    }

    public static SKBitmap Draw(int number)
    {
        // First throws if the number is not in Islands, for instance the water number 10.
        var (_, kind, variant) = Islands.First(i => i.number == number);
        int seed = number * 101;
        var height = new float[Size * Size];
        // The whole field is filled before colouring because shading looks at neighbours on all
        // four sides, and the decorations use it again.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                height[y * Size + x] = Height(kind, variant, seed, x, y);

        var (low, high) = kind switch
        {
            IslandKind.Sand => (C(0xE8D39A), C(0xD9BE7C)),
            IslandKind.Green => (C(0x6FA84A), C(0x3F7A34)),
            IslandKind.Rock => (C(0x8C857A), C(0x5E5852)),
            _ => (C(0x5E9A40), C(0x2F6A2C)),
        };
        var sand = C(0xEBD8A2);
        var shallow = C(0x7FE0D6);
        var pixels = new byte[Size * Size * 4];
        var sun = Scene3D.Sun;
        // Exaggerates slopes for shading only; the coastline does not depend on it.
        float relief = kind == IslandKind.Rock ? 340 : kind == IslandKind.Sand ? 90 : 180;
        // The outermost pixels are skipped because the slope reads one pixel each way; they keep
        // their zero bytes and so stay transparent.
        for (int y = 1; y < Size - 1; y++)
            for (int x = 1; x < Size - 1; x++)
            {
                float h = height[y * Size + x];
                int i = (y * Size + x) * 4;
                if (h < -0.16f) continue;
                SKColor colour;
                float alpha;
                if (h < 0)
                {
                    // Shallows fade out into the open water.
                    colour = shallow;
                    // Opacity rises from 0 at h = -0.16 to 0.55 at the shore, slowly at first: h =
                    // -0.08 gives about 0.18.
                    alpha = MathF.Pow((h + 0.16f) / 0.16f, 1.6f) * 0.55f;
                }
                else
                {
                    float beach = kind == IslandKind.Sand ? 0.45f : kind == IslandKind.Rock ? 0.03f : 0.07f;
                    float grain = Noise.Value(x / 3f, y / 3f, seed + 5) * 0.08f - 0.04f;
                    if (h < beach) colour = sand;
                    else
                    {
                        // Runs from the low to the high colour over 0.7 of height above the beach.
                        // On Green, h = 0.42 gives 0.5, before grain moves it by up to 0.08 either
                        // way.
                        float t = Math.Clamp((h - beach) / 0.7f + grain * 2, 0, 1);
                        colour = Lerp(low, high, t);
                        // Bare tops pale gradually: none at 0.55, half at 0.8, full at 1.05.
                        if (kind == IslandKind.Rock && h > 0.55f) colour = Lerp(colour, C(0xC8C4BC), Math.Clamp((h - 0.55f) * 2, 0, 1));
                    }
                    // Sand's beach reaches up to 0.45, so these grassy patches also tint ground
                    // that was just coloured as beach.
                    if (kind == IslandKind.Sand && h > 0.2f && Noise.Value(x / 18f, y / 18f, seed + 9) > 0.72f) colour = Lerp(colour, C(0x8DB05A), 0.55f);
                    // Hill shading: the surface normal against the sun (y grows down in the picture).
                    float gx = (height[y * Size + x + 1] - height[y * Size + x - 1]) * relief;
                    float gy = (height[(y + 1) * Size + x] - height[(y - 1) * Size + x]) * relief;
                    // A slope rising to the right tilts the normal left, hence -gx. For y the
                    // minus cancels against the downward picture axis, leaving gy.
                    var n = new V3(-gx, gy, 1).Normalised();
                    float light = 0.62f + 0.48f * V3.Dot(n, sun) + grain;
                    colour = Scene3D.Lit(colour, light);
                    // The first sliver of land goes from 0.6 to opaque by h = 0.015, which softens
                    // the step from the shallows' 0.55.
                    alpha = h < 0.015f ? 0.6f + h / 0.015f * 0.4f : 1f;
                }
                byte a = (byte)Math.Clamp(alpha * 255, 0, 255);
                // The bitmap is declared Premul, so each channel must be scaled by alpha: red 127
                // at alpha 46 is stored as 22.
                pixels[i] = (byte)(colour.Red * a / 255);
                pixels[i + 1] = (byte)(colour.Green * a / 255);
                pixels[i + 2] = (byte)(colour.Blue * a / 255);
                pixels[i + 3] = a;
            }
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        // Overwrites the entire bitmap, so it has to come before the canvas work below.
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using (var canvas = new SKCanvas(bitmap))
        {
            Surf(canvas, height);
            if (kind is IslandKind.Green or IslandKind.Wooded or IslandKind.Sand) Trees(canvas, kind, height, seed);
            if (kind == IslandKind.Rock) Boulders(canvas, height, seed);
        }
        return bitmap;
    }

    /// <summary>A broken white line of surf along the shore.</summary>
    static void Surf(SKCanvas c, float[] height)
    {
        using var foam = Painter.Fill(SKColors.White.WithAlpha(150));
        for (int y = 2; y < Size - 2; y += 2)
            for (int x = 2; x < Size - 2; x += 2)
            {
                float h = height[y * Size + x];
                // Only a thin band just under the waterline qualifies, and the noise test breaks
                // it up. Dots 2.6 across on a 2-pixel grid run together into a line.
                if (h > -0.012f && h < 0.0f && Noise.Value(x / 6f, y / 6f, 3) > 0.35f) c.DrawCircle(x, y, 1.3f, foam);
            }
    }

    static void Trees(SKCanvas c, IslandKind kind, float[] height, int seed)
    {
        var rng = new Random(seed);
        int count = kind switch { IslandKind.Wooded => 230, IslandKind.Green => 55, _ => 9 };
        var spots = new List<(float x, float y, float r)>();
        // Spots in water or on low ground are rejected, so the cap of 12 tries per tree ends the
        // loop on small islands, with fewer trees than asked for.
        for (int tries = 0; tries < count * 12 && spots.Count < count; tries++)
        {
            float x = rng.Next(20, Size - 20), y = rng.Next(20, Size - 20);
            float h = height[(int)y * Size + (int)x];
            float min = kind == IslandKind.Sand ? 0.5f : 0.12f;
            if (h < min) continue;
            // Noise with 60-pixel cells rejects whole areas, so Green gets groves and clearings.
            if (kind == IslandKind.Green && Noise.Value(x / 60f, y / 60f, seed + 2) < 0.5f) continue;
            spots.Add((x, y, kind == IslandKind.Wooded ? 7 + rng.Next(6) : 6 + rng.Next(5)));
        }
        // Far trees first so nearer crowns overlap them.
        spots.Sort((a, b) => a.y.CompareTo(b.y));
        // Where the shadow of something 10 units tall falls; y is negated because picture y grows
        // down.
        var shadowOffset = new SKPoint(Scene3D.ShadowPerHeight.X * 10, -Scene3D.ShadowPerHeight.Y * 10 * Scene3D.KY);
        using (var shadow = Painter.Fill(SKColors.Black.WithAlpha(70)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            foreach (var (x, y, r) in spots) c.DrawOval(x + shadowOffset.X, y + shadowOffset.Y, r * 1.1f, r * 0.8f, shadow);
        }
        foreach (var (x, y, r) in spots)
        {
            bool palm = kind == IslandKind.Sand;
            if (palm)
            {
                using var frond = Painter.Stroke(C(0x3D8A3A), 3.2f);
                for (int k = 0; k < 6; k++)
                {
                    // Six fronds 60 degrees apart; adding x, taken as radians, turns each palm
                    // differently without another random draw.
                    double a = k * Math.PI / 3 + x;
                    c.DrawLine(x, y - 8, x + (float)Math.Cos(a) * r * 1.6f, y - 8 + (float)Math.Sin(a) * r * 1.2f, frond);
                }
                using var trunk = Painter.Fill(C(0x7A5530));
                c.DrawCircle(x, y - 8, 2.2f, trunk);
                continue;
            }
            // The crown is lifted above the foot at (x, y), which the shadow is measured from.
            var centre = new SKPoint(x, y - r * 0.6f);
            var dark = kind == IslandKind.Wooded ? C(0x1E4A22) : C(0x2A5A26);
            var mid = kind == IslandKind.Wooded ? C(0x2F6E30) : C(0x4A8A3A);
            using var crown = Painter.Radial(new SKPoint(centre.X - r * 0.35f, centre.Y - r * 0.4f), r * 1.4f, C(0x8CC466), mid, dark);
            c.DrawCircle(centre, r, crown);
        }
    }

    static void Boulders(SKCanvas c, float[] height, int seed)
    {
        var rng = new Random(seed);
        for (int n = 0; n < 40; n++)
        {
            float x = rng.Next(20, Size - 20), y = rng.Next(20, Size - 20);
            float h = height[(int)y * Size + (int)x];
            // Keeps stones off the beach and below the pale tops. A rejected spot is not retried,
            // so 40 is an upper limit.
            if (h < 0.05f || h > 0.5f) continue;
            float r = 3 + rng.Next(6);
            using (var shadow = Painter.Fill(SKColors.Black.WithAlpha(80))) c.DrawOval(x + r * 0.5f, y + r * 0.4f, r, r * 0.7f, shadow);
            using var stone = Painter.Radial(new SKPoint(x - r * 0.4f, y - r * 0.4f), r * 1.5f, C(0xD8D4CC), C(0x8E8880), C(0x4E4A46));
            c.DrawOval(x, y, r, r * 0.75f, stone);
        }
    }

    /// <summary>
    /// Expects t from 0 to 1, which the callers ensure by clamping or a constant; beyond that a
    /// channel could leave the byte range. The result is opaque.
    /// </summary>
    static SKColor Lerp(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), 255);
}
