/*
 * The constructor and Initialize set up the window, graphics device, input, sound and platform
 * services, then start the scene. From there the framework drives Update, which polls input and
 * runs the host's frame, and Draw, which renders the host's draw list. The scene's screen size is
 * refreshed from the back buffer after each size change, and the resizing flag keeps size events
 * raised by our own changes from re-entering. With a frame limit set, Draw counts frames and hands
 * over to FinishRun, which saves the requested output, sets ExitCode and closes the window.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tolvareen.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tolvareen.Desktop.Backend;

/// <summary>
/// The window: a resizable, fixed 60 fps MonoGame game that feeds its input to the host, runs a
/// frame of the client per update and draws the host's draw list.
/// </summary>
public sealed class TolvareenGame : Game
{
    readonly GameHost host;
    readonly DesktopOptions options;
    readonly GraphicsDeviceManager graphics;
    InputTranslator input;
    SceneRenderer renderer;
    MonoGameAudio audio;
    long framesDrawn;
    UnattendedPlayers players;
    long allocatedAtHalf;
    /// <summary>
    /// True while this class changes the back buffer itself; OnClientSizeChanged returns early
    /// then, so applying a size cannot trigger another apply.
    /// </summary>
    bool resizing;
    /// <summary>
    /// The size to return to when full screen ends. Zero means none has been recorded, as after a
    /// start in full screen, and the start size is used instead.
    /// </summary>
    int windowedWidth, windowedHeight;
    readonly int startWidth, startHeight;

    /// <summary>0 when everything asked for was done; 1 when a screenshot or dump failed.</summary>
    public int ExitCode { get; private set; }

    public TolvareenGame(GameHost host, DesktopOptions options)
    {
        this.host = host;
        this.options = options;
        (startWidth, startHeight) = WindowLimits.Fit(options.width, options.height);
        if ((startWidth, startHeight) != (options.width, options.height))
            Log.Info($"Window: {options.width}x{options.height} is below the smallest window, opening at {startWidth}x{startHeight}");
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = startWidth,
            PreferredBackBufferHeight = startHeight,
            IsFullScreen = options.fullscreen,
            SynchronizeWithVerticalRetrace = false,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = true;
        // Integer division of 10,000,000 ticks gives 166,666 per update, just under 16.67 ms.
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
    }

    protected override void Initialize()
    {
        // The base call creates what the rest of this method relies on: it runs LoadContent, so
        // the renderer exists once it returns.
        base.Initialize();
        Window.Title = "Tolvareen";
        WindowLimits.Apply(Window.Handle);
        Window.ClientSizeChanged += OnClientSizeChanged;
        input = new InputTranslator(host.scene);
        Window.TextInput += (_, e) => input.OnTextInput(e.Character);
        Window.KeyDown += (_, e) => input.OnKeyDown(e.Key);
        Window.KeyUp += (_, e) => input.OnKeyUp(e.Key);
        audio = MonoGameAudio.TryCreate();
        // Without a sound device the audio service already registered stays in place, and Update
        // skips the voice clean-up.
        if (audio != null) PlatformServices.Audio = audio;
        PlatformServices.Clipboard = new SdlClipboard();
        var window = new DesktopWindow(this);
        ClientContext.AppWindow.Set(window);
        ClientContext.SettingsDisplay.Set(window);
        ClientContext.Cursor.Set(new DesktopCursor(GraphicsDevice));
        // The scene gets its real size before it starts, so its first layout does not work from
        // another one.
        ApplyScreenSize();
        Program.StartScene(host, options);
        players = UnattendedPlayers.From(options, host);
    }

    protected override void LoadContent()
    {
        renderer = new SceneRenderer(GraphicsDevice);
    }

    void OnClientSizeChanged(object sender, EventArgs e)
    {
        if (resizing) return;
        var b = Window.ClientBounds;
        // An empty client area, as a minimised window can report, is ignored and the last usable
        // size stays in force.
        if (b.Width <= 0 || b.Height <= 0) return;
        resizing = true;
        try
        {
            // Changes are applied only when the size really differs, and not in full screen, where
            // the preferred size is the display mode's. The scene size is refreshed in either
            // case.
            if (!graphics.IsFullScreen && (graphics.PreferredBackBufferWidth != b.Width || graphics.PreferredBackBufferHeight != b.Height))
            {
                graphics.PreferredBackBufferWidth = b.Width;
                graphics.PreferredBackBufferHeight = b.Height;
                graphics.ApplyChanges();
            }
            ApplyScreenSize();
        }
        finally { resizing = false; }
    }

    void ApplyScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        // Uses the back buffer's size rather than the window's bounds, because the draw list is
        // rendered in back buffer pixels.
        host.scene.SetScreenSize(new System.Numerics.Vector2(pp.BackBufferWidth, pp.BackBufferHeight));
    }

    /// <summary>
    /// Switches the mode and the preferred size together, so one ApplyChanges call covers both. The
    /// scene is told the new size only after the device has it.
    /// </summary>
    void ToggleFullscreen()
    {
        resizing = true;
        try
        {
            if (graphics.IsFullScreen)
            {
                graphics.IsFullScreen = false;
                graphics.PreferredBackBufferWidth = windowedWidth > 0 ? windowedWidth : startWidth;
                graphics.PreferredBackBufferHeight = windowedHeight > 0 ? windowedHeight : startHeight;
            }
            else
            {
                // Back to the size the player had when leaving full screen.
                windowedWidth = Window.ClientBounds.Width;
                windowedHeight = Window.ClientBounds.Height;
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                graphics.IsFullScreen = true;
                graphics.PreferredBackBufferWidth = mode.Width;
                graphics.PreferredBackBufferHeight = mode.Height;
            }
            graphics.ApplyChanges();
        }
        finally { resizing = false; }
        ApplyScreenSize();
    }

    /// <summary>The window as the client reaches it: full screen, its size and quitting.</summary>
    sealed class DesktopWindow(TolvareenGame game) : IAppWindow, IDisplaySettings
    {
        public bool IsFullScreen => game.graphics.IsFullScreen;
        bool? IDisplaySettings.IsFullScreen => game.graphics.IsFullScreen;

        public void SetFullScreen(bool on)
        {
            if (on != game.graphics.IsFullScreen) game.ToggleFullscreen();
        }

        /// <summary>The frame cap of the settings (60 locked, else 120).</summary>
        public void SetTargetFrameRate(int fps)
        {
            // The cap sets the fixed update step: 60 gives 166,666 ticks and 120 gives 83,333.
            // Zero or less leaves the current step unchanged.
            if (fps > 0) game.TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / fps);
        }

        public void ToggleFullScreen() => game.ToggleFullscreen();
        public void SetSize(int width, int height) => game.SetWindowSize(width, height);
        public void Quit() => game.Exit();
    }

    void SetWindowSize(int width, int height)
    {
        (width, height) = WindowLimits.Fit(width, height);
        // In full screen the size is only remembered; ToggleFullscreen applies it on the way back
        // to a window.
        if (graphics.IsFullScreen) { windowedWidth = width; windowedHeight = height; return; }
        resizing = true;
        try
        {
            graphics.PreferredBackBufferWidth = width;
            graphics.PreferredBackBufferHeight = height;
            graphics.ApplyChanges();
        }
        finally { resizing = false; }
        ApplyScreenSize();
    }

    /// <summary>
    /// Volatile because it is written from other threads and read by the game loop, which makes the
    /// Exit call on its own thread.
    /// </summary>
    volatile bool quitRequested;

    /// <summary>Asks the window to close at its next frame; may be called from any thread (a signal handler).</summary>
    public void RequestQuit() => quitRequested = true;

    protected override void Update(GameTime gameTime)
    {
        if (quitRequested)
        {
            quitRequested = false;
            Log.Info("Quit requested: closing the window");
            Exit();
            return;
        }
        // Input is read before the host's frame so that this frame already reacts to it. A full
        // screen toggle also happens first, letting the frame run with the new screen size.
        input.Poll(IsActive);
        if (input.FullscreenToggleRequested)
        {
            input.FullscreenToggleRequested = false;
            ToggleFullscreen();
        }
        host.Frame();
        players?.Frame(host.clock.FrameRealtime);
        audio?.Update();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var list = host.BuildDrawList();
        // The counter rises only after drawing, hence the plus one: with a limit of 10, it holds 9
        // while the tenth frame is drawn.
        bool lastFrame = options.frames > 0 && framesDrawn + 1 >= options.frames;
        // The capture comes before the normal draw, so the back buffer is cleared and filled
        // afterwards and the renderer's counters describe that normal draw.
        if (lastFrame && options.screenshotPath != null && DrawsOffscreen) capturedFrame = CaptureToTarget(list);
        GraphicsDevice.Clear(XnaColor.Black);
        renderer.Draw(list);
        base.Draw(gameTime);
        framesDrawn++;
        if (options.dumpEveryFrames > 0 && framesDrawn % options.dumpEveryFrames == 0) Program.WriteDumpIfAsked(host, options);
        // Taken once, halfway: with a limit of 10 it is read after frame 5, and FinishRun reports
        // frames 6 to 10. The count covers this thread only.
        if (options.frames > 0 && framesDrawn == options.frames / 2) allocatedAtHalf = GC.GetAllocatedBytesForCurrentThread();
        if (options.frames > 0 && framesDrawn >= options.frames) FinishRun();
    }

    /// <summary>The frame limit was reached: save what was asked for and close.</summary>
    void FinishRun()
    {
        // The second half of a run is the steady state: it should allocate nothing.
        Log.Info($"Frames {options.frames / 2 + 1}..{framesDrawn} allocated {GC.GetAllocatedBytesForCurrentThread() - allocatedAtHalf} bytes; last frame {renderer.LastDrawCalls} draw calls, {renderer.LastSprites} sprites");
        if (options.screenshotPath != null && !TrySaveScreenshot(options.screenshotPath)) ExitCode = 1;
        // The dump is attempted even if the screenshot failed; either failure sets the exit code
        // to 1, and the window still closes.
        if (!Program.WriteDumpIfAsked(host, options)) ExitCode = 1;
        Log.Info($"Window run ended after {framesDrawn} frames");
        Exit();
    }

    /// <summary>
    /// SDL's offscreen video driver keeps the surface it was created with when the window is
    /// resized, so the back buffer there does not hold the whole frame: the frame is captured by
    /// drawing it once more into a picture of the window's size.
    /// </summary>
    static bool DrawsOffscreen => string.Equals(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"), "offscreen", StringComparison.OrdinalIgnoreCase);

    XnaColor[] capturedFrame;

    XnaColor[] CaptureToTarget(DrawList list)
    {
        try
        {
            var pp = GraphicsDevice.PresentationParameters;
            using var target = new RenderTarget2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.None);
            GraphicsDevice.SetRenderTarget(target);
            GraphicsDevice.Clear(XnaColor.Black);
            renderer.Draw(list);
            // Rendering returns to the back buffer before the pixels are read, so the target is no
            // longer bound when GetData runs.
            GraphicsDevice.SetRenderTarget(null);
            var pixels = new XnaColor[target.Width * target.Height];
            target.GetData(pixels);
            return pixels;
        }
        catch (Exception e)
        {
            // A failure may come while the target is still bound; unbinding it lets the normal
            // draw that follows reach the back buffer. The null result makes the screenshot fail
            // later.
            GraphicsDevice.SetRenderTarget(null);
            Log.Error("Frame not captured: " + e.Message);
            return null;
        }
    }

    bool TrySaveScreenshot(string path)
    {
        try
        {
            var pp = GraphicsDevice.PresentationParameters;
            int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
            var pixels = capturedFrame;
            // A captured frame is used only if it matches the current size. Otherwise the back
            // buffer is read, except under the offscreen driver, where that counts as a failure.
            if (pixels == null || pixels.Length != w * h)
            {
                if (DrawsOffscreen) throw new InvalidOperationException("the offscreen capture failed");
                pixels = new XnaColor[w * h];
                GraphicsDevice.GetBackBufferData(pixels);
            }
            // The back buffer's alpha is whatever blending left there; a screenshot is opaque.
            for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var tex = new Texture2D(GraphicsDevice, w, h, false, SurfaceFormat.Color);
            tex.SetData(pixels);
            // The picture is written to a temporary name and then moved over the target, so a
            // write that fails midway leaves an earlier screenshot intact. The stream is closed
            // before the move.
            using (var stream = File.Create(full + ".tmp")) tex.SaveAsPng(stream, w, h);
            File.Move(full + ".tmp", full, true);
            Log.Info($"Screenshot saved: {full} ({w}x{h})");
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot not saved to {path}: {e.Message}");
            return false;
        }
    }
}
