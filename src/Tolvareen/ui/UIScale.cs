using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The interface scale: on desktops the screen's dots per inch (against 96) times the player's
/// factor; on phones the interface simply fills the screen. <see cref="winSize"/> is the usable
/// window size in interface units, which the window heights are measured against.
/// </summary>
public sealed class UIScale : Component
{
    static UIScale instance;

    /// <summary>Raised with the player's factor after it changed (the settings store it and move their slider).</summary>
    public static event Action<float> scaleChanged;

    public float scale = 1f;
    public float dpi = 1f;
    /// <summary>The reference rectangle (the whole screen, unscaled).</summary>
    public Node canvas;
    /// <summary>The interface layer that is scaled.</summary>
    public Node root;
    public Vector2 winSize = new(1920, 1080);

    static UIScale() => StaticReset.Register(() => { instance = null; scaleChanged = null; });

    public static UIScale Instance
    {
        get
        {
            if (instance == null || instance.Node == null || instance.Node.Destroyed)
                instance = Scene.Current?.FindObjectOfType<UIScale>(true);
            return instance;
        }
    }

    /// <summary>The usable window size in interface units; the canvas size when there is no scale object.</summary>
    public static Vector2 WindowSize => Instance?.winSize ?? Scene.Current?.CanvasSize ?? new Vector2(1920, 1080);

    public float Scale
    {
        get => dpi;
        set => Apply(value);
    }

    // The interface root applies the scale again whenever the screen changes size.
    protected override void Start() => UpdateScale();

    /// <summary>Applies the stored factor again (after the screen or its dots per inch changed).</summary>
    public void UpdateScale() => Apply(scale);

    void Apply(float value)
    {
        if (!(value > 0) || float.IsInfinity(value)) { Log.Warning($"UIScale: scale {value} ignored"); return; }
        if (root != null)
        {
            if (MonoInstance.isMobilePlatform)
            {
                root.Stretch();
                root.LocalScale = Vector2.One;
            }
            else
            {
                float screen = ClientContext.Screen.Get.Dpi;
                if (!(screen > 0)) screen = 96f;
                dpi = screen / 96f * value;
                var reference = canvas?.Rect.Size ?? Scene?.CanvasSize ?? Vector2.Zero;
                root.SetAnchors(Vector2.Zero);
                root.Pivot = Vector2.Zero;
                root.AnchoredPosition = Vector2.Zero;
                root.LocalScale = new Vector2(dpi, dpi);
                root.SizeDelta = reference / dpi;
                scale = value;
            }
        }
        var area = UIManager.Instance?.windowSize?.Rect.Size ?? canvas?.Rect.Size ?? Scene?.CanvasSize ?? winSize * dpi;
        winSize = area / dpi;
        scaleChanged?.Invoke(value);
    }
}
