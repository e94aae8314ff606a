namespace Tolvareen.Sandbox.Chat;

/// <summary>
/// Which alliance each captain belongs to, as far as the chat knows it. The sandbox keeps no
/// alliances yet, so every captain is in none until something sets one (the maintenance hook
/// <see cref="ChatServer.SetAlliance"/>; later the alliances themselves). Numbers up to 1 mean
/// no alliance, as they do to the client. Not thread-safe: the chat server calls it under its lock.
/// </summary>
sealed class AllianceRoster
{
    public const long None = 0;

    readonly Dictionary<long, long> alliances = new();

    public static bool IsAlliance(long id) => id > 1;

    public long AllianceOf(long uid) => alliances.TryGetValue(uid, out long id) ? id : None;

    public void Set(long uid, long alliance)
    {
        if (IsAlliance(alliance)) alliances[uid] = alliance;
        else alliances.Remove(uid);
    }
}
