using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Pictures of the sea drawn in code, used when the area's own water or island picture is not
/// there: a tileable water texture in the area's colour and an island of sand, grass and rock.
/// Each is made once per number and kept.
/// </summary>
public static class SeaPictures
{
    const int WaterSize = 128, IslandSize = 128;
    [KeptAcrossReset("drawn once in code; the same picture of a number for every session")]
    static readonly Dictionary<int, Texture> waters = new();
    [KeptAcrossReset("drawn once in code; the same picture of a number for every session")]
    static readonly Dictionary<int, Sprite> islandSprites = new();

    public static Texture WaterPlaceholder(int waterId)
    {
        if (waters.TryGetValue(waterId, out var t)) return t;
        (int r, int g, int b, int a) baseColor = waterId switch
        {
            513 => (70, 62, 66, 255),
            1 => (64, 128, 118, 255),
            189 => (170, 82, 80, 255),
            70 => (214, 232, 240, 255),
            _ => (38, 96, 134, 255),
        };
        var px = new byte[WaterSize * WaterSize * 4];
        for (int y = 0; y < WaterSize; y++)
            for (int x = 0; x < WaterSize; x++)
            {
                // Two crossing sine swells with whole periods across the tile, so repeats join without a seam.
                double a = 2 * Math.PI * x / WaterSize, b = 2 * Math.PI * y / WaterSize;
                double wave = 0.5 * Math.Sin(2 * a + b) + 0.35 * Math.Sin(3 * b - a) + 0.15 * Math.Sin(5 * a + 4 * b);
                double light = 1 + 0.09 * wave + (wave > 0.62 ? 0.12 : 0);
                int i = (y * WaterSize + x) * 4;
                px[i] = Channel(baseColor.r * light);
                px[i + 1] = Channel(baseColor.g * light);
                px[i + 2] = Channel(baseColor.b * light);
                px[i + 3] = 255;
            }
        t = new Texture("water" + waterId, WaterSize, WaterSize, px);
        waters[waterId] = t;
        return t;
    }

    public static Sprite IslandPlaceholder(int number)
    {
        if (islandSprites.TryGetValue(number, out var s)) return s;
        var rng = new Random(number * 7919 + 17);
        var px = new byte[IslandSize * IslandSize * 4];
        double c = IslandSize / 2.0;
        double r0 = IslandSize * (0.26 + 0.12 * rng.NextDouble());
        double p1 = rng.NextDouble() * 6.28, p2 = rng.NextDouble() * 6.28;
        int lobes = 2 + rng.Next(3);
        for (int y = 0; y < IslandSize; y++)
            for (int x = 0; x < IslandSize; x++)
            {
                double dx = x - c, dy = y - c, d = Math.Sqrt(dx * dx + dy * dy), ang = Math.Atan2(dy, dx);
                double edge = r0 * (1 + 0.18 * Math.Sin(lobes * ang + p1) + 0.08 * Math.Sin(5 * ang + p2));
                int i = (y * IslandSize + x) * 4;
                (int r, int g, int b, int a) col;
                if (d > edge + 6) continue;
                else if (d > edge) col = (120, 190, 200, (int)(110 * (edge + 6 - d) / 6)); // shallows
                else if (d > edge - 7) col = (226, 206, 150, 255); // sand
                else if (d > edge * 0.35) col = (74, 138, 64, 255); // grass
                else col = (118, 112, 104, 255); // rock
                // Light from the upper left.
                double shade = 1 - 0.12 * (dx + dy) / (IslandSize * 0.7);
                px[i] = Channel(col.r * shade);
                px[i + 1] = Channel(col.g * shade);
                px[i + 2] = Channel(col.b * shade);
                px[i + 3] = (byte)col.a;
            }
        var tex = new Texture("island" + number, IslandSize, IslandSize, px);
        s = Sprite.Whole("island" + number, tex);
        islandSprites[number] = s;
        return s;
    }

    [KeptAcrossReset("drawn once in code; the same picture for every session")]
    static Sprite ring;

    /// <summary>A white ring with a dot, the marker of the clicked destination.</summary>
    public static Sprite DestinationRing()
    {
        if (ring != null) return ring;
        const int size = 64;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                double d = Math.Sqrt((x - 31.5) * (x - 31.5) + (y - 31.5) * (y - 31.5));
                double a = Math.Max(Coverage(Math.Abs(d - 26), 3), Coverage(d, 5));
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = Channel(a * 230);
            }
        ring = Sprite.Whole("destination", new Texture("destination", size, size, px));
        return ring;
    }

    [KeptAcrossReset("drawn once in code; the same picture for every session")]
    static Sprite chevron;

    /// <summary>A white double chevron pointing right, the jump panel's "sail on" arrow.</summary>
    public static Sprite Chevron()
    {
        if (chevron != null) return chevron;
        const int size = 32;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Two "›" strokes, points at x 17 and 27: a stroke point is where x = tip − |y − middle|.
                double dy = Math.Abs(y - 15.5), a = 0;
                if (dy <= 10.5)
                    a = Math.Max(Coverage(Math.Abs(x - (17 - dy)) * 0.7071, 2.2), Coverage(Math.Abs(x - (27 - dy)) * 0.7071, 2.2));
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = Channel(a * 255);
            }
        chevron = Sprite.Whole("chevron", new Texture("chevron", size, size, px));
        return chevron;
    }

    // 1 inside the half-width, fading to 0 over one pixel.
    static double Coverage(double distance, double halfWidth) => Math.Clamp(halfWidth + 0.5 - distance, 0, 1);

    static byte Channel(double v) => (byte)Math.Clamp((int)Math.Round(v), 0, 255);
}
