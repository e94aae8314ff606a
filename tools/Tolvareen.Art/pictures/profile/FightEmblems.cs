using SkiaSharp;
using Tolvareen.Art.Pictures.Combat;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Profile;

/// <summary>
/// The fighting emblems of the statistics, medals and badges, each on a 48 pixel square: cutlasses,
/// a sinking ship, a cannon firing, a sea monster's arm, a target and a ship under a victory wreath.
/// </summary>
public static class FightEmblems
{
    static readonly SKColor bladeLight = new(0xF2, 0xF6, 0xFA), bladeDark = new(0x8A, 0x98, 0xAA);
    static readonly SKColor tentacleLight = new(0xE0, 0x9A, 0xE8), tentacle = new(0x9A, 0x4A, 0xB8), tentacleDark = new(0x4A, 0x1A, 0x66);

    /// <summary>A curved cutlass, point up, turned <paramref name="degrees"/> round (24, 26).</summary>
    public static void Cutlass(SKCanvas c, float degrees)
    {
        c.Save();
        c.RotateDegrees(degrees, 24, 26);
        using var b = new SKPathBuilder();
        b.MoveTo(21.6f, 33); b.LineTo(21.6f, 10); b.QuadTo(22.5f, 3.5f, 27.5f, 2.5f); b.QuadTo(26.4f, 9, 26.4f, 33); b.Close();
        using var blade = b.Detach();
        Glyph(c, blade, Horizontal(21, 27, bladeLight, bladeDark), 1.3f, 1);
        using (var edge = Stroke(SKColors.White.WithAlpha(170), 0.9f)) c.DrawLine(23, 31, 23, 11, edge);
        using var guard = RoundRectPath(new SKRect(16.5f, 32, 31.5f, 36), 1.8f);
        Glyph(c, guard, Vertical(32, 36, Palette.BrassShine, Palette.Brass), 1.1f, 0.6f);
        using var grip = RoundRectPath(new SKRect(22, 35.5f, 26, 43.5f), 1.5f);
        Glyph(c, grip, Vertical(35, 44, Palette.WoodLight, Palette.WoodDark), 1.1f, 0.6f);
        using var pommel = CirclePath(24, 44.5f, 2.3f);
        Glyph(c, pommel, Vertical(42, 47, Palette.BrassShine, Palette.Brass), 1, 0.4f);
        c.Restore();
    }

    /// <summary>Two cutlasses crossed, hilts down: the arena.</summary>
    public static void CrossedSwords(SKCanvas c)
    {
        Cutlass(c, -38);
        c.Save();
        c.Scale(-1, 1, 24, 0);
        Cutlass(c, -38);
        c.Restore();
    }

    /// <summary>A strip of sea with a wavy top from <paramref name="top"/> to the foot of the square.</summary>
    public static void Waves(SKCanvas c, float top, float left = 2, float right = 46, float bottom = 46)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(left, top + 2);
        float step = (right - left) / 4;
        for (int k = 0; k < 4; k++)
            b.QuadTo(left + step * (k + 0.5f), top - 2.5f, left + step * (k + 1), top + 2);
        b.LineTo(right, bottom - 3); b.QuadTo(right, bottom, right - 3, bottom); b.LineTo(left + 3, bottom); b.QuadTo(left, bottom, left, bottom - 3);
        b.Close();
        using var sea = b.Detach();
        Glyph(c, sea, Vertical(top - 2, bottom, Palette.SeaLight, Palette.Sea, Palette.SeaDark), 1.3f, 0.6f);
        using (var foam = Stroke(SKColors.White.WithAlpha(150), 1.2f)) c.DrawLine(left + 6, top + 6.5f, left + 14, top + 6.5f, foam);
    }

    /// <summary>A hull going down bow first, the broken mast leaning, bubbles rising: ships sunk.</summary>
    public static void SinkingShip(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-34, 24, 30);
        using (var mast = Stroke(Palette.WoodDark, 3)) c.DrawLine(21, 24, 18, 6, mast);
        using var sb = new SKPathBuilder();
        sb.MoveTo(19, 9); sb.LineTo(30, 10); sb.QuadTo(32, 16, 28, 21); sb.LineTo(20, 22); sb.Close();
        using var sail = sb.Detach();
        Glyph(c, sail, Horizontal(19, 32, Palette.Parchment, Palette.Cream), 1.2f, 0.6f);
        using (var tear = Stroke(Palette.Ink.WithAlpha(160), 1)) { c.DrawLine(26, 13, 24, 16, tear); c.DrawLine(24, 16, 27, 18, tear); }
        using var hb = new SKPathBuilder();
        hb.MoveTo(4, 24); hb.LineTo(40, 24); hb.LineTo(45, 20);
        hb.CubicTo(43, 30, 37, 35, 32, 36); hb.LineTo(12, 36); hb.CubicTo(7, 34, 4.5f, 29, 4, 24);
        hb.Close();
        using var hull = hb.Detach();
        Glyph(c, hull, Vertical(20, 36, Palette.WoodLight, Palette.Wood, Palette.WoodDark));
        using (var wale = Fill(Palette.Crimson)) c.DrawRect(new SKRect(6, 27, 40, 29.5f), wale);
        using (var port = Fill(Palette.Ink)) foreach (float x in new[] { 12f, 20f, 28f }) c.DrawRect(new SKRect(x, 31, x + 3.5f, 33.5f), port);
        c.Restore();
        Waves(c, 33);
        using var bubble = Stroke(SKColors.White.WithAlpha(220), 1.3f);
        foreach (var (x, y, r) in new[] { (39f, 27f, 2.4f), (42f, 20f, 1.8f), (37.5f, 14f, 1.4f) }) c.DrawCircle(x, y, r, bubble);
    }

    /// <summary>A cannon on its carriage with the flash and smoke of a shot: damage dealt.</summary>
    public static void CannonFiring(SKCanvas c)
    {
        c.Save();
        c.Translate(-5, 2);
        CombatGlyphs.Cannon(c, 30, 8, 1, 2);
        c.Restore();
        foreach (var (x, y, r) in new[] { (41f, 22f, 5.5f), (44f, 30f, 4f), (37f, 17f, 3.5f) })
        {
            using var puff = CirclePath(x, y, r);
            Glyph(c, puff, Radial(new SKPoint(x - r * 0.4f, y - r * 0.4f), r * 1.6f, SKColors.White, new SKColor(0xC8, 0xCC, 0xD4), new SKColor(0x80, 0x88, 0x96)), 1, 0.4f);
        }
        using var flash = Polygon(StarPoints(37, 28, 7, 9, 3.6f, -10));
        Glyph(c, flash, Radial(new SKPoint(37, 28), 9, SKColors.White, Palette.FlameLight, Palette.Flame), 1, 0);
    }

    /// <summary>
    /// A path along joined cubic curves (a start point, then three points per curve) that narrows
    /// evenly from <paramref name="root"/> to <paramref name="tip"/> width.
    /// </summary>
    static SKPath Tapered(SKPoint[] curve, float root, float tip)
    {
        const int stepsPerCurve = 20;
        int curves = (curve.Length - 1) / 3, steps = curves * stepsPerCurve;
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        for (int i = 0; i <= steps; i++)
        {
            int k = Math.Min(i / stepsPerCurve, curves - 1);
            float t = (i - k * stepsPerCurve) / (float)stepsPerCurve, u = 1 - t;
            SKPoint p0 = curve[k * 3], p1 = curve[k * 3 + 1], p2 = curve[k * 3 + 2], p3 = curve[k * 3 + 3];
            var p = new SKPoint(u * u * u * p0.X + 3 * u * u * t * p1.X + 3 * u * t * t * p2.X + t * t * t * p3.X,
                                u * u * u * p0.Y + 3 * u * u * t * p1.Y + 3 * u * t * t * p2.Y + t * t * t * p3.Y);
            var d = new SKPoint(3 * u * u * (p1.X - p0.X) + 6 * u * t * (p2.X - p1.X) + 3 * t * t * (p3.X - p2.X),
                                3 * u * u * (p1.Y - p0.Y) + 6 * u * t * (p2.Y - p1.Y) + 3 * t * t * (p3.Y - p2.Y));
            float len = MathF.Max(0.001f, d.Length), half = (root + (tip - root) * i / steps) / 2;
            var n = new SKPoint(-d.Y / len * half, d.X / len * half);
            left.Add(p + n);
            right.Add(p - n);
        }
        right.Reverse();
        return Polygon(left.Concat(right).ToArray());
    }

    /// <summary>A sea monster's arm rising from the waves and curling over, a harpoon stuck in it: monsters hunted.</summary>
    public static void Tentacle(SKCanvas c)
    {
        // The harpoon first: its shaft passes behind the arm.
        c.Save();
        c.RotateDegrees(-40, 24, 24);
        using var shaft = RoundRectPath(new SKRect(2, 22.5f, 34, 25.5f), 1.4f);
        Glyph(c, shaft, Vertical(22, 26, Palette.WoodLight, Palette.WoodDark), 1, 0.6f);
        c.Restore();
        using var arm = Tapered(new SKPoint[] { new(18, 45), new(6, 36), new(4, 18), new(17, 9), new(27, 2), new(41, 7), new(38, 18), new(36, 25), new(27, 24), new(29, 17) }, 14, 2.4f);
        Glyph(c, arm, Horizontal(4, 42, tentacleLight, tentacle, tentacleDark));
        using (var sucker = Fill(new SKColor(0xF6, 0xD2, 0xF2)))
        using (var ring = Stroke(tentacleDark, 0.8f))
            foreach (var (x, y, r) in new[] { (15.5f, 36f, 2.5f), (12.5f, 28.5f, 2.3f), (13.5f, 21f, 2f), (18.5f, 15f, 1.8f), (25f, 11.5f, 1.6f), (31.5f, 12.5f, 1.4f) })
            {
                c.DrawCircle(x, y, r, sucker);
                c.DrawCircle(x, y, r, ring);
            }
        c.Save();
        c.RotateDegrees(-40, 24, 24);
        using var head = Polygon(new(33, 20), new(43, 24), new(33, 28), new(35.5f, 24));
        Glyph(c, head, Vertical(20, 28, Palette.IronLight, Palette.Iron), 1.1f, 0.6f);
        c.Restore();
        Waves(c, 39);
    }

    /// <summary>A painted target with a shot in its middle: the sharpshooter.</summary>
    public static void Target(SKCanvas c)
    {
        using var board = CirclePath(24, 24, 19);
        Glyph(c, board, Fill(Palette.CrimsonDark));
        foreach (var (r, colour) in new[] { (17.5f, Palette.Crimson), (13f, Palette.Cream), (8.5f, Palette.CrimsonLight), (4f, Palette.Cream) })
            using (var ring = Fill(colour)) c.DrawCircle(24, 24, r, ring);
        CombatGlyphs.IronBall(c, 26, 22, 4.2f);
        using var crack = Stroke(Palette.Ink.WithAlpha(180), 1);
        c.DrawLine(29, 19, 33, 15, crack);
        c.DrawLine(22, 26, 19, 30, crack);
    }

    /// <summary>Crossed cutlasses inside a gold victory wreath: arena wins.</summary>
    public static void ArenaWins(SKCanvas c)
    {
        HonourEmblems.Wreath(c, 24, 25, 20, Metal.Gold, 7);
        CombatGlyphs.Scaled(c, 7, 6, 34, CrossedSwords);
    }

    /// <summary>Crossed cutlasses behind a navy token with a gold star: arena points.</summary>
    public static void ArenaPoints(SKCanvas c)
    {
        CrossedSwords(c);
        using var token = CirclePath(24, 27, 11);
        Glyph(c, token, Radial(new SKPoint(21, 23), 15, Palette.NavyHighlight, Palette.Navy, Palette.NavyDeep));
        using (var rim = Stroke(Palette.BrassLight, 2)) c.DrawCircle(24, 27, 9, rim);
        using var star = Polygon(StarPoints(24, 27.5f, 5, 6.5f, 2.7f));
        Glyph(c, star, Vertical(20, 34, Palette.BrassShine, Palette.Brass), 0.9f, 0.3f);
    }

    /// <summary>A small square-rigged ship under a gold victory wreath: battles won at sea.</summary>
    public static void VictoryShip(SKCanvas c)
    {
        HonourEmblems.Wreath(c, 24, 25, 20, Metal.Gold, 7);
        CombatGlyphs.Scaled(c, 11, 9, 26, MarketIconKit.Sail);
    }
}
