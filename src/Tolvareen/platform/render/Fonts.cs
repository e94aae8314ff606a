/*
 * Measures text from TrueType data and hands out the two shared font faces. Fonts.Get loads both
 * files on first use and returns the face for a style. Measure walks a string by code point and
 * sums Advance, which takes the plain advance from a per-size cache and adds kerning on top. The
 * caches in a FontFace are plain dictionaries with no lock around them.
 */
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Tolvareen.Platform;

public enum FontStyle : byte { Regular = 0, Bold = 1 }

/// <summary>
/// Text metrics from the shipped TrueType fonts, the same rasteriser source the window's text
/// renderer uses, so layout measured headless matches what is drawn.
/// </summary>
public sealed class FontFace
{
    readonly IFontSource source;
    readonly Dictionary<long, int> advances = new();
    readonly Dictionary<int, (int ascent, int descent, int lineHeight)> metrics = new();
    public readonly byte[] data;

    public FontFace(byte[] ttf)
    {
        data = ttf;
        source = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(ttf);
    }

    /// <summary>
    /// Sizes are cached in quarter-pixel steps: 12.1 gives 48.4, rounded to 48, and so shares its
    /// entry with 12.0.
    /// </summary>
    static int SizeKey(float size) => (int)MathF.Round(size * 4f);

    (int ascent, int descent, int lineHeight) Metrics(float size)
    {
        int key = SizeKey(size);
        if (!metrics.TryGetValue(key, out var m))
        {
            source.GetMetricsForSize(size, out m.ascent, out m.descent, out m.lineHeight);
            metrics[key] = m;
        }
        return m;
    }

    public float Ascent(float size) => Metrics(size).ascent;
    public float Descent(float size) => Metrics(size).descent;
    public float LineHeight(float size) => Metrics(size).lineHeight;

    /// <summary>Horizontal advance of one code point, including kerning after the previous one (-1 for none).</summary>
    public float Advance(int codepoint, int previous, float size)
    {
        int sk = SizeKey(size);
        // The size step fills the upper 32 bits and the code point the lower, so no two pairs
        // collide.
        long key = ((long)sk << 32) | (uint)codepoint;
        if (!advances.TryGetValue(key, out int adv))
        {
            // A character missing from the font takes the width of '?', or 0 if that is missing
            // too.
            var id = source.GetGlyphId(codepoint) ?? source.GetGlyphId('?');
            if (id == null) adv = 0;
            else source.GetGlyphMetrics(id.Value, size, out adv, out _, out _, out _, out _);
            advances[key] = adv;
        }
        // Kerning depends on the pair, so it is added after the cache write and never stored with
        // the single glyph.
        if (previous >= 0)
        {
            var a = source.GetGlyphId(previous); var b = source.GetGlyphId(codepoint);
            if (a != null && b != null) adv += source.GetGlyphKernAdvance(a.Value, b.Value, size);
        }
        return adv;
    }

    public float Measure(string text, int start, int length, float size)
    {
        float w = 0;
        // The first character gets no kerning, even when start is inside a longer text.
        int prev = -1;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            int cp = text[i];
            // A surrogate pair counts as one code point, hence the extra i++. A half whose partner
            // lies beyond end is measured on its own.
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            w += Advance(cp, prev, size);
            prev = cp;
        }
        return w;
    }

    public float Measure(string text, float size) => text == null ? 0 : Measure(text, 0, text.Length, size);
}

/// <summary>The client's fonts, loaded once from the assets folder beside the program.</summary>
public static class Fonts
{
    [KeptAcrossReset("the built-in fonts and their glyph caches; the same for every session")]
    static FontFace regular, bold;
    static readonly object gate = new();

    public static string Directory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public static FontFace Get(FontStyle style)
    {
        // The unlocked check looks only at regular, so bold must be assigned first; otherwise
        // another thread could see regular set and return a null bold.
        if (regular == null)
            lock (gate)
                if (regular == null)
                {
                    bold = new FontFace(File.ReadAllBytes(Path.Combine(Directory, "DejaVuSans-Bold.ttf")));
                    regular = new FontFace(File.ReadAllBytes(Path.Combine(Directory, "DejaVuSans.ttf")));
                }
        return style == FontStyle.Bold ? bold : regular;
    }
}
