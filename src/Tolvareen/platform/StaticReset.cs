namespace Tolvareen.Platform;

/// <summary>
/// One place that puts every static of the client back to its start state, so a test (or a
/// fresh client in the same process) begins from nothing. A class registers its reset from its
/// static constructor: a class that was never touched has nothing to reset. A static that by
/// design outlives a reset is marked <see cref="KeptAcrossResetAttribute"/>.
/// </summary>
public static class StaticReset
{
    [KeptAcrossReset("the resets themselves: each class registers once, when it is first used")]
    static readonly List<Action> resets = new();
    static readonly object gate = new();

    public static void Register(Action reset)
    {
        if (reset == null) return;
        lock (gate) resets.Add(reset);
    }

    /// <summary>
    /// Runs every registered reset in the order they were registered. One that throws does not
    /// stop the others (a half-reset client is worse than a reported one); the failures are thrown
    /// together at the end.
    /// </summary>
    public static void ResetAll()
    {
        Action[] all;
        lock (gate) all = resets.ToArray();
        List<Exception> failed = null;
        foreach (var r in all)
        {
            try { r(); }
            catch (Exception e) { (failed ??= new()).Add(e); }
        }
        if (failed != null) throw new AggregateException("static reset failed", failed);
    }
}
