/*
 * Runs particle emitters in a driven scene and checks their counts, repeatability, stopping,
 * simulation space, drawing and memory use. Each test makes an emitter that does not start by
 * itself, sets its fields, calls Play and then advances the scene by frames. Most tests use a
 * fixed step of an eighth of a second, so the expected counts can be worked out by hand from rate,
 * lifetime and cycle length.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Fx;

public class ParticleEmitterTests
{
    // Eighths of a second keep the sums exact.
    const float Step = 0.125f;

    /// <summary>
    /// playOnEnable is turned off before the component is added, so nothing is emitted until the
    /// test has set its fields and called Play. The fixed default seed keeps random values the same
    /// from run to run.
    /// </summary>
    static ParticleEmitter Emitter(SceneDriver d, int? seed = 1)
    {
        var n = new Node("fx", d.Root);
        var e = new ParticleEmitter { seed = seed, playOnEnable = false };
        n.AddComponent(e);
        return e;
    }

    /// <summary>
    /// At 8 particles a second and 0.125 s a frame, one particle appears each frame. With a
    /// lifetime of 0.5 s each lives 4 frames, so the count settles at 4. In the repeating burst row
    /// a cycle of 0.5 s is 4 frames, so 8 frames hold two cycles and 2 × 3 = 6 particles.
    /// </summary>
    [Theory]
    // rate, lifetime, max, duration, loop, burst time, burst count, frames, alive, still playing
    [InlineData(8f, 0.5f, 100, 5f, true, -1f, 0, 2, 2, true)]
    [InlineData(8f, 0.5f, 100, 5f, true, -1f, 0, 10, 4, true)]       // steady: lifetime × rate
    [InlineData(8f, 10f, 3, 5f, true, -1f, 0, 10, 3, true)]          // the pool caps the count
    [InlineData(8f, 10f, 100, 1f, false, -1f, 0, 12, 8, true)]       // one cycle emits rate × duration
    [InlineData(8f, 0.5f, 100, 1f, false, -1f, 0, 16, 0, false)]     // and ends when its particles die
    [InlineData(0f, 10f, 100, 0.5f, true, 0.25f, 3, 8, 6, true)]     // a burst repeats every cycle
    [InlineData(0f, 0.25f, 100, 5f, true, 0f, 5, 1, 5, true)]
    [InlineData(0f, 0.25f, 100, 5f, true, 0f, 5, 3, 0, true)]
    public void CountsFollowRateBurstsLifetimeAndCycle(float rate, float lifetime, int max, float duration, bool loop,
        float burstTime, int burstCount, int frames, int alive, bool playing)
    {
        var d = new SceneDriver();
        var e = Emitter(d);
        e.emissionRate = rate; e.lifetimeMin = e.lifetimeMax = lifetime; e.maxParticles = max;
        e.duration = duration; e.loop = loop;
        // A negative burst time in the data means that the row has no burst.
        if (burstTime >= 0) e.bursts.Add(new ParticleBurst(burstTime, burstCount));
        e.Play();
        d.Frames(frames, Step);
        Assert.Equal((alive, playing), (e.ParticleCount, e.IsPlaying));
    }

    static List<(Vector2, float)> Snapshot(ParticleEmitter e)
    {
        var list = new List<(Vector2, float)>();
        for (int i = 0; i < e.ParticleCount; i++) { var p = e.GetParticle(i); list.Add((p.position, p.size)); }
        return list;
    }

    [Fact]
    public void SameSeedGivesSameParticles()
    {
        var d = new SceneDriver();
        ParticleEmitter Make(int seed)
        {
            var e = Emitter(d, seed);
            e.emissionRate = 40; e.lifetimeMin = 0.5f; e.lifetimeMax = 2f;
            e.speedMin = 10; e.speedMax = 90; e.sizeMin = 2; e.sizeMax = 9; e.coneAngle = 120;
            e.gravity = new Vector2(0, -30);
            e.Play();
            return e;
        }
        var a = Make(42); var b = Make(42); var other = Make(7);
        d.Frames(30, Step);
        Assert.True(a.ParticleCount > 10);
        Assert.Equal(Snapshot(a), Snapshot(b));
        Assert.NotEqual(Snapshot(a), Snapshot(other));

        // Playing again restarts the same sequence.
        a.Play(); b.Play();
        d.Frames(30, Step);
        Assert.Equal(Snapshot(a), Snapshot(b));
    }

    [Fact]
    public void StopLetsParticlesLiveOutAndClearRemovesThem()
    {
        var d = new SceneDriver();
        var e = Emitter(d);
        e.emissionRate = 8; e.lifetimeMin = e.lifetimeMax = 0.5f;
        e.Play();
        d.Frames(4, Step);
        e.Stop();
        // Stop ends emission at once, but IsPlaying stays true while particles are alive. The four
        // were born a frame apart, so two remain after two more frames and none after four.
        Assert.Equal((4, true, false), (e.ParticleCount, e.IsPlaying, e.IsEmitting));
        d.Frames(2, Step);
        Assert.Equal(2, e.ParticleCount);
        d.Frames(2, Step);
        Assert.Equal((0, false), (e.ParticleCount, e.IsPlaying));
        e.Play();
        d.Frames(2, Step);
        e.Stop(clear: true);
        Assert.Equal((0, false), (e.ParticleCount, e.IsPlaying));
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 100f)]
    [InlineData(SimulationSpace.World, 0f)]
    public void WorldParticlesStayWhenTheEmitterMoves(SimulationSpace space, float expectedShift)
    {
        var d = new SceneDriver();
        var e = Emitter(d);
        e.simulationSpace = space;
        e.speedMin = e.speedMax = 0; e.lifetimeMin = e.lifetimeMax = 10;
        e.bursts.Add(new ParticleBurst(0, 1)); e.emissionRate = 0;
        e.Play();
        d.Frame(Step);
        // The particle's position is relative to the node, so it goes through TransformPoint to be
        // compared in the scene. No frame runs between the two readings: in world space
        // GetParticle must already make up for the node's move of 100.
        var before = e.Node.TransformPoint(e.GetParticle(0).position);
        e.Node.AnchoredPosition += new Vector2(100, 0);
        var after = e.Node.TransformPoint(e.GetParticle(0).position);
        Assert.Equal(expectedShift, after.X - before.X, 3);
    }

    [Fact]
    public void DrawsOneQuadPerParticleWithLifetimeColourAndSize()
    {
        var d = new SceneDriver();
        var e = Emitter(d);
        e.emissionRate = 0; e.bursts.Add(new ParticleBurst(0, 3));
        e.speedMin = e.speedMax = 0; e.lifetimeMin = e.lifetimeMax = 1;
        e.sizeMin = e.sizeMax = 10; e.endSizeMultiplier = 3;
        e.startColor = new Color(1, 0, 0, 1); e.endColor = new Color(0, 0, 1, 0);
        e.Play();
        d.Frame(Step);
        // The first frame releases the burst at age 0, and four more steps bring it to half of its
        // 1 s lifetime. Colour is then midway between start and end, and the size multiplier is
        // midway from 1 to 3, so 10 × 2 = 20.
        d.Frames(4, Step);   // age 0.5
        var list = d.host.BuildDrawList();
        int quads = 0;
        foreach (ref readonly var c in list.Items)
        {
            if (c.kind != DrawKind.Quad) continue;
            quads++;
            Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), c.color);
            Assert.Equal(20, c.axisX.Length(), 3);
        }
        Assert.Equal(3, quads);
    }

    [Fact]
    public void RunningAllocatesNothing()
    {
        var d = new SceneDriver();
        var e = Emitter(d);
        e.emissionRate = 60; e.lifetimeMin = 0.2f; e.lifetimeMax = 1.5f; e.maxParticles = 200;
        e.bursts.Add(new ParticleBurst(0.5f, 20)); e.duration = 1;
        e.speedMin = 5; e.speedMax = 50; e.gravity = new Vector2(0, -10);
        e.Play();
        // Warms up for 120 frames and one draw list, so that one-time allocations fall outside the
        // measured loop.
        d.Frames(120);
        d.host.BuildDrawList();
        var seen = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // Messages logged during the measurement are kept with their thread id, because a log call
        // could explain an unexpected allocation.
        void Listen(LogLevel l, string m) => seen.Enqueue(Environment.CurrentManagedThreadId + ":" + m);
        Log.Logged += Listen;
        int me = Environment.CurrentManagedThreadId;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) { d.Frame(); d.host.BuildDrawList(); }
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        // Detached before the assertion, so that a failure does not leave the listener on the
        // shared event.
        Log.Logged -= Listen;
        Assert.True(used == 0, $"{used} bytes on thread {me}; logged: {string.Join(" | ", seen)}");
        // Shows that the measured frames had live particles to work on.
        Assert.True(e.ParticleCount > 0);
    }
}
