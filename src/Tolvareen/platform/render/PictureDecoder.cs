using System.Buffers.Binary;
using StbImageSharp;

namespace Tolvareen.Platform;

/// <summary>
/// Turns PNG bytes into a <see cref="Texture"/>. Safe to call from any thread. A picture that is
/// not a PNG, is damaged or claims an absurd size is refused with <see cref="InvalidDataException"/>
/// before any large buffer is made.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Larger than any picture the game uses; a bigger header is a broken or hostile file.</summary>
    public const int maxSide = 8192;

    static readonly byte[] signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    public static Texture Decode(string name, byte[] bytes)
    {
        CheckHeader(bytes);
        ImageResult image;
        try { image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha); }
        catch (Exception e) { throw new InvalidDataException($"picture '{name}' does not decode: {e.Message}", e); }
        if (image?.Data == null || image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 4)
            throw new InvalidDataException($"picture '{name}' decoded to nothing");
        return new Texture(name, image.Width, image.Height, image.Data);
    }

    static void CheckHeader(byte[] bytes)
    {
        // Signature, then the IHDR chunk: length, type, width, height.
        if (bytes == null || bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(signature))
            throw new InvalidDataException("not a PNG picture");
        uint width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16, 4));
        uint height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20, 4));
        if (width == 0 || height == 0 || width > maxSide || height > maxSide)
            throw new InvalidDataException($"PNG size {width}x{height} is out of range");
    }
}
