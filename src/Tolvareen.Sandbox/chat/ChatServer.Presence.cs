namespace Tolvareen.Sandbox.Chat;

/// <summary>
/// Who is online besides the chat port: the captains on a game port (the online list, and where
/// the mail badge's notice goes) and those on an arena port (who may join an arena match room).
/// </summary>
sealed partial class ChatServer
{
    /// <summary>The most names one online list carries.</summary>
    public const int MaxOnlineNames = 500;

    sealed record GamePresence(string server, string name, ChatLink link);

    readonly Dictionary<long, GamePresence> game = new();
    readonly Dictionary<long, ChatLink> arena = new();

    /// <summary>A captain logged in on a game port (a later login of the same captain takes the place of the earlier).</summary>
    public void GameEntered(long uid, string server, string name, ChatLink link)
    {
        lock (gate) game[uid] = new GamePresence(server, name, link);
    }

    /// <summary>The game connection is gone; a newer one of the same captain stays.</summary>
    public void GameLeft(long uid, ChatLink link)
    {
        lock (gate)
            if (game.TryGetValue(uid, out var p) && p.link == link) game.Remove(uid);
    }

    public void ArenaEntered(long uid, ChatLink link)
    {
        lock (gate) arena[uid] = link;
    }

    /// <summary>The arena connection is gone: the captain leaves its arena match room.</summary>
    public void ArenaLeft(long uid, ChatLink link)
    {
        lock (gate)
        {
            if (!arena.TryGetValue(uid, out var current) || current != link) return;
            arena.Remove(uid);
            if (members.TryGetValue(uid, out var member) && member.arena != null)
            {
                log.Info($"uid {uid} left the arena chat {member.arena.key}");
                LeaveArenaRoom(member);
            }
        }
    }

    /// <summary>The captain's new name, for the lines it writes from now on and the online list.</summary>
    public void Renamed(long uid, string name)
    {
        lock (gate)
        {
            if (game.TryGetValue(uid, out var p)) game[uid] = p with { name = name };
            if (members.TryGetValue(uid, out var member)) member.name = name;
        }
    }

    /// <summary>The names of the captains of a server on a game port, sorted.</summary>
    public IReadOnlyList<string> OnlineNames(string server)
    {
        lock (gate)
            return game.Values.Where(p => p.server == server).Select(p => p.name)
                .Order(StringComparer.OrdinalIgnoreCase).Take(MaxOnlineNames).ToList();
    }

    /// <summary>
    /// A captain has mail: the notice that lights the badge goes where the client reads notices,
    /// the game port ("L|M|9"); a captain only on the chat port gets it there ("V|M|9").
    /// </summary>
    public void TellNewMail(long uid)
    {
        lock (gate) TellNewMailLocked(uid);
    }

    void TellNewMailLocked(long uid)
    {
        if (game.TryGetValue(uid, out var p)) p.link.Send(ChatRecords.NewMailNotice);
        else if (members.TryGetValue(uid, out var member)) member.link.Send(ChatRecords.OnChat(ChatRecords.NewMailNotice));
    }
}
