/*
 * Turns the scene tree into a flat list of draw commands, once per Build call. Visit recurses from
 * the root, passing down the multiplied alpha, and lets each node's graphics append their commands
 * before its children do. Masks are tracked in a stack of screen rectangles that Build and Visit
 * share. A clip command replaces the scissor, so one is written on entering a mask and another on
 * leaving it.
 */
using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>Walks the active scene in drawing order (parents before children, siblings in order) into a draw list.</summary>
public sealed class DrawListBuilder
{
    /// <summary>
    /// Each entry is already intersected with the one below it, so the top alone is the effective
    /// clip.
    /// </summary>
    readonly Stack<Rect> clips = new();

    public void Build(Scene scene, DrawList list)
    {
        list.Clear();
        // An exception during an earlier walk would leave its rectangles here and clip this frame.
        clips.Clear();
        var canvasToScreen = scene.CanvasToScreenMatrix;
        Visit(scene.root, list, canvasToScreen, 1f, scene.ScaleFactor);
    }

    void Visit(Node n, DrawList list, in Matrix3x2 canvasToScreen, float parentAlpha, float pixelScale)
    {
        if (!n.ActiveSelf) return;
        float alpha = parentAlpha * n.alpha;
        // Alphas multiply downwards (0.5 under 0.5 gives 0.25), so zero here hides the whole
        // subtree.
        if (alpha <= 0f) return;
        var toScreen = n.LocalToWorld * canvasToScreen;
        var comps = n.Components;
        if (comps.Count > 0)
        {
            var ctx = new DrawContext(toScreen, alpha, pixelScale);
            // Inside a mask, a graphic that stays within its rectangle is skipped when that lies wholly outside the clip.
            int outside = -1;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.Enabled) continue;
                if (g.StaysInsideRect && clips.Count > 0)
                {
                    // The test runs at most once per node: -1 is untested, 0 overlaps, 1 is
                    // outside.
                    if (outside < 0) outside = Overlaps(ScreenBounds(n.Rect, toScreen), clips.Peek()) ? 0 : 1;
                    if (outside == 1) continue;
                }
                g.Draw(list, ctx);
            }
        }
        if (n.ChildCount == 0) return;
        bool clipped = false;
        if (n.mask)
        {
            var r = ScreenBounds(n.Rect, toScreen);
            if (clips.Count > 0) r = r.Intersect(clips.Peek());
            // Returning before the push keeps the stack balanced; children of an empty clip cannot
            // show.
            if (r.Width <= 0 || r.Height <= 0) return;
            clips.Push(r);
            list.AddClip(r, false);
            clipped = true;
        }
        for (int i = 0; i < n.ChildCount; i++) Visit(n.GetChild(i), list, canvasToScreen, alpha, pixelScale);
        if (clipped)
        {
            clips.Pop();
            if (clips.Count > 0) list.AddClip(clips.Peek(), false); else list.AddClip(default, true);
        }
    }

    static bool Overlaps(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    static Rect ScreenBounds(Rect local, in Matrix3x2 m)
    {
        // All four corners are needed because a rotated rectangle's extremes may lie on any of
        // them.
        var a = Vector2.Transform(local.Min, m); var b = Vector2.Transform(local.Max, m);
        var c = Vector2.Transform(new Vector2(local.XMin, local.YMax), m); var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
