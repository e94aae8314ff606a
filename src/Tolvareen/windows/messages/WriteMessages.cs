using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The message editor: a recipient by name and a text. The server first turns the name into a
/// player (YAZ|2|name, answered by YAZ2|uid); only then does the text leave, so it waits here.
/// </summary>
public sealed class WriteMessages : WindowContent
{
    public const int nameLimit = 64, textLimit = 2000;

    /// <summary>The text waiting for the server to name its recipient's uid; at most one, a newer send replaces it.</summary>
    public static string message = "";

    public InputField txtName, txtMessage;

    static WriteMessages() => StaticReset.Register(() => message = "");

    /// <summary>Opens the editor over the window it was called from, with the recipient filled in.</summary>
    public static WriteMessages Show(string uname) => Window.Open<WriteMessages>(w => w.Open(uname), closeAll: false);

    public void Open(string uname)
    {
        if (txtName != null) txtName.Text = uname ?? "";
    }

    /// <summary>
    /// Keeps the text and asks the server who the recipient is; the fields empty and the editor
    /// closes. Without a recipient or a text nothing is asked: the answer could deliver nothing.
    /// </summary>
    public void Send()
    {
        string name = NameText(txtName?.Text).Trim();
        // The text is the last field of its record, and the server reads all that follows the
        // uid as the text: a '|' typed in it is carried, not lost.
        string text = txtMessage?.Text ?? "";
        if (name.Length == 0 || text.Trim().Length == 0) return;
        message = text;
        ClientContext.Sender.Get.Send(CName.Game, "YAZ|2|" + name);
        txtName.Text = "";
        txtMessage.Text = "";
        if (window?.btnClose != null) window.btnClose.InvokeMe();
    }

    /// <summary>The server named the recipient (YAZ2|uid): the waiting text goes to that player, once.</summary>
    public static void ProcessYAZ2(string[] msg)
    {
        string uid = msg[1];
        if (!long.TryParse(uid, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            throw new FormatException("the recipient is not a player number");
        string waiting = message;
        message = "";
        if (!string.IsNullOrEmpty(waiting)) ClientContext.Sender.Get.Send(CName.Chat, "MSG|1|" + uid + "|" + waiting);
    }

    // A '|' would start another field after the name; no name holds one.
    static string NameText(string typed) => (typed ?? "").Replace("|", "", StringComparison.Ordinal);
}
