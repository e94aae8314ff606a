namespace Tolvareen.Platform;

/// <summary>
/// The generated interface kit as sprites, read with the kit's manifest (nine-slice borders and
/// pivots) and decoded once. A picture that is missing or unreadable is logged and replaced by a
/// small magenta square, so a broken kit shows up on screen instead of stopping the screen being built.
/// </summary>
public sealed class KitSprites
{
    public static string Directory => Path.Combine(AppContext.BaseDirectory, "assets", "ui");

    readonly string directory;
    readonly Dictionary<string, SpriteSettings> settings;
    readonly Dictionary<string, Sprite> loaded = new();
    Sprite missing;

    public KitSprites(string directory = null)
    {
        this.directory = directory ?? Directory;
        var path = Path.Combine(this.directory, SpriteManifest.fileName);
        try { settings = SpriteManifest.Parse(File.ReadAllText(path), path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Interface kit manifest {path} not read: {e.Message}");
            settings = new Dictionary<string, SpriteSettings>();
        }
    }

    /// <summary>The names of the kit's pictures (file names without ".png").</summary>
    public IEnumerable<string> Names => settings.Keys.Where(f => f.EndsWith(".png", StringComparison.Ordinal)).Select(f => f[..^4]);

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
        string file = name + ".png";
        if (!settings.TryGetValue(file, out var entry) || Path.GetFileName(file) != file)
        {
            Log.Warning($"Interface kit has no picture '{name}'");
            return null;
        }
        var path = Path.Combine(directory, file);
        try
        {
            var texture = PictureDecoder.Decode("kit " + name, File.ReadAllBytes(path));
            return texture == null ? null : SpriteManifest.MakeSprite(name, texture, entry);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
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
