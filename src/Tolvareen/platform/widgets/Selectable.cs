namespace Tolvareen.Platform;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>The tints a selectable puts on its target graphic in each state.</summary>
public struct ColorBlock
{
    public Color normalColor, highlightedColor, pressedColor, disabledColor;
    /// <summary>Seconds of real time a change of tint takes; 0 = at once.</summary>
    public float fadeDuration;

    public static ColorBlock Default => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        fadeDuration = 0.1f,
    };
}

/// <summary>
/// Base of the controls a player works: tracks hover and press, and tints the target graphic by
/// state. A selectable is interactable only while its own flag and the interactable flag of its
/// node and every ancestor node are set.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    bool _interactable = true;
    /// <summary>The graphic that shows the state; defaults to a graphic on the same node.</summary>
    public Graphic targetGraphic;
    public ColorBlock colors = ColorBlock.Default;

    protected bool isPointerInside, isPointerDown;
    Color fadeFrom, fadeTo;
    float fadeElapsed, fadeTime;
    bool fading;
    SelectionState shownState = (SelectionState)(-1);

    public bool Interactable { get => _interactable; set => _interactable = value; }

    protected internal override void Awake()
    {
        targetGraphic ??= Node.GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyState(true);

    protected override void OnDisable()
    {
        isPointerInside = isPointerDown = false;
        if (targetGraphic != null) targetGraphic.Tint = colors.normalColor;
        shownState = (SelectionState)(-1);
    }

    /// <summary>Own flag and the interactable flags of the node and its ancestors.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var n = Node; n != null; n = n.Parent) if (!n.interactable) return false;
        return true;
    }

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled :
        isPointerDown && isPointerInside ? SelectionState.Pressed :
        isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;

    Color TintOf(SelectionState s) => s switch
    {
        SelectionState.Highlighted => colors.highlightedColor,
        SelectionState.Pressed => colors.pressedColor,
        SelectionState.Disabled => colors.disabledColor,
        _ => colors.normalColor,
    };

    // The state can change without an event (an ancestor's interactable flag), so it is checked each frame.
    protected internal override void Update() => ApplyState(false);

    void ApplyState(bool instant)
    {
        var state = CurrentState;
        if (targetGraphic == null) { shownState = state; return; }
        if (state != shownState)
        {
            shownState = state;
            fadeFrom = targetGraphic.Tint;
            fadeTo = TintOf(state);
            fadeTime = instant ? 0 : colors.fadeDuration;
            fadeElapsed = 0;
            fading = true;
        }
        if (!fading) return;
        fadeElapsed += instant || Scene == null ? 0 : Scene.clock.UnscaledDeltaTime;
        if (fadeTime <= 0 || fadeElapsed >= fadeTime) { targetGraphic.Tint = fadeTo; fading = false; }
        else targetGraphic.Tint = Color.Lerp(fadeFrom, fadeTo, fadeElapsed / fadeTime);
    }

    public virtual void OnPointerEnter(PointerEventData e) { isPointerInside = true; ApplyState(false); }
    public virtual void OnPointerExit(PointerEventData e) { isPointerInside = false; ApplyState(false); }
    public virtual void OnPointerDown(PointerEventData e) { if (e.button == PointerButton.Left) { isPointerDown = true; ApplyState(false); } }
    public virtual void OnPointerUp(PointerEventData e) { if (e.button == PointerButton.Left) { isPointerDown = false; ApplyState(false); } }
}
