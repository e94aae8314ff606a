/*
 * Feeds cannon records to the cannon tab and checks the rows, the hold's load, the buy and throw
 * requests and the tutorial's arrow. Filled opens the panel and fills it; what the controls then
 * cause is read from the fixture's sent, notices and tutorial. Cannons in a record are parted by
 * #, their fields by commas and the last field by percent signs, followed by coins, diamonds and
 * the load.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.MarketTabs;

/// <summary>The cannon tab: its record drawn, the load of the hold, the buy and throw buttons, the tutorial's cannon.</summary>
public sealed class CanonPanelTests : MarketPanelFixture
{
    // A cannon above 5000 (shown as 311) for coins that may be bought, and one for diamonds that may not.
    const string record = "BYB|2|5311,1500,0,1,3,0,a%b%c%8%4%70#302,20,1,0,0,0,a%b%c%6%3%55|12000|40|12#40";

    Canon Filled(string with = record)
    {
        var canon = Panel<Canon>(MarketPanels.Canon);
        Fill(canon, with);
        return canon;
    }

    [Fact]
    public void TheRecordShowsEachCannonItsStatsPriceAndTheLoadAndPurse()
    {
        var canon = Filled();
        var rows = Rows<CanonP>(canon);
        // The full id 5311 stays on the row although its picture is that of 311, because the
        // purchase is sent with the full id.
        Assert.Equal(new[] { 5311, 302 }, rows.Select(r => r.Id));
        var (over5000, forDiamonds) = (rows[0], rows[1]);
        Assert.Equal("Falconet(3)", over5000.txtName.Text);
        Assert.Same(cannonPicture, over5000.canonIco.sprite);
        Assert.True(Shown(over5000.canonIco));
        // These are the last three of the six parts between percent signs, 8, 4 and 70.
        Assert.Equal(("8", "4", "70"), (over5000.txtRange.Text, over5000.txtLoadingTime.Text, over5000.txtHitChange.Text));
        Assert.Equal("1.500", over5000.txtPrice.Text);
        Assert.Same(ui.coin, over5000.priceIco.sprite);
        Assert.Equal(ui.yellow, over5000.txtPrice.Color);
        Assert.True(Shown(over5000.btnBuy) && Shown(over5000.inpCount));

        Assert.Equal("Saker(0)", forDiamonds.txtName.Text);
        // The third field picks the currency, 0 for coins and 1 for diamonds, and sets both the
        // icon and the price's colour.
        Assert.Same(ui.dia, forDiamonds.priceIco.sprite);
        Assert.Equal(ui.blue, forDiamonds.txtPrice.Color);
        // The fourth field is 0 for this cannon, which hides the quantity field together with the
        // button.
        Assert.False(Shown(forDiamonds.btnBuy) || Shown(forDiamonds.inpCount));

        Assert.True(Shown(canon.capacity));
        Assert.Equal("12/40", canon.txtCapacity.Text);
        Assert.Equal((12f, 40f), (canon.slCapacity.Value, canon.slCapacity.MaxValue));
        Assert.Equal(("12.000", "40"), (ui.winInfo.txtCoin.Text, ui.winInfo.txtDia.Text));
    }

    [Fact]
    public void ANewRecordReplacesTheRowsAndWithoutALoadHidesIt()
    {
        var canon = Filled();
        // The record ends in an empty load field, which hides the load display instead of showing
        // the old 12/40.
        Fill(canon, "BYB|2|302,20,1,1,2,0,a%b%c%6%3%55|5|6|");
        Assert.Equal(302, Assert.Single(Rows<CanonP>(canon)).Id);
        Assert.False(Shown(canon.capacity));
    }

    [Fact]
    public void ALongListComesAFewRowsAFrame()
    {
        var canon = Panel<Canon>(MarketPanels.Canon);
        string list = string.Join("#", Enumerable.Range(0, 23).Select(i => "302,20,0,1,0,0,a%b%c%6%3%55"));
        // The panel's own Fill is called here, so the first batch can be counted before the test
        // runs a frame.
        canon.Fill(Read("BYB|2|" + list + "|1|1|"));
        Assert.Equal(MarketPanel.rowsPerFrame, Rows<CanonP>(canon).Count);
        // At that many rows at once and again in each of five frames, the batch size must be at
        // least 4 to reach 23: a size of 3 would give only 18.
        driver.Frames(5);
        Assert.Equal(23, Rows<CanonP>(canon).Count);
    }

    /// <summary>
    /// An expected null stands for refused input: nothing is sent and the bad quantity notice
    /// appears. A good amount is sent after the cannon's id and brings no notice, so the test
    /// checks both lists each time.
    /// </summary>
    [Theory]
    [InlineData("7", "BUY|5311|7")]
    [InlineData("120", "BUY|5311|120")]
    [InlineData("", null)]
    [InlineData("0", null)]
    [InlineData("-4", null)]
    public void TheBuyButtonSendsTheTypedQuantityOrShowsTheBadAmountNotice(string typed, string expected)
    {
        var row = Rows<CanonP>(Filled())[0];
        row.inpCount.Text = typed;
        Click(row.btnBuy);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, sent);
        Assert.Equal(expected == null ? new[] { CanonP.badQuantityNotice } : Array.Empty<string>(), notices);
    }

    [Fact]
    public void EnterInTheQuantityFieldBuys()
    {
        var row = Rows<CanonP>(Filled())[0];
        TypeAndEnter(row.inpCount, "12");
        Assert.Equal("BUY|5311|12", Assert.Single(sent));
    }

    [Fact]
    public void TheThrowButtonAsksToThrowCannonsOverboard()
    {
        var canon = Filled();
        Click(canon.Node.Find("capacity/btnThrow").GetComponent<AButton>());
        Assert.Equal("DRP|0|1", Assert.Single(sent));
    }

    [Theory]
    [InlineData(true, CanonP.tutorialStep, true)]
    [InlineData(true, 17, false)]
    [InlineData(false, CanonP.tutorialStep, false)]
    public void AtTheTutorialsCannonStepTheArrowPointsAtItsBuyButtonWithTenReady(bool inTutorial, int step, bool pointed)
    {
        // The flag and the step are set before the panel is filled, as filling the row is what
        // places the arrow and the quantity. Both must match: the right step outside the tutorial
        // points at nothing and leaves the field empty.
        GameState.IsTutorial = inTutorial;
        tutorial.step = step;
        var row = Rows<CanonP>(Filled())[0];
        Assert.Equal(pointed ? row.btnBuy.Node : null, tutorial.arrowAt);
        Assert.Equal(pointed ? "10" : "", row.inpCount.Text);
        if (pointed) Assert.Equal(new System.Numerics.Vector2(0, 40), tutorial.arrowOffset);
    }
}
