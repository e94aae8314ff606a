using System.Text.Json;
using SkiaSharp;
using Tolvareen.Art.Pictures;

namespace Tolvareen.Art.Output;

/// <summary>A named piece of a model beyond its heading frames (a tentacle pose, say), with its pivot (normalised, y up).</summary>
public sealed record ModelPiece(string Name, SKBitmap Bitmap, SKPoint Pivot);

/// <summary>
/// Everything drawn for one vessel model: its heading frames (frame k at index k-1, all one size,
/// sharing one pivot at the vessel's centre on the water), optional extra pieces and extra data.
/// </summary>
public sealed record ModelArt(int Number, string Name, string Kind, IReadOnlyList<SKBitmap> Frames, SKPoint Pivot,
    IReadOnlyList<ModelPiece> Pieces, Action<Utf8JsonWriter> WriteExtra = null)
{
    public int AngleCount => Frames.Count;

    /// <summary>
    /// Renders <paramref name="count"/> heading frames with <paramref name="draw"/> (canvas, heading in
    /// degrees, centre point) on a roomy canvas, then crops all of them to the one box that holds every
    /// frame, so the pivot is the same for all and nothing is cut off.
    /// </summary>
    public static (List<SKBitmap> frames, SKPoint pivot) RenderFrames(int count, int canvasSize, Action<SKCanvas, float, SKPoint> draw)
    {
        var centre = new SKPoint(canvasSize / 2f, canvasSize / 2f);
        var big = new List<SKBitmap>();
        for (int k = 1; k <= count; k++)
        {
            float heading = Pictures.Sea.Headings.Degrees(k, count);
            big.Add(Painter.Draw(canvasSize, canvasSize, c => draw(c, heading, centre)));
        }
        var box = SKRectI.Empty;
        foreach (var b in big)
        {
            var r = Crop.OpaqueBounds(b);
            if (r.IsEmpty) continue;
            box = box.IsEmpty ? r : SKRectI.Union(box, r);
        }
        if (box.IsEmpty) box = new SKRectI(0, 0, 1, 1);
        box.Inflate(1, 1);
        box.Intersect(new SKRectI(0, 0, canvasSize, canvasSize));
        var frames = big.Select(b => Crop.Cut(b, box)).ToList();
        foreach (var b in big) b.Dispose();
        var pivot = new SKPoint((centre.X - box.Left) / box.Width, 1 - (centre.Y - box.Top) / box.Height);
        return (frames, pivot);
    }
}

public static class Crop
{
    public static SKRectI OpaqueBounds(SKBitmap b, byte threshold = 2)
    {
        int l = b.Width, t = b.Height, r = -1, bt = -1;
        var span = b.GetPixelSpan();
        int stride = b.RowBytes;
        for (int y = 0; y < b.Height; y++)
            for (int x = 0; x < b.Width; x++)
                if (span[y * stride + x * 4 + 3] > threshold)
                {
                    if (x < l) l = x;
                    if (x > r) r = x;
                    if (y < t) t = y;
                    if (y > bt) bt = y;
                }
        return r < 0 ? SKRectI.Empty : new SKRectI(l, t, r + 1, bt + 1);
    }

    public static SKBitmap Cut(SKBitmap source, SKRectI box) => Painter.Draw(box.Width, box.Height, c =>
        { using var image = SKImage.FromBitmap(source); c.DrawImage(image, box, new SKRect(0, 0, box.Width, box.Height), new SKSamplingOptions(SKFilterMode.Nearest), null); });
}
