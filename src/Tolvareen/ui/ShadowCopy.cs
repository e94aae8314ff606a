using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Keeps a shadow label's text, style and sizes equal to its label's.</summary>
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
        // The same box and sizes make the shadow shrink to fit as its label does.
        shadow.FontSize = label.FontSize;
        shadow.MinFontSize = label.MinFontSize;
        shadow.Node.SetActive(label.Node.ActiveSelf);
    }
}
