/*
 * Draws three kinds of tower by stacking Shapes3D prisms and barrels into one facet list around
 * the origin. Round, Pro and Fort differ in that list; each makes its own Scene3D and passes both
 * to Render, which paints shadow, foam and solid in that order. Guns point along +x, and the whole
 * model turns with the heading.
 */
using SkiaSharp;

namespace Tolvareen.Art.Pictures.Sea;

/// <summary>Island towers: stone keeps whose guns turn to the heading.</summary>
public static class TowerArt
{
    static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    static readonly SKColor stone = C(0xA8A294), stoneDark = C(0x7A7468), iron = C(0x2A2A2E);

    /// <summary>
    /// The prisms' outlines must run counter-clockwise, since the last step culls by facing.
    /// </summary>
    static void Render(SKCanvas c, Scene3D s, List<Facet> facets)
    {
        FacetPainter.DrawShadow(c, s, facets, 96, 2f);
        using (var foam = Painter.Stroke(SKColors.White.WithAlpha(90), 3))
        {
            foam.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2);
            // The exact comparison works because Prism copies its z0 unchanged into the wall
            // corners, so parts based at 0 supply the foam line. Without such a part there is no
            // foam.
            var bounds = facets.SelectMany(f => f.Points).Where(p => p.Z == 0).Select(s.Project).ToArray();
            if (bounds.Length > 2) using (var hull = Painter.Polygon(bounds)) c.DrawPath(hull, foam);
        }
        FacetPainter.Draw(c, s, facets, sort: true, cull: true);
    }

    public static void Round(SKCanvas c, float heading, SKPoint centre)
    {
        var s = new Scene3D(heading, centre);
        var f = new List<Facet>();
        f.AddRange(Shapes3D.Prism(Shapes3D.Ring(0, 0, 30, 30, 0, 24), 0, 10, stoneDark, stoneDark));
        f.AddRange(Shapes3D.Prism(Shapes3D.Ring(0, 0, 24, 24, 0, 24), 10, 48, stone, C(0x8E8878)));
        // Ten steps of 0.628 radians make one full turn. Four points with a phase of 0.785, an
        // eighth of a turn, give a small square with sides parallel to the axes.
        for (int i = 0; i < 10; i++)
            f.AddRange(Shapes3D.Prism(Shapes3D.Ring(MathF.Cos(i * 0.628f) * 22, MathF.Sin(i * 0.628f) * 22, 3.5f, 3.5f, 0, 4, 0.785f), 48, 54, stone, C(0xBDB7A8)));
        f.AddRange(Shapes3D.Barrel(new V3(0, 0, 50), 36, 3.4f, iron));
        Render(c, s, f);
    }

    public static void Pro(SKCanvas c, float heading, SKPoint centre)
    {
        var s = new Scene3D(heading, centre);
        var f = new List<Facet>();
        // The phase of 0.39 is about half an octagon step, which turns a flat side rather than a
        // corner towards the guns.
        f.AddRange(Shapes3D.Prism(Shapes3D.Ring(0, 0, 34, 34, 0, 8, 0.39f), 0, 14, stoneDark, stoneDark));
        f.AddRange(Shapes3D.Prism(Shapes3D.Ring(0, 0, 27, 27, 0, 8, 0.39f), 14, 64, C(0xB9B0A0), C(0x8E8878)));
        for (int i = 0; i < 8; i++)
            f.AddRange(Shapes3D.Prism(Shapes3D.Ring(MathF.Cos(i * 0.785f) * 24, MathF.Sin(i * 0.785f) * 24, 4, 4, 0, 4, 0.785f), 64, 71, C(0xB9B0A0), C(0xD0C8B8)));
        f.AddRange(Shapes3D.Barrel(new V3(0, -8, 66), 40, 3.6f, iron));
        f.AddRange(Shapes3D.Barrel(new V3(0, 8, 66), 40, 3.6f, iron));
        // A red-roofed watch post at the back.
        f.AddRange(Shapes3D.Prism(Shapes3D.Ring(-14, 0, 7, 7, 0, 8), 64, 80, C(0x9A5A3A), C(0xB23A2E)));
        Render(c, s, f);
    }

    public static void Fort(SKCanvas c, float heading, SKPoint centre)
    {
        var s = new Scene3D(heading, centre);
        var f = new List<Facet>();
        // Counter-clockwise like Ring's points, so the walls face outwards.
        var square = new[] { new V3(-40, -40, 0), new V3(40, -40, 0), new V3(40, 40, 0), new V3(-40, 40, 0) };
        f.AddRange(Shapes3D.Prism(square, 0, 26, C(0x9C9282), C(0x8A8070)));
        foreach (var (x, y) in new[] { (-40f, -40f), (40f, -40f), (40f, 40f), (-40f, 40f) })
            f.AddRange(Shapes3D.Prism(Shapes3D.Ring(x, y, 12, 12, 0, 12), 0, 36, stone, C(0xBDB7A8)));
        f.AddRange(Shapes3D.Prism(new[] { new V3(-16, -16, 0), new V3(16, -16, 0), new V3(16, 16, 0), new V3(-16, 16, 0) }, 26, 40, C(0x8A5A3A), C(0x6E3A22)));
        // The muzzles end at x = 52, 12 beyond the wall. The outer guns reach y = 27, just inside
        // the corner towers, which begin at 28.
        foreach (float y in new[] { -24f, 0f, 24f }) f.AddRange(Shapes3D.Barrel(new V3(30, y, 28), 22, 3f, iron));
        Render(c, s, f);
    }
}
