/*
 * Draws five market icons from fixed coordinates on a 48 pixel canvas and returns them as
 * unstretched Pictures in one shared group. All yields them lazily, and Icon runs the given
 * drawing method through Painter.Draw. The drawing methods are public and need only a canvas, so
 * they can also paint onto one supplied by other code. Expand and Sail share SideHull for their
 * ships, while Galley builds its own hull around a movable waterline. Parts are painted from back
 * to front, so reordering calls changes what hides what.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures;

/// <summary>
/// The market tabs' 48 pixel icons that the menu icons do not already give: the auction, the ship's
/// expansions, the galleys, the ships for sale and the trade cargo.
/// </summary>
public static class MarketIconKit
{
    const int Size = 48;
    public const string Group = "market";

    public static IEnumerable<Picture> All()
    {
        yield return Icon("icon_auction", Auction);
        yield return Icon("icon_expand", Expand);
        // Galley has an optional second parameter, so it does not convert to Action<SKCanvas> by
        // itself. The lambda fills in the default waterline of 36.
        yield return Icon("icon_galley", c => Galley(c));
        yield return Icon("icon_sail", Sail);
        yield return Icon("icon_cargo", Cargo);
    }

    static Picture Icon(string name, Action<SKCanvas> draw) =>
        new(name, Group, Painter.Draw(Size, Size, draw), Border.None, Picture.Centre);

    static SKPaint Metal(float top, float bottom) => Vertical(top, bottom, Palette.BrassShine, Palette.BrassLight, Palette.Brass);

    /// <summary>
    /// Takes the top and bottom of the shape in canvas coordinates and runs from light to dark wood
    /// between them.
    /// </summary>
    static SKPaint Timber(float top, float bottom) => Vertical(top, bottom, Palette.WoodLight, Palette.Wood, Palette.WoodDark);

    /// <summary>A wooden hull in side view, bow to the right, from its deck line down to its keel, with a coloured wale.</summary>
    static void SideHull(SKCanvas c, float deck, float keel, SKColor wale)
    {
        // Only the heights of the curve points follow the depth; the x positions are fixed. For
        // deck 22 and keel 40 the depth is 18, which puts the bow's control points at 31 and 38.2.
        float depth = keel - deck;
        using var b = new SKPathBuilder();
        b.MoveTo(3, deck); b.LineTo(42, deck); b.LineTo(46, deck - 3);
        b.CubicTo(43, deck + depth * 0.5f, 38, keel - depth * 0.1f, 33, keel); b.LineTo(11.5f, keel);
        b.CubicTo(7, keel - depth * 0.2f, 4, deck + depth * 0.45f, 3, deck);
        b.Close();
        using var hull = b.Detach();
        // Starts 3 above the deck because the bow rises that far.
        Glyph(c, hull, Timber(deck - 3, keel));
        // The wale lies a fixed 3 to 5.5 pixels below the deck and does not scale, so the hull
        // must be deeper than that.
        using (var band = Fill(wale)) c.DrawRect(new SKRect(4, deck + 3, 42, deck + 5.5f), band);
    }

    /// <summary>An auctioneer's gavel coming down on its block.</summary>
    public static void Auction(SKCanvas c)
    {
        using var block = RoundRectPath(new SKRect(6, 35, 34, 43), 2.5f);
        Glyph(c, block, Timber(35, 43));
        using (var top = Fill(Palette.WoodLight)) c.DrawRect(new SKRect(8, 35.5f, 32, 37.5f), top);
        c.Save();
        // Handle and head are laid out upright and tilted together around (26, 20), gradients
        // included. A negative angle turns anticlockwise: the handle's end at (26, 46) lands near
        // (42.7, 39.9), at the lower right.
        c.RotateDegrees(-40, 26, 20);
        using var handle = RoundRectPath(new SKRect(23.5f, 18, 28.5f, 46), 2.2f);
        Glyph(c, handle, Horizontal(23, 29, new SKColor(0xD4, 0xA0, 0x62), Palette.Wood, Palette.WoodDark), 1.3f, 1);
        // Follows the handle, whose top at 18 lies inside the head's lower edge at 20, so the head
        // hides the joint.
        using var head = RoundRectPath(new SKRect(12, 7, 40, 20), 3.5f);
        Glyph(c, head, Timber(7, 20));
        using (var band = Fill(Palette.Brass)) { c.DrawRect(new SKRect(16, 7.5f, 19, 19.5f), band); c.DrawRect(new SKRect(33, 7.5f, 36, 19.5f), band); }
        // The strokes of the knock are given in untilted coordinates, so the rotation has to end
        // first.
        c.Restore();
        // The knock.
        using var strike = Stroke(Palette.BrassShine, 2);
        using var under = Stroke(Palette.Ink.WithAlpha(170), 3.8f);
        foreach (var (x0, y0, x1, y1) in new[] { (38f, 32f, 44f, 29f), (38f, 37f, 45f, 38f), (35f, 27f, 39f, 22f) })
        {
            // The wider dark stroke goes first and shows as an edge of 0.9 pixels on each side of
            // the bright one.
            c.DrawLine(x0, y0, x1, y1, under);
            c.DrawLine(x0, y0, x1, y1, strike);
        }
    }

    /// <summary>A hull seen from the side and a green plus: more room on the ship.</summary>
    public static void Expand(SKCanvas c)
    {
        SideHull(c, 22, 40, Palette.Brass);
        using (var plank = Stroke(Palette.WoodDark, 1)) c.DrawLine(6, 33.5f, 38, 33.5f, plank);
        // The ports, from 29.5 to 32, fit between the wale, which ends at 27.5, and the plank line
        // at 33.5.
        using (var port = Fill(Palette.Ink))
            foreach (float x in new[] { 10f, 17f, 24f }) c.DrawRect(new SKRect(x, 29.5f, x + 3.5f, 32), port);
        using var v = RoundRectPath(new SKRect(30.5f, 2, 37.5f, 24), 2);
        using var h = RoundRectPath(new SKRect(23, 9.5f, 45, 16.5f), 2);
        // Both bars are centred on (34, 13). Joining them first avoids outlines inside the
        // crossing.
        using var plus = Union(v, h);
        Glyph(c, plus, Vertical(2, 24, Palette.EmeraldLight, Palette.Emerald, Palette.EmeraldDark), 1.4f, 1);
    }

    /// <summary>An oared galley under one striped sail, oars dipping into the sea.</summary>
    public static void Galley(SKCanvas c, float waterline = 36)
    {
        // The waterline moves the hull, oars, sea and the foot of the mast, but sail and yard stay
        // where they are. At 36 the oars reach down to 44, so there is little room to go lower on
        // a 48 pixel canvas.
        using (var mast = Stroke(Palette.WoodDark, 3)) c.DrawLine(23, 4, 23, waterline - 6, mast);
        using var sb = new SKPathBuilder();
        // Both side edges curve to the right, so the sail looks filled by wind from the left.
        sb.MoveTo(12, 7); sb.LineTo(34, 7); sb.CubicTo(38, 14, 37, 21, 34, 26); sb.LineTo(12, 26); sb.CubicTo(15, 20, 15, 13, 12, 7);
        sb.Close();
        using var sail = sb.Detach();
        Glyph(c, sail, Horizontal(12, 38, Palette.Parchment, Palette.Cream, Palette.Parchment), 1.3f, 1);
        c.Save();
        // The stripes are plain rectangles from 6 to 27, slightly taller than the sail. The clip
        // trims them to its outline and must be restored before the yard, which is wider than the
        // sail.
        c.ClipPath(sail, SKClipOperation.Intersect, true);
        using (var stripe = Fill(Palette.Crimson.WithAlpha(220))) { c.DrawRect(new SKRect(17, 6, 21, 27), stripe); c.DrawRect(new SKRect(26, 6, 30, 27), stripe); }
        c.Restore();
        using (var yard = Stroke(Palette.WoodDark, 2.6f)) c.DrawLine(10, 7, 36, 7, yard);
        // Oars first, so the hull covers their looms.
        using var oarUnder = Stroke(Palette.Ink.WithAlpha(200), 3.2f);
        using var oar = Stroke(Palette.WoodLight, 1.6f);
        foreach (float x in new[] { 10f, 16f, 22f, 28f, 34f })
        {
            // Each oar slants 5 pixels left over 12 down. The oars stand 6 apart, enough to keep
            // the 3.2 pixel dark strokes from touching their neighbours.
            c.DrawLine(x + 4, waterline - 4, x - 1, waterline + 8, oarUnder);
            c.DrawLine(x + 4, waterline - 4, x - 1, waterline + 8, oar);
        }
        using var hb = new SKPathBuilder();
        hb.MoveTo(2, waterline - 9); hb.LineTo(8, waterline - 5); hb.LineTo(40, waterline - 5); hb.LineTo(46, waterline - 10);
        hb.CubicTo(44, waterline - 2, 41, waterline + 1, 37, waterline + 1); hb.LineTo(10, waterline + 1); hb.CubicTo(6, waterline, 3, waterline - 4, 2, waterline - 9);
        hb.Close();
        using var hull = hb.Detach();
        Glyph(c, hull, Timber(waterline - 10, waterline + 1));
        using (var wale = Fill(Palette.Brass)) c.DrawRect(new SKRect(8, waterline - 3.5f, 40, waterline - 1.5f), wale);
        // Painted last, across the oars just above their ends at waterline + 8, so they seem to
        // dip into the water.
        using (var sea = Stroke(Palette.SeaLight, 2)) c.DrawLine(3, waterline + 7, 45, waterline + 7, sea);
    }

    /// <summary>A little square-rigged ship with two masts: the ships for sale.</summary>
    public static void Sail(SKCanvas c)
    {
        foreach (var (x, top, width) in new[] { (15f, 7f, 15f), (31f, 4f, 17f) })
        {
            using (var mast = Stroke(Palette.WoodDark, 2.6f)) c.DrawLine(x, top, x, 33, mast);
            // The upper sail is 2 pixels narrower on each side. For the mast at 15 with top 7 and
            // width 15, the upper sail runs from 9 to 20 with a half width of 5.5, the lower from
            // 21 to 33 with 7.5.
            foreach (var (y0, y1, shrink) in new[] { (top + 2, top + 13, 2f), (top + 14, top + 26, 0f) })
            {
                float half = width / 2 - shrink;
                using var sb = new SKPathBuilder();
                sb.MoveTo(x - half, y0); sb.LineTo(x + half, y0);
                // A quadratic curve passes halfway to its control point, so an offset of 2.5
                // bulges the edge by 1.25. The left edge bends the same way by 0.75.
                sb.QuadTo(x + half + 2.5f, (y0 + y1) / 2, x + half, y1); sb.LineTo(x - half, y1);
                sb.QuadTo(x - half + 1.5f, (y0 + y1) / 2, x - half, y0);
                sb.Close();
                using var sail = sb.Detach();
                Glyph(c, sail, Horizontal(x - half, x + half, Palette.Parchment, Palette.Cream, Palette.Parchment), 1.2f, 0.8f);
            }
        }
        using var flag = Polygon(new(31, 2), new(40, 4), new(31, 6.5f));
        Glyph(c, flag, Fill(Palette.CrimsonLight), 0.9f, 0.3f);
        // Comes after the rig, so the deck at 30 covers the mast feet and the lower edge of the
        // front sail, both at 33.
        SideHull(c, 30, 41, Palette.Crimson);
        using (var sea = Stroke(Palette.SeaLight, 2)) c.DrawLine(3, 45, 45, 45, sea);
    }

    /// <summary>Goods for the hold: a barrel, a crate and a sack stacked together.</summary>
    public static void Cargo(SKCanvas c)
    {
        using var crate = RoundRectPath(new SKRect(4, 22, 25, 43), 1.5f);
        Glyph(c, crate, Timber(22, 43));
        // Lines at 29 and 36 split the crate's height of 21 into three boards of 7.
        using (var plank = Stroke(Palette.WoodDark, 1.3f)) { c.DrawLine(4, 29, 25, 29, plank); c.DrawLine(4, 36, 25, 36, plank); }
        using (var brace = Stroke(Palette.BrassLight, 2.2f)) c.DrawLine(6.5f, 24.5f, 22.5f, 40.5f, brace);
        // The barrel stands beside it, its hoops dark iron.
        using var bb = new SKPathBuilder();
        // The control points lie 4 pixels outside the ends, and such a curve reaches three
        // quarters of that. The sides therefore bulge by 3, to 24 and 44, the limits of the
        // gradient below.
        bb.MoveTo(27, 17); bb.LineTo(41, 17); bb.CubicTo(45, 24, 45, 36, 41, 43); bb.LineTo(27, 43); bb.CubicTo(23, 36, 23, 24, 27, 17);
        bb.Close();
        using var barrel = bb.Detach();
        Glyph(c, barrel, Horizontal(24, 44, Palette.WoodDark, Palette.WoodLight, Palette.Wood, Palette.WoodDark));
        // The hoops lie 7 pixels above and below the barrel's middle at 30. Their ends stop just
        // inside the curved sides, so a change to the bulge needs new hoop lengths.
        using (var hoop = Stroke(Palette.IronDark, 2)) { c.DrawLine(25.5f, 23, 42.5f, 23, hoop); c.DrawLine(25.5f, 37, 42.5f, 37, hoop); }
        // The sack on the crate, tied at the neck.
        using var sk = new SKPathBuilder();
        // The sack's bottom at 25 passes the crate's top at 22, so drawn after the crate it
        // appears to rest on it.
        sk.MoveTo(11, 11); sk.CubicTo(3, 16, 4, 25, 14, 25); sk.CubicTo(24, 25, 25, 16, 17, 11); sk.Close();
        using var sack = sk.Detach();
        // The neck's lower edge, 11 to 17 at height 11, matches the sack's flat top, so the union
        // closes without a step. The tie then covers the join.
        using var neck = Polygon(new(10, 4), new(18, 4), new(17, 11), new(11, 11));
        using var bag = Union(sack, neck);
        Glyph(c, bag, Vertical(4, 25, Palette.Parchment, new SKColor(0xA8, 0x86, 0x52)));
        using (var tie = Stroke(Palette.BrassDark, 2.2f)) c.DrawLine(10.5f, 11, 17.5f, 11, tie);
    }
}
