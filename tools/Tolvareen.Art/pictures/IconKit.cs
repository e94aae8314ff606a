/*
 * Draws a set of menu icons in code and hands each one out as a Picture in the "icons" group. All
 * is a lazy iterator that passes a name and a drawing method to Icon, which runs the method on a
 * fresh 48 by 48 canvas through Painter.Draw. The drawing methods share no state, so they can run
 * in any order. Inside a method the order of calls is the stacking order, because later shapes
 * cover earlier ones. Gradients use canvas coordinates, so a shape that moves needs its gradient
 * limits moved with it.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures;

/// <summary>Generic 48 pixel menu icons: brass glyphs with a dark outline, readable on navy.</summary>
public static class IconKit
{
    /// <summary>
    /// The drawing methods use literal coordinates on this grid and do not derive them from the
    /// constant, so another size means redrawing the icons too.
    /// </summary>
    const int Size = 48;

    /// <summary>
    /// An icon is rendered only when the caller steps to it, and enumerating twice renders
    /// everything twice.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        yield return Icon("icon_settings", Settings);
        yield return Icon("icon_chat", Chat);
        yield return Icon("icon_map", Map);
        yield return Icon("icon_market", Market);
        yield return Icon("icon_exit", Exit);
        // Icon accepts a method that takes only a canvas, so a lambda fixes the flag and lets one
        // method draw both sound icons.
        yield return Icon("icon_sound_on", c => Speaker(c, true));
        yield return Icon("icon_sound_off", c => Speaker(c, false));
        yield return Icon("icon_menu", Menu);
        yield return Icon("icon_chest", Chest);
        yield return Icon("icon_quest", Quest);
        yield return Icon("icon_island", Island);
        yield return Icon("icon_fullscreen", FullScreen);
        yield return Icon("icon_rank", Rank);
        yield return Icon("icon_bonus", Bonus);
    }

    static void Menu(SKCanvas c)
    {
        // Three brass bars: the game menu.
        foreach (float y in new[] { 11f, 21f, 31f })
        {
            // Tops at 11, 21 and 31 with a height of 7 leave gaps of 3 pixels. The radius is half
            // the height, which makes the bar ends full semicircles.
            using var bar = RoundRectPath(new SKRect(8, y, 40, y + 7), 3.5f);
            // The gradient runs over this one bar, so each bar shows the whole range from shine to
            // brass.
            Glyph(c, bar, Metal(y, y + 7));
        }
    }

    public static void Chest(SKCanvas c)
    {
        // Lid and body overlap from 21 to 24, so their union is one connected shape. Drawn as two
        // glyphs, each would carry its own outline across the join.
        using var lid = RoundRectPath(new SKRect(6, 10, 42, 24), 7);
        using var body = RoundRectPath(new SKRect(6, 21, 42, 41), 2);
        using var shape = Union(lid, body);
        Glyph(c, shape, Vertical(10, 41, new SKColor(0xA0, 0x6A, 0x38), new SKColor(0x62, 0x3A, 0x1A)));
        using (var band = Fill(Palette.Brass))
        {
            // The horizontal strap covers exactly the overlap of lid and body. The upright ones,
            // 12 to 15 and 33 to 36, mirror each other around the centre at 24.
            c.DrawRect(6, 21, 36, 3, band);
            c.DrawRect(12, 10, 3, 31, band);
            c.DrawRect(33, 10, 3, 31, band);
        }
        // Comes after the straps because the plate, from 19 to 30, has to cover the middle of the
        // horizontal one.
        using var lockPlate = RoundRectPath(new SKRect(20, 19, 28, 30), 2);
        Glyph(c, lockPlate, Metal(19, 30), 1f, 0.5f);
        using (var hole = Fill(Palette.Ink)) c.DrawCircle(24, 24, 1.5f, hole);
    }

    public static void Quest(SKCanvas c)
    {
        // A scroll with writing and a red seal.
        using var sheet = RoundRectPath(new SKRect(11, 7, 37, 41), 3);
        Glyph(c, sheet, Vertical(7, 41, Palette.Cream, Palette.Parchment));
        // The rolls go over the sheet and stand out 3 pixels on each side, 8 to 40 against 11 to
        // 37, hiding its top and bottom edges.
        using (var roll = Fill(new SKColor(0xB8, 0x9A, 0x62)))
        {
            c.DrawRoundRect(new SKRect(8, 5, 40, 11), 3, 3, roll);
            c.DrawRoundRect(new SKRect(8, 37, 40, 43), 3, 3, roll);
        }
        using (var ink = Stroke(Palette.Ink.WithAlpha(150), 1.6f))
            foreach (float y in new[] { 16f, 21f, 26f }) c.DrawLine(15, y, 33, y, ink);
        // The gradient centre lies 1 pixel above the seal's centre, so its radius of 6 just
        // reaches the bottom of the 5 pixel disc.
        using (var seal = Radial(new SKPoint(29, 32), 6, Palette.CrimsonLight, Palette.Crimson)) c.DrawCircle(29, 33, 5, seal);
    }

    static void Island(SKCanvas c)
    {
        // A watch tower on a green hill over the water.
        using var hill = Polygon(new(4, 40), new(14, 29), new(34, 29), new(44, 40));
        Glyph(c, hill, Vertical(29, 40, Palette.EmeraldLight, Palette.Emerald));
        // Each part overlaps the one before by 1 pixel: the tower's foot at 30 passes the hilltop
        // at 29, and the roof's base at 15 passes the tower's top at 14. This leaves no gap
        // between them.
        using var tower = Polygon(new(18, 30), new(20, 14), new(28, 14), new(30, 30));
        Glyph(c, tower, Vertical(14, 30, Palette.GreyLight, Palette.Grey));
        using var roof = Polygon(new(16, 15), new(24, 5), new(32, 15));
        Glyph(c, roof, Vertical(5, 15, Palette.CrimsonLight, Palette.Crimson));
        using (var sea = Stroke(Palette.SeaLight, 2)) c.DrawLine(3, 43, 45, 43, sea);
    }

    static void FullScreen(SKCanvas c)
    {
        // Four corner brackets pointing outwards.
        foreach (var (x, y, dx, dy) in new[] { (7f, 7f, 1f, 1f), (41f, 7f, -1f, 1f), (7f, 41f, 1f, -1f), (41f, 41f, -1f, -1f) })
        {
            // The signs dx and dy mirror one L shape into the four corners. For (41, 7, -1, 1) the
            // points are (41,7), (27,7), (27,12), (36,12), (36,21) and (41,21), so the arms run
            // towards the middle.
            using var corner = Polygon(new(x, y), new(x + dx * 14, y), new(x + dx * 14, y + dy * 5), new(x + dx * 5, y + dy * 5), new(x + dx * 5, y + dy * 14), new(x, y + dy * 14));
            Glyph(c, corner, Metal(5, 43));
        }
        using (var frame = Stroke(Palette.BrassLight.WithAlpha(140), 1.5f)) c.DrawRect(17, 17, 14, 14, frame);
    }

    public static void Rank(SKCanvas c)
    {
        // A round brass medal with a star.
        using var disc = CirclePath(24, 24, 20);
        Glyph(c, disc, Radial(new SKPoint(18, 16), 26, Palette.BrassShine, Palette.BrassLight, Palette.Brass));
        using (var ring = Stroke(Palette.BrassDark, 2)) c.DrawCircle(24, 24, 16, ring);
        // The points reach 11 from a centre 1 pixel below the medal's, so they stay within 12 of
        // its middle and clear of the ring, whose inner edge is at 15.
        using var star = Polygon(StarPoints(24, 25, 5, 11, 4.6f));
        Glyph(c, star, Vertical(13, 36, Palette.CrimsonLight, Palette.Crimson), 1f, 0.8f);
    }

    static void Bonus(SKCanvas c)
    {
        // A plain navy token with a brass rim; the bonus is written over it.
        using var disc = CirclePath(24, 24, 21);
        Glyph(c, disc, Vertical(3, 45, Palette.NavyHighlight, Palette.NavyDeep));
        // A width of 2.5 around radius 19 covers 17.75 to 20.25, which keeps the rim inside the
        // disc of 21.
        using (var ring = Stroke(Palette.BrassLight, 2.5f)) c.DrawCircle(24, 24, 19, ring);
    }

    static Picture Icon(string name, Action<SKCanvas> draw) =>
        new(name, "icons", Painter.Draw(Size, Size, draw), Border.None, Picture.Centre);

    /// <summary>
    /// Pass the top and bottom of the shape being painted; with wider limits the shape shows only a
    /// slice of the gradient.
    /// </summary>
    static SKPaint Metal(float top, float bottom) => Vertical(top, bottom, Palette.BrassShine, Palette.BrassLight, Palette.Brass);

    static void Settings(SKCanvas c)
    {
        // Tips at radius 19 around 24 reach from 5 to 43, the limits given to Metal below.
        using var wheel = Polygon(GearPoints(24, 24, 10, 19, 14.5f));
        using var hole = CirclePath(24, 24, 6);
        // Cutting the hole out of the path leaves the centre transparent, where a disc painted on
        // top would not.
        using var gear = Subtract(wheel, hole);
        Glyph(c, gear, Metal(5, 43));
        using (var ring = Stroke(Palette.BrassDark, 1.2f)) c.DrawCircle(24, 24, 10.5f, ring);
    }

    /// <summary>Square-ish teeth: each tooth is a flat top between two slanted flanks.</summary>
    static SKPoint[] GearPoints(float cx, float cy, int teeth, float outer, float inner)
    {
        var pts = new List<SKPoint>();
        // Ten teeth give 36 degrees each. Zero teeth give infinity here, not an exception, and the
        // loop then adds no points.
        double step = 2 * Math.PI / teeth;
        for (int i = 0; i < teeth; i++)
        {
            // Subtracting a quarter turn puts the first tooth at the top, because y grows
            // downwards on the canvas.
            double a = i * step - Math.PI / 2;
            // The offsets must rise, from foot to tip to tip to foot, or the outline would cross
            // itself.
            foreach (var (offset, radius) in new[] { (-0.30, inner), (-0.17, outer), (0.17, outer), (0.30, inner) })
            {
                // With ten teeth a foot lies 0.30 * 36 * 1.25 = 13.5 degrees from the middle and a
                // tip 7.65. A tooth is thus 27 degrees wide at its foot and leaves a 9 degree
                // valley. The largest offset times 1.25 must stay under 0.5, or neighbouring teeth
                // overlap.
                double angle = a + offset * step * 1.25;
                pts.Add(new SKPoint(cx + (float)(Math.Cos(angle) * radius), cy + (float)(Math.Sin(angle) * radius)));
            }
        }
        return pts.ToArray();
    }

    static void Chat(SKCanvas c)
    {
        using var bubble = RoundRectPath(new SKRect(6, 8, 42, 34), 9);
        // The tail starts at 32, 2 pixels inside the bubble's lower edge, so the union joins them
        // without a seam.
        using var tail = Polygon(new(13, 32), new(22, 32), new(11, 42));
        using var shape = Union(bubble, tail);
        Glyph(c, shape, Metal(8, 42));
        using var dots = Fill(Palette.NavyDeep);
        foreach (float x in new[] { 15f, 24f, 33f }) c.DrawCircle(x, 21, 2.7f, dots);
    }

    static void Map(SKCanvas c)
    {
        // A chart folded in three, with a dotted course to a cross.
        using var chart = Polygon(new(5, 12), new(17, 7), new(31, 12), new(43, 7), new(43, 37), new(31, 42), new(17, 37), new(5, 42));
        Glyph(c, chart, Vertical(7, 42, Palette.Cream, Palette.Parchment));
        // The middle panel repeats the chart's own corner points, as do the creases below. Moving
        // a fold means changing all three places.
        using (var fold = Fill(Palette.Ink.WithAlpha(45)))
        using (var middle = Polygon(new(17, 7), new(31, 12), new(31, 42), new(17, 37))) c.DrawPath(middle, fold);
        using (var crease = Stroke(Palette.BrassDark.WithAlpha(160), 1))
        {
            c.DrawLine(17, 7, 17, 37, crease);
            c.DrawLine(31, 12, 31, 42, crease);
        }
        using (var course = Stroke(Palette.Crimson, 2))
        {
            // Dashes and gaps are 3 pixels each. The effect belongs to the paint, so it must be
            // set before the path is drawn.
            course.PathEffect = SKPathEffect.CreateDash(new[] { 3f, 3f }, 0);
            var b = new SKPathBuilder();
            b.MoveTo(10, 34); b.CubicTo(16, 20, 24, 34, 33, 22);
            using var p = b.Detach();
            c.DrawPath(p, course);
        }
        using (var cross = Stroke(Palette.CrimsonDark, 2.5f))
        {
            c.DrawLine(33, 15, 39, 21, cross);
            c.DrawLine(39, 15, 33, 21, cross);
        }
    }

    static void Market(SKCanvas c)
    {
        // A tied money sack with a coin mark.
        var b = new SKPathBuilder();
        // The two curves mirror each other around x = 24. Closing the path draws the flat top at
        // 15, where the neck's lower edge meets it.
        b.MoveTo(18, 15); b.CubicTo(6, 22, 6, 42, 24, 42); b.CubicTo(42, 42, 42, 22, 30, 15); b.Close();
        using var sack = b.Detach();
        using var neck = Polygon(new(17, 6), new(31, 6), new(28, 15), new(20, 15));
        using var shape = Union(sack, neck);
        Glyph(c, shape, Vertical(6, 42, Palette.Parchment, new SKColor(0xA8, 0x86, 0x52)));
        // Covers the join of sack and neck, so it has to follow the glyph.
        using (var tie = Stroke(Palette.BrassDark, 3)) c.DrawLine(18, 15, 30, 15, tie);
        using (var coin = Radial(new SKPoint(22, 27), 10, Palette.BrassShine, Palette.BrassLight, Palette.Brass)) c.DrawCircle(24, 30, 7.5f, coin);
        using (var edge = Stroke(Palette.BrassDark, 1.2f)) c.DrawCircle(24, 30, 7.5f, edge);
        TextArt.Centred(c, "$", 24, 30, 11, Palette.BrassDark, null, bold: true);
    }

    static void Exit(SKCanvas c)
    {
        using var frame = RoundRectPath(new SKRect(7, 6, 27, 42), 2);
        Glyph(c, frame, Vertical(6, 42, Palette.NavyHighlight, Palette.Navy));
        // The free edge at x = 21 sits 3 pixels lower than the hinge edge at x = 9, which makes
        // the door look swung open.
        using var door = Polygon(new(9, 8), new(21, 11), new(21, 43), new(9, 40));
        Glyph(c, door, Metal(8, 43), 1.2f, 0.5f);
        using (var knob = Fill(Palette.BrassDark)) c.DrawCircle(18, 26, 1.6f, knob);
        using var arrow = Polygon(new(26, 21), new(34, 21), new(34, 15), new(44, 24.5f), new(34, 34), new(34, 28), new(26, 28));
        Glyph(c, arrow, Vertical(15, 34, Palette.CrimsonLight, Palette.Crimson));
    }

    static void Speaker(SKCanvas c, bool on)
    {
        using var speaker = Polygon(new(6, 18), new(14, 18), new(24, 9), new(24, 39), new(14, 30), new(6, 30));
        Glyph(c, speaker, Metal(9, 39));
        if (on)
        {
            using var under = Stroke(Palette.Ink.WithAlpha(220), 5);
            using var over = Stroke(Palette.BrassLight, 2.8f);
            foreach (float r in new[] { 7f, 13f })
            {
                var rect = new SKRect(26 - r, 24 - r, 26 + r, 24 + r);
                // Angles are in degrees clockwise from the right, so -50 with a sweep of 100 is
                // centred on the right. The dark strokes cover radii 4.5 to 9.5 and 10.5 to 15.5
                // and never touch, so finishing one arc before the next is harmless.
                c.DrawArc(rect, -50, 100, false, under);
                c.DrawArc(rect, -50, 100, false, over);
            }
        }
        else
        {
            using var under = Stroke(Palette.Ink.WithAlpha(220), 6);
            using var over = Stroke(Palette.CrimsonLight, 3.5f);
            // Both dark lines come before both red ones. Finishing one line at a time would let
            // the second dark edge cut through the first red stroke at the crossing.
            foreach (var paint in new[] { under, over })
            {
                c.DrawLine(30, 17, 42, 31, paint);
                c.DrawLine(42, 17, 30, 31, paint);
            }
        }
    }
}
