/*
 * Holds the fixed table of ship models as two read-only lists, one for the player and one for the
 * computer, which All joins into a single sequence. Each entry is plain data: ShipRenderer reads
 * the proportions, rig, colours and fittings, and ShipPortraits.All also uses the number and
 * length. The lists are built once, when the class is first initialised, from colours that have to
 * exist by then.
 */
using SkiaSharp;

namespace Tolvareen.Art.Pictures.Sea;

/// <summary>The sailing ship models: player ships of rising size, then the computer's ships.</summary>
public static class ShipCatalog
{
    /// <summary>
    /// Splits 0xRRGGBB by shifting and keeping the low byte: 0x2C6FD1 gives red 0x2C, green 0x6F
    /// and blue 0xD1. The three-part SKColor constructor makes the colour fully opaque.
    /// </summary>
    static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    /// <summary>
    /// These must stay above Player and Computer. Static initialisers run in textual order, so a
    /// list built earlier would copy empty colours into its models.
    /// </summary>
    static readonly SKColor canvas = C(0xF2EAD6), oak = C(0x5C3A22), walnut = C(0x3E2818), tar = C(0x262220);

    /// <summary>
    /// Masts must be 1 to 4, because ShipRenderer.MastPositions returns no masts for other counts
    /// and the sails and flag vanish with them.
    /// </summary>
    public static IReadOnlyList<ShipModel> Player { get; } = new[]
    {
        new ShipModel(1, "Sloop", "Ship", 52, 17, 1, Rig.Lateen, canvas, C(0x2C6FD1), oak, C(0x2F6D8F), Hatches: 1, Bowsprit: true),
        new ShipModel(2, "Cutter", "Ship", 60, 19, 1, Rig.Square, canvas, C(0x2C6FD1), oak, C(0x3A7D4A), CannonsPerSide: 2, Hatches: 1),
        new ShipModel(3, "Schooner", "Ship", 70, 21, 2, Rig.Lateen, canvas, C(0x2C6FD1), oak, C(0xB38B2E), CannonsPerSide: 3, Hatches: 2),
        new ShipModel(4, "Brig", "Ship", 80, 24, 2, Rig.Square, canvas, C(0x2C6FD1), walnut, C(0x9E2B25), CannonsPerSide: 4, Hatches: 2, Castle: true),
        new ShipModel(5, "Corvette", "Ship", 92, 27, 3, Rig.Square, canvas, C(0x2C6FD1), walnut, C(0x1F4E8C), CannonsPerSide: 5, Hatches: 2, Castle: true),
        new ShipModel(6, "Frigate", "Ship", 104, 30, 3, Rig.Square, canvas, C(0x2C6FD1), tar, C(0xC9A23A), CannonsPerSide: 6, Hatches: 3, Castle: true, Forecastle: true, Lifeboat: true),
        new ShipModel(7, "Ship of the line", "Ship", 118, 34, 3, Rig.Square, canvas, C(0x2C6FD1), tar, C(0xD8C9A0), CannonsPerSide: 8, Hatches: 3, Castle: true, Forecastle: true, Lifeboat: true),
        new ShipModel(8, "Galleon", "Ship", 132, 39, 4, Rig.Square, C(0xF7EFDA), C(0x2C6FD1), walnut, C(0xB8322A), CannonsPerSide: 9, Hatches: 4, Castle: true, Forecastle: true, Lifeboat: true, SailMark: C(0xB8322A)),
    };

    /// <summary>
    /// Not ordered by length, so code that needs the smallest or largest ship has to search. The
    /// numbers start at 31, clear of the player's 1 to 8.
    /// </summary>
    public static IReadOnlyList<ShipModel> Computer { get; } = new[]
    {
        new ShipModel(31, "Merchant cog", "Ship", 66, 26, 1, Rig.Square, C(0xE3CFA0), C(0xE0B030), oak, C(0x7A5A2E), Hatches: 3, Castle: true, Bowsprit: false),
        new ShipModel(32, "Pirate brig", "Ship", 84, 25, 2, Rig.Square, C(0x3A3A3E), C(0x111111), tar, C(0x7A1C1C), CannonsPerSide: 4, Hatches: 2, Castle: true, SailMark: C(0xD8D2C4)),
        new ShipModel(33, "Navy patrol", "Ship", 90, 26, 3, Rig.Square, C(0xFFFFFF), C(0xC0282D), C(0x23314A), C(0xE8E0C8), CannonsPerSide: 5, Hatches: 2, Castle: true),
        new ShipModel(34, "Junk", "Ship", 82, 28, 2, Rig.Junk, C(0xC7513A), C(0xF0C030), C(0x6E3B1E), C(0xC9A23A), CannonsPerSide: 2, Hatches: 2, Castle: true, Bowsprit: false),
        new ShipModel(35, "Dhow", "Ship", 64, 19, 2, Rig.Lateen, C(0xEBDDBB), C(0x1F8A4C), C(0x8A5A32), C(0x2E7F7A), Hatches: 1, Bowsprit: false),
        new ShipModel(36, "Treasure galleon", "Ship", 126, 38, 4, Rig.Square, C(0xF3E3B5), C(0x8A2BE2), C(0x4A2A18), C(0xE2B33C), CannonsPerSide: 7, Hatches: 4, Castle: true, Forecastle: true, Lifeboat: true, SailMark: C(0x8A2BE2)),
    };

    /// <summary>
    /// Evaluated afresh on each enumeration, player ships first. ShipPortraits takes its scale from
    /// the extremes here, 52 and 132, so a longer or shorter model resizes the other portraits too.
    /// </summary>
    public static IEnumerable<ShipModel> All => Player.Concat(Computer);
}
