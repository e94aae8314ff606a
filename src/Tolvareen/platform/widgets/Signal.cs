namespace Tolvareen.Platform;

/// <summary>
/// An event without arguments. Listeners run in the order they were added; a listener may add
/// or remove listeners while it runs (the others still see the list as it was), and a listener
/// that throws is logged without stopping the rest.
/// </summary>
public sealed class Signal
{
    readonly List<Action> listeners = new();
    Action[] snapshot = Array.Empty<Action>();
    bool changed = true;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        if (listener == null) return;
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action listener)
    {
        if (listeners.Remove(listener)) changed = true;
    }

    public void RemoveAllListeners()
    {
        if (listeners.Count == 0) return;
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        // The copy is refreshed only after the list changed, so a steady set of listeners costs nothing.
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        var list = snapshot;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { Log.Error("signal listener failed: " + e.Message + " : " + e.StackTrace); }
        }
    }
}

/// <summary>An event with one argument; same rules as <see cref="Signal"/>.</summary>
public sealed class Signal<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot = Array.Empty<Action<T>>();
    bool changed = true;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        if (listener == null) return;
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (listeners.Remove(listener)) changed = true;
    }

    public void RemoveAllListeners()
    {
        if (listeners.Count == 0) return;
        listeners.Clear();
        changed = true;
    }

    public void Invoke(T value)
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        var list = snapshot;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](value); }
            catch (Exception e) { Log.Error("signal listener failed: " + e.Message + " : " + e.StackTrace); }
        }
    }
}
