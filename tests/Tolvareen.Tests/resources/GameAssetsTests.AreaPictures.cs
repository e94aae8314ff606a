/*
 * Checks, once with and once without a served area picture, what the minimap and the world map
 * cell show for area 1002. The test connects a fake sea that supplies the tiles, builds both
 * windows in the same scene and runs frames until the minimap has reacted. The scripted server,
 * the frame loop and the collected warnings are the ones shared by the whole test class.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Resources;

public partial class GameAssetsTests
{
    // An area's picture comes from the catalogue when the server draws one; otherwise the minimap
    // is composed from the area's tiles and the world map cell keeps its open sea.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMinimapAndTheWorldMapShowAnAreasPictureWhenServedAndItsTilesOtherwise(bool served)
    {
        // Serving any picture writes catalog.json, so the unserved case still has an index, one
        // that lacks Minimaps/1002.
        ServePicture("Theme/liman");
        if (served) ServePicture("Minimaps/1002", 115);
        var tiles = new int[225];
        tiles[16] = 5;
        new FakeSea { islandPictures = tiles }.Connect();
        var minimap = Minimap.Build(driver.Root);
        WindowTable.Register();
        var world = Tolvareen.Platform.Templates.Instantiate(WorldMap.templateName, driver.Root).GetComponent<WorldMap>();
        driver.Frame();
        minimap.SetMinimapImage(1002, 1);
        world.Open(["I", "S", "", "", "", "1/2;;;0"]);
        var cell = world.mapParent.GetChild(0).Find("mapIco").GetComponent<Image>();
        if (served)
        {
            Until(() => minimap.mapIco.sprite != null && cell.Node.ActiveSelf, "the area's picture");
            Assert.Equal((Color.white, 0), (minimap.mapIco.Color, minimap.islandMarks.Count));
            Assert.Equal("1002", cell.sprite.Name);
        }
        else
        {
            Until(() => minimap.islandMarks.Count == 1, "the island marks");
            Assert.Null(minimap.mapIco.sprite);
            // A few more frames, so that a cell switched on late would still be noticed.
            driver.Frames(3);
            Assert.False(cell.Node.ActiveSelf);
            Assert.DoesNotContain(warnings, w => w.Contains("Minimaps/1002"));
        }
    }
}
