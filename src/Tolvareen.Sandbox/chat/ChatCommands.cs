using System.Globalization;

namespace Tolvareen.Sandbox.Chat;

/// <summary>
/// The slash commands a captain types in the chat (the client sends them as they are):
/// "/help" lists them, "/clear" empties the captain's own general log ("SIL"), "/music" lists
/// the tracks and "/music NAME" plays one for the whole general room ("MSC|NAME"), "/C id"
/// complains about a line or a message. A command counts as a line for the flood limit.
/// </summary>
sealed class ChatCommands
{
    readonly ChatServer chat;
    readonly MusicTracks music;
    readonly Complaints complaints;

    public ChatCommands(ChatServer chat, MusicTracks music, Complaints complaints)
    {
        this.chat = chat;
        this.music = music;
        this.complaints = complaints;
    }

    public void Run(ChatMember member, string record)
    {
        var problem = ChatText.Check(record, ChatText.MaxLineLength, out string text);
        if (problem != TextProblem.None)
        {
            chat.RefuseText(member, problem, "command");
            return;
        }
        int blank = text.IndexOf(' ');
        string name = (blank < 0 ? text : text[..blank]).ToLowerInvariant();
        string argument = blank < 0 ? "" : text[(blank + 1)..].Trim();
        if (!chat.AdmitLine(member, text, "command")) return;
        switch (name)
        {
            case "/help": Help(member); break;
            case "/clear": chat.Reply(member, ChatRecords.ClearGeneral); break;
            case "/music": Music(member, argument); break;
            case "/c": Complain(member, argument); break;
            default:
                chat.Refuse(member, ChatRecords.UnknownCommand, $"unknown command {Net.SandboxConnection.LogSafe(name)}");
                break;
        }
    }

    void Help(ChatMember member)
    {
        var records = new List<string> { chat.ServerLine(member, ChatType.General, ChatTexts.HelpHead) };
        foreach (string code in ChatTexts.HelpLines) records.Add(chat.ServerLine(member, ChatType.General, code));
        chat.Reply(member, [.. records]);
    }

    void Music(ChatMember member, string requested)
    {
        if (requested.Length == 0)
        {
            var names = music.Names();
            chat.Reply(member, names.Count == 0
                ? chat.ServerLine(member, ChatType.General, ChatTexts.NoMusic)
                : chat.ServerLine(member, ChatType.General, ChatTexts.MusicList, string.Join(", ", names)));
            return;
        }
        string track = music.Find(requested);
        if (track == null)
        {
            chat.Refuse(member, ChatRecords.NoSuchTrack, $"music request refused: no track {Net.SandboxConnection.LogSafe(requested)}");
            return;
        }
        chat.PlayMusic(member, track);
    }

    void Complain(ChatMember member, string argument)
    {
        if (!long.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out long id) || id <= 0)
        {
            chat.Refuse(member, ChatRecords.ComplaintTargetUnknown, "complaint refused: no line or message number");
            return;
        }
        complaints.About(member, id);
    }
}
