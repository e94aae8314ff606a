using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The one shared tooltip. Once shown it stays fully visible for 3 s of real time and then fades
/// out in tenths; it hides as soon as anything else is selected.
/// </summary>
public sealed class Tooltip : Component, IDeselectHandler
{
    const float holdSeconds = 3f, fadeStep = 0.1f;

    public Node rect;
    public Label text;
    /// <summary>The object shown and hidden.</summary>
    public Node obj;
    /// <summary>The transparency group that fades.</summary>
    public Node cs;
    /// <summary>The element whose text the tooltip shows now.</summary>
    public SetTooltip owner;

    Routine fade, delayedHide;
    WaitForSecondsRealtime hold, step;

    protected internal override void Awake()
    {
        rect ??= Node;
        obj ??= Node;
        cs ??= Node;
        hold = new WaitForSecondsRealtime(holdSeconds);
        step = new WaitForSecondsRealtime(fadeStep);
    }

    public bool IsShown => obj != null && obj.ActiveInHierarchy;

    public void Show()
    {
        StopDelayedHide();
        obj.SetActive(true);
        obj.SetAsLastSibling();
        StopFade();
        cs.alpha = 1f;
        fade = StartRoutine(Fade());
    }

    public void Hide()
    {
        StopDelayedHide();
        StopFade();
        owner = null;
        obj?.SetActive(false);
    }

    /// <summary>Stops the fade and hides after some seconds of real time (the phone's way on leaving an element).</summary>
    public void HideAfter(float seconds)
    {
        if (!IsShown) return;
        StopFade();
        cs.alpha = 1f;
        StopDelayedHide();
        // The routine runs on the runner, so the countdown survives the tooltip's own routines stopping.
        var host = MonoInstance.Instance ?? (Component)this;
        delayedHide = host.StartRoutine(HideLater(seconds));
    }

    public void OnDeselect() => Hide();

    IEnumerator Fade()
    {
        yield return hold;
        while (cs.alpha > 0)
        {
            cs.alpha = MathF.Max(0, cs.alpha - 0.1f);
            if (cs.alpha <= 0.001f) { cs.alpha = 0; yield break; }
            yield return step;
        }
    }

    IEnumerator HideLater(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        delayedHide = null;
        Hide();
    }

    void StopFade() { fade?.Stop(); fade = null; }
    void StopDelayedHide() { delayedHide?.Stop(); delayedHide = null; }
}
