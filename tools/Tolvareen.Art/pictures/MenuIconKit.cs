/*
 * Draws a set of small square icons in code and hands them out as pictures. All pairs a name with
 * a drawing method, and Icon runs that method on a fresh canvas and wraps the bitmap in the
 * "icons" group with no stretch border. The drawing methods share no state: they paint back to
 * front with literal coordinates, so the order of calls inside them decides what covers what.
 * Where part of an icon is tilted, the canvas is saved, rotated and restored around that part
 * alone. Metal and Teeth are the local helpers for the brass gradient and the gear outline.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures;

/// <summary>The game menu's 48 pixel tile icons, the crew icons and the padlock, in the style of the other icons.</summary>
public static class MenuIconKit
{
    /// <summary>
    /// Side of the canvas in drawing units. The methods below use literal coordinates laid out for
    /// 48, so changing this alone would crop them or leave a margin, not scale them.
    /// </summary>
    const int Size = 48;

    /// <summary>
    /// A lazy iterator: an icon is drawn only when the caller reaches it, and enumerating a second
    /// time draws new bitmaps.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        yield return Icon("icon_ally", Ally);
        yield return Icon("icon_spy", Spy);
        yield return Icon("icon_logs", Logs);
        yield return Icon("icon_campaign", Campaign);
        yield return Icon("icon_events", Events);
        yield return Icon("icon_stats", Stats);
        yield return Icon("icon_gift", Gift);
        yield return Icon("icon_points_shop", PointsShop);
        yield return Icon("icon_items", Items);
        yield return Icon("icon_invite", Invite);
        yield return Icon("icon_powerup", PowerUp);
        yield return Icon("icon_guide", Guide);
        yield return Icon("icon_ability", Ability);
        yield return Icon("icon_carpenter", Carpenter);
        yield return Icon("icon_gunner", Gunner);
        yield return Icon("icon_engineer", Engineer);
        yield return Icon("icon_lock", Lock);
    }

    /// <summary>
    /// Border.None because these icons have no fixed edges to keep when stretched, unlike a plate
    /// or a row.
    /// </summary>
    static Picture Icon(string name, Action<SKCanvas> draw) =>
        new(name, "icons", Painter.Draw(Size, Size, draw), Border.None, Picture.Centre);

    /// <summary>
    /// Top and bottom are in the coordinates of the shape being painted, so callers pass the
    /// shape's own extent to get the whole run from shine to dark brass across it.
    /// </summary>
    static SKPaint Metal(float top, float bottom) => Vertical(top, bottom, Palette.BrassShine, Palette.BrassLight, Palette.Brass);

    static void Ally(SKCanvas c)
    {
        // A shield with a crimson cross: the alliance's arms.
        var b = new SKPathBuilder();
        b.MoveTo(8, 8); b.LineTo(40, 8); b.LineTo(40, 22); b.CubicTo(40, 33, 32, 40, 24, 44); b.CubicTo(16, 40, 8, 33, 8, 22); b.Close();
        using var shield = b.Detach();
        Glyph(c, shield, Metal(8, 44));
        // The field sits 4 in from the shield's top and sides, which leaves the brass showing as a
        // rim.
        using var inner = Polygon(new(12, 12), new(36, 12), new(36, 22), new(24, 39), new(12, 22));
        Glyph(c, inner, Vertical(12, 39, Palette.NavyHighlight, Palette.Navy), 1f, 0);
        using (var cross = Fill(Palette.CrimsonLight))
        {
            // The foot of the cross only just fits: at y 35 the tapering field runs from about x
            // 21.2 to 26.8, and this bar from 21.5 to 26.5. A longer or wider bar would spill onto
            // the brass.
            c.DrawRect(21.5f, 13, 5, 22, cross);
            c.DrawRect(13, 19, 22, 5, cross);
        }
    }

    static void Spy(SKCanvas c)
    {
        // A brass spyglass held at a slant.
        c.Save();
        // A negative angle turns counter-clockwise, so the wide end on the right rises. What
        // follows, up to Restore, is laid out as if the spyglass lay flat.
        c.RotateDegrees(-35, 24, 24);
        using var tube = Polygon(new(6, 20), new(28, 18), new(28, 30), new(6, 28));
        Glyph(c, tube, Metal(18, 30));
        using var wide = RoundRectPath(new SKRect(27, 15, 43, 33), 3);
        Glyph(c, wide, Vertical(15, 33, Palette.NavyHighlight, Palette.NavyDeep));
        // The second ring hides the joint, where the tube ends at x 28 under a wide section that
        // begins at 27.
        using (var ring = Fill(Palette.BrassDark)) { c.DrawRect(16, 18.5f, 2.5f, 11, ring); c.DrawRect(27, 15, 2.5f, 18, ring); }
        // The gradient's centre lies up and to the left of the oval's own centre (42.5, 24), which
        // puts the bright spot off-centre like a reflection.
        using (var lens = Radial(new SKPoint(41, 22), 6, Palette.SeaLight, Palette.Sea)) c.DrawOval(new SKRect(40, 17, 45, 31), lens);
        c.Restore();
    }

    static void Logs(SKCanvas c)
    {
        // An open log book.
        using var left = Polygon(new(4, 12), new(23, 9), new(23, 41), new(4, 38));
        using var right = Polygon(new(25, 9), new(44, 12), new(44, 38), new(25, 41));
        Glyph(c, left, Vertical(9, 41, Palette.Cream, Palette.Parchment));
        Glyph(c, right, Vertical(9, 41, Palette.Cream, Palette.Parchment));
        // The pages stop at x 23 and 25; a 2.5 wide line on 24 covers 22.75 to 25.25 and so closes
        // the gap between them.
        using (var spine = Stroke(Palette.BrassDark, 2.5f)) c.DrawLine(24, 9, 24, 41, spine);
        using var ink = Stroke(Palette.Ink.WithAlpha(140), 1.4f);
        foreach (float y in new[] { 17f, 22f, 27f, 32f })
        {
            // The lines rise by one towards the spine on both pages, following the slant of the
            // page tops.
            c.DrawLine(8, y, 20, y - 1, ink);
            c.DrawLine(28, y - 1, 40, y, ink);
        }
    }

    static void Campaign(SKCanvas c)
    {
        // A swallow-tailed pennant on a mast.
        using (var mast = Stroke(Palette.BrassDark, 3.5f)) c.DrawLine(11, 5, 11, 44, mast);
        // The same line again but narrower: 1.5 over 3.5 leaves a dark edge of 1 on both sides of
        // the mast.
        using (var mastLight = Stroke(Palette.BrassLight, 1.5f)) c.DrawLine(11, 5, 11, 44, mastLight);
        using var flag = Polygon(new(13, 7), new(43, 11), new(34, 19), new(43, 27), new(13, 29));
        Glyph(c, flag, Vertical(7, 29, Palette.CrimsonLight, Palette.Crimson));
        using var star = Polygon(StarPoints(24, 18, 5, 6, 2.6f));
        Glyph(c, star, Metal(12, 24), 0.8f, 0);
    }

    static void Events(SKCanvas c)
    {
        // A calendar page with a marked day.
        using var page = RoundRectPath(new SKRect(7, 9, 41, 42), 4);
        Glyph(c, page, Vertical(9, 42, Palette.Cream, Palette.Parchment));
        using (var top = Fill(Palette.Crimson)) c.DrawRoundRect(new SKRect(7, 9, 41, 18), 4, 4, top);
        using (var rings = Fill(Palette.BrassLight)) { c.DrawRoundRect(new SKRect(14, 5, 18, 13), 2, 2, rings); c.DrawRoundRect(new SKRect(30, 5, 34, 13), 2, 2, rings); }
        using var dots = Fill(Palette.Ink.WithAlpha(120));
        // Squares of 4 start at x 11, 18.5, 26 and 33.5 and at y 22, 28.5 and 35, so the last one
        // ends at (37.5, 39), inside the page.
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 4; col++)
                c.DrawRect(11 + col * 7.5f, 22 + row * 6.5f, 4, 4, dots);
        // Rings the square in column 2, row 1 (counted from 0), which spans 26 to 30 by 28.5 to
        // 32.5. The position is written out, so it must move if the grid's spacing changes.
        using (var mark = Stroke(Palette.CrimsonLight, 2)) c.DrawCircle(28.5f, 30.5f, 4.5f, mark);
    }

    static void Stats(SKCanvas c)
    {
        // Three rising bars on a base line.
        var bars = new[] { (8f, 28f), (19f, 18f), (30f, 9f) };
        // The bars share their foot at y 40, so a smaller top means a taller bar: 12, 22 and 31
        // high. They are 9 wide at steps of 11, leaving gaps of 2, and the gradient is fitted to
        // each bar's own height.
        foreach (var (x, top) in bars)
        {
            using var bar = RoundRectPath(new SKRect(x, top, x + 9, 40), 1.5f);
            Glyph(c, bar, Metal(top, 40));
        }
        using (var line = Stroke(Palette.SeaLight, 2)) c.DrawLine(5, 42, 43, 42, line);
    }

    static void Gift(SKCanvas c)
    {
        // A box tied with a ribbon and a bow.
        using var box = RoundRectPath(new SKRect(8, 20, 40, 42), 2);
        Glyph(c, box, Vertical(20, 42, Palette.CrimsonLight, Palette.Crimson));
        using var lid = RoundRectPath(new SKRect(6, 15, 42, 22), 2);
        Glyph(c, lid, Vertical(15, 22, Palette.CrimsonLight, Palette.CrimsonDark));
        // Drawn after box and lid so that one strip runs unbroken over both; the two halves of the
        // bow then meet on its top at (24, 15).
        using (var ribbon = Fill(Palette.BrassLight)) { c.DrawRect(21.5f, 15, 5, 27, ribbon); }
        using var bowLeft = Polygon(new(24, 15), new(13, 7), new(13, 15));
        using var bowRight = Polygon(new(24, 15), new(35, 7), new(35, 15));
        Glyph(c, bowLeft, Metal(7, 15), 1f, 0.5f);
        Glyph(c, bowRight, Metal(7, 15), 1f, 0.5f);
    }

    static void PointsShop(SKCanvas c)
    {
        // A violet gem on a small counter: the points shop.
        using var counter = RoundRectPath(new SKRect(6, 33, 42, 42), 2);
        Glyph(c, counter, Vertical(33, 42, new SKColor(0xA0, 0x6A, 0x38), new SKColor(0x62, 0x3A, 0x1A)));
        using var gem = Polygon(new(12, 15), new(18, 8), new(30, 8), new(36, 15), new(24, 32));
        Glyph(c, gem, Vertical(8, 32, new SKColor(0xD8, 0xA8, 0xFF), new SKColor(0x7A, 0x3C, 0xC8)));
        // The facet lines reuse the gem's corners: one joins its widest points, the others run
        // from the top corners to the tip. Move them together with the outline.
        using (var facet = Stroke(SKColors.White.WithAlpha(150), 1.2f)) { c.DrawLine(12, 15, 36, 15, facet); c.DrawLine(18, 8, 24, 32, facet); c.DrawLine(30, 8, 24, 32, facet); }
    }

    static void Items(SKCanvas c)
    {
        // A wooden crate.
        using var crate = RoundRectPath(new SKRect(7, 10, 41, 42), 2);
        Glyph(c, crate, Vertical(10, 42, new SKColor(0xB8, 0x84, 0x4C), new SKColor(0x70, 0x46, 0x20)));
        using (var plank = Stroke(new SKColor(0x4A, 0x2C, 0x12), 1.4f)) { c.DrawLine(7, 21, 41, 21, plank); c.DrawLine(7, 31, 41, 31, plank); }
        // The brace ends at (10, 13) and (38, 39), where two of the corner rivets are then set
        // over it.
        using (var brace = Stroke(Palette.BrassLight, 3)) { c.DrawLine(10, 13, 38, 39, brace); }
        foreach (var (x, y) in new[] { (10f, 13f), (38f, 13f), (10f, 39f), (38f, 39f) }) Rivet(c, x, y, 2);
    }

    static void Invite(SKCanvas c)
    {
        // A captain's bust with a green plus.
        using var head = CirclePath(19, 16, 8);
        var b = new SKPathBuilder();
        // The control points at y 28 pull the curve only three quarters of the way up from 42, so
        // the shoulders peak at 31.5, below the head, which ends at 24.
        b.MoveTo(5, 42); b.CubicTo(5, 28, 33, 28, 33, 42); b.Close();
        using var body = b.Detach();
        using var bust = Union(head, body);
        Glyph(c, bust, Metal(8, 42));
        using var plusV = RoundRectPath(new SKRect(35, 17, 40, 37), 1.5f);
        using var plusH = RoundRectPath(new SKRect(27.5f, 24.5f, 47.5f, 29.5f), 1.5f);
        // Joined before drawing so that no outline crosses the middle of the plus. Both bars are
        // 20 by 5 and centred on (37.5, 27).
        using var plus = Union(plusV, plusH);
        Glyph(c, plus, Vertical(17, 37, Palette.EmeraldLight, Palette.Emerald), 1.2f, 0.8f);
    }

    static void PowerUp(SKCanvas c)
    {
        // An upward arrow over a sailor's cap band: the crew's boost.
        using var arrow = Polygon(new(24, 4), new(40, 22), new(30, 22), new(30, 36), new(18, 36), new(18, 22), new(8, 22));
        Glyph(c, arrow, Vertical(4, 36, Palette.EmeraldLight, Palette.Emerald));
        using var band = RoundRectPath(new SKRect(8, 37, 40, 44), 3);
        Glyph(c, band, Metal(37, 44));
    }

    static void Guide(SKCanvas c)
    {
        // A question mark on a navy disc.
        using var disc = CirclePath(24, 24, 19);
        Glyph(c, disc, Vertical(5, 43, Palette.NavyHighlight, Palette.NavyDeep));
        // The stroke covers radii 15.75 to 18.25, so a thin navy rim of the disc, whose radius is
        // 19, stays visible outside it.
        using (var ring = Stroke(Palette.BrassLight, 2.5f)) c.DrawCircle(24, 24, 17, ring);
        TextArt.Centred(c, "?", 24, 25, 26, Palette.BrassShine, Palette.Ink, bold: true);
    }

    static void Ability(SKCanvas c)
    {
        // A lightning bolt in a brass ring.
        using (var ring = Stroke(Palette.BrassLight, 3)) c.DrawCircle(24, 24, 18, ring);
        // The bolt's two tips lie more than 20 from the centre and the ring ends at 19.5, so the
        // bolt, drawn second, breaks over the ring at top and bottom.
        using var bolt = Polygon(new(28, 4), new(13, 27), new(23, 27), new(19, 44), new(35, 19), new(25, 19));
        Glyph(c, bolt, Vertical(4, 44, Palette.BrassShine, Palette.BrassLight, new SKColor(0xE8, 0x8A, 0x20)));
    }

    static void Carpenter(SKCanvas c)
    {
        // A hammer over a plank.
        using var plank = RoundRectPath(new SKRect(5, 33, 43, 41), 1.5f);
        Glyph(c, plank, Vertical(33, 41, new SKColor(0xB8, 0x84, 0x4C), new SKColor(0x70, 0x46, 0x20)));
        c.Save();
        // Tilts the hammer only; the plank is already drawn and stays level. The end of the handle
        // lands near (37, 37), on the plank.
        c.RotateDegrees(-40, 24, 22);
        using var handle = RoundRectPath(new SKRect(22, 14, 27, 42), 2);
        Glyph(c, handle, Vertical(14, 42, new SKColor(0xC8, 0x94, 0x5C), new SKColor(0x7A, 0x4E, 0x26)));
        using var headPath = RoundRectPath(new SKRect(13, 6, 36, 15), 2);
        Glyph(c, headPath, Vertical(6, 15, Palette.GreyLight, Palette.Grey));
        c.Restore();
    }

    static void Gunner(SKCanvas c)
    {
        // A cannon on its carriage.
        c.Save();
        // Raises the muzzle by about 4. The carriage and wheels are drawn after Restore, so they
        // stand level and cover the barrel's underside.
        c.RotateDegrees(-15, 24, 26);
        using var barrel = Polygon(new(8, 19), new(40, 22), new(40, 30), new(8, 33));
        Glyph(c, barrel, Vertical(19, 33, Palette.GreyLight, Palette.GreyDark));
        using (var muzzle = Fill(Palette.Ink)) c.DrawOval(new SKRect(38, 22, 42, 30), muzzle);
        c.Restore();
        using var carriage = Polygon(new(10, 34), new(30, 34), new(26, 40), new(14, 40));
        Glyph(c, carriage, Vertical(34, 40, new SKColor(0xA0, 0x6A, 0x38), new SKColor(0x62, 0x3A, 0x1A)));
        foreach (float x in new[] { 14f, 27f })
        {
            using var wheel = CirclePath(x, 40, 4.5f);
            Glyph(c, wheel, Metal(35, 45), 1.2f, 0.5f);
        }
    }

    static void Engineer(SKCanvas c)
    {
        // A wrench across a small gear.
        using var gear = Polygon(Teeth(30, 30, 8, 12, 9));
        using var hole = CirclePath(30, 30, 4);
        // Cutting the hole out of the path, not painting over it, leaves the centre of the gear
        // transparent.
        using var wheel = Subtract(gear, hole);
        Glyph(c, wheel, Vertical(18, 42, Palette.GreyLight, Palette.Grey));
        c.Save();
        c.RotateDegrees(45, 20, 20);
        using var shaft = RoundRectPath(new SKRect(17, 12, 23, 40), 2.5f);
        using var jaw = CirclePath(20, 10, 7);
        using var bite = RoundRectPath(new SKRect(17.5f, 1, 22.5f, 9), 1);
        // The bite starts at y 1, above the jaw's top at 3, so the notch is open at the end. It
        // stops at 9 and the shaft begins at 12, so joining the shaft afterwards does not fill it
        // again.
        using var head = Subtract(jaw, bite);
        using var wrench = Union(shaft, head);
        Glyph(c, wrench, Metal(3, 40));
        c.Restore();
    }

    /// <summary>
    /// Outline of a gear around (cx, cy), four points to a tooth: up from the inner radius, across
    /// the outer one and down again. With 8 teeth a step is 45 degrees, so the first tooth has its
    /// foot at -13.5 and 13.5 degrees and its top between -6.75 and 6.75; the next foot starts at
    /// 31.5, leaving a gap of 18.
    /// </summary>
    static SKPoint[] Teeth(float cx, float cy, int teeth, float outer, float inner)
    {
        var pts = new List<SKPoint>();
        double step = 2 * Math.PI / teeth;
        for (int i = 0; i < teeth; i++)
            foreach (var (offset, radius) in new[] { (-0.3, inner), (-0.15, outer), (0.15, outer), (0.3, inner) })
            {
                double a = (i + offset) * step;
                pts.Add(new SKPoint(cx + (float)(Math.Cos(a) * radius), cy + (float)(Math.Sin(a) * radius)));
            }
        return pts.ToArray();
    }

    static void Lock(SKCanvas c)
    {
        // A padlock: brass body, steel shackle, dark keyhole.
        using (var shackleUnder = Stroke(Palette.Ink.WithAlpha(220), 7.5f)) c.DrawArc(new SKRect(14, 6, 34, 30), 180, 180, false, shackleUnder);
        using (var shackle = Stroke(Palette.GreyLight, 4.5f)) c.DrawArc(new SKRect(14, 6, 34, 30), 180, 180, false, shackle);
        // The arc ends at y 18 but the body begins at 21, so the legs carry the shackle down to
        // 24, where the body, drawn next, hides their ends.
        using (var legs = Stroke(Palette.GreyLight, 4.5f)) { c.DrawLine(14, 18, 14, 24, legs); c.DrawLine(34, 18, 34, 24, legs); }
        using var body = RoundRectPath(new SKRect(8, 21, 40, 44), 4);
        Glyph(c, body, Metal(21, 44));
        using var keyhole = CirclePath(24, 30, 3.2f);
        using var slot = Polygon(new(22.3f, 31), new(25.7f, 31), new(26.5f, 38), new(21.5f, 38));
        using var hole = Union(keyhole, slot);
        using (var ink = Fill(Palette.Ink)) c.DrawPath(hole, ink);
    }
}
