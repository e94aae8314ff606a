using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The radar record "R|x;y;kind#…": points in server cells (decimal numbers) of kinds 0 to 3.
/// A point that is not readable is logged and left out; the others still show.
/// </summary>
public static class RadarRecord
{
    public const int Kinds = 4;

    /// <summary>The points in map units, one list per kind.</summary>
    public static List<Vector2>[] Read(string[] msg)
    {
        if (msg.Length < 2) throw new FormatException($"R record with {msg.Length} fields, 2 needed");
        var lists = new List<Vector2>[Kinds];
        for (int i = 0; i < Kinds; i++) lists[i] = new List<Vector2>();
        foreach (var point in msg[1].Split('#'))
        {
            if (point.Length == 0) continue;
            var p = point.Split(';');
            if (p.Length < 3 || p[2].Length != 1 || p[2][0] < '0' || p[2][0] > '3'
                || !float.TryParse(p[0], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out float x)
                || !float.TryParse(p[1], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out float y))
            {
                Log.Warning("Minimap: radar point '" + (point.Length > 40 ? point[..40] : point) + "' ignored");
                continue;
            }
            lists[p[2][0] - '0'].Add(Utils.SocketToMap(x, y));
        }
        return lists;
    }
}
