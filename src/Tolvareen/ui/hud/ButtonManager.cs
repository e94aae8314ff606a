using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// What the HUD buttons do. Most send a record on the game channel and wait for the server's
/// answer; the rest act on the interface. Operations whose targets are not in the client yet
/// say so in the log instead of failing the click.
/// </summary>
public static class ButtonManager
{
    /// <summary>The x number of the current sea area; the map sets it. Negative while unknown.</summary>
    public static Func<int> currentMapX = () => -1;
    /// <summary>Toggles full-screen mode; the desktop backend sets it.</summary>
    public static Action toggleFullScreen;
    /// <summary>Opens a window the game menu lists; set by the parts that own those windows.</summary>
    public static Action openMenu, openWorldMap, openSmiley, changeMap;
    /// <summary>Opens the repair window; set by the part that owns it.</summary>
    public static Action openRepair;

    static ButtonManager() => StaticReset.Register(() =>
    {
        currentMapX = () => -1;
        toggleFullScreen = openMenu = openWorldMap = openSmiley = changeMap = openRepair = null;
    });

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
        int x = currentMapX?.Invoke() ?? -1;
        if (x is >= 200 and <= 299) Send("QST|4");
        else if (x is >= 91 and <= 99) Send("H|T|" + x + "|1");
        else Send("LOGOUT|1");
    }

    public static void OpenMarket() => Send("BYB|1");
    public static void ManageIsland() => Send("TOW|1");
    public static void OpenChest() => Send("VR|3");
    public static void FullScreen() => NoticeActions.Run(toggleFullScreen, "full screen");
    public static void OpenMenu() => NoticeActions.Run(openMenu, "the game menu");
    public static void OpenWorldMap() => NoticeActions.Run(openWorldMap, "the world map");
    public static void OpenSmiley() => NoticeActions.Run(openSmiley, "the emote list");
    public static void ChangeMap() => NoticeActions.Run(changeMap, "the map change");

    // ---- the fight bar ----
    static MiddleBottom Bar => UIManager.Instance?.mb;

    /// <summary>Selects a ball type or uses an item of the fight bar.</summary>
    public static void SelectItem(int itemId) => UIManager.Instance?.items?.Get(itemId)?.Select();

    /// <summary>The repair window, only while the player's ship is sunk.</summary>
    public static void Repair()
    {
        if (Ship.myShip != null && Ship.myShip.userInfo.health == 0) NoticeActions.Run(openRepair, "the repair window");
    }

    public static void Spoil() => Bar?.Spoil();
    public static void Battle() => Bar?.Battle();
    public static void StopFire() => Bar?.StopFire();
    public static void ProfileMeFire() => Bar?.ProfileMeFire();
    public static void ProfileEnemyFire() => Bar?.ProfileEnemyFire();
    public static void ClickEnemyFire(AButton btn) => Bar?.SelectEnemyFire(btn?.eventData);
    public static void ClickMeFire(AButton btn) => Bar?.SelectMeFire(btn?.eventData);

    public static void ChangeVisible(Node obj) { if (obj != null) obj.SetActive(!obj.ActiveSelf); }
}
