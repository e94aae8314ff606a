/*
 * Drives the market window through server records and tab presses and checks which panel, tabs,
 * marker, scroll position and tutorial arrow result. A BYB, BYS, BYE, BYK or BID record opens or
 * refills the window, and pressing a tab sends a request whose answer would be the next such
 * record. Panels are made once and then hidden and shown again, so several tests send records in a
 * row to the same market. Malformed records must be refused as a whole, while a bad entry inside a
 * list costs just that entry.
 */
using System.Numerics;
using Tolvareen.Platform;
using Tolvareen.Tests.Interface;
using Xunit;

namespace Tolvareen.Tests.Shops;

/// <summary>The market window: its tabs on each kind of map, what they ask for, the marker, the load, the tabs' own panels, the scroll memory and the tutorial's arrow.</summary>
public sealed class MarketWindowTests : MarketFixture
{
    const string balls = "211,5,0,1,1200,1#251,25,0,1,180,1";

    /// <summary>
    /// The load is an optional last field of the form carried#limit. A missing field and an empty
    /// one both hide it, but the list and the money still show.
    /// </summary>
    [Theory]
    [InlineData("BYB|1|" + balls + "|500|20", false, "")]
    [InlineData("BYB|1|" + balls + "|500|20|", false, "")]
    [InlineData("BYB|1|" + balls + "|500|20|12#40", true, "12/40")]
    public void TheLoadShowsOnlyWhenTheRecordHasOne(string record, bool shown, string text)
    {
        var market = OpenMarket(record);
        var panel = market.canonBallWin;
        Assert.Equal(shown, panel.capacity.ActiveSelf);
        Assert.Equal(("500", "20"), (ui.winInfo.txtCoin.Text, ui.winInfo.txtDia.Text));
        Assert.Equal(2, Rows(panel).Count);
        // While the load is hidden its text and slider have no expected value.
        if (!shown) return;
        Assert.Equal(text, panel.txtCapacity.Text);
        Assert.Equal((12f, 40f), (panel.slCapacity.Value, panel.slCapacity.MaxValue));
    }

    [Theory]
    [InlineData("sea", new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, "Sailors")]
    [InlineData("galley", new[] { 0, 2, 4, 5, 6 }, "Oarsmen")]
    [InlineData("araf", new[] { 0, 2, 4, 5, 6, 7, 8 }, "Sailors")]
    public void EachKindOfMapShowsItsTabs(string map, int[] shown, string sailors)
    {
        GameState.IsGalley = map == "galley";
        GameState.IsARAF = map == "araf";
        var market = OpenMarket(BallTab(balls));
        // Compares the numbers of the visible tabs, so a tab too many fails as surely as one too
        // few.
        Assert.Equal(shown, Enumerable.Range(0, 9).Where(i => market.tabs[i].Node.ActiveSelf));
        Assert.Equal(sailors, market.txtSailMan.Text);
    }

    /// <summary>
    /// The gun tab is the one whose request depends on the map: BYB|8 at sea, BYB|3 in the galley
    /// and in the arena.
    /// </summary>
    [Theory]
    [InlineData(Market.sailTab, "sea", "BYS|1")]
    [InlineData(Market.expandTab, "sea", "BYE|1")]
    [InlineData(Market.canonBallTab, "sea", "BYB|1")]
    [InlineData(Market.canonTab, "sea", "BYB|2")]
    [InlineData(Market.gunTab, "sea", "BYB|8")]
    [InlineData(Market.gunTab, "galley", "BYB|3")]
    [InlineData(Market.gunTab, "arena", "BYB|3")]
    [InlineData(Market.pirateTab, "sea", "BYB|4")]
    [InlineData(Market.sailorTab, "galley", "BYB|5")]
    [InlineData(Market.packageTab, "sea", "BYB|7")]
    [InlineData(Market.bidTab, "sea", "BID|0")]
    public void ATabAsksForItsContentsAndTheMarkerGoesUnderIt(int tab, string map, string record)
    {
        GameState.IsGalley = map == "galley";
        GameState.IsPVP = map == "arena";
        var market = OpenMarket(BallTab(balls));
        sent.Clear();
        driver.Click(market.tabs[tab].Node);
        Assert.Equal(new[] { record }, Sent(CName.Game));
        // The marker takes its X from the tab and keeps a fixed height.
        Assert.Equal(new Vector2(market.tabs[tab].Node.AnchoredPosition.X, Market.markerY), market.selected.AnchoredPosition);
    }

    [Fact]
    public void TheMarkerFollowsTheTabTheServerOpens()
    {
        var market = OpenMarket("BYB|4|" + balls + "|500|20|");
        Assert.Equal(market.tabs[Market.pirateTab].Node.AnchoredPosition.X, market.selected.AnchoredPosition.X);
        // Makes sure the two tabs differ in X, so a marker left at the cannon balls could not pass
        // the check above.
        Assert.NotEqual(market.tabs[Market.canonBallTab].Node.AnchoredPosition.X, market.selected.AnchoredPosition.X);
    }

    [Fact]
    public void ReopeningATabRestoresItsScrollPositionAndAnotherTabStartsAtTheTop()
    {
        // Forty rows make the list long enough to scroll.
        string many = string.Join("#", Enumerable.Range(0, 40).Select(i => "211,5,0,1," + i + ",1"));
        var market = OpenMarket(BallTab(many));
        market.scroll.VerticalNormalizedPosition = 0.4f;
        // The position has to outlive the closed window, as it is kept in the static lastScrollPos
        // under the market type.
        Window.CloseAll();
        driver.Frame();
        OpenMarket(BallTab(many));
        Assert.Equal(0.4f, market.scroll.VerticalNormalizedPosition, 3);

        OpenMarket("BYB|4|" + many + "|500|20|");
        // 1 is the top of the list. The pirate tab has no stored position yet, and opening it must
        // not overwrite the 0.4 kept for the cannon balls.
        Assert.Equal(1f, market.scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0.4f, Market.lastScrollPos[MarketTypes.CanonBall], 3);
    }

    /// <summary>
    /// Builds a cannon record whose entries carry a seventh field of values separated by percent
    /// signs.
    /// </summary>
    static string Cannons(int count) =>
        "BYB|2|" + string.Join("#", Enumerable.Range(0, count).Select(i => "301,800,0,1," + i + ",1,40%1%4%25%2%100")) + "|500|20|12#40";

    [Fact]
    public void ATabsOwnPanelIsMadeOnceFilledWithTheRecordAndGetsItsScrollPositionBack()
    {
        var market = OpenMarket(Cannons(20));
        var canon = market.winParent.GetComponentInChildren<Canon>();
        // Counts active rows, since a pool can also hold rows that are switched off.
        Assert.Equal(20, canon.canonPool.GetArray().Count(r => r.Node.ActiveSelf));
        Assert.Same(canon.Scroll, market.scroll);
        // The ball panel may not exist yet when the cannons are opened first, and that counts as
        // hidden.
        Assert.False(market.canonBallWin?.Node.ActiveSelf ?? false);

        OpenMarket(BallTab(balls));
        Assert.False(canon.Node.ActiveSelf);
        // market.scroll must point at the scroll of the visible panel, because positions are saved
        // and restored through it.
        Assert.Same(market.canonBallWin.scrollRect, market.scroll);

        OpenMarket(Cannons(20));
        market.scroll.VerticalNormalizedPosition = 0.3f;
        Window.CloseAll();
        driver.Frame();
        OpenMarket(Cannons(20));
        Assert.True(canon.Node.ActiveSelf);
        // One Canon child after three cannon records shows that the panel was hidden and used
        // again, not made anew.
        Assert.Single(market.winParent.Children, c => c.GetComponent<Canon>() != null);
        Assert.Equal(0.3f, market.scroll.VerticalNormalizedPosition, 3);
    }

    /// <summary>
    /// BYS|0 and BYS|2 open the same panel type, SailPro, and BYS|1 opens SailCoin. Pressing the
    /// tab sends BYS|1 from all three.
    /// </summary>
    [Theory]
    [InlineData("BYS|0|610,0|1#2#3#4", typeof(SailPro))]
    [InlineData("BYS|2|610,0|1#2#3#4", typeof(SailPro))]
    [InlineData("BYS|1|1,100,0,|1#2#3#4", typeof(SailCoin))]
    public void TheSailTabListsShipsForPointsOrFriendsOrForCoinsAndChoosingItAgainBringsBackThePages(string record, Type panelType)
    {
        var market = OpenMarket(record);
        // Single fails when a visible child carries no panel component or two, so each one found
        // stands for one panel.
        var shown = market.winParent.Children.Where(c => c.ActiveSelf).Select(c => c.Components.OfType<IMarketPanel>().Single()).ToList();
        Assert.Equal(panelType, Assert.Single(shown).GetType());
        var pro = shown[0] as SailPro;
        // Switched off by hand so that only the tab press can bring the buttons back.
        pro?.pageButtons.SetActive(false);
        sent.Clear();
        market.PressTab(Market.sailTab);
        Assert.Equal(new[] { "BYS|1" }, Sent(CName.Game));
        if (pro != null) Assert.True(pro.pageButtons.ActiveSelf);
    }

    /// <summary>Every shown text of the market's panel area, in tree order.</summary>
    static List<string> PanelTexts(Market market)
    {
        var labels = new List<Label>();
        market.winParent.GetComponentsInChildren(labels);
        // The path is kept with the text, so a label that moves or is renamed counts as a change
        // too. Labels under a hidden parent are left out.
        return labels.Where(l => l.Node.ActiveInHierarchy).Select(l => l.Node.Path + "=" + l.Text).ToList();
    }

    /// <summary>
    /// Shared by the good and the bad BYK records, so they differ only in the fields after it.
    /// </summary>
    const string galley = "11;3;60;20;40;1;10;10;1500;4;3;5";

    /// <summary>
    /// Several bad records pair a readable new value with an unreadable one, such as 4000 beside a
    /// twenty-digit number too large for a long. A panel that wrote fields while still reading them
    /// would show the 4000 and fail. Others lack a field, or give a load of 12 without its limit.
    /// </summary>
    [Theory]
    [InlineData("BYB|2|302,20,0,1,1,0,a%b%c%6%3%55|5|6|", "BYB|2|302,20,0,1,1,0,a%b%c%6%3%55|five|6|")]
    [InlineData("BYB|2|302,20,0,1,1,0,a%b%c%6%3%55|5|6|", "BYB|2|302,20,0,1,1,0,a%b%c%6%3%55")]
    [InlineData("BYB|2|302,20,0,1,1,0,a%b%c%6%3%55|5|6|", "BYB|2|302,20,0,1,1,0,a%b%c%6%3%55|5|6|12")]
    [InlineData("BYS|1|2,10,0,|5#6", "BYS|1|2,10,0,|5")]
    [InlineData("BYS|1|2,10,0,|5#6", "BYS|1|2,10,0,|x#6")]
    [InlineData("BYS|1|2,10,0,|5#6", "BYS|1")]
    [InlineData("BYS|0|611,1|5#6#1#1", "BYS|0|611,1|5#6#many#1")]
    [InlineData("BYE|1|3;500|6|5", "BYE|1|3;500|800")]
    [InlineData("BYE|1|3;500|6|5", "BYE|1|3;500|lots|1000")]
    [InlineData("BYK|" + galley + "|5|6", "BYK|" + galley + "|4000|99999999999999999999")]
    [InlineData("BYK|" + galley + "|5|6", "BYK|" + galley)]
    [InlineData("BID|0|211;1;;|30|5|6", "BID|0|211;1;;|soon|1|2")]
    [InlineData("BID|0|211;1;;|30|5|6", "BID|0|211;1;;|30|1")]
    public void APanelTabsRecordThatCannotBeReadIsRefusedAndThePanelKeepsWhatItShowed(string good, string bad)
    {
        var market = OpenMarket(good);
        var before = PanelTexts(market);
        string coins = ui.winInfo.txtCoin.Text;
        var e = Assert.Throws<MalformedRecordException>(() => Run(bad));
        Assert.StartsWith("Malformed record " + bad.Split('|')[0] + ": ", e.Message);
        // Lets anything the refused record might have started run, so a late change would show in
        // the texts compared next.
        Built();
        Assert.Equal(before, PanelTexts(market));
        Assert.Equal(coins, ui.winInfo.txtCoin.Text);
        // The refusal reaches the caller as an exception and is not logged as an error as well.
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(15, false)]
    [InlineData(18, true)]
    [InlineData(21, true)]
    public void InTheTutorialOnlyItsMarketStepsMayChooseATab(int step, bool asked)
    {
        // Opened before the tutorial is switched on, because a market record that comes during
        // other tutorial steps closes the window.
        var market = OpenMarket(BallTab(balls));
        GameState.IsTutorial = true;
        tutorial.step = step;
        sent.Clear();
        market.PressTab(Market.pirateTab);
        Assert.Equal(asked ? new[] { "BYB|4" } : Array.Empty<string>(), Sent(CName.Game));
    }

    /// <summary>
    /// Steps 18 and 21 point at a tab until its list is open. At step 21 the sailors' list then
    /// moves the arrow to the buy button of item 531, and at step 15 it points at item 5211. A list
    /// without the wanted item gets no arrow.
    /// </summary>
    [Theory]
    [InlineData(18, "BYB|1|211,5,0,1,0,1|1|1|", "tab3", 0, -40, 180)]
    [InlineData(18, "BYB|2|301,5,0,1,0,1|1|1|", null, 0, 0, 0)]
    [InlineData(21, "BYB|1|211,5,0,1,0,1|1|1|", "tab6", 0, -40, 180)]
    [InlineData(21, "BYB|5|532,5,0,1,0,1|1|1|", null, 0, 0, 0)]
    [InlineData(21, "BYB|5|531,5,0,1,0,1|1|1|", "btnBuy", -75, 25, 90)]
    [InlineData(15, "BYB|1|5211,5,0,1,0,1|1|1|", "btnBuy", 0, 40, 0)]
    [InlineData(15, "BYB|1|251,5,0,1,0,1|1|1|", null, 0, 0, 0)]
    public void TheTutorialArrowPointsAtTheTabOrRowOfItsStep(int step, string record, string target, float x, float y, float rotation)
    {
        GameState.IsTutorial = true;
        // The step is held in two places, the game state and the tutorial, and both are set so
        // that they agree.
        GameState.tutorialStep = step;
        tutorial.step = step;
        OpenMarket(record);
        if (target == null) { Assert.Empty(tutorial.arrows); return; }
        var arrow = Assert.Single(tutorial.arrows);
        Assert.Equal((target, new Vector2(x, y), rotation), (arrow.target.Name, arrow.offset, arrow.rotation));
    }

    [Fact]
    public void AMarketRecordOutsideTheTutorialsMarketStepsClosesTheMarket()
    {
        OpenMarket(BallTab(balls));
        GameState.IsTutorial = true;
        // Step 5 is not one of the market steps, so the same record that opened the window now
        // closes it.
        GameState.tutorialStep = 5;
        Run(BallTab(balls));
        Assert.False(Window.IsActive<Market>());
        Assert.Empty(OpenFrames);
    }

    /// <summary>
    /// The cases miss a field or hold one that is not a number. A load of "12" without "#" is
    /// refused, although an absent or empty load is fine.
    /// </summary>
    [Theory]
    [InlineData("BYB|x")]
    [InlineData("BYB|1|211,5,0,1,0,1|500")]
    [InlineData("BYB|1|211,5,0,1,0,1|lots|20|")]
    [InlineData("BYB|1|211,5,0,1,0,1|500|20|12")]
    [InlineData("BYB|1|211,5,0,1,0,1|500|20|12#many")]
    [InlineData("BYB|6|211,5,3,1,0,1|500|0|0")]
    [InlineData("BYB|6|211,5,3,1,0,1|500|0|0|lots")]
    [InlineData("TIC|0|701,5,1|702,5,1|500|20|3")]
    [InlineData("TIC|0|701,5,1|702,5,1|500|20|3|many")]
    [InlineData("DRP|0")]
    [InlineData("DRP|0|301,4|lots|20")]
    public void ABrokenShopRecordIsRefusedAndOpensNothing(string record)
    {
        var e = Assert.Throws<MalformedRecordException>(() => Run(record));
        Assert.StartsWith("Malformed record " + record.Split('|')[0] + ": ", e.Message);
        // An opening delayed by a frame or more would show up here.
        driver.Frames(3);
        Assert.Empty(OpenFrames);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void UnreadableListEntriesAreLoggedAndLeftOutAndTheOthersShow()
    {
        // Four entries are warned about: the number abc, the price x, the one with two fields and
        // the one of bare commas. The empty entry between the two # signs is skipped without a
        // warning, so the count is 4, not 5.
        var market = OpenMarket(BallTab("211,5,0,1,0,1#abc,1,0,1,0,1#251,x,0,1,0,1#251,25#,,,##251,25,0,1,180,1"));
        Assert.Equal(new[] { 211, 251 }, Rows(market.canonBallWin).Select(r => r.Id));
        Assert.Equal(4, Lines(LogLevel.Warning).Count(l => l.StartsWith("Market: list entry ")));
        Assert.Empty(Lines(LogLevel.Error));
    }
}
