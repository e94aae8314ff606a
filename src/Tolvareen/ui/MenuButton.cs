using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A menu button with a countdown: the time left on a dark background, then a "ready" animation when it runs out.</summary>
public sealed class MenuButton : Component
{
    public Node backTime;
    public Node anim;
    public Label txtTime;
    public Routine cor;

    public void Set(long remainTime)
    {
        anim?.SetActive(remainTime <= 0);
        backTime?.SetActive(remainTime > 0);
        cor?.Stop();
        cor = StartRoutine(UIManager.Timer(remainTime, 1, null, OnTick, OnEnd));
    }

    void OnTick(long left) { if (txtTime != null) txtTime.Text = Utils.CalculateFromSeconds(left, RemainType.JustDay); }

    void OnEnd()
    {
        anim?.SetActive(true);
        backTime?.SetActive(false);
    }
}
