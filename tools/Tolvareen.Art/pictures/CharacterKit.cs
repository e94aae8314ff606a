/*
 * Draws four small pictures in code, each by a method that paints on a canvas whose size is set in
 * All. All is an iterator, so a picture is painted only when the caller reaches it, and
 * enumerating again paints it again. The coordinates in the painting methods are absolute pixels
 * for those sizes, so changing a size there means changing the numbers in its method too.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures;

/// <summary>
/// The portrait editor's own pictures: the dice that draws a random captain, the palette's swatch
/// (near white, so the client's tint shows the colour true) with the brass ring that marks the
/// chosen one, and the "none" mark of the eye-band buttons.
/// </summary>
public static class CharacterKit
{
    const string Group = "character";

    public static IEnumerable<Picture> All()
    {
        yield return new Picture("icon_dice", Group, Painter.Draw(48, 48, Dice), Border.None, Picture.Centre);
        yield return new Picture("palette_swatch", Group, Painter.Draw(36, 36, Swatch), Border.None, Picture.Centre);
        yield return new Picture("palette_ring", Group, Painter.Draw(46, 46, Ring), Border.None, Picture.Centre);
        yield return new Picture("icon_none", Group, Painter.Draw(48, 48, None), Border.None, Picture.Centre);
    }

    static void Dice(SKCanvas c)
    {
        // The second die is painted later and so overlaps the first.
        Die(c, 17, 27, 13, -12, new[] { (0f, 0f) });
        Die(c, 31, 20, 12, 14, new[] { (-0.5f, -0.5f), (0.5f, 0.5f), (-0.5f, 0.5f), (0.5f, -0.5f), (0f, 0f) });
    }

    /// <summary>
    /// Pips are given relative to the die's half width, so one pattern fits either size: with half
    /// = 12, a pip at 0.5 sits 6.6 pixels from the centre line and has a radius of 2.4. Save and
    /// Restore keep the shift and turn from carrying over to the next die.
    /// </summary>
    static void Die(SKCanvas c, float x, float y, float half, float degrees, (float, float)[] pips)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        using var body = RoundRectPath(new SKRect(-half, -half, half, half), half * 0.35f);
        Glyph(c, body, Vertical(-half, half, Palette.Cream, Palette.Parchment, Palette.Shade(Palette.Parchment, -0.25f)));
        using var pip = Fill(Palette.CrimsonDark);
        foreach (var (px, py) in pips) c.DrawCircle(px * half * 1.1f, py * half * 1.1f, half * 0.2f, pip);
        c.Restore();
    }

    static void Swatch(SKCanvas c)
    {
        using var drop = CirclePath(18, 18, 15);
        Glyph(c, drop, Radial(new SKPoint(13, 12), 22, SKColors.White, new SKColor(0xEE, 0xEE, 0xEE), new SKColor(0xB8, 0xB8, 0xB8)), 1.6f, 1f);
        using var glint = Fill(SKColors.White.WithAlpha(220));
        c.DrawOval(13, 12, 4, 2.6f, glint);
    }

    /// <summary>
    /// The dark stroke covers radii 16 to 22 and leaves the middle clear for the swatch, whose
    /// circle has radius 15. The narrower brass stroke on the same circle leaves 1.3 pixels of dark
    /// edge on either side.
    /// </summary>
    static void Ring(SKCanvas c)
    {
        using var dark = Stroke(Palette.Ink.WithAlpha(200), 6f);
        c.DrawCircle(23, 23, 19, dark);
        using var brass = Stroke(Palette.BrassLight, 3.4f);
        c.DrawCircle(23, 23, 19, brass);
        // Angles run clockwise from the right, so 200 to 270 degrees lights the upper left, up to
        // the very top.
        using var shine = Stroke(Palette.BrassShine, 1.4f);
        c.DrawArc(new SKRect(4, 4, 42, 42), 200, 70, false, shine);
    }

    static void None(SKCanvas c)
    {
        using var eye = new SKPathBuilder();
        eye.MoveTo(8, 24);
        // A quadratic curve reaches only halfway to its control point, so the lids peak at y 16
        // and 32, not at 8 and 40.
        eye.QuadTo(24, 8, 40, 24);
        eye.QuadTo(24, 40, 8, 24);
        eye.Close();
        using var shape = eye.Detach();
        Glyph(c, shape, Fill(Palette.Cream));
        using var iris = CirclePath(24, 24, 6);
        Glyph(c, iris, Radial(new SKPoint(22, 22), 8, Palette.SeaLight, Palette.Sea, Palette.SeaDark), 1f, 0);
        // Struck through: no patch over either eye.
        using var slash = Stroke(Palette.Ink, 7f);
        c.DrawLine(10, 38, 38, 10, slash);
        using var red = Stroke(Palette.CrimsonLight, 4f);
        c.DrawLine(10, 38, 38, 10, red);
    }
}
