/*
 * Paints the two bar fills, the frame that surrounds them and the currency icons, and All hands
 * them out one by one, painting each when it is asked for. The frame's size is worked out from the
 * same constants as the fills, so they keep fitting when a constant changes. Each icon is split
 * into a private method that wraps the finished picture and a public one that only paints on a
 * given canvas, so other drawings can reuse the glyph. Those painting methods use absolute
 * coordinates on the icon square and do not scale themselves.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures;

/// <summary>The top bars (health and experience) and the currency icons shown beside counters.</summary>
public static class HudKit
{
    // The bars' fill is 183 by 13 at full; the frame adds a 5 pixel rim around it.
    public const int BarWidth = 183, BarHeight = 13, BarRim = 5;

    public static IEnumerable<Picture> All()
    {
        yield return BarFrame();
        yield return BarFill("bar_health_fill", Palette.CrimsonLight, Palette.Crimson, Palette.CrimsonDark);
        yield return BarFill("bar_xp_fill", Palette.SeaLight, Palette.Sea, Palette.SeaDark);
        yield return Coin();
        yield return Diamond();
        yield return Points();
        yield return Experience();
    }

    public static Picture BarFrame()
    {
        // The rim counts twice in each direction: 183 + 10 by 13 + 10 gives a frame of 193 by 23.
        int w = BarWidth + 2 * BarRim, h = BarHeight + 2 * BarRim;
        var bmp = Draw(w, h, c =>
        {
            var r = new SKRect(0, 0, w, h);
            Plate(c, r, 6, 2.5f, BrassPaint(r), Palette.Ink, Palette.Shade(Palette.NavyDeep, -0.2f), sunken: true);
        });
        // The border is 7 pixels, two more than the rim, which leaves 179 by 9 pixels in the
        // middle.
        return new Picture("bar_frame", "hud", bmp, Border.All(BarRim + 2), Picture.Centre);
    }

    /// <summary>
    /// The three colours run from top to bottom, with a pale strip near the top as the shine. The
    /// strip is inset by 3 pixels, the corner radius, so it stays clear of the rounded ends.
    /// </summary>
    static Picture BarFill(string name, SKColor light, SKColor mid, SKColor dark)
    {
        var bmp = Draw(BarWidth, BarHeight, c =>
        {
            var r = new SKRect(0, 0, BarWidth, BarHeight);
            using (var fill = Vertical(0, BarHeight, light, mid, dark)) c.DrawRoundRect(r, 3, 3, fill);
            using (var shine = Fill(SKColors.White.WithAlpha(80))) c.DrawRect(new SKRect(3, 2, BarWidth - 3, 4.5f), shine);
        });
        // Pivot on the left edge so the client can grow the bar from the left.
        return new Picture(name, "hud", bmp, Border.Sides(4, 4), new SKPoint(0f, 0.5f));
    }

    /// <summary>
    /// The painting methods below do not read this value. Their numbers assume 40, so changing it
    /// alone would crop the glyphs or leave them off centre.
    /// </summary>
    public const int IconSize = 40;

    static Picture Coin() => new("icon_coin", "currency", Draw(IconSize, IconSize, DrawCoin), Border.None, Picture.Centre);

    /// <summary>The icon_coin glyph on a 40 pixel square (scale the canvas for other sizes).</summary>
    public static void DrawCoin(SKCanvas c)
    {
        // The coin is a stack of shrinking discs, each leaving a ring of the one beneath visible:
        // a dark edge of 1 pixel, then a rim of 4 around the face. The shadow sits 1.5 lower and
        // ends at y 39, just inside the square.
        using (var shadow = Fill(Palette.Ink.WithAlpha(150))) c.DrawCircle(20, 21.5f, 17.5f, shadow);
        using (var edge = Fill(Palette.Shade(Palette.BrassDark, -0.4f))) c.DrawCircle(20, 20, 17.5f, edge);
        using (var rim = Vertical(3, 37, new SKColor(0xFF, 0xE7, 0x8A), new SKColor(0xD9, 0x9A, 0x1E), new SKColor(0x8A, 0x55, 0x08))) c.DrawCircle(20, 20, 16.5f, rim);
        using (var face = Radial(new SKPoint(15, 13), 24, new SKColor(0xFF, 0xF1, 0xA8), new SKColor(0xF0, 0xB8, 0x36), new SKColor(0xB0, 0x72, 0x10))) c.DrawCircle(20, 20, 12.5f, face);
        // An embossed anchor on the face.
        var anchor = new SKPathBuilder();
        // Each MoveTo starts a separate line within the one path: the shank, the crossbar, then
        // the two curved arms. The path is stroked, never filled, so the pieces may stay open.
        anchor.MoveTo(20, 12.5f); anchor.LineTo(20, 27);
        anchor.MoveTo(16, 15.5f); anchor.LineTo(24, 15.5f);
        anchor.MoveTo(13.5f, 22); anchor.QuadTo(14.5f, 27.5f, 20, 27.5f); anchor.QuadTo(25.5f, 27.5f, 26.5f, 22);
        using var path = anchor.Detach();
        // The pale copy is shifted 0.6 pixels right and down and painted first, so it shows only
        // as a lit edge beside the dark anchor. Restore undoes the shift before the dark copy is
        // drawn.
        using (var light = Stroke(new SKColor(0xFF, 0xF6, 0xC8), 2)) { c.Save(); c.Translate(0.6f, 0.6f); c.DrawPath(path, light); c.Restore(); }
        using (var dark = Stroke(new SKColor(0x8A, 0x55, 0x08), 2)) c.DrawPath(path, dark);
        // The ring's lower edge, at 10.8 + 1.8 = 12.6, meets the top of the shank at 12.5.
        using (var ring = Stroke(new SKColor(0x8A, 0x55, 0x08), 1.5f)) c.DrawCircle(20, 10.8f, 1.8f, ring);
    }

    static Picture Diamond() => new("icon_diamond", "currency", Draw(IconSize, IconSize, DrawDiamond), Border.None, Picture.Centre);

    /// <summary>The icon_diamond glyph on a 40 pixel square (scale the canvas for other sizes).</summary>
    public static void DrawDiamond(SKCanvas c)
    {
        SKPoint tl = new(8, 14), tr = new(32, 14), bottom = new(20, 35), ctl = new(14, 7), ctr = new(26, 7);
        using var outline = Polygon(ctl, ctr, tr, bottom, tl);
        Glyph(c, outline, Fill(Palette.SeaDark), 1.5f, 1.5f);
        // Facets: lighter on the upper left, darker to the lower right.
        void Facet(SKColor color, params SKPoint[] pts) { using var f = Polygon(pts); using var p = Fill(color); c.DrawPath(f, p); }
        SKPoint mid = new(20, 14), ml = new(14.5f, 14), mr = new(25.5f, 14);
        // The eight facets share their corner points and together cover the whole outline, five
        // above the line at y 14 and three below it. Moving a corner in one facet only would open
        // a gap or an overlap.
        Facet(new SKColor(0xD8, 0xF6, 0xFF), ctl, new SKPoint(20, 7), ml);
        Facet(new SKColor(0xA6, 0xE6, 0xFA), new SKPoint(20, 7), ctr, mr);
        Facet(new SKColor(0xB9, 0xEE, 0xFF), new SKPoint(20, 7), mr, ml);
        Facet(new SKColor(0x8A, 0xDA, 0xF6), ctl, ml, tl);
        Facet(new SKColor(0x3C, 0xAE, 0xE0), ctr, tr, mr);
        Facet(new SKColor(0x6C, 0xCC, 0xF0), tl, ml, bottom);
        Facet(new SKColor(0x2A, 0x92, 0xCC), ml, mr, bottom);
        Facet(new SKColor(0x16, 0x6A, 0xA6), mr, tr, bottom);
        // The facets reach right up to the outline and paint over the inner part of its edge, so
        // the edge is stroked again on top.
        using (var stroke = Stroke(Palette.Ink.WithAlpha(230), 1.5f)) c.DrawPath(outline, stroke);
        using (var sparkle = Polygon(StarPoints(13, 12, 4, 4.5f, 1f)))
        using (var white = Fill(SKColors.White)) c.DrawPath(sparkle, white);
    }

    static Picture Points() => new("icon_points", "currency", Draw(IconSize, IconSize, DrawPoints), Border.None, Picture.Centre);

    /// <summary>The icon_points glyph on a 40 pixel square (scale the canvas for other sizes).</summary>
    public static void DrawPoints(SKCanvas c)
    {
        // A medal on a crimson ribbon: the honour points.
        using var ribbon = Polygon(new(12, 3), new(19, 3), new(22, 16), new(15, 18));
        Glyph(c, ribbon, Vertical(3, 18, Palette.CrimsonLight, Palette.Crimson), 1.2f, 1);
        // Mirrors the first ribbon about x = 20 in darker shades. Both are drawn before the disc,
        // which hides their lower ends.
        using var ribbon2 = Polygon(new(21, 3), new(28, 3), new(25, 18), new(18, 16));
        Glyph(c, ribbon2, Vertical(3, 18, Palette.Crimson, Palette.CrimsonDark), 1.2f, 1);
        using var disc = CirclePath(20, 25, 11.5f);
        Glyph(c, disc, Radial(new SKPoint(16, 20), 16, new SKColor(0xF4, 0xF7, 0xFB), new SKColor(0xB7, 0xC2, 0xD0), new SKColor(0x6A, 0x78, 0x8C)), 1.5f, 1.5f);
        using var star = Polygon(StarPoints(20, 25.5f, 5, 7.5f, 3.2f));
        using (var starFill = Vertical(18, 33, Palette.BrassShine, Palette.Brass)) c.DrawPath(star, starFill);
        using (var starEdge = Stroke(Palette.BrassDark, 1)) c.DrawPath(star, starEdge);
    }

    static Picture Experience() => new("icon_xp", "currency", Draw(IconSize, IconSize, DrawExperience), Border.None, Picture.Centre);

    /// <summary>The icon_xp glyph on a 40 pixel square (scale the canvas for other sizes).</summary>
    public static void DrawExperience(SKCanvas c)
    {
        // Eight points with radii 18 and 13 around 20, 21, so the lowest possible point is y 39.
        // The thin circle of radius 11 below stays inside the notches.
        using var star = Polygon(StarPoints(20, 21, 8, 18, 13, -90));
        Glyph(c, star, Radial(new SKPoint(15, 14), 24, Palette.EmeraldLight, Palette.Emerald, Palette.EmeraldDark), 1.5f, 1.5f);
        using (var inner = Stroke(SKColors.White.WithAlpha(90), 1)) c.DrawCircle(20, 21, 11, inner);
        // Drawn last and centred on the star's own centre, 20, 21, so that the letters lie over
        // the pale circle.
        TextArt.Centred(c, "XP", 20, 21, 12.5f, Palette.Cream, Palette.Ink, bold: true);
    }
}
