/*
 * Checks the generated sea art: ship and creature atlases, water tiles, islands, minimaps and the
 * built-in sprites. Most tests read a JSON description or a number from the art code, then decode
 * the PNG it points to and compare sizes, names or pixels. Two others need no files and test the
 * geometry itself, the angle of a frame number and the way a hull is projected. `Pixels` feeds the
 * search for repeated frames, and `Step` measures colour jumps across the water tiles' seams.
 */
using System.Text.Json;
using SkiaSharp;
using Tolvareen.Art.Pictures.Sea;

namespace Tolvareen.Art.Tests;

[Collection(GeneratedArt.Name)]
public class SeaArtTests
{
    readonly GeneratedAssets assets;
    public SeaArtTests(GeneratedAssets assets) { this.assets = assets; }

    /// <summary>
    /// Pairs of model number and heading count. The count must equal the model's `angleCount` and
    /// sets how many frames are expected.
    /// </summary>
    public static TheoryData<int, int> Models => new()
    {
        { 1, 32 }, { 4, 32 }, { 8, 32 }, { 31, 32 }, { 36, 32 }, { 23, 8 }, { 24, 8 }, { 55, 8 }, { 11, 8 }, { 14, 8 }, { 15, 8 }, { 25, 8 }, { 59, 8 },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void ModelHasEveryHeadingFrameInsideItsAtlasAndNoTwoAlike(int model, int headings)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(assets.PathOf($"content/Ships/{model}/Data.json")));
        var root = doc.RootElement;
        Assert.Equal(headings, root.GetProperty("angleCount").GetInt32());
        var frames = root.GetProperty("frames").EnumerateArray().ToList();
        // Frames must be named by consecutive numbers from 1 and stand in that order, so a count
        // of 8 expects "1" to "8".
        Assert.Equal(Enumerable.Range(1, headings).Select(i => i.ToString()), frames.Select(f => f.GetProperty("name").GetString()));
        using var sheet = SKBitmap.Decode(assets.PathOf($"content/Ships/{model}/Atlas.png"));
        // Heading frames come first, then the other pieces. The atlas list below is compared in
        // this same order.
        var pieces = frames.Concat(root.GetProperty("pieces").EnumerateArray()).ToList();
        foreach (var f in pieces)
        {
            int x = f.GetProperty("x").GetInt32(), y = f.GetProperty("y").GetInt32(), w = f.GetProperty("w").GetInt32(), h = f.GetProperty("h").GetInt32();
            // The far edges are exclusive, so a piece 64 wide at x 192 just fits a sheet 256 wide.
            Assert.True(x >= 0 && y >= 0 && w > 0 && h > 0 && x + w <= sheet.Width && y + h <= sheet.Height, $"model {model} piece {f.GetProperty("name")} lies outside the {sheet.Width}x{sheet.Height} sheet");
            Assert.All(f.GetProperty("pivot").EnumerateArray(), v => Assert.InRange(v.GetDouble(), 0, 1));
        }
        // The catalogue's atlas list names the same rectangles.
        using var atlas = JsonDocument.Parse(File.ReadAllBytes(assets.PathOf($"content/Ships/{model}/Atlas.atlas.json")));
        // Compares the names in sequence, so a list with the same names in another order fails
        // too.
        Assert.Equal(pieces.Select(p => p.GetProperty("name").GetString()), atlas.RootElement.EnumerateArray().Select(p => p.GetProperty("name").GetString()));

        // Holds hashes of the heading frames only; the other pieces aren't checked for repeats.
        var seen = new HashSet<string>();
        foreach (var f in frames)
        {
            // `SKRectI` takes left, top, right and bottom, but the JSON gives width and height.
            // The far edges are therefore filled in afterwards: x 10 with w 30 gives a right edge
            // of 40.
            var rect = new SKRectI(f.GetProperty("x").GetInt32(), f.GetProperty("y").GetInt32(), 0, 0);
            rect.Right = rect.Left + f.GetProperty("w").GetInt32();
            rect.Bottom = rect.Top + f.GetProperty("h").GetInt32();
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Pixels(sheet, rect)));
            Assert.True(seen.Add(hash), $"model {model}: frame {f.GetProperty("name")} repeats an earlier frame");
        }
    }

    /// <summary>
    /// Copies a rectangle row by row as red, green, blue and alpha bytes, ready for hashing. The
    /// rectangle must lie within the sheet, which the caller has checked by then. A frame with
    /// nothing visible fails here.
    /// </summary>
    static byte[] Pixels(SKBitmap b, SKRectI r)
    {
        var bytes = new List<byte>();
        int opaque = 0;
        for (int y = r.Top; y < r.Bottom; y++)
            for (int x = r.Left; x < r.Right; x++)
            {
                var p = b.GetPixel(x, y);
                if (p.Alpha > 0) opaque++;
                bytes.Add(p.Red); bytes.Add(p.Green); bytes.Add(p.Blue); bytes.Add(p.Alpha);
            }
        Assert.True(opaque > 0, "an empty frame");
        return bytes.ToArray();
    }

    [Fact]
    public void OctopusArmsReachTheWayTheirNumberSays()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(assets.PathOf("content/Ships/59/Data.json")));
        var arms = doc.RootElement.GetProperty("tentacles").EnumerateArray().ToDictionary(t => t.GetProperty("name").GetString(), t => t.GetProperty("degrees").GetInt32());
        // Dictionaries are compared by key, so the order of arms in the file doesn't matter.
        // Angles rise as the arm numbers fall, from 25 degrees for arm 8 to 343 for arm 1.
        Assert.Equal(new Dictionary<string, int> { ["8"] = 25, ["7"] = 64, ["6"] = 111, ["5"] = 157, ["4"] = 201, ["3"] = 250, ["2"] = 297, ["1"] = 343 }, arms);
        var pieces = doc.RootElement.GetProperty("pieces").EnumerateArray().Select(p => p.GetProperty("name").GetString()).ToHashSet();
        // Each pose an arm lists must name one of the model's pieces, or there would be no
        // rectangle to draw it from.
        foreach (var arm in arms.Keys)
            foreach (var pose in doc.RootElement.GetProperty("tentacles").EnumerateArray().First(t => t.GetProperty("name").GetString() == arm).GetProperty("poses").EnumerateArray())
                Assert.Contains(pose.GetString(), pieces);
    }

    /// <summary>
    /// The two counts start from different frames, and in both the angle falls as the frame number
    /// rises. With 32 frames a step is 11.25 degrees and frame 32 is at 0, so frame 24 is (32 - 24)
    /// * 11.25 = 90. With 8 frames a step is 45 degrees and frame 1 is at 0, so frame 3 is 360 - 2
    /// * 45 = 270.
    /// </summary>
    [Theory]
    [InlineData(32, 32, 0f)]
    [InlineData(24, 32, 90f)]
    [InlineData(16, 32, 180f)]
    [InlineData(8, 32, 270f)]
    [InlineData(1, 32, 348.75f)]
    [InlineData(1, 8, 0f)]
    [InlineData(3, 8, 270f)]
    [InlineData(5, 8, 180f)]
    [InlineData(7, 8, 90f)]
    public void FrameFacesTheHeadingTheClientPicksItFor(int frame, int count, float degrees) =>
        Assert.Equal(degrees, Headings.Degrees(frame, count), 3);

    /// <summary>A ship drawn facing east must have its bow (the far end of the hull) on the right.</summary>
    [Fact]
    public void EastFacingShipHasItsBowOnTheRight()
    {
        var m = ShipCatalog.Player[4];
        // The hull lies along the model's x axis with the bow at plus half its length. Frame 32 of
        // 32 is 0 degrees, east, and frame 24 is 90 degrees, north. Screen y grows downwards, so a
        // bow further north has the smaller y.
        var scene = new Scene3D(Headings.Degrees(32, 32), new SKPoint(0, 0));
        Assert.True(scene.Project(new V3(m.Length / 2, 0, 0)).X > scene.Project(new V3(-m.Length / 2, 0, 0)).X);
        var north = new Scene3D(Headings.Degrees(24, 32), new SKPoint(0, 0));
        Assert.True(north.Project(new V3(m.Length / 2, 0, 0)).Y < north.Project(new V3(-m.Length / 2, 0, 0)).Y, "a north-facing bow points up the screen");
    }

    [Theory]
    [InlineData(10)]
    [InlineData(1)]
    [InlineData(513)]
    [InlineData(189)]
    [InlineData(70)]
    public void WaterTileJoinsItselfWithoutASeam(int number)
    {
        using var tile = SKBitmap.Decode(assets.PathOf($"builtin/Water/{number}/{number}.png"));
        Assert.NotNull(tile);
        int w = tile.Width, h = tile.Height;
        // Across the wrap (last column to first, last row to first) the picture may change no more than between neighbours inside it.
        double inside = 0, across = 0;
        // The largest steps catch a single hard jump at the seam, and the sums catch a seam that
        // is rougher on the whole.
        int largestInside = 0, largestAcross = 0;
        for (int y = 0; y < h; y++)
        {
            int step = Step(tile.GetPixel(w - 1, y), tile.GetPixel(0, y));
            across += step; largestAcross = Math.Max(largestAcross, step);
            // Inner steps are taken along rows only, h * (w - 1) of them, and serve as the
            // yardstick for both seams.
            for (int x = 1; x < w; x++) { int s = Step(tile.GetPixel(x - 1, y), tile.GetPixel(x, y)); inside += s; largestInside = Math.Max(largestInside, s); }
        }
        for (int x = 0; x < w; x++)
        {
            int step = Step(tile.GetPixel(x, h - 1), tile.GetPixel(x, 0));
            across += step; largestAcross = Math.Max(largestAcross, step);
        }
        Assert.True(largestAcross <= largestInside, $"water {number}: the seam jumps {largestAcross}, more than any step inside ({largestInside})");
        // Compares averages: the seam has w + h steps. With an inner average of 3 the seam may
        // average up to 7, and the added 1 leaves a little room for a nearly flat tile.
        Assert.True(across / (w + h) <= 2 * inside / (h * (w - 1)) + 1, $"water {number}: the seam is rougher than the picture");
        Assert.All(Enumerable.Range(0, w), x => Assert.Equal(255, tile.GetPixel(x, 0).Alpha));
    }

    /// <summary>
    /// The largest difference in red, green or blue. Alpha is left out, so transparency has no part
    /// in the seam figures.
    /// </summary>
    static int Step(SKColor a, SKColor b) => Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));

    [Fact]
    public void BuiltinManifestListsEveryPictureWithItsSize()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(assets.PathOf("builtin/manifest.json")));
        var listed = doc.RootElement.GetProperty("sprites").EnumerateArray().ToList();
        // Filled while the listed files are checked, then used the other way round to find
        // pictures on disk that the manifest lacks.
        var files = new HashSet<string>();
        foreach (var e in listed)
        {
            string file = e.GetProperty("file").GetString();
            files.Add(file);
            using var bitmap = SKBitmap.Decode(assets.PathOf("builtin/" + file));
            Assert.True(bitmap != null, $"{file} is listed but missing");
            Assert.Equal((e.GetProperty("width").GetInt32(), e.GetProperty("height").GetInt32()), (bitmap.Width, bitmap.Height));
        }
        // Relative paths have backslashes on Windows while the manifest uses forward slashes, so
        // they are converted before comparing. `_sea_sheet.png` is exempt from listing.
        var onDisk = Directory.GetFiles(assets.PathOf("builtin"), "*.png", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(assets.PathOf("builtin"), f).Replace('\\', '/')).Where(f => f != "_sea_sheet.png");
        Assert.All(onDisk, f => Assert.Contains(f, files));
        // Names the client asks for without choice.
        foreach (var needed in new[] { "OnShip/RankAndMedal/12.png", "OnShip/RankAndMedal/m12.png", "OnShip/Explosion/6.png", "OnShip/Smiley/1.png", "Map/BallOnMap/241.png", "Map/BallOnMap/o6.png", "Map/Smoke/Smoke.png", "Water/513/513.png" })
            Assert.Contains(needed, files);
    }

    [Fact]
    public void IslandsAndMinimapsAreDownloadableUnderTheirNumbers()
    {
        foreach (var (number, _, _) in IslandArt.Islands)
        {
            // These are the numbers of the water tiles tested above, which no island may share.
            Assert.DoesNotContain(number, new[] { 1, 10, 70, 189, 513 });
            using var island = SKBitmap.Decode(assets.PathOf($"content/Islands/{number}.png"));
            Assert.Equal((500, 500), (island.Width, island.Height));
            // Nothing touches the tile's edge, so neighbouring tiles never cut an island.
            for (int i = 0; i < 500; i++)
                Assert.True(island.GetPixel(i, 0).Alpha == 0 && island.GetPixel(0, i).Alpha == 0 && island.GetPixel(i, 499).Alpha == 0 && island.GetPixel(499, i).Alpha == 0, $"island {number} reaches its edge");
        }
        // Only the name of each tuple is used here, and it is also the file name.
        foreach (var (name, _, _) in MinimapArt.Special)
        {
            using var minimap = SKBitmap.Decode(assets.PathOf($"content/Minimaps/{name}.png"));
            Assert.Equal((115, 115), (minimap.Width, minimap.Height));
        }
    }

    [Fact]
    public void SeaBatchStaysSmall()
    {
        // The cast makes this a sum of longs; a sum of ints throws on overflow. The limit below is
        // 20 MiB, 20,971,520 bytes.
        long bytes = assets.Files.Where(f => f.Path.StartsWith("content/") || f.Path.StartsWith("builtin/")).Sum(f => (long)f.Bytes.Length);
        Assert.True(bytes < 20L * 1024 * 1024, $"the sea art takes {bytes / 1024} KiB");
    }
}
