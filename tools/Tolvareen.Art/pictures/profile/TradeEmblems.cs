using SkiaSharp;
using Tolvareen.Art.Pictures.Combat;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Profile;

/// <summary>
/// The emblems of riches and dealings, each on a 48 pixel square: a stack of coins, a heap of gems and
/// gold, the merchant's scales, a gift on its way, a puzzle piece.
/// </summary>
public static class TradeEmblems
{
    static readonly Metal coinGold = Metal.Gold;

    /// <summary>The size to scale a currency glyph (drawn on the HUD's 40 pixel square) by, as a 48 pixel glyph, so it comes out <paramref name="pixels"/> wide.</summary>
    public static float OnIconGrid(float pixels) => pixels * CombatGlyphs.Design / HudKit.IconSize;

    /// <summary>One coin seen edge-on in a stack, its face an ellipse on top.</summary>
    static void StackedCoin(SKCanvas c, float cx, float y, float half)
    {
        using var side = RoundRectPath(new SKRect(cx - half, y, cx + half, y + 5), 2.5f);
        Glyph(c, side, Vertical(y, y + 5, coinGold.Mid, coinGold.Dark), 1.1f, 0.4f);
        using (var face = Fill(coinGold.Light)) c.DrawOval(new SKRect(cx - half + 1, y - 0.3f, cx + half - 1, y + 2.7f), face);
    }

    /// <summary>Two stacks of gold coins and a coin standing in front: coins earned, the treasure.</summary>
    public static void CoinStack(SKCanvas c)
    {
        for (int i = 0; i < 5; i++) StackedCoin(c, 14, 38 - i * 4.5f, 10);
        for (int i = 0; i < 3; i++) StackedCoin(c, 33, 38 - i * 4.5f, 10);
        CombatGlyphs.Scaled(c, 23, 21, OnIconGrid(24), HudKit.DrawCoin);
    }

    /// <summary>A heap of gold bars crowned with gems: wealth.</summary>
    public static void GemPile(SKCanvas c)
    {
        void Bar(float x, float y)
        {
            using var top = Polygon(new(x + 3, y), new(x + 15, y), new(x + 18, y + 5), new(x, y + 5));
            using var front = RoundRectPath(new SKRect(x, y + 5, x + 18, y + 11), 0.8f);
            using var bar = Union(top, front);
            Glyph(c, bar, coinGold.Down(y, y + 11), 1.2f, 0.8f);
            using (var lit = Fill(Palette.Shade(coinGold.Light, 0.3f))) c.DrawPath(top, lit);
        }
        Bar(4, 32);
        Bar(26, 32);
        Bar(15, 22);
        foreach (var (x, y, r, colour) in new[] { (12f, 27f, 5.5f, Palette.Crimson), (36f, 27f, 5.5f, Palette.Emerald) })
        {
            using var gem = Polygon(new(x - r, y), new(x - r * 0.5f, y - r * 0.8f), new(x + r * 0.5f, y - r * 0.8f), new(x + r, y), new(x, y + r));
            Glyph(c, gem, Radial(new SKPoint(x - 1.5f, y - 2), r * 1.5f, Palette.Shade(colour, 0.6f), colour, Palette.Shade(colour, -0.4f)), 1.1f, 0.5f);
            using (var facet = Stroke(SKColors.White.WithAlpha(140), 0.8f)) c.DrawLine(x - r, y, x + r, y, facet);
        }
        CombatGlyphs.Scaled(c, 13, 2, OnIconGrid(22), HudKit.DrawDiamond);
    }

    /// <summary>A merchant's balance, its pans level: trade.</summary>
    public static void Scales(SKCanvas c)
    {
        using var post = RoundRectPath(new SKRect(22, 8, 26, 39), 1.5f);
        Glyph(c, post, Vertical(8, 39, Palette.BrassLight, Palette.Brass, Palette.BrassDark), 1.2f, 0.8f);
        using var foot = Polygon(new(14, 44), new(18, 38), new(30, 38), new(34, 44));
        Glyph(c, foot, Vertical(38, 44, Palette.BrassLight, Palette.BrassDark), 1.2f, 0.8f);
        using var beam = RoundRectPath(new SKRect(5, 10, 43, 14), 2);
        Glyph(c, beam, Vertical(10, 14, Palette.BrassShine, Palette.Brass), 1.2f, 0.6f);
        using var knob = CirclePath(24, 7, 3);
        Glyph(c, knob, Vertical(4, 10, Palette.BrassShine, Palette.Brass), 1, 0.4f);
        using var chain = Stroke(Palette.BrassDark, 1.1f);
        foreach (float x in new[] { 9f, 39f })
        {
            c.DrawLine(x, 13, x - 6, 28, chain);
            c.DrawLine(x, 13, x + 6, 28, chain);
            using var b = new SKPathBuilder();
            b.MoveTo(x - 8, 28); b.LineTo(x + 8, 28); b.QuadTo(x + 7, 35, x, 35); b.QuadTo(x - 7, 35, x - 8, 28); b.Close();
            using var pan = b.Detach();
            Glyph(c, pan, Vertical(28, 35, Palette.BrassShine, Palette.Brass, Palette.BrassDark), 1.2f, 0.6f);
        }
        // A coin in one pan, a sack's worth of goods in the other.
        using (var coin = Radial(new SKPoint(8, 25), 4, coinGold.Light, coinGold.Mid)) c.DrawCircle(9, 25.5f, 3.2f, coin);
        using (var edge = Stroke(coinGold.Dark, 0.8f)) c.DrawCircle(9, 25.5f, 3.2f, edge);
        using var bale = RoundRectPath(new SKRect(34, 21.5f, 44, 28), 1.2f);
        Glyph(c, bale, Vertical(21, 28, Palette.Parchment, new SKColor(0xA8, 0x86, 0x52)), 1, 0.3f);
    }

    /// <summary>A ribboned gift box with an arrow flying it off: gifts sent.</summary>
    public static void GiftSent(SKCanvas c)
    {
        using var box = RoundRectPath(new SKRect(5, 22, 31, 43), 2);
        Glyph(c, box, Vertical(22, 43, Palette.CrimsonLight, Palette.Crimson, Palette.CrimsonDark));
        using var lid = RoundRectPath(new SKRect(3, 17, 33, 23.5f), 2);
        Glyph(c, lid, Vertical(17, 24, Palette.CrimsonLight, Palette.CrimsonDark));
        using (var ribbon = Fill(Palette.BrassLight)) c.DrawRect(new SKRect(15.5f, 17, 20.5f, 43), ribbon);
        foreach (float side in new[] { -1f, 1f })
        {
            using var bow = Polygon(new(18, 17), new(18 + side * 10, 9), new(18 + side * 10, 17));
            Glyph(c, bow, Vertical(9, 17, Palette.BrassShine, Palette.Brass), 1, 0.4f);
        }
        using var arrow = Polygon(new(28, 13), new(37, 13), new(37, 7), new(46, 16), new(37, 25), new(37, 19), new(28, 19));
        Glyph(c, arrow, Vertical(7, 25, Palette.EmeraldLight, Palette.Emerald, Palette.EmeraldDark), 1.3f, 0.8f);
    }

    /// <summary>A puzzle piece with its knobs and sockets: puzzle parts.</summary>
    public static void PuzzlePiece(SKCanvas c)
    {
        using var square = RoundRectPath(new SKRect(9, 13, 35, 39), 2.5f);
        using var top = CirclePath(22, 10, 5.5f);
        using var right = CirclePath(38, 26, 5.5f);
        using var leftSocket = CirclePath(9, 26, 5);
        using var bottomSocket = CirclePath(22, 39, 5);
        using var withKnobs = Union(square, top, right);
        using var noLeft = Subtract(withKnobs, leftSocket);
        using var piece = Subtract(noLeft, bottomSocket);
        Glyph(c, piece, Vertical(4, 40, Palette.SeaLight, Palette.Sea, Palette.SeaDark));
        using (var shine = Stroke(SKColors.White.WithAlpha(130), 1.4f)) c.DrawLine(15, 16.5f, 31, 16.5f, shine);
    }
}
