/*
 * Builds the item pictures keyed by item number. Enumerating All walks Numbers, asks Drawer for
 * the delegate of each number and hands it to Painter.Draw along with the canvas size, so drawing
 * happens only as the sequence is read. Each drawing method paints with literal coordinates on a
 * 48-unit square centred on (24, 24), and later shapes cover earlier ones, so statement order is
 * depth order. Methods that turn, scale or clip the canvas do it between Save and Restore, which
 * keeps the change from leaking into the shapes that follow.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;
using static Tolvareen.Art.Pictures.Combat.CombatGlyphs;

namespace Tolvareen.Art.Pictures.Combat;

/// <summary>
/// The item pictures of the downloadable group "Theme", named by item number: the ball types, the
/// consumables, the three stores and the market's cannons. 48 pixels square, transparent round the
/// glyph, so they sit on the fight bar's slots, the inventory rows and the market rows alike.
/// </summary>
public static class ItemIcons
{
    public const string Folder = "Theme";
    /// <summary>
    /// The drawing methods don't read this value: their coordinates are written out for a 48-unit
    /// square. A new size therefore means checking each of them as well.
    /// </summary>
    public const int Size = 48;

    /// <summary>
    /// A number added to any of these lists also needs a case in Drawer, otherwise enumerating All
    /// throws when it reaches that number.
    /// </summary>
    public static readonly int[] Balls = { 211, 231, 232, 241, 251, 261, 262, 265, 268, 269, 270, 271, 272, 273, 930 };
    public static readonly int[] Consumables = { 500, 510, 870 };
    public static readonly int[] Stores = { 800, 900, 130 };
    public const int FirstCannon = 301, LastCannon = 312;

    /// <summary>
    /// The cannon range is inclusive at both ends, hence the + 1: 312 - 301 + 1 gives 12 numbers.
    /// With 15 balls, 3 consumables and 3 stores the sequence holds 33.
    /// </summary>
    public static IEnumerable<int> Numbers() =>
        Balls.Concat(Consumables).Concat(Stores).Concat(Enumerable.Range(FirstCannon, LastCannon - FirstCannon + 1));

    /// <summary>
    /// The sequence is lazy, so enumerating it twice draws everything twice; keep the results if
    /// they are needed again. The invariant culture makes the name independent of the machine's
    /// regional settings.
    /// </summary>
    public static IEnumerable<Picture> All() =>
        Numbers().Select(n => new Picture(n.ToString(System.Globalization.CultureInfo.InvariantCulture), "theme", Painter.Draw(Size, Size, Drawer(n)), Border.None, Picture.Centre));

    /// <summary>
    /// Only selects the delegate; nothing is painted until it is invoked. An unknown number throws
    /// here, at lookup, and not later during drawing. The cannon arm captures the number and passes
    /// its offset, so 301 becomes step 0 and 312 step 11.
    /// </summary>
    public static Action<SKCanvas> Drawer(int number) => number switch
    {
        211 => c => IronBall(c, 24, 25, 14),
        231 => BandedShot,
        232 => GrapeShot,
        241 => SmokeBall,
        251 => FireBall,
        261 => StarBall,
        262 => BarShot,
        265 => ChainShot,
        268 => FogBall,
        269 => MendingShot,
        270 => AcidBall,
        271 => IceBall,
        272 => StormBall,
        273 => ThunderCloud,
        930 => PhantomBall,
        500 => RepairKit,
        510 => FullSail,
        870 => Talisman,
        800 => Keg,
        900 => ArmourPlate,
        130 => Lantern,
        >= FirstCannon and <= LastCannon => c => MarketCannon(c, number - FirstCannon),
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "no picture for this item"),
    };

    /// <summary>
    /// Unpacks 0xRRGGBB into an opaque colour. Each cast to byte drops the higher bits: for
    /// 0x8FA3B8 the shifts give 0x8F, 0x8FA3 and 0x8FA3B8, which the casts cut to 8F, A3 and B8.
    /// </summary>
    static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    static void Puff(SKCanvas c, float x, float y, float r, byte alpha)
    {
        // The gradient starts 0.3 r up and left of the centre, so the puff looks lit from there.
        // Its last colour has alpha 0 and is reached at 1.3 r, while the lower right edge of the
        // disc lies about 1.42 r away, so that side melts into the background.
        using var p = Radial(new SKPoint(x - r * 0.3f, y - r * 0.3f), r * 1.3f, C(0xF2F4F6).WithAlpha(alpha), C(0xA8B0BA).WithAlpha((byte)(alpha * 0.8f)), C(0x6A727C).WithAlpha(0));
        c.DrawCircle(x, y, r, p);
    }

    static void BandedShot(SKCanvas c)
    {
        // The heavy round shot: bigger, with a brass girdle.
        IronBall(c, 24, 25, 16);
        c.Save();
        using var clip = CirclePath(24, 25, 16);
        // The girdle's ovals are 18 wide to each side but the ball only 16, so without the clip
        // their ends would stick out at x = 6 and x = 42. Restore lifts the clip again.
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var band = Stroke(Palette.BrassDark, 5)) c.DrawOval(24, 25, 18, 5, band);
        // The light stroke is narrower and sits 0.6 higher than the dark one, leaving about 0.7 of
        // dark brass above it and 1.9 below, which reads as a shadow.
        using (var bandLight = Stroke(Palette.BrassLight, 2.4f)) c.DrawOval(24, 24.4f, 18, 5, bandLight);
        c.Restore();
    }

    static void GrapeShot(SKCanvas c)
    {
        // Grape shot: a stack of small balls round a wooden spindle.
        using (var post = Stroke(Palette.WoodDark, 3)) c.DrawLine(24, 6, 24, 42, post);
        // The balls are listed from the bottom row upwards, so each higher row overlaps the one
        // beneath it. They come after the spindle and hide most of it.
        foreach (var (x, y) in new[] { (15f, 35f), (24f, 36f), (33f, 35f), (19f, 27f), (29f, 27f), (24f, 19f), (17.5f, 19.5f), (30.5f, 19.5f), (24f, 11f) })
            Ball(c, x, y, 6, C(0x8FA3B8), C(0x34465A), C(0x0E1620), 1.1f);
        // Drawn last because the lowest balls reach down to y = 42 and the spindle ends there too;
        // the plate, from 40 to 44, covers both.
        using var plate = RoundRectPath(new SKRect(10, 40, 38, 44), 1.5f);
        Glyph(c, plate, Vertical(40, 44, Palette.WoodLight, Palette.WoodDark), 1, 0.5f);
    }

    static void SmokeBall(SKCanvas c)
    {
        // The byte casts give the tuple element the type Puff expects; a plain 170 would make it
        // an int, which doesn't convert implicitly. The puffs come before the ball so that they
        // trail behind it.
        foreach (var (x, y, r, a) in new[] { (13f, 17f, 9f, (byte)170), (9f, 27f, 7f, (byte)150), (19f, 10f, 7f, (byte)140) }) Puff(c, x, y, r, a);
        Ball(c, 27, 27, 14, C(0xD8E0E8), C(0x6E7A88), C(0x1E242C));
        using var ring = Stroke(Palette.BrassLight, 1.8f);
        c.DrawCircle(27, 27, 8.5f, ring);
        using var star = Polygon(StarPoints(27, 27.5f, 5, 5.5f, 2.3f));
        Glyph(c, star, Vertical(22, 33, Palette.BrassShine, Palette.Brass), 0.8f, 0);
    }

    static void FireBall(SKCanvas c)
    {
        // The flames stream back over the ball as it flies to the right.
        c.Save();
        c.RotateDegrees(-40, 24, 24);
        Flame(c, 24, 31, 26, 28);
        c.Restore();
        Ball(c, 28, 28, 11, C(0xFFD08A), C(0xD84315), C(0x5A1206));
        // The glow fades to alpha 0 exactly at the radius of the circle it fills, so no rim shows
        // inside the ball.
        using (var core = Radial(new SKPoint(28, 28), 9, C(0xFFF6C8).WithAlpha(200), C(0xFFB74D).WithAlpha(0))) c.DrawCircle(28, 28, 9, core);
    }

    /// <summary>The star ball's colours: the organisation discs the balls fly with.</summary>
    static readonly SKColor[] orgColours = { C(0x0099CC), C(0x9C27B0), C(0xFF3030), C(0x2E9E4A), C(0xFFEB3B), C(0xCC3366) };

    static void StarBall(SKCanvas c)
    {
        Ball(c, 24, 26, 13, C(0xFFF6C8), C(0xF0B836), C(0x8A5508));
        using var star = Polygon(StarPoints(24, 26.5f, 5, 8, 3.4f));
        Glyph(c, star, Vertical(18, 34, SKColors.White, C(0xFFE08A)), 0.9f, 0);
        var spots = new[] { (7f, 10f, 4.5f), (41f, 9f, 4f), (42f, 35f, 3.6f), (6f, 38f, 3.8f), (24f, 5f, 3.2f), (12f, 24f, 2.6f) };
        // Even spots get four points and odd ones five, with the inner radius at 0.4 of the outer.
        // The first is a four-pointed star of radii 4.5 and 1.8 in the first colour. The modulo
        // keeps the colour index in range should there be more spots than colours.
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, y, r) = spots[i];
            using var s = Polygon(StarPoints(x, y, i % 2 == 0 ? 4 : 5, r, r * 0.4f));
            Glyph(c, s, Fill(Palette.Shade(orgColours[i % orgColours.Length], 0.25f)), 0.8f, 0);
        }
    }

    static void BarShot(SKCanvas c)
    {
        // Bar shot: two half balls on an iron bar, turning through the rigging.
        c.Save();
        c.RotateDegrees(-30, 24, 24);
        // The bar runs from 11 to 37 and the flat faces of the half balls stand at 12 and 36, so
        // one unit at each end disappears under them and no gap can show.
        using var bar = RoundRectPath(new SKRect(11, 21.5f, 37, 26.5f), 2);
        Glyph(c, bar, Vertical(21, 27, Palette.IronLight, Palette.IronDark), 1.2f, 1);
        // Angles run clockwise from the right, because y points down. Starting at 90, the bottom,
        // a sweep of 180 passes through the left and gives the left half; starting at -90 gives
        // the right half. Close then draws the flat face.
        foreach (var (x, start) in new[] { (12f, 90f), (36f, -90f) })
        {
            using var half = new SKPathBuilder();
            half.AddArc(new SKRect(x - 10, 14, x + 10, 34), start, 180);
            half.Close();
            using var path = half.Detach();
            Glyph(c, path, Radial(new SKPoint(x - 3, 19), 16, Palette.IronLight, Palette.Iron, Palette.IronDark), 1.4f, 1.2f);
        }
        c.Restore();
    }

    static void ChainShot(SKCanvas c)
    {
        // Two balls joined by a sagging chain.
        using var links = new SKPathBuilder();
        // Seven links follow the line from (12, 15) to (36, 35), with a sine term that is zero at
        // both ends and 5 in the middle, so the fourth link hangs at (24, 30). Even links are seen
        // broadside, odd ones edge-on.
        for (int i = 0; i <= 6; i++)
        {
            float t = i / 6f;
            float x = 12 + 24 * t, y = 15 + 20 * t + MathF.Sin(MathF.PI * t) * 5;
            bool flat = i % 2 == 0;
            links.AddOval(flat ? new SKRect(x - 3.4f, y - 2, x + 3.4f, y + 2) : new SKRect(x - 1.6f, y - 3, x + 1.6f, y + 3));
        }
        using var chain = links.Detach();
        // The same path is stroked twice: 3.4 of ink, then 1.6 of steel over it, which leaves 0.9
        // of outline on each side. The balls follow and hide the end links.
        using (var under = Stroke(Palette.Ink, 3.4f)) c.DrawPath(chain, under);
        using (var over = Stroke(C(0xB0BCC8), 1.6f)) c.DrawPath(chain, over);
        IronBall(c, 11, 13, 8.5f);
        IronBall(c, 37, 35, 8.5f);
    }

    static void FogBall(SKCanvas c)
    {
        Ball(c, 24, 26, 13, C(0xE6ECF2), C(0x8C98A6), C(0x2A323C));
        // Here the puffs come after the ball, the reverse of SmokeBall, so the shot sinks into the
        // fog instead of leaving it behind.
        foreach (var (x, y, r, a) in new[] { (10f, 34f, 9f, (byte)210), (24f, 38f, 10f, (byte)220), (38f, 33f, 9f, (byte)210), (40f, 18f, 6f, (byte)150), (8f, 17f, 6f, (byte)150) }) Puff(c, x, y, r, a);
    }

    static void MendingShot(SKCanvas c)
    {
        // The shot a ship spends on itself: a bright ball marked with a green cross, glowing.
        using (var glow = Radial(new SKPoint(24, 24), 23, Palette.EmeraldLight.WithAlpha(170), Palette.Emerald.WithAlpha(60), Palette.Emerald.WithAlpha(0))) c.DrawCircle(24, 24, 23, glow);
        Ball(c, 24, 25, 14, SKColors.White, C(0xD6E8DA), C(0x6A8A72));
        using var v = RoundRectPath(new SKRect(20.5f, 15, 27.5f, 35), 1.5f);
        using var h = RoundRectPath(new SKRect(14, 21.5f, 34, 28.5f), 1.5f);
        // The bars are merged first so that Glyph gets one shape, without the edges of one bar
        // running across the other. Both are centred on (24, 25), the centre of the ball.
        using var cross = Union(v, h);
        Glyph(c, cross, Vertical(15, 35, Palette.EmeraldLight, Palette.Emerald), 1.2f, 0);
    }

    static void AcidBall(SKCanvas c)
    {
        Ball(c, 24, 23, 14, C(0xEEFF8A), C(0x7CB342), C(0x2A4A12));
        foreach (var (x, y, r) in new[] { (17f, 19f, 2.6f), (28f, 16f, 1.8f), (30f, 27f, 2.2f) })
            using (var bubble = Stroke(C(0xF4FFC0).WithAlpha(200), 1)) c.DrawCircle(x, y, r, bubble);
        // Each drop starts just inside the ball's lower edge, so it seems to hang from it. At x =
        // 16 the edge lies at about y = 34.5 and the drop begins at 33.
        foreach (var (x, top, len) in new[] { (16f, 33f, 9f), (26f, 36f, 8f), (33f, 31f, 7f) })
        {
            using var drop = new SKPathBuilder();
            drop.MoveTo(x, top); drop.CubicTo(x + 3.4f, top + len * 0.6f, x + 2.4f, top + len, x, top + len);
            drop.CubicTo(x - 2.4f, top + len, x - 3.4f, top + len * 0.6f, x, top);
            drop.Close();
            using var path = drop.Detach();
            Glyph(c, path, Vertical(top, top + len, C(0xDCE775), C(0x689F38)), 1, 0.5f);
        }
    }

    static void IceBall(SKCanvas c)
    {
        Ball(c, 24, 26, 12, SKColors.White, C(0x81D4FA), C(0x1E6AA8));
        // Crystals grown out of the shot.
        foreach (var (x, y, len, deg) in new[] { (24f, 14f, 12f, -90f), (34f, 20f, 10f, -30f), (36f, 33f, 9f, 25f), (13f, 20f, 10f, -150f), (12f, 33f, 9f, 155f), (24f, 38f, 8f, 90f) })
        {
            c.Save();
            // Each crystal is drawn pointing along positive x from a local origin and then placed
            // and turned. The first, at (24, 14) with length 12 and -90 degrees, has its tip at
            // (24, 2), while its root reaches 2 units into the ball.
            c.Translate(x, y);
            c.RotateDegrees(deg);
            using var shard = Polygon(new(-2, -3.2f), new(len * 0.7f, -2.6f), new(len, 0), new(len * 0.7f, 2.6f), new(-2, 3.2f));
            Glyph(c, shard, Horizontal(0, len, C(0xB3E5FC), SKColors.White), 1, 0);
            c.Restore();
        }
        using (var frost = Stroke(SKColors.White.WithAlpha(200), 1)) c.DrawCircle(24, 26, 7, frost);
    }

    static void Bolt(SKCanvas c, float dx, float dy, float scale)
    {
        c.Save();
        c.Translate(dx, dy);
        c.Scale(scale);
        using var bolt = Polygon(new(14, 0), new(4, 14), new(10, 14), new(6, 26), new(18, 10), new(12, 10), new(17, 0));
        // The canvas scale also multiplies this width, so it is divided out beforehand: at 0.85
        // about 1.41 is passed, which comes out as 1.2 again. The scale must not be zero.
        Glyph(c, bolt, Vertical(0, 26, SKColors.White, C(0xFFF59D), C(0xFFC107)), 1.2f / scale, 0.8f);
        c.Restore();
    }

    static void StormBall(SKCanvas c)
    {
        using (var glow = Radial(new SKPoint(24, 24), 23, C(0xB39DDB).WithAlpha(160), C(0x7E57C2).WithAlpha(50), C(0x7E57C2).WithAlpha(0))) c.DrawCircle(24, 24, 23, glow);
        Ball(c, 24, 25, 14, C(0xB8A8E8), C(0x4A3A8A), C(0x140C2A));
        using (var arc = Stroke(C(0xE8E0FF), 1.3f))
        {
            using var b = new SKPathBuilder();
            // The second MoveTo starts a separate contour, so one path and one stroke draw both
            // sparks without a line joining them.
            b.MoveTo(7, 14); b.LineTo(12, 18); b.LineTo(10, 22); b.LineTo(15, 25);
            b.MoveTo(41, 30); b.LineTo(36, 32); b.LineTo(38, 36); b.LineTo(33, 38);
            using var p = b.Detach();
            c.DrawPath(p, arc);
        }
        Bolt(c, 15, 12, 0.85f);
    }

    static void ThunderCloud(SKCanvas c)
    {
        Bolt(c, 14, 20, 1.05f);
        // The bolt is already on the canvas, starting at y = 20, so the cloud, whose base reaches
        // 28, hides its top and the bolt seems to drop out of it. The union turns three circles
        // and a bar into one silhouette.
        using var cloud = Union(CirclePath(16, 20, 8), CirclePath(26, 15, 10), CirclePath(35, 21, 7.5f), RoundRectPath(new SKRect(9, 19, 42, 28), 4.5f));
        Glyph(c, cloud, Vertical(5, 28, C(0x9AA6B8), C(0x4A5668), C(0x2A3242)), 1.4f, 1.2f);
        using (var rim = Stroke(SKColors.White.WithAlpha(90), 1.2f)) c.DrawArc(new SKRect(17, 6, 35, 24), 200, 110, false, rim);
    }

    /// <summary>
    /// The trail is painted from the far end inwards: i = 3 gives a circle at (8, 40) with radius
    /// 7.5 and alpha 40, i = 1 one at (20, 32) with radius 10.5 and alpha 120. It grows larger and
    /// denser towards the ball.
    /// </summary>
    static void PhantomBall(SKCanvas c)
    {
        // A ghost of a shot: translucent, with a fading trail, seen only by its glow.
        for (int i = 3; i >= 1; i--)
            using (var trail = Fill(C(0x9FE3FF).WithAlpha((byte)(40 * (4 - i)))))
                c.DrawCircle(26 - i * 6, 28 + i * 4, 12 - i * 1.5f, trail);
        using (var glow = Radial(new SKPoint(30, 22), 18, C(0xE8FAFF).WithAlpha(200), C(0x7FD8F5).WithAlpha(110), C(0x1F8FC8).WithAlpha(0))) c.DrawCircle(30, 22, 18, glow);
        using var ball = CirclePath(30, 22, 11);
        using (var fill = Radial(new SKPoint(26, 18), 16, SKColors.White.WithAlpha(230), C(0x7FD8F5).WithAlpha(150), C(0x1F8FC8).WithAlpha(90))) c.DrawPath(ball, fill);
        using (var edge = Stroke(SKColors.White.WithAlpha(220), 1.4f)) { edge.PathEffect = SKPathEffect.CreateDash(new[] { 4f, 2.5f }, 0); c.DrawPath(ball, edge); }
    }

    static void RepairKit(SKCanvas c)
    {
        // A carpenter's tool box with a hammer and a spanner crossed in it.
        c.Save();
        // Read from the last call to the first: the tools' centre (24, 24) goes to the origin, is
        // shrunk to 0.7 and lands at (24, 20). The box is drawn after Restore, at full size, and
        // covers whatever lies below its top edge at y = 25.
        c.Translate(24, 20);
        c.Scale(0.7f);
        c.Translate(-24, -24);
        Wrench(c, 40);
        Hammer(c, -40);
        c.Restore();
        using var box = RoundRectPath(new SKRect(5, 25, 43, 44), 2.5f);
        Glyph(c, box, Vertical(25, 44, Palette.CrimsonLight, Palette.Crimson, Palette.CrimsonDark));
        using (var lip = Fill(Palette.Shade(Palette.CrimsonDark, -0.3f))) c.DrawRect(new SKRect(6, 25.5f, 42, 29), lip);
        using var clasp = RoundRectPath(new SKRect(19, 31, 29, 37), 1.5f);
        Glyph(c, clasp, BrassPaint(new SKRect(19, 31, 29, 37)), 1, 0.5f);
        foreach (float x in new[] { 9f, 39f }) Rivet(c, x, 40, 1.6f);
    }

    static void Talisman(SKCanvas c)
    {
        // Selit: a brass talisman on a cord, a compass rose round a blue gem.
        using (var cord = Stroke(C(0x7A4E26), 2)) { c.DrawLine(16, 3, 21, 11, cord); c.DrawLine(32, 3, 27, 11, cord); }
        using var disc = CirclePath(24, 27, 17);
        Glyph(c, disc, Radial(new SKPoint(18, 19), 26, Palette.BrassShine, Palette.BrassLight, Palette.Brass, Palette.BrassDark));
        using (var ring = Stroke(Palette.BrassDark, 1.4f)) c.DrawCircle(24, 27, 13.5f, ring);
        using var rose = Polygon(StarPoints(24, 27, 4, 13, 3.2f));
        Glyph(c, rose, Vertical(14, 40, Palette.Cream, Palette.Parchment), 0.9f, 0);
        // The smaller star is turned by 45 degrees so that its points fall between those of the
        // rose. Disc, ring, both stars and gem share the centre (24, 27) and have to be moved
        // together.
        using var small = Polygon(StarPoints(24, 27, 4, 9, 2.4f, -45));
        using (var crimson = Fill(Palette.Crimson)) c.DrawPath(small, crimson);
        using var gem = CirclePath(24, 27, 4.6f);
        Glyph(c, gem, Radial(new SKPoint(22.5f, 25.5f), 6, Palette.SeaLight, Palette.Sea, Palette.SeaDark), 0.9f, 0);
        using (var bail = Stroke(Palette.BrassDark, 2.4f)) c.DrawCircle(24, 10, 2.2f, bail);
    }

    /// <summary>
    /// Cannon <paramref name="step"/> (0 for 301 … 11 for 312): each step a longer, wider barrel; every
    /// three steps a better metal (bronze, iron, blued steel, gilded), one band more per step of the three.
    /// </summary>
    static void MarketCannon(SKCanvas c, int step)
    {
        float length = 25 + step * 1.0f, bore = 5.6f + step * 0.44f;
        // Step 0 gives metal 0 with one band, step 6 metal 2 with one band, and step 11 metal 3
        // with three. Over the same range the length grows from 25 to 36 and the bore from 5.6 to
        // 10.44. Drawer only lets steps 0 to 11 through.
        int metal = step / 3, bands = step % 3 + 1;
        c.Save();
        // The knob behind the breech reaches further than the muzzle: the gun sits a little right of the middle, lifted off the foot.
        c.Translate(3, -3);
        c.RotateDegrees(-12, 24, 27);
        Cannon(c, length, bore, metal, bands);
        c.Restore();
        // Metal 3 means steps 9 to 11, numbers 310 to 312. The glint comes after Restore, so it
        // stays upright at (9, 9) whatever the tilt of the gun.
        if (metal == 3)
            using (var star = Polygon(StarPoints(9, 9, 4, 5, 1.4f)))
            using (var white = Fill(SKColors.White.WithAlpha(230)))
                c.DrawPath(star, white);
    }
}
