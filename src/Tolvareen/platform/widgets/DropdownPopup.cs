namespace Tolvareen.Platform;

/// <summary>
/// The invisible full-screen layer behind an open dropdown list: a click anywhere outside the
/// list lands here and closes it.
/// </summary>
public sealed class DropdownBlocker : Component, IPointerClickHandler
{
    public Dropdown owner;
    public void OnPointerClick(PointerEventData e) => owner?.Hide();
}

/// <summary>
/// Sits on an open list so that pressing inside it (to scroll or pick) keeps the keyboard
/// going to the dropdown.
/// </summary>
public sealed class DropdownList : Component, ISelectHandler, IKeyDownHandler
{
    public Dropdown owner;
    public void OnSelect() { }
    public void OnKeyDown(Key key, KeyModifiers mods) => owner?.OnKeyDown(key, mods);
}
