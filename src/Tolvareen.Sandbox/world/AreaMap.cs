using System.Globalization;
using System.Text;

namespace Tolvareen.Sandbox.Sea;

/// <summary>The weather of a sea area, as the area record carries it.</summary>
enum Weather { None = 0, Rainy = 1, Snowy = 2 }

/// <summary>
/// One sea area of the world map: its name "X/Y", its place in the six columns, the level needed
/// to enter it (its X), its weather, and its 15 × 15 tiles of open sea and islands. Immutable.
/// </summary>
sealed class AreaMap
{
    public const int TilesPerSide = 15;
    /// <summary>
    /// The tile values that are islands. The client draws value v with island picture v + 1 and
    /// treats v + 1 = 10 as open water, so 9 is never used: 1–4 sand, 5–8 green, 10–13 rock, 14–17 wooded.
    /// </summary>
    public static readonly int[] IslandValues = [1, 2, 3, 4, 5, 6, 7, 8, 10, 11, 12, 13, 14, 15, 16, 17];

    public readonly int x, y;
    public readonly string name;
    public readonly int column, row;
    public readonly Weather weather;
    readonly int[] tiles;
    readonly string record;

    public AreaMap(int x, int y, int column, int row, Weather weather, int[] tiles)
    {
        if (tiles.Length != TilesPerSide * TilesPerSide) throw new ArgumentException("an area has 225 tiles", nameof(tiles));
        this.x = x;
        this.y = y;
        name = x.ToString(CultureInfo.InvariantCulture) + "/" + y.ToString(CultureInfo.InvariantCulture);
        this.column = column;
        this.row = row;
        this.weather = weather;
        this.tiles = (int[])tiles.Clone();
        record = BuildRecord();
    }

    /// <summary>The ship level a player needs to sail into this area.</summary>
    public int LevelLimit => x;

    public int Tile(int column, int row) => tiles[column + TilesPerSide * row];
    public bool IsIslandTile(int column, int row) => tiles[column + TilesPerSide * row] > 0;

    /// <summary>Open water inside the area.</summary>
    public bool IsWater(Cell c) => c.IsInside && !IsIslandTile(c.TileColumn, c.TileRow);

    /// <summary>"Y|X|Y|tiles|0|0|weather".</summary>
    public string AreaRecord => record;

    string BuildRecord()
    {
        var b = new StringBuilder("Y|").Append(x).Append('|').Append(y).Append('|');
        for (int i = 0; i < tiles.Length; i++)
        {
            if (i > 0) b.Append(',');
            b.Append(tiles[i]);
        }
        b.Append("|0|0|").Append((int)weather);
        return b.ToString();
    }

    /// <summary>
    /// The water cell nearest to <paramref name="wanted"/> (by steps), searching rings outward;
    /// null when there is none within <paramref name="maxRing"/> steps.
    /// </summary>
    public Cell? NearestWater(Cell wanted, int maxRing = Cell.Span)
    {
        for (int r = 0; r <= maxRing; r++)
        {
            Cell? best = null;
            double bestDistance = double.MaxValue;
            for (int dx = -r; dx <= r; dx++)
                for (int dy = -r; dy <= r; dy++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != r) continue;
                    var c = new Cell(wanted.x + dx, wanted.y + dy);
                    if (!IsWater(c)) continue;
                    double d = dx * dx + dy * dy;
                    if (d < bestDistance) { bestDistance = d; best = c; }
                }
            if (best != null) return best;
        }
        return null;
    }
}
