/*
 * Draws the hand arms and small deck guns, one delegate per item number, on a 48-unit square.
 * Drawer picks the delegate; the pistols all go through Pistol and the musket and rifle through
 * LongGun, which differ only by the arguments they get, while the other guns have outlines of
 * their own. Every gun takes its colours from CombatGlyphs.GunMetals by way of the four static
 * fields, so a change to that table shows up here too. Parts are painted from back to front, and
 * canvas turns are enclosed in Save and Restore.
 */
using SkiaSharp;
using Tolvareen.Art.Pictures.Combat;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Goods;

/// <summary>
/// The guns of the market (401 to 408), the crew's hand arms and the small deck guns: pistol, a brace
/// of pistols, musket, blunderbuss, swivel gun, boarding grenades, rifle with bayonet and a gilded
/// pistol. Each has its own outline so they tell apart at a glance; the metals follow the cannons'.
/// </summary>
public static class ArmsGlyphs
{
    /// <summary>
    /// Drawer spells out its cases and doesn't read these bounds, so a new gun means changing both.
    /// </summary>
    public const int First = 401, Last = 408;

    /// <summary>
    /// Returns the drawing without running it, and throws at lookup for any number outside the
    /// listed cases. The pistol needs a lambda because it takes more arguments than the canvas.
    /// </summary>
    public static Action<SKCanvas> Drawer(int number) => number switch
    {
        401 => c => Pistol(c, -18, 24, 25, 1f, Iron),
        402 => BraceOfPistols,
        403 => Musket,
        404 => Blunderbuss,
        405 => SwivelGun,
        406 => Grenades,
        407 => Rifle,
        408 => GildedPistol,
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "not a gun"),
    };

    /// <summary>
    /// The index chooses the metal: 0 bronze, 1 iron, 2 blued, 3 gilded. The table must keep this
    /// order and at least four entries; a missing one would make the static initialisation of this
    /// class fail, and with it every gun.
    /// </summary>
    static readonly (SKColor light, SKColor mid, SKColor dark) Iron = CombatGlyphs.GunMetals[1];
    static readonly (SKColor light, SKColor mid, SKColor dark) Bronze = CombatGlyphs.GunMetals[0];
    static readonly (SKColor light, SKColor mid, SKColor dark) Blued = CombatGlyphs.GunMetals[2];
    static readonly (SKColor light, SKColor mid, SKColor dark) Gilded = CombatGlyphs.GunMetals[3];

    /// <summary>
    /// Top and bottom are the y extent of the shape in its own, unturned coordinates, such as 19 to
    /// 38 for the pistol grip. The shading then turns together with the part.
    /// </summary>
    static SKPaint Stock(float top, float bottom) => Vertical(top, bottom, new SKColor(0xC8, 0x8A, 0x4E), Palette.Wood, Palette.WoodDark);

    static SKPaint MetalPaint((SKColor light, SKColor mid, SKColor dark) m, float top, float bottom) => Vertical(top, bottom, m.light, m.mid, m.dark);

    /// <summary>A flintlock pistol, muzzle to the right, drawn round (24, 24) and turned by <paramref name="degrees"/>.</summary>
    static void Pistol(SKCanvas c, float degrees, float cx, float cy, float scale, (SKColor light, SKColor mid, SKColor dark) metal, bool jewel = false)
    {
        c.Save();
        // The transforms take effect in reverse order of the calls: (24, 24) goes to the origin,
        // is scaled, turned and finally moved to (cx, cy). All numbers below therefore describe a
        // level pistol at full size, whatever placement the caller asks for.
        c.Translate(cx, cy);
        c.RotateDegrees(degrees);
        c.Scale(scale);
        c.Translate(-24, -24);
        // The grip sweeps down and back from the lock; the butt cap is a round knob.
        using var gb = new SKPathBuilder();
        // The grip goes first because its top edge at y = 19 has to vanish under the barrel, which
        // reaches down to 21, and under the lock plate.
        gb.MoveTo(14, 19); gb.LineTo(25, 19); gb.LineTo(23, 25);
        gb.CubicTo(19, 28, 15, 33, 14, 38); gb.LineTo(6, 37);
        gb.CubicTo(7, 30, 10, 24, 14, 19);
        gb.Close();
        using var grip = gb.Detach();
        Glyph(c, grip, Stock(19, 38), 1.4f, 1.2f);
        using var cap = CirclePath(9.5f, 37.5f, 4);
        Glyph(c, cap, MetalPaint(Gilded, 33, 42), 1.2f, 0.6f);
        using var barrel = RoundRectPath(new SKRect(14, 15, 45, 21), 1.5f);
        using var muzzle = RoundRectPath(new SKRect(41.5f, 14, 45.5f, 22), 1);
        // Barrel and muzzle ring become one shape, so no edge is drawn where the ring overlaps the
        // barrel.
        using var gun = Union(barrel, muzzle);
        Glyph(c, gun, MetalPaint(metal, 15, 21), 1.3f, 1.2f);
        using (var shine = Stroke(SKColors.White.WithAlpha(130), 1)) c.DrawLine(16, 16.3f, 41, 16.3f, shine);
        // The lock: a brass plate with its cock standing up, and the trigger under its guard.
        using var plate = RoundRectPath(new SKRect(15, 19, 24, 24), 1.5f);
        Glyph(c, plate, MetalPaint(Gilded, 19, 24), 1, 0.5f);
        using var cock = Polygon(new(16, 19), new(15, 12), new(19, 11), new(19.5f, 13), new(18, 14), new(19, 19));
        Glyph(c, cock, MetalPaint(metal, 11, 19), 1, 0.5f);
        // From 0 degrees a sweep of 180 runs clockwise through the bottom, giving the lower half
        // of the circle. The 2.6 ink stroke under the 1.2 brass one leaves 0.7 of outline on
        // either side.
        using (var guard = Stroke(Palette.Ink, 2.6f)) c.DrawArc(new SKRect(18, 21, 27, 30), 0, 180, false, guard);
        using (var guardLight = Stroke(Palette.BrassLight, 1.2f)) c.DrawArc(new SKRect(18, 21, 27, 30), 0, 180, false, guardLight);
        // This must stay ahead of Restore: the gem's position is given in the pistol's own
        // coordinates, so it has to turn and scale with the grip.
        if (jewel)
        {
            using var gem = CirclePath(19.5f, 30, 2.6f);
            Glyph(c, gem, Radial(new SKPoint(18.8f, 29.2f), 3.5f, Palette.CrimsonLight, Palette.Crimson), 0.9f, 0);
        }
        c.Restore();
    }

    static void BraceOfPistols(SKCanvas c)
    {
        // A duellist's brace: two pistols laid one over the other.
        Pistol(c, -12, 23, 18, 0.74f, Iron);
        // Same angle and scale as the first pistol, but 4 to the right and 12 lower; being painted
        // second, it lies on top where the two meet.
        Pistol(c, -12, 27, 30, 0.74f, Iron);
    }

    /// <summary>A long gun along the diagonal: wooden stock, iron barrel, brass bands.</summary>
    static void LongGun(SKCanvas c, float degrees, (SKColor light, SKColor mid, SKColor dark) metal, float barrelEnd, Action<SKCanvas> muzzle = null, float scale = 1)
    {
        // The gun is laid out level, butt at the left, and then turned and scaled about the middle
        // of the picture. barrelEnd is the x of the muzzle in that level layout and has to lie
        // beyond 12, where the barrel begins.
        c.Save();
        c.RotateDegrees(degrees, 24, 24);
        c.Scale(scale, scale, 24, 24);
        // The butt flares below the line of the barrel.
        using var sb = new SKPathBuilder();
        sb.MoveTo(1, 22); sb.LineTo(12, 22.5f); sb.LineTo(34, 23); sb.LineTo(34, 27); sb.LineTo(16, 27.5f);
        sb.LineTo(6, 32); sb.LineTo(1.5f, 31); sb.Close();
        using var stock = sb.Detach();
        Glyph(c, stock, Stock(22, 32), 1.3f, 1.2f);
        using var barrel = RoundRectPath(new SKRect(12, 20.5f, barrelEnd, 23.8f), 1.2f);
        Glyph(c, barrel, MetalPaint(metal, 20.5f, 24), 1.2f, 1);
        // The bands run from y = 20.5 to 27, across the barrel and onto the wood, so they appear
        // to hold the two together. They must follow both.
        using (var band = Fill(Gilded.mid)) foreach (float x in new[] { 20f, 28f }) c.DrawRect(new SKRect(x, 20.5f, x + 1.6f, 27), band);
        using var plate = RoundRectPath(new SKRect(11, 22.5f, 17, 26), 1);
        Glyph(c, plate, MetalPaint(Gilded, 22, 26), 0.9f, 0.3f);
        using (var guard = Stroke(Palette.Ink, 2.2f)) c.DrawArc(new SKRect(12.5f, 25, 18.5f, 31), 0, 180, false, guard);
        // Called before Restore so that a muzzle fitting can use the level coordinates of the gun.
        // The musket passes none, and the null-conditional call then does nothing.
        muzzle?.Invoke(c);
        c.Restore();
    }

    static void Musket(SKCanvas c) => LongGun(c, -34, Iron, 47);

    /// <summary>
    /// The barrel stops at 38 to leave room for the bayonet, whose tip at x = 52 lies outside the
    /// square while level. Scaled by 0.9 and turned by -50 degrees it ends up near (40, 4), inside
    /// the picture; a flatter angle or larger scale needs checking against the edge.
    /// </summary>
    static void Rifle(SKCanvas c) => LongGun(c, -50, Blued, 38, k =>
    {
        // The bayonet rides under the muzzle, its socket round the barrel.
        using var socket = RoundRectPath(new SKRect(34, 20, 39, 25), 1);
        Glyph(k, socket, MetalPaint(Iron, 20, 25), 1, 0.5f);
        using var blade = Polygon(new(38, 23), new(49, 22.2f), new(52, 23.3f), new(49, 24.6f), new(38, 25));
        Glyph(k, blade, Vertical(22, 25, new SKColor(0xF2, 0xF6, 0xFA), new SKColor(0x9A, 0xA8, 0xB8)), 1, 0.6f);
    }, scale: 0.9f);

    static void Blunderbuss(SKCanvas c)
    {
        c.Save();
        c.RotateDegrees(-22, 24, 26);
        using var sb = new SKPathBuilder();
        sb.MoveTo(3, 25); sb.LineTo(14, 25); sb.LineTo(27, 26); sb.LineTo(27, 30); sb.LineTo(16, 30.5f);
        sb.LineTo(7, 35); sb.LineTo(3, 34); sb.Close();
        using var stock = sb.Detach();
        Glyph(c, stock, Stock(25, 35), 1.3f, 1.2f);
        // A short brass barrel opening into a wide bell.
        using var bb = new SKPathBuilder();
        // Upper and lower edge run almost parallel as far as x = 34 and then curve apart, so a
        // barrel about 5 high opens to 19.5 at the mouth.
        bb.MoveTo(13, 22.5f); bb.LineTo(34, 22); bb.CubicTo(38, 21, 41, 17, 43, 14.5f); bb.LineTo(45, 14.5f);
        bb.LineTo(45, 34); bb.LineTo(43, 34); bb.CubicTo(41, 31, 38, 28, 34, 27.5f); bb.LineTo(13, 27.5f);
        bb.Close();
        using var barrel = bb.Detach();
        Glyph(c, barrel, MetalPaint(Iron, 14, 34), 1.4f, 1.2f);
        // The barrel itself is painted in iron. This slightly translucent bronze shape covers only
        // the flare from x = 38 onwards, so some of the shading beneath still shows through.
        using (var bell = Fill(Bronze.mid.WithAlpha(230))) { using var mouth = Polygon(new(38, 19.5f), new(43, 14.5f), new(45, 14.5f), new(45, 34), new(43, 34), new(38, 29)); c.DrawPath(mouth, bell); }
        using (var cock = Polygon(new(14, 23), new(13, 17), new(17, 16), new(17.5f, 18), new(16, 19), new(17, 23)))
            Glyph(c, cock, MetalPaint(Iron, 16, 23), 1, 0.5f);
        // The opening is seen almost from the side, hence an ellipse only 1.6 wide to each side
        // but 8 high.
        using (var bore = Fill(Palette.Ink)) c.DrawOval(44.2f, 24.2f, 1.6f, 8, bore);
        using (var shine = Stroke(SKColors.White.WithAlpha(130), 1.1f)) c.DrawLine(15, 23.6f, 33, 23.2f, shine);
        using var plate = RoundRectPath(new SKRect(13, 26, 20, 30), 1);
        Glyph(c, plate, MetalPaint(Gilded, 26, 30), 0.9f, 0.3f);
        using (var guard = Stroke(Palette.Ink, 2.4f)) c.DrawArc(new SKRect(15, 28, 22, 35), 0, 180, false, guard);
        c.Restore();
    }

    static void SwivelGun(SKCanvas c)
    {
        // A small bronze gun in an iron yoke on a post, steered by its tiller.
        using var post = RoundRectPath(new SKRect(21.5f, 30, 26.5f, 45), 1.5f);
        Glyph(c, post, Stock(30, 45), 1.2f, 1);
        using var yoke = new SKPathBuilder();
        yoke.MoveTo(15, 22); yoke.LineTo(18, 22); yoke.LineTo(21, 30); yoke.LineTo(27, 30); yoke.LineTo(30, 22); yoke.LineTo(33, 22);
        yoke.LineTo(29, 33); yoke.LineTo(19, 33); yoke.Close();
        using var yokePath = yoke.Detach();
        Glyph(c, yokePath, MetalPaint(Iron, 22, 33), 1.2f, 1);
        // Only the tiller and the gun tilt, about a point between the arms of the yoke. Post and
        // yoke are already painted, upright, and the rivets come after Restore so that they stay
        // on the arms.
        c.Save();
        c.RotateDegrees(-14, 24, 22);
        using (var tiller = Stroke(Palette.Ink, 4)) c.DrawLine(4, 25, 14, 22, tiller);
        using (var tillerWood = Stroke(Palette.WoodLight, 2)) c.DrawLine(4, 25, 14, 22, tillerWood);
        // The yoke takes the place of a carriage, so that part is switched off. The gun is drawn
        // over the inner end of the tiller.
        CombatGlyphs.Cannon(c, 34, 8, 0, 2, carriage: false);
        c.Restore();
        foreach (var (x, y) in new[] { (18.5f, 22.5f), (29.5f, 22.5f) }) Rivet(c, x, y, 1.6f);
    }

    /// <summary>
    /// The centres are about 14 apart and the radii add up to 23, so the shells overlap; the lit
    /// one is listed second and therefore lies in front.
    /// </summary>
    static void Grenades(SKCanvas c)
    {
        // A pair of boarding grenades, iron shells with brass fuse plugs, one fuse alight.
        foreach (var (x, y, r, lit) in new[] { (17f, 30f, 11f, false), (31f, 31f, 12f, true) })
        {
            CombatGlyphs.IronBall(c, x, y, r);
            using (var seam = Stroke(Palette.IronDark.WithAlpha(200), 1.1f)) c.DrawArc(new SKRect(x - r, y - r * 0.45f, x + r, y + r * 0.45f), 0, 180, false, seam);
            // The plug straddles the top of the shell. For the lit grenade, centre (31, 31) and
            // radius 12, the top is at y = 19, the plug runs from 15.5 to 20.5 and the fuse starts
            // at 15.5.
            using var plug = RoundRectPath(new SKRect(x - 3, y - r - 3.5f, x + 3, y - r + 1.5f), 1.2f);
            Glyph(c, plug, MetalPaint(Gilded, y - r - 4, y - r + 2), 1, 0.5f);
            using var fuse = new SKPathBuilder();
            fuse.MoveTo(x, y - r - 3.5f); fuse.CubicTo(x + 2, y - r - 7, x + 5, y - r - 6, x + 6, y - r - 9);
            using var fusePath = fuse.Detach();
            using (var under = Stroke(Palette.Ink, 3)) c.DrawPath(fusePath, under);
            using (var rope = Stroke(Palette.Parchment, 1.5f)) c.DrawPath(fusePath, rope);
            // The spark uses the same point as the end of the fuse curve, (37, 10) for this
            // grenade; change the two together.
            if (lit) CombatGlyphs.Spark(c, x + 6, y - r - 9, 4.5f);
        }
    }

    static void GildedPistol(SKCanvas c)
    {
        // The glow goes down first, so the pistol stands in front of it, and it fades to alpha 0
        // at its own radius so that no rim shows.
        using (var glow = Radial(new SKPoint(26, 24), 22, Palette.FlameLight.WithAlpha(120), Palette.Flame.WithAlpha(30), Palette.Flame.WithAlpha(0))) c.DrawCircle(26, 24, 22, glow);
        // Placed exactly like pistol 401; only the metal and the gem differ. The glints that
        // follow use plain picture coordinates, since Pistol has restored the canvas by then.
        Pistol(c, -18, 24, 25, 1f, Gilded, jewel: true);
        using var star = Polygon(StarPoints(40, 8, 4, 5, 1.4f));
        using (var white = Fill(SKColors.White.WithAlpha(235))) c.DrawPath(star, white);
        using var small = Polygon(StarPoints(7, 14, 4, 3.4f, 1f));
        using (var white = Fill(SKColors.White.WithAlpha(200))) c.DrawPath(small, white);
    }
}
