using Tolvareen.Sandbox.Accounts;
using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Chat;

/// <summary>
/// What everyone in a general room is told: the world's news as announcements ("A|text", in each
/// captain's language) and the warning before the sandbox stops ("SR|seconds").
/// </summary>
sealed partial class ChatServer : IWorldEvents
{
    DateTimeOffset? stopAt;

    public void LevelReached(long uid, string name, int level)
    {
        if (!ServerCodes.TrySplitUid(uid, out var server, out _)) return;
        Announce([server.code], ChatTexts.LevelReached, name, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void LargeShipSunk(long victimUid, string victimName, long byUid, string byName)
    {
        // The rooms of the captains involved; a computer ship belongs to no server.
        var servers = new List<string>();
        foreach (long uid in new[] { byUid, victimUid })
            if (uid < World.FirstComputerUid && ServerCodes.TrySplitUid(uid, out var s, out _) && !servers.Contains(s.code)) servers.Add(s.code);
        if (byUid == 0) Announce(servers, ChatTexts.LargeShipSunk, victimName);
        else Announce(servers, ChatTexts.LargeShipSunkBy, victimName, byName);
    }

    void Announce(IReadOnlyList<string> servers, string code, params string[] args)
    {
        lock (gate)
            foreach (string server in servers)
            {
                if (!rooms.TryGetValue(GeneralKey(server), out var room)) continue;
                // One text per language in the room.
                var byLanguage = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var listener in room.members)
                {
                    string lang = listener.language ?? "";
                    if (!byLanguage.TryGetValue(lang, out string record))
                        byLanguage[lang] = record = ChatRecords.Announcement(texts.Get(lang, code, args));
                    listener.link.Send(record);
                }
            }
    }

    /// <summary>
    /// The sandbox stops at that time: every captain on the chat port is told how many seconds are
    /// left, and so is every captain who logs in to the chat until then.
    /// </summary>
    public void WarnOfStop(DateTimeOffset at)
    {
        lock (gate)
        {
            stopAt = at;
            long now = NowMs;
            foreach (var member in members.Values)
                if (StopWarningFor(now) is { } warning) member.link.Send(warning);
        }
    }

    string StopWarningFor(long nowMs)
    {
        if (stopAt is not { } at) return null;
        long left = (at.ToUnixTimeMilliseconds() - nowMs + 999) / 1000;
        return left > 0 ? ChatRecords.StopWarning(left) : null;
    }
}
