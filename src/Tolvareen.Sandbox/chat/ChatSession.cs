using System.Globalization;

namespace Tolvareen.Sandbox.Chat;

/// <summary>
/// One captain's connection to the chat port, after its hand-over login: its records go to the
/// chat, the commands and the messages, always in the name of the captain the login was for.
/// Called under the connection's session lock.
/// </summary>
sealed class ChatSession
{
    readonly ChatServer chat;
    readonly ChatCommands commands;
    readonly PrivateMessages messages;
    readonly SandboxLog log;
    readonly ChatMember member;

    public ChatSession(ChatServer chat, ChatCommands commands, PrivateMessages messages, SandboxLog log, ChatMember member)
    {
        this.chat = chat;
        this.commands = commands;
        this.messages = messages;
        this.log = log;
        this.member = member;
    }

    public void Handle(string record, string[] fields)
    {
        // The client sends what the captain typed after a '/' as it is.
        if (record.StartsWith('/'))
        {
            commands.Run(member, record);
            return;
        }
        switch (fields[0])
        {
            case "M" when fields.Length >= 3 && int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out int type):
                chat.Say(member, type, ChatText.Rest(fields, 2));
                break;
            case "M":
                chat.Refuse(member, ChatRecords.NotInRoom, "chat line refused: unreadable record");
                break;
            case "R": chat.JoinArena(member, fields); break;
            case "MSG": messages.Handle(member, fields); break;
            default:
                // Debug only: a flood of unknown records must not become a flood of log lines.
                log.Debug($"uid {member.uid}: unhandled chat record {Net.SandboxConnection.FirstField(record)}");
                break;
        }
    }

    public void End() => chat.Leave(member);
}
