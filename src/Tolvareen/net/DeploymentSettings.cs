using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Where this client's game runs: the public game host, the web site, the certificate to pin,
/// the port shift, the handshake texts shared with the game server, the administrator uid and
/// the developer accounts. Kept in one JSON file in the home folder (written with the defaults
/// when missing); the command line overrides single values. No real host is built in: with no
/// server configured the desktop client runs its own sandbox.
/// </summary>
public sealed class DeploymentSettings
{
    public const string FileName = "settings.json";

    /// <summary>The game's public server host (it counts as server "tr"); empty: none configured.</summary>
    public string server = "";
    /// <summary>The domain after the server code in a regional host ("example.org" in "gl.example.org").</summary>
    public string gameDomain = "";
    /// <summary>The game web site's base, scheme and host (and port), such as "https://www.example.org".</summary>
    public string web = "";
    /// <summary>The support site's base, scheme and host (and path), such as "https://support.example.org"; empty: the built-in sandbox address.</summary>
    public string support = "";
    /// <summary>SHA-256 of a self-signed server certificate to trust exactly; empty: normal validation.</summary>
    public string trustCert = "";
    /// <summary>Added to every game port (a test server on free ports); 0 for the documented ports.</summary>
    public int portShift;
    /// <summary>The two texts around the server's challenge in the handshake answer.</summary>
    public string handshakePrefix = "tolvareen-hs-head:";
    public string handshakeSuffix = ":tolvareen-hs-tail";
    /// <summary>The administrator who may manage island "98/1"; 0: nobody.</summary>
    public long adminUid;
    /// <summary>Login names that see the developer panel, and developer uids.</summary>
    public List<string> developerNames = new();
    public List<long> developerIds = new();
    /// <summary>The game-services player ids of the developers (the developer panel needs one of them).</summary>
    public List<string> developerServiceIds = new();
    /// <summary>A developer machine on the local network, offered in the developer panel.</summary>
    public string developerLanHost = "";

    /// <summary>The settings in force; start-up loads and applies them.</summary>
    public static DeploymentSettings Current = new();

    static readonly string defaultLangWebBase = Lang.webBase;
    static readonly string defaultContentBase = GameAssets.contentBase;
    static readonly string defaultSupportSite = Settings.supportSite;

    static DeploymentSettings() => StaticReset.Register(ResetForTests);

    // Back to an unconfigured client: what Apply wrote goes back to its value at start.
    static void ResetForTests()
    {
        var defaults = new DeploymentSettings();
        defaults.Apply();
        Lang.webBase = defaultLangWebBase;
        GameAssets.contentBase = defaultContentBase;
    }

    static readonly JsonSerializerOptions json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static string DefaultPath => Path.Combine(AppPaths.Home, FileName);

    [JsonIgnore]
    public bool HasServer => !string.IsNullOrWhiteSpace(server);

    /// <summary>
    /// Reads the settings file. A missing file is created with the defaults; a file that cannot
    /// be read or holds bad values is logged, left as it is, and the defaults are used.
    /// </summary>
    public static DeploymentSettings Load(string path)
    {
        if (!File.Exists(path))
        {
            var fresh = new DeploymentSettings();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                File.WriteAllText(path, JsonSerializer.Serialize(fresh, json));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Settings: " + path + " could not be created, the defaults are used: " + e.Message);
            }
            return fresh;
        }
        try
        {
            var read = JsonSerializer.Deserialize<DeploymentSettings>(File.ReadAllText(path), json)
                ?? throw new JsonException("the file holds no settings");
            read.Normalise();
            string problem = read.Problem();
            if (problem != null) throw new JsonException(problem);
            return read;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("Settings: " + path + " is not usable (" + e.Message + "); the defaults are used and the file is kept");
            return new DeploymentSettings();
        }
    }

    void Normalise()
    {
        server = (server ?? "").Trim();
        gameDomain = (gameDomain ?? "").Trim();
        web = (web ?? "").Trim().TrimEnd('/');
        support = (support ?? "").Trim().TrimEnd('/');
        trustCert = (trustCert ?? "").Trim();
        handshakePrefix ??= "";
        handshakeSuffix ??= "";
        developerNames ??= new List<string>();
        developerIds ??= new List<long>();
        developerServiceIds ??= new List<string>();
        developerLanHost = (developerLanHost ?? "").Trim();
    }

    /// <summary>What is wrong with the values, or null when they can be used.</summary>
    public string Problem()
    {
        if (server.Length > 0 && Uri.CheckHostName(server) == UriHostNameType.Unknown) return "server '" + server + "' is not a host name";
        if (web.Length > 0 && (!Uri.TryCreate(web, UriKind.Absolute, out var u) || u.Scheme != Uri.UriSchemeHttps))
            return "web '" + web + "' is not an https address";
        if (support.Length > 0 && (!Uri.TryCreate(support, UriKind.Absolute, out var su) || su.Scheme != Uri.UriSchemeHttps))
            return "support '" + support + "' is not an https address";
        if (trustCert.Length > 0 && CertificatePin.Normalize(trustCert) == null) return "trustCert is not a SHA-256 hash (64 hexadecimal digits)";
        if (portShift is < -14000 or > 50000) return "portShift " + portShift.ToString(CultureInfo.InvariantCulture) + " moves the ports out of range";
        return null;
    }

    /// <summary>Puts the settings in force: hosts, ports, the pinned certificate and the handshake texts.</summary>
    public void Apply()
    {
        Current = this;
        UserData.gameHost = server;
        UserData.gameDomain = gameDomain;
        UserData.webHost = web;
        Settings.supportSite = support.Length > 0 ? support : defaultSupportSite;
        Client.portShift = portShift;
        string pin = CertificatePin.Normalize(trustCert);
        if (Client.socketFactory is TlsWebSocketFactory tls) tls.pinnedSha256 = pin;
        Lang.pinnedCertSha256 = pin;
        GameAssets.pinnedCertSha256 = pin;
        if (web.Length > 0)
        {
            Lang.webBase = web;
            GameAssets.contentBase = web.TrimEnd('/') + "/content/";
        }
        Utils.handshakePrefix = handshakePrefix;
        Utils.handshakeSuffix = handshakeSuffix;
    }

    public bool IsDeveloper(string loginName) => loginName != null && developerNames.Exists(n => string.Equals(n, loginName, StringComparison.OrdinalIgnoreCase));
}
