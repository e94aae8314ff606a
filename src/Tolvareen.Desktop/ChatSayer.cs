using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen.Desktop;

/// <summary>
/// <c>--say TEXT</c> (a developer and test option): once the chat has logged in, the player clicks
/// the chat's input line, types the text and presses Enter, as a player writes in the general chat.
/// </summary>
public sealed class ChatSayer : ScriptedPlayer
{
    readonly string text;

    public ChatSayer(GameHost host, string text) : base(host, "Say") => this.text = text;

    protected override IEnumerator Script()
    {
        Chat chat = null;
        foreach (var step in Until(() => (chat = ChatInView()) != null && chat.inpChat.IsActiveAndEnabled)) yield return step;
        if (chat.activeChat != ChatTypes.Genel)
            foreach (var step in hands.Click(chat.btnGenel)) yield return step;
        foreach (var step in hands.Click(chat.inpChat.Node)) yield return step;
        foreach (var step in Until(() => chat.inpChat.IsFocused)) yield return step;
        hands.Type(text);
        yield return null;
        hands.Strike(Key.Enter);
        yield return null;
        Note("sent a line of " + text.Length + " characters in the general chat");
    }
}
