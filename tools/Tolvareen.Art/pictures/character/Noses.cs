using SkiaSharp;
using static Tolvareen.Art.Pictures.Character.Portrait;

namespace Tolvareen.Art.Pictures.Character;

/// <summary>
/// Noses 1 to 14 (men: straight, hooked, bulbous, button, broken, broad, long, Roman, upturned,
/// pointed, a drinker's, small, bumped and scarred, ringed) and 15 to 21 (women's, finer), in the
/// skin greys the client tints with the head's skin. A ring keeps its metal: that nose is the
/// ring's picture with the nose as its child "ico".
/// </summary>
public static class Noses
{
    public const int Count = 21, FirstWoman = 15;

    /// <summary>
    /// length: from the brow down to the tip; width: half the wings' span; tip: the tip's radius;
    /// hook: how far the tip hangs over the nostrils; turn: an upturned tip shows the nostrils;
    /// bend: the tip pushed sideways (a broken nose); red: a drinker's flush; bump: a bump on the bridge.
    /// </summary>
    readonly record struct Nose(float length, float width, float tip, float hook, float turn, float bend, float red, float bump, bool ring, bool scar, bool stud);

    static readonly Nose[] noses =
    {
        new(34, 15, 7, 1, 0, 0, 0, 0, false, false, false),
        new(38, 15, 7, 7, 0, 0, 0, 3, false, false, false),
        new(32, 19, 12, 2, 0, 0, 0.3f, 0, false, false, false),
        new(26, 13, 7, 0, 3, 0, 0, 0, false, false, false),
        new(34, 16, 8, 2, 0, 5, 0, 2, false, false, false),
        new(30, 21, 9, 0, 1, 0, 0, 0, false, false, false),
        new(42, 13, 6, 4, 0, 0, 0, 0, false, false, false),
        new(38, 16, 8, 4, 0, 0, 0, 4, false, false, false),
        new(30, 14, 7, 0, 5, 0, 0, 0, false, false, false),
        new(38, 13, 5, 5, 0, 0, 0, 1, false, false, false),
        new(34, 19, 13, 3, 0, 0, 0.8f, 0, false, false, false),
        new(28, 12, 6, 1, 1, 0, 0, 0, false, false, false),
        new(36, 16, 8, 3, 0, -3, 0, 5, false, true, false),
        new(34, 15, 8, 1, 0, 0, 0, 0, true, false, false),
        // Women.
        new(30, 11, 5.5f, 0, 1, 0, 0, 0, false, false, false),
        new(26, 11, 6, 0, 3, 0, 0, 0, false, false, false),
        new(28, 11, 5, 0, 5, 0, 0, 0, false, false, false),
        new(33, 10, 5, 1, 0, 0, 0, 0, false, false, false),
        new(32, 11, 4.5f, 3, 0, 0, 0, 1, false, false, false),
        new(28, 14, 6.5f, 0, 1, 0, 0, 0, false, false, false),
        new(29, 11, 5.5f, 0, 2, 0, 0, 0, false, false, true),
    };

    public static IEnumerable<(string name, Func<SKBitmap> draw)> All()
    {
        for (int i = 0; i < noses.Length; i++)
        {
            var n = noses[i];
            string name = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!n.ring) yield return (name, () => Frame(c => Draw(c, n)));
            else
            {
                yield return (name, () => Frame(c => Ring(c, n)));
                yield return (name + "_ico", () => Frame(c => Draw(c, n)));
            }
        }
    }

    static void Draw(SKCanvas c, Nose n)
    {
        float tipY = NoseTipY + (n.length - 34) * 0.45f, top = tipY - n.length, x = Mid + n.bend;
        float w = n.width, baseY = tipY + 4 - n.turn * 0.4f;
        // The bridge: soft shading down the shaded side, a light line down the lit one.
        SoftLine(c, SkinInk.WithAlpha(70), 4, 3, P(Mid + 7, top + 4), P(Mid + 7 + n.bump * 0.6f + n.bend * 0.4f, top + n.length * 0.5f), P(x + w * 0.5f, tipY - 6));
        SoftLine(c, SKColors.White.WithAlpha(120), 3, 2, P(Mid - 3, top + 6), P(Mid - 3 - n.bump * 0.3f + n.bend * 0.3f, top + n.length * 0.55f), P(x - 3, tipY - 8));
        if (n.bump > 0)
            SoftLine(c, SkinInk.WithAlpha(90), 2, 1.2f, P(Mid + 4, top + n.length * 0.42f), P(Mid + 6 + n.bump * 0.5f, top + n.length * 0.5f));
        // The tip and the wings, one form.
        using var body = Spline(true,
            P(x - w * 0.55f, tipY - n.tip - 6), P(x - w * 0.9f, tipY - 3), P(x - w, baseY), P(x - w * 0.62f, baseY + 4),
            P(x, baseY + 2 + n.hook), P(x + w * 0.62f, baseY + 4), P(x + w, baseY), P(x + w * 0.9f, tipY - 3), P(x + w * 0.55f, tipY - n.tip - 6));
        Fill(c, body, SKColors.White);
        InnerShade(c, body, SkinShade, 4, 4, 3);
        using (var tip = Ellipse(x, tipY - 1, n.tip, n.tip * 0.9f))
        {
            if (n.red > 0) Soft(c, tip, new SKColor(255, 150, 140, (byte)(200 * n.red)), n.tip * 0.8f);
            InnerShade(c, tip, SkinShade.WithAlpha(200), 3, 3, 2.5f);
            using var glint = Ellipse(x - n.tip * 0.35f, tipY - n.tip * 0.45f, n.tip * 0.38f, n.tip * 0.3f);
            Soft(c, glint, SKColors.White, 1.5f);
        }
        // Nostrils and the wings' creases.
        foreach (int side in new[] { -1, 1 })
        {
            float nx = x + side * w * 0.45f, ny = baseY + 1 - n.turn * 0.2f;
            using var nostril = Ellipse(nx, ny, 3.2f + n.turn * 0.3f, 1.8f + n.turn * 0.35f);
            Fill(c, nostril, SkinInk.WithAlpha(230));
            Line(c, SkinInk.WithAlpha(220), 2.2f, P(x + side * w * 0.72f, tipY - 6), P(x + side * w, baseY - 1), P(x + side * w * 0.7f, baseY + 3));
        }
        Line(c, SkinInk.WithAlpha(200), 2f, P(x - w * 0.4f, baseY + 3.5f), P(x, baseY + 2.5f + n.hook), P(x + w * 0.4f, baseY + 3.5f));
        if (n.scar)
        {
            Line(c, SKColors.White, 3, P(Mid - 9, top + 10), P(Mid + 6, top + 22));
            Line(c, SkinInk.WithAlpha(160), 1.2f, P(Mid - 9, top + 11.5f), P(Mid + 6, top + 23.5f));
        }
        if (n.stud)
        {
            using var gem = Ellipse(x + w * 0.62f, tipY - 1, 2.4f, 2.4f);
            // Dark and with a glint, in greys like the nose it sits on (the skin tints the whole picture).
            Form(c, gem, new SKColor(0x30, 0x30, 0x30), new SKColor(0x18, 0x18, 0x18), SKColors.White, TintInk, 1, 1.5f);
        }
    }

    /// <summary>A gold ring through the nose's middle, hanging below it.</summary>
    static void Ring(SKCanvas c, Nose n)
    {
        float tipY = NoseTipY + (n.length - 34) * 0.45f;
        using var ring = Ellipse(Mid, tipY + 9, 6.5f, 6.5f);
        Line(c, ring, Ink, 4.6f);
        Line(c, ring, Palette.BrassLight, 2.6f);
    }
}
