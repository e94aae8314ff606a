/*
 * Paints four scenes, each handed out by All as a name and a delegate, so nothing is drawn until
 * the caller invokes the delegate and Frame runs the scene. A scene paints from back to front on
 * one canvas: later shapes cover earlier ones, and the order of the statements is part of the
 * picture. Each scene ends with Vignette, which has to come last to darken everything painted
 * before it.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Character.Portrait;

namespace Tolvareen.Art.Pictures.Character;

/// <summary>
/// Backgrounds 1 to 4, the whole square behind the captain: the sea at sunset with a sail on the
/// horizon, the captain's cabin with a porthole, an old sea chart with its compass rose, and a
/// moonlit sea. They keep to the interface's navy and brass, darker at the edges so the captain stands out.
/// </summary>
public static class Backgrounds
{
    /// <summary>
    /// A literal, not derived from All: adding or removing a scene means changing both.
    /// </summary>
    public const int Count = 4;

    public static IEnumerable<(string name, Func<SKBitmap> draw)> All()
    {
        yield return ("1", () => Frame(Sunset));
        yield return ("2", () => Frame(Cabin));
        yield return ("3", () => Frame(Chart));
        yield return ("4", () => Frame(Moonlight));
    }

    static readonly SKRect whole = new(0, 0, Size, Size);

    static void Vignette(SKCanvas c, byte alpha = 150)
    {
        // The three colours sit at radius 0, 115 and 230, so the middle stays clear up to 115
        // pixels and then darkens steadily. With alpha 150 the ink is at about 75 by radius 172,
        // and beyond 230 it stays at the full value.
        using var paint = Painter.Radial(P(Mid, 120), 230, SKColors.Transparent, SKColors.Transparent, Palette.Ink.WithAlpha(alpha));
        c.DrawRect(whole, paint);
    }

    /// <summary>
    /// The light on the water narrows and fades downwards: at k = 0 it runs from x 184 to 224 with
    /// alpha 200, at k = 8 from 200 to 208 with alpha 56. Past k = 10 the two ends would cross
    /// over.
    /// </summary>
    static void Sunset(SKCanvas c)
    {
        using (var sky = Painter.Vertical(0, 190, Rgb(0x2A3A6A), Rgb(0x8A5A7A), Rgb(0xF0A060), Rgb(0xFFD890))) c.DrawRect(new SKRect(0, 0, Size, 190), sky);
        using (var sun = Ellipse(204, 178, 30, 30)) Soft(c, sun, Rgb(0xFFE8A0), 6);
        // Painted after the sun, whose centre is at y 178, so the water hides its lower part and
        // leaves it setting on the horizon. It starts 10 pixels above the foot of the sky, which
        // leaves no gap between them.
        using (var sea = Painter.Vertical(180, Size, Rgb(0x3A5A8A), Rgb(0x1E3458), Rgb(0x0E1A30))) c.DrawRect(new SKRect(0, 180, Size, Size), sea);
        // The sun's path on the water.
        for (int k = 0; k < 9; k++)
            Line(c, Rgb(0xFFD890).WithAlpha((byte)(200 - k * 18)), 2.4f, P(204 - 20 + k * 2, 186 + k * 9), P(204 + 20 - k * 2, 186 + k * 9));
        // Clouds.
        foreach (var (x, y, w) in new[] { (50f, 60f, 60f), (190f, 40f, 70f), (110f, 110f, 50f) })
            using (var cloud = Ellipse(x, y, w, 10)) Soft(c, cloud, Rgb(0xF0B8A0).WithAlpha(150), 6);
        // A ship on the horizon.
        using (var hull = Poly(P(36, 182), P(78, 182), P(72, 188), P(42, 188))) Fill(c, hull, Rgb(0x1A1A2A));
        foreach (var (x, h) in new[] { (48f, 30f), (62f, 36f) })
        {
            Line(c, Rgb(0x1A1A2A), 1.4f, P(x, 182), P(x, 182 - h));
            // The sail is placed from the mast height h, so it stays between deck and masthead:
            // with h = 30 the mast reaches y 152 and the sail spans 172 up to 155.
            using var sail = Poly(P(x - 8, 178 - h * 0.2f), P(x + 8, 178 - h * 0.2f), P(x + 7, 182 - h * 0.9f), P(x - 7, 182 - h * 0.9f));
            Fill(c, sail, Rgb(0x2A2A3E));
        }
        Vignette(c);
    }

    static void Cabin(SKCanvas c)
    {
        // Planks.
        for (int k = 0; k < 7; k++)
        {
            var wood = k % 2 == 0 ? Palette.Wood : Palette.Shade(Palette.Wood, -0.1f);
            using var plank = Painter.Vertical(0, Size, Palette.Shade(wood, 0.1f), wood, Palette.Shade(wood, -0.3f));
            c.DrawRect(new SKRect(k * 40, 0, k * 40 + 40, Size), plank);
            // The seam is centred on the plank's left edge, half of it over the previous plank.
            // That plank is already painted, so the half is not covered again.
            Line(c, Palette.WoodDark, 2, P(k * 40, 0), P(k * 40, Size));
            var dice = new Dice(40 + k);
            for (int g = 0; g < 5; g++)
            {
                // Grain starts 6 to 34 pixels into a 40 pixel plank and its middle point shifts by
                // up to 4, which keeps the points at least 2 pixels from either seam.
                float x = k * 40 + dice.Range(6, 34);
                Line(c, Palette.Shade(wood, -0.35f).WithAlpha(140), 1.2f, P(x, 0), P(x + dice.Range(-4, 4), 140), P(x, Size));
            }
            using var nail = Ellipse(k * 40 + 20, 16, 2.2f, 2.2f);
            Fill(c, nail, Palette.IronDark);
        }
        // The porthole with the sea beyond.
        using var rim = Ellipse(62, 78, 40, 40);
        // A full brass disc; the glass of radius 30 painted over it leaves a ring 10 pixels wide.
        Form(c, rim, Palette.Brass, Palette.BrassDark, Palette.BrassShine, Ink, 2.4f, 8);
        using var glass = Ellipse(62, 78, 30, 30);
        using (var view = Painter.Vertical(48, 108, Rgb(0x7FB8E0), Rgb(0xC8E4F4), Rgb(0x2A6A9A), Rgb(0x123A60))) c.DrawPath(glass, view);
        Within(c, glass, () => Line(c, SKColors.White.WithAlpha(120), 4, P(40, 64), P(66, 52)));
        Line(c, glass, Ink, 2.4f);
        for (int k = 0; k < 8; k++)
        {
            // Eight bolts 45 degrees apart at radius 35, halfway across the ring; the first lands
            // at (97, 78). Changing either radius of the porthole means moving them too.
            double a = k * Math.PI / 4;
            using var bolt = Ellipse(62 + (float)Math.Cos(a) * 35, 78 + (float)Math.Sin(a) * 35, 2.2f, 2.2f);
            Fill(c, bolt, Palette.BrassDark);
        }
        // A lantern's glow on the right.
        using (var glow = Ellipse(226, 70, 60, 60)) Soft(c, glow, Rgb(0xFFC060).WithAlpha(90), 30);
        Vignette(c, 170);
    }

    static void Chart(SKCanvas c)
    {
        using (var paper = Painter.Radial(P(Mid, Mid), 200, Rgb(0xEAD8B0), Rgb(0xD2B888), Rgb(0xA08050))) c.DrawRect(whole, paper);
        var ink = Rgb(0x6A4A2A).WithAlpha(150);
        // Rhumb lines from the rose.
        for (int k = 0; k < 16; k++)
        {
            double a = k * Math.PI / 8;
            // WithAlpha replaces the 150 already in ink, so these lines are drawn at 70. The rose
            // is painted afterwards, over the point where they meet.
            Line(c, ink.WithAlpha(70), 1, P(200, 70), P(200 + (float)Math.Cos(a) * 400, 70 + (float)Math.Sin(a) * 400));
        }
        // A coast.
        using (var coast = Spline(true, P(-10, 150), P(30, 140), P(60, 160), P(50, 200), P(80, 230), P(70, 290), P(-10, 290)))
        {
            Fill(c, coast, Rgb(0xC8A870));
            Line(c, coast, ink, 1.6f);
        }
        // The compass rose.
        using (var star = Poly(Painter.StarPoints(200, 70, 8, 44, 10, -90))) { Fill(c, star, Rgb(0xB08A4A).WithAlpha(200)); Line(c, star, ink, 1.4f); }
        // Its four tips point the same way as every second tip of the star beneath and reach 50
        // against 44, so they stand out 6 pixels beyond it.
        using (var star4 = Poly(Painter.StarPoints(200, 70, 4, 50, 8, -90))) { Fill(c, star4, Rgb(0x7A2A2A).WithAlpha(200)); Line(c, star4, ink, 1.4f); }
        using (var ring = Ellipse(200, 70, 30, 30)) Line(c, ring, ink, 1.2f);
        // A dotted course and its X.
        using (var course = Spline(false, P(90, 250), P(150, 220), P(200, 230), P(240, 200)))
        using (var dash = Painter.Stroke(Rgb(0x8A2A2A).WithAlpha(200), 2))
        {
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 5f, 5f }, 0);
            c.DrawPath(course, dash);
        }
        // Both strokes cross at (240, 200), the last point of the course; move them together with
        // it.
        Line(c, Rgb(0x8A2A2A), 3, P(232, 192), P(248, 208));
        Line(c, Rgb(0x8A2A2A), 3, P(248, 192), P(232, 208));
        Vignette(c, 130);
    }

    static void Moonlight(SKCanvas c)
    {
        using (var sky = Painter.Vertical(0, 180, Rgb(0x060C1E), Rgb(0x12244A), Rgb(0x2A4470))) c.DrawRect(new SKRect(0, 0, Size, 180), sky);
        // One Dice serves both the stars and the waves further down, so an extra Range call among
        // the stars also shifts the waves.
        var dice = new Dice(99);
        for (int k = 0; k < 40; k++)
            using (var s = Ellipse(dice.Range(0, Size), dice.Range(0, 160), dice.Range(0.6f, 1.5f), dice.Range(0.6f, 1.5f))) Fill(c, s, SKColors.White.WithAlpha((byte)dice.Range(120, 240)));
        using (var halo = Ellipse(70, 60, 44, 44)) Soft(c, halo, Rgb(0xC8D8F0).WithAlpha(70), 16);
        using (var moon = Ellipse(70, 60, 22, 22)) Form(c, moon, Rgb(0xF0EEDC), Rgb(0xB8B8A8), SKColors.White, Rgb(0xB8B8A8), 0, 6);
        // Begins 4 pixels above the foot of the sky, so the two overlap at the horizon.
        using (var sea = Painter.Vertical(176, Size, Rgb(0x1A3458), Rgb(0x0A1630), Rgb(0x050A18))) c.DrawRect(new SKRect(0, 176, Size, Size), sea);
        // Alpha falls from 170 to 35 and the width from 32 to 14 pixels over the ten lines. At k =
        // 12 the alpha would drop below zero and wrap round in the cast to byte.
        for (int k = 0; k < 10; k++)
            Line(c, Rgb(0xC8D8F0).WithAlpha((byte)(170 - k * 15)), 2, P(70 - 16 + k, 182 + k * 9), P(70 + 16 - k, 182 + k * 9));
        for (int k = 0; k < 14; k++)
        {
            float x = dice.Range(0, Size), y = dice.Range(190, 270);
            Line(c, Rgb(0x3A5A8A).WithAlpha(150), 1.4f, P(x, y), P(x + 12, y - 2), P(x + 24, y));
        }
        Vignette(c, 120);
    }
}
