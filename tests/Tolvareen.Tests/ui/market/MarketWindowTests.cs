using System.Numerics;
using Tolvareen.Platform;
using Tolvareen.Tests.Interface;
using Xunit;

namespace Tolvareen.Tests.Shops;

/// <summary>The market window: its tabs on each kind of map, what they ask for, the marker, the load, the tabs' own panels, the scroll memory and the tutorial's arrow.</summary>
public sealed class MarketWindowTests : MarketFixture
{
    const string balls = "211,5,0,1,1200,1#251,25,0,1,180,1";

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
        Assert.Equal(shown, Enumerable.Range(0, 9).Where(i => market.tabs[i].Node.ActiveSelf));
        Assert.Equal(sailors, market.txtSailMan.Text);
    }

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
        Assert.Equal(new Vector2(market.tabs[tab].Node.AnchoredPosition.X, Market.markerY), market.selected.AnchoredPosition);
    }

    [Fact]
    public void TheMarkerFollowsTheTabTheServerOpens()
    {
        var market = OpenMarket("BYB|4|" + balls + "|500|20|");
        Assert.Equal(market.tabs[Market.pirateTab].Node.AnchoredPosition.X, market.selected.AnchoredPosition.X);
        Assert.NotEqual(market.tabs[Market.canonBallTab].Node.AnchoredPosition.X, market.selected.AnchoredPosition.X);
    }

    [Fact]
    public void ReopeningATabRestoresItsScrollPositionAndAnotherTabStartsAtTheTop()
    {
        string many = string.Join("#", Enumerable.Range(0, 40).Select(i => "211,5,0,1," + i + ",1"));
        var market = OpenMarket(BallTab(many));
        market.scroll.VerticalNormalizedPosition = 0.4f;
        Window.CloseAll();
        driver.Frame();
        OpenMarket(BallTab(many));
        Assert.Equal(0.4f, market.scroll.VerticalNormalizedPosition, 3);

        OpenMarket("BYB|4|" + many + "|500|20|");
        Assert.Equal(1f, market.scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0.4f, Market.lastScrollPos[MarketTypes.CanonBall], 3);
    }

    /// <summary>A tab's own panel as the tab panels build theirs: it keeps every record it was given and has a tall list.</summary>
    sealed class FakePanel : Component, IMarketPanel, IMarketPages
    {
        public readonly List<string[]> fills = new();
        public int pageButtons;
        public ScrollView view;
        public void Fill(string[] msg) => fills.Add(msg);
        public ScrollView Scroll => view;
        public void ShowPageButtons() => pageButtons++;
    }

    static void RegisterPanel(string template) => Platform.Templates.Register(template, () =>
    {
        var n = new Node(template);
        n.Stretch();
        var panel = n.AddComponent<FakePanel>();
        panel.view = WidgetFactory.CreateScrollView(n, new Vector2(400, 300), new Vector2(400, 3000));
        return n;
    });

    [Fact]
    public void ATabsOwnPanelIsMadeOnceFilledWithTheRecordAndGetsItsScrollPositionBack()
    {
        RegisterPanel(MarketPanels.Expand);
        Run("BYE|1|1;30#2;60|120|500");
        driver.Frames(3);
        Assert.True(Window.IsActive<Market>(out var market));
        var panel = market.winParent.GetComponentInChildren<FakePanel>();
        Assert.Equal("BYE|1|1;30#2;60|120|500", string.Join("|", Assert.Single(panel.fills)));
        Assert.Same(panel.view, market.scroll);
        Assert.False(market.canonBallWin?.Node.ActiveSelf ?? false);
        market.scroll.VerticalNormalizedPosition = 0.3f;

        OpenMarket(BallTab(balls));
        Assert.False(panel.Node.ActiveSelf);
        Assert.Same(market.canonBallWin.scrollRect, market.scroll);

        Run("BYE|1|1;30|120|500");
        driver.Wait(0.2f);
        Assert.True(panel.Node.ActiveSelf);
        Assert.Equal(2, panel.fills.Count);
        Assert.Single(market.winParent.Children, c => c.GetComponent<FakePanel>() != null);
        Assert.Equal(0.3f, market.scroll.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData("BYS|0|610,0|1#2#3#4", "UI/SailPro")]
    [InlineData("BYS|2|610,0|1#2#3#4", "UI/SailPro")]
    [InlineData("BYS|1|610,100|1#2#3#4", "UI/SailCoin")]
    public void TheSailTabListsShipsForPointsOrFriendsOrForCoins(string record, string template)
    {
        RegisterPanel(template);
        Run(record);
        driver.Frame();
        Assert.True(Window.IsActive<Market>(out var market));
        var panel = market.winParent.GetComponentInChildren<FakePanel>();
        Assert.Equal(template, panel.Node.Name);
        sent.Clear();
        market.PressTab(Market.sailTab);
        Assert.Equal(new[] { "BYS|1" }, Sent(CName.Game));
        Assert.Equal(template == MarketPanels.SailPro ? 1 : 0, panel.pageButtons);
    }

    [Theory]
    [InlineData("BYB|2|301,500,0,1,0,1|500|20|1#8", "UI/Canon")]
    [InlineData("BYK|1;0;2;1;1;1;1;1;1;1;1;5|500|20", "UI/Galley")]
    [InlineData("BID|1|251,5,Ann;Bo|60|500|20", "UI/Bid")]
    public void ATabWhosePanelIsNotThereYetOpensTheMarketWithoutIt(string record, string template)
    {
        Run(record);
        driver.Frames(3);
        Assert.True(Window.IsActive<Market>(out var market));
        Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("no panel template '" + template + "'"));
        Assert.Empty(Lines(LogLevel.Error));
        Assert.Null(market.scroll);
        Assert.All(market.tabs, t => Assert.True(t.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(15, false)]
    [InlineData(18, true)]
    [InlineData(21, true)]
    public void InTheTutorialOnlyItsMarketStepsMayChooseATab(int step, bool asked)
    {
        var market = OpenMarket(BallTab(balls));
        GameState.IsTutorial = true;
        tutorial.step = step;
        sent.Clear();
        market.PressTab(Market.pirateTab);
        Assert.Equal(asked ? new[] { "BYB|4" } : Array.Empty<string>(), Sent(CName.Game));
    }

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
        GameState.tutorialStep = 5;
        Run(BallTab(balls));
        Assert.False(Window.IsActive<Market>());
        Assert.Empty(OpenFrames);
    }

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
        driver.Frames(3);
        Assert.Empty(OpenFrames);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void UnreadableListEntriesAreLoggedAndLeftOutAndTheOthersShow()
    {
        var market = OpenMarket(BallTab("211,5,0,1,0,1#abc,1,0,1,0,1#251,x,0,1,0,1#251,25#,,,##251,25,0,1,180,1"));
        Assert.Equal(new[] { 211, 251 }, Rows(market.canonBallWin).Select(r => r.Id));
        Assert.Equal(4, Lines(LogLevel.Warning).Count(l => l.StartsWith("Market: list entry ")));
        Assert.Empty(Lines(LogLevel.Error));
    }
}
