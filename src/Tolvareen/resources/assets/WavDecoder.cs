/*
 * Walks the chunks of a WAVE byte array in file order and copies the samples of the first data
 * chunk into a clip. Decode holds the format chunk's values in locals until the data chunk
 * arrives, so the format has to come first. Chunks with other ids are stepped over, and nothing
 * after the sound data is read.
 */
using System.Buffers.Binary;
using System.Text;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Reads RIFF/WAVE files holding 16-bit PCM (mono or stereo) into an <see cref="AudioClip"/>.
/// Other formats and damaged files are refused with <see cref="InvalidDataException"/>.
/// </summary>
public static class WavDecoder
{
    public static AudioClip Decode(string name, byte[] bytes)
    {
        if (bytes == null || bytes.Length < 12 || Ascii(bytes, 0) != "RIFF" || Ascii(bytes, 8) != "WAVE")
            throw new InvalidDataException($"sound '{name}' is not a WAVE file");
        int channels = 0, rate = 0, bits = 0, format = 0;
        bool haveFormat = false;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            string id = Ascii(bytes, at);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4, 4));
            int body = at + 8;
            // The loop condition keeps body within the array, so the subtraction cannot go
            // negative; past this check size fits an int, which the casts below rely on.
            if (size > (uint)(bytes.Length - body)) throw new InvalidDataException($"sound '{name}': chunk '{id}' runs past the end");
            if (id == "fmt ")
            {
                if (size < 16) throw new InvalidDataException($"sound '{name}': format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2, 2));
                // Capped so that a huge rate does not turn negative in the cast; the range check
                // at the data chunk then refuses it.
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(body + 4, 4)), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14, 2));
                haveFormat = true;
            }
            else if (id == "data")
            {
                if (!haveFormat) throw new InvalidDataException($"sound '{name}': data before format");
                // 1 = PCM; 0xFFFE = extensible, which we accept only with the same 16-bit layout.
                if ((format != 1 && format != 0xFFFE) || bits != 16 || channels is < 1 or > 2 || rate is < 1000 or > 192000)
                    throw new InvalidDataException($"sound '{name}': only 16-bit PCM mono or stereo is supported (format {format}, {bits} bits, {channels} channels, {rate} Hz)");
                // Drops a trailing partial frame: stereo frames take 4 bytes, so 10 bytes of data
                // give 8. An empty chunk gives a clip without samples.
                int length = (int)size - (int)size % (2 * channels);
                return new AudioClip(name, bytes.AsSpan(body, length).ToArray(), rate, channels);
            }
            at = body + (int)size + (int)(size & 1); // chunks are padded to even sizes
        }
        throw new InvalidDataException($"sound '{name}' has no sound data");
    }

    static string Ascii(byte[] b, int at) => Encoding.ASCII.GetString(b, at, 4);
}
