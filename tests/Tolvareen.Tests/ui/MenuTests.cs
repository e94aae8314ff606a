/*
 * Drives the game menu through the fake UI and checks what a player would see and what would reach
 * the server. The constructor routes outgoing records into `sent` and puts the player on a level
 * 10 ship, so a test that needs another level, map or host must set it before calling OpenMenu,
 * which builds the window from that state. Clicks go to tiles by their index in `menu.buttons`,
 * and the outcome is read from overlays, the list of open windows, or `sent`. Much of this state
 * is static, shared through ClientContext, GameState, UserData and UIManager.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The game menu: its locks and shadows, what its buttons send or open, the crew row and the gift badge.</summary>
public sealed class MenuTests : InterfaceFixture
{
    /// <summary>
    /// Records in the order they were sent. Assert.Single on it checks two things at once, since it
    /// fails on none or on several and otherwise returns the one record to compare.
    /// </summary>
    readonly List<string> sent = new();

    /// <summary>
    /// Stands in for the platform's opener, so that a click on a link only notes the address and no
    /// browser starts. It reports success for each address.
    /// </summary>
    sealed class CapturingOpener : IUrlOpener
    {
        public readonly List<Uri> opened = new();
        public bool Open(Uri url) { opened.Add(url); return true; }
    }

    public MenuTests()
    {
        ClientContext.Sender.Set(new SenderStub((_, record) => sent.Add(record)));
        ClientContext.PlayerShip.Set(new FakeSea { shipLevel = 10 });
    }

    /// <summary>
    /// Opens the menu and lets 0.05 s pass before handing it over. The state the menu reads has to
    /// be in place by then.
    /// </summary>
    Menu OpenMenu()
    {
        var menu = Menu.OpenWindow();
        Assert.NotNull(menu);
        driver.Wait(0.05f);
        return menu;
    }

    /// <summary>
    /// The empty list needs its own branch: "".Split(',') gives one empty string, on which
    /// int.Parse would throw.
    /// </summary>
    static int[] Indexes(string list) => list.Length == 0 ? [] : list.Split(',').Select(int.Parse).ToArray();

    /// <summary>
    /// The rows pin both edges of each lock: buttons 0 and 1 are locked at level 2 and free at 3,
    /// button 3 is locked at 3 and free at 4. A galley shadows ten buttons, araf shadows 7 and 8,
    /// and map x 95 shadows 2. The last row shows that the causes add up.
    /// </summary>
    [Theory]
    // level, galley, araf, map x, locked, shadowed
    [InlineData(1, true, false, 10, "0,1,3", "0,3,4,6,7,8,9,10,11,15")]
    [InlineData(2, false, false, 10, "0,1,3", "")]
    [InlineData(3, false, false, 10, "3", "")]
    [InlineData(4, false, false, 10, "", "")]
    [InlineData(10, false, true, 10, "", "7,8")]
    [InlineData(10, false, false, 95, "", "2")]
    [InlineData(1, false, true, 95, "0,1,3", "2,7,8")]
    public void OverlaysFollowTheShipLevelAndTheMap(int level, bool galley, bool araf, int mapX, string locked, string shadowed)
    {
        ClientContext.PlayerShip.Set(new FakeSea { shipLevel = level });
        GameState.IsGalley = galley;
        GameState.IsARAF = araf;
        ClientContext.SeaButtons.Set(new SeaButtonsStub(mapX));
        var menu = OpenMenu();

        var locks = Indexes(locked);
        var shadows = Indexes(shadowed);
        for (int i = 0; i < menu.buttons.Length; i++)
        {
            bool isLocked = locks.Contains(i), isShadowed = shadows.Contains(i);
            Assert.True(isLocked == menu.HasOverlay(i, Menu.PoolTypes.Lock), $"button {i}: lock");
            Assert.True(isShadowed == menu.HasOverlay(i, Menu.PoolTypes.Shadow), $"button {i}: shadow");
            // One overlay of either kind is enough to make a tile unusable; buttons 0 and 3 carry
            // both in the galley row.
            Assert.True(menu.IsUsable(i) == !(isLocked || isShadowed), $"button {i}: usable");
            // Only a lock fades the icon. A tile that is merely shadowed keeps full alpha.
            Assert.Equal(isLocked ? Menu.lockedIconAlpha : 1f, menu.icons[i].Color.a, 3);
            // A locked tile says the level it opens at.
            if (isLocked) Assert.EndsWith(" " + Menu.OpensAtLevel(i), menu.buttons[i].Node.Find("Lock/txtLevel").GetComponent<Label>().Text);
        }
    }

    [Fact]
    public void ReopeningAfterALevelUpTakesTheOverlaysAwayAndReusesThem()
    {
        ClientContext.PlayerShip.Set(new FakeSea { shipLevel = 1 });
        GameState.IsGalley = true;
        var menu = OpenMenu();
        // Level 1 on a galley gives 3 locks and 10 shadows. Overlays are counted, not tiles, so
        // buttons 0 and 3 count twice.
        Assert.Equal(13, menu.poolItems.Count);
        var close = menu.window.btnClose;
        close.InvokeMe();
        Assert.False(Window.IsActive<Menu>());

        ClientContext.PlayerShip.Set(new FakeSea { shipLevel = 20 });
        GameState.IsGalley = false;
        OpenMenu();
        // `menu` is the object from the first opening and still describes the window here, because
        // reopening reuses the same instance.
        Assert.Empty(menu.poolItems);
        Assert.All(Enumerable.Range(0, menu.buttons.Length), i => Assert.True(menu.IsUsable(i)));
        // The 13 overlays must lie in the inactive lists of their pools. A smaller sum would mean
        // that some were lost instead of given back.
        Assert.Equal(13, Menu.pool.poolArr[Menu.PoolTypes.Lock].pool_inActive.Count + Menu.pool.poolArr[Menu.PoolTypes.Shadow].pool_inActive.Count);
    }

    [Fact]
    public void TheHudMenuButtonOpensTheMenuInAFrameWithItsTitle()
    {
        ui.HideSplash();
        ui.rt.btnMenu.Node.SetActive(true);
        driver.Frame();
        driver.Click(ui.rt.btnMenu.Node);
        driver.Wait(0.05f);
        Assert.True(Window.IsActive<Menu>(out var menu));
        Assert.Single(OpenFrames);
        Assert.True(ui.winInfo.header.ActiveSelf);
        Assert.Equal(Lang.ToUpper(Lang.Get("MENU")), ui.winInfo.txtWinName.Text);
        Assert.Equal(16, menu.buttons.Length);
    }

    /// <summary>
    /// The enum value doubles as the index into `menu.buttons`, so reordering either one alone
    /// would send the wrong request here.
    /// </summary>
    [Theory]
    [InlineData(Menu.Buttons.Ally, "FL|0")]
    [InlineData(Menu.Buttons.Stats, "ST|0|1|0")]
    [InlineData(Menu.Buttons.Logs, "DI|0|1")]
    [InlineData(Menu.Buttons.Spy, "GR|spy;")]
    [InlineData(Menu.Buttons.Ability, "K|0")]
    [InlineData(Menu.Buttons.Invite, "SR|0")]
    [InlineData(Menu.Buttons.SendGift, "DG|1")]
    [InlineData(Menu.Buttons.QVPuan, "BYB|6")]
    [InlineData(Menu.Buttons.Campain, "4CAM|0")]
    [InlineData(Menu.Buttons.AllYourItems, "J|")]
    [InlineData(Menu.Buttons.Events, "CAL2|2")]
    [InlineData(Menu.Buttons.PowerUp, "PW|0")]
    [InlineData(Menu.Buttons.Quests, "QST|1")]
    public void AClickOnATileSendsItsRequestAndLeavesTheMenuOpen(Menu.Buttons which, string record)
    {
        var menu = OpenMenu();
        driver.Click(menu.buttons[(int)which].Node);
        Assert.Equal(record, Assert.Single(sent));
        Assert.True(Window.IsActive<Menu>());
    }

    [Fact]
    public void ALockedTileSendsNothing()
    {
        // Replaces the constructor's level 10 ship before the menu is built; at level 10 the same
        // click sends "FL|0".
        ClientContext.PlayerShip.Set(new FakeSea { shipLevel = 1 });
        var menu = OpenMenu();
        driver.Click(menu.buttons[(int)Menu.Buttons.Ally].Node);
        Assert.Empty(sent);
    }

    /// <summary>
    /// What Exit sends depends on the map's x: 10 logs out, 205 sends a quest record, and 93 sends
    /// a record that carries the x itself.
    /// </summary>
    [Theory]
    [InlineData(10, "LOGOUT|1")]
    [InlineData(205, "QST|4")]
    [InlineData(93, "H|T|93|1")]
    public void ExitClosesTheMenuAndAsksToLeave(int mapX, string record)
    {
        ClientContext.SeaButtons.Set(new SeaButtonsStub(mapX));
        var menu = OpenMenu();
        driver.Click(menu.buttons[(int)Menu.Buttons.Exit].Node);
        Assert.False(Window.IsActive<Menu>());
        Assert.Empty(OpenFrames);
        Assert.Equal(record, Assert.Single(sent));
    }

    [Fact]
    public void SettingsOpensTheSettingsWindowAndGuideTheHelpPageInThePlayersLanguage()
    {
        var opener = new CapturingOpener();
        // The opener is static and outlives this test, so the previous one is put back in the
        // finally block even when an assertion fails.
        var previous = PlatformServices.UrlOpener;
        PlatformServices.UrlOpener = opener;
        try
        {
            UserData.data = new ClientData { IP = "tr.example.org" };
            UserData.webHost = "https://play.example.org";
            Lang.currentLang = "de";
            var menu = OpenMenu();
            driver.Click(menu.buttons[(int)Menu.Buttons.Guide].Node);
            driver.Wait(0.3f);
            driver.Click(menu.buttons[(int)Menu.Buttons.Settings].Node);
            Assert.True(Window.IsActive<Settings>());
            // The address is built on webHost and not on the IP host, and its lang comes from
            // Lang.currentLang. Assert.Single also shows that Settings opened no page.
            Assert.Equal("https://play.example.org/fb/help/help.php?lang=de", Assert.Single(opener.opened).AbsoluteUri);
            Assert.Empty(sent);
        }
        finally { PlatformServices.UrlOpener = previous; }
    }

    /// <summary>
    /// The crew row takes room above the tiles, so the grid's top padding has to change with it:
    /// 100 with the row, 20 without.
    /// </summary>
    [Theory]
    [InlineData("gl.example.org", true, 100f)]
    [InlineData("tr.example.org", false, 20f)]
    public void TheCrewRowShowsOnTheGlServerWithTheHudsCrewTimes(string host, bool crew, float topPadding)
    {
        UserData.data = new ClientData { IP = host };
        UIManager.remainNeccar = 0;
        // Two days and five seconds, 172805 s in all, so the time left is long enough to be shown
        // in days.
        UIManager.remainCannon = 2 * 86400 + 5;
        UIManager.remainEngineer = 3600;
        var menu = OpenMenu();
        Assert.Equal(crew, menu.topButtons.ActiveInHierarchy);
        Assert.Equal(topPadding, menu.gridLayout.Padding.top);
        // Without the row there are no crew buttons to check.
        if (!crew) return;
        // Zero seconds left turns the animation on and hides the time; the cannon, with time left,
        // shows its time instead.
        Assert.True(menu.btnNeccar.anim.ActiveSelf);
        Assert.False(menu.btnNeccar.backTime.ActiveSelf);
        Assert.True(menu.btnCanon.backTime.ActiveSelf);
        Assert.Equal(Utils.CalculateFromSeconds(2 * 86400 + 5, RemainType.JustDay), menu.btnCanon.txtTime.Text);
        driver.Click(menu.btnEngineer.Node);
        // The crew button sends the same record as the PowerUp tile.
        Assert.Equal("PW|0", Assert.Single(sent));
    }

    [Theory]
    [InlineData(0, false, "")]
    [InlineData(3, true, "3")]
    public void TheGiftTileShowsTheUnreadGifts(int gifts, bool shown, string text)
    {
        Notification.gift = gifts;
        var menu = OpenMenu();
        Assert.Equal(shown, menu.gift.notMenu.ActiveSelf);
        // With no gifts the badge is hidden, and whatever text it holds is left unchecked.
        if (shown) Assert.Equal(text, menu.gift.txtNotMenu.Text);
    }
}
