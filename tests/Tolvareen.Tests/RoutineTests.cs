/*
 * Checks routines, which are iterators owned by a component and advanced by the scene's frames. A
 * routine runs to its first yield inside StartRoutine, and from then on the yielded value decides
 * when it resumes. The tests step frames through SceneDriver and read logs or counters that the
 * iterators fill, covering waits, nesting, owners that are hidden or destroyed, and exceptions.
 */
using System.Collections;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class RoutineTests
{
    /// <summary>
    /// An empty component, needed because a routine must have an owner.
    /// </summary>
    sealed class Host : Component { }

    static IEnumerator Steps(List<string> log)
    {
        log.Add("start");
        yield return null;
        log.Add("frame");
        yield return new WaitForSecondsRealtime(1f);
        log.Add("real");
        // Yielding another iterator holds this one until the nested one has finished.
        yield return Nested(log);
        log.Add("end");
    }

    static IEnumerator Nested(List<string> log)
    {
        log.Add("nested");
        yield return null;
    }

    [Fact]
    public void RoutineRunsToFirstYieldAtOnceThenResumesPerFrameAndAfterRealTime()
    {
        var d = new SceneDriver();
        var host = new Node("host", d.Root).AddComponent<Host>();
        var log = new List<string>();
        var r = host.StartRoutine(Steps(log));
        Assert.Equal(new[] { "start" }, log);
        d.Frame();
        Assert.Equal(new[] { "start", "frame" }, log);
        d.Wait(0.9f);
        Assert.Equal(2, log.Count);
        while (log.Count == 2) d.Frame();
        // "real" and "nested" arrive in the same frame, since the nested iterator also runs to its
        // first yield at once.
        Assert.Equal(new[] { "start", "frame", "real", "nested" }, log);
        d.Frame();
        // A single frame both finishes the nested iterator and carries the outer one to its end.
        Assert.Equal("end", log[^1]);
        Assert.False(r.IsRunning);
    }

    static IEnumerator WaitThen(float seconds, bool realTime, Action done)
    {
        if (realTime) yield return new WaitForSecondsRealtime(seconds);
        else yield return new WaitForSeconds(seconds);
        done();
    }

    /// <summary>
    /// A game-time wait takes its seconds divided by the scale: 4 / 0.5 = 8 and 4 / 2 = 2 real
    /// seconds. A real-time wait takes 4 at either scale.
    /// </summary>
    [Theory]
    [InlineData(true, 0.1f, 4f)]   // real time ignores the time scale
    [InlineData(true, 3f, 4f)]
    [InlineData(false, 0.5f, 8f)]  // game time follows it
    [InlineData(false, 2f, 2f)]
    public void WaitsFollowTheirClock(bool realTime, float timeScale, float expectedRealSeconds)
    {
        var d = new SceneDriver();
        d.Scene.clock.TimeScale = timeScale;
        var host = new Node("host", d.Root).AddComponent<Host>();
        double? firedAt = null;
        host.StartRoutine(WaitThen(4f, realTime, () => firedAt = d.Scene.clock.RealtimeSinceStartup));
        double start = d.Scene.clock.RealtimeSinceStartup;
        // Stops a tenth of a second short to prove the wait has not ended early; the next 0.2
        // seconds must then complete it.
        d.Wait(expectedRealSeconds - 0.1f, 0.05f);
        Assert.Null(firedAt);
        d.Wait(0.2f, 0.05f);
        Assert.NotNull(firedAt);
        // With frames of 0.05 seconds a wait can only end on a frame, so up to two frames of
        // lateness are accepted.
        Assert.InRange(firedAt.Value - start, expectedRealSeconds - 0.01, expectedRealSeconds + 0.11);
    }

    static IEnumerator Forever(Action tick)
    {
        while (true) { tick(); yield return null; }
    }

    [Fact]
    public void RoutineStopsWithItsOwnerHiddenOrDestroyed()
    {
        var d = new SceneDriver();
        var a = new Node("a", d.Root).AddComponent<Host>();
        var b = new Node("b", d.Root).AddComponent<Host>();
        int ta = 0, tb = 0;
        var ra = a.StartRoutine(Forever(() => ta++));
        var rb = b.StartRoutine(Forever(() => tb++));
        d.Frames(2);
        a.Node.SetActive(false);
        b.Node.Destroy();
        d.Frames(3);
        // One tick on starting and two from the frames make 3; the three frames after the owners
        // went add none.
        Assert.Equal((3, 3), (ta, tb));
        Assert.False(ra.IsRunning);
        Assert.False(rb.IsRunning);
        // Starting on a hidden owner does nothing.
        Assert.False(a.StartRoutine(Forever(() => ta++)).IsRunning);
    }

    /// <summary>
    /// The code after the removal still runs, because the iterator is in the middle of a step and
    /// only ends when that step returns.
    /// </summary>
    static IEnumerator EndsByRemovingItsOwner(Node owner, bool destroy, List<string> log)
    {
        yield return null;
        if (destroy) owner.Destroy(); else owner.SetActive(false);
        log.Add("removed");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoutineThatEndsByRemovingItsOwnerEndsQuietly(bool destroy)
    {
        var d = new SceneDriver();
        var host = new Node("pooled", d.Root).AddComponent<Host>();
        var log = new List<string>();
        var errors = new List<string>();
        // A named local function lets the same handler be removed in the finally block; Log.Logged
        // is static, so one left behind would go on listening during later tests.
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.Logged += OnLog;
        try
        {
            var r = host.StartRoutine(EndsByRemovingItsOwner(host.Node, destroy, log));
            d.Frames(3);
            Assert.Equal(new[] { "removed" }, log);
            Assert.False(r.IsRunning);
            Assert.Empty(errors);
        }
        finally { Log.Logged -= OnLog; }
    }

    static IEnumerator HidesItsOwnerThenEnds(Node owner, Action after)
    {
        yield return null;
        owner.SetActive(false);
        after();
    }

    [Fact]
    public void ARoutineThatHidesItsOwnOwnerEndsWithoutBreakingTheFrame()
    {
        var d = new SceneDriver();
        var host = new Node("host", d.Root).AddComponent<Host>();
        var other = new Node("other", d.Root).AddComponent<Host>();
        int ticks = 0;
        bool ranOn = false;
        var r = host.StartRoutine(HidesItsOwnerThenEnds(host.Node, () => ranOn = true));
        // A second owner shows that a routine hiding its own host does not cost the others their
        // turn.
        other.StartRoutine(Forever(() => ticks++));
        d.Frames(3);
        Assert.True(ranOn);
        Assert.False(r.IsRunning);
        // One tick on starting plus one for each of the three frames.
        Assert.Equal(4, ticks);
    }

    /// <summary>
    /// The yield comes first so that the exception is thrown during a frame, not inside
    /// StartRoutine.
    /// </summary>
    static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ThrowingRoutineIsLoggedAndTheFrameGoesOn()
    {
        var d = new SceneDriver();
        var host = new Node("host", d.Root).AddComponent<Host>();
        var errors = new List<string>();
        void OnLog(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.Logged += OnLog;
        try
        {
            int ticks = 0;
            var bad = host.StartRoutine(Throws());
            // Shares its owner with the failing routine, so 4 ticks prove that the failure stops
            // only the routine that threw.
            host.StartRoutine(Forever(() => ticks++));
            d.Frames(3);
            Assert.False(bad.IsRunning);
            Assert.Equal(4, ticks);
            Assert.Contains(errors, e => e.Contains("boom"));
        }
        finally { Log.Logged -= OnLog; }
    }
}
