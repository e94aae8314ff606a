/*
 * Fires balls between distant ships and watches CanonBall's static particle pool after each frame,
 * because particles come and go during the flight. The tests compare the kinds seen with the ball
 * type, drive the pool to its limit, and check that it stays empty on phones and at low frame
 * rates.
 */
using Xunit;

namespace Tolvareen.Tests;

/// <summary>The trails: the kinds by ball type, the live cap, and where none are made at all.</summary>
public class BallParticleTests : BattleFixture
{
    [Theory]
    [InlineData(241, new[] { ParticleTypes.Smoke })]
    [InlineData(251, new[] { ParticleTypes.Ember, ParticleTypes.Smoke })]
    [InlineData(270, new[] { ParticleTypes.Acid, ParticleTypes.Smoke })]
    [InlineData(261, new[] { ParticleTypes.Star })]
    [InlineData(265, new[] { ParticleTypes.Chain })]
    [InlineData(268, new[] { ParticleTypes.Fog })]
    [InlineData(271, new[] { ParticleTypes.Ice })]
    [InlineData(262, new ParticleTypes[0])]
    [InlineData(232, new ParticleTypes[0])]
    public void EachBallTypeTrailsItsKinds(int ball, ParticleTypes[] kinds)
    {
        At(77, 100, -300);
        At(78, 1100, -300);
        Shot(77, 78, ball, 900);
        var seen = new HashSet<ParticleTypes>();
        // The limit of 200 frames ends the loop even if a ball never lands.
        for (int i = 0; i < 200 && Flying.Count > 0; i++)
        {
            driver.Frame();
            foreach (var kv in CanonBall.particlePool.poolReverse) seen.Add(kv.Value);
        }
        // A set has no fixed order, so both sides are sorted before they are compared.
        Assert.Equal(kinds.OrderBy(k => k), seen.OrderBy(k => k));
        // Each particle lives 0.6 s of real time after it was made.
        driver.Wait(0.65f);
        Assert.Equal(0, CanonBall.particlePool.Lenght);
    }

    [Fact]
    public void NoMoreThan45ParticlesLiveAndReusedSmokeKeepsItsSize()
    {
        for (int i = 0; i < 8; i++) At(70 + i, 100 + 120 * i, -150 - 300 * (i % 2));
        int most = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            // Every sixth frame all eight ships fire, with 251 and 270 in turn. Both trail smoke,
            // so smoke particles are reused between them. The target is three ships further on,
            // modulo 8, and so never the shooter.
            if (frame % 6 == 0)
                for (int i = 0; i < 8; i++) Shot(70 + i, 70 + (i + 3) % 8, frame % 12 == 0 ? 251 : 270, 900);
            driver.Frame();
            most = Math.Max(most, CanonBall.particlePool.Lenght);
            Assert.True(CanonBall.particlePool.Lenght <= CanonBall.ParticleLimit, "live particles: " + CanonBall.particlePool.Lenght);
            foreach (var smoke in LiveParticles(ParticleTypes.Smoke))
                Assert.InRange(smoke.LocalScale.X, 0.4f, 0.8f);
        }
        // The limit must really have been reached; otherwise the check in the loop would prove
        // nothing.
        Assert.Equal(CanonBall.ParticleLimit, most);
    }

    [Theory]
    [InlineData("phone")]
    [InlineData("slow")]
    public void PhonesAndSlowFramesMakeNoParticles(string why)
    {
        if (why == "phone") MonoInstance.isMobilePlatform = true;
        float dt = why == "slow" ? 1f / 20 : 1f / 60;
        // The slow frames run before the shot, so the low frame rate is already measured when the
        // ball starts.
        if (why == "slow") driver.Frames(40, dt);
        At(77, 100, -300);
        At(78, 1100, -300);
        Shot(77, 78, 251, 900);
        for (int i = 0; i < 200 && Flying.Count > 0; i++)
        {
            driver.Frame(dt);
            Assert.Equal(0, CanonBall.particlePool.Lenght);
        }
        // Shows that the loop ended because the ball landed and not because the frames ran out.
        Assert.Empty(Flying);
    }
}
