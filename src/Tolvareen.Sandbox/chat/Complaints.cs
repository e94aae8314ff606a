using Tolvareen.Sandbox.Accounts;

namespace Tolvareen.Sandbox.Chat;

/// <summary>
/// Complaints about a chat line ("/C id", the id of the line's link) or a private message
/// ("/C id" with a message's id, or "MSG|2|1|id"), kept in the database with the reporter (always
/// the session's captain), who wrote it and a copy of the text.
/// </summary>
sealed class Complaints
{
    readonly ChatServer chat;
    readonly AccountStore accounts;
    readonly SandboxLog log;

    public Complaints(ChatServer chat, AccountStore accounts, SandboxLog log)
    {
        this.chat = chat;
        this.accounts = accounts;
        this.log = log;
    }

    /// <summary>A complaint about the line or message of that id.</summary>
    public void About(ChatMember reporter, long id)
    {
        if (RecentLines.IsLineId(id)) AboutLine(reporter, id);
        else AboutMessage(reporter, id);
    }

    void AboutLine(ChatMember reporter, long id)
    {
        var line = chat.LineForComplaint(reporter, id, out bool firstReport);
        if (line == null)
        {
            chat.Refuse(reporter, ChatRecords.ComplaintTargetUnknown, $"complaint about chat line {id} refused: not among the newest lines where the captain listens");
            return;
        }
        if (!chat.AdmitComplaint(reporter)) return;
        if (firstReport && !accounts.RecordChatComplaint(reporter.uid, id, line.authorUid, line.text, chat.NowMs))
        {
            log.Warning($"uid {reporter.uid}: complaint about chat line {id} not kept: the account is gone");
            return;
        }
        log.Info($"uid {reporter.uid} complained about chat line {id} by uid {line.authorUid}");
        chat.Reply(reporter, ChatRecords.OnChat(ChatRecords.ComplaintRecorded));
    }

    /// <summary>A complaint about a message the reporter holds; the reporter's copy goes with it.</summary>
    public void AboutMessage(ChatMember reporter, long id)
    {
        if (!chat.AdmitComplaint(reporter)) return;
        var result = accounts.ComplainAboutMessage(reporter.uid, id, chat.NowMs);
        if (result == MessageComplaintResult.NotYours)
        {
            chat.Refuse(reporter, ChatRecords.ComplaintTargetUnknown, $"complaint about message {id} refused: not a message the captain holds");
            return;
        }
        log.Info($"uid {reporter.uid} complained about message {id}");
        chat.Reply(reporter, ChatRecords.OnChat(ChatRecords.ComplaintRecorded));
    }
}
