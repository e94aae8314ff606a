namespace Tolvareen;

/// <summary>
/// The sail tab's record "BYS|kind|ships|coins#diamonds#defence#points": kind "0" is the points
/// list, "2" the friends' list, any other the coin list. The player's values must be numbers
/// (the last two may be left out); the ship list is each panel's to read.
/// </summary>
public sealed record SailRecord(string kind, string ships, long coins, long diamonds, long defence, long points)
{
    public const string pointsKind = "0", friendsKind = "2";

    /// <summary>Whether the record's list is one of the ships for points or friends (else for coins).</summary>
    public bool ForPoints => kind is pointsKind or friendsKind;

    public static SailRecord Parse(string[] msg)
    {
        var values = msg[3].Split('#');
        if (values.Length < 2) throw new FormatException("the player's values are not coins#diamonds#...");
        long Optional(int i) => i < values.Length && values[i].Length > 0 ? MarketPanel.Long(values[i]) : 0;
        return new SailRecord(msg[1], msg[2], MarketPanel.Long(values[0]), MarketPanel.Long(values[1]), Optional(2), Optional(3));
    }
}
