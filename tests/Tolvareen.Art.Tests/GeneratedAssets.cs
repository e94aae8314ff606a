namespace Tolvareen.Art.Tests;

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
