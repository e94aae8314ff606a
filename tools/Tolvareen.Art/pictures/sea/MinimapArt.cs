using SkiaSharp;

namespace Tolvareen.Art.Pictures.Sea;

/// <summary>
/// Minimap pictures: the whole area (15 by 15 tiles) in 115 pixels, drawn from the area's tile
/// values with each island shrunk from its own tile picture, so the minimap matches the sea.
/// </summary>
public static class MinimapArt
{
    public const int Size = 115;
    public const int Tiles = 15;

    /// <summary>Fixed minimaps of the special areas: name, water picture and a tile layout seed.</summary>
    public static readonly (string name, int water, int seed)[] Special =
    {
        ("100000", 10, 1), ("200000", 1, 2), ("300000", 513, 3), ("98001", 189, 4), ("93001", 70, 5),
    };

    public static SKBitmap Compose(IReadOnlyList<int> tileValues, int water, IReadOnlyDictionary<int, SKBitmap> islands)
    {
        var kind = WaterArt.Kinds.First(k => k.number == water);
        return Painter.Draw(Size, Size, c =>
        {
            using (var sea = Painter.Radial(new SKPoint(Size * 0.4f, Size * 0.35f), Size, Palette.Shade(kind.light, -0.15f), kind.deep)) c.DrawRect(0, 0, Size, Size, sea);
            using var grid = Painter.Stroke(SKColors.White.WithAlpha(18), 0.5f);
            for (int i = 1; i < Tiles; i++)
            {
                float p = i * Size / (float)Tiles;
                c.DrawLine(p, 0, p, Size, grid);
                c.DrawLine(0, p, Size, p, grid);
            }
            float cell = Size / (float)Tiles;
            for (int t = 0; t < Math.Min(tileValues.Count, Tiles * Tiles); t++)
            {
                if (!islands.TryGetValue(tileValues[t] + 1, out var island)) continue;
                float x = t % Tiles * cell, y = t / Tiles * cell;
                using var image = SKImage.FromBitmap(island);
                c.DrawImage(image, new SKRect(x, y, x + cell, y + cell), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
            using var rim = Painter.Stroke(Palette.Ink.WithAlpha(160), 1);
            c.DrawRect(0.5f, 0.5f, Size - 1, Size - 1, rim);
        });
    }

    /// <summary>A deterministic scatter of islands for a fixed area.</summary>
    public static int[] Layout(int seed)
    {
        var rng = new Random(seed * 7919);
        var tiles = new int[Tiles * Tiles];
        var numbers = IslandArt.Islands.Select(i => i.number).ToArray();
        for (int n = 0; n < 12; n++)
        {
            int t = rng.Next(tiles.Length);
            if (t % Tiles is 7 && t / Tiles is 7) continue;
            tiles[t] = numbers[rng.Next(numbers.Length)] - 1;
        }
        return tiles;
    }
}
