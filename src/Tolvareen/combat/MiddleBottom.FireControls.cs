using System.Collections;
using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// The hub: which of fire, cover, stop and plunder show, what they send, and the reload ring.
public sealed partial class MiddleBottom
{
    /// <summary>Map units per unit of the player's cannon range.</summary>
    public const float rangeUnit = 17.6f;
    /// <summary>Closest a plunder may be asked for, in map units.</summary>
    public const float plunderDistance = 100f;
    /// <summary>Seconds within which the same plunder record is not sent again.</summary>
    public const float spoilRepeat = 15f;
    /// <summary>A target below this share of its health may be plundered.</summary>
    public const float plunderShare = 0.2f;

    double fillEnd;
    float fillSeconds;
    float fittedWidth = -1, fittedHalf = -1;

    static int MapX => ClientContext.SeaButtons.Get.CurrentMapX;

    /// <summary>
    /// Works out which of the hub's buttons show: nothing while the repair button is up; else fire
    /// (under the cover while the target is out of range), stop while attacking the target, or
    /// plunder when the target is close and nearly sunk.
    /// </summary>
    public void SetButton()
    {
        bool fire = false, cover = false, plunder = false, stop = false;
        if (!IsRepairShown)
        {
            fire = cover = true;
            var target = Ship.GetShip(Ship.selectedShip);
            var me = Ship.myShip;
            if (target != null && me != null && target != me)
            {
                float d = Vector2.Distance(target.MapPosition, me.MapPosition);
                if (me.userInfo.canonRange * rangeUnit > d)
                {
                    bool attacking = Ship.selectedShip == Ship.myEnemyShip;
                    cover = false;
                    stop = attacking;
                    fire = !attacking;
                }
                else
                {
                    cover = true;
                    stop = false;
                    fire = true;
                }
                if (d < plunderDistance && BottomItem.selectedCanon?.itemId != BottomItem.iceBallId && CanBePlundered(target, me, true))
                {
                    plunder = true;
                    fire = stop = false;
                    cover = target.userInfo.type is 23 or 24 or 59 || Map.IsPVP;
                }
            }
        }
        Show(fireBtn, fire);
        Show(shadow, cover);
        Show(yagmaBtn, plunder);
        Show(endFire, stop);
    }

    static void Show(Node n, bool shown)
    {
        if (n != null && n.ActiveSelf != shown) n.SetActive(shown);
    }

    /// <summary>Both afloat and the target nearly sunk (on the sea areas, a levelled target only below area 90), or any target in the galley mode.</summary>
    static bool CanBePlundered(Ship target, Ship me, bool checkLevel)
    {
        if (Map.IsGalley) return true;
        var t = target.userInfo;
        if (!(t.health > 0 && me.userInfo.health > 0 && t.health < plunderShare * t.healthCapacity)) return false;
        return !checkLevel || t.shipLevel <= 0 || MapX < 90;
    }

    /// <summary>The fire button: attacks the selected ship with the loaded ball (an ally with ice), and opens the market when that ball is used up.</summary>
    public void Battle()
    {
        var target = Ship.GetShip(Ship.selectedShip);
        if (shadow != null && !shadow.ActiveSelf && target != null && BottomItem.selectedCanon != null && Ship.selectedShip != Ship.myEnemyShip)
        {
            if (IsAlly(target)) items.Get(BottomItem.iceBallId)?.Select();
            Send("B|1|0|" + Id(Ship.selectedShip) + "|" + BottomItem.selectedCanon.itemId.ToString(CultureInfo.InvariantCulture));
        }
        var ball = BottomItem.selectedCanon;
        if (ball != null && ball.txtCount.PlainText == "0") Send("BYB|1");
    }

    /// <summary>
    /// A ship of the player's own alliance on the open sea, which is fired at with ice. Players of
    /// no alliance (id 0) are not each other's allies.
    /// </summary>
    bool IsAlly(Ship target)
    {
        var me = Ship.myShip;
        if (me == null || !items.Contains(BottomItem.iceBallId)) return false;
        var mine = me.userInfo;
        string mapName = Map.Instance?.currentMapStr ?? "";
        return mapName != "1/2" && MapX <= 90 && mine.allyId != 0 && target.userInfo.allyId == mine.allyId
            && mine.allyShort != "QV1" && mine.allyId % 500000000 != 1;
    }

    /// <summary>The stop button: the target card goes and the server stops the attack.</summary>
    public void StopFire()
    {
        meFire?.SetActive(false);
        Send("B|0|0|0|0");
    }

    /// <summary>The plunder button: asks to board the nearly sunk target, the same target at most once in 15 s.</summary>
    public void Spoil()
    {
        var target = Ship.GetShip(Ship.selectedShip);
        var me = Ship.myShip;
        if (target == null || me == null || !CanBePlundered(target, me, false)) return;
        string record = "C|" + Id(Ship.selectedShip);
        double now = Now;
        if (record == lastSpoilStr && now < lastSpoilTime + spoilRepeat) return;
        lastSpoilTime = now;
        lastSpoilStr = record;
        Send(record);
    }

    /// <summary>Starts the reload ring: it fills over this many seconds with a spark at its end.</summary>
    public void SetBallFill(float seconds)
    {
        corFill.Stop();
        if (ballFill == null) return;
        if (!(seconds > 0))
        {
            ballFill.FillAmount = 1;
            fillLight?.SetActive(false);
            return;
        }
        fillSeconds = seconds;
        fillEnd = Now + seconds;
        fillLight?.SetActive(true);
        corFill = StartRoutine(Reload());
    }

    // Resumes every frame; computes with locals and fields only, so a frame allocates nothing.
    IEnumerator Reload()
    {
        float radius = IsPhone ? 76 : FightBarTemplate.ringRadius;
        while (true)
        {
            double now = Now;
            float p = (float)(1 - (fillEnd - now) / fillSeconds);
            if (now > fillEnd || p >= 1)
            {
                ballFill.FillAmount = 1;
                fillLight?.SetActive(false);
                yield break;
            }
            ballFill.FillAmount = p;
            // Clockwise from the top, as the ring fills.
            float angle = p * 2 * MathF.PI;
            if (fillLight != null) fillLight.AnchoredPosition = new Vector2(radius * MathF.Sin(angle), radius * MathF.Cos(angle));
            yield return null;
        }
    }

    protected internal override void LateUpdate() => FitToHud();

    /// <summary>
    /// Scales the bar down when its rows are wider than the HUD layer, keeping its foot in place.
    /// Compared each frame against the last fit, so an unchanged bar costs two comparisons.
    /// </summary>
    void FitToHud()
    {
        var parent = Node?.Parent;
        if (parent == null || leftMask == null || rightMask == null) return;
        float width = parent.Rect.Width;
        float half = MathF.Max(FightBarTemplate.cardsHalfWidth,
            FightBarTemplate.armJoin + MathF.Max(leftMask.SizeDelta.X, rightMask.SizeDelta.X));
        if (width == fittedWidth && half == fittedHalf) return;
        fittedWidth = width;
        fittedHalf = half;
        float room = width / 2 - FightBarTemplate.sideMargin;
        float scale = room > 0 ? MathF.Min(1f, room / half) : 1f;
        Node.LocalScale = new Vector2(scale, scale);
    }
}
