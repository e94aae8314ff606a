namespace Tolvareen.Platform;

/// <summary>
/// An on/off control. A click flips it; its <see cref="graphic"/> (the checkmark) is drawn only
/// while on. In a <see cref="ToggleGroup"/> at most one is on, and without allowSwitchOff the
/// one that is on stays on when clicked.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup _group;
    /// <summary>The checkmark.</summary>
    public Graphic graphic;
    public readonly Signal<bool> onValueChanged = new();

    public bool IsOn { get => _isOn; set => Set(value, true); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public ToggleGroup Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.UnregisterToggle(this);
            _group = value;
            if (_group != null && IsActiveAndEnabled) _group.RegisterToggle(this);
            if (_group != null && _isOn && IsActiveAndEnabled) _group.NotifyToggleOn(this, true);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        if (_isOn) _group?.NotifyToggleOn(this, true);
        UpdateGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.UnregisterToggle(this);
    }

    protected override void Start() => UpdateGraphic();

    void Set(bool value, bool notify)
    {
        if (_isOn == value) { UpdateGraphic(); return; }
        _isOn = value;
        if (_isOn && _group != null && IsActiveAndEnabled) _group.NotifyToggleOn(this, notify);
        UpdateGraphic();
        if (notify) onValueChanged.Invoke(_isOn);
    }

    void UpdateGraphic()
    {
        if (graphic != null) graphic.Enabled = _isOn;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (e.button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        if (_isOn && _group != null && !_group.allowSwitchOff) return;
        IsOn = !_isOn;
    }
}
