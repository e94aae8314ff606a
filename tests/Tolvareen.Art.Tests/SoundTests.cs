using System.Buffers.Binary;
using System.Text.Json;

namespace Tolvareen.Art.Tests;

public class SoundTests : IClassFixture<GeneratedAssets>
{
    readonly GeneratedAssets assets;
    public SoundTests(GeneratedAssets assets) { this.assets = assets; }

    static readonly string[] clipNames = { "Water", "Click", "Canon1", "Canon2", "HitShip", "Splash", "WaterClick" };
    public static TheoryData<string> Clips => new(clipNames);

    short[] ReadPcm(string name)
    {
        var bytes = File.ReadAllBytes(assets.PathOf($"sounds/{name}.wav"));
        var s = bytes.AsSpan();
        Assert.True(bytes.Length > 44, "file shorter than its header");
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(s[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));      // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));  // byte rate
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(s[32..]));      // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(bytes.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        var pcm = new short[(bytes.Length - 44) / 2];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(44 + i * 2)..]);
        return pcm;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipIsAValidAudibleShortMonoWav(string name)
    {
        var pcm = ReadPcm(name);
        int peak = pcm.Max(v => Math.Abs((int)v));
        Assert.InRange(peak, 3000, 32767);
        Assert.InRange(pcm.Length / 22050.0, 0.02, 6.0);
    }

    [Theory]
    [InlineData("Click")]
    [InlineData("Canon1")]
    [InlineData("Canon2")]
    [InlineData("HitShip")]
    [InlineData("Splash")]
    [InlineData("WaterClick")]
    public void OneShotStartsAndEndsInSilence(string name)
    {
        var pcm = ReadPcm(name);
        Assert.InRange(Math.Abs((int)pcm[0]), 0, 64);
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, 64);
    }

    [Fact]
    public void WaterLoopJoinsWithoutAJump()
    {
        var pcm = ReadPcm("Water");
        int seam = Math.Abs(pcm[0] - pcm[^1]);
        int largestStep = 0;
        for (int i = 1; i < pcm.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(pcm[i] - pcm[i - 1]));
        Assert.True(seam <= largestStep, $"the seam jumps {seam}, more than any step inside the clip ({largestStep})");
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
            Assert.Equal(name == "Water", e.GetProperty("loop").GetBoolean());
        }
    }
}
