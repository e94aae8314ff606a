using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The cannon balls of the sea view: each shot takes its balls from the map's ball pool, on a
/// layer above the ships and below the blow-ups and damage numbers, and starts them one by one.
/// </summary>
public sealed class CannonBalls : ICannonBalls
{
    readonly Node layer;

    /// <summary>The balls of the map: a layer of their own just under the map's blow-ups.</summary>
    public CannonBalls(Map map) : this(BallLayer(map), map.blowUps) { }

    public CannonBalls(Node ballLayer, Node blowUpLayer)
    {
        layer = ballLayer ?? throw new ArgumentNullException(nameof(ballLayer));
        // A new sea view: the balls, particles and blow-ups of an earlier one are not ours any more.
        BallFlights.Forget();
        CanonBall.canonBallOnMap = new ObjectPooling<CanonBall>(CanonBallArt.BuildBall, -1, true);
        CanonBall.blowUpPool = null;
        CanonBall.particlePool = new MasterPooling<ParticleTypes, Node>(-1);
        CanonBall.blowUps = blowUpLayer ?? ballLayer;
    }

    static Node BallLayer(Map map)
    {
        var n = new Node("CannonBalls", map.parent) { SizeDelta = Vector2.Zero, blocksRaycasts = false };
        n.SetAnchors(new Vector2(0.5f, 0.5f));
        if (map.blowUps != null && map.blowUps.Parent == map.parent) n.SetSiblingIndex(map.blowUps.GetSiblingIndex());
        return n;
    }

    public void Fire(long attacker, long defender, int ballType, int count, string damage, int orgType)
    {
        if (count <= 0 || layer.Destroyed) return;
        // Both ships must be on the map for a ball to fly between them.
        if (Ship.GetShip(attacker) == null || Ship.GetShip(defender) == null) return;
        for (int i = 0; i < count; i++)
        {
            var ball = CanonBall.canonBallOnMap.GetFromPool(layer);
            ball.Set(attacker, defender, ballType, i, damage, orgType);
        }
    }

    public void ClearAll() => BallFlights.ClearAll();
}
