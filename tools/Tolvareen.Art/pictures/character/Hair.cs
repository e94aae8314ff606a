/*
 * Draws the hair pictures that sit on a character portrait, all in the same coordinate space
 * around the centre line Mid. All pairs a name with a delegate, and nothing is painted until a
 * caller invokes that delegate, which runs one style method on the canvas Frame gives it. Most
 * styles build a closed outline, paint it through Locks or TintForm, and then add strands,
 * partings or ties on top, so the later calls cover the earlier ones. Cap, WomanTop, Combed, Tufts
 * and CurlyMass hold the shapes and strand patterns that several styles share. The bandana is the
 * exception: it is split into a cloth in fixed colours and a separate tinted hair picture.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Character.Portrait;

namespace Tolvareen.Art.Pictures.Character;

/// <summary>
/// Hair 1 to 16 (men, worn without a hat) and 17 to 23 (women, also under a hat), in the tint
/// greys: the palette colours them. Every style leaves the face free below its hairline. Hair 3 is
/// a red bandana with the hair under it as its child picture "ico", which takes the colour.
/// </summary>
public static class Hair
{
    /// <summary>
    /// These numbers are 1-based positions in the styles array inside All, which loops over the
    /// array's own length and not over Count. Adding, removing or moving a style means updating
    /// them by hand: LongStraight is entry 17, hence FirstWoman.
    /// </summary>
    public const int Count = 23, FirstWoman = 17, Bandana = 3;

    /// <summary>
    /// Yields one entry per style, named by its position, except that position 3 gives two, "3" and
    /// "3_ico". With 23 styles that makes 24 pictures.
    /// </summary>
    public static IEnumerable<(string name, Func<SKBitmap> draw)> All()
    {
        // The order here is the numbering of the pictures, so inserting a style in the middle
        // renames those after it. The empty lambda only holds place 3, because the bandana branch
        // below never uses it.
        var styles = new Action<SKCanvas>[]
        {
            ShortCrop, SideFringe, c => { }, ShoulderLength, CurlyMop, SlickedBack, Spiky, Dreadlocks,
            Shaggy, Crest, TopKnot, Periwig, TwoBraids, Fringe, Combover, SweptBack,
            LongStraight, LongWaves, SideBraid, HighBun, Curls, Ponytail, Bob,
        };
        for (int i = 0; i < styles.Length; i++)
        {
            // The delegate runs later, perhaps after the loop has ended, so it captures this
            // per-turn local. Capturing i instead would read its final value, 23, which is past
            // the end of the array.
            var draw = styles[i];
            // The invariant culture keeps the digits in the name the same whatever the machine's
            // regional settings are.
            string name = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (i + 1 == Bandana)
            {
                yield return (name, () => Frame(BandanaCloth));
                yield return (name + "_ico", () => Frame(BandanaHair));
            }
            else yield return (name, () => Frame(draw));
        }
    }

    // ---- helpers ----

    /// <summary>Strands following the hair's flow: from the crown outwards and down.</summary>
    static IEnumerable<SKPoint[]> Combed(int count, float top, float spread, float reach, float curl = 0, float startY = 0)
    {
        // Each strand is three points, at the crown, on the way and at the tip. For Combed(18, 48,
        // 62, 46) the first strand has side -1 and runs from (Mid - 10, 58) through about (Mid -
        // 43, 69) to (Mid - 62, 94).
        for (int k = 0; k < count; k++)
        {
            // A single strand is put in the middle, since k / (count - 1) would be 0 / 0 and give
            // NaN coordinates.
            float t = count == 1 ? 0.5f : k / (count - 1f);
            // side runs from -1 at the left to 1 at the right. A startY of 0 stands for top + 6,
            // so an actual start at height 0 can't be asked for.
            float side = (t - 0.5f) * 2, x0 = Mid + side * 10, y0 = (startY == 0 ? top + 6 : startY) + MathF.Abs(side) * 4;
            float x1 = Mid + side * spread * 0.7f, y1 = top + reach * 0.45f;
            // curl is multiplied by side, so a positive value pushes the tips outwards on both
            // sides and a negative one pulls them in, while the middle of the head hardly moves.
            float x2 = Mid + side * spread + curl * side, y2 = top + reach;
            yield return new[] { P(x0, y0), P(x1, y1), P(x2, y2) };
        }
    }

    /// <summary>
    /// Paints the form first and the strands second; in the other order the form would cover them.
    /// Call it once per shape, and use Strands alone to add a further set, as SweptBack does.
    /// </summary>
    static void Locks(SKCanvas c, SKPath shape, IEnumerable<SKPoint[]> strands, float width = 1.8f)
    {
        TintForm(c, shape);
        Strands(c, shape, strands, width);
    }

    /// <summary>The crown of the head under the hair, a little larger than the cranium.</summary>
    static SKPath Cap(float grow = 6, float hairline = 88, float sideburn = 120, float temple = 82) => Mirrored(
        P(Mid, CraniumY - CraniumRY - grow), P(Mid - 40, CraniumY - CraniumRY - grow + 4), P(Mid - CraniumRX - grow + 8, 66), P(Mid - CraniumRX - grow, 96),
        P(Mid - CraniumRX - grow + 2, sideburn), P(Mid - CraniumRX + 6, sideburn + 2), P(temple, 100), P(Mid - 40, hairline + 2), P(Mid - 18, hairline - 1), P(Mid, hairline));

    /// <summary>A bumpy outline of round tufts along the points.</summary>
    static SKPath Tufts(IEnumerable<(float x, float y, float r)> tufts) =>
        Union(tufts.Select(t => Ellipse(t.x, t.y, t.r, t.r)).ToArray());

    // ---- men ----

    static void ShortCrop(SKCanvas c)
    {
        using var cap = Cap(4, 86, 124);
        Locks(c, cap, Combed(18, 48, 62, 46));
        // Short hairs feathering the hairline.
        for (int k = 0; k < 14; k++)
        {
            // Fourteen short hairs from x = 96 to about 182. Their lower ends sink by 0.08 for
            // each unit away from Mid, so that the row follows the curve of the brow.
            float x = 96 + k * 6.6f;
            Line(c, TintInk.WithAlpha(120), 1.2f, P(x, 89 + MathF.Abs(x - Mid) * 0.08f), P(x + 1, 84));
        }
    }

    static void SideFringe(SKCanvas c)
    {
        // Both sides share one set of offsets, with side flipping the sign of x. There is no cap
        // in this style, so the crown stays bare but for the few lines drawn at the end.
        foreach (int side in new[] { -1, 1 })
        {
            using var fringe = Spline(true, P(Mid + side * 56, 74), P(Mid + side * 70, 88), P(Mid + side * 72, 110), P(Mid + side * 68, 130), P(Mid + side * 60, 132), P(Mid + side * 60, 110), P(Mid + side * 52, 90));
            Locks(c, fringe, Enumerable.Range(0, 6).Select(k => new[] { P(Mid + side * (54 + k * 2), 78 + k * 2), P(Mid + side * (66 + k), 108), P(Mid + side * (62 + k), 128) }));
        }
        // A few brave strands left on top.
        for (int k = 0; k < 4; k++)
            Line(c, TintInk.WithAlpha(160), 1.6f, P(116 + k * 6, 58 + k), P(140 + k * 4, 52 + k * 2), P(164 + k * 2, 60 + k * 2));
    }

    static void BandanaCloth(SKCanvas c)
    {
        // The cloth uses real colours and not the tint greys, which is why the hair under it has
        // to be a picture of its own.
        var red = Rgb(0xB8282A);
        using var cloth = Mirrored(P(Mid, 42), P(104, 46), P(82, 62), P(72, 90), P(74, 110), P(84, 104), P(100, 96), P(120, 92), P(Mid, 91));
        Form(c, cloth, red, Palette.Shade(red, -0.45f), Palette.Shade(red, 0.35f).WithAlpha(200), Ink, 3, 10);
        Within(c, cloth, () =>
        {
            // The number given to Dice is a constant. Changing it, the count of dots or the order
            // of the draws moves the pattern.
            var dice = new Dice(31);
            // The dots are scattered over a plain rectangle that reaches past the cloth, so they
            // have to stay inside Within. Each one takes two draws, x and then y.
            for (int k = 0; k < 26; k++)
                using (var dot = Ellipse(dice.Range(76, 204), dice.Range(46, 100), 2.6f, 2.6f)) Fill(c, dot, Rgb(0xF4EAD0).WithAlpha(230));
            Line(c, Palette.Shade(red, -0.5f).WithAlpha(160), 2, P(100, 64), P(130, 76), P(170, 72));
        });
        // The knot and its tails at the right.
        using var tailA = Tapered(new[] { P(200, 92), P(214, 110), P(222, 136) }, new[] { 7f, 6, 2 });
        using var tailB = Tapered(new[] { P(202, 94), P(222, 104), P(238, 122) }, new[] { 6f, 5, 2 });
        // Painted from back to front: the darker tail, the bright tail, then the knot. Both tails
        // start within the knot's ellipse, so the knot must come last to hide their blunt ends.
        Form(c, tailB, Palette.Shade(red, -0.15f), Palette.Shade(red, -0.5f), Palette.Shade(red, 0.3f), Ink, 2.4f, 5);
        Form(c, tailA, red, Palette.Shade(red, -0.5f), Palette.Shade(red, 0.3f), Ink, 2.4f, 5);
        using var knot = Ellipse(201, 92, 9, 8);
        Form(c, knot, red, Palette.Shade(red, -0.5f), Palette.Shade(red, 0.35f), Ink, 2.4f, 4);
    }

    static void BandanaHair(SKCanvas c)
    {
        // Long hair escaping under the cloth, down to the shoulders.
        foreach (int side in new[] { -1, 1 })
        {
            var locks = new List<SKPath>();
            // The roots step inwards while the tips step outwards and down: lock 0 goes from 64 to
            // 70 units off Mid, lock 3 from 55 to 82. The bend alternates between 4 and -3, so
            // neighbouring locks cross instead of lying parallel.
            for (int k = 0; k < 4; k++)
                locks.Add(HairLock(Mid + side * (64 - k * 3), 100 + k * 3, Mid + side * (70 + k * 4), 176 + k * 10, 7, side * (k % 2 == 0 ? 4 : -3)));
            // The locks are merged before painting so that the form gets one outline round the
            // whole mass, not one round each lock.
            using var mass = Union(locks.ToArray());
            Locks(c, mass, Enumerable.Range(0, 5).Select(k => new[] { P(Mid + side * (60 + k * 2), 104), P(Mid + side * (68 + k * 2), 140), P(Mid + side * (72 + k * 3), 180) }));
        }
    }

    static void ShoulderLength(SKCanvas c)
    {
        // As in the other Mirrored outlines, the points describe the left half only, starting and
        // ending on Mid: down the outer edge to the tips at 206, then back up the inner edge
        // beside the face to the hairline.
        using var hair = Mirrored(P(Mid, 44), P(100, 48), P(76, 66), P(66, 100), P(64, 150), P(68, 200), P(78, 206), P(84, 170), P(84, 124), P(90, 98), P(112, 86), P(134, 84), P(Mid, 90));
        // The strands end at 46 + 160 = 206, the lowest point of the outline. Change the length of
        // the outline and the reach together.
        Locks(c, hair, Combed(16, 46, 76, 160, 6));
        Line(c, TintInk.WithAlpha(200), 1.8f, P(Mid, 46), P(Mid + 1, 70), P(Mid, 88));
    }

    static void CurlyMop(SKCanvas c)
    {
        var tufts = new List<(float, float, float)>();
        for (int k = 0; k <= 12; k++)
        {
            // y grows downwards, so angles from 0.98 to 2.02 pi pass over the top of the head. At
            // k = 6 the angle is 1.5 pi and the tuft sits at (Mid, 44), with the radii cycling
            // through 17, 19 and 21.
            double a = Math.PI * (0.98 + k / 12.0 * 1.04);
            tufts.Add((Mid + (float)Math.Cos(a) * 66, 110 + (float)Math.Sin(a) * 66, 17 + (k % 3) * 2));
        }
        tufts.Add((70, 126, 14)); tufts.Add((210, 126, 14));
        using var mop = Tufts(tufts);
        // Cutting out this ellipse, whose top is at 138 - 50 = 88, is what leaves the face free;
        // the ring of tufts has no hairline of its own.
        using var face = Ellipse(Mid, 138, 58, 50);
        using var hair = Minus(mop, face);
        CurlyMass(c, hair, 7, 40, new SKRect(56, 34, 224, 140), 7, 220);
    }

    /// <summary>A mass of curls: the form, then small arcs scattered over it in light and dark.</summary>
    static void CurlyMass(SKCanvas c, SKPath hair, int seed, int curls, SKRect area, float largest, float sweep)
    {
        TintForm(c, hair);
        Within(c, hair, () =>
        {
            // Each curl takes its draws in the order x, y, radius, start angle. The styles pass
            // their own seed, so altering the order or adding a draw rearranges the curls in both
            // CurlyMop and Curls.
            var dice = new Dice(seed);
            for (int k = 0; k < curls; k++)
            {
                float x = dice.Range(area.Left, area.Right), y = dice.Range(area.Top, area.Bottom), r = dice.Range(4, largest);
                using var curl = Painter.Stroke(k % 2 == 0 ? TintDeep.WithAlpha(170) : TintLight.WithAlpha(170), 1.6f);
                // The arc is open, as useCenter is false, and starts at a random angle. sweep is
                // in degrees, so 220 or 230 leaves a gap in the circle that makes it read as a
                // curl.
                c.DrawArc(new SKRect(x - r, y - r, x + r, y + r), dice.Range(0, 360), sweep, false, curl);
            }
        });
    }

    static void SlickedBack(SKCanvas c)
    {
        using var hair = Cap(3, 80, 118, 84);
        // These strands run upwards from the hairline at 84 to 46. They draw together on the way,
        // from 77 units wide at the brow to 55 at the crown, which gives the combed-back look.
        Locks(c, hair, Enumerable.Range(0, 12).Select(k => new[] { P(100 + k * 7, 84), P(98 + k * 7.5f, 62), P(110 + k * 5, 46) }), 2);
        using var shine = Ellipse(122, 60, 20, 6);
        Soft(c, shine, SKColors.White.WithAlpha(160), 4);
    }

    static void Spiky(SKCanvas c)
    {
        using var cap = Cap(2, 90, 118);
        var spikes = new List<SKPath> { cap };
        for (int k = 0; k < 9; k++)
        {
            // Nine spikes fan over the crown from 1.05 to 1.95 pi. The middle one, k = 4, points
            // straight up, with its base centre at (Mid, 48) and its tip at (Mid, 24).
            double a = Math.PI * (1.05 + k / 8.0 * 0.9);
            float bx = Mid + (float)Math.Cos(a) * 58, by = 104 + (float)Math.Sin(a) * 56;
            float tx = Mid + (float)Math.Cos(a) * 84, ty = 104 + (float)Math.Sin(a) * 80;
            spikes.Add(Poly(P(bx - 12, by + 4), P(tx, ty), P(bx + 12, by + 4)));
        }
        // Tufts over the brow.
        spikes.Add(Poly(P(110, 82), P(122, 100), P(128, 84)));
        spikes.Add(Poly(P(136, 84), P(146, 102), P(154, 84)));
        // Cap, spikes and brow tufts become one path here, so that no outline shows where a spike
        // meets the crown.
        using var hair = Union(spikes.ToArray());
        Locks(c, hair, Combed(14, 40, 70, 40));
    }

    static void Dreadlocks(SKCanvas c)
    {
        var parts = new List<SKPath> { Cap(5, 88, 112) };
        for (int k = 0; k < 6; k++)
            foreach (int side in new[] { -1, 1 })
                parts.Add(HairLock(Mid + side * (40 + k * 5), 60 + k * 8, Mid + side * (66 + k * 3), 170 + k * 12, 6.5f, side * 3));
        using var hair = Union(parts.ToArray());
        // The form is painted with TintForm and not Locks because the ridges have to go between
        // the form and the strands.
        TintForm(c, hair);
        // Ridges across each lock.
        Within(c, hair, () =>
        {
            for (float y = 100; y < 250; y += 7)
                foreach (int side in new[] { -1, 1 })
                    Line(c, TintDeep.WithAlpha(130), 1.4f, P(Mid + side * 60, y), P(Mid + side * 90, y + 3));
        });
        Strands(c, hair, Combed(12, 46, 60, 40), 1.6f);
    }

    static void Shaggy(SKCanvas c)
    {
        // The ragged look comes from the outline itself: the tips jump between 160, 184, 178 and
        // 190, and the fringe zigzags between about 92 and 102. Smoothing these points would turn
        // it into ShoulderLength.
        var pts = new List<SKPoint> { P(Mid, 42), P(100, 46), P(74, 64), P(64, 96), P(60, 130), P(66, 160), P(62, 184), P(74, 178), P(80, 190), P(86, 168), P(84, 124), P(94, 100), P(106, 94), P(114, 102), P(122, 92), P(132, 100), P(Mid, 92) };
        using var hair = Mirrored(pts.ToArray());
        Locks(c, hair, Combed(18, 44, 72, 130, 10));
    }

    static void Crest(SKCanvas c)
    {
        // Shaved sides: a faint shadow of stubble; the crest down the middle.
        using var shaved = Cap(0, 90, 118);
        // A plain translucent fill, with no form or strands, lets the skin show through as
        // stubble. It goes first so that the crest lies over it.
        Fill(c, shaved, TintDeep.WithAlpha(70));
        using var crest = Spline(true, P(Mid - 16, 92), P(Mid - 20, 60), P(Mid - 14, 26), P(Mid, 14), P(Mid + 14, 26), P(Mid + 20, 60), P(Mid + 16, 92), P(Mid, 88));
        Locks(c, crest, Enumerable.Range(0, 7).Select(k => new[] { P(Mid - 12 + k * 4, 90), P(Mid - 14 + k * 4.5f, 50), P(Mid - 8 + k * 2.5f, 18) }), 1.8f);
    }

    static void TopKnot(SKCanvas c)
    {
        using var cap = Cap(2, 84, 116);
        using var knot = Ellipse(Mid, 36, 20, 16);
        // Fourteen strands gather from nearly 100 units wide at the hairline to 13 at the foot of
        // the knot, so the hair looks pulled up into the cord.
        Locks(c, cap, Enumerable.Range(0, 14).Select(k => new[] { P(90 + k * 7.5f, 88), P(96 + k * 6.5f, 64), P(Mid - 6 + k, 48) }));
        TintForm(c, knot);
        Strands(c, knot, Enumerable.Range(0, 6).Select(k => new[] { P(124 + k * 6, 46), P(Mid, 30), P(150 - k * 3, 22) }));
        // The cord round the knot.
        using var cord = Ellipse(Mid, 50, 13, 4);
        Tie(c, cord);
    }

    static void Periwig(SKCanvas c)
    {
        // Kept apart from the union below because the combed strands at the end are limited to the
        // crown and must not run over the side rolls.
        using var top = Cap(6, 84, 110);
        var rolls = new List<SKPath> { top };
        foreach (int side in new[] { -1, 1 })
            for (int k = 0; k < 3; k++)
                rolls.Add(Ellipse(Mid + side * (70 + k * 1.5f), 104 + k * 20, 13, 10));
        using var wig = Union(rolls.ToArray());
        TintForm(c, wig);
        Within(c, wig, () =>
        {
            foreach (int side in new[] { -1, 1 })
                for (int k = 0; k < 3; k++)
                {
                    using var spiral = Painter.Stroke(TintDeep.WithAlpha(170), 1.8f);
                    // Repeats the formula that placed the rolls, so each spiral is centred on its
                    // own roll. Change both together.
                    float x = Mid + side * (70 + k * 1.5f), y = 104 + k * 20;
                    // Angle 0 points right and 180 left, so each spiral starts at its outer edge.
                    // Both turn clockwise, which means the two sides are not exact mirror images.
                    c.DrawArc(new SKRect(x - 8, y - 6, x + 8, y + 6), side < 0 ? 180 : 0, 260, false, spiral);
                }
        });
        Strands(c, top, Combed(14, 44, 60, 44), 1.6f);
        // The ribbon of the queue at the back shows at the nape.
        using var bow = Spline(true, P(Mid - 12, 212), P(Mid, 206), P(Mid + 12, 212), P(Mid + 12, 222), P(Mid, 216), P(Mid - 12, 222));
        Tie(c, bow);
    }

    static void TwoBraids(SKCanvas c)
    {
        using var cap = Cap(4, 88, 118);
        Locks(c, cap, Combed(16, 46, 62, 46));
        foreach (int side in new[] { -1, 1 })
        {
            var beads = new List<SKPath>();
            // The beads are 14 apart but 18 tall, so neighbours overlap by 4 and the union is one
            // unbroken braid. Their half width shrinks from 8 to 6.2 towards the end.
            for (int k = 0; k < 7; k++) beads.Add(Ellipse(Mid + side * (68 + k * 0.8f), 120 + k * 14, 8 - k * 0.3f, 9));
            using var braid = Union(beads.ToArray());
            TintForm(c, braid, 2.2f, 5);
            Within(c, braid, () =>
            {
                for (int k = 0; k < 7; k++)
                    Line(c, TintDeep.WithAlpha(170), 1.4f, P(Mid + side * (62 + k * 0.8f), 116 + k * 14), P(Mid + side * (74 + k * 0.8f), 126 + k * 14));
            });
            using var tie = Ellipse(Mid + side * 74, 222, 6, 3);
            Tie(c, tie);
        }
    }

    static void Fringe(SKCanvas c)
    {
        using var hair = Mirrored(P(Mid, 44), P(100, 48), P(76, 66), P(68, 96), P(70, 124), P(80, 124), P(82, 104), P(100, 102), P(120, 100), P(Mid, 101));
        // Subtracting 9.5 centres the 20 strands on Mid. The outermost go from 38 units off centre
        // at the top to 57 and then 60.8 at the cut edge.
        Locks(c, hair, Enumerable.Range(0, 20).Select(k => new[] { P(Mid + (k - 9.5f) * 4, 48), P(Mid + (k - 9.5f) * 6, 76), P(Mid + (k - 9.5f) * 6.4f, 100) }));
        // The fringe's cut edge.
        Line(c, TintInk.WithAlpha(180), 1.6f, P(84, 102), P(Mid, 102), P(196, 102));
    }

    static void Combover(SKCanvas c)
    {
        foreach (int side in new[] { -1, 1 })
        {
            using var fringe = Spline(true, P(Mid + side * 58, 80), P(Mid + side * 69, 96), P(Mid + side * 69, 118), P(Mid + side * 62, 122), P(Mid + side * 60, 100));
            Locks(c, fringe, Enumerable.Range(0, 4).Select(k => new[] { P(Mid + side * (58 + k * 2), 84), P(Mid + side * (66 + k), 104), P(Mid + side * (63 + k), 120) }));
        }
        // This one is deliberately lopsided, so it is a full Spline and not Mirrored: the hair
        // starts low at the left temple and is laid across to the right.
        using var swept = Spline(true, P(84, 78), P(104, 56), P(140, 48), P(182, 56), P(196, 76), P(186, 72), P(150, 62), P(110, 70));
        Locks(c, swept, Enumerable.Range(0, 5).Select(k => new[] { P(86, 78 - k * 3), P(140, 52 + k * 3), P(194, 74 - k) }), 1.4f);
    }

    static void SweptBack(SKCanvas c)
    {
        using var hair = Mirrored(P(Mid, 42), P(100, 46), P(76, 62), P(66, 94), P(64, 140), P(66, 186), P(76, 192), P(82, 150), P(84, 108), P(98, 88), P(120, 82), P(Mid, 84));
        Locks(c, hair, Enumerable.Range(0, 16).Select(k => new[] { P(96 + k * 6, 86), P(92 + k * 6.5f, 58), P(Mid + (k - 7.5f) * 9, 44) }));
        // A second set of strands for the long sides. It calls Strands directly, since another
        // Locks would repaint the form over the strands already drawn.
        foreach (int side in new[] { -1, 1 })
            Strands(c, hair, Enumerable.Range(0, 4).Select(k => new[] { P(Mid + side * (64 + k * 3), 90), P(Mid + side * (68 + k * 3), 140), P(Mid + side * (70 + k * 2), 186) }));
    }

    // ---- women ----

    static SKPath WomanTop(float hairline = 92, float part = 0) => Mirrored(
        P(Mid + part, 46), P(102, 50), P(80, 66), P(72, 96), P(74, 122), P(84, 126), P(86, 102), P(104, 88), P(126, hairline - 4), P(Mid, hairline));

    static void LongStraight(SKCanvas c)
    {
        using var hair = Mirrored(P(Mid, 46), P(102, 50), P(78, 66), P(68, 100), P(64, 160), P(62, 230), P(70, 262), P(88, 256), P(90, 200), P(86, 150), P(86, 110), P(102, 90), P(126, 86), P(Mid, 92));
        Locks(c, hair, Combed(20, 48, 78, 206, 2));
        Line(c, TintInk.WithAlpha(200), 1.6f, P(Mid, 48), P(Mid + 1, 70), P(Mid, 90));
    }

    static void LongWaves(SKCanvas c)
    {
        var pts = new List<SKPoint> { P(Mid, 44), P(100, 48), P(74, 64), P(62, 100) };
        // Adds the wavy outer edge, with x alternating between 54 and 62 as y goes from 124 to
        // 234. The outline is traced in list order, so these points must stay between the crown
        // and the tips.
        for (int k = 0; k < 6; k++) pts.Add(P(k % 2 == 0 ? 54 : 62, 124 + k * 22));
        pts.AddRange(new[] { P(72, 262), P(92, 250), P(88, 204), P(92, 170), P(86, 130), P(90, 104), P(108, 88), P(128, 84), P(Mid, 90) });
        using var hair = Mirrored(pts.ToArray());
        Locks(c, hair, Enumerable.Range(0, 18).Select(k =>
        {
            // Strands 0 to 8 go left and 9 to 17 right, with j counting outwards from the parting
            // on each side. The four points swing out, in and out again to echo the waves of the
            // edge.
            float side = k < 9 ? -1 : 1, j = k % 9;
            return new[] { P(Mid + side * (8 + j * 6), 50 + j * 3), P(Mid + side * (62 + j * 2), 120), P(Mid + side * (54 + j * 3), 170), P(Mid + side * (64 + j * 2), 230) };
        }));
    }

    static void SideBraid(SKCanvas c)
    {
        using var top = WomanTop(90);
        using var sweep = Spline(true, P(96, 70), P(150, 80), P(196, 100), P(200, 130), P(192, 112), P(160, 92), P(120, 90), P(92, 96));
        using var hair = Union(top, sweep);
        Locks(c, hair, Enumerable.Range(0, 16).Select(k => new[] { P(84 + k * 2, 60 + k * 2), P(120 + k * 4, 70 + k), P(160 + k * 2.4f, 100 + k * 1.2f) }));
        var beads = new List<SKPath>();
        // The braid hangs from the right and drifts towards the middle, from x = 204 to 186.5. The
        // cross lines below use the same steps of 2.5 and 15 to stay on their beads.
        for (int k = 0; k < 8; k++) beads.Add(Ellipse(204 - k * 2.5f, 132 + k * 15, 11 - k * 0.4f, 10));
        using var braid = Union(beads.ToArray());
        TintForm(c, braid, 2.2f, 5);
        Within(c, braid, () =>
        {
            for (int k = 0; k < 8; k++)
                Line(c, TintDeep.WithAlpha(170), 1.4f, P(196 - k * 2.5f, 126 + k * 15), P(212 - k * 2.5f, 138 + k * 15));
        });
        using var ribbon = Spline(true, P(170, 246), P(184, 240), P(196, 250), P(184, 256));
        Tie(c, ribbon);
    }

    static void HighBun(SKCanvas c)
    {
        using var top = WomanTop(88);
        using var bun = Ellipse(Mid, 40, 26, 20);
        // The bun is finished before the crown is painted, so the crown covers its base. TopKnot
        // does the opposite and puts its knot in front.
        TintForm(c, bun);
        Strands(c, bun, Enumerable.Range(0, 8).Select(k => new[] { P(118 + k * 6, 50), P(Mid, 32), P(160 - k * 4, 24) }));
        Locks(c, top, Enumerable.Range(0, 14).Select(k => new[] { P(88 + k * 8, 92), P(94 + k * 7, 66), P(Mid - 8 + k * 1.2f, 52) }));
        // Loose strands framing the face.
        foreach (int side in new[] { -1, 1 })
            using (var strand = HairLock(Mid + side * 52, 96, Mid + side * 60, 160, 3.2f, side * 5))
                TintForm(c, strand, 1.6f, 2);
    }

    static void Curls(SKCanvas c)
    {
        var tufts = new List<(float, float, float)>();
        for (int k = 0; k <= 14; k++)
        {
            // Fifteen tufts from 0.85 to 2.15 pi reach further down the sides than CurlyMop's. The
            // loop after it hangs four more on each side, down to y = 216.
            double a = Math.PI * (0.85 + k / 14.0 * 1.3);
            tufts.Add((Mid + (float)Math.Cos(a) * 72, 120 + (float)Math.Sin(a) * 72, 18 + (k % 3) * 2));
        }
        foreach (int side in new[] { -1, 1 })
            for (int k = 0; k < 4; k++) tufts.Add((Mid + side * (70 + k * 2), 150 + k * 22, 16));
        using var mass = Tufts(tufts);
        // The opening runs from the hairline at 86 to 226, so the curls on the two sides hang
        // apart and the face and neck stay clear.
        using var face = Mirrored(P(Mid, 86), P(112, 88), P(88, 102), P(84, 140), P(90, 180), P(108, 214), P(Mid, 226));
        using var hair = Minus(mass, face);
        CurlyMass(c, hair, 17, 70, new SKRect(40, 36, 240, 250), 8, 230);
    }

    static void Ponytail(SKCanvas c)
    {
        using var tail = Tapered(new[] { P(176, 60), P(214, 74), P(226, 120), P(216, 176) }, new[] { 14f, 16, 12, 2 });
        // The tail goes first, as it hangs behind the head. The crown, and last the tie, then
        // cover its thick end.
        TintForm(c, tail);
        Strands(c, tail, Enumerable.Range(0, 5).Select(k => new[] { P(178, 56 + k * 3), P(214 + k, 80 + k * 2), P(220 - k, 130 + k * 6) }));
        using var top = WomanTop(92);
        using var bangs = Spline(true, P(96, 80), P(140, 70), P(170, 84), P(160, 104), P(140, 96), P(116, 104), P(100, 100));
        using var hair = Union(top, bangs);
        // Every strand ends at the same point, (176, 56), which lies under the tie drawn below.
        // Move the tie and the tail along with it.
        Locks(c, hair, Enumerable.Range(0, 14).Select(k => new[] { P(90 + k * 8, 98), P(100 + k * 6, 70), P(176, 56) }));
        using var tie = Ellipse(180, 60, 7, 9);
        Tie(c, tie);
    }

    static void Bob(SKCanvas c)
    {
        using var hair = Mirrored(P(Mid, 46), P(100, 50), P(76, 68), P(66, 104), P(66, 150), P(72, 192), P(90, 198), P(90, 150), P(88, 112), P(104, 96), P(120, 94), P(Mid, 98));
        // The negative curl turns the tips under: the outermost strands end 68 units from Mid and
        // not 72. They stop at 48 + 148 = 196, just above the outline's lowest point.
        Locks(c, hair, Combed(20, 48, 72, 148, -4));
        Line(c, TintInk.WithAlpha(180), 1.6f, P(92, 98), P(Mid, 99), P(188, 98));
    }
}
