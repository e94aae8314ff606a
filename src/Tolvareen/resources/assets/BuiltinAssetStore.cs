using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The client's built-in assets: files in the assets folder beside the program, plus the
/// registered interface templates. A resource folder maps to a directory by its first segment:
/// "UI/…" to assets/ui/…, "Sounds" to assets/sounds, everything else to assets/builtin/….
/// Pictures are PNG (as <see cref="Sprite"/> or <see cref="Texture"/>), sounds WAV
/// (<see cref="AudioClip"/>), texts .json/.txt (string), templates <see cref="TemplateRef"/>.
/// </summary>
public sealed class BuiltinAssetStore
{
    public readonly string root;
    // Parsed manifests by directory; null value = looked, none there.
    readonly Dictionary<string, Dictionary<string, SpriteSettings>> manifests = new(StringComparer.Ordinal);

    public BuiltinAssetStore(string root) { this.root = Path.GetFullPath(root); }

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The directory of a resource folder (the folder must already be checked as safe).</summary>
    public string DirectoryOf(string folder)
    {
        int slash = folder.IndexOf('/');
        string first = slash < 0 ? folder : folder[..slash];
        string rest = slash < 0 ? "" : folder[(slash + 1)..];
        string baseDir = first switch
        {
            "UI" => Path.Combine(root, "ui"),
            "Sounds" => Path.Combine(root, "sounds"),
            _ => null,
        };
        var dir = baseDir == null ? Path.Combine(root, "builtin", folder) : Path.Combine(baseDir, rest);
        return Path.GetFullPath(dir);
    }

    /// <summary>Every asset of the kind directly in the folder, by its own name (file name without extension). Unreadable files are logged and left out.</summary>
    public List<KeyValuePair<string, object>> LoadFolder(string folder, Type kind)
    {
        var found = new List<KeyValuePair<string, object>>();
        if (kind == typeof(TemplateRef)) { AddTemplates(folder, found); return found; }
        string[] extensions = ExtensionsOf(kind);
        if (extensions == null) { Log.Warning($"ResourceLoader: no built-in assets of kind {kind.Name}"); return found; }
        string dir = DirectoryOf(folder);
        if (!dir.StartsWith(root, StringComparison.Ordinal) || !Directory.Exists(dir)) return found;
        string[] files;
        try { files = Directory.GetFiles(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"ResourceLoader: {folder}: {e.Message}"); return found; }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            string ext = Path.GetExtension(file).ToLowerInvariant();
            if (Array.IndexOf(extensions, ext) < 0 || Path.GetFileName(file) == SpriteManifest.fileName) continue;
            string name = Path.GetFileNameWithoutExtension(file);
            try { found.Add(new(name, Decode(kind, name, file))); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
            {
                Log.Warning($"ResourceLoader: {folder}/{Path.GetFileName(file)} not loaded: {e.Message}");
            }
        }
        return found;
    }

    static string[] ExtensionsOf(Type kind)
    {
        if (kind == typeof(Sprite) || kind == typeof(Texture)) return [".png"];
        if (kind == typeof(AudioClip)) return [".wav"];
        if (kind == typeof(string)) return [".json", ".txt"];
        return null;
    }

    object Decode(Type kind, string name, string file)
    {
        if (kind == typeof(string)) return File.ReadAllText(file);
        byte[] bytes = File.ReadAllBytes(file);
        if (kind == typeof(AudioClip)) return WavDecoder.Decode(name, bytes);
        var texture = PictureDecoder.Decode(name, bytes);
        if (kind == typeof(Texture)) return texture;
        return SpriteManifest.MakeSprite(name, texture, SettingsFor(file));
    }

    /// <summary>The manifest entry for a picture: from manifest.json in its directory or the nearest one above it inside the root.</summary>
    SpriteSettings? SettingsFor(string file)
    {
        string dir = Path.GetDirectoryName(file);
        while (dir != null && dir.StartsWith(root, StringComparison.Ordinal))
        {
            var manifest = ManifestIn(dir);
            if (manifest != null)
            {
                string relative = Path.GetRelativePath(dir, file).Replace('\\', '/');
                if (manifest.TryGetValue(relative, out var s)) return s;
            }
            if (dir.Length <= root.Length) break;
            dir = Path.GetDirectoryName(dir);
        }
        return null;
    }

    Dictionary<string, SpriteSettings> ManifestIn(string dir)
    {
        if (manifests.TryGetValue(dir, out var known)) return known;
        Dictionary<string, SpriteSettings> parsed = null;
        string path = Path.Combine(dir, SpriteManifest.fileName);
        try { if (File.Exists(path)) parsed = SpriteManifest.Parse(File.ReadAllText(path), path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"sprite manifest {path}: {e.Message}"); }
        manifests[dir] = parsed;
        return parsed;
    }

    /// <summary>The template named as the folder itself, and templates directly under it.</summary>
    static void AddTemplates(string folder, List<KeyValuePair<string, object>> found)
    {
        if (Templates.Exists(folder)) found.Add(new(LastSegment(folder), new TemplateRef(folder)));
        string prefix = folder + "/";
        var below = new List<string>();
        foreach (var name in Templates.Names)
            if (name.StartsWith(prefix, StringComparison.Ordinal) && name.IndexOf('/', prefix.Length) < 0) below.Add(name);
        below.Sort(StringComparer.Ordinal);
        foreach (var name in below) found.Add(new(name[prefix.Length..], new TemplateRef(name)));
    }

    static string LastSegment(string path) { int i = path.LastIndexOf('/'); return i < 0 ? path : path[(i + 1)..]; }
}
