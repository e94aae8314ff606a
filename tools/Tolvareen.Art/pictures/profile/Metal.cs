using SkiaSharp;

namespace Tolvareen.Art.Pictures.Profile;

/// <summary>
/// The metals of medals, badges and podium places, each a light, middle and dark tone. The four tiers
/// of an achievement rise bronze, silver, gold, diamond.
/// </summary>
public readonly record struct Metal(SKColor Light, SKColor Mid, SKColor Dark)
{
    public static readonly Metal Bronze = new(new SKColor(0xF6, 0xC6, 0x94), new SKColor(0xB8, 0x70, 0x36), new SKColor(0x5A, 0x2E, 0x0E));
    public static readonly Metal Silver = new(new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xB8, 0xBC, 0xC4), new SKColor(0x5A, 0x60, 0x6A));
    public static readonly Metal Gold = new(new SKColor(0xFF, 0xF1, 0xA8), new SKColor(0xEE, 0xB2, 0x2E), new SKColor(0x86, 0x52, 0x06));
    public static readonly Metal Diamond = new(new SKColor(0xE4, 0xFB, 0xFF), new SKColor(0x40, 0xC8, 0xF2), new SKColor(0x0C, 0x4C, 0x9E));

    public static readonly Metal[] Tiers = { Bronze, Silver, Gold, Diamond };

    /// <summary>Light at the top, dark at the foot.</summary>
    public SKPaint Down(float top, float bottom) => Painter.Vertical(top, bottom, Light, Mid, Dark);

    /// <summary>Lit from the upper left of a round shape.</summary>
    public SKPaint Round(float cx, float cy, float radius) =>
        Painter.Radial(new SKPoint(cx - radius * 0.35f, cy - radius * 0.45f), radius * 1.7f, Light, Mid, Dark);
}
