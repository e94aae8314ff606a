using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The one timed routine, on the persistent host, that moves every ball in flight each frame and
/// gives back the particles and blow-ups that have outlived their time. One routine for all keeps
/// a salvo from starting routines of its own; the lists are made once and reused.
/// </summary>
public static class BallFlights
{
    struct LiveParticle
    {
        public Node node;
        public CanonBall owner;
        public double until;
    }

    struct Lingering
    {
        public Node node;
        public double until;
    }

    static readonly List<CanonBall> flights = new(128);
    static readonly List<LiveParticle> live = new(CanonBall.ParticleLimit + 8);
    static readonly List<Lingering> blowUps = new(32);
    static Routine host;

    static BallFlights() => StaticReset.Register(Forget);

    /// <summary>Drops every list without touching the nodes (a new sea view, or a fresh client).</summary>
    public static void Forget()
    {
        host?.Stop();
        host = null;
        flights.Clear();
        live.Clear();
        blowUps.Clear();
    }

    /// <summary>Real seconds, read live from the host's clock.</summary>
    public static double Now => (MonoInstance.Instance?.Scene ?? Scene.Current)?.clock.RealtimeSinceStartup ?? 0;

    public static int InFlight => flights.Count;
    public static int LiveParticles => live.Count;
    public static int LingeringBlowUps => blowUps.Count;

    internal static void Add(CanonBall ball)
    {
        if (!flights.Contains(ball)) flights.Add(ball);
        EnsureRunning();
    }

    static void EnsureRunning()
    {
        if (host != null && host.IsRunning) return;
        var runner = MonoInstance.Instance;
        if (runner == null || !runner.Node.ActiveInHierarchy)
        {
            Log.Warning("Cannon balls: no runner in the scene, the shot is not drawn");
            return;
        }
        host = runner.StartRoutine(Loop());
    }

    static IEnumerator Loop()
    {
        while (true)
        {
            Tick(Now);
            yield return null;
        }
    }

    /// <summary>One frame: every ball moves, and what has outlived its time goes back.</summary>
    public static void Tick(double now)
    {
        for (int i = 0; i < flights.Count;)
        {
            var ball = flights[i];
            if (ball.Step(now)) { i++; continue; }
            // The step may have cleared the whole sea; take out only this ball if it is still here.
            if (i < flights.Count && ReferenceEquals(flights[i], ball)) flights.RemoveAt(i);
        }
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            double left = p.until - now;
            if (left > 0)
            {
                // Each particle fades out over its life.
                p.node.alpha = (float)Math.Clamp(left / CanonBall.ParticleLife, 0, 1);
                continue;
            }
            live.RemoveAt(i);
            Release(p);
        }
        for (int i = blowUps.Count - 1; i >= 0; i--)
        {
            if (blowUps[i].until > now) continue;
            CanonBall.blowUpPool?.RemoveFromPool(blowUps[i].node, false);
            blowUps.RemoveAt(i);
        }
    }

    static void Release(LiveParticle p)
    {
        CanonBall.particlePool.RemoveFromPool(p.node, false);
        p.owner?.particles.Remove(p.node);
    }

    internal static void AddParticle(Node node, CanonBall owner, double until) =>
        live.Add(new LiveParticle { node = node, owner = owner, until = until });

    internal static void Forget(Node particle)
    {
        for (int i = live.Count - 1; i >= 0; i--)
            if (ReferenceEquals(live[i].node, particle)) { live.RemoveAt(i); return; }
    }

    /// <summary>The ball went back: its particles live on by themselves, at most until the given time.</summary>
    internal static void OutliveBall(CanonBall ball, double until)
    {
        for (int i = 0; i < live.Count; i++)
        {
            var p = live[i];
            if (!ReferenceEquals(p.owner, ball)) continue;
            p.owner = null;
            if (until < p.until) p.until = until;
            live[i] = p;
        }
    }

    internal static void ReleaseParticlesOf(CanonBall ball)
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(live[i].owner, ball)) continue;
            var p = live[i];
            live.RemoveAt(i);
            Release(p);
        }
    }

    internal static void Linger(Node blowUp, double until) => blowUps.Add(new Lingering { node = blowUp, until = until });

    /// <summary>Everything goes at once: balls, particles and blow-ups (the own ship left the area).</summary>
    public static void ClearAll()
    {
        while (flights.Count > 0)
        {
            var ball = flights[^1];
            flights.RemoveAt(flights.Count - 1);
            ball.ClearAll(0, 0);
        }
        while (live.Count > 0)
        {
            var p = live[^1];
            live.RemoveAt(live.Count - 1);
            Release(p);
        }
        while (blowUps.Count > 0)
        {
            CanonBall.blowUpPool?.RemoveFromPool(blowUps[^1].node, false);
            blowUps.RemoveAt(blowUps.Count - 1);
        }
    }
}
