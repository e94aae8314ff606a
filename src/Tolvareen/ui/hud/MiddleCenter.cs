using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The middle of the HUD: short animated notices (experience won, a level, a prize).</summary>
public sealed class MiddleCenter
{
    /// <summary>Below this frame rate the notices are skipped rather than making a slow frame slower.</summary>
    public const int minimumFps = 35;

    public Node notifParent;
    public AnimNotif animNotifObj;
    /// <summary>The colour of each notice kind, by kind number.</summary>
    public Color[] animColors = Array.Empty<Color>();

    static readonly string[] fallbackIcons = { "icon_bonus", "icon_bonus", "icon_bonus", "icon_xp", "icon_coin", "icon_diamond", "icon_rank", "icon_points" };

    /// <summary>Plays a notice of the kind; "0" or a slow frame rate plays nothing.</summary>
    public void SetAnimNotif(string text, int type)
    {
        if (text == null || text.Trim() == "0" || MonoInstance.FPS < minimumFps) return;
        if (animNotifObj == null) { Log.Warning("MiddleCenter: no notice object"); return; }
        var icon = ResourceLoader.LoadSource<Sprite>("Map/Notification", type.ToString(CultureInfo.InvariantCulture))
            ?? InterfaceKit.Sprite(fallbackIcons[Math.Clamp(type, 0, fallbackIcons.Length - 1)]);
        var n = animNotifObj;
        if (n.ico != null) { n.ico.sprite = icon; n.ico.SetNativeSize(); }
        var colour = type >= 0 && type < animColors.Length ? animColors[type] : Color.white;
        if (n.tw != null) n.tw.Color = colour;
        if (n.twinkle != null) n.twinkle.Color = colour;
        if (n.text != null) { n.text.Color = colour; n.text.Text = text; }
        if (n.textShadow != null) n.textShadow.Text = text;
        n.Play();
    }
}
