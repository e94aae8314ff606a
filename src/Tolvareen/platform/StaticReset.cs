using System.Runtime.CompilerServices;

namespace Tolvareen.Platform;

/// <summary>
/// One place that puts every static of the client back to its start state, so a test (or a
/// fresh client in the same process) begins from nothing. A class registers its reset from its
/// static constructor. A static that by design outlives a reset is marked
/// <see cref="KeptAcrossResetAttribute"/>.
/// </summary>
public static class StaticReset
{
    [KeptAcrossReset("the resets themselves: each class registers once, from its static constructor")]
    static readonly List<Action> resets = new();
    static readonly object gate = new();
    static bool everyClassRegistered;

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
        var failed = RegisterEveryClass();
        Action[] all;
        lock (gate) all = resets.ToArray();
        foreach (var r in all)
        {
            try { r(); }
            catch (Exception e) { (failed ??= new()).Add(e); }
        }
        if (failed != null) throw new AggregateException("static reset failed", failed);
    }

    // Some resets put back statics of other classes too (the deployment settings write the hosts
    // of several), so every class has registered before the first reset, not only those touched.
    static List<Exception> RegisterEveryClass()
    {
        if (everyClassRegistered) return null;
        everyClassRegistered = true;
        List<Exception> failed = null;
        foreach (var type in typeof(StaticReset).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            try { RuntimeHelpers.RunClassConstructor(type.TypeHandle); }
            catch (TypeInitializationException e) { (failed ??= new()).Add(e); }
        }
        return failed;
    }
}
