using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Combat;

/// <summary>
/// The battle's glyphs, each laid out on a 48 pixel square (scale the canvas for other sizes):
/// shot, flames, the three stores (keg, armour plate, lantern), cannons and the tools. Item icons,
/// fight buttons and damage badges all draw from here, so a thing looks the same wherever it shows.
/// </summary>
public static class CombatGlyphs
{
    public const float Design = 48;

    /// <summary>Draws a 48-square glyph scaled to a square of <paramref name="size"/> pixels at (x, y).</summary>
    public static void Scaled(SKCanvas c, float x, float y, float size, Action<SKCanvas> glyph)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(size / Design);
        glyph(c);
        c.Restore();
    }

    /// <summary>A round shot lit from the upper left, with a dark outline and a glint.</summary>
    public static void Ball(SKCanvas c, float cx, float cy, float r, SKColor light, SKColor mid, SKColor dark, float outline = 1.5f)
    {
        using var path = CirclePath(cx, cy, r);
        Glyph(c, path, Radial(new SKPoint(cx - r * 0.4f, cy - r * 0.45f), r * 1.75f, light, mid, dark), outline, outline);
        using var glint = Radial(new SKPoint(cx - r * 0.38f, cy - r * 0.42f), r * 0.34f, SKColors.White.WithAlpha(230), SKColors.White.WithAlpha(0));
        c.DrawCircle(cx - r * 0.38f, cy - r * 0.42f, r * 0.34f, glint);
    }

    public static void IronBall(SKCanvas c, float cx, float cy, float r) =>
        Ball(c, cx, cy, r, Palette.IronLight, Palette.Iron, Palette.IronDark);

    /// <summary>A flame licking up from (x, y): three layers, red outside to pale yellow inside, leaning by <paramref name="lean"/> pixels.</summary>
    public static void Flame(SKCanvas c, float x, float y, float width, float height, float lean = 0)
    {
        for (int layer = 0; layer < 3; layer++)
        {
            float w = width * (1 - layer * 0.3f), h = height * (1 - layer * 0.25f);
            using var b = new SKPathBuilder();
            b.MoveTo(x - w / 2, y);
            b.CubicTo(x - w / 2, y - h * 0.45f, x + lean * 0.6f - w * 0.2f, y - h * 0.7f, x + lean, y - h);
            b.CubicTo(x + lean * 0.6f + w * 0.25f, y - h * 0.65f, x + w / 2, y - h * 0.45f, x + w / 2, y);
            b.CubicTo(x + w / 2, y + w * 0.35f, x - w / 2, y + w * 0.35f, x - w / 2, y);
            b.Close();
            using var path = b.Detach();
            var (tip, foot) = layer switch
            {
                0 => (new SKColor(0xFF, 0x6A, 0x1A), new SKColor(0xC8, 0x28, 0x12)),
                1 => (Palette.FlameLight, Palette.Flame),
                _ => (new SKColor(0xFF, 0xFB, 0xE6), Palette.FlameLight),
            };
            if (layer == 0) Glyph(c, path, Vertical(y - h, y, tip, foot), 1.2f, 0.8f);
            else using (var fill = Vertical(y - h, y, tip, foot)) c.DrawPath(path, fill);
        }
    }

    /// <summary>A four-pointed spark: the burning end of a fuse, a flash.</summary>
    public static void Spark(SKCanvas c, float x, float y, float r)
    {
        using (var glow = Radial(new SKPoint(x, y), r * 1.6f, Palette.FlameLight.WithAlpha(230), Palette.Flame.WithAlpha(120), Palette.Flame.WithAlpha(0)))
            c.DrawCircle(x, y, r * 1.6f, glow);
        using var star = Polygon(StarPoints(x, y, 4, r, r * 0.28f, -90));
        using (var white = Fill(new SKColor(0xFF, 0xFB, 0xE6))) c.DrawPath(star, white);
    }

    /// <summary>The saltpetre store: a powder keg with iron hoops and a lit fuse.</summary>
    public static void Keg(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(12, 12);
        b.LineTo(36, 12);
        b.CubicTo(41, 20, 41, 34, 36, 43);
        b.LineTo(12, 43);
        b.CubicTo(7, 34, 7, 20, 12, 12);
        b.Close();
        using var body = b.Detach();
        Glyph(c, body, Horizontal(8, 40, Palette.WoodDark, Palette.WoodLight, new SKColor(0xD4, 0xA0, 0x62), Palette.Wood, Palette.WoodDark));
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var stave = Stroke(Palette.WoodDark.WithAlpha(170), 1))
            foreach (float x in new[] { 16f, 20.5f, 25f, 29.5f, 34f }) c.DrawLine(x, 12, x + (x - 24) * 0.25f, 43, stave);
        foreach (float y in new[] { 17f, 37f })
        {
            using var hoop = Vertical(y - 2.5f, y + 2.5f, Palette.IronLight, Palette.Iron, Palette.IronDark);
            c.DrawRect(6, y - 2.5f, 36, 5, hoop);
        }
        c.Restore();
        using (var lid = Fill(Palette.WoodDark)) c.DrawOval(24, 12, 12, 2.6f, lid);
        using (var lidTop = Fill(Palette.Wood)) c.DrawOval(24, 11.6f, 10.5f, 1.8f, lidTop);
        // A black powder mark on the staves.
        using (var mark = Fill(Palette.Ink.WithAlpha(200))) c.DrawCircle(24, 27, 5.2f, mark);
        using (var markStar = Polygon(StarPoints(24, 27, 6, 4.2f, 1.6f)))
        using (var powder = Fill(Palette.Parchment)) c.DrawPath(markStar, powder);
        using var fuse = new SKPathBuilder();
        fuse.MoveTo(27, 11); fuse.CubicTo(30, 6, 34, 9, 36, 4.5f);
        using var fusePath = fuse.Detach();
        using (var under = Stroke(Palette.Ink, 3.2f)) c.DrawPath(fusePath, under);
        using (var rope = Stroke(Palette.Parchment, 1.6f)) c.DrawPath(fusePath, rope);
        Spark(c, 37, 4.5f, 4.5f);
    }

    static SKPaint Steel(float top, float bottom) =>
        Vertical(top, bottom, new SKColor(0xE6, 0xEC, 0xF2), new SKColor(0x9A, 0xA8, 0xB8), new SKColor(0x5A, 0x66, 0x78), new SKColor(0x8A, 0x96, 0xA6));

    /// <summary>A heater shield's outline: straight sides from the top down to <paramref name="waist"/>, then curving to a point at <paramref name="tip"/>.</summary>
    static SKPath Shield(float left, float top, float right, float waist, float tip)
    {
        float mid = (left + right) / 2, w = right - left;
        using var b = new SKPathBuilder();
        b.MoveTo(left, top); b.LineTo(right, top); b.LineTo(right, waist);
        b.CubicTo(right, waist + (tip - waist) * 0.5f, mid + w * 0.25f, tip - (tip - waist) * 0.2f, mid, tip);
        b.CubicTo(mid - w * 0.25f, tip - (tip - waist) * 0.2f, left, waist + (tip - waist) * 0.5f, left, waist);
        b.Close();
        return b.Detach();
    }

    /// <summary>The armour store: a riveted steel plate with a bevelled edge and a shine across it.</summary>
    public static void ArmourPlate(SKCanvas c)
    {
        using var plate = Shield(8, 8, 40, 24, 45);
        Glyph(c, plate, Steel(8, 45));
        using var inner = Shield(12.5f, 12.5f, 35.5f, 24, 40);
        using (var face = Vertical(12, 40, new SKColor(0xB8, 0xC4, 0xD2), new SKColor(0x6E, 0x7A, 0x8C))) c.DrawPath(inner, face);
        using (var bevel = Stroke(new SKColor(0x36, 0x3E, 0x4A), 1.2f)) c.DrawPath(inner, bevel);
        c.Save();
        c.ClipPath(inner, SKClipOperation.Intersect, true);
        using (var shine = Fill(SKColors.White.WithAlpha(95)))
        using (var band = Polygon(new(12, 26), new(28, 12), new(34, 12), new(12, 32)))
            c.DrawPath(band, shine);
        c.Restore();
        // A raised ridge down the middle and the rivets of the frame.
        using (var ridge = Stroke(new SKColor(0xEE, 0xF3, 0xF8).WithAlpha(170), 1.4f)) c.DrawLine(24, 14, 24, 38, ridge);
        foreach (var (x, y) in new[] { (11f, 11f), (37f, 11f), (10.5f, 25f), (37.5f, 25f), (24f, 42f) })
        {
            using (var dark = Fill(Palette.Ink.WithAlpha(200))) c.DrawCircle(x, y + 0.6f, 2.1f, dark);
            using (var rivet = Radial(new SKPoint(x - 0.6f, y - 0.7f), 2.6f, SKColors.White, new SKColor(0x8A, 0x96, 0xA6))) c.DrawCircle(x, y, 1.7f, rivet);
        }
    }

    /// <summary>The lantern store: a brass ship's lantern, its glass glowing round a flame.</summary>
    public static void Lantern(SKCanvas c)
    {
        using (var glow = Radial(new SKPoint(24, 27), 22, Palette.FlameLight.WithAlpha(150), Palette.Flame.WithAlpha(40), Palette.Flame.WithAlpha(0))) c.DrawCircle(24, 27, 22, glow);
        using (var ringUnder = Stroke(Palette.Ink, 4)) c.DrawCircle(24, 6.5f, 3.6f, ringUnder);
        using (var ring = Stroke(Palette.BrassLight, 2)) c.DrawCircle(24, 6.5f, 3.6f, ring);
        using var cap = Polygon(new(14, 16), new(19, 10), new(29, 10), new(34, 16));
        Glyph(c, cap, BrassPaint(new SKRect(14, 10, 34, 16)), 1.2f, 1);
        using var glass = RoundRectPath(new SKRect(15, 16, 33, 37), 3);
        Glyph(c, glass, Radial(new SKPoint(24, 28), 14, new SKColor(0xFF, 0xF6, 0xC8), new SKColor(0xFF, 0xC2, 0x4A), new SKColor(0xC8, 0x70, 0x18)), 1.2f, 1);
        Flame(c, 24, 32, 6, 12);
        using (var bars = Stroke(Palette.BrassDark, 1.8f))
        {
            c.DrawLine(19.5f, 16, 19.5f, 37, bars);
            c.DrawLine(28.5f, 16, 28.5f, 37, bars);
        }
        using var foot = RoundRectPath(new SKRect(12.5f, 36, 35.5f, 42), 2);
        Glyph(c, foot, BrassPaint(new SKRect(12, 36, 36, 42)), 1.2f, 1);
    }

    /// <summary>Gun metals: the colours of a barrel from the lightest calibre to the heaviest.</summary>
    public static readonly (SKColor light, SKColor mid, SKColor dark)[] GunMetals =
    {
        (new SKColor(0xF0, 0xC8, 0x84), new SKColor(0xB8, 0x7A, 0x38), new SKColor(0x5E, 0x36, 0x12)), // bronze
        (Palette.IronLight, Palette.Iron, Palette.IronDark),                                               // iron
        (new SKColor(0xA8, 0xC0, 0xD8), new SKColor(0x3A, 0x52, 0x72), new SKColor(0x10, 0x1A, 0x2A)),   // blued steel
        (Palette.BrassShine, Palette.Brass, Palette.BrassDark),                                           // gilded
    };

    /// <summary>
    /// A cannon in side view on its carriage, muzzle to the right. <paramref name="length"/> and
    /// <paramref name="bore"/> (the muzzle's height) grow with the calibre; bands mark the heavier guns.
    /// </summary>
    public static void Cannon(SKCanvas c, float length, float bore, int metal, int bands, bool carriage = true)
    {
        var (light, mid, dark) = GunMetals[metal];
        float breech = bore * 1.45f, axisY = 27, backX = 24 - length / 2, frontX = 24 + length / 2;
        if (carriage)
        {
            using var bed = Polygon(new(backX - 1, axisY + 2), new(backX + length * 0.62f, axisY + 3), new(backX + length * 0.55f, axisY + 11), new(backX + 2, axisY + 11));
            Glyph(c, bed, Vertical(axisY, axisY + 11, Palette.WoodLight, Palette.WoodDark), 1.2f, 1);
        }
        // Barrel: a taper from breech to muzzle, a swelling at the muzzle, a knob (cascabel) behind.
        using var knob = CirclePath(backX - 2.2f, axisY, breech * 0.28f + 1);
        using var barrel = Polygon(new(backX, axisY - breech / 2), new(frontX - 3, axisY - bore / 2), new(frontX - 3, axisY + bore / 2), new(backX, axisY + breech / 2));
        using var muzzle = RoundRectPath(new SKRect(frontX - 4.5f, axisY - bore / 2 - 1.6f, frontX, axisY + bore / 2 + 1.6f), 1.2f);
        using var gun = Union(knob, barrel, muzzle);
        Glyph(c, gun, Vertical(axisY - breech / 2, axisY + breech / 2, light, mid, dark), 1.3f, 1.2f);
        using (var shine = Stroke(SKColors.White.WithAlpha(120), 1.1f)) c.DrawLine(backX + 2, axisY - breech / 2 + 1.8f, frontX - 5, axisY - bore / 2 + 1.4f, shine);
        using (var band = Stroke(dark, 1.4f))
            for (int i = 0; i < bands; i++)
            {
                float t = (i + 1) / (float)(bands + 1);
                float x = backX + (frontX - 4 - backX) * t * 0.8f + 1.5f;
                float half = (breech + (bore - breech) * (x - backX) / length) / 2;
                c.DrawLine(x, axisY - half + 0.6f, x, axisY + half - 0.6f, band);
            }
        using (var bore0 = Fill(Palette.Ink)) c.DrawOval(frontX - 0.6f, axisY, 1, bore * 0.32f, bore0);
        if (carriage)
            foreach (float x in new[] { backX + 4.5f, backX + length * 0.5f })
            {
                using var wheel = CirclePath(x, axisY + 11, 4.2f);
                Glyph(c, wheel, Radial(new SKPoint(x - 1, axisY + 10), 5, Palette.WoodLight, Palette.Wood, Palette.WoodDark), 1.2f, 0.6f);
                using (var hub = Fill(Palette.IronLight)) c.DrawCircle(x, axisY + 11, 1.2f, hub);
            }
    }

    /// <summary>A claw hammer, head at the top, laid at <paramref name="degrees"/> round (24, 24).</summary>
    public static void Hammer(SKCanvas c, float degrees)
    {
        c.Save();
        c.RotateDegrees(degrees, 24, 24);
        using var handle = RoundRectPath(new SKRect(21.5f, 14, 26.5f, 44), 2.2f);
        Glyph(c, handle, Horizontal(21, 27, new SKColor(0xD4, 0xA0, 0x62), Palette.Wood, Palette.WoodDark), 1.2f, 1);
        using (var grip = Stroke(Palette.WoodDark, 1)) foreach (float y in new[] { 35f, 38f, 41f }) c.DrawLine(22, y, 26, y, grip);
        using var head = Polygon(new(13, 7), new(30, 7), new(35, 9), new(35, 14), new(30, 16), new(13, 16), new(11, 14), new(11, 9));
        using var claw = Polygon(new(13, 7.5f), new(6, 5), new(9, 11), new(13, 15));
        using var shape = Union(head, claw);
        Glyph(c, shape, Vertical(7, 16, Palette.IronLight, Palette.Iron, Palette.IronDark), 1.3f, 1);
        c.Restore();
    }

    /// <summary>An open-ended spanner, jaw at the top, laid at <paramref name="degrees"/> round (24, 24).</summary>
    public static void Wrench(SKCanvas c, float degrees)
    {
        c.Save();
        c.RotateDegrees(degrees, 24, 24);
        using var shaft = RoundRectPath(new SKRect(21, 13, 27, 44), 2.6f);
        using var jaw = CirclePath(24, 10, 7.5f);
        using var bite = RoundRectPath(new SKRect(21.2f, 0, 26.8f, 9.5f), 1);
        using var head = Subtract(jaw, bite);
        using var wrench = Union(shaft, head);
        Glyph(c, wrench, Horizontal(17, 31, new SKColor(0xE6, 0xEC, 0xF2), new SKColor(0x9A, 0xA8, 0xB8), new SKColor(0x5A, 0x66, 0x78)), 1.3f, 1);
        using (var slot = Fill(Palette.Ink.WithAlpha(120))) c.DrawRoundRect(new SKRect(22.5f, 20, 25.5f, 38), 1.5f, 1.5f, slot);
        c.Restore();
    }

    /// <summary>An open treasure chest brimming with glowing gold: the plunder.</summary>
    public static void OpenChest(SKCanvas c)
    {
        using (var glow = Radial(new SKPoint(24, 22), 22, Palette.FlameLight.WithAlpha(200), Palette.Flame.WithAlpha(50), Palette.Flame.WithAlpha(0))) c.DrawCircle(24, 22, 22, glow);
        // The lid thrown back, seen from inside.
        using var lid = Polygon(new(7, 20), new(11, 6), new(37, 6), new(41, 20));
        Glyph(c, lid, Vertical(6, 20, Palette.WoodDark, Palette.Wood), 1.4f, 1);
        using (var lidBand = Fill(Palette.Brass)) { c.DrawRect(new SKRect(15, 6.5f, 18, 20), lidBand); c.DrawRect(new SKRect(30, 6.5f, 33, 20), lidBand); }
        // The hoard heaped above the rim.
        foreach (var (x, y, r) in new[] { (14f, 22f, 5f), (22f, 19f, 5.5f), (31f, 20f, 5.5f), (36f, 23f, 4.5f), (18f, 23f, 4.5f), (27f, 23f, 5f) })
        {
            using var coin = CirclePath(x, y, r);
            Glyph(c, coin, Radial(new SKPoint(x - r * 0.4f, y - r * 0.4f), r * 1.6f, new SKColor(0xFF, 0xF1, 0xA8), new SKColor(0xF0, 0xB8, 0x36), new SKColor(0x9A, 0x62, 0x0C)), 1, 0);
        }
        using var body = RoundRectPath(new SKRect(6, 24, 42, 43), 2.5f);
        Glyph(c, body, Vertical(24, 43, Palette.WoodLight, Palette.Wood, Palette.WoodDark));
        using (var plank = Stroke(Palette.WoodDark, 1)) c.DrawLine(7, 33.5f, 41, 33.5f, plank);
        using (var band = Fill(Palette.Brass))
        {
            c.DrawRect(new SKRect(6.5f, 24, 41.5f, 27), band);
            c.DrawRect(new SKRect(12, 24, 15, 43), band);
            c.DrawRect(new SKRect(33, 24, 36, 43), band);
        }
        using var lockPlate = RoundRectPath(new SKRect(20, 27, 28, 36), 1.5f);
        Glyph(c, lockPlate, BrassPaint(new SKRect(20, 27, 28, 36)), 1, 0.5f);
        using (var hole = Fill(Palette.Ink)) c.DrawCircle(24, 31, 1.4f, hole);
        Spark(c, 35, 12, 3.5f);
        Spark(c, 12, 15, 2.6f);
    }

    /// <summary>A full square sail bellied by the wind on its mast and yard, with wind lines.</summary>
    public static void FullSail(SKCanvas c)
    {
        using (var mast = Stroke(Palette.WoodDark, 3.4f)) c.DrawLine(20, 4, 20, 45, mast);
        using (var mastLight = Stroke(Palette.WoodLight, 1.4f)) c.DrawLine(20, 4, 20, 45, mastLight);
        using var sb = new SKPathBuilder();
        sb.MoveTo(8, 9); sb.LineTo(32, 9);
        sb.CubicTo(42, 18, 42, 30, 34, 38);
        sb.LineTo(10, 38);
        sb.CubicTo(16, 30, 16, 18, 8, 9);
        sb.Close();
        using var sail = sb.Detach();
        Glyph(c, sail, Horizontal(8, 40, Palette.Parchment, Palette.Cream, new SKColor(0xFF, 0xFB, 0xF0), Palette.Parchment), 1.4f, 1.2f);
        using (var seam = Stroke(Palette.BrassDark.WithAlpha(90), 1))
            foreach (float y in new[] { 17f, 24f, 31f }) { using var p = new SKPathBuilder(); p.MoveTo(12, y); p.QuadTo(30, y + 1.5f, 38.5f, y); using var path = p.Detach(); c.DrawPath(path, seam); }
        using (var yard = Stroke(Palette.WoodDark, 3)) { c.DrawLine(6, 9, 34, 9, yard); c.DrawLine(8, 38, 36, 38, yard); }
        // Wind streaming in from the left.
        using var windUnder = Stroke(Palette.Ink.WithAlpha(150), 3.6f);
        using var wind = Stroke(Palette.SeaLight, 2);
        foreach (var (y, x0, x1) in new[] { (16f, 3.5f, 10f), (24f, 4f, 13f), (32f, 3.5f, 9f) })
        {
            c.DrawLine(x0, y, x1, y, windUnder);
            c.DrawLine(x0, y, x1, y, wind);
        }
    }

    /// <summary>Two cannons crossed under a burning fuse: the fire order.</summary>
    public static void CrossedCannons(SKCanvas c)
    {
        // Breeches down, muzzles up and out to either side.
        foreach (float side in new[] { 1f, -1f })
        {
            c.Save();
            c.Scale(side, 1, 24, 24);
            c.RotateDegrees(-50, 24, 27);
            Cannon(c, 36, 8, 1, 2, carriage: false);
            c.Restore();
        }
        Spark(c, 24, 12, 8);
    }
}
