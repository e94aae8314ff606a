using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The field of one action in the keys tab: it shows the bound key; selecting it (a click) makes
/// the tab listen for the next key, and losing the selection stops that.
/// </summary>
public sealed class KeyField : Selectable, ISelectHandler, IDeselectHandler
{
    public int index;
    public Label text;
    public Image frame;
    public SControllerTab owner;

    public void OnSelect() => owner?.FieldSelected(this);

    public void OnDeselect() => owner?.FieldDeselected(this);

    /// <summary>Shows whether this field waits for a key.</summary>
    public void ShowListening(bool listening)
    {
        if (frame != null) frame.Color = listening ? InterfaceKit.gold : Color.white;
    }
}
