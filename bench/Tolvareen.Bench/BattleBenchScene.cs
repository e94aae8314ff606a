using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Bench;

/// <summary>
/// A sea battle: the game's sea view over open water with the player's ship and its neighbours
/// in view, every ship firing in turn at another, one shot a frame, through the cannon-ball
/// connection as the fire record does (health first, then the balls). Each ball type with a
/// trail takes its turn; a ship that sinks shows its blow-up, fades out and comes back into view
/// with full health, so balls, damage numbers and blow-ups are live all the time. Particles are
/// made only below the ship limit: run with <c>--ships 9</c> to see them at their cap of 45.
/// </summary>
public sealed class BattleBenchScene : IBenchScene
{
    const long ownUid = 1001;
    const long firstUid = 7000;
    static readonly int[] ballTypes = { 232, 241, 251, 261, 265, 268, 270, 271, 262, 231 };
    static readonly int[] models = { 87, 12, 40, 150, 1, 3, 60 };
    // The damage records of the hits; a record is the same text hit after hit, as the server's are.
    static readonly string[] damages = { "120,0,0", "120,1,0", "120,0,1" };
    const long hit = 120, fullHealth = 1000;

    readonly int shipCount;
    readonly List<long> uids = new();
    readonly List<string[]> records = new();
    int frame;

    public BattleBenchScene(int ships = 30) => shipCount = Math.Clamp(ships, 2, 200);

    public int NodeCount { get; private set; }
    /// <summary>Balls, particles, blow-ups and damage numbers come and go: the plain loop takes the tree anew each frame.</summary>
    public bool RebuildsTree => true;

    public void Build(Node root)
    {
        // A fresh client: the window run follows the headless one in the same process.
        StaticReset.ResetAll();
        Scene.Current = root.Scene;
        new Node("MonoInstance", root).AddComponent<MonoInstance>();
        Ship.remoteShipArt = false;
        Ship.myUid = ownUid;
        SeaView.Build(root);
        Process("Y|5|1|" + string.Join(",", new int[225]) + "|a|b|0");
        Process("T|1001|0|1|3|200|100||Captain Bench||1000|1000|0|9|||||1|5|340|500|0|");
        var me = Ship.myShip ?? throw new InvalidOperationException("the own ship did not come");
        var centre = me.MapPosition;
        uids.Add(ownUid);
        records.Add(null);
        // The others on a grid round the player's ship, all within the 1280 × 720 view.
        int others = shipCount - 1, columns = 6;
        for (int i = 0; i < others; i++)
        {
            int col = i % columns, row = i / columns;
            var p = centre + new Vector2(-520 + col * 208 + (row % 2) * 60, 250 - row * 120);
            if (Vector2.Distance(p, centre) < 90) p += new Vector2(104, 0);
            var cell = Utils.MapToSocket(p.X, p.Y);
            long uid = firstUid + i;
            var msg = new[]
            {
                "T", uid.ToString(CultureInfo.InvariantCulture), "0", models[i % models.Length].ToString(CultureInfo.InvariantCulture), "1",
                ((int)cell.X).ToString(CultureInfo.InvariantCulture), ((int)cell.Y).ToString(CultureInfo.InvariantCulture), "",
                "Captain " + i, i % 3 == 0 ? "QV" + (i % 7) : "", fullHealth.ToString(CultureInfo.InvariantCulture), "1000", "0",
                (9 + i % 20).ToString(CultureInfo.InvariantCulture), "", "", "", "",
            };
            uids.Add(uid);
            records.Add(msg);
            Ship.ProcessT(msg);
        }
        NodeCount = PanBenchScene.Count(root);
        if (shipCount < Ship.shipLimit) GrowParticlePools(root);
    }

    /// <summary>
    /// A long battle leaves each particle kind's pool at the live cap; the measured frames start
    /// there, rather than catching the rare peaks that still grow a pool in the first minutes.
    /// </summary>
    static void GrowParticlePools(Node root)
    {
        var pool = CanonBall.particlePool;
        var taken = new List<Node>(CanonBall.ParticleLimit);
        foreach (var kind in Enum.GetValues<ParticleTypes>())
        {
            pool.SetObjectPool(kind, () => CanonBallArt.BuildParticle(kind));
            for (int i = 0; i < CanonBall.ParticleLimit; i++) taken.Add(pool.GetFromPool(kind, root));
            foreach (var p in taken) pool.RemoveFromPool(p, false);
            taken.Clear();
        }
    }

    static void Process(string record)
    {
        try { Processor.Process(record, record.Split('|')); }
        catch (Exception e) { Log.Info("bench battle: " + e.Message); }
    }

    /// <summary>One shot a frame; sunk ships that have gone come back.</summary>
    public void Animate()
    {
        frame++;
        for (int i = 1; i < uids.Count; i++)
            if (Ship.GetShip(uids[i]) == null) Ship.ProcessT(records[i]);

        int n = uids.Count;
        long a = uids[frame % n];
        // Targets are the other ships, never the player's own (it keeps the view where it is).
        int t = 1 + (frame % n + 1 + frame / n % (n - 2)) % (n - 1);
        long d = uids[t];
        if (a == d) return;
        var attacker = Ship.GetShip(a);
        var defender = Ship.GetShip(d);
        if (attacker == null || defender == null || defender.userInfo.health == 0) return;
        int ball = ballTypes[frame / n % ballTypes.Length];
        defender.SetHealth(Math.Max(0, defender.userInfo.health - hit));
        int count = 1;
        if (ball is 241 or 261 && attacker.userInfo.shipLevel > 2) count = attacker.userInfo.shipLevel / 3;
        if (Ship.shipCount > Ship.shipLimit || MonoInstance.FPS < 35) count = 1;
        ClientContext.CannonBalls.Get.Fire(a, d, ball, count, damages[frame % damages.Length], ball == 261 ? frame % 7 : 0);
    }

    /// <summary>What is live now, for the report.</summary>
    public static string Census() =>
        $"{BallFlights.InFlight} balls in flight, {CanonBall.particlePool.Lenght} particles, {CanonBall.blowUpPool?.GetActiveCount() ?? 0} blow-ups, {DamageNumbers()} damage numbers";

    static int DamageNumbers()
    {
        int shown = 0;
        foreach (var ship in Ship.allShips.Values)
        {
            var pool = ship.damagePool;
            if (pool == null) continue;
            foreach (var d in pool.GetArray()) if (d.Node.ActiveInHierarchy) shown++;
        }
        return shown;
    }
}
