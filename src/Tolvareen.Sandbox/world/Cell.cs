namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// A server cell of a sea area. The cell grid is the map grid turned by 45°: a cell (x, y) lies at
/// map x = 12.5 · (x + y) and depth 12.5 · (x − y) below the top edge, so an area of 15 × 15 tiles
/// of 500 map units holds the cells with x + y and x − y both in [0, 600].
/// </summary>
readonly record struct Cell(int x, int y)
{
    public const int Span = 600;
    public const float MapUnitsPerStep = 12.5f;
    public const int TileCells = 40;   // 500 map units

    /// <summary>Map units along the top edge (0 at the left).</summary>
    public int U => x + y;
    /// <summary>Map units down from the top edge, in steps of 12.5.</summary>
    public int V => x - y;

    public float MapX => MapUnitsPerStep * U;
    public float Depth => MapUnitsPerStep * V;

    public bool IsInside => U >= 0 && U <= Span && V >= 0 && V <= Span;

    /// <summary>The cell at map position (u, v) in 12.5-unit steps; v is moved by one when the parities differ.</summary>
    public static Cell FromSteps(int u, int v)
    {
        if (((u ^ v) & 1) != 0) v += v < Span ? 1 : -1;
        return new Cell((u + v) / 2, (u - v) / 2);
    }

    public int TileColumn => Math.Min(14, Math.Max(0, U / TileCells));
    public int TileRow => Math.Min(14, Math.Max(0, V / TileCells));

    /// <summary>Steps of one move to any of the eight neighbours.</summary>
    public static int Chebyshev(Cell a, Cell b) => Math.Max(Math.Abs(a.x - b.x), Math.Abs(a.y - b.y));

    public override string ToString() => $"{x},{y}";
}
