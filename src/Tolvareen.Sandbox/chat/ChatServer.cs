namespace Tolvareen.Sandbox.Chat;

/// <summary>
/// The chat of one sandbox: the captains on the chat port, the general room of each server, the
/// arena match rooms, the alliance chat, the newest lines (for complaints) and how fast each
/// captain may write. One lock guards it all; records to captains only queue, so a slow or
/// flooding client never holds anyone else up. The chat never calls into the world (the world
/// calls the chat, under its own lock, with its news).
/// </summary>
sealed partial class ChatServer
{
    /// <summary>How long a requested track keeps the room from another request.</summary>
    public static readonly TimeSpan MusicInterval = TimeSpan.FromSeconds(20);

    readonly object gate = new();
    readonly SandboxLog log;
    readonly TimeProvider clock;
    readonly ChatTexts texts;
    readonly Dictionary<long, ChatMember> members = new();
    readonly Dictionary<string, ChatRoom> rooms = new(StringComparer.Ordinal);
    readonly Dictionary<long, CaptainLimits> limits = new();
    readonly RecentLines lines = new();
    readonly AllianceRoster alliances = new();

    /// <summary>What one captain may still do, kept across reconnections for the whole run.</summary>
    sealed class CaptainLimits
    {
        public readonly FloodLimit lines = FloodLimit.ForLines();
        public readonly FloodLimit boxes = FloodLimit.ForBoxes();
        public readonly FloodLimit complaints = FloodLimit.ForComplaints();
    }

    public ChatServer(SandboxLog log, TimeProvider clock, ChatTexts texts)
    {
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
        this.texts = texts;
    }

    public long NowMs => clock.GetUtcNow().ToUnixTimeMilliseconds();

    public ChatTexts Texts => texts;

    static string GeneralKey(string server) => "general/" + server;

    ChatRoom Room(string key, ChatType type)
    {
        if (!rooms.TryGetValue(key, out var room)) rooms[key] = room = new ChatRoom(key, type);
        return room;
    }

    CaptainLimits LimitsOf(long uid)
    {
        if (!limits.TryGetValue(uid, out var l)) limits[uid] = l = new CaptainLimits();
        return l;
    }

    /// <summary>
    /// A captain logs in to the chat: its server's general room, the mail badge's notice when it has
    /// unread mail, then "L|1" (and the stop warning while a stop is planned). A second chat login
    /// of the same captain takes the place of the first, whose connection is closed.
    /// </summary>
    public ChatMember Join(long uid, string server, string name, string language, ChatLink link, bool hasMail)
    {
        var member = new ChatMember(uid, server, name, language, link);
        ChatMember older;
        lock (gate)
        {
            if (members.TryGetValue(uid, out older)) RemoveFromRooms(older);
            members[uid] = member;
            member.general = Room(GeneralKey(server), ChatType.General);
            member.general.members.Add(member);
            if (hasMail) TellNewMailLocked(uid);
            link.Write(ChatRecords.LoginAccepted);
            if (StopWarningFor(NowMs) is { } warning) link.Write(warning);
            link.Flush();
        }
        if (older != null)
        {
            log.Info($"uid {uid} logged in to the chat again; the older chat connection is closed");
            older.link.Close("logged in to the chat again");
        }
        return member;
    }

    /// <summary>The captain's chat connection is gone.</summary>
    public void Leave(ChatMember member)
    {
        lock (gate)
        {
            if (members.TryGetValue(member.uid, out var current) && current == member) members.Remove(member.uid);
            RemoveFromRooms(member);
        }
    }

    void RemoveFromRooms(ChatMember member)
    {
        member.general?.members.Remove(member);
        member.general = null;
        LeaveArenaRoom(member);
    }

    void LeaveArenaRoom(ChatMember member)
    {
        if (member.arena == null) return;
        member.arena.members.Remove(member);
        if (member.arena.members.Count == 0) rooms.Remove(member.arena.key);
        member.arena = null;
    }

    /// <summary>"M|type|text": a line to the general room, the captain's alliance or its arena match.</summary>
    public void Say(ChatMember member, int type, string text)
    {
        var problem = ChatText.Check(text, ChatText.MaxLineLength, out string line);
        lock (gate)
        {
            if (problem != TextProblem.None)
            {
                RefuseLocked(member, NoticeFor(problem), $"chat line refused: {Describe(problem)}");
                return;
            }
            ChatRoom room;
            long alliance = AllianceRoster.None;
            switch ((ChatType)type)
            {
                case ChatType.General:
                    room = member.general;
                    break;
                case ChatType.Alliance:
                    alliance = alliances.AllianceOf(member.uid);
                    if (!AllianceRoster.IsAlliance(alliance))
                    {
                        RefuseLocked(member, ChatRecords.NoAlliance, "alliance line refused: the captain is in no alliance");
                        return;
                    }
                    room = member.general;
                    break;
                case ChatType.Arena:
                    room = member.arena;
                    break;
                default:
                    room = null;
                    break;
            }
            if (room == null)
            {
                RefuseLocked(member, ChatRecords.NotInRoom, $"chat line of type {type} refused: the captain is not in that chat");
                return;
            }
            if (!AdmitLocked(member, LimitsOf(member.uid).lines, line, "chat line")) return;
            var kept = lines.Add(member.uid, line, room, alliance);
            string record = ChatRecords.Line((ChatType)type, member.name, line, kept.id, member.uid);
            foreach (var listener in room.members)
            {
                if (alliance != AllianceRoster.None && alliances.AllianceOf(listener.uid) != alliance) continue;
                listener.link.Send(record);
            }
        }
    }

    /// <summary>
    /// "R|a|mapId|b": the captain's arena match room, while it has an arena connection. A new
    /// match room takes the place of the one before; closing the arena connection leaves it.
    /// </summary>
    public void JoinArena(ChatMember member, string[] fields)
    {
        if (!ArenaRoomKey(fields, out string key))
        {
            lock (gate) RefuseLocked(member, ChatRecords.NotInArena, "arena room refused: unreadable join record");
            return;
        }
        lock (gate)
        {
            if (members.GetValueOrDefault(member.uid) != member) return;
            if (!arena.ContainsKey(member.uid))
            {
                RefuseLocked(member, ChatRecords.NotInArena, "arena room refused: the captain has no arena connection");
                return;
            }
            LeaveArenaRoom(member);
            member.arena = Room("arena/" + key, ChatType.Arena);
            member.arena.members.Add(member);
            log.Info($"uid {member.uid} joined the arena chat {key}");
        }
    }

    /// <summary>The room of "R|a|mapId|b": an arena area (X from 300 to 399, mapId = X · 1000 + Y) and the match's two data.</summary>
    static bool ArenaRoomKey(string[] f, out string key)
    {
        key = null;
        if (f.Length != 4 || !IsToken(f[1]) || !IsToken(f[3])) return false;
        if (!int.TryParse(f[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int mapId)
            || mapId / 1000 is < 300 or >= 400) return false;
        key = f[1] + "/" + mapId + "/" + f[3];
        return true;
    }

    static bool IsToken(string s) => s.Length is > 0 and <= 24 && s.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-');

    /// <summary>Whether the captain may write one more line now (a chat line, a command, a message); refused ones are answered.</summary>
    public bool AdmitLine(ChatMember member, string text, string what)
    {
        lock (gate) return AdmitLocked(member, LimitsOf(member.uid).lines, text, what);
    }

    /// <summary>Whether the captain may look into or change its boxes once more now.</summary>
    public bool AdmitBoxAction(ChatMember member, string what)
    {
        lock (gate) return AdmitLocked(member, LimitsOf(member.uid).boxes, null, what);
    }

    /// <summary>Whether the captain may make one more complaint now.</summary>
    public bool AdmitComplaint(ChatMember member)
    {
        lock (gate)
        {
            var limit = LimitsOf(member.uid).complaints;
            if (limit.Check(null, NowMs) == FloodVerdict.Accepted) return true;
            RefuseLocked(member, limit, ChatRecords.TooManyComplaints, "complaint refused: too many complaints");
            return false;
        }
    }

    bool AdmitLocked(ChatMember member, FloodLimit limit, string text, string what)
    {
        var verdict = limit.Check(text, NowMs);
        if (verdict == FloodVerdict.Accepted) return true;
        RefuseLocked(member, limit, verdict == FloodVerdict.Repeated ? ChatRecords.Repeated : ChatRecords.TooFast,
            $"{what} refused by the flood limit ({(verdict == FloodVerdict.Repeated ? "the same text again" : "too fast")})");
        return false;
    }

    /// <summary>Refuses what the captain wrote: logged and answered with the notice, at most once a second.</summary>
    public void Refuse(ChatMember member, string notice, string why)
    {
        lock (gate) RefuseLocked(member, notice, why);
    }

    /// <summary>A text that cannot be carried is refused with the notice that says why.</summary>
    public void RefuseText(ChatMember member, TextProblem problem, string what) =>
        Refuse(member, NoticeFor(problem), $"{what} refused: {Describe(problem)}");

    void RefuseLocked(ChatMember member, string notice, string why)
    {
        var limit = LimitsOf(member.uid).lines;
        limit.CountRefusal();
        RefuseLocked(member, limit, notice, why);
    }

    void RefuseLocked(ChatMember member, FloodLimit limit, string notice, string why)
    {
        if (!limit.TakeNoticeTurn(NowMs, out int refused)) return;
        log.Info($"uid {member.uid}: {why}" + (refused > 1 ? $" ({refused - 1} more refused since the last notice)" : ""));
        member.link.Send(ChatRecords.OnChat(notice));
    }

    static string NoticeFor(TextProblem problem) => problem switch
    {
        TextProblem.Empty => ChatRecords.EmptyText,
        TextProblem.TooLong => ChatRecords.TooLong,
        _ => ChatRecords.ControlCharacters,
    };

    static string Describe(TextProblem problem) => problem switch
    {
        TextProblem.Empty => "empty text",
        TextProblem.TooLong => "text too long",
        _ => "control characters in the text",
    };

    /// <summary>Records for the captain alone (answers of commands), sent together.</summary>
    public void Reply(ChatMember member, params string[] records)
    {
        foreach (string r in records) member.link.Write(r);
        member.link.Flush();
    }

    /// <summary>
    /// A chat line for a complaint by this captain: among the newest lines and said where the
    /// captain listens now; null otherwise. <paramref name="firstReport"/> is false when the
    /// captain reported it before.
    /// </summary>
    public RecentLine LineForComplaint(ChatMember reporter, long id, out bool firstReport)
    {
        firstReport = false;
        lock (gate)
        {
            var line = lines.Find(id);
            if (line == null || !line.room.members.Contains(reporter)) return null;
            if (line.alliance != AllianceRoster.None && alliances.AllianceOf(reporter.uid) != line.alliance) return null;
            firstReport = line.reporters.Add(reporter.uid);
            return line;
        }
    }

    /// <summary>"/music NAME": every captain of the general room plays the track, and reads who asked for it; false while one plays.</summary>
    public bool PlayMusic(ChatMember member, string track)
    {
        lock (gate)
        {
            var room = member.general;
            if (room == null) return false;
            long now = NowMs;
            if (now < room.musicUntilMs)
            {
                RefuseLocked(member, ChatRecords.MusicPlaying, "music request refused: a track is playing");
                return false;
            }
            room.musicUntilMs = now + (long)MusicInterval.TotalMilliseconds;
            string music = ChatRecords.Music(track);
            foreach (var listener in room.members)
            {
                listener.link.Write(music);
                listener.link.Write(ServerLine(listener, ChatType.General, ChatTexts.MusicRequested, member.name, track));
                listener.link.Flush();
            }
            log.Info($"uid {member.uid} plays the track {track} in {room}");
            return true;
        }
    }

    /// <summary>A "j" line of the server's in the captain's language.</summary>
    public string ServerLine(ChatMember member, ChatType type, string code, params string[] args) =>
        ChatRecords.ServerLine(type, texts.Get(member.language, ChatTexts.ServerName), texts.Get(member.language, code, args));

    /// <summary>Puts a captain in an alliance (a number up to 1: in none). A maintenance and test hook until alliances are kept.</summary>
    public void SetAlliance(long uid, long alliance)
    {
        lock (gate) alliances.Set(uid, alliance);
    }

    /// <summary>The captains on the chat port of a server (for checks).</summary>
    internal IReadOnlyList<long> MembersOf(string server)
    {
        lock (gate) return members.Values.Where(m => m.server == server).Select(m => m.uid).Order().ToList();
    }
}
