/*
 * Holds the shared colours as read-only SKColor values, built from red, green and blue alone and
 * therefore opaque. Painting code takes them directly, derives lighter or darker tones through
 * Shade, and lowers the alpha where a layer must show what lies beneath. Nothing here changes
 * after start-up, so editing one value also shifts the tones that Shade derives from it.
 */
using SkiaSharp;

namespace Tolvareen.Art.Pictures;

/// <summary>The one colour scheme of the interface: deep navy panels trimmed with brass.</summary>
public static class Palette
{
    public static readonly SKColor Ink = new(0x05, 0x0A, 0x14);
    public static readonly SKColor NavyDeep = new(0x0B, 0x16, 0x28);
    public static readonly SKColor Navy = new(0x13, 0x24, 0x3F);
    public static readonly SKColor NavyLight = new(0x1E, 0x37, 0x5C);
    public static readonly SKColor NavyHighlight = new(0x2F, 0x52, 0x82);
    public static readonly SKColor Steel = new(0x5B, 0x77, 0x9C);

    public static readonly SKColor BrassDark = new(0x5E, 0x40, 0x17);
    public static readonly SKColor Brass = new(0xB0, 0x82, 0x3A);
    public static readonly SKColor BrassLight = new(0xE6, 0xC2, 0x74);
    public static readonly SKColor BrassShine = new(0xFF, 0xEB, 0xB0);

    public static readonly SKColor Cream = new(0xF3, 0xE7, 0xC9);
    public static readonly SKColor Parchment = new(0xD9, 0xC6, 0x9A);

    public static readonly SKColor Crimson = new(0xA8, 0x24, 0x22);
    public static readonly SKColor CrimsonLight = new(0xE0, 0x4A, 0x3C);
    public static readonly SKColor CrimsonDark = new(0x5A, 0x0F, 0x10);

    public static readonly SKColor Sea = new(0x1F, 0x8F, 0xC8);
    public static readonly SKColor SeaLight = new(0x7F, 0xD8, 0xF5);
    public static readonly SKColor SeaDark = new(0x0C, 0x44, 0x73);

    public static readonly SKColor Emerald = new(0x2E, 0xA0, 0x5A);
    public static readonly SKColor EmeraldLight = new(0x8C, 0xE8, 0x9E);
    public static readonly SKColor EmeraldDark = new(0x12, 0x4D, 0x2A);

    // Ship's timber for the fight bar and crates, and the gun metals.
    public static readonly SKColor WoodLight = new(0xB8, 0x84, 0x4C);
    public static readonly SKColor Wood = new(0x8A, 0x5A, 0x2E);
    public static readonly SKColor WoodDark = new(0x4A, 0x2C, 0x12);
    public static readonly SKColor IronLight = new(0x9C, 0xA6, 0xB2);
    public static readonly SKColor Iron = new(0x4A, 0x50, 0x5A);
    public static readonly SKColor IronDark = new(0x15, 0x17, 0x1C);
    public static readonly SKColor Flame = new(0xFF, 0x8A, 0x1E);
    public static readonly SKColor FlameLight = new(0xFF, 0xE0, 0x8A);

    /// <summary>
    /// Has the same three bytes as Iron but is a separate field: changing one leaves the other as
    /// it was.
    /// </summary>
    public static readonly SKColor Grey = new(0x4A, 0x50, 0x5A);
    public static readonly SKColor GreyLight = new(0x7C, 0x82, 0x8C);
    public static readonly SKColor GreyDark = new(0x26, 0x2A, 0x31);

    public static SKColor Shade(SKColor c, float amount)
    {
        // amount > 0 lightens towards white, < 0 darkens towards black; alpha is kept.
        float t = Math.Clamp(Math.Abs(amount), 0f, 1f);
        // The sign of amount picks the end to move towards, and its size, capped at 1, says how
        // far. An amount of 0 gives t = 0 and returns the colour unchanged.
        byte target = amount >= 0 ? (byte)255 : (byte)0;
        // Shade(Wood, -0.1f), for example, takes (138, 90, 46) to (124, 81, 41).
        return new SKColor(Mix(c.Red, target, t), Mix(c.Green, target, t), Mix(c.Blue, target, t), c.Alpha);
    }

    /// <summary>
    /// Replaces the alpha outright; it does not scale the one the colour had.
    /// </summary>
    public static SKColor WithAlpha(SKColor c, byte alpha) => c.WithAlpha(alpha);

    /// <summary>
    /// The difference b - a is an int, so it can be negative when darkening. Shade holds t to 0..1,
    /// which keeps the result between a and b and the cast to byte from wrapping.
    /// </summary>
    static byte Mix(byte a, byte b, float t) => (byte)Math.Round(a + (b - a) * t);
}
