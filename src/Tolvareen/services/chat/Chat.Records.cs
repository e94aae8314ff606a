using System.Globalization;
using System.Text;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A chat line, "j|type|name|text" or "u|type|name|text|id1|id2": every field is read before the
/// log changes, so a line that cannot be read changes nothing. Only "u" names link to a profile.
/// </summary>
public readonly record struct ChatLineRecord(ChatTypes type, string name, string text, string linkId)
{
    public const string PlainCode = "j", PlayerCode = "u";

    /// <summary>Throws <see cref="IndexOutOfRangeException"/> or <see cref="FormatException"/> on a line it cannot read.</summary>
    public static ChatLineRecord Parse(string[] msg)
    {
        var type = (ChatTypes)int.Parse(msg[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
        string name = WireText.Readable(msg[2]);
        string link = msg[0] == PlayerCode ? msg[4] + ";" + msg[5] + ";" + name : null;
        return new ChatLineRecord(type, name, WireText.Readable(msg[3]), link);
    }
}

// The records of the chat channel, and the online list that comes on the game channel.
public sealed partial class Chat
{
    /// <summary>The last notice record made from a "V" or "P" record.</summary>
    public string pro = "";

    static readonly char[] fieldSeparator = { '|' };

    /// <summary>
    /// Handles one chat record. One it cannot read ends in a <see cref="MalformedRecordException"/>
    /// naming its code, which the main-thread queue logs; the record itself is not repeated.
    /// </summary>
    public void Process(string protocol, string[] msg)
    {
        if (msg == null || msg.Length == 0) return;
        try { Handle(protocol ?? string.Join('|', msg), msg); }
        catch (IndexOutOfRangeException e) { throw Malformed(msg, "too few fields (" + msg.Length + ")", e); }
        catch (FormatException e) { throw Malformed(msg, "a field is not a number", e); }
        catch (OverflowException e) { throw Malformed(msg, "a number out of range", e); }
    }

    static MalformedRecordException Malformed(string[] msg, string reason, Exception inner)
    {
        string code = msg[0] ?? "";
        return new MalformedRecordException(code.Length <= 16 ? code : code[..16] + "...", reason, inner);
    }

    void Handle(string protocol, string[] msg)
    {
        switch (msg[0])
        {
            case "MSC": SoundManager.ChatMusic(msg[1]); break;
            case "MSG": Window.Open<Messages>(w => w.Open(msg)); break;
            case "SIL": Silence(); break;
            case "SR":
                string seconds = msg[1];
                Window.Open<ServerReset>(w => w.Open(seconds));
                break;
            case "OF": ShowOnline(msg[1]); break;
            case "A": AddGeneral(ChatMarkup.Announcement(WireText.Readable(msg[1]))); break;
            case "L": if (msg.Length > 1 && msg[1] == "1") LoginAccepted(); break;
            case "V":
                if (protocol.Length < 2) break;
                pro = "L" + protocol[1..];
                Processor.ProcessBuyOrL(pro, pro.Split(fieldSeparator));
                break;
            case "P": ProcessP(msg); break;
            case ChatLineRecord.PlainCode:
            case ChatLineRecord.PlayerCode:
                AddLine(ChatLineRecord.Parse(msg));
                break;
        }
    }

    /// <summary>A type's log, made the first time it is needed.</summary>
    ChatLines LogOf(ChatTypes type)
    {
        if (!chatFromTypes.TryGetValue(type, out var lines)) chatFromTypes[type] = lines = new ChatLines();
        return lines;
    }

    void AddLine(in ChatLineRecord line)
    {
        var type = line.type;
        if (type != activeChat)
        {
            if (type == ChatTypes.Ally) allyNotif.SetActive(true);
            else if (type == ChatTypes.Genel) genelNotif.SetActive(true);
        }
        LogOf(type).Add(ChatMarkup.Line(line), counted: true);
        // The list of players online (a type without a log) stays in view until a tab is chosen.
        if (type == activeChat) ShowLog();
        if (btnChat.ActiveSelf) notif.SetActive(true);
        else if (type == activeChat) ScrollToEnd();
    }

    /// <summary>A line of the server's in the general log; it is not counted.</summary>
    void AddGeneral(string markup)
    {
        LogOf(ChatTypes.Genel).Add(markup, counted: false);
        if (activeChat != ChatTypes.Genel) return;
        ShowLog();
        ScrollToEnd();
    }

    void Silence()
    {
        LogOf(ChatTypes.Genel).Clear();
        if (activeChat == ChatTypes.Genel) ShowText("");
    }

    /// <summary>"P|letter|number[|argument]": a notice shown as an announcement (a short record repeats the last one).</summary>
    void ProcessP(string[] msg)
    {
        if (msg.Length > 3) pro = "A|" + Lang.MsgConvert("L" + msg[1] + "|" + msg[2] + "|" + msg[3]);
        else if (msg.Length == 3) pro = "A|" + Lang.MsgConvert("L" + msg[1] + "|" + msg[2]);
        if (pro.Length == 0) return;
        Handle(pro, pro.Split(fieldSeparator));
    }

    /// <summary>The names of the players online, one a line; the list is not kept in any log.</summary>
    void ShowOnline(string names)
    {
        var list = new StringBuilder();
        foreach (var name in names.Split(','))
            if (name.Length > 0) list.Append(ChatMarkup.OnlineRow(name));
        ShowText(list.ToString());
        scrollRect.VerticalNormalizedPosition = 1;
    }

    /// <summary>"L|1": the chat server took the player in.</summary>
    void LoginAccepted()
    {
        if (GameState.IsTutorial) hiddenForTutorial = true;
        else ShowAtLogin();
        if (PVPStr.Length > 0)
        {
            ClientContext.Sender.Get.Send(CName.Chat, PVPStr);
            PVPMode();
        }
        AddGeneral(ChatMarkup.Welcome(Lang.Get("LN101")));
        Client.chatIsLogin = true;
    }
}
