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
        bool first = true;
        Draw(rig, rig, target, ref first);
        target.MarkChanged();
        return target;
    }

    static void Draw(Node rig, Node n, Texture target, ref bool first)
    {
        if (!n.ActiveSelf) return;
        if (n.GetComponent<Image>() is { sprite: { } sprite, Enabled: true } image)
        {
            Blit(rig, n, sprite, image.DrawColor, target, first);
            first = false;
        }
        for (int i = 0; i < n.ChildCount; i++) Draw(rig, n.GetChild(i), target, ref first);
    }

    /// <summary>Draws the sprite over the node's rectangle (nearest pixel), as placed in the rig; y grows up in the rig, down in the texture.</summary>
    static void Blit(Node rig, Node n, Sprite sprite, Color tint, Texture target, bool onEmpty)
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
        int x0 = Math.Max(0, left), x1 = Math.Min(target.Width, right), y0 = Math.Max(0, top), y1 = Math.Min(target.Height, bottom);
        if (x0 >= x1 || y0 >= y1) return;
        bool oneToOne = dw == s.Width && dh == s.Height;
        bool plain = tr == 255 && tg == 255 && tb == 255 && ta == 255;
        unsafe
        {
            fixed (byte* from = src.Pixels, to = target.Pixels)
            {
                for (int y = y0; y < y1; y++)
                {
                    int sy = s.Y + (oneToOne ? y - top : (y - top) * s.Height / dh);
                    byte* srcRow = from + sy * src.Width * 4;
                    byte* d = to + (y * target.Width + x0) * 4;
                    // The first layer on the empty picture (the background) is its pixels as they are.
                    if (onEmpty && plain && oneToOne)
                    {
                        Buffer.MemoryCopy(srcRow + (s.X + x0 - left) * 4, d, (x1 - x0) * 4, (x1 - x0) * 4);
                        continue;
                    }
                    for (int x = x0; x < x1; x++, d += 4)
                    {
                        int sx = s.X + (oneToOne ? x - left : (x - left) * s.Width / dw);
                        byte* p = srcRow + sx * 4;
                        int sa = plain ? p[3] : p[3] * ta / 255;
                        if (sa == 0) continue;
                        int sr = p[0], sg = p[1], sb = p[2];
                        if (!plain) { sr = sr * tr / 255; sg = sg * tg / 255; sb = sb * tb / 255; }
                        int da = d[3];
                        if (sa == 255 || da == 0)
                        {
                            d[0] = (byte)sr; d[1] = (byte)sg; d[2] = (byte)sb; d[3] = (byte)sa;
                            continue;
                        }
                        // Straight alpha "over": the result's colour is the weighted mean of both.
                        int keep = da * (255 - sa) / 255;
                        int oa = sa + keep, half = oa / 2;
                        d[0] = (byte)((sr * sa + d[0] * keep + half) / oa);
                        d[1] = (byte)((sg * sa + d[1] * keep + half) / oa);
                        d[2] = (byte)((sb * sa + d[2] * keep + half) / oa);
                        d[3] = (byte)oa;
                    }
                }
            }
        }
    }

    static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
