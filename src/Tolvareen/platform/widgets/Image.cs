using System.Numerics;

namespace Tolvareen.Platform;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical }

/// <summary>
/// Draws a sprite over the node's rectangle, tinted by its colour. Without a sprite it draws a
/// solid rectangle. Sliced keeps the sprite's borders at their natural size and stretches the
/// centre; Filled shows only a part of the picture (progress bars).
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public Sprite sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0 = fill from the left / bottom, 1 = from the right / top.</summary>
    public int fillOrigin;
    float _fillAmount = 1f;
    /// <summary>Simple and filled pictures keep the sprite's proportions, centred in the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>Whether a sliced picture draws its centre part.</summary>
    public bool fillCenter = true;

    public float FillAmount { get => _fillAmount; set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Resizes the Node to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null || Node == null) return;
        Node.SizeDelta = sprite.Size;
    }

    // ---- layout element ----

    public float MinWidth => type == ImageType.Sliced && sprite != null ? (sprite.Border.X + sprite.Border.Z) / sprite.PixelsPerUnit : 0f;
    public float MinHeight => type == ImageType.Sliced && sprite != null ? (sprite.Border.Y + sprite.Border.W) / sprite.PixelsPerUnit : 0f;
    public float PreferredWidth => sprite?.Size.X ?? 0f;
    public float PreferredHeight => sprite?.Size.Y ?? 0f;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    // ---- drawing ----

    protected internal override bool StaysInsideRect => true;

    public override void Draw(DrawList list, in DrawContext ctx)
    {
        var r = Node.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        var color = DrawColor;
        if (sprite == null)
        {
            var white = new PixelRect(0, 0, 1, 1);
            if (type == ImageType.Filled) r = FillCut(r, out _);
            if (r.Width > 0 && r.Height > 0) ctx.Quad(list, BuiltinTextures.White, white, r, color);
            return;
        }
        switch (type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                DrawSliced(list, ctx, r, color);
                break;
            case ImageType.Filled:
                DrawFilled(list, ctx, preserveAspect ? FitAspect(r) : r, color);
                break;
            default:
                ctx.Quad(list, sprite.Texture, sprite.Rect, preserveAspect ? FitAspect(r) : r, color);
                break;
        }
    }

    /// <summary>The largest rectangle of the sprite's proportions centred inside r.</summary>
    Rect FitAspect(Rect r)
    {
        var size = sprite.Size;
        if (size.X <= 0 || size.Y <= 0) return r;
        float aspect = size.X / size.Y;
        float w = r.Width, h = r.Height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        return new Rect(r.Center.X - w / 2, r.Center.Y - h / 2, w, h);
    }

    /// <summary>The part of r that a fill shows; t is the shown fraction along the fill axis.</summary>
    Rect FillCut(Rect r, out float t)
    {
        t = _fillAmount;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * t;
            return fillOrigin == 0 ? new Rect(r.X, r.Y, w, r.Height) : new Rect(r.XMax - w, r.Y, w, r.Height);
        }
        float h = r.Height * t;
        return fillOrigin == 0 ? new Rect(r.X, r.Y, r.Width, h) : new Rect(r.X, r.YMax - h, r.Width, h);
    }

    void DrawFilled(DrawList list, in DrawContext ctx, Rect r, Color color)
    {
        var dst = FillCut(r, out float t);
        if (dst.Width <= 0 || dst.Height <= 0) return;
        var s = sprite.Rect;
        PixelRect src;
        // Source pixels count from the top-left, so "bottom" is the end of the texture rows.
        if (fillMethod == FillMethod.Horizontal)
        {
            int w = Math.Max(1, (int)MathF.Round(s.Width * t));
            src = fillOrigin == 0 ? new PixelRect(s.X, s.Y, w, s.Height) : new PixelRect(s.X + s.Width - w, s.Y, w, s.Height);
        }
        else
        {
            int h = Math.Max(1, (int)MathF.Round(s.Height * t));
            src = fillOrigin == 0 ? new PixelRect(s.X, s.Y + s.Height - h, s.Width, h) : new PixelRect(s.X, s.Y, s.Width, h);
        }
        ctx.Quad(list, sprite.Texture, src, dst, color);
    }

    void DrawSliced(DrawList list, in DrawContext ctx, Rect r, Color color)
    {
        var s = sprite.Rect;
        var b = sprite.Border; // left, bottom, right, top in pixels
        float ppu = sprite.PixelsPerUnit;
        float left = b.X / ppu, bottom = b.Y / ppu, right = b.Z / ppu, top = b.W / ppu;
        // A rectangle smaller than its borders shrinks them in proportion so they never overlap.
        if (left + right > r.Width && left + right > 0) { float k = r.Width / (left + right); left *= k; right *= k; }
        if (bottom + top > r.Height && bottom + top > 0) { float k = r.Height / (bottom + top); bottom *= k; top *= k; }

        int bl = (int)b.X, bb = (int)b.Y, br = (int)b.Z, bt = (int)b.W;
        // Columns: destination x edges and source x ranges; rows likewise from the bottom up.
        float x0 = r.XMin, x1 = r.XMin + left, x2 = r.XMax - right, x3 = r.XMax;
        float y0 = r.YMin, y1 = r.YMin + bottom, y2 = r.YMax - top, y3 = r.YMax;
        int sx0 = s.X, sx1 = s.X + bl, sx2 = s.X + s.Width - br, sx3 = s.X + s.Width;
        int syTop = s.Y, syTopEnd = s.Y + bt, syBottomStart = s.Y + s.Height - bb, syEnd = s.Y + s.Height;

        for (int row = 0; row < 3; row++)
        {
            float dy0 = row == 0 ? y0 : row == 1 ? y1 : y2;
            float dy1 = row == 0 ? y1 : row == 1 ? y2 : y3;
            int sy0 = row == 0 ? syBottomStart : row == 1 ? syTopEnd : syTop;
            int sy1 = row == 0 ? syEnd : row == 1 ? syBottomStart : syTopEnd;
            if (dy1 - dy0 <= 0 || sy1 - sy0 <= 0) continue;
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                float dx0 = col == 0 ? x0 : col == 1 ? x1 : x2;
                float dx1 = col == 0 ? x1 : col == 1 ? x2 : x3;
                int px0 = col == 0 ? sx0 : col == 1 ? sx1 : sx2;
                int px1 = col == 0 ? sx1 : col == 1 ? sx2 : sx3;
                if (dx1 - dx0 <= 0 || px1 - px0 <= 0) continue;
                ctx.Quad(list, sprite.Texture, new PixelRect(px0, sy0, px1 - px0, sy1 - sy0), Rect.MinMax(dx0, dy0, dx1, dy1), color);
            }
        }
    }
}
