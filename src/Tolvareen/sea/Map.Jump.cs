using System.Globalization;
using System.Numerics;

namespace Tolvareen;

// The jump offer: when the player's ship comes near an edge of the area, the neighbouring area
// of the world map on that side is offered on the jump panel. The world map wraps around: its
// six columns form a ring, and so do the rows of a column.
public sealed partial class Map
{
    /// <summary>The edge test, after every movement step and position correction of the player's ship.</summary>
    public void CalcChangeCoordIco()
    {
        var ship = PlayerShipNode;
        if (ship == null) return;
        var near = new Vector2(ship.AnchoredPosition.X, -ship.AnchoredPosition.Y);
        bool mapBool = false;
        var t = tolerance;
        bool nearEdge = near.X < t.X + 180 || near.X > 7320 - t.X || near.Y < t.Y + 180 || near.Y > 7320 - t.Y;
        if (nearEdge && canMapChange)
        {
            if (IsTutorial)
            {
                if (near.X >= AreaSide - t.X && t.Y < near.Y && near.Y < AreaSide - t.Y && currentMapStr != "1/1")
                {
                    mapCreateTime = -100;
                    mapBool = true;
                    ClientContext.JumpPanel.Get.Offer("1/1", new Vector2(7450, near.Y));
                }
            }
            else
            {
                if (currentMap.x > 40) return;
                var columns = worldMapArray;
                if (columns[0].Count == 0) return;
                int ix = (int)worldMapIndex.X, iy = (int)worldMapIndex.Y;
                if (ix < 0 || ix >= columns.Length) return;
                int rows = columns[ix].Count;
                bool inY = t.Y < near.Y && near.Y < AreaSide - t.Y;
                bool inX = t.X < near.X && near.X < AreaSide - t.X;
                if (near.X < t.X && inY)
                    GetChangeCoordIco(AreaAt(columns, ix == 0 ? columns.Length - 1 : ix - 1, iy), new Vector2(50, near.Y), ref mapBool);
                if (near.X >= AreaSide - t.X && inY)
                    GetChangeCoordIco(AreaAt(columns, ix + 1 >= columns.Length ? 0 : ix + 1, iy), new Vector2(7450, near.Y), ref mapBool);
                if (rows > 1)
                {
                    if (near.Y < t.Y && inX)
                        GetChangeCoordIco(AreaAt(columns, ix, iy + 1 >= rows ? 0 : iy + 1), new Vector2(near.X, 50), ref mapBool);
                    if (near.Y > AreaSide - t.Y && inX)
                        GetChangeCoordIco(AreaAt(columns, ix, iy == 0 ? rows - 1 : iy - 1), new Vector2(near.X, 7450), ref mapBool);
                }
            }
        }
        ClientContext.JumpPanel.Get.SetActive(mapBool);
    }

    // A neighbour column may be shorter than the current one: no area there, no offer.
    static string AreaAt(List<string>[] columns, int column, int row) =>
        row >= 0 && row < columns[column].Count ? columns[column][row] : null;

    /// <summary>Offers a jump to an area from an edge point, when the area and the ship's level allow it.</summary>
    public void GetChangeCoordIco(string mapStr, Vector2 near, ref bool mapBool)
    {
        if (string.IsNullOrEmpty(mapStr)) return;
        if (currentMapStr is "98/1" or "97/1" or "95/1" || currentMap.x == 96) return;
        int slash = mapStr.IndexOf('/');
        if (!int.TryParse(slash < 0 ? mapStr : mapStr[..slash], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)) return;
        if (ClientContext.PlayerShip.Get.Level < level || !canMapChange) return;
        mapBool = true;
        ClientContext.JumpPanel.Get.Offer(mapStr, near);
    }
}
