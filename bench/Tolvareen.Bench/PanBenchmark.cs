using System.Diagnostics;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Bench;

/// <summary>
/// Pans the sea view over the whole area at each speed and measures every frame (update and
/// draw-list build): once right after entering the area, when the map streams the island images
/// in, and once more over the same route, when every tile only switches its image back on.
/// </summary>
public static class PanBenchmark
{
    /// <summary>A drag at keyboard-scroll pace, and a fast flick.</summary>
    public static float[] speeds = { 10f, 120f };
    /// <summary>Nodes switched off before measuring (names), to find what costs the time.</summary>
    public static string[] hidden = [];

    public sealed record Pass(string name, float speed, FrameStats stats);

    public static List<Pass> RunHeadless(float zoom)
    {
        var time = new ManualTimeSource();
        var host = new GameHost(time, new Vector2(1280, 720));
        Scene.Current = host.scene;
        var scene = new PanBenchScene(zoom);
        scene.Build(host.scene.root);
        for (int i = 0; i < 10; i++) { time.Advance(1.0 / 60); host.Frame(); }

        var passes = new List<Pass>();
        // The first entry pays for compiling the code paths; it is run, not reported.
        scene.EnterArea();
        PanBenchScene.Hide(host.scene.root, hidden);
        scene.speed = speeds[^1];
        Measure(scene, host, time, null);
        Console.WriteLine($"scene: {PanBenchScene.Count(host.scene.root)} nodes, {scene.Map.islands.Count} island images, {host.drawList.Count} draw commands at the route's end, zoom {zoom:0.###}, 1280x720 headless");
        foreach (float speed in speeds)
        {
            scene.speed = speed;
            scene.EnterArea();
            passes.Add(new Pass("entering", speed, Measure(scene, host, time, scene.RouteFrames() + 16)));
            scene.Restart();
            passes.Add(new Pass("again", speed, Measure(scene, host, time, scene.RouteFrames() + 16)));
        }
        return passes;
    }

    static FrameStats Measure(PanBenchScene scene, GameHost host, ManualTimeSource time, int? capacity)
    {
        var stats = capacity.HasValue ? new FrameStats(capacity.Value) : null;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        while (!scene.Done)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            time.Advance(1.0 / 60);
            scene.Animate();
            host.Frame();
            host.BuildDrawList();
            long t1 = Stopwatch.GetTimestamp();
            stats?.Add(t1 - t0, GC.GetAllocatedBytesForCurrentThread() - b0);
        }
        return stats;
    }

    /// <summary>Prints each pass and the result line; 1 when a frame is over 16 ms or a pass over known tiles allocates.</summary>
    public static int Report(List<Pass> passes, string label)
    {
        double worstMax = 0, worstP99 = 0, steadyBytes = 0, sumMs = 0;
        int frames = 0;
        foreach (var p in passes)
        {
            Console.WriteLine(p.stats.Summary($"{label} {p.name} at {p.speed:0} units/frame"));
            worstMax = Math.Max(worstMax, p.stats.MaxMs);
            worstP99 = Math.Max(worstP99, p.stats.P99Ms);
            sumMs += p.stats.MeanMs * p.stats.Count;
            frames += p.stats.Count;
            if (p.name == "again") steadyBytes = Math.Max(steadyBytes, p.stats.BytesPerFrame);
        }
        Console.WriteLine($"{label}: {steadyBytes:0.##} bytes/frame, {sumMs / Math.Max(1, frames):0.###} ms/frame, p99 {worstP99:0.###} ms, max {worstMax:0.###} ms");
        return worstMax <= 16 && steadyBytes == 0 ? 0 : 1;
    }
}
