using System.Globalization;

namespace Tolvareen;

/// <summary>The three boxes the server keeps messages in; the numbers travel on the wire.</summary>
public enum MessagesTab { Receive = 0, Send = 2, Archive = 3 }

/// <summary>
/// One message of a box: "id;name;ticks;text;uid". The text is the player's and may hold ';', so
/// the id, name and time are the first fields, the uid the last and the text everything between;
/// the server's stand-ins for the separators in it are read back (<see cref="WireText"/>).
/// </summary>
public readonly record struct MessageEntry(long id, string name, DateTime? sent, string text, string uid)
{
    public const string dateFormat = "dd.MM.yyyy HH:mm:ss";

    /// <summary>The sending time as the row shows it; empty when the server's time stamp could not be read.</summary>
    public string DateText => sent?.ToString(dateFormat, CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// Reads an entry. Null (with the reason) when it lacks fields or its id or uid is not a number:
    /// without them no button of the row could act. A time stamp that does not read leaves the date
    /// empty and the message readable; <paramref name="badTime"/> says so.
    /// </summary>
    public static MessageEntry? Parse(string entry, out string problem, out bool badTime)
    {
        problem = null;
        badTime = false;
        var parts = (entry ?? "").Split(';');
        if (parts.Length < 5) { problem = "has " + parts.Length + " of its 5 fields"; return null; }
        if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long id)) { problem = "has no message number"; return null; }
        string uid = parts[^1];
        if (!long.TryParse(uid, NumberStyles.None, CultureInfo.InvariantCulture, out _)) { problem = "has no player number"; return null; }
        DateTime? sent = null;
        if (long.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long ticks))
        {
            try { sent = Utils.ServerTicksToLocal(ticks); }
            catch (ArgumentOutOfRangeException) { badTime = true; }
        }
        else badTime = true;
        string text = parts.Length == 5 ? parts[3] : string.Join(';', parts, 3, parts.Length - 4);
        return new MessageEntry(id, WireText.Readable(parts[1]), sent, WireText.Readable(text), uid);
    }

    /// <summary>The box of a record's field: its name or number; null for anything else.</summary>
    public static MessagesTab? ParseBox(string field)
    {
        if (string.IsNullOrEmpty(field)) return null;
        if (int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            return Enum.IsDefined(typeof(MessagesTab), n) ? (MessagesTab)n : null;
        return field switch
        {
            nameof(MessagesTab.Receive) => MessagesTab.Receive,
            nameof(MessagesTab.Send) => MessagesTab.Send,
            nameof(MessagesTab.Archive) => MessagesTab.Archive,
            _ => null,
        };
    }
}
