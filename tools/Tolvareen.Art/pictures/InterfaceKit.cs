/*
 * Renders the window, button, control and panel art and wraps each bitmap in a Picture with its
 * name, group and border. All lazily yields the whole set, and a control's states are separate
 * pictures, not variations made at run time. Box-shaped pieces mostly go through Plate with a rim
 * paint from BrassPaint, DimBrass or GreyRim, and details are then painted on top. Stretchable
 * pieces keep corners and ornaments inside the border, since nine-slicing stretches only what lies
 * between. Canvas size, corner radius, ornament position and border therefore have to change
 * together.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures;

/// <summary>Window frame, controls and panels of the interface. Stretchable pieces carry their nine-slice borders.</summary>
public static class InterfaceKit
{
    /// <summary>
    /// The names end up in picture names through Name. A new value adds a picture to every button
    /// kind at once, but the close button only gets it if the list in All is extended.
    /// </summary>
    public enum ButtonState { Normal, Highlighted, Pressed, Disabled }

    public static IEnumerable<Picture> All()
    {
        yield return WindowFrame();
        yield return TitleBar();
        // The states are written out because the set holds no disabled close button.
        foreach (var state in new[] { ButtonState.Normal, ButtonState.Highlighted, ButtonState.Pressed })
            yield return CloseButton(state);
        // Three kinds times four states give twelve buttons.
        foreach (var kind in new[] { "primary", "secondary", "danger" })
            foreach (var state in Enum.GetValues<ButtonState>())
                yield return Button(kind, state);
        yield return Tab(true);
        yield return Tab(false);
        yield return ToggleBox();
        yield return CheckMark();
        yield return RadioBox();
        yield return RadioDot();
        yield return SliderTrack();
        yield return SliderFill();
        yield return SliderHandle();
        yield return ScrollTrack();
        yield return ScrollHandle();
        yield return InputField();
        yield return DropdownArrow();
        yield return DropdownList();
        yield return Panel();
        yield return PanelInset();
        yield return ListRow(false);
        yield return ListRow(true);
        yield return Tooltip();
    }

    /// <summary>
    /// Runs from the rectangle's top to its bottom in canvas coordinates, so pass the same
    /// rectangle as the plate. The negative shade darkens the last colour further.
    /// </summary>
    static SKPaint DimBrass(SKRect r) => Vertical(r.Top, r.Bottom, Palette.Brass, Palette.BrassDark, Palette.Shade(Palette.BrassDark, -0.3f));

    static SKPaint GreyRim(SKRect r) => Vertical(r.Top, r.Bottom, Palette.GreyLight, Palette.Grey, Palette.GreyDark);

    public static Picture WindowFrame()
    {
        // The border of 40 holds the corner ornaments, which end 24 pixels in, and leaves a middle
        // of 48 to stretch.
        const int size = 128, border = 40;
        var bmp = Draw(size, size, c =>
        {
            var r = new SKRect(0, 0, size, size);
            Plate(c, r, 14, 6, BrassPaint(r), Palette.Navy, Palette.NavyDeep);
            // A fine inner brass line gives the frame a double border.
            using (var line = Stroke(Palette.Brass.WithAlpha(150), 1)) c.DrawRoundRect(Inset(r, 14.5f), 6, 6, line);
            // Centres lie 13 pixels from each edge. With a reach of 11, the diamonds span 2 to 24
            // and stay on the canvas.
            foreach (var (x, y) in new[] { (13f, 13f), (size - 13f, 13f), (13f, size - 13f), (size - 13f, size - 13f) })
            {
                using var plate = Polygon(new(x, y - 11), new(x + 11, y), new(x, y + 11), new(x - 11, y));
                // A rectangle around this diamond gives each corner the full gradient; the frame's
                // own rectangle would make the top and bottom ones differ.
                c.DrawPath(plate, BrassPaint(new SKRect(x - 11, y - 11, x + 11, y + 11)));
                using (var edge = Stroke(Palette.Ink, 1)) c.DrawPath(plate, edge);
                Rivet(c, x, y, 3.2f);
            }
        });
        return new Picture("window_frame", "window", bmp, Border.All(border), Picture.Centre);
    }

    public static Picture TitleBar()
    {
        const int w = 240, h = 56;
        var bmp = Draw(w, h, c =>
        {
            var r = new SKRect(0, 4, w, h - 4);
            Plate(c, r, 10, 4, BrassPaint(r), Palette.NavyLight, Palette.NavyDeep);
            using (var line = Stroke(Palette.BrassLight.WithAlpha(110), 1))
            {
                // A 1 pixel stroke centred on 15.5 fills exactly row 15 to 16, so it stays sharp.
                // At that height the cap of radius 17 ends near x = 33.5, so a start at 34 just
                // clears it.
                c.DrawLine(34, 15.5f, w - 34, 15.5f, line);
                c.DrawLine(34, h - 15.5f, w - 34, h - 15.5f, line);
            }
            // End caps: brass medallions that hold the plate.
            foreach (float x in new[] { 22f, w - 22f })
            {
                // Discs of 17, 16 and 10 stacked in this order leave a 1 pixel dark edge and a 6
                // pixel brass ring around the dark well.
                using (var cap = Fill(Palette.Ink)) c.DrawCircle(x, h / 2f, 17, cap);
                var capRect = new SKRect(x - 16, h / 2f - 16, x + 16, h / 2f + 16);
                using (var brass = BrassPaint(capRect)) c.DrawCircle(x, h / 2f, 16, brass);
                using (var inner = Fill(Palette.NavyDeep)) c.DrawCircle(x, h / 2f, 10, inner);
                using (var star = Polygon(StarPoints(x, h / 2f, 4, 8, 2.5f)))
                using (var starPaint = Fill(Palette.BrassLight))
                    c.DrawPath(star, starPaint);
            }
        });
        // The medallions end at 22 + 17 = 39, inside the side border of 48, so they stay round
        // when the bar is widened. Vertically only 56 - 54 = 2 pixels can stretch.
        return new Picture("title_bar", "window", bmp, new Border(48, 27, 48, 27), Picture.Centre);
    }

    public static Picture CloseButton(ButtonState state)
    {
        const int size = 44;
        var bmp = Draw(size, size, c =>
        {
            // Moves the highlight and the cross down by 1 pixel when pressed, despite the name,
            // because y grows downwards.
            float lift = state == ButtonState.Pressed ? 1 : 0;
            // Disabled has no case of its own, so it would be drawn like Normal.
            float shade = state switch { ButtonState.Highlighted => 0.18f, ButtonState.Pressed => -0.25f, _ => 0f };
            // Radii 21.5, 20.5, 16 and 15 leave a dark edge of 1, a brass ring of 4.5 and a dark
            // gap of 1. Each disc hides the middle of the one before, so the order matters.
            using (var outline = Fill(Palette.Ink)) c.DrawCircle(22, 22, 21.5f, outline);
            using (var ring = BrassPaint(new SKRect(0, 0, size, size))) c.DrawCircle(22, 22, 20.5f, ring);
            using (var gap = Fill(Palette.Ink)) c.DrawCircle(22, 22, 16, gap);
            var top = Palette.Shade(Palette.CrimsonLight, shade);
            var bottom = Palette.Shade(Palette.CrimsonDark, shade);
            // These are the first and last colours of a radial gradient. Swapping them puts the
            // dark one in the middle, so the button looks pushed in.
            if (state == ButtonState.Pressed) (top, bottom) = (bottom, top);
            using (var body = Radial(new SKPoint(18, 15 + lift), 22, top, Palette.Shade(Palette.Crimson, shade), bottom)) c.DrawCircle(22, 22, 15, body);
            var cross = new SKPathBuilder();
            // Both arms are subpaths of one path, so each stroke below paints them in a single
            // pass. The translucent dark stroke then gets no darker where they cross.
            cross.MoveTo(16, 16 + lift); cross.LineTo(28, 28 + lift);
            cross.MoveTo(28, 16 + lift); cross.LineTo(16, 28 + lift);
            using var crossPath = cross.Detach();
            using (var under = Stroke(Palette.Ink.WithAlpha(200), 6)) c.DrawPath(crossPath, under);
            using (var over = Stroke(Palette.Cream, 3.5f)) c.DrawPath(crossPath, over);
        });
        return new Picture("close_" + Name(state), "window", bmp, Border.None, Picture.Centre);
    }

    /// <summary>
    /// The invariant form keeps picture names the same whatever culture the tool runs under.
    /// </summary>
    static string Name(ButtonState s) => s.ToString().ToLowerInvariant();

    /// <summary>
    /// A kind other than "primary" or "danger" gets the navy colours, yet its own text still goes
    /// into the picture's name.
    /// </summary>
    public static Picture Button(string kind, ButtonState state)
    {
        const int w = 96, h = 48;
        var bmp = Draw(w, h, c =>
        {
            var r = new SKRect(0, 0, w, h);
            (SKColor top, SKColor bottom) = kind switch
            {
                "primary" => (Palette.BrassLight, Palette.Shade(Palette.Brass, -0.15f)),
                "danger" => (Palette.CrimsonLight, Palette.CrimsonDark),
                _ => (Palette.NavyHighlight, Palette.Navy),
            };
            // Hover lightens only a little so the colour keeps its saturation; the brighter rim does the rest.
            float shade = state switch { ButtonState.Highlighted => 0.09f, ButtonState.Pressed => -0.22f, _ => 0f };
            top = Palette.Shade(top, shade);
            bottom = Palette.Shade(bottom, shade);
            // Replaces the colours of the kind. With the grey rim and no gloss, the disabled
            // pictures of all kinds look the same and differ only in name.
            if (state == ButtonState.Disabled) (top, bottom) = (Palette.Grey, Palette.GreyDark);
            // The order of the tests matters. Disabled wins over kind, and primary keeps a dark
            // rim even when highlighted, so the bright rim reaches only the other kinds.
            SKPaint rim = state == ButtonState.Disabled ? GreyRim(r)
                : kind == "primary" ? Vertical(0, h, Palette.Shade(Palette.BrassDark, shade), Palette.Shade(Palette.BrassDark, -0.4f))
                : state == ButtonState.Highlighted ? Vertical(0, h, Palette.BrassShine, Palette.BrassLight, Palette.Brass)
                : BrassPaint(r);
            Plate(c, r, 10, 3, rim, top, bottom, sunken: state == ButtonState.Pressed);
            if (state != ButtonState.Pressed && state != ButtonState.Disabled)
            {
                // A soft gloss over the upper half of the face.
                c.Save();
                // Without the clip the gloss rectangle's square corners would show on the rounded
                // face. The restore below ends it.
                c.ClipRoundRect(new SKRoundRect(Inset(r, 5), 6), SKClipOperation.Intersect, true);
                byte glossAlpha = state == ButtonState.Highlighted ? (byte)105 : (byte)70;
                // Fades to nothing at 24, exactly where the rectangle ends, so no edge shows
                // across the middle.
                using (var gloss = Vertical(5, h / 2f, SKColors.White.WithAlpha(glossAlpha), SKColors.White.WithAlpha(0)))
                    c.DrawRect(new SKRect(5, 5, w - 5, h / 2f), gloss);
                c.Restore();
            }
        });
        // A border of 18 covers the corner radius of 10 and leaves 60 by 12 to stretch.
        return new Picture($"button_{kind}_{Name(state)}", "buttons", bmp, Border.All(18), Picture.Centre);
    }

    public static Picture Tab(bool on)
    {
        const int w = 120, h = 44;
        var bmp = Draw(w, h, c =>
        {
            // The foot runs past the bottom edge so only the top corners are rounded.
            var r = new SKRect(0, on ? 0 : 4, w, h + 14);
            // The plate ends at 58 with a radius of 12, so its lower corners begin at 46, below
            // the picture's edge at 44, and are cut off entirely.
            c.Save();
            c.ClipRect(new SKRect(0, 0, w, h));
            Plate(c, r, 12, 3, on ? BrassPaint(r) : DimBrass(r),
                on ? Palette.NavyHighlight : Palette.NavyDeep,
                on ? Palette.Navy : Palette.Shade(Palette.NavyDeep, -0.3f));
            if (on)
                using (var band = Fill(Palette.BrassLight)) c.DrawRect(new SKRect(12, 5, w - 12, 7), band);
            c.Restore();
        });
        // Both tabs share one border, so switching does not change the slicing. The inactive tab
        // starts 4 pixels lower and its corners end at 4 + 12 = 16, which the larger border values
        // just cover.
        return new Picture(on ? "tab_on" : "tab_off", "controls", bmp, new Border(16, 6, 16, 16), Picture.Centre);
    }

    static void SunkenBox(SKCanvas c, SKRect r, float radius)
    {
        Plate(c, r, radius, 2, BrassPaint(r), Palette.Ink, Palette.NavyDeep, sunken: true);
    }

    /// <summary>
    /// Has the same 32 pixel canvas as the check mark, so the two line up when one is laid over the
    /// other.
    /// </summary>
    public static Picture ToggleBox() =>
        new("toggle_box", "controls", Draw(32, 32, c => SunkenBox(c, new SKRect(2, 2, 30, 30), 6)), Border.None, Picture.Centre);

    public static Picture CheckMark()
    {
        var bmp = Draw(32, 32, c =>
        {
            var b = new SKPathBuilder();
            // One open path, so the short and long strokes of the mark share a joined corner.
            b.MoveTo(8.5f, 16.5f); b.LineTo(14f, 22f); b.LineTo(24f, 9f);
            using var path = b.Detach();
            using (var under = Stroke(Palette.Ink, 7.5f)) c.DrawPath(path, under);
            // The shader replaces the paint's colour. With null positions the two colours are
            // spread evenly from 8 to 24, and Clamp holds the end colours beyond that.
            using (var over = Stroke(Palette.BrassShine, 4.5f)) { over.Shader = SKShader.CreateLinearGradient(new(0, 8), new(0, 24), new[] { Palette.BrassShine, Palette.BrassLight }, null, SKShaderTileMode.Clamp); c.DrawPath(path, over); }
        });
        return new Picture("toggle_check", "controls", bmp, Border.None, Picture.Centre);
    }

    public static Picture RadioBox()
    {
        var bmp = Draw(32, 32, c =>
        {
            using (var outline = Fill(Palette.Ink)) c.DrawCircle(16, 16, 14, outline);
            using (var ring = BrassPaint(new SKRect(2, 2, 30, 30))) c.DrawCircle(16, 16, 13, ring);
            // Dark at the top and lighter below, the reverse of the raised parts, which makes the
            // well look hollow.
            using (var well = Vertical(4, 28, Palette.Ink, Palette.NavyDeep)) c.DrawCircle(16, 16, 10.5f, well);
        });
        return new Picture("radio_box", "controls", bmp, Border.None, Picture.Centre);
    }

    public static Picture RadioDot()
    {
        var bmp = Draw(32, 32, c =>
        {
            // Radius 7 inside the radio box's well of 10.5 leaves a dark margin of 3.5 all round,
            // as long as both keep the centre (16, 16).
            using (var dark = Fill(Palette.Ink)) c.DrawCircle(16, 16, 7, dark);
            using (var dot = Radial(new SKPoint(14, 13.5f), 9, Palette.BrassShine, Palette.BrassLight, Palette.Brass)) c.DrawCircle(16, 16, 6, dot);
        });
        return new Picture("radio_dot", "controls", bmp, Border.None, Picture.Centre);
    }

    public static Picture SliderTrack()
    {
        var bmp = Draw(96, 16, c =>
        {
            // The height is 14 and the radius 7, so the ends are semicircles. They lie within the
            // side border of 8 and keep their shape at any length.
            var r = new SKRect(0, 1, 96, 15);
            Plate(c, r, 7, 1.5f, DimBrass(r), Palette.Ink, Palette.NavyDeep, sunken: true);
        });
        return new Picture("slider_track", "controls", bmp, new Border(8, 7, 8, 7), Picture.Centre);
    }

    public static Picture SliderFill()
    {
        var bmp = Draw(96, 16, c =>
        {
            // Same rectangle, radius and border as the track, so the fill covers it exactly when
            // both are stretched to one size.
            var r = new SKRect(0, 1, 96, 15);
            using (var outline = Fill(Palette.Ink)) c.DrawRoundRect(r, 7, 7, outline);
            // The radius shrinks with the inset, 7 - 1.5 = 5.5, which keeps the edge equally thick
            // around the ends.
            using (var fill = Vertical(2, 14, Palette.SeaLight, Palette.Sea, Palette.SeaDark)) c.DrawRoundRect(Inset(r, 1.5f), 5.5f, 5.5f, fill);
            using (var shine = Fill(SKColors.White.WithAlpha(90))) c.DrawRoundRect(new SKRect(6, 3.5f, 90, 6), 1.2f, 1.2f, shine);
        });
        return new Picture("slider_fill", "controls", bmp, new Border(8, 7, 8, 7), Picture.Centre);
    }

    public static Picture SliderHandle()
    {
        var bmp = Draw(28, 28, c =>
        {
            // Sits 1 pixel lower than the knob and reaches 15 + 13 = 28, the very edge of the
            // canvas. A larger or lower shadow would be cut off.
            using (var shadow = Fill(Palette.Ink.WithAlpha(160))) c.DrawCircle(14, 15, 13, shadow);
            using (var outline = Fill(Palette.Ink)) c.DrawCircle(14, 14, 12.5f, outline);
            using (var knob = Radial(new SKPoint(10, 9), 18, Palette.BrassShine, Palette.BrassLight, Palette.Brass, Palette.BrassDark)) c.DrawCircle(14, 14, 11.5f, knob);
            using (var centre = Fill(Palette.NavyDeep)) c.DrawCircle(14, 14, 4.5f, centre);
            using (var glint = Fill(Palette.BrassLight)) c.DrawCircle(14, 14, 1.8f, glint);
        });
        return new Picture("slider_handle", "controls", bmp, Border.None, Picture.Centre);
    }

    public static Picture ScrollTrack()
    {
        var bmp = Draw(16, 96, c =>
        {
            // The slider track's measures turned upright, with the border values swapped to match.
            var r = new SKRect(1, 0, 15, 96);
            Plate(c, r, 7, 1.5f, DimBrass(r), Palette.Ink, Palette.NavyDeep, sunken: true);
        });
        return new Picture("scroll_track", "controls", bmp, new Border(7, 8, 7, 8), Picture.Centre);
    }

    public static Picture ScrollHandle()
    {
        var bmp = Draw(16, 64, c =>
        {
            // One pixel narrower than the scroll track on each side, 2 to 14 against 1 to 15, so
            // the track stays visible around it.
            var r = new SKRect(2, 0, 14, 64);
            using (var outline = Fill(Palette.Ink)) c.DrawRoundRect(r, 6, 6, outline);
            // Shaded across the width, because a gradient along the length would stretch with the
            // handle.
            using (var body = Horizontal(3, 13, Palette.BrassLight, Palette.Brass, Palette.BrassDark)) c.DrawRoundRect(Inset(r, 1), 5, 5, body);
        });
        return new Picture("scroll_handle", "controls", bmp, new Border(7, 8, 7, 8), Picture.Centre);
    }

    public static Picture InputField()
    {
        var bmp = Draw(120, 40, c =>
        {
            var r = new SKRect(0, 0, 120, 40);
            Plate(c, r, 6, 1.5f, DimBrass(r), Palette.Shade(Palette.Ink, 0.02f), Palette.NavyDeep, sunken: true);
        });
        // Leaves a middle of 96 by 16, and the border of 12 is twice the corner radius.
        return new Picture("input_field", "controls", bmp, Border.All(12), Picture.Centre);
    }

    public static Picture DropdownArrow()
    {
        var bmp = Draw(20, 20, c =>
        {
            using var tri = Polygon(new(3.5f, 7), new(16.5f, 7), new(10, 14.5f));
            Glyph(c, tri, Vertical(7, 15, Palette.BrassShine, Palette.Brass), 1.2f, 1);
        });
        return new Picture("dropdown_arrow", "controls", bmp, Border.None, Picture.Centre);
    }

    public static Picture DropdownList()
    {
        var bmp = Draw(120, 120, c =>
        {
            var r = new SKRect(0, 0, 120, 120);
            // Not sunken, unlike the input field: the list is drawn as a raised plate with its
            // lighter colour on top.
            Plate(c, r, 6, 2, DimBrass(r), Palette.NavyDeep, Palette.Shade(Palette.NavyDeep, -0.25f));
        });
        return new Picture("dropdown_list", "controls", bmp, Border.All(12), Picture.Centre);
    }

    public static Picture Panel()
    {
        var bmp = Draw(96, 96, c =>
        {
            var r = new SKRect(0, 0, 96, 96);
            Plate(c, r, 10, 3, BrassPaint(r), Palette.NavyLight, Palette.Navy);
        });
        return new Picture("panel", "panels", bmp, Border.All(20), Picture.Centre);
    }

    public static Picture PanelInset()
    {
        var bmp = Draw(96, 96, c =>
        {
            var r = new SKRect(0, 0, 96, 96);
            // The darker colour comes first, at the top, the opposite of Panel, so the area looks
            // recessed.
            Plate(c, r, 8, 1.5f, DimBrass(r), Palette.Shade(Palette.NavyDeep, -0.3f), Palette.NavyDeep, sunken: true);
        });
        return new Picture("panel_inset", "panels", bmp, Border.All(16), Picture.Centre);
    }

    public static Picture ListRow(bool selected)
    {
        var bmp = Draw(96, 40, c =>
        {
            var r = new SKRect(1, 1, 95, 39);
            var top = selected ? Palette.Shade(Palette.NavyHighlight, 0.05f) : Palette.NavyLight;
            var bottom = selected ? Palette.NavyLight : Palette.Navy;
            using (var fill = Vertical(r.Top, r.Bottom, top, bottom)) c.DrawRoundRect(r, 5, 5, fill);
            // The line runs 1.5 pixels from the canvas edge. At width 1 it fills pixel 1 to 2
            // exactly; the selected width of 1.5 covers 0.75 to 2.25 and still fits.
            using (var edge = Stroke(selected ? Palette.BrassLight : Palette.Steel.WithAlpha(140), selected ? 1.5f : 1))
                c.DrawRoundRect(Inset(r, 0.5f), 5, 5, edge);
        });
        return new Picture(selected ? "list_row_selected" : "list_row", "panels", bmp, Border.All(10), Picture.Centre);
    }

    public static Picture Tooltip()
    {
        var bmp = Draw(64, 40, c =>
        {
            var r = new SKRect(0, 0, 64, 40);
            using (var outline = Fill(Palette.Ink.WithAlpha(240))) c.DrawRoundRect(r, 7, 7, outline);
            // Alpha is set after shading, so the body's opacity is 245 whatever the shading
            // returns.
            using (var body = Vertical(1, 39, Palette.Shade(Palette.NavyDeep, 0.06f).WithAlpha(245), Palette.Shade(Palette.NavyDeep, -0.3f).WithAlpha(245)))
                c.DrawRoundRect(Inset(r, 1), 6, 6, body);
            // Radii 7, 6 and 4.5 fall by the same amounts as the insets 0, 1 and 2.5 grow, which
            // keeps the three corners concentric.
            using (var rim = Stroke(Palette.Brass, 1)) c.DrawRoundRect(Inset(r, 2.5f), 4.5f, 4.5f, rim);
        });
        return new Picture("tooltip", "panels", bmp, Border.All(12), Picture.Centre);
    }
}
