using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// What the HUD buttons do. Most send a record on the game channel and wait for the server's
/// answer; the rest act on the interface through its connections, whose parts not yet built
/// say so in the log instead of failing the click.
/// </summary>
public static class ButtonManager
{
    static void Send(string record) => NoticeActions.Send(CName.Game, record);

    public static void OpenQuest()
    {
        SoundManager.Play("Quests", false);
        Send("QST|1");
    }

    public static void CancelQuest() => CancelQuestLogout();

    /// <summary>The log-out button: on a quest area it leaves the quest, on the arena areas it leaves them, else it asks to log out.</summary>
    public static void CancelQuestLogout()
    {
        int x = ClientContext.SeaButtons.Get.CurrentMapX;
        if (x is >= 200 and <= 299) Send("QST|4");
        else if (x is >= 91 and <= 99) Send("H|T|" + x + "|1");
        else Send("LOGOUT|1");
    }

    /// <summary>The repair button: the repair window, only while the player's ship is sunk.</summary>
    public static void Repair()
    {
        var me = Ship.myShip;
        if (me != null && me.userInfo.health == 0) Tolvareen.Repair.Show();
    }

    public static void OpenMarket() => Send("BYB|1");
    public static void ManageIsland() => Send("TOW|1");
    public static void OpenChest() => Send("VR|3");
    public static void FullScreen() => ClientContext.AppWindow.Get.ToggleFullScreen();
    public static void OpenMenu() => ClientContext.Windows.Get.OpenMenu();
    public static void OpenWorldMap() => ClientContext.SeaButtons.Get.OpenWorldMap();
    public static void OpenSmiley() => ClientContext.SeaButtons.Get.OpenSmiley();
    public static void ChangeMap() => ClientContext.SeaButtons.Get.ChangeMap();

    // ---- the fight bar ----
    static MiddleBottom Bar => UIManager.Instance?.mb;

    /// <summary>Selects a ball type or uses an item of the fight bar.</summary>
    public static void SelectItem(int itemId) => UIManager.Instance?.items?.Get(itemId)?.Select();

    public static void Spoil() => Bar?.Spoil();
    public static void Battle() => Bar?.Battle();
    public static void StopFire() => Bar?.StopFire();
    public static void ProfileMeFire() => Bar?.ProfileMeFire();
    public static void ProfileEnemyFire() => Bar?.ProfileEnemyFire();
    public static void ClickEnemyFire(AButton btn) => Bar?.SelectEnemyFire(btn?.eventData);
    public static void ClickMeFire(AButton btn) => Bar?.SelectMeFire(btn?.eventData);

    public static void ChangeVisible(Node obj) { if (obj != null) obj.SetActive(!obj.ActiveSelf); }
}
