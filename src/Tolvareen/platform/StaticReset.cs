namespace Tolvareen.Platform;

/// <summary>
/// One place that puts every static of the client back to its start state, so a test (or a
/// fresh client in the same process) begins from nothing. A class registers its reset from its
/// static constructor: a class that was never touched has nothing to reset.
/// </summary>
public static class StaticReset
{
    static readonly List<Action> resets = new();
    static readonly object gate = new();

    public static void Register(Action reset)
    {
        if (reset == null) return;
        lock (gate) resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (gate) all = resets.ToArray();
        foreach (var r in all) r();
    }
}
