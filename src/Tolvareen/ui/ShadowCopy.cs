using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Keeps a shadow label's text and style equal to its label's.</summary>
public sealed class ShadowCopy : Component
{
    public Label shadow;
    Label label;

    protected internal override void LateUpdate()
    {
        label ??= GetComponent<Label>();
        if (label == null || shadow == null) return;
        shadow.Text = label.Text;
        shadow.FontStyle = label.FontStyle;
        shadow.Node.SetActive(label.Node.ActiveSelf);
    }
}
