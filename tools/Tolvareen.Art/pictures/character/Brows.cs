using SkiaSharp;
using static Tolvareen.Art.Pictures.Character.Portrait;

namespace Tolvareen.Art.Pictures.Character;

/// <summary>
/// Eyebrows 1 to 12 (men: straight and thick, bushy, arched, fierce, thin, cut by a scar, joined,
/// one raised, heavy and drooping, short, wavy, tapered) and 13 to 18 (women's, finer), a pair
/// each in the tint greys: the palette colours them.
/// </summary>
public static class Brows
{
    public const int Count = 18, FirstWoman = 13;

    /// <summary>
    /// inner, middle, outer: half thickness along the brow; arch: how high its middle rises; slant:
    /// the inner end lowered (fierce) or raised (worried); raiseRight: the right brow higher;
    /// bushy: stray hairs; scar: a gap in the left brow; joined: one brow across the nose.
    /// </summary>
    readonly record struct Brow(float inner, float middle, float outer, float arch, float slant, float raiseRight, float bushy, bool scar, bool joined, float length);

    static readonly Brow[] brows =
    {
        new(4.5f, 4.5f, 3f, 2, 0, 0, 0, false, false, 1),
        new(6, 6.5f, 4, 3, 1, 0, 1, false, false, 1.05f),
        new(3.5f, 3.5f, 2, 7, 0, 0, 0, false, false, 1),
        new(5, 4.5f, 2.5f, 2, 7, 0, 0.3f, false, false, 1),
        new(2.2f, 2.2f, 1.4f, 4, 0, 0, 0, false, false, 0.95f),
        new(4.5f, 4.5f, 3, 3, 1, 0, 0.2f, true, false, 1),
        new(5, 4.5f, 3, 2, 3, 0, 0.4f, false, true, 1),
        new(4, 4, 2.5f, 5, 0, 7, 0, false, false, 1),
        new(6, 6, 5, 3, -3, 0, 0.8f, false, false, 1.1f),
        new(5.5f, 5, 4, 1, 1, 0, 0.2f, false, false, 0.75f),
        new(4, 4, 3, 4, 0, 0, 0.1f, false, false, 1),
        new(5.5f, 3.5f, 1, 3, 2, 0, 0, false, false, 1.05f),
        // Women.
        new(2.4f, 2.6f, 1.2f, 7, 0, 0, 0, false, false, 1),
        new(3, 3, 1.4f, 5, 0, 0, 0, false, false, 1),
        new(2.6f, 2.4f, 1.2f, 2, 0, 0, 0, false, false, 0.95f),
        new(2.2f, 2.4f, 1, 9, 1, 0, 0, false, false, 1),
        new(3.8f, 3.6f, 2, 4, 0, 0, 0.1f, false, false, 1),
        new(2.6f, 2.8f, 1.2f, 5, 3, 0, 0, false, false, 1),
    };

    public static IEnumerable<(string name, Func<SKBitmap> draw)> All()
    {
        for (int i = 0; i < brows.Length; i++)
        {
            var b = brows[i];
            yield return ((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), () => Frame(c => Pair(c, b)));
        }
    }

    static void Pair(SKCanvas c, Brow b)
    {
        One(c, b, -1);
        One(c, b, 1);
        if (b.joined)
            using (var bridge = Tapered(new[] { P(Mid - 13, BrowY + b.slant + 1), P(Mid, BrowY + b.slant + 3), P(Mid + 13, BrowY + b.slant + 1) }, new[] { b.inner * 0.9f, b.inner * 0.6f, b.inner * 0.9f }))
                TintForm(c, bridge, 1.8f, 3);
    }

    static void One(SKCanvas c, Brow b, int side)
    {
        float lift = side > 0 ? b.raiseRight : 0;
        float inner = Mid + side * 10, outer = Mid + side * (10 + 36 * b.length);
        var spine = new[]
        {
            P(inner, BrowY + b.slant - lift),
            P(inner + side * 12, BrowY - b.arch * 0.8f - lift),
            P(inner + side * 24, BrowY - b.arch - lift),
            P(outer, BrowY + 4 - b.arch * 0.3f - lift),
        };
        using var shape = Tapered(spine, new[] { b.inner, b.middle, b.middle * 0.85f, b.outer });
        using var cut = b.scar && side < 0 ? Minus(shape, Poly(P(inner - 16, BrowY - 20), P(inner - 11, BrowY - 20), P(inner - 15, BrowY + 14), P(inner - 20, BrowY + 14))) : null;
        var drawn = cut ?? shape;
        TintForm(c, drawn, 1.8f, 3);
        // Hairs combed outwards, and strays on a bushy brow.
        var hairs = new List<SKPoint[]>();
        for (int k = 0; k < 9; k++)
        {
            float t = k / 8f;
            var p = Along(spine, t);
            hairs.Add(new[] { P(p.X - side * 3, p.Y + 2.5f), P(p.X + side * 3, p.Y - 2.5f) });
        }
        Strands(c, drawn, hairs, 1.2f);
        if (b.bushy > 0)
            for (int k = 0; k < (int)(6 * b.bushy) + 1; k++)
            {
                var p = Along(spine, 0.1f + k * 0.13f);
                Line(c, TintInk.WithAlpha(200), 1.3f, P(p.X, p.Y - b.middle + 1), P(p.X + side * 4, p.Y - b.middle - 4 - (k % 2) * 2));
            }
    }

    static SKPoint Along(SKPoint[] spine, float t)
    {
        float f = t * (spine.Length - 1);
        int i = Math.Min((int)f, spine.Length - 2);
        float u = f - i;
        return P(spine[i].X + (spine[i + 1].X - spine[i].X) * u, spine[i].Y + (spine[i + 1].Y - spine[i].Y) * u);
    }
}
