/*
 * Drives the emote picker, the map-change panel, the world map window and the cloud layer in a
 * headless scene, against a fake sea that supplies ship position, current map and map creation
 * time and keeps the records sent. A test typically builds its panel under the driver's root, acts
 * on it, lets frames or seconds pass and then reads nodes or records. xUnit makes a new instance
 * for each test case, so driver, sea and record list start afresh. Sea values that a panel depends
 * on are set before the step that reads them.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class SeaPanelTests : FreshClient
{
    readonly SceneDriver driver = new(1280, 720);
    readonly FakeSea sea = new() { shipPosition = new Vector2(3000, -7400), currentMap = (3, 1) };
    List<string> sent => sea.sent;

    public SeaPanelTests()
    {
        Scene.Current = driver.Scene;
        new Node("MonoInstance", driver.Root).AddComponent<MonoInstance>();
        sea.Connect();
    }

    [Fact]
    public void SecondEmoteWithinHalfASecondReplacesTheFirstAndReopeningKeepsTheAnimation()
    {
        var picker = SmileyList.Build(driver.Root);
        picker.Open();
        driver.Frames(3);
        float progress = picker.progress;
        // Opening a picker that is already shown must leave progress where the three frames
        // brought it, not start again.
        picker.Open();
        Assert.Equal(progress, picker.progress);

        picker.Select(3);
        // 0.2 s falls inside the delay, so choice 3 is still unsent when 5 replaces it. The 0.7 s
        // that follow outlast the delay counted from the second choice, which leaves one record.
        driver.Wait(0.2f);
        picker.Select(5);
        driver.Wait(0.7f);
        Assert.Equal(new[] { "EM|0|5" }, sent);
        Assert.False(picker.Node.ActiveSelf);
    }

    [Fact]
    public void JumpRequestedDuringTheCountdownSailsAtZeroAndJumpsOnArrival()
    {
        // The countdown runs about ten seconds from the map's creation: with 3 s gone the text
        // reads 6 after one frame, and the 7.2 s wait below ends at 10.2 s, past zero.
        sea.mapCreateTime = FakeSea.Now - 3;
        var panel = ChangeMap.Build(driver.Root);
        panel.txtMap.Text = "3/2";
        // The target's y is positive while the ship's is negative, so 7450 against -7300 puts the
        // ship 150 units short. That is too far to jump, and a sailing record has to come first.
        panel.nearing = new Vector2(3000, 7450);
        sea.shipPosition = new Vector2(3000, -7300);
        panel.SetActive(true);
        driver.Frame();
        Assert.Equal("6", panel.txtTime.Text);

        panel.Change();
        Assert.True(panel.btnCancel.ActiveSelf);
        driver.Wait(7.2f);
        Assert.False(panel.IsShown);
        Assert.StartsWith("P|", Assert.Single(sent));

        // Now 10 units from the target: the arrival is noticed while frames run, with no further
        // press, although the panel is already hidden.
        sea.shipPosition = new Vector2(3000, -7440);
        driver.Wait(0.3f);
        Assert.Equal("H|T|3|2", sent[^1]);
    }

    [Fact]
    public void PressingTwiceCancelsAndThePanelKeepsOffering()
    {
        sea.mapCreateTime = FakeSea.Now;
        var panel = ChangeMap.Build(driver.Root);
        panel.txtMap.Text = "3/2";
        panel.SetActive(true);
        driver.Frame();
        panel.Change();
        // The second press withdraws the pending request, so the countdown runs out over the 10.5
        // s without a record and without closing the panel.
        panel.Change();
        Assert.False(panel.btnCancel.ActiveSelf);
        driver.Wait(10.5f);
        Assert.True(panel.IsShown);
        Assert.Empty(sent);

        // after the countdown a press at the edge jumps at once
        panel.nearing = new Vector2(3000, 7410);
        panel.Change();
        Assert.Equal(new[] { "H|T|3|2" }, sent);
    }

    [Fact]
    public void AWholeWorldMapIsBuiltAFewRowsPerFrameAndItsHeightCountsEveryRowAtOnce()
    {
        WindowTable.Register();
        var map = Tolvareen.Platform.Templates.Instantiate(WorldMap.templateName, driver.Root).GetComponent<WorldMap>();
        // 80 areas: 14 rows of six, the last one short.
        string areas = string.Join("#", Enumerable.Range(1, 80).Select(x => x + "/1;;0"));
        map.Open(["I", "S", "", "", "", areas]);
        // Open itself lays out the first batch of six cells a row; the remaining cells come with
        // later frames. The height must be complete already: 2 * 8 + 14 * 124 = 1752.
        Assert.Equal(6 * WorldMap.rowsPerFrame, map.mapParent.ChildCount);
        Assert.Equal(2 * 8 + 14 * 124, map.preferredHeight);

        driver.Frames(6);
        Assert.Equal(80, map.mapParent.ChildCount);
        // Index 79 is row 13, column 1, as 79 = 13 * 6 + 1, which gives the position (132, -1620).
        var last = map.mapParent.GetChild(79);
        Assert.Equal(("80/1", new Vector2(8 + 1 * 124, -8 - 13 * 124)), (last.Name, last.AnchoredPosition));

        // Opened again with fewer areas: only those are left.
        map.Open(["I", "S", "", "", "", "1/1;;0#2/1;;0"]);
        driver.Frames(2);
        Assert.Equal(new[] { "1/1", "2/1" }, Enumerable.Range(0, map.mapParent.ChildCount).Select(i => map.mapParent.GetChild(i).Name));
    }

    [Fact]
    public void WorldMapCellsShowMarksLocksAndLeaveOutFarAreas()
    {
        // Of the entries, 81/1 and the malformed one are dropped and the empty tail yields no
        // cell. 13/1 stays but is locked with 12 as the last argument, while 3/1 is current
        // because it equals the second argument.
        var cells = WorldMap.ReadCells("3/1;Ally;K:H3:A2;5#13/1;;;0#81/1;x;;0#bad#", "3/1", 12);
        Assert.Equal(new[] { "3/1", "13/1" }, cells.Select(c => c.area));
        var first = cells[0];
        Assert.True(first.green && first.hospital && first.current && !first.locked);
        Assert.Equal(2, first.team);
        Assert.Equal(new Vector2(40, 40), WorldMap.buildPos(first.hospitalAt));
        Assert.True(cells[1].locked);
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("WorldMap"));
    }

    [Fact]
    public void WorldMapCellsStayInsideTheGridAndTheOwnAreaIsScrolledIntoView()
    {
        WindowTable.Register();
        var body = Tolvareen.Platform.Templates.Instantiate(WorldMap.templateName, driver.Root).GetComponent<WorldMap>();
        body.Node.SizeDelta = new Vector2(800, 560);
        driver.Frame();
        // Five rows of six; the player is in the last row.
        var entries = Enumerable.Range(0, 30).Select(k => (k / 6 + 1) + "/" + (k % 6 + 1) + ";;;0");
        // The current map is set before Open, since the window scrolls to it. 5/6 is the last of
        // the 30 entries.
        sea.currentMap = (5, 6);
        body.Open(new[] { "I", "S", "", "", "", string.Join("#", entries) });
        driver.Frame();

        var grid = body.mapParent;
        float width = grid.Rect.Width;
        Assert.Equal(30, grid.ChildCount);
        for (int i = 0; i < grid.ChildCount; i++)
        {
            var cell = grid.GetChild(i);
            // Both edges go from the cell's own space through canvas space into the grid's, so
            // pivots and nested offsets are counted when they are compared with 0 and the grid
            // width.
            var left = grid.InverseTransformPoint(cell.TransformPoint(new Vector2(cell.Rect.XMin, 0))).X;
            var right = grid.InverseTransformPoint(cell.TransformPoint(new Vector2(cell.Rect.XMax, 0))).X;
            Assert.True(left >= 0 && right <= width, $"cell {cell.Name} spans {left}..{right} of {width}");
        }
        // Cells are named after their area, which has a "/" in it, so no path lookup.
        var own = Enumerable.Range(0, grid.ChildCount).Select(grid.GetChild).Single(c => c.Name == "5/6");
        var viewport = body.scrollView.Node;
        var centre = viewport.InverseTransformPoint(own.TransformPoint(own.Rect.Center));
        Assert.True(viewport.Rect.Contains(centre), $"the own area at {centre} is outside the view {viewport.Rect}");
    }

    [Fact]
    public void CloudsAreTheSameForTheSameAreaAndTime()
    {
        Vector2[] Layout()
        {
            var layer = new Node("clouds", driver.Root).AddComponent<Clouds>();
            // A fixed time of day replaces the clock before the first frame, so the two layers can
            // differ only if the layout depends on something besides area and time.
            layer.ticksOfDay = () => 123_456_789_000;
            driver.Frame();
            return layer.arr.Select(c => c.Node.AnchoredPosition).ToArray();
        }
        var a = Layout();
        var b = Layout();
        Assert.Equal(5, a.Length);
        Assert.Equal(a, b);
        Assert.All(a, p => Assert.InRange(p.X, -1000, 8500));
    }
}
