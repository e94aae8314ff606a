namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// Lays out the world map from a seed: area "X/Y" in column Y − 1 and row X − 1, so an area's X is
/// both its row and the level it asks for. Each area gets islands on whole tiles, never on the
/// edge tiles (ships arrive and leave there), never in the middle tile (where players start) and
/// never touching another island, so all open water stays connected.
/// </summary>
static class WorldBuilder
{
    const int Middle = AreaMap.TilesPerSide / 2;

    public static AreaMap[] Build(long seed, int columns, int rows)
    {
        var maps = new AreaMap[columns * rows];
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
            {
                var random = WorldRandom.For(seed, column + columns * row);
                maps[column + columns * row] = new AreaMap(row + 1, column + 1, column, row, WeatherFor(random, row, rows), Islands(random));
            }
        return maps;
    }

    static Weather WeatherFor(WorldRandom random, int row, int rows)
    {
        // The far north snows; elsewhere one area in four has rain.
        if (rows > 1 && row == rows - 1) return Weather.Snowy;
        return random.Next(0, 4) == 0 ? Weather.Rainy : Weather.None;
    }

    /// <summary>Tiles around the middle, taken in pairs that do not touch each other.</summary>
    static readonly (int dc, int dr)[][] nearStart =
    [
        [(-1, -1), (1, 1)], [(1, -1), (-1, 1)], [(-1, 0), (1, 0)], [(0, -1), (0, 1)],
    ];

    static int[] Islands(WorldRandom random)
    {
        const int side = AreaMap.TilesPerSide;
        var tiles = new int[side * side];
        // Two islands next to the middle tile, so a player arriving there sees land at once.
        foreach (var (dc, dr) in nearStart[random.Next(0, nearStart.Length)])
            tiles[(Middle + dc) + side * (Middle + dr)] = IslandValue(random);
        int wanted = random.Next(6, 13);
        for (int attempt = 0; attempt < 400 && wanted > 0; attempt++)
        {
            int c = random.Next(1, side - 1), r = random.Next(1, side - 1);
            if (c == Middle && r == Middle) continue;
            bool free = true;
            for (int dc = -1; dc <= 1 && free; dc++)
                for (int dr = -1; dr <= 1 && free; dr++)
                    if (tiles[(c + dc) + side * (r + dr)] > 0) free = false;
            if (!free) continue;
            tiles[c + side * r] = IslandValue(random);
            wanted--;
        }
        return tiles;
    }

    static int IslandValue(WorldRandom random) => AreaMap.IslandValues[random.Next(0, AreaMap.IslandValues.Length)];
}
