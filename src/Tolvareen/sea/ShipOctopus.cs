using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The sea monster: eight tentacles around the body, the one facing the target strikes.</summary>
public sealed class ShipOctopus : ShipData
{
    /// <summary>Heading in degrees of each tentacle, in the order ties are settled.</summary>
    public static readonly (int degrees, int leg)[] angles = { (25, 8), (64, 7), (111, 6), (157, 5), (201, 4), (250, 3), (297, 2), (343, 1) };

    public readonly Animator[] fireAnim = new Animator[8];
    /// <summary>The tentacle that struck last (0 = none yet).</summary>
    public int lastLeg;

    public override void Init()
    {
        base.Init();
        var body = pool != null && pool.GetActiveCount() > 0 ? pool.GetArray()[0] : null;
        for (int n = 1; n <= 8; n++) fireAnim[n - 1] = body?.Find(n.ToString())?.GetComponent<Animator>();
    }

    /// <summary>The tentacle whose heading is nearest to the whole degrees of the given one; the earlier wins a tie.</summary>
    public static int LegFor(float heading)
    {
        int h = (int)MathF.Floor(heading);
        int best = angles[0].leg, bestDiff = int.MaxValue;
        foreach (var (deg, leg) in angles)
        {
            int d = Math.Abs(deg - h);
            if (d < bestDiff) { bestDiff = d; best = leg; }
        }
        return best;
    }

    public override void Attack(Ship attacker, Ship defender)
    {
        if (attacker == null || defender == null) return;
        var a = attacker.MapPosition; var d = defender.MapPosition;
        lastLeg = LegFor(ShipHeadings.Heading(a.X, a.Y, d.X, d.Y));
        fireAnim[lastLeg - 1]?.Play("OctoLeg");
    }
}
