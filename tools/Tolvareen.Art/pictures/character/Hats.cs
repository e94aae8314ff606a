/*
 * Draws the hat pictures for the character portraits, each in its own fixed colours. All pairs a
 * number with a delegate, and a hat is painted only when that delegate is invoked and Frame
 * supplies the canvas. The hat methods build a few closed shapes and paint them from back to
 * front, usually crown, then brim or band, then badges and knots, so the order of calls decides
 * what covers what. Felt and Trim give the cloth and metal edges a common look, and Tricorn and
 * Bandana serve several entries through their parameters.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Character.Portrait;

namespace Tolvareen.Art.Pictures.Character;

/// <summary>
/// Hats 1 to 12, for men and women alike, each covering the crown of the head down to the brow:
/// black and leather tricorns, an admiral's bicorne, a red and a spotted bandana, a plumed cocked
/// hat, a wide-brimmed leather hat, a knitted watch cap, a straw hat, an officer's peaked cap, a
/// turban and the pirate captain's tricorn with its skull.
/// </summary>
public static class Hats
{
    /// <summary>
    /// Kept by hand: All goes by the length of its array, so this has to change whenever a hat is
    /// added or removed.
    /// </summary>
    public const int Count = 12;

    public static IEnumerable<(string name, Func<SKBitmap> draw)> All()
    {
        // The position in this array is the hat's number, so reordering the entries renames the
        // pictures. The two bare flags at the end of the Tricorn calls are plume and skull, in
        // that order.
        var hats = new Action<SKCanvas>[]
        {
            c => Tricorn(c, Rgb(0x24222A), Palette.BrassLight, false, false),
            c => Tricorn(c, Rgb(0x6A4226), Rgb(0xC8A878), false, false, worn: true),
            Bicorne,
            c => Bandana(c, Rgb(0xB8282A), Rgb(0xF4EAD0), spots: false),
            c => Bandana(c, Rgb(0x24508A), Rgb(0xF4EAD0), spots: true),
            c => Tricorn(c, Rgb(0x1E2A4A), Palette.BrassLight, true, false),
            WideBrim,
            WatchCap,
            Straw,
            PeakedCap,
            Turban,
            c => Tricorn(c, Rgb(0x1A181E), Rgb(0xE8E0D0), false, true),
        };
        for (int i = 0; i < hats.Length; i++)
        {
            // The lambda needs its own copy for each turn. If it used hats[i], i would already be
            // 12 by the time a caller that collects the entries first runs them.
            var draw = hats[i];
            yield return ((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), () => Frame(draw));
        }
    }

    /// <summary>
    /// Derives the shadow and the highlight from one colour, so a hat needs only its base shade.
    /// depth is scaled to the piece: 14 for a tricorn's brim, 4 for a small knot.
    /// </summary>
    static void Felt(SKCanvas c, SKPath p, SKColor colour, float depth = 12) =>
        Form(c, p, colour, Palette.Shade(colour, -0.5f).WithAlpha(230), Palette.Shade(colour, 0.3f).WithAlpha(190), Ink, 3.2f, depth);

    static void Trim(SKCanvas c, SKPath edge, SKColor metal, float width = 3.4f)
    {
        // The dark line is 2 wider and goes underneath, so it shows as a rim 1 unit wide on both
        // sides of the metal. Drawn second, it would hide the metal altogether.
        Line(c, edge, Palette.Shade(metal, -0.5f), width + 2);
        Line(c, edge, metal, width);
    }

    /// <summary>The tricorn, its front corner over the brow and its wings turned up.</summary>
    static void Tricorn(SKCanvas c, SKColor felt, SKColor trim, bool plume, bool skull, bool worn = false)
    {
        using var crown = Mirrored(P(Mid, 18), P(110, 22), P(90, 40), P(84, 70), P(Mid, 74));
        Felt(c, crown, Palette.Shade(felt, -0.12f), 10);
        // The plume goes between the crown and the brim, so that the brim hides the foot of the
        // quill at (176, 78) and the feather seems tucked in behind it.
        if (plume) Plume(c);
        using var brim = Mirrored(P(Mid, 58), P(112, 66), P(80, 54), P(46, 40), P(34, 46), P(44, 74), P(70, 94), P(104, 100), P(Mid, 108));
        Felt(c, brim, felt, 14);
        // An open curve that runs just inside the brim's lower edge. Its points are written out in
        // full, with the right side mirroring the left (36 with 244, 74 with 206), so move them in
        // pairs.
        using var edge = Spline(false, P(36, 48), P(48, 76), P(74, 96), P(106, 102), P(Mid, 106), P(174, 102), P(206, 96), P(232, 76), P(244, 48));
        Trim(c, edge, trim, worn ? 2.4f : 3.4f);
        // The brim's upper edge, turned up.
        Line(c, Palette.Shade(felt, 0.25f).WithAlpha(200), 2, P(48, 46), P(80, 58), P(112, 70), P(Mid, 62), P(168, 70), P(200, 58), P(232, 46));
        // Wear means a thinner trim above, a pale scuff on the left and a sewn-on patch on the
        // right. These go after the trim to lie on top of the finished brim.
        if (worn)
        {
            Line(c, Rgb(0xD8C090).WithAlpha(200), 1.2f, P(60, 66), P(90, 84), P(120, 92));
            using var patch = Poly(P(168, 76), P(186, 74), P(188, 88), P(170, 90));
            Form(c, patch, Palette.Shade(felt, -0.2f), Palette.Shade(felt, -0.5f), Palette.Shade(felt, 0.2f), Ink, 1.6f, 3);
        }
        // The badge and the cockade exclude each other: a hat with the skull in the middle has no
        // cockade on its side.
        if (skull) SkullBadge(c, Mid, 84);
        else
        {
            using var cockade = Ellipse(Mid + 40, 80, 8, 8);
            Form(c, cockade, Palette.Shade(felt, 0.15f), Palette.Shade(felt, -0.4f), trim.WithAlpha(160), Ink, 1.8f, 3);
            using var button = Ellipse(Mid + 40, 80, 3, 3);
            Form(c, button, trim, Palette.Shade(trim, -0.5f), SKColors.White, Ink, 1, 1.5f);
        }
    }

    static void Plume(SKCanvas c)
    {
        var red = Rgb(0xC8303A);
        // The widths pair up with the points one to one, so both arrays need the same length. The
        // quill starts 3 wide, swells to 16 at the top of the curve and ends at 2.
        using var feather = Tapered(new[] { P(176, 78), P(200, 40), P(178, 10), P(138, 4), P(104, 14) }, new[] { 3f, 14, 16, 11, 2 });
        Form(c, feather, red, Palette.Shade(red, -0.45f), Palette.Shade(red, 0.4f), Ink, 2.4f, 6);
        Within(c, feather, () =>
        {
            for (int k = 0; k < 16; k++)
            {
                // The f matters: k / 15 in whole numbers would be 0 for all but the last barb.
                // With it, t goes evenly from 0 to 1 and the sine, over nearly half a wave, lifts
                // the barbs from y = 44 to about 12 and down again.
                float t = k / 15f;
                var p = P(196 - t * 80, 44 - MathF.Sin(t * 3.1f) * 32);
                Line(c, Palette.Shade(red, -0.4f).WithAlpha(160), 1.2f, P(p.X, p.Y), P(p.X - 8, p.Y + 14));
            }
        });
        Line(c, Palette.Shade(red, 0.5f), 1.6f, P(178, 76), P(198, 42), P(178, 14), P(138, 8), P(108, 16));
    }

    static void SkullBadge(SKCanvas c, float x, float y)
    {
        var bone = Rgb(0xF2EAD8);
        // Multiplying only the x offsets by side flips the same bone, so the two cross at the
        // centre. They are drawn before the skull, which covers the crossing.
        foreach (int side in new[] { -1, 1 })
            using (var b = Tapered(new[] { P(x - 14 * side, y - 8), P(x + 14 * side, y + 10) }, new[] { 2.4f, 2.4f }))
                Form(c, b, bone, Rgb(0xA89A80), SKColors.White, Ink, 1.4f, 2);
        using var skull = Spline(true, P(x, y - 12), P(x - 9, y - 6), P(x - 8, y + 3), P(x - 4, y + 7), P(x + 4, y + 7), P(x + 8, y + 3), P(x + 9, y - 6));
        Form(c, skull, bone, Rgb(0xA89A80), SKColors.White, Ink, 1.6f, 3);
        foreach (int side in new[] { -1, 1 })
            using (var eye = Ellipse(x + side * 3.5f, y - 2, 2.4f, 2.6f)) Fill(c, eye, Ink);
    }

    static void Bicorne(SKCanvas c)
    {
        var felt = Rgb(0x1C1C26);
        // The brim ends 118 units from Mid on each side. The gold edge and the tassels below
        // follow these tips with numbers of their own, so reshape them together.
        using var hat = Mirrored(P(Mid, 14), P(104, 20), P(70, 40), P(38, 72), P(22, 98), P(40, 100), P(80, 96), P(110, 98), P(Mid, 100));
        Felt(c, hat, felt, 14);
        using var edge = Spline(false, P(26, 96), P(60, 58), P(100, 26), P(Mid, 18), P(180, 26), P(220, 58), P(254, 96));
        Trim(c, edge, Palette.BrassLight, 4.2f);
        Line(c, Palette.Shade(felt, 0.3f).WithAlpha(180), 2, P(36, 98), P(Mid, 94), P(244, 98));
        // The cockade and its gold loop.
        using var rosette = Ellipse(Mid, 58, 14, 14);
        Form(c, rosette, Rgb(0x1E3C8A), Rgb(0x0A1A40), Rgb(0x5A7AD0), Ink, 2, 4);
        using var white = Ellipse(Mid, 58, 7, 7);
        Form(c, white, Rgb(0xF2EEE4), Rgb(0xA8A090), SKColors.White, Ink, 1.2f, 2);
        // Painted after both discs, because the loop runs down from 40 to 86 across the whole
        // cockade, which spans 44 to 72.
        using var loop = Tapered(new[] { P(Mid, 40), P(Mid, 86) }, new[] { 4f, 4 });
        Form(c, loop, Palette.BrassLight, Palette.Brass, Palette.BrassShine, Palette.BrassDark, 1.4f, 2);
        // k takes the values -1 and 1 only, giving one tassel under each tip of the hat.
        for (int k = -1; k <= 1; k += 2)
            using (var tassel = Tapered(new[] { P(Mid + k * 100, 92), P(Mid + k * 106, 108), P(Mid + k * 110, 118) }, new[] { 4f, 5, 3 }))
                Form(c, tassel, Palette.BrassLight, Palette.Brass, Palette.BrassShine, Palette.BrassDark, 1.2f, 2);
    }

    static void Bandana(SKCanvas c, SKColor cloth, SKColor pattern, bool spots)
    {
        using var cap = Mirrored(P(Mid, 40), P(102, 44), P(80, 60), P(70, 88), P(70, 112), P(80, 106), P(98, 98), P(120, 94), P(Mid, 93));
        Felt(c, cap, cloth, 11);
        Within(c, cap, () =>
        {
            // The spots take their x and y from dice, so a different number here scatters them
            // anew. The bands of the plain version are placed by arithmetic: their ends rise by 12
            // a step and their middles by 13, so the upper ones arch a little more.
            var dice = new Dice(spots ? 21 : 22);
            if (spots)
                for (int k = 0; k < 30; k++)
                    using (var dot = Ellipse(dice.Range(72, 208), dice.Range(44, 104), 3, 3)) Fill(c, dot, pattern.WithAlpha(230));
            else
                for (int k = 0; k < 4; k++)
                    Line(c, pattern.WithAlpha(200), 2, P(72, 96 - k * 12), P(Mid, 88 - k * 13), P(208, 96 - k * 12));
            // The fold is drawn after the pattern so that it shades the spots and bands as well as
            // the cloth.
            Line(c, Palette.Shade(cloth, -0.5f).WithAlpha(150), 2, P(96, 62), P(128, 76), P(172, 70));
        });
        // The hem over the brow, then the knot and tails on the left.
        Line(c, Palette.Shade(cloth, -0.45f), 2.4f, P(76, 104), P(100, 96), P(Mid, 92), P(180, 96), P(204, 104));
        using var tailA = Tapered(new[] { P(78, 94), P(62, 112), P(54, 140) }, new[] { 8f, 7, 2 });
        using var tailB = Tapered(new[] { P(76, 96), P(56, 104), P(40, 120) }, new[] { 7f, 6, 2 });
        // The darker tail lies behind the bright one, and the knot goes last to cover the spot
        // where both begin.
        Felt(c, tailB, Palette.Shade(cloth, -0.15f), 5);
        Felt(c, tailA, cloth, 5);
        using var knot = Ellipse(78, 94, 10, 9);
        Felt(c, knot, cloth, 4);
    }

    static void WideBrim(SKCanvas c)
    {
        var leather = Rgb(0x7A5230);
        using var crown = Mirrored(P(Mid, 16), P(104, 20), P(88, 40), P(84, 80), P(Mid, 84));
        Felt(c, crown, leather, 12);
        Line(c, Palette.Shade(leather, -0.4f).WithAlpha(180), 2.4f, P(Mid, 20), P(Mid + 2, 40), P(Mid, 60));
        using var band = Spline(true, P(86, 66), P(Mid, 72), P(194, 66), P(194, 80), P(Mid, 86), P(86, 80));
        Form(c, band, Rgb(0x3A2414), Ink, Rgb(0x6A4A30), Ink, 1.8f, 3);
        using var buckle = Poly(P(106, 68), P(118, 70), P(118, 84), P(106, 82));
        Line(c, buckle, Palette.BrassLight, 2);
        using var brim = Spline(true, P(20, 92), P(60, 74), P(Mid, 72), P(220, 74), P(260, 92), P(236, 106), P(Mid, 106), P(44, 106));
        // The brim comes after the crown, band and buckle, and covers the lower part of all three.
        // Painted earlier, it would leave the foot of the crown standing in front of it.
        Felt(c, brim, Palette.Shade(leather, 0.08f), 8);
        Line(c, Rgb(0xD8B888).WithAlpha(160), 1.2f, P(30, 96), P(Mid, 100), P(250, 96));
    }

    static void WatchCap(SKCanvas c)
    {
        var wool = Rgb(0x4E6A5A);
        using var cap = Mirrored(P(Mid, 30), P(100, 34), P(80, 52), P(72, 80), P(74, 94), P(Mid, 94));
        Felt(c, cap, wool, 12);
        Within(c, cap, () =>
        {
            // The ribs draw together towards the top: the distance from Mid shrinks to 0.75 at y =
            // 50 and to 0.3 at y = 30. One that starts 70 units out passes at 52.5 and ends at 21.
            for (float x = 70; x <= 210; x += 7) Line(c, Palette.Shade(wool, -0.35f).WithAlpha(150), 2, P(x, 94), P(Mid + (x - Mid) * 0.75f, 50), P(Mid + (x - Mid) * 0.3f, 30));
        });
        using var cuff = Spline(true, P(70, 80), P(Mid, 74), P(210, 80), P(212, 100), P(Mid, 104), P(68, 100));
        Felt(c, cuff, Palette.Shade(wool, 0.08f), 6);
        Within(c, cuff, () =>
        {
            // The cuff's ribs stay upright and closer together, 6 apart and not 7. They run from
            // 74 to 106, past both edges of the cuff, and rely on Within to be cut to its shape.
            for (float x = 70; x <= 212; x += 6) Line(c, Palette.Shade(wool, -0.35f).WithAlpha(150), 2, P(x, 74), P(x, 106));
        });
    }

    static void Straw(SKCanvas c)
    {
        var straw = Rgb(0xD8B660);
        using var crown = Mirrored(P(Mid, 28), P(106, 30), P(92, 44), P(90, 82), P(Mid, 86));
        Felt(c, crown, straw, 10);
        using var brim = Spline(true, P(26, 94), P(70, 76), P(Mid, 74), P(210, 76), P(254, 94), P(226, 108), P(Mid, 110), P(54, 108));
        Felt(c, brim, Palette.Shade(straw, 0.06f), 8);
        foreach (var shape in new[] { crown, brim })
            Within(c, shape, () =>
            {
                // Dark rows slanting down by 2 and paler uprights leaning by 4 cross to form the
                // weave. Both cover the whole picture area, so the same loops serve crown and
                // brim, each held to its shape by Within.
                for (float y = 24; y < 112; y += 5) Line(c, Palette.Shade(straw, -0.3f).WithAlpha(110), 1.2f, P(20, y), P(260, y + 2));
                for (float x = 20; x < 262; x += 9) Line(c, Palette.Shade(straw, 0.3f).WithAlpha(80), 1.2f, P(x, 24), P(x + 4, 112));
            });
        // The ribbon is painted after the weave, which would otherwise run across the cloth.
        using var ribbon = Spline(true, P(92, 70), P(Mid, 74), P(188, 70), P(188, 82), P(Mid, 86), P(92, 82));
        Form(c, ribbon, Rgb(0x9A2A2A), Rgb(0x4A1010), Rgb(0xD85A4A), Ink, 1.6f, 3);
        // A fray at the brim's edge.
        Line(c, Palette.Shade(straw, -0.35f), 1.4f, P(200, 104), P(206, 114));
        Line(c, Palette.Shade(straw, -0.35f), 1.4f, P(208, 102), P(216, 110));
    }

    static void PeakedCap(SKCanvas c)
    {
        using var top = Spline(true, P(70, 56), P(100, 34), P(Mid, 30), P(180, 34), P(210, 56), P(196, 70), P(Mid, 74), P(84, 70));
        Form(c, top, Rgb(0xF2EEE4), Rgb(0xA8A498), SKColors.White, Ink, 3, 10);
        using var band = Spline(true, P(84, 66), P(Mid, 70), P(196, 66), P(198, 90), P(Mid, 94), P(82, 90));
        // The band overlaps the foot of the white top, and the peak below overlaps the foot of the
        // band, so the three must stay in this order.
        Felt(c, band, Rgb(0x1C2236), 6);
        Line(c, Palette.BrassLight, 2.4f, P(88, 70), P(Mid, 74), P(192, 70));
        using var peak = Spline(true, P(86, 88), P(Mid, 92), P(194, 88), P(186, 104), P(Mid, 110), P(94, 104));
        Form(c, peak, Rgb(0x101218), Ink, Rgb(0x5A6280), Ink, 2.6f, 5);
        // The badge: an anchor in a wreath.
        using var wreath = Ellipse(Mid, 80, 11, 9);
        Line(c, wreath, Palette.BrassLight, 2.4f);
        // The anchor is three strokes over the wreath: the shank from 72 to 88, the curved arms at
        // its foot and the short bar near its head. All of it is centred on the band.
        Line(c, Palette.BrassShine, 2.2f, P(Mid, 72), P(Mid, 88));
        Line(c, Palette.BrassShine, 2, P(Mid - 6, 84), P(Mid, 89), P(Mid + 6, 84));
        Line(c, Palette.BrassShine, 1.8f, P(Mid - 4, 75), P(Mid + 4, 75));
    }

    static void Turban(SKCanvas c)
    {
        var silk = Rgb(0x6A3A8A);
        using var mass = Mirrored(P(Mid, 22), P(100, 26), P(76, 46), P(66, 80), P(72, 104), P(98, 98), P(120, 94), P(Mid, 95));
        Felt(c, mass, silk, 12);
        Within(c, mass, () =>
        {
            // Folds wound round.
            for (int k = 0; k < 5; k++)
                Line(c, Palette.Shade(silk, -0.45f).WithAlpha(170), 2.6f, P(64, 96 - k * 14), P(Mid, 70 - k * 10 + (k % 2) * 8), P(216, 46 + k * 12));
            // The light folds repeat the dark ones 8 units higher at the left and middle and 6 at
            // the right, as the lit edge of each fold. With growing k the left end rises by 14 and
            // the right end falls by 12, so the folds cross as if wound round.
            for (int k = 0; k < 4; k++)
                Line(c, Palette.Shade(silk, 0.35f).WithAlpha(120), 2, P(70, 88 - k * 14), P(Mid, 62 - k * 10 + (k % 2) * 8), P(212, 40 + k * 12));
        });
        // A jewel with a small plume.
        using var feather = Tapered(new[] { P(Mid, 56), P(Mid + 6, 30), P(Mid + 16, 8) }, new[] { 2f, 6, 2 });
        Form(c, feather, Rgb(0xF2EEE4), Rgb(0xA8A090), SKColors.White, Ink, 1.6f, 3);
        // The gem covers the root of the small plume, which starts at y = 56, inside it.
        using var gem = Spline(true, P(Mid, 52), P(Mid - 9, 62), P(Mid, 74), P(Mid + 9, 62));
        Form(c, gem, Rgb(0x2EA05A), Rgb(0x0E4A2A), Rgb(0xA0F0B0), Palette.BrassDark, 2, 4);
        // This ellipse spans 50 to 76 and so just encloses the gem, which reaches from 52 to 74.
        using var setting = Ellipse(Mid, 63, 12, 13);
        Line(c, setting, Palette.BrassLight, 2.2f);
    }
}
