using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Tests;

/// <summary>A headless sea view of 1280 × 720 with the player's ship, records sent collected, island pictures in memory.</summary>
public abstract class SeaFixture : FreshClient
{
    protected readonly SceneDriver driver = new();
    protected readonly Map map;
    protected readonly CameraHandler camera;
    protected readonly List<(CName channel, string record)> sent = new();
    protected Node ship;
    protected int shipLevel = 50;

    protected SeaFixture()
    {
        Scene.Current = driver.Scene;
        // The island pictures are already downloaded: no request leaves the test.
        for (int n = 1; n <= 40; n++)
            GameAssets.nameToAsset["Islands/" + n] = SeaPictures.IslandPlaceholder(n);
        map = SeaView.Build(driver.Root);
        camera = map.cameraHandler;
        var own = new FixtureShip(this);
        ClientContext.PlayerShip.Set(own);
        ClientContext.Sender.Set(own);
        driver.Frame();
    }

    /// <summary>The fixture's ship node as the player's ship, and the records sent kept.</summary>
    sealed class FixtureShip : IPlayerShip, IRecordSender
    {
        readonly SeaFixture fixture;
        public FixtureShip(SeaFixture fixture) { this.fixture = fixture; }
        public Vector2? Position => fixture.ship?.LocalPosition;
        public Node Node => fixture.ship;
        public int Level => fixture.shipLevel;
        public long Uid => Ship.myUid;
        public void Send(CName channel, string record) => fixture.sent.Add((channel, record));
    }

    public override void Dispose()
    {
        foreach (var key in GameAssets.nameToAsset.Keys.Where(k => k.StartsWith("Islands/")).ToList()) GameAssets.nameToAsset.Remove(key);
        base.Dispose();
    }

    /// <summary>An area record of 15 × 15 tiles; tiles lists (index, value) pairs, every other tile open sea.</summary>
    protected static string AreaRecord(int x, int y, params (int index, int value)[] tiles)
    {
        var values = new int[225];
        foreach (var (i, v) in tiles) values[i] = v;
        return "Y|" + x + "|" + y + "|" + string.Join(",", values) + "|a|b|0";
    }

    /// <summary>Every tile an island (picture 12).</summary>
    protected static string IslandArea(int x = 5, int y = 1) => "Y|" + x + "|" + y + "|" + string.Join(",", Enumerable.Repeat(11, 225)) + "|a|b|0";

    protected void Load(string record)
    {
        Processor.Process(record, record.Split('|'));
        driver.Frame();
    }

    protected void PlaceShip(float x, float y)
    {
        ship ??= new Node("ship", map.middle);
        ship.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>The screen pixel over a map point.</summary>
    protected Vector2 ScreenOf(Vector2 mapPoint) => driver.Scene.CanvasToScreen(map.parent.TransformPoint(mapPoint));

    /// <summary>The map point at the centre of the view.</summary>
    protected Vector2 CentreOnMap() => map.parent.InverseTransformPoint(new Vector2(640, 360));

    protected List<string> GameRecords => sent.Where(s => s.channel == CName.Game).Select(s => s.record).ToList();
}
