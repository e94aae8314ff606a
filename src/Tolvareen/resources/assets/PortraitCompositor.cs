using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Lays the pictures of a dressed portrait rig one over the other into a texture, on the CPU: the
/// engine layer has no drawing into a texture, and a portrait is a few straight-alpha layers at
/// their own size, so composing them costs about a millisecond. Every shown image of the rig is
/// drawn in the rig's order, tinted by its colour; the rig's rectangle is the texture.
/// </summary>
public static class PortraitCompositor
{
    /// <summary>A new texture of the rig's size holding its shown pictures.</summary>
    public static Texture Compose(Node rig, string name)
    {
        int w = Math.Max(1, (int)MathF.Round(rig.Rect.Width)), h = Math.Max(1, (int)MathF.Round(rig.Rect.Height));
        var target = new Texture(name, w, h);
        Draw(rig, rig, target);
        target.MarkChanged();
        return target;
    }

    static void Draw(Node rig, Node n, Texture target)
    {
        if (!n.ActiveSelf) return;
        if (n.GetComponent<Image>() is { sprite: { } sprite, Enabled: true } image) Blit(rig, n, sprite, image.DrawColor, target);
        for (int i = 0; i < n.ChildCount; i++) Draw(rig, n.GetChild(i), target);
    }

    /// <summary>Draws the sprite over the node's rectangle (nearest pixel), as placed in the rig; y grows up in the rig, down in the texture.</summary>
    static void Blit(Node rig, Node n, Sprite sprite, Color tint, Texture target)
    {
        var r = n.Rect;
        var min = rig.InverseTransformPoint(n.TransformPoint(r.Min));
        var max = rig.InverseTransformPoint(n.TransformPoint(r.Max));
        var rigRect = rig.Rect;
        int left = (int)MathF.Round(min.X - rigRect.XMin), right = (int)MathF.Round(max.X - rigRect.XMin);
        int top = (int)MathF.Round(rigRect.YMax - max.Y), bottom = (int)MathF.Round(rigRect.YMax - min.Y);
        int dw = right - left, dh = bottom - top;
        if (dw <= 0 || dh <= 0) return;
        var src = sprite.Texture;
        var s = sprite.Rect;
        if (s.Width <= 0 || s.Height <= 0 || s.X < 0 || s.Y < 0 || s.X + s.Width > src.Width || s.Y + s.Height > src.Height) return;
        int tr = Byte(tint.r), tg = Byte(tint.g), tb = Byte(tint.b), ta = Byte(tint.a);
        if (ta == 0) return;
        byte[] from = src.Pixels, to = target.Pixels;
        int x0 = Math.Max(0, left), x1 = Math.Min(target.Width, right), y0 = Math.Max(0, top), y1 = Math.Min(target.Height, bottom);
        bool oneToOne = dw == s.Width && dh == s.Height;
        for (int y = y0; y < y1; y++)
        {
            int sy = s.Y + (oneToOne ? y - top : (y - top) * s.Height / dh);
            int srcRow = sy * src.Width;
            int dstRow = y * target.Width;
            for (int x = x0; x < x1; x++)
            {
                int sx = s.X + (oneToOne ? x - left : (x - left) * s.Width / dw);
                int si = (srcRow + sx) * 4;
                int sa = from[si + 3] * ta / 255;
                if (sa == 0) continue;
                int sr = from[si] * tr / 255, sg = from[si + 1] * tg / 255, sb = from[si + 2] * tb / 255;
                int di = (dstRow + x) * 4;
                int da = to[di + 3];
                if (sa == 255 || da == 0)
                {
                    to[di] = (byte)sr; to[di + 1] = (byte)sg; to[di + 2] = (byte)sb; to[di + 3] = (byte)sa;
                    continue;
                }
                // Straight alpha "over": the result's colour is the weighted mean of both.
                int keep = da * (255 - sa) / 255;
                int oa = sa + keep;
                int half = oa / 2;
                to[di] = (byte)((sr * sa + to[di] * keep + half) / oa);
                to[di + 1] = (byte)((sg * sa + to[di + 1] * keep + half) / oa);
                to[di + 2] = (byte)((sb * sa + to[di + 2] * keep + half) / oa);
                to[di + 3] = (byte)oa;
            }
        }
    }

    static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
