namespace Tolvareen.Platform;

/// <summary>
/// A picture in memory: RGBA8 pixels, top row first, premultiplied alpha is not assumed.
/// The renderer uploads it on first use and again whenever <see cref="version"/> changes.
/// </summary>
public sealed class Texture
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int Version { get; private set; }
    /// <summary>The backend's own texture object, created and owned by the renderer.</summary>
    public object backendHandle;
    public int backendVersion = -1;

    public Texture(string name, int width, int height, byte[] pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size");
    }

    /// <summary>Call after changing <see cref="pixels"/> so the renderer uploads them again.</summary>
    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        uint argb = c.ToArgb();
        Pixels[i] = (byte)(argb >> 16); Pixels[i + 1] = (byte)(argb >> 8); Pixels[i + 2] = (byte)argb; Pixels[i + 3] = (byte)(argb >> 24);
    }
}

/// <summary>A pixel rectangle inside a texture, top-left origin.</summary>
public readonly struct PixelRect
{
    public int X { get; }
    public int Y { get; }
    public int Width { get; }
    public int Height { get; }
    public PixelRect(int x, int y, int width, int height) { X = x; Y = y; Width = width; Height = height; }
}

/// <summary>
/// A picture to draw: a region of a texture, with nine-slice borders (left, bottom, right, top,
/// in pixels) and a pivot. Its natural size is its pixel size divided by pixels per unit.
/// </summary>
public sealed class Sprite
{
    public string Name { get; }
    public Texture Texture { get; }
    public PixelRect Rect { get; }
    /// <summary>Nine-slice borders in pixels: x = left, y = bottom, z = right, w = top.</summary>
    public System.Numerics.Vector4 Border { get; }
    public System.Numerics.Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    public Sprite(string name, Texture texture, PixelRect rect, System.Numerics.Vector4 border = default, System.Numerics.Vector2? pivot = null, float pixelsPerUnit = 1f)
    {
        Name = name;
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
        Border = border;
        Pivot = pivot ?? new System.Numerics.Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit <= 0 ? 1f : pixelsPerUnit;
    }

    public static Sprite Whole(string name, Texture t, System.Numerics.Vector4 border = default) => new(name, t, new PixelRect(0, 0, t.Width, t.Height), border);

    public System.Numerics.Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
    public bool HasBorder => Border != System.Numerics.Vector4.Zero;
}
