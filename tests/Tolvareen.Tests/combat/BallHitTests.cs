/*
 * Places ships with At, fires one shot at a defender and runs frames until it has landed, then
 * reads what the hit left behind. Damage numbers and explosions are read from the defender, sounds
 * from the recording device and blow-ups from CanonBall's static pool. Shot is given the health
 * the defender has afterwards, so the number shown comes from the difference to the health set in
 * At.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>What a ball's arrival shows: the damage number, the hit effect of its type, the sinking.</summary>
public class BallHitTests : BattleFixture
{
    [Theory]
    // (health before, health after, guhercile flag, cebe flag, text, guhercile badge, cebe badge)
    [InlineData(1000L, 1120L, "0", "1", "<color=#009900>120</color>", false, true)]
    [InlineData(1000L, 1000L, "1", "1", "", false, false)]
    [InlineData(1000L, 750L, "1", "0", "<color=#FF0000>250</color>", true, false)]
    public void TheDamageNumberIsColouredByItsSignWithItsBadges(long before, long after, string guh, string cebe, string text, bool guhShown, bool cebeShown)
    {
        At(77, 200, -300);
        var defender = At(78, 700, -300, health: before, cap: 2000);
        // From 1000 to 1120 is a gain of 120 in green, and down to 750 a loss of 250 in red. With
        // no change the number object still appears, but its text is empty and both badges stay
        // hidden even though both flags are 1.
        Shot(77, 78, 232, after, guh, cebe);
        UntilLanded();
        var number = Assert.Single(Numbers(defender));
        Assert.Equal(text, number.txtDamage.Text);
        Assert.Equal(guhShown, number.guhercile.ActiveSelf);
        Assert.Equal(cebeShown, number.cebe.ActiveSelf);
    }

    [Theory]
    [InlineData("abc,0,0")]
    [InlineData("120")]
    [InlineData("99999999999999999999,1,0")]
    [InlineData("<color=#00FF00>9</color>,1,1")]
    public void AMalformedDamageRecordIsLoggedAndTheShotStillLands(string damage)
    {
        At(77, 200, -300);
        var defender = At(78, 700, -300);
        // Fire is called directly so that the raw text reaches the parser. The rows hold a word, a
        // lone amount without flags, twenty digits that overflow a long, and markup in place of
        // the amount.
        ClientContext.CannonBalls.Get.Fire(77, 78, 232, 1, damage, 0);
        UntilLanded();
        Assert.Empty(Numbers(defender));
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("damage record"));
        Assert.Single(device.Of("HitShip"));
        // The ball must leave the map even though its record could not be read.
        Assert.Equal(0, CanonBall.canonBallOnMap.GetActiveCount());
    }

    /// <summary>
    /// The amount of long.MinValue is one more than long.MaxValue, so negating it within a long
    /// overflows; the digits must come out without a sign all the same.
    /// </summary>
    [Fact]
    public void TheLowestAmountStillShowsItsDigits() =>
        Assert.Equal("<color=#009900>9223372036854775808</color>", DamageText.Markup(long.MinValue));

    [Theory]
    // (ball type, organisation, at itself, explosion frame; 0: the ice look instead)
    [InlineData(232, 0, false, "1")]
    [InlineData(292, 0, false, "1")]
    [InlineData(241, 0, false, "1")]
    [InlineData(261, 6, false, "3")]
    [InlineData(261, 5, false, "2")]
    [InlineData(261, 2, false, "1")]
    [InlineData(268, 0, false, "6")]
    [InlineData(270, 0, false, "4")]
    [InlineData(232, 0, true, "5")]
    [InlineData(271, 0, false, null)]
    public void EachBallTypeShowsItsHit(int ball, int org, bool atItself, string frame)
    {
        At(77, 200, -300);
        var defender = At(78, 700, -300);
        // Attacker and defender are the same ship in this case, which gives explosion frame 5 and
        // no hit sound.
        long attacker = atItself ? 78 : 77;
        Shot(attacker, 78, ball, 900, org: org);
        UntilLanded();
        // A null frame marks the ice ball, which switches on the ship's ice icon and adds no
        // explosion.
        if (frame == null)
        {
            Assert.True(defender.iceIco.Node.ActiveSelf);
            Assert.Same(ResourceLoader.LoadSource<Sprite>("OnShip/Ice", "ice"), defender.iceIco.sprite);
            Assert.Empty(defender.expArr);
        }
        else
        {
            Assert.NotEmpty(defender.expArr);
            // Only the rows for ball 261 vary the organisation: 6 gives frame 3, 5 gives frame 2
            // and 2 gives frame 1.
            Assert.Same(ResourceLoader.LoadSource<Sprite>("OnShip/Explosion", frame), defender.expArr[0].obj.sprite);
        }
        Assert.Equal(atItself ? 0 : 1, device.Of("HitShip").Count);
    }

    [Theory]
    [InlineData(292, 232)]
    [InlineData(291, 231)]
    [InlineData(265, 265)]
    public void OldBallNumbersFlyAsTheirPlainBalls(int sent, int shown)
    {
        At(77, 200, -300);
        At(78, 700, -300);
        Shot(77, 78, sent, 900);
        var ball = Assert.Single(Flying);
        UntilAllLeft();
        // Once the ball has left, both its type and its sprite name use the plain number: 292
        // flies as 232, while 265 is kept.
        Assert.Equal(shown, ball.ballType);
        Assert.True(ball.ballImg.Node.ActiveSelf);
        Assert.Same(ResourceLoader.LoadSource<Sprite>("Map/BallOnMap", shown.ToString()), ball.ballImg.sprite);
    }

    [Fact]
    public void AHitOnAPhoneShowsNoExplosionButStillSounds()
    {
        MonoInstance.isMobilePlatform = true;
        At(77, 200, -300);
        var defender = At(78, 700, -300);
        Shot(77, 78, 232, 900);
        UntilLanded();
        Assert.Empty(defender.expArr);
        Assert.Single(device.Of("HitShip"));
        Assert.Single(Numbers(defender));
    }

    [Theory]
    // (defender model, blow-up shown)
    [InlineData(87, true)]
    [InlineData(248, false)]
    [InlineData(14, false)]
    public void ASunkShipSinksWithTheSoundAndABlowUpUnlessItsKindHasNone(int model, bool blowUp)
    {
        At(77, 200, -300);
        At(78, 700, -300, model: model, health: 300);
        Shot(77, 78, 232, 0);
        UntilLanded();
        Assert.Single(device.Of("Sink"));
        // The pool can still be null when no blow-up has been made, which counts as zero.
        Assert.Equal(blowUp ? 1 : 0, CanonBall.blowUpPool?.GetActiveCount() ?? 0);
        if (blowUp) Assert.Same(map.blowUps, CanonBall.blowUpPool.GetArray()[0].Parent);
        driver.Wait(1.2f);
        Assert.Null(Ship.GetShip(78));
        // The blow-up outlives the ball by 3.2 s of real time.
        driver.Wait(1.8f);
        // 1.2 + 1.8 = 3.0 s have passed, still inside the 3.2 s; the next 0.3 s goes beyond them.
        Assert.Equal(blowUp ? 1 : 0, CanonBall.blowUpPool?.GetActiveCount() ?? 0);
        driver.Wait(0.3f);
        Assert.Equal(0, CanonBall.blowUpPool?.GetActiveCount() ?? 0);
    }

    [Fact]
    public void ThePlayersOwnSunkShipGetsNoBlowUp()
    {
        At(me, 700, -300, health: 300);
        At(77, 200, -300);
        Shot(77, me, 232, 0);
        UntilLanded();
        Assert.Equal(0, CanonBall.blowUpPool?.GetActiveCount() ?? 0);
        Assert.Single(device.Of("Sink"));
        // The player's ship is still registered as myShip right after it has sunk.
        Assert.NotNull(Ship.myShip);
    }
}
