using System.Diagnostics;

namespace Tolvareen.Platform;

/// <summary>Where real time comes from: a stopwatch in the game, a hand-advanced source in tests.</summary>
public interface ITimeSource
{
    /// <summary>Seconds since an arbitrary fixed start.</summary>
    double Now { get; }
}

public sealed class StopwatchTimeSource : ITimeSource
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    public double Now => watch.Elapsed.TotalSeconds;
}

public sealed class ManualTimeSource : ITimeSource
{
    double now;
    public double Now => Volatile.Read(ref now);
    public void Advance(double seconds) => now += seconds;
}

/// <summary>
/// The one clock of the client. Real time ignores <see cref="timeScale"/>; game time and
/// <see cref="deltaTime"/> follow it. Advanced once per frame by the host.
/// </summary>
public sealed class Clock
{
    readonly ITimeSource source;
    readonly double start;
    double frameReal, lastFrameReal;
    float smooth = 1f / 60f;

    public Clock(ITimeSource source)
    {
        this.source = source;
        start = source.Now;
        frameReal = lastFrameReal = 0;
    }

    public ITimeSource Source => source;

    /// <summary>Real seconds since start-up, read live (not frozen at the frame start).</summary>
    public double RealtimeSinceStartup => source.Now - start;
    /// <summary>Real seconds at the start of the current frame.</summary>
    public double FrameRealtime => frameReal;
    public float UnscaledDeltaTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime => (float)frameReal;
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }
    /// <summary>Exponentially smoothed unscaled frame Time.</summary>
    public float SmoothDeltaTime => smooth;

    /// <summary>Longest step one frame may take, so a stall does not fling animations.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public void BeginFrame()
    {
        lastFrameReal = frameReal;
        frameReal = source.Now - start;
        float dt = (float)(frameReal - lastFrameReal);
        if (dt < 0) dt = 0;
        UnscaledDeltaTime = dt;
        float clamped = MathF.Min(dt, MaximumDeltaTime);
        DeltaTime = clamped * TimeScale;
        Time += DeltaTime;
        FrameCount++;
        if (dt > 0) smooth += (dt - smooth) * 0.2f;
    }
}
