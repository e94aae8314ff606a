using System.Numerics;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>Pointer clicks on or beyond the area's rim are pulled inside before their cell is sent.</summary>
public class MapClickClampTests : SeaFixture
{
    public MapClickClampTests()
    {
        Load(AreaRecord(5, 1));
        PlaceShip(3000, -3000);
        driver.Frame();
    }

    [Theory]
    [InlineData(5, -7490, 10, -7485)]      // beyond the bottom-left corner
    [InlineData(8000, 40, 7485, -10)]      // beyond the top-right corner, above the water
    [InlineData(-300, -3000, 10, -3000)]   // left of the area, mid-height
    [InlineData(3400, -2800, 3400, -2800)] // inside: as clicked
    public void APointerClickIsClampedIntoTheAreaAndSentAsItsCell(float x, float y, float cx, float cy)
    {
        var canvasPoint = map.parent.TransformPoint(new Vector2(x, y));
        map.MapClickAt(canvasPoint, 0.5f);
        var a = Utils.MapToSocket(new Vector2(3000, -3000));
        var b = Utils.MapToSocket(new Vector2(cx, cy));
        Assert.Equal([$"P|{(long)a.X}|{(long)a.Y}|{(long)b.X}|{(long)b.Y}|"], GameRecords);
    }
}
