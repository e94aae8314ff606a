/*
 * Checks the generated sound clips: their loudness and length, how they start, end or repeat, and
 * their agreement with the manifest and with the names the client's source plays. `clipNames` is
 * the reference list, and the theories draw their cases from it and from `loopNames`. Samples are
 * read through `WavReader`, which also asserts the file's header, so a malformed file fails
 * whichever test reads it.
 */
using System.Text.Json;

namespace Tolvareen.Art.Tests;

[Collection(GeneratedArt.Name)]
public class SoundTests
{
    readonly GeneratedAssets assets;
    public SoundTests(GeneratedAssets assets) { this.assets = assets; }

    // Every name the game plays, and the two clips made to repeat.
    static readonly string[] clipNames =
    {
        "Water", "Click", "Canon1", "Canon2", "HitShip", "Splash", "WaterClick",
        "Sink", "Burning", "FireBall", "Organization", "Chain", "Acid", "Thunder",
        "Chest", "Spoil", "Quests", "PVPVictory", "PVPLose", "EnterPVP", "HelpMe", "Repair",
    };
    static readonly string[] loopNames = { "Water", "Burning" };
    public static TheoryData<string> Clips => new(clipNames);
    /// <summary>
    /// Derived by subtraction, so a name added to `clipNames` is tested as a one-shot unless it is
    /// added to `loopNames` too.
    /// </summary>
    public static TheoryData<string> OneShots => new(clipNames.Except(loopNames));
    public static TheoryData<string> Loops => new(loopNames);

    short[] ReadPcm(string name) => WavReader.ReadPcm(assets.PathOf($"sounds/{name}.wav"));

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipIsAValidAudibleShortMonoWav(string name)
    {
        var pcm = ReadPcm(name);
        // Widened to int first, because `Math.Abs` throws for the short -32768.
        int peak = pcm.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, 3000, WavReader.PeakLimit);
        // Samples divided by the rate give seconds, so the range is 441 to 132,300 samples.
        Assert.InRange(pcm.Length / 22050.0, 0.02, 6.0);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotStartsAndEndsInSilence(string name)
    {
        var pcm = ReadPcm(name);
        // A clip that starts or stops far from zero is heard as a click; 64 is about 0.2% of full
        // scale.
        Assert.InRange(Math.Abs((int)pcm[0]), 0, 64);
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, 64);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopJoinsWithoutAJump(string name)
    {
        var pcm = ReadPcm(name);
        // On repeat the last sample is followed by the first, so their difference is the jump at
        // the seam.
        int seam = Math.Abs(pcm[0] - pcm[^1]);
        int largestStep = 0;
        for (int i = 1; i < pcm.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(pcm[i] - pcm[i - 1]));
        Assert.True(seam <= largestStep, $"the seam jumps {seam}, more than any step inside the clip ({largestStep})");
        // A fixed ceiling of 1638 (integer division), needed because a clip with big steps inside
        // would let a big seam through the check above.
        Assert.True(seam < 32767 / 20, $"the seam jumps {seam}");
    }

    [Fact]
    public void SoundManifestMatchesTheFiles()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(assets.PathOf("sounds/manifest.json")));
        var listed = doc.RootElement.GetProperty("sounds").EnumerateArray().ToList();
        Assert.Equal(clipNames.Order(), listed.Select(e => e.GetProperty("name").GetString()).Order());
        foreach (var e in listed)
        {
            var name = e.GetProperty("name").GetString();
            Assert.Equal(ReadPcm(name).Length, e.GetProperty("samples").GetInt32());
            Assert.Equal(loopNames.Contains(name), e.GetProperty("loop").GetBoolean());
        }
    }

    [Fact]
    public void EverySoundTheClientPlaysIsGenerated()
    {
        var root = Repository.Root();
        var played = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", "Tolvareen"), "*.cs", SearchOption.AllDirectories))
            foreach (System.Text.RegularExpressions.Match m in playCall.Matches(File.ReadAllText(file)))
                played.Add(m.Groups[1].Value);
        // If the folder or the pattern matched nothing, the next check would pass without having
        // tested a name.
        Assert.NotEmpty(played);
        // Works one way only: a clip may exist without being played.
        Assert.Empty(played.Except(clipNames));
    }

    [Fact]
    public void CommittedSoundsMatchTheGenerator() => ArtAssert.Committed(assets, "sounds/");

    /// <summary>
    /// Captures a first argument written as a string literal: `SoundManager.Play("Water", true)`
    /// yields Water.
    /// </summary>
    static readonly System.Text.RegularExpressions.Regex playCall = new(@"SoundManager\.Play\(\s*""([^""]+)""");
}
