using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>What the edge test decides about the jump panel.</summary>
public enum JumpPanel { Untouched, Hide, Offer }

/// <summary>The edge test's outcome: the panel state, and for an offer its area and edge point.</summary>
public readonly record struct JumpDecision(JumpPanel panel, string area, Vector2 nearing, bool noWaiting)
{
    public static readonly JumpDecision untouched = new(JumpPanel.Untouched, null, default, false);
    public static readonly JumpDecision hide = new(JumpPanel.Hide, null, default, false);
}

/// <summary>Everything the edge test reads, gathered so the rules can be checked on their own.</summary>
public struct JumpInput
{
    /// <summary>The player's ship in map units (y at or below 0).</summary>
    public Vector2 ship;
    public Vector2 tolerance;
    public bool canMapChange, isTutorial;
    public int areaX;
    public string currentMapStr;
    public List<string>[] worldMapArray;
    /// <summary>(column, row) of the current area in the world map.</summary>
    public Vector2 worldMapIndex;
    public int shipLevel;
}

/// <summary>
/// The edge rules of the jump offer. Near an edge the neighbouring area of the world map is
/// offered: columns wrap around (six of them), rows wrap within a column, the target's column
/// number is the lowest ship level allowed in, and a few areas never offer a jump.
/// </summary>
public static class JumpOffers
{
    static readonly string[] closedAreas = { "98/1", "97/1", "95/1" };

    public static JumpDecision Decide(in JumpInput input)
    {
        var t = input.tolerance;
        var near = new Vector2(input.ship.X, -input.ship.Y); // depth counted downward from the top edge
        bool nearEdge = near.X < t.X + 180 || near.X > 7320 - t.X || near.Y < t.Y + 180 || near.Y > 7320 - t.Y;
        var result = JumpDecision.hide;
        if (!nearEdge || !input.canMapChange) return result;

        bool midY = t.Y < near.Y && near.Y < 7500 - t.Y, midX = t.X < near.X && near.X < 7500 - t.X;
        if (input.isTutorial)
        {
            if (near.X >= 7500 - t.X && midY && input.currentMapStr != "1/1")
                return new JumpDecision(JumpPanel.Offer, "1/1", new Vector2(7450, near.Y), true);
            return result;
        }

        if (input.areaX > 40) return JumpDecision.untouched;
        var columns = input.worldMapArray;
        if (columns == null || columns.Length == 0 || columns[0] == null || columns[0].Count == 0) return JumpDecision.untouched;
        int ix = (int)input.worldMapIndex.X, iy = (int)input.worldMapIndex.Y;
        int count = columns.Length;
        if (ix < 0 || ix >= count || columns[ix] == null) return JumpDecision.untouched;
        int rows = columns[ix].Count;

        if (near.X < t.X && midY) Offer(ref result, input, At(columns, ix == 0 ? count - 1 : ix - 1, iy), new Vector2(50, near.Y));
        if (near.X >= 7500 - t.X && midY) Offer(ref result, input, At(columns, ix + 1 >= count ? 0 : ix + 1, iy), new Vector2(7450, near.Y));
        if (rows > 1)
        {
            if (near.Y < t.Y && midX) Offer(ref result, input, At(columns, ix, iy + 1 >= rows ? 0 : iy + 1), new Vector2(near.X, 50));
            if (near.Y > 7500 - t.Y && midX) Offer(ref result, input, At(columns, ix, iy <= 0 ? rows - 1 : iy - 1), new Vector2(near.X, 7450));
        }
        return result;
    }

    static string At(List<string>[] columns, int column, int row)
    {
        var c = columns[column];
        return c != null && row >= 0 && row < c.Count ? c[row] : null;
    }

    static void Offer(ref JumpDecision result, in JumpInput input, string area, Vector2 nearing)
    {
        if (string.IsNullOrEmpty(area)) return; // a shorter column has no neighbour at this row
        if (Array.IndexOf(closedAreas, input.currentMapStr) >= 0 || input.areaX == 96) return;
        int slash = area.IndexOf('/');
        if (slash <= 0 || !int.TryParse(area.AsSpan(0, slash), NumberStyles.Integer, CultureInfo.InvariantCulture, out int level))
        {
            Log.Warning("Jump: world map entry '" + area + "' is not an area name");
            return;
        }
        if (input.shipLevel < level || !input.canMapChange) return;
        result = new JumpDecision(JumpPanel.Offer, area, nearing, false);
    }
}
