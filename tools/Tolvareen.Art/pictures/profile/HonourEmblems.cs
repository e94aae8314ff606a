/*
 * Draws emblems by layering shapes from back to front, so the order of the calls inside a method
 * decides what covers what. The finished emblems use fixed coordinates on the canvas they are
 * given; a caller wanting another place or size changes the canvas first, as MedalKit does through
 * CombatGlyphs.Scaled. Leaf, Wreath, Wrought, Cloud and Bolt are parts placed by their arguments:
 * Wreath sets out pairs of leaves, Anchor has its lines stroked by Wrought, and Storm and
 * StormWave combine a bolt with a cloud or a wave. The class keeps no state, and the methods that
 * move or turn the canvas restore it before they return.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Profile;

/// <summary>
/// The emblems of rank and seamanship, each on a 48 pixel square: a laurel wreath, a trophy, a crown,
/// an order's star, an anchor, a ship's wheel, a compass, a storm's bolt, a wolf's head and a spyglass.
/// </summary>
public static class HonourEmblems
{
    /// <summary>One leaf, its middle at (x, y), pointing along <paramref name="degrees"/>.</summary>
    public static void Leaf(SKCanvas c, float x, float y, float degrees, float length, float width, SKPaint fill, float outline = 0.9f)
    {
        // The leaf is drawn lying along the x axis round the origin, and the canvas is moved and
        // turned to place it. The translation comes before the rotation so that the leaf turns
        // about its own middle and not about the canvas corner.
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        using var b = new SKPathBuilder();
        b.MoveTo(-length / 2, 0);
        // A quadratic curve reaches only half way to its control point, so controls at plus and
        // minus width give a leaf that is width thick in all. With a width of 3.2 each side bulges
        // 1.6 from the midrib.
        b.QuadTo(0, -width, length / 2, 0);
        b.QuadTo(0, width, -length / 2, 0);
        b.Close();
        using var leaf = b.Detach();
        Glyph(c, leaf, fill, outline, 0.4f);
        c.Restore();
    }

    /// <summary>
    /// Two laurel sprigs curving up either side of (cx, cy) from the foot, <paramref name="leaves"/>
    /// pairs each, open at the top.
    /// </summary>
    public static void Wreath(SKCanvas c, float cx, float cy, float radius, Metal metal, int leaves, float leafLength = 7.5f)
    {
        // The same code draws both sprigs, mirrored by the sign. With y running down the canvas,
        // side 1 goes from 112 to 240 degrees, up the left, and side -1 from 68 to -60, up the
        // right. That leaves a gap of 44 degrees at the foot and 60 at the top.
        foreach (float side in new[] { -1f, 1f })
        {
            // Angles on the canvas: 90 is straight down; each sprig runs from the foot up its side.
            float start = 90 + side * 22, end = 90 + side * 150;
            using (var stem = Stroke(metal.Dark, 1.6f))
            {
                var rect = new SKRect(cx - radius, cy - radius, cx + radius, cy + radius);
                // DrawArc takes a start and a sweep. The right sprig's angles fall from 68 to -60,
                // so the smaller angle is taken as the start and the sweep is a positive 128 on
                // both sides.
                c.DrawArc(rect, Math.Min(start, end), Math.Abs(end - start), false, stem);
            }
            for (int i = 0; i < leaves; i++)
            {
                // The half step puts each pair in the middle of its share of the arc, so no leaf
                // sits on the stem's very ends. With seven pairs the left sprig's first pair is at
                // 112 + 128 * 0.5 / 7, about 121 degrees. A count of zero simply leaves the stems
                // bare.
                float a = start + (end - start) * (i + 0.5f) / leaves;
                double rad = a * Math.PI / 180;
                // The direction of growth along the circle: a quarter turn ahead on the sprig
                // whose angles rise, a quarter turn back on the one whose angles fall.
                float tangent = a + side * 90;
                foreach (float lean in new[] { -1f, 1f })
                {
                    // One leaf of the pair sits 2.6 inside the stem's circle and the other 2.6
                    // outside it, so a wreath reaches further than its radius. Allow for that and
                    // for half a leaf when fitting one to a square.
                    float r = radius + lean * 2.6f;
                    float x = cx + (float)Math.Cos(rad) * r, y = cy + (float)Math.Sin(rad) * r;
                    using var fill = Vertical(y - 4, y + 4, metal.Light, metal.Mid, metal.Dark);
                    // Multiplying the tilt by side as well as lean keeps the two sprigs mirror
                    // images; with lean alone the leaves on one side would tilt the opposite way.
                    Leaf(c, x, y, tangent + side * lean * 28, leafLength, 3.2f, fill);
                }
            }
        }
    }

    /// <summary>A two-handled gold cup on a stepped foot: the overall ranking.</summary>
    public static void Trophy(SKCanvas c)
    {
        // Both handles are open curves in one path, and their ends lie on or just inside the
        // bowl's edge. They are stroked before the cup is drawn so that the cup hides those ends.
        using var handles = new SKPathBuilder();
        handles.MoveTo(13, 11); handles.CubicTo(3, 10, 4, 24, 16, 24);
        handles.MoveTo(35, 11); handles.CubicTo(45, 10, 44, 24, 32, 24);
        using var handlePath = handles.Detach();
        // The dark stroke is 6 wide and the brass one 3, which leaves an outline of 1.5 on either
        // side of the handle.
        using (var under = Stroke(Palette.Ink.WithAlpha(230), 6)) c.DrawPath(handlePath, under);
        using (var over = Stroke(Palette.Brass, 3)) c.DrawPath(handlePath, over);
        using var bowl = new SKPathBuilder();
        bowl.MoveTo(11, 6); bowl.LineTo(37, 6); bowl.CubicTo(37, 20, 32, 27, 24, 28); bowl.CubicTo(16, 27, 11, 20, 11, 6);
        bowl.Close();
        using var cup = bowl.Detach();
        using var stem = Polygon(new(21.5f, 27), new(26.5f, 27), new(28, 34), new(20, 34));
        using var foot = RoundRectPath(new SKRect(13, 34, 35, 43), 2);
        // Bowl, stem and foot are merged so that Glyph outlines one silhouette, without lines
        // where the parts meet. The stem starts at 27, one unit above the bowl's lowest point, so
        // those two overlap.
        using var shape = Union(cup, stem, foot);
        Glyph(c, shape, Horizontal(11, 37, Palette.BrassLight, Palette.BrassShine, Palette.BrassLight, Palette.Brass, Palette.BrassDark));
        using (var rim = Fill(Palette.BrassShine)) c.DrawRect(new SKRect(12, 6.5f, 36, 9), rim);
        using (var band = Stroke(Palette.BrassDark, 1.2f)) c.DrawLine(14, 38.5f, 34, 38.5f, band);
        using var star = Polygon(StarPoints(24, 16.5f, 5, 6.5f, 2.8f));
        Glyph(c, star, Vertical(10, 23, Palette.CrimsonLight, Palette.Crimson), 1, 0.4f);
    }

    /// <summary>A five-pointed gold crown set with three stones: the special ranks.</summary>
    public static void Crown(SKCanvas c)
    {
        // Three tall points with two valleys between them. The outline runs in order round the
        // shape, and its base at 33 reaches into the band, which begins at 31, so that the union
        // below is one piece.
        using var body = Polygon(new(8, 33), new(5, 13), new(16, 22), new(24, 8), new(32, 22), new(43, 13), new(40, 33));
        using var band = RoundRectPath(new SKRect(7, 31, 41, 40), 2);
        using var crown = Union(body, band);
        Glyph(c, crown, Vertical(8, 40, Palette.BrassShine, Palette.BrassLight, Palette.Brass, Palette.BrassDark));
        // The union removes the edge between the points and the band, so this line draws it back
        // in.
        using (var line = Stroke(Palette.BrassDark, 1.2f)) c.DrawLine(8, 31.5f, 40, 31.5f, line);
        // Each pearl is centred one unit above a tip of the outline, so moving a tip means moving
        // its pearl too.
        foreach (var (x, y) in new[] { (5f, 12f), (24f, 7f), (43f, 12f) })
        {
            using var pearl = CirclePath(x, y, 2.8f);
            Glyph(c, pearl, Radial(new SKPoint(x - 1, y - 1), 3.5f, SKColors.White, Palette.Cream, Palette.Parchment), 1, 0.3f);
        }
        foreach (var (x, colour) in new[] { (15f, Palette.Sea), (24f, Palette.Crimson), (33f, Palette.Emerald) })
        {
            // A diamond 6.8 wide and 7 high about y 35.5, which keeps it inside the band's 31 to
            // 40.
            using var gem = Polygon(new(x, 32), new(x + 3.4f, 35.5f), new(x, 39), new(x - 3.4f, 35.5f));
            Glyph(c, gem, Radial(new SKPoint(x - 1, 34), 4.5f, Palette.Shade(colour, 0.55f), colour, Palette.Shade(colour, -0.4f)), 0.9f, 0);
        }
    }

    /// <summary>An order's eight-rayed star with a crimson heart and a white star: honour.</summary>
    public static void OrderStar(SKCanvas c)
    {
        using var rays = Polygon(StarPoints(24, 24, 8, 21, 11, -90));
        Glyph(c, rays, Radial(new SKPoint(19, 17), 26, Palette.BrassShine, Palette.BrassLight, Palette.Brass, Palette.BrassDark));
        using (var ridge = Stroke(Palette.BrassDark.WithAlpha(160), 1))
            for (int k = 0; k < 8; k++)
            {
                // The same -90 start as the star's own points, so each ridge runs down the middle
                // of a ray. It begins at radius 9, the edge of the heart drawn afterwards, and
                // stops at 19, short of the tip at 21.
                double a = (k * 45 - 90) * Math.PI / 180;
                c.DrawLine(24 + (float)Math.Cos(a) * 9, 24 + (float)Math.Sin(a) * 9, 24 + (float)Math.Cos(a) * 19, 24 + (float)Math.Sin(a) * 19, ridge);
            }
        using var heart = CirclePath(24, 24, 9);
        Glyph(c, heart, Radial(new SKPoint(21, 21), 12, Palette.CrimsonLight, Palette.Crimson, Palette.CrimsonDark), 1.2f, 0.5f);
        using var star = Polygon(StarPoints(24, 24.5f, 5, 6, 2.5f));
        Glyph(c, star, Fill(Palette.Cream), 0.8f, 0);
    }

    /// <summary>Strokes a path thick and dark, then in its metal: the look of wrought metal line work.</summary>
    public static void Wrought(SKCanvas c, SKPath path, float width, SKPaint metal)
    {
        // The extra 3 of width shows as a dark edge of 1.5 on each side. Because the whole path is
        // laid down dark before any metal goes on, places where its lines cross stay free of dark
        // seams.
        using (var under = Stroke(Palette.Ink.WithAlpha(235), width + 3)) c.DrawPath(path, under);
        // The shader supplies the colour, and the opaque white only keeps it at full strength. The
        // metal paint therefore has to carry a shader: a plain coloured one would come out white
        // here.
        using var over = Stroke(SKColors.White, width);
        over.Shader = metal.Shader;
        c.DrawPath(path, over);
    }

    /// <summary>A ship's anchor with its ring and stock.</summary>
    public static void Anchor(SKCanvas c, Metal metal)
    {
        // Shank, stock and arms are separate strokes of a single path, so that Wrought darkens
        // them together and they look forged in one piece.
        using var b = new SKPathBuilder();
        b.MoveTo(24, 11); b.LineTo(24, 41);
        b.MoveTo(15, 15); b.LineTo(33, 15);
        b.MoveTo(9, 28); b.QuadTo(11, 41, 24, 41); b.QuadTo(37, 41, 39, 28);
        using var path = b.Detach();
        using var paint = metal.Down(5, 42);
        Wrought(c, path, 3.6f, paint);
        // Drawn after the shank, whose top at 11 runs into the lower edge of the ring, so the ring
        // lies over the join.
        using (var ringUnder = Stroke(Palette.Ink.WithAlpha(235), 5.5f)) c.DrawCircle(24, 7.5f, 3.2f, ringUnder);
        using (var ring = Stroke(metal.Light, 2.5f)) c.DrawCircle(24, 7.5f, 3.2f, ring);
        foreach (float side in new[] { -1f, 1f })
        {
            // The flukes sit on the arm ends at x 9 and 39, which is 15 either side of the middle.
            // They reuse the gradient of the line work so that their shading carries on from it.
            using var fluke = Polygon(new(24 + side * 15, 25), new(24 + side * 17.5f, 31.5f), new(24 + side * 11, 30));
            Glyph(c, fluke, paint, 1.2f, 0.4f);
        }
    }

    /// <summary>A ship's wheel: eight spokes with handles round a brass hub.</summary>
    public static void ShipWheel(SKCanvas c)
    {
        using var spokeUnder = Stroke(Palette.Ink.WithAlpha(230), 5);
        using var spoke = Stroke(Palette.WoodLight, 2.6f);
        for (int k = 0; k < 8; k++)
        {
            // The added eighth of pi turns the wheel by 22.5 degrees, so that no spoke stands
            // upright or level. The knobs below repeat the same angle and must change with it.
            double a = k * Math.PI / 4 + Math.PI / 8;
            float x = 24 + (float)Math.Cos(a) * 21, y = 24 + (float)Math.Sin(a) * 21;
            // The dark edge of a later spoke cuts across earlier spokes close to the centre. The
            // hub, drawn last with a radius of 5.5, covers that tangle, so it can't shrink much.
            c.DrawLine(24, 24, x, y, spokeUnder);
            c.DrawLine(24, 24, x, y, spoke);
        }
        for (int k = 0; k < 8; k++)
        {
            double a = k * Math.PI / 4 + Math.PI / 8;
            using var knob = CirclePath(24 + (float)Math.Cos(a) * 20.5f, 24 + (float)Math.Sin(a) * 20.5f, 2.4f);
            Glyph(c, knob, Fill(Palette.Wood), 1, 0.3f);
        }
        using (var rimUnder = Stroke(Palette.Ink.WithAlpha(235), 7)) c.DrawCircle(24, 24, 14, rimUnder);
        using (var rim = Stroke(Palette.Wood, 4.5f)) c.DrawCircle(24, 24, 14, rim);
        // The same circle of radius 14 as the rim, lit from 190 to 300 degrees: from the left,
        // over the top and a little beyond.
        using (var shine = Stroke(Palette.WoodLight, 1.3f)) c.DrawArc(new SKRect(10, 10, 38, 38), 190, 110, false, shine);
        using var hub = CirclePath(24, 24, 5.5f);
        Glyph(c, hub, Radial(new SKPoint(22, 22), 7, Palette.BrassShine, Palette.Brass, Palette.BrassDark), 1.2f, 0.5f);
    }

    /// <summary>A compass card under glass in a brass bowl, north in red.</summary>
    public static void Compass(SKCanvas c)
    {
        using var bowl = CirclePath(24, 24, 20);
        Glyph(c, bowl, Radial(new SKPoint(18, 16), 28, Palette.BrassShine, Palette.Brass, Palette.BrassDark));
        using (var card = Radial(new SKPoint(21, 20), 20, SKColors.White, Palette.Cream, Palette.Parchment)) c.DrawCircle(24, 24, 16, card);
        using (var ticks = Stroke(Palette.BrassDark, 1))
            for (int k = 0; k < 16; k++)
            {
                double a = k * Math.PI / 8;
                // Ticks stand every 22.5 degrees, and those with k 0, 4, 8 and 12 fall on the four
                // main directions and start further in. Both lengths end at 15.5, just inside the
                // card's radius of 16.
                float inner = k % 4 == 0 ? 12.5f : 14;
                c.DrawLine(24 + (float)Math.Cos(a) * inner, 24 + (float)Math.Sin(a) * inner, 24 + (float)Math.Cos(a) * 15.5f, 24 + (float)Math.Sin(a) * 15.5f, ticks);
            }
        // The diagonal points are shorter, 9 against 15, and are drawn first so that the main
        // needles lie over them.
        using var minor = Polygon(StarPoints(24, 24, 4, 9, 2.5f, -45));
        using (var grey = Fill(Palette.Steel)) c.DrawPath(minor, grey);
        using var north = Polygon(new(24, 9), new(27, 24), new(21, 24));
        using var south = Polygon(new(24, 39), new(27, 24), new(21, 24));
        using var eastWest = Polygon(new(9, 24), new(24, 21), new(39, 24), new(24, 27));
        using (var navy = Fill(Palette.Navy)) { c.DrawPath(south, navy); c.DrawPath(eastWest, navy); }
        // North comes after the east and west needle, whose middle spans y 21 to 27 and would
        // otherwise cover the red base.
        using (var red = Fill(Palette.Crimson)) c.DrawPath(north, red);
        using (var pin = Fill(Palette.BrassLight)) c.DrawCircle(24, 24, 2, pin);
        using (var glass = Stroke(SKColors.White.WithAlpha(150), 1.4f)) c.DrawArc(new SKRect(12, 12, 36, 36), 200, 60, false, glass);
    }

    /// <summary>A storm cloud.</summary>
    public static void Cloud(SKCanvas c, float cx, float cy, float scale, SKColor light, SKColor dark)
    {
        // Three puffs and a flat base merged into one outline. At scale 1 the shape reaches 14
        // left, 15.5 right, 11.5 up and 8 down from the given point, which is therefore not its
        // exact middle.
        using var puffs = Union(CirclePath(cx - 8 * scale, cy + 2 * scale, 6 * scale), CirclePath(cx, cy - 3 * scale, 8.5f * scale),
            CirclePath(cx + 9 * scale, cy + 1.5f * scale, 6.5f * scale), RoundRectPath(new SKRect(cx - 13 * scale, cy + 1 * scale, cx + 15 * scale, cy + 8 * scale), 3.5f * scale));
        Glyph(c, puffs, Vertical(cy - 11 * scale, cy + 8 * scale, light, dark), 1.3f, 0.8f);
    }

    /// <summary>A lightning bolt from (x, y), <paramref name="scale"/> times its 26 pixel height.</summary>
    public static void Bolt(SKCanvas c, float x, float y, float scale)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        // Before scaling, the points run from 0 to 27 down and from 3 to 19 across, so the bolt
        // starts a little to the right of the given x.
        using var bolt = Polygon(new(14, 0), new(3, 15), new(10, 15), new(5, 27), new(19, 10), new(12, 10), new(18, 0));
        Glyph(c, bolt, Vertical(0, 27, SKColors.White, new SKColor(0xFF, 0xF0, 0x8A), new SKColor(0xFF, 0xB3, 0x00)), 1.4f / scale, 0.6f);
        c.Restore();
    }

    /// <summary>A storm cloud striking down: the storm survivor.</summary>
    public static void Storm(SKCanvas c)
    {
        // The bolt starts at y 16 and the cloud, drawn over it, reaches down to 25, so the strike
        // seems to come out of the cloud.
        Bolt(c, 15, 16, 1.1f);
        Cloud(c, 24, 15, 1.25f, new SKColor(0xB0, 0xBC, 0xCC), new SKColor(0x4A, 0x56, 0x6A));
    }

    /// <summary>A breaking wave with a bolt over it: the storm rider.</summary>
    public static void StormWave(SKCanvas c)
    {
        // Drawn first so that the wave's crest hides the lower tip, which ends near (29, 23.6).
        Bolt(c, 25, 2, 0.8f);
        using var b = new SKPathBuilder();
        // The outline climbs the back of the wave to the crest, drops to the lip at (36, 30),
        // turns back under it to form the hollow and runs out along the trough to the right edge.
        b.MoveTo(3, 44); b.CubicTo(4, 26, 18, 14, 32, 17); b.CubicTo(40, 19, 42, 27, 36, 30);
        b.CubicTo(33, 25, 26, 25, 25, 31); b.CubicTo(24, 37, 33, 40, 45, 38); b.LineTo(45, 44); b.Close();
        using var wave = b.Detach();
        Glyph(c, wave, Vertical(16, 44, Palette.SeaLight, Palette.Sea, Palette.SeaDark));
        using (var foam = Stroke(SKColors.White.WithAlpha(220), 2))
        {
            using var fb = new SKPathBuilder();
            fb.MoveTo(12, 28); fb.CubicTo(18, 20, 28, 17, 36, 21);
            using var foamPath = fb.Detach();
            c.DrawPath(foamPath, foam);
        }
    }

    /// <summary>A grey wolf's head, ears up, amber eyes: the sea wolf.</summary>
    public static void WolfHead(SKCanvas c)
    {
        // The head is symmetrical about x 24: each point has a partner and their x values add up
        // to 48. The ears, cheeks and muzzle keep to the same rule, so an edit on one side needs
        // its mirror on the other.
        using var head = Polygon(new(12, 4), new(19, 14), new(29, 14), new(36, 4), new(39, 19), new(43, 27), new(33, 32), new(28, 42), new(24, 44),
            new(20, 42), new(15, 32), new(5, 27), new(9, 19));
        Glyph(c, head, Vertical(4, 44, new SKColor(0xC4, 0xCC, 0xD8), new SKColor(0x7A, 0x86, 0x98), new SKColor(0x3A, 0x42, 0x52)));
        using (var inner = Fill(new SKColor(0x2A, 0x30, 0x3C)))
        {
            using var left = Polygon(new(13, 9), new(17, 14.5f), new(13.5f, 17));
            using var right = Polygon(new(35, 9), new(31, 14.5f), new(34.5f, 17));
            c.DrawPath(left, inner);
            c.DrawPath(right, inner);
        }
        using var muzzle = Polygon(new(19, 27), new(29, 27), new(31, 33), new(27, 41), new(21, 41), new(17, 33));
        using (var pale = Vertical(27, 41, new SKColor(0xF0, 0xF2, 0xF6), new SKColor(0xB8, 0xC0, 0xCC))) c.DrawPath(muzzle, pale);
        using (var cheek = Fill(new SKColor(0xE6, 0xEA, 0xF0)))
        {
            using var left = Polygon(new(6, 27), new(15, 24), new(16, 31));
            using var right = Polygon(new(42, 27), new(33, 24), new(32, 31));
            c.DrawPath(left, cheek);
            c.DrawPath(right, cheek);
        }
        foreach (float side in new[] { -1f, 1f })
        {
            using var eye = Polygon(new(24 + side * 4, 23), new(24 + side * 10, 20), new(24 + side * 8.5f, 24.5f));
            Glyph(c, eye, Fill(new SKColor(0xFF, 0xC4, 0x2E)), 1, 0);
        }
        using var nose = Polygon(new(20.5f, 34), new(27.5f, 34), new(24, 38));
        Glyph(c, nose, Fill(Palette.Ink), 0.8f, 0);
        // The brow line ends at 26, just above the muzzle's top edge at 27.
        using (var brow = Stroke(new SKColor(0x3A, 0x42, 0x52), 1.4f)) c.DrawLine(24, 15, 24, 26, brow);
    }

    /// <summary>A brass spyglass held at a slant, its lens catching the light.</summary>
    public static void Spyglass(SKCanvas c)
    {
        c.Save();
        // The tubes are laid out level about y 24 and the canvas is turned, which lifts the wide
        // end to the upper right.
        c.RotateDegrees(-35, 24, 24);
        using var eyepiece = RoundRectPath(new SKRect(3, 20.5f, 13, 27.5f), 1.5f);
        using var middle = RoundRectPath(new SKRect(12, 19, 26, 29), 1.5f);
        using var front = RoundRectPath(new SKRect(25, 16.5f, 44, 31.5f), 2);
        // Each tube overlaps the one before it by one unit and is drawn later, so the wider tube
        // covers the end of the narrower one and no gap shows.
        Glyph(c, eyepiece, Vertical(20, 28, Palette.BrassShine, Palette.Brass, Palette.BrassDark), 1.3f, 1);
        Glyph(c, middle, Vertical(19, 29, Palette.BrassShine, Palette.Brass, Palette.BrassDark), 1.3f, 1);
        Glyph(c, front, Vertical(16, 32, Palette.NavyHighlight, Palette.Navy, Palette.NavyDeep), 1.3f, 1);
        using (var band = Fill(Palette.BrassLight)) { c.DrawRect(new SKRect(25.5f, 17, 28, 31), band); c.DrawRect(new SKRect(41, 17, 43.5f, 31), band); }
        // The oval is centred near the tube's end at x 44 and sticks out past it, which makes the
        // flat end look like a round opening seen at an angle.
        using (var lens = Radial(new SKPoint(45, 21), 7, Palette.SeaLight, Palette.Sea)) c.DrawOval(new SKRect(42.5f, 17.5f, 46.5f, 30.5f), lens);
        c.Restore();
    }
}
