/*
 * Feeds server records to Processor and presses real buttons, then checks the window or panel that
 * results and the records sent back. The constructor puts stubs in ClientContext, so outgoing
 * records gather in a list and the tutorial arrow only counts its hidings. A test that needs an
 * own ship runs a ship record first, since the free ability points and the repair window draw on
 * its level, health and repair price. The arena panel is part of the HUD and is shown and hidden
 * rather than opened as a window.
 */
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Interface;

/// <summary>The abilities and repair windows and the arena result panel, as the server's records and the HUD open them.</summary>
public sealed class CombatWindowTests : InterfaceFixture
{
    const long me = 77;
    readonly List<string> sent = new();
    readonly TutorialStub tutorial = new();

    public CombatWindowTests()
    {
        // Set before any ship record runs, so that a record with this uid is taken as the own
        // ship's.
        Ship.myUid = me;
        ClientContext.Sender.Set(new SenderStub((_, record) => sent.Add(record)));
        ClientContext.Tutorial.Set(tutorial);
        new Node("MonoInstance", driver.Root).AddComponent<MonoInstance>();
        foreach (var (code, text) in new[] { ("W1", "Defeat"), ("W2", "Victory"), ("REPHULL", "Hull") }) Lang.langArr[code] = text;
    }

    sealed class TutorialStub : ITutorial
    {
        public int step = -1, hidden;
        public int Step => step;
        public bool HoldsKeys => false;
        public void PointArrow(Node target, Vector2 offset, float rotation) { }
        public void HideArrow() => hidden++;
    }

    /// <summary>
    /// Lets a test go on after the unbuilt part throws, keeping what the record had done by then. A
    /// MalformedRecordException still gets out and fails the test.
    /// </summary>
    static void Run(string record)
    {
        try { Processor.Process(record, record.Split('|')); }
        catch (NotBuiltYetException) { } // the parts of the own ship's record that are not built yet
    }

    /// <summary>
    /// The experience is fixed at 0 of 100, as nothing here looks at it.
    /// </summary>
    void OwnShip(int level, long health = 1000, long capacity = 1000, int repairDia = 0) =>
        Run(HudTests.ShipRecord(me, level, health, capacity, 0, 100, repairDia));

    /// <summary>
    /// Counts the marks of a row that carry the "have" picture, which is how a spent point is
    /// drawn.
    /// </summary>
    static int Had(Ability w, Image[] row) => row.Count(i => i.sprite == w.have);

    /// <summary>
    /// The free points in these rows fit level + 1 less the points spent: 10 + 1 - 5 = 6, 1 + 1 - 0
    /// = 2 and 20 + 1 - 16 = 5.
    /// </summary>
    [Theory]
    [InlineData("K|3/0/2|1500|20", 10, "3", "0", "2", "6", 3, 0, 2)]
    [InlineData("K|0/0/0|0|7", 1, "0", "0", "0", "2", 0, 0, 0)]
    // More points than a row has marks: every mark is had, the number tells the rest.
    [InlineData("K|12/4/0|5|5", 20, "12", "4", "0", "5", 10, 4, 0)]
    public void TheAbilityRecordShowsThePointsTheRowsTheFreePointsAndThePurse(string record, int level, string sail, string cannon, string fight, string remain, int sailMarks, int cannonMarks, int fightMarks)
    {
        OwnShip(level);
        Run(record);
        driver.Frame();
        Assert.True(Window.IsActive<Ability>(out var w));
        Assert.Equal((sail, cannon, fight, remain), (w.txtSail.Text, w.txtCanon.Text, w.txtFight.Text, w.txtRemain.Text));
        Assert.Equal((sailMarks, cannonMarks, fightMarks), (Had(w, w.sailArr), Had(w, w.canonArr), Had(w, w.fightArr)));
        // A mark with neither picture would slip past the counts above, so each must have one of
        // the two.
        Assert.All(w.sailArr.Concat(w.canonArr).Concat(w.fightArr), i => Assert.True(i.sprite == w.have || i.sprite == w.notHave));
        // The third field of the record is the gold and the fourth the diamonds, shown in the
        // header that windows share.
        var f = record.Split('|');
        Assert.Equal(Utils.NumberToString(long.Parse(f[2])), ui.winInfo.txtCoin.Text);
        Assert.Equal(Utils.NumberToString(long.Parse(f[3])), ui.winInfo.txtDia.Text);
        Assert.True(ui.winInfo.header.ActiveSelf);
    }

    /// <summary>
    /// An add button sends a 1 in the place of its own row and 0 in the other two, in the order
    /// sail, cannon, fight. The profile button sends the own uid.
    /// </summary>
    [Theory]
    [InlineData("sail/btnAdd", "K|1|1|0|0")]
    [InlineData("canon/btnAdd", "K|1|0|1|0")]
    [InlineData("fight/btnAdd", "K|1|0|0|1")]
    [InlineData("btnZero", "KR|1")]
    [InlineData("btnProfile", "PRU|77")]
    public void EachAbilityButtonSendsItsRecord(string button, string record)
    {
        OwnShip(10);
        Run("K|3/0/2|1500|20");
        driver.Frame();
        Assert.True(Window.IsActive<Ability>(out var w));
        driver.Click(w.Node.Find(button));
        // Single also proves that opening the window sent nothing by itself.
        Assert.Equal(record, Assert.Single(sent));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ThePortraitShowsOnlyWhenTheCaptainsAvatarIsKnown(bool known, bool shown)
    {
        OwnShip(10);
        // The avatar has to be known before the K record, because the portrait is checked as soon
        // as the window opens.
        if (known) Run("AV2|" + me + ";1#0#0#0#0#0#0#0#0#0#0#0#0#0#0");
        Run("K|3/0/2|1500|20");
        Assert.True(Window.IsActive<Ability>(out var w));
        Assert.Equal(shown, w.character.Node.ActiveSelf);
        Assert.Equal(shown, w.character.sprite != null);
    }

    /// <summary>
    /// The arrow stays untouched outside the tutorial and at the window's own step; at another
    /// step, such as 5, it is hidden once.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 0)]
    [InlineData(true, 5, 1)]
    [InlineData(true, Ability.tutorialStep, 0)]
    public void InTheTutorialTheArrowIsHiddenExceptAtTheAbilityStep(bool inTutorial, int step, int hidden)
    {
        OwnShip(10);
        GameState.IsTutorial = inTutorial;
        tutorial.step = step;
        Run("K|3/0/2|1500|20");
        Assert.True(Window.IsActive<Ability>());
        Assert.Equal(hidden, tutorial.hidden);
    }

    /// <summary>
    /// In turn: no fields, no diamonds, two point counts in place of three, a point count and a
    /// gold sum that are not numbers, and a diamond sum too large for a long.
    /// </summary>
    [Theory]
    [InlineData("K")]
    [InlineData("K|3/0/2|1500")]
    [InlineData("K|3/0|1500|20")]
    [InlineData("K|3/x/2|1500|20")]
    [InlineData("K|3/0/2|lots|20")]
    [InlineData("K|3/0/2|1500|99999999999999999999")]
    public void ABrokenAbilityRecordIsRefusedAndOpensNoWindow(string record)
    {
        OwnShip(10);
        var e = Assert.Throws<MalformedRecordException>(() => Processor.Process(record, record.Split('|')));
        Assert.StartsWith("Malformed record K: ", e.Message);
        driver.Frame();
        Assert.False(Window.IsActive<Ability>());
        // Not even an empty frame may be left behind by the refused record.
        Assert.Empty(OpenFrames);
    }

    /// <summary>
    /// Of these outcomes 2 is the win, while 1 and 0 are both shown as a defeat.
    /// </summary>
    [Theory]
    [InlineData("PVPF|2", true, "Victory")]
    [InlineData("PVPF|1", false, "Defeat")]
    [InlineData("PVPF|0", false, "Defeat")]
    public void TheArenaResultIsTintedAndTitledByTheOutcome(string record, bool won, string title)
    {
        var end = ui.pvpEnd;
        Assert.False(end.Node.ActiveSelf);
        Run(record);
        Assert.True(end.Node.ActiveInHierarchy);
        Assert.Equal(title, end.text.Text);
        // Assert.All passes on an empty list, so the list is checked first.
        Assert.NotEmpty(end.imgColors);
        Assert.All(end.imgColors, i => Assert.Equal(won ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1), i.Color));
        Assert.Same(won ? end.spWin : end.backPlain, end.backWin.sprite);
        // Same would also pass if both pictures were null; this rules that out.
        Assert.NotNull(end.backWin.sprite);
    }

    /// <summary>
    /// One panel serves all results, so a loss must put the plain picture back and not merely leave
    /// the picture alone.
    /// </summary>
    [Fact]
    public void ALossAfterAWinTakesTheWinPictureAway()
    {
        Run("PVPF|2");
        Run("PVPF|1");
        Assert.Same(ui.pvpEnd.backPlain, ui.pvpEnd.backWin.sprite);
        Assert.Equal("Defeat", ui.pvpEnd.text.Text);
    }

    [Fact]
    public void LeavingTheArenaResultHidesItAndLogsOut()
    {
        int logouts = 0;
        ClientContext.LoginScreens.Set(new LoginScreensStub { afterLogout = () => logouts++ });
        Run("PVPF|2");
        driver.Frame();
        driver.Click(ui.pvpEnd.Node.Find("btnExit"));
        Assert.False(ui.pvpEnd.Node.ActiveSelf);
        Assert.Equal(1, logouts);
    }

    [Fact]
    public void AnArenaResultWithoutItsFieldIsRefused()
    {
        // The record splits into its name alone, so there is no outcome to read.
        Assert.Throws<MalformedRecordException>(() => Processor.Process("PVPF", new[] { "PVPF" }));
        Assert.False(ui.pvpEnd.Node.ActiveSelf);
    }

    /// <summary>
    /// Health 0 counts as sunk; a single point left, 1 of 3000, already keeps the window shut.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(999, false)]
    public void TheRepairButtonOpensTheRepairWindowOnlyForASunkShip(long health, bool opened)
    {
        OwnShip(10, health, 3000, 25);
        ButtonManager.Repair();
        driver.Frame();
        Assert.Equal(opened, Window.IsActive<Repair>(out var w));
        // There is no window to read when none opened.
        if (!opened) return;
        Assert.Equal("25", w.txtDia.Text);
        Assert.Equal("Hull 0 / " + Utils.NumberToString(3000), w.txtDiaHealth.Text);
    }

    /// <summary>
    /// No ship record has run, so Repair must also bear the missing ship without throwing.
    /// </summary>
    [Fact]
    public void WithoutAnOwnShipTheRepairButtonOpensNothing()
    {
        ButtonManager.Repair();
        Assert.False(Window.IsActive<Repair>());
    }

    /// <summary>
    /// The paid repair sends kind 1 and the free one kind 0. A null record marks the arena rows,
    /// where the window closes and nothing is sent.
    /// </summary>
    [Theory]
    [InlineData("diamond/btnRepair", false, "U|1")]
    [InlineData("free/btnFree", false, "U|0")]
    [InlineData("diamond/btnRepair", true, null)]
    [InlineData("free/btnFree", true, null)]
    public void ARepairButtonClosesTheWindowAndSendsItsKindExceptInTheArena(string button, bool arena, string record)
    {
        OwnShip(10, 0, 3000, 25);
        GameState.IsPVP = arena;
        ButtonManager.Repair();
        driver.Frame();
        Assert.True(Window.IsActive<Repair>(out var w));
        driver.Click(w.Node.Find(button));
        Assert.False(Window.IsActive<Repair>());
        Assert.Empty(OpenFrames);
        Assert.Equal(record == null ? Array.Empty<string>() : new[] { record }, sent);
    }
}
