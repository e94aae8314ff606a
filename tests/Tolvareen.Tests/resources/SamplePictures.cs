/*
 * Builds PNG and WAV files byte by byte in memory. Png lays out raw rows, packs them with zlib and
 * wraps the result in blocks through Chunk, which adds the length before and the Crc32 checksum
 * after. Wav writes a 44-byte header with sizes taken from the sample count, then the samples. No
 * state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tolvareen.Tests.Resources;

/// <summary>Small PNG and WAV files made in memory, so tests never depend on art files.</summary>
static class SamplePictures
{
    /// <summary>A PNG of one colour (RGBA) with the given size.</summary>
    public static byte[] Png(int width, int height, byte r = 200, byte g = 100, byte b = 50, byte a = 255)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // A PNG row starts with its filter type; 0 means the pixel bytes follow unchanged.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++) { raw.WriteByte(r); raw.WriteByte(g); raw.WriteByte(b); raw.WriteByte(a); }
        }
        var packed = new MemoryStream();
        // Disposing the zlib stream writes its last bytes, so it must close before packed is read;
        // the true leaves packed open.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, true)) raw.WriteTo(z);
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var buf = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        s.Write(buf);
        // The checksum covers the type and the data but not the length, so these two are joined
        // first.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(buf, Crc32(typed));
        s.Write(buf);
    }

    static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    /// <summary>A 16-bit PCM WAV of the given samples.</summary>
    public static byte[] Wav(short[] samples, int rate = 22050, int channels = 1)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        // With 100 samples the data takes 200 bytes and this field says 236: the file's 244 bytes
        // less the first 8.
        w.Write(Encoding.ASCII.GetBytes("RIFF")); w.Write(36 + samples.Length * 2); w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt ")); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data")); w.Write(samples.Length * 2);
        foreach (var v in samples) w.Write(v);
        return s.ToArray();
    }
}
