/*
 * Turns a table of coat styles into two pictures each, one to lie behind the head and one to lie
 * over the neck. All pairs every table row with two closures, and nothing is drawn until the
 * caller runs them. CharacterArt runs them in parallel, so the drawing methods work only from
 * their canvas, their arguments and readonly colours. Back lays down the shoulders and any
 * standing collar. Front works outwards from shirt to lapels and buttons, then the neckwear picked
 * by Neck, then the ornaments. The order of the calls is the layering, because later shapes cover
 * earlier ones.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Character.Portrait;

namespace Tolvareen.Art.Pictures.Character;

/// <summary>
/// Clothes 1 to 8 (men: a navy captain's coat, a red pirate coat, a leather jerkin, a striped
/// sailor's shirt, a black coat with a lace jabot, a green coat with a baldric, a grey pea coat, a
/// ragged vest) and 9 to 12 (women: a crimson laced coat, a teal coat with frogging, a vest with a
/// scarf, a velvet coat with fur and pearls). Each comes in two pictures: the back (the shoulders,
/// drawn behind the head) and the front (collar, lapels and what is worn over the neck).
/// </summary>
public static class Clothes
{
    /// <summary>
    /// Written by hand, so they must change together with the styles table: it has twelve rows, and
    /// the first woman's row has index 8, which All names "9".
    /// </summary>
    public const int Count = 12, FirstWoman = 9;

    /// <summary>
    /// Each value is matched by a case in Front's switch. A new value without a case raises no
    /// error; the coat is just drawn with nothing at the neck.
    /// </summary>
    enum Neck { Cravat, Jabot, Open, Kerchief, Scarf, Ruffle, Fur }

    /// <summary>
    /// One row of the table. The lapel colour also makes the high collar in Back, and trim serves
    /// the lapel edges, buttons, stripes, frogging and the ragged vest's sash, so changing either
    /// recolours more than its name suggests.
    /// </summary>
    sealed record Style(bool woman, SKColor cloth, SKColor lapel, SKColor trim, SKColor shirt, Neck neck, int buttons, bool epaulettes = false,
        bool baldric = false, bool stripes = false, bool laces = false, bool frogging = false, bool pearls = false, bool ragged = false, bool doubleBreasted = false, bool highCollar = false);

    /// <summary>
    /// These must stay above the styles table: static fields are initialised in textual order, so a
    /// table placed first would read colours that are still unset and fully transparent.
    /// </summary>
    static readonly SKColor white = Rgb(0xF2ECDE), cream = Rgb(0xE8DCC0), gold = Palette.BrassLight, silver = Rgb(0xD8DCE4);

    /// <summary>
    /// A row's position is its picture number, so inserting or reordering rows renumbers the
    /// clothes after it. Append men before the women's block only together with FirstWoman.
    /// </summary>
    static readonly Style[] styles =
    {
        new(false, Rgb(0x1E2E5A), Rgb(0x16224A), gold, white, Neck.Cravat, 4, epaulettes: true, highCollar: true),
        new(false, Rgb(0xA8242A), Rgb(0x1E1A1E), gold, white, Neck.Jabot, 3),
        new(false, Rgb(0x7A4E2A), Rgb(0x5A3618), Rgb(0xC8A070), cream, Neck.Open, 0, laces: true),
        new(false, Rgb(0xF0ECE2), Rgb(0xF0ECE2), Rgb(0x2A4A8A), white, Neck.Kerchief, 0, stripes: true),
        new(false, Rgb(0x222028), Rgb(0x141218), silver, white, Neck.Jabot, 4, highCollar: true),
        new(false, Rgb(0x2E5A3A), Rgb(0x1E3E26), gold, cream, Neck.Cravat, 3, baldric: true),
        new(false, Rgb(0x5A6068), Rgb(0x484E56), Rgb(0x24262A), cream, Neck.Scarf, 4, doubleBreasted: true, highCollar: true),
        new(false, Rgb(0xE2D6B8), Rgb(0x6A4A2A), Rgb(0xB02828), cream, Neck.Open, 0, ragged: true),
        // Women.
        new(true, Rgb(0x9A1E2E), Rgb(0x6A1020), gold, white, Neck.Ruffle, 0, laces: true),
        new(true, Rgb(0x1E6A6A), Rgb(0x124A4A), gold, white, Neck.Ruffle, 0, frogging: true, highCollar: true),
        new(true, Rgb(0xF2ECDE), Rgb(0x1E1C22), silver, white, Neck.Scarf, 3),
        new(true, Rgb(0x4E2A6A), Rgb(0x3A1E50), gold, white, Neck.Fur, 0, pearls: true),
    };

    public static IEnumerable<(string name, Func<SKBitmap> front, Func<SKBitmap> back)> All()
    {
        for (int i = 0; i < styles.Length; i++)
        {
            // A local declared inside the loop gives each pair of closures its own style.
            // Capturing styles[i] through the loop variable would read i after it had moved on.
            var s = styles[i];
            yield return ((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), () => Frame(c => Front(c, s)), () => Frame(c => Back(c, s)));
        }
    }

    /// <summary>
    /// Derives the shadow and the highlight from the one colour, so a style names only its base
    /// cloth. Depth and outline shrink for small pieces: 16 for the whole body, 3 for a knot.
    /// </summary>
    static void Cloth(SKCanvas c, SKPath p, SKColor colour, float depth = 12, float outline = 3) =>
        Form(c, p, colour, Palette.Shade(colour, -0.45f).WithAlpha(230), Palette.Shade(colour, 0.28f).WithAlpha(170), Ink, outline, depth);

    /// <summary>
    /// Half an outline, from the centre line out along the left side and back to the centre at the
    /// hem, for Mirrored to complete. The woman's hem starts at x 30 against the man's 14, and her
    /// shoulders sit a little lower.
    /// </summary>
    static SKPath Shoulders(bool woman) => woman
        ? Mirrored(P(Mid, 200), P(120, 202), P(114, 218), P(84, 230), P(52, 242), P(36, 260), P(30, 284), P(Mid, 284))
        : Mirrored(P(Mid, 196), P(118, 198), P(110, 214), P(74, 226), P(40, 238), P(22, 256), P(14, 284), P(Mid, 284));

    /// <summary>
    /// The body comes first, then its seams and folds within its outline, and the high collar last
    /// so that its foot covers the top of the shoulders.
    /// </summary>
    static void Back(SKCanvas c, Style s)
    {
        using var body = Shoulders(s.woman);
        Cloth(c, body, s.cloth, 16);
        Within(c, body, () =>
        {
            // Stripes run the full width from x 0 to 280 and rely on Within to end them at the
            // body's edge. Steps of 12 from 216 give six stripes, the last at 276.
            if (s.stripes)
                for (float y = 216; y < 284; y += 12)
                    Line(c, s.trim, 5, P(0, y), P(Mid, y + 4), P(280, y));
            // The arms' seams and the folds of the sleeves.
            foreach (int side in new[] { -1, 1 })
            {
                float x = Mid + side * (s.woman ? 84 : 94);
                Line(c, Palette.Shade(s.cloth, -0.4f).WithAlpha(170), 2, P(x, 232), P(x + side * 6, 256), P(x + side * 8, 284));
                SoftLine(c, Palette.Shade(s.cloth, -0.5f).WithAlpha(120), 6, 5, P(x + side * 12, 250), P(x + side * 18, 284));
            }
            if (s.ragged)
                for (int k = 0; k < 5; k++)
                    Line(c, Palette.Shade(s.cloth, -0.35f).WithAlpha(150), 1.4f, P(40 + k * 44, 270), P(46 + k * 44, 262), P(52 + k * 44, 272));
        });
        // The collar standing up behind the neck.
        if (s.highCollar)
            using (var collar = Mirrored(P(Mid, 186), P(114, 190), P(104, 204), P(102, 222), P(Mid, 222)))
                Cloth(c, collar, Palette.Shade(s.lapel, -0.1f), 6, 2.6f);
    }

    /// <summary>
    /// The neckwear must come after shirt, lapels and buttons, since it hides their upper ends, and
    /// the ornaments after that. neckTop is the common anchor: it is handed to the neckwear
    /// methods, so moving it shifts the shirt's neckline, the lapels' upper points and the neckwear
    /// together.
    /// </summary>
    static void Front(SKCanvas c, Style s)
    {
        bool w = s.woman;
        float neckTop = w ? 222 : 212;
        // What is worn under the coat, over the neck's foot.
        // A shirt without a coat (the sailor's) has a round neck across the chest; under a coat it shows in the opening.
        using var shirt = s.stripes
            ? Mirrored(P(Mid, neckTop + 6), P(118, neckTop), P(102, neckTop + 4), P(92, 250), P(90, 284), P(Mid, 284))
            : Mirrored(P(Mid, neckTop), P(w ? 118 : 112, neckTop), P(w ? 108 : 102, neckTop + 10), P(w ? 118 : 116, 256), P(Mid, 284));
        Cloth(c, shirt, s.stripes ? white : s.shirt, 8, 2.4f);
        if (s.stripes)
            Within(c, shirt, () => { for (float y = 220; y < 284; y += 12) Line(c, s.trim, 5, P(90, y), P(Mid, y + 4), P(190, y)); });
        if (s.laces)
            Within(c, shirt, () =>
            {
                for (int k = 0; k < 4; k++)
                {
                    // Each pass crosses two strokes 7 high, and the passes are 11 apart, at 236,
                    // 247, 258 and 269, which leaves a gap of 4 between crosses.
                    float y = 236 + k * 11;
                    Line(c, Rgb(0x3A2414), 1.6f, P(Mid - 8, y), P(Mid + 8, y + 7));
                    Line(c, Rgb(0x3A2414), 1.6f, P(Mid + 8, y), P(Mid - 8, y + 7));
                }
            });
        // Lapels, or the coat's fronts.
        if (!s.stripes)
            foreach (int side in new[] { -1, 1 })
            {
                // The first four points are the inner edge, which the trim line follows again
                // below; keep them first when reshaping. On a double-breasted coat the fourth
                // point lies 6 past the centre, so the two fronts overlap, and the right one lies
                // on top because side 1 is drawn second. Otherwise they stop 2 short of the centre
                // and leave the shirt showing. The striped shirt skips this whole loop, frogging
                // included.
                var pts = new[] { P(Mid + side * (w ? 24 : 34), neckTop - 2), P(Mid + side * (w ? 16 : 22), neckTop + 6), P(Mid + side * (s.doubleBreasted ? 4 : 10), 252), P(Mid + side * (s.doubleBreasted ? -6 : 2), 284), P(Mid + side * 52, 284), P(Mid + side * 54, 250), P(Mid + side * 46, neckTop + 6) };
                using var lapel = Spline(true, pts);
                Cloth(c, lapel, s.lapel, 8, 2.6f);
                using var edge = Spline(false, pts[0], pts[1], pts[2], pts[3]);
                Line(c, s.trim.WithAlpha(230), 2.2f, pts[0], pts[1], pts[2], pts[3]);
                if (s.ragged)
                    for (int k = 0; k < 3; k++)
                        Line(c, Palette.Shade(s.lapel, 0.3f).WithAlpha(180), 1.2f, P(Mid + side * (30 + k * 7), 262 + k * 6), P(Mid + side * (34 + k * 7), 270 + k * 4));
                if (s.frogging)
                    for (int k = 0; k < 4; k++)
                    {
                        float y = 238 + k * 11;
                        Line(c, s.trim, 2, P(Mid + side * 12, y), P(Mid + side * 26, y - 3), P(Mid + side * 34, y + 1));
                        using var knot = Ellipse(Mid + side * 36, y + 1, 2.6f, 2.6f);
                        Fill(c, knot, s.trim);
                    }
            }
        for (int k = 0; k < s.buttons; k++)
            foreach (int side in s.doubleBreasted ? new[] { -1, 1 } : new[] { 1 })
            {
                // Four buttons fall at y 240, 252, 264 and 276. A double-breasted coat has a row
                // at 22 on both sides of the centre, any other a single row at 20 to the right.
                float y = 240 + k * 12, x = Mid + side * (s.doubleBreasted ? 22 : 20);
                using var button = Ellipse(x, y, 3.6f, 3.6f);
                Form(c, button, s.trim, Palette.Shade(s.trim, -0.5f), SKColors.White.WithAlpha(220), Ink, 1.2f, 2);
            }
        switch (s.neck)
        {
            case Neck.Cravat: Cravat(c, s, neckTop); break;
            case Neck.Jabot: Jabot(c, neckTop); break;
            case Neck.Open: OpenCollar(c, s, neckTop); break;
            case Neck.Kerchief: Kerchief(c, neckTop); break;
            case Neck.Scarf: Scarf(c, s, neckTop); break;
            case Neck.Ruffle: Ruffle(c, neckTop); break;
            case Neck.Fur: Fur(c, neckTop); break;
        }
        if (s.epaulettes)
            foreach (int side in new[] { -1, 1 })
                Epaulette(c, Mid + side * 84, 232, side);
        if (s.baldric) Baldric(c);
        if (s.pearls)
        {
            for (int k = 0; k < 13; k++)
            {
                // t runs from -1 to 1 over thirteen pearls, and 1 - t * t bends them into a
                // hanging curve: the ends sit at y 230 and the middle one at 244.
                float t = (k - 6) / 6f;
                using var pearl = Ellipse(Mid + t * 22, 230 + (1 - t * t) * 14, 3, 3);
                Form(c, pearl, Rgb(0xF4F0F8), Rgb(0xA8A0B8), SKColors.White, Rgb(0x5A5060), 0.8f, 1.5f);
            }
        }
    }

    /// <summary>
    /// Uses white whatever the style's shirt colour, so the green coat has a white cravat over a
    /// cream shirt. The knot is drawn after band and tails to cover the place where they meet.
    /// </summary>
    static void Cravat(SKCanvas c, Style s, float top)
    {
        using var band = Spline(true, P(Mid - 20, top - 4), P(Mid, top + 2), P(Mid + 20, top - 4), P(Mid + 18, top + 8), P(Mid, top + 12), P(Mid - 18, top + 8));
        Cloth(c, band, white, 4, 2);
        using var tails = Mirrored(P(Mid, top + 8), P(Mid - 8, top + 10), P(Mid - 12, top + 34), P(Mid - 4, top + 40), P(Mid, top + 36));
        Cloth(c, tails, white, 5, 2);
        using var knot = Ellipse(Mid, top + 10, 7, 6);
        Cloth(c, knot, white, 3, 2);
        // The test compares colour values, so the red pin follows a trim equal to gold, which both
        // cravat styles have at present.
        if (s.trim == gold)
            using (var pin = Ellipse(Mid, top + 11, 2.4f, 2.4f)) Fill(c, pin, Rgb(0xC8303A));
    }

    static void Jabot(SKCanvas c, float top)
    {
        // Lace falling in tiers.
        for (int k = 3; k >= 0; k--)
        {
            // Counting k down draws the lowest tier first, so each tier overlaps the one beneath
            // it. With top at 212 the tiers start at y 252, 240, 228 and 216, and their half
            // widths grow upwards from 11.5 to 16.
            float y = top + 4 + k * 12, wd = 16 - k * 1.5f;
            using var tier = Spline(true, P(Mid - wd, y), P(Mid, y - 4), P(Mid + wd, y), P(Mid + wd + 2, y + 10), P(Mid + wd * 0.5f, y + 14), P(Mid, y + 11), P(Mid - wd * 0.5f, y + 14), P(Mid - wd - 2, y + 10));
            Cloth(c, tier, white, 4, 1.8f);
            for (int j = -2; j <= 2; j++) Line(c, Rgb(0xB8B0A0).WithAlpha(170), 1, P(Mid + j * 5, y), P(Mid + j * 6, y + 11));
        }
        using var band = Spline(true, P(Mid - 20, top - 4), P(Mid, top + 2), P(Mid + 20, top - 4), P(Mid + 18, top + 6), P(Mid, top + 10), P(Mid - 18, top + 6));
        Cloth(c, band, white, 4, 2);
    }

    static void OpenCollar(SKCanvas c, Style s, float top)
    {
        foreach (int side in new[] { -1, 1 })
            using (var point = Poly(P(Mid + side * 26, top - 4), P(Mid + side * 8, top + 14), P(Mid + side * 4, top + 30), P(Mid + side * 34, top + 10)))
                Cloth(c, point, s.shirt, 4, 2.2f);
        // The sash is reached only through Neck.Open, so a ragged style with other neckwear would
        // get the torn strokes but no sash.
        if (s.ragged)
        {
            // A red sash round the waist shows under the vest.
            using var sash = Spline(true, P(96, 268), P(Mid, 272), P(184, 268), P(186, 284), P(94, 284));
            Cloth(c, sash, s.trim, 4, 2);
        }
    }

    static void Kerchief(SKCanvas c, float top)
    {
        var red = Rgb(0xC0282A);
        using var band = Spline(true, P(Mid - 24, top - 4), P(Mid, top + 6), P(Mid + 24, top - 4), P(Mid + 22, top + 8), P(Mid, top + 16), P(Mid - 22, top + 8));
        Cloth(c, band, red, 4, 2.2f);
        // Both tails start from the same point under the knot and have different lengths, 46 and
        // 42, so that they don't mirror each other. The knot must follow them to hide that start.
        using var tails = Union(Tapered(new[] { P(Mid, top + 12), P(Mid - 10, top + 30), P(Mid - 14, top + 46) }, new[] { 6f, 5, 2 }),
            Tapered(new[] { P(Mid, top + 12), P(Mid + 8, top + 30), P(Mid + 14, top + 42) }, new[] { 6f, 5, 2 }));
        Cloth(c, tails, red, 4, 2);
        using var knot = Ellipse(Mid, top + 13, 7, 6);
        Cloth(c, knot, red, 3, 2);
    }

    static void Scarf(SKCanvas c, Style s, float top)
    {
        var colour = s.woman ? Rgb(0xC0282A) : Rgb(0x8A2A2A);
        using var wrap = Spline(true, P(Mid - 30, top - 8), P(Mid, top + 2), P(Mid + 30, top - 8), P(Mid + 30, top + 10), P(Mid, top + 20), P(Mid - 30, top + 10));
        Cloth(c, wrap, colour, 6, 2.4f);
        // The hanging end goes on after the wrap and slightly darker, which sets it apart from the
        // cloth round the neck. Its three fringe lines are wider than the end itself and are held
        // in by Within.
        using var end = Tapered(new[] { P(Mid + 14, top + 12), P(Mid + 18, top + 40), P(Mid + 16, top + 66) }, new[] { 9f, 9, 8 });
        Cloth(c, end, Palette.Shade(colour, -0.08f), 5, 2.2f);
        Within(c, end, () => { for (int k = 0; k < 3; k++) Line(c, Palette.Shade(colour, 0.35f).WithAlpha(180), 2, P(Mid + 6, top + 50 + k * 6), P(Mid + 28, top + 50 + k * 6)); });
        Within(c, wrap, () => Line(c, Palette.Shade(colour, -0.45f).WithAlpha(150), 2, P(Mid - 28, top), P(Mid, top + 10), P(Mid + 28, top)));
    }

    static void Ruffle(SKCanvas c, float top)
    {
        // A standing frilled collar with a scalloped edge, and a short cascade of lace below it.
        var edge = new List<SKPoint>();
        for (int k = 0; k <= 12; k++)
        {
            // Even points rise by 4 to make the scallops, while t * t * 6 lowers the edge towards
            // the sides. With top at 222 the middle point is at y 208, its neighbours near 212 and
            // the two ends at 214.
            float t = (k - 6) / 6f;
            edge.Add(P(Mid + t * 32, top - 10 + t * t * 6 - (k % 2 == 0 ? 4 : 0)));
        }
        edge.Add(P(Mid + 30, top + 6));
        edge.Add(P(Mid, top + 12));
        edge.Add(P(Mid - 30, top + 6));
        using var collar = Spline(true, edge.ToArray());
        Cloth(c, collar, white, 5, 1.8f);
        Within(c, collar, () => { for (int k = -5; k <= 5; k++) Line(c, Rgb(0xB8B0A0).WithAlpha(170), 1.1f, P(Mid + k * 5.5f, top - 10), P(Mid + k * 5, top + 8)); });
        for (int k = 2; k >= 0; k--)
        {
            float y = top + 8 + k * 10, wd = 11 - k * 1.5f;
            using var tier = Spline(true, P(Mid - wd, y), P(Mid, y - 3), P(Mid + wd, y), P(Mid + wd + 2, y + 9), P(Mid + wd * 0.4f, y + 12), P(Mid, y + 9), P(Mid - wd * 0.4f, y + 12), P(Mid - wd - 2, y + 9));
            Cloth(c, tier, white, 3, 1.6f);
        }
        using var brooch = Ellipse(Mid, top + 8, 4, 4);
        Form(c, brooch, Rgb(0xC8303A), Rgb(0x5A1010), SKColors.White, Palette.BrassDark, 1.4f, 2);
    }

    static void Fur(SKCanvas c, float top)
    {
        var fur = Rgb(0xE8DCC8);
        foreach (int side in new[] { -1, 1 })
        {
            using var collar = Spline(true, P(Mid + side * 22, top - 10), P(Mid + side * 50, top - 2), P(Mid + side * 60, top + 20), P(Mid + side * 40, top + 56), P(Mid + side * 22, top + 62), P(Mid + side * 16, top + 20));
            Cloth(c, collar, fur, 8, 2.4f);
            Within(c, collar, () =>
            {
                // Each side has its own Dice with a fixed seed, so the hairs of the two sides
                // differ and no generator is shared between pictures drawn in parallel.
                var dice = new Dice(side > 0 ? 8 : 9);
                for (int k = 0; k < 40; k++)
                {
                    // Multiplying by side mirrors the range 16 to 60 about the centre. The range
                    // is a box round the collar, so strokes falling outside its curved outline are
                    // left to Within.
                    float x = Mid + side * dice.Range(16, 60), y = dice.Range(top - 10, top + 62);
                    Line(c, Rgb(0xA89880).WithAlpha(150), 1.2f, P(x, y), P(x + side * 3, y + 5));
                }
            });
        }
    }

    static void Epaulette(SKCanvas c, float x, float y, int side)
    {
        using var pad = Ellipse(x, y, 22, 9);
        Form(c, pad, gold, Palette.Brass, Palette.BrassShine, Palette.BrassDark, 2, 4);
        for (int k = 0; k < 9; k++)
        {
            float fx = x - 20 + k * 5;
            // The dark stroke is wider and 1 longer than the gold one over it, and what shows
            // round the gold outlines each thread of the fringe.
            Line(c, Palette.BrassDark, 3.2f, P(fx, y + 5), P(fx + side * 1, y + 20));
            Line(c, gold, 2, P(fx, y + 5), P(fx + side * 1, y + 19));
        }
    }

    /// <summary>
    /// Coordinates are absolute and ignore neckTop, fitting the one man's coat that wears it. The
    /// buckle is centred on 122, 254, beside the strap's middle point, so the two must be moved
    /// together.
    /// </summary>
    static void Baldric(SKCanvas c)
    {
        using var strap = Tapered(new[] { P(60, 234), P(120, 256), P(200, 284) }, new[] { 10f, 10, 10 });
        Form(c, strap, Rgb(0x6A4020), Rgb(0x3A2010), Rgb(0xA8784A), Ink, 2.4f, 4);
        Line(c, Rgb(0xC8A070).WithAlpha(180), 1.2f, P(60, 228), P(122, 250), P(200, 276));
        using var buckle = Painter.RoundRectPath(new SKRect(112, 244, 132, 264), 3);
        Line(c, buckle, Palette.BrassDark, 5);
        Line(c, buckle, gold, 3);
    }
}
