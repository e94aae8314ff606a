using System.Globalization;
using Tolvareen.Sandbox.Accounts;

namespace Tolvareen.Sandbox.Chat;

/// <summary>
/// The rules of private messages. On the chat port: "MSG|1|uid|text" writes to a captain of the
/// same server (waiting in the inbox while the captain is away), "MSG|3|box" shows a box,
/// "MSG|2|0|id#id…" deletes, "MSG|2|2|id" archives, "MSG|2|1|id" complains. On the game port:
/// "YAZ|2|name" finds the recipient, "YM|uid|…" names captains. The acting captain is always the
/// session's; a message id of someone else's changes nothing.
/// </summary>
sealed class PrivateMessages
{
    /// <summary>The newest messages one box shows.</summary>
    public const int BoxSize = 50;
    /// <summary>The most ids one delete record or name request carries.</summary>
    public const int MaxIdsPerRecord = 200;
    public const int MaxNamesPerRequest = 50;

    readonly ChatServer chat;
    readonly AccountStore accounts;
    readonly Complaints complaints;
    readonly SandboxLog log;

    public PrivateMessages(ChatServer chat, AccountStore accounts, Complaints complaints, SandboxLog log)
    {
        this.chat = chat;
        this.accounts = accounts;
        this.complaints = complaints;
        this.log = log;
    }

    /// <summary>"MSG|…" on the chat port.</summary>
    public void Handle(ChatMember member, string[] f)
    {
        string kind = f.Length > 1 ? f[1] : "";
        switch (kind)
        {
            case "1" when f.Length >= 4: Send(member, f); break;
            case "2" when f.Length >= 4: Act(member, f[2], f[3]); break;
            case "3" when f.Length >= 3: ShowBox(member, f[2]); break;
            default: chat.Refuse(member, ChatRecords.Unreadable, "message record refused: unreadable"); break;
        }
    }

    void Send(ChatMember member, string[] f)
    {
        var problem = ChatText.Check(ChatText.Rest(f, 3), ChatText.MaxMessageLength, out string text);
        if (problem != TextProblem.None)
        {
            chat.RefuseText(member, problem, "message");
            return;
        }
        if (!TryId(f[2], out long to) || accounts.FindByUid(to) is not { } recipient)
        {
            chat.Refuse(member, ChatRecords.UnknownCaptain, "message refused: no such captain");
            return;
        }
        if (to == member.uid)
        {
            chat.Refuse(member, ChatRecords.WritingToSelf, "message refused: written to the captain itself");
            return;
        }
        if (recipient.server != member.server)
        {
            chat.Refuse(member, ChatRecords.OtherServer, $"message to uid {to} refused: a captain of another server");
            return;
        }
        if (!chat.AdmitLine(member, text, "message")) return;
        long id = accounts.StoreMessage(member.uid, to, text, chat.NowMs);
        if (id == 0)
        {
            chat.Refuse(member, ChatRecords.UnknownCaptain, $"message to uid {to} refused: an account is gone");
            return;
        }
        log.Info($"uid {member.uid} wrote message {id} to uid {to}");
        chat.Reply(member, ChatRecords.OnChat(ChatRecords.MessageSent));
        chat.TellNewMail(to);
    }

    void ShowBox(ChatMember member, string boxField)
    {
        if (!int.TryParse(boxField, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || !Enum.IsDefined((MessageBox)n))
        {
            chat.Refuse(member, ChatRecords.Unreadable, "message box refused: no such box");
            return;
        }
        if (!chat.AdmitBoxAction(member, "message box")) return;
        var box = (MessageBox)n;
        chat.Reply(member, MessageRecords.Box(box, accounts.Box(member.uid, box, BoxSize)));
    }

    /// <summary>"MSG|2|action|ids": 0 deletes (one id or many joined by '#'), 2 archives, 1 complains.</summary>
    void Act(ChatMember member, string action, string idField)
    {
        var ids = new List<long>();
        foreach (string part in idField.Split('#', StringSplitOptions.RemoveEmptyEntries))
        {
            if (ids.Count == MaxIdsPerRecord) break;
            if (TryId(part, out long id) && !ids.Contains(id)) ids.Add(id);
        }
        if (ids.Count == 0 && action == "0")
        {
            // The delete-all of an empty box.
            log.Debug($"uid {member.uid}: delete of no messages ignored");
            return;
        }
        if (ids.Count == 0 || (action != "0" && ids.Count != 1))
        {
            chat.Refuse(member, ChatRecords.Unreadable, "message action refused: unreadable ids");
            return;
        }
        switch (action)
        {
            case "0":
                if (!chat.AdmitBoxAction(member, "message delete")) return;
                int deleted = accounts.DeleteMessages(member.uid, ids);
                log.Info($"uid {member.uid} deleted {deleted} of {ids.Count} messages asked");
                break;
            case "2":
                if (!chat.AdmitBoxAction(member, "message archive")) return;
                if (accounts.ArchiveMessage(member.uid, ids[0])) log.Info($"uid {member.uid} archived message {ids[0]}");
                else log.Info($"uid {member.uid}: archiving message {ids[0]} refused: not in the captain's inbox");
                break;
            case "1":
                complaints.AboutMessage(member, ids[0]);
                break;
            default:
                chat.Refuse(member, ChatRecords.Unreadable, "message action refused: no such action");
                break;
        }
    }

    /// <summary>
    /// "YAZ|2|name" on the game port: the answer, "YAZ2|uid" for a captain of the writer's server,
    /// or a notice for an unknown name, the writer itself or a captain of another server.
    /// </summary>
    public string FindRecipient(Account writer, string[] f)
    {
        string name = f.Length > 2 ? f[2].Trim() : "";
        if (f.Length < 3 || f[1] != "2" || name.Length == 0) return ChatRecords.UnknownCaptain;
        var found = accounts.FindByName(writer.server, name);
        if (found == null)
        {
            bool elsewhere = ServerCodes.All.Any(s => s.code != writer.server && accounts.NameExists(s.code, name));
            log.Info($"uid {writer.Uid}: recipient {Net.SandboxConnection.LogSafe(name, 24)} refused: {(elsewhere ? "a captain of another server" : "no such captain")}");
            return elsewhere ? ChatRecords.OtherServer : ChatRecords.UnknownCaptain;
        }
        if (found.Uid == writer.Uid)
        {
            log.Info($"uid {writer.Uid}: recipient refused: the captain itself");
            return ChatRecords.WritingToSelf;
        }
        return MessageRecords.Recipient(found.Uid);
    }

    /// <summary>"YM|uid|uid…" on the game port: the names of the captains that exist, in the order asked.</summary>
    public string Names(string[] f)
    {
        var found = new List<Account>();
        var seen = new HashSet<long>();
        for (int i = 1; i < f.Length && seen.Count < MaxNamesPerRequest; i++)
            if (TryId(f[i], out long uid) && seen.Add(uid) && accounts.FindByUid(uid) is { } account) found.Add(account);
        return MessageRecords.Names(found);
    }

    static bool TryId(string s, out long id) =>
        long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out id) && id > 0;
}
