using System.Globalization;

namespace Tolvareen.Sandbox.Sea;

/// <summary>The records that describe ships to clients: T (a ship in view), P (a route), W (a correction), Q|T (gone), EM (an emote).</summary>
static class ShipRecords
{
    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// "T|uid|team|model|speed|x|y|route|name|tag|health|max|ally|level|medals|decoration|||…";
    /// the player's own ship carries six more fields (ammunition, range, experience, repair price, ammunition list).
    /// </summary>
    public static string Appear(SeaShip ship, long nowMs, bool own)
    {
        var f = new string[own ? 24 : 18];
        Array.Fill(f, "");
        var at = ship.voyage.CellAt(nowMs);
        f[0] = "T";
        f[1] = N(ship.uid);
        f[2] = "0";
        f[3] = N(ship.model);
        f[4] = ship.speedText;
        f[5] = N(at.x);
        f[6] = N(at.y);
        f[7] = ship.voyage.RemainingText(nowMs);
        f[8] = ship.name;
        f[10] = N(Math.Max(0, ship.Health));
        f[11] = N(ship.HealthCapacity);
        f[12] = "0";
        f[13] = N(ship.Level);
        if (own && ship is PlayerShip { captain: var c })
        {
            f[18] = N(c.selectedBall);
            f[19] = N(c.cannonRange);
            f[20] = N(c.experience);
            f[21] = N(LevelTable.ExperienceFor(c.level + 1));   // experience the next level begins at
            f[22] = N(CombatRules.RepairDiamonds(c.level));
            f[23] = CombatRecords.BallList(c);
        }
        return string.Join("|", f);
    }

    public static string Route(SeaShip ship, long nowMs) =>
        "P|" + N(ship.uid) + "|" + ship.voyage.RemainingText(nowMs) + "|" + ship.speedText;

    public static string Correction(SeaShip ship, Cell at) => "W|" + N(ship.uid) + "|" + N(at.x) + "|" + N(at.y);

    public static string Gone(SeaShip ship) => "Q|T|" + N(ship.uid);

    public static string Emote(SeaShip ship, string emote) => "EM|" + N(ship.uid) + "|" + emote;
}
