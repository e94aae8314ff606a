/*
 * Fills the expansion and galley tabs from records and checks what their rows show and what their
 * buttons send. Expanded and Galleys open a panel and fill it, and requests are read from the
 * fixture's sent. What a row offers depends on the ship's level, the purse and the server at the
 * time of filling, so tests set these up first. Rows are reached by index in the panel's items, in
 * the record's order.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.MarketTabs;

/// <summary>The expansion and galley tabs: their fixed rows filled from the record, and what their buttons send.</summary>
public sealed class ExpandGalleyPanelTests : MarketPanelFixture
{
    /// <summary>
    /// Each expansion is a level and a price in diamonds. The purse that follows has the diamonds
    /// before the coins, the other way round from the galley record.
    /// </summary>
    Expand Expanded(string record = "BYE|1|3;500#5;900#10;100|800|1000")
    {
        var expand = Panel<Expand>(MarketPanels.Expand);
        Fill(expand, record);
        return expand;
    }

    [Fact]
    public void EachExpansionShowsItsLevelAndPriceAndCanBeBoughtBelowTheShipsLevelWithEnoughDiamonds()
    {
        OwnShip(5);
        var expand = Expanded();
        var rows = expand.items;
        Assert.Equal(new[] { true, true, true }, rows.Select(r => Shown(r)));
        Assert.Equal(new[] { "Hold(3)", "Deck(5)", "Hull(10)" }, rows.Select(r => r.txtHead.Text));
        Assert.Equal("Carries more", rows[0].txtInfo.Text);
        Assert.Equal(("500", "900"), (rows[0].txtDia.Text, rows[1].txtDia.Text));
        // Level 5 is the ship's own; level 10 is above it, though cheap enough.
        Assert.Equal(new[] { true, false, false }, rows.Take(3).Select(r => Shown(r.btnBuy)));
        Assert.Equal(("1.000", "800"), (ui.winInfo.txtCoin.Text, ui.winInfo.txtDia.Text));
    }

    [Fact]
    public void TooFewDiamondsHideTheBuyButton()
    {
        OwnShip(5);
        // The level of 3 is below the ship's 5, so the price alone decides: 499 diamonds are one
        // short of 500.
        Assert.False(Shown(Expanded("BYE|1|3;500|499|0").items[0].btnBuy));
    }

    [Theory]
    [InlineData("gl", "Deck on gl")]
    [InlineData("tr", "More cannons")]
    public void TheDeckRowHasItsOwnTextOnTheGlServer(string server, string text)
    {
        // Chosen before the panel is filled, as the text is picked while the row is being filled.
        OnServer(server);
        Assert.Equal(text, Expanded().items[1].txtInfo.Text);
    }

    [Theory]
    [InlineData(0, "BYE|0|1")]
    [InlineData(1, "BYE|0|2")]
    [InlineData(2, "BYE|0|3")]
    public void BuyingAnExpansionSendsItsKindAndAsksForTheTabAgainHalfASecondLater(int row, string record)
    {
        // Level 20 is above all three rows' levels and 1000 diamonds cover each price, so every
        // row has its button. The kind sent is the row's index plus one.
        OwnShip(20);
        var expand = Expanded("BYE|1|3;500#5;900#10;100|1000|1000");
        Click(expand.items[row].btnBuy);
        Assert.Equal(new[] { record }, sent);
        // Two waits of 0.3 seconds stand on either side of the half second: after the first only
        // the purchase is out, after the second the tab's own request has followed.
        driver.Wait(0.3f);
        Assert.Single(sent);
        driver.Wait(0.3f);
        Assert.Equal(new[] { record, "BYE|1" }, sent);
    }

    // Galleys: select (0) with a formatted price, claim for points (1) with two prices, restore (2),
    // buy for diamonds (3) with a text price, the one bought as the next number (8), an unknown state.
    const string galleys = "BYK|3;0;1500;10;20;1;3;6;400;2;5;0"
        + "#4;1;1000/25000;11;21;1;3;6;400;2;5;0"
        + "#5;2;300;12;22;1;3;6;400;2;5;70"
        + "#6;3;free;13;23;1;3;6;400;2;5;0"
        + "#8;3;;14;24;1;3;6;400;2;5;0"
        + "#7;9;5;15;25;1;3;6;400;2;5;0|4000|60";

    /// <summary>
    /// A galley's fields are its id, its state, its price, eight properties in the order of
    /// txtProp, and the price of a repair.
    /// </summary>
    Galley Galleys()
    {
        var galley = Panel<Galley>(MarketPanels.Galley);
        Fill(galley, galleys);
        return galley;
    }

    [Fact]
    public void EachGalleyShowsItsNamePictureAndProperties()
    {
        var rows = Galleys().items;
        Assert.Equal(6, rows.Count(r => Shown(r)));
        Assert.Equal("War galley", rows[0].txtName.Text);
        Assert.Equal(new[] { "10", "20", "1", "3", "6", "400", "2", "5" }, rows[0].txtProp.Select(l => l.Text));
        Assert.True(rows[0].shipIco.Enabled && rows[0].shipIco.sprite != null);
        Assert.Equal(("4.000", "60"), (ui.winInfo.txtCoin.Text, ui.winInfo.txtDia.Text));
    }

    /// <summary>
    /// The state, the second field, picks the button's text. State 2 also replaces the row's id
    /// with GalleyP.restoring and shows the repair part in place of the properties. An empty price
    /// hides the currency icon, as on the row with id 8. State 9 matches no known case: the button
    /// goes, but the price of 5 and its icon stay.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "Select", "1.500", false, true, true)]
    [InlineData(1, 4, "Claim", "1.000 / 25.000", true, true, true)]
    [InlineData(2, GalleyP.restoring, "Repair", "300", true, true, false)]
    [InlineData(3, 6, "Buy", "free", true, true, true)]
    [InlineData(4, 8, "Buy", "", false, true, true)]
    [InlineData(5, 7, null, "5", true, false, true)]
    public void TheGalleysStateSetsItsButtonCurrencyAndWhatIsShown(int index, int id, string button, string price, bool currency, bool buyButton, bool properties)
    {
        var row = Galleys().items[index];
        Assert.Equal(id, row.Id);
        Assert.Equal(buyButton, Shown(row.btnBuy));
        if (button != null) Assert.Equal(button, row.txtBuyBtn.Text);
        Assert.Equal(price, row.txtPrice.Text);
        Assert.Equal(currency, Shown(row.priceIco));
        Assert.Equal((properties, !properties), (Shown(row.properties), Shown(row.repair)));
        // Only rows 1 to 3 have a currency picture to compare; for the others null skips the
        // check.
        var expected = index switch { 1 => ui.qvPuan, 2 => ui.coin, 3 => ui.dia, _ => null };
        if (expected != null) Assert.Same(expected, row.priceIco.sprite);
        if (!properties) Assert.Equal("70", row.txtPriceRepair.Text);
    }

    /// <summary>
    /// A select sends the row's own id, 3. The row bought as the next number sends its id plus one,
    /// 8 + 1 = 9. The restore sends no id and leaves the windows open.
    /// </summary>
    [Theory]
    [InlineData(0, "BS|3", true)]
    [InlineData(2, "U|2", false)]
    [InlineData(4, "BS|9", true)]
    public void TheGalleysButtonTakesItRestoresItOrTakesTheNextNumber(int index, string record, bool closes)
    {
        var galley = Galleys();
        // Without an open window ActiveWindow could be 0 from the start, and the check for closing
        // would prove nothing.
        OpenAnyWindow();
        ScrollTo(galley, index);
        Click(galley.items[index].btnBuy);
        Assert.Equal(record, Assert.Single(sent));
        Assert.Equal(closes, Window.ActiveWindow == 0);
    }

    // The rows below the fourth are under the list's bottom edge until it is scrolled down.
    void ScrollTo(Galley galley, int index)
    {
        galley.Scroll.VerticalNormalizedPosition = index > 2 ? 0 : 1;
        // The scroll position moves the rows only when a frame runs, and the click that follows
        // needs the row in its new place.
        driver.Frame();
    }

    [Fact]
    public void TheRepairButtonOfALostGalleyRepairsItAndClosesTheWindows()
    {
        var galley = Galleys();
        OpenAnyWindow();
        // The repair part has a button of its own. It sends U|1 and closes the windows, unlike the
        // row's main button, which sends U|2 and leaves them open.
        Click(galley.items[2].repair.Find("btnRepair").GetComponent<AButton>());
        Assert.Equal("U|1", Assert.Single(sent));
        Assert.Equal(0, Window.ActiveWindow);
    }
}
