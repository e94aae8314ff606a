using System.Text.Json;
using Tolvareen.Sandbox.Game;
using Tolvareen.Sandbox.Sea;
using Tolvareen.Sandbox.Web;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>What the world puts on the sea is drawn from the shipped content: every key the client asks for is in its catalogue.</summary>
public class ShippedContentTests
{
    static readonly Lazy<HashSet<string>> keys = new(() =>
    {
        var files = new ContentFiles(Path.Combine(RepositoryRoot(), "assets", "content"), new SandboxLog());
        using var doc = JsonDocument.Parse(files.Index());
        return doc.RootElement.GetProperty("assets").EnumerateObject().Select(p => p.Name).ToHashSet();
    });

    public static TheoryData<int> ComputerModels() => [.. ComputerShip.Kinds.Select(k => k.model)];
    // A captain's ship from the shipyard, and the ships of the points and friends lists, sail on the sea as these models.
    public static TheoryData<int> ShipyardModels() => [.. Economy.ShipTable.Ships.Select(s => s.model).Concat(Economy.ShipTable.RankShips.Select(r => r.Model)).Distinct()];
    public static TheoryData<int> IslandValues() => [.. AreaMap.IslandValues];

    [Theory]
    [MemberData(nameof(ComputerModels))]
    [MemberData(nameof(ShipyardModels))]
    public void Ship_models_have_their_pictures(int model)
    {
        Assert.Contains($"Ships/{model}/Data", keys.Value);
        Assert.Contains($"Ships/{model}/Atlas", keys.Value);
    }

    // The client shows tile value v with island picture v + 1, and its minimap mark of the same number.
    [Theory]
    [MemberData(nameof(IslandValues))]
    public void Island_values_have_their_picture_and_minimap_mark(int value)
    {
        Assert.Contains($"Islands/{value + 1}", keys.Value);
        Assert.Contains($"Minimaps/islands/{value + 1}", keys.Value);
    }

    public static TheoryData<string> NoticePictures() => [.. NoticeBoard.Pictures];

    [Theory]
    [MemberData(nameof(NoticePictures))]
    public void Notice_board_pictures_are_shipped_as_pictures(string name)
    {
        var file = new NoticePictureFiles(Path.Combine(RepositoryRoot(), "assets", "notices")).Resolve(name);
        Assert.NotNull(file);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(file)[..4]);
    }

    // Every good of the shop tabs, the points shop (its good less 5000), the trade and the auction's pool.
    public static TheoryData<int> MarketGoods() => [.. Economy.Catalogue.Offers.Select(o => o.good)
        .Concat(Economy.Catalogue.Cargo.Select(c => c.id)).Concat(Economy.AuctionHouse.Pool.Select(p => p.item)).Distinct().Order()];
    // The sail tab's rows: the shipyard's models and the points and friends offers (600 + model).
    public static TheoryData<int, int> MarketShips()
    {
        var ships = new TheoryData<int, int>();
        foreach (var s in Economy.ShipTable.Ships) ships.Add(s.model, s.model);
        foreach (var r in Economy.ShipTable.RankShips) ships.Add(r.number, r.Model);
        return ships;
    }

    static readonly Lazy<Dictionary<string, string>> english = new(() =>
        LanguageFile.Parse(File.ReadAllText(Path.Combine(RepositoryRoot(), "assets", "lang", "en.txt")), new List<LanguageFile.Problem>())
            .ToDictionary(e => e.Key, e => e.Value));

    // The client names a row by code n + "m" and shows n + "d" under it when it is longer than 9 characters.
    static void Described(int n)
    {
        Assert.True(english.Value.TryGetValue(n + "m", out var name) && name.Length > 0, $"no name {n}m");
        Assert.True(english.Value.TryGetValue(n + "d", out var text) && text.Length > 9, $"no description {n}d");
    }

    [Theory]
    [MemberData(nameof(MarketGoods))]
    public void What_the_market_sells_has_its_picture_name_and_description(int good)
    {
        Assert.Contains($"Theme/{good}", keys.Value);
        Described(good);
    }

    [Theory]
    [MemberData(nameof(MarketShips))]
    public void The_ships_of_the_sail_tab_have_their_list_picture_name_and_description(int number, int model)
    {
        Assert.Contains($"ShipIcons/{model}", keys.Value);
        Described(number);
    }

    // Found from this source file, since the test binaries may be built outside the repository.
    static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string thisFile = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(thisFile)!); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tolvareen.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Tolvareen.slnx) is not above " + thisFile);
    }
}
