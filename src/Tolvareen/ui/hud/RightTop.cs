using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The top right of the HUD: the row of menu buttons with the gift badge, and the chest timer.</summary>
public sealed class RightTop
{
    public Node rect, panel;
    public AButton btnMenu, btnMarket, btnManageIsland, btnFullScreen;
    public Node chestObj, chestEnd;
    public Label txtChestTime;
    public NotifObj notif = new();
    public Node pvpQueue;
    public Routine chestCor;
    /// <summary>Where the chest countdown runs (the interface root).</summary>
    public Component host;

    /// <summary>Closes up the visible buttons of the row from the right edge.</summary>
    public void Sort()
    {
        if (panel == null) return;
        int i = 0;
        for (int k = 0; k < panel.ChildCount; k++)
        {
            var child = panel.GetChild(k);
            if (!child.ActiveSelf) continue;
            child.AnchoredPosition = MonoInstance.isMobilePlatform ? new Vector2(-(i * 130 + 65), 0) : new Vector2(-(i * 50 + 35), 0);
            i++;
        }
    }

    /// <summary>The chest timer: counts down the seconds left, or shows the chest ready at once when none are left.</summary>
    public void SetChest(long remainTime)
    {
        chestCor?.Stop();
        chestCor = null;
        chestEnd?.SetActive(false);
        if (remainTime < 1) OnEndChestTime();
        else
        {
            if (txtChestTime != null) txtChestTime.Color = UIManager.Instance?.yellow ?? txtChestTime.Color;
            if (host != null && host.Node.ActiveInHierarchy)
                chestCor = host.StartRoutine(UIManager.Timer(remainTime, 1, null, WriteChestTime, OnEndChestTime));
            else { WriteChestTime(remainTime); Log.Warning("RightTop: no active host for the chest countdown"); }
        }
        chestObj?.SetActive(true);
    }

    void WriteChestTime(long tick) { if (txtChestTime != null) txtChestTime.Text = CountdownTexts.Get(tick); }

    public void OnEndChestTime()
    {
        chestEnd?.SetActive(true);
        if (txtChestTime == null) return;
        txtChestTime.Color = UIManager.Instance?.red ?? txtChestTime.Color;
        txtChestTime.Text = "00:00";
    }

    public void HideChest()
    {
        chestCor?.Stop();
        chestCor = null;
        chestObj?.SetActive(false);
    }
}
