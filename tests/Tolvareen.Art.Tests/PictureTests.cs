/*
 * Checks the generated interface pictures against `ui/manifest.json` and against the contact sheet
 * that shows them together. `ReadManifest` turns the JSON into `Entry` records, and the tests
 * compare these with the PNG files, with the limits on borders, pivots and hotspots, and with the
 * layout from `ContactSheet.Arrange`. `Step` measures the difference between two pixels for both
 * the stretch test and the sheet test. The tests only read the shared `GeneratedAssets`, so they
 * don't depend on the order they run in.
 */
using System.Text.Json;
using SkiaSharp;
using Tolvareen.Art.Output;

namespace Tolvareen.Art.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another and passes the constructor its
/// `GeneratedAssets` from a fixture, while the test class itself is created anew for each test
/// case.
/// </summary>
[Collection(GeneratedArt.Name)]
public class PictureTests
{
    readonly GeneratedAssets assets;
    public PictureTests(GeneratedAssets assets) { this.assets = assets; }

    /// <summary>
    /// `Border` holds left, bottom, right, top in that order, in pixels. `Hotspot` is null when the
    /// manifest entry has none, so test it before indexing.
    /// </summary>
    sealed record Entry(string Name, string File, int Width, int Height, int[] Border, double[] Pivot, int[] Hotspot);

    List<Entry> ReadManifest()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(assets.PathOf("ui/manifest.json")));
        // The tests below read borders by position, so a changed order must fail here rather than
        // let them measure the wrong sides.
        Assert.Equal("left,bottom,right,top", doc.RootElement.GetProperty("borderOrder").GetString());
        // The closing `ToList` matters: the query is lazy, and its elements can't be read once
        // `doc` is disposed on return. A missing property throws, except `hotspot`, which is
        // optional.
        return doc.RootElement.GetProperty("pictures").EnumerateArray().Select(e => new Entry(
            e.GetProperty("name").GetString(),
            e.GetProperty("file").GetString(),
            e.GetProperty("width").GetInt32(),
            e.GetProperty("height").GetInt32(),
            e.GetProperty("border").EnumerateArray().Select(v => v.GetInt32()).ToArray(),
            e.GetProperty("pivot").EnumerateArray().Select(v => v.GetDouble()).ToArray(),
            e.TryGetProperty("hotspot", out var h) ? h.EnumerateArray().Select(v => v.GetInt32()).ToArray() : null)).ToList();
    }

    [Fact]
    public void EveryEntryExistsWithItsStatedSize()
    {
        var entries = ReadManifest();
        Assert.NotEmpty(entries);
        // Names serve as dictionary keys in the contact sheet test, so they must be unique: three
        // entries named a, b, a give 3 against 2 and fail.
        Assert.Equal(entries.Count, entries.Select(e => e.Name).Distinct().Count());
        foreach (var e in entries)
        {
            var path = assets.PathOf("ui/" + e.File);
            Assert.True(File.Exists(path), $"{e.File} is listed but missing");
            using var bitmap = SKBitmap.Decode(path);
            // `SKBitmap.Decode` returns null for data it can't read, so a corrupt file fails here
            // and not with a null reference on the next line.
            Assert.NotNull(bitmap);
            Assert.Equal((e.Width, e.Height), (bitmap.Width, bitmap.Height));
        }
    }

    [Fact]
    public void EveryGeneratedPictureIsListed()
    {
        var listed = ReadManifest().Select(e => e.File).ToHashSet();
        // The reverse of the test above, from disk to manifest. PNGs whose name starts with an
        // underscore are exempt from listing.
        var files = Directory.GetFiles(assets.PathOf("ui"), "*.png").Select(Path.GetFileName).Where(f => !f.StartsWith('_'));
        Assert.All(files, f => Assert.Contains(f, listed));
    }

    [Fact]
    public void BordersPivotsAndHotspotsFitInsideThePicture()
    {
        foreach (var e in ReadManifest())
        {
            Assert.Equal(4, e.Border.Length);
            Assert.All(e.Border, v => Assert.True(v >= 0, $"{e.Name} has a negative border"));
            int left = e.Border[0], bottom = e.Border[1], right = e.Border[2], top = e.Border[3];
            if (e.Border.Any(v => v > 0))
            {
                // A stretchable picture needs at least one column and row of centre to stretch.
                Assert.True(left + right < e.Width, $"{e.Name}: horizontal borders {left}+{right} leave no centre in {e.Width}");
                // The comparison is strict: borders of 20 and 20 fail in a height of 40 and pass
                // in 41, which leaves one row to stretch.
                Assert.True(bottom + top < e.Height, $"{e.Name}: vertical borders {bottom}+{top} leave no centre in {e.Height}");
            }
            // Pivots are fractions of the picture's size, both ends included, whereas hotspots are
            // pixel indices: a width of 32 allows 0 to 31.
            Assert.All(e.Pivot, v => Assert.InRange(v, 0, 1));
            if (e.Hotspot != null)
            {
                Assert.InRange(e.Hotspot[0], 0, e.Width - 1);
                Assert.InRange(e.Hotspot[1], 0, e.Height - 1);
            }
        }
    }

    /// <summary>
    /// The slices that stretch must not hold details (rivets, ornaments, text): along the stretch
    /// direction neighbouring pixels may only change gradually, or stretching smears them.
    /// </summary>
    [Fact]
    public void StretchedSlicesHoldNoSharpDetail()
    {
        // The largest change allowed in one channel between neighbours, on the 0 to 255 scale.
        const int maxStep = 48;
        foreach (var e in ReadManifest().Where(e => e.Border.Any(v => v > 0)))
        {
            using var bitmap = SKBitmap.Decode(assets.PathOf("ui/" + e.File));
            int left = e.Border[0], bottom = e.Border[1], right = e.Border[2], top = e.Border[3];
            // Starting at `left + 1` keeps both pixels of a pair inside the centre. With width 64
            // and borders of 20, x runs from 21 to 43 and compares columns 20 to 43. Rows run the
            // full height because the top and bottom edge slices stretch sideways too.
            for (int y = 0; y < e.Height; y++)
                for (int x = left + 1; x < e.Width - right; x++)
                    Assert.True(Step(bitmap.GetPixel(x - 1, y), bitmap.GetPixel(x, y)) <= maxStep, $"{e.Name}: sharp change across stretched column {x} at row {y}");
            // Bitmap rows count downwards, so the top border is skipped at the start of the range
            // and the bottom border at its end.
            for (int x = 0; x < e.Width; x++)
                for (int y = top + 1; y < e.Height - bottom; y++)
                    Assert.True(Step(bitmap.GetPixel(x, y - 1), bitmap.GetPixel(x, y)) <= maxStep, $"{e.Name}: sharp change across stretched row {y} at column {x}");
        }
    }

    /// <summary>
    /// The largest difference in one channel, alpha included. Bytes are widened to int before
    /// subtracting, so 10 - 250 gives -240 and then 240 instead of wrapping.
    /// </summary>
    static int Step(SKColor a, SKColor b) =>
        new[] { Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha) }.Max();

    /// <summary>
    /// Every listed picture is placed on the sheet at its own size (nine-slice ones stretched as well),
    /// inside the page and clear of the others, and the sheet's pixels there are the picture's own.
    /// </summary>
    [Fact]
    public void ContactSheetShowsEveryListedPictureWhereItsLayoutPlacesIt()
    {
        var entries = ReadManifest();
        // These bitmaps belong to this test, which disposes them in the `finally` even when an
        // assertion fails.
        var pictures = ArtGenerator.Pictures();
        try
        {
            var layout = ContactSheet.Arrange(pictures);
            using var sheet = SKBitmap.Decode(assets.PathOf("ui/" + ArtGenerator.SheetName));
            Assert.Equal(layout.Height, sheet.Height);
            // `ToDictionary` throws on a repeated key, so this also proves that no picture has two
            // cells at its own size.
            var placed = layout.Cells.Where(c => !c.Stretched).ToDictionary(c => c.Picture.Name, c => c.Rect);
            var stretched = layout.Cells.Where(c => c.Stretched).Select(c => c.Picture.Name).ToHashSet();
            // Both sides are sorted, so the order of cells on the sheet is free and only the set
            // of names has to agree.
            Assert.Equal(entries.Select(e => e.Name).Order(), placed.Keys.Order());
            Assert.Equal(entries.Where(e => e.Border.Any(v => v > 0)).Select(e => e.Name).Order(), stretched.Order());

            var rects = layout.Cells.Select(c => c.Rect).ToList();
            for (int i = 0; i < rects.Count; i++)
            {
                Assert.True(rects[i].Left >= 0 && rects[i].Top >= 0 && rects[i].Right <= sheet.Width && rects[i].Bottom <= sheet.Height, $"{layout.Cells[i].Picture.Name} leaves the page at {rects[i]}");
                // Starting at `i + 1` compares each pair once and never a cell with itself.
                for (int j = i + 1; j < rects.Count; j++)
                    Assert.False(rects[i].IntersectsWith(rects[j]), $"{layout.Cells[i].Picture.Name} overlaps {layout.Cells[j].Picture.Name}");
            }

            foreach (var e in entries)
            {
                var rect = placed[e.Name];
                Assert.Equal((e.Width, e.Height), ((int)rect.Width, (int)rect.Height));
                using var own = SKBitmap.Decode(assets.PathOf("ui/" + e.File));
                int left = (int)rect.Left, top = (int)rect.Top, opaque = 0, same = 0;
                for (int y = 0; y < e.Height; y++)
                    for (int x = 0; x < e.Width; x++)
                    {
                        var want = own.GetPixel(x, y);
                        // Pixels that aren't fully opaque take on some of the sheet's background,
                        // so they can't be expected to match.
                        if (want.Alpha < 255) continue;
                        opaque++;
                        if (Step(want, sheet.GetPixel(left + x, top + y)) <= 2) same++;
                    }
                // Without this check a picture with no opaque pixels would pass with 0 equal to 0,
                // having compared nothing.
                Assert.True(opaque > 0, $"{e.Name} has no opaque pixel to look for");
                Assert.True(same == opaque, $"{e.Name}: {opaque - same} of {opaque} opaque pixels differ on the sheet at {rect}");
            }
        }
        finally { foreach (var p in pictures) p.Bitmap.Dispose(); }
    }
}
