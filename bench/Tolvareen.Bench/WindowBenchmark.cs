using System.Diagnostics;
using Vector2 = System.Numerics.Vector2;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tolvareen.Desktop.Backend;
using Tolvareen.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tolvareen.Bench;

/// <summary>
/// The bench scene drawn in a window by the game's renderer, beside a plain sprite-batch loop
/// that draws the same pictures and texts. Both run with vsync off and an unfixed time step,
/// after a warm-up, and every frame waits for the graphics card by reading back one pixel, so the
/// times measure the drawing and not only the queueing of it.
/// </summary>
public static class WindowBenchmark
{
    public static int Run(int frames, double headlessBytes, double headlessMs)
    {
        try
        {
            using var game = new BenchGame(Math.Max(frames / 4, 300), 120);
            game.Run();
            if (game.Failure != null) throw game.Failure;
            double ratio = game.OursMs / game.PlainMs;
            Console.WriteLine($"window: ours {game.OursMs:0.###} ms/frame ({game.OursBytes:0.##} bytes/frame), plain sprite batch {game.PlainMs:0.###} ms/frame, {game.Frames} frames each");
            Console.WriteLine($"frame: {headlessBytes:0.##} bytes/frame, {game.OursMs:0.###} ms/frame, ratio {ratio:0.###}");
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("window benchmark failed: " + e.Message);
            Console.WriteLine($"frame: {headlessBytes:0.##} bytes/frame, {headlessMs:0.###} ms/frame");
            return 1;
        }
    }

    sealed class BenchGame : Game
    {
        readonly GraphicsDeviceManager graphics;
        readonly int measured, warmup;
        readonly ManualTimeSource time = new();
        GameHost host;
        BenchScene scene;
        SceneRenderer renderer;
        SpriteBatch plainBatch;
        Texture2D plainAtlas;
        FontSystem plainFonts;
        readonly List<Label> labels = new();
        readonly XnaColor[] probe = new XnaColor[1];
        int phase, frame;
        readonly Stopwatch watch = new();
        long allocatedBefore;

        public double OursMs, PlainMs, OursBytes;
        public int Frames => measured;
        public Exception Failure;

        public BenchGame(int measured, int warmup)
        {
            this.measured = measured;
            this.warmup = warmup;
            graphics = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = 1280,
                PreferredBackBufferHeight = 720,
                SynchronizeWithVerticalRetrace = false,
            };
            IsFixedTimeStep = false;
        }

        protected override void LoadContent()
        {
            host = new GameHost(time, new Vector2(1280, 720));
            scene = new BenchScene();
            scene.Build(host.scene.root);
            Collect(host.scene.root);
            renderer = new SceneRenderer(GraphicsDevice);
            plainBatch = new SpriteBatch(GraphicsDevice);
            var atlas = scene.Atlas;
            plainAtlas = new Texture2D(GraphicsDevice, atlas.Width, atlas.Height);
            var premultiplied = new byte[atlas.Pixels.Length];
            SceneRenderer.Premultiply(atlas.Pixels, premultiplied, premultiplied.Length);
            plainAtlas.SetData(premultiplied);
            plainFonts = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
            plainFonts.AddFont(Fonts.Get(FontStyle.Regular).data);
        }

        void Collect(Node n)
        {
            var l = n.GetComponent<Label>();
            if (l != null) labels.Add(l);
            for (int i = 0; i < n.ChildCount; i++) Collect(n.GetChild(i));
        }

        protected override void Update(GameTime gameTime)
        {
            time.Advance(1.0 / 60);
            scene.Animate();
            host.Frame();
        }

        protected override void Draw(GameTime gameTime)
        {
            try { DrawPhase(); }
            catch (Exception e) { Failure = e; Exit(); }
        }

        void DrawPhase()
        {
            // Phase 0: our renderer, warm-up then measured; phase 1: the plain loop, the same.
            bool measuring = frame >= warmup;
            if (measuring && frame == warmup) { GC.Collect(); allocatedBefore = GC.GetAllocatedBytesForCurrentThread(); watch.Restart(); }
            GraphicsDevice.Clear(XnaColor.Black);
            if (phase == 0) renderer.Draw(host.BuildDrawList());
            else DrawPlain();
            // Waits for the card to finish the frame.
            GraphicsDevice.GetBackBufferData(new XnaRectangle(0, 0, 1, 1), probe, 0, 1);
            frame++;
            if (frame < warmup + measured) return;
            watch.Stop();
            double ms = watch.Elapsed.TotalMilliseconds / measured;
            if (phase == 0)
            {
                OursMs = ms;
                OursBytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)measured;
                phase = 1;
                frame = 0;
            }
            else
            {
                PlainMs = ms;
                Exit();
            }
        }

        /// <summary>The same pictures and texts as plain sprite-batch calls: one batch, no clipping, no layout.</summary>
        void DrawPlain()
        {
            var s = host.scene;
            plainBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
            var pictures = scene.pictures;
            for (int i = 0; i < pictures.Count; i++)
            {
                var (node, sprite) = pictures[i];
                var r = node.WorldRect;
                var tl = s.CanvasToScreen(new Vector2(r.XMin, r.YMax));
                var br = s.CanvasToScreen(new Vector2(r.XMax, r.YMin));
                var src = sprite.Rect;
                plainBatch.Draw(plainAtlas, new XnaRectangle((int)tl.X, (int)tl.Y, (int)(br.X - tl.X), (int)(br.Y - tl.Y)),
                    new XnaRectangle(src.X, src.Y, src.Width, src.Height), XnaColor.White);
            }
            for (int i = 0; i < labels.Count; i++)
            {
                var l = labels[i];
                var r = l.Node.WorldRect;
                var tl = s.CanvasToScreen(new Vector2(r.XMin, r.YMax));
                plainFonts.GetFont(l.FontSize).DrawText(plainBatch, l.Text, new XnaVector2(tl.X, tl.Y), XnaColor.White);
            }
            plainBatch.End();
        }
    }
}
