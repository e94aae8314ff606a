/*
 * Paints the notice board's pictures and hands each out with its file name. Welcome builds its
 * scene strictly from back to front: sky, sun, sea, land and lighthouse, then the ship through
 * Ship, the gulls, and the frame last so that it covers whatever reaches the edges. Positions are
 * literal units on a square canvas, many of them tied to the horizon line, so the parts have to be
 * moved together.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures;

/// <summary>
/// The pictures of the notice board, served by the game's web site under /fb/pl/ and written to
/// the "notices" folder by their file name. They are square (the board shows them in a 240 unit
/// square) and framed in the kit's brass.
/// </summary>
public static class NoticeBoardArt
{
    public const string Folder = "notices";
    public const int Size = 240;

    /// <summary>File name and drawing of each picture.</summary>
    public static IEnumerable<(string file, SKBitmap bitmap)> All()
    {
        // The bitmap is drawn when the caller reaches this entry, and drawn again on a new
        // enumeration.
        yield return ("welcome.png", Draw(Size, Size, Welcome));
    }

    /// <summary>A ship under full sail leaving harbour at sunrise, a lighthouse on the point.</summary>
    static void Welcome(SKCanvas c)
    {
        var r = new SKRect(0, 0, Size, Size);
        const float horizon = 150;
        using (var sky = Vertical(0, horizon, new SKColor(0x2A, 0x3C, 0x78), new SKColor(0xE0, 0x7A, 0x5A), new SKColor(0xFF, 0xCF, 0x7A))) c.DrawRect(0, 0, Size, horizon, sky);
        // The last colour has zero alpha and the gradient's radius equals the circle's, so the
        // glow fades out with no visible rim. Its lower half falls below the horizon and is hidden
        // by the sea, which must therefore be drawn later.
        using (var sun = Radial(new SKPoint(150, horizon), 60, new SKColor(0xFF, 0xF4, 0xC0), new SKColor(0xFF, 0xC0, 0x50, 0xC0), new SKColor(0xFF, 0x90, 0x40, 0))) c.DrawCircle(150, horizon, 60, sun);
        using (var disc = Fill(new SKColor(0xFF, 0xE9, 0x9A))) c.DrawCircle(150, horizon, 22, disc);
        using (var sea = Vertical(horizon, Size, new SKColor(0x2C, 0x6E, 0xA8), Palette.SeaDark, Palette.NavyDeep)) c.DrawRect(0, horizon, Size, Size - horizon, sea);
        // The sun's path on the water and a few wave crests.
        using (var glitter = Stroke(new SKColor(0xFF, 0xE0, 0x90, 0xB0), 2))
            for (int i = 0; i < 9; i++)
            {
                // The strokes widen towards the viewer: the first, at y 155, runs from x 142 to
                // 154.8, the last, at 227, from 110 to 174. The right side is only 0.6 of the
                // left, so the path leans left.
                float y = horizon + 5 + i * 9, half = 8 + i * 4;
                c.DrawLine(150 - half, y, 150 + half * 0.6f, y, glitter);
            }
        using (var crest = Stroke(SKColors.White.WithAlpha(90), 1.5f))
            foreach (var (x, y) in new[] { (24f, 176f), (70f, 200f), (200f, 188f), (120f, 222f), (40f, 214f) })
            {
                // From 200 degrees a sweep of 140 passes over the top of the oval, giving a
                // shallow hump; the second one overlaps it by 2.
                c.DrawArc(new SKRect(x, y, x + 16, y + 6), 200, 140, false, crest);
                c.DrawArc(new SKRect(x + 14, y, x + 30, y + 6), 200, 140, false, crest);
            }

        // The point with its lighthouse, on the left.
        using (var land = Polygon(new(0, 128), new(30, 120), new(62, 136), new(78, horizon + 4), new(0, horizon + 8)))
            Glyph(c, land, Vertical(120, horizon + 8, new SKColor(0x4A, 0x5A, 0x3A), new SKColor(0x26, 0x30, 0x22)), 1f, 0);
        using (var tower = Polygon(new(24, 122), new(36, 122), new(34, 84), new(26, 84)))
            Glyph(c, tower, Horizontal(24, 36, Palette.Cream, Palette.Parchment), 1f, 0);
        // The bands follow the tower's taper from 8 wide at y 84 to 12 at y 122: about 9.3 wide at
        // 96 and 10.7 at 110. Recalculate them if the tower changes.
        using (var band = Fill(Palette.Crimson)) { c.DrawRect(25.3f, 96, 9.4f, 5, band); c.DrawRect(24.6f, 110, 10.8f, 5, band); }
        using (var lamp = Radial(new SKPoint(30, 80), 16, new SKColor(0xFF, 0xF6, 0xC8), new SKColor(0xFF, 0xD0, 0x60, 0x60), new SKColor(0xFF, 0xD0, 0x60, 0))) c.DrawCircle(30, 80, 16, lamp);
        using (var cap = Polygon(new(24, 84), new(36, 84), new(30, 75))) Glyph(c, cap, Fill(Palette.CrimsonDark), 1f, 0);

        // The waterline lies 18 below the horizon, and the ship comes after the land because its
        // stern overlaps the point.
        Ship(c, 118, 168);
        // A pair of gulls over the sails.
        using (var gull = Stroke(Palette.Ink.WithAlpha(200), 1.6f))
            foreach (var (x, y, s) in new[] { (188f, 52f, 1f), (206f, 66f, 0.7f) })
            {
                // The wings are mirrored arcs meeting near x; s scales their size but not the
                // stroke.
                c.DrawArc(new SKRect(x - 8 * s, y - 3 * s, x, y + 3 * s), 200, 120, false, gull);
                c.DrawArc(new SKRect(x, y - 3 * s, x + 8 * s, y + 3 * s), 220, 120, false, gull);
            }

        // The brass frame of the kit.
        using (var frame = Stroke(Palette.Ink, 9)) c.DrawRoundRect(Inset(r, 4.5f), 10, 10, frame);
        using (var brass = BrassPaint(r))
        {
            // Without the stroke style the rounded rectangle would be filled and hide the whole
            // picture.
            brass.Style = SKPaintStyle.Stroke;
            brass.StrokeWidth = 6;
            c.DrawRoundRect(Inset(r, 4), 10, 10, brass);
        }
        foreach (var (x, y) in new[] { (12f, 12f), (Size - 12f, 12f), (12f, Size - 12f), (Size - 12f, Size - 12f) }) Rivet(c, x, y, 3.5f);
    }

    /// <summary>A three-masted ship, bow to the right, its waterline at (x, y).</summary>
    static void Ship(SKCanvas c, float x, float y)
    {
        using (var hull = Polygon(new(x - 52, y - 18), new(x + 56, y - 18), new(x + 42, y), new(x - 44, y)))
            Glyph(c, hull, Vertical(y - 18, y, new SKColor(0x7A, 0x4A, 0x24), new SKColor(0x3E, 0x22, 0x10)), 1.5f, 0);
        using (var stripe = Fill(Palette.Brass)) c.DrawRect(x - 48, y - 14, 96, 3, stripe);
        using (var mast = Stroke(new SKColor(0x3E, 0x26, 0x12), 3))
            foreach (var (mx, top) in new[] { (-30f, 70f), (4f, 96f), (34f, 76f) }) c.DrawLine(x + mx, y - 18, x + mx, y - top, mast);
        foreach (var (mx, top, w) in new[] { (-30f, 66f, 15f), (4f, 92f, 19f), (34f, 72f, 15f) })
            for (int tier = 0; tier < 2; tier++)
            {
                // The lower tier is 3 wider on both sides, as subtracting tier * -3 adds. For the
                // middle mast (top 92, w 19) the upper sail spans y - 92 to y - 61 with half 19,
                // the lower y - 57 to y - 26 with half 22. On all three masts the gap is 4 and the
                // lowest edge is y - 26, 8 above the deck.
                float t = y - top + tier * (top - 22) / 2, b = t + (top - 30) / 2, half = w - tier * -3;
                using var sail = new SKPathBuilder();
                sail.MoveTo(x + mx - half, t);
                sail.LineTo(x + mx + half, t);
                // Both side edges bend to the right, by 3 at the middle, half the control point's
                // offset, so the sail looks filled towards the bow.
                sail.QuadTo(x + mx + half + 6, (t + b) / 2, x + mx + half, b);
                sail.LineTo(x + mx - half, b);
                sail.QuadTo(x + mx - half + 6, (t + b) / 2, x + mx - half, t);
                sail.Close();
                using var path = sail.Detach();
                Glyph(c, path, Horizontal(x + mx - half, x + mx + half, Palette.Cream, new SKColor(0xE8, 0xD2, 0xA8), new SKColor(0xB8, 0x9E, 0x74)), 1.2f, 0);
            }
        using (var jib = Polygon(new(x + 36, y - 70), new(x + 66, y - 20), new(x + 38, y - 24)))
            Glyph(c, jib, Horizontal(x + 36, x + 66, Palette.Cream, new SKColor(0xC8, 0xB0, 0x84)), 1.2f, 0);
        // Fixed to the top of the middle mast (offset 4, height 96) in the list above; move both
        // together.
        using (var flag = Polygon(new(x + 4, y - 96), new(x + 20, y - 92), new(x + 4, y - 88))) Glyph(c, flag, Fill(Palette.Crimson), 1f, 0);
        // Sweeping from 10 to 170 degrees follows the lower half of the oval, so the foam curves
        // beneath the hull and past both its ends.
        using (var wake = Stroke(SKColors.White.WithAlpha(150), 2)) c.DrawArc(new SKRect(x - 60, y - 4, x + 70, y + 8), 10, 160, false, wake);
    }
}
