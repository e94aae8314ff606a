namespace Tolvareen.Tests;

/// <summary>
/// The system clock, moved ahead by what a test skips: a sandbox on it runs in real time, and a
/// test jumps over a wait (an auction round, a bidder's answer) by skipping ahead.
/// </summary>
sealed class SkippingClock : TimeProvider
{
    long aheadTicks;

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + TimeSpan.FromTicks(Interlocked.Read(ref aheadTicks));

    public void Skip(TimeSpan by) => Interlocked.Add(ref aheadTicks, by.Ticks);
}
