/*
 * Paints three wide banner pictures, each a framed sea view under a dark veil. All hands a scene
 * method to Board, which lays the plate, clips to the view inside it, runs the scene, veils the
 * left and draws the lip. The scenes paint from back to front: Sky, then Sea over its lower edge,
 * then light on the water and the ships, gulls or lighthouse. They share the Horizon height and
 * place their subjects at fixed x positions. Random details come from fixed seeds, so a repeated
 * run scatters them alike, while a changed order of draws alters the picture.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Profile;

/// <summary>
/// The backgrounds of the timed ranking boards, framed sea views: the daily board at sunrise, the
/// weekly board a battle at dusk, the monthly board a moonlit night. Their left part is kept dark and
/// calm for the board's texts; the scene plays on the right.
/// </summary>
public static class BoardKit
{
    /// <summary>
    /// Shares the stat icons' group name, so renaming it there moves the boards too.
    /// </summary>
    const string Group = StatIconKit.Group;
    /// <summary>
    /// The scenes use absolute positions, such as the sun at x 612, so a new size calls for new
    /// positions as well.
    /// </summary>
    public const int Width = 760, Height = 150;
    /// <summary>The sea's horizon, from the top.</summary>
    const float Horizon = 100;
    /// <summary>The texts' side ends about here; the scene is drawn to its right.</summary>
    public const float TextSide = 400;

    /// <summary>
    /// An iterator: a board is painted when the caller reaches it, and enumerating again paints it
    /// again.
    /// </summary>
    public static IEnumerable<Picture> All()
    {
        yield return Board("board_daily", Sunrise);
        yield return Board("board_weekly", Battle);
        yield return Board("board_monthly", Night);
    }

    static Picture Board(string name, Action<SKCanvas, SKRect> scene)
    {
        var bmp = Painter.Draw(Width, Height, c =>
        {
            var r = new SKRect(0, 0, Width, Height);
            Plate(c, r, 12, 3, BrassPaint(r), Palette.NavyLight, Palette.NavyDeep);
            var view = Inset(r, 5);
            c.Save();
            // Lets a scene draw past its view, as streaks, glows and the lighthouse beam may,
            // without spilling on the frame.
            c.ClipRoundRect(new SKRoundRect(view, 7), SKClipOperation.Intersect, true);
            scene(c, view);
            // The texts' side: darkened towards the left so light writing reads over any scene.
            using (var veil = Horizontal(view.Left, TextSide + 60, Palette.NavyDeep.WithAlpha(225), Palette.NavyDeep.WithAlpha(170), Palette.NavyDeep.WithAlpha(0)))
                c.DrawRect(new SKRect(view.Left, view.Top, TextSide + 60, view.Bottom), veil);
            c.Restore();
            // Drawn after Restore because the stroke straddles the view's edge; under the clip its
            // outer half would be cut off.
            using (var lip = Stroke(Palette.Ink.WithAlpha(200), 2)) c.DrawRoundRect(view, 7, 7, lip);
        });
        return new Picture(name, Group, bmp, Border.None, Picture.Centre);
    }

    static void Sky(SKCanvas c, SKRect view, params SKColor[] colours)
    {
        // The gradient ends at the horizon but the rectangle goes one pixel further, so no line of
        // plate shows at the join. Sea covers that extra row, so it must come after Sky.
        using var sky = Vertical(view.Top, Horizon, colours);
        c.DrawRect(new SKRect(view.Left, view.Top, view.Right, Horizon + 1), sky);
    }

    /// <summary>The sea below the horizon, with light streaks on the water.</summary>
    static void Sea(SKCanvas c, SKRect view, SKColor near, SKColor far, SKColor streak, int seed)
    {
        // The gradient runs downwards, so the far colour comes first, at the horizon, although
        // near is the earlier parameter.
        using (var sea = Vertical(Horizon, view.Bottom, far, near)) c.DrawRect(new SKRect(view.Left, Horizon, view.Right, view.Bottom), sea);
        var random = new Random(seed);
        using var line = Stroke(streak, 1.2f);
        for (int i = 0; i < 60; i++)
        {
            // The power of 1.6 pulls values towards zero and crowds the streaks near the horizon.
            // With the view's bottom at 145, a draw of 0.5 becomes about 0.33 and gives y near 117
            // rather than 123.5.
            float y = Horizon + 4 + (float)Math.Pow(random.NextDouble(), 1.6) * (view.Bottom - Horizon - 6);
            // Runs from just above 0 at the horizon towards 1 at the bottom, and drives length,
            // opacity and width so that nearer streaks look bigger. At y 117 it is about 0.38, for
            // a length near 16 and an alpha near 95; the alpha stays below 170, so the cast to
            // byte cannot overflow.
            float depth = (y - Horizon) / (view.Bottom - Horizon);
            float x = view.Left + (float)random.NextDouble() * view.Width, length = 6 + depth * 26;
            line.Color = streak.WithAlpha((byte)(50 + depth * 120));
            line.StrokeWidth = 0.8f + depth * 1.4f;
            c.DrawLine(x, y, x + length, y, line);
        }
    }

    /// <summary>A glittering path of light on the water below a sun or moon at <paramref name="x"/>.</summary>
    static void Glitter(SKCanvas c, SKRect view, float x, SKColor colour, int seed)
    {
        var random = new Random(seed);
        using var line = Stroke(colour, 1.5f);
        for (int i = 0; i < 40; i++)
        {
            // One value sets the height, spread and length of a glint: from the horizon down, the
            // path widens from 8 to 54 on either side and the glints grow from 4 to 20 while
            // fading from alpha 230 to 120. Needs Sea beneath it, which would otherwise paint it
            // over.
            float t = (float)random.NextDouble();
            float y = Horizon + 3 + t * (view.Bottom - Horizon - 4);
            float spread = 8 + t * 46, length = 4 + t * 16;
            float lx = x + ((float)random.NextDouble() * 2 - 1) * spread;
            line.Color = colour.WithAlpha((byte)(230 - t * 110));
            c.DrawLine(lx - length / 2, y, lx + length / 2, y, line);
        }
    }

    /// <summary>A three-masted ship in silhouette on the horizon line, bow towards <paramref name="facing"/> (1 right, -1 left).</summary>
    static void ShipSilhouette(SKCanvas c, float x, float waterline, float scale, float facing, SKColor colour)
    {
        c.Save();
        c.Translate(x, waterline);
        // The ship is modelled bow to the right with its waterline at y 0 and up as negative y; a
        // facing of -1 mirrors it. In Battle the ship at 680 with scale 0.85 has its bowsprit tip,
        // 46 in the model, at 680 - 39.1, about 641.
        c.Scale(scale * facing, scale);
        using var paint = Fill(colour);
        using var hb = new SKPathBuilder();
        hb.MoveTo(-30, -9); hb.LineTo(24, -9); hb.LineTo(34, -13); hb.CubicTo(30, -4, 26, 0, 20, 1); hb.LineTo(-24, 1); hb.CubicTo(-28, -2, -30, -5, -30, -9);
        hb.Close();
        using var hull = hb.Detach();
        c.DrawPath(hull, paint);
        using var stern = RoundRectPath(new SKRect(-31, -15, -16, -8), 1.5f);
        c.DrawPath(stern, paint);
        using var mast = Stroke(colour, 1.6f);
        c.DrawLine(24, -10, 46, -21, mast);
        // Mast positions with heights above the deck at y -9. The flag below is placed by hand at
        // the top of the middle mast, -9 - 46 = -55, so it must follow a change there.
        foreach (var (mx, height) in new[] { (-15f, 36f), (2f, 46f), (18f, 38f) })
        {
            c.DrawLine(mx, -9, mx, -9 - height, mast);
            // Three square sails up each mast, narrowing aloft, with light between them.
            for (int k = 0; k < 3; k++)
            {
                float tierHeight = (height - 6) / 3;
                // Splits the mast, less 6 at its top, into three tiers with a gap of 2.5 between
                // sails. For height 46 a tier is 13.3: the lowest sail spans -12 to -22.8 with a
                // half width of 9.2, the highest -38.7 to -49.5 with about 5.9.
                float bottom = -12 - k * tierHeight, top = bottom - tierHeight + 2.5f, half = height * 0.2f * (1 - k * 0.18f);
                using var sb = new SKPathBuilder();
                // Both side edges curve towards the bow, the right one outwards and the left one
                // inwards, so the sail looks filled from astern.
                sb.MoveTo(mx - half, top); sb.LineTo(mx + half, top); sb.QuadTo(mx + half + 2.5f, (top + bottom) / 2, mx + half - 0.5f, bottom); sb.LineTo(mx - half + 0.5f, bottom);
                sb.QuadTo(mx - half + 2, (top + bottom) / 2, mx - half, top); sb.Close();
                using var sail = sb.Detach();
                c.DrawPath(sail, paint);
            }
        }
        // Jibs from the bowsprit to the foremast.
        using var jibs = Polygon(new(20, -38), new(42, -19), new(22, -16));
        c.DrawPath(jibs, paint);
        using var flag = Polygon(new(2, -56), new(12, -53), new(2, -50));
        c.DrawPath(flag, paint);
        c.Restore();
    }

    static void Gull(SKCanvas c, float x, float y, float span, SKColor colour)
    {
        using var b = new SKPathBuilder();
        // Two curves meet at the body, (x, y), with the wing tips a little higher. The span is
        // measured to one side, so 7 gives a gull 14 wide.
        b.MoveTo(x - span, y - span * 0.2f); b.QuadTo(x - span * 0.5f, y - span * 0.55f, x, y); b.QuadTo(x + span * 0.5f, y - span * 0.55f, x + span, y - span * 0.2f);
        using var path = b.Detach();
        using var stroke = Stroke(colour, 1.6f);
        c.DrawPath(path, stroke);
    }

    static void Sunrise(SKCanvas c, SKRect view)
    {
        Sky(c, view, new SKColor(0x2E, 0x5E, 0x9A), new SKColor(0x8C, 0x9C, 0xC0), new SKColor(0xF4, 0xB8, 0x7A), new SKColor(0xFF, 0xD8, 0x8C));
        const float sunX = 612;
        using (var glow = Radial(new SKPoint(sunX, Horizon), 130, new SKColor(0xFF, 0xF0, 0xB0, 200), new SKColor(0xFF, 0xC0, 0x70, 90), new SKColor(0xFF, 0xA0, 0x50, 0)))
            c.DrawCircle(sunX, Horizon, 130, glow);
        // The disc's centre lies 6 below the horizon, so only its top 30 pixels rise above it;
        // Sea, painted next, hides the rest and makes the sun look half risen.
        using (var sun = Radial(new SKPoint(sunX, Horizon - 10), 40, SKColors.White, new SKColor(0xFF, 0xF2, 0xB8), new SKColor(0xFF, 0xC8, 0x5A))) c.DrawCircle(sunX, Horizon + 6, 36, sun);
        Sea(c, view, new SKColor(0x0C, 0x34, 0x5C), new SKColor(0x4A, 0x7E, 0xA8), new SKColor(0xCF, 0xE8, 0xF8), 11);
        Glitter(c, view, sunX, new SKColor(0xFF, 0xE8, 0xA0), 12);
        // A waterline 6 below the horizon sets the hull on the water instead of on the sky's edge.
        ShipSilhouette(c, 480, Horizon + 6, 0.9f, 1, new SKColor(0x1A, 0x24, 0x3A));
        foreach (var (x, y, s) in new[] { (690f, 40f, 7f), (706f, 30f, 5f), (540f, 28f, 6f) }) Gull(c, x, y, s, new SKColor(0x2A, 0x34, 0x4A));
    }

    static void Battle(SKCanvas c, SKRect view)
    {
        Sky(c, view, new SKColor(0x24, 0x16, 0x36), new SKColor(0x6A, 0x2A, 0x44), new SKColor(0xC8, 0x50, 0x2E), new SKColor(0xF0, 0x90, 0x48));
        Sea(c, view, new SKColor(0x0A, 0x14, 0x28), new SKColor(0x3A, 0x2A, 0x40), new SKColor(0xF0, 0xA0, 0x70), 21);
        var dark = new SKColor(0x10, 0x0C, 0x18);
        // The bows face each other: this bowsprit ends near x 548 and the other ship's near 641,
        // which leaves open water for the shots to cross.
        ShipSilhouette(c, 500, Horizon + 8, 1.05f, 1, dark);
        ShipSilhouette(c, 680, Horizon + 4, 0.85f, -1, dark);
        // Shots crossing between them, the flashes at their sides, smoke drifting.
        using (var trail = Stroke(new SKColor(0xFF, 0xD8, 0x90, 170), 1.2f))
        {
            trail.PathEffect = SKPathEffect.CreateDash(new[] { 3f, 4f }, 0);
            foreach (var (x0, x1, lift) in new[] { (530f, 650f, 34f), (540f, 668f, 22f) })
            {
                using var b = new SKPathBuilder();
                // A quadratic curve rises only half way to its control point, hence the doubled
                // lift. With a lift of 34 the control is at y 28 and the top of the arc near 61.5,
                // about 34 above the start.
                b.MoveTo(x0, Horizon - 4); b.QuadTo((x0 + x1) / 2, Horizon - 4 - lift * 2, x1, Horizon - 6);
                using var p = b.Detach();
                c.DrawPath(p, trail);
            }
        }
        // One generator runs on through all the clouds, so they differ from each other.
        var random = new Random(23);
        foreach (var (x, y) in new[] { (528f, 94f), (545f, 96f), (655f, 93f) })
        {
            for (int k = 0; k < 4; k++)
            {
                // Puffs climb 6 pixels a step and grow from radius 6 to 12.6, shifted sideways by
                // up to 9, so the smoke widens as it rises.
                float px = x + (float)random.NextDouble() * 18 - 9, py = y - k * 6 - (float)random.NextDouble() * 4, pr = 6 + k * 2.2f;
                using var puff = Radial(new SKPoint(px, py), pr, new SKColor(0xD8, 0xC8, 0xC4, 170), new SKColor(0x9A, 0x8A, 0x90, 0));
                c.DrawCircle(px, py, pr, puff);
            }
            // The flash follows its own smoke, or the puffs would dim it.
            Combat.CombatGlyphs.Spark(c, x, y, 5);
        }
    }

    static void Night(SKCanvas c, SKRect view)
    {
        Sky(c, view, new SKColor(0x04, 0x08, 0x18), new SKColor(0x0E, 0x1E, 0x44), new SKColor(0x24, 0x44, 0x74));
        var random = new Random(31);
        using (var star = Fill(SKColors.White))
            for (int i = 0; i < 90; i++)
            {
                // Keeps the stars above y 91 when the view starts at 5, clear of the horizon.
                // Alpha runs from 90 to 249, within a byte.
                float x = view.Left + (float)random.NextDouble() * view.Width, y = view.Top + (float)random.NextDouble() * (Horizon - 14);
                star.Color = SKColors.White.WithAlpha((byte)(90 + random.Next(160)));
                c.DrawCircle(x, y, 0.5f + (float)random.NextDouble() * 0.9f, star);
            }
        const float moonX = 640, moonY = 44;
        using (var halo = Radial(new SKPoint(moonX, moonY), 70, new SKColor(0xDC, 0xE8, 0xFF, 110), new SKColor(0xA0, 0xB8, 0xE8, 0))) c.DrawCircle(moonX, moonY, 70, halo);
        // The light's centre is up and left of the disc's, which rounds the moon. Its colours are
        // opaque and hide stars behind it, so the star loop has to run first.
        using (var moon = Radial(new SKPoint(moonX - 7, moonY - 8), 30, SKColors.White, new SKColor(0xE8, 0xEC, 0xF4), new SKColor(0xB8, 0xC0, 0xD0))) c.DrawCircle(moonX, moonY, 24, moon);
        // Offsets are from the moon's centre; the outermost crater edge lies about 14 out, well
        // inside the radius of 24.
        using (var crater = Fill(new SKColor(0xA8, 0xB0, 0xC4, 150)))
            foreach (var (dx, dy, r) in new[] { (-8f, -4f, 4f), (6f, 6f, 5f), (5f, -10f, 2.5f), (-4f, 11f, 2.2f) }) c.DrawCircle(moonX + dx, moonY + dy, r, crater);
        Sea(c, view, new SKColor(0x02, 0x08, 0x18), new SKColor(0x14, 0x28, 0x50), new SKColor(0x8A, 0xA8, 0xD8), 32);
        Glitter(c, view, moonX, new SKColor(0xE0, 0xEA, 0xFF), 33);
        Lighthouse(c, 500, Horizon + 10);
    }

    /// <summary>A lighthouse on a dark rock, its lamp lit and its beam sweeping out to the left.</summary>
    static void Lighthouse(SKCanvas c, float x, float foot)
    {
        var rock = new SKColor(0x0A, 0x10, 0x1E);
        // Fades from the lamp to nothing 260 pixels to the left. With the tower at x 500 it
        // reaches x 240, into the texts' side, where Board's veil dims it afterwards. The tower
        // and lamp are drawn later and cover its tip.
        using (var beam = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new(x, 0), new(x - 260, 0), new[] { new SKColor(0xFF, 0xF0, 0xB0, 150), new SKColor(0xFF, 0xF0, 0xB0, 0) }, null, SKShaderTileMode.Clamp) })
        using (var cone = Polygon(new(x, foot - 58), new(x - 260, foot - 84), new(x - 260, foot - 40)))
            c.DrawPath(cone, beam);
        using (var stone = Fill(rock))
        using (var rocks = Polygon(new(x - 44, foot), new(x - 30, foot - 14), new(x - 8, foot - 18), new(x + 16, foot - 16), new(x + 36, foot - 6), new(x + 48, foot)))
            c.DrawPath(rocks, stone);
        using var tower = Polygon(new(x - 9, foot - 16), new(x - 6, foot - 54), new(x + 6, foot - 54), new(x + 9, foot - 16));
        using (var body = Fill(new SKColor(0x1A, 0x22, 0x36))) c.DrawPath(tower, body);
        using (var stripe = Fill(new SKColor(0x5A, 0x1A, 0x20)))
        {
            c.Save();
            // The stripes are plain rectangles wider than the tapering tower, and the clip trims
            // them to its sides. Without the Restore after them, the lamp and roof would be cut to
            // the tower as well.
            c.ClipPath(tower, SKClipOperation.Intersect, true);
            c.DrawRect(new SKRect(x - 10, foot - 44, x + 10, foot - 38), stripe);
            c.DrawRect(new SKRect(x - 10, foot - 30, x + 10, foot - 24), stripe);
            c.Restore();
        }
        // The glow is centred 5 above the tower's top, and the roof comes last to stand dark
        // against it.
        using (var lamp = Radial(new SKPoint(x, foot - 59), 16, SKColors.White, new SKColor(0xFF, 0xE8, 0x90, 200), new SKColor(0xFF, 0xC0, 0x40, 0))) c.DrawCircle(x, foot - 59, 16, lamp);
        using (var cap = Fill(rock))
        using (var roof = Polygon(new(x - 8, foot - 63), new(x, foot - 70), new(x + 8, foot - 63)))
            c.DrawPath(roof, cap);
    }
}
