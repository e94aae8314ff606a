using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A question with "yes" and "no": "yes" runs the kept action and closes, "no" only closes.</summary>
public sealed class AskYesNo : WindowContent
{
    public Label txtInfo;
    public AButton btnYes, btnNo;
    Action act;

    /// <summary>Asks over the window the question comes from, which stays open under it.</summary>
    public static AskYesNo Ask(string infoText, Action act) => Window.Open<AskYesNo>(w => w.Open(infoText, act), closeAll: false);

    public void Open(string infoText, Action act)
    {
        txtInfo.Text = infoText ?? "";
        this.act = act;
    }

    /// <summary>Runs the action once, even when "yes" is pressed again before the window is gone.</summary>
    public void Yes()
    {
        var run = act;
        act = null;
        CloseWin();
        try { run?.Invoke(); }
        catch (Exception e) { Log.Error("AskYesNo: the answer failed: " + e.Message + " : " + e.StackTrace); }
    }

    public void No() => CloseWin();

    void CloseWin()
    {
        if (window?.btnClose != null) window.btnClose.InvokeMe();
        else Close();
    }

    public override void Close()
    {
        act = null;
        if (window != null) GroupWindowPosition.Remember(window);
    }
}
