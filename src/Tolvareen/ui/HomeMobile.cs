using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The phone and tablet frame of the HUD: its own versions of the panels, fitted to the screen's
/// safe area (the part a notch or rounded corners leave free). The interface root takes its
/// panels from here on those platforms.
/// </summary>
public sealed class HomeMobile : Component
{
    public RightTop rt = new();
    public MiddleBottom mb = new();
    public Node minimap, lt_obj, lt_gorev, lt_logout, chat, items;
    /// <summary>The rectangle fitted to the safe area.</summary>
    public Node parent;
    /// <summary>The close icon of the phone layout.</summary>
    public Sprite closeIco;
    public float scale = -1;

    /// <summary>Anchors the frame to the safe area; with a notch the campaign row moves clear of it.</summary>
    public void FitSafeArea()
    {
        var screen = (Scene ?? Scene.Current)?.ScreenSize ?? Vector2.Zero;
        if (parent == null || screen.X <= 0 || screen.Y <= 0) return;
        var area = ClientContext.Screen.Get.SafeArea ?? new Rect(0, 0, screen.X, screen.Y);
        parent.AnchorMin = new Vector2(area.X / screen.X, area.Y / screen.Y);
        parent.AnchorMax = new Vector2((area.X + area.Width) / screen.X, (area.Y + area.Height) / screen.Y);
        bool whole = area.X == 0 && area.Y == 0 && area.Width == screen.X && area.Height == screen.Y;
        var campain = UIManager.Instance?.lt?.campain;
        if (!whole && campain != null) campain.AnchoredPosition = new Vector2(35, campain.AnchoredPosition.Y);
    }
}
