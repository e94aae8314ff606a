using SkiaSharp;

namespace Tolvareen.Art.Pictures.Sea;

/// <summary>Solid pieces built from facets: prisms of any outline, discs and barrels.</summary>
public static class Shapes3D
{
    public static V3[] Ring(float cx, float cy, float rx, float ry, float z, int n = 20, float phase = 0) =>
        Enumerable.Range(0, n).Select(i =>
        {
            double a = phase + i * Math.PI * 2 / n;
            return new V3(cx + (float)Math.Cos(a) * rx, cy + (float)Math.Sin(a) * ry, z);
        }).ToArray();

    /// <summary>Upright walls over an outline (counter-clockwise seen from above) and its top.</summary>
    public static IEnumerable<Facet> Prism(V3[] outline, float z0, float z1, SKColor wall, SKColor top, bool withTop = true)
    {
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            yield return new Facet(new[] { a with { Z = z0 }, b with { Z = z0 }, b with { Z = z1 }, a with { Z = z1 } }, wall);
        }
        if (withTop) yield return new Facet(outline.Select(p => p with { Z = z1 }).ToArray(), top, Outline: 0.8f);
    }

    /// <summary>A gun barrel from <paramref name="from"/> pointing along +x of the model.</summary>
    public static IEnumerable<Facet> Barrel(V3 from, float length, float radius, SKColor colour)
    {
        const int n = 6;
        for (int i = 0; i < n; i++)
        {
            double a0 = i * Math.PI * 2 / n, a1 = (i + 1) * Math.PI * 2 / n;
            V3 P(double a, float x) => new(from.X + x, from.Y + (float)Math.Cos(a) * radius, from.Z + (float)Math.Sin(a) * radius);
            yield return new Facet(new[] { P(a0, 0), P(a0, length), P(a1, length), P(a1, 0) }, colour);
        }
    }
}
