using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// What the client knows about the current server, the login and the device while it runs.
/// Logging out keeps it; <see cref="Reset"/> gives tests a fresh start.
/// </summary>
public static class UserData
{
    /// <summary>The preference that holds the device id.</summary>
    public const string DeviceIdKey = "QV2";
    public const int DeviceIdLength = 6;

    // Deployment settings; start-up fills them from the settings file. Empty until then.
    /// <summary>The game's web site, scheme and host (such as "https://www.example.org"), no trailing slash needed.</summary>
    public static string webHost = "";
    /// <summary>The game's public server host; it counts as server "tr".</summary>
    public static string gameHost = "";
    /// <summary>The domain after the server code in a regional host name ("example.org" in "gl.example.org").</summary>
    public static string gameDomain = "";

    /// <summary>Where the device id is kept. Start-up plugs in the stored preferences.</summary>
    public static IUserDataStore preferences = new MemoryUserDataStore();

    /// <summary>The current server and login; null until a server is chosen.</summary>
    public static ClientData data;
    /// <summary>The player's referral count.</summary>
    public static int _ref;
    /// <summary>Two account tokens of the accepted login, passed on to the support page.</summary>
    public static string c = "", h = "";
    /// <summary>A token of the accepted login, kept while the program runs.</summary>
    public static string chatHash = "";
    /// <summary>The player's social-platform id.</summary>
    public static string FBId = "";
    static string fso = "";

    static UserData() => StaticReset.Register(Reset);

    /// <summary>Back to a client that has not logged in; the hosts are the deployment settings' to reset.</summary>
    public static void Reset()
    {
        data = null;
        _ref = 0;
        c = h = chatHash = FBId = fso = "";
        preferences = new MemoryUserDataStore();
    }

    /// <summary>
    /// The device id: six characters kept under "QV2". A missing, empty or too long stored value
    /// is replaced by the start of a new GUID, which is stored and saved at once.
    /// </summary>
    public static string FSO
    {
        get
        {
            if (!string.IsNullOrEmpty(fso)) return fso;
            var store = preferences;
            try
            {
                if (store != null && store.HasKey(DeviceIdKey)) fso = store.GetString(DeviceIdKey, "") ?? "";
            }
            catch (Exception e)
            {
                Log.Warning("UserData: the stored device id could not be read: " + e.Message);
                fso = "";
            }
            if (string.IsNullOrEmpty(fso) || fso.Length > DeviceIdLength)
            {
                fso = Guid.NewGuid().ToString("D").ToLowerInvariant()[..DeviceIdLength];
                try
                {
                    store?.SetString(DeviceIdKey, fso);
                    store?.Save();
                }
                catch (Exception e)
                {
                    // The id still serves this run; the next run makes another.
                    Log.Warning("UserData: the device id could not be stored: " + e.Message);
                }
            }
            return fso;
        }
    }

    /// <summary>The code of the current server, or "" (with a warning) when there is none.</summary>
    public static string GetServer()
    {
        if (data == null) { Log.Warning("UserData.GetServer() data null error"); return ""; }
        if (string.IsNullOrEmpty(data.IP)) { Log.Warning("UserData.GetServer() data.IP null error"); return ""; }
        string code = ServerDirectory.CodeOfHost(data.IP);
        if (code.Length == 0) Log.Warning("UserData.GetServer() data.IP error");
        return code;
    }

    /// <summary>The web base of the current server: the web site, plus "/ar", "/dev", "/v2" or "/gl" for those servers; no trailing slash.</summary>
    public static string GetUrl()
    {
        string site = (webHost ?? "").TrimEnd('/');
        if (data == null) { Log.Warning("UserData.GetUrl() called before a server was chosen"); return site; }
        string code = ServerDirectory.CodeOfHost(data.IP);
        return code is "ar" or "dev" or "v2" or "gl" && ServerDirectory.TryFind(code, out var e) ? site + e.webPath : site;
    }

    /// <summary>The uid offset of the current server (0 for tr and for any host that is no known server).</summary>
    public static long GetServerAdd()
    {
        if (data == null) { Log.Warning("UserData.GetServerAdd() called before a server was chosen"); return 0; }
        string code = ServerDirectory.CodeOfHost(data.IP);
        return ServerDirectory.TryFind(code, out var e) ? e.uidOffset : 0;
    }

    /// <summary>The uid offset of a server code, 0 for an unknown one.</summary>
    public static long ServerAdd(string code) => ServerDirectory.TryFind(code, out var e) ? e.uidOffset : 0;

    /// <summary>The game port of a server code, or 0 when it has none.</summary>
    public static int PortFor(string code) => ServerDirectory.TryFind(code, out var e) ? e.gamePort : 0;

    /// <summary>
    /// Replaces <see cref="data"/> with the ClientData read from the XML. A text that is not one
    /// throws <see cref="FormatException"/> and leaves <see cref="data"/> as it was.
    /// </summary>
    public static void GetData(string xmlData)
    {
        data = ClientData.FromXml(xmlData);
    }

    /// <summary><see cref="GetData"/> that reports a bad text as a message instead of throwing.</summary>
    public static bool TryGetData(string xmlData, out string error)
    {
        try
        {
            GetData(xmlData);
            error = null;
            return true;
        }
        catch (FormatException e)
        {
            error = e.Message;
            Log.Warning("UserData.GetData: " + e.Message);
            return false;
        }
    }

    /// <summary>Writes the chosen server into <see cref="data"/> (made when missing), as a login screen does on a server choice.</summary>
    public static void ApplyServer(string host, int port, string lang)
    {
        data ??= new ClientData();
        data.IP = host ?? "";
        data.Port = port;
        data.FB = 0;
        data.Lang = lang ?? "";
    }

    /// <summary>Keeps the tokens of an accepted login answer. Returns false (and changes nothing) for a refusal.</summary>
    public static bool ApplyLogin(LoginAnswer answer)
    {
        if (answer == null || !answer.accepted) return false;
        chatHash = answer.chatHash;
        c = answer.c;
        h = answer.h;
        if (answer.vcId != null && data != null) data.VCId = answer.vcId;
        return true;
    }

    /// <summary>"width,height" from a hosting page; a text that is not two positive numbers is logged and ignored.</summary>
    public static void UpdateResolutionForWeb(string clientSize)
    {
        var parts = (clientSize ?? "").Split(',');
        if (parts.Length != 2
            || !int.TryParse(parts[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int hgt)
            || w <= 0 || hgt <= 0 || w > 16384 || hgt > 16384)
        {
            Log.Warning("UserData.UpdateResolutionForWeb: not a size: " + (clientSize == null ? "null" : clientSize.Length > 32 ? clientSize[..32] : clientSize));
            return;
        }
        ClientContext.AppWindow.Get.SetSize(w, hgt);
    }

    /// <summary>Kept for hosting pages that call it; scaling follows the window here.</summary>
    public static void SetScale(string scale) { }
}
