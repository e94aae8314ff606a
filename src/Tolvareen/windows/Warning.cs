using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The generic warning: a heading, a picture, a message and an accept button that sends the record
/// the opener gave. It stacks over the windows already open.
/// </summary>
public sealed class Warning : WindowContent
{
    public const string templateName = "UI/Warning";
    public Label txtHead, txtInfo;
    public Image ico;
    public AButton btnAccept;
    /// <summary>The record sent on accept; empty: the button only closes.</summary>
    public string msg = "";
    int pictureRequest;

    /// <summary>Opens a warning over the open windows. picture names a remote picture of the "Theme" group, or is empty.</summary>
    public static Warning Show(string head, string info, Color infoColor, string picture, string acceptRecord)
    {
        return Window.Open<Warning>(w => w.Open(head, info, infoColor, picture, acceptRecord), closeAll: false);
    }

    public void Open(string head, string info, Color infoColor, string picture, string acceptRecord)
    {
        if (txtHead != null) txtHead.Text = head ?? "";
        if (txtInfo != null) { txtInfo.Text = info ?? ""; txtInfo.Color = infoColor; }
        msg = acceptRecord ?? "";
        btnAccept?.Node.SetActive(true);
        if (ico == null) return;
        ico.Node.SetActive(false);
        if (string.IsNullOrEmpty(picture)) return;
        // A slow picture of an earlier warning must not replace this one's.
        int request = ++pictureRequest;
        GameAssets.GetRemote<Sprite, Image>("Theme", picture, ico, (s, img) =>
        {
            if (request != pictureRequest || s == null || img.Node == null || img.Node.Destroyed) return;
            img.sprite = s;
            img.SetNativeSize();
            img.Node.SetActive(true);
        });
    }

    /// <summary>The accept button: sends the record and closes.</summary>
    public void Accept()
    {
        if (!string.IsNullOrEmpty(msg)) NoticeActions.Send(CName.Game, msg);
        CloseWindow();
    }

    /// <summary>Presses the frame's close button, as the server's "close the warning" records ask.</summary>
    public void CloseWindow()
    {
        if (window?.btnClose != null && window.content == this) window.btnClose.InvokeMe();
    }
}
