using System.Numerics;
using System.Text.Json;
using Tolvareen.Platform;

namespace Tolvareen.Desktop;

/// <summary>
/// Writes what the screen shows as text, for tools and tests: every active label's text (as set,
/// and as the player reads it, without its tags), its node's rectangle and the rectangle its line
/// of text is drawn in, and every active picture's name and rectangle, in screen pixels (y down).
/// </summary>
public static class SceneDump
{
    public static void Write(Scene scene, string path)
    {
        scene.Layout();
        var labels = new List<Label>();
        scene.root.GetComponentsInChildren(labels);
        var pictures = new List<Image>();
        scene.root.GetComponentsInChildren(pictures);
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = full + ".tmp";
        using (var stream = File.Create(temp))
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartObject("screen");
            json.WriteNumber("width", scene.ScreenSize.X);
            json.WriteNumber("height", scene.ScreenSize.Y);
            json.WriteEndObject();
            json.WriteStartArray("labels");
            var toScreen = scene.CanvasToScreenMatrix;
            foreach (var label in labels)
            {
                if (!label.IsActiveAndEnabled) continue;
                var node = label.Node;
                var m = node.LocalToWorld * toScreen;
                json.WriteStartObject();
                json.WriteString("text", label.Text);
                // What the player reads: the text without its tags, escaped characters as they show.
                json.WriteString("plain", label.PlainText);
                json.WriteString("path", node.Path);
                WriteRect(json, "rect", Bounds(node.Rect, m));
                WriteRect(json, "textRect", TextRect(label, m));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteStartArray("pictures");
            foreach (var picture in pictures)
            {
                if (!picture.IsActiveAndEnabled || picture.sprite == null) continue;
                var node = picture.Node;
                json.WriteStartObject();
                json.WriteString("sprite", picture.sprite.Name);
                json.WriteString("path", node.Path);
                WriteRect(json, "rect", Bounds(node.Rect, node.LocalToWorld * toScreen));
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        File.Move(temp, full, true);
    }

    /// <summary>
    /// Where the label's line is drawn, in screen pixels: placed as the label places it, and as wide
    /// and high as the font at the size it reaches the screen with.
    /// </summary>
    static Rect TextRect(Label label, in Matrix3x2 toScreen)
    {
        var r = label.Node.Rect;
        float w = label.Layout.Width, h = label.PreferredHeight;
        int col = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        float x = col == 0 ? r.XMin : col == 1 ? r.Center.X - w / 2 : r.XMax - w;
        float top = row == 0 ? r.YMax : row == 1 ? r.Center.Y + h / 2 : r.YMin + h;
        var origin = Vector2.Transform(new Vector2(x, top), toScreen);
        var ax = Vector2.TransformNormal(Vector2.UnitX, toScreen);
        var ay = Vector2.TransformNormal(-Vector2.UnitY, toScreen);
        float scale = ax.Length();
        if (scale <= 0 || ay.Length() <= 0) return new Rect(origin.X, origin.Y, 0, 0);
        var font = Fonts.Get(label.FontStyle);
        float size = label.DrawnFontSize * scale;
        var across = ax / scale * font.Measure(label.Text, size);
        var down = ay / ay.Length() * font.LineHeight(size);
        return Bounds(origin, across, down);
    }

    static Rect Bounds(Vector2 origin, Vector2 across, Vector2 down)
    {
        var b = origin + across; var c = origin + down; var d = origin + across + down;
        return Rect.MinMax(MathF.Min(MathF.Min(origin.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(origin.Y, b.Y), MathF.Min(c.Y, d.Y)),
                           MathF.Max(MathF.Max(origin.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(origin.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    static Rect Bounds(Rect local, in Matrix3x2 m)
    {
        var a = Vector2.Transform(local.Min, m); var b = Vector2.Transform(local.Max, m);
        var c = Vector2.Transform(new Vector2(local.XMin, local.YMax), m); var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        return Rect.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
                           MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    static void WriteRect(Utf8JsonWriter json, string name, Rect r)
    {
        json.WriteStartObject(name);
        json.WriteNumber("x", MathF.Round(r.X, 2));
        json.WriteNumber("y", MathF.Round(r.Y, 2));
        json.WriteNumber("width", MathF.Round(r.Width, 2));
        json.WriteNumber("height", MathF.Round(r.Height, 2));
        json.WriteEndObject();
    }
}
