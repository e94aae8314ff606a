using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures;

/// <summary>
/// The emblems of the animated pop-up in the middle of the HUD, one per pop-up kind, built in
/// under "Map/Notification/&lt;kind&gt;": 3 a prize, 4 a gain of coins, 5 diamonds, 6 a new rank,
/// 7 experience. Each is the kit's glyph for the thing won, enlarged on a glowing brass medallion
/// so it reads at a glance inside the pop-up's turning rings.
/// </summary>
public static class NotificationIcons
{
    public const string Folder = "Map/Notification";
    public const int Size = 96;
    /// <summary>The emblems are laid out on a square of this many pixels and scaled to <see cref="Size"/>.</summary>
    const int Design = 72;

    /// <summary>The pop-up kinds the client plays, with the glow of each.</summary>
    public static readonly (int kind, SKColor glow)[] Kinds =
    {
        (3, new SKColor(0xFF, 0xD8, 0x6A)),
        (4, new SKColor(0x8C, 0xE8, 0x9E)),
        (5, new SKColor(0x7F, 0xD8, 0xF5)),
        (6, new SKColor(0xFF, 0x9A, 0x5A)),
        (7, new SKColor(0xC8, 0xA0, 0xFF)),
    };

    public static IEnumerable<Picture> All()
    {
        foreach (var (kind, glow) in Kinds)
            yield return new Picture($"{Folder}/{kind}", "notifications", Draw(Size, Size, c => Emblem(c, kind, glow)), Border.None, Picture.Centre);
    }

    static void Emblem(SKCanvas c, int kind, SKColor glow)
    {
        c.Scale(Size / (float)Design);
        const float mid = Design / 2f;
        using (var halo = Radial(new SKPoint(mid, mid), mid, glow.WithAlpha(150), glow.WithAlpha(60), glow.WithAlpha(0))) c.DrawCircle(mid, mid, mid, halo);
        // A short burst of rays behind the medallion.
        using (var rays = Polygon(StarPoints(mid, mid, 12, mid - 1, 20, -90)))
        using (var rayPaint = Radial(new SKPoint(mid, mid), mid, glow.WithAlpha(200), glow.WithAlpha(0)))
            c.DrawPath(rays, rayPaint);
        var disc = new SKRect(mid - 25, mid - 25, mid + 25, mid + 25);
        using (var rim = CirclePath(mid, mid, 25)) Glyph(c, rim, BrassPaint(disc), 1.5f, 2f);
        using (var face = Radial(new SKPoint(mid - 6, mid - 8), 30, Palette.NavyHighlight, Palette.Navy, Palette.NavyDeep)) c.DrawCircle(mid, mid, 21, face);
        using (var ring = Stroke(glow.WithAlpha(170), 1.2f)) c.DrawCircle(mid, mid, 19.5f, ring);

        c.Save();
        switch (kind)
        {
            case 3: Place(c, 48, 34); IconKit.Chest(c); break;
            case 4: Coins(c); break;
            case 5: Place(c, HudKit.IconSize, 36); HudKit.DrawDiamond(c); break;
            case 6: Place(c, 48, 38); IconKit.Rank(c); break;
            default: Place(c, HudKit.IconSize, 38); HudKit.DrawExperience(c); break;
        }
        c.Restore();
    }

    /// <summary>Scales a glyph drawn on a square of <paramref name="from"/> pixels to <paramref name="to"/> pixels, centred.</summary>
    static void Place(SKCanvas c, float from, float to)
    {
        float offset = (Design - to) / 2f;
        c.Translate(offset, offset);
        c.Scale(to / from);
    }

    /// <summary>A small heap of coins: two behind, one in front.</summary>
    static void Coins(SKCanvas c)
    {
        foreach (var (x, y, size) in new[] { (13f, 15f, 26f), (33f, 15f, 26f), (20f, 24f, 32f) })
        {
            c.Save();
            c.Translate(x, y);
            c.Scale(size / HudKit.IconSize);
            HudKit.DrawCoin(c);
            c.Restore();
        }
    }
}
