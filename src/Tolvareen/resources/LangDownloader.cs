using System.Collections.Concurrent;
using System.Net;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>One finished language download, waiting for the main thread.</summary>
internal sealed class LangDownload
{
    public int request;
    public string lang;
    public LangTable table;
    /// <summary>Why the download failed, or null.</summary>
    public string error;
}

/// <summary>
/// Fetches language tables over HTTPS off the main thread. The body is read and parsed on a
/// pool thread; the result waits in a thread-safe queue that the main thread drains once per
/// frame (<see cref="Lang.ApplyFinished"/>), so the frame loop never waits for the network.
/// </summary>
internal static class LangDownloader
{
    public const string userAgent = "Mozilla/5.0 (Windows NT 6.1; WOW64; rv:40.0) Gecko/20100101 Firefox/40.1";
    /// <summary>Far above any real table; a runaway answer must not fill the memory.</summary>
    const long maxBodyBytes = 16 * 1024 * 1024;

    internal static readonly ConcurrentQueue<LangDownload> finished = new();
    static readonly SharedHttpClient http = new(() => Lang.pinnedCertSha256, maxBodyBytes, userAgent);

    // A test's stand-in for the network goes with its session.
    static LangDownloader() => StaticReset.Register(() => UseHandler(null));

    /// <summary>Replaces the network with the given handler (null: the real one again).</summary>
    internal static void UseHandler(HttpMessageHandler handler)
    {
        http.UseHandler(handler);
    }

    static HttpClient Client => http.Client;

    /// <summary>Starts the download; the returned task ends once the result is queued (tests wait on it).</summary>
    public static Task Start(int request, string lang, string url) => Task.Run(() => FetchAsync(request, lang, url));

    static async Task FetchAsync(int request, string lang, string url)
    {
        var result = new LangDownload { request = request, lang = lang };
        try
        {
            using var response = await Client.GetAsync(url).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                result.error = "HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase;
            else
                result.table = LangTableParser.Parse(await response.Content.ReadAsStringAsync().ConfigureAwait(false));
        }
        catch (Exception e)
        {
            result.error = e.GetType().Name + ": " + e.Message;
        }
        finished.Enqueue(result);
    }
}
