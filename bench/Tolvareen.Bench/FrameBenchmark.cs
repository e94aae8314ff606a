/*
 * Drives one scene with a hand-stepped clock and no window, and returns averages per frame. The
 * node count is the one taken in Build, while the command count is that of the last frame's draw
 * list.
 */
using System.Diagnostics;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Bench;

/// <summary>Runs the bench scene headless: allocation and time per frame for the update and the draw-list build.</summary>
public static class FrameBenchmark
{
    public static (double bytesPerFrame, double msPerFrame, int nodes, int commands) RunHeadless(int frames, Func<IBenchScene> make, int warmup = 600)
    {
        var time = new ManualTimeSource();
        var host = new GameHost(time, new Vector2(1280, 720));
        Scene.Current = host.scene;
        var scene = make();
        scene.Build(host.scene.root);
        void One()
        {
            time.Advance(1.0 / 60);
            scene.Animate();
            host.Frame();
            host.BuildDrawList();
        }
        // Warm-up frames run the same steps unmeasured, so first-time compilation and pool growth
        // mostly fall outside the figures.
        for (int i = 0; i < warmup; i++) One();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Counts this thread's allocations only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) One();
        watch.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (allocated / (double)frames, watch.Elapsed.TotalMilliseconds / frames, scene.NodeCount, host.drawList.Count);
    }
}
