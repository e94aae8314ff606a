using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// What the minimap, the jump panel, the clouds and the ships read of the map. The map connects
// itself when the sea view is built and lets go when it is destroyed.
public sealed partial class Map : ISeaView
{
    /// <summary>Whether the view follows the player's ship.</summary>
    public static bool isCenterShip;

    (int x, int y) ISeaView.CurrentMap => currentMap;
    string ISeaView.CurrentMapStr => currentMap == (0, 0) ? "" : currentMapStr;
    int ISeaView.MapSizeInPixel => mapSizeInPixel;
    Vector2 ISeaView.ScreenSize => screenSize;
    Vector2 ISeaView.PanPosition => PanPosition;
    bool ISeaView.IsCenterShip => isCenterShip;
    float ISeaView.MapCreateTime { get => (float)mapCreateTime; set => mapCreateTime = value; }
    bool ISeaView.CanMapChange => canMapChange;
    Vector2 ISeaView.WorldMapIndex => worldMapIndex;
    Vector2 ISeaView.Tolerance => tolerance;
    Color ISeaView.WaterColor => mapColor;

    /// <summary>The player's ship node (its anchored position is in map units), or null.</summary>
    static Node PlayerShipNode => ClientContext.PlayerShip.Get.Node;
}
