using System.Globalization;

namespace Tolvareen;

/// <summary>
/// The area record "Y|X|Y|tiles|arena datum A|arena datum B|weather": the player enters a sea area.
/// Tiles are one number per tile, row by row; a tile's island picture is its value + 1, and 0 or
/// less is open sea.
/// </summary>
public readonly struct AreaRecord
{
    public const int Fields = 4;

    public readonly int x, y;
    public readonly int[] tiles;
    /// <summary>Passed on unchanged in the arena join record; empty when missing.</summary>
    public readonly string arenaA, arenaB;
    /// <summary>0 none, 1 rain, 2 snow; 0 when the field is missing or empty; null when it is not a number (the weather stays).</summary>
    public readonly int? weather;

    AreaRecord(string[] msg)
    {
        x = int.Parse(msg[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
        y = int.Parse(msg[2], NumberStyles.Integer, CultureInfo.InvariantCulture);
        tiles = ParseTiles(msg[3]);
        arenaA = msg.Length > 4 ? msg[4] : "";
        arenaB = msg.Length > 5 ? msg[5] : "";
        if (msg.Length < 7 || msg[6].Length == 0) weather = 0;
        else weather = int.TryParse(msg[6], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w) ? w : null;
    }

    public static AreaRecord Read(string[] msg)
    {
        if (msg.Length < Fields) throw new FormatException($"Y record with {msg.Length} fields, {Fields} needed");
        return new AreaRecord(msg);
    }

    /// <summary>The area's id: X · 1000 + Y, rounded through a float as the server counts it.</summary>
    public int MapId => (int)(float)(x * 1000f + y);

    static int[] ParseTiles(string field)
    {
        if (field.Length == 0) return Array.Empty<int>();
        var parts = field.Split(',');
        var tiles = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out tiles[i]))
                throw new FormatException($"Y record: tile {i} is '{parts[i]}', not a number");
        }
        return tiles;
    }
}
