using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A pointer target that draws nothing: it takes clicks and taps over its node's rectangle, for
/// places on the sea that must catch the pointer without showing a picture.
/// </summary>
public sealed class HitBox : Graphic
{
    protected override bool DefaultRaycastTarget => true;

    public override void Draw(DrawList list, in DrawContext ctx) { }
}
