using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Every vessel on the sea: the pool the ships come from, the player's own ship, the other ships
/// by uid, the selection and the fight target, and the layers the ships go on. The server's ship
/// records (<see cref="ShipRegistry"/>'s Process methods) take ships out, update and release them.
/// </summary>
public static partial class ShipRegistry
{
    /// <summary>The layer ships go on when the map gives no more specific one.</summary>
    public static Node layer;
    /// <summary>The map's layers: the own ship and model 58, tagged ships, untagged ships, the weather layer (model 85), damage numbers.</summary>
    public static Node middle, bottom, npcParent, weather, damages;
    public static long myUid { get; set; }
    /// <summary>The selected ship's uid: 0 at start, -1 after a deselection.</summary>
    public static long selectedShip { get; set; }
    /// <summary>The uid the player last fired at; 0 once the fight ended.</summary>
    public static long myEnemyShip { get; set; }
    /// <summary>The uid of the last ship shown carrying a flag.</summary>
    public static long flagId { get; set; }
    public static Ship myShip { get; set; }
    /// <summary>The player's speed as the market's sail tab shows it.</summary>
    public static float mySpeed { get; set; }
    /// <summary>Every other vessel by uid (the player's own ship is not in it).</summary>
    public static readonly Dictionary<long, Ship> allShips = new();
    public static int wheelId;
    public static Ship wheelShip;
    public static ObjectPooling<Ship> shipPool;

    static ShipRegistry() => StaticReset.Register(ResetStatics);

    static void ResetStatics()
    {
        layer = middle = bottom = npcParent = weather = damages = null;
        myUid = 0; selectedShip = 0; myEnemyShip = 0; flagId = 0; myShip = null; mySpeed = 0;
        allShips.Clear();
        wheelId = 0; wheelShip = null; shipPool = null;
    }

    /// <summary>The own ship as the panels around the sea see it.</summary>
    public static readonly IPlayerShip Own = new OwnShipView();

    sealed class OwnShipView : IPlayerShip
    {
        public Vector2? Position => myShip != null ? myShip.Node.LocalPosition : null;
        public Node Node => myShip?.Node;
        public int Level => myShip?.userInfo.shipLevel ?? 0;
        public long Uid => myUid;
    }

    /// <summary>Whether the view follows the own ship (the map keeps the flag).</summary>
    public static bool IsCenterShip { get => Map.isCenterShip; set => Map.isCenterShip = value; }

    public static Ship GetShip(long uid)
    {
        if (uid == myUid && myShip != null) return myShip;
        return allShips.TryGetValue(uid, out var s) ? s : null;
    }

    /// <summary>Ships of the pool in use.</summary>
    public static int shipCount => shipPool?.GetActiveCount() ?? 0;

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

    // ---- selection and orders ----

    /// <summary>Fires the selected ammunition at the selected ship, once per target until the fight ends.</summary>
    public static void FireForBattle()
    {
        var ammo = ClientContext.FightBar.Get.SelectedAmmo;
        if (ammo == null) return;
        if (selectedShip != myEnemyShip && GetShip(selectedShip) != null)
            ClientContext.Sender.Get.Send(CName.Game, "B|1|0|" + selectedShip.ToString(CultureInfo.InvariantCulture) + "|" + ammo.Value.itemId);
        if (ammo.Value.count == "0") ClientContext.Sender.Get.Send(CName.Game, "BYB|1");
    }

    /// <summary>The mouse wheel picks the next ship in use that can be clicked and is not the own one.</summary>
    public static void MouseWheelEvent()
    {
        if (ClientContext.SeaHud.Get.AnyWindowOpen || shipPool == null) return;
        var inUse = shipPool.GetArray();
        if (inUse.Count <= 1) return;
        for (int tries = 0; tries < 3; tries++)
        {
            wheelId++;
            if (wheelId >= inUse.Count) wheelId = 0;
            wheelShip = inUse[wheelId];
            if (wheelShip.SCollider.ActiveSelf && !wheelShip.IsMe) break;
        }
        if (wheelShip != null && wheelShip.SCollider.ActiveSelf && !wheelShip.IsMe) wheelShip.SelectTheShip();
    }

    // ---- release ----

    /// <summary>Releases every ship but the own one (a new area, or the own ship left).</summary>
    public static void ReleaseOthers()
    {
        if (allShips.Count == 0) return;
        var copy = new List<Ship>(allShips.Values);
        foreach (var s in copy) if (s.userInfo.uid != myUid) s.DestroyComplete();
    }

    /// <summary>At log-out: centring off, every ship in the pool released, no own ship.</summary>
    public static void ReleaseAll()
    {
        IsCenterShip = false;
        if (shipPool != null)
        {
            var inUse = new List<Ship>(shipPool.GetArray());
            foreach (var s in inUse) s.DestroyComplete();
        }
        allShips.Clear();
        myShip = null;
        selectedShip = 0;
        myEnemyShip = 0;
    }
}
