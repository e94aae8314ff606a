/*
 * Drives each frame of component logic over one node tree and turns raw input into calls on the
 * event system. Components come in through RegisterUpdatable and QueueStart; backends hand in
 * input through PostInput, which only queues it for Update to dispatch on its caller's thread.
 * Positions arrive in screen pixels with y down and are converted to canvas units before
 * InputState or EventSystem sees them. Exceptions from input handling, Start, Update and
 * LateUpdate are caught per call and logged, so one failure does not end the frame.
 */
using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>
/// The scene: one root canvas the size of the screen, the clock, the routines, input routing and
/// the per-frame order: queued input, Start, Update, routines, LateUpdate, layout.
/// </summary>
public sealed class Scene
{
    public readonly Node root;
    public readonly Clock clock;
    public readonly RoutineScheduler routines;
    public readonly EventSystem events;
    public readonly InputState input = new();

    readonly List<Component> updatables = new();
    readonly List<Component> pendingStart = new();
    /// <summary>
    /// Snapshot that RunUpdates walks, so components may register or unregister during a pass; it
    /// grows when needed and is reused between frames.
    /// </summary>
    Component[] updateBuffer = new Component[64];
    readonly Queue<InputEvent> inputQueue = new();
    readonly object inputLock = new();
    InputEvent[] inputBuffer = new InputEvent[64];
    bool layoutDirty = true;

    Vector2 screenSize = new(1280, 720);
    float scaleFactor = 1f;

    /// <summary>Raised once when the application is about to quit (see <see cref="GameHost.Quit"/>).</summary>
    public event Action Quitting;

    /// <summary>The scene that singletons are looked up in.</summary>
    public static Scene Current { get; set; }

    static Scene() => StaticReset.Register(() => Current = null);

    public Scene(Clock clock)
    {
        this.clock = clock;
        routines = new RoutineScheduler(clock);
        events = new EventSystem(this);
        root = new Node("Canvas") { };
        root._scene = this;
        root.SetAnchors(Vector2.Zero);
        root.Pivot = Vector2.Zero;
        ApplyRootSize();
        Current = this;
    }

    /// <summary>The window's drawable size in pixels.</summary>
    public Vector2 ScreenSize => screenSize;
    /// <summary>Pixels per canvas unit (the interface scale).</summary>
    public float ScaleFactor => scaleFactor;
    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 CanvasSize => screenSize / scaleFactor;

    /// <summary>
    /// A scale of zero or less keeps the current one. Each side is held to at least 1 pixel, so a 0
    /// x 0 window still gives a canvas with a size; 1920 x 1080 at scale 1.5 gives 1280 x 720
    /// units.
    /// </summary>
    public void SetScreenSize(Vector2 pixels, float scale = 0)
    {
        if (scale > 0) scaleFactor = scale;
        screenSize = new Vector2(MathF.Max(1, pixels.X), MathF.Max(1, pixels.Y));
        ApplyRootSize();
    }

    public void SetScaleFactor(float scale)
    {
        if (scale <= 0) return;
        scaleFactor = scale;
        ApplyRootSize();
    }

    void ApplyRootSize() => root.SizeDelta = CanvasSize;

    /// <summary>Screen pixels (y down) to canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X / scaleFactor, (screenSize.Y - screen.Y) / scaleFactor);
    /// <summary>
    /// Inverse of ScreenToCanvas: on a screen 720 high at scale 2, canvas (10, 20) becomes screen
    /// (20, 680).
    /// </summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * scaleFactor, screenSize.Y - canvas.Y * scaleFactor);

    /// <summary>The canvas-to-screen transform the draw list is built with.</summary>
    public Matrix3x2 CanvasToScreenMatrix => Matrix3x2.CreateScale(scaleFactor, -scaleFactor) * Matrix3x2.CreateTranslation(0, screenSize.Y);

    // ---- registration ----

    internal void RegisterUpdatable(Component c) => updatables.Add(c);
    /// <summary>
    /// A component removed during a pass stays in that pass's snapshot, where the
    /// IsActiveAndEnabled check decides whether it still runs.
    /// </summary>
    internal void UnregisterUpdatable(Component c) => updatables.Remove(c);
    internal void QueueStart(Component c) { if (!pendingStart.Contains(c)) pendingStart.Add(c); }
    public void MarkLayoutDirty() => layoutDirty = true;
    public bool IsLayoutDirty => layoutDirty;

    // ---- input from the backend (any thread) ----

    public void PostInput(in InputEvent e)
    {
        lock (inputLock) inputQueue.Enqueue(e);
    }

    void DispatchInput()
    {
        int n;
        // Events are moved out under the lock and dispatched after it, so handlers do not hold up
        // posting threads. The count is fixed here: an event posted by a handler waits for the
        // next frame.
        lock (inputLock)
        {
            n = inputQueue.Count;
            if (inputBuffer.Length < n) inputBuffer = new InputEvent[Math.Max(n, inputBuffer.Length * 2)];
            for (int i = 0; i < n; i++) inputBuffer[i] = inputQueue.Dequeue();
        }
        for (int i = 0; i < n; i++)
        {
            try { Dispatch(inputBuffer[i]); }
            catch (Exception ex) { Log.Error("Input: " + ex.Message + " : " + ex.StackTrace); }
        }
    }

    void Dispatch(in InputEvent e)
    {
        var p = ScreenToCanvas(e.screenPosition);
        switch (e.kind)
        {
            case InputEventKind.PointerMove:
                // State is written before the event goes out, so a handler that reads it sees the
                // new position.
                input.MousePosition = p;
                events.PointerMove(EventSystem.MousePointerId, p);
                break;
            case InputEventKind.PointerDown:
                input.MousePosition = p;
                input.SetButton(e.button, true);
                events.PointerDown(EventSystem.MousePointerId, e.button, p);
                break;
            case InputEventKind.PointerUp:
                input.MousePosition = p;
                input.SetButton(e.button, false);
                events.PointerUp(EventSystem.MousePointerId, e.button, p);
                break;
            case InputEventKind.Wheel:
                // Adds up, so several wheel events in one frame count together, while the event
                // system gets each step on its own.
                input.MouseScrollDelta += e.wheel;
                events.Scroll(p, new Vector2(0, e.wheel));
                break;
            case InputEventKind.KeyDown:
                input.SetKey(e.key, true);
                events.KeyDown(e.key, input.Modifiers);
                break;
            case InputEventKind.KeyUp:
                input.SetKey(e.key, false);
                break;
            case InputEventKind.Text:
                input.AddTyped(e.character);
                events.TextInput(e.character);
                break;
            case InputEventKind.TouchDown:
                // Touches act as the left button under their own pointer id and leave the mouse
                // position and button state alone.
                input.TouchCount++;
                events.PointerDown(e.pointerId, PointerButton.Left, p);
                break;
            case InputEventKind.TouchMove:
                events.PointerMove(e.pointerId, p);
                break;
            case InputEventKind.TouchUp:
                // An up without a matching down must not take the count below zero.
                input.TouchCount = Math.Max(0, input.TouchCount - 1);
                events.PointerUp(e.pointerId, PointerButton.Left, p);
                break;
        }
    }

    // ---- the frame ----

    /// <summary>One frame of game logic; the clock must have begun the frame.</summary>
    public void Update()
    {
        routines.BeginFrame();
        DispatchInput();
        // After input, so that a component queued by an input handler is started before this
        // frame's updates.
        RunStarts();
        RunUpdates(UpdateFlags.Update);
        routines.Tick();
        RunUpdates(UpdateFlags.LateUpdate);
        events.Prune();
        Layout();
        input.EndFrame();
    }

    /// <summary>Brings every layout group and size fitter up to date now.</summary>
    public void Layout()
    {
        if (!layoutDirty) return;
        // Cleared before the rebuild, so a MarkLayoutDirty made while rebuilding is kept for the
        // next call.
        layoutDirty = false;
        LayoutRebuilder.Rebuild(root);
    }

    void RunStarts()
    {
        // Count is read anew each round, so a component queued by another's Start is reached in
        // this pass too.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (!c.IsActiveAndEnabled) continue;
            try { c.RunStartOnce(); }
            catch (Exception ex) { Log.Error("Start of " + c.GetType().Name + ": " + ex.Message + " : " + ex.StackTrace); }
        }
        // Drops the skipped inactive components as well; they need QueueStart again to be started.
        pendingStart.Clear();
    }

    void RunUpdates(int which)
    {
        int n = updatables.Count;
        if (updateBuffer.Length < n) updateBuffer = new Component[Math.Max(n, updateBuffer.Length * 2)];
        updatables.CopyTo(updateBuffer);
        for (int i = 0; i < n; i++)
        {
            var c = updateBuffer[i];
            // Emptied at once so the buffer does not keep a removed component alive.
            updateBuffer[i] = null;
            if ((c.updateFlags & which) == 0 || !c.IsActiveAndEnabled) continue;
            try { if (which == UpdateFlags.Update) c.Update(); else c.LateUpdate(); }
            catch (Exception ex) { Log.Error((which == UpdateFlags.Update ? "Update of " : "LateUpdate of ") + c.GetType().Name + ": " + ex.Message + " : " + ex.StackTrace); }
        }
    }

    internal void RaiseQuitting()
    {
        var handlers = Quitting;
        // Detached before the call, so a second call, even from a handler, does not run the same
        // handlers again.
        Quitting = null;
        try { handlers?.Invoke(); }
        catch (Exception ex) { Log.Error("Quit: " + ex.Message + " : " + ex.StackTrace); }
    }

    /// <summary>The first enabled component of type T in the scene (singleton lookup).</summary>
    public T FindObjectOfType<T>(bool includeInactive = false) where T : class => root.GetComponentInChildren<T>(includeInactive);
}
