using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>One edge arrow of the sea view: hands its pointer events and direction to <see cref="MapScroll"/>.</summary>
public sealed class EdgeArrow : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public MapScroll scroll;
    public KeyActions direction;
    /// <summary>The strip's plate, shown only while this edge scrolls the view.</summary>
    public Graphic highlight;

    public void OnPointerDown(PointerEventData e)
    {
        scroll?.OnDown((int)direction);
        SetLit(true);
    }

    public void OnPointerUp(PointerEventData e)
    {
        scroll?.OnUp();
        SetLit(false);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        scroll?.OnEnter((int)direction);
        if (MapScroll.IsFullScreen) SetLit(true);
    }

    // Leaving the arrow ends a hover scroll; a held press ends with the release.
    public void OnPointerExit(PointerEventData e)
    {
        if (!MapScroll.IsFullScreen) return;
        scroll?.OnUp();
        SetLit(false);
    }

    void SetLit(bool lit)
    {
        if (highlight != null) highlight.Enabled = lit;
    }
}
