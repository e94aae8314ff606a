using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// One tab of a group: the tabs under one parent form the group and one of them is on. Turning a
/// tab on turns the group's previous tab off (hiding and closing its body) and fires
/// <see cref="selectEvent"/>, whose handlers show the new body. The look is set by pictures and
/// label colours, not by the pointer state.
/// </summary>
public class ATab : Selectable, ISelectHandler
{
    /// <summary>The tab that is on, by the identity of the tabs' common parent.</summary>
    public static readonly Dictionary<Node, ATab> lastTab = new(ReferenceEqualityComparer.Instance);

    public Label txtText;
    /// <summary>Images that change when the tab is on, and their pictures for the on state.</summary>
    public Image[] ico = Array.Empty<Image>();
    public Sprite[] icoPressed = Array.Empty<Sprite>();
    /// <summary>The tab's own picture while it is on.</summary>
    public Sprite pressedSprite;
    public bool isOn;
    public readonly Signal selectEvent = new();
    public ITabContent content;

    Image image;
    Sprite normalSprite;
    Sprite[] icoNormal = Array.Empty<Sprite>();

    static ATab() => StaticReset.Register(lastTab.Clear);

    protected internal override void Awake()
    {
        base.Awake();
        image = Node.GetComponent<Image>();
        normalSprite = image?.sprite;
        // The tab shows its state by pictures only; no pointer tint.
        targetGraphic = null;
    }

    public void OnSelect() => TurnOn();

    /// <summary>Turns this tab on as if the player had chosen it.</summary>
    public void TurnOn()
    {
        if (isOn || Node == null) return;
        isOn = true;
        var group = Node.Parent ?? Node;
        if (lastTab.TryGetValue(group, out var previous) && previous != this && previous.Node != null) previous.TurnOffFor(this);
        if (image != null && pressedSprite != null) image.sprite = pressedSprite;
        RememberIcons();
        for (int i = 0; i < ico.Length && i < icoPressed.Length; i++) if (ico[i] != null && icoPressed[i] != null) ico[i].sprite = icoPressed[i];
        if (txtText != null) txtText.Color = colors.pressedColor;
        lastTab[group] = this;
        selectEvent.Invoke();
    }

    void TurnOffFor(ATab next)
    {
        isOn = false;
        if (image != null) image.sprite = normalSprite;
        if (txtText != null) txtText.Color = next.colors.normalColor;
        for (int i = 0; i < ico.Length && i < icoNormal.Length; i++) if (ico[i] != null) ico[i].sprite = icoNormal[i];
        if (content != null)
        {
            content.panel?.SetActive(false);
            try { content.Close(); }
            catch (Exception e) { Log.Error("tab close: " + e.Message + " : " + e.StackTrace); }
        }
    }

    void RememberIcons()
    {
        if (icoNormal.Length == ico.Length) return;
        icoNormal = new Sprite[ico.Length];
        for (int i = 0; i < ico.Length; i++) icoNormal[i] = ico[i]?.sprite;
    }

    public override void OnPointerUp(PointerEventData e) { if (!isOn) base.OnPointerUp(e); }

    public override void OnPointerEnter(PointerEventData e)
    {
        base.OnPointerEnter(e);
        var ui = UIManager.Instance;
        CursorPicture.Set(CursorPicture.customCursor ? ui?.rollOver : ui?.rollOverWin, Vector2.Zero);
    }

    public override void OnPointerExit(PointerEventData e)
    {
        base.OnPointerExit(e);
        CursorPicture.Set(CursorPicture.customCursor ? UIManager.Instance?.pointer : null, Vector2.Zero);
    }
}
