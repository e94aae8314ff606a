/*
 * Sends server records through Processor and checks what the HUD then shows, and presses HUD
 * buttons to see which records go out. Most tests start with a ship record for the own uid, which
 * fills the rank and bars and takes the splash away; the error test depends on whether that cover
 * is still up. Countdowns are tested by moving the driver's clock. The fight bar, window, login
 * digits and sender are stubs set in ClientContext, and the fight bar stub lists its calls so
 * their order can be compared.
 */
using Xunit;
using Tolvareen.Platform;

namespace Tolvareen.Tests.Interface;

/// <summary>The HUD from the server's records, its buttons, the log-out countdown and the error frame.</summary>
public sealed class HudTests : InterfaceFixture
{
    const long me = 77;
    readonly List<string> sent = new();

    public HudTests()
    {
        // The ship actor shows the own ship's rank and bars, so the uid is the ship table's.
        Ship.myUid = me;
        ClientContext.Sender.Set(new SenderStub((_, record) => sent.Add(record)));
        new Node("MonoInstance", driver.Root).AddComponent<MonoInstance>();
    }

    /// <summary>
    /// Builds a ship record of 24 fields for this class and the combat window tests. Fields it does
    /// not set stay empty but keep their place, so the reader finds the others at the right index.
    /// </summary>
    internal static string ShipRecord(long uid, int level, long health, long capacity, long xp, long xpCap, int repairDia = 0)
    {
        var f = Enumerable.Repeat("", 24).ToArray();
        f[0] = "T"; f[1] = uid.ToString(); f[3] = "1"; f[5] = "200"; f[6] = "100"; f[8] = "captain";
        // Health and capacity go to 10 and 11, level to 13, experience and its limit to 20 and 21,
        // the repair price to 22.
        f[10] = health.ToString(); f[11] = capacity.ToString(); f[13] = level.ToString(); f[20] = xp.ToString(); f[21] = xpCap.ToString(); f[22] = repairDia.ToString();
        return string.Join("|", f);
    }

    static void Run(string record)
    {
        try { Processor.Process(record, record.Split('|')); }
        catch (NotBuiltYetException) { } // the ship actor's own part of the record
    }

    /// <summary>
    /// A full bar is 183 wide: 400 of 1000 gives 73.2 and 25 of 100 gives 45.75. Values over the
    /// limit, such as 1500 of 1000, stop at 183.
    /// </summary>
    [Theory]
    [InlineData(400, 1000, 25, 100, 73.2f, 45.75f)]
    [InlineData(1000, 1000, 100, 100, 183f, 183f)]
    [InlineData(1500, 1000, 250, 100, 183f, 183f)]
    [InlineData(0, 1000, 0, 100, 0f, 0f)]
    public void TheOwnShipRecordFillsRankBarsAndNumbersAndTheGoldRecordThePurse(long health, long cap, long xp, long xpCap, float healthWidth, float xpWidth)
    {
        Assert.True(ui.splash.ActiveSelf);
        Run(ShipRecord(me, 3, health, cap, xp, xpCap));
        Run("GR|1|12|3456789");
        Assert.Equal("3", ui.mt.txtRank.Text);
        Assert.Equal(Utils.NumberToString(health) + "/" + Utils.NumberToString(cap), ui.mt.txtHealth.Text);
        Assert.Equal(Utils.NumberToString(xp) + "/" + Utils.NumberToString(xpCap), ui.mt.txtXP.Text);
        Assert.Equal(healthWidth, ui.mt.slHealth.Node.SizeDelta.X, 2);
        Assert.Equal(xpWidth, ui.mt.slXP.Node.SizeDelta.X, 2);
        Assert.Equal(Utils.NumberToString(3456789), ui.mt.txtCoin.Text);
        Assert.Equal("12", ui.mt.txtDia.Text);
        // The first own ship record took the splash away; it was still up at the start.
        Assert.False(ui.splash.ActiveSelf);
        Assert.True(ui.rt.btnMenu.Node.ActiveSelf);
    }

    [Fact]
    public void AnotherShipsRecordLeavesTheHudAndTheVitalsRecordMovesTheHealthBar()
    {
        Run(ShipRecord(me, 1, 1000, 1000, 0, 100));
        // Level 9 under another uid must not replace the rank of 1.
        Run(ShipRecord(me + 1, 9, 1, 10, 5, 10));
        Assert.Equal("1", ui.mt.txtRank.Text);
        Assert.False(ui.rt.btnMenu.Node.ActiveSelf); // the menu opens from level 2
        // The vitals record carries health but no capacity, so the 1000 from the ship record has
        // to remain.
        Run("FN|250|3|0|0||1.5");
        Assert.Equal("250/" + Utils.NumberToString(1000), ui.mt.txtHealth.Text);
    }

    /// <summary>
    /// Queues records as the network side would and lets Loom handle them in a frame, then follows
    /// the values to the fight bar, the ship and the HUD.
    /// </summary>
    [Fact]
    public void VitalsGoThroughTheFramesDrainToTheFightBarAndTheOwnShip()
    {
        new Node("Loom", driver.Root).AddComponent<Loom>();
        var bar = new RecordingFightBar();
        ClientContext.FightBar.Set(bar);
        Run(ShipRecord(me, 2, 1000, 1000, 0, 100));
        // Sets the flags that the vitals do not carry: cebe on, guhercile off. The calls expected
        // below join these flags to the counts 3 and 7 from the vitals.
        Run("B|J|2,4,1#1,6,0");
        // Drops the calls made by the store record, so the list compared below starts with the
        // vitals.
        bar.calls.Clear();
        var ship = Ship.myShip;
        foreach (var (health, speed) in new[] { (800L, "2"), (300L, "1,5") })
        {
            // A record after the vitals in the same frame shows that the drain went on past them.
            lock (Client.s_lock)
            {
                Loom.QueueProtocols($"FN|{health}|{speed}|3|7|251,40#261,5|2.5", CName.Game);
                // The gold equals the health of this round, so the purse shows that this very
                // record was handled.
                Loom.QueueProtocols("GR|1|12|" + health, CName.Game);
            }
            driver.Frame();
            // The health change itself refreshes the repair button and the fire buttons.
            Assert.Equal(new[] { "balls 251,40#261,5", "cebe 3 True", "guhercile 7 False", "fill 2.5", "repair False", "buttons" }, bar.calls);
            bar.calls.Clear();
            Assert.Equal(health, ship.userInfo.health);
            // The record's number divides 585: 2 gives 292.5, and "1,5" with a decimal comma gives
            // 390.
            Assert.Equal(585f / float.Parse(speed.Replace(',', '.'), System.Globalization.CultureInfo.InvariantCulture), ship.userInfo.speed, 3);
            Assert.Equal(Utils.NumberToString(health) + "/" + Utils.NumberToString(1000), ui.mt.txtHealth.Text);
            Assert.Equal(health * 183f / 1000, ui.mt.slHealth.Node.SizeDelta.X, 2);
            Assert.Equal(Utils.NumberToString(health), ui.mt.txtCoin.Text);
        }
        Assert.Empty(Lines(LogLevel.Error));

        // Every number is read before anything is shown, so a bad one changes nothing.
        foreach (var bad in new[] { "FN|50|3|0|0|1,100|x", "FN|5x|3|0|0|1,100|1", "FN|50|3|one|0|1,100|1", "FN|50|3|0|0|1,100" })
        {
            // The first record has its fault in the very last field, so a health of 50 written
            // early would be caught. The last record lacks that field altogether.
            Assert.Throws<MalformedRecordException>(() => Processor.Process(null, bad.Split('|')));
            Assert.Empty(bar.calls);
            // 300 is the health left by the last good round.
            Assert.Equal(300L, ship.userInfo.health);
        }
    }

    /// <summary>
    /// The 25 in the notice is added to the 40 the ship had; it does not replace it.
    /// </summary>
    [Fact]
    public void ExperienceFromANoticeGoesOnTheOwnShipAndItsBar()
    {
        Run(ShipRecord(me, 2, 1000, 1000, 40, 100));
        Run("L|T|15|25|+25 XP");
        Assert.Equal(65L, Ship.myShip.userInfo.xp);
        Assert.Equal("65/100", ui.mt.txtXP.Text);
    }

    [Fact]
    public void TheFullScreenButtonSwitchesTheWindowAndTheResizeControllerSeesIt()
    {
        var window = new AppWindowStub();
        ClientContext.AppWindow.Set(window);
        int changes = 0;
        ui.resize.fullScreenChanged.AddListener(() => changes++);
        ButtonManager.FullScreen();
        ui.resize.Raise();
        // A second Raise without a change must not fire the event again, so the count stays at 1.
        ui.resize.Raise();
        Assert.Equal((true, 1), (window.fullScreen, changes));
        ButtonManager.FullScreen();
        ui.resize.Raise();
        Assert.Equal((false, 2), (window.fullScreen, changes));
    }

    /// <summary>
    /// An entry is kind, count and flag, where 3 is lamb, 2 cebe and 1 guhercile. In the second
    /// record the empty entry, the unknown kind 9, the count x and the entry with two parts reach
    /// no fight bar call, while Cebe is still expected to be on.
    /// </summary>
    [Theory]
    [InlineData("B|J|3,5,0#2,1,1", false, true, false, new[] { "lamb 5 False", "cebe 1 True" })]
    [InlineData("B|J|1,2,1##9,9,9#2,x,1#3,4", false, true, true, new[] { "guhercile 2 True" })]
    public void StoresSetTheirFlagsAndTheFightBar(string record, bool lamb, bool cebe, bool guhercile, string[] calls)
    {
        var bar = new RecordingFightBar();
        ClientContext.FightBar.Set(bar);
        Processor.Process(record, record.Split('|'));
        Assert.Equal((lamb, cebe, guhercile), (Processor.Lamb, Processor.Cebe, Processor.Guhercile));
        Assert.Equal(calls, bar.calls);
    }

    /// <summary>
    /// The items arrive at the bar as one text, with the record's name and kind cut off.
    /// </summary>
    [Fact]
    public void TheItemRecordFillsTheFightBarsItems()
    {
        var bar = new RecordingFightBar();
        ClientContext.FightBar.Set(bar);
        Processor.Process("B|H|800;2;10;30#900;1;0;0", "B|H|800;2;10;30#900;1;0;0".Split('|'));
        Assert.Equal(new[] { "items 800;2;10;30#900;1;0;0" }, bar.calls);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void EveryPopupKindTheNoticesPlayShowsItsOwnShippedEmblemInItsOwnSize(int kind)
    {
        driver.Frames(3);
        ui.mc.SetAnimNotif("+250", kind);
        var emblem = ResourceLoader.LoadSource<Sprite>("Map/Notification", kind.ToString());
        Assert.NotNull(emblem);
        var ico = ui.mc.animNotifObj.ico;
        Assert.Same(emblem, ico.sprite);
        // The size is that of the picture, so an emblem must not be stretched to a size left in
        // the template.
        Assert.Equal(new System.Numerics.Vector2(96, 96), ico.Node.SizeDelta);
        Assert.True(ui.mc.animNotifObj.Node.ActiveSelf);
    }

    [Fact]
    public void TheLogoutButtonAsksTheCountdownCountsThirtySecondsAndClosingWithdrawsItOnce()
    {
        Run(ShipRecord(me, 2, 1000, 1000, 0, 100));
        driver.Click(ui.lt.logout);
        Assert.Equal(["LOGOUT|1"], sent);

        Run("LOGOUT|1|0");
        Assert.True(Window.IsActive<Exit>(out var exit));
        Assert.Equal("30", exit.txtTime.Text);
        // The extra 0.2 s keeps the check off the moment the number changes: 30 - 10 = 20.
        driver.Wait(10.2f);
        Assert.Equal("20", exit.txtTime.Text);
        // Now 35.2 s have gone by, more than the 30, and the number must stop at 0 and not go
        // below.
        driver.Wait(25f);
        Assert.Equal("0", exit.txtTime.Text);
        Assert.True(Window.IsActive<Exit>()); // the server ends the game, not the window

        driver.Click(exit.window.btnClose.Node);
        Assert.False(Window.IsActive<Exit>());
        // Closing sends LOGOUT|0 a single time, after the request sent by the HUD button.
        Assert.Equal(["LOGOUT|1", "LOGOUT|0"], sent);
    }

    /// <summary>
    /// The notice closes the window by way of its button, so the withdrawal goes to the server here
    /// too.
    /// </summary>
    [Fact]
    public void TheServersClosingNoticePressesTheCountdownsCloseButton()
    {
        Run("LOGOUT|1|0");
        Run("L|L|1");
        Assert.False(Window.IsActive<Exit>());
        Assert.Equal(["LOGOUT|0"], sent);
    }

    [Fact]
    public void AnErrorOverTheCoverUsesTheReservedFrameAndInTheGameAWindow()
    {
        Lang.langArr["ER5"] = "The harbour is closed";
        Run("ER|ER5");
        Assert.True(ui.errorParent.Node.ActiveSelf);
        Assert.Equal("The harbour is closed", ui.errorWin.txtVal.Text);
        // The reserved frame is not one of the ordinary windows, so none counts as active.
        Assert.Equal(0, Window.ActiveWindow);
        driver.Click(ui.errorParent.btnClose.Node);
        Assert.False(ui.errorParent.Node.ActiveSelf);

        // With the cover gone, the same record must take the other way and open a window.
        ui.HideSplash();
        Run("ER|ER5");
        Assert.False(ui.errorParent.Node.ActiveSelf);
        Assert.True(Window.IsActive<ErrorWin>(out var win));
        Assert.Equal("The harbour is closed", win.txtVal.Text);
    }

    [Fact]
    public void TheChestTimerCountsDownAndAtZeroShowsReadyInRed()
    {
        Run("VR|1|3");
        Assert.True(ui.rt.chestObj.ActiveSelf);
        Assert.Equal(Utils.CalculateFromSeconds(3, RemainType.None), ui.rt.txtChestTime.Text);
        Assert.False(ui.rt.chestEnd.ActiveSelf);
        // Past the 3 seconds with some to spare, so the text must rest at 00:00.
        driver.Wait(4.5f);
        Assert.Equal("00:00", ui.rt.txtChestTime.Text);
        Assert.True(ui.rt.chestEnd.ActiveSelf);
        Assert.Equal(ui.red, ui.rt.txtChestTime.Color);
        Run("VR|2");
        Assert.False(ui.rt.chestObj.ActiveSelf);
    }

    [Fact]
    public void CampaignIconsFollowTheRecordAndANewerRecordStopsTheOlderCountdowns()
    {
        // Gives the coupon 3600 seconds; the next record gives it 100 and turns x3 on.
        Run("CAM|1|1|0||||1;1;3600;0;0||1");
        Assert.False(ui.lt.time.ActiveSelf);
        Assert.True(ui.lt.coupon.ActiveSelf);
        Run("CAM|1|0|3||||1;1;100||1");
        Assert.True(ui.lt.x3.ActiveSelf);
        Assert.True(ui.lt.coupon.ActiveSelf);
        driver.Wait(101.5f, 0.5f);
        Assert.False(ui.lt.coupon.ActiveSelf); // the newer 100 s, not the older 3600 s
        // The row stays because x3 is still on after the coupon has run out.
        Assert.True(ui.lt.campain.ActiveSelf);
        Assert.Equal(19, ui.lt.x3.AnchoredPosition.X);
    }

    [Fact]
    public void TheButtonRowClosesUpWhenOneIsHidden()
    {
        ui.rt.btnMenu.Node.SetActive(true);
        ui.rt.btnMarket.Node.SetActive(false);
        ui.rt.Sort();
        Assert.Equal(-35, ui.rt.btnMenu.Node.AnchoredPosition.X);
        // The visible buttons stand 50 apart, -35 and then -85, so the hidden market button leaves
        // no gap.
        Assert.Equal(-85, ui.rt.btnFullScreen.Node.AnchoredPosition.X);
    }

    /// <summary>
    /// The sum is 3 + 4. The right answer sends the purchase and then TIC|0, a wrong number sends
    /// TIC|0 alone, and an answer that is no number sends nothing.
    /// </summary>
    [Theory]
    [InlineData("7", new[] { "TIC|1|5", "TIC|0" })]
    [InlineData("8", new[] { "TIC|0" })]
    [InlineData("x", new string[0])]
    public void TheSumCheckSendsThePurchaseOnlyForTheRightAnswer(string answer, string[] expected)
    {
        int n = 0;
        // The first digit asked for is 3 and any later one 4.
        ClientContext.CaptchaDigits.Set(new DigitsStub(() => n++ == 0 ? 3 : 4));
        var check = Window.Open<Captcha>(c => c.Open("TIC|1|5"));
        check.inp.Text = answer;
        check.Accept();
        driver.Wait(0.6f);
        Assert.Equal(expected, sent);
    }
    [Theory]
    [MemberData(nameof(LanguageTablesTests.Languages), MemberType = typeof(LanguageTablesTests))]
    public void EveryButtonAndFixedLineOfTheSystemWindowsIsInThePlayersLanguage(string language)
    {
        // Loaded before a template is built, since the labels are compared right after Instantiate
        // with no frame between.
        foreach (var (code, text) in LanguageTablesTests.Texts(language)) Lang.langArr[code] = text;
        // Names of other sites read the same in every language.
        var names = new HashSet<string> { "btnTwitch", "btnFacebook" };
        var problems = new List<string>();
        foreach (string template in new[] { "UI/ErrorWin", "UI/Exit", "UI/ServerReset", "UI/Captcha", "UI/WinSocial" })
        {
            var body = Tolvareen.Platform.Templates.Instantiate(template, driver.Root);
            var buttons = new List<AButton>();
            body.GetComponentsInChildren(buttons, true);
            var fixedTexts = buttons.Where(b => !names.Contains(b.Node.Name)).Select(b => b.Node.Find("txt").GetComponent<Label>()).ToList();
            // The info line is held to the language only if it carries a SetLang; a template may
            // lack the line or fill it otherwise.
            if (body.Find("txtInfo")?.GetComponent<SetLang>() != null) fixedTexts.Add(body.Find("txtInfo").GetComponent<Label>());
            foreach (var label in fixedTexts)
            {
                var code = label.Node.GetComponent<SetLang>()?.langcode;
                // A label without a code keeps its literal text whatever the language, so it is
                // reported even if that text happens to be right.
                if (code == null) problems.Add($"{template} {label.Node.Parent.Name}: literal '{label.Text}'");
                else if (label.Text.Length == 0 || label.Text != Lang.Get(code)) problems.Add($"{template} {label.Node.Parent.Name}: '{label.Text}' for {code}");
            }
            body.Destroy();
        }
        // The loop passes over an info line without SetLang, so the countdown's line is checked
        // here for having any text at all.
        var exit = Tolvareen.Platform.Templates.Instantiate("UI/Exit", driver.Root);
        if (exit.Find("txtInfo").GetComponent<Label>().Text.Length == 0) problems.Add("the countdown says nothing about what it counts");
        exit.Destroy();
        Assert.True(problems.Count == 0, language + ":\n" + string.Join("\n", problems));
    }
}
