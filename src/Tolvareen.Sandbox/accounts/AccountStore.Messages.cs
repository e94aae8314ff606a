using Microsoft.Data.Sqlite;

namespace Tolvareen.Sandbox.Accounts;

/// <summary>The three boxes of private messages; the numbers are the ones on the wire.</summary>
public enum MessageBox { Inbox = 0, Sent = 2, Archive = 3 }

/// <summary>One message as its owner sees it: the other captain is the sender in the inbox and archive, the recipient in the sent box.</summary>
public readonly record struct MessageEntry(long id, long otherUid, string otherName, long sentMs, string text);

/// <summary>A complaint as kept: who reported what, a copy of the text and who wrote it.</summary>
public readonly record struct Complaint(long id, long reporterUid, string kind, long subjectId, long authorUid, string text, long madeMs);

public enum MessageComplaintResult { Recorded, AlreadyReported, NotYours }

/// <summary>
/// Private messages and complaints. A message is one row with a copy for each side: the
/// sender's (in the sent box or deleted) and the recipient's (in the inbox, in the archive or
/// deleted), so what one side does never changes the other's. A row both sides deleted is gone.
/// Every statement names the acting captain, so an id of someone else's message changes nothing.
/// </summary>
public sealed partial class AccountStore
{
    public const string ChatLineComplaint = "chat";
    public const string MessageComplaint = "message";

    /// <summary>
    /// Schema step 5: messages (sender_box 2 or NULL for deleted; recipient_box 0 inbox, 3 archive
    /// or NULL for deleted) and complaints (with a copy of the text, which a chat line has nowhere else).
    /// </summary>
    const string MessageSchema = """
        CREATE TABLE messages (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            sender_id INTEGER NOT NULL REFERENCES accounts(id),
            recipient_id INTEGER NOT NULL REFERENCES accounts(id),
            sent_ms INTEGER NOT NULL,
            text TEXT NOT NULL,
            sender_box INTEGER,
            recipient_box INTEGER,
            recipient_read INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX messages_by_recipient ON messages (recipient_id, recipient_box);
        CREATE INDEX messages_by_sender ON messages (sender_id, sender_box);
        CREATE TABLE complaints (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            reporter_id INTEGER NOT NULL REFERENCES accounts(id),
            kind TEXT NOT NULL,
            subject_id INTEGER NOT NULL,
            author_uid INTEGER NOT NULL,
            text TEXT NOT NULL,
            made_ms INTEGER NOT NULL
        );
        """;

    /// <summary>Keeps a message from one account to another; its id, or 0 when either account is missing.</summary>
    public long StoreMessage(long senderUid, long recipientUid, string text, long sentMs)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (gate)
        {
            if (FindRowByUid(senderUid) is not { } sender || FindRowByUid(recipientUid) is not { } recipient) return 0;
            using var tx = connection.BeginTransaction();
            using var cmd = connection.CreateCommand();
            cmd.Transaction = tx;
            cmd.CommandText = """
                INSERT INTO messages (sender_id, recipient_id, sent_ms, text, sender_box, recipient_box)
                VALUES ($sender, $recipient, $sent, $text, 2, 0) RETURNING id;
                """;
            cmd.Parameters.AddWithValue("$sender", sender.id);
            cmd.Parameters.AddWithValue("$recipient", recipient.id);
            cmd.Parameters.AddWithValue("$sent", sentMs);
            cmd.Parameters.AddWithValue("$text", text);
            long id = (long)cmd.ExecuteScalar();
            tx.Commit();
            return id;
        }
    }

    /// <summary>
    /// The newest <paramref name="limit"/> messages of one of the owner's boxes, newest first.
    /// Reading the inbox marks what it holds as read.
    /// </summary>
    public IReadOnlyList<MessageEntry> Box(long ownerUid, MessageBox box, int limit)
    {
        var entries = new List<MessageEntry>();
        if (!ServerCodes.TrySplitUid(ownerUid, out _, out long owner)) return entries;
        lock (gate)
        {
            if (FindRowByUid(ownerUid) == null) return entries;
            using var tx = connection.BeginTransaction();
            using (var cmd = connection.CreateCommand())
            {
                cmd.Transaction = tx;
                cmd.CommandText = box == MessageBox.Sent
                    ? """
                      SELECT m.id, a.id, a.server, a.name, m.sent_ms, m.text FROM messages m JOIN accounts a ON a.id = m.recipient_id
                      WHERE m.sender_id = $owner AND m.sender_box = 2 ORDER BY m.id DESC LIMIT $limit;
                      """
                    : """
                      SELECT m.id, a.id, a.server, a.name, m.sent_ms, m.text FROM messages m JOIN accounts a ON a.id = m.sender_id
                      WHERE m.recipient_id = $owner AND m.recipient_box = $box ORDER BY m.id DESC LIMIT $limit;
                      """;
                cmd.Parameters.AddWithValue("$owner", owner);
                cmd.Parameters.AddWithValue("$box", (int)box);
                cmd.Parameters.AddWithValue("$limit", limit);
                using var r = cmd.ExecuteReader();
                while (r.Read())
                    entries.Add(new MessageEntry(r.GetInt64(0), new Account(r.GetInt64(1), r.GetString(2), r.GetString(3)).Uid,
                        r.GetString(3), r.GetInt64(4), r.GetString(5)));
            }
            if (box == MessageBox.Inbox)
                Run(tx, "UPDATE messages SET recipient_read = 1 WHERE recipient_id = $owner AND recipient_box = 0 AND recipient_read = 0;",
                    ("$owner", owner));
            tx.Commit();
        }
        return entries;
    }

    /// <summary>Whether the inbox holds a message not read yet.</summary>
    public bool HasUnreadMessages(long uid)
    {
        if (!ServerCodes.TrySplitUid(uid, out _, out long owner)) return false;
        lock (gate)
        {
            if (FindRowByUid(uid) == null) return false;
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT EXISTS (SELECT 1 FROM messages WHERE recipient_id = $owner AND recipient_box = 0 AND recipient_read = 0);";
            cmd.Parameters.AddWithValue("$owner", owner);
            return (long)cmd.ExecuteScalar() != 0;
        }
    }

    /// <summary>Deletes the owner's copy of each message (sent or received); returns how many copies went. Ids of others' messages are skipped.</summary>
    public int DeleteMessages(long ownerUid, IReadOnlyCollection<long> ids)
    {
        if (ids.Count == 0 || !ServerCodes.TrySplitUid(ownerUid, out _, out long owner)) return 0;
        lock (gate)
        {
            if (FindRowByUid(ownerUid) == null) return 0;
            using var tx = connection.BeginTransaction();
            int changed = 0;
            foreach (long id in ids) changed += RemoveCopy(tx, owner, id);
            tx.Commit();
            return changed;
        }
    }

    /// <summary>Moves a message of the owner's inbox to the archive; false when the inbox holds no such message.</summary>
    public bool ArchiveMessage(long ownerUid, long id)
    {
        if (!ServerCodes.TrySplitUid(ownerUid, out _, out long owner)) return false;
        lock (gate)
        {
            if (FindRowByUid(ownerUid) == null) return false;
            using var tx = connection.BeginTransaction();
            int changed = Run(tx, "UPDATE messages SET recipient_box = 3 WHERE id = $id AND recipient_id = $owner AND recipient_box = 0;",
                ("$id", id), ("$owner", owner));
            tx.Commit();
            return changed == 1;
        }
    }

    /// <summary>
    /// A complaint about a message the reporter still holds (received or sent): kept with a copy of
    /// the text, and the reporter's copy goes, as the client hides the row at once.
    /// </summary>
    public MessageComplaintResult ComplainAboutMessage(long reporterUid, long id, long madeMs)
    {
        if (!ServerCodes.TrySplitUid(reporterUid, out _, out long reporter)) return MessageComplaintResult.NotYours;
        lock (gate)
        {
            if (FindRowByUid(reporterUid) == null) return MessageComplaintResult.NotYours;
            using var tx = connection.BeginTransaction();
            long authorId;
            string text;
            using (var cmd = connection.CreateCommand())
            {
                cmd.Transaction = tx;
                cmd.CommandText = """
                    SELECT sender_id, text FROM messages WHERE id = $id
                    AND ((recipient_id = $me AND recipient_box IS NOT NULL) OR (sender_id = $me AND sender_box IS NOT NULL));
                    """;
                cmd.Parameters.AddWithValue("$id", id);
                cmd.Parameters.AddWithValue("$me", reporter);
                using var r = cmd.ExecuteReader();
                if (!r.Read()) return MessageComplaintResult.NotYours;
                (authorId, text) = (r.GetInt64(0), r.GetString(1));
            }
            var result = MessageComplaintResult.AlreadyReported;
            if (!ComplaintExists(tx, reporter, MessageComplaint, id))
            {
                InsertComplaint(tx, reporter, MessageComplaint, id, UidOfAccount(tx, authorId), text, madeMs);
                result = MessageComplaintResult.Recorded;
            }
            RemoveCopy(tx, reporter, id);
            tx.Commit();
            return result;
        }
    }

    /// <summary>Keeps a complaint about a chat line (which lives only in memory, so its text is copied here); false when the reporter is unknown.</summary>
    public bool RecordChatComplaint(long reporterUid, long lineId, long authorUid, string text, long madeMs)
    {
        if (!ServerCodes.TrySplitUid(reporterUid, out _, out long reporter)) return false;
        lock (gate)
        {
            if (FindRowByUid(reporterUid) == null) return false;
            using var tx = connection.BeginTransaction();
            InsertComplaint(tx, reporter, ChatLineComplaint, lineId, authorUid, text, madeMs);
            tx.Commit();
            return true;
        }
    }

    /// <summary>Every complaint kept, oldest first (for the operators and the tests).</summary>
    public IReadOnlyList<Complaint> Complaints()
    {
        var list = new List<Complaint>();
        lock (gate)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = """
                SELECT c.id, a.id, a.server, a.name, c.kind, c.subject_id, c.author_uid, c.text, c.made_ms
                FROM complaints c JOIN accounts a ON a.id = c.reporter_id ORDER BY c.id;
                """;
            using var r = cmd.ExecuteReader();
            while (r.Read())
                list.Add(new Complaint(r.GetInt64(0), new Account(r.GetInt64(1), r.GetString(2), r.GetString(3)).Uid, r.GetString(4),
                    r.GetInt64(5), r.GetInt64(6), r.GetString(7), r.GetInt64(8)));
        }
        return list;
    }

    /// <summary>Takes the owner's copy of a message away; a message neither side keeps is removed.</summary>
    int RemoveCopy(SqliteTransaction tx, long owner, long id)
    {
        int changed = Run(tx, "UPDATE messages SET recipient_box = NULL WHERE id = $id AND recipient_id = $owner AND recipient_box IS NOT NULL;",
            ("$id", id), ("$owner", owner));
        changed += Run(tx, "UPDATE messages SET sender_box = NULL WHERE id = $id AND sender_id = $owner AND sender_box IS NOT NULL;",
            ("$id", id), ("$owner", owner));
        if (changed > 0)
            Run(tx, "DELETE FROM messages WHERE id = $id AND sender_box IS NULL AND recipient_box IS NULL;", ("$id", id));
        return Math.Min(changed, 1);
    }

    bool ComplaintExists(SqliteTransaction tx, long reporter, string kind, long subject)
    {
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "SELECT EXISTS (SELECT 1 FROM complaints WHERE reporter_id = $reporter AND kind = $kind AND subject_id = $subject);";
        cmd.Parameters.AddWithValue("$reporter", reporter);
        cmd.Parameters.AddWithValue("$kind", kind);
        cmd.Parameters.AddWithValue("$subject", subject);
        return (long)cmd.ExecuteScalar() != 0;
    }

    void InsertComplaint(SqliteTransaction tx, long reporter, string kind, long subject, long authorUid, string text, long madeMs) =>
        Run(tx, """
            INSERT INTO complaints (reporter_id, kind, subject_id, author_uid, text, made_ms)
            VALUES ($reporter, $kind, $subject, $author, $text, $made);
            """,
            ("$reporter", reporter), ("$kind", kind), ("$subject", subject), ("$author", authorUid), ("$text", text), ("$made", madeMs));

    long UidOfAccount(SqliteTransaction tx, long id)
    {
        using var cmd = connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "SELECT server FROM accounts WHERE id = $id;";
        cmd.Parameters.AddWithValue("$id", id);
        return cmd.ExecuteScalar() is string server ? new Account(id, server, "").Uid : 0;
    }
}
