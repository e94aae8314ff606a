using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The error window: a text code turned into its message.</summary>
public sealed class ErrorWin : WindowContent
{
    public Label txtVal;

    public void Open(string code) { if (txtVal != null) txtVal.Text = Lang.TryAll(code ?? ""); }

    /// <summary>Its button: every window closes (the error frame of the login screen too).</summary>
    public void CloseWin()
    {
        Window.CloseAll();
        var ui = UIManager.Instance;
        if (ui?.errorParent != null && ui.errorParent.Node.ActiveSelf) ui.errorParent.Node.SetActive(false);
    }
}

/// <summary>
/// The log-out countdown: 30 seconds shown while the server prepares the log-out. The server
/// ends the game itself; closing the window in any way withdraws the request.
/// </summary>
public sealed class Exit : WindowContent
{
    public const float countdown = 30f, step = 0.5f;

    public Label txtTime;
    public Image mask;
    Routine cor;

    public void Open()
    {
        cor?.Stop();
        // The opener fills the body before showing it, so the count runs on the frame, which closing stops.
        Component host = Node.ActiveInHierarchy ? this : window != null && window.Node.ActiveInHierarchy ? window : null;
        if (host == null) { Log.Warning("Exit: no shown frame to count down on"); return; }
        cor = host.StartRoutine(UIManager.Timer(countdown, step, null, WriteTime, null));
    }

    void WriteTime(long left)
    {
        if (txtTime != null) txtTime.Text = left.ToString(CultureInfo.InvariantCulture);
        if (mask != null) mask.FillAmount = left / countdown;
    }

    /// <summary>Its cancel button presses the frame's close button.</summary>
    public void Cancel()
    {
        if (window?.btnClose != null) window.btnClose.InvokeMe();
        else Close();
    }

    public override void Close()
    {
        cor?.Stop();
        cor = null;
        NoticeActions.Send(CName.Game, "LOGOUT|0");
    }
}

/// <summary>The warning that the server restarts in a number of seconds.</summary>
public sealed class ServerReset : WindowContent
{
    public Label txtInfo;

    public void Open(string seconds) { if (txtInfo != null) txtInfo.Text = Lang.MsgConvert("LI2|" + seconds); }

    public void BtnClose() { if (window?.btnClose != null) window.btnClose.InvokeMe(); }
}

/// <summary>A small sum the player answers before a purchase goes out, so a script cannot buy in a loop.</summary>
public sealed class Captcha : WindowContent
{
    public Label txtHead, txtQuery;
    public InputField inp;
    public Image ico;
    public int a1, a2;
    public string message;

    public void Open(string record)
    {
        message = record;
        a1 = ClientContext.CaptchaDigits.Get.Next();
        a2 = ClientContext.CaptchaDigits.Get.Next();
        if (txtQuery != null) txtQuery.Text = a1.ToString(CultureInfo.InvariantCulture) + " + " + a2.ToString(CultureInfo.InvariantCulture) + ": ";
        if (inp != null) inp.Text = "";
        if (ico != null)
        {
            ico.Node.SetActive(false);
            var target = ico;
            GameAssets.GetRemote<Sprite, Image>("Theme", "liman", target, (s, img) => { img.sprite = s; img.SetNativeSize(); img.Node.SetActive(true); });
        }
    }

    /// <summary>Checks the answer: right sends the purchase and then ends the check; wrong only ends it; not a number does nothing.</summary>
    public void Accept()
    {
        if (inp == null || !int.TryParse(inp.Text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int answer)) return;
        if (answer == a1 + a2)
        {
            if (!string.IsNullOrEmpty(message)) NoticeActions.Send(CName.Game, message);
            if (window?.btnClose != null) window.btnClose.InvokeMe();
            MonoInstance.WaitAndRun(0.5f, () => NoticeActions.Send(CName.Game, "TIC|0"));
        }
        else NoticeActions.Send(CName.Game, "TIC|0");
    }
}

/// <summary>Links to the game's pages on a picture-sharing network and on the social platform.</summary>
public sealed class WinSocial : WindowContent
{
    /// <summary>The page addresses; deployment settings.</summary>
    public static string twitchUrl = "https://www.twitch.tv/", facebookUrl = "https://www.facebook.com/";

    static WinSocial() => StaticReset.Register(() => { twitchUrl = "https://www.twitch.tv/"; facebookUrl = "https://www.facebook.com/"; });

    public void Twitch() => Utils.OpenPage(twitchUrl);
    public void Facebook() => Utils.OpenPage(facebookUrl);
}
