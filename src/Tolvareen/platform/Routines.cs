using System.Collections;

namespace Tolvareen.Platform;

/// <summary>Yield this from a routine to wait in real (unscaled) time.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
}

/// <summary>Yield this from a routine to wait in game time (follows the time scale).</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>Yield this to resume once the condition holds (checked once per frame).</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
}

/// <summary>A running timed routine. Yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new(4);
    internal Node owner;
    internal double waitRealUntil = double.NegativeInfinity;
    internal float waitGameUntil = float.NegativeInfinity;
    internal Func<bool> waitCondition;
    internal Routine waitRoutine;
    internal RoutineScheduler scheduler;
    internal int startFrame;

    public bool IsRunning { get; internal set; }
    public Node Owner => owner;

    [KeptAcrossReset("a routine that never runs, handed out for \"nothing started\"; stopping it again changes nothing")]
    public static readonly Routine Stopped = new();

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        scheduler?.Forget(this);
    }
}

/// <summary>
/// Runs routines on the main thread: each resumes once per frame, after the components'
/// updates, unless it waits for time, a condition or another routine. A routine is stopped
/// when its owner node is deactivated or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    readonly Clock clock;
    readonly List<Routine> running = new();
    Routine[] buffer = new Routine[16];
    int frame;
    // Set from the frame's start until Tick: routines started then wait for the next frame's Tick.
    bool beforeTick;

    public RoutineScheduler(Clock clock) { this.clock = clock; }

    public int Count => running.Count;

    public Routine Start(Node owner, IEnumerator body) => Start(owner, body, null);

    /// <summary>
    /// Starts body on reuse when that is a routine of this scheduler (stopping what it ran) or one
    /// made ahead that no scheduler has run yet, so an effect that its owner restarts again and
    /// again allocates no new routine; otherwise on a new one.
    /// </summary>
    public Routine Start(Node owner, IEnumerator body, Routine reuse)
    {
        if (body == null) return Routine.Stopped;
        if (owner != null && !owner.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.Name}' is inactive");
            return Routine.Stopped;
        }
        var r = reuse;
        if (r != null && r != Routine.Stopped && (r.scheduler == this || r.scheduler == null))
        {
            r.Stop();
            r.scheduler = this;
            r.owner = owner;
            r.IsRunning = true;
            r.startFrame = beforeTick ? frame + 1 : frame;
        }
        else r = new Routine { owner = owner, scheduler = this, IsRunning = true, startFrame = beforeTick ? frame + 1 : frame };
        r.stack.Push(body);
        running.Add(r);
        // Like an engine coroutine, the body runs to its first yield at once.
        Step(r);
        return r;
    }

    internal void Forget(Routine r) => running.Remove(r);

    public void StopAllOwnedBy(Node owner)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var r = running[i];
            if (r.owner != null && r.owner.IsChildOf(owner)) { r.IsRunning = false; r.stack.Clear(); running.RemoveAt(i); }
        }
    }

    public void StopAll()
    {
        foreach (var r in running) { r.IsRunning = false; r.stack.Clear(); }
        running.Clear();
    }

    /// <summary>Marks the start of a frame, before the components' updates.</summary>
    public void BeginFrame() => beforeTick = true;

    /// <summary>Resumes every routine that is due. Called once per frame by the scene.</summary>
    public void Tick()
    {
        beforeTick = false;
        frame++;
        int n = running.Count;
        if (n == 0) return;
        if (buffer.Length < n) buffer = new Routine[Math.Max(n, buffer.Length * 2)];
        running.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var r = buffer[i];
            buffer[i] = null;
            if (!r.IsRunning) continue;
            if (r.owner != null && !r.owner.ActiveInHierarchy) { r.Stop(); continue; }
            if (r.startFrame == frame) continue;
            if (clock.RealtimeSinceStartup < r.waitRealUntil) continue;
            if (clock.Time < r.waitGameUntil) continue;
            if (r.waitCondition != null && !SafeCondition(r)) continue;
            if (r.waitRoutine != null && r.waitRoutine.IsRunning) continue;
            Step(r);
        }
    }

    static bool SafeCondition(Routine r)
    {
        try { return r.waitCondition(); }
        catch (Exception e) { Log.Error("Routine condition: " + e.Message); r.Stop(); return false; }
    }

    void Step(Routine r)
    {
        r.waitRealUntil = double.NegativeInfinity;
        r.waitGameUntil = float.NegativeInfinity;
        r.waitCondition = null;
        r.waitRoutine = null;
        while (r.IsRunning && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error("Routine" + (r.owner != null ? " of " + r.owner.Name : "") + ": " + e.Message + " : " + e.StackTrace);
                r.Stop();
                return;
            }
            // The step itself may have stopped the routine (its owner switched off or destroyed).
            if (!r.IsRunning) return;
            if (!more) { r.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return;
                case WaitForSecondsRealtime w: r.waitRealUntil = clock.RealtimeSinceStartup + w.seconds; return;
                case WaitForSeconds w: r.waitGameUntil = clock.Time + w.seconds; return;
                case WaitUntil w: if (w.condition()) continue; r.waitCondition = w.condition; return;
                case Routine other: if (!other.IsRunning) continue; r.waitRoutine = other; return;
                case IEnumerator nested: r.stack.Push(nested); continue;
                default: return;
            }
        }
        if (r.IsRunning && r.stack.Count == 0) { r.IsRunning = false; running.Remove(r); }
    }
}
