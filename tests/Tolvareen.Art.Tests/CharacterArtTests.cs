using System.Text.Json;
using SkiaSharp;

namespace Tolvareen.Art.Tests;

/// <summary>The captain's portrait parts: every option the random captain draws, placed inside the frame, the tinted ones in greys.</summary>
[Collection(GeneratedArt.Name)]
public class CharacterArtTests
{
    readonly GeneratedAssets assets;
    public CharacterArtTests(GeneratedAssets assets) { this.assets = assets; }

    /// <summary>(folder, options 1 to n, the tint the client multiplies it by: the palette's, the head's skin, or none).</summary>
    public static TheoryData<string, int, string> Parts => new()
    {
        { "_Head", 7, "" }, { "Noise", 21, "skin" }, { "Ears", 10, "skin" }, { "Mounth", 15, "" }, { "Eyes", 14, "" }, { "Band", 2, "" },
        { "_Hat", 12, "" }, { "_Clothes", 12, "" }, { "_ClothesBack", 12, "" }, { "_Background", 4, "" }, { "Beard", 20, "palette" },
        { "Hair", 23, "palette" }, { "EyeBrow", 18, "palette" },
    };

    Dictionary<string, JsonElement> Manifest()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(assets.PathOf("builtin/manifest.json")));
        return doc.RootElement.GetProperty("sprites").EnumerateArray().ToDictionary(e => e.GetProperty("name").GetString(), e => e.Clone());
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void EveryOptionIsAPictureInsideTheFrameAndTheTintedOnesAreGrey(string folder, int count, string tint)
    {
        var manifest = Manifest();
        for (int n = 1; n <= count + 1; n++)
        {
            string name = $"Character/{folder}/{n}";
            // The option list ends at the first missing picture, so the one after the last must not exist.
            Assert.Equal(n <= count, manifest.ContainsKey(name));
            if (n > count) break;
            var entry = manifest[name];
            int w = entry.GetProperty("width").GetInt32(), h = entry.GetProperty("height").GetInt32();
            var pivot = entry.GetProperty("pivot").EnumerateArray().Select(v => v.GetDouble()).ToArray();
            // Placed by its pivot on the frame's centre, the part lies inside the 280 pixel frame.
            double left = 140 - pivot[0] * w, top = 140 - (1 - pivot[1]) * h;
            Assert.True(left >= -0.5 && top >= -0.5 && left + w <= 280.5 && top + h <= 280.5, $"{name} at ({left:0.#}, {top:0.#}) size {w}x{h} leaves the frame");
            using var picture = SKBitmap.Decode(assets.PathOf($"builtin/{name}.png"));
            ArtAssert.NotBlank(picture, name, 0.02);
            if (tint == "") continue;
            // The colour goes to the child layer when there is one; that layer is grey, the rest keeps its colours.
            string layer = manifest.ContainsKey(name + "_ico") ? name + "_ico" : name;
            using var tinted = SKBitmap.Decode(assets.PathOf($"builtin/{layer}.png"));
            for (int y = 0; y < tinted.Height; y++)
                for (int x = 0; x < tinted.Width; x++)
                {
                    var p = tinted.GetPixel(x, y);
                    if (p.Alpha < 16) continue;
                    bool grey = Math.Abs(p.Red - p.Green) <= 2 && Math.Abs(p.Green - p.Blue) <= 2;
                    // A skin part may be flushed warmer (a drinker's nose), never another hue.
                    bool flushed = tint == "skin" && p.Red >= p.Green && p.Green >= p.Blue - 2;
                    Assert.True(grey || flushed, $"{layer} is not grey at ({x}, {y}): {p}");
                }
        }
    }

    /// <summary>The client tints ears and noses with the head's colour at its pivot: it must be the face's opaque skin.</summary>
    [Theory]
    [InlineData("_Head/1")]
    [InlineData("_Head/2")]
    [InlineData("_Head/3")]
    [InlineData("_Head/5")]
    [InlineData("_Head/6")]
    [InlineData("_Head/7")]
    [InlineData("Neutral/Man")]
    [InlineData("Neutral/Woman")]
    public void AHeadsSkinIsPlainAtTheFramesCentre(string head)
    {
        var entry = Manifest()["Character/" + head];
        using var picture = SKBitmap.Decode(assets.PathOf($"builtin/Character/{head}.png"));
        var pivot = entry.GetProperty("pivot").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        int x = (int)Math.Round(pivot[0] * picture.Width), y = (int)Math.Round((1 - pivot[1]) * picture.Height);
        var centre = picture.GetPixel(x, y);
        Assert.Equal(255, centre.Alpha);
        // Plain: the pixels round it are the same colour (no feature, no shading drawn there).
        for (int dy = -3; dy <= 3; dy++)
            for (int dx = -3; dx <= 3; dx++)
            {
                var p = picture.GetPixel(x + dx, y + dy);
                Assert.True(Math.Abs(p.Red - centre.Red) <= 3 && Math.Abs(p.Green - centre.Green) <= 3 && Math.Abs(p.Blue - centre.Blue) <= 3, $"{head} is shaded at its centre");
            }
    }

    [Fact]
    public void NoTwoOptionsOfAPartAreAlike()
    {
        foreach (var folder in Directory.GetDirectories(assets.PathOf("builtin/Character")))
        {
            var hashes = Directory.GetFiles(folder, "*.png").GroupBy(f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))));
            Assert.All(hashes, g => Assert.True(g.Count() == 1, string.Join(", ", g.Select(Path.GetFileName)) + " are the same picture"));
        }
    }

    [Fact]
    public void ThePortraitPartsStaySmall()
    {
        long bytes = assets.Files.Where(f => f.Path.StartsWith("builtin/Character/", StringComparison.Ordinal)).Sum(f => (long)f.Bytes.Length);
        Assert.True(bytes < 2560L * 1024, $"the portrait parts take {bytes / 1024} KiB");
    }

    [Fact]
    public void CommittedPortraitPartsMatchTheGenerator() => ArtAssert.Committed(assets, "builtin/Character/", "builtin/manifest.json");
}
