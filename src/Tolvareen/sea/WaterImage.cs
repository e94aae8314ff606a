using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The water under the whole view: one texture repeated on the grid of the map's tiles, so that
/// the water moves with the map when the view pans and zooms. Its placement is set by the camera
/// (<see cref="CameraHandler.GetBackground"/>): where the map's top-left corner lies in this
/// node's space and how wide one repeat is on the canvas.
/// </summary>
public sealed class WaterImage : Graphic
{
    public Texture texture;
    /// <summary>The map's top-left corner in this node's own space.</summary>
    public Vector2 gridOrigin;
    /// <summary>Canvas width of one repeat (one tile at the current zoom).</summary>
    public float repeatSize = 500f;

    protected internal override bool StaysInsideRect => true;

    public override void Draw(DrawList list, in DrawContext ctx)
    {
        var r = Node.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var color = DrawColor;
        // Before the first area there is no water to show.
        if (texture == null || repeatSize < 1f) return;
        float t = repeatSize;
        // Columns run right from the origin, rows run down from it.
        int c0 = (int)MathF.Floor((r.XMin - gridOrigin.X) / t);
        int c1 = (int)MathF.Ceiling((r.XMax - gridOrigin.X) / t);
        int r0 = (int)MathF.Floor((gridOrigin.Y - r.YMax) / t);
        int r1 = (int)MathF.Ceiling((gridOrigin.Y - r.YMin) / t);
        int tw = texture.Width, th = texture.Height;
        for (int row = r0; row < r1; row++)
        {
            float top = gridOrigin.Y - row * t, bottom = top - t;
            float y0 = MathF.Max(bottom, r.YMin), y1 = MathF.Min(top, r.YMax);
            if (y1 <= y0) continue;
            // Texture rows count down from the top of the repeat.
            int sy0 = (int)MathF.Floor((top - y1) / t * th), sy1 = (int)MathF.Ceiling((top - y0) / t * th);
            for (int col = c0; col < c1; col++)
            {
                float left = gridOrigin.X + col * t, right = left + t;
                float x0 = MathF.Max(left, r.XMin), x1 = MathF.Min(right, r.XMax);
                if (x1 <= x0) continue;
                int sx0 = (int)MathF.Floor((x0 - left) / t * tw), sx1 = (int)MathF.Ceiling((x1 - left) / t * tw);
                var src = new PixelRect(sx0, sy0, Math.Max(1, Math.Min(tw, sx1) - sx0), Math.Max(1, Math.Min(th, sy1) - sy0));
                ctx.Quad(list, texture, src, Rect.MinMax(x0, y0, x1, y1), color);
            }
        }
    }
}
