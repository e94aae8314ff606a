/*
 * Feeds records for the points shop (BYB|6), the trade (TIC|0) and the goods to throw overboard
 * (DRP|0) through the client and checks the windows they open. It then presses their tabs and
 * buttons and compares what is sent back. The last tests follow success notices, which make the
 * client repeat its latest request. That relies on state kept between records, such as
 * ThrowToSea.lastType, so the order of the records matters.
 */
using Tolvareen.Platform;
using Tolvareen.Tests.Interface;
using Xunit;

namespace Tolvareen.Tests.Shops;

/// <summary>The points shop, the trade window, the throw-overboard window, and the notices that ask the server for them again.</summary>
public sealed class MarketShopsTests : MarketFixture
{
    [Fact]
    public void ThePointsShopShowsThePointsInTheDiamondCounterUntilItCloses()
    {
        // The fields x and y are not numbers and the shop opens all the same; the coins come from
        // the field before them and the points from the last one.
        Run("BYB|6|800,90,3,2,3,1#5251,120,3,1,40,1|48210|x|y|1350");
        Built();
        Assert.True(Window.IsActive<QVPuanMarket>(out var shop));
        var info = ui.winInfo;
        Assert.Equal(("48.210", "1.350"), (info.txtCoin.Text, info.txtDia.Text));
        Assert.Equal((ui.qvPuan, ui.yellow), (info.diaIco.sprite, info.txtDia.Color));
        Assert.Equal(new[] { 800, 5251 }, Rows(shop).Select(r => r.Id));
        Assert.Equal(UIScale.WindowSize.Y - Window.blankSpace, shop.window.Node.SizeDelta.Y);

        // Closing must put the diamond picture and the blue colour back, because the counter
        // belongs to the shared window info and outlives the shop.
        Window.CloseAll();
        Assert.Equal((ui.dia, ui.blue), (info.diaIco.sprite, info.txtDia.Color));
    }

    /// <summary>
    /// The button text and ticType depend on which of the two lists a row came from, not on its
    /// entry. Either list may be empty.
    /// </summary>
    [Theory]
    [InlineData("701,120,30#702,95,12", "", new[] { 701, 702 }, new[] { "Buy", "Buy" })]
    [InlineData("701,120,30", "704,150,8#705,80,20", new[] { 701, 704, 705 }, new[] { "Buy", "Sell", "Sell" })]
    [InlineData("", "704,150,8", new[] { 704 }, new[] { "Sell" })]
    public void TheTradeListsTheSellRowsAfterTheBuyRows(string buy, string sell, int[] ids, string[] buttons)
    {
        Run("TIC|0|" + buy + "|" + sell + "|500|20|12|40");
        Built();
        Assert.True(Window.IsActive<Trade>(out var trade));
        var rows = Rows(trade);
        Assert.Equal(ids, rows.Select(r => r.Id));
        Assert.Equal(buttons, rows.Select(r => r.txtBtn.Text));
        Assert.Equal(buttons.Select(b => b == "Buy" ? Market.tradeBuy : Market.tradeSell), rows.Select(r => r.ticType));
        Assert.All(rows, r => Assert.True(r.inp.Node.ActiveSelf && r.btnBuy.Node.ActiveSelf));
        Assert.Equal(("12/40", 12f, 40f), (trade.txtCapacity.Text, trade.slCapacity.Value, trade.slCapacity.MaxValue));
        // The banner must stay the last child, below the sell rows too.
        Assert.Same(trade.banner, trade.QVParent.Children[^1]);
    }

    /// <summary>
    /// Works for a window that is already open as well: a second record refills it, which the tab
    /// test uses as the server's answer.
    /// </summary>
    ThrowToSea OpenThrow(string items)
    {
        Run("DRP|0|" + items + "|500|20");
        driver.Frames(5);
        Assert.True(Window.IsActive<ThrowToSea>(out var w));
        return w;
    }

    [Theory]
    [InlineData("sea", true)]
    [InlineData("galley", false)]
    [InlineData("araf", false)]
    public void TheThrowWindowListsTheGoodsOnBoardAndHasTheCannonsTabOnlyAtSea(string map, bool cannons)
    {
        GameState.IsGalley = map == "galley";
        GameState.IsARAF = map == "araf";
        // Both rows share this picture and one name, since 5301 - 5000 = 301, but mid keeps the
        // full number for the record sent later.
        var icon = Cached("Theme/301");
        var w = OpenThrow("301,4#5301,2");
        var rows = w.throwPool.GetArray();
        Assert.Equal(new[] { "Bronze cannon(4)", "Bronze cannon(2)" }, rows.Select(r => r.txtHead.Text));
        Assert.Equal(new[] { 301, 5301 }, rows.Select(r => r.mid));
        Assert.All(rows, r => Assert.Same(icon, r.ico.sprite));
        // The goods are the same on the three maps; the flags set above change only whether the
        // cannons tab shows.
        Assert.Equal(cannons, w.canonTab.Node.ActiveSelf);
    }

    /// <summary>
    /// Balls are sent in whole hundreds, so 250 of item 241 goes out as 2, while 5 of item 301
    /// stays 5. Text that is not a number opens no question.
    /// </summary>
    [Theory]
    [InlineData(241, "250", "DRP|1|241|2")]
    [InlineData(5241, "99", "DRP|1|5241|0")]
    [InlineData(301, "5", "DRP|1|301|5")]
    [InlineData(301, "x", null)]
    public void ThrowingAsksFirstAndCountsBallsByTheHundred(int item, string typed, string record)
    {
        var w = OpenThrow(item + ",400");
        var row = Assert.Single(w.throwPool.GetArray());
        row.inpCount.Text = typed;
        sent.Clear();
        // Throw only opens the question; the record is sent by Accept on the warning.
        row.Throw();
        driver.Frame();
        if (record == null) { Assert.False(Window.IsActive<Tolvareen.Warning>()); return; }
        Assert.True(Window.IsActive<Tolvareen.Warning>(out var warning));
        Assert.True(Window.IsActive<ThrowToSea>());
        Assert.Equal(("Throw overboard", "Throw these goods overboard?", ui.red), (warning.txtHead.Text, warning.txtInfo.Text, warning.txtInfo.Color));
        warning.Accept();
        Assert.Equal(new[] { record }, Sent(CName.Game));
    }

    [Theory]
    [InlineData(ThrowToSea.canonTabIndex, "DRP|0|1")]
    [InlineData(ThrowToSea.pirateTabIndex, "DRP|0|2")]
    public void ATabAsksForItsGoodsAndItsTabIsMarkedWhenTheyCome(int tab, string record)
    {
        var w = OpenThrow("301,4");
        sent.Clear();
        driver.Click(w.tabs[tab].Node);
        Assert.Equal(new[] { record }, Sent(CName.Game));
        // The answer does not say which tab it belongs to, so the window has to remember the tab
        // that asked.
        OpenThrow("501,3");
        Assert.Equal(w.tabs[tab].Node.AnchoredPosition.X, w.selected.AnchoredPosition.X);
        // The answer uses up the remembered request, so a later record is not taken for this tab.
        Assert.Null(ThrowToSea.lastType);
    }

    /// <summary>
    /// Notice 10 repeats the request of the shop opened last. The trade is asked for with BYB|13,
    /// although its own record is TIC|0.
    /// </summary>
    [Theory]
    [InlineData("BYB|1|211,5,0,1,0,1|500|20|", "L|Y|10", "BYB|1")]
    [InlineData("BYB|6|211,5,3,1,0,1|500|0|0|10", "L|Y|10", "BYB|6")]
    [InlineData("TIC|0|701,5,1||500|20|3|40", "L|Y|10", "BYB|13")]
    public void AConfirmedPurchaseAsksForTheLastShopAgain(string shop, string notice, string again)
    {
        Run(shop);
        Built();
        sent.Clear();
        Run(notice);
        Assert.Equal(new[] { again }, Sent(CName.Game));
    }

    [Fact]
    public void AConfirmedThrowAsksForTheGoodsAgain()
    {
        var market = OpenMarket(BallTab("211,5,0,1,0,1", "12#40"));
        driver.Click(market.canonBallWin.Node.FindDeep("btnTrow"));
        Run("L|Y|7");
        // The first request comes from the button and the second from notice 7. No goods arrive in
        // between, so lastType still holds "2" and the repeat asks for the same kind.
        Assert.Equal(new[] { "DRP|0|2", "DRP|0|2" }, Sent(CName.Game));
        Assert.Equal("2", ThrowToSea.lastType);
    }
}
