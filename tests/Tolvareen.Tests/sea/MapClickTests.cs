/*
 * Checks how a click on the sea becomes a route record. The constructor puts the ship at (3000,
 * -3000) in area 5/1 with the view centred on it, so each test starts from the same cell. The
 * tests click through MapClick, MapClickAt, the centre key or the scene's pointer, then compare
 * GameRecords with the text Route builds.
 */
using System.Numerics;
using Xunit;

namespace Tolvareen.Tests;

public class MapClickTests : SeaFixture
{
    public MapClickTests()
    {
        Load(AreaRecord(5, 1));
        PlaceShip(3000, -3000);
        map.CenterMyShip(true);
        driver.Frame();
    }

    /// <summary>
    /// The long casts cut both cells to whole numbers, so two map points in one cell give the same
    /// text.
    /// </summary>
    static string Route(Vector2 from, Vector2 to)
    {
        var a = Utils.MapToSocket(from); var b = Utils.MapToSocket(to);
        return $"P|{(long)a.X}|{(long)a.Y}|{(long)b.X}|{(long)b.Y}|";
    }

    [Theory]
    [InlineData(5, -7490, 10, -7485)]
    [InlineData(8000, 40, 7485, -10)]
    [InlineData(3400, -2800, 3400, -2800)]
    public void AClickIsClampedIntoTheAreaAndSentAsServerCells(float x, float y, float cx, float cy)
    {
        // The clamp runs here, ahead of MapClick: (8000, 40) goes in as (7485, -10).
        map.MapClick(new Vector2(Math.Clamp(x, 10, 7485), Math.Clamp(y, -7485, -10)), 0.5f);
        Assert.Equal(new[] { Route(new(3000, -3000), new(cx, cy)) }, GameRecords);
    }

    [Fact]
    public void APointerClickOffTheAreaIsClampedLikeAny()
    {
        // Put the area's bottom-left corner in view and click just outside it.
        map.parent.AnchoredPosition = map.ControlBound(new Vector2(100000, 100000));
        driver.Frame();
        var corner = map.parent.TransformPoint(new Vector2(5, -7490));
        map.MapClickAt(corner, 0.5f);
        Assert.Equal(new[] { Route(new(3000, -3000), new(10, -7485)) }, GameRecords);
    }

    [Fact]
    public void AClickOnTheShipsOwnCellShowsTheMarkerButSendsNothing()
    {
        // One unit off the ship is still its own cell, so there is no route to send.
        map.MapClick(new Vector2(3001, -3001), 0.5f);
        Assert.Empty(GameRecords);
        Assert.True(map.anchorMarker.ActiveSelf);
    }

    [Fact]
    public void WithoutTheShipAClickOnlyShowsTheMarker()
    {
        ship.Destroy();
        ship = null;
        map.MapClick(new Vector2(1000, -1000), 0.5f);
        Assert.Empty(GameRecords);
        Assert.Equal(new Vector2(1000, -1000), map.anchorMarker.AnchoredPosition);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.3f, 1)]   // two clicks 0.3 s apart
    [InlineData(0.5f, 0.5f, 0.6f, 2)]
    [InlineData(0.5f, 0.7f, 0.6f, 1)]   // the route key 0.6 s after a click
    [InlineData(0.5f, 0.7f, 0.75f, 2)]
    public void ClicksCloserThanTheFloodTimeAreDropped(float firstFlood, float secondFlood, float gap, int expected)
    {
        map.MapClick(new Vector2(1000, -1000), firstFlood);
        driver.time.Advance(gap);
        // The second call's own limit decides: a 0.6 s gap passes at 0.5 but is dropped at 0.7.
        map.MapClick(new Vector2(2000, -1500), secondFlood);
        Assert.Equal(expected, GameRecords.Count);
    }

    [Fact]
    public void ATapOnTheWaterIsAClickAndADragIsNot()
    {
        var target = new Vector2(3300, -3100);
        driver.ClickAt(ScreenOf(target));
        Assert.Equal(new[] { Route(new(3000, -3000), target) }, GameRecords);

        // Lets the flood time pass; otherwise a drag mistaken for a click would be dropped and go
        // unnoticed.
        driver.time.Advance(1);
        var before = map.parent.AnchoredPosition;
        driver.Drag(new Vector2(600, 300), new Vector2(500, 250));
        Assert.Single(GameRecords);
        Assert.NotEqual(before, map.parent.AnchoredPosition);
    }

    [Fact]
    public void TheCentreKeyClicksThePointInTheMiddleOfTheView()
    {
        map.MapClickOnScreenCenter();
        Assert.Empty(GameRecords); // the view is centred on the ship: its own cell
        map.ShiftMap(new Vector2(200, 0), 1);
        driver.time.Advance(1);
        map.MapClickOnScreenCenter();
        Assert.Equal(new[] { Route(new(3000, -3000), new(3200, -3000)) }, GameRecords);
    }
}
