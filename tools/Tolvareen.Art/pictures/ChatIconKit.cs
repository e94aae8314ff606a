using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures;

/// <summary>
/// The chat panel's and the message windows' pictures: tab and action icons (48 px, drawn bold so they
/// still read at 24), the small red badge of unread lines and the parchment back of the chat log.
/// </summary>
public static class ChatIconKit
{
    const int Size = 48;
    const string Group = "chat";

    public static IEnumerable<Picture> All()
    {
        yield return Icon("icon_mail", Mail);
        yield return Icon("icon_general", General);
        yield return Icon("icon_alliance", Alliance);
        yield return Icon("icon_online", Online);
        yield return Icon("icon_profile", Profile);
        yield return Icon("icon_copy", Copy);
        yield return Icon("icon_reply", Reply);
        yield return Icon("icon_archive", Archive);
        yield return Icon("icon_delete", Delete);
        yield return Icon("icon_complain", Complain);
        yield return BadgeDot();
        yield return ChatPanel();
    }

    static Picture Icon(string name, Action<SKCanvas> draw) =>
        new(name, Group, Painter.Draw(Size, Size, draw), Border.None, Picture.Centre);

    static SKPaint Metal(float top, float bottom) => Vertical(top, bottom, Palette.BrassShine, Palette.BrassLight, Palette.Brass);

    static SKPaint Paper(float top, float bottom) => Vertical(top, bottom, Palette.Cream, Palette.Parchment);

    static void Mail(SKCanvas c)
    {
        // A sealed letter: the flap's folds meet under a red wax seal.
        using var envelope = RoundRectPath(new SKRect(5, 11, 43, 39), 3);
        Glyph(c, envelope, Paper(11, 39));
        using (var fold = Stroke(Palette.BrassDark.WithAlpha(170), 1.6f))
        {
            c.DrawLine(7, 13, 24, 27, fold);
            c.DrawLine(41, 13, 24, 27, fold);
            c.DrawLine(7, 37, 19, 26, fold);
            c.DrawLine(41, 37, 29, 26, fold);
        }
        using var seal = CirclePath(24, 27, 6);
        Glyph(c, seal, Radial(new SKPoint(22, 25), 8, Palette.CrimsonLight, Palette.Crimson, Palette.CrimsonDark), 1.2f, 0.6f);
        using (var stamp = Stroke(Palette.CrimsonDark, 1.2f)) c.DrawCircle(24, 27, 3.2f, stamp);
    }

    static void General(SKCanvas c)
    {
        // The whole sea: a globe with brass meridians, for the chat every captain reads.
        using var globe = CirclePath(24, 24, 18);
        Glyph(c, globe, Radial(new SKPoint(18, 17), 26, Palette.SeaLight, Palette.Sea, Palette.SeaDark));
        c.Save();
        c.ClipPath(globe, SKClipOperation.Intersect, true);
        using (var land = Fill(Palette.Emerald))
        {
            using var west = Polygon(new(12, 13), new(20, 11), new(21, 19), new(17, 27), new(13, 24), new(10, 18));
            using var east = Polygon(new(27, 24), new(35, 21), new(38, 28), new(33, 36), new(28, 33));
            c.DrawPath(west, land);
            c.DrawPath(east, land);
        }
        c.Restore();
        using (var lines = Stroke(Palette.BrassLight, 1.6f))
        {
            c.DrawOval(24, 24, 7.5f, 18, lines);
            c.DrawLine(24, 6, 24, 42, lines);
            c.DrawLine(6, 24, 42, 24, lines);
        }
        using (var ring = Stroke(Palette.Ink, 1.5f)) c.DrawCircle(24, 24, 18, ring);
    }

    static void Alliance(SKCanvas c)
    {
        // Two cutlasses crossed behind a round buckler: the alliance's own chat.
        foreach (float side in new[] { -1f, 1f })
        {
            c.Save();
            c.Scale(side, 1, 24, 24);
            c.RotateDegrees(42, 24, 24);
            using var blade = Polygon(new(22, 3), new(26, 3), new(27, 10), new(26.5f, 34), new(21.5f, 34));
            Glyph(c, blade, Horizontal(21, 27, new SKColor(0xE6, 0xEC, 0xF2), new SKColor(0x9A, 0xA8, 0xB8)), 1.2f, 1);
            using var guard = RoundRectPath(new SKRect(17, 33, 31, 37), 1.6f);
            Glyph(c, guard, Metal(33, 37), 1.1f, 0.6f);
            using var grip = RoundRectPath(new SKRect(22, 36.5f, 26, 45), 1.5f);
            Glyph(c, grip, Vertical(36, 45, Palette.WoodLight, Palette.WoodDark), 1.1f, 0.6f);
            c.Restore();
        }
        using var buckler = CirclePath(24, 25, 10.5f);
        Glyph(c, buckler, Radial(new SKPoint(20, 20), 16, Palette.CrimsonLight, Palette.Crimson, Palette.CrimsonDark));
        using (var rim = Stroke(Palette.BrassLight, 2f)) c.DrawCircle(24, 25, 8.4f, rim);
        using var star = Polygon(StarPoints(24, 25.5f, 5, 5.6f, 2.3f));
        Glyph(c, star, Metal(19, 32), 0.9f, 0.4f);
    }

    /// <summary>A head and shoulders, the bust every person icon is built from.</summary>
    public static SKPath Bust(float cx, float top, float scale)
    {
        using var head = CirclePath(cx, top + 8 * scale, 7.5f * scale);
        var b = new SKPathBuilder();
        float shoulderTop = top + 16.5f * scale, foot = top + 30 * scale, half = 13 * scale;
        b.MoveTo(cx - half, foot);
        b.CubicTo(cx - half, shoulderTop, cx + half, shoulderTop, cx + half, foot);
        b.Close();
        using var body = b.Detach();
        return Union(head, body);
    }

    static void Online(SKCanvas c)
    {
        // Two captains side by side and the green light of "at sea now".
        using var back = Bust(30, 9, 0.95f);
        Glyph(c, back, Vertical(9, 38, Palette.GreyLight, Palette.Grey));
        using var front = Bust(19, 13, 1.05f);
        Glyph(c, front, Metal(13, 45));
        using var dot = CirclePath(38.5f, 11, 6);
        Glyph(c, dot, Radial(new SKPoint(37, 9), 8, Palette.EmeraldLight, Palette.Emerald, Palette.EmeraldDark), 1.4f, 0.6f);
        using (var shine = Fill(SKColors.White.WithAlpha(170))) c.DrawCircle(36.8f, 9.2f, 1.8f, shine);
    }

    static void Profile(SKCanvas c)
    {
        // A captain's portrait on a navy medallion.
        using var disc = CirclePath(24, 24, 20);
        Glyph(c, disc, Vertical(4, 44, Palette.NavyHighlight, Palette.NavyDeep));
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        c.Translate(24, 27);
        c.Scale(0.92f);
        c.Translate(-24, -24);
        Goods.CrewGlyphs.Captain(c);
        c.Restore();
        using (var ring = Stroke(Palette.BrassLight, 2.5f)) c.DrawCircle(24, 24, 19, ring);
        using (var edge = Stroke(Palette.Ink, 1.2f)) c.DrawCircle(24, 24, 20.3f, edge);
    }

    static void Copy(SKCanvas c)
    {
        // Two written sheets, the copy laid over the original.
        using var under = RoundRectPath(new SKRect(6, 5, 30, 35), 2.5f);
        Glyph(c, under, Vertical(5, 35, Palette.Parchment, new SKColor(0xB8, 0x9A, 0x62)));
        using var over = RoundRectPath(new SKRect(17, 13, 42, 43), 2.5f);
        Glyph(c, over, Paper(13, 43));
        using var ink = Stroke(Palette.Ink.WithAlpha(150), 1.8f);
        foreach (float y in new[] { 21f, 27f, 33f }) c.DrawLine(22, y, 37, y, ink);
        c.DrawLine(22, 38, 31, 38, ink);
    }

    static void Reply(SKCanvas c)
    {
        // A brass arrow curling back to the left, over the corner of a letter.
        using var letter = RoundRectPath(new SKRect(20, 22, 44, 42), 2.5f);
        Glyph(c, letter, Paper(22, 42), 1.3f, 1);
        using (var fold = Stroke(Palette.BrassDark.WithAlpha(170), 1.4f)) { c.DrawLine(21.5f, 23.5f, 32, 32, fold); c.DrawLine(42.5f, 23.5f, 32, 32, fold); }
        using var b = new SKPathBuilder();
        b.MoveTo(4, 17);
        b.LineTo(16, 6);
        b.LineTo(16, 12.5f);
        b.CubicTo(29, 12.5f, 36, 17, 37, 28);
        b.CubicTo(32, 22, 26, 21.5f, 16, 21.5f);
        b.LineTo(16, 28);
        b.Close();
        using var arrow = b.Detach();
        Glyph(c, arrow, Vertical(6, 28, Palette.SeaLight, Palette.Sea, Palette.SeaDark));
    }

    static void Archive(SKCanvas c)
    {
        // A sea chest for old letters: a rolled letter sticks out of its open drawer.
        using var scroll = RoundRectPath(new SKRect(13, 5, 21, 25), 3.5f);
        Glyph(c, scroll, Paper(5, 25), 1.2f, 0.6f);
        using var sheet = RoundRectPath(new SKRect(23, 8, 35, 24), 1.5f);
        Glyph(c, sheet, Paper(8, 24), 1.2f, 0.6f);
        using var box = RoundRectPath(new SKRect(6, 18, 42, 43), 2.5f);
        Glyph(c, box, Vertical(18, 43, Palette.WoodLight, Palette.Wood, Palette.WoodDark));
        using (var lip = Fill(Palette.Shade(Palette.WoodDark, -0.3f))) c.DrawRect(new SKRect(7, 18.5f, 41, 22.5f), lip);
        using var label = RoundRectPath(new SKRect(15, 26, 33, 33), 1.2f);
        Glyph(c, label, Metal(26, 33), 1.1f, 0.4f);
        using var handle = RoundRectPath(new SKRect(18, 36, 30, 39.5f), 1.6f);
        Glyph(c, handle, Vertical(36, 40, Palette.IronLight, Palette.IronDark), 1.1f, 0.4f);
    }

    static void Delete(SKCanvas c)
    {
        // An iron bin with a crimson lid.
        using var body = Polygon(new(11, 15), new(37, 15), new(34, 44), new(14, 44));
        Glyph(c, body, Horizontal(11, 37, Palette.GreyLight, Palette.IronLight, Palette.Grey, Palette.GreyDark));
        using (var rib = Stroke(Palette.IronDark.WithAlpha(200), 1.8f))
            foreach (var (top, bottom) in new[] { (18.5f, 19f), (24f, 24f), (29.5f, 29f) })
                c.DrawLine(top, 19, bottom, 41, rib);
        using var lid = RoundRectPath(new SKRect(7, 9, 41, 16), 2.5f);
        Glyph(c, lid, Vertical(9, 16, Palette.CrimsonLight, Palette.Crimson, Palette.CrimsonDark));
        using var knob = RoundRectPath(new SKRect(19, 4, 29, 10), 2);
        Glyph(c, knob, Vertical(4, 10, Palette.CrimsonLight, Palette.CrimsonDark), 1.2f, 0.5f);
    }

    static void Complain(SKCanvas c)
    {
        // A crimson warning sign: report a player.
        using var b = new SKPathBuilder();
        b.MoveTo(21, 7);
        b.QuadTo(24, 2.5f, 27, 7);
        b.LineTo(43, 37);
        b.QuadTo(45, 42, 40, 42);
        b.LineTo(8, 42);
        b.QuadTo(3, 42, 5, 37);
        b.Close();
        using var sign = b.Detach();
        Glyph(c, sign, Vertical(4, 42, Palette.CrimsonLight, Palette.Crimson, Palette.CrimsonDark));
        using (var rim = Stroke(Palette.Cream.WithAlpha(200), 1.4f))
        {
            using var inner = new SKPathBuilder();
            inner.MoveTo(22.6f, 11); inner.QuadTo(24, 8.6f, 25.4f, 11); inner.LineTo(39.4f, 37); inner.QuadTo(40.2f, 39, 38, 39); inner.LineTo(10, 39); inner.QuadTo(7.8f, 39, 8.6f, 37); inner.Close();
            using var p = inner.Detach();
            c.DrawPath(p, rim);
        }
        using var bar = RoundRectPath(new SKRect(21.5f, 15, 26.5f, 31), 2.2f);
        Glyph(c, bar, Fill(Palette.Cream), 1.2f, 0.4f);
        using var point = CirclePath(24, 35.5f, 2.8f);
        Glyph(c, point, Fill(Palette.Cream), 1.2f, 0.4f);
    }

    /// <summary>The badge of unread lines: a small round red light with a cream rim.</summary>
    public static Picture BadgeDot()
    {
        const int size = 20;
        var bmp = Painter.Draw(size, size, c =>
        {
            using (var shadow = Fill(Palette.Ink.WithAlpha(150))) c.DrawCircle(10, 10.8f, 9.2f, shadow);
            using (var outline = Fill(Palette.Ink)) c.DrawCircle(10, 10, 9, outline);
            using (var rim = Fill(Palette.Cream)) c.DrawCircle(10, 10, 8, rim);
            using (var dot = Radial(new SKPoint(8, 7.5f), 10, Palette.Shade(Palette.CrimsonLight, 0.2f), Palette.CrimsonLight, Palette.Crimson)) c.DrawCircle(10, 10, 6.4f, dot);
            using (var shine = Radial(new SKPoint(8, 7), 3.2f, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0))) c.DrawCircle(8, 7, 3.2f, shine);
        });
        return new Picture("badge_dot", Group, bmp, Border.None, Picture.Centre);
    }

    /// <summary>The tint of the chat log's back: old parchment, a little see-through over the sea.</summary>
    public static readonly SKColor ChatParchment = new(0xDA, 0xBD, 0x6B);

    /// <summary>
    /// The chat log's back: a sheet of parchment, a little see-through, with darkened edges and a thin
    /// brown rule inside them. Its middle is an even light parchment so dark text reads on it; the
    /// corners hold the worn look, the edges only change across themselves, so it stretches cleanly.
    /// </summary>
    const byte SheetAlpha = 228;

    public static Picture ChatPanel()
    {
        const int size = 96, border = 22;
        var bmp = Painter.Draw(size, size, c =>
        {
            var r = new SKRect(0.5f, 0.5f, size - 0.5f, size - 0.5f);
            // Painted opaque, then laid down at once a little see-through, so the layers do not add up.
            using var sheet = new SKPaint { Color = SKColors.White.WithAlpha(SheetAlpha) };
            c.SaveLayer(sheet);
            using (var edge = Fill(Palette.WoodDark)) c.DrawRoundRect(r, 9, 9, edge);
            using (var body = Fill(Palette.Shade(ChatParchment, -0.12f))) c.DrawRoundRect(Inset(r, 1.5f), 7.5f, 7.5f, body);
            // The sheet lightens towards its middle: a blurred light body leaves the edges darker, like aged paper.
            using (var middle = Fill(Palette.Shade(ChatParchment, 0.42f)))
            {
                middle.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
                c.DrawRoundRect(Inset(r, 7), 5, 5, middle);
            }
            using (var rule = Stroke(Palette.Wood.WithAlpha(150), 1)) c.DrawRoundRect(Inset(r, 5), 4.5f, 4.5f, rule);
            // Worn, singed corners, inside the sheet's rounded outline.
            c.ClipRoundRect(new SKRoundRect(r, 9), SKClipOperation.Intersect, true);
            foreach (var (x, y) in new[] { (r.Left, r.Top), (r.Right, r.Top), (r.Left, r.Bottom), (r.Right, r.Bottom) })
                using (var burn = Radial(new SKPoint(x, y), 11, Palette.WoodDark.WithAlpha(150), Palette.WoodDark.WithAlpha(0)))
                    c.DrawCircle(x, y, 11, burn);
            c.Restore();
        });
        return new Picture("chat_panel", Group, bmp, Border.All(border), Picture.Centre);
    }
}
