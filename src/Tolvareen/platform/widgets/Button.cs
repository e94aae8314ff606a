namespace Tolvareen.Platform;

/// <summary>A clickable control: <see cref="onClick"/> fires on a left click while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public readonly Signal onClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (e.button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
