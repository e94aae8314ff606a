using System.Globalization;
using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Game;

/// <summary>
/// What the HUD shows right after a login: the vitals, the purse, the campaign row, the chest
/// timer, a welcome notice and the notice board's announcement. The sandbox keeps no purse or campaigns, so every captain starts
/// with the same amounts; the vitals are the own ship's.
/// </summary>
static class HudRecords
{
    public const long StartCoins = 5000;
    public const long StartDiamonds = 50;
    /// <summary>Cannon balls of the plain kind (item 1) in the hold.</summary>
    public const int StartBalls = 100;
    /// <summary>A double-experience hour shown in the campaign row.</summary>
    public const int DoubleExperienceSeconds = 3600;
    /// <summary>When the free chest can be opened.</summary>
    public const int ChestSeconds = 600;
    /// <summary>The welcome notice; its text lives in the language files under "LW1".</summary>
    public const string WelcomeNotice = "L|W|1";

    public static IEnumerable<string> After(PlayerShip ship, NoticeBoard board)
    {
        var inv = CultureInfo.InvariantCulture;
        // FN|health|speed|cebe|guhercile|balls (item,count#…)|reload seconds
        yield return string.Join("|", "FN", ship.health.ToString(inv), ship.speedText, "0", "0",
            "1," + StartBalls.ToString(inv), "0");
        // GR|kind|diamonds|coins
        yield return string.Join("|", "GR", "0", StartDiamonds.ToString(inv), StartCoins.ToString(inv));
        // CAM|kind|seconds|bonus|-|-|-|claimed;claimed;coupon;xp50;xpX2;cannon;engineer;neccar|-|pr25 taken
        yield return string.Join("|", "CAM", "2", DoubleExperienceSeconds.ToString(inv), "0", "0", "0", "0",
            "1;1;0;0;0;0;0;0", "0", "1");
        // VR|1|seconds: the chest timer.
        yield return "VR|1|" + ChestSeconds.ToString(inv);
        yield return WelcomeNotice;
        yield return board.Record();
    }
}
