using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

// The server records that bring ships into view, route, correct, hit and remove them.
public static partial class ShipRegistry
{
    static long Long(string s) => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    static float Num(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>"T": a ship comes into view or is updated.</summary>
    public static void ProcessT(string[] msg)
    {
        var t = ShipRecord.Read(msg);
        long uid = t.uid;
        EnsurePool();

        // The player moved to another server: the uid there carries that server's offset.
        if (uid != myUid && myUid != 0 && uid % 50000000 == myUid && myShip != null && myUid + UserData.GetServerAdd() == uid)
        {
            var old = myShip;
            ClientContext.Minimap.Get.RemovePoint(old.userInfo.uid);
            old.DestroyComplete();
            myUid = uid;
            myShip = null;
        }

        bool first = false;
        if (uid == myUid)
        {
            t.RequireOwnFields();
            if (myShip == null)
            {
                myShip = shipPool.GetFromPool(LayerOr(middle));
                myShip.Node.Name = t.UidText;
                // The minimap keys its dots by uid, before SetShip below fills in the rest.
                myShip.userInfo.uid = myUid;
                myShip.SCollider.SetActive(false);
                IsCenterShip = true;
                ClientContext.Minimap.Get.SetPointType(myUid, MarkerKinds.Own);
                first = true;
            }
            var me = myShip;
            if (t.RepairPrice is int repair) me.userInfo.repairDia = repair;
            me.userInfo.canonRange = t.CannonRange;
            if (int.TryParse(t.AmmunitionItem, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int loaded))
                ClientContext.FightBar.Get.SelectLoaded(loaded);
            me.SetShip(t.Name, t.Speed, t.model, true, t.health, t.healthCapacity, myUid, t.team, t.Tag, t.level, t.Medals, t.Decoration, t.allyId);
            me.SetXP(t.Xp, t.XpCapacity);
            if (GameState.IsGalley) ClientContext.SeaHud.Get.ShowGalleyHead(t.GalleyStatus);
            ClientContext.FightBar.Get.SetCanonBall(t.Ammunition);
            IsCenterShip = true;
        }
        else
        {
            if (t.model == ShipModels.OwnOnly) return;
            bool untagged = t.Tag.Length == 0;
            if (!allShips.TryGetValue(uid, out var other))
            {
                other = shipPool.GetFromPool(untagged ? LayerOr(npcParent) : LayerOr(bottom));
                allShips[uid] = other;
                other.Node.Name = t.UidText;
                other.userInfo.uid = uid;
                if (t.model == ShipModels.OnOwnLayer) other.Node.SetParent(LayerOr(middle));
                else if (t.model == ShipModels.WeatherDrift) other.Node.SetParent(LayerOr(weather));
                if (t.model == ShipModels.SeaCreature) other.Node.SetAsFirstSibling();
            }
            else if (t.model == ShipModels.SeaCreature) other.Node.SetAsFirstSibling();
            int kind = untagged ? MarkerKinds.Untagged : MarkerKinds.Tagged;
            if (!untagged && myShip != null && t.Tag == myShip.userInfo.allyShort && (t.allyId != 1 || GameState.IsPVP)) kind = MarkerKinds.Ally;
            if (ShipModels.IsDecoration(t.model)) kind = MarkerKinds.None;
            ClientContext.Minimap.Get.SetPointType(uid, kind);
            other.SetShip(t.Name, t.Speed, t.model, false, t.health, t.healthCapacity, uid, t.team, t.Tag, t.level, t.Medals, t.Decoration, t.allyId);
        }

        var ship = GetShip(uid);
        ship.SetCoord(t.position);
        string route = t.Route;
        if (route.Length > 0)
        {
            if (route.Contains('#') || route.Contains(',')) ship.setRoute(route);
            else ship.setRouteSimple(route.Split(';'));
        }

        if (first && !Client.IsConnected(CName.Chat))
        {
            Client.Send(CName.Game, "AT|8200");
            Client.Send(CName.Game, "AV2|" + myUid.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>"P": a new route for a ship.</summary>
    public static void ProcessP(string[] msg)
    {
        var ship = GetShip(Long(msg[1]));
        if (ship == null) return;
        ship.setSpeed(msg[3]);
        ship.setRoute(msg[2]);
    }

    /// <summary>"P2": a single timed leg for a ship.</summary>
    public static void ProcessP2(string[] msg)
    {
        var ship = GetShip(Long(msg[1]));
        if (ship == null) return;
        ship.setSpeed(msg[3]);
        ship.setRouteSimple(msg[2].Split(';'));
    }

    /// <summary>"W": a position correction in server cells (decimal numbers).</summary>
    public static void ProcessW(string[] msg)
    {
        var ship = GetShip(Long(msg[1]));
        if (ship == null) return;
        ship.SetCoord(Utils.SocketToMap(Num(msg[2]), Num(msg[3])));
    }

    /// <summary>"Q|T": a ship left the area or sank.</summary>
    public static void ProcessQT(string[] msg)
    {
        long uid = Long(msg[2]);
        ClientContext.FightBar.Get.HidePanelsFor(uid);
        if (uid == myUid)
        {
            if (myShip != null && myShip.userInfo.shipLevel <= 4) Notification.SetNotification("L|B|11", false);
            // The own ship left the area: every ball and blow-up goes, then the other ships and the markers.
            ClientContext.CannonBalls.Get.ClearAll();
            myShip?.ClearExplosion();
            ClientContext.SeaView.Get.ClearMap(false);
        }
        else
        {
            var ship = GetShip(uid);
            if (ship != null && ship.isDestroyable) ship.Destroy();
        }
        ClientContext.FightBar.Get.SetButton();
    }

    /// <summary>"B|0|0": the player's fight has ended.</summary>
    public static void ProcessB00(string[] msg)
    {
        myEnemyShip = 0;
        ClientContext.FightBar.Get.SetButton();
    }

    static readonly Random soundRandom = new();

    /// <summary>"FJ": a shot hit a ship. Health, speed, panels and the broadside turn; the balls are drawn by the cannon-ball part.</summary>
    public static void ProcessFJ(string[] msg)
    {
        var fire = FireRecord.Read(msg);
        long d = fire.defender, a = fire.attacker;
        int ball = fire.ball;
        var attacker = GetShip(a);
        var defender = GetShip(d);
        // Every ship of the area is in the table, so a hit naming another is the server's mistake.
        if (defender == null) Log.Warning("FJ: ship " + d.ToString(CultureInfo.InvariantCulture) + " hit but not on the map; its hit is not shown");
        else if (attacker == null) Log.Warning("FJ: ship " + a.ToString(CultureInfo.InvariantCulture) + " fired but is not on the map; no balls fly");
        if (a != d)
        {
            string sound = ball switch
            {
                BallTypes.Silent or BallTypes.Tentacle or BallTypes.OnSelf => null,
                BallTypes.FireBall => "FireBall",
                BallTypes.Organization => "Organization",
                BallTypes.Chain => "Chain",
                BallTypes.Acid => "Acid",
                BallTypes.Thunder => "Thunder",
                _ => (int)(soundRandom.NextDouble() * 1000) % 3 == 0 ? "Canon1" : "Canon2",
            };
            if (sound != null) SoundManager.Play(sound, false);
            // The ball the ship fires at itself: the rest is handled as the defender's own.
            if (ball == BallTypes.OnSelf) a = d;
        }
        var bar = ClientContext.FightBar.Get;
        if (d == myUid && a != myUid && Ship.IsDesktop) bar.SetEnemyFire(a);
        string damageText = "";
        if (defender != null)
        {
            long damage = defender.SetHealth(fire.health);
            damageText = damage.ToString(CultureInfo.InvariantCulture) + "," + fire.damagePart1 + "," + fire.damagePart2;
            defender.setSpeed(fire.speed);
        }
        if (a == myUid)
        {
            if (d != myUid)
            {
                if (selectedShip == -1) { defender?.SelectTheShip(); bar.SetButton(); }
                if (ball != BallTypes.OnSelf) myEnemyShip = d;
                bar.SetMeFire(d);
            }
        }
        else if (d == selectedShip) bar.SetMeFire(d);

        if (attacker == null)
        {
            if (fire.health == 0 && defender != null) defender.Destroy();
            return;
        }
        if (defender == null) return;

        // The broadside: a 32-frame ship at rest turns its side to the target (two models face it).
        if (ball != BallTypes.Organization && !attacker.isMoving && Ship.If32(attacker.userInfo.type))
        {
            var p = defender.MapPosition;
            int f = attacker.GetAngle32(p.X, p.Y);
            if (ShipModels.FacesItsTarget(attacker.userInfo.type)) attacker.Rotate(f == 0 ? 32 : f);
            else if (a != d) { int side = (f + 8) % 32; attacker.Rotate(side == 0 ? 32 : side); }
        }

        int n = BallCount(fire, attacker, defender, a, d);
        if (n > 0) ClientContext.CannonBalls.Get.Fire(a, d, ball, n, damageText, fire.variant);
    }

    /// <summary>
    /// How many balls the shot draws: 0 for none (a silent hit, the creature's tentacle, or a shot
    /// neither ship can be seen at that does not sink); volleys by the attacker's level, and one
    /// whenever the sea is crowded, the frame rate low or the player shot at himself.
    /// </summary>
    static int BallCount(in FireRecord fire, Ship attacker, Ship defender, long a, long d)
    {
        int ball = fire.ball;
        int n;
        if (ball == BallTypes.OnSelf) n = 1;
        else
        {
            if (!Ship.IsCamSee(attacker) && !Ship.IsCamSee(defender) && fire.health > 0) return 0;
            if (ball is BallTypes.Volley or BallTypes.Organization)
            {
                int level = attacker.userInfo.shipLevel;
                n = level <= 2 ? 1 : level / 3;
            }
            else if (ball == BallTypes.Tentacle) { attacker.shipRemote?.Attack(attacker, defender); return 0; }
            else n = 1;
        }
        if (shipCount > Ship.shipLimit || MonoInstance.FPS < 35 || (a == d && d == myUid)) n = 1;
        return ball == BallTypes.Silent ? 0 : n;
    }
}
