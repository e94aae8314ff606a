/*
 * Loads two typefaces on first use, keeps them, and wraps them in a short-lived SKFont for each
 * piece of text. Centred works out its baseline from the measured text, while Left takes the
 * baseline as given.
 */
using SkiaSharp;

namespace Tolvareen.Art.Pictures;

/// <summary>Text drawn into pictures with the shipped DejaVu faces.</summary>
public static class TextArt
{
    /// <summary>
    /// Filled by Face and shared by later fonts, so callers must not dispose them. A failed load
    /// throws before the assignment, and the next call tries again.
    /// </summary>
    static SKTypeface regular, bold;

    static string FontPath(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);

    public static SKTypeface Face(bool isBold)
    {
        if (isBold) return bold ??= Load("DejaVuSans-Bold.ttf");
        return regular ??= Load("DejaVuSans.ttf");
    }

    static SKTypeface Load(string file)
    {
        var path = FontPath(file);
        if (!File.Exists(path)) throw new FileNotFoundException($"font {file} was not copied beside the generator", path);
        return SKTypeface.FromFile(path) ?? throw new InvalidDataException($"font {file} could not be read");
    }

    public static SKFont Font(float size, bool isBold) => new(Face(isBold), size)
    {
        Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true,
    };

    /// <summary>Draws text centred on (x, y), optionally with a one pixel dark outline for contrast.</summary>
    public static void Centred(SKCanvas c, string text, float x, float y, float size, SKColor color, SKColor? outline = null, bool bold = false)
    {
        using var font = Font(size, bold);
        font.MeasureText(text, out var bounds);
        // Bounds are relative to the baseline with y growing down. Text reaching from -14 to 0 has
        // MidY = -7, so y = 50 gives a baseline of 57.
        float baseline = y - bounds.MidY;
        // Drawn before the fill, which then covers the inner half of the 2.5 pixel stroke.
        if (outline is SKColor o)
            using (var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = o, StrokeJoin = SKStrokeJoin.Round })
                c.DrawText(text, x, baseline, SKTextAlign.Center, font, stroke);
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        c.DrawText(text, x, baseline, SKTextAlign.Center, font, fill);
    }

    public static void Left(SKCanvas c, string text, float x, float baseline, float size, SKColor color, bool bold = false)
    {
        using var font = Font(size, bold);
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        c.DrawText(text, x, baseline, SKTextAlign.Left, font, fill);
    }
}
