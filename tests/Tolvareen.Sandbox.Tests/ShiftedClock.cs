namespace Tolvareen.Sandbox.Tests;

/// <summary>
/// The system clock moved ahead by a settable amount, whose timers run only when a test advances
/// it: a wait timed on this clock ends when the test says so, never after a real sleep.
/// </summary>
public sealed class ShiftedClock : TimeProvider
{
    readonly object gate = new();
    readonly List<HandTimer> timers = new();
    /// <summary>Time moved by <see cref="Advance"/> alone; the timers are due on it.</summary>
    TimeSpan advanced;

    /// <summary>How far the reading is ahead of the system clock.</summary>
    public TimeSpan ahead;

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + ahead;

    /// <summary>Timers started and neither due yet nor stopped.</summary>
    public int PendingTimers { get { lock (gate) return timers.Count; } }

    /// <summary>Waits until at least this many timers are pending: the sign that the timed thing has started.</summary>
    public bool WaitForPendingTimers(int count, TimeSpan timeout) => SpinWait.SpinUntil(() => PendingTimers >= count, timeout);

    /// <summary>Moves the clock on and runs, on this thread, every timer that falls due.</summary>
    public void Advance(TimeSpan by)
    {
        var due = new List<HandTimer>();
        lock (gate)
        {
            advanced += by;
            ahead += by;
            foreach (var t in timers.ToList())
            {
                if (t.dueAt > advanced) continue;
                due.Add(t);
                if (t.period == Timeout.InfiniteTimeSpan || t.period <= TimeSpan.Zero) timers.Remove(t);
                else t.dueAt = advanced + t.period;
            }
        }
        foreach (var t in due) t.callback(t.state);
    }

    public override ITimer CreateTimer(TimerCallback callback, object state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new HandTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    sealed class HandTimer : ITimer
    {
        readonly ShiftedClock clock;
        public readonly TimerCallback callback;
        public readonly object state;
        public TimeSpan dueAt, period;

        public HandTimer(ShiftedClock clock, TimerCallback callback, object state) { this.clock = clock; this.callback = callback; this.state = state; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                clock.timers.Remove(this);
                if (dueTime == Timeout.InfiniteTimeSpan) return true;
                dueAt = clock.advanced + dueTime;
                this.period = period;
                clock.timers.Add(this);
            }
            return true;
        }

        public void Dispose() { lock (clock.gate) clock.timers.Remove(this); }

        public ValueTask DisposeAsync() { Dispose(); return ValueTask.CompletedTask; }
    }
}
