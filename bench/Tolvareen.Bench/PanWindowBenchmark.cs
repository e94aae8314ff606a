using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tolvareen.Desktop.Backend;
using Tolvareen.Platform;
using Vector2 = System.Numerics.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tolvareen.Bench;

/// <summary>
/// The pan benchmark in a window, drawn by the game's renderer with vsync off and an unfixed time
/// step. A frame's time is the time from the end of one drawn frame to the end of the next, so it
/// holds the update, the draw-list build, the drawing (every frame waits for the graphics card by
/// reading back one pixel) and the presenting.
/// </summary>
public static class PanWindowBenchmark
{
    public static int Run(float zoom)
    {
        try
        {
            using var game = new PanGame(zoom);
            game.Run();
            if (game.Failure != null) throw game.Failure;
            return PanBenchmark.Report(game.passes, "pan window");
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("window benchmark failed: " + e.Message);
            return 1;
        }
    }

    sealed class PanGame : Game
    {
        readonly float zoom;
        readonly ManualTimeSource time = new();
        readonly XnaColor[] probe = new XnaColor[1];
        GameHost host;
        PanBenchScene scene;
        SceneRenderer renderer;
        // Pass -1 warms up (compiles the code paths, fills the card's texture cache); then entering and again per speed.
        int pass = -1;
        FrameStats stats;
        long lastEnd, lastBytes;
        int idleFrames;

        public readonly List<PanBenchmark.Pass> passes = new();
        public Exception Failure;

        public PanGame(float zoom)
        {
            this.zoom = zoom;
            BenchWindow.Open(this);
        }

        protected override void LoadContent()
        {
            host = new GameHost(time, new Vector2(1280, 720));
            Scene.Current = host.scene;
            scene = new PanBenchScene(zoom);
            scene.Build(host.scene.root);
            renderer = new SceneRenderer(GraphicsDevice);
        }

        protected override void Update(GameTime gameTime)
        {
            time.Advance(1.0 / 60);
            // A few frames for the first layout before the area is entered.
            if (idleFrames < 10) { idleFrames++; host.Frame(); return; }
            if (pass == -1 && stats == null && !scene.Done && lastEnd == 0) { scene.speed = PanBenchmark.speeds[^1]; scene.EnterArea(); PanBenchScene.Hide(host.scene.root, PanBenchmark.hidden); Begin(null); }
            scene.Animate();
            host.Frame();
        }

        protected override void Draw(GameTime gameTime)
        {
            try { DrawFrame(); }
            catch (Exception e) { Failure = e; Exit(); }
        }

        void DrawFrame()
        {
            GraphicsDevice.Clear(XnaColor.Black);
            renderer.Draw(host.BuildDrawList());
            GraphicsDevice.GetBackBufferData(new XnaRectangle(0, 0, 1, 1), probe, 0, 1);
            if (idleFrames < 10 || lastEnd == 0) return;
            long now = Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
            stats?.Add(now - lastEnd, bytes - lastBytes);
            lastEnd = now;
            lastBytes = bytes;
            if (scene.Done) NextPass();
        }

        void NextPass()
        {
            if (stats != null) passes.Add(new PanBenchmark.Pass(pass % 2 == 0 ? "entering" : "again", scene.speed, stats));
            pass++;
            if (pass >= PanBenchmark.speeds.Length * 2) { Exit(); return; }
            scene.speed = PanBenchmark.speeds[pass / 2];
            if (pass % 2 == 0) scene.EnterArea(); else scene.Restart();
            Begin(new FrameStats(scene.RouteFrames() + 16));
        }

        void Begin(FrameStats next)
        {
            stats = next;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            lastEnd = Stopwatch.GetTimestamp();
            lastBytes = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}
