/*
 * Draws numbered pairs of ears from a table of shapes, and splits a jewelled one into two pictures
 * so that a skin tint can reach the ear and not the metal. Only a left ear is ever modelled: Pair
 * draws it twice, the second time mirrored about Mid. LeftEar and Jewellery both draw through
 * AtEar, which applies the same scale and tilt to each, so separately drawn jewels still meet the
 * lobe.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Character.Portrait;

namespace Tolvareen.Art.Pictures.Character;

/// <summary>
/// Ears 1 to 10, a pair each, drawn behind the head's sides in the skin greys (the client tints
/// them with the head's skin). Jewellery keeps its own colours: an ear that wears some is the
/// jewellery's picture with the ear as its child picture "ico", the one the tint goes to.
/// </summary>
public static class Ears
{
    /// <summary>
    /// Counts numbers, not pictures: five of the ten rows wear jewellery and yield two pictures
    /// each, so All returns fifteen.
    /// </summary>
    public const int Count = 10;

    /// <summary>
    /// A value added here needs a case in Jewellery; without one the picture stays empty, and
    /// CharacterArt.Cut throws on a part that draws nothing.
    /// </summary>
    enum Jewel { None, Hoop, TwoHoops, Stud, Ring }

    /// <summary>
    /// Tilt is in degrees, and a positive one leans the ear's top away from the head. Lobe
    /// lengthens the ear by 4 per unit before scaling, and a tip above 0 replaces the round top
    /// with a point.
    /// </summary>
    readonly record struct Ear(float scale, float tilt, float lobe, float tip, bool notched, bool swollen, Jewel jewel);

    static readonly Ear[] ears =
    {
        new(1.00f, 0, 1.0f, 0, false, false, Jewel.None),
        new(1.22f, 4, 1.2f, 0, false, false, Jewel.None),
        new(0.86f, -2, 0.8f, 0, false, false, Jewel.Hoop),
        new(1.05f, 8, 0.8f, 7, false, false, Jewel.None),
        new(1.00f, 2, 1.1f, 0, false, false, Jewel.TwoHoops),
        new(1.08f, 0, 1.0f, 0, true, false, Jewel.None),
        new(1.04f, -3, 0.9f, 0, false, true, Jewel.None),
        new(0.98f, 2, 1.5f, 0, false, false, Jewel.Stud),
        new(1.14f, 10, 0.9f, 3, true, false, Jewel.Ring),
        new(0.94f, 0, 1.0f, 0, false, false, Jewel.Stud),
    };

    /// <summary>Each ear: its picture and, when it wears jewellery, the ear itself as the child "ico".</summary>
    public static IEnumerable<(string name, Func<SKBitmap> draw)> All()
    {
        for (int i = 0; i < ears.Length; i++)
        {
            var e = ears[i];
            string name = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (e.jewel == Jewel.None) yield return (name, () => Frame(c => Pair(c, e)));
            else
            {
                yield return (name, () => Frame(c => Jewellery(c, e)));
                yield return (name + "_ico", () => Frame(c => Pair(c, e)));
            }
        }
    }

    // The left ear's point of attachment: its root hides under the head.
    const float RootX = 88, RootY = 137;

    static void Pair(SKCanvas c, Ear e)
    {
        LeftEar(c, e);
        c.Save();
        c.Scale(-1, 1, Mid, 0);
        LeftEar(c, e);
        c.Restore();
    }

    /// <summary>
    /// Canvas transforms apply to points in reverse order of the calls: move the root to the
    /// origin, scale, turn, move back. The root therefore stays at 88, 137 for every ear, hidden by
    /// the head.
    /// </summary>
    static void AtEar(SKCanvas c, Ear e, Action draw)
    {
        c.Save();
        c.Translate(RootX, RootY);
        c.RotateDegrees(-e.tilt);
        c.Scale(e.scale, e.scale);
        c.Translate(-RootX, -RootY);
        draw();
        c.Restore();
    }

    static void LeftEar(SKCanvas c, Ear e) => AtEar(c, e, () =>
    {
        float lobeY = 156 + 4 * e.lobe;
        var outline = new List<SKPoint> { P(90, 114), P(78, 108) };
        // Both branches add exactly one point, which the swollen case relies on when it overwrites
        // entries 3 and 4. A tip of 7 gives the point 63.2, 99 instead of 66, 110.
        if (e.tip > 0) outline.Add(P(66 - e.tip * 0.4f, 106 - e.tip));
        else outline.Add(P(66, 110));
        outline.AddRange(new[] { P(60, 122), P(60, 136), P(64, 148), P(70, lobeY - 2), P(78, lobeY + 2), P(86, lobeY - 2), P(92, 150) });
        if (e.swollen) { outline[3] = P(56, 120); outline[4] = P(55, 136); }
        using var ear = Spline(true, outline.ToArray());
        using var shape = e.notched ? Minus(ear, Ellipse(60, 128, 4.5f, 3.5f)) : ear;
        Form(c, shape, SKColors.White, SkinShade.WithAlpha(230), SKColors.White, SkinInk, 2.6f, 6);
        Within(c, shape, () =>
        {
            // The fold of the rim and the hollow inside it.
            SoftLine(c, SkinInk.WithAlpha(160), 2.2f, 0.6f, P(80, 114), P(68, 116), P(65, 130), P(69, 145), P(76, 150));
            using var hollow = Spline(true, P(80, 122), P(72, 126), P(71, 138), P(78, 146), P(84, 140));
            Soft(c, hollow, SkinShade.WithAlpha(220), 3);
            Soft(c, hollow, TintDeep.WithAlpha(90), 2);
            if (e.swollen)
                for (int k = 0; k < 3; k++)
                    SoftLine(c, SkinInk.WithAlpha(110), 1.6f, 0.6f, P(62 + k * 3, 120 + k * 9), P(68 + k * 2, 124 + k * 9));
        });
    });

    static void Jewellery(SKCanvas c, Ear e) => AtEar(c, e, () =>
    {
        // Repeats LeftEar's lobe formula plus 2, the lowest point of its outline, so the two must
        // change together. For a lobe of 0.8 this is 161.2, and a hoop of radius 9 centred 9 lower
        // just touches it. Called once and unmirrored, this adorns the left ear alone.
        float lobeY = 156 + 4 * e.lobe + 2;
        var gold = Palette.BrassLight;
        switch (e.jewel)
        {
            case Jewel.Hoop:
                Hoop(c, 76, lobeY + 9, 9, gold);
                break;
            case Jewel.TwoHoops:
                Hoop(c, 76, lobeY + 9, 9, gold);
                Hoop(c, 68, lobeY + 2, 6, Palette.IronLight);
                break;
            case Jewel.Stud:
                Stud(c, 77, lobeY - 3, Rgb(0x4FC3F7));
                break;
            case Jewel.Ring:
                Hoop(c, 74, lobeY + 11, 11, gold);
                Stud(c, 64, 114, Rgb(0xE04A3C));
                break;
        }
    });

    static void Hoop(SKCanvas c, float x, float y, float r, SKColor metal)
    {
        using var ring = Ellipse(x, y, r, r);
        Line(c, ring, Ink, 5f);
        Line(c, ring, metal, 3f);
        using var shine = Painter.Stroke(SKColors.White.WithAlpha(200), 1.2f);
        // Angles run clockwise from the right, so 200 to 260 puts the shine on the upper left of
        // the ring.
        c.DrawArc(new SKRect(x - r, y - r, x + r, y + r), 200, 60, false, shine);
    }

    static void Stud(SKCanvas c, float x, float y, SKColor stone)
    {
        using var gem = Ellipse(x, y, 3.6f, 3.6f);
        Form(c, gem, stone, Palette.Shade(stone, -0.5f), SKColors.White.WithAlpha(220), Ink, 1.4f, 2);
    }
}
