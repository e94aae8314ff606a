using System.Text.RegularExpressions;

namespace Tolvareen.Art.Tests;

[Collection(GeneratedArt.Name)]
public class MusicTests
{
    readonly GeneratedAssets assets;
    public MusicTests(GeneratedAssets assets) { this.assets = assets; }

    // The names the chat server offers; the client fetches "Music/<name>" and decodes it as WAV.
    static readonly string[] trackNames = { "shanty", "hornpipe", "ballad", "fanfare" };
    public static TheoryData<string> Tracks => new(trackNames);

    // Downloaded while the chat waits for it: a track stays well under 2 MB.
    const long MaxBytes = 1_600_000;

    [Fact]
    public void TheMusicFolderHoldsExactlyTheOfferedTracks()
    {
        var files = assets.Files.Where(f => f.Path.StartsWith("content/Music/", StringComparison.Ordinal)).Select(f => f.Path["content/Music/".Length..]);
        Assert.Equal(trackNames.Select(n => n + ".wav").Order(), files.Order());
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TrackIsAShortSmallWavThatStartsAndEndsInSilence(string name)
    {
        // A plain lower-case name is a safe content key and path segment on every server.
        Assert.Matches(new Regex("^[a-z]+$"), name);
        var path = assets.PathOf($"content/Music/{name}.wav");
        Assert.InRange(new FileInfo(path).Length, 1, MaxBytes);
        var pcm = WavReader.ReadPcm(path);
        Assert.InRange(pcm.Length / 22050.0, 20, 40);
        Assert.InRange(pcm.Max(v => Math.Abs((int)v)), 8000, WavReader.PeakLimit);
        Assert.InRange(Math.Abs((int)pcm[0]), 0, 64);
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, 64);
        // Music all the way through: no second of it falls silent before the close.
        for (int second = 0; second + 3 < pcm.Length / 22050; second++)
        {
            double sum = 0;
            for (int i = second * 22050; i < (second + 1) * 22050; i++) sum += (double)pcm[i] * pcm[i];
            Assert.True(Math.Sqrt(sum / 22050) > 300, $"{name} is nearly silent in second {second}");
        }
    }

    [Fact]
    public void CommittedMusicMatchesTheGenerator() => ArtAssert.Committed(assets, "content/Music/");
}
