using System.Numerics;

namespace Tolvareen.Platform;

public enum DrawKind : byte { Quad, Text, Clip }

/// <summary>
/// One drawing instruction in screen pixels (y down). A quad is the parallelogram from
/// <see cref="origin"/> (the picture's top-left) along <see cref="axisX"/> (its top edge) and
/// <see cref="axisY"/> (its left edge, downwards). A text run starts at its top-left with the
/// same axes as unit directions scaled by the canvas scale. A clip replaces the scissor.
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    public Texture texture;
    public PixelRect source;
    public Vector2 origin, axisX, axisY;
    public Color color;
    public string text;
    public FontStyle font;
    /// <summary>Text size in screen pixels.</summary>
    public float fontSize;
    /// <summary>For clips: the scissor rectangle in pixels (x, y from the top-left); width 0 and noClip = everything.</summary>
    public Rect clip;
    public bool noClip;
}

/// <summary>The frame's drawing, built by walking the scene; reused frame to frame without allocation.</summary>
public sealed class DrawList
{
    DrawCommand[] items = new DrawCommand[1024];
    int count;

    public int Count => count;
    public ref DrawCommand this[int i] => ref items[i];
    public ReadOnlySpan<DrawCommand> Items => new(items, 0, count);

    public void Clear()
    {
        // Drop references so textures and strings are not kept alive by old frames.
        Array.Clear(items, 0, count);
        count = 0;
    }

    ref DrawCommand Next()
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[count++];
    }

    public void AddQuad(Texture tex, PixelRect src, Vector2 origin, Vector2 axisX, Vector2 axisY, Color color)
    {
        if (color.a <= 0f) return;
        ref var c = ref Next();
        c.kind = DrawKind.Quad; c.texture = tex; c.source = src; c.origin = origin; c.axisX = axisX; c.axisY = axisY; c.color = color;
    }

    public void AddText(string text, FontStyle font, float pixelSize, Vector2 origin, Vector2 axisX, Vector2 axisY, Color color)
    {
        if (color.a <= 0f || string.IsNullOrEmpty(text)) return;
        ref var c = ref Next();
        c.kind = DrawKind.Text; c.text = text; c.font = font; c.fontSize = pixelSize; c.origin = origin; c.axisX = axisX; c.axisY = axisY; c.color = color;
    }

    public void AddClip(Rect scissor, bool none)
    {
        ref var c = ref Next();
        c.kind = DrawKind.Clip; c.clip = scissor; c.noClip = none;
    }
}
