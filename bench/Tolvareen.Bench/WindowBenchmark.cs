/*
 * Times two ways of drawing one scene in a window and compares them. Run creates a BenchGame and
 * blocks until its loop ends. LoadContent builds the scene and the resources of both drawing
 * paths; after that Update advances the scene and Draw calls DrawPhase, which uses SceneRenderer
 * in phase 0 and DrawPlain in phase 1, then exits. The timings come back through the game's public
 * fields, and an exception from drawing comes back through Failure. Set screenshotPath before
 * calling Run, since it is read when phase 0 ends.
 */
using System.Diagnostics;
using Vector2 = System.Numerics.Vector2;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tolvareen.Desktop.Backend;
using Tolvareen.Platform;
using Texture = Tolvareen.Platform.Texture;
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
    /// <summary>Where to save the last frame our renderer drew, to look at; null: no picture.</summary>
    public static string screenshotPath;

    /// <summary>
    /// Returns 0 when both loops were timed and 1 when anything threw. After a failure the closing
    /// line still appears, but with the headless time and without a ratio.
    /// </summary>
    public static int Run(string label, int frames, double headlessBytes, double headlessMs, Func<IBenchScene> make)
    {
        try
        {
            // Each loop measures a quarter of the headless frames but at least 300, after 120
            // warm-up frames: 10000 gives 2500, and 1000 gives 300 instead of 250.
            using var game = new BenchGame(Math.Max(frames / 4, 300), 120, make);
            game.Run();
            // Rethrown here so that an error from drawing ends in the same catch as one from
            // opening the window or building the scene.
            if (game.Failure != null) throw game.Failure;
            double ratio = game.OursMs / game.PlainMs;
            Console.WriteLine($"window: ours {game.OursMs:0.###} ms/frame ({game.OursBytes:0.##} bytes/frame), plain sprite batch {game.PlainMs:0.###} ms/frame, {game.Frames} frames each");
            Console.WriteLine($"{label}: {headlessBytes:0.##} bytes/frame, {game.OursMs:0.###} ms/frame, ratio {ratio:0.###}");
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("window benchmark failed: " + e.Message);
            Console.WriteLine($"{label}: {headlessBytes:0.##} bytes/frame, {headlessMs:0.###} ms/frame");
            return 1;
        }
    }

    sealed class BenchGame : Game
    {
        readonly GraphicsDeviceManager graphics;
        readonly int measured, warmup;
        /// <summary>
        /// Advanced by hand in Update, so the scene moves equally far per frame however fast the
        /// frames are drawn.
        /// </summary>
        readonly ManualTimeSource time = new();
        GameHost host;
        IBenchScene scene;
        readonly Func<IBenchScene> make;
        // One card texture per picture the scene shows, made on first use (during the warm-up).
        readonly Dictionary<Texture, Texture2D> plainTextures = new();
        SceneRenderer renderer;
        SpriteBatch plainBatch;
        FontSystem plainFonts;
        // What the scene draws, in drawing order: pictures, texts, and where the list's clip starts and ends.
        readonly List<(Node node, Image image, Label label, int clip)> drawn = new();
        Texture2D plainWhite;
        /// <summary>
        /// Kept between frames so the pixel read-back needs no new array inside the measured
        /// stretch.
        /// </summary>
        readonly XnaColor[] probe = new XnaColor[1];
        /// <summary>
        /// frame counts the warm-up and measured frames of the current phase and starts again at 0
        /// when the phase changes.
        /// </summary>
        int phase, frame;
        readonly Stopwatch watch = new();
        long allocatedBefore;

        public double OursMs, PlainMs, OursBytes;
        public int Frames => measured;
        public Exception Failure;

        public BenchGame(int measured, int warmup, Func<IBenchScene> make)
        {
            this.make = make;
            this.measured = measured;
            this.warmup = warmup;
            graphics = BenchWindow.Open(this);
        }

        protected override void LoadContent()
        {
            host = new GameHost(time, new Vector2(1280, 720));
            Scene.Current = host.scene;
            scene = make();
            scene.Build(host.scene.root);
            // The walk needs the finished tree, so it comes after Build. The list then serves
            // every plain frame, unless the scene says that it rebuilds its tree.
            Collect(host.scene.root);
            renderer = new SceneRenderer(GraphicsDevice);
            plainBatch = new SpriteBatch(GraphicsDevice);
            plainWhite = new Texture2D(GraphicsDevice, 1, 1);
            // One white pixel serves every image without a sprite; DrawPlain tints it and
            // stretches it to the node's size.
            plainWhite.SetData(new[] { XnaColor.White });
            plainFonts = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
            plainFonts.AddFont(Fonts.Get(FontStyle.Regular).data);
        }

        /// <summary>
        /// Converts a whole source texture once and caches it, so sprites cut from the same texture
        /// share one copy. The colours are multiplied by their alpha because BlendState.AlphaBlend
        /// expects premultiplied pixels.
        /// </summary>
        Texture2D PlainTexture(Texture t)
        {
            if (plainTextures.TryGetValue(t, out var made)) return made;
            made = new Texture2D(GraphicsDevice, t.Width, t.Height);
            var premultiplied = new byte[t.Pixels.Length];
            SceneRenderer.Premultiply(t.Pixels, premultiplied, premultiplied.Length);
            made.SetData(premultiplied);
            plainTextures[t] = made;
            return made;
        }

        /// <summary>
        /// Walks depth first, a parent before its children, so children are drawn over it. An
        /// inactive node drops its whole subtree. A mask node's own picture stays outside its clip:
        /// with one label as child it yields the picture, clip 1, the label, clip -1.
        /// </summary>
        void Collect(Node n)
        {
            if (!n.ActiveSelf) return;
            var image = n.GetComponent<Image>();
            var label = n.GetComponent<Label>();
            if (image != null || label != null) drawn.Add((n, image, label, 0));
            if (n.mask) drawn.Add((n, null, null, 1));
            for (int i = 0; i < n.ChildCount; i++) Collect(n.GetChild(i));
            if (n.mask) drawn.Add((n, null, null, -1));
        }

        /// <summary>
        /// Runs in both phases, and its work between measured draws falls inside the timed stretch,
        /// so both times include the same kind of scene update.
        /// </summary>
        protected override void Update(GameTime gameTime)
        {
            time.Advance(1.0 / 60);
            scene.Animate();
            host.Frame();
        }

        protected override void Draw(GameTime gameTime)
        {
            // The exception is kept for Run, and Exit ends the loop that Run is waiting in.
            try { DrawPhase(); }
            catch (Exception e) { Failure = e; Exit(); }
        }

        void DrawPhase()
        {
            // Phase 0: our renderer, warm-up then measured; phase 1: the plain loop, the same.
            bool measuring = frame >= warmup;
            // Runs once per phase, on the first measured frame. Collecting first keeps the
            // warm-up's garbage from being charged to the measured frames.
            if (measuring && frame == warmup) { GC.Collect(); allocatedBefore = GC.GetAllocatedBytesForCurrentThread(); watch.Restart(); }
            GraphicsDevice.Clear(XnaColor.Black);
            if (phase == 0) renderer.Draw(host.BuildDrawList());
            else DrawPlain();
            // Waits for the card to finish the frame.
            GraphicsDevice.GetBackBufferData(new XnaRectangle(0, 0, 1, 1), probe, 0, 1);
            frame++;
            // With a warm-up of 120 and 2500 measured frames, frames 120 to 2619 are timed and the
            // phase ends when the counter reaches 2620.
            if (frame < warmup + measured) return;
            watch.Stop();
            double ms = watch.Elapsed.TotalMilliseconds / measured;
            if (phase == 0)
            {
                if (screenshotPath != null) SaveFrame(screenshotPath);
                OursMs = ms;
                OursBytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)measured;
                phase = 1;
                // Gives the plain loop a warm-up of its own, in which it makes its textures and
                // glyphs before its clock starts.
                frame = 0;
            }
            else
            {
                PlainMs = ms;
                Exit();
            }
        }

        void SaveFrame(string path)
        {
            int w = GraphicsDevice.PresentationParameters.BackBufferWidth, h = GraphicsDevice.PresentationParameters.BackBufferHeight;
            // Drawn once more into a picture of the window's size: what the back buffer holds is the driver's.
            using var target = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None);
            GraphicsDevice.SetRenderTarget(target);
            GraphicsDevice.Clear(XnaColor.Black);
            renderer.Draw(host.BuildDrawList());
            // The target has to be unbound before its pixels can be read.
            GraphicsDevice.SetRenderTarget(null);
            var pixels = new XnaColor[w * h];
            target.GetData(pixels);
            // Blending can leave alpha below 255 in the target, which would make parts of the
            // saved picture see-through.
            for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
            using var tex = new Texture2D(GraphicsDevice, w, h, false, SurfaceFormat.Color);
            tex.SetData(pixels);
            using var stream = File.Create(path);
            tex.SaveAsPng(stream, w, h);
        }

        /// <summary>
        /// The same pictures and texts in the same order as plain sprite-batch calls: positions read
        /// straight from the nodes, a scissor for the clipped list, no draw list and no culling.
        /// </summary>
        void DrawPlain()
        {
            var s = host.scene;
            // A scene that rebuilds its tree would leave old nodes in the list, so it is collected
            // anew; that walk counts towards the plain time.
            if (scene.RebuildsTree) { drawn.Clear(); Collect(s.root); }
            var full = new XnaRectangle(0, 0, GraphicsDevice.Viewport.Width, GraphicsDevice.Viewport.Height);
            GraphicsDevice.ScissorRectangle = full;
            // The current clip in screen pixels, kept beside the device's scissor for the
            // visibility test below.
            var visible = full;
            plainBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, scissored);
            for (int i = 0; i < drawn.Count; i++)
            {
                var (node, image, label, clip) = drawn[i];
                if (clip != 0)
                {
                    // A deferred batch reaches the card only at End, under the scissor set at that
                    // moment. Changing the scissor before End would clip the earlier pictures by
                    // the new rectangle.
                    plainBatch.End();
                    if (clip > 0)
                    {
                        var r = node.WorldRect;
                        // Canvas y grows upwards and screen y downwards, so the top left corner on
                        // screen comes from YMax and the bottom right from YMin.
                        var tl = s.CanvasToScreen(new Vector2(r.XMin, r.YMax));
                        var br = s.CanvasToScreen(new Vector2(r.XMax, r.YMin));
                        visible = new XnaRectangle((int)tl.X, (int)tl.Y, (int)(br.X - tl.X), (int)(br.Y - tl.Y));
                    }
                    else visible = full;
                    GraphicsDevice.ScissorRectangle = visible;
                    plainBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, scissored);
                    continue;
                }
                if (image != null)
                {
                    // Like any hand-written loop, pictures outside the visible part are not drawn.
                    var wr = node.WorldRect;
                    var wtl = s.CanvasToScreen(new Vector2(wr.XMin, wr.YMax));
                    var wbr = s.CanvasToScreen(new Vector2(wr.XMax, wr.YMin));
                    // The extra pixel makes up for the cut-off fractions: a picture 0.4 pixels
                    // wide would otherwise have width 0. The jump skips only the picture, since
                    // the same node may also carry a label.
                    if (!visible.Intersects(new XnaRectangle((int)wtl.X, (int)wtl.Y, (int)(wbr.X - wtl.X) + 1, (int)(wbr.Y - wtl.Y) + 1))) goto text;
                    var rect = node.Rect;
                    var centre = s.CanvasToScreen(node.TransformPoint(rect.Center));
                    var tex = image.sprite != null ? PlainTexture(image.sprite.Texture) : plainWhite;
                    var src = image.sprite != null ? new XnaRectangle(image.sprite.Rect.X, image.sprite.Rect.Y, image.sprite.Rect.Width, image.sprite.Rect.Height) : new XnaRectangle(0, 0, 1, 1);
                    var c = image.Color;
                    // The tint is premultiplied like the texture. Position and origin are both
                    // centres, so the picture turns about its middle. The angle is negated for the
                    // downward screen axis, and the scale stretches the source to the node: 50
                    // source pixels on a 100-wide node give 2.
                    plainBatch.Draw(tex, new XnaVector2(centre.X, centre.Y), src, new XnaColor(c.r * c.a, c.g * c.a, c.b * c.a, c.a),
                        -node.LocalRotation * MathF.PI / 180f, new XnaVector2(src.Width / 2f, src.Height / 2f),
                        new XnaVector2(rect.Width / src.Width, rect.Height / src.Height), SpriteEffects.None, 0f);
                }
                text:
                if (label != null)
                {
                    var r = node.WorldRect;
                    var tl = s.CanvasToScreen(new Vector2(r.XMin, r.YMax));
                    // Only the label's text and size are used; it is drawn in white from the top
                    // left corner of its rectangle.
                    plainFonts.GetFont(label.FontSize).DrawText(plainBatch, label.Text, new XnaVector2(tl.X, tl.Y), XnaColor.White);
                }
            }
            plainBatch.End();
        }

        /// <summary>
        /// The device ignores ScissorRectangle unless the rasterizer state enables the test, so
        /// both Begin calls must pass this one.
        /// </summary>
        readonly RasterizerState scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    }
}
