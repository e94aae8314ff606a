using System.Numerics;
using System.Text.Json;
using StbImageSharp;

namespace Tolvareen.Platform;

/// <summary>
/// The generated interface kit as sprites: reads the kit's manifest (nine-slice borders in the
/// order left, bottom, right, top; pivots y up) and decodes each picture once. A picture that is
/// missing or unreadable is logged and replaced by a small magenta square, so a broken kit shows
/// up on screen instead of stopping the screen being built.
/// </summary>
public sealed class KitSprites
{
    public static string Directory => Path.Combine(AppContext.BaseDirectory, "assets", "ui");

    readonly string directory;
    readonly Dictionary<string, Entry> entries = new();
    readonly Dictionary<string, Sprite> loaded = new();
    Sprite missing;

    readonly struct Entry
    {
        public readonly string file;
        public readonly Vector4 border;
        public readonly Vector2 pivot;
        public Entry(string file, Vector4 border, Vector2 pivot) { this.file = file; this.border = border; this.pivot = pivot; }
    }

    public KitSprites(string directory = null)
    {
        this.directory = directory ?? Directory;
        ReadManifest();
    }

    public IEnumerable<string> Names => entries.Keys;

    void ReadManifest()
    {
        var path = Path.Combine(directory, "manifest.json");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.GetProperty("pictures").EnumerateArray())
            {
                string name = p.GetProperty("name").GetString();
                string file = p.GetProperty("file").GetString();
                if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(file) || Path.GetFileName(file) != file)
                {
                    Log.Warning($"Interface kit: entry '{name}' with file '{file}' skipped");
                    continue;
                }
                var border = Vector4.Zero;
                if (p.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                    border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
                var pivot = new Vector2(0.5f, 0.5f);
                if (p.TryGetProperty("pivot", out var v) && v.GetArrayLength() == 2)
                    pivot = new Vector2(v[0].GetSingle(), v[1].GetSingle());
                entries[name] = new Entry(file, border, pivot);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Error($"Interface kit manifest {path} not read: {e.Message}");
        }
    }

    /// <summary>The named kit picture; the placeholder when it is unknown or cannot be read.</summary>
    public Sprite Get(string name)
    {
        if (loaded.TryGetValue(name, out var s)) return s;
        s = Load(name) ?? Missing();
        loaded[name] = s;
        return s;
    }

    Sprite Load(string name)
    {
        if (!entries.TryGetValue(name, out var e))
        {
            Log.Warning($"Interface kit has no picture '{name}'");
            return null;
        }
        var path = Path.Combine(directory, e.file);
        try
        {
            using var stream = File.OpenRead(path);
            var img = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            var tex = new Texture("kit " + name, img.Width, img.Height, img.Data);
            return new Sprite(name, tex, new PixelRect(0, 0, img.Width, img.Height), e.border, e.pivot);
        }
        catch (Exception ex)
        {
            Log.Error($"Interface kit picture {path} not read: {ex.Message}");
            return null;
        }
    }

    Sprite Missing()
    {
        if (missing != null) return missing;
        var t = new Texture("kit missing", 8, 8);
        for (int y = 0; y < 8; y++) for (int x = 0; x < 8; x++) t.SetPixel(x, y, new Color(1, 0, 1));
        missing = Sprite.Whole("missing", t);
        return missing;
    }
}
