using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>
/// Bad fight records from the server, through the real queue in one frame: each is logged by its
/// code and the good record queued after it in the same frame still applies. (Bad damage texts
/// at a ball's arrival are in <see cref="BallHitTests"/>, bad vitals numbers in HudTests; bad
/// stock lists are the fight bar's own.)
/// </summary>
public class FightRecordErrorTests : BattleFixture
{
    // Another ball than the bad records', so the queue does not take it for their successor.
    const string After = "FJ|78|640|1|77|231|0|0|0";

    public FightRecordErrorTests()
    {
        At(77, 200, -300);
        At(78, 700, -300);
    }

    [Theory]
    [InlineData("FJ|99|500|1|77|232|0|0|0", "FJ: ship 99 ")]            // unknown defender
    [InlineData("FJ|78|500|1|99|232|0|0|0", "FJ: ship 99 ")]            // unknown attacker
    [InlineData("FJ|98|0|1|99|232|0|0|0", "FJ: ship 98 ")]              // neither known, a sinking
    [InlineData("FJ|78|abc|1|77|232|0|0|0", "Malformed record FJ: ")]   // health not a number
    [InlineData("FJ|78|500|1|77|23x|0|0|0", "Malformed record FJ: ")]   // ball not a number
    [InlineData("FJ|78|99999999999999999999|1|77|232|0|0|0", "Malformed record FJ: a number out of range")]
    [InlineData("FJ|7x|500|1|77|232|0|0|0", "Malformed record FJ: ")]   // defender not a uid
    [InlineData("FJ|78|500|1|77", "Malformed record FJ: ")]             // too few fields
    [InlineData("B", "Malformed record B: too few fields (1)")]
    [InlineData("B|0", "Malformed record B: too few fields (2)")]
    [InlineData("B|7|99", "B: unknown kind '7'")]
    public void ABadFightRecordIsLoggedByItsCodeAndTheRecordAfterItRunsInTheSameFrame(string bad, string logged)
    {
        lock (Client.s_lock)
        {
            Loom.QueueProtocols(bad, CName.Game);
            Loom.QueueProtocols(After, CName.Game);
        }
        driver.Frame();

        Assert.Equal(640, Ship.GetShip(78).userInfo.health);
        var lines = Lines(LogLevel.Error).Concat(Lines(LogLevel.Warning)).ToList();
        Assert.True(lines.Any(l => l.Contains(logged, StringComparison.Ordinal)), $"'{logged}' in the log:\n" + string.Join("\n", lines));
        Assert.Empty(Loom.protocols);
    }
}
