using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// The water click: the point under the pointer, clamped into the area, becomes a route order
// for the player's ship. Clicks closer together than the flood time are dropped.
public sealed partial class Map
{
    public const float ClickMin = 10f, ClickMax = 7485f;

    /// <summary>A click on the water under the mouse pointer.</summary>
    public void MapClick(float flood)
    {
        var scene = Node?.Scene;
        if (scene == null) return;
        MapClickAt(scene.input.MousePosition, flood);
    }

    /// <summary>A click on the water at a canvas point; ignored while the view pans or zooms or two fingers are down.</summary>
    public void MapClickAt(Vector2 canvasPoint, float flood)
    {
        if (CameraHandler.isPaning || CameraHandler.isZooming) return;
        if ((Node?.Scene?.input.TouchCount ?? 0) >= 2) return;
        if (parent == null) return;
        var m = parent.InverseTransformPoint(canvasPoint);
        var mPos = new Vector2(Math.Clamp(m.X, ClickMin, ClickMax), Math.Clamp(m.Y, -ClickMax, -ClickMin));
        MapClick(mPos, flood);
    }

    /// <summary>A click on the water at a map position (chests use this too).</summary>
    public void MapClick(Vector2 mPos, float clickfloodcontrol)
    {
        if (CameraHandler.isPaning || CameraHandler.isZooming) return;
        double now = Now;
        if (!(now > lastclick + clickfloodcontrol)) return;
        if (!float.IsFinite(mPos.X) || !float.IsFinite(mPos.Y)) return;
        ClientContext.JumpPanel.Get.StopApproach();
        SoundManager.Play("WaterClick", false);
        ClientContext.Minimap.Get.DeselectMinimap();
        lastclick = now;
        tempmouse = mPos;
        var target = Utils.MapToSocket(mPos);
        ShowDestination(mPos);
        var ship = PlayerShipNode;
        if (ship == null) return;
        var from = Utils.MapToSocket(ship.AnchoredPosition);
        if (from == target) return;
        ClientContext.Sender.Get.Send(CName.Game, "P|" + Cell(from.X) + "|" + Cell(from.Y) + "|" + Cell(target.X) + "|" + Cell(target.Y) + "|");
    }

    /// <summary>A click on the point at the centre of the view (the route key).</summary>
    public void MapClickOnScreenCenter()
    {
        if (Node == null) return;
        MapClickAt(Node.TransformPoint(Node.Rect.Center), 0.7f);
    }

    static string Cell(float v) => ((long)v).ToString(CultureInfo.InvariantCulture);

    void ShowDestination(Vector2 mPos)
    {
        if (anchorMarker == null) return;
        anchorMarker.AnchoredPosition = mPos;
        anchorMarker.SetActive(true);
        anchorMarker.GetComponent<DestinationMarker>()?.Play();
    }
}
