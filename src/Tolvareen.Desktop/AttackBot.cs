using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Desktop;

/// <summary>
/// The unattended fighter of <c>--attack NAME</c> (a developer and test option): once a second it
/// picks the nearest ship in view whose name starts with NAME, sails towards it while it is out
/// of the guns' reach and attacks it as a click on it does; a sunk own ship is repaired with the
/// repair window's free button. It acts only through the client's own orders, so a long run of
/// it exercises the same paths a player does.
/// </summary>
public sealed class AttackBot
{
    /// <summary>How far the guns reach per point of cannon range, in map units (the server's rule).</summary>
    const float ReachPerRangePoint = 17.6f;
    const double StepSeconds = 1;

    readonly string namePrefix;
    double nextStep;
    long fighting;

    public AttackBot(string namePrefix) { this.namePrefix = namePrefix; }

    /// <summary>Called every frame with the real time in seconds; acts once a second.</summary>
    public void Frame(double now)
    {
        if (now < nextStep) return;
        nextStep = now + StepSeconds;
        var me = ShipRegistry.myShip;
        if (me == null || !Client.IsConnected(CName.Game)) return;
        if (me.userInfo.health == 0)
        {
            Log.Info("Attack bot: own ship sunk, repairing");
            Repair.Show()?.RepairFree();
            fighting = 0;
            return;
        }
        // The current target while it floats, else the nearest that fits.
        var target = fighting != 0 && ShipRegistry.GetShip(fighting) is { } current && current.userInfo.health > 0 ? current : Nearest(me);
        if (target == null) { fighting = 0; return; }
        // Out of reach the server keeps the attack waiting: sail after the target.
        var at = target.MapPosition;
        if (Vector2.Distance(me.MapPosition, at) >= me.userInfo.canonRange * ReachPerRangePoint * 0.8f) Map.Instance?.MapClick(at, 0.5f);
        long uid = target.userInfo.uid;
        // The server fires each reload by itself while the attack lasts; "B|0|0" ends it.
        if (uid == fighting && ShipRegistry.myEnemyShip == uid) return;
        if (ShipRegistry.selectedShip != uid) target.SelectTheShip();
        ShipRegistry.FireForBattle();
        if (fighting != uid) Log.Info($"Attack bot: attacking {target.userInfo.username} ({uid})");
        fighting = uid;
    }

    Ship Nearest(Ship me)
    {
        Ship best = null;
        float bestDistance = float.MaxValue;
        foreach (var s in ShipRegistry.allShips.Values)
        {
            if (s.IsMe || s.userInfo.health <= 0 || s.userInfo.username == null) continue;
            if (!s.userInfo.username.StartsWith(namePrefix, StringComparison.OrdinalIgnoreCase)) continue;
            float d = Vector2.Distance(me.MapPosition, s.MapPosition);
            if (d < bestDistance) { best = s; bestDistance = d; }
        }
        return best;
    }
}
