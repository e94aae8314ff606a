/*
 * Opens the market with hand-written records and checks the rows, prices, buttons and icons the
 * shared list makes of them. An entry is comma-separated: item number, price, currency, quantity
 * control, amount, buy flag and an optional server text. Rows and icons come over several frames,
 * so the tests step the driver before they read what comes late. The icon tests hold back the
 * site's answers and compare a global request counter with a baseline taken earlier in the same
 * test.
 */
using Tolvareen.Platform;
using Tolvareen.Tests.Interface;
using Xunit;

namespace Tolvareen.Tests.Shops;

/// <summary>The shared item list: what a row shows from its entry, the arena shop's rows, the rows a frame, and the icons loaded one after another.</summary>
public sealed class MarketListTests : MarketFixture
{
    /// <summary>
    /// Fails when the entry gives no row or more than one, so callers can read the row without
    /// counting first.
    /// </summary>
    CanonBallWinP OnlyRow(string entry) => Assert.Single(Rows(OpenMarket(BallTab(entry)).canonBallWin));

    [Fact]
    public void AnItemAbove5000ShowsTheTextsAndIconOfTheItemLess5000AndKeepsItsOwnNumber()
    {
        // Cached before the market opens, under the plain item's number: 5211 - 5000 = 211.
        var icon = Cached("Theme/211");
        var row = OnlyRow("5211,3,0,2,4,1");
        driver.Frames(2);
        Assert.Equal((5211, "Cannon ball(4)", "A plain iron ball."), (row.Id, row.txtName.Text, row.txtInfo.Text));
        Assert.Same(icon, row.ico.sprite);
        Assert.True(row.ico.Node.ActiveSelf);
    }

    /// <summary>
    /// The fourth field picks the quantity control: 1 gives the dropdown, 2 the text field and 0
    /// neither, though a row with 0 still has its buy button.
    /// </summary>
    [Theory]
    [InlineData("1", true, false)]
    [InlineData("2", false, true)]
    [InlineData("0", false, false)]
    public void OnlyARowThatMayBeBoughtHasTheBuyButtonAndItsQuantityControl(string control, bool choice, bool field)
    {
        var open = OnlyRow("251,25,0," + control + ",180,1");
        Assert.Equal((choice, field, true), (open.dropdown.Node.ActiveSelf, open.inp.Node.ActiveSelf, open.btnBuy.Node.ActiveSelf));
        Assert.Equal(("Fire ball(180)", "25", "Buy"), (open.txtName.Text, open.txtPrice.Text, open.txtBtn.Text));

        // With the last field 0 the button and both controls are hidden, whatever the fourth field
        // says.
        var closed = OnlyRow("251,25,0," + control + ",180,0");
        Assert.Equal((false, false, false), (closed.dropdown.Node.ActiveSelf, closed.inp.Node.ActiveSelf, closed.btnBuy.Node.ActiveSelf));
    }

    /// <summary>
    /// Currency 9 falls back to the yellow coin, while priceType still keeps the "9" that was sent.
    /// </summary>
    [Theory]
    [InlineData("0", "coin", "yellow")]
    [InlineData("1", "dia", "blue")]
    [InlineData("3", "qvPuan", "yellow")]
    [InlineData("9", "coin", "yellow")]
    public void ThePriceShowsItsCurrencysPictureAndColour(string currency, string picture, string colour)
    {
        var row = OnlyRow("211,1500,"+ currency + ",1,0,1");
        var sprites = new Dictionary<string, Sprite> { ["coin"] = ui.coin, ["dia"] = ui.dia, ["qvPuan"] = ui.qvPuan };
        Assert.Same(sprites[picture], row.priceIco.sprite);
        Assert.Equal(colour == "blue" ? ui.blue : ui.yellow, row.txtPrice.Color);
        Assert.Equal("1.500", row.txtPrice.Text);
        Assert.Equal(currency, row.priceType);
    }

    /// <summary>
    /// Nine characters are dropped and ten are shown, so "123456789" gives an empty info. The
    /// server's line ends in a line break even when no description follows it.
    /// </summary>
    [Theory]
    [InlineData("123456789", "", "")]
    [InlineData("1234567890", "", "1234567890")]
    [InlineData("short", "L%N%70", "Victory!\n")]
    [InlineData("1234567890", "L%N%70", "Victory!\n1234567890")]
    public void TheInfoIsTheServersLineAndADescriptionLongerThanNineCharacters(string description, string serverText, string info)
    {
        Lang.langArr["211d"] = description;
        // Without a server text the seventh field is left off, not sent empty.
        var row = OnlyRow("211,5,0,1,0,1" + (serverText.Length > 0 ? "," + serverText : ""));
        Assert.Equal(info, row.txtInfo.Text);
    }

    /// <summary>
    /// Reaching the price is enough: with 100 experience a price of 100 shows the button and 101
    /// hides it.
    /// </summary>
    [Theory]
    [InlineData(101, false)]
    [InlineData(100, true)]
    public void InTheArenaShopOnlyARowTheExperienceReachesHasItsButton(long price, bool shown)
    {
        Ship.myUid = 77;
        // Only the experience is needed here, so a NotBuiltYetException from the rest of the
        // handling does not end the test.
        try { Run(HudTests.ShipRecord(77, 5, 100, 100, xp: 100, xpCap: 500)); }
        catch (NotBuiltYetException) { }
        var panel = OpenMarket(BallTab("211,1,0,1,0,1")).canonBallWin;
        // The arena window fills the same list with experience prices.
        panel.StartRoutine(Market.SetCanonBalls("251," + price + ",3,1,0,0", panel, null, true, Market.shopRow));
        Built();
        // The entry's own buy flag is 0 and its currency 3, yet the experience decides the button
        // and the picture. A single row also shows that the refill replaced the row of 211.
        var row = Assert.Single(Rows(panel));
        Assert.Equal((shown, "Get", MarketItem.Experience), (row.btnBuy.Node.ActiveSelf, row.txtBtn.Text, row.priceType));
        Assert.Same(ui.xpPuan, row.priceIco.sprite);
        Assert.Equal(ui.blue, row.txtPrice.Color);
    }

    [Fact]
    public void RowsAreBuiltOneThenFiveAFrame()
    {
        // Opened once before, as the first opening builds the panel a frame later.
        var market = OpenMarket(BallTab("211,5,0,1,0,1"));
        // Twelve entries are built as 1, 5, 5 and a last 1, which adds up to the counts 0, 1, 6,
        // 11, 12.
        market.Open(MarketTypes.CanonBall, BallTab(string.Join("#", Enumerable.Repeat("211,5,0,1,0,1", 12))).Split('|'));
        var counts = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // Counted before the frame runs, so the first value is what Open alone has built.
            counts.Add(Rows(market.canonBallWin).Count);
            driver.Frame();
        }
        Assert.Equal(new[] { 0, 1, 6, 11, 12 }, counts);
        Built();
        Assert.Same(market.banner, market.canonBallWin.canonBallParent.Children[^1]);
        Assert.True(market.banner.ActiveSelf);
    }

    Image[] Icons(int n)
    {
        // The pictures share one parent because the icon queue is looked up on that node.
        var host = new Node("icons", driver.Root);
        return Enumerable.Range(0, n).Select(i => Ui.Picture(host, "ico" + i, Place.Middle(10, 10))).ToArray();
    }

    /// <summary>Item pictures asked for from the site (the HUD asks for its own at start, before the count).</summary>
    int Asked => GameAssets.counter1.GetValueOrDefault("Theme") - askedAtStart;
    /// <summary>
    /// Has to be set before Asked is read, as the counter also holds requests made earlier.
    /// </summary>
    int askedAtStart;

    [Fact]
    public void IconsThatAnswerAtOnceLoadInOneFrameAndOneThatDoesNotIsWaitedForUpTo06Seconds()
    {
        site.hold = true;
        askedAtStart = GameAssets.counter1.GetValueOrDefault("Theme");
        var shown = new[] { Cached("Theme/211"), null, Cached("Theme/251") };
        var icons = Icons(3);
        // 999 is not cached, so with the site held it stalls the queue between two pictures that
        // could answer.
        var queue = new List<RemoteData> { RemoteData.For("Theme", "211", icons[0]), RemoteData.For("Theme", "999", icons[1]), RemoteData.For("Theme", "251", icons[2]) };
        MarketIconQueue.On(icons[0].Node.Parent).Load(Market.LoadContent(queue));
        // The cached one answered at once and the next was asked for in the same step.
        Assert.Same(shown[0], icons[0].sprite);
        Assert.Equal(1, Asked);
        // Half a second is still inside the 0.6 second wait; the 0.15 added below makes 0.65 and
        // lets the queue move on.
        driver.Wait(0.5f);
        Assert.Null(icons[2].sprite);
        driver.Wait(0.15f);
        Assert.Same(shown[2], icons[2].sprite);
        Assert.True(icons[2].Node.ActiveSelf);
        Assert.False(icons[1].Node.ActiveSelf && icons[1].sprite != null);
        // The loader takes entries out of the very list it was given.
        Assert.Empty(queue);
    }

    [Fact]
    public void AnIconNoLongerWantedByItsImageIsNotShownThere()
    {
        var old = Cached("Theme/211");
        var icon = Icons(1)[0];
        var stale = RemoteData.For("Theme", "211", icon);
        // The pooled row shows another item now and waits for its picture.
        RemoteData.For("Theme", "251", icon);
        // Hidden first, so that a stale load would be noticed by the active state as well as by
        // the sprite.
        icon.Node.SetActive(false);
        MarketIconQueue.On(icon.Node.Parent).Load(Market.LoadContent(new List<RemoteData> { stale }));
        driver.Frame();
        Assert.NotSame(old, icon.sprite);
        Assert.False(icon.Node.ActiveSelf);
    }

    [Fact]
    public void ANewListStopsTheIconsOfTheOldOne()
    {
        site.hold = true;
        askedAtStart = GameAssets.counter1.GetValueOrDefault("Theme");
        var panel = OpenMarket(BallTab("901,5,0,1,0,1#902,5,0,1,0,1#903,5,0,1,0,1")).canonBallWin;
        Assert.Equal(1, Asked);
        // Refilled in place, as the arena window refills its shop.
        panel.StartRoutine(Market.SetCanonBalls("911,5,0,1,0,1", panel, null, false, Market.shopRow));
        // Long enough for waits of 0.6 seconds on 901 and 902, so an old loader still running
        // would have asked for 902 and 903 and made the count 4.
        driver.Wait(2f);
        // The old loader asked for nothing more; the new one asked for its only icon.
        Assert.Equal(2, Asked);
        Assert.Single(Rows(panel));
    }
}
