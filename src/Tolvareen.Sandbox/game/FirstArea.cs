using System.Globalization;
using Tolvareen.Sandbox.Accounts;

namespace Tolvareen.Sandbox.Game;

/// <summary>
/// Where a player starts after logging in: one calm sea area and the player's own ship in it.
/// The records are complete enough for the client to draw the area and leave its loading state.
/// </summary>
static class FirstArea
{
    public const int AreaX = 5;
    public const int AreaY = 5;
    public const int TilesPerSide = 15;
    /// <summary>Open water in the middle of the area (server cells).</summary>
    public const int StartCellX = 200;
    public const int StartCellY = 100;
    const long StartHealth = 1000;

    /// <summary>"Y|x|y|tiles|arenaA|arenaB|weather": a few islands near the edges, calm weather.</summary>
    public static string AreaRecord()
    {
        var tiles = new string[TilesPerSide * TilesPerSide];
        for (int i = 0; i < tiles.Length; i++) tiles[i] = "0";
        // Island pictures are the tile value + 1; keep the middle free for the ship.
        tiles[1 * TilesPerSide + 2] = "2";
        tiles[12 * TilesPerSide + 11] = "4";
        tiles[3 * TilesPerSide + 12] = "1";
        return $"Y|{AreaX}|{AreaY}|{string.Join(",", tiles)}|0|0|0";
    }

    /// <summary>The "T" record of the player's own ship, with the fields only the own ship carries.</summary>
    public static string OwnShipRecord(Account account)
    {
        var f = new string[24];
        for (int i = 0; i < f.Length; i++) f[i] = "";
        f[0] = "T";
        f[1] = account.Uid.ToString(CultureInfo.InvariantCulture);
        f[2] = "0";                 // no team outside team areas
        f[3] = "1";                 // the first hull model
        f[4] = "3";                 // speed
        f[5] = StartCellX.ToString(CultureInfo.InvariantCulture);
        f[6] = StartCellY.ToString(CultureInfo.InvariantCulture);
        f[7] = "";                  // not sailing
        f[8] = account.name;
        f[9] = "";                  // no alliance
        f[10] = StartHealth.ToString(CultureInfo.InvariantCulture);
        f[11] = StartHealth.ToString(CultureInfo.InvariantCulture);
        f[12] = "0";
        f[13] = "1";                // level
        f[18] = "1";                // the plain ball selected
        f[19] = "5";                // cannon range
        f[20] = "0";                // experience
        f[21] = "100";              // experience for the next level
        f[22] = "0";                // repair price
        return string.Join("|", f);
    }
}
