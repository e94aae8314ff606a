using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A handle that resizes its panel by dragging, within 310..660 by 145..512 units, keeping the panel's list at its newest (bottom) line.</summary>
public sealed class ScaleMe : Component, IBeginDragHandler, IDragHandler
{
    public const float minWidth = 310, maxWidth = 660, minHeight = 145, maxHeight = 512;

    /// <summary>The panel resized.</summary>
    public Node dragObj;
    /// <summary>The space pointer positions are measured in; the scene root when not set.</summary>
    public Node canvas;
    public ScrollView scrollRect;
    public Vector2 firstPos, firstInput;

    Vector2 PointerIn(Vector2 position)
    {
        var space = canvas ?? Scene?.root;
        return space == null ? position : space.InverseTransformPoint(position);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (dragObj == null) return;
        firstPos = dragObj.SizeDelta;
        // From where the press began, so the panel edge follows the pointer exactly despite the drag threshold.
        firstInput = PointerIn(e.pressPosition);
    }

    public void OnDrag(PointerEventData e)
    {
        if (dragObj == null) return;
        var p = PointerIn(e.position);
        float w = Math.Clamp(firstPos.X - (firstInput.X - p.X), minWidth, maxWidth);
        float h = Math.Clamp(firstPos.Y - (firstInput.Y - p.Y), minHeight, maxHeight);
        dragObj.SizeDelta = new Vector2(w, h);
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 0;
    }
}
