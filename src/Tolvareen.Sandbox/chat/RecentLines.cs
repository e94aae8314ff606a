namespace Tolvareen.Sandbox.Chat;

/// <summary>A chat line as kept for a while after it was said, so a complaint about it can copy it.</summary>
sealed record RecentLine(long id, long authorUid, string text, ChatRoom room, long alliance)
{
    /// <summary>Who reported it already (a second complaint by the same captain is not kept again).</summary>
    public readonly HashSet<long> reporters = new();
}

/// <summary>
/// The newest chat lines, by their id: a fixed ring, so keeping them costs nothing per line but a
/// slot. Lines are numbered from <see cref="FirstId"/> on, above every private message's id, so
/// "/C id" knows which of the two it names. Not thread-safe: the chat server calls it under its lock.
/// </summary>
sealed class RecentLines
{
    public const long FirstId = 1_000_000_000;
    public const int Capacity = 4096;

    readonly RecentLine[] ring = new RecentLine[Capacity];
    long nextId = FirstId;

    public static bool IsLineId(long id) => id >= FirstId;

    public RecentLine Add(long authorUid, string text, ChatRoom room, long alliance)
    {
        var line = new RecentLine(nextId++, authorUid, text, room, alliance);
        ring[(line.id - FirstId) % Capacity] = line;
        return line;
    }

    /// <summary>The line of that id while it is among the newest; null once newer lines took its slot.</summary>
    public RecentLine Find(long id)
    {
        if (id < FirstId || id >= nextId) return null;
        var line = ring[(id - FirstId) % Capacity];
        return line?.id == id ? line : null;
    }
}
