using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The small profile opened from a name in the chat: the name and alliance as the player wrote
/// them, the full profile, a complaint about the chat line, and the name to the clipboard.
/// </summary>
public sealed class MiniProfile : WindowContent
{
    public Label txtName, txtAlly;
    public Node allyLine;
    public AButton btnProfile, btnComplaint, btnCopy;
    public string uid = "", mid = "";
    /// <summary>The width of the name's place: a longer name is shown from its start, cut at the right.</summary>
    public float nameWidth;
    MiniProfileInfo shown;

    /// <summary>Shows the captain of a chat link: message id, uid and name with the alliance, joined by ';'.</summary>
    public void Open(string info)
    {
        shown = MiniProfileInfo.Parse(info);
        uid = shown.uid;
        mid = shown.mid;
        txtName.Text = shown.name;
        txtName.Alignment = txtName.PreferredWidth > nameWidth ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
        txtAlly.Text = shown.ally;
        allyLine.SetActive(shown.ally.Length > 0);
        // Ids that are not numbers name nobody: their buttons would send records the server cannot read.
        btnProfile.Node.SetActive(shown.HasPlayer);
        btnComplaint.Node.SetActive(shown.HasMessage);
        if (!shown.HasPlayer || !shown.HasMessage) Log.Warning("MiniProfile: the chat link's ids are not numbers");
    }

    /// <summary>Asks for the player's full profile and closes.</summary>
    public void Profile()
    {
        if (shown.HasPlayer) ClientContext.Sender.Get.Send(CName.Game, "PRU|" + uid);
        CloseWin();
    }

    /// <summary>Reports the chat line and closes.</summary>
    public void Complaint()
    {
        if (shown.HasMessage) ClientContext.Sender.Get.Send(CName.Chat, "/C " + mid);
        CloseWin();
    }

    /// <summary>Puts the name on the system clipboard.</summary>
    public void Copy()
    {
        try { PlatformServices.Clipboard.SetText(txtName.Text); }
        catch (Exception e) { Log.Warning("MiniProfile: clipboard not written: " + e.Message); }
    }

    void CloseWin()
    {
        if (window?.btnClose != null) window.btnClose.InvokeMe();
    }
}
