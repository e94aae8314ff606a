using System.Runtime.CompilerServices;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A stable int per live object, never reused during a run (what request versions are keyed by).</summary>
public static class InstanceIds
{
    sealed class Box { public int id; }
    static readonly ConditionalWeakTable<object, Box> ids = new();
    [KeptAcrossReset("an id is never reused during a run, not even for an object made after a reset")]
    static int next;

    /// <summary>The object's id; 0 for null.</summary>
    public static int Of(object target)
    {
        if (target == null) return 0;
        return ids.GetValue(target, static _ => new Box { id = Interlocked.Increment(ref next) }).id;
    }
}
