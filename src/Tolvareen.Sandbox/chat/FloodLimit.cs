namespace Tolvareen.Sandbox.Chat;

enum FloodVerdict { Accepted, TooFast, Repeated }

/// <summary>
/// How often one captain may do one kind of thing: at most a number of times in any window of
/// time, and (for texts) never the same text twice within a shorter window. Refusals are
/// counted, and the captain is told at most once per <see cref="NoticeInterval"/>, so a burst
/// costs a comparison per record and no answer or log line per record. Not thread-safe: the
/// chat server calls it under its lock.
/// </summary>
sealed class FloodLimit
{
    public static readonly TimeSpan NoticeInterval = TimeSpan.FromSeconds(1);

    /// <summary>Chat lines, commands and private messages: 5 in 10 s, the same text not again within 5 s.</summary>
    public static FloodLimit ForLines() => new(5, TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(5));
    /// <summary>Looking into, deleting and archiving messages: 20 in 10 s.</summary>
    public static FloodLimit ForBoxes() => new(20, TimeSpan.FromSeconds(10), TimeSpan.Zero);
    /// <summary>Complaints (each one is written to the database): 5 a minute.</summary>
    public static FloodLimit ForComplaints() => new(5, TimeSpan.FromMinutes(1), TimeSpan.Zero);

    public readonly int maxCount;
    public readonly TimeSpan window, repeatWindow;
    // The times of the last accepted records, the oldest at next.
    readonly long[] acceptedMs;
    int next;
    string lastText;
    long lastTextMs;
    long lastNoticeMs = long.MinValue / 2;
    int refusedSinceNotice;

    public FloodLimit(int maxCount, TimeSpan window, TimeSpan repeatWindow)
    {
        this.maxCount = maxCount;
        this.window = window;
        this.repeatWindow = repeatWindow;
        acceptedMs = new long[maxCount];
        Array.Fill(acceptedMs, long.MinValue / 2);
    }

    /// <summary>Counts the record when it is accepted; a refusal is counted for the next notice.</summary>
    public FloodVerdict Check(string text, long nowMs)
    {
        var verdict = FloodVerdict.Accepted;
        if (text != null && text == lastText && nowMs - lastTextMs < repeatWindow.TotalMilliseconds) verdict = FloodVerdict.Repeated;
        else if (nowMs - acceptedMs[next] < window.TotalMilliseconds) verdict = FloodVerdict.TooFast;
        if (verdict != FloodVerdict.Accepted)
        {
            refusedSinceNotice++;
            return verdict;
        }
        acceptedMs[next] = nowMs;
        next = (next + 1) % maxCount;
        lastText = text;
        lastTextMs = nowMs;
        return verdict;
    }

    /// <summary>A record refused for another reason (its text), counted with the others for the next notice.</summary>
    public void CountRefusal() => refusedSinceNotice++;

    /// <summary>Whether a refusal now is answered (and logged); <paramref name="refused"/> is how many were refused since the last answer.</summary>
    public bool TakeNoticeTurn(long nowMs, out int refused)
    {
        refused = refusedSinceNotice;
        if (nowMs - lastNoticeMs < NoticeInterval.TotalMilliseconds) return false;
        lastNoticeMs = nowMs;
        refusedSinceNotice = 0;
        return true;
    }
}
