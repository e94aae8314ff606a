using SkiaSharp;
using Tolvareen.Art.Pictures.Combat;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures;

/// <summary>
/// The backs of the market's auction, expansion and galley tabs: a header band per tab with its emblem
/// in the fixed left end, the row plates (the auction's with a well for the lot's icon, the galley's
/// with a window for the galley's picture), the auction's countdown plaque and the small captions of
/// a galley's properties. Everything that stretches holds its detail in the fixed borders.
/// </summary>
public static class MarketPanelKit
{
    const string Group = MarketIconKit.Group;

    public static IEnumerable<Picture> All()
    {
        yield return Header("auction_header", MarketIconKit.Auction);
        yield return Header("expand_header", MarketIconKit.Expand);
        yield return Header("galley_header", c => MarketIconKit.Galley(c));
        yield return AuctionRow();
        yield return AuctionTimer();
        yield return ExpandRow();
        yield return GalleyRow();
        yield return Caption("galley_oar", Oars);
        yield return Caption("galley_oarsman", Oarsman);
        yield return Caption("galley_sail", Sail);
        yield return Caption("galley_wind", Wind);
        yield return Caption("galley_pirate", Pirate);
    }

    public const int HeaderWidth = 360, HeaderHeight = 56;

    /// <summary>A navy band trimmed in brass with the tab's emblem on a medallion at its left end; the title goes beside it.</summary>
    static Picture Header(string name, Action<SKCanvas> emblem)
    {
        const int w = HeaderWidth, h = HeaderHeight;
        var bmp = Painter.Draw(w, h, c =>
        {
            var r = new SKRect(0, 5, w, h - 5);
            Plate(c, r, 10, 3, BrassPaint(r), Palette.NavyLight, Palette.NavyDeep);
            using (var line = Stroke(Palette.BrassLight.WithAlpha(110), 1))
            {
                c.DrawLine(62, 15.5f, w - 32, 15.5f, line);
                c.DrawLine(62, h - 15.5f, w - 32, h - 15.5f, line);
            }
            Medallion(c, 30, h / 2f, 25);
            CombatGlyphs.Scaled(c, 30 - 17, h / 2f - 17, 34, emblem);
            Rivet(c, w - 16, h / 2f, 3);
        });
        // The medallion fills the height, so only the band between it and the rivet stretches, and only lengthwise.
        return new Picture(name, Group, bmp, new Border(66, 27, 34, 28), Picture.Centre);
    }

    /// <summary>A round brass-ringed navy medallion.</summary>
    static void Medallion(SKCanvas c, float x, float y, float radius)
    {
        using (var outline = Fill(Palette.Ink)) c.DrawCircle(x, y, radius, outline);
        using (var ring = BrassPaint(new SKRect(x - radius, y - radius, x + radius, y + radius))) c.DrawCircle(x, y, radius - 1, ring);
        using (var inner = Vertical(y - radius, y + radius, Palette.NavyHighlight, Palette.NavyDeep)) c.DrawCircle(x, y, radius - 4.5f, inner);
        using (var edge = Stroke(Palette.Shade(Palette.BrassDark, -0.4f), 1)) c.DrawCircle(x, y, radius - 4.5f, edge);
    }

    public const int RowWidth = 320, RowHeight = 72, RowWell = 56;

    /// <summary>A list plate with a sunken square well at its left end, <see cref="RowWell"/> pixels, 8 in from the edges.</summary>
    static SKBitmap RowWithWell(Action<SKCanvas, SKRect> fillWell) => Painter.Draw(RowWidth, RowHeight, c =>
    {
        var r = new SKRect(0, 0, RowWidth, RowHeight);
        Plate(c, r, 8, 2, Vertical(0, RowHeight, Palette.Brass, Palette.BrassDark), Palette.NavyLight, Palette.Navy);
        var well = SKRect.Create(8, 8, RowWell, RowWell);
        Plate(c, well, 6, 1.5f, BrassPaint(well), Palette.Shade(Palette.NavyDeep, -0.3f), Palette.NavyDeep, sunken: true);
        fillWell?.Invoke(c, well);
    });

    /// <summary>An auction lot: the lot's item icon sits in the well, its name, bidders and the amount field beside it; it stretches both ways.</summary>
    static Picture AuctionRow() => new("auction_row", Group, RowWithWell(null), new Border(RowWell + 16, 14, 14, 14), Picture.Centre);

    /// <summary>An expansion row: its well carries the expansion emblem, the heading, price and button go beside it; it stretches lengthwise only.</summary>
    static Picture ExpandRow() => new("expand_row", Group, RowWithWell((c, well) =>
        CombatGlyphs.Scaled(c, well.Left + 6, well.Top + 6, well.Width - 12, MarketIconKit.Expand)), new Border(RowWell + 16, 35, 14, 36), Picture.Centre);

    /// <summary>The auction's countdown plaque: an hourglass in the left end, the time beside it.</summary>
    static Picture AuctionTimer()
    {
        const int w = 160, h = 40;
        var bmp = Painter.Draw(w, h, c =>
        {
            var r = new SKRect(0, 0, w, h);
            Plate(c, r, 8, 2, BrassPaint(r), Palette.Shade(Palette.NavyDeep, -0.2f), Palette.NavyDeep, sunken: true);
            Hourglass(c, 20, h / 2f);
        });
        return new Picture("auction_timer", Group, bmp, new Border(38, 19, 12, 20), Picture.Centre);
    }

    public static void Hourglass(SKCanvas c, float x, float y)
    {
        using var glass = Polygon(new(x - 7, y - 11), new(x + 7, y - 11), new(x + 1.2f, y), new(x + 7, y + 11), new(x - 7, y + 11), new(x - 1.2f, y));
        Glyph(c, glass, Vertical(y - 11, y + 11, Palette.SeaLight.WithAlpha(200), Palette.Sea.WithAlpha(160)), 1.1f, 0.6f);
        using (var sand = Fill(Palette.BrassLight))
        using (var top = Polygon(new(x - 4.5f, y - 6), new(x + 4.5f, y - 6), new(x, y - 0.5f)))
        using (var heap = Polygon(new(x - 6, y + 10), new(x + 6, y + 10), new(x, y + 4)))
        {
            c.DrawPath(top, sand);
            c.DrawPath(heap, sand);
        }
        foreach (float dy in new[] { -13f, 11f })
        {
            using var bar = RoundRectPath(new SKRect(x - 9.5f, y + dy, x + 9.5f, y + dy + 3), 1.2f);
            Glyph(c, bar, Vertical(y + dy, y + dy + 3, Palette.WoodLight, Palette.WoodDark), 1, 0.5f);
        }
    }

    public const int GalleyRowWidth = 420, GalleyRowHeight = 132;
    /// <summary>The window for the galley's picture at the row's left: 8 pixels in, 140 by 116.</summary>
    public static readonly SKRect GalleyWindow = SKRect.Create(8, 8, 140, GalleyRowHeight - 16);

    /// <summary>A galley offer: a sea-blue window for the galley's picture, the name, properties, price and buttons beside it.</summary>
    static Picture GalleyRow()
    {
        var bmp = Painter.Draw(GalleyRowWidth, GalleyRowHeight, c =>
        {
            var r = new SKRect(0, 0, GalleyRowWidth, GalleyRowHeight);
            Plate(c, r, 10, 3, BrassPaint(r), Palette.NavyLight, Palette.Navy);
            var window = GalleyWindow;
            Plate(c, window, 7, 2, BrassPaint(window), Palette.Sea, Palette.SeaDark, sunken: true);
            c.Save();
            c.ClipRoundRect(new SKRoundRect(Inset(window, 4), 4), SKClipOperation.Intersect, true);
            using (var wave = Stroke(Palette.SeaLight.WithAlpha(70), 1.2f))
                foreach (var (y, x0) in new[] { (window.Top + 30f, window.Left + 20f), (window.Top + 62f, window.Left + 60f), (window.Top + 92f, window.Left + 14f) })
                {
                    using var b = new SKPathBuilder();
                    b.MoveTo(x0, y);
                    for (int k = 0; k < 4; k++) b.QuadTo(x0 + k * 8 + 4, y + (k % 2 == 0 ? -3 : 3), x0 + (k + 1) * 8, y);
                    using var p = b.Detach();
                    c.DrawPath(p, wave);
                }
            c.Restore();
        });
        // The window holds the galley at the row's own height: the row stretches lengthwise only.
        return new Picture("galley_row", Group, bmp, new Border(160, 65, 18, 66), Picture.Centre);
    }

    const int CaptionSize = 32;

    static Picture Caption(string name, Action<SKCanvas> draw) =>
        new(name, Group, Painter.Draw(CaptionSize, CaptionSize, c => CombatGlyphs.Scaled(c, 0, 0, CaptionSize, draw)), Border.None, Picture.Centre);

    static void Oar(SKCanvas c, float degrees)
    {
        c.Save();
        c.RotateDegrees(degrees, 24, 24);
        using var loom = RoundRectPath(new SKRect(22, 3, 26, 34), 2);
        using var blade = RoundRectPath(new SKRect(19.5f, 30, 28.5f, 46), 4);
        using var oar = Union(loom, blade);
        Glyph(c, oar, Horizontal(19, 29, Palette.WoodLight, Palette.Wood, Palette.WoodDark), 1.8f, 1.2f);
        c.Restore();
    }

    static void Oars(SKCanvas c)
    {
        Oar(c, -35);
        Oar(c, 35);
    }

    static void Oarsman(SKCanvas c)
    {
        // A rower pulling at his oar.
        Oar(c, 62);
        using var head = CirclePath(20, 13, 7.5f);
        var b = new SKPathBuilder();
        b.MoveTo(7, 44); b.CubicTo(7, 24, 33, 24, 33, 44); b.Close();
        using var body = b.Detach();
        using var bust = Union(head, body);
        Glyph(c, bust, Vertical(5, 44, Palette.BrassShine, Palette.BrassLight, Palette.Brass), 1.8f, 1.2f);
        using var band = RoundRectPath(new SKRect(12, 7, 28, 11), 2);
        Glyph(c, band, Fill(Palette.Crimson), 1.2f, 0);
    }

    static void Sail(SKCanvas c) => CombatGlyphs.FullSail(c);

    static void Wind(SKCanvas c)
    {
        // Three gusts curling at their ends.
        using var under = Stroke(Palette.Ink.WithAlpha(200), 6.5f);
        using var over = Stroke(Palette.SeaLight, 3.5f);
        foreach (var (y, length, curl) in new[] { (13f, 30f, 6f), (25f, 38f, 7f), (37f, 26f, 5f) })
        {
            using var b = new SKPathBuilder();
            b.MoveTo(4, y); b.LineTo(4 + length, y);
            b.ArcTo(new SKRect(4 + length - curl, y - 2 * curl, 4 + length + curl, y), 90, -270, false);
            using var p = b.Detach();
            c.DrawPath(p, under);
            c.DrawPath(p, over);
        }
    }

    public static void Pirate(SKCanvas c)
    {
        // A skull over crossed bones: the fighters on board.
        foreach (float deg in new[] { -40f, 40f })
        {
            c.Save();
            c.RotateDegrees(deg, 24, 30);
            using var bone = RoundRectPath(new SKRect(21.5f, 12, 26.5f, 48), 2.5f);
            using var endA = Union(CirclePath(22, 13, 3.2f), CirclePath(26, 13, 3.2f));
            using var endB = Union(CirclePath(22, 47, 3.2f), CirclePath(26, 47, 3.2f));
            using var shape = Union(bone, endA, endB);
            Glyph(c, shape, Fill(Palette.Cream), 1.6f, 1);
            c.Restore();
        }
        using var skull = Union(CirclePath(24, 19, 13), RoundRectPath(new SKRect(16, 22, 32, 35), 4));
        Glyph(c, skull, Vertical(6, 35, SKColors.White, Palette.Cream, Palette.Parchment), 1.8f, 1.2f);
        using (var hollow = Fill(Palette.Ink))
        {
            c.DrawCircle(19, 20, 4, hollow);
            c.DrawCircle(29, 20, 4, hollow);
            using var nose = Polygon(new(24, 23.5f), new(26, 28), new(22, 28));
            c.DrawPath(nose, hollow);
        }
        using (var teeth = Stroke(Palette.Ink, 1.3f)) foreach (float x in new[] { 20.5f, 24f, 27.5f }) c.DrawLine(x, 31, x, 35, teeth);
    }
}
