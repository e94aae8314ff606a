namespace Tolvareen.Platform;

/// <summary>Keeps at most one of its toggles on; without allowSwitchOff the one on cannot be clicked off.</summary>
public class ToggleGroup : Component
{
    public bool allowSwitchOff;
    readonly List<Toggle> toggles = new();

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void RegisterToggle(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void UnregisterToggle(Toggle t) => toggles.Remove(t);

    /// <summary>A toggle came on: every other one goes off (notifying its listeners when asked).</summary>
    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        for (int i = toggles.Count - 1; i >= 0; i--)
        {
            if (i >= toggles.Count) continue; // a listener may have removed toggles
            var t = toggles[i];
            if (t == on || !t.IsOn) continue;
            if (notify) t.IsOn = false; else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles) if (t.IsOn) return true;
        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle FirstActive()
    {
        foreach (var t in toggles) if (t.IsOn) return t;
        return null;
    }

    /// <summary>Turns every toggle off, whatever allowSwitchOff says.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        for (int i = toggles.Count - 1; i >= 0; i--)
        {
            if (i >= toggles.Count) continue;
            if (notify) toggles[i].IsOn = false; else toggles[i].SetIsOnWithoutNotify(false);
        }
    }
}
