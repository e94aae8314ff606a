using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;
using Tolvareen.Tests.Resources;

namespace Tolvareen.Tests;

/// <summary>
/// The sea view of the game scene with ships placed by "T" records, every ship in view, the
/// sounds recorded, and shots fired by "FJ" records through the dispatcher.
/// </summary>
public abstract class BattleFixture : ShipTestBase
{
    protected readonly Map map;
    protected readonly RecordingAudio device;

    protected BattleFixture()
    {
        map = SeaView.Build(driver.Root);
        device = new RecordingAudio(driver.time);
        PlatformServices.Audio = device;
        foreach (var name in new[] { "HitShip", "Sink", "Canon1", "Canon2", "FireBall", "Acid", "Chain", "Organization" })
            ResourceLoader.allSources["Sounds/" + name] = RecordingAudio.Clip(name, 0.5f);
        driver.Frame();
    }

    /// <summary>A ship at a point of the map (units, y at or below 0).</summary>
    protected Ship At(long uid, float x, float y, int model = 87, int level = 5, long health = 1000, long cap = 1000)
    {
        var cell = Utils.MapToSocket(x, y);
        return Record(T(uid, model: model, x: (int)cell.X, y: (int)cell.Y, level: level, health: health, cap: cap));
    }

    /// <summary>"FJ": attacker a hit defender d with a ball, leaving it at health.</summary>
    protected void Shot(long a, long d, int ball, long health, string guhercile = "0", string cebe = "0", int org = 0)
    {
        string record = string.Join("|", "FJ", d.ToString(CultureInfo.InvariantCulture), health.ToString(CultureInfo.InvariantCulture), "1",
            a.ToString(CultureInfo.InvariantCulture), ball.ToString(CultureInfo.InvariantCulture), guhercile, cebe, org.ToString(CultureInfo.InvariantCulture));
        Processor.Process(record, record.Split('|'));
    }

    protected static List<CanonBall> Flying => CanonBall.canonBallOnMap?.GetArray().ToList() ?? new List<CanonBall>();

    /// <summary>Runs frames until every ball has landed (at most a few seconds).</summary>
    protected void UntilLanded(float most = 4f)
    {
        for (float t = 0; t < most && (CanonBall.canonBallOnMap?.GetActiveCount() ?? 0) > 0; t += 1f / 60) driver.Frame();
    }

    /// <summary>Runs frames until every ball has left its attacker.</summary>
    protected void UntilAllLeft()
    {
        for (int i = 0; i < 120 && Flying.Any(b => b.StartTime >= BallFlights.Now); i++) driver.Frame();
        driver.Frame();
    }

    /// <summary>The damage numbers shown over a ship.</summary>
    protected static List<ShipDamage> Numbers(Ship ship) =>
        ship.damagePool?.GetArray().Where(d => d.Node.ActiveInHierarchy).ToList() ?? new List<ShipDamage>();

    protected static List<Node> LiveParticles(ParticleTypes kind) =>
        CanonBall.particlePool.poolReverse.Where(kv => kv.Value == kind && kv.Key.ActiveInHierarchy).Select(kv => kv.Key).ToList();
}
