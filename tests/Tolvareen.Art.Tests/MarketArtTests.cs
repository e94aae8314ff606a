using SkiaSharp;
using Tolvareen.Art.Pictures.Sea;

namespace Tolvareen.Art.Tests;

[Collection(GeneratedArt.Name)]
public class MarketArtTests
{
    readonly GeneratedAssets assets;
    public MarketArtTests(GeneratedAssets assets) { this.assets = assets; }

    /// <summary>
    /// The catalogue's numbers as the shops send them (a number above 5000 shows the picture of the
    /// number less 5000): every one needs its picture under Theme/&lt;n&gt;, or its row shows no icon.
    /// </summary>
    [Theory]
    [InlineData(301, 312)] // cannons
    [InlineData(401, 408)] // guns
    [InlineData(501, 506)] // pirates
    [InlineData(531, 536)] // sailors
    [InlineData(601, 606)] // packages
    [InlineData(701, 712)] // trade cargo
    [InlineData(801, 802)] // tickets
    public void EveryCatalogueNumberHasItsPicture(int first, int last)
    {
        for (int n = first; n <= last; n++)
        {
            var path = assets.PathOf($"content/Theme/{n}.png");
            Assert.True(File.Exists(path), $"item {n} has no picture");
            using var icon = SKBitmap.Decode(path);
            Assert.Equal((48, 48), (icon.Width, icon.Height));
        }
    }

    /// <summary>The market's tab icons and panel backs with the sizes and slices the tab panels are laid out for.</summary>
    [Theory]
    [InlineData("icon_auction", 48, 48, false, 0.2)]
    [InlineData("icon_expand", 48, 48, false, 0.2)]
    [InlineData("icon_galley", 48, 48, false, 0.2)]
    [InlineData("icon_sail", 48, 48, false, 0.2)]
    [InlineData("icon_cargo", 48, 48, false, 0.2)]
    [InlineData("auction_header", 360, 56, true, 0.8)]
    [InlineData("expand_header", 360, 56, true, 0.8)]
    [InlineData("galley_header", 360, 56, true, 0.8)]
    [InlineData("auction_row", 320, 72, true, 0.9)]
    [InlineData("auction_timer", 160, 40, true, 0.9)]
    [InlineData("expand_row", 320, 72, true, 0.9)]
    [InlineData("galley_row", 420, 132, true, 0.9)]
    [InlineData("galley_oar", 32, 32, false, 0.15)]
    [InlineData("galley_oarsman", 32, 32, false, 0.15)]
    [InlineData("galley_sail", 32, 32, false, 0.15)]
    [InlineData("galley_wind", 32, 32, false, 0.1)]
    [InlineData("galley_pirate", 32, 32, false, 0.15)]
    public void MarketPictureIsListedWithItsSizeAndIsDrawn(string name, int width, int height, bool stretches, double minCover)
    {
        using var bitmap = ArtAssert.KitPicture(assets, name, "market", width, height, stretches, minCover);
    }

    public static TheoryData<int> SailingModels => new(ShipCatalog.All.Select(m => m.Number));

    /// <summary>Every sailing model has its row picture, drawn whole: nothing of the ship runs off the picture's edge.</summary>
    [Theory]
    [MemberData(nameof(SailingModels))]
    public void ShipHasAWholePortraitForTheShipList(int model)
    {
        using var picture = SKBitmap.Decode(assets.PathOf($"content/{ShipPortraits.Folder}/{model}.png"));
        Assert.NotNull(picture);
        Assert.Equal((ShipPortraits.Width, ShipPortraits.Height), (picture.Width, picture.Height));
        ArtAssert.NotBlank(picture, $"ship {model}", 0.15);
        for (int x = 0; x < picture.Width; x++)
            Assert.True(picture.GetPixel(x, 0).Alpha < 40 && picture.GetPixel(x, picture.Height - 1).Alpha < 40, $"ship {model} is cut at column {x}");
        for (int y = 0; y < picture.Height; y++)
            Assert.True(picture.GetPixel(0, y).Alpha < 40 && picture.GetPixel(picture.Width - 1, y).Alpha < 40, $"ship {model} is cut at row {y}");
    }

    [Fact]
    public void NoTwoShipPortraitsAreAlike()
    {
        var seen = new Dictionary<string, int>();
        foreach (var m in ShipCatalog.All)
        {
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(assets.PathOf($"content/{ShipPortraits.Folder}/{m.Number}.png"))));
            Assert.False(seen.TryGetValue(hash, out int other), $"ships {other} and {m.Number} have the same portrait");
            seen[hash] = m.Number;
        }
    }

    [Fact]
    public void CommittedShipPortraitsMatchTheGenerator() => ArtAssert.Committed(assets, $"content/{ShipPortraits.Folder}/");
}
