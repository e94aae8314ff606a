using System.Net;
using System.Security.Cryptography;
using System.Text;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>What one catalogue load gave: the assets by their own names, or why there are none.</summary>
internal sealed class ContentLoad
{
    public List<KeyValuePair<string, object>> assets;
    public string error;
    /// <summary>The catalogue does not list the key (as opposed to a listed file that failed).</summary>
    public bool notListed;
}

/// <summary>
/// The content catalogue behind <see cref="GameAssets"/>: the index and the files are fetched over
/// HTTPS from the content address, checked against the index's size and SHA-256, kept in a disk
/// cache (written under a temporary name and renamed only once the hash is right) and decoded,
/// all on worker threads. Every load ends with a result or an error, never an exception.
/// </summary>
internal static class ContentStore
{
    public const string indexFile = "catalog.json";
    const long maxIndexBytes = 8 * 1024 * 1024;
    /// <summary>After a failed index download, how long before a load tries again.</summary>
    static readonly TimeSpan indexRetry = TimeSpan.FromSeconds(30);

    static readonly object gate = new();
    static readonly SharedHttpClient http = new(() => GameAssets.pinnedCertSha256, 0, LangDownloader.userAgent);
    static Task<ContentCatalog> indexTask;
    static bool indexFromServer;
    static DateTime indexTried;

    public static string CacheFolder => GameAssets.cacheFolder ?? Path.Combine(AppPaths.Cache, "content");

    /// <summary>Replaces the network with the given handler (null: the real one again) and forgets the index.</summary>
    internal static void UseHandler(HttpMessageHandler handler)
    {
        http.UseHandler(handler);
        Forget();
    }

    static ContentStore() => StaticReset.Register(() => UseHandler(null));

    internal static void Forget()
    {
        lock (gate)
        {
            indexTask = null;
            indexFromServer = false;
            indexTried = default;
        }
    }

    static HttpClient Client => http.Client;

    /// <summary>The index, downloading it on first use; a failed download is tried again after a pause.</summary>
    public static Task<ContentCatalog> Index()
    {
        lock (gate)
        {
            bool retry = indexTask != null && indexTask.IsCompleted && !indexFromServer && DateTime.UtcNow - indexTried > indexRetry;
            if (indexTask == null || retry)
            {
                indexTried = DateTime.UtcNow;
                indexTask = Task.Run(LoadIndexAsync);
            }
            return indexTask;
        }
    }

    static async Task<ContentCatalog> LoadIndexAsync()
    {
        string cached = Path.Combine(CacheFolder, indexFile);
        try
        {
            byte[] body = await GetAsync(indexFile, maxIndexBytes).ConfigureAwait(false);
            var catalog = ContentCatalog.Parse(new UTF8Encoding(false, true).GetString(body));
            lock (gate) indexFromServer = true;
            TryWriteAtomically(cached, body);
            Log.Info($"GameAssets: content index with {catalog.Count} assets");
            return catalog;
        }
        catch (Exception e)
        {
            lock (gate) indexFromServer = false;
            Log.Warning($"GameAssets: content index not downloaded ({Describe(e)})");
        }
        // Offline: the index of the last good run still finds what the disk cache holds.
        try
        {
            if (File.Exists(cached))
            {
                var catalog = ContentCatalog.Parse(await File.ReadAllTextAsync(cached).ConfigureAwait(false));
                Log.Info($"GameAssets: using the cached content index ({catalog.Count} assets)");
                return catalog;
            }
        }
        catch (Exception e) { Log.Warning($"GameAssets: cached content index unusable ({Describe(e)})"); }
        return ContentCatalog.Empty;
    }

    /// <summary>Loads one asset (or, for an atlas, every piece of it) as the kind; runs off the main thread.</summary>
    public static Task<ContentLoad> LoadAsync(string key, Type kind, bool isAtlas) => Task.Run(async () =>
    {
        try
        {
            var index = await Index().ConfigureAwait(false);
            if (!index.TryGet(key, out var entry)) return new ContentLoad { error = "not in the content catalogue", notListed = true };
            byte[] bytes = await BytesOf(entry).ConfigureAwait(false);
            try
            {
                if (isAtlas) return new ContentLoad { assets = ContentDecoders.DecodeAtlas(entry, bytes) };
                if (!ContentDecoders.TryGet(kind, out var decode)) return new ContentLoad { error = "no decoder for " + kind.Name };
                string own = key[(key.LastIndexOf('/') + 1)..];
                return new ContentLoad { assets = new() { new(own, decode(own, bytes)) } };
            }
            catch (Exception e) when (e is InvalidDataException or ArgumentException or FormatException or DecoderFallbackException)
            {
                // Right hash, wrong content: the server holds a broken file; keep no copy of it.
                TryDelete(CachePath(entry));
                return new ContentLoad { error = "does not decode: " + e.Message };
            }
        }
        catch (Exception e)
        {
            return new ContentLoad { error = Describe(e) };
        }
    });

    static string CachePath(ContentEntry entry) => Path.Combine(CacheFolder, entry.sha256);

    /// <summary>The file's bytes from the disk cache when they are intact, else from the server.</summary>
    static async Task<byte[]> BytesOf(ContentEntry entry)
    {
        string path = CachePath(entry);
        if (File.Exists(path))
        {
            try
            {
                byte[] cached = await File.ReadAllBytesAsync(path).ConfigureAwait(false);
                if (Matches(entry, cached)) return cached;
                Log.Warning($"GameAssets: cached copy of '{entry.key}' is damaged, downloading it again");
            }
            catch (IOException e) { Log.Warning($"GameAssets: cached copy of '{entry.key}' unreadable ({e.Message})"); }
            TryDelete(path);
        }
        byte[] body = await GetAsync(entry.file, entry.size).ConfigureAwait(false);
        if (!Matches(entry, body))
            throw new InvalidDataException($"the downloaded file {entry.file} does not match the catalogue (size or SHA-256)");
        TryWriteAtomically(path, body);
        return body;
    }

    static bool Matches(ContentEntry entry, byte[] bytes) =>
        bytes.LongLength == entry.size && Convert.ToHexStringLower(SHA256.HashData(bytes)) == entry.sha256;

    /// <summary>GET of a file under the content address, refusing bodies larger than the limit.</summary>
    static async Task<byte[]> GetAsync(string file, long limit)
    {
        var url = ContentUrl(file);
        using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase} for {file}");
        if (response.Content.Headers.ContentLength is long declared && declared > limit)
            throw new InvalidDataException($"{file} is {declared} bytes, more than the {limit} expected");
        await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            if (body.Length + n > limit) throw new InvalidDataException($"{file} is larger than the {limit} bytes expected");
            body.Write(buffer, 0, n);
        }
        return body.ToArray();
    }

    /// <summary>The address of a file: the content base plus the escaped path segments (never an address of the server's choosing).</summary>
    internal static Uri ContentUrl(string file)
    {
        string root = GameAssets.contentBase ?? "";
        if (!root.EndsWith('/')) root += "/";
        var baseUri = new Uri(root, UriKind.Absolute);
        if (baseUri.Scheme != Uri.UriSchemeHttps) throw new InvalidOperationException("the content address must be https");
        var escaped = string.Join("/", file.Split('/').Select(Uri.EscapeDataString));
        return new Uri(baseUri.AbsoluteUri + escaped);
    }

    static void TryWriteAtomically(string path, byte[] bytes)
    {
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The asset still works from memory; it will be downloaded again next run.
            Log.Warning($"GameAssets: could not keep {Path.GetFileName(path)} in the disk cache ({e.Message})");
            TryDelete(temp);
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    static string Describe(Exception e) => e switch
    {
        TaskCanceledException => "timed out",
        HttpRequestException h when h.InnerException != null => h.Message + " (" + h.InnerException.Message + ")",
        _ => e.Message,
    };
}
