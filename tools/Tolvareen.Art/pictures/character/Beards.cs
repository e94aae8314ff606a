/*
 * Builds each beard from two independent choices, a chin shape and a moustache, paired in one
 * table. All turns the table's rows into named delegates, and drawing happens only when a caller
 * invokes one. Beard and Moustache then build closed paths around Mid and MouthY, tint them and
 * lay hair strands over them. Most larger beards start from Mass and have the mouth cut out, so
 * moving the mouth moves the opening, while jaw and foot heights are mostly fixed numbers.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Character.Portrait;

namespace Tolvareen.Art.Pictures.Character;

/// <summary>
/// Beards 1 to 20 (men only), in the tint greys the palette colours: stubble, trimmed and full
/// beards, Blackbeard's long one, goatees, moustaches from a pencil line to a walrus, mutton chops,
/// forks and braids. Every beard leaves the mouth open; a moustache covers the upper lip.
/// </summary>
public static class Beards
{
    /// <summary>
    /// A literal beside the table, while All goes by the table's length; keep the two equal when
    /// adding a row.
    /// </summary>
    public const int Count = 20;

    /// <summary>
    /// None has no case in Beard, so it draws nothing on the chin.
    /// </summary>
    enum Chin { None, Boxed, Full, Long, Goatee, Chops, Strap, Forked, VanDyke, Braided, Scraggly, Round, SoulPatch, Sideburns, Viking, Short }
    enum Tache { None, Plain, Handlebar, Walrus, Pencil, Horseshoe, Drooping }

    /// <summary>
    /// A row's position plus one is the picture's name, so inserting or reordering rows renames the
    /// beards after it. New rows belong at the end.
    /// </summary>
    static readonly (Chin chin, Tache tache)[] beards =
    {
        (Chin.None, Tache.None),          // 1: stubble
        (Chin.Boxed, Tache.Plain),
        (Chin.Full, Tache.Plain),
        (Chin.Long, Tache.Plain),
        (Chin.Goatee, Tache.Plain),
        (Chin.None, Tache.Handlebar),
        (Chin.None, Tache.Walrus),
        (Chin.Chops, Tache.Plain),
        (Chin.Strap, Tache.None),
        (Chin.Forked, Tache.Plain),
        (Chin.VanDyke, Tache.Handlebar),
        (Chin.Braided, Tache.Plain),
        (Chin.Scraggly, Tache.Plain),
        (Chin.Round, Tache.Walrus),
        (Chin.SoulPatch, Tache.Plain),
        (Chin.None, Tache.Pencil),
        (Chin.Sideburns, Tache.None),
        (Chin.Viking, Tache.Plain),
        (Chin.None, Tache.Horseshoe),
        (Chin.Short, Tache.Drooping),
    };

    public static IEnumerable<(string name, Func<SKBitmap> draw)> All()
    {
        for (int i = 0; i < beards.Length; i++)
        {
            var (chin, tache) = beards[i];
            // Worked out here and not inside the delegate: i is shared by the whole loop and will
            // have moved on by the time the delegate runs, while chin, tache and stubble belong to
            // a single pass.
            bool stubble = i == 0;
            yield return ((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), () => Frame(c =>
            {
                if (stubble) Stubble(c);
                Beard(c, chin);
                // Comes after the beard so that the moustache lies over its upper edge.
                Moustache(c, tache);
            }));
        }
    }

    /// <summary>The hole the mouth shows through.</summary>
    static SKPath MouthHole(float w = 24, float h = 10) => Ellipse(Mid, MouthY + 1, w, h);

    /// <summary>A beard down the cheeks from the sideburns round the jaw to <paramref name="bottom"/>, <paramref name="cheek"/> how high it climbs the cheeks.</summary>
    static SKPath Mass(float bottom, float width = 1, float cheek = 150, float side = 78)
    {
        // The points trace the left half from top centre to bottom centre, and Mirrored supplies
        // the right. Width scales only the three jaw points above the foot: 1.25 moves the widest
        // from Mid - 58 to Mid - 72.5. Side is an absolute x for the outer edge by the ear, not a
        // distance from Mid.
        float w = width;
        return Mirrored(P(Mid, MouthY - 10), P(Mid - 26, MouthY - 14), P(Mid - 44, cheek + 12), P(Mid - 54, cheek - 6), P(side + 4, 122),
            P(side - 2, 130), P(side - 3, 162), P(Mid - 58 * w, 196), P(Mid - 42 * w, bottom - 12), P(Mid - 20 * w, bottom - 2), P(Mid, bottom));
    }

    /// <summary>
    /// Gives the centre lines of the strands, fanned from side to side and drawn together towards
    /// the foot. Top, bottom and spread should match the shape they cover. Count must be at least
    /// 2, since the step divides by count - 1.
    /// </summary>
    static IEnumerable<SKPoint[]> Flow(float top, float bottom, float spread, int count = 18)
    {
        for (int k = 0; k < count; k++)
        {
            // Turns k into s, running from -1 at the left to 1 at the right.
            float t = k / (count - 1f), s = (t - 0.5f) * 2;
            // Outer strands start 20 pixels higher and end 10 pixels higher than central ones. For
            // Flow(150, 226, 56) the first runs from (Mid - 56, 130) through (Mid - 50.4, 188) to
            // (Mid - 30.8, 212).
            yield return new[] { P(Mid + s * spread, top + MathF.Abs(s) * -20), P(Mid + s * spread * 0.9f, (top + bottom) / 2), P(Mid + s * spread * 0.55f, bottom - 4 + MathF.Abs(s) * -10) };
        }
    }

    /// <summary>
    /// Tints the shape first and lays the strands over it. Top, bottom and spread steer only the
    /// strands, not the outline, and the path remains the caller's to dispose.
    /// </summary>
    static void Draw(SKCanvas c, SKPath shape, float top, float bottom, float spread)
    {
        TintForm(c, shape, 2.4f, 10);
        Strands(c, shape, Flow(top, bottom, spread));
    }

    static void Beard(SKCanvas c, Chin chin)
    {
        switch (chin)
        {
            case Chin.Boxed:
                using (var s = Minus(Mass(226, 0.95f, 156), MouthHole())) Draw(c, s, 150, 226, 56);
                break;
            case Chin.Full:
                using (var s = Minus(Mass(240, 1.05f, 146), MouthHole())) Draw(c, s, 146, 240, 60);
                break;
            case Chin.Long:
                // The tail starts at y 200, well above the mass's foot at 226, so the union is one
                // piece without a seam. The mouth is cut only after joining.
                using (var m = Mass(226, 1, 148))
                using (var tail = Mirrored(P(Mid, 200), P(104, 204), P(110, 236), P(122, 262), P(Mid, 276)))
                using (var s = Minus(Union(m, tail), MouthHole()))
                    Draw(c, s, 148, 272, 58);
                break;
            case Chin.Goatee:
                // The hole is narrower than the default because the goatee reaches only 24 pixels
                // from Mid: a hole of half-width 24 would take away the hair beside the mouth.
                using (var g = Mirrored(P(Mid, MouthY - 6), P(Mid - 22, MouthY - 4), P(Mid - 24, MouthY + 14), P(Mid - 16, 222), P(Mid, 230)))
                using (var s = Minus(g, MouthHole(17, 8)))
                    Draw(c, s, MouthY, 230, 20);
                break;
            case Chin.Chops:
                // One chop per cheek, with side flipping the x offsets. The points stay 24 pixels
                // or more from Mid, so no mouth hole is cut.
                foreach (int side in new[] { -1, 1 })
                    using (var chop = Spline(true, P(Mid + side * 62, 118), P(Mid + side * 66, 150), P(Mid + side * 58, 190), P(Mid + side * 30, 196), P(Mid + side * 24, 186), P(Mid + side * 44, 168), P(Mid + side * 54, 130)))
                        Draw(c, chop, 120, 196, side * 50);
                break;
            case Chin.Strap:
                // A high-waisted mass with most of its inside removed. The cut ends at y 214 and
                // the mass at 222, which leaves a band 8 pixels deep under the chin.
                using (var strap = Minus(Mass(222, 1, 176), Mirrored(P(Mid, MouthY - 16), P(Mid - 40, MouthY - 12), P(Mid - 50, 196), P(Mid - 28, 210), P(Mid, 214))))
                    Draw(c, strap, 150, 222, 58);
                break;
            case Chin.Forked:
                // The forks taper from 14 to 2 and begin at y 206, inside the mass that ends at
                // 222, so they grow out of it as a single shape.
                using (var m = Mass(222, 1, 150))
                using (var forks = Union(Tapered(new[] { P(126, 206), P(120, 236), P(114, 262) }, new[] { 14f, 10, 2 }), Tapered(new[] { P(154, 206), P(160, 236), P(166, 262) }, new[] { 14f, 10, 2 })))
                using (var s = Minus(Union(m, forks), MouthHole()))
                    Draw(c, s, 150, 262, 58);
                break;
            case Chin.VanDyke:
                // Begins 8 pixels below the mouth line, so it is drawn without a mouth hole.
                using (var v = Mirrored(P(Mid, MouthY + 8), P(Mid - 12, MouthY + 10), P(Mid - 14, 212), P(Mid - 6, 232), P(Mid, 244)))
                    Draw(c, v, MouthY + 8, 244, 10);
                break;
            case Chin.Braided:
                using (var m = Minus(Mass(228, 1, 152), MouthHole()))
                {
                    Draw(c, m, 152, 228, 56);
                    var beads = new List<SKPath>();
                    // Beads sit 11 pixels apart but are 14 tall, so neighbours overlap by 3 and
                    // the union is one knobbly outline. Their half-width shrinks from 9 to 6. The
                    // first starts at y 223, above the mass's foot at 228, which hides the join.
                    for (int k = 0; k < 4; k++) beads.Add(Ellipse(Mid, 230 + k * 11, 9 - k, 7));
                    using var braid = Union(beads.ToArray());
                    TintForm(c, braid, 2, 4);
                    using var bead = Ellipse(Mid, 270, 6, 5);
                    Tie(c, bead);
                }
                break;
            case Chin.Scraggly:
                {
                    using var m = Mass(232, 0.95f, 164);
                    var dice = new Dice(13);
                    var bits = new List<SKPath> { m };
                    // Nine stray locks rooted at y 214, inside the mass, and ending between 240
                    // and 256, past its foot at 232. Rooting them below the foot would leave them
                    // floating.
                    for (int k = 0; k < 9; k++) bits.Add(HairLock(Mid + dice.Range(-44, 44), 214, Mid + dice.Range(-50, 50), 240 + dice.Range(0, 16), 4));
                    using var u = Union(bits.ToArray());
                    using var s = Minus(u, MouthHole());
                    // Calls TintForm and Strands directly because Draw fixes the outline at 2.4
                    // and the count at 18; this beard takes a thinner outline and 30 finer
                    // strands.
                    TintForm(c, s, 1.8f, 8);
                    Strands(c, s, Flow(160, 250, 60, 30), 1.4f);
                }
                break;
            case Chin.Round:
                // The widest and deepest mass, with side moved out to 72 and a slightly larger
                // mouth hole to match.
                using (var s = Minus(Mass(256, 1.25f, 144, 72), MouthHole(26, 11))) Draw(c, s, 144, 256, 70);
                break;
            case Chin.SoulPatch:
                // Starts 13 pixels below MouthY, under the lower edge of the default mouth hole at
                // 11, so nothing has to be cut.
                using (var p = Mirrored(P(Mid, MouthY + 13), P(Mid - 6, MouthY + 14), P(Mid - 4, MouthY + 24), P(Mid, MouthY + 28))) Draw(c, p, MouthY + 13, MouthY + 28, 4);
                break;
            case Chin.Sideburns:
                foreach (int side in new[] { -1, 1 })
                    using (var burn = Spline(true, P(Mid + side * 62, 114), P(Mid + side * 65, 150), P(Mid + side * 60, 178), P(Mid + side * 50, 176), P(Mid + side * 54, 140), P(Mid + side * 55, 118)))
                        Draw(c, burn, 114, 178, side * 58);
                break;
            case Chin.Viking:
                using (var m = Minus(Mass(230, 1.05f, 150), MouthHole()))
                {
                    Draw(c, m, 150, 230, 58);
                    foreach (int side in new[] { -1, 1 })
                    {
                        var beads = new List<SKPath>();
                        // Two braids 16 pixels either side of Mid, drawn over the finished mass.
                        // Beads are 13 tall at steps of 11, so they overlap by 2, and the
                        // half-width goes from 7 down to 5.2. The last ends at y 265.5, just
                        // inside the top of the ring at 265.
                        for (int k = 0; k < 4; k++) beads.Add(Ellipse(Mid + side * 16, 226 + k * 11, 7 - k * 0.6f, 6.5f));
                        using var braid = Union(beads.ToArray());
                        TintForm(c, braid, 2, 4);
                        using var ring = Ellipse(Mid + side * 16, 268, 5.5f, 3);
                        Tie(c, ring);
                    }
                }
                break;
            case Chin.Short:
                using (var s = Minus(Mass(224, 0.92f, 162), MouthHole())) Draw(c, s, 160, 224, 52);
                break;
        }
    }

    static void Stubble(SKCanvas c)
    {
        using var area = Mass(222, 1, 150);
        // Despite its name this is the area to be covered, the jaw with the mouth taken out, and
        // not the opening itself.
        using var hole = Minus(area, MouthHole(20, 7));
        Within(c, hole, () =>
        {
            Fill(c, hole, TintDeep.WithAlpha(60));
            var dice = new Dice(3);
            // The dots are scattered over a plain rectangle larger than the jaw, reaching y 236
            // where the jaw ends at 222, and rely on Within to keep them to the shape.
            for (int k = 0; k < 900; k++)
                using (var dot = Ellipse(dice.Range(70, 210), dice.Range(140, 236), 0.8f, 0.8f))
                    Fill(c, dot, TintInk.WithAlpha(150));
        });
        // And on the upper lip.
        using var lip = Mirrored(P(Mid, MouthY - 14), P(Mid - 22, MouthY - 10), P(Mid - 24, MouthY - 3), P(Mid, MouthY - 6));
        // The same treatment with fewer dots, since the lip is a much smaller area.
        Within(c, lip, () =>
        {
            Fill(c, lip, TintDeep.WithAlpha(60));
            var dice = new Dice(4);
            for (int k = 0; k < 120; k++)
                using (var dot = Ellipse(dice.Range(114, 166), dice.Range(170, 184), 0.8f, 0.8f))
                    Fill(c, dot, TintInk.WithAlpha(150));
        });
    }

    static void Moustache(SKCanvas c, Tache tache)
    {
        // The line the moustaches are laid out from, 7 pixels above MouthY; changing it shifts all
        // of them together with their strands.
        float y = MouthY - 7;
        SKPath shape = tache switch
        {
            Tache.Plain => Mirrored(P(Mid, y - 6), P(Mid - 10, y - 8), P(Mid - 22, y - 3), P(Mid - 27, y + 6), P(Mid - 16, y + 4), P(Mid, y + 3)),
            Tache.Handlebar => Mirrored(P(Mid, y - 5), P(Mid - 12, y - 6), P(Mid - 26, y - 2), P(Mid - 36, y - 10), P(Mid - 40, y - 18), P(Mid - 34, y - 8), P(Mid - 26, y + 3), P(Mid - 12, y + 2), P(Mid, y + 2)),
            Tache.Walrus => Mirrored(P(Mid, y - 9), P(Mid - 14, y - 11), P(Mid - 30, y - 2), P(Mid - 32, y + 14), P(Mid - 20, y + 12), P(Mid - 8, y + 14), P(Mid, y + 10)),
            Tache.Pencil => Mirrored(P(Mid, y - 1), P(Mid - 10, y - 2.5f), P(Mid - 22, y + 0.5f), P(Mid - 10, y + 1.2f), P(Mid, y + 1)),
            Tache.Horseshoe => Union(
                Mirrored(P(Mid, y - 6), P(Mid - 12, y - 8), P(Mid - 24, y - 3), P(Mid - 28, y + 6), P(Mid - 16, y + 4), P(Mid, y + 3)),
                Tapered(new[] { P(Mid - 24, y), P(Mid - 27, y + 20), P(Mid - 26, y + 42) }, new[] { 5f, 5, 4 }),
                Tapered(new[] { P(Mid + 24, y), P(Mid + 27, y + 20), P(Mid + 26, y + 42) }, new[] { 5f, 5, 4 })),
            Tache.Drooping => Union(
                Mirrored(P(Mid, y - 6), P(Mid - 12, y - 8), P(Mid - 24, y - 2), P(Mid - 26, y + 5), P(Mid - 14, y + 4), P(Mid, y + 3)),
                Tapered(new[] { P(Mid - 22, y + 2), P(Mid - 30, y + 24), P(Mid - 28, y + 54) }, new[] { 4f, 3, 0.6f }),
                Tapered(new[] { P(Mid + 22, y + 2), P(Mid + 30, y + 24), P(Mid + 28, y + 54) }, new[] { 4f, 3, 0.6f })),
            _ => null,
        };
        // Tache.None arrives here as null through the default arm, and so would a new style that
        // has no arm of its own.
        if (shape == null) return;
        using (shape)
        {
            // The pencil line is under 4 pixels thick, so the usual 2.2 outline would swallow most
            // of its fill.
            TintForm(c, shape, tache == Tache.Pencil ? 1.2f : 2.2f, 4);
            var strands = new List<SKPoint[]>();
            for (int k = 0; k < 14; k++)
            {
                // Runs from -1 to 1 over the 14 strands; the 13 is the count less one and must
                // change with it.
                float s = (k / 13f - 0.5f) * 2;
                // Strands fan out from near the nose: the first goes from Mid - 6 through Mid - 22
                // to Mid - 30. They end at y + 12, short of the long tails of the horseshoe and
                // drooping styles.
                strands.Add(new[] { P(Mid + s * 6, y - 6), P(Mid + s * 22, y + 2), P(Mid + s * 30, y + 12) });
            }
            Strands(c, shape, strands, 1.3f);
        }
    }
}
