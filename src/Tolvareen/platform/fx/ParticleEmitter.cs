using System.Numerics;

namespace Tolvareen.Platform;

public enum SimulationSpace { Local, World }

/// <summary>A number of particles emitted at once, at a time into each cycle of the emitter.</summary>
public readonly struct ParticleBurst
{
    public readonly float time;
    public readonly int count;
    public ParticleBurst(float time, int count) { this.time = time; this.count = count; }
}

/// <summary>
/// Emits and draws particles as tinted quads. All particles live in a fixed pool of
/// <see cref="maxParticles"/>, made when playing starts, so running allocates nothing.
/// Given a <see cref="seed"/>, the same settings and frame times give the same particles.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    struct Particle
    {
        public Vector2 position, velocity;
        public float age, lifetime, size, rotation;
    }

    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate = 10;
    public readonly List<ParticleBurst> bursts = new();
    /// <summary>Size of the pool; takes effect on the next <see cref="Play"/> or <see cref="Clear"/>.</summary>
    public int maxParticles = 100;
    public float lifetimeMin = 1, lifetimeMax = 1;
    public float speedMin = 50, speedMax = 50;
    /// <summary>Direction of emission in degrees counter-clockwise from +x, and the full width of the cone around it.</summary>
    public float direction = 90, coneAngle = 30;
    public float sizeMin = 10, sizeMax = 10;
    /// <summary>Size multiplier at the end of a particle's life (1 at its start).</summary>
    public float endSizeMultiplier = 1;
    public float rotationMin, rotationMax;
    /// <summary>Acceleration in canvas units per second squared (y up).</summary>
    public Vector2 gravity;
    public Color startColor = Color.white, endColor = Color.white;
    public Sprite sprite;
    /// <summary>World: particles stay where they were emitted when the emitter moves. Local: they move with it.</summary>
    public SimulationSpace simulationSpace = SimulationSpace.Local;
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration = 5;
    public bool loop = true;
    public bool playOnEnable = true;
    public bool unscaledTime;
    /// <summary>When set, every Play restarts the same random sequence.</summary>
    public int? seed;

    Particle[] pool = Array.Empty<Particle>();
    int count;
    float cycleTime, emitDebt;
    int nextBurst;
    bool emitting, playing;
    Random random = new();

    protected override bool DefaultRaycastTarget => false;

    public int ParticleCount => count;
    /// <summary>Playing from Play until stopped, or until a one-shot cycle ended and its particles died.</summary>
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;

    protected override void OnEnable() { if (playOnEnable && !playing) Play(); }

    public void Play()
    {
        if (seed.HasValue) random = new Random(seed.Value);
        Clear();
        cycleTime = 0; emitDebt = 0; nextBurst = 0;
        SortBursts();
        emitting = playing = true;
    }

    /// <summary>Stops emitting; the particles alive live out their lives unless cleared too.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
        if (count == 0) playing = false;
    }

    public void Clear()
    {
        int size = Math.Max(0, maxParticles);
        if (pool.Length != size) pool = new Particle[size];
        count = 0;
    }

    void SortBursts()
    {
        for (int i = 1; i < bursts.Count; i++)
            for (int j = i; j > 0 && bursts[j - 1].time > bursts[j].time; j--) (bursts[j - 1], bursts[j]) = (bursts[j], bursts[j - 1]);
    }

    protected internal override void Update()
    {
        if (Scene == null || !playing) return;
        Simulate(unscaledTime ? Scene.clock.UnscaledDeltaTime : Scene.clock.DeltaTime);
    }

    /// <summary>Advances the particles and the emission by some seconds.</summary>
    public void Simulate(float dt)
    {
        if (!playing || !(dt > 0)) return;
        Age(dt);
        if (emitting) Emit(dt);
        if (!emitting && count == 0) playing = false;
    }

    void Age(float dt)
    {
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime) { pool[i] = pool[--count]; continue; }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
        }
    }

    void Emit(float dt)
    {
        float cycle = duration > 0 ? duration : 0;
        float end = cycleTime + dt;
        // A cycle boundary inside this step: finish this cycle, then start the next (or stop).
        while (true)
        {
            float stepEnd = cycle > 0 ? MathF.Min(end, cycle) : end;
            float span = stepEnd - cycleTime;
            emitDebt += MathF.Max(0, emissionRate) * span;
            int n = (int)emitDebt;
            emitDebt -= n;
            for (int i = 0; i < n; i++) Spawn();
            while (nextBurst < bursts.Count && bursts[nextBurst].time <= stepEnd)
            {
                for (int i = 0; i < bursts[nextBurst].count; i++) Spawn();
                nextBurst++;
            }
            cycleTime = stepEnd;
            if (cycle <= 0 || end < cycle) break;
            if (!loop) { emitting = false; return; }
            cycleTime = 0; end -= cycle; nextBurst = 0;
            if (end <= 0) break;
        }
    }

    void Spawn()
    {
        if (count >= pool.Length) return;
        ref var p = ref pool[count++];
        p.age = 0;
        p.lifetime = MathF.Max(1e-3f, Range(lifetimeMin, lifetimeMax));
        float angle = (direction + (Next() - 0.5f) * coneAngle) * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float speed = Range(speedMin, speedMax);
        p.size = Range(sizeMin, sizeMax);
        p.rotation = Range(rotationMin, rotationMax);
        if (simulationSpace == SimulationSpace.World && Node != null)
        {
            var m = Node.LocalToWorld;
            p.position = new Vector2(m.M31, m.M32);
            p.velocity = Vector2.TransformNormal(dir, m) * speed;
        }
        else
        {
            p.position = Vector2.Zero;
            p.velocity = dir * speed;
        }
    }

    float Next() => (float)random.NextDouble();
    float Range(float a, float b) => b <= a ? a : a + (b - a) * Next();

    /// <summary>A particle's position in the emitter's own space, its size and its age in [0, 1), for inspection.</summary>
    public (Vector2 position, float size, float normalizedAge) GetParticle(int i)
    {
        if ((uint)i >= (uint)count) throw new ArgumentOutOfRangeException(nameof(i));
        var p = pool[i];
        var pos = simulationSpace == SimulationSpace.World && Node != null ? Node.InverseTransformPoint(p.position) : p.position;
        float t = p.age / p.lifetime;
        return (pos, p.size * (1 + (endSizeMultiplier - 1) * t), t);
    }

    public override void Draw(DrawList list, in DrawContext ctx)
    {
        if (count == 0) return;
        var tex = sprite?.Texture ?? BuiltinTextures.White;
        var src = sprite?.Rect ?? new PixelRect(0, 0, 1, 1);
        var toScreen = ctx.toScreen;
        // World-space particles are stored on the canvas: bring them into this node's space first.
        Matrix3x2 worldToLocal = Matrix3x2.Identity;
        bool world = simulationSpace == SimulationSpace.World;
        if (world && !Matrix3x2.Invert(Node.LocalToWorld, out worldToLocal)) return;
        var tint = Color;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref pool[i];
            float t = p.age / p.lifetime;
            float half = p.size * (1 + (endSizeMultiplier - 1) * t) * 0.5f;
            if (half <= 0) continue;
            var pos = world ? Vector2.Transform(p.position, worldToLocal) : p.position;
            float rad = p.rotation * (MathF.PI / 180f);
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            // Corners in local space (y up): top-left, top-right, bottom-left.
            var tl = Vector2.Transform(pos - ax + ay, toScreen);
            var tr = Vector2.Transform(pos + ax + ay, toScreen);
            var bl = Vector2.Transform(pos - ax - ay, toScreen);
            var c = Color.Lerp(startColor, endColor, t) * tint;
            list.AddQuad(tex, src, tl, tr - tl, bl - tl, c.WithAlpha(c.a * ctx.alpha));
        }
    }
}
