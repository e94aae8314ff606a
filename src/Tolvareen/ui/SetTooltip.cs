using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Shows the shared tooltip with a text code while the pointer is over its element, with the key
/// bound to an action in square brackets, kept inside the window's left and right edges.
/// </summary>
public sealed class SetTooltip : Component, IPointerEnterHandler, IPointerExitHandler
{
    public const float width = 146;
    const float edge = 10;

    public string langcode = "";
    /// <summary>A key action whose key is named after the text; -1 for none.</summary>
    public int keyAction = -1;
    public Vector2 offset;
    public Vector2 pivot = new(0.5f, 0f);

    protected internal override void Awake() => Lang.completeEvent += OnLanguage;

    protected internal override void OnDestroy() => Lang.completeEvent -= OnLanguage;

    // Only the element the tooltip shows now rewrites it when a language arrives.
    void OnLanguage()
    {
        var tip = UIManager.Instance?.tooltip;
        if (tip != null && tip.owner == this && tip.IsShown) Refresh();
    }

    /// <summary>Writes this element's text into the tooltip and sizes it to the text.</summary>
    public void Refresh()
    {
        if (string.IsNullOrEmpty(langcode)) return;
        var tip = UIManager.Instance?.tooltip;
        if (tip?.text == null) return;
        string suffix = "";
        if (keyAction != -1)
        {
            var key = KeyOfAction(keyAction);
            if (key != Key.None) suffix = " [" + Utils.ToStringKey(key) + "]";
        }
        tip.text.Text = Lang.Get(langcode) + suffix;
        tip.rect.Pivot = pivot;
        tip.rect.SizeDelta = new Vector2(width, tip.rect.SizeDelta.Y);
        tip.rect.SizeDelta = new Vector2(width, tip.text.PreferredHeightFor(TextWidth(tip)) + Padding(tip));
    }

    /// <summary>The key the settings bind to a key action; Key.None leaves the brackets out.</summary>
    static Key KeyOfAction(int action)
    {
        var codes = Settings.Data?.c;
        return codes == null || action < 0 || action >= codes.Count ? Key.None : KeyCodes.ToKey(codes[action]);
    }

    static float TextWidth(Tooltip tip) => MathF.Max(1, width - (tip.rect.Rect.Width - tip.text.Node.Rect.Width));
    static float Padding(Tooltip tip) => tip.rect.Rect.Height - tip.text.Node.Rect.Height;

    public void OnPointerEnter(PointerEventData e)
    {
        var tip = UIManager.Instance?.tooltip;
        if (tip == null || string.IsNullOrEmpty(langcode)) return;
        tip.owner = this;
        tip.Show();
        Refresh();
        tip.owner = this;
        Place(tip.rect, Node.Position, offset, UIScale.WindowSize.X);
        Scene?.events.SetSelected(tip);
    }

    /// <summary>Puts the tooltip at a canvas point plus the offset, moved inside the window's left and right edges.</summary>
    public static void Place(Node tip, Vector2 at, Vector2 offset, float windowWidth)
    {
        tip.Position = at;
        var ap = tip.AnchoredPosition;
        float w = tip.Rect.Width, px = tip.Pivot.X;
        float x = ap.X + offset.X;
        if (x - w * px < edge) x = w * px + edge;
        if (x + w * (1 - px) > windowWidth - edge) x = windowWidth - edge - w * (1 - px);
        tip.AnchoredPosition = new Vector2(x, ap.Y + offset.Y);
    }

    public void OnPointerExit(PointerEventData e)
    {
        var tip = UIManager.Instance?.tooltip;
        if (tip == null || tip.owner != this) return;
        if (MonoInstance.isMobilePlatform) tip.HideAfter(3f);
        else tip.Hide();
    }
}
