using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A slider that also says when the player lets go of it, for work too heavy to do on every step of a drag.</summary>
public sealed class ReleaseSlider : Slider
{
    public readonly Signal released = new();

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (e.button == PointerButton.Left) released.Invoke();
    }
}
