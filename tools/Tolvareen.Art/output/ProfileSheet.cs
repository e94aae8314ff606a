/*
 * Paints one tall sample page from finished pictures, so the kit can be judged in use as well as
 * piece by piece. Draw fixes the top of each section and hands the section methods the canvas and
 * their top-left corner; they place things at pixel offsets from it. Pictures go through Put,
 * which stretches them with NineSlice and can grey them. Nothing is measured or laid out
 * automatically, and later drawing covers earlier, so panels come before what lies on them. Names,
 * scores and times are sample text, and the two earned lists are the only stored data.
 */
using System.Globalization;
using SkiaSharp;
using Tolvareen.Art.Pictures;
using Tolvareen.Art.Pictures.Goods;
using Tolvareen.Art.Pictures.Profile;
using Tolvareen.Art.Pictures.Sea;

namespace Tolvareen.Art.Output;

/// <summary>
/// The review page of the profile round: a profile, the rankings with their podium, a timed board and
/// the referral page assembled from the kit, then every medal, badge and ranking icon at its own size
/// and at the smaller sizes the windows may show it at, in colour and greyed as when not yet earned,
/// and the level badges 1 to 60.
/// </summary>
public static class ProfileSheet
{
    /// <summary>
    /// The right-hand windows rely on this width: the rankings at 700 and the referral page at 900
    /// both end at 1376, which is Width less Margin. Changing either constant means moving them
    /// too.
    /// </summary>
    const int Width = 1400, Margin = 24;

    /// <summary>
    /// Pictures are fetched by name with the dictionary indexer, so a renamed or absent picture
    /// stops the page with an exception instead of leaving a gap. The ui names are flat, while
    /// builtin uses path-like keys such as "OnShip/RankAndMedal/42".
    /// </summary>
    public static SKBitmap Draw(IReadOnlyDictionary<string, Picture> ui, IReadOnlyDictionary<string, Picture> builtin)
    {
        // Each top must clear the section above plus a heading 14 pixels higher. The 640-high
        // windows end at 680, for instance, and the next heading has its baseline at 696.
        const int windowsTop = 40, boardTop = 710, closeTop = 1250;
        // The 1010 has to cover all that CloseUps draws: its level badges start 820 below
        // closeTop, and their second line starts at 900.
        int height = closeTop + 1010;
        return Painter.Draw(Width, height, c =>
        {
            using (var back = Painter.Vertical(0, height, new SKColor(0x0A, 0x2C, 0x47), new SKColor(0x06, 0x18, 0x2A))) c.DrawRect(0, 0, Width, height, back);
            Heading(c, "The profile and the rankings, built from the kit (the portraits are stand-ins: the avatar renderer draws the real ones)", Margin, windowsTop - 14);
            ProfileWindow(c, ui, builtin, Margin, windowsTop);
            RankingWindow(c, ui, 700, windowsTop);
            Heading(c, "Timed boards with their texts and countdown, and the referral page", Margin, boardTop - 14);
            TimedBoards(c, ui, Margin, boardTop);
            ReferralWindow(c, ui, 900, boardTop);
            Heading(c, "Medals (medal_<key>), achievement badges (badge_ach_<n>) and ranking icons (icon_stat_<type>): own size, smaller, greyed as not earned", Margin, closeTop - 14);
            CloseUps(c, ui, builtin, Margin, closeTop);
        });
    }

    static void Heading(SKCanvas c, string text, float x, float y) => MarketSheet.Heading(c, text, x, y);

    /// <summary>
    /// A width or height of zero means the picture's own size, decided separately for each, so
    /// giving only a width stretches one way. The greyed path draws the same rectangle through a
    /// filtered layer.
    /// </summary>
    static void Put(SKCanvas c, Picture p, float x, float y, float w = 0, float h = 0, bool grey = false)
    {
        if (!grey)
        {
            NineSlice.Draw(c, p, SKRect.Create(x, y, w > 0 ? w : p.Width, h > 0 ? h : p.Height));
            return;
        }
        // Not earned: the profile greys the picture; this is a fair stand-in for that material.
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(new float[]
        {
            0.21f * 0.8f, 0.72f * 0.8f, 0.07f * 0.8f, 0, 0,
            0.21f * 0.8f, 0.72f * 0.8f, 0.07f * 0.8f, 0, 0,
            0.21f * 0.8f, 0.72f * 0.8f, 0.07f * 0.8f, 0, 0,
            0, 0, 0, 1, 0,
        }) };
        // The layer gathers the slices first and the filter acts once, when Restore merges it
        // back. Each colour channel becomes 0.8 of the weighted brightness, so white 255 ends near
        // 204, while alpha is kept and the outline stays as it was.
        c.SaveLayer(paint);
        NineSlice.Draw(c, p, SKRect.Create(x, y, w > 0 ? w : p.Width, h > 0 ? h : p.Height));
        c.Restore();
    }

    static void Text(SKCanvas c, string s, float x, float baseline, float size, SKColor colour, bool bold = false) =>
        MarketSheet.Text(c, s, x, baseline, size, colour, bold);

    /// <summary>A kit window, as the market's review page draws it, with its close button.</summary>
    static void Window(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, float x, float y, float w, float h, string title)
    {
        MarketSheet.Window(c, ui, x, y, w, h, title);
        // Measured from the right edge, so the button follows the window's width: 660 wide puts it
        // at x + 604. It is drawn after the window so that it lies on top.
        Put(c, ui["close_normal"], x + w - 56, y + 34);
    }

    /// <summary>A stand-in portrait: a crew member's bust on a sky back, square.</summary>
    static void Portrait(SKCanvas c, float x, float y, float size, Action<SKCanvas> bust, SKColor sky)
    {
        var r = SKRect.Create(x, y, size, size);
        using (var back = Painter.Vertical(r.Top, r.Bottom, Palette.Shade(sky, 0.3f), sky, Palette.Shade(sky, -0.4f))) c.DrawRect(r, back);
        // Clip, shift and scale stay inside this Save and Restore pair; without it they would
        // affect everything drawn later on the page.
        c.Save();
        c.ClipRect(r);
        // The shift comes before the scale, so it is in page pixels: a 92-pixel portrait moves
        // down about 7.4. What then passes the lower edge is clipped.
        c.Translate(x, y + size * 0.08f);
        // Busts are drawn in units of 48 to the portrait's side, so size 92 scales them by about
        // 1.92.
        c.Scale(size / 48f);
        bust(c);
        c.Restore();
    }

    /// <summary>
    /// Medal numbers, counted from 1 as MedalName takes them.
    /// </summary>
    static readonly int[] earnedMedals = { 1, 2, 3, 4, 5, 8, 9, 12, 17 };
    /// <summary>
    /// Badge indexes, counted from 0, unlike the medals; 0 here is the first tier of the first
    /// group.
    /// </summary>
    static readonly int[] earnedBadges = { 0, 1, 2, 4, 5, 8, 9, 10, 12, 13, 14, 15, 16, 20 };

    static void ProfileWindow(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, IReadOnlyDictionary<string, Picture> builtin, float x, float y)
    {
        Window(c, ui, x, y, 660, 640, "PROFILE");
        // The portrait in its frame; the frame's opening starts a few pixels in, the portrait lies under it.
        const float frameSize = 200;
        float fx = x + 28, fy = y + 70;
        // One pixel less than the opening, so the portrait reaches slightly under the frame on all
        // sides and no seam shows between them.
        float inset = ProfilePanelKit.FrameOpening - 1;
        Portrait(c, fx + inset, fy + inset, frameSize - 2 * inset, CrewGlyphs.Captain, new SKColor(0x4A, 0x7E, 0xB0));
        Put(c, ui["profile_frame"], fx, fy, frameSize, frameSize);
        Put(c, ui["honor_ribbon"], fx - 10, fy + frameSize + 8, frameSize + 20, ProfilePanelKit.RibbonHeight);
        TextArt.Centred(c, "Honour  2d 04:12:33", fx + frameSize / 2, fy + frameSize + 8 + 22, 14, Palette.Cream, Palette.Ink.WithAlpha(160), bold: true);
        Put(c, ui["button_primary_normal"], fx + 20, fy + frameSize + 66, frameSize - 40, 40);
        TextArt.Centred(c, "Edit portrait", fx + frameSize / 2, fy + frameSize + 86, 14, Palette.Shade(Palette.BrassDark, -0.5f), null, bold: true);

        // Name, level badge, alliance and the experience bar.
        float tx = x + 250;
        Text(c, "Mara Flint", tx, y + 92, 20, Palette.Cream, bold: true);
        Text(c, "[Black Gull]", tx, y + 114, 14, Palette.EmeraldLight, bold: true);
        var badge = builtin["OnShip/RankAndMedal/42"];
        Put(c, badge, tx, y + 126);
        Text(c, "Level 42", tx + 32, y + 146, 15, Palette.BrassLight, bold: true);
        Put(c, ui["bar_frame"], tx, y + 160, 380, 26);
        // The fill starts 5 pixels inside the 380-wide frame, leaving 370 at full. The factor 0.62
        // is 12,400 / 20,000, so it must change together with the text on the bar.
        Put(c, ui["bar_xp_fill"], tx + 5, y + 165, 370 * 0.62f, 16);
        TextArt.Centred(c, "12,400 / 20,000", tx + 190, y + 173, 12, Palette.Cream, Palette.Ink, bold: true);
        // The statistics table.
        string[] labels = { "Treasure", "Ships sunk", "Battles", "Experience", "Arena kills", "Wealth", "Arena deaths", "Current XP", "Days at sea" };
        string[] values = { "612,300", "87", "1,204", "12,400", "36", "2,150,000", "19", "12,400", "41" };
        int[] icons = { 8, 3, 4, 1, 10, 5, 21, 1, 24 };
        // The three arrays are read in step, so a new statistic needs an entry in each.
        for (int i = 0; i < labels.Length; i++)
        {
            // Two columns filled row by row, with integer division giving the row: i = 5 lands in
            // the second column of the third row, at tx + 195 and y + 258.
            float rx = tx + i % 2 * 195, ry = y + 198 + i / 2 * 30;
            Put(c, ui[StatIconKit.IconName(icons[i])], rx, ry, 24, 24);
            Text(c, labels[i], rx + 30, ry + 17, 13, Palette.Parchment);
            Text(c, values[i], rx + 120, ry + 17, 13, Palette.Cream, bold: true);
        }
        // Medals: the earned ones in colour.
        Put(c, ui["panel_inset"], x + 24, y + 400, 612, 112);
        for (int k = 1; k <= MedalKit.MedalCount; k++)
        {
            // Ten to a line, with k counted from 1: medal 12 is second on the second line, at x +
            // 96 and y + 458. The inset panel has height for two lines, so a 21st medal would run
            // into the badges.
            float mx = x + 36 + (k - 1) % 10 * 60, my = y + 406 + (k - 1) / 10 * 52;
            Put(c, ui[MedalKit.MedalName(k)], mx, my, 40, 50, grey: !earnedMedals.Contains(k));
        }
        // Comes after the inset panel because it overlaps the panel's top edge by 4 pixels.
        Put(c, ui["tooltip"], x + 120, y + 374, 170, 30);
        Text(c, "Sea Wolf Medal", x + 136, y + 394, 13, Palette.Cream, bold: true);
        // Achievement badges: four tiers in each of six rows of the table.
        Put(c, ui["panel_inset"], x + 24, y + 520, 612, 104);
        for (int i = 0; i < MedalKit.BadgeGroups * MedalKit.TiersPerGroup; i++)
        {
            // Twelve to a line, so with four tiers a line holds three whole groups; i = 13 goes to
            // x + 86, y + 576.
            float bx = x + 36 + i % 12 * 50, by = y + 528 + i / 12 * 48;
            Put(c, ui[MedalKit.BadgeName(i)], bx, by, 44, 44, grey: !earnedBadges.Contains(i));
        }
    }

    static void RankingWindow(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, float x, float y)
    {
        Window(c, ui, x, y, 676, 640, "RANKINGS");
        // The type choice as a strip of tabs.
        int[] types = { 0, 1, 3, 4, 8, 10, 23, 25 };
        for (int i = 0; i < types.Length; i++)
        {
            // Eight tabs at a pitch of 78 end at x + 648, within the 676-wide window. The lit tab,
            // index 2, carries type 3, the icon the profile table uses for ships sunk, and so
            // agrees with the title below.
            float tx = x + 28 + i * 78;
            Put(c, ui[i == 2 ? "tab_on" : "tab_off"], tx, y + 64, 74, 44);
            Put(c, ui[StatIconKit.IconName(types[i])], tx + 21, y + 70, 32, 32);
        }
        Put(c, ui["panel_inset"], x + 24, y + 108, 628, 510);
        Text(c, "Ships sunk", x + 44, y + 136, 16, Palette.BrassLight, bold: true);
        // The podium with the first three.
        float px = x + 338 - ProfilePanelKit.PodiumWidth / 2f, py = y + 258;
        var portraits = new (Action<SKCanvas> bust, SKColor sky, string name, string points)[]
        {
            (CrewGlyphs.Drawer(506), new SKColor(0x8A, 0x5A, 0x9A), "Redbeard", "412"),
            (CrewGlyphs.Captain, new SKColor(0x4A, 0x7E, 0xB0), "Mara Flint", "377"),
            (CrewGlyphs.Drawer(503), new SKColor(0x5A, 0x8A, 0x5A), "Old Tom", "301"),
        };
        // Places count from 1 and the portraits array is in order of rank, hence place - 1. Each
        // portrait is centred on sx and ends 4 pixels above its step, with the name above it.
        foreach (var (place, sx, top) in ProfilePanelKit.PodiumPlaces)
        {
            var (bust, sky, name, points) = portraits[place - 1];
            const float size = 92;
            Portrait(c, px + sx - size / 2, py + top - size - 4, size, bust, sky);
            using (var edge = Painter.Stroke(Palette.BrassLight, 2)) c.DrawRect(SKRect.Create(px + sx - size / 2, py + top - size - 4, size, size), edge);
            TextArt.Centred(c, name, px + sx, py + top - size - 18, 13, Palette.Cream, Palette.Ink, bold: true);
        }
        Put(c, ui["podium"], px, py);
        // The points need a second pass, after the podium picture, or it would cover them.
        foreach (var (place, plaque) in ProfilePanelKit.PodiumPlaques)
            TextArt.Centred(c, portraits[place - 1].points, px + plaque.MidX, py + plaque.MidY, 13, Palette.Cream, null, bold: true);
        // The rows from the fourth on.
        string[] names = { "Black Gull", "Ann Bonny", "Salt Pete", "Ivo Marr" };
        // Ranks go on from 4, and points fall by 23 a row (280, 257, 234, 211), staying below the
        // 301 of third place.
        for (int i = 0; i < names.Length; i++)
        {
            float ry = y + 444 + i * 42;
            Put(c, ui[i == 1 ? "list_row_selected" : "list_row"], x + 36, ry, 604, 38);
            Text(c, (i + 4).ToString(CultureInfo.InvariantCulture), x + 50, ry + 25, 15, Palette.BrassLight, bold: true);
            Text(c, names[i], x + 90, ry + 25, 14, Palette.Cream, bold: true);
            Text(c, "[Sea Dogs]", x + 230, ry + 25, 13, Palette.EmeraldLight);
            Text(c, (280 - i * 23).ToString(CultureInfo.InvariantCulture), x + 380, ry + 25, 14, Palette.Cream, bold: true);
            float bx = x + 470;
            foreach (var icon in new[] { "icon_mail", "icon_profile", "icon_spy" })
            {
                Put(c, ui["button_secondary_normal"], bx, ry + 3, 50, 32);
                Put(c, ui[icon], bx + 13, ry + 7, 24, 24);
                bx += 54;
            }
        }
    }

    static void TimedBoards(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, float x, float y)
    {
        var boards = new (string name, string info, string label, string time)[]
        {
            ("board_daily", "Today's best captains win a prize at midnight.", "Chests opened", "06:41:12"),
            ("board_weekly", "The weekly battle ranks captains by the ships they sink.", "Ships sunk", "2d 14:05:09"),
            ("board_monthly", "The season ranks captains until the new moon.", "Season", "12 days"),
        };
        // Fits the boards to 840 pixels and keeps their proportions. Only the picture is scaled:
        // the text and timer offsets below are plain page pixels and need adjusting if 840
        // changes.
        float scale = 840f / BoardKit.Width;
        for (int i = 0; i < boards.Length; i++)
        {
            var (name, info, label, time) = boards[i];
            // The scaled board height has to stay under this 172 pitch, or a board would cover the
            // foot of the one before it.
            float by = y + i * 172;
            float w = BoardKit.Width * scale, h = BoardKit.Height * scale;
            Put(c, ui[name], x, by, w, h);
            Text(c, info, x + 22, by + 40, 14, Palette.Cream, bold: true);
            Text(c, label, x + 22, by + 66, 13, Palette.BrassLight, bold: true);
            Put(c, ui["auction_timer"], x + 22, by + 80, 150, 36);
            Text(c, time, x + 64, by + 104, 14, Palette.Cream, bold: true);
        }
    }

    static void ReferralWindow(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, float x, float y)
    {
        Window(c, ui, x, y, 476, 404, "INVITE FRIENDS");
        Put(c, ui["icon_referral"], x + 30, y + 68, 64, 64);
        Text(c, "Your captain id", x + 106, y + 92, 14, Palette.Parchment);
        Text(c, "104233", x + 106, y + 120, 24, Palette.BrassShine, bold: true);
        Put(c, ui["button_secondary_normal"], x + 290, y + 76, 76, 48);
        Put(c, ui["icon_copy"], x + 312, y + 80, 32, 32);
        Put(c, ui["button_primary_normal"], x + 372, y + 76, 76, 48);
        Put(c, ui["icon_share"], x + 394, y + 80, 32, 32);
        Put(c, ui["panel_inset"], x + 24, y + 146, 428, 120);
        Text(c, "Referred by no one yet. Enter a captain's id:", x + 40, y + 174, 13, Palette.Cream);
        Put(c, ui["input_field"], x + 40, y + 186, 250, 40);
        Text(c, "id", x + 54, y + 212, 14, Palette.Steel);
        Put(c, ui["button_primary_normal"], x + 300, y + 186, 136, 40);
        TextArt.Centred(c, "Confirm", x + 368, y + 206, 14, Palette.Shade(Palette.BrassDark, -0.5f), null, bold: true);
        Put(c, ui["icon_points"], x + 40, y + 232, 26, 26);
        Text(c, "Reward: 500 points for each captain", x + 72, y + 250, 13, new SKColor(0xFF, 0xD8, 0x5A), bold: true);
        Put(c, ui["button_secondary_normal"], x + 24, y + 290, 428, 48);
        Put(c, ui["icon_online"], x + 140, y + 298, 32, 32);
        Text(c, "Captains I invited", x + 180, y + 320, 14, Palette.Cream, bold: true);
        Text(c, "At 48, 32 and 24:", x + 24, y + 372, 12, Palette.Parchment);
        float ix = x + 206;
        foreach (float size in new[] { 48f, 32f, 24f })
        {
            Put(c, ui["icon_referral"], ix, y + 350, size, size);
            Put(c, ui["icon_share"], ix + size + 4, y + 350, size, size);
            // A pair takes 2 * size + 4, leaving 8 before the next: the pairs start at x + 206,
            // 314 and 390.
            ix += 2 * size + 12;
        }
    }

    static void CloseUps(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, IReadOnlyDictionary<string, Picture> builtin, float x, float y)
    {
        // Medals: own size, then 48 by 60 and 32 by 40, each in colour and greyed.
        for (int k = 1; k <= MedalKit.MedalCount; k++)
        {
            // A cell is 136 by 176, and the greyed copy ends at 134. Two lines take 352 of the 360
            // pixels before the badges start.
            float mx = x + (k - 1) % 10 * 136, my = y + (k - 1) / 10 * 176;
            var p = ui[MedalKit.MedalName(k)];
            Put(c, p, mx, my);
            Put(c, p, mx + 68, my, 48, 60);
            Put(c, p, mx + 68, my + 64, 32, 40);
            Put(c, p, mx + 102, my + 64, 32, 40, grey: true);
            // The Medals list is indexed from 0, while the medal names and the printed number
            // count from 1.
            Text(c, k.ToString(CultureInfo.InvariantCulture) + " " + MedalKit.Medals[k - 1].Meaning, mx, my + 124, 11, Palette.Cream, bold: true);
        }
        // Badges: one row per group, the four tiers at 64 and 32, and greyed at 48.
        float by0 = y + 360;
        for (int g = 0; g < MedalKit.BadgeGroups; g++)
            for (int t = 0; t < MedalKit.TiersPerGroup; t++)
            {
                int i = g * MedalKit.TiersPerGroup + t;
                // Two groups share each line, 690 apart. With four tiers, g = 3 and t = 2 give
                // badge 14 at x + 1030, one line down.
                float bx = x + g % 2 * 690 + t * 170, by = by0 + g / 2 * 84;
                var p = ui[MedalKit.BadgeName(i)];
                Put(c, p, bx, by);
                Put(c, p, bx + 68, by, 32, 32);
                Put(c, p, bx + 104, by, 48, 48, grey: true);
                Text(c, MedalKit.BadgeName(i), bx + 68, by + 76, 11, Palette.Cream);
            }
        // Ranking icons at 48, 32 and 24 on list rows.
        float iy = y + 620;
        int n = 0;
        // The two negative values stand for icons that have no ranking type, letting them share
        // the loop and its layout.
        foreach (int type in StatIconKit.RankingTypes.Append(-1).Append(-2))
        {
            string name = type == -1 ? "icon_referral" : type == -2 ? "icon_share" : StatIconKit.IconName(type);
            // Placed by the running count n, since type numbers have gaps. Thirteen fit on a line,
            // so n = 15 is third on the second line; a third line would reach the level badges.
            float cx = x + n % 13 * 104, cy = iy + n / 13 * 92;
            Put(c, ui["list_row"], cx, cy, 98, 60);
            Put(c, ui[name], cx + 6, cy + 6);
            Put(c, ui[name], cx + 58, cy + 4, 32, 32);
            Put(c, ui[name], cx + 62, cy + 36, 24, 24);
            Text(c, name.Replace("icon_", ""), cx + 2, cy + 76, 11, Palette.Cream, bold: true);
            n++;
        }
        // The level badges the ships and the profile show, 1 to 60, twice their size.
        float ly = y + 820;
        for (int level = 1; level <= SeaKit.RankCount; level++)
        {
            // Thirty to a line, so level 31 starts the second, 80 pixels lower.
            float lx = x + (level - 1) % 30 * 45, row = ly + (level - 1) / 30 * 80;
            Put(c, builtin[$"OnShip/RankAndMedal/{level}"], lx, row, 48, 56);
            TextArt.Centred(c, level.ToString(CultureInfo.InvariantCulture), lx + 24, row + 66, 11, Palette.Cream, null, bold: true);
        }
    }
}
