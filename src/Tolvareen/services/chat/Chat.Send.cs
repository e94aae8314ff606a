using System.Globalization;

namespace Tolvareen;

// What the player types: a slash command as it is, any other text as a line of the chat shown,
// and the same line again within a few seconds refused.
public sealed partial class Chat
{
    /// <summary>Trimmed from both ends of everything sent: they would start or end a field or a record.</summary>
    public static readonly char[] TrimArr = { '|', '*' };
    /// <summary>Seconds within which the same text is not sent again.</summary>
    public const float floodSeconds = 5f;

    /// <summary>The last text sent as a chat line.</summary>
    public string floodStr = "";
    /// <summary>Real time of the last attempt to send, sent or not.</summary>
    public double floodTmr = double.NegativeInfinity;

    /// <summary>Sends the input line (Enter in it does the same).</summary>
    public void Send() => Send(inpChat.Text);

    void Send(string typed)
    {
        if (!Active) return;
        double now = Client.RealTime();
        try { SendNow(typed ?? ""); }
        finally { floodTmr = now; }

        void SendNow(string raw)
        {
            if (!Client.IsConnected(CName.Chat))
            {
                // The line stays in the input for when the chat is back.
                AppendToView(ChatMarkup.Notice(Lang.Get("LN100")));
                return;
            }
            string text = raw.Trim(TrimArr);
            if (text.Trim().Length == 0) return;
            if (text[0] == '/')
            {
                ClientContext.Sender.Get.Send(CName.Chat, text);
                inpChat.Text = "";
                return;
            }
            if (text == floodStr && now - floodTmr < floodSeconds)
            {
                AppendToView(ChatMarkup.Warning(Lang.Get("LN99")));
                return;
            }
            ClientContext.Sender.Get.Send(CName.Chat, "M|" + ((int)SendingType).ToString(CultureInfo.InvariantCulture) + "|" + text);
            floodStr = text;
            inpChat.Text = "";
        }
    }

    /// <summary>The chat a line goes to: the one shown, or the general chat while the online list (which has no chat) is shown.</summary>
    ChatTypes SendingType => activeChat == ChatTypes.None ? ChatTypes.Genel : activeChat;
}
