using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Gives a fixed label the text of its code, and again whenever a language arrives.</summary>
public sealed class SetLang : Component
{
    /// <summary>The label to fill; when not set, the label on the same node.</summary>
    public Label text;
    public string langcode = "";
    public bool isUpper;

    protected internal override void Awake() => Lang.completeEvent += Refresh;

    protected override void OnEnable() => Refresh();

    protected internal override void OnDestroy() => Lang.completeEvent -= Refresh;

    public void Refresh()
    {
        if (string.IsNullOrEmpty(langcode)) return;
        var label = text ?? GetComponent<Label>();
        if (label == null) return;
        string value = Lang.Get(langcode);
        label.Text = isUpper ? Lang.ToUpper(value) : value;
    }
}
