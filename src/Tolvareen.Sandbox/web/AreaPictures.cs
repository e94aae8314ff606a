using System.Globalization;
using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Web;

/// <summary>
/// The minimap picture of each sea area, drawn from the tiles its area record sends: open sea
/// lighter towards the upper left, a faint tile grid, each island shrunk from its own island
/// picture onto its tile, and a dark rim, in 115 × 115 pixels. The areas come from the world
/// seed, so the pictures are drawn when the server runs, not shipped. Keys are "Minimaps/" +
/// (X · 1000 + Y), the names the minimap and the world map ask for.
/// </summary>
static class AreaPictures
{
    public const int Size = 115;
    public const string Folder = "Minimaps";
    /// <summary>Samples per pixel side: island edges and grid lines come out smooth.</summary>
    const int Samples = 4;

    // The open-sea water: its light shade (darkened a little) in the middle of the glow, its deep shade at the far corner.
    static readonly (float r, float g, float b) shallow = (0x6F * 0.85f, 0xC3 * 0.85f, 0xD8 * 0.85f);
    static readonly (float r, float g, float b) deep = (0x1E, 0x6E, 0x93);
    static readonly (float r, float g, float b) ink = (0x05, 0x0A, 0x14);
    const float GridAlpha = 18 / 255f, RimAlpha = 160 / 255f;

    /// <summary>The content key of an area's picture.</summary>
    public static string KeyOf(AreaMap map) => Folder + "/" + (map.x * 1000 + map.y).ToString(CultureInfo.InvariantCulture);

    /// <summary>Every area's picture as a content file.</summary>
    public static List<GeneratedContent> All(IReadOnlyList<AreaMap> maps, IslandFootprints islands)
    {
        var pictures = new GeneratedContent[maps.Count];
        Parallel.For(0, maps.Count, i => pictures[i] = new GeneratedContent(KeyOf(maps[i]), KeyOf(maps[i]) + ".png", PngWriter.Encode(Size, Size, Draw(maps[i], islands))));
        return [.. pictures];
    }

    /// <summary>The picture's pixels, RGBA row by row from the top (the area's top edge).</summary>
    public static byte[] Draw(AreaMap map, IslandFootprints islands)
    {
        const int side = AreaMap.TilesPerSide;
        const float tile = Size / (float)side;
        var footprints = new float[side * side][];
        for (int t = 0; t < footprints.Length; t++)
        {
            int value = map.Tile(t % side, t / side);
            // The client draws tile value v with island picture v + 1.
            if (value > 0) footprints[t] = islands.Get(value + 1);
        }
        var pixels = new byte[Size * Size * 4];
        float glowX = Size * 0.4f, glowY = Size * 0.35f;
        for (int py = 0; py < Size; py++)
            for (int px = 0; px < Size; px++)
            {
                float r = 0, g = 0, b = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        float x = px + (sx + 0.5f) / Samples, y = py + (sy + 0.5f) / Samples;
                        float t = Math.Clamp(MathF.Sqrt((x - glowX) * (x - glowX) + (y - glowY) * (y - glowY)) / Size, 0, 1);
                        float cr = shallow.r + (deep.r - shallow.r) * t, cg = shallow.g + (deep.g - shallow.g) * t, cb = shallow.b + (deep.b - shallow.b) * t;
                        if (NearGridLine(x, tile) || NearGridLine(y, tile))
                        {
                            cr += (255 - cr) * GridAlpha; cg += (255 - cg) * GridAlpha; cb += (255 - cb) * GridAlpha;
                        }
                        int column = Math.Min(side - 1, (int)(x / tile)), row = Math.Min(side - 1, (int)(y / tile));
                        var island = footprints[column + side * row];
                        if (island != null)
                        {
                            int ix = Math.Min(IslandFootprints.Side - 1, (int)((x - column * tile) / tile * IslandFootprints.Side));
                            int iy = Math.Min(IslandFootprints.Side - 1, (int)((y - row * tile) / tile * IslandFootprints.Side));
                            int i = (ix + IslandFootprints.Side * iy) * 4;
                            float keep = 1 - island[i + 3];
                            cr = island[i] * 255 + cr * keep; cg = island[i + 1] * 255 + cg * keep; cb = island[i + 2] * 255 + cb * keep;
                        }
                        r += cr; g += cg; b += cb;
                    }
                const float n = Samples * Samples;
                r /= n; g /= n; b /= n;
                if (px == 0 || py == 0 || px == Size - 1 || py == Size - 1)
                {
                    r += (ink.r - r) * RimAlpha; g += (ink.g - g) * RimAlpha; b += (ink.b - b) * RimAlpha;
                }
                int o = (px + Size * py) * 4;
                pixels[o] = ToByte(r);
                pixels[o + 1] = ToByte(g);
                pixels[o + 2] = ToByte(b);
                pixels[o + 3] = 255;
            }
        return pixels;
    }

    /// <summary>Within a quarter pixel of an inner tile boundary (the grid lines are half a pixel wide).</summary>
    static bool NearGridLine(float v, float tile)
    {
        float nearest = MathF.Round(v / tile);
        return nearest > 0 && nearest < AreaMap.TilesPerSide && MathF.Abs(v - nearest * tile) <= 0.25f;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
