using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The top left of the HUD: the log-out and quest buttons, the minimap's place and the row of
/// campaign bonus icons with their countdowns. Each countdown field holds at most one running
/// countdown, so a newer record replaces the old ones instead of doubling them.
/// </summary>
public sealed class LeftTop
{
    public Node rect, campRect, panel;
    public Node x3, xpDay50, rep50, pr25, coupon, time, plus500, percent5, xpX2, xp50;
    public Label txtTime;
    public Image timeIco;
    public Sprite timeX2, timeX3;
    /// <summary>The multiplier written on the timed icon (its pictures share one token).</summary>
    public Label txtTimeKind;
    public Node campain;
    public Node gorev, logout, minimap;
    public long x3EndTime, couponEndTime, xpX2EndTime, xp50EndTime;
    public Routine x3Cor, couponCor, xpX2Cor, xp50Cor, canCor, engCor, necCor;
    /// <summary>Where the countdowns run (the interface root).</summary>
    public Component host;

    Node[] Icons => new[] { x3, xpDay50, rep50, pr25, coupon, time, plus500, percent5, xpX2, xp50 };

    /// <summary>Applies the server's campaign record "CAM|kind|seconds|…".</summary>
    public void SetCampainIco(string[] msg)
    {
        var icons = Icons;
        campain?.SetActive(false);
        foreach (var icon in icons) icon?.SetActive(false);
        int kind = int.Parse(msg[1], CultureInfo.InvariantCulture);
        int seconds = int.Parse(msg[2], CultureInfo.InvariantCulture);
        if (seconds >= 2)
        {
            time?.SetActive(true);
            if (timeIco != null)
            {
                if (kind == 3 && timeX3 != null) timeIco.sprite = timeX3;
                else if (kind == 2 && timeX2 != null) timeIco.sprite = timeX2;
            }
            if (txtTimeKind != null && kind is 2 or 3) txtTimeKind.Text = kind == 3 ? "x3" : "x2";
            x3EndTime = (long)NowSeconds() + seconds;
            WriteTime(seconds);
            x3Cor?.Stop();
            x3Cor = Start(seconds, WriteTime, () => { time?.SetActive(false); Sort(); });
        }
        percent5?.SetActive(msg[3] == "1");
        plus500?.SetActive(msg[3] == "2");
        pr25?.SetActive(msg[9] != "1");
        x3?.SetActive(msg[1] == "1" && seconds == 0 && msg[3] == "3");

        var list = msg[7].Split(';');
        rep50?.SetActive(list[0] != "1");
        xpDay50?.SetActive(list[1] != "1");
        SetTime(Seconds(list[2]), coupon, ref couponCor);
        if (list.Length >= 4)
        {
            SetTime(Seconds(list[3]), xp50, ref xp50Cor);
            SetTime(Seconds(list[4]), xpX2, ref xpX2Cor);
        }
        if (list.Length >= 6)
        {
            UIManager.remainCannon = Seconds(list[5]);
            UIManager.remainEngineer = Seconds(list[6]);
            canCor?.Stop();
            canCor = Start(UIManager.remainCannon, left => UIManager.remainCannon = (int)left, () => UIManager.remainCannon = 0);
            engCor?.Stop();
            engCor = Start(UIManager.remainEngineer, left => UIManager.remainEngineer = (int)left, () => UIManager.remainEngineer = 0);
        }
        if (list.Length >= 8)
        {
            UIManager.remainNeccar = Seconds(list[7]);
            necCor?.Stop();
            necCor = Start(UIManager.remainNeccar, left => UIManager.remainNeccar = (int)left, () => UIManager.remainNeccar = 0);
        }
        foreach (var icon in icons)
            if (icon != null && icon.ActiveSelf) { campain?.SetActive(true); break; }
        Sort();
    }

    /// <summary>Shows obj for remain seconds, then hides it and closes up the row; less than 1 leaves it hidden.</summary>
    public void SetTime(long remain, Node obj, ref Routine cor)
    {
        if (remain < 1) return;
        obj?.SetActive(true);
        cor?.Stop();
        cor = Start(remain, null, () => { obj?.SetActive(false); Sort(); });
    }

    /// <summary>Places the visible bonus icons side by side, 5 units apart.</summary>
    public void Sort()
    {
        float x = MonoInstance.isMobilePlatform ? 0 : 19;
        foreach (var icon in Icons)
        {
            if (icon == null || !icon.ActiveSelf) continue;
            icon.AnchoredPosition = new Vector2(x, 0);
            x += icon.SizeDelta.X + 5;
        }
    }

    void WriteTime(long seconds) { if (txtTime != null) txtTime.Text = CountdownTexts.Get(seconds); }

    Routine Start(long seconds, Action<long> tick, Action end)
    {
        if (host == null || !host.Node.ActiveInHierarchy) { Log.Warning("LeftTop: no active host for a countdown"); return null; }
        return host.StartRoutine(UIManager.Timer(seconds, 1, null, tick, end));
    }

    double NowSeconds() => Math.Floor((host?.Scene ?? Scene.Current)?.clock.RealtimeSinceStartup ?? 0);

    // The campaign list's numbers; one that does not parse counts as none.
    static int Seconds(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;
}
