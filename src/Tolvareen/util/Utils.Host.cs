using Tolvareen.Platform;

namespace Tolvareen;

// The host around the client: the system browser and hooks that only a hosting web page has.
public static partial class Utils
{
    public const string BrowserFailedCode = "BROWSERFAIL", BrowserFailedText = "Your browser could not be opened. The page is at";

    /// <summary>What the player reads when a page cannot be opened: where it is, to open by hand.</summary>
    public static string BrowserFailed(string url)
    {
        string text = Lang.Get(BrowserFailedCode);
        return (string.IsNullOrEmpty(text) ? BrowserFailedText : text) + " " + url;
    }

    /// <summary>A page the player asked for from the game: when no browser opens, a notice gives its address.</summary>
    public static bool OpenPage(string url)
    {
        if (OpenURL(url)) return true;
        Notification.SetNotification(BrowserFailed(url), true);
        return false;
    }

    /// <summary>
    /// Opens an absolute http or https address in the system browser. Addresses often come from
    /// the server, so anything else (file:, javascript:, relative paths, command lines) is
    /// refused and logged. Returns whether the browser was asked to open it.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!TryWebAddress(url, out var uri))
        {
            Log.Warning("OpenURL: refused an address that is not an absolute http(s) address (" + DescribeRefused(url) + ")");
            return false;
        }
        return PlatformServices.UrlOpener?.Open(uri) ?? false;
    }

    static bool TryWebAddress(string url, out Uri uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    // Refused addresses may carry anything; the log gets their kind and length, not their content.
    static string DescribeRefused(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) return "empty";
        int colon = url.IndexOf(':');
        string scheme = colon > 0 && colon <= 16 ? url[..colon] : "no scheme";
        return scheme + ", " + url.Length + " characters";
    }

    /// <summary>Calls a function of a hosting web page; this client has none, so it does nothing.</summary>
    public static void RunMethod(string method, string argument) { }

    /// <summary>Maximises a hosting browser window; nothing to do in this client.</summary>
    public static void MaximizedWindow() { }
}
