using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// The trail of a ball in flight: which particles its type leaves, where, and the limits that keep
// a busy sea fluid.
public sealed partial class CanonBall
{
    /// <summary>No particle is made while this many are alive.</summary>
    public const int ParticleLimit = 45;
    /// <summary>Real seconds a particle lives.</summary>
    public const float ParticleLife = 0.6f;
    /// <summary>Below this frame rate no particle is made.</summary>
    public const int ParticleMinFps = 26;
    /// <summary>Live particles allowed per ship on the map (divided by the ship count).</summary>
    public const int ParticlesPerShips = 1200;

    /// <summary>The particles of every ball, one pool per kind made on first use.</summary>
    public static MasterPooling<ParticleTypes, Node> particlePool = new(-1);

    /// <summary>The particles of this ball still alive.</summary>
    // Room for the live cap from the start: a long flight never grows the list mid-battle.
    public readonly List<Node> particles = new(ParticleLimit);

    static readonly Func<Node>[] particleBuilders = new Func<Node>[7];

    /// <summary>Whether particles may be made at all now: not on phones, not when slow, not on a crowded map.</summary>
    public static bool ParticlesAllowed()
    {
        if (MonoInstance.isMobilePlatform || MonoInstance.FPS < ParticleMinFps) return false;
        int ships = Ship.shipCount;
        if (ships >= Ship.shipLimit) return false;
        int live = particlePool.Lenght;
        return live < ParticleLimit && (ships <= 0 || live < ParticlesPerShips / ships);
    }

    /// <summary>Called every frame of the flight: the trail of this ball's type, turned to rot where it has a direction.</summary>
    public void SetParticle(float rot)
    {
        if (xx == 0 || yy == 0 || !ParticlesAllowed()) return;
        float t = tgecenzmn;
        if (BallTypes.HasTrail(ballType) && t > 0.08f && tsure - t > 0.1f)
        {
            switch (ballType)
            {
                case 251: Take(ParticleTypes.Ember, rot + 90, 0.6f, 18); break;
                case 268: Take(ParticleTypes.Fog, 0, 0.8f, 18); break;
                case 270: Take(ParticleTypes.Acid, (float)random.NextDouble() * 1000, 0.6f, 10); break;
                case 271:
                    var ice = Take(ParticleTypes.Ice, rot, 1, 20);
                    if (ice != null)
                    {
                        var s = InUnitSphere();
                        ice.LocalScale = new Vector2(0.5f + 0.4f * s.X, 0.5f + 0.4f * s.Y);
                    }
                    break;
                case 265: Take(ParticleTypes.Chain, rot, 0.2f, 16); break;
            }
            if (BallTypes.HasSmoke(ballType))
            {
                // A fresh size each time: a reused puff does not shrink from its last use.
                float size = (ballType == 241 ? 1.2f : 1f) * (0.4f + 0.4f * (float)random.NextDouble());
                Take(ParticleTypes.Smoke, 0, size, 0);
            }
        }
        if (ballType == 261) Take(ParticleTypes.Star, (float)random.NextDouble() * 360, 1, 0);
    }

    /// <summary>One particle of a kind beside the ball, or null when the limit was reached by this ball's own particles.</summary>
    Node Take(ParticleTypes kind, float rotation, float scale, float radius)
    {
        if (particlePool.Lenght >= ParticleLimit) return null;
        if (!particlePool.poolArr.ContainsKey(kind)) particlePool.SetObjectPool(kind, Builder(kind));
        var p = particlePool.GetFromPool(kind, Node.Parent);
        var offset = radius > 0 ? InCircle() * radius : Vector2.Zero;
        p.AnchoredPosition = new Vector2(xx, yy) + offset;
        p.LocalRotation = rotation;
        p.LocalScale = new Vector2(scale, scale);
        p.alpha = 1;
        particles.Add(p);
        BallFlights.AddParticle(p, this, Now + ParticleLife);
        return p;
    }

    // Apart from Take, whose every call would otherwise make the closure over the kind.
    static Func<Node> Builder(ParticleTypes kind) => particleBuilders[(int)kind] ??= () => CanonBallArt.BuildParticle(kind);

    /// <summary>Gives one particle back to its pool.</summary>
    public void ClearParticle(Node particle)
    {
        particlePool.RemoveFromPool(particle, false);
        particles.Remove(particle);
        BallFlights.Forget(particle);
    }

    static Vector2 InCircle()
    {
        double a = random.NextDouble() * Math.PI * 2, r = Math.Sqrt(random.NextDouble());
        return new Vector2((float)(Math.Cos(a) * r), (float)(Math.Sin(a) * r));
    }

    static Vector3 InUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(R1(), R1(), R1());
            if (v.LengthSquared() <= 1) return v;
        }
    }
}
