namespace Tolvareen.Sandbox.Chat;

/// <summary>
/// The captains who hear one chat: the general room of a server, or the room of an arena match.
/// The alliance chat needs no room of its own: it is the general room's members of one alliance.
/// </summary>
sealed class ChatRoom
{
    public readonly string key;
    public readonly ChatType type;
    public readonly HashSet<ChatMember> members = new();
    /// <summary>Until when a requested track plays; another request waits for it.</summary>
    public long musicUntilMs = long.MinValue / 2;

    public ChatRoom(string key, ChatType type)
    {
        this.key = key;
        this.type = type;
    }

    public override string ToString() => key;
}
