using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// Clicking or dragging on the minimap moves the view there; on a phone the first tap enlarges it.
public sealed partial class Minimap
{
    public void OnPointerClick(PointerEventData e) => SetMapPosFromMinimap(e.position, true);
    public void OnPointerDown(PointerEventData e) => SetMapPosFromMinimap(e.position, false);
    public void OnDrag(PointerEventData e) => SetMapPosFromMinimap(e.position, false);

    /// <summary>Moves the view to the area point under the pointer (canvas position).</summary>
    public void SetMapPosFromMinimap(Vector2 canvasPointer, bool isClick)
    {
        if (MonoInstance.isMobilePlatform)
        {
            if (!isScale)
            {
                if (!isClick) return; // the press of the first tap: only its click enlarges
                if (scale != null) scale.LocalScale = new Vector2(3, 3);
                buttons?.SetActive(true);
                isScale = true;
                return;
            }
            if (isClick) this.WaitAndRun(0.1f, DeselectMinimap);
        }
        int side = Sea.MapSizeInPixel;
        if (side == 0 || mapIco == null) return;
        var local = mapIco.Node.InverseTransformPoint(canvasPointer);
        // the picture's own space has its pivot at the top-left corner
        var target = Sea.ControlBound(local * side / -minimapSize);
        ClientContext.SeaCamera.Get.PanTo(target);
    }

    public void DeselectMinimap()
    {
        if (!MonoInstance.isMobilePlatform || !isScale) return;
        if (scale != null) scale.LocalScale = new Vector2(1.4f, 1.4f);
        buttons?.SetActive(false);
        isScale = false;
    }
}
