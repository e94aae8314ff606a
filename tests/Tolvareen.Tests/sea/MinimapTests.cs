/*
 * Checks the minimap in two parts: pure conversions between map, picture, radar and text
 * coordinates, then a minimap built in a scene. The area is 7500 units wide and the picture 115
 * pixels, so a pixel covers about 65 units. Map y runs from 0 down to -7500, and a pan has the
 * opposite signs to the point in view. The scene tests drive the minimap by its methods, by
 * pointer or by G records, while FakeSea supplies the area, ship and pan and keeps what was sent
 * and panned to.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class MinimapConversionTests
{
    /// <summary>
    /// The cases fit position * zoom / zoomed side * 115: 3751 * 0.5 / 3750 * 115 is about 57.5,
    /// cut to 57. The near edge is held at 2, while the far one may reach 115.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, -2)]            // never on the top-left corner
    [InlineData(7500, -7500, 115, -115)]
    [InlineData(3751, -1000, 57, -15)]   // truncated toward zero
    public void DotPoints(float x, float y, float px, float py)
        => Assert.Equal(new Vector2(px, py), Minimap.DotPoint(new Vector2(x, y), 0.5f, 3750));

    /// <summary>
    /// Radar y counts from the bottom, so map y 0 lands at 113. Both edges are held in, at 2 and
    /// 113, and values are rounded, not cut as for dots.
    /// </summary>
    [Theory]
    [InlineData(7500, -7500, 113, 2)]
    [InlineData(0, 0, 2, 113)]
    [InlineData(3750, -3750, 58, 58)]  // 4312.5/75 = 57.5, half to even gives 58
    public void RadarPixels(float x, float y, int px, int py) => Assert.Equal((px, py), Minimap.RadarPixel(new Vector2(x, y)));

    /// <summary>
    /// The pan is divided by the zoom and cut to whole hundreds. The column is decimal; the letters
    /// fit base 25 with A as 0 and Y as 24: 2800 gives 28 = 1 * 25 + 3, so BD, and 7400 gives 74 =
    /// 2 * 25 + 24, so CY.
    /// </summary>
    [Theory]
    [InlineData(-3700, 2800, 1, "12/3 - 37/BD")]
    [InlineData(-7400, 7400, 1, "12/3 - 74/CY")]
    [InlineData(-1850, 1400, 0.5f, "12/3 - 37/BD")]
    public void CoordinateText(float panX, float panY, float zoom, string expected)
        => Assert.Equal(expected, Minimap.CoordText("12/3", new Vector2(panX, panY), zoom));

    /// <summary>
    /// Reads the text form back into map units, with letters in either case. The zeros in the
    /// failing rows are not compared.
    /// </summary>
    [Theory]
    [InlineData("37", "bd", true, 3700, 2800)]
    [InlineData("1", "AA", false, 0, 0)]      // x 100 is on the edge
    [InlineData("74", "AB", false, 0, 0)]    // x 7400 is past the inner part
    [InlineData("10", "AA", false, 0, 0)]     // depth 0
    [InlineData("x", "BD", false, 0, 0)]
    [InlineData("37", "B", false, 0, 0)]
    [InlineData("37", "1D", false, 0, 0)]
    public void CoordinateBoxTargets(string column, string letters, bool ok, float x, float depth)
    {
        Assert.Equal(ok, Minimap.TryCoordTarget(column, letters, out float tx, out float td));
        if (ok) Assert.Equal((x, depth), (tx, td));
    }

    /// <summary>
    /// Area 5/3 keeps its own id as the name, while the other ids here are replaced, such as 98002
    /// by 98001.
    /// </summary>
    [Theory]
    [InlineData(5003, 5, "5003")]
    [InlineData(150001, 150, "100000")]
    [InlineData(200001, 200, "200000")]
    [InlineData(98002, 98, "98001")]
    [InlineData(301001, 301, "300000")]
    public void PictureNames(int mapId, int x, string name) => Assert.Equal(name, Minimap.MinimapContent(mapId, x));
}

public class MinimapSceneTests : FreshClient
{
    readonly SceneDriver driver = new(1280, 720);
    readonly Minimap minimap;
    /// <summary>
    /// Uid 77 is the player's own ship; area 12/3 is the one that help markers must match and the
    /// coordinate text shows.
    /// </summary>
    readonly FakeSea sea = new FakeSea { mapSizeInPixel = 7500, currentMap = (12, 3), uid = 77, shipPosition = new Vector2(1000, -1000) };
    List<string> sent => sea.sent;

    public MinimapSceneTests()
    {
        Scene.Current = driver.Scene;
        new Node("MonoInstance", driver.Root).AddComponent<MonoInstance>();
        sea.Connect();
        minimap = Minimap.Build(driver.Root);
        driver.Frame();
    }

    [Fact]
    public void DotsGoToTheirLayersAndRecolour()
    {
        minimap.SetPointType(77, 1);
        minimap.SetPointType(5, 3);
        minimap.SetPointType(6, 6);
        // The second call for uid 5 acts on a dot that already exists, which must end up in
        // FriendPar and blue.
        minimap.SetPointType(5, 4);
        Assert.Same(minimap.myShipParent, minimap.allDots[77].Node.Parent);
        Assert.Same(minimap.FriendPar, minimap.allDots[5].Node.Parent);
        Assert.Equal(minimap.blue, minimap.allDots[5].Color);
        Assert.False(minimap.allDots.ContainsKey(6));

        minimap.CalcPoint(5, Vector2.Zero);
        Assert.Equal(new Vector2(2, -2), minimap.allDots[5].Node.AnchoredPosition);

        // Clear spares the player's own dot.
        minimap.Clear();
        Assert.Equal(new long[] { 77 }, minimap.allDots.Keys.ToArray());
    }

    [Fact]
    public void HelpMarkerShowsOnlyForThisAreaAndGoesAfterFiveSeconds()
    {
        minimap.HelpMe("L|IS|2|12/4|10,10||9".Split('|'));
        Assert.Empty(minimap.helpDots);
        // The same record for the current area; its last field, 9, is the key in helpDots.
        minimap.HelpMe("L|IS|2|12/3|10,10||9".Split('|'));
        Assert.True(minimap.helpDots[9].ActiveSelf);
        driver.Wait(5.1f);
        Assert.Empty(minimap.helpDots);
    }

    [Fact]
    public void CoordinateTextFollowsThePanAndTheAreaAndPanningOverShownCellsAllocatesNothing()
    {
        sea.pan = new Vector2(-3700, 2800);
        minimap.SetMiniCamAndCoordStr();
        Assert.Equal("12/3 - 37/BD", minimap.txtCoor.Text);
        // 3810 is cut to column 38, while 2890 is still cut to 28, so the letters stay BD.
        sea.pan = new Vector2(-3810, 2890);
        minimap.SetMiniCamAndCoordStr();
        Assert.Equal("12/3 - 38/BD", minimap.txtCoor.Text);

        void PanBackAndForth()
        {
            for (int i = 0; i < 50; i++)
            {
                // x alternates between columns 37 and 38 and y stays within row 28, so the loop
                // needs just two texts.
                sea.pan = new Vector2(-3700 - i % 2 * 110, 2800 + i % 7);
                minimap.SetMiniCamAndCoordStr();
            }
        }
        // An uncounted first run, so that one-time costs such as compiling and building the texts
        // stay out of the measurement.
        PanBackAndForth();
        long before = GC.GetAllocatedBytesForCurrentThread();
        PanBackAndForth();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The pan still stands at -3810 from the loop's last step, so only the area can bring the
        // new text.
        sea.currentMap = (12, 4);
        minimap.SetMiniCamAndCoordStr();
        Assert.Equal("12/4 - 38/BD", minimap.txtCoor.Text);
    }

    [Fact]
    public void CoordinateBoxSailsToTheTypedPlaceAndAlwaysCloses()
    {
        minimap.CoordBox();
        Assert.True(minimap.bottom.ActiveSelf);
        Assert.False(minimap.txtCoor.Node.ActiveSelf);
        minimap.inpX.Text = "37";
        minimap.inpY.Text = "bd";
        minimap.BottomGo();
        var ship = Utils.MapToSocket(1000, -1000);
        var target = Utils.MapToSocket(3700, 2800);
        Assert.Equal(new[] { $"P|{(long)ship.X}|{(long)ship.Y}|{(long)target.X}|{(long)target.Y}|" }, sent);
        Assert.False(minimap.bottom.ActiveSelf);
        Assert.True(minimap.txtCoor.Node.ActiveSelf);

        minimap.CoordBox();
        // Column 1 means x 100, which lies on the excluded edge: no second record is sent, yet the
        // box closes.
        minimap.inpX.Text = "1";
        minimap.inpY.Text = "AA";
        minimap.BottomGo();
        Assert.Single(sent);
        Assert.False(minimap.bottom.ActiveSelf);
    }

    [Fact]
    public void ClickMovesTheViewThroughTheCamera()
    {
        var pic = minimap.mapIco.Node;
        // 57.5 of 115 is half the width and 23 of 115 a fifth of the height: map point (3750,
        // -1500), so the pan is (-3750, 1500).
        driver.ClickAt(driver.Scene.CanvasToScreen(pic.TransformPoint(new Vector2(57.5f, -23))));
        Assert.NotEmpty(sea.pannedTo);
        Assert.Equal(-3750, sea.pannedTo[^1].X, 1);
        Assert.Equal(1500, sea.pannedTo[^1].Y, 1);
    }

    [Fact]
    public void FirstTapOnAPhoneOnlyEnlarges()
    {
        MonoInstance.isMobilePlatform = true;
        var at = driver.ScreenPointOf(minimap.mapIco.Node);
        driver.ClickAt(at);
        Assert.True(minimap.isScale);
        Assert.Empty(sea.pannedTo);
        // The same spot once enlarged: this tap pans, and the picture is small again 0.2 s later.
        driver.ClickAt(at);
        Assert.NotEmpty(sea.pannedTo);
        driver.Wait(0.2f);
        Assert.False(minimap.isScale);
    }

    [Fact]
    public void RadarRecordPaintsPointsAndBadPointsAreSkipped()
    {
        // The entries junk and north;2;1 cannot be read as numbers; they must not keep 0;0;0 from
        // being painted.
        Processor.Process("G", "R|0;0;0#junk#1;2;9#north;2;1#".Split('|'));
        var picture = minimap.RadarPicture;
        Assert.NotNull(picture);
        Assert.True(minimap.radarIco.Node.ActiveSelf);
        // cell (0, 0) is map (0, 0): radar pixel (2, 113) from the bottom, the picture's row 2 from the top
        int i = (2 * picture.Width + 2) * 4;
        // A pixel takes four bytes: offset 1 is its green, offset 3 its alpha, where 255 is
        // opaque.
        Assert.Equal((byte)MathF.Round(minimap.green.g * 255), picture.Pixels[i + 1]);
        Assert.Equal(255, picture.Pixels[i + 3]);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("radar point"));

        Processor.Process("G", "O|920|1|1".Split('|'));
        driver.Wait(1.1f);
        Assert.False(minimap.radarIco.Node.ActiveSelf);
    }

    [Fact]
    public void PictureAndLayersCoverExactlyTheSquare()
    {
        // The dot and radar conversions count on 115 pixels; with another size the marks would sit
        // beside their places.
        var picture = minimap.mapIco.Node.Rect;
        Assert.Equal((115f, 115f), (picture.Width, picture.Height));
        Assert.Equal((115f, 115f), (minimap.dotParent.Rect.Width, minimap.dotParent.Rect.Height));
    }

    [Fact]
    public void IslandMarksSitOnTheTileGridAndAreReusedPerArea()
    {
        var tiles = new int[25];
        // Tiles run row by row, index = column + 5 * row, and 0 means no mark. 115 pixels over 5
        // tiles gives 23 each, so this one sits at (23, -46).
        tiles[1 + 5 * 2] = 7;   // column 1, row 2
        tiles[4 + 5 * 4] = 12;
        minimap.islandMarks.Show(tiles, 115);
        driver.Frame();
        Assert.Equal(2, minimap.islandMarks.Count);
        var first = minimap.islandMarks.Mark(0).Node;
        Assert.Equal(new Vector2(23, -46), first.AnchoredPosition);
        Assert.Equal(new Vector2(23, 23), first.SizeDelta);

        // The old mark is switched off and its node stays.
        minimap.islandMarks.Show(new int[25], 115);
        Assert.Equal(0, minimap.islandMarks.Count);
        Assert.False(first.ActiveSelf);

        // Pictures mixed over the grid: every tile has its mark, and marks of one picture come one after another, so they share a draw call.
        var mixed = new int[25];
        for (int f = 0; f < mixed.Length; f++) mixed[f] = 3 + f % 3;
        minimap.islandMarks.Show(mixed, 115);
        var tilesShown = new List<int>();
        int switches = 0;
        for (int i = 0; i < minimap.islandMarks.Count; i++)
        {
            var at = minimap.islandMarks.Mark(i).Node.AnchoredPosition;
            // Turns a mark's position back into its tile index: (23, -46) gives 1 + 5 * 2 = 11.
            int f = (int)MathF.Round(at.X / 23) + 5 * (int)MathF.Round(-at.Y / 23);
            if (i > 0 && mixed[f] != mixed[tilesShown[^1]]) switches++;
            tilesShown.Add(f);
        }
        Assert.Equal(Enumerable.Range(0, 25), tilesShown.Order());
        // Pictures 3, 4 and 5 make three runs, hence two switches; plain tile order would make 24.
        Assert.Equal(2, switches);

        // Not a square area: nothing drawn, nothing thrown.
        minimap.islandMarks.Show(new int[24] { 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3, 3 }, 115);
        Assert.Equal(0, minimap.islandMarks.Count);
    }
}
