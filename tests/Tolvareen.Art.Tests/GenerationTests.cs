/*
 * Checks the generator as a program: that its output is repeatable, what writing into a folder
 * with older files removes, and how its entry point answers bad arguments. The shared fixture
 * supplies one finished run, which serves as the reference for a second run and as the input for
 * writing into a separate folder.
 */
using System.Reflection;

namespace Tolvareen.Art.Tests;

[Collection(GeneratedArt.Name)]
public class GenerationTests
{
    readonly GeneratedAssets assets;
    public GenerationTests(GeneratedAssets assets) { this.assets = assets; }

    [Fact]
    public void SecondRunGivesTheSameFilesByteForByte()
    {
        var again = ArtGenerator.GenerateAll();
        // Paths are compared first, in order, because Zip stops at the shorter list and would pass
        // over extra files.
        Assert.Equal(assets.Files.Select(f => f.Path), again.Select(f => f.Path));
        foreach (var (first, second) in assets.Files.Zip(again))
            Assert.True(first.Bytes.AsSpan().SequenceEqual(second.Bytes), $"{first.Path} differs between two runs");
    }

    [Fact]
    public void WritingRemovesStaleArtButKeepsOtherFiles()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tolvareen-art-stale-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "ui"));
            Directory.CreateDirectory(Path.Combine(folder, "fonts"));
            // Of the three planted files only this one is both a png and in a folder the generator
            // fills.
            File.WriteAllText(Path.Combine(folder, "ui", "old_button.png"), "stale");
            File.WriteAllText(Path.Combine(folder, "ui", "notes.txt"), "keep");
            File.WriteAllText(Path.Combine(folder, "fonts", "Other.png"), "keep");

            var removed = ArtGenerator.WriteTo(folder, assets.Files);

            Assert.Equal(new[] { Path.GetFullPath(Path.Combine(folder, "ui", "old_button.png")) }, removed);
            Assert.True(File.Exists(Path.Combine(folder, "ui", "notes.txt")));
            Assert.True(File.Exists(Path.Combine(folder, "fonts", "Other.png")));
            Assert.All(assets.Files, f => Assert.True(File.Exists(Path.Combine(folder, f.Path)), f.Path));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Theory]
    [InlineData("")]
    [InlineData("--out")]
    [InlineData("--output x")]
    public void BadArgumentsExitWithUsageErrorAndWriteNothing(string commandLine)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var entry = typeof(ArtGenerator).Assembly.EntryPoint!;
        var error = Console.Error;
        // The error stream belongs to the whole process, so it is swapped only for the call and
        // restored in the finally.
        Console.SetError(new StringWriter());
        try
        {
            // The arguments are wrapped in an object array, or the strings would be passed as
            // separate parameters.
            object code = entry.Invoke(null, new object[] { args });
            Assert.Equal(2, code);
        }
        finally { Console.SetError(error); }
        Assert.False(Directory.Exists("x"));
    }
}
