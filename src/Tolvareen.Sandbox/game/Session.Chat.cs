using Tolvareen.Sandbox.Accounts;
using Tolvareen.Sandbox.Chat;
using Tolvareen.Sandbox.Net;

namespace Tolvareen.Sandbox.Game;

/// <summary>
/// Where a session meets the chat: the chat port's session after its hand-over login, the
/// captain's presence on a game or arena port (the online list, the mail badge, the arena
/// rooms), and the game port's records of the chat and the messages (OF, YAZ, YM).
/// </summary>
sealed partial class Session
{
    ChatSession chatSession;
    /// <summary>This connection as the chat knows it, once the captain is on a game or arena port.</summary>
    ChatLink presence;

    /// <summary>
    /// The chat port's login: the captain is the account of the uid the hand-over was issued for;
    /// it joins its server's general room and hears of unread mail. False when there is no such account.
    /// </summary>
    bool StartChat(long uidNumber)
    {
        var found = services.accounts.FindByUid(uidNumber);
        if (found == null) return false;
        var member = services.chat.Join(found.Uid, found.server, found.name, services.accounts.Language(found.Uid),
            new ChatLink(connection), services.accounts.HasUnreadMessages(found.Uid));
        chatSession = new ChatSession(services.chat, services.chatCommands, services.messages, log, member);
        return true;
    }

    /// <summary>The captain is on an arena port: it may join its match's chat room.</summary>
    void EnterArenaPresence(long uidNumber)
    {
        presence = new ChatLink(connection);
        services.chat.ArenaEntered(uidNumber, presence);
    }

    /// <summary>The captain is on a game port: it is in the online list and gets the mail badge's notice here.</summary>
    void EnterGamePresence(Account found)
    {
        presence = new ChatLink(connection);
        services.chat.GameEntered(found.Uid, found.server, found.name, presence);
    }

    void EndChatPresence()
    {
        chatSession?.End();
        chatSession = null;
        if (presence == null || !long.TryParse(uid, out long n)) return;
        if (connection.Port.role == PortRole.Arena) services.chat.ArenaLeft(n, presence);
        else services.chat.GameLeft(n, presence);
        presence = null;
    }

    /// <summary>"OF|" (the online list), "YAZ|2|name" (a message's recipient) and "YM|uid|…" (names) on the game port.</summary>
    void HandleSocialRecord(string code, string[] fields)
    {
        if (account == null)
        {
            log.Info($"{connection}: {code} without a password or session login, ignored");
            return;
        }
        switch (code)
        {
            case "OF": connection.Write(ChatRecords.Online(services.chat.OnlineNames(account.server))); break;
            case "YAZ": connection.Write(services.messages.FindRecipient(account, fields)); break;
            case "YM": connection.Write(services.messages.Names(fields)); break;
        }
        connection.Flush();
    }
}
