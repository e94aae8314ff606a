/*
 * Runs one kind of hit in identical rounds and measures the bytes allocated by the third, after
 * two rounds have filled pools and caches.
 */
using Xunit;

namespace Tolvareen.Tests;

/// <summary>A battle's effects keep what they run: once each has run, hit after hit allocates nothing.</summary>
public class ShipHitAllocationTests : ShipTestBase
{
    [Theory]
    [InlineData("ice")]
    [InlineData("explosion")]
    [InlineData("sinking and coming back")]
    [InlineData("one-shot sound")]
    public void HitAfterHitAllocatesNothingOnceWarm(string hit)
    {
        Record(T(me, x: 100, y: 50));
        var record = T(77, x: 104, y: 52, tag: "QV", route: "106,54#108,50");
        var ship = Record(record);
        void Round()
        {
            switch (hit)
            {
                case "ice": ship.IceBallHit(); break;
                case "explosion": for (int kind = 1; kind <= 6; kind++) ship.CreateExplosion(kind); break;
                case "sinking and coming back": ship.SetHealth(0); ship.Destroy(); break;
                case "one-shot sound": SoundManager.Play("HitShip", false); break;
            }
            // 2.5 s lets the effect finish, so its objects are back for the next round.
            Frames(2.5f);
            // A ship that was released is brought back from the same record array, so building a
            // record adds no bytes to the measurement.
            if (Ship.GetShip(77) == null) { Ship.ProcessT(record); ship = Ship.GetShip(77); }
        }
        Round();
        Round();
        // The counter covers this thread alone; work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotNull(Ship.GetShip(77));
    }
}
