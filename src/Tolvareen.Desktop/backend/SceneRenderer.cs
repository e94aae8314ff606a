using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tolvareen.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tolvareen.Desktop.Backend;

/// <summary>
/// Draws a frame's draw list with one sprite batch. Pictures are uploaded to the graphics card
/// the first time they are drawn and again when their pixels change; quads keep their order and
/// consecutive quads of one texture share a draw call; clips restart the batch with a scissor;
/// text goes through the font rasteriser the layout measured with.
/// </summary>
public sealed class SceneRenderer
{
    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    // The scissor test stays on: "unclipped" is a scissor over the whole viewport. Switching the
    // test off and on between batches left it on at the start of the next frame when the last
    // batch of a frame was empty, so everything before the first mask was cut away.
    readonly RasterizerState scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    readonly FontSystem[] fontSystems = new FontSystem[2];
    readonly Dictionary<int, SpriteFontBase>[] fontsBySize = { new(), new() };
    byte[] uploadBuffer = Array.Empty<byte>();
    bool begun;

    /// <summary>Draw calls and sprites of the last frame (from the device's counters).</summary>
    public int LastDrawCalls { get; private set; }
    public int LastSprites { get; private set; }

    public SceneRenderer(GraphicsDevice device)
    {
        this.device = device ?? throw new ArgumentNullException(nameof(device));
        batch = new SpriteBatch(device);
    }

    public void Draw(DrawList list)
    {
        var before = device.Metrics;
        var items = list.Items;
        device.ScissorRectangle = FullViewport();
        Begin();
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            switch (c.kind)
            {
                case DrawKind.Quad: DrawQuad(c); break;
                case DrawKind.Text: DrawText(c); break;
                case DrawKind.Clip: ApplyClip(c); break;
            }
        }
        End();
        var after = device.Metrics;
        LastDrawCalls = (int)(after.DrawCount - before.DrawCount);
        LastSprites = (int)(after.SpriteCount - before.SpriteCount);
    }

    XnaRectangle FullViewport() => new(0, 0, device.Viewport.Width, device.Viewport.Height);

    void Begin()
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, scissored);
        begun = true;
    }

    void End()
    {
        if (!begun) return;
        batch.End();
        begun = false;
    }

    void ApplyClip(in DrawCommand c)
    {
        End();
        device.ScissorRectangle = c.noClip ? FullViewport() : ScissorFor(c.clip, device.Viewport.Width, device.Viewport.Height);
        Begin();
    }

    /// <summary>A clip rectangle in pixels, rounded to whole pixels and kept inside the viewport.</summary>
    internal static XnaRectangle ScissorFor(Platform.Rect r, int viewportWidth, int viewportHeight)
    {
        int x0 = Math.Clamp((int)MathF.Round(r.XMin), 0, viewportWidth);
        int y0 = Math.Clamp((int)MathF.Round(r.YMin), 0, viewportHeight);
        int x1 = Math.Clamp((int)MathF.Round(r.XMax), x0, viewportWidth);
        int y1 = Math.Clamp((int)MathF.Round(r.YMax), y0, viewportHeight);
        return new XnaRectangle(x0, y0, x1 - x0, y1 - y0);
    }

    static XnaColor Premultiplied(Platform.Color c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new XnaColor(c.r * a, c.g * a, c.b * a, a);
    }

    void DrawQuad(in DrawCommand c)
    {
        var src = c.source;
        if (c.texture == null || src.Width <= 0 || src.Height <= 0) return;
        var tex = Upload(c.texture);
        var placement = QuadPlacement.From(c.origin, c.axisX, c.axisY, src.Width, src.Height);
        if (!placement.visible) return;
        batch.Draw(tex, new XnaVector2(placement.position.X, placement.position.Y), new XnaRectangle(src.X, src.Y, src.Width, src.Height),
            Premultiplied(c.color), placement.rotation, XnaVector2.Zero, new XnaVector2(placement.scale.X, placement.scale.Y),
            placement.flipVertically ? SpriteEffects.FlipVertically : SpriteEffects.None, 0f);
    }

    void DrawText(in DrawCommand c)
    {
        if (c.fontSize <= 0 || string.IsNullOrEmpty(c.text)) return;
        var font = FontFor(c.font, c.fontSize);
        if (font == null) return;
        var at = new XnaVector2(c.origin.X, c.origin.Y);
        // Upright text (nearly all of it) skips the per-glyph rotation of the rasteriser's turned path.
        if (MathF.Abs(c.axisX.Y) < 1e-4f && c.axisX.X > 0) { font.DrawText(batch, c.text, at, Premultiplied(c.color)); return; }
        font.DrawText(batch, c.text, at, Premultiplied(c.color), MathF.Atan2(c.axisX.Y, c.axisX.X));
    }

    SpriteFontBase FontFor(FontStyle style, float size)
    {
        int s = style == FontStyle.Bold ? 1 : 0;
        int key = (int)MathF.Round(size * 4f);
        if (fontsBySize[s].TryGetValue(key, out var font)) return font;
        fontSystems[s] ??= CreateFontSystem(style);
        font = fontSystems[s].GetFont(key / 4f);
        fontsBySize[s][key] = font;
        return font;
    }

    internal static FontSystem CreateFontSystem(FontStyle style)
    {
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        system.AddFont(Fonts.Get(style).data);
        return system;
    }

    Texture2D Upload(Platform.Texture t)
    {
        var tex = t.backendHandle as Texture2D;
        if (tex != null && t.backendVersion == t.Version && !tex.IsDisposed) return tex;
        if (tex == null || tex.IsDisposed || tex.Width != t.Width || tex.Height != t.Height)
        {
            tex?.Dispose();
            tex = new Texture2D(device, t.Width, t.Height, false, SurfaceFormat.Color);
        }
        int n = t.Pixels.Length;
        if (uploadBuffer.Length < n) uploadBuffer = new byte[n];
        Premultiply(t.Pixels, uploadBuffer, n);
        tex.SetData(uploadBuffer, 0, n);
        t.backendHandle = tex;
        t.backendVersion = t.Version;
        return tex;
    }

    /// <summary>Straight-alpha RGBA to the premultiplied form the blend state expects.</summary>
    internal static void Premultiply(byte[] source, byte[] target, int count)
    {
        for (int i = 0; i + 3 < count; i += 4)
        {
            int a = source[i + 3];
            target[i] = (byte)((source[i] * a + 127) / 255);
            target[i + 1] = (byte)((source[i + 1] * a + 127) / 255);
            target[i + 2] = (byte)((source[i + 2] * a + 127) / 255);
            target[i + 3] = (byte)a;
        }
    }
}
