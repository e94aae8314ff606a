using System.Globalization;

namespace Tolvareen;

/// <summary>
/// The game server's answer to a login: "LOGON|1|uid|chat hash|session|c|h|name|account token"
/// (accepted) or "LOGON|2|text code" (refused). Parsing checks every field before anything is
/// kept, so a broken answer changes nothing.
/// </summary>
public sealed class LoginAnswer
{
    public const string Code = "LOGON";
    public const string Accepted = "1", Refused = "2";

    public bool accepted;
    public long uid;
    public string chatHash = "", session = "", c = "", h = "";
    /// <summary>The account token; null when the answer has none.</summary>
    public string vcId;
    public string refusalCode = "";

    /// <summary>Reads the fields of a LOGON record. Throws <see cref="FormatException"/> with a readable reason.</summary>
    public static LoginAnswer Parse(string[] msg)
    {
        if (msg == null || msg.Length < 2 || msg[0] != Code) throw new FormatException("not a login answer");
        switch (msg[1])
        {
            case Accepted:
                if (msg.Length < 7) throw new FormatException($"accepted login answer with {msg.Length} fields, at least 7 needed");
                if (!long.TryParse(msg[2], NumberStyles.None, CultureInfo.InvariantCulture, out long uid) || uid <= 0)
                    throw new FormatException("accepted login answer without a valid uid");
                return new LoginAnswer
                {
                    accepted = true,
                    uid = uid,
                    chatHash = msg[3],
                    session = msg[4],
                    c = msg[5],
                    h = msg[6],
                    vcId = msg.Length > 8 ? msg[8] : null,
                };
            case Refused:
                return new LoginAnswer { refusalCode = msg.Length > 2 ? msg[2] : "" };
            default:
                throw new FormatException("login answer of unknown kind");
        }
    }

    /// <summary>
    /// What to tell the player about a refusal: the text of the code, or a plain sentence with the
    /// code when the language table does not know it.
    /// </summary>
    public string RefusalText()
    {
        string code = refusalCode ?? "";
        string text = Lang.Get(code);
        if (text.Length == 0)
        {
            string converted = Lang.LangConvert(code);
            if (converted != code) text = converted;
        }
        if (text.Length > 0) return text;
        string shown = code.Length > 16 ? code[..16] : code;
        return shown.Length == 0 ? "The server refused the login." : "The server refused the login (" + shown + ").";
    }
}
