using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The nine colours of hair, beards and eyebrows (avatar fields 12 to 14 index them). The portrait
/// renderer and the editor's palette buttons share this one list, so a colour picked in the editor
/// is the colour every portrait shows.
/// </summary>
public static class AvatarPalette
{
    public static readonly Color[] colours =
    {
        Color.FromBytes(0x30, 0x28, 0x26), // black
        Color.FromBytes(0x5C, 0x3C, 0x26), // dark brown
        Color.FromBytes(0x8C, 0x54, 0x2C), // chestnut
        Color.FromBytes(0xB0, 0x52, 0x26), // auburn
        Color.FromBytes(0xD6, 0x80, 0x3C), // ginger
        Color.FromBytes(0xC4, 0x9C, 0x5C), // dark blond
        Color.FromBytes(0xEC, 0xCC, 0x82), // blond
        Color.FromBytes(0xA0, 0xA0, 0xA0), // grey
        Color.FromBytes(0xF0, 0xEE, 0xE8), // white
    };
}
