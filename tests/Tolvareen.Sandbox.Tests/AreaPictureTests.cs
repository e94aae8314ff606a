using System.Text;
using StbImageSharp;
using Tolvareen.Sandbox.Sea;
using Tolvareen.Sandbox.Web;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>The minimap pictures the server draws of its areas, and the PNG files they are written as.</summary>
public class AreaPictureTests
{
    const int Side = AreaMap.TilesPerSide;

    [Fact]
    public void Written_pictures_decode_to_the_same_pixels()
    {
        const int w = 5, h = 3;
        var pixels = new byte[w * h * 4];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 37 + 11);
        var decoded = ImageResult.FromMemory(PngWriter.Encode(w, h, pixels), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((w, h), (decoded.Width, decoded.Height));
        Assert.Equal(pixels, decoded.Data);
    }

    [Fact]
    public void The_chunk_checksum_is_the_standard_crc32()
    {
        // The check value of CRC-32 (the one PNG and zip use).
        Assert.Equal(0xCBF43926u, Crc32.Of(Encoding.ASCII.GetBytes("123456789")));
    }

    static AreaMap MapWithIslandAt(int column, int row, int value)
    {
        var tiles = new int[Side * Side];
        tiles[column + Side * row] = value;
        return new AreaMap(2, 3, 2, 1, Weather.None, tiles);
    }

    static (byte r, byte g, byte b) PixelAt(byte[] rgba, int x, int y)
    {
        int i = (x + AreaPictures.Size * y) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>The middle pixel of a tile: tiles run left to right and top to bottom like the area record's list.</summary>
    static (int x, int y) TileMiddle(int column, int row) =>
        ((int)((column + 0.5f) * AreaPictures.Size / Side), (int)((row + 0.5f) * AreaPictures.Size / Side));

    [Theory]
    [InlineData(true)]    // the island's own picture: a red one here
    [InlineData(false)]   // no picture: a sandbank of the sand colour, with a warning
    public void An_island_tile_shows_its_picture_over_the_sea_and_water_stays_sea(bool hasPicture)
    {
        string root = Path.Combine(Path.GetTempPath(), "tolvareen-areapics-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(root, "Islands"));
        try
        {
            // Tile value 4 is drawn with island picture 5.
            if (hasPicture)
            {
                var red = new byte[20 * 20 * 4];
                for (int i = 0; i < red.Length; i += 4) (red[i], red[i + 3]) = (255, 255);
                File.WriteAllBytes(Path.Combine(root, "Islands", "5.png"), PngWriter.Encode(20, 20, red));
            }
            var warnings = new List<string>();
            var log = new SandboxLog();
            log.Logged += (level, line) => { if (level == SandboxLogLevel.Warning) warnings.Add(line); };

            var pixels = AreaPictures.Draw(MapWithIslandAt(3, 2, 4), new IslandFootprints(root, log));

            Assert.Equal(AreaPictures.Size * AreaPictures.Size * 4, pixels.Length);
            var (ix, iy) = TileMiddle(3, 2);
            var island = PixelAt(pixels, ix, iy);
            if (hasPicture) Assert.Equal((255, 0, 0), ((int)island.r, (int)island.g, (int)island.b));
            else Assert.Equal(IslandFootprints.SandColor, island);
            Assert.Equal(hasPicture ? 0 : 1, warnings.Count(l => l.Contains("island picture 5")));
            // The same tile mirrored is open sea: blue, not the island.
            var (wx, wy) = TileMiddle(2, 3);
            var water = PixelAt(pixels, wx, wy);
            Assert.True(water.b > water.r + 60 && water.g > water.r + 40, $"sea colour {water}");
            // A dark rim frames the picture.
            var rim = PixelAt(pixels, 0, AreaPictures.Size / 2);
            Assert.True(rim.b < water.b / 2, $"rim colour {rim}");
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void A_damaged_island_picture_is_a_sandbank_and_a_warning_not_a_failure()
    {
        string root = Path.Combine(Path.GetTempPath(), "tolvareen-areapics-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(root, "Islands"));
        try
        {
            File.WriteAllBytes(Path.Combine(root, "Islands", "5.png"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
            var warnings = new List<string>();
            var log = new SandboxLog();
            log.Logged += (level, line) => { if (level == SandboxLogLevel.Warning) warnings.Add(line); };
            var pixels = AreaPictures.Draw(MapWithIslandAt(3, 2, 4), new IslandFootprints(root, log));
            var (ix, iy) = TileMiddle(3, 2);
            Assert.Equal(IslandFootprints.SandColor, PixelAt(pixels, ix, iy));
            Assert.Contains(warnings, l => l.Contains("island picture 5 unreadable"));
        }
        finally { Directory.Delete(root, true); }
    }

    [Fact]
    public void The_same_area_always_gives_the_same_file()
    {
        // The content index's hash of a picture must not change from one start to the next.
        var maps = WorldBuilder.Build(7, 2, 1);
        var islands = new IslandFootprints(Path.GetTempPath(), new SandboxLog());
        var first = AreaPictures.All(maps, islands);
        var second = AreaPictures.All(maps, islands);
        Assert.Equal(["Minimaps/1001", "Minimaps/1002"], first.Select(p => p.key));
        Assert.Equal(first.Select(p => p.sha256), second.Select(p => p.sha256));
        Assert.NotEqual(first[0].sha256, first[1].sha256);
    }
}
