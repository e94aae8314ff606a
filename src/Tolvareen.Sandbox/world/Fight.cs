namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// A ship's part in the fighting: whom it fires at and with which ball, when its guns are loaded
/// again, and what special balls left on it (a slow, a speed boost, a fire burning).
/// Times are milliseconds of the world clock.
/// </summary>
sealed class Fight
{
    /// <summary>The ship fired at, 0 when none.</summary>
    public long target;
    public int ball;
    public long nextShotMs;
    public long slowUntilMs;
    public double slowFactor = 1;
    public long boostUntilMs;
    public int burnsLeft;
    public long burnDamage;
    public long nextBurnMs;
    public long burnBy;

    public void Stop() { target = 0; }

    /// <summary>A ship that sinks or comes back carries nothing over.</summary>
    public void Clear()
    {
        target = 0;
        slowUntilMs = boostUntilMs = 0;
        slowFactor = 1;
        burnsLeft = 0;
    }

    public double SpeedFactor(long nowMs)
    {
        double f = 1;
        if (nowMs < slowUntilMs) f *= slowFactor;
        if (nowMs < boostUntilMs) f *= CombatRules.SpeedItemFactor;
        return f;
    }
}
