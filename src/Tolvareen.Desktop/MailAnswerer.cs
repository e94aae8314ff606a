using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen.Desktop;

/// <summary>
/// <c>--answer-mail TEXT</c> (a developer and test option): once the chat has logged in and its
/// mail badge is lit, the player looks at it a moment, opens the received box with the mail
/// button, presses the reply button of the newest message and sends the text from the editor.
/// </summary>
public sealed class MailAnswerer : ScriptedPlayer
{
    /// <summary>How long the lit badge is looked at before the mail button is pressed (also long enough for a screen dump to show it).</summary>
    public const double LookSeconds = 1.5;

    readonly string text;

    public MailAnswerer(GameHost host, string text) : base(host, "Answer mail") => this.text = text;

    protected override IEnumerator Script()
    {
        Chat chat = null;
        foreach (var step in Until(() => (chat = ChatInView()) != null && chat.btnMsg.ActiveInHierarchy)) yield return step;
        Note("waiting for the mail badge");
        foreach (var step in Until(() => chat.msgBack.ActiveInHierarchy)) yield return step;
        Note("the mail badge is lit");
        foreach (var step in For(LookSeconds)) yield return step;
        foreach (var step in hands.Click(chat.btnMsg)) yield return step;

        // The received box: the newest message is the one with the highest number.
        Messages box = null;
        MessagesP newest = null;
        foreach (var step in Until(() => Window.IsActive(out box) && box.box == MessagesTab.Receive && !box.cor.IsRunning
            && (newest = box.ShownRows().MaxBy(r => r.mid)) != null)) yield return step;
        Note($"the received box is open; answering message {newest.mid}");
        foreach (var step in hands.Click(newest.btnReply.Node)) yield return step;

        WriteMessages editor = null;
        foreach (var step in Until(() => Window.IsActive(out editor) && editor.txtName.Text.Length > 0)) yield return step;
        string to = editor.txtName.Text;
        foreach (var step in hands.Click(editor.txtMessage.Node)) yield return step;
        foreach (var step in Until(() => editor.txtMessage.IsFocused)) yield return step;
        hands.Type(text);
        yield return null;
        var send = editor.Node.Find("btnSend");
        foreach (var step in hands.Click(send)) yield return step;
        Note($"sent the answer to {to}");
    }
}
