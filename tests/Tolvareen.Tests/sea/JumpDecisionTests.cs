/*
 * Tests JumpOffers.Decide, which takes a JumpInput and says whether the jump panel offers a
 * neighbouring area, hides or is left alone. World builds a small map and Input places the ship on
 * it, so a case states just what differs from an ordinary position. Cases feeds EdgeRules; the
 * other two tests alter the input for an empty map and for the tutorial.
 */
using System.Numerics;
using Xunit;

namespace Tolvareen.Tests;

public class JumpDecisionTests
{
    // Two rows of six columns: row 0 holds X/1, row 1 holds X/2, with columns 1..6 as X.
    static List<string>[] World(int rows = 2)
    {
        // The outer index is the column and the list index the row, so w[2][1] is 3/2. Columns
        // past the sixth stay empty, which is why column 5 wraps to column 0.
        var w = GameState.NewWorldMapArray();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < 6; c++) w[c].Add((c + 1) + "/" + (r + 1));
        return w;
    }

    /// <summary>
    /// Depth is given as a positive number and negated for the ship. An areaX of 0 or a null area
    /// is derived from column and row; passing one makes it differ from the map position.
    /// </summary>
    static JumpInput Input(float shipX, float depth, int column, int row, int level = 50, int areaX = 0, string area = null, bool canChange = true, int rows = 2)
        => new()
        {
            ship = new Vector2(shipX, -depth),
            tolerance = new Vector2(200, 200),
            canMapChange = canChange,
            areaX = areaX == 0 ? column + 1 : areaX,
            currentMapStr = area ?? (column + 1) + "/" + (row + 1),
            worldMapArray = World(rows),
            worldMapIndex = new Vector2(column, row),
            shipLevel = level,
        };

    /// <summary>
    /// The tolerance is 200, so 150 lies in the left zone and 300 does not. An offer replaces the
    /// coordinate across the edge with 50 or 7450 and keeps the other: 150, 3000 becomes 50, 3000.
    /// </summary>
    public static TheoryData<string, JumpInput, JumpPanel, string, float, float> Cases => new()
    {
        { "left edge of column 0 wraps to column 5", Input(150, 3000, 0, 0), JumpPanel.Offer, "6/1", 50, 3000 },
        { "right edge of the last column wraps to column 0", Input(7400, 3000, 5, 0), JumpPanel.Offer, "1/1", 7450, 3000 },
        { "top edge goes one row up", Input(3000, 100, 2, 0), JumpPanel.Offer, "3/2", 3000, 50 },
        { "top edge of the last row wraps to row 0", Input(3000, 100, 2, 1), JumpPanel.Offer, "3/1", 3000, 50 },
        { "bottom edge of row 0 wraps to the last row", Input(3000, 7400, 2, 0), JumpPanel.Offer, "3/2", 3000, 7450 },
        { "a single-row column offers no vertical jump", Input(3000, 100, 2, 0, rows: 1), JumpPanel.Hide, null, 0, 0 },
        { "level below the target's column", Input(7400, 3000, 3, 0, level: 4), JumpPanel.Hide, null, 0, 0 },
        { "level equal to the target's column", Input(7400, 3000, 3, 0, level: 5), JumpPanel.Offer, "5/1", 7450, 3000 },
        { "area 95/1 never offers", Input(150, 3000, 0, 0, area: "95/1"), JumpPanel.Hide, null, 0, 0 },
        { "X above 40 leaves the panel alone", Input(150, 3000, 0, 0, areaX: 41, area: "41/1"), JumpPanel.Untouched, null, 0, 0 },
        { "not allowed to change map", Input(150, 3000, 0, 0, canChange: false), JumpPanel.Hide, null, 0, 0 },
        { "in the middle of the area", Input(3000, 3000, 0, 0), JumpPanel.Hide, null, 0, 0 },
        { "in the band before the zone: hides", Input(300, 3000, 0, 0), JumpPanel.Hide, null, 0, 0 },
        { "corner: no side applies", Input(100, 100, 2, 0), JumpPanel.Hide, null, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EdgeRules(string why, JumpInput input, JumpPanel panel, string area, float nx, float ny)
    {
        var d = JumpOffers.Decide(input);
        Assert.True(panel == d.panel, why + ": " + d.panel);
        Assert.Equal(area, d.area);
        // The nearing point is compared for offers alone; the zeros in the other rows are fillers.
        if (panel == JumpPanel.Offer) Assert.Equal(new Vector2(nx, ny), d.nearing);
    }

    [Fact]
    public void WithoutAWorldMapThePanelIsLeftAlone()
    {
        var input = Input(150, 3000, 0, 0);
        // The same ship position gets an offer of 6/1 on the filled map, so the empty map alone
        // causes the different answer.
        input.worldMapArray = GameState.NewWorldMapArray();
        Assert.Equal(JumpPanel.Untouched, JumpOffers.Decide(input).panel);
    }

    /// <summary>
    /// The ship is in column 1, where the right edge would ordinarily lead to 3/1 and the left edge
    /// to 1/1. In the tutorial the right edge of 2/1 leads to 1/1, and the left edge offers
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(7400, 3000, "2/1", true, "1/1")]   // the tutorial leads to 1/1 without waiting
    [InlineData(7400, 3000, "1/1", false, null)]
    [InlineData(150, 3000, "2/1", false, null)]
    public void TutorialOffersOnlyTheRightEdgeTowardTheFirstArea(float x, float depth, string area, bool offered, string target)
    {
        var input = Input(x, depth, 1, 0, area: area);
        input.isTutorial = true;
        var d = JumpOffers.Decide(input);
        Assert.Equal(offered ? JumpPanel.Offer : JumpPanel.Hide, d.panel);
        Assert.Equal(target, d.area);
        Assert.Equal(offered, d.noWaiting);
    }
}
