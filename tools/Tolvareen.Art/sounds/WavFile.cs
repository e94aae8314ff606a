/*
 * Turns a float clip into a WAV file in memory: Encode sizes the array once, writes a fixed
 * 44-byte header, then passes each sample through ToPcm.
 */
using System.Buffers.Binary;

namespace Tolvareen.Art.Sounds;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
public static class WavFile
{
    /// <summary>
    /// Also the clock for Samples, Time and the Biquad coefficients; the 10000 Hz partial limit in
    /// Voices must stay below half of it.
    /// </summary>
    public const int SampleRate = 22050;
    const int HeaderSize = 44;

    /// <summary>Samples are in [-1, 1]; values outside are clipped. Rounding is to nearest, so output is exact for a given input.</summary>
    public static byte[] Encode(float[] samples)
    {
        int dataSize = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts the bytes after this field: one second of sound gives 44100 data bytes, so 44136
        // here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], ToPcm(samples[i]));
        return bytes;
    }

    public static short ToPcm(float sample)
    {
        // Casting NaN to an integer has no dependable result, so it becomes silence.
        if (float.IsNaN(sample)) return 0;
        // Ties round to even, so 0.5 gives 16384; the range is kept symmetric, without -32768.
        return (short)Math.Clamp((int)MathF.Round(sample * 32767f), -32767, 32767);
    }
}
