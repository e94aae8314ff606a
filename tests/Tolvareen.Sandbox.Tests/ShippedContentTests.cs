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

    // Found from this source file, since the test binaries may be built outside the repository.
    static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string thisFile = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(thisFile)!); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tolvareen.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Tolvareen.slnx) is not above " + thisFile);
    }
}
