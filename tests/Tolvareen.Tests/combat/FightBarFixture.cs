using System.Numerics;
using Tolvareen.Platform;
using Tolvareen.Tests.Interface;

namespace Tolvareen.Tests.Combat;

/// <summary>The HUD with its fight bar, the player's ship and the records the bar sends.</summary>
public abstract class FightBarFixture : InterfaceFixture
{
    protected const long me = 77, target = 78, other = 79;
    protected readonly List<string> sent = new();
    protected int mapX = 40;

    protected FightBarFixture()
    {
        Ship.myUid = me;
        ClientContext.Sender.Set(new SenderStub((channel, record) => { if (channel == CName.Game) sent.Add(record); }));
        ClientContext.SeaButtons.Set(new AreaOf(this));
        new Node("MonoInstance", driver.Root).AddComponent<MonoInstance>();
        ui.HideSplash();
    }

    /// <summary>The area the test puts the player in, read when the bar asks.</summary>
    sealed class AreaOf(FightBarFixture test) : ISeaButtons
    {
        public int CurrentMapX => test.mapX;
        public void OpenWorldMap() { }
        public void OpenSmiley() { }
        public void ChangeMap() { }
    }

    protected IFightBar Bar => ClientContext.FightBar.Get;
    protected MiddleBottom mb => ui.mb;
    protected BottomItem Item(int id) => mb.items.Get(id);

    /// <summary>A ship record: the own ship's carries the cannon range (field 19).</summary>
    protected static string ShipRecord(long uid, long health = 1000, long capacity = 1000, int level = 5, int allyId = 0, string tag = "", int model = 1, int range = 5)
    {
        var f = Enumerable.Repeat("", 24).ToArray();
        f[0] = "T"; f[1] = uid.ToString(); f[3] = model.ToString(); f[4] = "3"; f[5] = "200"; f[6] = "100"; f[8] = "captain " + uid;
        f[9] = tag; f[10] = health.ToString(); f[11] = capacity.ToString(); f[12] = allyId.ToString(); f[13] = level.ToString(); f[19] = range.ToString();
        return string.Join("|", f);
    }

    protected static void Run(string record)
    {
        try { Processor.Process(record, record.Split('|')); }
        catch (NotBuiltYetException) { } // parts of a record whose handler is elsewhere
    }

    /// <summary>The player's ship at the origin and another ship at a distance in map units.</summary>
    protected Ship Sea(float distance, long uid = target, long health = 1000, long capacity = 1000, int level = 5, int allyId = 0, int myAllyId = 0, string myTag = "", int model = 1)
    {
        if (Ship.myShip == null) Run(ShipRecord(me, allyId: myAllyId, tag: myTag));
        Run(ShipRecord(uid, health, capacity, level, allyId, allyId == 0 ? "" : "AL", model));
        Ship.myShip.MapPosition = Vector2.Zero;
        var ship = Ship.GetShip(uid);
        ship.MapPosition = new Vector2(distance, 0);
        return ship;
    }

    /// <summary>The ids a row shows, left to right.</summary>
    protected List<int> Row(bool balls)
    {
        var shown = new List<BottomItem>();
        for (int i = 0; i < mb.items.Count; i++)
            if (mb.items[i].isCanon == balls && mb.items[i].Node.ActiveSelf) shown.Add(mb.items[i]);
        return shown.OrderBy(b => b.rect.AnchoredPosition.X).Select(b => b.itemId).ToList();
    }

    protected bool Shown(Node n) => n.ActiveSelf;
}
