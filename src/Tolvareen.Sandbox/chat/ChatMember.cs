namespace Tolvareen.Sandbox.Chat;

/// <summary>A captain on the chat port: who it is (from its account, never from a record), where it listens and its link.</summary>
sealed class ChatMember
{
    public readonly long uid;
    public readonly string server;
    public readonly string language;
    public readonly ChatLink link;
    public string name;
    public ChatRoom general;
    /// <summary>The room of the arena match the captain is in; null outside the arena.</summary>
    public ChatRoom arena;

    public ChatMember(long uid, string server, string name, string language, ChatLink link)
    {
        this.uid = uid;
        this.server = server;
        this.name = name;
        this.language = language;
        this.link = link;
    }

    public override string ToString() => $"uid {uid}";
}
