using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class ShipMovementTests : ShipTestBase
{
    [Theory]
    // (direction in map units, model, frame): model 87 has 32 frames, model 11 has 8.
    [InlineData(0f, 100f, 87, 24)]
    [InlineData(0f, 100f, 11, 7)]
    [InlineData(100f, 0f, 87, 32)]
    [InlineData(100f, 0f, 11, 1)]
    [InlineData(0f, -100f, 87, 8)]
    [InlineData(0f, -100f, 11, 3)]
    [InlineData(-100f, 0f, 87, 16)]
    [InlineData(-100f, 0f, 11, 5)]
    [InlineData(100f, 5f, 87, 32)]     // 2.9°: still frame 32
    [InlineData(100f, 10f, 87, 31)]    // 5.7°: one step clockwise of 32 is 31
    [InlineData(100f, -100f, 11, 2)]   // 315°
    [InlineData(100f, 100f, 390, 8)]   // above 112 and in the 8-frame list
    [InlineData(100f, 100f, 391 + 100, 28)] // above 112 and not in it: 32 frames
    public void HeadingPicksTheFrame(float dx, float dy, int model, int frame)
    {
        var ship = Record(T(77, model));
        var p = ship.MapPosition;
        Assert.Equal(frame, ship.GetAngle(p.X + dx, p.Y + dy, model));
    }

    [Fact]
    public void ThreePointRouteTakesOneStepTimePerPointAndTurnsAsEachStepEnds()
    {
        // Speed 1: 585 ms per step. East, then north, then west, 250 map units each.
        var ship = Record(T(77, route: "110,60#100,70#90,60", speed: "1"));
        Assert.Equal(585f, ship.userInfo.speed);
        Assert.Equal(32, ship.lastRotateAngle);
        Frames(0.55f);
        Assert.Equal(3, ship.next_coords.Count);
        Frames(0.1f);
        Assert.Equal(2, ship.next_coords.Count);
        Assert.Equal(24, ship.lastRotateAngle);
        Frames(0.55f);
        Assert.Single(ship.next_coords);
        Assert.Equal(16, ship.lastRotateAngle);
        Frames(0.55f);
        Assert.True(ship.isTweening);
        Frames(0.1f);
        Assert.False(ship.isMoving);
        Assert.False(ship.isTweening);
        Assert.True(Vector2.Distance(Map(90, 60), ship.MapPosition) < 20, $"ended at {ship.MapPosition}");
    }

    [Theory]
    // (offset in map units along x, sails, jumps)
    [InlineData(8f, false, false)]
    [InlineData(100f, true, false)]
    [InlineData(200f, false, true)]
    public void CorrectionByDistance(float offset, bool sails, bool jumps)
    {
        var ship = Record(T(77));
        var start = ship.MapPosition;
        float cells = offset / 25f;
        Processor.Process("", new[] { "W", "77", (100 + cells).ToString(Utils.enUS), (50 + cells).ToString(Utils.enUS) });
        var target = start + new Vector2(offset, 0);
        Assert.Equal(sails, ship.isMoving);
        Assert.Equal(jumps ? target : start, sails ? start : ship.MapPosition);
        if (!sails) return;
        // realSpeed is 1 map unit per millisecond until a route says otherwise.
        Frames(0.08f);
        Assert.True(ship.isMoving);
        Frames(0.05f);
        Assert.False(ship.isMoving);
        Assert.True(Vector2.Distance(target, ship.MapPosition) < 2, $"at {ship.MapPosition}");
    }

    [Fact]
    public void RecordsForUnknownShipsAndEmptyRoutesChangeNothing()
    {
        var ship = Record(T(77));
        var at = ship.MapPosition;
        foreach (var msg in new[] { new[] { "P", "99", "1,1", "1" }, new[] { "P2", "99", "1;1;2;2;100", "1" }, new[] { "W", "99", "1", "1" }, new[] { "Q", "T", "99" }, new[] { "P", "77", "", "1" } })
            Processor.Process("", msg);
        Assert.False(ship.isMoving);
        Assert.Equal(at, ship.MapPosition);
        Assert.Same(ship, Ship.GetShip(77));
    }

    [Theory]
    [InlineData("1,5", 390f)]
    [InlineData("2", 292.5f)]
    [InlineData("abc", 585f)]
    [InlineData("0", 585f)]   // no endless step
    [InlineData("-3", 585f)]
    public void SpeedTextSetsTheStepTimeOrKeepsIt(string text, float expected)
    {
        var ship = Record(T(77, speed: "1"));
        ship.setSpeed(text);
        Assert.Equal(expected, ship.userInfo.speed);
    }

    [Fact]
    public void SimpleRouteSailsOneLegInItsTime()
    {
        var ship = Record(T(77));
        Processor.Process("", new[] { "P2", "77", "100;50;104;50;500", "1" });
        Assert.True(ship.isMoving);
        Frames(0.45f);
        Assert.True(ship.isMoving);
        Frames(0.1f);
        Assert.False(ship.isMoving);
        Assert.True(Vector2.Distance(Map(104, 50), ship.MapPosition) < 2);
    }

    [Theory]
    // A captain who logs in again is seen to leave and come back (Q|T, then T where the ship had
    // got to) while the old ship may still be sailing; then the new login's route comes. Whatever
    // the frames between them, in view or out of it, one ship stays and sails that route.
    [InlineData(0f, 0f, true)]      // both in one frame: the fade-out is cancelled
    [InlineData(0.3f, 0f, true)]    // the appearance half-way through the fade-out
    [InlineData(1.5f, 0f, true)]    // faded out and released: a ship from the pool
    [InlineData(0f, 0.5f, false)]   // out of view: released at once and taken again
    [InlineData(0f, 0.3f, true)]    // the route while the correction runs
    public void ACaptainWhoLogsInAgainSailsTheNewRoute(float leaveToAppear, float appearToRoute, bool inView)
    {
        // Cells near 30,10 lie in the window; 300,0 lies far to its right.
        int x = inView ? 30 : 300, y = inView ? 10 : 0;
        Record(T(me));
        var old = Record(T(77, x: x, y: y, route: $"{x + 1},{y}#{x + 2},{y}#{x + 3},{y}#{x + 4},{y}", speed: "3"));
        Frames(0.3f);
        Assert.Equal(inView, Ship.IsCamSee(old));
        Processor.Process("", new[] { "Q", "T", "77" });
        Frames(leaveToAppear);
        var ship = Record(T(77, x: x + 2, y: y, speed: "3"));
        Frames(appearToRoute);
        Processor.Process("", new[] { "P", "77", $"{x + 3},{y}#{x + 4},{y}#{x + 5},{y}", "3" });
        Frames(0.8f);
        Assert.Same(ship, Ship.GetShip(77));
        Assert.Equal(2, Ship.shipCount);
        Assert.False(ship.isMoving);
        Assert.True(Vector2.Distance(Map(x + 5, y), ship.MapPosition) < 2, $"at {ship.MapPosition}");
        Assert.Equal(1f, ship.Node.alpha);
    }

    [Theory]
    // A leg whose time is already over, by either record that carries one, ends on its point at
    // once; it used to leave the ship facing the point with the point still queued.
    [InlineData("P2", "-500")]
    [InlineData("P2", "0")]
    [InlineData("T", "-500")]
    public void LegWhoseTimeIsOverEndsOnItsPointAtOnce(string code, string time)
    {
        string leg = "100;50;104;50;" + time;
        var ship = code == "T" ? Record(T(77, route: leg)) : Record(T(77));
        if (code == "P2") Processor.Process("", new[] { "P2", "77", leg, "1" });
        Frames(0.05f);
        Assert.False(ship.isMoving);
        Assert.True(Vector2.Distance(Map(104, 50), ship.MapPosition) < 2, $"at {ship.MapPosition}");
    }

    [Fact]
    public void SailingShipsAllocateNothingPerFrame()
    {
        for (int i = 0; i < 200; i++)
        {
            var route = string.Join("#", Enumerable.Range(1, 60).Select(k => $"{100 + (k % 2) * 6 + i % 7},{50 + k % 3}"));
            Record(T(1000 + i, model: i % 2 == 0 ? 87 : 11, route: route, name: "Captain " + i, tag: i % 3 == 0 ? "ABC" : "", health: 300 + i * 3));
        }
        driver.Wait(2f);
        driver.host.BuildDrawList();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) { driver.Frame(); driver.host.BuildDrawList(); }
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(used == 0, $"{used} bytes in 120 frames");
        Assert.True(Ship.GetShip(1000).isMoving);
    }
}
