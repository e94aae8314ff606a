using Xunit;

namespace Tolvareen.Art.Tests;

/// <summary>
/// Every test class reads one generation of the art: generating it once per class, in parallel,
/// held several copies of every picture at once and could bring the test host down.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GeneratedArt : ICollectionFixture<GeneratedAssets>
{
    public const string Name = "generated art";
}

/// <summary>Runs the generator once and writes its output into a temporary assets folder, removed afterwards.</summary>
public sealed class GeneratedAssets : IDisposable
{
    public IReadOnlyList<GeneratedFile> Files { get; }
    public string Folder { get; }

    public GeneratedAssets()
    {
        Files = ArtGenerator.GenerateAll();
        Folder = Path.Combine(Path.GetTempPath(), "tolvareen-art-" + Guid.NewGuid().ToString("N"));
        ArtGenerator.WriteTo(Folder, Files);
    }

    public string PathOf(string relative) => Path.Combine(Folder, relative);

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
