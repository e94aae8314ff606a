using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The fight bar at the foot of the HUD: the ball types and the items with their stock and
/// cooldowns, the three stores, the reload ring, the fire, stop, plunder and repair buttons, and
/// the cards of the target and of the last ship that fired at the player. The server's records
/// fill it; the player's presses go to the server as records on the game channel and change
/// nothing here until it answers. The phone layout's parts (scroll, mobile wood, selected-ball
/// picture) are left empty on desktops and skipped.
/// </summary>
public sealed partial class MiddleBottom : Component, IFightBar
{
    // ---- scene objects (the template binds them) ----
    /// <summary>The part that scales as a whole when the rows are wider than the HUD.</summary>
    public Node panel;
    public Node center, enemyFire, meFire, repairBtn, fireBtn, shadow, yagmaBtn, endFire, meProfile, meProfMobile, enemyProfile, mobileWood;
    public Label meName, meHealth, enemyName, enemyHealth;
    public Node rightWood, leftMask, rightMask, mobileMask, mobileContent, fillLight;
    public ScrollView mobileScroll;
    public Image meShip, enemyShip, meSlHealth, enemySlHealth, selectImg;
    public ReloadRing ballFill;
    public Animator redGlow;
    public Color green = Color.FromBytes(0x3C, 0xC8, 0x4A), red = Color.FromBytes(0xE0, 0x30, 0x20);
    /// <summary>The ammunition and item buttons by item id.</summary>
    public AllItems items = new();

    // ---- state ----
    public double lastSpoilTime = double.NegativeInfinity, lastEnemyTime = double.NegativeInfinity;
    public string lastSpoilStr = "";
    public List<int> canonVisible, itemVisible;
    public bool isFirst;
    public Routine corFill = Routine.Stopped;
    public long enemyFireUid { get; private set; }


    static bool IsPhone => MonoInstance.isMobilePlatform;

    double Now => (Scene ?? Scene.Current)?.clock.RealtimeSinceStartup ?? 0;

    static void Send(string record) => NoticeActions.Send(CName.Game, record);

    static string Id(long uid) => uid.ToString(CultureInfo.InvariantCulture);

    protected internal override void OnDestroy() => ClientContext.FightBar.Release(this);

    // ---- what the rest of the client asks of the bar ----

    /// <summary>A ship left: the cards that show it go.</summary>
    public void HidePanelsFor(long uid)
    {
        if (uid == enemyFireUid) enemyFire?.SetActive(false);
        if (uid == Ship.selectedShip) meFire?.SetActive(false);
    }

    /// <summary>The repair button takes the hub while the player's ship is sunk; the fire buttons leave it.</summary>
    public void ShowRepair(bool shown)
    {
        if (repairBtn == null) return;
        repairBtn.SetActive(shown);
        if (shown) SetButton();
    }

    public bool IsRepairShown => repairBtn != null && repairBtn.ActiveSelf;

    public (string itemId, string count)? SelectedAmmo
    {
        get
        {
            var ball = BottomItem.selectedCanon;
            if (ball == null) return null;
            return (ball.itemId.ToString(CultureInfo.InvariantCulture), ball.txtCount.PlainText);
        }
    }

    public void ClearCooldowns() => BottomItem.Clear();

    /// <summary>The ball the server has loaded (the own ship's record): selected when the bar lists it.</summary>
    public void SelectLoaded(int itemId)
    {
        if (items != null && items.TryGet(itemId, out var item) && item.isCanon) item.Select();
    }
}
