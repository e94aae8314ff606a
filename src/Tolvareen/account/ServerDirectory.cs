namespace Tolvareen;

/// <summary>One regional server (world): its code, login-screen marker, game port, web path and uid offset.</summary>
public readonly record struct ServerEntry(string code, int markerIndex, int gamePort, string webPath, long uidOffset);

/// <summary>
/// The regional servers the client knows. Each is reached on the game's public server host
/// family: the host of a server is its code, a point and the game's domain; the public host
/// itself is server "tr".
/// </summary>
public static class ServerDirectory
{
    /// <summary>The server chosen when none is remembered.</summary>
    public const string DefaultCode = "gl";
    /// <summary>The port of the sign-in exchange of the external logins, on the public host.</summary>
    public const int SignInPort = 14645;
    /// <summary>The developer server has no fixed port: it is typed in the developer panel.</summary>
    public const int NoPort = 0;

    public static readonly IReadOnlyList<ServerEntry> All =
    [
        new("tr", 0, 14648, "", 0),
        new("eu", 1, 14648, "", 200_000_000),
        new("ar", 2, 14647, "/ar", 50_000_000),
        new("v2", 3, 14646, "/v2", 250_000_000),
        new("gl", 4, 14676, "/gl", 300_000_000),
        new("dev", -1, NoPort, "/dev", 150_000_000),
    ];

    /// <summary>The entry of a code ("www" is another name of "tr"); false for an unknown code.</summary>
    public static bool TryFind(string code, out ServerEntry entry)
    {
        if (code == "www") code = "tr";
        foreach (var e in All)
        {
            if (e.code == code) { entry = e; return true; }
        }
        entry = default;
        return false;
    }

    /// <summary>The remembered server when it is a known one with a port, otherwise the default.</summary>
    public static ServerEntry RememberedOrDefault(string rememberedCode)
    {
        if (TryFind(rememberedCode, out var e) && e.gamePort != NoPort) return e;
        TryFind(DefaultCode, out e);
        return e;
    }

    /// <summary>The host name of a server: the public host for "tr", otherwise code + "." + the game's domain.</summary>
    public static string HostFor(string code)
    {
        if (!TryFind(code, out var e)) return "";
        if (e.code == "tr") return UserData.gameHost ?? "";
        return e.code + "." + (UserData.gameDomain ?? "");
    }

    /// <summary>The server code a host name stands for: "tr" for the public host, else the text before its first point; "" when neither.</summary>
    public static string CodeOfHost(string host)
    {
        if (string.IsNullOrEmpty(host)) return "";
        if (!string.IsNullOrEmpty(UserData.gameHost) && string.Equals(host, UserData.gameHost, StringComparison.OrdinalIgnoreCase)) return "tr";
        int point = host.IndexOf('.');
        return point < 0 ? "" : host[..point];
    }
}
