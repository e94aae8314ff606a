using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A row of the message window: who and when, the text, and the buttons the box allows. The row
/// grows with its text, so a long message is read whole while the columns stay where they are.
/// Names and texts are players' own words and are shown as typed (the labels read no tags).
/// </summary>
public sealed class MessagesP : Component
{
    public Label lblWho, txtWho, txtDate, txtText;
    public AButton btnReply, btnArchive, btnComp, btnProfile, btnRemove;
    public long mid;
    public string uid = "";
    /// <summary>The row's height without its text, and the width its text wraps at.</summary>
    public float chromeHeight, textWidth;
    public LayoutElement size;

    /// <summary>Shows an entry with the buttons of its box.</summary>
    public void Set(MessageEntry entry, MessagesTab? box)
    {
        mid = entry.id;
        uid = entry.uid;
        txtWho.Text = entry.name;
        txtDate.Text = entry.DateText;
        txtText.Text = entry.text;
        bool sent = box == MessagesTab.Send;
        lblWho.Text = Lang.Get(sent ? "KIM" : "KMD");
        if (sent)
        {
            btnRemove.Node.SetActive(false);
            btnArchive.Node.SetActive(false);
            btnProfile.Node.SetActive(false);
        }
        else if (box == MessagesTab.Archive) btnArchive.Node.SetActive(false);
        FitText();
    }

    /// <summary>Every button shown again, before the row is used for another entry.</summary>
    public void ResetButtons()
    {
        foreach (var b in new[] { btnReply, btnArchive, btnComp, btnProfile, btnRemove }) b.Node.SetActive(true);
    }

    public void SetName(string name) => txtWho.Text = name ?? "";

    void FitText()
    {
        float text = MathF.Max(txtText.LineHeight, txtText.PreferredHeightFor(textWidth));
        size.PreferredHeight = MathF.Ceiling(chromeHeight + text);
    }

    static void Send(CName channel, string record) => ClientContext.Sender.Get.Send(channel, record);

    string Id => mid.ToString(CultureInfo.InvariantCulture);

    public void Reply() => WriteMessages.Show(txtWho.Text);

    public void Archive()
    {
        Send(CName.Chat, "MSG|2|2|" + Id);
        Node.SetActive(false);
    }

    public void Remove()
    {
        Send(CName.Chat, "MSG|2|0|" + Id);
        Node.SetActive(false);
    }

    /// <summary>The row goes at once; the complaint leaves only when the player confirms it.</summary>
    public void Complain()
    {
        Node.SetActive(false);
        string record = "MSG|2|1|" + Id;
        AskYesNo.Ask(Lang.Get("LN311"), () => Send(CName.Chat, record));
    }

    public void Profile() => Send(CName.Game, "PRU|" + uid);
}
