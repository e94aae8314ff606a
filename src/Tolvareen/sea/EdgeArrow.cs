using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>One edge arrow of the sea view: hands its pointer events and direction to <see cref="MapScroll"/>.</summary>
public sealed class EdgeArrow : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public MapScroll scroll;
    public KeyActions direction;

    public void OnPointerDown(PointerEventData e) => scroll?.OnDown((int)direction);
    public void OnPointerUp(PointerEventData e) => scroll?.OnUp();
    public void OnPointerEnter(PointerEventData e) => scroll?.OnEnter((int)direction);
    // Leaving the arrow ends a hover scroll; a held press ends with the release.
    public void OnPointerExit(PointerEventData e) { if (MapScroll.isFullScreen()) scroll?.OnUp(); }
}
