/*
 * Composes one tall bitmap in two passes: Battle paints the mock battle into its own bitmap, and
 * Draw then places that at full size and again shrunk, with the windows and the gallery below.
 * GalleryCells works out its layout before anything is painted, because the height of the page
 * depends on how many rows the cells fill. Put places a picture by its top left corner and can
 * stretch it, while Image places a bitmap by its pivot and scales it evenly. Pictures are looked
 * up by name or number, so renaming one in its kit makes the lookup here throw.
 */
using SkiaSharp;
using Tolvareen.Art.Pictures;
using Tolvareen.Art.Pictures.Combat;
using static Tolvareen.Art.Pictures.Combat.FightBarKit;

namespace Tolvareen.Art.Output;

/// <summary>
/// The review page of the battle's art: a 1280 × 720 battle assembled only from generated pictures
/// (ships trading shots, damage numbers with their badges, the fight bar with filled slots, a
/// cooldown, the reload ring and the two cards), the same screen at 960 × 540, the hub's button
/// states, the ability, arena result and repair windows, and every combat picture at its size and enlarged.
/// </summary>
public static class CombatSheet
{
    const int Width = 1280, ScreenHeight = 720, Margin = 20;

    /// <summary>The rows of the mock-up's fight bar: items and stores on the left, balls on the right.</summary>
    static readonly int[] itemRow = { 500, 510, 870, 800, 900, 130 };
    /// <summary>
    /// The entries must be keys of the items dictionary. In FightBar both rows are read side by
    /// side with itemCounts and ballCounts, so a number added here needs a count added there, or
    /// the loop runs past the end of that array.
    /// </summary>
    static readonly int[] ballRow = { 211, 241, 251, 261, 265, 268, 270, 271 };

    /// <summary>
    /// The caller owns the returned bitmap and keeps ownership of everything passed in. The models
    /// must include 5, 6 and 32, which Battle and FightBar look up by number.
    /// </summary>
    public static SKBitmap Draw(IReadOnlyDictionary<string, Picture> ui, IReadOnlyDictionary<string, Picture> items,
        IReadOnlyDictionary<string, Picture> builtin, IReadOnlyDictionary<int, ModelArt> models)
    {
        using var screen = Painter.Draw(Width, ScreenHeight, c => Battle(c, ui, items, builtin, models));
        // With these sizes the small screen starts at 760, the windows at 1340 and the gallery at
        // 1810. Each section is placed from the one above, so a taller window section means
        // raising the 470.
        const int smallTop = ScreenHeight + 40, windowsTop = smallTop + 540 + 40, galleryTop = windowsTop + 470;
        var gallery = GalleryCells(ui, items, builtin, galleryTop + 30, out float end);
        int height = (int)end + Margin;
        return Painter.Draw(Width, height, c =>
        {
            using (var back = Painter.Vertical(0, height, new SKColor(0x0A, 0x2C, 0x47), new SKColor(0x06, 0x18, 0x2A))) c.DrawRect(0, 0, Width, height, back);
            using (var image = SKImage.FromBitmap(screen))
            {
                // The first copy is pixel for pixel, so nearest sampling keeps it exact. The
                // second shrinks to three quarters, where mipmaps and linear filtering keep thin
                // lines from breaking up.
                c.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
                c.DrawImage(image, new SKRect(0, smallTop, 960, smallTop + 540), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), null);
            }
            Heading(c, "The same battle in the smallest window, 960 × 540 (the HUD scales as a whole)", Margin, smallTop - 12);
            // Starts 20 pixels right of the 960-pixel-wide small screen, using the column it
            // leaves free.
            HubStates(c, ui, 980, smallTop);
            Heading(c, "Ability, arena result and repair windows", Margin, windowsTop - 12);
            AbilityWindow(c, ui, Margin, windowsTop);
            ArenaResults(c, ui, 600, windowsTop);
            RepairWindow(c, ui, 1040, windowsTop);
            Heading(c, "Every combat picture at its own size; item icons, balls, particles and hit effects also enlarged", Margin, galleryTop + 8);
            foreach (var (picture, rect, label) in gallery)
            {
                using (var tile = Painter.Fill(SKColors.White.WithAlpha(14))) c.DrawRect(Painter.Inset(rect, -3), tile);
                // Enlarged cells use nearest sampling so that single pixels stay visible. Cells at
                // their own size use linear, because their left edge follows measured label widths
                // and can fall between pixels.
                var sampling = rect.Width > picture.Width ? new SKSamplingOptions(SKFilterMode.Nearest) : new SKSamplingOptions(SKFilterMode.Linear);
                using (var image = SKImage.FromBitmap(picture.Bitmap)) c.DrawImage(image, new SKRect(0, 0, picture.Width, picture.Height), rect, sampling, null);
                TextArt.Left(c, label, rect.Left - 2, rect.Bottom + 14, 10.5f, Palette.Cream);
            }
        });
    }

    static void Heading(SKCanvas c, string text, float x, float y) => TextArt.Left(c, text, x, y, 14, Palette.BrassLight, bold: true);

    /// <summary>
    /// A width or height of 0 means the picture's own size, so a caller that computes a size must
    /// skip the call itself when the result is 0.
    /// </summary>
    static void Put(SKCanvas c, Picture p, float x, float y, float w = 0, float h = 0) =>
        NineSlice.Draw(c, p, SKRect.Create(x, y, w > 0 ? w : p.Width, h > 0 ? h : p.Height));

    /// <summary>
    /// The pivot is a share of the picture, with py counted from the bottom, hence 1 - py. For a
    /// picture 100 high with py 0.25 placed at y 200, the top is at 125 and the bottom at 225, so
    /// the pivot lies 25 above the bottom edge.
    /// </summary>
    static void Image(SKCanvas c, SKBitmap b, float x, float y, float px = 0.5f, float py = 0.5f, float scale = 1, byte alpha = 255)
    {
        using var image = SKImage.FromBitmap(b);
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha(alpha) };
        var dest = SKRect.Create(x - b.Width * scale * px, y - b.Height * scale * (1 - py), b.Width * scale, b.Height * scale);
        c.DrawImage(image, new SKRect(0, 0, b.Width, b.Height), dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    static void Label(SKCanvas c, string text, float x, float y, float size, SKColor color, bool bold = true) =>
        TextArt.Centred(c, text, x, y, size, color, Palette.Ink, bold);

    static void Battle(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, IReadOnlyDictionary<string, Picture> items,
        IReadOnlyDictionary<string, Picture> builtin, IReadOnlyDictionary<int, ModelArt> models)
    {
        using (var water = SKImage.FromBitmap(builtin["Water/10/10"].Bitmap))
        using (var paint = new SKPaint { Shader = water.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat) })
            c.DrawRect(0, 0, Width, ScreenHeight, paint);
        // Uses the pivot stored with the picture, unlike the direct Image calls for smoke and
        // embers below, which are centred.
        void Kit(string name, float x, float y, float scale = 1, byte alpha = 255) { var p = builtin[name]; Image(c, p.Bitmap, x, y, p.Pivot.X, p.Pivot.Y, scale, alpha); }
        // The frame counts from 1, so frame 12 reads Frames[11]. Health is a share from 0 to 1 and
        // becomes the bar's length directly: 0.34 fills 34 of 100 pixels, inside a back one pixel
        // larger on each side.
        void Vessel(int model, int frame, float x, float y, string name, float health)
        {
            var m = models[model];
            Image(c, m.Frames[frame - 1], x, y, m.Pivot.X, m.Pivot.Y);
            Label(c, name, x, y + 48, 13, Palette.Cream);
            using (var back = Painter.Fill(Palette.Ink.WithAlpha(200))) c.DrawRoundRect(x - 51, y + 57, 102, 6, 2, 2, back);
            using (var fill = Painter.Fill(HealthColour(health))) c.DrawRect(x - 50, y + 58, 100 * health, 4, fill);
        }

        // The player in the middle, the target to the upper left (burning, selected), an attacker to the right.
        Kit("OnShip/Selection/red", 360, 250);
        // Drawn after the selection mark and before the fire, so the mark lies under the hull and
        // the flames over it.
        Vessel(5, 12, 360, 250, "Redbeard", 0.34f);
        Kit("OnShip/Fire/3", 352, 238);
        Vessel(6, 6, 650, 360, "Mara Flint", 0.78f);
        Vessel(32, 14, 1000, 220, "Black Gull", 0.9f);

        // A fire ball on its way to the target, trailing embers and smoke.
        var smoke = builtin["Map/Smoke/Smoke"];
        var ember = builtin["Map/Ember/Ember"];
        // Walks back from the ball along an arch that rises up to 60 pixels above the straight
        // line. Smoke grows from 0.6 to 1.2 and fades from alpha 120 to 48, embers from 230 to
        // 110. More than 11 steps would take the smoke's alpha below 0, and the cast to byte would
        // wrap it to a high value.
        for (int i = 0; i < 7; i++)
        {
            float t = i / 7f;
            float x = 600 - 200 * t, y = 330 - 70 * t - MathF.Sin(MathF.PI * t) * 60;
            Image(c, smoke.Bitmap, x + 14, y + 8, scale: 0.6f + 0.1f * i, alpha: (byte)(120 - i * 12));
            Image(c, ember.Bitmap, x + 8 + (i % 2) * 5, y - 4, scale: 0.8f, alpha: (byte)(230 - i * 20));
        }
        // Comes after the trail so that the ball covers the trail's near end.
        Kit("Map/BallOnMap/251", 596, 326);
        // An iron ball from the attacker, near its end.
        Kit("Map/BallOnMap/211", 730, 300);
        Kit("Map/BallOnMap/211", 752, 288);

        Damage(c, ui, "120", Palette.CrimsonLight, 360, 196, guhercile: true, cebe: false);
        Damage(c, ui, "120", Palette.CrimsonLight, 650, 300, guhercile: false, cebe: true);
        Damage(c, ui, "120", new SKColor(0x3C, 0xC8, 0x4A), 1000, 164, guhercile: false, cebe: true);

        FightBar(c, ui, items, models, Width / 2f, ScreenHeight - 58);
    }

    /// <summary>
    /// Blends each channel in a straight line from red at 0 to green at 1; a share of 0.5 gives
    /// 142, 124, 53. The share must stay within 0 to 1, or the channels leave the range of the two
    /// end colours.
    /// </summary>
    static SKColor HealthColour(float share) =>
        new((byte)(0xE0 + (0x3C - 0xE0) * share), (byte)(0x30 + (0xC8 - 0x30) * share), (byte)(0x20 + (0x4A - 0x20) * share));

    /// <summary>A floating damage number with the badges of the stores that changed it to its right.</summary>
    static void Damage(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, string amount, SKColor colour, float x, float y, bool guhercile, bool cebe)
    {
        // Only measures the text, so its size and weight must match what Label draws below, 24 and
        // bold.
        using var font = TextArt.Font(24, true);
        float width = font.MeasureText(amount);
        Label(c, amount, x, y, 24, colour);
        // Label centres the number on x, so half its width plus a gap of 4 is where the first
        // badge starts.
        float bx = x + width / 2 + 4;
        foreach (var (shown, name) in new[] { (guhercile, "badge_guhercile"), (cebe, "badge_cebe") })
        {
            // A badge that is not shown takes no room, so the second moves into the first one's
            // place.
            if (!shown) continue;
            Put(c, ui[name], bx, y - CombatCardKit.BadgeSize / 2f);
            bx += CombatCardKit.BadgeSize + 2;
        }
    }

    /// <summary>
    /// The point cx, cy is the centre of the hub, and both sides are measured outwards from it. The
    /// planks come first, then the slots, the hub and the cards, so each lies over the earlier
    /// ones.
    /// </summary>
    static void FightBar(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, IReadOnlyDictionary<string, Picture> items, IReadOnlyDictionary<int, ModelArt> models, float cx, float cy)
    {
        const float step = SlotSize + 5, pad = 28;
        // A plank is as long as its slots plus 58: 28 of padding and 30 that reach inwards past
        // the join. Both planks therefore end 52 pixels from the centre, and extend 29 pixels
        // beyond their outermost slot.
        float leftWidth = itemRow.Length * step + pad + 30, rightWidth = ballRow.Length * step + pad + 30;
        float join = 82;
        Put(c, ui["fight_wood_left"], cx - join - leftWidth + 30, cy - WoodHeight / 2f, leftWidth, WoodHeight);
        Put(c, ui["fight_wood_right"], cx + join - 30, cy - WoodHeight / 2f, rightWidth, WoodHeight);

        // Layers one slot from the bottom up: frame, icon, cooldown, count, selection marker. The
        // count comes after the cooldown so that it stays readable on a covered slot.
        void SlotAt(float x, int number, string count, SKColor countColour, float cooldown = 0, bool selected = false)
        {
            float y = cy - SlotSize / 2f;
            Put(c, ui["item_slot"], x, y);
            Put(c, items[number.ToString(System.Globalization.CultureInfo.InvariantCulture)], x + (SlotSize - ItemIcons.Size) / 2f, y + (SlotSize - ItemIcons.Size) / 2f);
            if (cooldown > 0)
            {
                float h = CooldownHeight * cooldown;
                // The bottom edge stays put while the height follows the share, so a cooldown of
                // 0.62 covers the lower 62% and sinks as it runs out.
                Put(c, ui["item_cooldown"], x + (SlotSize - CooldownWidth) / 2f, y + (SlotSize + CooldownHeight) / 2f - h, CooldownWidth, h);
                Label(c, "0:42", x + SlotSize / 2f, y + SlotSize / 2f, 13, Palette.Cream);
            }
            TextArt.Centred(c, count, x + SlotSize - 12, y + SlotSize - 9, 12, countColour, Palette.Ink, bold: true);
            // Centres the marker on the slot whatever their difference in size; a marker 10 pixels
            // larger starts 5 pixels up and to the left.
            if (selected) Put(c, ui["item_slot_selected"], x - (MarkerSize - SlotSize) / 2f, y - (MarkerSize - SlotSize) / 2f);
        }
        var active = new SKColor(0x3C, 0xC8, 0x4A);
        var inactive = new SKColor(0xE0, 0x5A, 0x30);
        string[] itemCounts = { "3", "12", "1", "250", "40", "8" };
        // The 5 takes off the gap after the last slot, so the left row ends 86 pixels from the
        // centre, just as far as the right row starts on the other side.
        float x0 = cx - join - 4 - itemRow.Length * step + 5;
        for (int i = 0; i < itemRow.Length; i++)
        {
            int n = itemRow[i];
            // The colour goes by item number, not by position, so swapping numbers in itemRow
            // changes which counts are coloured.
            var colour = n == 800 || n == 130 ? active : n == 900 ? inactive : Palette.Cream;
            SlotAt(x0 + i * step, n, itemCounts[i], colour, cooldown: n == 500 ? 0.62f : 0);
        }
        string[] ballCounts = { "1.2K", "350", "180", "45", "60", "25", "90", "15" };
        float b0 = cx + join + 4;
        // The selected ball, 251, is the same one that Battle shows flying at the target.
        for (int i = 0; i < ballRow.Length; i++) SlotAt(b0 + i * step, ballRow[i], ballCounts[i], Palette.Cream, selected: ballRow[i] == 251);

        Hub(c, ui, cx, cy, "fight_fire", reload: 0.62f);

        // The cards sit over the bar: the target to the left of the hub, the enemy to the right, glowing.
        float cardY = cy - HubHeight / 2f - CombatCardKit.CardHeight - 4;
        // Frames[29] needs a model with at least 30 frames: the ships have 32, but the towers and
        // animals only 8. The health share is repeated by hand in the text, 1 020 of 3 000 being
        // 0.34, and matches the bar under the ship in Battle.
        Card(c, ui, "card_target", models[5].Frames[29], cx - CombatCardKit.CardWidth - 40, cardY, "Redbeard", 0.34f, "1 020 / 3 000", glow: false);
        Card(c, ui, "card_enemy", models[32].Frames[29], cx + 40, cardY, "Black Gull", 0.9f, "2 700 / 3 000", glow: true);
    }

    static void Hub(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, float cx, float cy, string button, float reload, bool covered = false)
    {
        Put(c, ui["fight_hub"], cx - HubWidth / 2f, cy - HubHeight / 2f);
        float r0 = RingSize / 2f;
        Put(c, ui["reload_ring_track"], cx - r0, cy - r0);
        // At 0 only the empty track is drawn, without ring or spark.
        if (reload > 0)
        {
            // The client fills the ring radially; here the same fill is a wedge clip, from the top, clockwise.
            c.Save();
            using (var wedge = new SKPathBuilder())
            {
                wedge.MoveTo(cx, cy);
                // Angles start at the right and grow clockwise because y points down, so -90 is
                // the top. A reload of 0.62 sweeps 223.2 degrees.
                wedge.ArcTo(new SKRect(cx - r0, cy - r0, cx + r0, cy + r0), -90, 360 * reload, false);
                wedge.Close();
                using var path = wedge.Detach();
                c.ClipPath(path, SKClipOperation.Intersect, true);
            }
            // Only the ring is drawn under the wedge clip. The clip is lifted before the spark,
            // which sits across the wedge's edge and would otherwise be cut in half.
            Put(c, ui["reload_ring"], cx - r0, cy - r0);
            c.Restore();
            double a = (-90 + 360 * reload) * Math.PI / 180;
            // Centres the spark on the ring where the fill ends: a reload of 0.25 gives an angle
            // of 0, directly right of the hub's centre.
            Put(c, ui["reload_fill_light"], cx + (float)Math.Cos(a) * RingRadius - SparkSize / 2f, cy + (float)Math.Sin(a) * RingRadius - SparkSize / 2f);
        }
        Put(c, ui[button], cx - ButtonSize / 2f, cy - ButtonSize / 2f);
        if (covered) Put(c, ui["fight_cover"], cx - ButtonSize / 2f, cy - ButtonSize / 2f);
    }

    static void Card(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, string card, SKBitmap ship, float x, float y, string name, float health, string text, bool glow)
    {
        const int w = CombatCardKit.CardWidth, h = CombatCardKit.CardHeight;
        // Goes under the card and starts GlowMargin outside it, so only the rim shows around the
        // edges.
        if (glow) Put(c, ui["card_alert_glow"], x - CombatCardKit.GlowMargin, y - CombatCardKit.GlowMargin);
        Put(c, ui[card], x, y, w, h);
        // The ship's picture the client loads into the window: a frame of the model, scaled to fit.
        float s = (CombatCardKit.CardWindow - 6) / (float)Math.Max(ship.Width, ship.Height);
        // Centres the ship in the square at the card's left end, whose side is the card's height.
        // The scale goes by the longer side, so ships of any shape fit the window with 3 pixels to
        // spare at each end.
        Image(c, ship, x + h / 2f, y + h / 2f, scale: s);
        TextArt.Left(c, name, x + CombatCardKit.CardEnd + 2, y + 24, 14, Palette.Cream, bold: true);
        float bx = x + CombatCardKit.CardEnd, by = y + 34;
        Put(c, ui["card_health_frame"], bx, by);
        int rim = CombatCardKit.HealthRim;
        var fill = ui["card_health_fill"];
        using (var image = SKImage.FromBitmap(fill.Bitmap))
        using (var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(HealthColour(health), SKBlendMode.Modulate) })
        {
            c.Save();
            // The fill is clipped to the health share, not squeezed, so its drawing keeps its
            // proportions at any value.
            c.ClipRect(SKRect.Create(bx + rim, by + rim, CombatCardKit.HealthWidth * health, CombatCardKit.HealthHeight));
            c.DrawImage(image, bx + rim, by + rim, new SKSamplingOptions(SKFilterMode.Linear), tint);
            c.Restore();
        }
        Label(c, text, bx + rim + CombatCardKit.HealthWidth / 2f, by + rim + CombatCardKit.HealthHeight / 2f, 10, Palette.Cream);
        Put(c, ui["card_profile_button"], x + w - CombatCardKit.ProfileSize - 8, y + (h - CombatCardKit.ProfileSize) / 2f);
    }

    static void HubStates(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, float left, float top)
    {
        var states = new (string button, bool covered, float reload, string label)[]
        {
            ("fight_fire", false, 1f, "fire, loaded"), ("fight_fire", true, 0.35f, "out of range: cover"),
            ("fight_stop", false, 0.8f, "stop fire"), ("fight_plunder", false, 0f, "plunder"),
            ("fight_repair", false, 0f, "repair (sunk)"),
        };
        for (int i = 0; i < states.Length; i++)
        {
            var (button, covered, reload, label) = states[i];
            // Two columns 150 apart and rows 170 apart; the fifth state, at index 4, stands alone
            // in the third row, 400 below the top.
            float x = left + (i % 2) * 150 + 70, y = top + (i / 2) * 170 + 60;
            Hub(c, ui, x, y, button, reload, covered);
            Label(c, label, x, y + 72, 12, Palette.Cream, bold: false);
        }
    }

    static void Window(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, string title, float x, float y, float w, float h)
    {
        // The frame begins 22 below y so that the 56-high title bar straddles its top edge. The
        // given height includes that overhang, and the window ends at y + h.
        Put(c, ui["window_frame"], x, y + 22, w, h - 22);
        // Caps the title at 300 but keeps it 10 inside each edge, so the 230-wide repair window
        // gets a title bar of 210.
        float titleWidth = Math.Min(300, w - 20);
        Put(c, ui["title_bar"], x + (w - titleWidth) / 2, y, titleWidth, 56);
        Label(c, title, x + w / 2, y + 28, 17, Palette.Cream);
        Put(c, ui["close_normal"], x + w - 52, y + 36);
    }

    static void AbilityWindow(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, float x, float y)
    {
        const float w = 560, h = 420;
        Window(c, ui, "ABILITIES", x, y, w, h);
        var rows = new (string icon, string name, int points)[] { ("icon_skill_sail", "Sailing", 3), ("icon_skill_cannon", "Cannons", 0), ("icon_skill_fight", "Fighting", 2) };
        for (int i = 0; i < rows.Length; i++)
        {
            var (icon, name, points) = rows[i];
            float ry = y + 84 + i * 78;
            Put(c, ui["panel_inset"], x + 30, ry, w - 60, 66);
            Put(c, ui[icon], x + 42, ry + 9);
            TextArt.Left(c, name, x + 100, ry + 28, 16, Palette.Cream, bold: true);
            TextArt.Left(c, points.ToString(System.Globalization.CultureInfo.InvariantCulture), x + 100, ry + 50, 14, Palette.BrassLight, bold: true);
            // Always draws ten marks and fills the first ones: 3 points fill marks 0 to 2.
            for (int p = 0; p < 10; p++)
                Put(c, ui[p < points ? "skill_point_have" : "skill_point_empty"], x + 196 + p * 25, ry + 22);
            Put(c, ui["button_primary_normal"], x + w - 92, ry + 12, 48, 42);
            Label(c, "+", x + w - 68, ry + 33, 22, Palette.Shade(Palette.BrassDark, -0.5f), bold: true);
        }
        TextArt.Left(c, "Points left: 6", x + 40, y + 338, 16, Palette.Cream, bold: true);
        Put(c, ui["button_danger_normal"], x + w - 190, y + 318, 150, 44);
        Label(c, "Reset", x + w - 115, y + 340, 15, Palette.Cream);
        Put(c, ui["button_secondary_normal"], x + 240, y + 318, 130, 44);
        Label(c, "Profile", x + 305, y + 340, 15, Palette.Cream);
    }

    static void ArenaResults(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, float x, float y)
    {
        // One pass per outcome, with the defeat panel 220 below the victory banner.
        foreach (var (win, dy) in new[] { (true, 0f), (false, 220f) })
        {
            Put(c, ui[win ? "arena_victory_banner" : "arena_result_panel"], x, y + dy);
            var tint = win ? new SKColor(0, 255, 0) : new SKColor(255, 0, 0);
            var stripe = ui["arena_result_stripe"];
            foreach (float sx in new[] { x + 30f, x + CombatPanelKit.ResultWidth - 30f - CombatPanelKit.StripeWidth / 2 })
            {
                c.Save();
                using var layer = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate) };
                // Put takes no paint, so the tint is applied to a layer instead: the stripe is
                // drawn into it, and the first Restore blends it back in green or red. The second
                // Restore matches the Save above; dropping either would leave the canvas state
                // unbalanced for what follows.
                c.SaveLayer(layer);
                Put(c, stripe, sx, y + dy + 24, CombatPanelKit.StripeWidth / 2f, CombatPanelKit.StripeHeight);
                c.Restore();
                c.Restore();
            }
            Label(c, win ? "VICTORY" : "DEFEAT", x + CombatPanelKit.ResultWidth / 2f, y + dy + (win ? 112 : 66), 30, Palette.Cream);
            Label(c, win ? "The arena is yours, captain." : "Your ship was sunk in the arena.", x + CombatPanelKit.ResultWidth / 2f, y + dy + (win ? 152 : 110), 13, Palette.Cream, bold: false);
            if (!win)
            {
                Put(c, ui["button_primary_normal"], x + CombatPanelKit.ResultWidth / 2f - 60, y + dy + 132, 120, 42);
                Label(c, "Leave", x + CombatPanelKit.ResultWidth / 2f, y + dy + 153, 15, Palette.Shade(Palette.BrassDark, -0.5f), bold: false);
            }
        }
    }

    static void RepairWindow(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, float x, float y)
    {
        const float w = 230, h = 430;
        Window(c, ui, "REPAIR", x, y, w, h);
        TextArt.Centred(c, "Hull 0 / 3 000", x + w / 2, y + 82, 13, Palette.Cream, null, bold: true);
        // The panels are 136 high and start 150 apart, which leaves a gap of 14 between the
        // offers.
        foreach (var (icon, line, button, kind, dy) in new[] { ("icon_repair_diamond", "Repair now: 25", "button_primary_normal", "Repair", 100f), ("icon_repair_free", "Free, in harbour", "button_secondary_normal", "Free", 250f) })
        {
            Put(c, ui["panel_inset"], x + 20, y + dy, w - 40, 136);
            Put(c, ui[icon], x + w / 2 - 24, y + dy + 10);
            TextArt.Centred(c, line, x + w / 2, y + dy + 74, 13, Palette.Cream, null, bold: true);
            // Only the paid offer shows a diamond, beside its price.
            if (icon == "icon_repair_diamond") Put(c, ui["icon_diamond"], x + w / 2 + 48, y + dy + 54, 26, 26);
            Put(c, ui[button], x + 45, y + dy + 88, w - 90, 38);
            // The label's colour follows the button's name: dark on a primary button, cream on the
            // others.
            Label(c, kind, x + w / 2, y + dy + 107, 14, button.Contains("primary") ? Palette.Shade(Palette.BrassDark, -0.5f) : Palette.Cream, bold: false);
        }
    }

    /// <summary>Lays out the combat group at its size, the item icons at 1× and 2×, the ball pictures and particles at 1× and 4×.</summary>
    static List<(Picture picture, SKRect rect, string label)> GalleryCells(IReadOnlyDictionary<string, Picture> ui, IReadOnlyDictionary<string, Picture> items,
        IReadOnlyDictionary<string, Picture> builtin, float top, out float bottom)
    {
        var cells = new List<(Picture, SKRect, string)>();
        // The running position is shared by Add and NewRow. Add changes it after placing each
        // cell, so the order of the calls below is the order on the page.
        float x = Margin, y = top, rowHeight = 0;
        void Add(Picture p, float scale, string label)
        {
            float w = p.Width * scale, h = p.Height * scale;
            using var font = TextArt.Font(10.5f, false);
            // A cell is as wide as the wider of picture and label, so long names do not run into
            // the next cell. The font has to match the 10.5 regular text that Draw uses for the
            // labels.
            float cell = Math.Max(w, font.MeasureText(label) + 4);
            // Wraps before a cell would cross the right margin. The extra 30 makes room for the
            // label, which Draw puts 14 below the picture.
            if (x + cell > Width - Margin) { x = Margin; y += rowHeight + 30; rowHeight = 0; }
            cells.Add((p, SKRect.Create(x, y, w, h), label));
            x += cell + 14;
            rowHeight = Math.Max(rowHeight, h);
        }
        // Does nothing on an empty row, so a group without pictures leaves no gap.
        void NewRow() { if (x > Margin) { x = Margin; y += rowHeight + 30; rowHeight = 0; } }
        foreach (var p in ui.Values.Where(p => p.Group == Group)) Add(p, 1, p.Name);
        NewRow();
        foreach (var p in items.Values) Add(p, 1, p.Name);
        NewRow();
        foreach (var p in items.Values) Add(p, 2, p.Name + " ×2");
        NewRow();
        foreach (var p in builtin.Values.Where(p => p.Group is "balls" or "particles"))
        {
            // The copy at its own size has no label, since the enlarged copy that follows names
            // them both.
            Add(p, 1, "");
            // The longer prefix must be replaced first: "Map/BallOnMap/251" becomes "ball 251",
            // whereas removing "Map/" first would leave nothing for the other replacement to
            // match.
            Add(p, 4, p.Name.Replace("Map/BallOnMap/", "ball ").Replace("Map/", "") + " ×4");
        }
        NewRow();
        foreach (var p in builtin.Values.Where(p => p.Group is "explosion" or "fire" or "blowup" or "ice"))
        {
            Add(p, 1, "");
            Add(p, 2, p.Name.Replace("OnShip/", "") + " ×2");
        }
        // Includes the last row's pictures and the space for their labels; Draw adds the page
        // margin to get the final height.
        bottom = y + rowHeight + 30;
        return cells;
    }
}
