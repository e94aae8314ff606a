/*
 * Checks what loading an area from a Y record does to the map's size, weather, water, clouds,
 * buttons and chat, and to the windows and ships left from the area before. The tests build the
 * record as text, load it, then read Map and its statics. Where a result leaves the map, a
 * recorder is put into ClientContext before the load, because the load itself reports to it.
 * Fields 1 and 2 give the area, field 3 the tiles, fields 4 and 5 the texts an arena passes to the
 * chat, and field 6 the weather.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class MapRecordTests : SeaFixture
{
    [Theory]
    [InlineData(225, 15)]
    [InlineData(230, 15)]
    [InlineData(100, 10)]
    public void TheAreaSideIsTheWholeSquareRootOfTheTileCount(int count, int side)
    {
        Load("Y|5|1|" + string.Join(",", Enumerable.Repeat(0, count)) + "|a|b|0");
        Assert.Equal(side, map.mapSize);
        // The root of 230 is about 15.17, so the side is 15 and the area is 7500 units before
        // LocScale.
        Assert.Equal((int)(camera.LocScale * side * 500), map.mapSizeInPixel);
        Assert.Equal("5/1", map.currentMapStr);
    }

    [Theory]
    [InlineData(5, "LOGOUT|1")]
    [InlineData(205, "QST|4")]
    [InlineData(93, "H|T|93|1")]
    public void TheLogOutButtonLeavesByTheAreaThePlayerIsIn(int x, string record)
    {
        var records = new List<string>();
        // Replaced before the load, so Assert.Single also fails if loading itself sends a record.
        ClientContext.Sender.Set(new SenderStub((_, r) => records.Add(r)));
        Load(AreaRecord(x, 1));
        ButtonManager.CancelQuestLogout();
        Assert.Equal(record, Assert.Single(records));
    }

    [Fact]
    public void ValuesBeyondTheSquareAreNeverDrawn()
    {
        // Indices 0 to 224 fill the 15 by 15 square without islands; the five 11s at 225 to 229
        // would show as islands if they were used.
        var values = Enumerable.Repeat(0, 225).Concat(Enumerable.Repeat(11, 5));
        Load("Y|5|1|" + string.Join(",", values) + "|a|b|0");
        // Moves the view to the corner nearest those values and lets 30 frames pass, so that a
        // wrongly made island would have time to appear.
        map.ShiftMap(new Vector2(100000, -100000), 1);
        driver.Frames(30);
        Assert.Empty(map.islands);
    }

    [Theory]
    [InlineData("", 1, 0)]           // no field 6
    [InlineData("|", 1, 0)]          // field 6 empty
    [InlineData("|2", 0, 2)]
    [InlineData("|rain", 1, 1)]      // not a number: the weather stays
    public void WeatherComesFromFieldSix(string tail, int before, int expected)
    {
        // In the first three cases both values start different from the expected one, so a load
        // that left them alone would fail.
        map.currentWeather = before;
        WeatherUI.Weather = (Weather)before;
        Load("Y|5|1|" + string.Join(",", Enumerable.Repeat(0, 225)) + "|a|b" + tail);
        Assert.Equal(expected, map.currentWeather);
        Assert.Equal((Weather)expected, WeatherUI.Weather);
    }

    sealed class RecordingHud : ISeaHud
    {
        /// <summary>
        /// Null until the HUD is told, so a load that never calls ShowLogoutButton fails whichever
        /// value is expected.
        /// </summary>
        public bool? logoutShown;
        public void ShowLogoutButton(bool shown) => logoutShown = shown;
        public void ShowGalleyHead(string[] parts) { }
        public bool AnyWindowOpen => false;
    }

    [Theory]
    [InlineData(5, 1, false, true)]
    [InlineData(92, 1, true, false)]   // an area no jump leads out of: the player may log out there
    [InlineData(91, 3, true, true)]
    public void TheLogOutButtonShowsInTheAreasAPlayerMayLeaveFrom(int x, int y, bool logout, bool jumps)
    {
        var hud = new RecordingHud();
        ClientContext.SeaHud.Set(hud);
        Load(AreaRecord(x, y));
        // Neither flag follows from the other: 5/1 allows jumps only, 92/1 the log-out only, 91/3
        // both.
        Assert.Equal((logout, jumps), (hud.logoutShown, Map.canMapChange));
    }

    [Theory]
    [InlineData(true, 60, true)]
    [InlineData(false, 60, false)]   // the player's preference
    [InlineData(true, 30, false)]    // a device that does not keep up
    public void TheCloudLayerFollowsThePreferenceAndTheFrameRateAndIsLaidOutForTheArea(bool preferred, int fps, bool shown)
    {
        Settings.UserPreferance[UPrefs.Clouds] = preferred;
        ClientContext.SeaPreferences.Set(SeaPreferences.Instance);
        // The frame rate must be known before the area arrives: 30 frames of 1/30 s count as too
        // slow, while frames of 1/60 s keep the layer.
        driver.Frames(30, 1f / fps);
        Processor.Process(IslandArea(7, 2), IslandArea(7, 2).Split('|'));
        var clouds = map.weather.Find("Clouds").GetComponent<Clouds>();
        Assert.Equal(shown, clouds.Node.ActiveInHierarchy);
        if (!shown) return;
        // The same layout as any other client in area 7/2: drawn from the area's number.
        var seeded = new Random(7 + 2);
        Assert.Equal(5, clouds.arr.Count);
        // The draws are repeated in the client's order, x, then y, then the picture; one draw more
        // or less would shift every later cloud. x lies from 0.5 up to 1, y from 0.2 up to 0.4.
        foreach (var c in clouds.arr)
        {
            Assert.Equal(new Vector2(0.5f + 0.5f * (float)seeded.NextDouble(), 0.2f + 0.2f * (float)seeded.NextDouble()), c.random);
            if (clouds.spCloud.Length > 0) seeded.Next(clouds.spCloud.Length); // the cloud's picture
        }
    }

    [Theory]
    [InlineData(5, 1, true)]
    [InlineData(95, 1, false)]
    [InlineData(96, 3, false)]
    [InlineData(200, 1, false)]
    [InlineData(99, 2, false)]
    [InlineData(99, 3, true)]
    public void JumpsAreOfferedOnlyOutsideTheSpecialAreas(int x, int y, bool canChange)
    {
        Load(AreaRecord(x, y));
        // Both numbers count: 99/2 is closed, 99/3 is open.
        Assert.Equal(canChange, Map.canMapChange);
        Assert.False(Map.IsPVP);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EnteringAnArenaSendsOrKeepsTheJoinRecordAndLeavingForgetsIt(bool chatLoggedIn)
    {
        var chat = ChatTemplate.Build(driver.Root);
        // A static flag, so the finally block puts it back for the tests that follow.
        Client.chatIsLogin = chatLoggedIn;
        try
        {
            // Fields 4 and 5 end up on either side of the area id in the chat record; 301001 fits
            // 301 * 1000 + 1.
            Load("Y|301|1|" + string.Join(",", Enumerable.Repeat(0, 225)) + "|A7|B9|0");
            Assert.True(Map.IsPVP);
            Assert.True(GameState.IsPVP);
            Assert.False(Map.canMapChange);
            // Kept either way: a chat login during the arena sends it again.
            Assert.Equal("R|A7|301001|B9", chat.PVPStr);
            Assert.Equal(ChatTypes.PVP, chat.activeChat);
            if (chatLoggedIn) Assert.Equal(new[] { (CName.Chat, "R|A7|301001|B9") }, sent);
            else Assert.Empty(sent);

            Map.IsPVP = false;
            Load(AreaRecord(5, 1));
            Assert.Equal("", chat.PVPStr);
            Assert.Equal(ChatTypes.Genel, chat.activeChat);
        }
        finally { Client.chatIsLogin = false; }
    }

    [Theory]
    [InlineData(23, 513, 135, 119, 119)]
    [InlineData(7, 1, 109, 162, 156)]
    [InlineData(99, 189, 255, 134, 129)]
    [InlineData(96, 70, 255, 255, 255)]
    [InlineData(3, 10, 81, 140, 159)]
    public void EachAreaHasItsWaterPictureAndColour(int x, int waterId, byte r, byte g, byte b)
    {
        Load(AreaRecord(x, 1));
        Assert.Equal(waterId, map.waterId);
        Assert.Equal(Color.FromBytes(r, g, b), Map.mapColor);
        Assert.NotNull(map.waterImg.texture);
    }

    [Theory]
    [InlineData("Y|5|1")]
    [InlineData("Y|five|1|0,0,0,0")]
    [InlineData("Y|5|1|0,x,0,0")]
    public void ABadRecordIsRefusedAndTheAreaStays(string bad)
    {
        // A good area is drawn first so that there is something to lose: applying the four-tile
        // record would leave a side of 2, not 15.
        Load(IslandArea(4, 2));
        driver.Frames(40);
        int shown = map.islands.Count;
        // The parse error arrives wrapped, and exactMatch: false also accepts types derived from
        // FormatException.
        Assert.IsType<FormatException>(Assert.Throws<MalformedRecordException>(() => Processor.Process(bad, bad.Split('|'))).InnerException, exactMatch: false);
        driver.Frame();
        Assert.Equal("4/2", map.currentMapStr);
        Assert.Equal(15, map.mapSize);
        Assert.Equal(shown, map.islands.Count);
    }

    [Fact]
    public void ANewAreaClosesWindowsExceptAfterTheFirstLoadAndReleasesTheOtherShips()
    {
        int closed = 0;
        ClientContext.Windows.Set(new WindowsStub { closeAll = () => closed++ });
        var minimap = new RecordingMinimap();
        ClientContext.Minimap.Set(minimap);
        Ship.remoteShipArt = false;
        static void OtherShip() => Ship.ProcessT(new[] { "T", "77", "0", "87", "1", "100", "50", "", "Bo", "", "1000", "1000", "0", "5", "", "" });
        OtherShip();
        Load(AreaRecord(5, 1));
        Assert.Equal((0, 1, false), (closed, minimap.cleared, Ship.allShips.ContainsKey(77)));
        // The first load released ship 77, so it is added again for the second load to release.
        OtherShip();
        Load(AreaRecord(5, 2));
        Assert.Equal((1, 2, false), (closed, minimap.cleared, Ship.allShips.ContainsKey(77)));
    }
}
