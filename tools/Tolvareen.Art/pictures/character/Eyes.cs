using SkiaSharp;
using static Tolvareen.Art.Pictures.Character.Portrait;

namespace Tolvareen.Art.Pictures.Character;

/// <summary>
/// Eyes 1 to 10 (men: steady, squinting against the sun, wide, tired, fierce, steely with crow's
/// feet, half-lidded, dark and heavy, wild, one narrowed) and 11 to 14 (women's, lashed), a pair
/// each in their own colours; and the eye bands 1 (a black patch) and 2 (a stitched leather one).
/// </summary>
public static class Eyes
{
    public const int Count = 14, FirstWoman = 11, Bands = 2;

    /// <summary>
    /// width, open: the eye's half width and half height; slant: degrees, the outer corner up;
    /// lid: how far the upper lid comes down (0 to 1); bags, creases: the years around them;
    /// squintRight: the right eye narrower; lashes: a woman's lashes.
    /// </summary>
    readonly record struct Eye(float width, float open, float slant, float lid, SKColor iris, float bags, float creases, float squintRight, bool lashes, float look);

    static readonly SKColor brown = Rgb(0x6B3E1E), blue = Rgb(0x3C7FC0), green = Rgb(0x4E8A3E), grey = Rgb(0x7A8A96), hazel = Rgb(0x8A6A2A),
        dark = Rgb(0x3A2414), amber = Rgb(0xC08A2A), ice = Rgb(0x7FB8E0), violet = Rgb(0x6E5AA0);

    static readonly Eye[] eyes =
    {
        new(15, 8, 0, 0.1f, brown, 0.2f, 0.3f, 0, false, 0),
        new(15, 5, 2, 0.35f, blue, 0.3f, 0.8f, 0, false, 0),
        new(15, 10, 0, 0, green, 0, 0.2f, 0, false, 0),
        new(15, 7, -3, 0.45f, grey, 0.9f, 0.5f, 0, false, 0),
        new(15, 7, 9, 0.25f, brown, 0.2f, 0.4f, 0, false, 0.5f),
        new(16, 6, 3, 0.3f, ice, 0.4f, 1f, 0, false, 0),
        new(15, 7, -1, 0.55f, hazel, 0.5f, 0.5f, 0, false, -0.5f),
        new(15, 7, 4, 0.5f, dark, 0.6f, 0.6f, 0, false, 0),
        new(14, 11, 0, 0, amber, 0.3f, 0.3f, 0, false, 0),
        new(15, 8, 2, 0.2f, green, 0.3f, 0.6f, 0.6f, false, 0.6f),
        // Women.
        new(15, 9, 4, 0.1f, green, 0, 0, 0, true, 0),
        new(15, 8, 7, 0.25f, brown, 0, 0.1f, 0, true, 0),
        new(16, 10, 2, 0, blue, 0, 0, 0, true, 0),
        new(15, 7, 5, 0.3f, violet, 0, 0.1f, 0, true, 0.4f),
    };

    public static IEnumerable<(string name, Func<SKBitmap> draw)> All()
    {
        for (int i = 0; i < eyes.Length; i++)
        {
            var e = eyes[i];
            yield return ((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), () => Frame(c => Pair(c, e)));
        }
    }

    static void Pair(SKCanvas c, Eye e)
    {
        One(c, e, -1, e.open);
        One(c, e, 1, e.open * (1 - e.squintRight));
    }

    /// <summary>One eye; side -1 is the left of the picture. Its outer corner points away from the nose.</summary>
    static void One(SKCanvas c, Eye e, int side, float open)
    {
        float cx = Mid + side * EyeDX, cy = EyeY, w = e.width;
        c.Save();
        c.Translate(cx, cy);
        c.RotateDegrees(-side * e.slant);
        c.Scale(side, 1);
        // From here on the eye is drawn at the origin, its outer corner on the right (+x).
        var lidColour = Ink.WithAlpha(235);
        float upper = open * (1.15f - e.lid * 0.55f), lower = open * 0.8f;
        using var white = Spline(true, P(-w, 0.5f), P(-w * 0.45f, -upper), P(w * 0.25f, -upper * 1.05f), P(w, -1), P(w * 0.35f, lower), P(-w * 0.45f, lower * 0.85f));
        // The socket's shade above, the lid's crease, the bags below.
        SoftLine(c, Ink.WithAlpha(45), 5, 3, P(-w * 0.9f, -open - 4), P(0, -open - 7), P(w * 1.05f, -open - 2));
        Line(c, Ink.WithAlpha(90), 1.6f, P(-w * 0.75f, -upper - 4.5f), P(0, -upper - 6.5f - e.lid * 2), P(w * 0.9f, -upper - 2));
        if (e.bags > 0)
        {
            SoftLine(c, Ink.WithAlpha((byte)(90 * e.bags)), 1.8f, 0.6f, P(-w * 0.6f, lower + 4), P(0, lower + 6.5f), P(w * 0.7f, lower + 3));
            SoftLine(c, Ink.WithAlpha((byte)(40 * e.bags)), 4, 3, P(-w * 0.5f, lower + 7), P(w * 0.5f, lower + 7));
        }
        for (int k = 0; k < 3 && e.creases > 0; k++)
            Line(c, Ink.WithAlpha((byte)(110 * e.creases)), 1.3f, P(w + 3, -2 + k * 3.5f), P(w + 8 + k, -4 + k * 5.5f));
        Fill(c, white, Rgb(0xF4EEE2));
        Within(c, white, () =>
        {
            float r = open * 0.95f + 2.2f, ix = e.look * 3;
            using var iris = Ellipse(ix, 0, r, r);
            Fill(c, iris, e.iris);
            using (var rim = Painter.Stroke(Palette.Shade(e.iris, -0.55f), 1.4f)) c.DrawPath(iris, rim);
            using (var inner = Ellipse(ix, 1, r * 0.7f, r * 0.7f)) Soft(c, inner, Palette.Shade(e.iris, 0.35f).WithAlpha(140), 2);
            using var pupil = Ellipse(ix, 0, r * 0.42f, r * 0.42f);
            Fill(c, pupil, Rgb(0x120C08));
            using var glint = Ellipse(ix - r * 0.35f, -r * 0.4f, 1.8f, 1.8f);
            Fill(c, glint, SKColors.White);
            // The upper lid's shadow on the eyeball.
            using var shadow = Ellipse(0, -upper - 2, w * 1.2f, 4);
            Soft(c, shadow, Ink.WithAlpha(110), 2.5f);
        });
        // The lash line, heavier at the outer corner, and a light lower lid.
        using (var lash = Tapered(new[] { P(-w - 0.5f, 0.5f), P(-w * 0.45f, -upper), P(w * 0.25f, -upper * 1.05f), P(w + 1.5f, -1.5f) }, new[] { 0.6f, 1.5f, 1.9f, 1.4f }))
            Fill(c, lash, lidColour);
        Line(c, Ink.WithAlpha(120), 1.3f, P(-w * 0.8f, lower * 0.6f), P(-w * 0.2f, lower * 0.95f), P(w * 0.6f, lower * 0.65f), P(w, -0.5f));
        if (e.lashes)
            for (int k = 0; k < 4; k++)
            {
                float t = 0.35f + k * 0.2f, lx = -w + 2 * w * t, ly = -upper * (1 - MathF.Abs(t - 0.55f) * 1.2f) - 1;
                Line(c, lidColour, 1.4f, P(lx, ly), P(lx + 2.5f + k, ly - 3.5f), P(lx + 4 + k * 1.3f, ly - 4.5f));
            }
        c.Restore();
    }

    /// <summary>Band 1: a black patch over the captain's right eye; band 2: a stitched leather one over the left.</summary>
    public static IEnumerable<(string name, Func<SKBitmap> draw)> BandPictures()
    {
        yield return ("1", () => Frame(c => Patch(c, -1, Rgb(0x1C1A1E), Rgb(0x48444E), stitched: false)));
        yield return ("2", () => Frame(c => Patch(c, 1, Rgb(0x5A3820), Rgb(0x8A6038), stitched: true)));
    }

    static void Patch(SKCanvas c, int side, SKColor cloth, SKColor sheen, bool stitched)
    {
        float cx = Mid + side * EyeDX, cy = EyeY + 1;
        // The cord: up across the brow to the far temple, and round the near side of the head.
        using (var over = Spline(false, P(cx - side * 12, cy - 10), P(Mid - side * 4, 100), P(Mid - side * 40, 84), P(Mid - side * 64, 80)))
        {
            Line(c, over, Ink, 5f);
            Line(c, over, sheen, 2.6f);
        }
        using (var round = Spline(false, P(cx + side * 14, cy - 2), P(cx + side * 30, cy - 6), P(Mid + side * 66, cy - 10)))
        {
            Line(c, round, Ink, 5f);
            Line(c, round, sheen, 2.6f);
        }
        using var patch = Spline(true, P(cx - 17, cy - 9), P(cx, cy - 13), P(cx + 17, cy - 9), P(cx + 15, cy + 6), P(cx, cy + 14), P(cx - 15, cy + 6));
        Form(c, patch, cloth, Palette.Shade(cloth, -0.5f), sheen.WithAlpha(200), Ink, 2.6f, 6);
        if (stitched)
            using (var seam = Scaled(patch, 0.78f, 0.74f, cx, cy))
            using (var stitch = Painter.Stroke(Rgb(0xD8C090), 1.4f))
            {
                stitch.PathEffect = SKPathEffect.CreateDash(new[] { 3f, 3f }, 0);
                c.DrawPath(seam, stitch);
            }
    }
}
