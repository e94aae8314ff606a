using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Fits a 16:9 design area to the screen: a wider screen widens it, a narrower one scales it
/// down and makes it taller, so it always spans the screen without distortion.
/// </summary>
public sealed class ScaleByResolution : Component
{
    const float designAspect = 1.7777778f;

    public float scale = -1;
    /// <summary>The rectangle's design size.</summary>
    public Vector2 winSize;
    public Node myRect;
    ResizeController subscribed;

    protected internal override void Awake()
    {
        myRect = Node;
        winSize = Node.SizeDelta;
    }

    protected override void Start()
    {
        subscribed = UIManager.Instance?.resize;
        subscribed?.resizeEvent.AddListener(Calculate);
        Calculate();
    }

    protected internal override void OnDestroy() => subscribed?.resizeEvent.RemoveListener(Calculate);

    public void Calculate()
    {
        var area = UIManager.Instance?.windowSize?.Rect.Size ?? Scene?.CanvasSize ?? Vector2.Zero;
        if (area.X <= 0 || area.Y <= 0) return;
        float r = area.X / area.Y / designAspect;
        scale = r;
        if (r > 1)
        {
            myRect.SizeDelta = new Vector2(r * winSize.X, winSize.Y);
            myRect.LocalScale = Vector2.One;
        }
        else
        {
            float s = (float)Math.Round(r, 2, MidpointRounding.ToEven) + 0.01f;
            myRect.LocalScale = new Vector2(s, s);
            myRect.SizeDelta = new Vector2(winSize.X, winSize.Y / r);
        }
    }
}
