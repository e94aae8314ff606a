using System.Buffers.Binary;

namespace Tolvareen.Art.Tests;

/// <summary>Reads a generated WAV file, asserting the one layout the client decodes: mono 16-bit PCM at 22050 Hz.</summary>
public static class WavReader
{
    public static short[] ReadPcm(string path)
    {
        var bytes = File.ReadAllBytes(path);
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

    /// <summary>Half a decibel below full scale: louder peaks clip once the mixer adds a little gain.</summary>
    public const int PeakLimit = 30934;
}
