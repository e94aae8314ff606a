using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures.Combat;

/// <summary>
/// The fight bar at the foot of the HUD: two timber arms (items on the left, balls on the right)
/// that the client masks and stretches as the rows grow, the brass hub between them, the item slots
/// with their marker and cooldown, the reload ring and the round buttons that take the hub's middle.
/// </summary>
public static class FightBarKit
{
    public const string Group = "combat";
    public const int WoodHeight = 76, WoodWidth = 200, WoodEnd = 44, WoodJoin = 12;
    public const int HubWidth = 156, HubHeight = 112;
    public const int SlotSize = 54, MarkerSize = 62;
    // The cooldown overlay is sized by the client to 41 wide and up to 47 high.
    public const int CooldownWidth = 41, CooldownHeight = 47;
    public const int RingSize = 84, RingRadius = 32, RingBand = 8, SparkSize = 20;
    public const int ButtonSize = 56;

    public static IEnumerable<Picture> All()
    {
        yield return Wood("fight_wood_left", mirrored: false);
        yield return Wood("fight_wood_right", mirrored: true);
        yield return Hub();
        yield return Slot();
        yield return SlotMarker();
        yield return Cooldown();
        yield return RingTrack();
        yield return Ring();
        yield return FillLight();
        yield return Button("fight_fire", FireFace, Palette.CrimsonLight, Palette.CrimsonDark);
        yield return Cover();
        yield return Button("fight_stop", StopFace, Palette.NavyHighlight, Palette.NavyDeep);
        yield return Button("fight_plunder", PlunderFace, Palette.Emerald, Palette.EmeraldDark);
        yield return Button("fight_repair", RepairFace, Palette.Steel, Palette.Navy);
    }

    static Picture P(string name, SKBitmap bitmap, Border border, SKPoint? pivot = null) =>
        new(name, Group, bitmap, border, pivot ?? Picture.Centre);

    /// <summary>
    /// Planks run lengthwise so any middle column repeats; the carved, brass-capped end and the
    /// plank joints sit in the fixed end slice. The mirrored arm is the right one.
    /// </summary>
    static Picture Wood(string name, bool mirrored)
    {
        const int w = WoodWidth, h = WoodHeight;
        var bmp = Draw(w, h, c =>
        {
            if (mirrored) { c.Translate(w, 0); c.Scale(-1, 1); }
            // The arm runs past the joined edge, so only the outer end is rounded.
            var r = new SKRect(1, 3, w + 30, h - 3);
            using (var outline = Fill(Palette.Ink)) c.DrawRoundRect(r, 16, 16, outline);
            var body = Inset(r, 1.5f);
            c.Save();
            c.ClipRoundRect(new SKRoundRect(body, 14.5f), SKClipOperation.Intersect, true);
            float plankTop = body.Top + 5, plankBottom = body.Bottom - 5, plank = (plankBottom - plankTop) / 3;
            var grain = new Random(mirrored ? 8 : 7);
            for (int i = 0; i < 3; i++)
            {
                float top = plankTop + i * plank;
                var light = Palette.Shade(Palette.WoodLight, (i - 1) * 0.04f);
                using (var fill = Vertical(top, top + plank, light, Palette.Wood, Palette.Shade(Palette.Wood, -0.18f))) c.DrawRect(body.Left, top, body.Width, plank, fill);
                // Grain: fine lengthwise lines of varying strength.
                for (float y = top + 2; y < top + plank - 1; y += 1.7f + (float)grain.NextDouble() * 1.6f)
                    using (var line = Stroke(Palette.WoodDark.WithAlpha((byte)(30 + grain.Next(50))), 0.8f)) c.DrawLine(body.Left, y, body.Right, y, line);
                using (var gap = Stroke(Palette.Shade(Palette.WoodDark, -0.4f), 1.2f)) c.DrawLine(body.Left, top, body.Right, top, gap);
            }
            // Brass trim along both long edges.
            foreach (var (top, bottom) in new[] { (body.Top, plankTop), (plankBottom, body.Bottom) })
            {
                using var trim = Vertical(top, bottom, Palette.BrassShine, Palette.Brass, Palette.BrassDark);
                c.DrawRect(body.Left, top, body.Width, bottom - top, trim);
            }
            // Butt joints of the planks and their nails, inside the end slice.
            using (var joint = Stroke(Palette.Shade(Palette.WoodDark, -0.4f), 1.2f))
                for (int i = 0; i < 3; i++) c.DrawLine(27 + i * 4, plankTop + i * plank + 1, 27 + i * 4, plankTop + (i + 1) * plank - 1, joint);
            for (int i = 0; i < 3; i++) Rivet(c, 31 + i * 4, plankTop + (i + 0.5f) * plank, 1.5f);
            c.Restore();
            // The end cap: a brass shoe over the rounded end.
            var cap = new SKRect(body.Left, body.Top, body.Left + 22, body.Bottom);
            c.Save();
            c.ClipRoundRect(new SKRoundRect(body, 14.5f), SKClipOperation.Intersect, true);
            using (var brass = Horizontal(cap.Left, cap.Right, Palette.BrassDark, Palette.BrassLight, Palette.BrassShine, Palette.Brass)) c.DrawRect(cap, brass);
            using (var edge = Stroke(Palette.Ink, 1.2f)) c.DrawLine(cap.Right, cap.Top, cap.Right, cap.Bottom, edge);
            c.Restore();
            Rivet(c, cap.MidX + 1, h / 2f - 14, 2.2f);
            Rivet(c, cap.MidX + 1, h / 2f + 14, 2.2f);
            using (var knob = Polygon(StarPoints(cap.MidX + 1, h / 2f, 4, 5.5f, 2)))
                Glyph(c, knob, Fill(Palette.BrassShine), 1, 0.6f);
        });
        var border = mirrored ? new Border(WoodJoin, WoodHeight / 2 - 1, WoodEnd, WoodHeight / 2) : new Border(WoodEnd, WoodHeight / 2 - 1, WoodJoin, WoodHeight / 2);
        return P(name, bmp, border, new SKPoint(mirrored ? 0f : 1f, 0.5f));
    }

    /// <summary>The hub: a brass-rimmed navy well for the reload ring and the fire button, with wings that cover the arms' joints.</summary>
    static Picture Hub()
    {
        const int w = HubWidth, h = HubHeight;
        float cx = w / 2f, cy = h / 2f;
        var bmp = Draw(w, h, c =>
        {
            foreach (float side in new[] { -1f, 1f })
            {
                using var wing = Polygon(new(cx, cy - 30), new(cx + side * 76, cy - 22), new(cx + side * 77, cy + 22), new(cx, cy + 30));
                Glyph(c, wing, Vertical(cy - 30, cy + 30, Palette.BrassShine, Palette.Brass, Palette.BrassDark), 1.5f, 1.5f);
                using var inlay = Polygon(new(cx + side * 50, cy - 18), new(cx + side * 71, cy - 15), new(cx + side * 71, cy + 15), new(cx + side * 50, cy + 18));
                using (var navy = Vertical(cy - 18, cy + 18, Palette.NavyLight, Palette.NavyDeep)) c.DrawPath(inlay, navy);
                using (var edge = Stroke(Palette.BrassDark, 1)) c.DrawPath(inlay, edge);
                Rivet(c, cx + side * 62, cy, 2.4f);
            }
            using var rim = CirclePath(cx, cy, 53);
            Glyph(c, rim, BrassPaint(new SKRect(cx - 53, cy - 53, cx + 53, cy + 53)), 1.5f, 2);
            using (var groove = Stroke(Palette.BrassDark, 1.2f)) c.DrawCircle(cx, cy, 48.5f, groove);
            for (int i = 0; i < 12; i++)
            {
                double a = i * Math.PI / 6 + Math.PI / 12;
                Rivet(c, cx + (float)Math.Cos(a) * 50.5f, cy + (float)Math.Sin(a) * 50.5f, 1.5f);
            }
            using (var well = Radial(new SKPoint(cx, cy - 10), 54, Palette.NavyLight, Palette.NavyDeep, Palette.Ink)) c.DrawCircle(cx, cy, 46, well);
            using (var lip = Stroke(Palette.Ink, 2)) c.DrawCircle(cx, cy, 46, lip);
        });
        return P("fight_hub", bmp, Border.None);
    }

    static Picture Slot()
    {
        var bmp = Draw(SlotSize, SlotSize, c =>
        {
            var r = new SKRect(0, 0, SlotSize, SlotSize);
            Plate(c, r, 8, 2.5f, BrassPaint(r), Palette.Ink, Palette.NavyDeep, sunken: true);
            using (var glow = Radial(new SKPoint(SlotSize / 2f, SlotSize / 2f - 4), SlotSize / 2f, Palette.NavyHighlight.WithAlpha(110), Palette.NavyDeep.WithAlpha(0))) c.DrawRoundRect(Inset(r, 5), 5, 5, glow);
        });
        return P("item_slot", bmp, Border.None);
    }

    /// <summary>The marker of the selected slot: a bright gold frame with a soft glow, laid over the slot.</summary>
    static Picture SlotMarker()
    {
        var bmp = Draw(MarkerSize, MarkerSize, c =>
        {
            var r = new SKRect(4, 4, MarkerSize - 4, MarkerSize - 4);
            using (var glow = Stroke(Palette.FlameLight.WithAlpha(200), 5))
            {
                glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
                c.DrawRoundRect(r, 9, 9, glow);
            }
            using (var dark = Stroke(Palette.Ink, 4.5f)) c.DrawRoundRect(r, 9, 9, dark);
            using (var gold = Stroke(Palette.BrassShine, 2.6f)) c.DrawRoundRect(r, 9, 9, gold);
            // Corner tabs make the choice read even where the icon is bright.
            foreach (var (x, y, dx, dy) in new[] { (4f, 4f, 1f, 1f), (MarkerSize - 4f, 4f, -1f, 1f), (4f, MarkerSize - 4f, 1f, -1f), (MarkerSize - 4f, MarkerSize - 4f, -1f, -1f) })
            {
                using var tab = Polygon(new(x - dx * 2, y - dy * 2), new(x + dx * 11, y - dy * 2), new(x - dx * 2, y + dy * 11));
                Glyph(c, tab, Fill(Palette.BrassShine), 1, 0);
            }
        });
        return P("item_slot_selected", bmp, Border.None);
    }

    static Picture Cooldown()
    {
        var bmp = Draw(CooldownWidth, CooldownHeight, c =>
        {
            using (var shade = Vertical(0, CooldownHeight, Palette.Ink.WithAlpha(150), Palette.Ink.WithAlpha(195))) c.DrawRoundRect(new SKRect(0, 0, CooldownWidth, CooldownHeight), 3, 3, shade);
            using (var edge = Fill(Palette.BrassLight.WithAlpha(150))) c.DrawRect(new SKRect(2, 0, CooldownWidth - 2, 1.5f), edge);
        });
        // It shrinks towards its foot as the cooldown runs out.
        return P("item_cooldown", bmp, Border.All(3), new SKPoint(0.5f, 0));
    }

    static Picture RingTrack()
    {
        var bmp = Draw(RingSize, RingSize, c =>
        {
            float m = RingSize / 2f;
            using (var outer = Stroke(Palette.Ink, RingBand + 3)) c.DrawCircle(m, m, RingRadius, outer);
            using (var track = Stroke(Palette.Shade(Palette.NavyDeep, -0.2f), RingBand)) c.DrawCircle(m, m, RingRadius, track);
            using (var inner = Stroke(Palette.BrassDark.WithAlpha(200), 1)) { c.DrawCircle(m, m, RingRadius - RingBand / 2f, inner); c.DrawCircle(m, m, RingRadius + RingBand / 2f, inner); }
        });
        return P("reload_ring_track", bmp, Border.None);
    }

    /// <summary>The reload ring at full: the client fills it radially as the guns reload.</summary>
    static Picture Ring()
    {
        var bmp = Draw(RingSize, RingSize, c =>
        {
            float m = RingSize / 2f;
            using (var glow = Stroke(Palette.Flame.WithAlpha(150), RingBand + 4))
            {
                glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
                c.DrawCircle(m, m, RingRadius, glow);
            }
            using (var band = Stroke(Palette.Flame, RingBand - 1))
            {
                band.StrokeCap = SKStrokeCap.Butt;
                band.Shader = SKShader.CreateSweepGradient(new SKPoint(m, m),
                    new[] { new SKColor(0xE0, 0x4A, 0x1A), Palette.Flame, Palette.FlameLight, Palette.BrassShine, new SKColor(0xE0, 0x4A, 0x1A) }, null);
                c.DrawCircle(m, m, RingRadius, band);
            }
            using (var shine = Stroke(SKColors.White.WithAlpha(110), 1.2f)) c.DrawCircle(m, m, RingRadius - 1.5f, shine);
        });
        return P("reload_ring", bmp, Border.None);
    }

    static Picture FillLight()
    {
        var bmp = Draw(SparkSize, SparkSize, c => CombatGlyphs.Spark(c, SparkSize / 2f, SparkSize / 2f, 6.5f));
        return P("reload_fill_light", bmp, Border.None);
    }

    /// <summary>A round button: dark outline, brass ring, a domed face in the given colours and the glyph.</summary>
    static Picture Button(string name, Action<SKCanvas> face, SKColor top, SKColor bottom)
    {
        var bmp = Draw(ButtonSize, ButtonSize, c => RoundButton(c, face, top, bottom));
        return P(name, bmp, Border.None);
    }

    internal static void RoundButton(SKCanvas c, Action<SKCanvas> face, SKColor top, SKColor bottom)
    {
        float m = ButtonSize / 2f;
        using (var outline = Fill(Palette.Ink)) c.DrawCircle(m, m, m - 0.5f, outline);
        using (var ring = BrassPaint(new SKRect(0, 0, ButtonSize, ButtonSize))) c.DrawCircle(m, m, m - 1.5f, ring);
        using (var gap = Fill(Palette.Ink)) c.DrawCircle(m, m, m - 5, gap);
        using (var dome = Radial(new SKPoint(m - 6, m - 9), m + 4, Palette.Shade(top, 0.15f), top, bottom)) c.DrawCircle(m, m, m - 6, dome);
        c.Save();
        c.ClipRect(new SKRect(0, 0, ButtonSize, m));
        using (var gloss = Vertical(6, m, SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0))) c.DrawCircle(m, m, m - 7, gloss);
        c.Restore();
        // The glyphs are laid out on 48; they take the middle 44 pixels of the face.
        CombatGlyphs.Scaled(c, m - 22, m - 22, 44, face);
    }

    static void FireFace(SKCanvas c) => CombatGlyphs.CrossedCannons(c);

    static void StopFace(SKCanvas c)
    {
        // A white flag of truce on a staff: cease fire.
        using (var staff = Stroke(Palette.WoodDark, 3.4f)) c.DrawLine(14, 6, 14, 44, staff);
        using (var staffLight = Stroke(Palette.WoodLight, 1.4f)) c.DrawLine(14, 6, 14, 44, staffLight);
        using var b = new SKPathBuilder();
        b.MoveTo(15.5f, 8);
        b.CubicTo(24, 4, 30, 12, 40, 8);
        b.LineTo(40, 27);
        b.CubicTo(30, 31, 24, 23, 15.5f, 27);
        b.Close();
        using var flag = b.Detach();
        Glyph(c, flag, Horizontal(15, 40, SKColors.White, Palette.Cream, new SKColor(0xCF, 0xD6, 0xDE)), 1.4f, 1.2f);
        using (var knob = Fill(Palette.BrassShine)) c.DrawCircle(14, 5.5f, 2.6f, knob);
    }

    static void PlunderFace(SKCanvas c) => CombatGlyphs.OpenChest(c);

    static void RepairFace(SKCanvas c)
    {
        CombatGlyphs.Wrench(c, 40);
        CombatGlyphs.Hammer(c, -40);
    }

    /// <summary>
    /// The cover laid over the fire button while the target is out of reach: the button shows through
    /// dimmed and grey behind a dark glass with a brass bezel and hatching.
    /// </summary>
    static Picture Cover()
    {
        var bmp = Draw(ButtonSize, ButtonSize, c =>
        {
            float m = ButtonSize / 2f;
            using (var glass = Fill(new SKColor(0x1A, 0x1E, 0x26, 170))) c.DrawCircle(m, m, m - 1, glass);
            c.Save();
            using var clip = CirclePath(m, m, m - 6);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            using (var hatch = Stroke(new SKColor(0x8A, 0x92, 0x9E, 60), 1.5f))
                for (float d = -ButtonSize; d < ButtonSize * 2; d += 6) c.DrawLine(d, 0, d - ButtonSize, ButtonSize, hatch);
            c.Restore();
            using (var bezel = Stroke(Palette.GreyLight, 3)) c.DrawCircle(m, m, m - 3, bezel);
            using (var edge = Stroke(Palette.Ink, 1.2f)) { c.DrawCircle(m, m, m - 1, edge); c.DrawCircle(m, m, m - 5, edge); }
        });
        return P("fight_cover", bmp, Border.None);
    }
}
