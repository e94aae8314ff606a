namespace Tolvareen.Platform;

/// <summary>
/// One lazily made HTTP client for a kind of download, over the pinned handler, with a bound on
/// the body size and the game's user agent; tests swap the network for a handler of their own.
/// </summary>
public sealed class SharedHttpClient
{
    readonly object gate = new();
    readonly Func<string> pinnedSha256;
    readonly long maxBodyBytes;
    readonly string userAgent;
    HttpClient client;
    HttpMessageHandler handlerOverride;

    /// <param name="maxBodyBytes">Largest answer read into memory; 0 keeps the client's own limit.</param>
    public SharedHttpClient(Func<string> pinnedSha256, long maxBodyBytes, string userAgent)
    {
        this.pinnedSha256 = pinnedSha256;
        this.maxBodyBytes = maxBodyBytes;
        this.userAgent = userAgent;
    }

    public HttpClient Client
    {
        get
        {
            lock (gate)
            {
                if (client != null) return client;
                var handler = handlerOverride ?? PinnedHttp.CreateHandler(pinnedSha256);
                client = new HttpClient(handler, disposeHandler: handlerOverride == null) { Timeout = TimeSpan.FromSeconds(30) };
                if (maxBodyBytes > 0) client.MaxResponseContentBufferSize = maxBodyBytes;
                if (!string.IsNullOrEmpty(userAgent)) client.DefaultRequestHeaders.TryAddWithoutValidation("User-Agent", userAgent);
                return client;
            }
        }
    }

    /// <summary>Replaces the network with the given handler (null: the real one again).</summary>
    public void UseHandler(HttpMessageHandler handler)
    {
        lock (gate)
        {
            client?.Dispose();
            client = null;
            handlerOverride = handler;
        }
    }
}
