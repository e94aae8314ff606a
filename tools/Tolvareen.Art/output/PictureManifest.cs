using System.Text;
using System.Text.Json;
using Tolvareen.Art.Pictures;

namespace Tolvareen.Art.Output;

/// <summary>
/// Writes the list of interface pictures the client reads to make sprites: file, pixel size,
/// nine-slice border (left, bottom, right, top) and pivot (normalised, y up), plus the hot spot of cursors.
/// </summary>
public static class PictureManifest
{
    public static string FileName(Picture p) => p.Name + ".png";

    public static byte[] Write(IEnumerable<Picture> pictures) => Write(pictures, "pictures");

    /// <summary>
    /// The same entries under "sprites", each with its "size" too, as the client's built-in loader reads
    /// them; files are paths relative to the manifest.
    /// </summary>
    public static byte[] WriteSprites(IEnumerable<Picture> pictures) => Write(pictures, "sprites");

    static byte[] Write(IEnumerable<Picture> pictures, string listName)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteString("borderOrder", "left,bottom,right,top");
            json.WriteString("pivotOrigin", "bottom-left");
            json.WriteString("hotspotOrigin", "top-left");
            json.WriteStartArray(listName);
            foreach (var p in pictures)
            {
                json.WriteStartObject();
                json.WriteString("name", p.Name);
                json.WriteString("file", FileName(p));
                json.WriteString("group", p.Group);
                json.WriteNumber("width", p.Width);
                json.WriteNumber("height", p.Height);
                if (listName == "sprites")
                {
                    json.WriteStartArray("size");
                    json.WriteNumberValue(p.Width);
                    json.WriteNumberValue(p.Height);
                    json.WriteEndArray();
                }
                json.WriteStartArray("border");
                foreach (int v in new[] { p.Border.Left, p.Border.Bottom, p.Border.Right, p.Border.Top }) json.WriteNumberValue(v);
                json.WriteEndArray();
                json.WriteStartArray("pivot");
                json.WriteNumberValue(Math.Round((double)p.Pivot.X, 4));
                json.WriteNumberValue(Math.Round((double)p.Pivot.Y, 4));
                json.WriteEndArray();
                if (p.Hotspot is { } h)
                {
                    json.WriteStartArray("hotspot");
                    json.WriteNumberValue(h.X);
                    json.WriteNumberValue(h.Y);
                    json.WriteEndArray();
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }
}
