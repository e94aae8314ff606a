/*
 * Drives the two ship lists of the market: SailCoin, where ships have a price, and SailPro, where
 * a ship is selected once a requirement is met. Tests fill a panel from record text, click or
 * change its controls, and compare the rows shown and the records collected in the fixture's sent
 * list. SailPro changes its page and choice as soon as a control is used, while the rows follow
 * only when an answer is filled in. Server, ship level, speed and friend count are static state,
 * so they are set before the panel is drawn.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.MarketTabs;

/// <summary>The sail tab: ships for coins, and ships for points (in pages) or friends, with the list choice and the page buttons.</summary>
public sealed class SailPanelTests : MarketPanelFixture
{
    // 610 needs nothing but counts as a points ship; 611 to 630 need 1 to 20 points; 640 and 641 need none.
    static readonly string ships = string.Join("#", new[] { "640,0", "610,0" }
        .Concat(Enumerable.Range(611, 10).Select(n => n + "," + (n - 610)))
        .Append("641,x")
        .Concat(Enumerable.Range(621, 10).Select(n => n + "," + (n - 610))));

    /// <summary>
    /// The values are coins, diamonds, the points value and a fourth number that the head shows in
    /// txtProPoint. Kind 2 marks the friends' list.
    /// </summary>
    static string PointsRecord(string kind = "0", string values = "8000#20#5#33") => "BYS|" + kind + "|" + ships + "|" + values;

    SailPro Pro(string record)
    {
        var pro = Panel<SailPro>(MarketPanels.SailPro);
        Fill(pro, record);
        return pro;
    }

    static List<int> Numbers(IEnumerable<SailProP> rows) => rows.Select(r => r.mid).ToList();

    /// <summary>The ship lists' pictures of the sea models, as if loaded before.</summary>
    static Sprite ShipPicture(int model)
    {
        string key = MarketPanel.shipPictures + "/" + model;
        // An existing sprite is reused, so asking for model 7 twice gives the same object and the
        // comparison with the rows holds.
        if (!GameAssets.nameToAsset.TryGetValue(key, out var known)) GameAssets.nameToAsset[key] = known = Sprite.Whole(key, new Texture(key, 128, 96));
        return (Sprite)known;
    }

    [Fact]
    public void TheCoinListShowsEachShipWithItsPictureTextAndPriceInItsCurrencyAndABuyButtonOnlyWhenThePurseReachesIt()
    {
        // ToList makes the pictures register now. Left lazy, they would be registered only at the
        // comparison, after the panel had already asked the content server, which has none. Offers
        // 607 and 608 use models 7 and 8, hence the second 7.
        var pictures = new[] { 1, 2, 3, 6, 7, 7, 8 }.Select(ShipPicture).ToList();
        var coin = Panel<SailCoin>(MarketPanels.SailCoin);
        // Coins 8000, diamonds 20, points 33: the sailed ship has no price; 607 is a points offer of model 7.
        Fill(coin, "BYS|1|1,,0,L%N%3#2,5000,0,#3,90000,0,#6,20,1,#7,21,1,#607,33,3,#608,34,3,|8000#20#33#33");
        var rows = Rows<SailCoinP>(coin);
        Assert.Equal(new[] { 1, 2, 3, 6, 7, 607, 608 }, rows.Select(r => r.mId));
        Assert.Equal(new[] { "Sloop", "Cutter", "Brig" }, rows.Take(3).Select(r => r.txtName.Text));
        // The record's L%N%3 is shown as the text stored under LN3.
        Assert.Equal(new[] { "A fine ship", "" }, rows.Take(2).Select(r => r.txtInfo.Text));
        Assert.Equal(new[] { "", "5000", "90000", "20", "21", "33", "34" }, rows.Select(r => r.txtCoin.Text));
        // A price equal to the purse is enough: 20 of 20 diamonds and 33 of 33 points give a
        // button, 21 and 34 do not.
        Assert.Equal(new[] { false, true, false, true, false, true, false }, rows.Select(r => Shown(r.btnBuy)));
        Assert.Equal(new[] { false, true, true, true, true, true, true }, rows.Select(r => Shown(r.priceIco)));
        // The third field of an offer picks the currency: 0 coins, 1 diamonds, 3 points.
        Assert.Equal(new[] { ui.coin, ui.dia, ui.qvPuan }, new[] { rows[1], rows[3], rows[5] }.Select(r => r.priceIco.sprite));
        Assert.Equal(new[] { ui.yellow, ui.blue, ui.yellow }, new[] { rows[1], rows[3], rows[5] }.Select(r => r.txtCoin.Color));
        Assert.Equal(pictures, rows.Select(r => Shown(r.ico) ? r.ico.sprite : null));
        // The purse groups its thousands, while the prices in the rows stay plain, as in 5000.
        Assert.Equal(("8.000", "20"), (ui.winInfo.txtCoin.Text, ui.winInfo.txtDia.Text));
    }

    [Fact]
    public void BuyingAShipForCoinsSendsItsNumberAndClosesTheWindows()
    {
        var coin = Panel<SailCoin>(MarketPanels.SailCoin);
        Fill(coin, "BYS|1|5,5000,0,|8000#20");
        // The panel stands directly under the test area, so a window has to be opened for the zero
        // below to mean anything.
        OpenAnyWindow();
        Click(Rows<SailCoinP>(coin)[0].btnBuy);
        Assert.Equal("BS|5", Assert.Single(sent));
        Assert.Equal(0, Window.ActiveWindow);
    }

    /// <summary>
    /// Parses the entries without a panel, so paging can be tested alone. 641 has x as its
    /// requirement and is kept with 0 instead of being dropped.
    /// </summary>
    static List<ProShip> AllShips() => MarketPanel.Entries(ships).Select(ProShip.Parse).ToList();

    [Theory]
    // The first page: the starter ship and the next 17 points ships, never one that needs nothing.
    [InlineData(SailPro.firstPage, 18, 610, 627)]
    // The next page skips the 18 points ships before it.
    [InlineData(5, 3, 628, 630)]
    [InlineData(6, 0, 0, 0)]
    // The page of the ships that need no points (a requirement that is no number is none).
    [InlineData(SailPro.freePage, 2, 640, 641)]
    public void APageOfThePointsListShowsItsShips(int page, int count, int first, int last)
    {
        var shown = SailPro.OnPage(AllShips(), page);
        Assert.Equal(count, shown.Count);
        // An empty page has no first or last ship to index.
        if (count == 0) return;
        Assert.Equal((first, last), (shown[0].number, shown[^1].number));
        if (page != SailPro.freePage) Assert.DoesNotContain(shown, s => s.requirement == 0 && s.number != SailPro.starterShip);
    }

    [Fact]
    public void APageButtonAsksForTheListAndTheAnswerShowsThatPage()
    {
        var pro = Pro(PointsRecord());
        Assert.Equal(18, Rows<SailProP>(pro).Count);
        // The starter ship and 20 points ships make 21: 18 on the first page and 3 on the second,
        // so the third button stays hidden.
        Assert.Equal(new[] { true, true, false }, pro.pages.Take(3).Select(p => Shown(p)));
        Click(pro.pages[1]);
        // The number asked for is not the kind of the answer: BYS|1 is answered here by a record
        // of kind 0.
        Assert.Equal("BYS|1", Assert.Single(sent));
        Assert.Equal(5, pro.page);
        // The same full list comes back; the page kept in the panel decides which part of it is
        // drawn.
        Fill(pro, PointsRecord());
        Assert.Equal(new[] { 628, 629, 630 }, Numbers(Rows<SailProP>(pro)));
        Assert.Equal(InterfaceKit.gold, InterfaceKit.CaptionOf(pro.pages[1]).Color);
        Assert.Equal(InterfaceKit.parchment, InterfaceKit.CaptionOf(pro.pages[0]).Color);
    }

    [Theory]
    [InlineData(SailPro.pointsChoice, "BYS|1", SailPro.firstPage, true, "0")]
    [InlineData(SailPro.freeChoice, "BYS|1", SailPro.freePage, false, "0")]
    [InlineData(SailPro.friendsChoice, "BYS|2", SailPro.freePage, false, "2")]
    public void AListChoiceAsksForItsListAndTheAnswerKeepsTheChoice(int choice, string asked, int page, bool pageButtons, string answerKind)
    {
        var pro = Pro(PointsRecord());
        // The panel already starts on the points choice. It is moved away silently, so that
        // setting it below is a change and sends the only request.
        if (choice == SailPro.pointsChoice) pro.dropdown.SetValueWithoutNotify(SailPro.freeChoice);
        pro.dropdown.Value = choice;
        Assert.Equal(asked, Assert.Single(sent));
        Assert.Equal((page, pageButtons), (pro.page, Shown(pro.pageButtons)));
        Fill(pro, PointsRecord(answerKind));
        // Points and free ships share an answer of kind 0, so the record alone cannot tell which
        // was chosen; the panel has to remember it.
        Assert.Equal(choice, pro.dropdown.Value);
        Assert.Equal(answerKind == "2", Shown(pro.friend));
        Assert.Equal(new[] { "Points", "Special", "Friends" }, pro.dropdown.options.Select(o => o.text));
    }

    [Theory]
    // Elsewhere the points value (the record's third value) is the limit.
    [InlineData("tr", "0", 5, 1, 0, 5, true)]
    [InlineData("tr", "0", 5, 1, 0, 6, false)]
    // On the level server the ship's level is.
    [InlineData("gl", "0", 100, 7, 0, 7, true)]
    [InlineData("gl", "0", 100, 7, 0, 8, false)]
    // For friends' ships the friends brought in are.
    [InlineData("tr", "2", 100, 50, 3, 3, true)]
    [InlineData("tr", "2", 100, 50, 3, 4, false)]
    public void AShipCanBeSelectedOnceTheLimitReachesItsRequirement(string server, string kind, long value, int level, int friends, int requirement, bool selectable)
    {
        OnServer(server);
        OwnShip(level);
        UserData._ref = friends;
        var pro = Pro("BYS|" + kind + "|611," + requirement + "|1#2#" + value + "#0");
        var row = Assert.Single(Rows<SailProP>(pro));
        // Each refused case would pass under another limit. On gl, level 7 fails requirement 8
        // although the points value is 100; for friends, 3 fails 4 although the level is 50.
        Assert.Equal(selectable, Shown(row.btnSelect));
        Assert.Equal(Utils.NumberToString(requirement), row.txtProPoint.Text);
        // The friends' list is tested before the server, so its icon wins everywhere. On gl the
        // medal picture is named by the requirement itself.
        var icon = kind == "2" ? pro.friendIco : server == "gl" ? ResourceLoader.LoadSource<Sprite>("OnShip/RankAndMedal", requirement.ToString()) : pro.proIco;
        // Without this, a missing picture would equal an empty sprite and the next check would
        // pass.
        Assert.NotNull(icon);
        Assert.Same(icon, row.proIco.sprite);
    }

    [Fact]
    public void OnTheLevelServerAShipThatNeedsNoLevelHasNoMedal()
    {
        OnServer("gl");
        // Ship 610 is used because the first page leaves out other ships with a requirement of 0.
        var pro = Pro("BYS|0|610,0|1#2#0#0");
        Assert.False(Shown(Assert.Single(Rows<SailProP>(pro)).proIco));
    }

    [Theory]
    [InlineData("gl", true, 90, 80)]
    [InlineData("tr", false, 180, 170)]
    public void TheHeadShowsTheSpeedAloneOnTheLevelServerElseThePlayersValues(string server, bool speedAlone, float padding, float headHeight)
    {
        OnServer(server);
        Ship.mySpeed = 13.7f;
        var pro = Pro(PointsRecord(values: "8000#20#1500#33"));
        Assert.Equal((speedAlone, !speedAlone, !speedAlone), (Shown(pro.speedObj), Shown(pro.shipProp), Shown(pro.txtInfo)));
        Assert.Equal((padding, headHeight), (pro.shipLayout.Padding.top, pro.shipHead.SizeDelta.Y));
        // The speed is cut, not rounded: 13.7 shows as 13.
        if (speedAlone) Assert.Equal("13", pro.txtSpeed2.Text);
        else Assert.Equal(("1.500", "33", "13"), (pro.txtDefence.Text, pro.txtProPoint.Text, pro.txtSpeed.Text));
    }

    [Theory]
    [InlineData(false, SailPro.firstPage, SailPro.pointsChoice)]
    [InlineData(true, SailPro.freePage, SailPro.freeChoice)]
    public void HiddenWithoutARequestOnItsWayTheTabStartsAgainFromTheFirstPage(bool pending, int page, int choice)
    {
        var pro = Pro(PointsRecord());
        // Changing the choice sends a request, which stays pending unless the answer is filled in
        // below.
        pro.dropdown.Value = SailPro.freeChoice;
        if (!pending) Fill(pro, PointsRecord());
        pro.Node.SetActive(false);
        // While an answer is awaited, hiding keeps the free page and choice; otherwise both return
        // to the points list's start.
        Assert.Equal((page, choice), (pro.page, pro.dropdown.Value));
    }

    [Fact]
    public void SelectingAShipSendsItsNumberAndClosesTheWindows()
    {
        // The points value 5 covers the requirement 1; otherwise there would be no button to
        // click.
        var pro = Pro("BYS|0|611,1|1#2#5#0");
        OpenAnyWindow();
        Click(Assert.Single(Rows<SailProP>(pro)).btnSelect);
        Assert.Equal("BS|611", Assert.Single(sent));
        Assert.Equal(0, Window.ActiveWindow);
    }

    [Fact]
    public void EveryShipCardShowsThePictureOfItsSeaModel()
    {
        var pictures = new[] { 7, 8, 12 }.Select(ShipPicture).ToList();
        // Requirement 9 is above the points value 5, so 612 also shows that a ship out of reach
        // keeps its picture.
        var rows = Rows<SailProP>(Pro("BYS|0|607,3#608,5#612,9|1#2#5#0"));
        Assert.Equal(pictures, rows.Select(r => Shown(r.shipIco) ? r.shipIco.sprite : null));
    }
}
