using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The interface root: the reference window area, the scaled interface layer with the window
/// parent and the window title bar, the one tooltip, the portrait renderer, the shared pictures
/// and colours, and the countdown routine every on-screen timer uses. The HUD panels join it here.
/// </summary>
public sealed partial class UIManager : Component
{
    static UIManager instance;

    /// <summary>The reference window area: always the whole screen, unscaled.</summary>
    public Node windowSize;
    /// <summary>The interface layer, scaled by <see cref="UIScale"/>.</summary>
    public Node canvas;
    public ResizeController resize;
    public Tooltip tooltip;
    public WindowInfo winInfo = new();
    public FotoStudio studio;

    public Sprite dia, coin, qvPuan, xpPuan;
    /// <summary>Cursor pictures: over a control, grabbing, the plain pointer, and over a control with the system cursor.</summary>
    public Sprite rollOver, grab, pointer, rollOverWin;
    public Color yellow = Color.FromBytes(255, 206, 84), blue = Color.FromBytes(120, 200, 255), white = Color.white, red = Color.FromBytes(235, 80, 70);

    static UIManager() => StaticReset.Register(() => { instance = null; remainCannon = remainEngineer = remainNeccar = 0; });

    /// <summary>The root, found in the current scene on first use and cached.</summary>
    public static UIManager Instance
    {
        get
        {
            if (instance == null || instance.Node == null || instance.Node.Destroyed)
                instance = Scene.Current?.FindObjectOfType<UIManager>(true);
            return instance;
        }
    }

    protected override void Start()
    {
        if (resize != null) resize.resizeEvent.AddListener(OnScreenResized);
    }

    // The scale first, so the windows measure against the new usable size.
    static void OnScreenResized()
    {
        UIScale.Instance?.UpdateScale();
        Window.ReSize();
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// A countdown of totalTime seconds in real time: onStart, then a tick every controlTime
    /// seconds with the seconds left to the nearest whole one (the first at once, the last 0; a
    /// tick that comes a frame late must not skip a second), then onEnd one step
    /// after the time ran out. Nothing at all is called when totalTime is 0 or less. The caller
    /// starts it on a host and may stop it.
    /// </summary>
    public static IEnumerator Timer(float totalTime, float controlTime, Action onStart, Action<long> onTick, Action onEnd)
    {
        if (!(totalTime > 0)) yield break;
        var clock = (Scene.Current ?? throw new InvalidOperationException("a timer needs a scene")).clock;
        onStart?.Invoke();
        double end = clock.RealtimeSinceStartup + totalTime;
        var wait = new WaitForSecondsRealtime(MathF.Max(0, controlTime));
        while (true)
        {
            double remaining = end - clock.RealtimeSinceStartup;
            onTick?.Invoke(Math.Max(0L, (long)Math.Round(remaining, MidpointRounding.AwayFromZero)));
            yield return wait;
            if (remaining <= 0)
            {
                onEnd?.Invoke();
                yield break;
            }
        }
    }
}
