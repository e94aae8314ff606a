using SkiaSharp;
using static Tolvareen.Art.Pictures.Character.Portrait;

namespace Tolvareen.Art.Pictures.Character;

/// <summary>
/// The heads: three weathered men (tanned and square-jawed, dark and lean with a scar, ruddy and
/// heavy), the skull, three women (fair and freckled, olive, dark), and two pale neutral heads the
/// editor shows the options on. Each is the face with its neck, no features: eyes, nose, mouth,
/// ears and hair are parts of their own. The face at the frame's centre is the plain skin colour,
/// which the client reads to tint the ears and noses.
/// </summary>
public static class Heads
{
    public const int Count = 7, Skull = 4;

    public static readonly SKColor NeutralSkin = new(0xE2, 0xD8, 0xCE);

    /// <summary>Head shapes: the left half of the outline from the crown down to the chin.</summary>
    static readonly SKPoint[] squareJaw = { P(140, 50), P(104, 55), P(83, 72), P(76, 100), P(77, 128), P(80, 152), P(86, 177), P(98, 197), P(118, 211), P(140, 215) };
    static readonly SKPoint[] longFace = { P(140, 49), P(106, 53), P(85, 70), P(78, 98), P(79, 127), P(84, 153), P(92, 180), P(105, 202), P(122, 215), P(140, 219) };
    static readonly SKPoint[] broadFace = { P(140, 50), P(102, 55), P(80, 72), P(72, 100), P(71, 130), P(74, 158), P(82, 184), P(98, 204), P(119, 215), P(140, 218) };
    static readonly SKPoint[] womanOval = { P(140, 54), P(108, 58), P(88, 74), P(82, 100), P(83, 128), P(87, 153), P(96, 177), P(110, 195), P(126, 205), P(140, 208) };
    static readonly SKPoint[] womanHeart = { P(140, 54), P(106, 58), P(86, 74), P(80, 100), P(81, 127), P(86, 152), P(97, 176), P(112, 194), P(127, 203), P(140, 205) };
    static readonly SKPoint[] womanRound = { P(140, 54), P(106, 58), P(85, 74), P(79, 100), P(80, 130), P(84, 156), P(94, 180), P(108, 197), P(125, 206), P(140, 208) };

    public static IEnumerable<(string name, Func<SKBitmap> draw)> All()
    {
        yield return ("1", () => Frame(c => Man(c, squareJaw, Rgb(0xE2AE80), 1)));
        yield return ("2", () => Frame(c => Man(c, longFace, Rgb(0x96623F), 2)));
        yield return ("3", () => Frame(c => Man(c, broadFace, Rgb(0xEEB294), 3)));
        yield return ("4", () => Frame(SkullHead));
        yield return ("5", () => Frame(c => Woman(c, womanOval, Rgb(0xF6CCAC), 5)));
        yield return ("6", () => Frame(c => Woman(c, womanHeart, Rgb(0xD4A070), 6)));
        yield return ("7", () => Frame(c => Woman(c, womanRound, Rgb(0x8A5538), 7)));
    }

    public static SKBitmap NeutralMan() => Frame(c => Plain(c, squareJaw, NeutralSkin, woman: false));
    public static SKBitmap NeutralWoman() => Frame(c => Plain(c, womanOval, NeutralSkin, woman: true));

    static SKColor InkOf(SKColor skin) => Mix(skin, Ink, 0.62f);

    /// <summary>The neck and the face's plain form, shaded from the upper left.</summary>
    static SKPath Plain(SKCanvas c, SKPoint[] outline, SKColor skin, bool woman)
    {
        var ink = InkOf(skin);
        float neckHalf = woman ? 19 : 25, neckTop = woman ? 178 : 184;
        using (var neck = Spline(true, P(Mid - neckHalf, neckTop), P(Mid - neckHalf - 1, 214), P(Mid - neckHalf - 6, 262), P(Mid + neckHalf + 6, 262), P(Mid + neckHalf + 1, 214), P(Mid + neckHalf, neckTop)))
        {
            Fill(c, neck, Palette.Shade(skin, -0.12f));
            InnerShade(c, neck, Palette.Shade(skin, -0.35f).WithAlpha(160), 8, 0, 6);
            Within(c, neck, () =>
            {
                using var chinShadow = Ellipse(Mid, woman ? 204 : 212, 34, 16);
                Soft(c, chinShadow, Palette.Shade(skin, -0.45f).WithAlpha(150), 7);
            });
            Line(c, ink.WithAlpha(220), 2.4f, P(Mid - neckHalf, neckTop + 6), P(Mid - neckHalf - 1, 214), P(Mid - neckHalf - 5, 250));
            Line(c, ink.WithAlpha(220), 2.4f, P(Mid + neckHalf, neckTop + 6), P(Mid + neckHalf + 1, 214), P(Mid + neckHalf + 5, 250));
        }
        var face = Mirrored(outline);
        Fill(c, face, skin);
        InnerShade(c, face, Palette.Shade(skin, -0.3f).WithAlpha(190), 12, 6, 9);
        InnerShade(c, face, Palette.Shade(skin, 0.35f).WithAlpha(150), -8, -9, 8);
        // The eyes sit in soft hollows under the brow.
        foreach (float x in new[] { Mid - EyeDX, Mid + EyeDX })
            using (var hollow = Ellipse(x, EyeY - 2, 14, 9))
                Soft(c, hollow, Palette.Shade(skin, -0.25f).WithAlpha(110), 5);
        // A cheek blush, warmer on the lit side.
        foreach (var (x, a) in new[] { (104f, (byte)70), (176f, (byte)50) })
            using (var blush = Ellipse(x, 164, 15, 10))
                Soft(c, blush, Rgb(0xD2503C).WithAlpha(a), 8);
        Line(c, face, ink, 3f);
        return face;
    }

    static void Man(SKCanvas c, SKPoint[] outline, SKColor skin, int which)
    {
        using var face = Plain(c, outline, skin, woman: false);
        var crease = Palette.Shade(skin, -0.5f).WithAlpha(120);
        Within(c, face, () =>
        {
            // Years at sea: lines on the brow, folds from nose to mouth, squint lines.
            float lines = which == 2 ? 2 : 3;
            for (int i = 0; i < lines; i++)
                SoftLine(c, crease, 1.8f, 0.6f, P(112 + i * 2, 92 - i * 6), P(140, 89 - i * 6), P(168 - i * 2, 92 - i * 6));
            SoftLine(c, crease, 2.2f, 0.8f, P(126, 160), P(119, 172), P(117, 190));
            SoftLine(c, crease, 2.2f, 0.8f, P(154, 160), P(161, 172), P(163, 190));
            foreach (int side in new[] { -1, 1 })
                for (int k = 0; k < 3; k++)
                    SoftLine(c, crease.WithAlpha(90), 1.4f, 0.5f, P(Mid + side * 46, 128 + k * 5), P(Mid + side * 54, 125 + k * 7));
            switch (which)
            {
                case 1:
                    // Two days of stubble's shadow along the jaw.
                    using (var jaw = Spline(true, P(86, 168), P(98, 200), P(140, 218), P(182, 200), P(194, 168), P(176, 190), P(140, 200), P(104, 190)))
                        Soft(c, jaw, Rgb(0x3C3A44).WithAlpha(45), 6);
                    break;
                case 2:
                    // High cheekbones and an old cutlass scar across the left cheek.
                    foreach (int side in new[] { -1, 1 })
                        SoftLine(c, Palette.Shade(skin, -0.4f).WithAlpha(110), 5, 4, P(Mid + side * 52, 158), P(Mid + side * 40, 172), P(Mid + side * 30, 180));
                    Line(c, Rgb(0xC98A7A), 3.2f, P(92, 146), P(103, 160), P(114, 175));
                    for (int k = 0; k < 4; k++)
                    {
                        float t = k / 3f, x = 94 + t * 18, y = 148 + t * 25;
                        Line(c, Palette.Shade(skin, -0.45f), 1.4f, P(x - 4, y + 3), P(x + 4, y - 3));
                    }
                    break;
                case 3:
                    // Sun-burnt cheeks and a heavy jowl.
                    foreach (float x in new[] { 100f, 180f })
                        using (var burn = Ellipse(x, 162, 18, 13))
                            Soft(c, burn, Rgb(0xD84A3A).WithAlpha(80), 9);
                    SoftLine(c, crease, 2.4f, 0.8f, P(96, 186), P(104, 202), P(122, 212));
                    SoftLine(c, crease, 2.4f, 0.8f, P(184, 186), P(176, 202), P(158, 212));
                    break;
            }
        });
        if (which == 3)
            Line(c, InkOf(skin).WithAlpha(160), 2, P(118, 224), P(140, 229), P(162, 224));
    }

    static void Woman(SKCanvas c, SKPoint[] outline, SKColor skin, int which)
    {
        using var face = Plain(c, outline, skin, woman: true);
        Within(c, face, () =>
        {
            // A fine line of the sea's wind at the eyes' corners, and lit cheekbones.
            foreach (int side in new[] { -1, 1 })
            {
                SoftLine(c, Palette.Shade(skin, -0.45f).WithAlpha(70), 1.3f, 0.5f, P(Mid + side * 45, 129), P(Mid + side * 51, 126));
                using var glint = Ellipse(Mid + side * 36, 152, 10, 5);
                Soft(c, glint, Palette.Shade(skin, 0.45f).WithAlpha(90), 4);
            }
            switch (which)
            {
                case 5:
                    var dice = new Dice(55);
                    var freckle = Palette.Shade(skin, -0.35f).WithAlpha(150);
                    foreach (int side in new[] { -1, 1 })
                        for (int k = 0; k < 11; k++)
                        {
                            float x = Mid + side * dice.Range(18, 42), y = dice.Range(142, 162);
                            using var dot = Ellipse(x, y, dice.Range(0.9f, 1.6f), dice.Range(0.9f, 1.5f));
                            Fill(c, dot, freckle);
                        }
                    break;
                case 6:
                    using (var mark = Ellipse(163, 177, 1.8f, 1.8f)) Fill(c, mark, Rgb(0x3A2418));
                    break;
                case 7:
                    using (var forehead = Ellipse(128, 86, 20, 9)) Soft(c, forehead, Palette.Shade(skin, 0.4f).WithAlpha(80), 6);
                    break;
            }
        });
    }

    /// <summary>The skull: bone, dark sockets with a faint sea-green glow, the nose's hollow, teeth.</summary>
    static void SkullHead(SKCanvas c)
    {
        var bone = Rgb(0xE6DCC0);
        var ink = Mix(bone, Ink, 0.7f);
        var shadow = Rgb(0x8A7E62);
        // The spine under the jaw, where a neck would be.
        using (var spine = Spline(true, P(126, 196), P(124, 258), P(156, 258), P(154, 196)))
        {
            Form(c, spine, Rgb(0xCFC3A4), shadow.WithAlpha(200), Palette.Shade(bone, 0.3f).WithAlpha(150), ink, 2.4f, 6);
            for (int k = 0; k < 4; k++) Line(c, ink.WithAlpha(180), 2, P(125, 210 + k * 13), P(140, 213 + k * 13), P(155, 210 + k * 13));
        }
        using var cranium = Mirrored(P(140, 48), P(102, 52), P(80, 70), P(72, 100), P(74, 128), P(82, 148), P(92, 158), P(104, 164), P(118, 166), P(140, 167));
        using var jaw = Mirrored(P(140, 160), P(106, 162), P(100, 178), P(104, 192), P(120, 202), P(140, 205));
        Form(c, jaw, Palette.Shade(bone, -0.06f), shadow.WithAlpha(200), Palette.Shade(bone, 0.3f).WithAlpha(150), ink, 2.8f, 7);
        Form(c, cranium, bone, shadow.WithAlpha(190), Palette.Shade(bone, 0.4f).WithAlpha(170), ink, 3f, 11);
        // Cheekbones and temples.
        foreach (int side in new[] { -1, 1 })
        {
            SoftLine(c, shadow.WithAlpha(150), 5, 3, P(Mid + side * 60, 116), P(Mid + side * 56, 132), P(Mid + side * 58, 146));
            Line(c, ink.WithAlpha(170), 2, P(Mid + side * 52, 150), P(Mid + side * 40, 157), P(Mid + side * 26, 160));
        }
        // Sockets.
        foreach (int side in new[] { -1, 1 })
        {
            using var socket = Spline(true, P(Mid + side * 12, 124), P(Mid + side * 20, 116), P(Mid + side * 36, 116), P(Mid + side * 44, 126), P(Mid + side * 40, 142), P(Mid + side * 26, 146), P(Mid + side * 14, 138));
            Fill(c, socket, Rgb(0x1E1814));
            using var glow = Ellipse(Mid + side * 28, 131, 6, 5);
            Soft(c, glow, Rgb(0x7FE0C0).WithAlpha(150), 4);
            Line(c, socket, ink, 2.2f);
        }
        // The nose's hollow.
        using (var hollow = Spline(true, P(140, 142), P(133, 156), P(136, 162), P(140, 158), P(144, 162), P(147, 156)))
        {
            Fill(c, hollow, Rgb(0x2A221C));
            Line(c, hollow, ink, 1.6f);
        }
        // Teeth in two rows, the jaw's seam between them.
        for (int row = 0; row < 2; row++)
        {
            float top = row == 0 ? 166 : 179, h = 12;
            for (int k = -3; k <= 3; k++)
            {
                float x = Mid + k * 8.2f, w = 7.4f;
                if (row == 1 && k == 2) continue; // one lost in a brawl
                using var tooth = Painter.RoundRectPath(new SKRect(x - w / 2, top, x + w / 2, top + h), 2.5f);
                Form(c, tooth, Rgb(0xF2EAD2), shadow.WithAlpha(160), SKColors.White.WithAlpha(120), ink, 1.4f, 3);
            }
        }
        Line(c, ink, 2.2f, P(110, 178), P(140, 179), P(170, 178));
        // Cracks.
        Line(c, ink.WithAlpha(200), 1.8f, P(154, 54), P(160, 66), P(156, 74), P(164, 86));
        Line(c, ink.WithAlpha(160), 1.4f, P(160, 66), P(170, 70));
        Line(c, ink.WithAlpha(180), 1.6f, P(88, 92), P(96, 100), P(94, 108));
    }
}
