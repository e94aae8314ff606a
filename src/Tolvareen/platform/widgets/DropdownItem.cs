namespace Tolvareen.Platform;

/// <summary>One row of an open dropdown list: shows an option and picks it when clicked.</summary>
public sealed class DropdownItem : Component, IPointerClickHandler, IPointerEnterHandler
{
    public Label label;
    public Image image;
    /// <summary>The row's own background, tinted to show the highlighted row.</summary>
    public Image background;
    public Dropdown owner;
    public int index = -1;

    public void OnPointerClick(PointerEventData e)
    {
        if (e.button == PointerButton.Left && owner != null && index >= 0) owner.Pick(index);
    }

    public void OnPointerEnter(PointerEventData e) { if (owner != null && index >= 0) owner.Highlight(index, scrollIntoView: false); }
}
