using System.Collections.Concurrent;
using System.Text;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// How downloaded bytes become an asset of a kind. Decoders run on worker threads and must not
/// touch the scene. Pictures, sounds and texts are built in; other kinds (the ship data) register
/// their own.
/// </summary>
public static class ContentDecoders
{
    [KeptAcrossReset("registered once, from the static constructor of each type that can be decoded")]
    static readonly ConcurrentDictionary<Type, Func<string, byte[], object>> decoders = new();

    static ContentDecoders()
    {
        Register((name, bytes) => Sprite.Whole(name, PictureDecoder.Decode(name, bytes)));
        Register((name, bytes) => PictureDecoder.Decode(name, bytes));
        Register((name, bytes) => WavDecoder.Decode(name, bytes));
        Register((name, bytes) => new UTF8Encoding(false, true).GetString(bytes));
    }

    /// <summary>Adds or replaces the decoder of kind T. It should throw <see cref="InvalidDataException"/> for bytes it cannot read.</summary>
    public static void Register<T>(Func<string, byte[], T> decode) where T : class
    {
        ArgumentNullException.ThrowIfNull(decode);
        decoders[typeof(T)] = (name, bytes) => decode(name, bytes);
    }

    public static bool TryGet(Type kind, out Func<string, byte[], object> decode) => decoders.TryGetValue(kind, out decode);

    /// <summary>The pieces of an atlas over one decoded sheet; a piece outside the sheet is refused.</summary>
    public static List<KeyValuePair<string, object>> DecodeAtlas(ContentEntry entry, byte[] bytes)
    {
        if (entry.atlas == null || entry.atlas.Length == 0) throw new InvalidDataException($"'{entry.key}' is not an atlas");
        var sheet = PictureDecoder.Decode(entry.key, bytes);
        var pieces = new List<KeyValuePair<string, object>>(entry.atlas.Length);
        foreach (var a in entry.atlas)
        {
            if (a.x + a.width > sheet.Width || a.y + a.height > sheet.Height)
                throw new InvalidDataException($"atlas '{entry.key}': piece '{a.name}' lies outside the {sheet.Width}x{sheet.Height} sheet");
            pieces.Add(new(a.name, new Sprite(a.name, sheet, new PixelRect(a.x, a.y, a.width, a.height))));
        }
        return pieces;
    }
}
