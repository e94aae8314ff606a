using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.Combat;

/// <summary>Which of the hub's buttons show, what fire, stop and plunder send, the cards and the reload ring.</summary>
public sealed class FireControlTests : FightBarFixture
{
    // The player's range is 5: 5 × 17.6 = 88 map units.
    [Theory]
    [InlineData(80f, false, new[] { "B|1|0|78|251" })]
    [InlineData(95f, true, new string[0])] // out of range: fire under the cover, the attack does nothing
    public void TheCoverLiesOverTheFireButtonWhileTheTargetIsOutOfRange(float distance, bool covered, string[] records)
    {
        Bar.SetCanonBall("251,5");
        Sea(distance).SelectTheShip();
        Bar.SetButton();
        Assert.True(Shown(mb.fireBtn));
        Assert.Equal(covered, Shown(mb.shadow));
        Assert.False(Shown(mb.endFire));
        ButtonManager.Battle();
        Assert.Equal(records, sent);
    }

    [Fact]
    public void TheShipBeingAttackedShowsTheStopButtonWhichStopsTheFireAndHidesTheTargetCard()
    {
        Bar.SetCanonBall("251,5");
        var ship = Sea(50);
        ship.SelectTheShip();
        Bar.SetMeFire(target);
        Ship.myEnemyShip = target;
        Bar.SetButton();
        Assert.True(Shown(mb.endFire));
        Assert.False(Shown(mb.fireBtn));
        ButtonManager.Battle(); // already its enemy: nothing
        ButtonManager.StopFire();
        Assert.Equal(new[] { "B|0|0|0|0" }, sent);
        Assert.False(Shown(mb.meFire));
    }

    [Fact]
    public void TheRepairButtonHidesAllFourFireButtons()
    {
        Bar.SetCanonBall("251,5");
        Sea(50).SelectTheShip();
        Bar.SetButton();
        Bar.ShowRepair(true);
        Assert.True(Bar.IsRepairShown);
        Assert.All(new[] { mb.fireBtn, mb.shadow, mb.yagmaBtn, mb.endFire }, n => Assert.False(Shown(n)));
        Bar.ShowRepair(false);
        Bar.SetButton();
        Assert.True(Shown(mb.fireBtn));
    }

    // health of 1000, distance, level, map x, galley, ice ball loaded, model -> plunder shown, cover
    [Theory]
    [InlineData(150, 60f, 5, 40, false, false, 1, true, false)]
    [InlineData(150, 60f, 5, 95, false, false, 1, false, false)] // a levelled target beyond area 90
    [InlineData(150, 60f, 0, 95, false, false, 1, true, false)]
    [InlineData(250, 60f, 5, 40, false, false, 1, false, false)] // not nearly sunk
    [InlineData(250, 60f, 5, 95, true, false, 1, true, false)]   // the galley mode plunders anything close
    [InlineData(150, 120f, 5, 40, false, false, 1, false, true)] // too far (and out of range)
    [InlineData(150, 60f, 5, 40, false, true, 1, false, false)]  // the ice ball is loaded
    [InlineData(150, 60f, 5, 40, false, false, 23, true, true)]  // a tower: plunder under the cover
    [InlineData(0, 60f, 5, 40, false, false, 1, false, false)]   // already sunk
    public void PlunderShowsForACloseNearlySunkTarget(long health, float distance, int level, int x, bool galley, bool ice, int model, bool plunder, bool cover)
    {
        mapX = x;
        Map.IsGalley = galley;
        var ship = Sea(distance, health: health, level: level, model: model);
        Bar.SetCanonBall(ice ? "271,5#251,5" : "251,5");
        if (ice) ButtonManager.SelectItem(271);
        ship.SelectTheShip();
        Bar.SetButton();
        Assert.Equal(plunder, Shown(mb.yagmaBtn));
        Assert.Equal(cover, Shown(mb.shadow));
        if (plunder) Assert.False(Shown(mb.fireBtn));
    }

    [Theory]
    [InlineData(false, 0f, 1)]
    [InlineData(true, 0f, 2)]
    [InlineData(false, 15.5f, 2)]
    public void PlunderTwiceWithinFifteenSecondsOnOneTargetSendsOneRecord(bool otherTarget, float pause, int records)
    {
        Sea(60, health: 100);
        Sea(60, uid: other, health: 100);
        Ship.GetShip(target).SelectTheShip();
        ButtonManager.Spoil();
        driver.Wait(pause);
        if (otherTarget) Ship.GetShip(other).SelectTheShip();
        ButtonManager.Spoil();
        Assert.Equal(records, sent.Count);
        Assert.Equal("C|78", sent[0]);
        if (otherTarget) Assert.Equal("C|79", sent[1]);
    }

    // map x, the player's alliance and tag, the target's alliance -> the ball the attack carries
    [Theory]
    [InlineData(40, 7, "AL", 7, 271)]
    [InlineData(95, 7, "AL", 7, 251)]   // beyond area 90 allies are fought as anyone
    [InlineData(40, 7, "AL", 8, 251)]
    [InlineData(40, 7, "QV1", 7, 251)]
    [InlineData(40, 500000001, "AL", 500000001, 251)]
    [InlineData(40, 0, "", 0, 251)]     // players of no alliance are not each other's allies
    public void AnAllyIsAttackedWithTheIceBall(int x, int myAlly, string myTag, int theirAlly, int ball)
    {
        mapX = x;
        Bar.SetCanonBall("251,5#241,4");
        ButtonManager.SelectItem(251);
        Sea(50, allyId: theirAlly, myAllyId: myAlly, myTag: myTag).SelectTheShip();
        Bar.SetButton();
        sent.Clear();
        ButtonManager.Battle();
        Assert.Equal("B|1|0|78|" + ball, sent.Last());
        Assert.Equal(ball, BottomItem.selectedCanon.itemId);
    }

    [Fact]
    public void AttackingWithAnEmptyStockOpensTheMarket()
    {
        Bar.SetCanonBall("251,5");
        Sea(50).SelectTheShip();
        Bar.SetButton();
        Item(251).SetCount("0");
        driver.Click(mb.fireBtn);
        Assert.Equal(new[] { "B|1|0|78|251", "BYB|1" }, sent);
    }

    [Fact]
    public void TheEnemyCardShowsAtMostOnceASecondAndNeverTheWeather()
    {
        Sea(50, health: 250);
        Sea(70, uid: other, model: 85);
        Bar.SetEnemyFire(other);
        Assert.False(Shown(mb.enemyFire));
        driver.Wait(1.1f);
        Bar.SetEnemyFire(target);
        Assert.True(Shown(mb.enemyFire));
        Assert.Equal("captain 78", mb.enemyName.Text);
        Assert.Equal("250/1000", mb.enemyHealth.Text);
        Assert.Equal(0.25f * FightBarTemplate.healthWidth, mb.enemySlHealth.Node.SizeDelta.X, 2);
        Assert.True(Shown(mb.enemyProfile)); // a levelled captain
        driver.Wait(0.15f);
        Assert.True(mb.redGlow.Node.alpha > 0.5f, "the card glows when the shot comes");
        driver.Wait(1.5f);
        Assert.Equal(0f, mb.redGlow.Node.alpha, 2);
        Ship.GetShip(target).userInfo.health = 900;
        Bar.SetEnemyFire(target);
        Assert.Equal("900/1000", mb.enemyHealth.Text); // more than a second later
        Ship.GetShip(target).userInfo.health = 800;
        Bar.SetEnemyFire(target);
        Assert.Equal("900/1000", mb.enemyHealth.Text); // within the second: skipped

        ButtonManager.ProfileEnemyFire();
        Assert.Equal(new[] { "PRU|78" }, sent);
        Bar.HidePanelsFor(target);
        Assert.False(Shown(mb.enemyFire));
    }

    [Fact]
    public void TheTargetCardFollowsTheSelectionAndItsClicksSelectOrFire()
    {
        Bar.SetCanonBall("251,5");
        Sea(50, allyId: 3);
        Sea(60, uid: other);
        Ship.GetShip(target).SelectTheShip(); // the selection fills the card
        Assert.True(Shown(mb.meFire));
        string shown = mb.meName.Text;
        Bar.SetMeFire(other); // not the selected ship: the card keeps the target
        Assert.Equal(shown, mb.meName.Text);
        Bar.SetMeFire(target);
        Assert.True(Shown(mb.meFire));
        Assert.True(Shown(mb.meProfile)); // the target carries an alliance tag
        ButtonManager.ProfileMeFire();
        Assert.Equal(new[] { "PRU|78" }, sent);

        // A single click selects the card's ship; a double click fires at the selected one.
        Bar.SetEnemyFire(other);
        sent.Clear();
        mb.SelectEnemyFire(new PointerEventData { clickCount = 1 });
        Assert.Equal(other, Ship.selectedShip);
        Assert.Empty(sent);
        mb.SelectEnemyFire(new PointerEventData { clickCount = 2 });
        Assert.Equal(new[] { "B|1|0|79|251" }, sent);
    }

    [Fact]
    public void TheReloadRingFillsWithASparkAtItsEndAndStaysFull()
    {
        Bar.SetBallFill(2f);
        driver.Frame();
        Assert.True(Shown(mb.fillLight));
        driver.Wait(1f);
        Assert.InRange(mb.ballFill.FillAmount, 0.4f, 0.6f);
        // Half way round, the spark is at the bottom of the ring.
        Assert.InRange(mb.fillLight.AnchoredPosition.Y, -FightBarTemplate.ringRadius, -FightBarTemplate.ringRadius + 4);
        driver.Wait(1.1f);
        Assert.False(Shown(mb.fillLight));
        Assert.Equal(1f, mb.ballFill.FillAmount);
    }

    [Fact]
    public void TheReloadRingAndACooldownAllocateNothingFromFrameToFrame()
    {
        Bar.SetCanonBall("251,5#241,7");
        Bar.SetItems("500;3;40;60");
        Bar.SetBallFill(10f);
        Sea(50, health: 400);
        Ship.GetShip(target).SelectTheShip();
        Bar.SetMeFire(target);
        for (int i = 0; i < 100; i++) { driver.Frame(); driver.host.BuildDrawList(); }
        // Three windows of a second each: the ring moves every frame and the cooldown ticks.
        var windows = driver.AllocatedPerWindow();
        Assert.True(windows.Min() == 0, "bytes per window: " + string.Join(", ", windows));
        Assert.True(Shown(mb.fillLight));
        Assert.InRange(Item(500).remainTime, 35, 37);
    }

    [Theory]
    [InlineData(KeyActions.IceBall, "271,5#251,5", new[] { "V|0|271" })]
    [InlineData(KeyActions.ChainBall, "251,5", new string[0])] // not in stock: the key does nothing
    [InlineData(KeyActions.Battle, "251,5", new[] { "B|1|0|78|251" })]
    [InlineData(KeyActions.StopFire, "251,5", new[] { "B|0|0|0|0" })]
    public void TheFightKeysPressTheBarsButtons(KeyActions key, string stock, string[] records)
    {
        // The own ship's record carries its ball stock too: the stock comes after it.
        var ship = Sea(50);
        Bar.SetCanonBall(stock);
        ButtonManager.SelectItem(251);
        ship.SelectTheShip();
        Bar.SetButton();
        sent.Clear();
        var keys = new SeaKeyActions(null);
        int item = SettingsManager.AmmunitionOf(key);
        if (item != 0) keys.SelectAmmunition(item);
        else keys.ButtonOperation(key);
        Assert.Equal(records, sent);
    }
}
