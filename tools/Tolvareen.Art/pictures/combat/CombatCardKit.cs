using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Combat;

/// <summary>
/// The target and enemy cards over the fight bar (a ship's picture on the left, its name and health
/// bar beside it, a profile button), the enemy card's alert glow and the badges beside damage numbers.
/// </summary>
public static class CombatCardKit
{
    public const int CardWidth = 220, CardHeight = 72, CardWindow = 58, CardEnd = 72;
    // The card's health fill is 110 by 15 at full; its frame adds a 4 pixel rim.
    public const int HealthWidth = 110, HealthHeight = 15, HealthRim = 4;
    public const int ProfileSize = 30, GlowMargin = 16, BadgeSize = 24;

    public static IEnumerable<Picture> All()
    {
        yield return Card("card_target", Palette.NavyLight, Palette.NavyDeep, BrassPaint(new SKRect(0, 0, CardWidth, CardHeight)));
        yield return Card("card_enemy", new SKColor(0x3A, 0x1C, 0x24), new SKColor(0x1A, 0x0C, 0x12),
            Vertical(0, CardHeight, Palette.CrimsonLight, Palette.Crimson, Palette.CrimsonDark));
        yield return HealthFrame();
        yield return HealthFill();
        yield return ProfileButton();
        yield return AlertGlow();
        yield return Badge("badge_guhercile", CombatGlyphs.Keg, new SKColor(0x5A, 0x2A, 0x10));
        yield return Badge("badge_cebe", CombatGlyphs.ArmourPlate, Palette.NavyDeep);
    }

    static Picture P(string name, SKBitmap bitmap, Border border, SKPoint? pivot = null) =>
        new(name, FightBarKit.Group, bitmap, border, pivot ?? Picture.Centre);

    /// <summary>
    /// A plate with a sunken round-cornered window on the left for the ship's picture; the window and
    /// its corners sit in the fixed left slice, so the card stretches to any name length.
    /// </summary>
    static Picture Card(string name, SKColor top, SKColor bottom, SKPaint rim)
    {
        var bmp = Draw(CardWidth, CardHeight, c =>
        {
            var r = new SKRect(0, 0, CardWidth, CardHeight);
            Plate(c, r, 12, 3, rim, top, bottom);
            float pad = (CardHeight - CardWindow) / 2f;
            var window = new SKRect(pad, pad, pad + CardWindow, pad + CardWindow);
            using (var ring = Fill(Palette.Ink)) c.DrawRoundRect(Inset(window, -1.5f), 8, 8, ring);
            using (var sea = Radial(new SKPoint(window.MidX, window.MidY - 6), CardWindow * 0.75f, Palette.Sea, Palette.SeaDark, Palette.Shade(Palette.SeaDark, -0.5f)))
                c.DrawRoundRect(window, 7, 7, sea);
            using (var edge = Stroke(Palette.BrassLight.WithAlpha(170), 1)) c.DrawRoundRect(Inset(window, -0.5f), 7.5f, 7.5f, edge);
            using (var divider = Stroke(Palette.Ink.WithAlpha(160), 1.4f)) c.DrawLine(CardEnd - 6, 10, CardEnd - 6, CardHeight - 10, divider);
        });
        return P(name, bmp, new Border(CardEnd, 14, 14, 14));
    }

    static Picture HealthFrame()
    {
        int w = HealthWidth + 2 * HealthRim, h = HealthHeight + 2 * HealthRim;
        var bmp = Draw(w, h, c =>
        {
            var r = new SKRect(0, 0, w, h);
            Plate(c, r, 5, 2, BrassPaint(r), Palette.Ink, Palette.Shade(Palette.NavyDeep, -0.2f), sunken: true);
        });
        return P("card_health_frame", bmp, Border.All(HealthRim + 2));
    }

    /// <summary>A near-white fill, so the colour the client blends from red to green shows true.</summary>
    static Picture HealthFill()
    {
        var bmp = Draw(HealthWidth, HealthHeight, c =>
        {
            var r = new SKRect(0, 0, HealthWidth, HealthHeight);
            using (var fill = Vertical(0, HealthHeight, SKColors.White, new SKColor(0xE4, 0xE4, 0xE4), new SKColor(0x9C, 0x9C, 0x9C))) c.DrawRoundRect(r, 3, 3, fill);
            using (var shine = Fill(SKColors.White.WithAlpha(150))) c.DrawRect(new SKRect(3, 2, HealthWidth - 3, 4.5f), shine);
        });
        return P("card_health_fill", bmp, Border.Sides(4, 4), new SKPoint(0, 0.5f));
    }

    static Picture ProfileButton()
    {
        var bmp = Draw(ProfileSize, ProfileSize, c =>
        {
            float m = ProfileSize / 2f;
            using (var outline = Fill(Palette.Ink)) c.DrawCircle(m, m, m - 0.5f, outline);
            using (var ring = BrassPaint(new SKRect(0, 0, ProfileSize, ProfileSize))) c.DrawCircle(m, m, m - 1.5f, ring);
            using (var face = Radial(new SKPoint(m - 3, m - 4), m, Palette.NavyHighlight, Palette.Navy, Palette.NavyDeep)) c.DrawCircle(m, m, m - 4, face);
            // A captain's bust in a tricorne.
            using var head = CirclePath(m, m - 1.5f, 4.2f);
            using var b = new SKPathBuilder();
            b.MoveTo(m - 8, m + 10); b.CubicTo(m - 8, m + 2, m + 8, m + 2, m + 8, m + 10); b.Close();
            using var body = b.Detach();
            using var hat = Polygon(new(m - 7, m - 4), new(m, m - 10), new(m + 7, m - 4), new(m, m - 5.5f));
            using var bust = Union(head, body);
            c.Save();
            using var clip = CirclePath(m, m, m - 4);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            Glyph(c, bust, Vertical(m - 6, m + 10, Palette.BrassShine, Palette.Brass), 1, 0.5f);
            Glyph(c, hat, Fill(Palette.Ink), 0, 0);
            c.Restore();
        });
        return P("card_profile_button", bmp, Border.None);
    }

    /// <summary>The enemy card's alert: a red glow round the card's shape, clear in the middle; the client fades it in and out.</summary>
    static Picture AlertGlow()
    {
        int w = CardWidth + 2 * GlowMargin, h = CardHeight + 2 * GlowMargin;
        var r = new SKRect(GlowMargin - 3, GlowMargin - 3, w - GlowMargin + 3, h - GlowMargin + 3);
        var red = new SKColor(0xFF, 0x30, 0x20);
        var bmp = Draw(w, h, c =>
        {
            using var glow = Stroke(red.WithAlpha(230), 10);
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawRoundRect(r, 14, 14, glow);
        });
        // One colour throughout, only the coverage fading: the faint tail of a blur otherwise rounds
        // to stray colours that smear when the glow is stretched.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                bmp.SetPixel(x, y, red.WithAlpha(bmp.GetPixel(x, y).Alpha));
        using (var c = new SKCanvas(bmp))
        using (var line = Stroke(new SKColor(0xFF, 0x8A, 0x70, 220), 2))
            c.DrawRoundRect(r, 14, 14, line);
        // The fixed slices hold the corners and the whole of their blurred tails.
        return P("card_alert_glow", bmp, Border.All(GlowMargin + 28));
    }

    /// <summary>A small round token carrying a store's glyph, shown beside a damage number it changed.</summary>
    static Picture Badge(string name, Action<SKCanvas> glyph, SKColor back)
    {
        var bmp = Draw(BadgeSize, BadgeSize, c =>
        {
            float m = BadgeSize / 2f;
            using (var outline = Fill(Palette.Ink)) c.DrawCircle(m, m, m - 0.3f, outline);
            using (var ring = BrassPaint(new SKRect(0, 0, BadgeSize, BadgeSize))) c.DrawCircle(m, m, m - 1.3f, ring);
            using (var face = Radial(new SKPoint(m - 2, m - 3), m, Palette.Shade(back, 0.25f), back)) c.DrawCircle(m, m, m - 3, face);
            CombatGlyphs.Scaled(c, 2.5f, 2.5f, BadgeSize - 5, glyph);
        });
        return P(name, bmp, Border.None);
    }
}
