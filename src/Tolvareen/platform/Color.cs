/*
 * Holds an immutable colour value and converts it to and from bytes, a packed integer and text.
 * Channels are stored as given: the constructor, WithAlpha and the product do not clamp, so values
 * outside [0, 1] survive until ToArgb limits them. Both text parsers report failure by returning
 * false with white in the out parameter, which leaves the caller a usable colour.
 */
namespace Tolvareen.Platform;

/// <summary>An RGBA colour with float channels in [0, 1], as the interface describes colours.</summary>
public readonly struct Color : IEquatable<Color>
{
    public readonly float r, g, b, a;

    /// <summary>
    /// The default value of the struct bypasses this constructor, so it equals clear, not opaque
    /// black.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0, 1);
    public static readonly Color green = new(0, 1, 0, 1);
    public static readonly Color blue = new(0, 0, 1, 1);
    /// <summary>
    /// Not pure (1, 1, 0): these channels are the bytes 255, 235, 4 divided by 255.
    /// </summary>
    public static readonly Color yellow = new(1, 0.92156863f, 0.015686275f, 1);
    public static readonly Color grey = new(0.5f, 0.5f, 0.5f, 1);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// Alpha is multiplied too, so white changes nothing and two half-transparent colours give
    /// alpha 0.25.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Alpha is blended separately, not premultiplied: clear to red at 0.5 gives (0.5, 0, 0,
        // 0.5).
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Packs to 0xAARRGGBB bytes for renderers.</summary>
    public uint ToArgb()
    {
        // Clamping keeps an out-of-range channel from spilling into its neighbour's bits: 1.2
        // becomes 306, then 255.
        static uint B(float v) => (uint)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return (B(a) << 24) | (B(r) << 16) | (B(g) << 8) | B(b);
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' optional). Returns false on anything else.</summary>
    public static bool TryParseHtml(ReadOnlySpan<char> text, out Color color)
    {
        color = white;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length != 6 && text.Length != 8) return false;
        if (!uint.TryParse(text, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits gain an opaque alpha byte, so both lengths unpack alike: FF0000 becomes
        // 0xFF0000FF. Alpha is lowest here but highest in ToArgb.
        if (text.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>The colour names that rich text accepts besides hex values.</summary>
    public static bool TryParseName(ReadOnlySpan<char> name, out Color color)
    {
        // Invariant lowering makes matching ignore case independently of the user's culture.
        switch (name.ToString().ToLowerInvariant())
        {
            case "white": color = white; return true;
            case "black": color = black; return true;
            case "red": color = red; return true;
            case "green": color = green; return true;
            case "blue": color = blue; return true;
            case "yellow": color = yellow; return true;
            case "grey": case "gray": color = grey; return true;
            case "orange": color = FromBytes(255, 165, 0); return true;
            case "cyan": color = new(0, 1, 1); return true;
            case "magenta": color = new(1, 0, 1); return true;
            // Equal to green, which is also full intensity here.
            case "lime": color = FromBytes(0, 255, 0); return true;
            case "brown": color = FromBytes(165, 42, 42); return true;
            case "purple": color = FromBytes(128, 0, 128); return true;
            case "silver": color = FromBytes(192, 192, 192); return true;
            case "navy": color = FromBytes(0, 0, 128); return true;
            case "maroon": color = FromBytes(128, 0, 0); return true;
            case "olive": color = FromBytes(128, 128, 0); return true;
            case "teal": color = FromBytes(0, 128, 128); return true;
            case "aqua": color = new(0, 1, 1); return true;
            default: color = white; return false;
        }
    }

    /// <summary>
    /// Compares floats exactly: grey (0.5) differs from FromBytes(128, 128, 128), though both pack
    /// to the same integer.
    /// </summary>
    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
