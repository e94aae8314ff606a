using System.Numerics;
using System.Text.Json;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>What the art gives a picture beyond its pixels: nine-slice borders and a pivot.</summary>
public readonly record struct SpriteSettings(Vector4 border, Vector2 pivot, int width, int height);

/// <summary>
/// Reads a sprite manifest (manifest.json beside the pictures):
/// <c>{"sprites":[{"file":"Frame.png","size":[64,32],"border":[8,8,8,8],"pivot":[0.5,0.5]}]}</c>
/// (a bare array of entries is read too, and so is the art generator's form: a "pictures" list whose
/// entries give "width" and "height" instead of "size"). Borders are left, bottom, right, top in pixels; files
/// are relative to the manifest's folder. A damaged manifest or entry is logged and skipped, so
/// the pictures still load as whole sprites.
/// </summary>
public static class SpriteManifest
{
    public const string fileName = "manifest.json";

    /// <summary>Entries by file path relative to the manifest, with '/' separators, case as written.</summary>
    public static Dictionary<string, SpriteSettings> Parse(string json, string source)
    {
        var result = new Dictionary<string, SpriteSettings>(StringComparer.Ordinal);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { Log.Warning($"sprite manifest {source} is not JSON: {e.Message}"); return result; }
        using (doc)
        {
            var list = doc.RootElement;
            if (list.ValueKind == JsonValueKind.Object)
            {
                if (list.TryGetProperty("sprites", out var s)) list = s;
                else if (list.TryGetProperty("pictures", out var pictures)) list = pictures;
            }
            if (list.ValueKind != JsonValueKind.Array) { Log.Warning($"sprite manifest {source} has no list of sprites"); return result; }
            foreach (var entry in list.EnumerateArray())
            {
                try
                {
                    string file = entry.GetProperty("file").GetString();
                    if (string.IsNullOrWhiteSpace(file)) throw new FormatException("no file name");
                    var border = entry.TryGetProperty("border", out var b) ? ReadBorder(b) : Vector4.Zero;
                    var pivot = entry.TryGetProperty("pivot", out var p) ? ReadPair(p, "x", "y") : new Vector2(0.5f, 0.5f);
                    var size = entry.TryGetProperty("size", out var z) ? ReadPair(z, "width", "height")
                        : entry.TryGetProperty("width", out var w) && entry.TryGetProperty("height", out var h) ? new Vector2(w.GetSingle(), h.GetSingle())
                        : Vector2.Zero;
                    if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0) throw new FormatException("negative border");
                    result[file.Replace('\\', '/')] = new SpriteSettings(border, pivot, (int)size.X, (int)size.Y);
                }
                catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
                {
                    Log.Warning($"sprite manifest {source}: entry skipped ({e.Message})");
                }
            }
        }
        return result;
    }

    static Vector4 ReadBorder(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            if (e.GetArrayLength() != 4) throw new FormatException("a border needs left, bottom, right, top");
            return new Vector4(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle(), e[3].GetSingle());
        }
        return new Vector4(e.GetProperty("left").GetSingle(), e.GetProperty("bottom").GetSingle(), e.GetProperty("right").GetSingle(), e.GetProperty("top").GetSingle());
    }

    static Vector2 ReadPair(JsonElement e, string first, string second)
    {
        if (e.ValueKind == JsonValueKind.Array)
        {
            if (e.GetArrayLength() != 2) throw new FormatException("a pair needs two numbers");
            return new Vector2(e[0].GetSingle(), e[1].GetSingle());
        }
        return new Vector2(e.GetProperty(first).GetSingle(), e.GetProperty(second).GetSingle());
    }

    /// <summary>A sprite over the whole texture, with the manifest's settings when it has them.</summary>
    public static Sprite MakeSprite(string name, Texture texture, SpriteSettings? settings)
    {
        if (settings is not { } s) return Sprite.Whole(name, texture);
        if (s.width > 0 && s.height > 0 && (s.width != texture.Width || s.height != texture.Height))
            Log.Warning($"sprite '{name}': manifest says {s.width}x{s.height}, picture is {texture.Width}x{texture.Height}");
        var border = s.border;
        // Borders wider than the picture would turn the slices inside out.
        if (border.X + border.Z > texture.Width || border.Y + border.W > texture.Height)
        {
            Log.Warning($"sprite '{name}': border {border} does not fit {texture.Width}x{texture.Height}, ignored");
            border = Vector4.Zero;
        }
        return new Sprite(name, texture, new PixelRect(0, 0, texture.Width, texture.Height), border, s.pivot);
    }
}
