using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>How the balls of a shot fly: salvo speeds, the busy sea, a defender that leaves, the map's clear.</summary>
public class BallFlightTests : BattleFixture
{
    [Theory]
    [InlineData(0, 700f)]
    [InlineData(1, 770f)]
    [InlineData(2, 840f)]
    public void EachLaterBallOfASalvoFliesFaster(int index, float speed)
    {
        At(77, 200, -300, level: 9);   // level 9: a salvo of 9 div 3 = 3 balls
        At(78, 700, -300);
        Shot(77, 78, 241, 900);
        var balls = Flying;
        Assert.Equal(3, balls.Count);
        UntilAllLeft();
        var ball = balls[index];
        Assert.Equal(index, ball.gi);
        Assert.Equal(ball.lengt / speed, ball.tsure, 4);
        Assert.InRange(ball.lengt, 500 - 30, 500 + 30);
    }

    [Fact]
    public void OnlyTheFirstBallOfASalvoShowsTheDamage()
    {
        At(77, 200, -300, level: 9);
        var defender = At(78, 700, -300);
        Shot(77, 78, 241, 900);
        UntilLanded();
        var shown = Assert.Single(Numbers(defender));
        Assert.Equal("<color=#FF0000>100</color>", shown.txtDamage.Text);
        Assert.Equal("100", shown.txtDamage.PlainText);
    }

    [Fact]
    public void TheBallArcsAboveItsLineAndLandsOnAMovingDefender()
    {
        At(77, 200, -300);
        var defender = At(78, 900, -300, model: 87);
        Shot(77, 78, 232, 900);
        var ball = Assert.Single(Flying);
        UntilAllLeft();
        float highest = float.MinValue;
        while (ball.InFlight)
        {
            defender.MapPosition += new System.Numerics.Vector2(0, -2);   // sails south while the ball flies
            highest = MathF.Max(highest, ball.yy - (ball.attacerPos.Y + ball.diff.Y * ball.tgecenzmn / ball.tsure));
            driver.Frame();
        }
        Assert.True(highest > 20, "the arc rises above the straight line: " + highest);
        // Homing pulls the last point halfway from the aimed point to where the defender is now.
        Assert.InRange(ball.yy, defender.MapPosition.Y - 5, ball.defenderPos.Y + 5);
    }

    [Theory]
    // (ships on the map, slow frames, flight time share, particles)
    [InlineData(3, false, 1f, true)]
    [InlineData(12, false, 0.4f, false)]
    [InlineData(3, true, 0.4f, true)]
    public void ABusySeaFliesFasterAndACrowdedOneWithoutParticles(int ships, bool slow, float share, bool particles)
    {
        for (int i = 0; i < ships; i++) At(70 + i, i == 1 ? 1000 : 100 + 50 * i, -200 - 40 * (i % 3));
        if (slow) driver.Frames(60, 1f / 30);   // 30 frames a second: busy, but not too slow for particles
        Shot(70, 71, 241, 900);
        var ball = Assert.Single(Flying);
        bool sawParticle = false;
        for (int i = 0; i < 200 && ball.InFlight; i++)
        {
            driver.Frame(slow ? 1f / 30 : 1f / 60);
            sawParticle |= CanonBall.particlePool.Lenght > 0;
            if (ball.tsure > 0) Assert.Equal(share * ball.lengt / CanonBall.FirstBallSpeed, ball.tsure, 4);
        }
        Assert.Equal(particles, sawParticle);
    }

    [Fact]
    public void ABallWhoseDefenderLeavesBeforeItStartsGoesBackAtOnceWithNothingShown()
    {
        var attacker = At(77, 200, -300);
        var defender = At(78, 5000, -3000);
        // Only the attacker is in view: the defender's leaving releases it at once.
        Shot(77, 78, 232, 800);
        var ball = Assert.Single(Flying);
        Assert.True(ball.StartTime >= BallFlights.Now);
        Processor.Process("Q|T|78", new[] { "Q", "T", "78" });
        Assert.Null(Ship.GetShip(78));
        driver.Frame();
        Assert.False(ball.InFlight);
        Assert.Equal(0, CanonBall.canonBallOnMap.GetActiveCount());
        Assert.Empty(device.Of("HitShip"));
        Assert.Empty(attacker.expArr);
        Assert.Empty(Numbers(defender));
    }

    [Fact]
    public void ClearingTheMapTakesBallsParticlesAndBlowUpsAtOnce()
    {
        At(77, 200, -300);
        At(78, 900, -300);
        At(79, 300, -500, health: 100);
        At(80, 600, -500);
        Shot(80, 79, 232, 0);     // sinks 79: a blow-up
        UntilLanded();
        Assert.Equal(1, CanonBall.blowUpPool.GetActiveCount());
        Shot(77, 78, 251, 900);   // a fire ball in flight with its trail
        UntilAllLeft();
        driver.Wait(0.3f);
        Assert.True(CanonBall.particlePool.Lenght > 0);
        Assert.Single(Flying);

        ClientContext.CannonBalls.Get.ClearAll();
        Assert.Empty(Flying);
        Assert.Equal(0, CanonBall.particlePool.Lenght);
        Assert.Equal(0, CanonBall.blowUpPool.GetActiveCount());
        Assert.Equal(0, BallFlights.InFlight);
        driver.Wait(1);
        Assert.Empty(device.Of("HitShip"));
    }
}
