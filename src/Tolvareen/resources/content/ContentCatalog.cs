using System.Text.Json;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>One picture of an atlas: its name and pixel rectangle (top-left origin).</summary>
public readonly record struct AtlasPiece(string name, int x, int y, int width, int height);

/// <summary>One downloadable asset: the file under the content address, its size and SHA-256, and the pieces when it is an atlas.</summary>
public sealed class ContentEntry
{
    public string key;
    public string file;
    public long size;
    /// <summary>Lower-case hex; also the file's name in the disk cache.</summary>
    public string sha256;
    public AtlasPiece[] atlas;
}

/// <summary>
/// The content catalogue's index (catalog.json):
/// <c>{"assets":{"Theme/liman":{"file":"Theme/liman.png","size":123,"sha256":"…"},
/// "Puzzle/3":{"file":"Puzzle/3.png","size":456,"sha256":"…","atlas":[{"name":"p1","x":0,"y":0,"w":32,"h":32}]}}}</c>.
/// Entries that are damaged or unsafe (a file name that would leave the content folder, a hash
/// that is not a SHA-256) are logged and left out; the rest of the index still counts.
/// </summary>
public sealed class ContentCatalog
{
    public const long maxAssetBytes = 64L * 1024 * 1024;
    readonly Dictionary<string, ContentEntry> entries;

    public static readonly ContentCatalog Empty = new(new Dictionary<string, ContentEntry>());

    ContentCatalog(Dictionary<string, ContentEntry> entries) { this.entries = entries; }

    public int Count => entries.Count;
    public bool TryGet(string key, out ContentEntry entry) => entries.TryGetValue(key ?? "", out entry);

    /// <summary>Reads an index; throws <see cref="FormatException"/> when the text as a whole is not one.</summary>
    public static ContentCatalog Parse(string json)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json ?? ""); }
        catch (JsonException e) { throw new FormatException("the content index is not JSON: " + e.Message, e); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("assets", out var assets) || assets.ValueKind != JsonValueKind.Object)
                throw new FormatException("the content index has no \"assets\" object");
            var entries = new Dictionary<string, ContentEntry>(StringComparer.Ordinal);
            foreach (var p in assets.EnumerateObject())
            {
                try { entries[p.Name] = ReadEntry(p.Name, p.Value); }
                catch (Exception e) when (e is FormatException or InvalidOperationException or KeyNotFoundException)
                {
                    Log.Warning($"GameAssets: index entry '{Short(p.Name)}' skipped: {e.Message}");
                }
            }
            return new ContentCatalog(entries);
        }
    }

    static ContentEntry ReadEntry(string key, JsonElement e)
    {
        if (!AssetNames.IsSafePath(key)) throw new FormatException("unsafe key");
        string file = e.GetProperty("file").GetString();
        if (!AssetNames.IsSafePath(file)) throw new FormatException("unsafe file name");
        long size = e.GetProperty("size").GetInt64();
        if (size < 0 || size > maxAssetBytes) throw new FormatException($"size {size} out of range");
        var hash = CertificatePin.Normalize(e.GetProperty("sha256").GetString());
        if (hash == null) throw new FormatException("not a SHA-256 hash");
        AtlasPiece[] atlas = null;
        if (e.TryGetProperty("atlas", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array) throw new FormatException("atlas is not a list");
            atlas = new AtlasPiece[list.GetArrayLength()];
            int i = 0;
            foreach (var piece in list.EnumerateArray())
            {
                string name = piece.GetProperty("name").GetString();
                if (string.IsNullOrEmpty(name) || name.Contains('/')) throw new FormatException("atlas piece without a plain name");
                var a = new AtlasPiece(name, piece.GetProperty("x").GetInt32(), piece.GetProperty("y").GetInt32(), piece.GetProperty("w").GetInt32(), piece.GetProperty("h").GetInt32());
                if (a.x < 0 || a.y < 0 || a.width <= 0 || a.height <= 0) throw new FormatException($"atlas piece '{name}' has a bad rectangle");
                atlas[i++] = a;
            }
        }
        return new ContentEntry { key = key, file = file, size = size, sha256 = hash.ToLowerInvariant(), atlas = atlas };
    }

    static string Short(string s) => s.Length > 80 ? s[..80] + "…" : s;
}
