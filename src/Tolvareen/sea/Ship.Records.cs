/*
 * Turns server records, already split into string fields, into changes on ships. ProcessT is the
 * entry point: it takes a ship from the shared pool, registers it as myShip or in allShips, and
 * fills it through SetShip. The route, correction and removal records look a ship up by uid and
 * skip one that is not registered, so they take effect after its "T" record. ProcessFJ applies a
 * hit's health and speed first, then turns the attacker and hands the shot to the cannon balls.
 * Required fields are parsed strictly and throw when malformed; optional ones fall back to 0.
 */
using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

// The server records that bring ships into view, route, correct, hit and remove them.
public sealed partial class Ship
{
    /// <summary>
    /// The fallback parent for ships: kept while its node lives and built again once it has been
    /// destroyed.
    /// </summary>
    static Node EnsureLayer()
    {
        if (layer != null && !layer.Destroyed) return layer;
        var root = Scene.Current?.root ?? throw new InvalidOperationException("no scene for the ships");
        layer = new Node("Ships", root) { blocksRaycasts = true };
        layer.Stretch();
        return layer;
    }

    static Node LayerOr(Node specific) => specific != null && !specific.Destroyed ? specific : EnsureLayer();

    static void EnsurePool() => shipPool ??= new ObjectPooling<Ship>(ShipTemplate.Build, -1, true);

    /// <summary>
    /// The helper chosen decides what bad text does: Long and Int throw and end the record, while
    /// IntOrZero reads malformed or overflowing text as 0.
    /// </summary>
    static long Long(string s) => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    static int IntOrZero(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>"T": a ship comes into view or is updated.</summary>
    public static void ProcessT(string[] msg)
    {
        if (msg.Length < 16) throw new FormatException($"T record with {msg.Length} fields");
        // These required fields are parsed before a ship is taken or changed, so a malformed one
        // throws with the registry untouched.
        long uid = Long(msg[1]);
        int model = Int(msg[3]);
        var pos = Utils.SocketToMap(Int(msg[5]), Int(msg[6]));
        int level = IntOrZero(msg[13]);
        int team = IntOrZero(msg[2]);
        long health = Long(msg[10]), healthCap = Long(msg[11]);
        int allyId = IntOrZero(msg[12]);
        EnsurePool();

        // The player moved to another server: the uid there carries that server's offset.
        if (uid != myUid && myUid != 0 && uid % 50000000 == myUid && myShip != null && myUid + UserData.GetServerAdd() == uid)
        {
            // With myUid 1234 and a server add of 50000000, uid 50001234 leaves remainder 1234 and
            // passes the tests. Clearing myShip makes the branch below take a fresh ship under the
            // new uid.
            var old = myShip;
            ClientContext.Minimap.Get.RemovePoint(old.userInfo.uid);
            old.DestroyComplete();
            myUid = uid;
            myShip = null;
        }

        // Becomes true only when this record creates the own ship; it gates the messages sent at
        // the end.
        bool first = false;
        if (uid == myUid)
        {
            if (msg.Length < 24) throw new FormatException($"T record of the own ship with {msg.Length} fields");
            if (myShip == null)
            {
                // myShip must be assigned before SetShip runs, because SetHealth and setSpeed
                // inside it test IsMe to update the player's panel and mySpeed.
                myShip = shipPool.GetFromPool(LayerOr(middle));
                myShip.Node.Name = msg[1];
                // The minimap keys its dots by uid, before SetShip below fills in the rest.
                myShip.userInfo.uid = myUid;
                myShip.SCollider.SetActive(false);
                IsCenterShip = true;
                ClientContext.Minimap.Get.SetPointType(myUid, 1);
                first = true;
            }
            var me = myShip;
            // Text that is no whole number, such as a status with a slash, leaves repairDia at its
            // previous value.
            if (int.TryParse(msg[22], NumberStyles.Integer, CultureInfo.InvariantCulture, out int repair)) me.userInfo.repairDia = repair;
            me.userInfo.canonRange = IntOrZero(msg[19]);
            me.SetShip(msg[8], msg[4], model, true, health, healthCap, myUid, team, msg[9], level, msg[14], msg[15], allyId);
            me.userInfo.xp = long.TryParse(msg[20], NumberStyles.Integer, CultureInfo.InvariantCulture, out long xp) ? xp : 0;
            me.userInfo.xpCapacity = long.TryParse(msg[21], NumberStyles.Integer, CultureInfo.InvariantCulture, out long xpc) ? xpc : 0;
            me.SetXP(me.userInfo.xp, me.userInfo.xpCapacity);
            // In the galley field 22 is the galley's status instead of the repair price.
            if (GameState.IsGalley) ClientContext.SeaHud.Get.ShowGalleyHead(msg[22].Split('/'));
            ClientContext.FightBar.Get.SetCanonBall(msg[23]);
            IsCenterShip = true;
        }
        else
        {
            if (model == 44) return;
            bool untagged = msg[9].Length == 0;
            if (!allShips.TryGetValue(uid, out var other))
            {
                other = shipPool.GetFromPool(untagged ? LayerOr(npcParent) : LayerOr(bottom));
                allShips[uid] = other;
                other.Node.Name = msg[1];
                // Set ahead of SetShip, which uses userInfo.uid for the team's minimap marker
                // before it stores the uid itself.
                other.userInfo.uid = uid;
                if (model == 58) other.Node.SetParent(LayerOr(middle));
                else if (model == 85) other.Node.SetParent(LayerOr(weather));
                if (model == 59) other.Node.SetAsFirstSibling();
            }
            else if (model == 59) other.Node.SetAsFirstSibling();
            // Later tests override earlier ones: 2 without a fleet tag, 3 with one, 4 for the own
            // ship's tag, 6 for models 85 and 61. SetShip runs afterwards, so a team marker
            // replaces this kind.
            int kind = untagged ? 2 : 3;
            if (!untagged && myShip != null && msg[9] == myShip.userInfo.allyShort && (allyId != 1 || GameState.IsPVP)) kind = 4;
            if (model is 85 or 61) kind = 6;
            ClientContext.Minimap.Get.SetPointType(uid, kind);
            other.SetShip(msg[8], msg[4], model, false, health, healthCap, uid, team, msg[9], level, msg[14], msg[15], allyId);
        }

        var ship = GetShip(uid);
        // Position comes before route: SetCoord calls Stop, which empties next_coords and would
        // wipe out a route set earlier.
        ship.SetCoord(pos);
        string route = msg[7];
        if (route.Length > 0)
        {
            // "10,20#11,20" is a list of cells, and a single cell "10,20" has only the comma,
            // hence both tests. "10;20;11;20;900" is one leg lasting 900 ms.
            if (route.Contains('#') || route.Contains(',')) ship.setRoute(route);
            else ship.setRouteSimple(route.Split(';'));
        }

        if (first)
        {
            if (!Client.IsConnected(CName.Chat))
            {
                Client.Send(CName.Game, "AT|8200");
                Client.Send(CName.Game, "AV2|" + myUid.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>"P": a new route for a ship.</summary>
    public static void ProcessP(string[] msg)
    {
        var ship = GetShip(Long(msg[1]));
        if (ship == null) return;
        // Speed first, because setRoute times its steps with userInfo.speed.
        ship.setSpeed(msg[3]);
        ship.setRoute(msg[2]);
    }

    /// <summary>"P2": a single timed leg for a ship.</summary>
    public static void ProcessP2(string[] msg)
    {
        var ship = GetShip(Long(msg[1]));
        if (ship == null) return;
        // The leg takes its duration from its own fifth value; this speed serves later routes.
        ship.setSpeed(msg[3]);
        ship.setRouteSimple(msg[2].Split(';'));
    }

    /// <summary>"W": a position correction in server cells (decimal numbers).</summary>
    public static void ProcessW(string[] msg)
    {
        var ship = GetShip(Long(msg[1]));
        if (ship == null) return;
        // SetCoord stops the ship even when the difference is too small to correct, so a
        // correction ends the current route.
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
            myShip?.ClearExplosion();
            ClientContext.CannonBalls.Get.ClearAll();
            ClientContext.SeaView.Get.ClearMap(false);
        }
        else
        {
            var ship = GetShip(uid);
            // SetHealth clears isDestroyable when a hit brings health to 0, so such a ship is not
            // removed here.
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
        long d = Int(msg[1]);
        long health = Long(msg[2]);
        long a = Int(msg[4]);
        int ball = Int(msg[5]);
        int org = msg.Length > 8 ? IntOrZero(msg[8]) : 0;
        var attacker = GetShip(a);
        var defender = GetShip(d);
        if (a != d)
        {
            string sound = ball switch
            {
                202 or 276 or 269 => null,
                251 => "FireBall",
                261 => "Organization",
                265 => "Chain",
                270 => "Acid",
                272 => "Thunder",
                _ => (int)(soundRandom.NextDouble() * 1000) % 3 == 0 ? "Canon1" : "Canon2",
            };
            if (sound != null) SoundManager.Play(sound, false);
            // From here the shot counts as the defender's own, which rules out the broadside turn;
            // attacker still refers to the ship that sent it.
            if (ball == 269) a = d;
        }
        if (d == myUid && a != myUid && IsDesktop) ClientContext.FightBar.Get.SetEnemyFire(a);
        string damageText = "";
        if (defender != null)
        {
            // Damage is the drop since the last known health: 900 then 650 gives 250, and a repair
            // gives a negative number.
            long damage = defender.SetHealth(health);
            damageText = damage.ToString(CultureInfo.InvariantCulture) + "," + msg[6] + "," + msg[7];
            defender.setSpeed(msg[3]);
        }
        if (a == myUid)
        {
            if (d != myUid)
            {
                if (selectedShip == -1) { defender?.SelectTheShip(); ClientContext.FightBar.Get.SetButton(); }
                if (ball != 269) myEnemyShip = d;
                ClientContext.FightBar.Get.SetMeFire(d);
            }
        }
        else if (d == selectedShip) ClientContext.FightBar.Get.SetMeFire(d);

        if (attacker == null)
        {
            // Without an attacker no ball is fired, so a sunk defender is destroyed at once.
            if (health == 0 && defender != null) defender.Destroy();
            return;
        }
        if (defender == null) return;

        if (ball != 261 && !attacker.isMoving && If32(attacker.userInfo.type))
        {
            // Only a ship at rest turns, since a moving one keeps its route's heading. Models 248
            // and 249 face the target; others add 8 of 32 frames, a quarter turn, to show their
            // side. Frame 20 gives 28, 30 wraps to 6, and 24 gives 0, which is stored as 32.
            var p = defender.MapPosition;
            int f = attacker.GetAngle32(p.X, p.Y);
            if (attacker.userInfo.type is 248 or 249) attacker.Rotate(f == 0 ? 32 : f);
            else if (a != d) { int side = (f + 8) % 32; attacker.Rotate(side == 0 ? 32 : side); }
        }

        int n;
        if (ball == 269) n = 1;
        else
        {
            // A hit out of view draws nothing unless it sinks the defender.
            if (!IsCamSee(attacker) && !IsCamSee(defender) && health > 0) return;
            if (ball is 241 or 261)
            {
                int lv = attacker.userInfo.shipLevel;
                // Whole-number division: levels up to 5 give 1, level 7 gives 2 and level 12 gives
                // 4.
                n = lv < 2 ? 1 : lv == 2 ? 1 : lv / 3;
            }
            else if (ball == 276) { attacker.shipRemote?.Attack(attacker, defender); return; }
            else n = 1;
        }
        // Many ships, a low frame rate or a hit on oneself reduce the count to 1.
        if (shipCount > shipLimit || MonoInstance.FPS < 35 || (a == d && d == myUid)) n = 1;
        if (ball == 202) return;
        ClientContext.CannonBalls.Get.Fire(a, d, ball, n, damageText, org);
    }

    /// <summary>Releases every ship but the own one (a new area, or the own ship left).</summary>
    public static void ReleaseOthers()
    {
        if (allShips.Count == 0) return;
        // A copy is walked so that releasing a ship may change allShips during the loop.
        var copy = new List<Ship>(allShips.Values);
        foreach (var s in copy) if (s.userInfo.uid != myUid) s.DestroyComplete();
    }

    /// <summary>At log-out: centring off, every ship in the pool released, no own ship.</summary>
    public static void ReleaseAll()
    {
        IsCenterShip = false;
        if (shipPool != null)
        {
            // Walks the pool because ProcessT keeps the own ship in myShip, outside allShips.
            var inUse = new List<Ship>(shipPool.GetArray());
            foreach (var s in inUse) s.DestroyComplete();
        }
        allShips.Clear();
        myShip = null;
        selectedShip = 0;
        myEnemyShip = 0;
    }
}
