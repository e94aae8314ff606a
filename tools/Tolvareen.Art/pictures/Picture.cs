using SkiaSharp;

namespace Tolvareen.Art.Pictures;

/// <summary>Nine-slice borders in pixels, in the order the client's sprites use: left, bottom, right, top.</summary>
public readonly record struct Border(int Left, int Bottom, int Right, int Top)
{
    public static readonly Border None = new(0, 0, 0, 0);
    public static Border All(int n) => new(n, n, n, n);
    public static Border Sides(int horizontal, int vertical) => new(horizontal, vertical, horizontal, vertical);
    public bool IsNone => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}

/// <summary>
/// One generated picture. Pivot is normalised with y growing up (0,0 = bottom-left), as the client's
/// nodes use it. Cursors also carry the hot spot in pixels from the top-left corner.
/// </summary>
public sealed record Picture(string Name, string Group, SKBitmap Bitmap, Border Border, SKPoint Pivot, SKPointI? Hotspot = null)
{
    public int Width => Bitmap.Width;
    public int Height => Bitmap.Height;
    public static readonly SKPoint Centre = new(0.5f, 0.5f);
}
