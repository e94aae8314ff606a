/*
 * Paints sea animals from flat outlines given in model units. Each animal method builds a Scene3D
 * from its heading and centre, makes outlines by hand or through Profile and Shapes3D.Ring, then
 * passes them to a choice of Shadow, Ripple, Body and Eye, which put them on the canvas. Later
 * calls cover earlier ones, so the call order inside each method decides what hides what. Tentacle
 * works apart from this: it computes in plain pixels without a scene and returns its own bitmap.
 */
using SkiaSharp;

namespace Tolvareen.Art.Pictures.Sea;

/// <summary>
/// Sea animals, drawn in model space (head towards +x) and turned like ships; the light comes from
/// the same screen corner because the highlight is placed in screen space after turning.
/// </summary>
public static class CreatureArt
{
    /// <summary>
    /// Unpacks 0xRRGGBB into an opaque colour, so translucent uses add WithAlpha. 0x46627E gives
    /// red 70, green 98, blue 126.
    /// </summary>
    static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>A smooth body seen from above: outline points turned and filled with a sunlit dome gradient.</summary>
    static void Body(SKCanvas c, Scene3D s, V3[] outline, SKColor colour, float height, byte alpha = 255)
    {
        // The points' own z is replaced by height, so one outline can serve Shadow, Ripple and
        // Body at different levels.
        using var path = Painter.Polygon(outline.Select(p => s.Project(p with { Z = height })).ToArray());
        var bounds = path.Bounds;
        // Bounds are taken after projection, so the highlight stays up and left of the middle at
        // any heading: a shape 100 wide and 40 high is lit from 22 left of and 10 above its
        // middle.
        var light = new SKPoint(bounds.MidX - bounds.Width * 0.22f, bounds.MidY - bounds.Height * 0.25f);
        using var fill = Painter.Radial(light, Math.Max(bounds.Width, bounds.Height) * 0.75f,
            Palette.Shade(colour, 0.35f).WithAlpha(alpha), colour.WithAlpha(alpha), Palette.Shade(colour, -0.45f).WithAlpha(alpha));
        c.DrawPath(path, fill);
        // The edge fades along with the body: a body alpha of 150 gives an edge alpha of 120.
        using var edge = Painter.Stroke(Palette.Shade(colour, -0.6f).WithAlpha((byte)(alpha * 0.8f)), 1f);
        c.DrawPath(path, edge);
    }

    /// <summary>
    /// Casts the outline as one flat facet at the given height. Callers run it before Body, or the
    /// shadow would darken the animal itself.
    /// </summary>
    static void Shadow(SKCanvas c, Scene3D s, V3[] outline, float height)
    {
        FacetPainter.DrawShadow(c, s, new[] { new Facet(outline.Select(p => p with { Z = height }).ToArray(), SKColors.Black) }, 70, 2.5f);
    }

    /// <summary>
    /// Keeps the z of the points, unlike Shadow and Body, so outlines built at z 0 get their foam
    /// at the waterline even when the body is drawn higher.
    /// </summary>
    static void Ripple(SKCanvas c, Scene3D s, V3[] outline)
    {
        using var path = Painter.Polygon(outline.Select(s.Project).ToArray());
        using var foam = Painter.Stroke(SKColors.White.WithAlpha(120), 2.5f);
        foam.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.8f);
        c.DrawPath(path, foam);
    }

    /// <summary>An outline from a half-width profile along x (tail at x0, head at x1), mirrored.</summary>
    static V3[] Profile(float x0, float x1, Func<float, float> halfWidth, int n = 20, float z = 0)
    {
        // n steps give n + 1 stations a side, so 42 points for n = 20. The -y side runs tail to
        // head and the +y side comes back, so the closed polygon does not cross itself as long as
        // halfWidth stays positive.
        var side = Enumerable.Range(0, n + 1).Select(i => x0 + (x1 - x0) * i / n).ToList();
        return side.Select(x => new V3(x, -halfWidth((x - x0) / (x1 - x0)), z))
            .Concat(side.AsEnumerable().Reverse().Select(x => new V3(x, halfWidth((x - x0) / (x1 - x0)), z))).ToArray();
    }

    /// <summary>
    /// The pupil and glint are offset in screen pixels after projection, so they do not turn with
    /// the animal; r is in pixels too.
    /// </summary>
    static void Eye(SKCanvas c, Scene3D s, V3 at, float r)
    {
        var p = s.Project(at);
        using (var white = Painter.Fill(C(0xF4F1E0))) c.DrawCircle(p, r, white);
        using (var pupil = Painter.Fill(C(0x101010))) c.DrawCircle(p.X + r * 0.2f, p.Y, r * 0.55f, pupil);
        using (var glint = Painter.Fill(SKColors.White)) c.DrawCircle(p.X - r * 0.25f, p.Y - r * 0.3f, r * 0.25f, glint);
    }

    public static void Whale(SKCanvas c, float heading, SKPoint centre)
    {
        var s = new Scene3D(heading, centre);
        // The last factor narrows the tail: 0.4 at u = 0, 0.7 at u = 0.1 and 1 at u = 0.2, where
        // it meets the full profile without a step.
        var body = Profile(-60, 62, u => 22 * MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(1, u * 0.92f + 0.08f)), 0.7f) * (u < 0.2f ? 0.4f + 3 * u : 1));
        var flukes = new[] { new V3(-52, 0, 0), new V3(-74, -26, 0), new V3(-66, -4, 0), new V3(-70, 0, 0), new V3(-66, 4, 0), new V3(-74, 26, 0) };
        Shadow(c, s, body, 3);
        Ripple(c, s, body);
        // Flukes go first, lower and part transparent, because their root at x = -52 lies inside
        // the body, which starts at x = -60 and covers the join.
        Body(c, s, flukes, C(0x3E5872), 1, 190);
        Body(c, s, body, C(0x46627E), 6);
        // Blowhole and barnacles.
        using (var hole = Painter.Fill(C(0x1B2633))) c.DrawCircle(s.Project(new V3(34, 0, 8)), 2.2f, hole);
        using (var spot = Painter.Fill(C(0xB9C4CC).WithAlpha(150)))
            foreach (var (x, y) in new[] { (10f, 6f), (-6f, -8f), (20f, -5f), (-18f, 4f) }) c.DrawCircle(s.Project(new V3(x, y, 7)), 1.6f, spot);
        Eye(c, s, new V3(48, 15, 5), 2.2f);
        Eye(c, s, new V3(48, -15, 5), 2.2f);
    }

    public static void Shark(SKCanvas c, float heading, SKPoint centre)
    {
        var s = new Scene3D(heading, centre);
        // Half-width starts near 1.6 at the tail, peaks at 10 just behind the middle and closes to
        // about zero at the nose.
        var body = Profile(-40, 42, u => 10 * MathF.Sin(MathF.PI * MathF.Min(1, u * 0.95f + 0.05f)));
        var fins = new[] { new V3(6, -9, 0), new V3(-8, -26, 0), new V3(-4, -9, 0), new V3(-4, 9, 0), new V3(-8, 26, 0), new V3(6, 9, 0) };
        var tail = new[] { new V3(-36, 0, 0), new V3(-54, -14, 0), new V3(-47, 0, 0), new V3(-54, 12, 0) };
        // Under the surface: the body shows through the water, only the dorsal fin stands out.
        Body(c, s, tail, C(0x56677A), -2, 150);
        Body(c, s, fins, C(0x56677A), -2, 150);
        Body(c, s, body, C(0x6A7C90), -1, 175);
        // The fin is a single upright triangle in the plane y = 0 with no separate facet for its
        // other face, hence TwoSided.
        var fin = new Facet(new[] { new V3(8, 0, 0), new V3(-10, 0, 0), new V3(-6, 0, 22) }, C(0x4C5D70), TwoSided: true);
        FacetPainter.DrawShadow(c, s, new[] { fin }, 80, 1.2f);
        // Foam rings only the fin's base, since the body lies at negative heights and does not
        // break the surface.
        Ripple(c, s, new[] { new V3(10, -4, 0), new V3(-12, -3, 0), new V3(-12, 3, 0), new V3(10, 4, 0) });
        FacetPainter.Draw(c, s, new[] { fin });
    }

    public static void Turtle(SKCanvas c, float heading, SKPoint centre)
    {
        var s = new Scene3D(heading, centre);
        var shell = Shapes3D.Ring(0, 0, 30, 24, 0, 24);
        var skin = C(0x7C9A4E);
        var flippers = new[] { (14f, 1f), (14f, -1f), (-18f, 1f), (-18f, -1f) };
        Shadow(c, s, shell, 8);
        Ripple(c, s, shell);
        foreach (var (x, side) in flippers)
        {
            // A positive x marks a front flipper: its tip reaches y = 46, a rear one's only 34.
            // The side value of 1 or -1 mirrors the shape.
            float len = x > 0 ? 26 : 14;
            var f = new[] { new V3(x + 6, side * 16, 0), new V3(x - 4, side * (20 + len), 0), new V3(x - 8, side * (18 + len * 0.8f), 0), new V3(x - 6, side * 16, 0) };
            Body(c, s, f, skin, 1);
        }
        Body(c, s, Shapes3D.Ring(38, 0, 10, 8, 0, 14), skin, 3);
        Eye(c, s, new V3(42, 5, 5), 1.6f);
        Eye(c, s, new V3(42, -5, 5), 1.6f);
        // Drawn after the flippers and head so that it overlaps their roots; the head starts at x
        // = 28 and the shell ends at x = 30.
        Body(c, s, shell, C(0x7A5A2C), 9);
        // Shell plates.
        using var plate = Painter.Stroke(C(0x3E2A12).WithAlpha(200), 1.2f);
        foreach (var (x, y, r) in new[] { (0f, 0f, 8f), (15f, 0f, 6f), (-15f, 0f, 6f), (7f, 13f, 6f), (7f, -13f, 6f), (-8f, 13f, 6f), (-8f, -13f, 6f) })
            using (var hex = Painter.Polygon(Shapes3D.Ring(x, y, r, r, 11, 6).Select(s.Project).ToArray())) c.DrawPath(hex, plate);
    }

    public static void Serpent(SKCanvas c, float heading, SKPoint centre)
    {
        var s = new Scene3D(heading, centre);
        var green = C(0x2F7D6A);
        var humps = new List<V3[]>();
        for (int i = 0; i < 5; i++)
        {
            // Centres are 22 apart while the radii shrink from 11 to 9.8, so neighbouring humps
            // leave a sliver of water between them. The sine swings them sideways: y is 0, 9.6,
            // 5.2, -6.9, -8.8.
            float x = -52 + i * 22, y = 10 * MathF.Sin(i * 1.3f);
            humps.Add(Shapes3D.Ring(x, y, 11 - i * 0.3f, 7, 0, 16));
        }
        // Every shadow and ripple is laid down before any hump, otherwise one hump's shadow could
        // fall across a body already painted.
        foreach (var h in humps) { Shadow(c, s, h, 6); Ripple(c, s, h); }
        // Which hump overlaps which depends on the heading, so the order is worked out from scene
        // depth; the same point of each similar ring is enough to compare them.
        foreach (var h in humps.OrderBy(h => s.Depth(h[0]))) Body(c, s, h, green, 5);
        // The head, raised out of the water with a fin crest.
        var head = Profile(50, 74, u => 9 * MathF.Sin(MathF.PI * MathF.Min(1, 0.25f + u * 0.8f)), 12);
        // The head profile's last argument, 12, is its step count, not a height. Its clamp matters
        // at the nose: unclamped, u = 1 would give 1.05 and a half-width of about -1.4, crossing
        // the sides.
        Shadow(c, s, head, 14);
        Body(c, s, head, Palette.Shade(green, 0.1f), 12);
        Eye(c, s, new V3(66, 5, 14), 2f);
        Eye(c, s, new V3(66, -5, 14), 2f);
        var crest = new Facet(new[] { new V3(50, 0, 12), new V3(58, 0, 24), new V3(62, 0, 14) }, C(0xC9463D), TwoSided: true);
        FacetPainter.Draw(c, s, new[] { crest });
    }

    /// <summary>The octopus's mantle and eyes; the tentacles are separate pieces.</summary>
    public static void OctopusBody(SKCanvas c, float heading, SKPoint centre)
    {
        var s = new Scene3D(heading, centre);
        // An exponent below 1 fattens the sine into a blunt bag: where the sine is 0.5 the width
        // is about 0.66 of the full 34. The final 24 is the step count.
        var mantle = Profile(-46, 30, u => 34 * MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(1, 0.05f + u * 0.95f)), 0.6f), 24);
        var colour = C(0x9C3A5C);
        Shadow(c, s, mantle, 16);
        // The foam is a circle of radius 44 about the centre, not the mantle's outline.
        Ripple(c, s, Shapes3D.Ring(0, 0, 44, 44, 0, 24));
        Body(c, s, mantle, colour, 14);
        using (var spot = Painter.Fill(Palette.Shade(colour, 0.35f).WithAlpha(160)))
            foreach (var (x, y, r) in new[] { (-20f, 8f, 4f), (-8f, -14f, 3f), (-30f, -6f, 3.5f), (2f, 16f, 2.5f), (-12f, 2f, 2f) })
                c.DrawCircle(s.Project(new V3(x, y, 18)), r, spot);
        Eye(c, s, new V3(22, 13, 12), 5);
        Eye(c, s, new V3(22, -13, 12), 5);
    }

    /// <summary>
    /// One tentacle pose in screen space, reaching to the right from its root at (0, h/2) of the
    /// picture; <paramref name="reach"/> 0 is curled at rest, 1 is the full strike.
    /// </summary>
    public static SKBitmap Tentacle(float reach, int width = 150, int height = 70)
    {
        var colour = C(0x9C3A5C);
        return Painter.Draw(width, height, c =>
        {
            const int n = 24;
            // At the default width the arm is 40 long at rest and 134 at full reach; starting from
            // x = 6, it ends by x = 140, inside the 150-pixel picture.
            float len = 40 + reach * (width - 56);
            var spine = new SKPoint[n + 1];
            float angle = 0, x = 6, y = height / 2f;
            for (int i = 0; i <= n; i++)
            {
                spine[i] = new SKPoint(x, y);
                float t = i / (float)n;
                // At rest each step turns more than the last, adding up to about 5 radians, so the
                // curl tightens towards the tip. At full reach that term vanishes and only a
                // shallow wave of about 0.24 radians is left.
                angle += (1 - reach) * 0.28f * t * 1.6f - reach * 0.03f * MathF.Sin(t * 6);
                x += MathF.Cos(angle) * len / n;
                y += MathF.Sin(angle) * len / n;
            }
            // Tapered body: left edge out, right edge back.
            var b = new SKPathBuilder();
            // Gives a point beside spine point i, at right angles to the local direction. sign is
            // a multiplier, not just a side: 1 and -1 are the two edges, and -0.45 lies partway
            // out for the suckers.
            SKPoint Side(int i, float sign)
            {
                var p = spine[i];
                // The direction comes from both neighbours; clamping the indices makes it
                // one-sided at the root and tip.
                var q = spine[Math.Min(n, i + 1)] - spine[Math.Max(0, i - 1)];
                float l = MathF.Max(0.001f, q.Length);
                float w = 8 * (1 - i / (float)n) + 0.8f;
                return new SKPoint(p.X - q.Y / l * w * sign, p.Y + q.X / l * w * sign);
            }
            b.MoveTo(Side(0, 1));
            for (int i = 1; i <= n; i++) b.LineTo(Side(i, 1));
            for (int i = n; i >= 0; i--) b.LineTo(Side(i, -1));
            b.Close();
            using var path = b.Detach();
            using (var shadow = Painter.Fill(SKColors.Black.WithAlpha(70)))
            {
                shadow.ImageFilter = SKImageFilter.CreateBlur(2, 2);
                // Save and Restore confine the shift to the shadow, so the body that follows lands
                // on the unshifted path.
                c.Save(); c.Translate(5, 4); c.DrawPath(path, shadow); c.Restore();
            }
            using (var fill = Painter.Vertical(height / 2f - 10, height / 2f + 10, Palette.Shade(colour, 0.3f), colour, Palette.Shade(colour, -0.4f))) c.DrawPath(path, fill);
            using (var edge = Painter.Stroke(Palette.Shade(colour, -0.6f), 0.8f)) c.DrawPath(path, edge);
            using var sucker = Painter.Fill(C(0xF0C6CF));
            // Suckers sit on even points 2 to 20, shrinking from about 2.3 to 0.9 in radius with
            // the taper.
            for (int i = 2; i < n - 2; i += 2)
                c.DrawCircle(Side(i, -0.45f), 1.8f * (1 - i / (float)n) + 0.6f, sucker);
        });
    }
}
