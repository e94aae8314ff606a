/*
 * Checks how Signal treats its listener list when a listener misbehaves: a throw is reported
 * through Log at Error level without stopping the later listeners, and adds or removes made during
 * an invoke count only from the next one.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class SignalListenerTests
{
    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        var errors = new List<string>();
        void OnLog(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        // Logged outlives this test, so the finally block must detach the handler even when an
        // assertion fails.
        Log.Logged += OnLog;
        try
        {
            var s = new Signal<int>();
            var got = new List<int>();
            s.AddListener(v => got.Add(v));
            s.AddListener(_ => throw new InvalidOperationException("broken gun"));
            s.AddListener(v => got.Add(v * 10));
            s.Invoke(2);
            Assert.Equal(new[] { 2, 20 }, got);
            Assert.Contains(errors, e => e.Contains("broken gun"));
        }
        finally { Log.Logged -= OnLog; }
    }

    [Fact]
    public void ListenersChangingTheListDuringAnInvokeTakeEffectNextTime()
    {
        var s = new Signal();
        var calls = new List<string>();
        Action once = null, late = () => calls.Add("late");
        once = () => { calls.Add("once"); s.RemoveListener(once); s.AddListener(late); };
        s.AddListener(once);
        s.AddListener(() => calls.Add("steady"));
        s.Invoke();
        Assert.Equal(new[] { "once", "steady" }, calls);
        calls.Clear();
        s.Invoke();
        // The removed listener is gone, and "late" runs after "steady" because it was added last.
        Assert.Equal(new[] { "steady", "late" }, calls);
        s.RemoveAllListeners();
        calls.Clear();
        s.Invoke();
        Assert.Empty(calls);
    }
}
