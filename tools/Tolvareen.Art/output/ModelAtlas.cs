using System.Text.Json;
using SkiaSharp;
using Tolvareen.Art.Pictures;

namespace Tolvareen.Art.Output;

/// <summary>A picture's place on an atlas sheet, in pixels from the sheet's top-left corner.</summary>
public readonly record struct AtlasRect(string Name, int X, int Y, int Width, int Height, SKPoint Pivot);

/// <summary>
/// Packs a model's frames into one sheet (frames in rows of up to eight, in frame order, extra pieces
/// on shelves below) and writes the two descriptions the content catalogue and the client read:
/// the atlas piece list beside the sheet and the model's data record.
/// </summary>
public static class ModelAtlas
{
    public const string SheetName = "Atlas";
    public const string DataName = "Data";
    const int Gap = 1;

    public static (SKBitmap sheet, List<AtlasRect> rects) Pack(ModelArt art)
    {
        var rects = new List<AtlasRect>();
        int fw = art.Frames[0].Width, fh = art.Frames[0].Height;
        int columns = Math.Min(8, art.Frames.Count);
        int width = columns * (fw + Gap) - Gap;
        for (int i = 0; i < art.Frames.Count; i++)
            rects.Add(new AtlasRect((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), i % columns * (fw + Gap), i / columns * (fh + Gap), fw, fh, art.Pivot));
        int y = (art.Frames.Count + columns - 1) / columns * (fh + Gap);
        int x = 0, shelf = 0;
        foreach (var p in art.Pieces)
        {
            width = Math.Max(width, p.Bitmap.Width);
            if (x + p.Bitmap.Width > width) { x = 0; y += shelf + Gap; shelf = 0; }
            rects.Add(new AtlasRect(p.Name, x, y, p.Bitmap.Width, p.Bitmap.Height, p.Pivot));
            x += p.Bitmap.Width + Gap;
            shelf = Math.Max(shelf, p.Bitmap.Height);
        }
        int height = y + shelf;
        if (art.Pieces.Count == 0) height = y - Gap;
        var pictures = art.Frames.Concat(art.Pieces.Select(p => p.Bitmap)).ToList();
        var sheet = Painter.Draw(width, height, c =>
        {
            for (int i = 0; i < rects.Count; i++) using (var image = SKImage.FromBitmap(pictures[i])) c.DrawImage(image, rects[i].X, rects[i].Y);
        });
        return (sheet, rects);
    }

    /// <summary>The catalogue's atlas list: <c>[{"name","x","y","w","h"}]</c>.</summary>
    public static byte[] AtlasList(IEnumerable<AtlasRect> rects) => Json.Write(w =>
    {
        w.WriteStartArray();
        foreach (var r in rects)
        {
            w.WriteStartObject();
            w.WriteString("name", r.Name);
            w.WriteNumber("x", r.X);
            w.WriteNumber("y", r.Y);
            w.WriteNumber("w", r.Width);
            w.WriteNumber("h", r.Height);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    });

    /// <summary>
    /// The model's data record: model number, kind, heading count, the sheet key, the hull offset and
    /// every frame and piece with its rectangle and pivot (normalised, y up).
    /// </summary>
    public static byte[] Data(ModelArt art, string folderKey, IEnumerable<AtlasRect> rects) => Json.Write(w =>
    {
        w.WriteStartObject();
        w.WriteNumber("model", art.Number);
        w.WriteString("name", art.Name);
        w.WriteString("kind", art.Kind);
        w.WriteNumber("angleCount", art.AngleCount);
        w.WriteString("atlas", folderKey + "/" + SheetName);
        w.WriteString("pivotOrigin", "bottom-left");
        w.WriteStartArray("offset"); w.WriteNumberValue(0); w.WriteNumberValue(0); w.WriteEndArray();
        var all = rects.ToList();
        foreach (var (key, list) in new[] { ("frames", all.Take(art.AngleCount)), ("pieces", all.Skip(art.AngleCount)) })
        {
        w.WriteStartArray(key);
        foreach (var r in list)
        {
            w.WriteStartObject();
            w.WriteString("name", r.Name);
            w.WriteNumber("x", r.X);
            w.WriteNumber("y", r.Y);
            w.WriteNumber("w", r.Width);
            w.WriteNumber("h", r.Height);
            w.WriteStartArray("pivot");
            w.WriteNumberValue(Math.Round((double)r.Pivot.X, 4));
            w.WriteNumberValue(Math.Round((double)r.Pivot.Y, 4));
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        }
        art.WriteExtra?.Invoke(w);
        w.WriteEndObject();
    });
}

public static class Json
{
    public static byte[] Write(Action<Utf8JsonWriter> write)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, NewLine = "\n" })) write(json);
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }
}
