using SkiaSharp;
using Tolvareen.Art.Pictures;

namespace Tolvareen.Art.Output;

/// <summary>Draws a picture stretched to a rectangle the way the client does: corners fixed, edges and centre stretched.</summary>
public static class NineSlice
{
    public static void Draw(SKCanvas c, Picture picture, SKRect dest)
    {
        using var image = SKImage.FromBitmap(picture.Bitmap);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        var b = picture.Border;
        if (b.IsNone)
        {
            c.DrawImage(image, new SKRect(0, 0, picture.Width, picture.Height), dest, sampling, null);
            return;
        }
        // Source columns and rows in pixels (top-left origin): the top border is the first rows.
        float[] sx = { 0, b.Left, picture.Width - b.Right, picture.Width };
        float[] sy = { 0, b.Top, picture.Height - b.Bottom, picture.Height };
        float[] dx = { dest.Left, dest.Left + b.Left, dest.Right - b.Right, dest.Right };
        float[] dy = { dest.Top, dest.Top + b.Top, dest.Bottom - b.Bottom, dest.Bottom };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var src = new SKRect(sx[col], sy[row], sx[col + 1], sy[row + 1]);
                var dst = new SKRect(dx[col], dy[row], dx[col + 1], dy[row + 1]);
                if (src.Width <= 0 || src.Height <= 0 || dst.Width <= 0 || dst.Height <= 0) continue;
                c.DrawImage(image, src, dst, sampling, null);
            }
    }
}
