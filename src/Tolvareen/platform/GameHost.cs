using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>
/// Runs the client's frames with any backend: the window drives it from its update and draw
/// calls, the headless runner and the tests call <see cref="Frame"/> themselves.
/// </summary>
public sealed class GameHost
{
    public readonly Clock clock;
    public readonly Scene scene;
    public readonly DrawList drawList = new();
    readonly DrawListBuilder builder = new();

    public GameHost(ITimeSource time = null, Vector2? screenSize = null)
    {
        clock = new Clock(time ?? new StopwatchTimeSource());
        scene = new Scene(clock);
        scene.SetScreenSize(screenSize ?? new Vector2(1280, 720));
    }

    /// <summary>One frame of logic: the clock advances, input is routed, components and routines run.</summary>
    public void Frame()
    {
        clock.BeginFrame();
        scene.Update();
    }

    /// <summary>The frame's drawing, rebuilt from the scene.</summary>
    public DrawList BuildDrawList()
    {
        scene.Layout();
        builder.Build(scene, drawList);
        return drawList;
    }

    /// <summary>The backend calls this once when the application closes; the scene's quit hooks run.</summary>
    public void Quit() => scene.RaiseQuitting();

    /// <summary>Advances a hand-driven clock by dt and runs one frame (tests and benchmarks).</summary>
    public void Step(float dt = 1f / 60f)
    {
        if (clock.Source is not ManualTimeSource manual) throw new InvalidOperationException("Step needs a ManualTimeSource");
        manual.Advance(dt);
        Frame();
    }
}
