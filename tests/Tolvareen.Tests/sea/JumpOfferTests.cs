using System.Numerics;
using Xunit;

namespace Tolvareen.Tests;

public class JumpOfferTests : SeaFixture
{
    readonly RecordingJumpPanel panel = new();
    List<(string area, Vector2 edge)> offers => panel.offers;
    bool? panelShown { get => panel.shown; set => panel.shown = value; }

    public JumpOfferTests()
    {
        // Six columns, two rows: entry k is column k mod 6, row k div 6.
        IslandStatus(string.Join("#", new[]
        {
            "1/1;a;;0", "2/1;a;;0", "5/1;a;;0", "12/1;a;;0", "20/1;a;;0", "30/1;a;;0",
            "1/2;a;;0", "2/2;a;;0", "5/2;a;;0", "12/2;a;;0", "20/2;a;;0", "30/2;a;;0",
        }));
        ClientContext.JumpPanel.Set(panel);
    }

    static void IslandStatus(string entries)
    {
        string record = "I|S|x|x|x|" + entries;
        // The world map is filled before the handler reaches the island window, not part of this view.
        try { Processor.Process(record, record.Split('|')); }
        catch (NotBuiltYetException) { }
    }

    [Theory]
    [InlineData("1/1", 150, 3000, 40, "30/1", 50, 3000)]     // left of column 0 is column 5
    [InlineData("30/1", 7400, 3000, 40, "1/1", 7450, 3000)]  // right of the last column is column 0
    [InlineData("5/1", 7400, 3000, 11, null, 0, 0)]          // column 12 needs level 12
    [InlineData("5/1", 7400, 3000, 12, "12/1", 7450, 3000)]
    [InlineData("2/1", 3000, 150, 11, "2/2", 3000, 50)]      // the top edge leads a row up
    [InlineData("2/1", 3000, 7400, 11, "2/2", 3000, 7450)]   // and the bottom one wraps to the last row
    [InlineData("2/1", 3000, 3000, 11, null, 0, 0)]          // mid-area: nothing
    [InlineData("1/1", 100, 100, 50, null, 0, 0)]            // a corner belongs to no zone
    public void TheNeighbourOnTheNearEdgeIsOffered(string area, float x, float depth, int level, string expected, float ex, float ey)
    {
        var parts = area.Split('/');
        Load(AreaRecord(int.Parse(parts[0]), int.Parse(parts[1])));
        shipLevel = level;
        PlaceShip(x, -depth);
        map.CalcChangeCoordIco();
        if (expected == null) Assert.Empty(offers);
        else Assert.Equal(new[] { (expected, new Vector2(ex, ey)) }, offers);
        Assert.Equal(expected != null, panelShown);
    }

    [Theory]
    [InlineData(95, 1)]
    [InlineData(41, 1)]
    public void AreasWithoutNeighboursNeverTouchThePanel(int x, int y)
    {
        IslandStatus("41/1;a;;0#95/1;a;;0");
        Load(AreaRecord(x, y));
        panelShown = null;
        PlaceShip(100, -3000);
        map.CalcChangeCoordIco();
        Assert.Empty(offers);
        Assert.NotEqual(true, panelShown);
    }

    [Fact]
    public void InTheTutorialTheRightEdgeLeadsHomeAtOnce()
    {
        Load(AreaRecord(3, 1));
        Map.IsTutorial = true;
        PlaceShip(7400, -3000);
        map.CalcChangeCoordIco();
        Assert.Equal(new[] { ("1/1", new Vector2(7450, 3000)) }, offers);
        Assert.Equal(-100, map.mapCreateTime);
    }
}
