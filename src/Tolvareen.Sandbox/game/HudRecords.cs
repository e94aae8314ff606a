using System.Globalization;
using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Game;

/// <summary>
/// What the HUD shows right after a login: the captain's vitals, purse, items and stores, the
/// friends it brought, the campaign row, the chest timer, a welcome notice and the notice board's announcement.
/// </summary>
static class HudRecords
{
    /// <summary>A double-experience hour shown in the campaign row.</summary>
    public const int DoubleExperienceSeconds = 3600;
    /// <summary>When the free chest can be opened.</summary>
    public const int ChestSeconds = 600;
    /// <summary>The welcome notice; its text lives in the language files under "LW1".</summary>
    public const string WelcomeNotice = "L|W|1";

    public static IEnumerable<string> After(PlayerShip ship, NoticeBoard board, long nowMs)
    {
        var inv = CultureInfo.InvariantCulture;
        yield return CombatRecords.Vitals(ship);
        yield return CombatRecords.Purse(ship.captain);
        yield return CombatRecords.Items(ship.captain, nowMs);
        yield return CombatRecords.Stores(ship.captain);
        // The friends brought, whom the sail tab's friends list counts.
        yield return Profiles.ReferralRecords.Friends(ship.captain);
        // CAM|kind|seconds|bonus|-|-|-|claimed;claimed;coupon;xp50;xpX2;cannon;engineer;neccar|-|pr25 taken
        yield return string.Join("|", "CAM", "2", DoubleExperienceSeconds.ToString(inv), "0", "0", "0", "0",
            "1;1;0;0;0;0;0;0", "0", "1");
        // VR|1|seconds: the chest timer.
        yield return "VR|1|" + ChestSeconds.ToString(inv);
        yield return WelcomeNotice;
        yield return board.Record();
    }
}
