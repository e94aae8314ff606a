/*
 * Turns a ShipModel into facets and flat paths in model space (x towards the bow, y to port, z up,
 * origin amidships at the waterline), which a Scene3D projects at the heading. Draw is the entry
 * point and fixes the paint order, from shadow and foam up to the flag. HalfWidth shapes Outline,
 * and Outline feeds shadow, foam, hull and deck, so a change there moves them together. Several
 * methods work out the deck height, 1.12 times Freeboard, for themselves and must agree. No state
 * changes between calls, which ShipPortraits relies on when it draws models in parallel.
 */
using SkiaSharp;

namespace Tolvareen.Art.Pictures.Sea;

/// <summary>
/// Builds a sailing ship from its parameters as facets (hull sides, deck, castles, masts, yards,
/// sails, flag) and draws it at any heading: turned first, lit by the fixed sun, shadow on the water.
/// </summary>
public static class ShipRenderer
{
    static readonly SKColor deckWood = new(0xA8, 0x7C, 0x4E);
    static readonly SKColor darkWood = new(0x4A, 0x2E, 0x1A);
    static readonly SKColor mastWood = new(0x6B, 0x45, 0x24);

    /// <summary>Half-width of the hull at x (bow at +L/2): full amidships, a transom aft, a point forward.</summary>
    public static float HalfWidth(ShipModel m, float x)
    {
        // Position along the hull as a fraction, 0 at the stern and 1 at the bow.
        float u = (x + m.Length / 2) / m.Length;
        // Both branches give 1 at u = 0.42, so the sides join without a step. With a beam of 30
        // the half-width is 10.8 at the stern, 15 at the widest point and 0 at the bow. The Max
        // matters at the bow: the float cosine of a quarter turn can come out slightly below zero,
        // and a fractional power of that is NaN.
        float s = u < 0.42f ? 0.72f + 0.28f * MathF.Sin(u / 0.42f * MathF.PI / 2)
                            : MathF.Pow(MathF.Max(0, MathF.Cos((u - 0.42f) / 0.58f * MathF.PI / 2)), 0.75f);
        return m.Beam / 2 * s;
    }

    /// <summary>The hull outline at height z, counter-clockwise seen from above (starboard side first, from stern to bow).</summary>
    public static V3[] Outline(ShipModel m, float z, float shrink = 0, int samples = 18)
    {
        // Holds 2 * samples + 1 points, 37 by default, with the bow at index samples. The polygon
        // is left open, so users join the last point to the first, and that edge is the transom.
        var pts = new List<V3>();
        float half = m.Length / 2;
        for (int i = 0; i <= samples; i++)
        {
            float x = -half + m.Length * i / samples;
            // Clamping at zero keeps a shrunken outline from crossing itself near the bow, where
            // the hull is narrower than the shrink. A negative shrink widens the outline instead,
            // as Foam does.
            pts.Add(new V3(x, -MathF.Max(0, HalfWidth(m, x) - shrink), z));
        }
        // Starts one sample short of the bow so that the bow point is not added twice.
        for (int i = samples - 1; i >= 0; i--)
        {
            float x = -half + m.Length * i / samples;
            pts.Add(new V3(x, MathF.Max(0, HalfWidth(m, x) - shrink), z));
        }
        // The bow point and the stern corners pull in by the shrink too.
        pts[samples] = pts[samples] with { X = half - shrink * 1.5f };
        // The bow must stay ahead of its neighbouring samples, so shrink * 1.5 has to be less than
        // Length / samples. The deck's 1.6 moves it 2.4, within the 2.9 spacing of a 52-long hull.
        return pts.ToArray();
    }

    /// <summary>
    /// Passing shadow: false leaves out the foam as well as the shadow. The heading and centre go
    /// to the scene, so the facets themselves are built the same way for every heading.
    /// </summary>
    public static void Draw(SKCanvas c, ShipModel m, float heading, SKPoint centre, bool shadow = true)
    {
        var scene = new Scene3D(heading, centre);
        var fb = m.Freeboard;
        var hull = HullSides(m);
        // Kept as a list because it is used twice, once for the shadow and once for the visible
        // ship.
        var rigging = Rigging(m);

        if (shadow)
        {
            // The hull's shadow comes from two flat outlines, at the waterline and at the
            // freeboard, rather than from its many side panels. The castles are not in this list
            // and add no shadow.
            var shadowShapes = new List<Facet> { new(Outline(m, 0), SKColors.Black), new(Outline(m, fb), SKColors.Black) };
            shadowShapes.AddRange(rigging);
            FacetPainter.DrawShadow(c, scene, shadowShapes);
            Foam(c, scene, m);
        }

        // The order of these four steps is what hides things correctly. The deck is painted flat
        // over the hull sides without depth sorting, so it must follow them, and masts, sails and
        // castles stand on it, so they come later. Rigging and castles share one sorted call so
        // that they can overlap each other properly at any heading.
        FacetPainter.Draw(c, scene, hull, sort: true, cull: true);
        Deck(c, scene, m);
        FacetPainter.Draw(c, scene, rigging.Concat(Superstructure(m)), sort: true);
        Flag(c, scene, m);
    }

    /// <summary>A soft white rim where the hull meets the water.</summary>
    static void Foam(SKCanvas c, Scene3D scene, ShipModel m)
    {
        using var path = scene.Polygon(Outline(m, 0, -1.5f));
        using var foam = Painter.Stroke(SKColors.White.WithAlpha(110), 2.2f);
        foam.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.4f);
        c.DrawPath(path, foam);
    }

    static List<Facet> HullSides(ShipModel m)
    {
        var low = Outline(m, 0);
        float fb = m.Freeboard;
        // Horizontal bands as fractions of the freeboard, each starting where the one below ends
        // so that no gap shows. With a beam of 30 the freeboard is 9.6, the stripe runs from 4.8
        // to about 6.9, and the top band ends near 10.75, which is the deck height.
        var bands = new (float from, float to, SKColor colour)[]
        {
            (0, 0.5f, m.Hull), (0.5f, 0.72f, m.Stripe), (0.72f, 1.0f, Palette.Shade(m.Hull, 0.15f)), (1.0f, 1.12f, Palette.Shade(m.Stripe, -0.2f)),
        };
        var facets = new List<Facet>();
        for (int i = 0; i < low.Length; i++)
        {
            var a = low[i];
            // The wrap-around adds the edge from the last point to the first, which closes the
            // stern. Walking the outline counter-clockwise, low edge first, makes each panel face
            // outwards, as the culling in Draw needs.
            var b = low[(i + 1) % low.Length];
            foreach (var (from, to, colour) in bands)
                facets.Add(new Facet(new[] { a with { Z = fb * from }, b with { Z = fb * from }, b with { Z = fb * to }, a with { Z = fb * to } }, colour, CastsShadow: false));
        }
        return facets;
    }

    static void Deck(SKCanvas c, Scene3D scene, ShipModel m)
    {
        // Must match the top of the last band in HullSides, or the deck would float above the
        // sides or sink below them.
        float z = m.Freeboard * 1.12f;
        var deck = Outline(m, z, shrink: 1.6f);
        using var deckPath = scene.Polygon(deck);
        float light = scene.Light(new V3(0, 0, 1));
        using (var fill = Painter.Fill(Scene3D.Lit(deckWood, light))) c.DrawPath(deckPath, fill);
        c.Save();
        // Planks are drawn as straight lines over the full length and hatches as plain rectangles,
        // so the clip is what fits them to the curved deck. A fourth hatch sits at 0.42 of the
        // length, where the bow narrows, and gets trimmed.
        c.ClipPath(deckPath, SKClipOperation.Intersect, true);
        using (var plank = Painter.Stroke(Scene3D.Lit(Palette.Shade(deckWood, -0.3f), light).WithAlpha(140), 0.6f))
            for (float y = -m.Beam / 2; y <= m.Beam / 2; y += 3f)
                c.DrawLine(scene.Project(new V3(-m.Length / 2, y, z)), scene.Project(new V3(m.Length / 2, y, z)), plank);
        // Hatches and gratings along the centreline.
        for (int i = 0; i < m.Hatches; i++)
        {
            // Steps forward by a fifth of the length from a point aft of the middle: three hatches
            // on a 104-long ship lie at about -18.7, 2.1 and 22.9.
            float x = -m.Length * 0.18f + i * m.Length * 0.2f;
            float hw = m.Beam * 0.16f, hl = m.Beam * 0.22f;
            var hatch = new[] { new V3(x - hl, -hw, z), new V3(x + hl, -hw, z), new V3(x + hl, hw, z), new V3(x - hl, hw, z) };
            using var hp = scene.Polygon(hatch);
            using (var f = Painter.Fill(Scene3D.Lit(darkWood, light))) c.DrawPath(hp, f);
            using (var s = Painter.Stroke(Scene3D.Lit(Palette.Shade(deckWood, 0.2f), light), 0.7f)) c.DrawPath(hp, s);
        }
        // The clip has to end here, because the rail straddles the deck's edge and the guns reach
        // beyond it.
        c.Restore();
        // Rail along the gunwale.
        using (var rail = Painter.Stroke(Scene3D.Lit(Palette.Shade(m.Stripe, 0.25f), light), 1.1f)) c.DrawPath(deckPath, rail);
        // Guns along both sides, muzzles out through the bulwark.
        if (m.CannonsPerSide > 0)
        {
            using var gun = Painter.Stroke(new SKColor(0x1C, 0x1C, 0x20), MathF.Max(1.6f, m.Beam * 0.07f));
            gun.StrokeCap = SKStrokeCap.Butt;
            for (int i = 0; i < m.CannonsPerSide; i++)
            {
                // Each gun stands in the middle of an equal share of 0.55 of the length: two guns
                // lie at -0.1625 and 0.1125 of it. The ends follow HalfWidth, so each barrel
                // starts 3.5 inside the side and stops 2.2 outside it wherever it stands.
                float x = -m.Length * 0.3f + m.Length * 0.55f * (i + 0.5f) / m.CannonsPerSide;
                float w = HalfWidth(m, x);
                foreach (float side in new[] { -1f, 1f })
                    c.DrawLine(scene.Project(new V3(x, side * (w - 3.5f), z + 0.8f)), scene.Project(new V3(x, side * (w + 2.2f), z + 0.8f)), gun);
            }
        }
        if (m.Lifeboat)
        {
            // The boat overlaps the second hatch, centred at 0.02 of the length, so it must be
            // painted after the hatches.
            float x = m.Length * 0.05f;
            var boat = Enumerable.Range(0, 12).Select(i =>
            {
                double a = i * Math.PI * 2 / 12;
                return new V3(x + (float)Math.Cos(a) * m.Beam * 0.28f, (float)Math.Sin(a) * m.Beam * 0.1f, z + 1.5f);
            });
            using var bp = scene.Polygon(boat);
            using (var f = Painter.Fill(Scene3D.Lit(new SKColor(0x8E, 0x5B, 0x30), light))) c.DrawPath(bp, f);
            using (var s = Painter.Stroke(Scene3D.Lit(darkWood, light), 0.8f)) c.DrawPath(bp, s);
        }
    }

    /// <summary>Raised castles aft and forward: boxes on the deck, lit per face.</summary>
    static IEnumerable<Facet> Superstructure(ShipModel m)
    {
        float z0 = m.Freeboard * 1.12f;
        if (m.Castle)
        {
            float x0 = -m.Length / 2 + 1.5f, x1 = -m.Length / 2 + m.Length * 0.2f;
            // Width is measured at the aft end because the hull widens from there forward, so a
            // box that fits at x0 fits along its whole length.
            float w = HalfWidth(m, x0) - 2;
            foreach (var f in Box(x0, x1, -w, w, z0, z0 + m.Beam * 0.3f, m.Hull, deckWood, m.Stripe)) yield return f;
        }
        if (m.Forecastle)
        {
            float x0 = m.Length * 0.22f, x1 = m.Length * 0.36f;
            // Here the hull narrows forward, so the fore end sets the width.
            float w = HalfWidth(m, x1) - 2;
            foreach (var f in Box(x0, x1, -w, w, z0, z0 + m.Beam * 0.2f, m.Hull, deckWood, m.Stripe)) yield return f;
        }
    }

    /// <summary>
    /// Expects the first of each pair of bounds to be the smaller. Corners then run
    /// counter-clockwise seen from outside, so the faces point outwards. There is no bottom face,
    /// since the boxes stand on the deck.
    /// </summary>
    static IEnumerable<Facet> Box(float x0, float x1, float y0, float y1, float z0, float z1, SKColor side, SKColor top, SKColor trim)
    {
        V3 P(float x, float y, float z) => new(x, y, z);
        yield return new Facet(new[] { P(x0, y0, z0), P(x1, y0, z0), P(x1, y0, z1), P(x0, y0, z1) }, side);
        yield return new Facet(new[] { P(x1, y1, z0), P(x0, y1, z0), P(x0, y1, z1), P(x1, y1, z1) }, side);
        yield return new Facet(new[] { P(x0, y1, z0), P(x0, y0, z0), P(x0, y0, z1), P(x0, y1, z1) }, side);
        yield return new Facet(new[] { P(x1, y0, z0), P(x1, y1, z0), P(x1, y1, z1), P(x1, y0, z1) }, side);
        yield return new Facet(new[] { P(x0, y0, z1), P(x1, y0, z1), P(x1, y1, z1), P(x0, y1, z1) }, top, Outline: 1f);
    }

    static List<Facet> Rigging(ShipModel m)
    {
        var facets = new List<Facet>();
        float deckZ = m.Freeboard * 1.12f;
        float height = m.MastHeight;
        // An unsupported mast count gives an empty array: no masts, sails or jib, though a
        // bowsprit is still added.
        var positions = MastPositions(m);
        for (int i = 0; i < positions.Length; i++)
        {
            float x = positions[i];
            // The main mast (the middle one) stands tallest.
            float h = height * (positions.Length == 1 ? 1f : i == positions.Length / 2 ? 1f : 0.86f);
            // With two masts, index 1 counts as the main, so the fore mast is the taller. A length
            // of 80 gives a height of 56 there and about 48 aft.
            facets.AddRange(Pole(new V3(x, 0, deckZ), new V3(x, 0, deckZ + h), MathF.Max(1.4f, m.Beam * 0.06f), mastWood));
            switch (m.Rig)
            {
                case Rig.Square:
                    // Used as a half-width, so the lower sail overhangs the hull: a beam of 24
                    // gives about 21.3 each side against a half-beam of 12. The upper sail is 82%
                    // as wide and starts 0.02 of the mast's height above the lower one.
                    float yard = m.Beam * 0.72f + 4;
                    facets.AddRange(SquareSail(m, x, deckZ + h * 0.62f, deckZ + h * 0.96f, yard * 0.82f));
                    facets.AddRange(SquareSail(m, x, deckZ + h * 0.22f, deckZ + h * 0.6f, yard));
                    break;
                case Rig.Lateen:
                    facets.AddRange(LateenSail(m, x, deckZ + h * 0.12f, deckZ + h, m.Length * 0.42f));
                    break;
                case Rig.Junk:
                    facets.AddRange(JunkSail(m, x, deckZ + h * 0.15f, deckZ + h * 0.95f, m.Beam * 0.9f));
                    break;
            }
        }
        if (m.Bowsprit)
        {
            var root = new V3(m.Length * 0.42f, 0, deckZ + 1);
            var tip = new V3(m.Length / 2 + m.Length * 0.14f, 0, deckZ + 4);
            facets.AddRange(Pole(root, tip, 1.3f, mastWood, vertical: false));
            if (positions.Length > 0)
            {
                // Jib from the bowsprit to the fore mast, seen edge-on from ahead, swung a little to port.
                float fx = positions[^1], fh = height * 0.78f;
                // Taking the last position works because MastPositions runs from stern to bow. The
                // head at 0.78 of the full height stays below a shorter fore mast, which reaches
                // 0.86.
                facets.Add(new Facet(new[] { tip, new V3(fx + 2, 0, deckZ + fh), new V3(fx + 4, 3, deckZ + 3) }, Palette.Shade(m.Sail, -0.02f), TwoSided: true, CastsShadow: false));
            }
        }
        return facets;
    }

    /// <summary>A pennant at the main masthead, always blowing to the screen's east, the wind's way.</summary>
    static void Flag(SKCanvas c, Scene3D scene, ShipModel m)
    {
        var positions = MastPositions(m);
        if (positions.Length == 0) return;
        float mx = positions[positions.Length / 2];
        // Only the masthead is projected; the pennant is then laid out in screen coordinates, so
        // it keeps its direction and size at any heading. The mast index must be chosen as in
        // Rigging, or the flag would hang above a shorter mast.
        var top = scene.Project(new V3(mx, 0, m.Freeboard * 1.12f + m.MastHeight + 0.5f));
        float len = m.Beam * 0.3f + 5, h = m.Beam * 0.1f + 2.5f;
        var b = new SKPathBuilder();
        b.MoveTo(top.X, top.Y);
        b.CubicTo(top.X + len * 0.35f, top.Y - h * 0.35f, top.X + len * 0.65f, top.Y + h * 0.45f, top.X + len, top.Y + h * 0.2f);
        // This point cuts the notch of the swallowtail: with a beam of 30 the tips reach 14 from
        // the mast and the notch about 11.5.
        b.LineTo(top.X + len * 0.82f, top.Y + h * 0.55f);
        b.LineTo(top.X + len, top.Y + h * 0.9f);
        b.CubicTo(top.X + len * 0.65f, top.Y + h * 1.15f, top.X + len * 0.35f, top.Y + h * 0.6f, top.X, top.Y + h);
        b.Close();
        using var path = b.Detach();
        using (var fill = Painter.Horizontal(top.X, top.X + len, m.Flag, Palette.Shade(m.Flag, -0.3f))) c.DrawPath(path, fill);
        using (var edge = Painter.Stroke(Palette.Shade(m.Flag, -0.55f), 0.6f)) c.DrawPath(path, edge);
    }

    /// <summary>
    /// Positions must rise from stern to bow, since Rigging takes the last as the fore mast and
    /// both Rigging and Flag take index Length / 2 as the main.
    /// </summary>
    public static float[] MastPositions(ShipModel m) => m.Masts switch
    {
        1 => new[] { 0.04f * m.Length },
        2 => new[] { -0.16f * m.Length, 0.16f * m.Length },
        3 => new[] { -0.24f * m.Length, 0.0f, 0.22f * m.Length },
        4 => new[] { -0.32f * m.Length, -0.1f * m.Length, 0.1f * m.Length, 0.28f * m.Length },
        _ => Array.Empty<float>(),
    };

    /// <summary>A mast or spar as a thin box of two faces that always shows its lit and shaded side.</summary>
    static IEnumerable<Facet> Pole(V3 a, V3 b, float width, SKColor colour, bool vertical = true)
    {
        float w = width / 2;
        // Upright poles are cut into four pieces so that the depth sort can place each one
        // separately among the sails.
        int segments = vertical ? 4 : 1;
        for (int i = 0; i < segments; i++)
        {
            var p = a + (b - a) * (i / (float)segments);
            var q = a + (b - a) * ((i + 1) / (float)segments);
            if (vertical)
            {
                // The two faces cross along the diagonals of a square, so an upright pole never
                // turns fully edge-on as the ship rotates.
                yield return new Facet(new[] { p + new V3(-w, -w, 0), p + new V3(w, w, 0), q + new V3(w, w, 0), q + new V3(-w, -w, 0) }, colour, TwoSided: true);
                yield return new Facet(new[] { p + new V3(-w, w, 0), p + new V3(w, -w, 0), q + new V3(w, -w, 0), q + new V3(-w, w, 0) }, Palette.Shade(colour, -0.15f), TwoSided: true);
            }
            else
                yield return new Facet(new[] { p + new V3(0, -w, 0), q + new V3(0, -w, 0), q + new V3(0, w, 0), p + new V3(0, w, 0) }, colour, TwoSided: true);
        }
    }

    /// <summary>A square sail hung from a yard, bellied forward by the wind astern; a grid of flat panels.</summary>
    static IEnumerable<Facet> SquareSail(ShipModel m, float x, float zLow, float zHigh, float halfWidth)
    {
        const int across = 8, down = 4;
        float belly = m.Beam * 0.6f + 3;
        // Corner of the panel grid: s runs from -1 to 1 across the sail and v from 0 at the top to
        // 1 at the foot. Neighbouring panels ask for the same corners, so they meet without gaps.
        V3 At(int i, int j)
        {
            float s = -1 + 2f * i / across, v = j / (float)down;
            float y = s * halfWidth * (1 - 0.1f * v);
            float z = zHigh + (zLow - zHigh) * v;
            // Zero at the side edges and deepest in the middle. On the centreline the factor is
            // about 0.55 at the top, almost 1 halfway down and 0.45 at the foot, so a beam of 24
            // bulges about 17 at most.
            float bulge = belly * (1 - s * s) * (0.35f + 0.65f * MathF.Sin(MathF.PI * MathF.Min(1, v * 0.85f + 0.1f)));
            return new V3(x + bulge + 1.5f, y, z);
        }
        for (int i = 0; i < across; i++)
            for (int j = 0; j < down; j++)
            {
                var colour = m.Sail;
                // With eight columns the test passes for i = 3 and 4 (distance 0.5) and fails for
                // 2 and 5 (1.5), so the mark covers the middle four panels of each square sail.
                // The other rigs do not read SailMark.
                if (m.SailMark is { } mark && Math.Abs(i - (across - 1) / 2f) < 1.1f && j >= 1 && j <= 2) colour = mark;
                yield return new Facet(new[] { At(i, j), At(i + 1, j), At(i + 1, j + 1), At(i, j + 1) }, colour, TwoSided: true);
            }
        // The yard the sail hangs from.
        foreach (var f in Pole(new V3(x + 1, -halfWidth - 1.5f, zHigh), new V3(x + 1, halfWidth + 1.5f, zHigh), 1.4f, mastWood, vertical: false))
            yield return f;
    }

    /// <summary>A triangular sail on a long slanting yard, swung out to port.</summary>
    static IEnumerable<Facet> LateenSail(ShipModel m, float x, float zLow, float zHigh, float length)
    {
        const int n = 6;
        float swing = 0.45f;
        var head = new V3(x + length * 0.25f, 0, zLow);
        // The yard starts ahead of the mast and climbs aft and to port as t grows. For a sail 29.4
        // long it runs from 7.35 ahead of the mast to about 19.1 behind it, ending some 12.8 to
        // port.
        V3 Yard(float t) => new(x + length * 0.25f - t * length * MathF.Cos(swing), t * length * MathF.Sin(swing), zLow + (zHigh - zLow) * t);
        // The lower edge leaves from almost the same point but stays level, so the sail opens from
        // a narrow fore corner into a triangle. The sine term curves it outwards and is zero at t
        // = 0, where the two edges start together.
        V3 Foot(float t) => new(x + length * 0.25f - t * length * 0.9f * MathF.Cos(swing), t * length * 0.9f * MathF.Sin(swing) + m.Beam * 0.25f * MathF.Sin(MathF.PI * t), zLow + 1);
        for (int i = 0; i < n; i++)
        {
            float t0 = i / (float)n, t1 = (i + 1) / (float)n;
            yield return new Facet(new[] { Yard(t0), Yard(t1), Foot(t1 * 0.95f), Foot(t0 * 0.95f) }, m.Sail, TwoSided: true);
        }
        foreach (var f in Pole(head, Yard(1.05f), 1.3f, mastWood, vertical: false)) yield return f;
    }

    /// <summary>A battened sail: stiff panels across the ship with dark battens between them.</summary>
    static IEnumerable<Facet> JunkSail(ShipModel m, float x, float zLow, float zHigh, float halfWidth)
    {
        const int panels = 5;
        for (int j = 0; j < panels; j++)
        {
            // Panels are equal slices counted from the top: with a beam of 28 and a length of 82,
            // the main sail is about 45.7 high and each slice about 9.1.
            float z1 = zHigh + (zLow - zHigh) * j / panels, z2 = zHigh + (zLow - zHigh) * (j + 1) / panels;
            float belly = m.Beam * 0.12f;
            var a = new V3(x + 1, -halfWidth * 0.9f, z1);
            // The middle points lie forward of the edges, folding each panel along the centreline
            // so that its halves face different ways. Each panel also widens from 0.9 to the full
            // half-width, giving the sail stepped sides.
            var b = new V3(x + 1 + belly, 0, z1 - 0.5f);
            var c = new V3(x + 1, halfWidth * 0.9f, z1);
            var a2 = new V3(x + 1, -halfWidth, z2);
            var b2 = new V3(x + 1 + belly, 0, z2 + 0.5f);
            var c2 = new V3(x + 1, halfWidth, z2);
            yield return new Facet(new[] { a, b, b2, a2 }, m.Sail, TwoSided: true);
            yield return new Facet(new[] { b, c, c2, b2 }, m.Sail, TwoSided: true);
            foreach (var f in Pole(a2 with { Y = a2.Y - 1 }, c2 with { Y = c2.Y + 1 }, 1.1f, darkWood, vertical: false)) yield return f;
        }
    }
}
