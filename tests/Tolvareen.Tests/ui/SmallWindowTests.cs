/*
 * Feeds raw server records to the record processor and checks the window that each one opens,
 * fills, closes or leaves shut. Answers go the other way: a click on a window's button ends in the
 * sender stub, which adds the record to a list the tests read. The constructor prepares both ends,
 * swapping in the real window templates and setting the texts that the expected strings are built
 * from. A frame is run after a record before its window is examined.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The warning, level-up, inventory and crew windows as their records open and fill them.</summary>
public sealed class SmallWindowTests : InterfaceFixture
{
    readonly List<string> sent = new();

    public SmallWindowTests()
    {
        ClientContext.Sender.Set(new SenderStub((_, record) => sent.Add(record)));
        // The window tests' stand-in warning gives way to the real one.
        Platform.Templates.Remove(Tolvareen.Warning.templateName);
        WindowTable.Register();
        foreach (var (code, text) in new[]
        {
            ("LI13", "Information"), ("LI14", "$1 gave you $2."), ("211m", "Cannon ball"), ("211d", "A plain iron ball."),
            ("251m", "Fire ball"), ("HOURS", "hours"), ("ZLET", "Level"), ("GUN", "Day"), ("RSAT", "Observation"),
            ("TAQ", "$1 wants to watch your ship."), ("WTRD", "Trade"), ("WTRA", "A captain wants to trade with you."),
            ("LN302", "Carpenter."), ("LN303", "Cheaper."), ("LN304", "Gunners."), ("LN305", "Engineer."),
        }) Lang.langArr[code] = text;
    }

    /// <summary>
    /// The processor takes the record both whole and split at the bars, so both are made from the
    /// same string.
    /// </summary>
    static void Run(string record) => Processor.Process(record, record.Split('|'));

    [Fact]
    public void ANegativeDailyGiftStacksAWarningOverTheOpenWindow()
    {
        Menu.OpenWindow();
        driver.Frame();
        Run("G|211|Anna|-1");
        driver.Frame();
        Assert.Equal(2, OpenFrames.Count);
        Assert.True(Window.IsActive<Tolvareen.Warning>(out var w));
        Assert.Same(w.window, OpenFrames[^1]);
        Assert.Equal("Information", w.txtHead.Text);
        // The text comes from "$1 gave you $2.", with the giver as $1 and the name found under
        // 211m as $2.
        Assert.Equal("Anna gave you Cannon ball.", w.txtInfo.Text);
        Assert.Equal(Color.white, w.txtInfo.Color);
        driver.Click(w.btnAccept.Node);
        Assert.Empty(sent);
        Assert.False(Window.IsActive<Tolvareen.Warning>());
        Assert.True(Window.IsActive<Menu>());
    }

    [Theory]
    [InlineData("OBS|3|Bart", "Observation", "Bart wants to watch your ship.", "OBS|1", "OBS|4")]
    [InlineData("TIC|3", "Trade", "A captain wants to trade with you.", "TIC|0", "TIC|4")]
    public void AnOfferWarningSendsItsAnswerOnAcceptAndTheServerCanWithdrawIt(string record, string head, string info, string answer, string withdraw)
    {
        Run(record);
        driver.Frame();
        Assert.True(Window.IsActive<Tolvareen.Warning>(out var w));
        Assert.Equal(head, w.txtHead.Text);
        Assert.Equal(info, w.txtInfo.Text);
        driver.Click(w.btnAccept.Node);
        Assert.Equal(answer, Assert.Single(sent));
        Assert.False(Window.IsActive<Tolvareen.Warning>());

        // The same offer comes again, and this time the server takes it back. The warning must
        // close without an answer, so the list still holds just the one from the click.
        Run(record);
        driver.Frame();
        Run(withdraw);
        Assert.False(Window.IsActive<Tolvareen.Warning>());
        Assert.Empty(OpenFrames);
        Assert.Single(sent);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ALevelUpShowsTheNewLevelOutsideTheArena(bool arena, bool opened)
    {
        GameState.IsPVP = arena;
        Run("LUP|x|7");
        driver.Frame();
        Assert.Equal(opened, Window.IsActive<LevelUp>(out var w));
        if (!opened) return;
        Assert.Equal("Level 7", w.txtHead.Text);
        driver.Click(w.Node.Find("btnAbility"));
        Assert.Equal("K|", Assert.Single(sent));
    }

    [Fact]
    public void TheInventoryListsEachItemWithItsCountAndHoursAndSkipsBrokenEntries()
    {
        // Entries are parted by # and their fields by semicolons. In the first, 211;5;1, the final
        // 1 makes the count read "5 hours"; a 0 leaves the bare number. The empty entry and
        // "bad;1" are dropped, while 999 keeps its row with no name because no text is set for it.
        // 5251 shows the name set for 251.
        Run("J|211;5;1##5251;3;0#bad;1#999;2;0|12|3456");
        driver.Frames(5);
        Assert.True(Window.IsActive<AllYourItems>(out var w));
        var rows = w.itemPool.GetArray();
        Assert.Equal(new[] { "5 hours", "3", "2" }, rows.Select(r => r.txtCount.Text));
        Assert.Equal(new[] { "Cannon ball", "Fire ball", "" }, rows.Select(r => r.txtName.Text));
        // Only an item with a description can be turned over.
        Assert.Equal(new[] { true, false, false }, rows.Select(r => r.Info_Btn.Node.ActiveSelf));
        Assert.Equal(Utils.NumberToString(3456), ui.winInfo.txtCoin.Text);
        Assert.Equal("12", ui.winInfo.txtDia.Text);

        var first = rows[0];
        driver.Click(first.Info_Btn.Node);
        Assert.False(first.Content.ActiveSelf);
        Assert.True(first.Info.ActiveSelf);
        Assert.Equal("A plain iron ball.", first.txtDesc.Text);
        // Losing the selection is what turns the row back to its front; no second click is needed.
        driver.Scene.events.SetSelected(null);
        Assert.True(first.Content.ActiveSelf);
        Assert.False(first.Info.ActiveSelf);

        // A new record refills the window that is already open, and the former rows must be gone
        // from the pool's list.
        Run("J|251;1;0|0|0");
        driver.Frames(5);
        Assert.Equal(new[] { "Fire ball" }, w.itemPool.GetArray().Select(r => r.txtName.Text));
    }

    [Fact]
    public void TheCrewWindowShowsTheOffersThePointsAndOnlyTheCrewsOnBoard()
    {
        UIManager.remainNeccar = 0;
        UIManager.remainCannon = 3 * 86400;
        UIManager.remainEngineer = 0;
        // The offers are parted by #: 3 days for 100 and 7 days for 250. The final 40 takes the
        // place of the diamonds in the info bar, in another colour and with another icon, until
        // the window closes.
        Run("PW|0|3;100#7;250|5000|40");
        driver.Frame();
        Assert.True(Window.IsActive<PowerUp>(out var w));
        Assert.Equal("3 Day", w.txtCanonDay.Text);
        Assert.Equal("100", w.txtCanonPrice.Text);
        Assert.Equal("7 Day", w.txtEngDay.Text);
        Assert.Equal("250", w.txtEngPrice.Text);
        Assert.Equal("Carpenter.\nCheaper.", w.txtNeccarInfo.Text);
        Assert.Equal("40", ui.winInfo.txtDia.Text);
        Assert.Equal(ui.yellow, ui.winInfo.txtDia.Color);
        Assert.Same(ui.qvPuan, ui.winInfo.diaIco.sprite);
        Assert.Equal(new[] { false, true, false }, new[] { w.neccarTime, w.cannonTime, w.engTime }.Select(g => g.ActiveSelf));
        Assert.Equal(Utils.CalculateFromSeconds(3 * 86400, RemainType.JustDay), w.txtCanonTime.Text);

        // No new record arrives here: the open window has to notice the changed remaining time by
        // itself, within 0.6 seconds.
        UIManager.remainEngineer = 7200;
        driver.Wait(0.6f);
        Assert.True(w.engTime.ActiveSelf);

        driver.Click(w.Node.Find("eng/btnBuy"));
        Assert.Equal("PW|1|" + PowerUp.engineerOffer, Assert.Single(sent));
        w.window.btnClose.InvokeMe();
        Assert.Same(ui.dia, ui.winInfo.diaIco.sprite);
        Assert.Equal(ui.blue, ui.winInfo.txtDia.Color);
    }

    [Theory]
    [InlineData("PW|0|3;100|5000|40")]
    [InlineData("PW|0|3;x#7;250|5000|40")]
    [InlineData("J|211;5;1|many|0")]
    public void ABrokenRecordIsReportedAndOpensNoWindow(string record)
    {
        // The rows hold a missing second offer, a price that is no number and an amount that is no
        // number. The error must reach the caller, and must come before a window is opened.
        Assert.ThrowsAny<Exception>(() => Run(record));
        driver.Frame();
        Assert.False(Window.IsActive<PowerUp>());
        Assert.False(Window.IsActive<AllYourItems>());
    }
}
