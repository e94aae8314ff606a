/*
 * Draws the small combat pictures in code on Skia canvases and hands them out as named Picture
 * values in the group that FightBarKit.Group names. All is the way in: it calls builders that
 * paint a bitmap through Painter's Draw and pair it with a border and a pivot. Shared drawing sits
 * in helpers that take a canvas, so CrossedCutlasses serves both as a skill icon and, enlarged, as
 * the emblem of the victory banner, and ResultBack lies under both arena pictures. Nothing is kept
 * between calls; the only state the steps share is the canvas transform and clip, which the
 * helpers save and restore.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Combat;

/// <summary>
/// The pictures of the fight's small windows: the ability window's skill points and skill icons,
/// the arena result's back panel, victory banner and tinted stripe, and the repair window's two offers.
/// </summary>
public static class CombatPanelKit
{
    /// <summary>
    /// The icon drawings use literal coordinates on a 48 by 48 layout with its middle at 24, 24, so
    /// a new IconSize alone would change the canvas and not the art.
    /// </summary>
    public const int PointSize = 22, IconSize = 48;
    // The victory banner replaces the back panel's picture on a win, so the two share one size.
    public const int ResultWidth = 420, ResultHeight = 200, ResultBorder = 40;
    public const int StripeWidth = 160, StripeHeight = 14;

    /// <summary>
    /// A lazy iterator: a picture is painted only when the caller reaches it, and a second
    /// enumeration paints new bitmaps.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        yield return Point("skill_point_have", filled: true);
        yield return Point("skill_point_empty", filled: false);
        yield return Icon("icon_skill_sail", CombatGlyphs.FullSail);
        yield return Icon("icon_skill_cannon", c => { c.Save(); c.RotateDegrees(-14, 24, 27); CombatGlyphs.Cannon(c, 34, 7.5f, 1, 2); c.Restore(); });
        yield return Icon("icon_skill_fight", CrossedCutlasses);
        yield return ResultPanel();
        yield return VictoryBanner();
        yield return ResultStripe();
        yield return Icon("icon_repair_diamond", c => RepairOffer(c, diamond: true));
        yield return Icon("icon_repair_free", c => RepairOffer(c, diamond: false));
    }

    static Picture Icon(string name, Action<SKCanvas> draw) =>
        new(name, FightBarKit.Group, Painter.Draw(IconSize, IconSize, draw), Border.None, Picture.Centre);

    /// <summary>A skill point: a lit brass star in a socket, or the empty socket.</summary>
    static Picture Point(string name, bool filled)
    {
        var bmp = Draw(PointSize, PointSize, c =>
        {
            float m = PointSize / 2f;
            // Circles are laid from the outside in, each leaving a ring of the last. With m = 11
            // the radii are 10.5, 9.5 and 7, which gives 1 pixel of ink and 2.5 of brass around
            // the socket.
            using (var outline = Fill(Palette.Ink)) c.DrawCircle(m, m, m - 0.5f, outline);
            using (var rim = filled ? BrassPaint(new SKRect(0, 0, PointSize, PointSize)) : Vertical(0, PointSize, Palette.Brass, Palette.BrassDark))
                c.DrawCircle(m, m, m - 1.5f, rim);
            using (var socket = Radial(new SKPoint(m, m + 2), m, Palette.NavyDeep, Palette.Ink)) c.DrawCircle(m, m, m - 4, socket);
            // Leaves only the drawing lambda; the bitmap with its empty socket still becomes a
            // picture below.
            if (!filled) return;
            using (var glow = Radial(new SKPoint(m, m), m - 3, Palette.FlameLight.WithAlpha(200), Palette.Flame.WithAlpha(0))) c.DrawCircle(m, m, m - 3.5f, glow);
            using var star = Polygon(StarPoints(m, m + 0.5f, 5, 6.5f, 2.8f));
            Glyph(c, star, Vertical(m - 6, m + 6, SKColors.White, Palette.BrassShine, Palette.Brass), 0.9f, 0.4f);
        });
        return new Picture(name, FightBarKit.Group, bmp, Border.None, Picture.Centre);
    }

    static void CrossedCutlasses(SKCanvas c)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            c.Save();
            // The latest transform acts first on the points, so the upright sword is turned and
            // then mirrored about x = 24. Its tip at (28, 1) lands near (11.6, 4.2) for side 1 and
            // near (36.4, 4.2) for side -1. Side 1 comes second and lies on top.
            c.Scale(side, 1, 24, 24);
            c.RotateDegrees(-42, 24, 24);
            // A curved blade, a brass guard and a wooden grip.
            using var b = new SKPathBuilder();
            b.MoveTo(22, 33); b.LineTo(22, 10); b.CubicTo(22, 5, 25, 2, 28, 1); b.CubicTo(27, 8, 27.5f, 20, 26.5f, 33); b.Close();
            using var blade = b.Detach();
            Glyph(c, blade, Horizontal(22, 28, new SKColor(0xF4, 0xF7, 0xFB), new SKColor(0x9A, 0xA8, 0xB8)), 1.2f, 1);
            using var guard = RoundRectPath(new SKRect(17, 32.5f, 32, 36), 1.6f);
            Glyph(c, guard, BrassPaint(new SKRect(17, 32, 32, 36)), 1, 0.6f);
            using var grip = RoundRectPath(new SKRect(22, 36, 26.5f, 45), 1.5f);
            Glyph(c, grip, Vertical(36, 45, Palette.WoodLight, Palette.WoodDark), 1, 0.6f);
            c.Restore();
        }
    }

    static void ResultBack(SKCanvas c, SKPaint rim, SKColor top, SKColor bottom)
    {
        var r = new SKRect(0, 0, ResultWidth, ResultHeight);
        Plate(c, r, 16, 6, rim, top, bottom);
        // A 1 pixel stroke centred 15.5 in covers exactly the pixels from 15 to 16, so its
        // straight runs stay sharp.
        using (var line = Stroke(Palette.Brass.WithAlpha(150), 1)) c.DrawRoundRect(Inset(r, 15.5f), 8, 8, line);
    }

    static Picture ResultPanel()
    {
        var bmp = Draw(ResultWidth, ResultHeight, c => ResultBack(c, BrassPaint(new SKRect(0, 0, ResultWidth, ResultHeight)), Palette.NavyLight, Palette.NavyDeep));
        // The border has to enclose the corner work: the inner line's curve ends 15.5 + 8 = 23.5
        // pixels in, well within 40.
        return new Picture("arena_result_panel", FightBarKit.Group, bmp, Border.All(ResultBorder), Picture.Centre);
    }

    /// <summary>The win: the panel in gold light, laurels either side, crossed cutlasses under a crown of stars, a crimson ribbon across the foot.</summary>
    static Picture VictoryBanner()
    {
        var bmp = Draw(ResultWidth, ResultHeight, c =>
        {
            ResultBack(c, Vertical(0, ResultHeight, Palette.BrassShine, Palette.BrassLight, Palette.Brass), Palette.NavyHighlight, Palette.Navy);
            float m = ResultWidth / 2f;
            c.Save();
            // Keeps the rays off the rim. They fade out 230 from their centre, but the top edge is
            // only 92 away, where they would still show clearly.
            c.ClipRoundRect(new SKRoundRect(Inset(new SKRect(0, 0, ResultWidth, ResultHeight), 8), 10), SKClipOperation.Intersect, true);
            using (var rays = Polygon(StarPoints(m, 92, 18, 260, 40, -90)))
            using (var rayPaint = Radial(new SKPoint(m, 92), 230, Palette.BrassShine.WithAlpha(90), Palette.BrassLight.WithAlpha(0)))
                c.DrawPath(rays, rayPaint);
            c.Restore();
            foreach (float side in new[] { -1f, 1f }) Laurel(c, m + side * 150, 100, side);
            CombatGlyphs.Scaled(c, m - 32, 10, 64, CrossedCutlasses);
            for (int i = -2; i <= 2; i++)
            {
                // Builds the arch: the middle star sits at y 14 and is larger, its neighbours at
                // 18 and the outer pair at 22, 16 pixels apart.
                using var star = Polygon(StarPoints(m + i * 16, 14 + Math.Abs(i) * 4, 5, i == 0 ? 8 : 6, i == 0 ? 3.4f : 2.6f));
                Glyph(c, star, Vertical(4, 26, SKColors.White, Palette.BrassShine, Palette.Brass), 1, 0.8f);
            }
            // The ribbon, with folded ends.
            foreach (float side in new[] { -1f, 1f })
            {
                // The tails start 118 from the middle while the ribbon reaches 125, so drawing
                // them first hides their inner 7 pixels beneath it. They also hang 6 pixels lower,
                // which makes them look folded back.
                using var tail = Polygon(new(m + side * 118, 150), new(m + side * 150, 150), new(m + side * 140, 162), new(m + side * 150, 174), new(m + side * 118, 174));
                Glyph(c, tail, Vertical(150, 174, Palette.Crimson, Palette.CrimsonDark), 1.2f, 1);
            }
            using var ribbon = new SKPathBuilder();
            // A quadratic curve passes halfway to its control point, so the top edge rises from
            // 144 to 138 at the middle. The lower edge has the same 12 pixel offset, which keeps
            // the ribbon 24 high throughout.
            ribbon.MoveTo(m - 125, 144); ribbon.QuadTo(m, 132, m + 125, 144); ribbon.LineTo(m + 125, 168); ribbon.QuadTo(m, 156, m - 125, 168); ribbon.Close();
            using var ribbonPath = ribbon.Detach();
            Glyph(c, ribbonPath, Vertical(134, 168, Palette.CrimsonLight, Palette.Crimson), 1.4f, 1.5f);
            using (var edge = Stroke(Palette.BrassLight.WithAlpha(200), 1.2f))
            {
                // Same 12 pixel control offset as the ribbon, so the trim runs parallel to its
                // edges, 3.5 pixels inside at the middle.
                using var top = new SKPathBuilder(); top.MoveTo(m - 120, 147.5f); top.QuadTo(m, 135.5f, m + 120, 147.5f);
                using var bottom = new SKPathBuilder(); bottom.MoveTo(m - 120, 164.5f); bottom.QuadTo(m, 152.5f, m + 120, 164.5f);
                using var t = top.Detach(); using var bt = bottom.Detach();
                c.DrawPath(t, edge); c.DrawPath(bt, edge);
            }
        });
        return new Picture("arena_victory_banner", FightBarKit.Group, bmp, Border.None, Picture.Centre);
    }

    /// <summary>A laurel branch curving up round the banner's side; <paramref name="side"/> −1 is the left one.</summary>
    static void Laurel(SKCanvas c, float x, float y, float side)
    {
        using (var stem = Stroke(Palette.BrassDark, 2.4f))
        {
            using var b = new SKPathBuilder();
            b.MoveTo(x - side * 6, y + 52); b.QuadTo(x + side * 26, y, x - side * 4, y - 58);
            using var p = b.Detach();
            c.DrawPath(p, stem);
        }
        for (int i = 0; i < 7; i++)
        {
            // Runs from 0 at the foot to 1 at the tip, both included. The two formulas below
            // repeat the stem's three curve points, so a change to the stem must be made there too
            // or the leaves come away from it.
            float t = i / 6f;
            // Points along the stem's curve, leaves alternating out and in.
            float px = (1 - t) * (1 - t) * (x - side * 6) + 2 * (1 - t) * t * (x + side * 26) + t * t * (x - side * 4);
            float py = (1 - t) * (1 - t) * (y + 52) + 2 * (1 - t) * t * y + t * t * (y - 58);
            foreach (float out_ in new[] { 1f, -1f })
            {
                c.Save();
                c.Translate(px, py);
                // The leaf is drawn along +x and -90 turns it upright. On the right branch the
                // outer leaf starts at -40 degrees and the inner at -130, and both turn 20 degrees
                // further outward by the tip; side mirrors this for the left.
                c.RotateDegrees(side * (out_ > 0 ? 50 : -40) - 90 + side * t * 20);
                using var leaf = new SKPathBuilder();
                leaf.MoveTo(0, 0); leaf.QuadTo(6, -4, 15, 0); leaf.QuadTo(6, 4, 0, 0); leaf.Close();
                using var lp = leaf.Detach();
                Glyph(c, lp, Horizontal(0, 15, Palette.BrassLight, Palette.BrassShine), 0.9f, 0.6f);
                c.Restore();
            }
        }
    }

    /// <summary>A plain light stripe the result panel's colour images use: the client tints it green or red.</summary>
    static Picture ResultStripe()
    {
        var bmp = Draw(StripeWidth, StripeHeight, c =>
        {
            var r = new SKRect(0, 0, StripeWidth, StripeHeight);
            using (var fill = Vertical(0, StripeHeight, SKColors.White, new SKColor(0xD8, 0xD8, 0xD8), new SKColor(0xA0, 0xA0, 0xA0))) c.DrawRoundRect(r, 5, 5, fill);
            using (var shine = Fill(SKColors.White.WithAlpha(160))) c.DrawRect(new SKRect(5, 2, StripeWidth - 5, 4), shine);
        });
        // The 6 pixel sides hold the 5 pixel corners and the ends of the shine, so the columns
        // between are alike and can stretch.
        return new Picture("arena_result_stripe", FightBarKit.Group, bmp, Border.Sides(6, 6), Picture.Centre);
    }

    /// <summary>The repair offers: hammer and spanner over a plank, with the price token (a diamond, or a green mark for free).</summary>
    static void RepairOffer(SKCanvas c, bool diamond)
    {
        using var plank = RoundRectPath(new SKRect(3, 33, 41, 41), 1.5f);
        Glyph(c, plank, Vertical(33, 41, Palette.WoodLight, Palette.WoodDark));
        c.Save();
        c.Translate(-4, -2);
        // Shrinks the tools about the icon's middle, which the translation then moves to (20, 22),
        // leaving the lower right corner for the token.
        c.Scale(0.76f, 0.76f, 24, 24);
        CombatGlyphs.Wrench(c, 40);
        CombatGlyphs.Hammer(c, -40);
        c.Restore();
        c.Save();
        c.Translate(23, 21);
        if (diamond)
        {
            // Fits a drawing of HudKit.IconSize into 25 pixels, from (23, 21) to (48, 46). The
            // cast forces a fractional division.
            c.Scale(25 / (float)HudKit.IconSize);
            HudKit.DrawDiamond(c);
        }
        else
        {
            using var disc = CirclePath(12, 12, 11.5f);
            Glyph(c, disc, Radial(new SKPoint(9, 8), 15, Palette.EmeraldLight, Palette.Emerald, Palette.EmeraldDark), 1.3f, 1);
            using var tick = new SKPathBuilder();
            tick.MoveTo(6.5f, 12); tick.LineTo(10.5f, 16.5f); tick.LineTo(17.5f, 7.5f);
            using var t = tick.Detach();
            // The wider dark stroke goes first and shows 1 pixel on either side of the white one:
            // (4.6 - 2.6) / 2.
            using (var under = Stroke(Palette.Ink.WithAlpha(200), 4.6f)) c.DrawPath(t, under);
            using (var over = Stroke(SKColors.White, 2.6f)) c.DrawPath(t, over);
        }
        c.Restore();
    }
}
