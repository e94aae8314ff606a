/*
 * Feeds auction records to the bid tab and checks the rows it draws, the requests its controls
 * send and its countdown. Auction opens the panel and fills it; the fixture gathers outgoing
 * records in sent, while driver moves time on. Lots in a record are parted by # and their fields
 * by semicolons, followed by the seconds left, the coins and the diamonds.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.MarketTabs;

/// <summary>The auction tab: the lots, the bids and profiles they send, and the countdown that asks for the lots again.</summary>
public sealed class BidPanelTests : MarketPanelFixture
{
    // An item above 5000 with both bidders and the least bid it takes, one with neither; 125 seconds left.
    const string record = "BID|0|5211;3;anna;bob;2600#302;1500;;|125|100|7";

    Bid Auction(string with = record)
    {
        var bid = Panel<Bid>(MarketPanels.Bid);
        Fill(bid, with);
        return bid;
    }

    [Fact]
    public void EachLotShowsItsItemCountAndBidders()
    {
        var rows = Rows<BidP>(Auction());
        // The row keeps the id as it was sent, above 5000 or not, since the bid has to name the
        // lot by that same number.
        Assert.Equal(new[] { 5211, 302 }, rows.Select(r => r.bidId));
        var (both, none) = (rows[0], rows[1]);
        Assert.Equal(("Cannon ball", "3 pcs"), (both.txtBidName.Text, both.txtCount.Text));
        Assert.Same(ballPicture, both.bidIco.sprite);
        // The lot's third field is the previous bidder and its fourth the leading one, so anna,
        // sent first, is the one shown as outbid.
        Assert.Equal(("bob", "anna"), (both.txtNick.Text, both.txtPrevious.Text));
        Assert.True(Shown(both.nickProfile) && Shown(both.prevProfile) && Shown(both.btnAccept));
        Assert.True(Shown(both.least));
        Assert.Equal("2.600", both.txtLeast.Text);
        Assert.Equal("1.500 pcs", none.txtCount.Text);
        Assert.False(Shown(none.nickProfile) || Shown(none.prevProfile) || Shown(none.least));
        Assert.Equal(("100", "7"), (ui.winInfo.txtCoin.Text, ui.winInfo.txtDia.Text));
    }

    [Fact]
    public void ABiddersNameIsShownAsWrittenNotAsMarkup()
    {
        var row = Rows<BidP>(Auction("BID|0|211;1;;<b>cap</b>|5|1|1"))[0];
        Assert.Equal("<b>cap</b>", row.txtNick.PlainText);
    }

    /// <summary>
    /// An expected null means that nothing may be sent. The accept button then stays for another
    /// try, whereas a bid that went out hides it.
    /// </summary>
    [Theory]
    [InlineData("250", "BID|1|5211|250")]
    [InlineData("", null)]
    [InlineData("0", null)]
    [InlineData("-5", null)]
    public void AcceptingBidsTheTypedAmountAndOnlyAWholeNumberAboveZero(string amount, string expected)
    {
        var row = Rows<BidP>(Auction())[0];
        row.inp.Text = amount;
        Click(row.btnAccept);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, sent);
        Assert.Equal(expected == null, Shown(row.btnAccept));
    }

    [Fact]
    public void EnterInTheAmountFieldBids()
    {
        var row = Rows<BidP>(Auction())[0];
        TypeAndEnter(row.inp, "40");
        Assert.Equal("BID|1|5211|40", Assert.Single(sent));
        Assert.False(Shown(row.btnAccept));
    }

    [Theory]
    [InlineData("nick/btnProfile", "PR|bob")]
    [InlineData("previous/btnProfile", "PR|anna")]
    public void ABiddersProfileButtonAsksForTheProfileByName(string button, string expected)
    {
        var row = Rows<BidP>(Auction())[0];
        Click(row.Node.Find(button).GetComponent<AButton>());
        Assert.Equal(expected, Assert.Single(sent));
    }

    [Fact]
    public void TheCountdownShowsTheTimeLeftAndAtItsEndAsksForTheLotsOnce()
    {
        var bid = Auction();
        Assert.Equal("02:05", bid.txtTime.Text);
        driver.Wait(5.2f);
        Assert.Equal("02:00", bid.txtTime.Text);
        // About 0.8 of the 125 seconds remain after both waits: still shown as 01, and too early
        // to ask.
        driver.Wait(119f);
        Assert.Equal("01", bid.txtTime.Text);
        Assert.Empty(sent);
        driver.Wait(2f);
        Assert.Equal("00", bid.txtTime.Text);
        Assert.Equal("BID|0", Assert.Single(sent));
        // At zero the request goes out once; if the panel kept asking while it waits for an
        // answer, this wait would show it.
        driver.Wait(5f);
        Assert.Single(sent);
    }

    [Fact]
    public void ARecordWithoutTimeLeavesTheCountdownRunningAndOneWithTimeStartsItAgain()
    {
        var bid = Auction();
        driver.Wait(9.8f);
        // The time field is empty here. About ten seconds have gone, so the clock reads 01:55 and
        // has neither stopped nor gone back to 02:05.
        Fill(bid, "BID|0|211;1;;||100|7");
        Assert.Equal("01:55", bid.txtTime.Text);
        Fill(bid, "BID|0|211;1;;|30|100|7");
        Assert.Equal("30", bid.txtTime.Text);
        // The wait outlasts the new 30 seconds but not what was left of the old count, so the
        // request proves that the restart took hold.
        driver.Wait(31f);
        Assert.Equal("BID|0", Assert.Single(sent));
    }

    [Fact]
    public void AHiddenAuctionStopsCountingAndAsksForNothing()
    {
        var bid = Auction("BID|0|211;1;;|3|100|7");
        // Three seconds were left, so the five below would have brought a request from a visible
        // panel.
        bid.Node.SetActive(false);
        driver.Wait(5f);
        Assert.Empty(sent);
    }
}
