using System.Numerics;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>The fire record hands each shot to the cannon balls once, with its ball count; the own ship leaving takes every ball back.</summary>
public class ShipFireTests : ShipTestBase
{
    sealed class RecordingBalls : ICannonBalls
    {
        public readonly List<(long a, long d, int ball, int count, string damage, int variant)> shots = new();
        public int cleared;
        public void Fire(long attacker, long defender, int ballType, int count, string damage, int orgType) => shots.Add((attacker, defender, ballType, count, damage, orgType));
        public void ClearAll() => cleared++;
    }

    readonly RecordingBalls balls = new();

    public ShipFireTests()
    {
        ClientContext.CannonBalls.Set(balls);
        // A steady frame rate: below 35 frames a second every shot draws one ball.
        Frames(0.5f);
    }

    [Theory]
    [InlineData(1, 5, 900, true, 1)]
    [InlineData(241, 9, 900, true, 3)]   // a volley: level div 3
    [InlineData(261, 2, 900, true, 1)]   // level 2 and below: one
    [InlineData(241, 1, 900, true, 1)]
    [InlineData(202, 5, 900, true, 0)]   // hits without a ball
    [InlineData(276, 5, 900, true, 0)]   // the creature's tentacle instead of a ball
    [InlineData(1, 5, 900, false, 0)]    // nobody sees it
    [InlineData(1, 5, 0, false, 1)]      // a sinking shows even out of view
    [InlineData(269, 5, 900, false, 1)]  // the ball a ship fires at itself
    public void EachShotGoesToTheCannonBallsOnceWithItsCount(int ball, int level, long health, bool inView, int count)
    {
        var attacker = Record(T(77, level: level));
        var defender = Record(T(78));
        attacker.MapPosition = inView ? new Vector2(300, -300) : new Vector2(60000, -60000);
        defender.MapPosition = attacker.MapPosition + new Vector2(100, 0);
        Processor.Process("", new[] { "FJ", "78", health.ToString(), "1", "77", ball.ToString(), "a", "b", "2" });
        if (count == 0) { Assert.Empty(balls.shots); return; }
        long from = ball == 269 ? 78 : 77;
        Assert.Equal(new[] { (from, 78L, ball, count, (1000 - health) + ",a,b", 2) }, balls.shots);
    }

    [Fact]
    public void AShortFireRecordIsRefusedAndChangesNothing()
    {
        var defender = Record(T(78));
        Assert.Throws<MalformedRecordException>(() => Processor.Process("", new[] { "FJ", "78", "10", "1", "77", "1" }));
        Assert.Equal(1000, defender.userInfo.health);
        Assert.Empty(balls.shots);
    }

    [Fact]
    public void TheOwnShipLeavingTakesEveryBallBackAndReleasesTheOthers()
    {
        Record(T(me));
        Record(T(77));
        Processor.Process("", new[] { "Q", "T", "77" });
        Assert.Equal(0, balls.cleared);
        Record(T(78));
        Processor.Process("", new[] { "Q", "T", me.ToString() });
        Assert.Equal(1, balls.cleared);
        Assert.Null(Ship.GetShip(78));
        Assert.NotNull(Ship.myShip);
    }
}
