using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Pans the view while the pointer is held on a screen-edge arrow (or, in full screen, hovers over one).</summary>
public sealed class MapScroll : Component
{
    /// <summary>Whether the client runs in full-screen mode (hovering then scrolls too).</summary>
    public static bool IsFullScreen => ClientContext.SeaPreferences.Get.IsFullScreen;

    public Routine cor;

    public void OnDown(int act)
    {
        OnUp();
        cor = StartRoutine(Slide(act));
    }

    public void OnUp()
    {
        cor?.Stop();
        cor = null;
    }

    public void OnEnter(int act)
    {
        if (IsFullScreen) OnDown(act);
    }

    IEnumerator Slide(int act)
    {
        while (true)
        {
            Map.Instance?.ShiftMap((KeyActions)act);
            yield return null;
        }
    }
}
