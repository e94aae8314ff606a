/*
 * Paints each cursor on a square canvas and hands it to Make, which stores the click point both in
 * pixels and as a normalised pivot. The hot spot is typed in by hand beside each drawing, so
 * whoever moves a shape has to move its numbers as well. The two hand cursors share HandPath,
 * which builds either an open or a closed outline.
 */
using SkiaSharp;
using static Tolvareen.Art.Pictures.Painter;

namespace Tolvareen.Art.Pictures;

/// <summary>Mouse cursors, 32 by 32, each with its hot spot.</summary>
public static class CursorKit
{
    const int Size = 32;

    public static IEnumerable<Picture> All()
    {
        yield return Pointer();
        yield return Hand();
        yield return Grab();
        yield return Attack();
    }

    /// <summary>
    /// The pivot is derived from the hot spot so that the two agree: 12, 2 on the 32 pixel square
    /// becomes 0.375, 0.9375.
    /// </summary>
    static Picture Make(string name, Action<SKCanvas> draw, int hotX, int hotY) =>
        new(name, "cursors", Painter.Draw(Size, Size, draw), Border.None,
            // Pivot is y-up and normalised; the hot spot is in pixels from the top-left.
            new SKPoint(hotX / (float)Size, 1f - hotY / (float)Size), new SKPointI(hotX, hotY));

    /// <summary>
    /// The hot spot 2, 2 is the arrow's first corner, its tip.
    /// </summary>
    static Picture Pointer() => Make("cursor_pointer", c =>
    {
        using var arrow = Polygon(new(2, 2), new(2, 24), new(8, 19), new(12.5f, 28.5f), new(17, 26.5f), new(12.5f, 17.5f), new(20, 17.5f));
        Glyph(c, arrow, Vertical(2, 28, Palette.BrassShine, Palette.BrassLight, Palette.Brass), 1.6f, 1.5f);
    }, 2, 2);

    /// <summary>
    /// The parts overlap or touch and are merged by Union into one shape, so the glyph is outlined
    /// around the whole hand and not around each finger.
    /// </summary>
    static SKPath HandPath(bool closed)
    {
        var parts = new List<SKPath>();
        // Palm, then fingers; an open hand points with the index finger raised.
        parts.Add(RoundRectPath(new SKRect(7, 14, 25, 30), 5));
        if (closed)
        {
            foreach (float x in new[] { 8f, 12.5f, 17f, 21.5f }) parts.Add(RoundRectPath(new SKRect(x - 0.5f, 10, x + 4, 18), 2.2f));
            parts.Add(RoundRectPath(new SKRect(3, 16, 10, 22), 3));
        }
        else
        {
            parts.Add(RoundRectPath(new SKRect(10, 2, 15, 18), 2.5f));
            foreach (float x in new[] { 15f, 19.5f }) parts.Add(RoundRectPath(new SKRect(x, 11, x + 4.5f, 19), 2.2f));
            parts.Add(RoundRectPath(new SKRect(3, 16, 9, 25), 3));
        }
        return Union(parts.ToArray());
    }

    /// <summary>
    /// The hot spot lies at the top of the raised index finger, which spans x 10 to 15 and starts
    /// at y 2.
    /// </summary>
    static Picture Hand() => Make("cursor_hand", c =>
        Glyph(c, HandPath(false), Vertical(2, 30, Palette.Cream, Palette.Parchment), 1.6f, 1.5f), 12, 2);

    static Picture Grab() => Make("cursor_grab", c =>
    {
        Glyph(c, HandPath(true), Vertical(10, 30, Palette.Cream, Palette.Parchment), 1.6f, 1.5f);
        // The merge removed the seams between the closed fingers, so these short lines draw them
        // back in.
        using var knuckle = Stroke(Palette.BrassDark.WithAlpha(170), 1);
        foreach (float x in new[] { 12.25f, 16.75f, 21.25f }) c.DrawLine(x, 12, x, 17, knuckle);
    }, 16, 16);

    static Picture Attack() => Make("cursor_attack", c =>
    {
        using var under = Stroke(Palette.Ink.WithAlpha(220), 4.5f);
        using var over = Stroke(Palette.CrimsonLight, 2.2f);
        // The whole sight is drawn in wide ink first and then in narrow crimson, leaving about
        // 1.15 pixels of dark edge on each side. Finishing one shape at a time would let a later
        // ink line cut across crimson already painted.
        foreach (var paint in new[] { under, over })
        {
            c.DrawCircle(16, 16, 10, paint);
            c.DrawLine(16, 1.5f, 16, 9, paint);
            c.DrawLine(16, 23, 16, 30.5f, paint);
            c.DrawLine(1.5f, 16, 9, 16, paint);
            c.DrawLine(23, 16, 30.5f, 16, paint);
        }
        using (var dot = Fill(Palette.BrassShine)) c.DrawCircle(16, 16, 2, dot);
        using (var dotEdge = Stroke(Palette.Ink, 1)) c.DrawCircle(16, 16, 2, dotEdge);
    }, 16, 16);
}
