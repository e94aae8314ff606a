/*
 * Draws the trade cargo, one delegate per item number, on a 48-unit square. Drawer selects the
 * delegate, and iron and gold share one method that differs only in colours and glints. Small
 * helpers for leaves, beans and sparkles are reused with different places, angles and sizes.
 * Within each picture the parts are painted from back to front, so the order of statements decides
 * what hides what, and many edges are deliberately run underneath a later shape. Helpers and loops
 * that turn the canvas restore it before the next item.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Goods;

/// <summary>
/// The trade cargo (701 to 712): timber, cloth, spice, rum, salt, iron, gold, silk, tea, coffee,
/// tobacco and pearls. Each has its own shape and its own colour, so a hold's list reads at a glance.
/// </summary>
public static class CargoGlyphs
{
    /// <summary>
    /// Drawer lists its cases one by one and doesn't read these bounds, so adding a cargo means
    /// changing both.
    /// </summary>
    public const int First = 701, Last = 712;

    /// <summary>
    /// Looks up a drawing without running it; a number that isn't listed throws at once. The two
    /// metals need lambdas because Ingots takes colours and a flag besides the canvas.
    /// </summary>
    public static Action<SKCanvas> Drawer(int number) => number switch
    {
        701 => Timber,
        702 => Cloth,
        703 => Spice,
        704 => Rum,
        705 => Salt,
        706 => c => Ingots(c, Palette.IronLight, Palette.Iron, Palette.IronDark, sparkle: false),
        707 => c => Ingots(c, new SKColor(0xFF, 0xF1, 0xA8), new SKColor(0xF0, 0xB8, 0x36), new SKColor(0x8A, 0x55, 0x08), sparkle: true),
        708 => Silk,
        709 => Tea,
        710 => Coffee,
        711 => Tobacco,
        712 => Pearls,
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "not a cargo"),
    };

    static SKColor C(byte r, byte g, byte b) => new(r, g, b);

    static readonly SKColor burlap = C(0xC8, 0xA4, 0x6A), burlapDark = C(0x8A, 0x66, 0x36);

    /// <summary>
    /// The inner radius is 0.28 of the outer, which gives a thin four-pointed glint: 5 outside
    /// means 1.4 inside. Call it after the cargo, since anything painted later would cover it.
    /// </summary>
    static void Sparkle(SKCanvas c, float x, float y, float r, byte alpha = 235)
    {
        using var star = Polygon(StarPoints(x, y, 4, r, r * 0.28f));
        using var white = Fill(SKColors.White.WithAlpha(alpha));
        c.DrawPath(star, white);
    }

    static void Timber(SKCanvas c)
    {
        // Three logs stacked, their cut ends towards the viewer.
        foreach (var (x, y) in new[] { (15f, 33f), (33f, 33f), (24f, 17f) })
        {
            using var bark = new SKPathBuilder();
            // The side of the log runs 10 to the left and 3 down from behind the cut end. It is
            // painted before the end, whose oval hides the right edge of the side. The two lower
            // logs come first in the list, so the upper one rests on them.
            bark.MoveTo(x - 2, y - 9); bark.LineTo(x - 12, y - 9 + 3); bark.LineTo(x - 12, y + 9 + 3); bark.LineTo(x - 2, y + 9); bark.Close();
            using var barkPath = bark.Detach();
            Glyph(c, barkPath, Vertical(y - 9, y + 12, Palette.WoodLight, Palette.WoodDark), 1.2f, 0.8f);
            using var end = new SKPathBuilder();
            end.AddOval(new SKRect(x - 8, y - 9, x + 8, y + 9));
            using var endPath = end.Detach();
            Glyph(c, endPath, Radial(new SKPoint(x - 1, y - 1), 10, C(0xF0, 0xD0, 0x98), C(0xD8, 0xA8, 0x68), C(0xA0, 0x70, 0x3C)), 1.3f, 1);
            using var ring = Stroke(C(0x9A, 0x68, 0x36), 0.9f);
            c.DrawOval(x, y, 4.8f, 5.6f, ring);
            c.DrawOval(x, y, 2.2f, 2.6f, ring);
            // This stroke lies just inside the 8 by 9 edge of the cut end and makes a rim of bark
            // round the paler wood.
            using (var bark2 = Stroke(Palette.WoodDark, 1.6f)) c.DrawOval(x, y, 7.2f, 8.2f, bark2);
        }
    }

    static void Cloth(SKCanvas c)
    {
        // A bolt of indigo cloth lying on its side, a length unrolled in front.
        SKColor light = C(0x6C, 0x9C, 0xE8), mid = C(0x2A, 0x52, 0xB0), darkBlue = C(0x12, 0x26, 0x60);
        // The unrolled length starts at y = 32, while the roll reaches 34 and is painted later, so
        // the join is hidden and the cloth seems to come out from under the roll.
        using var tongue = Polygon(new(9, 32), new(38, 32), new(44, 43), new(15, 43));
        Glyph(c, tongue, Vertical(32, 43, mid, darkBlue), 1.3f, 1);
        using (var hem = Stroke(Palette.BrassLight, 1.2f)) c.DrawLine(15.5f, 41, 43, 41, hem);
        // The corner radius of 11 is half the height of 22, which makes the ends of the roll fully
        // round.
        using var roll = RoundRectPath(new SKRect(6, 12, 42, 34), 11);
        Glyph(c, roll, Vertical(12, 34, light, mid, darkBlue));
        // The fold lines run on to x = 35, but the end oval painted next begins at 30 and covers
        // their last stretch, so they seem to pass behind it.
        using (var fold = Stroke(darkBlue.WithAlpha(150), 1)) foreach (float y in new[] { 18f, 24f, 29f }) c.DrawLine(13, y, 35, y, fold);
        using var end = new SKPathBuilder();
        end.AddOval(new SKRect(30, 12, 43, 34));
        using var endPath = end.Detach();
        Glyph(c, endPath, Vertical(12, 34, light, mid), 1.3f, 0);
        using (var spiral = Stroke(darkBlue, 1.1f)) { c.DrawOval(36.5f, 23, 4, 7, spiral); c.DrawOval(36.5f, 23, 1.6f, 3, spiral); }
    }

    static void Spice(SKCanvas c)
    {
        // A heap of red pepper and saffron on a brass dish, cinnamon sticks leaning on it.
        foreach (var (x0, y0, x1, y1) in new[] { (30f, 12f, 40f, 33f), (34f, 10f, 43f, 31f) })
        {
            // Each stick is stroked twice along the same line, ink at 4.6 and bark at 3, leaving
            // an outline of 0.8 on each side. Both sticks come before the heap, so their lower
            // ends are buried in it.
            using var stick = Stroke(Palette.Ink, 4.6f);
            using var bark = Stroke(C(0xA8, 0x5A, 0x2A), 3);
            c.DrawLine(x0, y0, x1, y1, stick);
            c.DrawLine(x0, y0, x1, y1, bark);
        }
        using var heap = new SKPathBuilder();
        // The flat foot of the heap lies at y = 35, below the dish's upper edge at 33, so the dish
        // painted afterwards hides it.
        heap.MoveTo(7, 35); heap.CubicTo(9, 22, 16, 13, 23, 13); heap.CubicTo(31, 13, 37, 23, 40, 35); heap.Close();
        using var heapPath = heap.Detach();
        Glyph(c, heapPath, Radial(new SKPoint(20, 18), 24, C(0xFF, 0xB0, 0x40), C(0xE0, 0x50, 0x1C), C(0x9A, 0x22, 0x10)));
        using (var grain = Fill(C(0x7A, 0x18, 0x0C).WithAlpha(190)))
            foreach (var (x, y) in new[] { (15f, 28f), (20f, 22f), (27f, 26f), (31f, 31f), (23f, 31f), (18f, 33f), (26f, 18f) }) c.DrawCircle(x, y, 1, grain);
        using var dish = new SKPathBuilder();
        dish.MoveTo(3, 33); dish.LineTo(45, 33); dish.CubicTo(43, 41, 36, 44, 24, 44); dish.CubicTo(12, 44, 5, 41, 3, 33); dish.Close();
        using var dishPath = dish.Detach();
        Glyph(c, dishPath, Vertical(33, 44, Palette.BrassShine, Palette.Brass, Palette.BrassDark));
        using (var rim = Stroke(Palette.BrassShine, 1.2f)) c.DrawLine(5, 34.3f, 43, 34.3f, rim);
        // A star anise on the heap.
        using var anise = Polygon(StarPoints(16, 21, 8, 4.6f, 1.8f));
        // Painted last so that the eight-pointed star lies on the heap and over the loose grains.
        Glyph(c, anise, Fill(C(0x6A, 0x32, 0x18)), 0.8f, 0.3f);
    }

    static void Rum(SKCanvas c)
    {
        // A squat dark bottle, cork and seal, and a cream label.
        using var b = new SKPathBuilder();
        // The outline goes clockwise from the left of the neck and mirrors itself about x = 24. A
        // change to one shoulder or corner needs the same change on the other side.
        b.MoveTo(20, 4); b.LineTo(28, 4); b.LineTo(28, 15);
        b.CubicTo(36, 18, 38, 23, 38, 30); b.LineTo(38, 40); b.QuadTo(38, 44, 34, 44); b.LineTo(14, 44); b.QuadTo(10, 44, 10, 40); b.LineTo(10, 30);
        b.CubicTo(10, 23, 12, 18, 20, 15);
        b.Close();
        using var bottle = b.Detach();
        // The gradient runs from side to side instead of downwards: dark, light, then dark again
        // makes the glass look round.
        Glyph(c, bottle, Horizontal(10, 38, C(0x2A, 0x4A, 0x22), C(0x5A, 0x8A, 0x3A), C(0x2E, 0x50, 0x24), C(0x14, 0x26, 0x10)));
        using (var shine = Stroke(SKColors.White.WithAlpha(120), 1.6f)) c.DrawLine(14, 26, 14, 39, shine);
        using var cork = RoundRectPath(new SKRect(19.5f, 2.5f, 28.5f, 8), 1.5f);
        Glyph(c, cork, Vertical(2, 8, C(0xD8, 0xB0, 0x7A), C(0x9A, 0x6A, 0x36)), 1, 0.4f);
        // The seal begins half a unit above the foot of the cork and is painted after it, so no
        // glass shows between them.
        using var seal = RoundRectPath(new SKRect(19.5f, 7.5f, 28.5f, 11), 1);
        Glyph(c, seal, Fill(Palette.Crimson), 0.9f, 0);
        using var label = RoundRectPath(new SKRect(13, 27, 35, 39), 2);
        Glyph(c, label, Vertical(27, 39, Palette.Cream, Palette.Parchment), 1, 0);
        // Head and jaw are merged and filled as one silhouette; the eyes are then dotted on in the
        // label's cream, so they look like holes in the ink.
        using var skull = Union(CirclePath(24, 31.6f, 2.8f), RoundRectPath(new SKRect(22.3f, 32.5f, 25.7f, 35.6f), 0.6f));
        using (var ink = Fill(Palette.Ink)) c.DrawPath(skull, ink);
        using (var eyes = Fill(Palette.Cream)) { c.DrawCircle(23, 31.6f, 0.8f, eyes); c.DrawCircle(25, 31.6f, 0.8f, eyes); }
    }

    static void Salt(SKCanvas c)
    {
        // A white heap of crystals in a wooden bowl, glinting: a ragged top, square grains all over it.
        using var heapPath = Polygon(new(7, 30), new(9, 24), new(12, 22), new(13, 17), new(17, 15), new(19, 11), new(23, 12), new(26, 8),
            new(30, 12), new(33, 13), new(35, 18), new(38, 20), new(39, 25), new(41, 30));
        // The heap ends in a straight line at y = 30. The bowl starts at 28 and is painted later,
        // so that line never shows.
        Glyph(c, heapPath, Radial(new SKPoint(21, 14), 24, SKColors.White, new SKColor(0xE4, 0xEA, 0xF0), new SKColor(0xA6, 0xB2, 0xC0)));
        using (var facet = Fill(new SKColor(0xA8, 0xB6, 0xC6)))
        using (var lit = Fill(SKColors.White))
            foreach (var (x, y, r) in new[] { (17f, 21f, 10f), (25f, 15f, -15f), (29f, 23f, 20f), (21f, 26f, 35f), (33f, 27f, -30f), (13f, 27f, 5f), (26f, 20f, 40f), (18f, 16f, -20f) })
            {
                c.Save();
                // Each grain turns about its own centre. Save and Restore stand inside the loop
                // because the turns would otherwise add up and carry the later grains away from
                // their places.
                c.RotateDegrees(r, x, y);
                c.DrawRect(new SKRect(x - 1.4f, y - 1.4f, x + 1.4f, y + 1.4f), facet);
                // The bright square, 1.6 wide, fills the upper left corner of the 2.8 grain; what
                // remains of the grey reads as its shaded sides.
                c.DrawRect(new SKRect(x - 1.4f, y - 1.4f, x + 0.2f, y + 0.2f), lit);
                c.Restore();
            }
        using var bowl = new SKPathBuilder();
        bowl.MoveTo(4, 28); bowl.LineTo(44, 28); bowl.CubicTo(43, 39, 35, 44, 24, 44); bowl.CubicTo(13, 44, 5, 39, 4, 28); bowl.Close();
        using var bowlPath = bowl.Detach();
        Glyph(c, bowlPath, Vertical(28, 44, Palette.WoodLight, Palette.Wood, Palette.WoodDark));
        using (var rim = Stroke(C(0xD4, 0xA0, 0x62), 1.4f)) c.DrawLine(6, 29.5f, 42, 29.5f, rim);
        using (var grain = Stroke(Palette.WoodDark.WithAlpha(140), 0.9f)) { c.DrawArc(new SKRect(9, 24, 39, 41), 30, 120, false, grain); }
        Sparkle(c, 20, 13, 4.5f);
        Sparkle(c, 32, 20, 3);
    }

    /// <summary>Three bars stacked two and one: iron dull and grey, gold bright and glinting.</summary>
    static void Ingots(SKCanvas c, SKColor light, SKColor mid, SKColor darkMetal, bool sparkle)
    {
        // Takes the colours from the enclosing method. The point (x, y) is the upper left corner
        // of a box 20 wide and 12 high, with the top face inset by 3 at its far edge.
        void Bar(float x, float y)
        {
            using var top = Polygon(new(x + 3, y), new(x + 17, y), new(x + 20, y + 5), new(x, y + 5));
            using var front = Polygon(new(x, y + 5), new(x + 20, y + 5), new(x + 20, y + 12), new(x, y + 12));
            // The union gives both faces a single outline and one gradient. The top face is then
            // filled again in a lighter tone and the edge drawn between them, which makes the bar
            // look solid.
            using var bar = Union(top, front);
            Glyph(c, bar, Vertical(y, y + 12, light, mid, darkMetal), 1.3f, 1);
            using (var lit = Fill(Palette.Shade(light, 0.25f))) c.DrawPath(top, lit);
            using (var edge = Stroke(darkMetal, 0.9f)) c.DrawLine(x + 0.5f, y + 5, x + 19.5f, y + 5, edge);
        }
        Bar(3, 29);
        Bar(25, 29);
        // This bar ends at 17 + 12 = 29, where the lower two begin, and its middle at x = 24 lies
        // over the gap between 23 and 25. It goes last so that it rests on them.
        Bar(14, 17);
        if (sparkle)
        {
            Sparkle(c, 33, 13, 5);
            Sparkle(c, 10, 24, 3.4f);
        }
    }

    static void Silk(SKCanvas c)
    {
        // Folded silk with a length flowing loose, its sheen running across.
        SKColor light = C(0xF4, 0x9C, 0xD8), mid = C(0xC8, 0x2E, 0x9A), deep = C(0x6A, 0x12, 0x52);
        // The lower fold comes first and is darkened by 0.15. The upper one reaches from 20 to 32
        // and so covers the first 2 units of the lower, which starts at 30.
        foreach (var (y, shade) in new[] { (30f, -0.15f), (20f, 0f) })
        {
            using var fold = RoundRectPath(new SKRect(6, y, 36, y + 12), 3);
            Glyph(c, fold, Vertical(y, y + 12, Palette.Shade(light, shade), Palette.Shade(mid, shade), Palette.Shade(deep, shade)));
            using (var sheen = Stroke(SKColors.White.WithAlpha(110), 1.4f)) c.DrawLine(9, y + 3, 33, y + 3, sheen);
        }
        using var loose = new SKPathBuilder();
        // The loose length begins at x = 33, inside the folds that end at 36, and is painted over
        // them, so it seems to slip out from between them.
        loose.MoveTo(33, 20);
        loose.CubicTo(40, 14, 46, 22, 41, 28);
        loose.CubicTo(37, 33, 44, 38, 44, 44);
        loose.LineTo(36, 44);
        loose.CubicTo(36, 38, 30, 35, 33, 29);
        loose.Close();
        using var loosePath = loose.Detach();
        Glyph(c, loosePath, Horizontal(32, 46, mid, light, mid, deep));
        using var top = new SKPathBuilder();
        top.MoveTo(8, 20); top.CubicTo(14, 10, 26, 8, 34, 14); top.LineTo(36, 20); top.Close();
        using var topPath = top.Detach();
        Glyph(c, topPath, Vertical(9, 20, light, mid), 1.3f, 0.6f);
        Sparkle(c, 17, 14, 3.5f, 220);
    }

    /// <summary>A tea leaf: a pointed oval with its midrib, turned by <paramref name="degrees"/>.</summary>
    static void Leaf(SKCanvas c, float x, float y, float length, float degrees, SKColor light, SKColor darkLeaf)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        using var b = new SKPathBuilder();
        // The leaf lies along positive x with its stem at the local origin, so the caller's point
        // is where it is attached. The control points are fractions of the length, so long and
        // short leaves keep the same shape; one of 17 is about 4 wide to each side.
        b.MoveTo(0, 0); b.CubicTo(length * 0.3f, -length * 0.32f, length * 0.75f, -length * 0.3f, length, 0);
        b.CubicTo(length * 0.75f, length * 0.3f, length * 0.3f, length * 0.32f, 0, 0);
        b.Close();
        using var leaf = b.Detach();
        Glyph(c, leaf, Vertical(-length * 0.3f, length * 0.3f, light, darkLeaf), 1.2f, 0.6f);
        using (var rib = Stroke(Palette.Shade(darkLeaf, -0.3f), 0.9f)) c.DrawLine(1, 0, length * 0.9f, 0, rib);
        c.Restore();
    }

    static void Tea(SKCanvas c)
    {
        // A tea chest with its red seal, green leaves spilling over the lid.
        using var chest = RoundRectPath(new SKRect(8, 20, 40, 44), 2);
        Glyph(c, chest, Vertical(20, 44, C(0xD8, 0xB0, 0x7A), C(0xA8, 0x7A, 0x44), C(0x6A, 0x46, 0x20)));
        // The line at y = 25 separates the lid from the chest, and the two uprights start there so
        // that they don't cross the lid.
        using (var edge = Stroke(Palette.WoodDark, 1.2f)) { c.DrawLine(8, 25, 40, 25, edge); c.DrawLine(14, 25, 14, 44, edge); c.DrawLine(34, 25, 34, 44, edge); }
        using var seal = RoundRectPath(new SKRect(18, 29, 30, 40), 1.5f);
        Glyph(c, seal, Fill(Palette.Crimson), 1, 0.3f);
        using (var glyph = Stroke(Palette.Cream, 1.3f)) { c.DrawLine(21, 32, 27, 32, glyph); c.DrawLine(24, 32, 24, 38, glyph); c.DrawLine(21, 36, 27, 36, glyph); }
        SKColor light = Palette.EmeraldLight, darkLeaf = C(0x1E, 0x6A, 0x34);
        // Angles are negative because y points down: -30 leans to the right, -70 stands almost
        // upright and -120 leans to the left. The stems lie at or just above the lid's top edge, y
        // = 20.
        Leaf(c, 10, 18, 17, -30, light, darkLeaf);
        Leaf(c, 22, 19, 18, -70, light, darkLeaf);
        Leaf(c, 26, 19, 17, -20, light, darkLeaf);
        Leaf(c, 17, 20, 13, -120, Palette.Shade(light, -0.1f), darkLeaf);
    }

    /// <summary>A coffee bean: a brown oval with its crease.</summary>
    static void Bean(SKCanvas c, float x, float y, float degrees)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        using var b = new SKPathBuilder();
        // The bean stands upright before it is turned, 6.8 wide and 9.2 high, so 90 degrees lays
        // it flat.
        b.AddOval(new SKRect(-3.4f, -4.6f, 3.4f, 4.6f));
        using var bean = b.Detach();
        Glyph(c, bean, Radial(new SKPoint(-1, -1.6f), 6, C(0xA8, 0x6A, 0x3A), C(0x6A, 0x3A, 0x1A), C(0x3A, 0x1E, 0x0C)), 1, 0.5f);
        using var crease = new SKPathBuilder();
        // The crease stops 1 unit short of the bean's edge at both ends. Its control point is 1.4
        // to the left, which bends the curve by half of that.
        crease.MoveTo(0, -3.6f); crease.QuadTo(-1.4f, 0, 0, 3.6f);
        using var creasePath = crease.Detach();
        using (var line = Stroke(C(0x2A, 0x14, 0x08), 0.9f)) c.DrawPath(creasePath, line);
        c.Restore();
    }

    static void Coffee(SKCanvas c)
    {
        // A burlap sack, its mouth open on dark beans, a few spilled in front.
        using var sack = new SKPathBuilder();
        sack.MoveTo(10, 14); sack.CubicTo(4, 24, 4, 40, 12, 43); sack.LineTo(36, 43); sack.CubicTo(44, 40, 44, 24, 38, 14); sack.Close();
        using var sackPath = sack.Detach();
        Glyph(c, sackPath, Vertical(14, 43, burlap, burlapDark));
        // The steps of 3.5 from 22 give six threads, the last at 39.5; the next would be at 43, on
        // the foot of the sack.
        using (var weave = Stroke(burlapDark.WithAlpha(120), 0.8f))
            for (float y = 22; y < 42; y += 3.5f) c.DrawLine(9, y, 39, y, weave);
        // The ellipse spans x = 10 to 38, matching the upper corners of the sack, so it closes off
        // the opening exactly.
        using (var mouth = Fill(C(0x3A, 0x1E, 0x0C))) c.DrawOval(24, 15, 14, 4.5f, mouth);
        foreach (var (x, y, deg) in new[] { (17f, 13.5f, 70f), (23f, 11.5f, 100f), (29f, 13f, 60f), (34f, 14.5f, 110f), (20f, 16f, 30f), (27f, 16f, 150f) })
            Bean(c, x, y, deg);
        // Only the front half of the mouth's ellipse, the lower half on the picture, is drawn, and
        // after the beans. They then lie behind the near lip and in front of the far side.
        using (var lip = Stroke(C(0xE0, 0xC4, 0x8C), 1.6f)) c.DrawArc(new SKRect(10, 10.5f, 38, 19.5f), 0, 180, false, lip);
        Bean(c, 8, 42, 30);
        Bean(c, 41, 41, -40);
    }

    static void Tobacco(SKCanvas c)
    {
        // A hand of cured leaves tied at the stems, and a clay pipe.
        SKColor light = C(0xD8, 0xA2, 0x48), mid = C(0xA8, 0x6A, 0x26), deep = C(0x5A, 0x34, 0x12);
        foreach (var (deg, length) in new[] { (-120f, 30f), (-95f, 33f), (-70f, 31f), (-50f, 26f) })
        {
            c.Save();
            // All leaves grow from (22, 40) and differ only in angle and length, which makes the
            // fan. Each pass restores the canvas, so the angles are counted from the same start
            // and not from the previous leaf.
            c.Translate(22, 40);
            c.RotateDegrees(deg);
            using var b = new SKPathBuilder();
            b.MoveTo(0, 0); b.CubicTo(length * 0.3f, -7, length * 0.8f, -6, length, 0); b.CubicTo(length * 0.8f, 6, length * 0.3f, 7, 0, 0); b.Close();
            using var leaf = b.Detach();
            Glyph(c, leaf, Vertical(-7, 7, light, mid, deep), 1.2f, 0.6f);
            using (var rib = Stroke(deep, 1)) c.DrawLine(1, 0, length * 0.92f, 0, rib);
            // The loop gives four pairs of veins, at about 0.3, 0.48, 0.66 and 0.84 of the length;
            // the next value, 1.02, would lie beyond the tip.
            using (var vein = Stroke(deep.WithAlpha(120), 0.7f))
                for (float t = 0.3f; t < 0.9f; t += 0.18f) { c.DrawLine(length * t, 0, length * (t + 0.1f), -3.5f, vein); c.DrawLine(length * t, 0, length * (t + 0.1f), 3.5f, vein); }
            c.Restore();
        }
        // The tie covers the ends of the leaves above their common point, so the hand looks bound
        // there.
        using var tie = RoundRectPath(new SKRect(17, 36, 27, 41), 1.5f);
        Glyph(c, tie, Fill(Palette.Crimson), 1, 0.3f);
        // The pipe lies across the foot.
        using (var stemUnder = Stroke(Palette.Ink, 3.6f)) c.DrawLine(28, 42, 44, 35, stemUnder);
        using (var stem = Stroke(Palette.Cream, 2)) c.DrawLine(28, 42, 44, 35, stem);
        // The bowl comes after the stem, whose end at (28, 42) lies inside it and is hidden. The
        // ember then goes on top, on the middle line of the bowl at x = 27.5.
        using var bowl = RoundRectPath(new SKRect(24, 36, 31, 44), 2.5f);
        Glyph(c, bowl, Vertical(36, 44, Palette.Cream, Palette.Parchment), 1.1f, 0.5f);
        using (var ember = Fill(Palette.Flame)) c.DrawOval(27.5f, 37, 2.4f, 0.9f, ember);
    }

    static void Pearls(SKCanvas c)
    {
        // An open oyster, its pearl glowing, and a string of pearls in front.
        using var lower = new SKPathBuilder();
        lower.MoveTo(4, 26); lower.CubicTo(6, 40, 42, 40, 44, 26); lower.CubicTo(34, 30, 14, 30, 4, 26); lower.Close();
        using var lowerPath = lower.Detach();
        Glyph(c, lowerPath, Vertical(26, 37, C(0x9A, 0x8C, 0xA4), C(0x5A, 0x50, 0x6A)));
        using var upper = new SKPathBuilder();
        upper.MoveTo(5, 24); upper.CubicTo(6, 8, 42, 8, 43, 24); upper.CubicTo(34, 20, 14, 20, 5, 24); upper.Close();
        using var upperPath = upper.Detach();
        Glyph(c, upperPath, Vertical(9, 24, C(0xB4, 0xA8, 0xBC), C(0x7A, 0x6E, 0x88)));
        // All four ridges start at (24, 22) and fan out upwards; the inside of the shell and the
        // pearl are painted over their lower ends.
        using (var ridge = Stroke(C(0x4A, 0x40, 0x58).WithAlpha(150), 0.9f))
            foreach (float x in new[] { 14f, 20f, 28f, 34f }) c.DrawLine(24, 22, x, 11.5f, ridge);
        using (var inside = Vertical(23, 31, C(0xF4, 0xE8, 0xF4), C(0xC8, 0xB4, 0xD2))) c.DrawOval(24, 27, 15, 3.4f, inside);
        using var pearl = CirclePath(24, 25, 5.4f);
        Glyph(c, pearl, Radial(new SKPoint(22.4f, 23.2f), 7, SKColors.White, C(0xF2, 0xEC, 0xF6), C(0xB8, 0xAE, 0xC8)), 1.1f, 0.5f);
        // The string of pearls loops under the shell.
        for (int k = 0; k < 9; k++)
        {
            // Nine beads need eight intervals, so t runs from 0 to 1 inclusive, and the float
            // divisor avoids integer division. The beads stand 4 apart but are 4.8 wide, so
            // neighbours overlap slightly; the middle one, k = 4, hangs lowest at (24, 43).
            float t = k / 8f;
            float x = 8 + 32 * t, y = 38 + MathF.Sin(MathF.PI * t) * 5;
            using var bead = CirclePath(x, y, 2.4f);
            Glyph(c, bead, Radial(new SKPoint(x - 0.8f, y - 0.8f), 3, SKColors.White, C(0xD8, 0xD0, 0xE2)), 0.9f, 0.4f);
        }
        Sparkle(c, 29, 20, 3.2f);
    }
}
