using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The game's button. A click too soon after the last accepted one is dropped (a player hammering
/// a purchase must not send it twice), a click within half a second of the last is marked as a
/// double click, and keyboard submit does nothing. The guard counts from the end of the handlers.
/// </summary>
public class AButton : Selectable, IPointerClickHandler
{
    const float doubleClickTime = 0.5f;
    // Far enough in the past that the first click of a run is never taken for a repeat.
    const float never = -1000f;

    /// <summary>Real time of the last accepted click.</summary>
    public static float lastClickTime = never;
    /// <summary>Identity of the button last clicked.</summary>
    public static int lastObjectId;
    [KeptAcrossReset("a button made after a reset must not share its id with one made before")]
    static int nextId;

    /// <summary>Seconds a second click on this same button is refused.</summary>
    public float sameButton = 0.25f;
    /// <summary>Seconds a click on this button is refused after a click on another.</summary>
    public float diffButton = 0.25f;
    /// <summary>The pointer event of the last accepted click (its click count is 2 for a double click).</summary>
    public PointerEventData eventData;
    public readonly Signal onClick = new();

    readonly int id = Interlocked.Increment(ref nextId);

    static AButton() => StaticReset.Register(() => { lastClickTime = never; lastObjectId = 0; });

    public int InstanceId => id;

    public void OnPointerClick(PointerEventData e)
    {
        if (e.button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        if (Scene != null && Scene.input.TouchCount > 1) return;
        float now = Now();
        bool same = lastObjectId == id;
        if (now < lastClickTime + (same ? sameButton : diffButton))
        {
            Log.Warning(same ? "Same Button Time" : "Different Button");
            return;
        }
        if (now - lastClickTime < doubleClickTime) e.clickCount = 2;
        lastClickTime = now;
        lastObjectId = id;
        eventData = e;
        onClick.Invoke();
        lastClickTime = Now();
        lastObjectId = id;
    }

    /// <summary>Fires the click handlers directly, without the guards.</summary>
    public void InvokeMe() => onClick.Invoke();

    float Now() => (float)(Scene ?? Scene.Current)?.clock.RealtimeSinceStartup;
}
