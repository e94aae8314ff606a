/*
 * Paints a fixed review page 1400 pixels wide from three lookups: interface pictures by name, item
 * pictures by number as text, and ship bitmaps by model number. Draw works out the page height,
 * then calls one method per block, handing each its top left corner; the blocks share no state and
 * place their parts relative to that corner. Small helpers (Put, Bitmap, Text, Heading, Window) do
 * the drawing for them. Names, prices and counts are sample values written into the code, and only
 * the catalogue grid at the bottom grows, with GoodsIcons.Numbers().
 */
using System.Globalization;
using SkiaSharp;
using Tolvareen.Art.Pictures;
using Tolvareen.Art.Pictures.Goods;

namespace Tolvareen.Art.Output;

/// <summary>
/// The review page of this round's art: the chat panel with its tabs and badges over the sea, the
/// message actions, the market's ship, auction, expansion and galley tabs assembled from the kit, and
/// every catalogue item at its own size and at the 24 and 32 pixels the lists may show it at.
/// </summary>
public static class MarketSheet
{
    const int Width = 1400, Margin = 24;

    /// <summary>
    /// The lookups must hold what the blocks ask for: ships needs models 1, 3, 4, 5, 6 and 8, and
    /// items needs 707, 506, 265 and each catalogue number.
    /// </summary>
    public static SKBitmap Draw(IReadOnlyDictionary<string, Picture> ui, IReadOnlyDictionary<string, Picture> items, IReadOnlyDictionary<int, SKBitmap> ships)
    {
        // marketHeight reaches the lowest edge of the market windows: the galley window starts 390
        // down and is 420 high, 810 together, while the ship window ends at 760. The goods
        // therefore start at 420 + 810 + 40 = 1270.
        const int chatTop = 40, marketTop = 420, marketHeight = 810, goodsTop = marketTop + marketHeight + 40;
        // Dividing by 12.0 keeps the fraction, so a part-filled row counts: 25 items give 3 rows
        // and a height of 1270 + 40 + 312 + 24 = 1646. The 12 and the 104 must match the columns
        // and row step in Goods.
        int goodsRows = (int)Math.Ceiling(GoodsIcons.Numbers().Count() / 12.0);
        int height = goodsTop + 40 + goodsRows * 104 + Margin;
        // The background covers the whole page, so it has to be painted before the blocks.
        return Painter.Draw(Width, height, c =>
        {
            using (var back = Painter.Vertical(0, height, new SKColor(0x0A, 0x2C, 0x47), new SKColor(0x06, 0x18, 0x2A))) c.DrawRect(0, 0, Width, height, back);
            Heading(c, "Chat and messages: the log on its parchment back, the tabs with their badges, the message actions at 48, 32 and 24", Margin, chatTop - 14);
            Chat(c, ui, Margin, chatTop);
            MessageActions(c, ui, 700, chatTop);
            Heading(c, "Market tabs: ships for sale, the auction, the expansions and the galleys", Margin, marketTop - 14);
            ShipTab(c, ui, ships, Margin, marketTop);
            AuctionTab(c, ui, items, 470, marketTop);
            ExpandTab(c, ui, 930, marketTop);
            GalleyTab(c, ui, ships, 470, marketTop + 390);
            Heading(c, "Catalogue items (Theme/<n>): each at 48 on a list row, and at 32 and 24", Margin, goodsTop - 14);
            Goods(c, ui, items, Margin, goodsTop);
        });
    }

    internal static void Heading(SKCanvas c, string text, float x, float y) => TextArt.Left(c, text, x, y, 14, Palette.BrassLight, bold: true);

    /// <summary>
    /// A width or height of 0 falls back to the picture's own, so a caller can set one and leave
    /// the other.
    /// </summary>
    static void Put(SKCanvas c, Picture p, float x, float y, float w = 0, float h = 0) =>
        NineSlice.Draw(c, p, SKRect.Create(x, y, w > 0 ? w : p.Width, h > 0 ? h : p.Height));

    /// <summary>
    /// Ships are plain bitmaps without borders, so they are drawn whole instead of through
    /// NineSlice. Linear sampling matters when the target is scaled or falls between pixels, as
    /// centring an odd width in GalleyTab can make it.
    /// </summary>
    static void Bitmap(SKCanvas c, SKBitmap b, float x, float y, float w = 0, float h = 0)
    {
        using var image = SKImage.FromBitmap(b);
        c.DrawImage(image, new SKRect(0, 0, b.Width, b.Height), SKRect.Create(x, y, w > 0 ? w : b.Width, h > 0 ? h : b.Height),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), null);
    }

    internal static void Text(SKCanvas c, string s, float x, float baseline, float size, SKColor colour, bool bold = false) =>
        TextArt.Left(c, s, x, baseline, size, colour, bold);

    /// <summary>
    /// The height h includes the title bar: the frame starts 22 pixels lower and ends at y + h. The
    /// 56-pixel bar is drawn second so that it overlaps the frame's top edge, and its text is
    /// centred on it at y + 28.
    /// </summary>
    internal static void Window(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, float x, float y, float w, float h, string title)
    {
        Put(c, ui["window_frame"], x, y + 22, w, h - 22);
        Put(c, ui["title_bar"], x + w / 2 - 120, y, 240, 56);
        TextArt.Centred(c, title, x + w / 2, y + 28, 16, Palette.Cream, Palette.Ink.WithAlpha(160), bold: true);
    }

    static void Chat(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, float x, float y)
    {
        // A patch of sea behind, so the parchment's translucency shows.
        using (var sea = Painter.Vertical(y, y + 340, Palette.Sea, Palette.SeaDark)) c.DrawRoundRect(SKRect.Create(x, y, 640, 340), 8, 8, sea);
        // Each line falls 6 pixels to the right. The last starts at y + 332 and ends at y + 338,
        // just inside the 340-pixel patch.
        using (var wave = Painter.Stroke(Palette.SeaLight.WithAlpha(90), 1.5f))
            for (float wy = y + 20; wy < y + 340; wy += 26) c.DrawLine(x + 10, wy, x + 630, wy + 6, wave);
        string[] tabs = { "icon_mail", "icon_general", "icon_alliance", "icon_online" };
        for (int i = 0; i < tabs.Length; i++)
        {
            // Tabs are 82 wide on a step of 86, leaving 4 between them. They end at y + 54, where
            // the chat panel begins.
            float tx = x + 20 + i * 86;
            Put(c, ui[i == 1 ? "tab_on" : "tab_off"], tx, y + 14, 82, 40);
            Put(c, ui[tabs[i]], tx + 26, y + 18, 32, 32);
            // Drawn after the tab and its icon so that the badge lies over both.
            if (i == 0 || i == 2) Put(c, ui["badge_dot"], tx + 62, y + 12);
        }
        Put(c, ui["chat_panel"], x + 20, y + 54, 600, 220);
        var lines = new (string name, SKColor nameColour, string text, SKColor textColour)[]
        {
            ("", new SKColor(0x98, 0x00, 0x00), "Welcome aboard, captain. Mind the reefs east of the harbour.", new SKColor(0x98, 0x00, 0x00)),
            ("Redbeard:", new SKColor(0x62, 0x2B, 0x00), "anyone selling timber near Port Royal?", SKColors.Black),
            ("Mara Flint:", new SKColor(0x62, 0x2B, 0x00), "I have forty cords, meet at the pier", SKColors.Black),
            ("Black Gull:", new SKColor(0x05, 0x4D, 0x00), "alliance: gather at the fort at dusk", new SKColor(0x05, 0x4D, 0x00)),
            ("Old Tom:", new SKColor(0x62, 0x2B, 0x00), "fair winds, all", SKColors.Black),
        };
        float ly = y + 90;
        foreach (var (name, nameColour, text, textColour) in lines)
        {
            float nx = x + 40;
            // A line with an empty name is a notice and starts at the left edge of the text. For
            // the others the name is measured in the same bold 14 it is drawn in, and the text
            // follows 6 pixels after it; measuring in another font would open a gap or make them
            // overlap.
            if (name.Length > 0)
            {
                Text(c, name, nx, ly, 14, nameColour, bold: true);
                using var font = TextArt.Font(14, true);
                nx += font.MeasureText(name) + 6;
            }
            Text(c, text, nx, ly, 14, textColour, bold: true);
            ly += 34;
        }
        Put(c, ui["input_field"], x + 20, y + 284, 520, 40);
        Text(c, "Say something...", x + 34, y + 309, 14, Palette.Steel);
        Put(c, ui["button_primary_normal"], x + 548, y + 284, 72, 40);
        Put(c, ui["icon_chat"], x + 568, y + 288, 32, 32);
    }

    static void MessageActions(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, float x, float y)
    {
        string[] names = { "icon_mail", "icon_general", "icon_alliance", "icon_online", "icon_profile", "icon_copy", "icon_reply", "icon_archive", "icon_delete", "icon_complain", "badge_dot" };
        Put(c, ui["panel"], x, y, 680, 340);
        float row = y + 20;
        // One row per size, on a fixed column step of 58, so an icon stays in its column while it
        // shrinks. Rows start at y + 20, y + 92 and y + 148, which leaves the buttons at y + 232
        // clear.
        foreach (float size in new[] { 48f, 32f, 24f })
        {
            float ix = x + 20;
            foreach (var n in names)
            {
                var p = ui[n];
                // The badge keeps its proportion to the icons instead of filling the size: its own
                // width at 48, two thirds of it at 32, half at 24. The result serves as height
                // too, so it is drawn square.
                float w = n == "badge_dot" ? p.Width * size / 48 : size;
                Put(c, p, ix, row, w, w);
                ix += 58;
            }
            row += size + 24;
        }
        // The same actions on the secondary buttons a message row carries.
        float bx = x + 20;
        foreach (var n in new[] { "icon_reply", "icon_copy", "icon_archive", "icon_delete", "icon_complain", "icon_profile" })
        {
            // The icon's offset of 30 and 6 centres 32 pixels in a button of 92 x 44.
            Put(c, ui[n == "icon_delete" ? "button_danger_normal" : "button_secondary_normal"], bx, y + 232, 92, 44);
            Put(c, ui[n], bx + 30, y + 238, 32, 32);
            bx += 102;
        }
        Text(c, "48, 32 and 24 pixels; below, on the kit's buttons", x + 20, y + 310, 13, Palette.Cream);
    }

    static void ShipTab(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, IReadOnlyDictionary<int, SKBitmap> ships, float x, float y)
    {
        Window(c, ui, x, y, 420, 760, "SHIPS");
        Put(c, ui["icon_sail"], x + 30, y + 70, 32, 32);
        Text(c, "Ships for coins", x + 70, y + 93, 15, Palette.Cream, bold: true);
        float ry = y + 116;
        // Five rows of 112 on a step of 120 end at y + 708, inside the 760-pixel window; a sixth
        // would run past it.
        foreach (int model in new[] { 1, 3, 4, 6, 8 })
        {
            Put(c, ui["list_row"], x + 24, ry, 372, 112);
            Bitmap(c, ships[model], x + 30, ry + 8);
            Text(c, ShipName(model), x + 166, ry + 34, 15, Palette.Cream, bold: true);
            Put(c, ui["icon_coin"], x + 166, ry + 46, 24, 24);
            // The price is made from the model number, 12,500 for model 1 and 100,000 for model 8.
            // The invariant culture keeps the separators the same on every machine.
            Text(c, (model * 12500).ToString("N0", CultureInfo.InvariantCulture), x + 196, ry + 64, 14, new SKColor(0xFF, 0xD8, 0x5A));
            // Models up to 4 show the enabled button and the rest the disabled one. The label's
            // colour repeats the same test, so both have to change together.
            Put(c, ui[model <= 4 ? "button_primary_normal" : "button_primary_disabled"], x + 300, ry + 60, 84, 40);
            TextArt.Centred(c, "Buy", x + 342, ry + 80, 14, model <= 4 ? Palette.Shade(Palette.BrassDark, -0.5f) : Palette.GreyLight);
            ry += 120;
        }
    }

    /// <summary>
    /// Names for the ship tab only; GalleyTab writes its own, so the bitmap of model 3 is a
    /// Schooner there and a Bireme among the galleys.
    /// </summary>
    static string ShipName(int model) => model switch
    {
        1 => "Sloop", 2 => "Cutter", 3 => "Schooner", 4 => "Brig", 5 => "Corvette", 6 => "Frigate", 7 => "Ship of the line", 8 => "Galleon", _ => "Ship " + model,
    };

    static void AuctionTab(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, IReadOnlyDictionary<string, Picture> items, float x, float y)
    {
        Window(c, ui, x, y, 440, 380, "AUCTION");
        Put(c, ui["auction_header"], x + 24, y + 64, 392, 56);
        Text(c, "Lots of the hour", x + 96, y + 98, 15, Palette.Cream, bold: true);
        Put(c, ui["auction_timer"], x + 282, y + 128, 134, 40);
        Text(c, "12:45", x + 330, y + 154, 15, Palette.Cream, bold: true);
        float ry = y + 176;
        // An empty nick stands for a lot without a bid. Rows step by 66 from y + 176, so the third
        // ends at y + 370, just inside the window's 380.
        foreach (var (item, count, nick) in new[] { ("707", "x 20", "Mara Flint"), ("506", "x 3", "Redbeard"), ("265", "x 150", "") })
        {
            Put(c, ui["auction_row"], x + 24, ry, 392, 62);
            Put(c, items[item], x + 35, ry + 7);
            // The name is chosen first and the count appended, giving "Gold x 20". An item other
            // than 707 or 506 falls through to "Chain shot", so a new lot needs its own case.
            Text(c, item switch { "707" => "Gold", "506" => "Pirate captain", _ => "Chain shot" } + " " + count, x + 96, ry + 26, 14, Palette.Cream, bold: true);
            Text(c, nick.Length > 0 ? "highest: " + nick : "no bid yet", x + 96, ry + 46, 12, Palette.Parchment);
            Put(c, ui["input_field"], x + 250, ry + 14, 80, 34);
            Text(c, "500", x + 262, ry + 36, 13, Palette.Cream);
            Put(c, ui["button_primary_normal"], x + 338, ry + 13, 68, 36);
            TextArt.Centred(c, "Bid", x + 372, ry + 31, 13, Palette.Shade(Palette.BrassDark, -0.5f));
            ry += 66;
        }
    }

    static void ExpandTab(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, float x, float y)
    {
        Window(c, ui, x, y, 440, 380, "EXPANSION");
        Put(c, ui["expand_header"], x + 24, y + 64, 392, 56);
        Text(c, "Ship's expansions", x + 96, y + 98, 15, Palette.Cream, bold: true);
        float ry = y + 130;
        // The number in brackets is part of name, while level holds the smaller line below it. can
        // picks both the button picture and the label colour.
        foreach (var (name, level, price, can) in new[] { ("Deck (3)", "More crew on the deck", "250", true), ("Hold (2)", "Room for more cargo", "400", true), ("Gun ports (5)", "Needs a bigger ship", "900", false) })
        {
            Put(c, ui["expand_row"], x + 24, ry, 392, 72);
            Text(c, name, x + 100, ry + 28, 14, Palette.Cream, bold: true);
            Text(c, level, x + 100, ry + 50, 12, Palette.Parchment);
            Put(c, ui["icon_diamond"], x + 262, ry + 22, 26, 26);
            Text(c, price, x + 290, ry + 41, 13, Palette.SeaLight);
            Put(c, ui[can ? "button_primary_normal" : "button_primary_disabled"], x + 330, ry + 18, 76, 36);
            TextArt.Centred(c, "Buy", x + 368, ry + 36, 13, can ? Palette.Shade(Palette.BrassDark, -0.5f) : Palette.GreyLight);
            ry += 78;
        }
    }

    static void GalleyTab(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, IReadOnlyDictionary<int, SKBitmap> ships, float x, float y)
    {
        Window(c, ui, x, y, 900, 420, "GALLEYS");
        Put(c, ui["galley_header"], x + 24, y + 64, 852, 56);
        // Captions and values are paired by index, here and in the rows below, so a caption added
        // without a value would index past the end of values.
        string[] captions = { "galley_oar", "galley_oarsman", "galley_sail", "galley_wind", "galley_pirate" };
        string[] values = { "24/30", "48/60", "2/2", "14", "30/40" };
        for (int i = 0; i < captions.Length; i++)
        {
            Put(c, ui[captions[i]], x + 110 + i * 140, y + 76, 32, 32);
            Text(c, values[i], x + 146 + i * 140, y + 98, 14, Palette.Cream, bold: true);
        }
        float ry = y + 118;
        foreach (var (model, state) in new[] { (3, "Select"), (5, "Buy") })
        {
            Put(c, ui["galley_row"], x + 24, ry, 852, MarketPanelKit.GalleyRowHeight);
            var window = MarketPanelKit.GalleyWindow;
            var ship = ships[model];
            // Centres the ship on the middle of the kit's window, measured from the row's corner:
            // a bitmap 120 wide starts 60 left of that middle. The bitmap is not scaled, so a
            // larger one would spill over the window.
            Bitmap(c, ship, x + 24 + window.MidX - ship.Width / 2f, ry + window.MidY - ship.Height / 2f);
            Text(c, model == 3 ? "Bireme" : "War galley", x + 190, ry + 34, 15, Palette.Cream, bold: true);
            for (int i = 0; i < captions.Length; i++)
            {
                Put(c, ui[captions[i]], x + 190 + i * 110, ry + 52, 24, 24);
                Text(c, values[i], x + 218 + i * 110, ry + 70, 13, Palette.Parchment);
            }
            Put(c, ui["icon_points"], x + 190, ry + 86, 26, 26);
            Text(c, "1 200", x + 220, ry + 105, 13, new SKColor(0xFF, 0xD8, 0x5A));
            Put(c, ui["button_primary_normal"], x + 770, ry + 44, 90, 42);
            TextArt.Centred(c, state, x + 815, ry + 65, 14, Palette.Shade(Palette.BrassDark, -0.5f));
            // The step follows the kit's row height, but the text and button offsets above are
            // fixed and do not.
            ry += MarketPanelKit.GalleyRowHeight + 4;
        }
    }

    static void Goods(SKCanvas c, IReadOnlyDictionary<string, Picture> ui, IReadOnlyDictionary<string, Picture> items, float x, float y)
    {
        int i = 0;
        foreach (int n in GoodsIcons.Numbers())
        {
            // Whole-number division fills twelve columns and then drops a row: i = 13 lands in
            // column 1 of row 1, at x + 112 and y + 104.
            float cx = x + i % 12 * 112, cy = y + i / 12 * 104;
            string name = n.ToString(CultureInfo.InvariantCulture);
            Put(c, ui["list_row"], cx, cy, 104, 60);
            // The first copy takes the picture's own size; the other two are forced to 32 and 24
            // and stacked beside it, within the 60-pixel row.
            Put(c, items[name], cx + 6, cy + 6);
            Put(c, items[name], cx + 58, cy + 4, 32, 32);
            Put(c, items[name], cx + 62, cy + 36, 24, 24);
            Text(c, name, cx + 4, cy + 78, 12, Palette.Cream, bold: true);
            i++;
        }
    }
}
