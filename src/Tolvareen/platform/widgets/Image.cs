using System.Numerics;

namespace Tolvareen.Platform;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical }

/// <summary>Draws a sprite over the node's rectangle, tinted by its colour. Without a sprite it draws a solid rectangle.</summary>
public class Image : Graphic
{
    public Sprite sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0 = fill from the left / bottom, 1 = from the right / top.</summary>
    public int fillOrigin;
    float _fillAmount = 1f;
    public bool preserveAspect;

    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>Resizes the Node to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null || Node == null) return;
        Node.SizeDelta = sprite.Size;
    }

    public override void Draw(DrawList list, in DrawContext ctx)
    {
        var r = Node.Rect;
        var tex = sprite?.Texture ?? BuiltinTextures.White;
        var src = sprite?.Rect ?? new PixelRect(0, 0, 1, 1);
        ctx.Quad(list, tex, src, r, Color);
    }
}
