/*
 * Checks how the sea map streams its island tiles: a window of tiles follows the view, and the
 * islands in it get their images over several frames. The tests load an area, shift the map or run
 * frames, and compare map.islands (tile index to image) with map.see, the tiles of the current
 * window. SettleStreaming has to run before a whole window can be judged, because the pending
 * tiles are worked off as frames run. Images already built are switched off and on again, which
 * the pool counts and the allocation test rely on.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class TileStreamingTests : SeaFixture
{
    static bool Shown(Image i) => i.Node.ActiveInHierarchy && i.Enabled;

    int ActiveIslands => map.islands.Values.Count(Shown);

    /// <summary>The tiles of the current window that carry an island image.</summary>
    HashSet<int> WindowIslandTiles() => map.see.Where(f => map.islandIndex[f] > 0).ToHashSet();

    void SettleStreaming()
    {
        // The cap of 200 frames ends the loop if the queue never empties, so the test can fail on
        // its asserts instead of hanging.
        for (int i = 0; i < 200 && map.PendingTiles > 0; i++) driver.Frame();
        driver.Frame();
    }

    [Fact]
    public void OnlyTheWindowIsDrawnAndItsIslandsArriveAFewPerFrame()
    {
        Load(IslandArea());
        int window = map.columnCount * map.rowCount;
        Assert.InRange(map.see.Count, 1, window);
        // A whole area is 15 x 15 = 225 tiles, so this proves the window is only a part of it.
        Assert.True(map.see.Count < 225);
        var builtPerFrame = new List<int>();
        while (map.PendingTiles > 0) { driver.Frame(); builtPerFrame.Add(map.TilesBuiltLastFrame); }
        Assert.All(builtPerFrame, n => Assert.InRange(n, 0, Map.tilesPerFrame));
        Assert.True(builtPerFrame.Count > 1);
        driver.Frame();
        Assert.Equal(WindowIslandTiles(), map.islands.Where(p => Shown(p.Value)).Select(p => p.Key).ToHashSet());
        // Tiles are numbered row by row, 15 to a row and 500 units apart: tile 17 is column 2, row
        // 1 and sits at (1000, -500).
        Assert.All(map.islands, p => Assert.Equal(new Vector2(p.Key % 15 * 500, -(p.Key / 15) * 500), p.Value.Node.AnchoredPosition));
    }

    [Fact]
    public void PanningAwayAndBackReusesTheSameImages()
    {
        Load(IslandArea());
        SettleStreaming();
        var first = map.islands.ToDictionary(p => p.Key, p => p.Value);
        var firstWindow = WindowIslandTiles();

        map.ShiftMap(new Vector2(100000, -100000), 1); // to the bottom-right corner
        SettleStreaming();
        Assert.Empty(firstWindow.Intersect(WindowIslandTiles()));
        Assert.All(firstWindow, f => Assert.False(Shown(map.islands[f])));
        Assert.Equal(WindowIslandTiles().Count, ActiveIslands);
        int created = map.islandPool.pool_active.Count + map.islandPool.pool_inActive.Count;

        map.ShiftMap(new Vector2(-100000, 100000), 1); // and back: switched on at once, nothing new built
        // No frame has run since the shift, so ShiftMap alone must have switched the tiles back
        // on.
        Assert.Equal(0, map.PendingTiles);
        Assert.Equal(firstWindow, WindowIslandTiles());
        Assert.All(firstWindow, f => { Assert.Same(first[f], map.islands[f]); Assert.True(Shown(first[f])); });
        Assert.Equal(created, map.islandPool.pool_active.Count + map.islandPool.pool_inActive.Count);
    }

    [Fact]
    public void TilesThatLeaveTheWindowBeforeTheirTurnAreNotBuilt()
    {
        Load(IslandArea());
        var builtBeforeThePan = map.islands.Keys.ToHashSet();
        // Load already builds a first batch; these tiles were in the old window, so the check
        // below leaves them out.
        Assert.InRange(builtBeforeThePan.Count, 1, Map.tilesPerFrame);
        map.ShiftMap(new Vector2(100000, -100000), 1);
        SettleStreaming();
        Assert.All(map.islands.Keys.Except(builtBeforeThePan), f => Assert.Contains(f, map.see));
        Assert.Equal(builtBeforeThePan.Count + WindowIslandTiles().Count, map.islands.Count);
    }

    [Fact]
    public void WaterTilesAndOpenSeaGetNoImageAndANewAreaTakesEveryImageBack()
    {
        // 9 + 1 = 10 is a water picture, 0 is open sea, 11 + 1 = 12 an island.
        Load(AreaRecord(5, 1, (0, 9), (1, 11), (2, 0), (16, 11)));
        SettleStreaming();
        Assert.Equal(new[] { 1, 16 }, map.islands.Keys.Order());
        var images = map.islands.Values.ToList();

        var next = AreaRecord(6, 1, (3, 11));
        Processor.Process(next, next.Split('|'));
        // Checked before another frame runs: processing the new area record must hide the old
        // images at once.
        Assert.All(images, i => Assert.False(Shown(i)));
        Assert.Contains(images[0], map.islandPool.pool_inActive);
        SettleStreaming();
        Assert.Equal(new[] { 3 }, map.islands.Keys);
    }

    [Fact]
    public void AMissingPictureIsDrawnAsAPlaceholderIsland()
    {
        // Tile value 11 selects picture 12, so without this entry the picture has to be requested.
        GameAssets.nameToAsset.Remove("Islands/12");
        Load(AreaRecord(5, 1, (0, 11)));
        SettleStreaming();
        var img = map.islands[0];
        // The request fails (no content host in the test) and the island is drawn by the client itself.
        // The failure arrives from a background request: wait on the wall clock, generously, for a loaded machine.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (img.sprite == null && DateTime.UtcNow < deadline) { driver.Frame(); Thread.Sleep(5); }
        Assert.NotNull(img.sprite);
        Assert.True(Shown(img));
    }

    [Fact]
    public void PanningOverDrawnTilesAllocatesNothingPerFrame()
    {
        Load(IslandArea());
        PlaceShip(3750, -3750);
        // Visit the whole area once so that every tile has its image.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                map.parent.AnchoredPosition = map.ControlBound(new Vector2(-x * 1000, y * 1000));
                map.getWater(false);
                SettleStreaming();
            }
        var host = driver.host;
        void Sweep(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Over 240 frames the shifts cancel out: x goes 60 x 60 = 3600 units out and back
                // twice, y goes 120 x 25 = 3000 units out and back once.
                map.ShiftMap(new Vector2(i % 120 < 60 ? 60 : -60, i % 240 < 120 ? -25 : 25), 1);
                driver.Frame();
                host.BuildDrawList();
            }
        }
        // An unmeasured sweep goes first, so that one-time allocations do not count in the second.
        Sweep(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(240);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
