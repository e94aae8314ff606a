using System.Globalization;

namespace Tolvareen;

/// <summary>The login records the client sends, and the sign-in answer that leads to the game login.</summary>
public static class LoginRecords
{
    /// <summary>Name and password login; '|' would split the record, so it is taken out of both.</summary>
    public static string Logon(string user, string password, string lang, string deviceId, int version, string platform) =>
        "LOGON|" + Strip(user) + "|" + Strip(password) + "|" + lang + "|" + deviceId + "|" + version.ToString(CultureInfo.InvariantCulture) + "|" + platform;

    public static string HashLogon(long uid, string session, string lang, string deviceId, int version, string platform) =>
        "HLOGON4|" + uid.ToString(CultureInfo.InvariantCulture) + "|" + session + "|" + lang + "|" + deviceId + "|" + version.ToString(CultureInfo.InvariantCulture) + "|" + platform;

    public static string SocialSignIn(string token, string socialId, string platform, string serverCode) =>
        "L|" + token + "|" + socialId + "|" + platform + "|" + serverCode;

    public static string ServicesSignIn(string playerId, string deviceUniqueId, string serverCode, string newId) =>
        "LM|" + playerId + "|" + deviceUniqueId + "|" + serverCode + "|" + newId;

    public static string AppleSignIn(string appleUserId, string deviceUniqueId, string serverCode) =>
        "LM|" + appleUserId + "|" + deviceUniqueId + "|" + serverCode;

    static string Strip(string text) => (text ?? "").Replace("|", "", StringComparison.Ordinal);
}

/// <summary>The sign-in exchange's answer "L|server code|uid|session token".</summary>
public readonly record struct SignInAnswer(string serverCode, long uid, string session)
{
    /// <summary>False for a record that is not a complete answer (another code, missing fields, a bad uid).</summary>
    public static bool TryParse(string[] msg, out SignInAnswer answer)
    {
        answer = default;
        if (msg == null || msg.Length < 4 || msg[0] != "L") return false;
        if (!long.TryParse(msg[2], NumberStyles.None, CultureInfo.InvariantCulture, out long uid) || uid <= 0) return false;
        if (msg[3].Length == 0) return false;
        answer = new SignInAnswer(msg[1], uid, msg[3]);
        return true;
    }

    /// <summary>The game port of the answer's server; 0 for an unknown server.</summary>
    public int GamePort => UserData.PortFor(serverCode);
}
