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

/// <summary>The repository the tests were built from, for comparing the committed assets with a fresh generation.</summary>
public static class Repository
{
    // Found from this source file, since the test binaries may be built outside the repository.
    public static string Root([System.Runtime.CompilerServices.CallerFilePath] string thisFile = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(thisFile)!); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tolvareen.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Tolvareen.slnx) is not above " + thisFile);
    }
}
