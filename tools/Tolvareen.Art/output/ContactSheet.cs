/*
 * Lays out and paints a review page 1500 pixels wide from a list of pictures. Draw is the way in:
 * it indexes the pictures by name, asks Arrange for cells, headings and page height, and then
 * paints on a canvas of that height, with DrawSample filling the top and two loops painting what
 * Arrange placed. Arrange paints nothing, yet it has to agree with the painting code on label
 * text, label size and the room kept for the sample; Label, LabelSize and SampleHeight carry that
 * agreement.
 */
using SkiaSharp;
using Tolvareen.Art.Pictures;

namespace Tolvareen.Art.Output;

/// <summary>
/// One page for reviewing the style: a sample window built from the kit, then every picture by group,
/// at its own size and, for nine-slice pictures, stretched as well.
/// </summary>
public static class ContactSheet
{
    /// <summary>
    /// LabelHeight is the strip kept free under a row: the next row starts 18 + 18 = 36 pixels
    /// below the tallest picture, and a label drawn 15 below its picture falls inside that strip.
    /// </summary>
    const int PageWidth = 1500, Margin = 24, Gap = 18, LabelHeight = 18;

    /// <summary>Where a picture sits on the sheet: at its own size, or stretched to show its nine slices.</summary>
    public readonly record struct Cell(Picture Picture, SKRect Rect, bool Stretched);

    /// <summary>The places of the pictures and group headings, and the page height they need.</summary>
    public sealed record Layout(IReadOnlyList<Cell> Cells, IReadOnlyList<(string Text, float Y)> Headings, int Height);

    /// <summary>
    /// Flows the cells left to right in rows, one block of rows per group. GroupBy keeps groups in
    /// order of first appearance and pictures in list order, so the list decides the order on the
    /// page. An empty list gives no cells and a height of 494 + 24 = 518.
    /// </summary>
    public static Layout Arrange(IReadOnlyList<Picture> pictures)
    {
        var cells = new List<Cell>();
        var headings = new List<(string text, float y)>();

        float y = Margin + SampleHeight + 40;
        foreach (var group in pictures.GroupBy(p => p.Group))
        {
            headings.Add((group.Key.ToUpperInvariant(), y + 16));
            y += 30;
            float x = Margin, rowHeight = 0;
            foreach (var p in group)
            {
                // A picture without a border gets one cell; one with a border gets two, its own
                // size first.
                foreach (bool stretched in p.Border.IsNone ? new[] { false } : new[] { false, true })
                {
                    var size = stretched ? StretchedSize(p) : new SKSize(p.Width, p.Height);
                    // The wider of picture and label counts, so a long name under a narrow picture
                    // does not run into its neighbour.
                    float cellWidth = Math.Max(size.Width, LabelWidth(Label(p, stretched)));
                    // Wraps before placing, when the cell would pass 1500 - 24 = 1476. y has to
                    // move before rowHeight is reset, as rowHeight still describes the row being
                    // left. A stretched height can be fractional (64 * 1.6 = 102.4), hence the
                    // rounding up.
                    if (x + cellWidth > PageWidth - Margin) { x = Margin; y = MathF.Ceiling(y + rowHeight + LabelHeight + Gap); rowHeight = 0; }
                    cells.Add(new Cell(p, SKRect.Create(x, y, size.Width, size.Height), stretched));
                    // Whole pixels, so a picture at its own size is copied as it is, not resampled between pixels.
                    x = MathF.Ceiling(x + cellWidth + Gap);
                    rowHeight = Math.Max(rowHeight, size.Height);
                }
            }
            // Closes the group's last row, which no wrap has closed, and adds 10 pixels before the
            // next heading.
            y = MathF.Ceiling(y + rowHeight + LabelHeight + Gap + 10);
        }
        return new Layout(cells, headings, (int)Math.Ceiling(y + Margin));
    }

    /// <summary>
    /// Names must be unique, as ToDictionary throws on a duplicate, and the list must hold every
    /// name DrawSample looks up.
    /// </summary>
    public static SKBitmap Draw(IReadOnlyList<Picture> pictures)
    {
        var byName = pictures.ToDictionary(p => p.Name);
        var (cells, headings, height) = Arrange(pictures);
        return Painter.Draw(PageWidth, height, c =>
        {
            using (var back = Painter.Vertical(0, height, new SKColor(0x0A, 0x2C, 0x47), new SKColor(0x06, 0x18, 0x2A))) c.DrawRect(0, 0, PageWidth, height, back);
            TextArt.Left(c, "Interface kit", Margin, Margin + 10, 16, Palette.BrassLight, bold: true);
            DrawSample(c, byName, Margin, Margin + 24);
            foreach (var (text, hy) in headings) TextArt.Left(c, text, Margin, hy, 14, Palette.BrassLight, bold: true);
            foreach (var (p, rect, stretched) in cells)
            {
                using (var tile = Painter.Fill(SKColors.White.WithAlpha(14))) c.DrawRect(Painter.Inset(rect, -4), tile);
                NineSlice.Draw(c, p, rect);
                TextArt.Left(c, Label(p, stretched), rect.Left - 2, rect.Bottom + 15, LabelSize, Palette.Cream);
            }
        });
    }

    /// <summary>
    /// Shared by measuring and drawing; changing the size in just one of them would leave cell
    /// widths that no longer fit the labels.
    /// </summary>
    const float LabelSize = 11;

    static string Label(Picture p, bool stretched) => stretched ? p.Name + " (stretched)" : p.Name;

    static float LabelWidth(string text)
    {
        using var font = TextArt.Font(LabelSize, false);
        return font.MeasureText(text) + 4;
    }

    /// <summary>Stretched the way it is made to stretch: a picture with a single centre row (or column) only grows the other way.</summary>
    static SKSize StretchedSize(Picture p)
    {
        // A centre of one pixel counts as not growing. A 48 x 40 picture with borders of 16 has 16
        // centre columns and 8 centre rows, so it grows both ways here, yet ends as 128 x 40
        // because its height is under 64.
        bool growsAcross = p.Width - p.Border.Left - p.Border.Right > 1, growsDown = p.Height - p.Border.Top - p.Border.Bottom > 1;
        // Tall, thin pictures are only lengthened: 16 x 64 with a growing centre becomes 16 x 128.
        if (p.Height > p.Width * 2 && growsDown) return new SKSize(p.Width, p.Height * 2);
        return new SKSize(growsAcross ? Math.Max(p.Width * 2, p.Width + 80) : p.Width, p.Height >= 64 && growsDown ? p.Height * 1.6f : p.Height);
    }

    /// <summary>
    /// Typed in, not measured. The sample starts at 48 and its window ends at 48 + 30 + 390 = 468,
    /// above the 494 where the groups begin; a taller sample needs a larger value, or the groups
    /// are painted over it.
    /// </summary>
    const int SampleHeight = 430;

    /// <summary>A mock game window and HUD strip assembled only from kit pieces, with placeholder text.</summary>
    static void DrawSample(SKCanvas c, IReadOnlyDictionary<string, Picture> kit, float left, float top)
    {
        // Positions are relative to the sample's corner, and a width or height of 0 means the
        // picture's own.
        void Put(string name, float x, float y, float w = 0, float h = 0)
        {
            var p = kit[name];
            NineSlice.Draw(c, p, SKRect.Create(left + x, top + y, w > 0 ? w : p.Width, h > 0 ? h : p.Height));
        }
        void Text(string s, float x, float y, float size, SKColor color, bool bold = false) =>
            TextArt.Centred(c, s, left + x, top + y, size, color, Palette.Ink.WithAlpha(160), bold);
        void TextLeft(string s, float x, float y, float size, SKColor color) =>
            TextArt.Left(c, s, left + x, top + y, size, color);

        // Window.
        Put("window_frame", 0, 30, 620, 390);
        Put("title_bar", 130, 8, 360, 56);
        Text("MARKET", 310, 36, 18, Palette.Cream, bold: true);
        Put("close_normal", 568, 44);
        Put("tab_on", 36, 78, 140, 44);
        Put("tab_off", 180, 78, 140, 44);
        Put("tab_off", 324, 78, 140, 44);
        Text("Cannons", 106, 102, 14, Palette.Cream, bold: true);
        Text("Balls", 250, 102, 14, Palette.Parchment);
        Text("Crew", 394, 102, 14, Palette.Parchment);
        Put("panel_inset", 30, 122, 560, 200);
        Put("list_row_selected", 42, 134, 400, 40);
        Put("list_row", 42, 178, 400, 40);
        Put("list_row", 42, 222, 400, 40);
        Put("icon_coin", 52, 134);
        TextLeft("Long gun, 24 pounder", 100, 159, 14, Palette.Cream);
        Put("icon_diamond", 52, 178);
        TextLeft("Fire ball x 50", 100, 203, 14, Palette.Cream);
        Put("icon_points", 52, 222);
        TextLeft("Chain ball x 20", 100, 247, 14, Palette.Cream);
        Put("scroll_track", 450, 134, 16, 176);
        Put("scroll_handle", 450, 140, 16, 70);
        // Box and mark share one position, so the mark has to be drawn second to lie on top.
        Put("toggle_box", 480, 136); Put("toggle_check", 480, 136);
        TextLeft("Auto", 516, 157, 13, Palette.Cream);
        Put("radio_box", 480, 176); Put("radio_dot", 480, 176);
        TextLeft("All", 516, 197, 13, Palette.Cream);
        Put("radio_box", 480, 216);
        TextLeft("Mine", 516, 237, 13, Palette.Cream);
        Put("input_field", 42, 270, 240, 40);
        TextLeft("Search...", 56, 295, 14, Palette.Steel);
        Put("dropdown_list", 300, 270, 142, 40);
        TextLeft("Price", 312, 295, 14, Palette.Cream);
        Put("dropdown_arrow", 414, 280);
        Put("slider_track", 470, 282, 110, 16);
        Put("slider_fill", 470, 282, 70, 16);
        // Starts 12 pixels before the fill's end at 470 + 70 = 540, so fill width and handle
        // position have to change together.
        Put("slider_handle", 528, 276);
        Put("button_primary_normal", 40, 340, 150, 48);
        Text("Buy", 115, 364, 16, Palette.Shade(Palette.BrassDark, -0.5f), bold: false);
        Put("button_secondary_normal", 200, 340, 150, 48);
        Text("Details", 275, 364, 16, Palette.Cream, bold: true);
        Put("button_danger_normal", 360, 340, 110, 48);
        Text("Sell", 415, 364, 16, Palette.Cream, bold: true);
        Put("button_secondary_disabled", 480, 340, 110, 48);
        Text("Trade", 535, 364, 16, Palette.GreyLight, bold: true);

        // HUD strip beside the window.
        float hx = 660;
        Put("panel", hx, 30, 320, 160);
        Put("bar_frame", hx + 100, 56);
        // Sits 5 pixels in and down from its frame. The width is typed in and does not follow from
        // the numbers written over the bar.
        Put("bar_health_fill", hx + 105, 61, 140, 13);
        Text("1450 / 1900", hx + 196, 67, 11, Palette.Cream, bold: true);
        Put("bar_frame", hx + 100, 90);
        Put("bar_xp_fill", hx + 105, 95, 80, 13);
        Text("38%", hx + 196, 101, 11, Palette.Cream, bold: true);
        Put("icon_xp", hx + 24, 46);
        TextLeft("Captain", hx + 24, 140, 15, Palette.BrassLight);
        Put("icon_coin", hx + 130, 120); TextLeft("12 500", hx + 172, 146, 14, Palette.Cream);
        Put("icon_diamond", hx + 226, 120); TextLeft("340", hx + 268, 146, 14, Palette.Cream);
        float ix = hx;
        foreach (var name in new[] { "icon_settings", "icon_chat", "icon_map", "icon_market", "icon_exit", "icon_sound_on", "icon_sound_off" })
        {
            Put(name, ix, 210);
            ix += 54;
        }
        Put("tooltip", hx, 274, 220, 40);
        TextLeft("Open the market", hx + 14, 299, 14, Palette.Cream);
        float cx = hx;
        foreach (var name in new[] { "cursor_pointer", "cursor_hand", "cursor_grab", "cursor_attack" })
        {
            Put(name, cx, 340);
            cx += 48;
        }
    }
}
