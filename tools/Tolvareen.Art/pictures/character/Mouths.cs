/*
 * Draws the mouth parts from a table of numbers, one row per mouth. All walks the table and hands
 * out each row's name with a delegate, so nothing is painted until a caller invokes it. Draw turns
 * a row into curves around Mid and MouthY and paints from the back forward: lips, then the opening
 * with its teeth, then the parting line, then a scar or a pipe. The lips, the opening and the pipe
 * hang on the same corner points, so a change to how these are worked out moves them together.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Character.Portrait;

namespace Tolvareen.Art.Pictures.Character;

/// <summary>
/// Mouths 1 to 10 (men: set, smirking, grinning, grim, laughing, a gold tooth, a lost tooth, a clay
/// pipe, scarred, snarling) and 11 to 15 (women's, fuller and redder). Lips are drawn half
/// transparent over the skin, so they sit on any head.
/// </summary>
public static class Mouths
{
    /// <summary>
    /// All goes by the table's length and not by Count, so a new row means changing Count too.
    /// FirstWoman is a name counted from 1: mouth 11 is index 10.
    /// </summary>
    public const int Count = 15, FirstWoman = 11;

    /// <summary>
    /// GoldTooth and LostTooth are painted inside the opening, so they show only on a row whose
    /// open is above 0; Pipe and Scar do not depend on it.
    /// </summary>
    enum Extra { None, GoldTooth, LostTooth, Pipe, Scar }

    /// <summary>
    /// width: half the mouth; smile: corners up (down when negative); smirk: only the right corner
    /// up; open: the teeth show; lips: the lips' fullness; colour: their colour.
    /// </summary>
    readonly record struct Mouth(float width, float smile, float smirk, float open, float lips, SKColor colour, Extra extra, bool snarl = false);

    /// <summary>
    /// These must stay above the table: static fields are initialised in textual order, and rows
    /// built earlier would copy empty colours.
    /// </summary>
    static readonly SKColor manLip = Rgb(0x9A4A40), womanLip = Rgb(0xC03A48), rose = Rgb(0xB85060), plum = Rgb(0x8A3048);

    /// <summary>
    /// A row's position gives its name, so inserting or reordering rows renames the mouths after
    /// it.
    /// </summary>
    static readonly Mouth[] mouths =
    {
        new(20, 0, 0, 0, 0.6f, manLip, Extra.None),
        new(19, 0, 6, 0, 0.6f, manLip, Extra.None),
        new(23, 6, 0, 6, 0.6f, manLip, Extra.None),
        new(20, -5, 0, 0, 0.5f, manLip, Extra.None),
        new(22, 7, 0, 11, 0.7f, manLip, Extra.None),
        new(22, 5, 2, 6, 0.6f, manLip, Extra.GoldTooth),
        new(22, 5, 0, 6, 0.6f, manLip, Extra.LostTooth),
        new(18, 1, 3, 0, 0.6f, manLip, Extra.Pipe),
        new(19, -2, 0, 0, 0.5f, manLip, Extra.Scar),
        new(21, -2, 0, 5, 0.6f, manLip, Extra.None, snarl: true),
        // Women.
        new(17, 3, 0, 0, 1.2f, womanLip, Extra.None),
        new(16, 0, 0, 0, 1.3f, rose, Extra.None),
        new(17, 1, 5, 0, 1.1f, plum, Extra.None),
        new(19, 6, 0, 6, 1.1f, womanLip, Extra.None),
        new(15, -1, 0, 0, 1.2f, rose, Extra.None),
    };

    public static IEnumerable<(string name, Func<SKBitmap> draw)> All()
    {
        for (int i = 0; i < mouths.Length; i++)
        {
            // A local per pass gives each delegate its own row; capturing i instead would leave
            // them all reading its final value.
            var m = mouths[i];
            yield return ((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), () => Frame(c => Draw(c, m)));
        }
    }

    static void Draw(SKCanvas c, Mouth m)
    {
        float y = MouthY, w = m.width;
        // Y grows downward, so subtracting raises a corner: mouth 4, with smile -5, has both
        // corners 5 below MouthY.
        var left = P(Mid - w, y - m.smile);
        var right = P(Mid + w, y - m.smile - m.smirk);
        float dip = m.open > 0 ? m.open * 0.35f : 0;
        // Runs left to right. Both lips reuse these points, the upper one in reverse to close its
        // outline, so they meet without a gap.
        var parting = new[] { left, P(Mid - w * 0.5f, y + m.smile * 0.15f - m.smirk * 0.2f), P(Mid, y + 1 + dip), P(Mid + w * 0.5f, y + m.smile * 0.15f - m.smirk * 0.6f), right };
        // For lips 0.6 and a closed mouth this gives 4.2 and 5.6. Adding open to the lower height
        // keeps that lip below the opening.
        float upperH = 4.5f * m.lips + 1.5f, lowerH = 6f * m.lips + 2 + m.open;
        // Upper lip with its bow, lower lip fuller.
        using var upper = Spline(true, left, P(Mid - w * 0.55f, y - upperH - m.smile * 0.5f), P(Mid - 4, y - upperH - 1), P(Mid, y - upperH + 1.5f), P(Mid + 4, y - upperH - 1),
            P(Mid + w * 0.55f, y - upperH - m.smile * 0.5f - m.smirk * 0.6f), right, parting[3], parting[2], parting[1]);
        using var lower = Spline(true, left, parting[1], parting[2], parting[3], right, P(Mid + w * 0.5f, y + lowerH - m.smirk * 0.3f), P(Mid, y + lowerH + 1.5f), P(Mid - w * 0.5f, y + lowerH));
        // The shadow under the lower lip, the chin's dimple.
        SoftLine(c, Ink.WithAlpha(60), 4, 3, P(Mid - w * 0.45f, y + lowerH + 5), P(Mid, y + lowerH + 7), P(Mid + w * 0.45f, y + lowerH + 5));
        // Fullness above 1 also selects the stronger, outlined look; the men's rows stay at 0.7 or
        // less, the women's at 1.1 or more.
        byte alpha = (byte)(m.lips > 1 ? 225 : 120);
        Fill(c, upper, Palette.Shade(m.colour, -0.15f).WithAlpha(alpha));
        Fill(c, lower, m.colour.WithAlpha(alpha));
        using (var shine = Ellipse(Mid - 2, y + lowerH * 0.55f, w * 0.35f, lowerH * 0.22f)) Soft(c, shine, SKColors.White.WithAlpha(m.lips > 1 ? (byte)120 : (byte)60), 2);
        if (m.lips > 1) { Line(c, upper, Palette.Shade(m.colour, -0.5f).WithAlpha(150), 1.2f); Line(c, lower, Palette.Shade(m.colour, -0.5f).WithAlpha(150), 1.2f); }
        if (m.open > 0)
        {
            float gapTop = m.snarl ? 3.5f : 1.5f;
            using var mouth = Spline(true, left, P(Mid - w * 0.5f, y - gapTop - m.smile * 0.2f), P(Mid, y - gapTop - 0.5f), P(Mid + w * 0.5f, y - gapTop - m.smile * 0.2f - m.smirk * 0.5f), right,
                P(Mid + w * 0.5f, y + m.open - m.smirk * 0.3f), P(Mid, y + m.open + 1.5f), P(Mid - w * 0.5f, y + m.open));
            Fill(c, mouth, Rgb(0x3A1414));
            Within(c, mouth, () =>
            {
                // The upper teeth; a tooth of gold or a gap where the story says.
                using var teeth = Painter.RoundRectPath(new SKRect(Mid - w, y - 8, Mid + w, y + m.open * 0.45f + 1), 3);
                Fill(c, teeth, Rgb(0xF2ECDC));
                // The lines fall at -13, -6.5, 0, 6.5 and 13 from the middle, and the gold tooth
                // and the gap each fill exactly one space between them.
                for (int k = -2; k <= 2; k++) Line(c, Rgb(0xB8AE98), 1, P(Mid + k * 6.5f, y - 6), P(Mid + k * 6.5f, y + m.open * 0.45f));
                if (m.extra == Extra.GoldTooth)
                    using (var gold = new SKPathBuilder())
                    {
                        gold.AddRect(new SKRect(Mid + 6.5f, y - 6, Mid + 13, y + m.open * 0.45f));
                        using var g = gold.Detach();
                        Form(c, g, Palette.BrassLight, Palette.Brass, Palette.BrassShine, Palette.BrassDark, 0.8f, 2);
                    }
                if (m.extra == Extra.LostTooth)
                    using (var gap = new SKPathBuilder())
                    {
                        gap.AddRect(new SKRect(Mid - 13, y - 6, Mid - 6.5f, y + m.open * 0.5f + 1));
                        using var g = gap.Detach();
                        Fill(c, g, Rgb(0x2A0C0C));
                    }
                // With open at 5 the fangs reach 4 below the mouth line, just past the tooth row's
                // 3.25.
                if (m.snarl)
                    foreach (int side in new[] { -1, 1 })
                        using (var fang = Poly(P(Mid + side * 10, y - 2), P(Mid + side * 14, y - 2), P(Mid + side * 12, y + m.open * 0.8f)))
                            Fill(c, fang, Rgb(0xF2ECDC));
            });
        }
        using (var line = Spline(false, parting))
            Line(c, line, Mix(m.colour, Ink, 0.75f).WithAlpha(235), m.open > 0 ? 1.6f : 2.6f);
        // Dimples at the corners.
        foreach (var corner in new[] { left, right })
            SoftLine(c, Ink.WithAlpha(80), 1.6f, 0.6f, P(corner.X + (corner.X < Mid ? -2 : 2), corner.Y - 3), P(corner.X + (corner.X < Mid ? -3 : 3), corner.Y + 2));
        switch (m.extra)
        {
            case Extra.Pipe: Pipe(c, right); break;
            case Extra.Scar:
                Line(c, Rgb(0xE8B0A0).WithAlpha(230), 2.6f, P(Mid + 7, y - 14), P(Mid + 11, y + 3), P(Mid + 13, y + 16));
                Line(c, Ink.WithAlpha(80), 1, P(Mid + 8.5f, y - 13), P(Mid + 12.5f, y + 3), P(Mid + 14.5f, y + 15));
                break;
        }
    }

    /// <summary>A long-stemmed clay pipe from the mouth's right corner, a wisp of smoke over the bowl.</summary>
    static void Pipe(SKCanvas c, SKPoint corner)
    {
        // Long enough that the bowl clears any beard.
        float x = corner.X + 14, y = corner.Y;
        // The stem starts 4 inside the corner, so it seems held by the lips, and ends within the
        // bowl, which is painted afterwards and hides the joint.
        using var stem = Tapered(new[] { P(corner.X - 4, y + 1), P(x + 16, y + 8), P(x + 34, y + 13) }, new[] { 2.4f, 2.2f, 2f });
        Form(c, stem, Rgb(0xEDE4D0), Rgb(0xA89A80), SKColors.White, Ink, 1.8f, 2);
        using var bowl = Spline(true, P(x + 30, y + 2), P(x + 42, y + 2), P(x + 41, y + 16), P(x + 36, y + 20), P(x + 31, y + 15));
        Form(c, bowl, Rgb(0xEDE4D0), Rgb(0x9A8A70), SKColors.White, Ink, 2, 3);
        using (var ember = Ellipse(x + 36, y + 3, 5, 1.8f)) Fill(c, ember, Rgb(0xE05A20));
        SoftLine(c, SKColors.White.WithAlpha(150), 3, 2, P(x + 36, y - 2), P(x + 32, y - 12), P(x + 39, y - 22), P(x + 34, y - 32));
    }
}
