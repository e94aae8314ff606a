using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tolvareen.Sandbox.Web;

/// <summary>
/// The downloadable content: every file under the content folder is an asset whose key is its
/// path without the extension ("Theme/liman.png" is "Theme/liman"). A picture with a sibling
/// "NAME.atlas.json" (<c>[{"name":"p1","x":0,"y":0,"w":32,"h":32}, …]</c>) is an atlas of those pieces.
/// The index (catalog.json) lists file, size and SHA-256 of each and is rebuilt when the folder changes.
/// Files the server makes itself (the area pictures) are listed and served the same way; a file
/// of the same key in the folder takes their place, so a hand-made picture still wins.
/// </summary>
sealed partial class ContentFiles
{
    public const string atlasSuffix = ".atlas.json";
    readonly string root;
    readonly SandboxLog log;
    readonly object gate = new();
    byte[] index;
    string indexStamp;
    /// <summary>The server's own files by relative file name, made on first use.</summary>
    readonly Lazy<Dictionary<string, GeneratedContent>> generated;

    public ContentFiles(string root, SandboxLog log, Func<IEnumerable<GeneratedContent>> generate = null)
    {
        this.root = Path.GetFullPath(root);
        this.log = log;
        generated = new Lazy<Dictionary<string, GeneratedContent>>(() => Generate(generate));
    }

    /// <summary>Makes the server's own files on a worker thread now, so the first index request does not wait for them.</summary>
    public void PrepareInBackground() => Task.Run(() => generated.Value);

    Dictionary<string, GeneratedContent> Generate(Func<IEnumerable<GeneratedContent>> generate)
    {
        var files = new Dictionary<string, GeneratedContent>(StringComparer.Ordinal);
        if (generate == null) return files;
        try
        {
            var started = System.Diagnostics.Stopwatch.StartNew();
            foreach (var g in generate()) files[g.file] = g;
            log.Info($"content: {files.Count} pictures drawn in {started.ElapsedMilliseconds} ms");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Without them the client draws its own stand-ins; the rest of the content still serves.
            log.Error($"content: the server's own pictures could not be made: {e.Message}");
            files.Clear();
        }
        return files;
    }

    /// <summary>The bytes of a file the server made, for a request path below /content/; null when it made no such file.</summary>
    public byte[] GeneratedFile(string relative) =>
        relative != null && generated.Value.TryGetValue(relative, out var g) ? g.bytes : null;

    [GeneratedRegex(@"^[A-Za-z0-9_\-][A-Za-z0-9_.\- ]*$")]
    private static partial Regex SegmentPattern();

    /// <summary>The file for a request path below /content/, or null when the name is unsafe or there is no such file.</summary>
    public string Resolve(string relative)
    {
        if (string.IsNullOrEmpty(relative) || relative.Length > 260) return null;
        foreach (var segment in relative.Split('/'))
            if (!SegmentPattern().IsMatch(segment) || segment.Contains("..")) return null;
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        return File.Exists(full) ? full : null;
    }

    /// <summary>The index as JSON bytes.</summary>
    public byte[] Index()
    {
        lock (gate)
        {
            var files = Directory.Exists(root) ? Directory.GetFiles(root, "*", SearchOption.AllDirectories) : [];
            Array.Sort(files, StringComparer.Ordinal);
            string stamp = string.Join("|", files.Select(f => f + ":" + File.GetLastWriteTimeUtc(f).Ticks + ":" + new FileInfo(f).Length));
            if (index != null && stamp == indexStamp) return index;
            index = Build(files);
            indexStamp = stamp;
            return index;
        }
    }

    byte[] Build(string[] files)
    {
        using var body = new MemoryStream();
        using (var w = new Utf8JsonWriter(body, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("assets");
            var written = new HashSet<string>(StringComparer.Ordinal);
            foreach (var file in files)
            {
                string relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                string name = Path.GetFileName(file);
                if (name.StartsWith('.') || name.EndsWith(atlasSuffix, StringComparison.Ordinal) || Resolve(relative) == null) continue;
                string key = relative[..^Path.GetExtension(relative).Length];
                if (!written.Add(key)) continue;
                w.WriteStartObject(key);
                w.WriteString("file", relative);
                byte[] bytes = File.ReadAllBytes(file);
                w.WriteNumber("size", bytes.Length);
                w.WriteString("sha256", Convert.ToHexStringLower(SHA256.HashData(bytes)));
                string atlas = Path.Combine(Path.GetDirectoryName(file), Path.GetFileNameWithoutExtension(file) + atlasSuffix);
                if (File.Exists(atlas)) WriteAtlas(w, atlas);
                w.WriteEndObject();
            }
            foreach (var g in generated.Value.Values.OrderBy(g => g.key, StringComparer.Ordinal))
            {
                if (!written.Add(g.key)) continue;
                w.WriteStartObject(g.key);
                w.WriteString("file", g.file);
                w.WriteNumber("size", g.bytes.Length);
                w.WriteString("sha256", g.sha256);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return body.ToArray();
    }

    void WriteAtlas(Utf8JsonWriter w, string atlasFile)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(atlasFile));
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("not a list");
            w.WritePropertyName("atlas");
            doc.RootElement.WriteTo(w);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            log.Warning($"content: atlas description {Path.GetFileName(atlasFile)} ignored: {e.Message}");
        }
    }

    public static string ContentTypeOf(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".png" => "image/png",
        ".wav" => "audio/wav",
        ".json" => "application/json",
        ".txt" => "text/plain; charset=utf-8",
        _ => "application/octet-stream",
    };
}
