using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A menu button with a countdown: the time left on a dark background, then a "ready" animation when it runs out.</summary>
public sealed class MenuButton : Component
{
    public Node backTime;
    public Node anim;
    public Label txtTime;
    public Routine cor;
    // A window fills its body before showing it: a countdown set while hidden starts when shown,
    // from the real time it should end at, so the wait in between is not lost.
    double pendingEnd = double.NaN;

    public void Set(long remainTime)
    {
        anim?.SetActive(remainTime <= 0);
        backTime?.SetActive(remainTime > 0);
        cor?.Stop();
        cor = null;
        if (remainTime > 0) OnTick(remainTime);
        if (Node.ActiveInHierarchy) { pendingEnd = double.NaN; Start(remainTime); }
        else pendingEnd = Now() + remainTime;
    }

    protected override void OnEnable()
    {
        if (double.IsNaN(pendingEnd)) return;
        long left = (long)Math.Ceiling(pendingEnd - Now());
        pendingEnd = double.NaN;
        if (left > 0) Start(left);
        else OnEnd();
    }

    void Start(long remainTime) => cor = StartRoutine(UIManager.Timer(remainTime, 1, null, OnTick, OnEnd));

    double Now() => (Scene ?? Scene.Current)?.clock.RealtimeSinceStartup ?? 0;

    void OnTick(long left) { if (txtTime != null) txtTime.Text = Utils.CalculateFromSeconds(left, RemainType.JustDay); }

    void OnEnd()
    {
        anim?.SetActive(true);
        backTime?.SetActive(false);
    }
}
