using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The notice layer and the look of one notice line: a dark strip from the interface kit with a
/// white label, and its slide. "Start" brings the strip in from the right, holds it, then lifts it
/// out while it fades; "End" is the faded rest the line's routine waits for.
/// </summary>
public static class NotificationTemplate
{
    public const string startState = "Start";
    public const string endState = "End";
    public static readonly Vector2 lineSize = new(580f, 40f);
    public const float slideIn = 0.35f, hold = 3.2f, slideOut = 0.45f;

    [KeptAcrossReset("built once from constants; nothing changes it")]
    static AnimatorController controller;

    /// <summary>The animation every line shares.</summary>
    public static AnimatorController Controller => controller ??= BuildController();

    static AnimatorController BuildController()
    {
        float outAt = slideIn + hold, end = outAt + slideOut;
        var start = new AnimationClip(startState, end)
            .Add("Slide", AnimProperty.AnchoredPositionX, new Keyframe(0, 420f), new Keyframe(slideIn, 0f), new Keyframe(outAt, 0f), new Keyframe(end, -40f))
            .Add("Slide", AnimProperty.AnchoredPositionY, new Keyframe(0, 0f), new Keyframe(outAt, 0f), new Keyframe(end, 24f))
            .Add("Slide", AnimProperty.Alpha, new Keyframe(0, 0f), new Keyframe(slideIn, 1f), new Keyframe(outAt, 1f), new Keyframe(end, 0f));
        var rest = new AnimationClip(endState, 0.1f)
            .Add("Slide", AnimProperty.Alpha, AnimationCurve.Constant(0f));
        var c = new AnimatorController("Notification");
        c.AddState(startState, start).AddTransition(endState).AtExitTime(1f);
        c.AddState(endState, rest);
        c.DefaultState = startState;
        return c;
    }

    /// <summary>
    /// Where the lines stack in the HUD: a column at the top right, under the menu buttons and the
    /// chest timer and low enough to clear the galley row under the rank and purse panel, so that no
    /// line covers a HUD button or panel. Its width is twice the lines' x, so a line centred there
    /// has a small margin on each side.
    /// </summary>
    public static readonly Vector2 columnAt = new(-2f, -146f), columnSize = new(600f, 9 * 45f);

    /// <summary>The column of lines inside a HUD layer (see <see cref="columnAt"/>).</summary>
    public static Node BuildColumn(Node hudLayer)
    {
        var column = new Node("NoticeColumn", hudLayer) { Pivot = new Vector2(1f, 1f), SizeDelta = columnSize, AnchoredPosition = columnAt };
        column.SetAnchors(new Vector2(1f, 1f));
        column.blocksRaycasts = false;
        column.raycastTarget = false;
        return column;
    }

    /// <summary>A layer over the whole canvas that never catches the pointer.</summary>
    public static Node BuildLayer(Node parent)
    {
        var layer = Ui.Fill(parent, "Notifications");
        layer.blocksRaycasts = false;
        layer.raycastTarget = false;
        return layer;
    }

    public static Node BuildLine()
    {
        var root = new Node("Notification") { Pivot = new Vector2(0.5f, 0.5f), SizeDelta = lineSize };
        root.SetAnchors(new Vector2(0f, 1f));
        root.blocksRaycasts = false;

        var slide = Ui.Fill(root, "Slide");
        var back = slide.AddComponent<Image>();
        back.sprite = ResourceLoader.LoadSource<Sprite>("UI", "tooltip");
        if (back.sprite != null && back.sprite.HasBorder) back.type = ImageType.Sliced;
        back.Color = back.sprite != null ? Color.white : new Color(0.05f, 0.12f, 0.2f, 0.85f);
        back.RaycastTarget = false;

        var label = Ui.Text(slide, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, lineSize - new Vector2(24f, 6f), "", 19, TextAnchor.MiddleCenter, Color.white);
        label.Wrap = false;
        label.RaycastTarget = false;

        var n = root.AddComponent<Notification>();
        n.slide = slide;
        n.text = label;
        n.animator = root.AddComponent<Animator>();
        n.animator.unscaledTime = true;
        n.animator.Controller = Controller;
        n.animator.Enabled = false;
        return root;
    }
}
