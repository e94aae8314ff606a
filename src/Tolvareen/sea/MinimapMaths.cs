using System.Globalization;
using System.Numerics;

namespace Tolvareen;

/// <summary>
/// The minimap's arithmetic: map units to the 115-unit square, the radar's pixels, the view
/// frame, and the column and row reference of a point (and back from a typed one).
/// </summary>
public static class MinimapMaths
{
    /// <summary>Map units to the minimap: pos · 115 · zoom / side in canvas units.</summary>
    public static Vector2 ToMinimap(Vector2 pos, float zoom, int mapSizeInPixel)
        => mapSizeInPixel == 0 ? Vector2.Zero : pos * (Minimap.minimapSize * zoom / mapSizeInPixel);

    /// <summary>Where a dot sits: never on the top-left corner, whole units toward zero.</summary>
    public static Vector2 DotPoint(Vector2 pos, float zoom, int mapSizeInPixel)
    {
        var p = ToMinimap(pos, zoom, mapSizeInPixel);
        return new Vector2(MathF.Truncate(MathF.Max(p.X, 2)), MathF.Truncate(MathF.Min(p.Y, -2)));
    }

    /// <summary>The radar pixel (x right, y up from the bottom) of a map position.</summary>
    public static (int x, int y) RadarPixel(Vector2 map)
    {
        float x = MathF.Truncate(map.X) * 1.15f, y = MathF.Truncate(map.Y + 7500) * 1.15f;
        int px = (int)Math.Round(x / 75, MidpointRounding.ToEven), py = (int)Math.Round(y / 75, MidpointRounding.ToEven);
        return (Math.Clamp(px, 2, 113), Math.Clamp(py, 2, 113));
    }

    /// <summary>The view-centre reference "X/Y - column/row" from the pan position.</summary>
    public static string CoordText(string area, Vector2 pan, float zoom)
    {
        float x = -pan.X / zoom, d = pan.Y / zoom;
        long column = (long)MathF.Floor(x / 100);
        long band = (long)MathF.Floor(d / 2500);
        long row = (long)MathF.Floor(d / 100) % 25;
        if (row < 0) row += 25;
        return area + " - " + column.ToString(CultureInfo.InvariantCulture) + "/" + (char)(65 + band) + (char)(65 + row);
    }

    /// <summary>
    /// The target of the coordinate box: column number and two letters ("37", "bd" → x 3700,
    /// depth 2800). False for anything outside the area's inner part or not readable.
    /// </summary>
    public static bool TryCoordTarget(string column, string letters, out float x, out float depth)
    {
        x = depth = 0;
        if (!int.TryParse((column ?? "").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return false;
        var l = (letters ?? "").Trim().ToUpperInvariant();
        if (l.Length < 2 || l[0] < 'A' || l[0] > 'Z' || l[1] < 'A' || l[1] > 'Z') return false;
        long lx = (long)n * 100;
        if (lx <= 100 || lx > 7398) return false;
        int d = (l[1] - 65) % 25 * 100 + (l[0] - 65) * 2500;
        if (d < 101 || d > 7398) return false;
        x = lx; depth = d;
        return true;
    }

    /// <summary>The view frame's place for a pan position (already clamped).</summary>
    public static Vector2 FramePosition(Vector2 pan, int mapSizeInPixel) => pan * Minimap.minimapSize / -mapSizeInPixel;

    /// <summary>The view frame's size: the visible share of the area plus a 4-unit border.</summary>
    public static Vector2 FrameSize(Vector2 screenSize, float zoom, int mapSizeInPixel) =>
        screenSize * (Minimap.minimapSize * zoom / mapSizeInPixel) + new Vector2(4, 4);
}
