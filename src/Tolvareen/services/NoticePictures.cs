using System.Net;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Downloads the notice board's pictures from the game's web site ("/fb/pl/" + name) over HTTPS,
/// trusting the site's pinned certificate when one is set. Fetching and decoding run on a pool
/// thread; the caller picks the finished task up on the main thread.
/// </summary>
public static class NoticePictures
{
    public const string path = "/fb/pl/";
    /// <summary>Far above any notice picture; a runaway answer must not fill the memory.</summary>
    const long maxBodyBytes = 8 * 1024 * 1024;

    static readonly SharedHttpClient http = new(() => Lang.pinnedCertSha256, maxBodyBytes, LangDownloader.userAgent);

    // A test's stand-in for the network goes with its session.
    static NoticePictures() => StaticReset.Register(() => UseHandler(null));

    /// <summary>Replaces the network with the given handler (null: the real one again).</summary>
    internal static void UseHandler(HttpMessageHandler handler)
    {
        http.UseHandler(handler);
    }

    /// <summary>The web site of the current server, or the language site before a server is chosen.</summary>
    public static string SiteBase => string.IsNullOrEmpty(UserData.webHost) ? (Lang.webBase ?? "").TrimEnd('/') : UserData.GetUrl();

    /// <summary>
    /// The address of a picture, or null for a name that could leave the picture folder or change
    /// the query: names are plain segments of letters, digits and ".-_ +#", each escaped.
    /// </summary>
    public static string UrlOf(string name)
    {
        if (!AssetNames.IsSafePath(name)) return null;
        var segments = name.Split('/');
        for (int i = 0; i < segments.Length; i++) segments[i] = Uri.EscapeDataString(segments[i]);
        return SiteBase + path + string.Join('/', segments);
    }

    /// <summary>Starts the download of a picture; the task fails with the reason when it cannot be had.</summary>
    public static Task<Texture> Fetch(string name)
    {
        string url = UrlOf(name);
        if (url == null) return Task.FromException<Texture>(new InvalidDataException("refused the picture name '" + name + "'"));
        return Task.Run(() => FetchAsync(name, url));
    }

    static async Task<Texture> FetchAsync(string name, string url)
    {
        using var response = await Client.GetAsync(url).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException("HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase + " for " + url);
        var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        return PictureDecoder.Decode(name, bytes);
    }

    static HttpClient Client => http.Client;
}
