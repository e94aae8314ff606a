using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The chat log's lines as rich text. Every name and text that comes from outside (players' names
/// and lines, the online list, announcements) is data, never markup: it is escaped, and a link's
/// value is written so that no quote in it can end the tag, so it shows exactly as it was sent and
/// cannot style, link or break the lines after it. A line feed in it would split one line in two
/// and upset the log's line count, so it shows as a space.
/// </summary>
public static class ChatMarkup
{
    public const string NameColor = "#622b00", AllyColor = "#054d00", TextColor = "#000000";
    public const string AnnouncementColor = "#980000", OnlineColor = "#003300", WarningColor = "#9a4f00";

    /// <summary>Text from outside, shown as written on one line.</summary>
    public static string Data(string text)
    {
        text ??= "";
        if (text.AsSpan().IndexOfAny('\n', '\r') >= 0) text = text.Replace("\r\n", " ").Replace('\n', ' ').Replace('\r', ' ');
        return RichText.Escape(text);
    }

    /// <summary>
    /// A player's line: the name (a link to the profile for a "u" line, in green and bold for a
    /// "j" line), then the text in black, or in green in the alliance chat.
    /// </summary>
    public static string Line(in ChatLineRecord line)
    {
        string name = Data(line.name);
        string head = line.linkId == null
            ? "<color=" + AllyColor + "><b>" + name + ":</b></color> "
            : RichText.LinkOpen(line.linkId) + "<color=" + NameColor + ">" + name + ":</color></link> ";
        string color = line.type == ChatTypes.Ally ? AllyColor : TextColor;
        return head + "<color=" + color + "><b>" + Data(line.text) + "</b></color>\n";
    }

    /// <summary>An announcement: the server's words, which may quote a player, so they are data too.</summary>
    public static string Announcement(string text) => "<color=" + AnnouncementColor + ">" + Data(text) + "</color>\n";

    /// <summary>The line the accepted chat login adds.</summary>
    public static string Welcome(string text) => "<color=" + AnnouncementColor + "><b>" + Data(text) + "</b></color>\n";

    /// <summary>One name of the online list.</summary>
    public static string OnlineRow(string name) => "<color=" + OnlineColor + ">[ONLINE]</color> <color=" + TextColor + ">" + Data(name) + "</color>\n";

    /// <summary>A warning to the player under the log (the same text sent again too soon).</summary>
    public static string Warning(string text) => "<color=" + WarningColor + "><b>" + Data(text) + "</b></color>\n";

    /// <summary>A plain notice under the log (the chat channel is closed).</summary>
    public static string Notice(string text) => Data(text) + "\n";
}
