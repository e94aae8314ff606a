using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// One cannon ball of a shot: it leaves the attacker at a scattered moment, flies an arc towards
/// the defender while homing on it as it sails, trails the particles of its type, and on arrival
/// shows the damage, the hit or the sinking, and goes back to its pool. The rules (damage,
/// health) are the server's; this is presentation only, with its own limits for busy seas.
/// </summary>
public sealed partial class CanonBall : Component
{
    /// <summary>Speed of the first ball of a salvo in map units a second; each later ball is this much faster.</summary>
    public const float FirstBallSpeed = 700, SpeedStep = 70;
    /// <summary>Flights take this share of their time when the sea is busy.</summary>
    public const float BusyFactor = 0.4f;
    const float DegreesPerRadian = 57.29578f;

    /// <summary>The balls on the map, taken by the fire record and given back when they land.</summary>
    public static ObjectPooling<CanonBall> canonBallOnMap;
    /// <summary>The blow-up effects of sinking ships, shown under <see cref="blowUps"/>.</summary>
    public static ObjectPooling<Node> blowUpPool;
    /// <summary>The map's layer of blow-up effects.</summary>
    public static Node blowUps;
    public static Random random = new();

    public readonly List<Color> orgColors = new()
    {
        Color.FromBytes(0, 153, 204, 178), Color.FromBytes(102, 0, 102, 178), Color.FromBytes(255, 0, 0, 178),
        Color.FromBytes(0, 102, 0, 178), Color.FromBytes(255, 255, 255, 178), Color.FromBytes(255, 255, 0, 178),
        Color.FromBytes(204, 51, 102, 178),
    };

    // ---- scene references (bound by the template) ----
    public Animator anim;
    public Image ballImg, orgBack;
    /// <summary>The blow-up this ball took for a sinking, until it is given back.</summary>
    public Node blowUp;

    // ---- the shot ----
    /// <summary>"amount,guhercile,cebe" of the hit; only the first ball of a salvo shows it.</summary>
    public string damageStr;
    public int orgType, ballType;
    public long attacker, defender;
    /// <summary>Index of the ball in its salvo, 0 for the first.</summary>
    public int gi;

    // ---- the flight ----
    public Vector2 attacerPos, defenderPos, diff;
    public Ship defenderShip;
    /// <summary>Seconds since the start; distance; flight time; arc gravity, start speed and height; ground speed and place; drawn place; homing.</summary>
    public float tgecenzmn, lengt, tsure, g, Vo, Zg, Vx, Vy, Xg, Yg, xx, yy, gudumvx, gudumvy;
    double startTime;
    int rand;
    float factor = 1;

    /// <summary>Between <see cref="FireInTheHole"/> and the landing (or the defender's leaving).</summary>
    public bool InFlight { get; private set; }
    /// <summary>When the ball leaves the attacker, in real seconds.</summary>
    public double StartTime => startTime;

    static CanonBall() => StaticReset.Register(ResetStatics);

    static void ResetStatics()
    {
        canonBallOnMap = null;
        blowUpPool = null;
        blowUps = null;
        random = new Random();
        particlePool = new MasterPooling<ParticleTypes, Node>(-1);
    }

    static double Now => BallFlights.Now;
    static float R1() => (float)(random.NextDouble() * 2 - 1);

    /// <summary>Starts ball i of a shot from attacker to defender; both ships are on the map.</summary>
    public void Set(long attacker, long defender, int ballType, int i, string damageStr, int orgType)
    {
        ballType = BallTypes.Canonical(ballType);
        this.attacker = attacker;
        this.defender = defender;
        this.ballType = ballType;
        this.gi = i;
        this.damageStr = damageStr;
        this.orgType = orgType;
        ResetVariables();

        if (!BallTypes.IsUnvisible(ballType))
        {
            ballImg.sprite = CanonBallArt.BallPicture(ballType);
            ballImg.SetNativeSize();
        }
        if (ballType == 261)
        {
            var own = orgType != 0 ? CanonBallArt.OrganizationPicture(orgType) : null;
            if (own != null) { ballImg.sprite = own; ballImg.SetNativeSize(); }
            else if (orgType == 0)
            {
                orgBack.Node.SetActive(true);
                orgBack.Color = orgColors[random.Next(0, 1000) % orgColors.Count];
            }
        }
        var state = BallTypes.Animation(ballType);
        if (state != null) anim.Play(state, 0, 0);

        var from = Ship.GetShip(attacker);
        var to = Ship.GetShip(defender);
        if (from == null || to == null) { ClearAll(0, 0); return; }
        attacerPos = from.MapPosition + new Vector2(R1() * 15, R1() * 15);
        defenderPos = to.MapPosition;
        diff = defenderPos - attacerPos;
        if (ballType == 930)
        {
            diff = Vector2.One;
            Node.AnchoredPosition = attacerPos - Vector2.One;
            ballImg.Color = new Color(1, 1, 1, 0);
        }
        else
        {
            Node.AnchoredPosition = attacerPos;
            ballImg.Color = Color.white;
        }
        // The balls of a salvo, and of many ships, leave at scattered moments.
        FireInTheHole(Now + random.NextDouble() * (0.2 + 0.005 * Ship.shipCount));
    }

    /// <summary>Arms the flight: from startTime on the ball moves every frame on the persistent host.</summary>
    public void FireInTheHole(double startTime)
    {
        this.startTime = startTime;
        rand = (int)Math.Round(random.NextDouble() * 1000, MidpointRounding.ToEven);
        factor = Ship.shipCount > Ship.shipLimit || MonoInstance.FPS <= 34 ? BusyFactor : 1;
        InFlight = true;
        BallFlights.Add(this);
    }

    /// <summary>One frame of the flight; false once the ball has landed or been given back.</summary>
    internal bool Step(double now)
    {
        if (!InFlight) return false;
        defenderShip = Ship.GetShip(defender);
        // A defender that left goes with its balls, even those still waiting to leave.
        if (defenderShip == null) { ClearAll(0, 0); return false; }
        if (now <= startTime) return true;

        if (!BallTypes.IsUnvisible(ballType) && attacker != defender) ballImg.Node.SetActive(true);
        var target = defenderShip.MapPosition;
        var at = Node.AnchoredPosition;
        float rot = MathF.Atan2(target.Y - at.Y, target.X - at.X) * DegreesPerRadian;
        if (ballType == 271) Node.LocalRotation = rot;

        float t = (float)(now - startTime);
        tgecenzmn = t;
        lengt = diff.Length();
        if (lengt == 0) lengt = 0.01f;
        tsure = factor * lengt / (FirstBallSpeed + SpeedStep * gi);
        Vx = diff.X / tsure;
        Vy = diff.Y / tsure;
        Xg = attacerPos.X + t * Vx;
        Yg = attacerPos.Y + t * Vy;
        g = rand * 3 + 1000;
        Vo = g * tsure / 2;
        Zg = t * Vo - t * t * g / 2;
        xx = Xg;
        yy = Yg + Zg;
        gudumvx = (target.X - xx) * t / tsure * 0.5f;
        gudumvy = (target.Y - yy) * t / tsure * 0.5f;
        xx += gudumvx;
        yy += gudumvy;
        Node.AnchoredPosition = new Vector2(xx, yy);
        SetParticle(rot);

        if (t <= tsure) return true;
        Arrive(defenderShip);
        return false;
    }

    void Arrive(Ship ship)
    {
        ballImg.Node.SetActive(false);
        orgBack.Node.SetActive(false);
        if (gi == 0) SetDamageForShip();
        if (ship.userInfo.health != 0)
        {
            if (!MonoInstance.isMobilePlatform)
            {
                if (ballType == 271) ship.IceBallHit();
                else ship.CanonBallHit(BallTypes.HitEffect(ballType, orgType, attacker == defender));
            }
            if (attacker != defender) SoundManager.Play("HitShip", false);
            ClearAll(0.6f, 1.5f);
            return;
        }
        if (!BallTypes.HasNoBlowUp(ship.userInfo.type) && blowUp == null && defender != Ship.myUid && gi == 0)
        {
            blowUpPool ??= new ObjectPooling<Node>(CanonBallArt.BuildBlowUp, -1, true);
            blowUp = blowUpPool.GetFromPool(blowUps != null && !blowUps.Destroyed ? blowUps : Node.Parent);
            blowUp.AnchoredPosition = ship.MapPosition;
            blowUp.GetComponent<Animator>()?.Play(CanonBallArt.BlowUpState, 0, 0);
        }
        ship.Destroy();
        SoundManager.Play("Sink", false);
        ClearAll(0.6f, 3.2f);
    }

    /// <summary>
    /// The ball goes back to its pool at once; its particles go after timePar seconds and its
    /// blow-up after timeBlow seconds of real time. They are handed to the flight loop, so the
    /// ball can be taken again for the next shot without carrying them along.
    /// </summary>
    public void ClearAll(float timePar, float timeBlow)
    {
        ResetVariables();
        InFlight = false;
        canonBallOnMap?.RemoveFromPool(this, false);
        double now = Now;
        if (timePar > 0) BallFlights.OutliveBall(this, now + timePar);
        else BallFlights.ReleaseParticlesOf(this);
        particles.Clear();
        if (blowUp != null)
        {
            if (timeBlow > 0) BallFlights.Linger(blowUp, now + timeBlow);
            else blowUpPool?.RemoveFromPool(blowUp, false);
            blowUp = null;
        }
    }

    /// <summary>No picture, no disc, no animation, no turn.</summary>
    public void ResetVariables()
    {
        ballImg.Node.SetActive(false);
        orgBack.Node.SetActive(false);
        if (anim.Controller != null && anim.GetCurrentState().name != CanonBallArt.IdleState) anim.Play(CanonBallArt.IdleState, 0, 0);
        Node.LocalRotation = 0;
        ballImg.Node.Pivot = new Vector2(0.5f, 0.5f);
        ballImg.Node.LocalRotation = 0;
        ballImg.Node.LocalScale = Vector2.One;
    }

    /// <summary>Shows the damage number of the hit over the defender. Always false.</summary>
    public bool SetDamageForShip()
    {
        var ship = Ship.GetShip(defender);
        if (ship == null) return false;
        if (!DamageText.TryParse(damageStr, out long amount, out bool isGuhercile, out bool isCebe))
        {
            if (!string.IsNullOrEmpty(damageStr))
                Log.Error("CanonBall: damage record '" + (damageStr.Length > 40 ? damageStr[..40] : damageStr) + "' of a hit on " + defender + " is not amount,flag,flag");
            return false;
        }
        if (amount == 0) ship.SetDamage(false, false, "");
        else ship.SetDamage(isGuhercile, isCebe, DamageText.Markup(amount));
        return false;
    }
}
