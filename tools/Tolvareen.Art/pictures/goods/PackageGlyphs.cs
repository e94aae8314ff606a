/*
 * Turns an item number into a drawing routine for a package or a ticket, painted with vector
 * shapes on a 48 pixel canvas. Drawer is the entry point: it picks a routine and wraps it in
 * Ranked, which shrinks the drawing and puts stars under it, or in Ticket, which turns the card
 * and calls an emblem drawer on it. The routines keep no state between calls; they pass on only
 * the canvas, so a change to its transform must be undone before the next shape that counts on
 * plain coordinates. Within a drawing, later shapes cover earlier ones.
 */
using SkiaSharp;
using Tolvareen.Art.Pictures.Combat;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Goods;

/// <summary>
/// The market's packages (601 to 606), bundles that grow richer with the number: a parcel, a crate of
/// shot, a barrel of powder and shot, an iron-bound chest, a silver chest and a golden hoard; a row of
/// stars under each counts its rank. Then the two tickets: 801 gold, 802 sea blue.
/// </summary>
public static class PackageGlyphs
{
    /// <summary>
    /// GoodsIcons walks this range without gaps and asks Drawer for each number, so a raised Last
    /// needs a matching case below, or building the catalogue throws.
    /// </summary>
    public const int First = 601, Last = 606;
    /// <summary>
    /// These lie outside First to Last, so GoodsIcons lists and routes them separately.
    /// </summary>
    public const int TicketGold = 801, TicketBlue = 802;

    /// <summary>
    /// Returns a delegate and paints nothing itself; an unknown number throws here, at the lookup,
    /// before any canvas is touched.
    /// </summary>
    public static Action<SKCanvas> Drawer(int number) => number switch
    {
        601 => c => Ranked(c, 1, Parcel),
        602 => c => Ranked(c, 2, ShotCrate),
        603 => c => Ranked(c, 3, PowderBarrel),
        604 => c => Ranked(c, 4, k => Chest(k, Palette.WoodLight, Palette.Wood, Palette.WoodDark, CombatGlyphs.GunMetals[1], null)),
        605 => c => Ranked(c, 5, k => Chest(k, new SKColor(0x5A, 0x6E, 0x9A), new SKColor(0x2E, 0x3E, 0x66), new SKColor(0x14, 0x1C, 0x36),
            (new SKColor(0xF4, 0xF7, 0xFB), new SKColor(0xB7, 0xC2, 0xD0), new SKColor(0x6A, 0x78, 0x8C)), Palette.Sea)),
        606 => c => Ranked(c, 6, Hoard),
        TicketGold => c => Ticket(c, new SKColor(0xFF, 0xE7, 0x8A), new SKColor(0xE0, 0xA8, 0x30), new SKColor(0x8A, 0x55, 0x08), Star),
        TicketBlue => c => Ticket(c, Palette.SeaLight, Palette.Sea, Palette.SeaDark, Anchor),
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "not a package or ticket"),
    };

    /// <summary>The package drawn a little raised, with <paramref name="rank"/> small stars along its foot.</summary>
    static void Ranked(SKCanvas c, int rank, Action<SKCanvas> draw)
    {
        // The three calls scale about the icon's centre and lift it: (24, 24) lands on (24, 21),
        // and a foot at y 43 moves to 21 + 19 * 0.86, about 37.3. That leaves the strip round y
        // 42.5 free for the stars, which are placed after Restore so that they are not shrunk too.
        c.Save();
        c.Translate(24, 21);
        c.Scale(0.86f);
        c.Translate(-24, -24);
        draw(c);
        c.Restore();
        const float step = 6.2f;
        // Centres the row on x 24: one star sits at 24, while six start at 24 - 5 * 3.1 = 8.5 and
        // end at 39.5. A seventh would reach 45.7 and leave its points hardly any room in 48
        // pixels.
        float x0 = 24 - (rank - 1) * step / 2;
        for (int i = 0; i < rank; i++)
        {
            using var star = Polygon(StarPoints(x0 + i * step, 42.5f, 5, 3.6f, 1.5f));
            Glyph(c, star, Vertical(39, 46, Palette.BrassShine, Palette.Brass), 0.9f, 0.5f);
        }
    }

    static void Parcel(SKCanvas c)
    {
        // Brown paper tied with string, a wax seal on the knot.
        using var top = Polygon(new(6, 18), new(20, 10), new(42, 16), new(28, 24));
        using var left = Polygon(new(6, 18), new(28, 24), new(28, 42), new(6, 35));
        using var right = Polygon(new(28, 24), new(42, 16), new(42, 33), new(28, 42));
        using var box = Union(top, left, right);
        // The base colour fills the whole box and stays visible as the left face; only the top and
        // right are painted over.
        Glyph(c, box, Fill(new SKColor(0xB0, 0x84, 0x4E)));
        using (var lit = Fill(new SKColor(0xD8, 0xB0, 0x7A))) c.DrawPath(top, lit);
        using (var shade = Fill(new SKColor(0x8A, 0x62, 0x32))) c.DrawPath(right, shade);
        using (var edge = Stroke(Palette.Ink.WithAlpha(160), 1)) { c.DrawLine(28, 24, 28, 42, edge); c.DrawLine(6, 18, 28, 24, edge); c.DrawLine(28, 24, 42, 16, edge); }
        using var under = Stroke(Palette.Ink.WithAlpha(180), 2.6f);
        using var cord = Stroke(Palette.Cream, 1.3f);
        // Two strands, each crossing the top and then running down a side. They join face edges at
        // their midpoints, as (13, 14) lies halfway between (6, 18) and (20, 10), and cross at
        // (24, 17), where the seal hides the crossing.
        foreach (var (x0, y0, x1, y1) in new[] { (13f, 14f, 35f, 20f), (31f, 13f, 17f, 21f), (17f, 21f, 17f, 38.5f), (35f, 20f, 35f, 37f) })
        {
            // The wider dark line goes first and leaves a rim of 0.65 on both sides of the 1.3
            // cord.
            c.DrawLine(x0, y0, x1, y1, under);
            c.DrawLine(x0, y0, x1, y1, cord);
        }
        using var seal = CirclePath(24, 17, 3.6f);
        Glyph(c, seal, Fill(Palette.Crimson), 1, 0.3f);
    }

    static void ShotCrate(SKCanvas c)
    {
        // An open crate heaped with round shot.
        foreach (var (x, y) in new[] { (14f, 20f), (24f, 19f), (34f, 20f), (19f, 13f), (29f, 13f) })
            CombatGlyphs.IronBall(c, x, y, 6.2f);
        using var crate = RoundRectPath(new SKRect(5, 20, 43, 43), 2);
        Glyph(c, crate, Vertical(20, 43, Palette.WoodLight, Palette.Wood, Palette.WoodDark));
        using (var plank = Stroke(Palette.WoodDark, 1.2f)) { c.DrawLine(5, 28, 43, 28, plank); c.DrawLine(5, 35.5f, 43, 35.5f, plank); }
        using (var brace = Stroke(Palette.BrassLight, 2.4f)) { c.DrawLine(8, 23, 40, 40, brace); }
        foreach (var (x, y) in new[] { (8f, 23f), (40f, 23f), (8f, 40f), (40f, 40f) }) Rivet(c, x, y, 1.8f);
    }

    static void PowderBarrel(SKCanvas c)
    {
        // A keg of powder with a brace of shot lashed beside it.
        c.Save();
        // Moves the keg 4 pixels left to make room for the shot; the balls are placed after
        // Restore, in unshifted coordinates.
        c.Translate(-4, 0);
        CombatGlyphs.Keg(c);
        c.Restore();
        CombatGlyphs.IronBall(c, 38, 37, 6.5f);
        CombatGlyphs.IronBall(c, 40, 26, 5.5f);
    }

    /// <summary>A sea chest of the given wood and band metal, a gem on its lock when there is one.</summary>
    static void Chest(SKCanvas c, SKColor woodLight, SKColor wood, SKColor woodDark, (SKColor light, SKColor mid, SKColor dark) band, SKColor? gem)
    {
        using var lid = RoundRectPath(new SKRect(5, 8, 43, 24), 8);
        using var body = RoundRectPath(new SKRect(5, 20, 43, 43), 2);
        // Lid and body overlap between y 20 and 24, so they merge into one outline; the seam drawn
        // next parts them again.
        using var shape = Union(lid, body);
        Glyph(c, shape, Vertical(8, 43, woodLight, wood, woodDark));
        using (var seam = Stroke(Palette.Ink.WithAlpha(200), 1.2f)) c.DrawLine(5, 21.5f, 43, 21.5f, seam);
        // One gradient over the chest's full height serves all three bands, so the low crossband
        // takes its tone from the dark end. The bands follow the seam and therefore cover it where
        // they cross.
        using (var metal = Vertical(8, 43, band.light, band.mid, band.dark))
        {
            c.DrawRect(new SKRect(10, 8.5f, 14, 43), metal);
            c.DrawRect(new SKRect(34, 8.5f, 38, 43), metal);
            c.DrawRect(new SKRect(5.5f, 38, 42.5f, 41.5f), metal);
        }
        foreach (var (x, y) in new[] { (12f, 13f), (36f, 13f), (12f, 30f), (36f, 30f) })
            using (var rivet = Fill(band.light)) c.DrawCircle(x, y, 1.1f, rivet);
        using var plate = RoundRectPath(new SKRect(19, 17, 29, 29), 2);
        Glyph(c, plate, Vertical(17, 29, band.light, band.mid, band.dark), 1.1f, 0.5f);
        // A null gem fails this pattern and gives a keyhole instead, a round hole with a slot
        // below it.
        if (gem is SKColor g)
        {
            using var stone = Polygon(new(24, 19.5f), new(27, 23), new(24, 26.5f), new(21, 23));
            Glyph(c, stone, Radial(new SKPoint(23, 21.5f), 5, Palette.Shade(g, 0.5f), g, Palette.Shade(g, -0.4f)), 0.9f, 0);
        }
        else
            using (var hole = Fill(Palette.Ink)) { c.DrawCircle(24, 22, 1.6f, hole); c.DrawRect(new SKRect(23.3f, 22, 24.7f, 26), hole); }
    }

    static void Hoard(SKCanvas c)
    {
        // The golden chest: open, brimming with gold and gems, glowing.
        CombatGlyphs.OpenChest(c);
        // The gems follow the chest so that they lie on its gold; their highlights sit one pixel
        // up and left of centre.
        foreach (var (x, y, colour) in new[] { (17f, 18f, Palette.Crimson), (30f, 16f, Palette.Emerald), (24f, 15f, Palette.Sea) })
        {
            using var gem = Polygon(new(x, y - 3.4f), new(x + 3, y), new(x, y + 3.4f), new(x - 3, y));
            Glyph(c, gem, Radial(new SKPoint(x - 1, y - 1), 4.5f, Palette.Shade(colour, 0.5f), colour), 0.9f, 0);
        }
    }

    /// <summary>A ticket turned a little: notched at both ends, a perforated stub, its emblem on the face.</summary>
    static void Ticket(SKCanvas c, SKColor light, SKColor mid, SKColor deep, Action<SKCanvas, SKColor> emblem)
    {
        c.Save();
        // Turns anticlockwise about the centre, for the emblem as well, which is why Restore waits
        // until the end. The 42 by 22 card then spans about 0.8 to 47.2 across, so it has hardly
        // any room to grow.
        c.RotateDegrees(-16, 24, 24);
        using var card = RoundRectPath(new SKRect(3, 13, 45, 35), 3);
        // Circles centred on the card's ends bite 4 pixels inwards, to x 7 and x 41.
        using var notches = Union(CirclePath(3, 24, 4), CirclePath(45, 24, 4));
        using var ticket = Subtract(card, notches);
        Glyph(c, ticket, Vertical(13, 35, light, mid, deep));
        using (var inner = Stroke(Palette.Shade(light, 0.4f).WithAlpha(200), 1)) c.DrawRoundRect(new SKRect(9, 16, 39, 32), 2, 2, inner);
        using (var perforation = Stroke(deep, 1.4f))
        {
            // Dashes and gaps of 1.6 make the tear line at x 33, which leaves the emblem the face
            // to its left and the dots the stub to its right.
            perforation.PathEffect = SKPathEffect.CreateDash(new[] { 1.6f, 1.6f }, 0);
            c.DrawLine(33, 14.5f, 33, 33.5f, perforation);
        }
        emblem(c, deep);
        c.Restore();
    }

    static void Star(SKCanvas c, SKColor deep)
    {
        // x 20 is midway between the left notch, ending at 7, and the perforation at 33.
        using var star = Polygon(StarPoints(20, 24.5f, 5, 8, 3.4f));
        Glyph(c, star, Vertical(16, 32, SKColors.White, Palette.Cream), 1.1f, 0.5f);
        using (var dot = Fill(deep)) { c.DrawCircle(39, 20, 1.3f, dot); c.DrawCircle(39, 24, 1.3f, dot); c.DrawCircle(39, 28, 1.3f, dot); }
    }

    static void Anchor(SKCanvas c, SKColor deep)
    {
        var b = new SKPathBuilder();
        // Shank, stock and arms are three open contours in one path, so each stroke pass below
        // draws them together and no dark rim cuts across a joint.
        b.MoveTo(20, 17.5f); b.LineTo(20, 31);
        b.MoveTo(16, 20.5f); b.LineTo(24, 20.5f);
        b.MoveTo(13.5f, 26); b.QuadTo(14.5f, 31.5f, 20, 31.5f); b.QuadTo(25.5f, 31.5f, 26.5f, 26);
        using var path = b.Detach();
        // Width 4 under width 2 leaves a dark rim of one pixel on both sides.
        using (var under = Stroke(deep, 4)) c.DrawPath(path, under);
        using (var over = Stroke(Palette.Cream, 2)) c.DrawPath(path, over);
        using (var ring = Stroke(Palette.Cream, 1.5f)) c.DrawCircle(20, 16, 1.8f, ring);
        using (var dot = Fill(deep)) { c.DrawCircle(39, 20, 1.3f, dot); c.DrawCircle(39, 24, 1.3f, dot); c.DrawCircle(39, 28, 1.3f, dot); }
    }
}
