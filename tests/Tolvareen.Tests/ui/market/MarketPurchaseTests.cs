/*
 * Presses Buy on rows of the market, the points shop and the trade, then compares the records sent
 * and the notices shown. Channels decides which server connections are open, and a row helper
 * opens the shop and clears the sent list so that only the purchase is compared. Some follow-up
 * records come after a delay, so those tests wait before the final check. Trade purchases may also
 * pass through a sum check, whose digits are stubbed.
 */
using Tolvareen.Platform;
using Tolvareen.Tests.Interface;
using Xunit;

namespace Tolvareen.Tests.Shops;

/// <summary>A row's buy button: the quantity it reads, the arena or the game server, balls by the hundred, the trade's purchases and sales and their refusals.</summary>
public sealed class MarketPurchaseTests : MarketFixture
{
    const int gamePort = 14648, arenaPort = 14011;

    /// <summary>
    /// A test connects before it opens its shop, and "both" opens the two connections together.
    /// </summary>
    void Channels(string which)
    {
        if (which is "game" or "both") Connect(CName.Game, gamePort);
        if (which is "arena" or "both") Connect(CName.PVP, arenaPort);
    }

    CanonBallWinP Row(string entry)
    {
        var row = Assert.Single(Rows(OpenMarket(BallTab(entry)).canonBallWin));
        // Drops whatever opening the market sent, so the tests see the purchase alone.
        sent.Clear();
        return row;
    }

    static void Quantity(CanonBallWinP row, string quantity)
    {
        // The dropdown holds an index into quantityChoices, not a number. A row with neither
        // control still gets its text set, in the hidden field.
        if (row.dropdown.Node.ActiveSelf) row.dropdown.Value = Market.quantityChoices.ToList().IndexOf(quantity);
        else row.inp.Text = quantity;
    }

    /// <summary>
    /// A choice of "1.000" is read as 1000 and sent as 1000 / 100 = 10 packs, while a typed 3 goes
    /// out as 3. A row without a control buys one. Item 5251 is also counted by the hundred and
    /// keeps its full number in the record.
    /// </summary>
    [Theory]
    // Balls are chosen in balls and bought in packs of a hundred.
    [InlineData("251,25,0,1,0,1", "1.000", "game", "Game:BUY|251|10")]
    [InlineData("5251,25,0,1,0,1", "100", "game", "Game:BUY|5251|1")]
    [InlineData("301,500,0,2,0,1", "3", "game", "Game:BUY|301|3")]
    [InlineData("301,500,0,0,0,1", "", "game", "Game:BUY|301|1")]
    // In the arena every choice is counted by the hundred and the shop reloads.
    [InlineData("251,25,3,1,0,1", "1.000", "arena", "PVP:PV|3|251|10", "PVP:BYB|1")]
    [InlineData("301,500,1,2,0,1", "3", "arena", "PVP:PV|1|301|3", "PVP:BYB|1")]
    public void TheBuyButtonSendsThePurchaseToTheServerItIsOn(string entry, string quantity, string channels, params string[] expected)
    {
        Channels(channels);
        var row = Row(entry);
        Quantity(row, quantity);
        driver.Click(row.btnBuy.Node);
        // At the click the purchase goes out alone; in the arena the reload BYB|1 follows within
        // the next 0.7 seconds. The game cases expect one record, so the second check proves that
        // nothing follows there.
        Assert.Equal(expected.Take(1), sent.Select(s => s.channel + ":" + s.record));
        driver.Wait(0.7f);
        Assert.Equal(expected, sent.Select(s => s.channel + ":" + s.record));
        Assert.Empty(notices);
    }

    /// <summary>
    /// Fifty balls make no full hundred, and "x" and "0" give no quantity either, so all three get
    /// notice 16. With both servers open even a good quantity is refused, with notice 175.
    /// </summary>
    [Theory]
    [InlineData("5251,25,0,2,0,1", "50", "game", "L|Y|16")]
    [InlineData("241,25,0,2,0,1", "x", "game", "L|Y|16")]
    [InlineData("301,500,0,2,0,1", "0", "game", "L|Y|16")]
    [InlineData("251,25,0,1,0,1", "1.000", "both", "L|N|175")]
    public void AQuantityThatBuysNothingOrBothServersOpenShowANoticeInstead(string entry, string quantity, string channels, string notice)
    {
        Channels(channels);
        var row = Row(entry);
        Quantity(row, quantity);
        row.Buy();
        // Gives a delayed record time to appear before the test claims that none was sent.
        driver.Wait(0.7f);
        Assert.Empty(sent);
        Assert.Equal(new[] { notice }, notices);
    }

    [Fact]
    public void EnterInTheQuantityFieldBuys()
    {
        Channels("game");
        var row = Row("301,500,0,2,0,1");
        // The click puts the focus in the field, so the typed 4 and Enter reach it.
        driver.Click(row.inp.Node);
        driver.Type("4");
        driver.Press(Key.Enter);
        Assert.Equal(new[] { "BUY|301|4" }, Sent(CName.Game));
    }

    [Fact]
    public void ABuyWhileThePointsShopIsOpenReloadsIt()
    {
        Channels("game");
        Run("BYB|6|800,90,3,2,3,1|500|0|0|1350");
        Built();
        Assert.True(Window.IsActive<QVPuanMarket>(out var shop));
        var row = Assert.Single(Rows(shop));
        row.inp.Text = "2";
        row.Buy();
        // No wait is needed here: the purchase and the reload are both sent by the time Buy
        // returns.
        Assert.Equal(new[] { "BUY|800|2", "BYB|6" }, Sent(CName.Game));
    }

    /// <summary>
    /// Either list may be empty. The fields after them are coins, diamonds, the load and its limit.
    /// </summary>
    Trade OpenTrade(string buy, string sell)
    {
        Run("TIC|0|" + buy + "|" + sell + "|500|20|12|40");
        Built();
        Assert.True(Window.IsActive<Trade>(out var trade));
        sent.Clear();
        return trade;
    }

    [Fact]
    public void ASaleGoesOutWithItsItemAndTheTradeIsAskedForAgain()
    {
        Channels("game");
        var trade = OpenTrade("", "9,40,5");
        var row = Assert.Single(Rows(trade));
        row.inp.Text = "3";
        row.Buy();
        // A sale carries the quantity and then the item, 3 of item 9, and no sum check comes
        // first.
        Assert.Equal(new[] { "TIC|2|3|9", "TIC|0" }, Sent(CName.Game));
    }

    /// <summary>
    /// The stub deals 3 and then 4, so 7 is right and 8 is wrong. A wrong answer drops the purchase
    /// but still asks for the trade again.
    /// </summary>
    [Theory]
    [InlineData(false, "7", new[] { "TIC|1|3", "TIC|0" })]
    [InlineData(false, "8", new[] { "TIC|0" })]
    [InlineData(true, null, new[] { "TIC|1|3", "TIC|0" })]
    public void APurchaseOnADesktopGoesThroughTheSumCheckAndOnAPhoneAtOnce(bool phone, string answer, string[] expected)
    {
        Channels("game");
        MonoInstance.isMobilePlatform = phone;
        int digit = 0;
        ClientContext.CaptchaDigits.Set(new DigitsStub(() => digit++ == 0 ? 3 : 4));
        var trade = OpenTrade("701,120,30", "");
        var row = Assert.Single(Rows(trade));
        row.inp.Text = "3";
        row.Buy();
        if (!phone)
        {
            Assert.Empty(sent);
            Assert.True(Window.IsActive<Captcha>(out var check));
            // The check stands over the trade, which a wrong answer leaves in place.
            Assert.True(Window.IsActive<Trade>());
            check.inp.Text = answer;
            check.Accept();
            // After the check the test allows 0.6 seconds for the records; on a phone both are
            // there without waiting.
            driver.Wait(0.6f);
        }
        Assert.Equal(expected, Sent(CName.Game));
    }

    [Fact]
    public void ATradeRowWithoutAQuantitySendsNothing()
    {
        Channels("game");
        var trade = OpenTrade("701,120,30", "702,80,2");
        // Covers a buy row and a sell row: an empty quantity stops both, and the buy row does so
        // before the sum check opens.
        foreach (var row in Rows(trade)) { row.inp.Text = ""; row.Buy(); }
        Assert.Empty(sent);
        Assert.False(Window.IsActive<Captcha>());
    }
}
