using Tolvareen.Platform;

namespace Tolvareen;

// Pixel painting for the minimap. Coordinates are the picture's own pixel coordinates; pixels
// that fall outside the picture are skipped. Nothing is uploaded: the caller marks the picture
// changed once it has painted everything.
public static partial class Utils
{
    /// <summary>Fills the disc of radius r around (x, y): pixels i in [x-r, x+r), j in [y-r, y+r) with (x-i)^2 + (y-j)^2 &lt; r^2.</summary>
    public static Texture DrawCircle(Texture picture, int x, int y, int r, Color colour)
    {
        ArgumentNullException.ThrowIfNull(picture);
        long rr = (long)r * r;
        for (int i = Math.Max(x - r, 0); i < Math.Min(x + r, picture.Width); i++)
            for (int j = Math.Max(y - r, 0); j < Math.Min(y + r, picture.Height); j++)
            {
                long dx = x - i, dy = y - j;
                if (dx * dx + dy * dy < rr) picture.SetPixel(i, j, colour);
            }
        return picture;
    }

    /// <summary>Fills the square i in [x-r, x+r), j in [y-r, y+r).</summary>
    public static Texture DrawRectangle(Texture picture, int x, int y, int r, Color colour)
    {
        ArgumentNullException.ThrowIfNull(picture);
        for (int i = Math.Max(x - r, 0); i < Math.Min(x + r, picture.Width); i++)
            for (int j = Math.Max(y - r, 0); j < Math.Min(y + r, picture.Height); j++)
                picture.SetPixel(i, j, colour);
        return picture;
    }

    /// <summary>Sets every pixel to fully transparent black.</summary>
    public static Texture Clear(Texture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        Array.Clear(picture.Pixels);
        return picture;
    }
}
