using System.Text;

namespace Tolvareen;

/// <summary>
/// What the login panel says when the game channel closed without the player asking: the
/// server's own reason when it gave one, else that the connection was lost and what to do.
/// </summary>
public static class LostConnection
{
    public const string ElsewhereReason = "logged in elsewhere", LoggedOutReason = "logged out";
    public const string ElsewhereText = "This captain was logged in from another place, so this game ended. Log in again to play here.";
    public const string LostText = "The connection to the game server was lost. Check that the server is running, then log in again.";
    public const string ClosedByServerText = "The game server ended the game:";

    /// <summary>
    /// The text for a close of the game channel; null when there is nothing to say: the client
    /// closed it, the logout ran its course, or the game had not started (a refused login says why itself).
    /// A login taken over elsewhere is said even after the game ended, as its logout record comes first.
    /// </summary>
    public static string Describe(string reason, bool closedByClient, bool inGame)
    {
        reason = Printable(reason ?? "");
        if (reason == ElsewhereReason) return Translated("CONELSE", ElsewhereText);
        if (!inGame || closedByClient || reason == LoggedOutReason) return null;
        return reason.Length > 0 ? Translated("CONEND", ClosedByServerText) + " " + reason : Translated("CONLOST", LostText);
    }

    /// <summary>The reason with control characters dropped and cut to the length a close frame holds.</summary>
    public static string Printable(string reason)
    {
        var b = new StringBuilder(Math.Min(reason.Length, 123));
        foreach (char c in reason)
        {
            if (b.Length == 123) break;
            if (!char.IsControl(c)) b.Append(c);
        }
        return b.ToString().Trim();
    }

    // The language table may be missing (a refused web site); the English text stands in.
    static string Translated(string code, string fallback)
    {
        string text = Lang.Get(code);
        return string.IsNullOrEmpty(text) ? fallback : text;
    }
}
