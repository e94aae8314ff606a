using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>What a graphic needs to draw itself: the node's transform to screen pixels and the inherited alpha.</summary>
public readonly struct DrawContext
{
    /// <summary>Node-local canvas units to screen pixels (y down).</summary>
    public readonly Matrix3x2 toScreen;
    /// <summary>Product of the group alphas above and at this Node.</summary>
    public readonly float alpha;
    /// <summary>Screen pixels per canvas unit.</summary>
    public readonly float pixelScale;

    public DrawContext(Matrix3x2 toScreen, float alpha, float pixelScale)
    {
        this.toScreen = toScreen; this.alpha = alpha; this.pixelScale = pixelScale;
    }

    /// <summary>Adds a quad covering a local rectangle (y up) with a texture region.</summary>
    public void Quad(DrawList list, Texture tex, PixelRect src, Rect local, Color color)
    {
        var topLeft = Vector2.Transform(new Vector2(local.XMin, local.YMax), toScreen);
        var topRight = Vector2.Transform(new Vector2(local.XMax, local.YMax), toScreen);
        var bottomLeft = Vector2.Transform(new Vector2(local.XMin, local.YMin), toScreen);
        list.AddQuad(tex, src, topLeft, topRight - topLeft, bottomLeft - topLeft, color.WithAlpha(color.a * alpha));
    }

    /// <summary>Adds a text run whose top-left corner is at a local point.</summary>
    public void Text(DrawList list, string text, FontStyle font, float size, Vector2 localTopLeft, Color color)
    {
        var o = Vector2.Transform(localTopLeft, toScreen);
        var ax = Vector2.TransformNormal(Vector2.UnitX, toScreen);
        var ay = Vector2.TransformNormal(-Vector2.UnitY, toScreen);
        float scale = ax.Length();
        if (scale <= 0) return;
        list.AddText(text, font, size * scale, o, ax / scale, ay / (ay.Length() > 0 ? ay.Length() : 1), color.WithAlpha(color.a * alpha));
    }
}

/// <summary>A component that draws: pictures and labels. Colour tints what it draws.</summary>
public abstract class Graphic : Component
{
    Color _color = Color.white;
    Color _tint = Color.white;

    public Color Color { get => _color; set => _color = value; }

    /// <summary>
    /// A second colour multiplied over <see cref="Color"/> when drawing; selectables use it for
    /// their state transitions so the colour a designer set is never overwritten.
    /// </summary>
    public Color Tint { get => _tint; set => _tint = value; }

    /// <summary>The colour the graphic draws with: its colour times the transition tint.</summary>
    public Color DrawColor => _color * _tint;

    /// <summary>Whether the graphic's Node takes pointer hits; mirrors the Node flag.</summary>
    public bool RaycastTarget { get => Node != null && Node.raycastTarget; set { if (Node != null) Node.raycastTarget = value; } }

    protected internal override void Awake() { Node.raycastTarget = DefaultRaycastTarget; }

    protected virtual bool DefaultRaycastTarget => true;

    /// <summary>True when everything the graphic draws lies within its node's rectangle, so a mask may skip it whole.</summary>
    protected internal virtual bool StaysInsideRect => false;

    /// <summary>Appends this graphic's drawing for the frame.</summary>
    public abstract void Draw(DrawList list, in DrawContext ctx);
}
