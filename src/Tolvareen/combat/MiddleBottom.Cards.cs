using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// The two cards over the bar: the selected target and the last ship that fired at the player.
public sealed partial class MiddleBottom
{
    public const string redAlphaState = "RedAlpha";
    /// <summary>Ships of this model (the weather) never show on a card.</summary>
    const int weatherModel = 85;

    /// <summary>Another ship fired at the player: its card, at most once a second, with a red glow on desktops.</summary>
    public void SetEnemyFire(long uid)
    {
        double now = Now;
        if (now < lastEnemyTime + 1) return;
        lastEnemyTime = now;
        var ship = Ship.GetShip(uid);
        if (ship == null || ship.userInfo.type == weatherModel || enemyFire == null) return;
        enemyFire.SetActive(true);
        enemyFireUid = uid;
        enemyProfile?.SetActive(ship.userInfo.shipLevel > 0);
        FillCard(ship, enemyName, enemyHealth, enemySlHealth, enemyShip, false);
        if (!IsPhone && MonoInstance.FPS > 20 && redGlow != null) redGlow.Play(redAlphaState, 0, 0f);
    }

    /// <summary>The target card for the selected ship (refreshing the enemy card first when they are one).</summary>
    public void SetMeFire(long uid)
    {
        if (uid != Ship.selectedShip) return;
        if (uid == enemyFireUid) SetEnemyFire(uid);
        var ship = Ship.GetShip(uid);
        if (ship == null || ship.userInfo.type == weatherModel || ship == Ship.myShip || meFire == null) return;
        if (meProfile != null && !meProfile.ActiveSelf && meProfMobile != null) meProfMobile.SetActive(true);
        meProfile?.SetActive(!string.IsNullOrEmpty(ship.userInfo.allyShort));
        FillCard(ship, meName, meHealth, meSlHealth, meShip, IsPhone);
        meFire.SetActive(true);
    }

    void FillCard(Ship ship, Label name, Label health, Image bar, Image picture, bool large)
    {
        var info = ship.userInfo;
        string shipName = info.username ?? "";
        if (name != null && (name.Text.Length == 0 || name.Text != shipName))
            Ship.LoadShip(info.type, 1, picture, null, false, false, null);
        if (name != null) name.Text = shipName;
        if (health != null) health.Text = info.health + "/" + info.healthCapacity;
        float share = info.healthCapacity > 0 ? (float)info.health / info.healthCapacity : 0f;
        if (bar != null)
        {
            bar.Color = Color.Lerp(red, green, share);
            bar.Node.SizeDelta = new Vector2(Math.Clamp(share, 0f, 1f) * (large ? 195 : FightBarTemplate.healthWidth), large ? 22 : FightBarTemplate.healthHeight);
        }
    }

    /// <summary>A click on the target card selects it again; a double click fires at it.</summary>
    public void SelectMeFire(PointerEventData eventData)
    {
        if (eventData != null && eventData.clickCount != 1) Ship.FireForBattle();
        else Ship.GetShip(Ship.selectedShip)?.SelectTheShip();
    }

    /// <summary>A click on the enemy card selects that ship; a double click fires at it.</summary>
    public void SelectEnemyFire(PointerEventData eventData)
    {
        var ship = Ship.GetShip(enemyFireUid);
        if (ship == null) return;
        if (eventData != null && eventData.clickCount != 1)
        {
            if (Ship.selectedShip != enemyFireUid) ship.SelectTheShip();
            Ship.FireForBattle();
        }
        else ship.SelectTheShip();
    }

    public void ProfileMeFire() => Send("PRU|" + Id(Ship.selectedShip));
    public void ProfileEnemyFire() => Send("PRU|" + Id(enemyFireUid));
}
