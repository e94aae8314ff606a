using System.Globalization;

namespace Tolvareen;

// The handlers of the player's own state, the world and the shared windows, and the channel hand-over.
public static partial class Processor
{
    /// <summary>The login record of the channel being opened by a hand-over.</summary>
    public static string connStr = "";
    /// <summary>The last group record.</summary>
    public static string[] parStr;
    /// <summary>The last campaign record.</summary>
    public static string[] camStr;
    /// <summary>Whether the three special equipment items are switched on.</summary>
    public static bool Lamb, Guhercile, Cebe;
    /// <summary>Island area name to the id of the alliance that owns it.</summary>
    public static Dictionary<string, long> IslandToAllyId = new(StringComparer.Ordinal);
    /// <summary>Player uid to that player's appearance string.</summary>
    public static Dictionary<long, string> uidToCharacter = new();
    /// <summary>Group member name to its last reported position.</summary>
    public static Dictionary<string, string> groupMemberCoords = new(StringComparer.Ordinal);

    /// <summary>Where each hand-over code leads: channel, port (before the shift) and login delay in seconds.</summary>
    public static readonly IReadOnlyDictionary<string, (CName channel, int port, int waitTime)> HandOverPorts =
        new Dictionary<string, (CName, int, int)>(StringComparer.Ordinal)
        {
            [ChatHandOver] = (CName.Chat, 14000, 4),
            [ArenaHandOver] = (CName.PVP, 14011, 3),
            [SecondArenaHandOver] = (CName.PVP, 14012, 3),
            [GalleyHandOver] = (CName.Game, 14004, 1),
            [ArafHandOver] = (CName.Game, 14022, 0),
            [SecondArafHandOver] = (CName.Game, 14026, 0),
        };

    /// <summary>The hand-over codes. The chat's is the only one that leaves the fight bar's cooldowns running.</summary>
    public const string ChatHandOver = "8200";
    /// <summary>The arena channel, asked for on the server's IG (the gift counter resets) and IGT.</summary>
    public const string ArenaHandOver = "8201", SecondArenaHandOver = "8203";
    /// <summary>Game channels that replace the sea's: the galley, and the two ARAF areas.</summary>
    public const string GalleyHandOver = "8204", ArafHandOver = "8202", SecondArafHandOver = "8206";

    /// <summary>The hand-over: "AT|token|code" opens the channel the code names, logging in with the token.</summary>
    public static void ProcessAT(string[] msg)
    {
        string token = msg[1], code = msg[2];
        connStr = "L|" + MyUid().ToString(CultureInfo.InvariantCulture) + "|" + token + "|" + UserData.GetServer();
        if (code != ChatHandOver) ClientContext.FightBar.Get.ClearCooldowns();
        if (!HandOverPorts.TryGetValue(code, out var to)) return;
        switch (code)
        {
            case ArenaHandOver:
            case SecondArenaHandOver:
                if (code == ArenaHandOver) RemoveNotification();
                LeaveSeaState();
                if (!ClientContext.ArenaQueue.Get.AllowsStart) return;
                break;
            case GalleyHandOver:
                GameState.IsGalley = true;
                RemoveNotification();
                LeaveSeaState();
                break;
            case ArafHandOver:
            case SecondArafHandOver:
                GameState.IsARAF = true;
                LeaveSeaState();
                break;
        }
        string host = UserData.data?.IP ?? UserData.gameHost;
        Client.StartSocket(to.channel, host, connStr, to.port, to.waitTime);
    }

    static void LeaveSeaState()
    {
        ClientContext.Statistics.Get.Clear();
        SoundManager.SetSoundMute();
    }

    /// <summary>The server's challenge "HS|0|challenge" is answered on the game channel.</summary>
    public static void ProcessHS(string[] msg) => Client.Send(CName.Game, "HS|1|" + Utils.HS(msg[2]));

    /// <summary>The gift counter and the menu badge back to 0.</summary>
    public static void RemoveNotification() => Notices.RemoveNotification();

    /// <summary>
    /// The player's vitals: the fight bar's balls, the two stores with their stored flags and the
    /// reload ring, then the own ship's speed and health (which also move the top bar).
    /// </summary>
    public static void ProcessFN(string[] msg)
    {
        var vitals = VitalsRecord.Parse(msg);
        var bar = ClientContext.FightBar.Get;
        bar.SetCanonBall(vitals.balls);
        bar.SetCebe(vitals.cebe, Cebe);
        bar.SetGuhercile(vitals.guhercile, Guhercile);
        bar.SetBallFill(vitals.ballFill);
        var me = Ship.myShip;
        if (me != null)
        {
            me.setSpeed(vitals.speed);
            me.SetHealth(vitals.health);
        }
    }

    /// <summary>The three stores: each entry sets its flag and then its place on the fight bar.</summary>
    public static void ProcessBJ(string[] msg) => StoresRecord.ForEachEntry(msg, applyStore);

    static readonly Action<StoresRecord.Entry> applyStore = static entry =>
    {
        var bar = ClientContext.FightBar.Get;
        switch (entry.kind)
        {
            case StoresRecord.LambKind:
                Lamb = entry.on;
                if (entry.count is int lamb) bar.SetLamb(lamb, Lamb);
                break;
            case StoresRecord.CebeKind:
                Cebe = entry.on;
                if (entry.count is int cebe) bar.SetCebe(cebe, Cebe);
                break;
            case StoresRecord.GuhercileKind:
                Guhercile = entry.on;
                if (entry.count is int guhercile) bar.SetGuhercile(guhercile, Guhercile);
                break;
        }
    };

    /// <summary>The item stock and cooldowns of the fight bar.</summary>
    public static void ProcessBH(string[] msg) => ClientContext.FightBar.Get.SetItems(StockList.Check(msg[2], ';', 4, "item"));

    /// <summary>The ship numbers to keep up to date; bad numbers are skipped.</summary>
    public static void ProcessAN(string[] msg)
    {
        GameState.shipDataControl.Clear();
        foreach (var piece in msg[1].Split(';'))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) GameState.shipDataControl.Add(n);
    }

    public static void ProcessO(string[] msg)
    {
        int kind = int.Parse(msg[1], CultureInfo.InvariantCulture);
        int time = int.Parse(msg[3], CultureInfo.InvariantCulture);
        if (kind == 920) Minimap.Instance?.ClearRadar(time);
    }

    public static void ProcessEM(string[] msg)
    {
        if (long.TryParse(msg[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long uid)) Ship.GetShip(uid)?.SetEmoji(msg[2]);
    }

    /// <summary>A notice record (L|…, BUY|…, or any unknown record that begins with L): its line and its side effects.</summary>
    public static void ProcessBuyOrL(string data, string[] msg) => Notices.ProcessBuyOrL(data, msg);

    public static void ProcessPVP(string[] msg)
    {
        switch (msg[1])
        {
            case "1": if (!GameState.IsPVP) NotBuilt("PVPQueue"); break;
            case "0": break; // no queue panel to hide
            case "3": ProcessBuyOrL("L|N|175", new[] { "L", "N", "175" }); break;
        }
    }

    /// <summary>The island status: area names into the world map's six columns and their owning alliances.</summary>
    public static void ProcessIS(string[] msg)
    {
        var islands = IslandStatusRecord.Parse(msg);
        GameState.worldMapStr = msg;
        GameState.worldMapArray = GameState.NewWorldMapArray();
        foreach (var island in islands)
        {
            GameState.worldMapArray[island.column].Add(island.area);
            IslandToAllyId[island.area] = island.allyId;
        }
        SetManageIslandBtn();
    }

    /// <summary>The HUD's manage-island button: always on area 91, elsewhere for the alliance that owns the island (and the administrator on 98/1).</summary>
    public static void SetManageIslandBtn()
    {
        var rt = UIManager.Instance?.rt;
        var button = rt?.btnManageIsland?.Node;
        var map = Map.Instance;
        if (button == null || map == null) return;
        if (map.currentMap.x == 91) button.SetActive(true);
        else
        {
            button.SetActive(false);
            var me = Ship.myShip;
            if (me != null && me.userInfo.allyAuth)
            {
                string area = map.currentMapStr;
                if (IslandToAllyId.TryGetValue(area, out long owner))
                {
                    if (owner == me.userInfo.allyId) button.SetActive(true);
                    long admin = DeploymentSettings.Current.adminUid;
                    if (admin != 0 && Ship.myUid == admin && area == "98/1") button.SetActive(true);
                }
            }
        }
        rt.Sort();
    }

    /// <summary>"TUT|0|step|parameter": the tutorial moves to a step.</summary>
    public static void ProcessTUT(string[] msg)
    {
        if (msg[1] != "0") return;
        int step = int.Parse(msg[2], CultureInfo.InvariantCulture);
        if (step <= 18) ClientContext.Windows.Get.CloseAll();
        ClientContext.Chat.Get.HideForTutorial();
        GameState.IsTutorial = true;
        GameState.tutorialStep = step;
        NotBuilt("Tutorial");
    }

    public static void ProcessAR(string[] msg)
    {
        switch (msg[1])
        {
            case "0": OpenWindow("Hospital"); break;
            case "3": OpenWindow("HospitalEnter"); break;
            case "4": if (IsOpen("HospitalEnter")) NotBuilt("HospitalEnter"); break;
            case "5": if (IsOpen("Hospital")) NotBuilt("Hospital"); break;
        }
    }

    public static void ProcessFL(string[] msg)
    {
        switch (msg[1])
        {
            case "0": OpenWindow("Ally"); break;
            case "1": OpenWindow("MakeAlly"); break;
            case "2": OpenWindow("FindAlly"); break;
            case "8": OpenWindow("AllyForeign"); break;
            case "9": OpenWindow("AllyApply"); break;
            case "23": OpenWindow("ProTower"); break;
        }
    }

    public static void ProcessVR(string[] msg)
    {
        switch (msg[1])
        {
            case "0": OpenWindow("ChestWin"); break;
            case "1":
                if (int.TryParse(msg[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds)) Hud("VR").rt.SetChest(seconds);
                break;
            case "2":
                Hud("VR").rt.HideChest();
                if (IsOpen("ChestWin")) NotBuilt("ChestWin");
                break;
        }
    }

    public static void ProcessPAR(string[] msg)
    {
        switch (msg[1])
        {
            case "0":
                parStr = msg;
                if (IsOpen("MakeGroup") || IsOpen("ManageGroup"))
                    OpenWindow(msg[2] == "0" ? "MakeGroup" : "ManageGroup");
                break;
            case "5":
                groupMemberCoords[msg[3]] = msg[4];
                if (IsOpen("ManageGroup")) NotBuilt("ManageGroup");
                break;
            case "7": OpenWindow("AskGroup"); break;
        }
    }

    public static void ProcessOBS(string[] msg)
    {
        if (msg[1] == "3") Warning.Show(Lang.Get("RSAT"), Lang.MsgConvert("TAQ|" + msg[2]), WhiteText(), "rasat", "OBS|1");
        else if (msg[1] == "4") CloseWarning();
    }

    static Platform.Color WhiteText() => UIManager.Instance?.white ?? Platform.Color.white;

    /// <summary>Presses the close button of the warning when one is shown.</summary>
    static void CloseWarning() { if (Window.IsActive<Warning>(out var w)) w.CloseWindow(); }

    public static void ProcessTIC(string[] msg)
    {
        if (msg[1] == "0") Trade.Show(msg);
        else if (msg[1] == "3") Warning.Show(Lang.Get("WTRD"), Lang.Get("WTRA"), WhiteText(), "liman", "TIC|0");
        else if (msg[1] == "4") CloseWarning();
    }

    /// <summary>Gold: the coins (field 3) on the title bar and the HUD purse, the diamonds (field 2) in the purse; a spy report goes to its window.</summary>
    public static void ProcessGR(string[] msg)
    {
        var ui = Hud("GR");
        long coins = long.Parse(msg[3], CultureInfo.InvariantCulture);
        if (ui.winInfo.txtCoin != null) ui.winInfo.txtCoin.Text = Utils.NumberToString(coins);
        ui.mt.SetCoins(coins);
        if (long.TryParse(msg[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out long diamonds)) ui.mt.SetDiamonds(diamonds);
        if (msg.Length > 4 && msg[4].StartsWith("spy", StringComparison.Ordinal))
        {
            if (ui.winInfo.txtDia != null) ui.winInfo.txtDia.Text = Utils.NumberToString(diamonds);
            NotBuilt("SpyWin");
        }
    }

    public static void ProcessDG(string[] msg)
    {
        switch (msg[1])
        {
            case "0": OpenWindow("GiftWin"); break;
            case "1": OpenWindow("Gift2Win"); break;
            case "2": OpenWindow("Gift2Send"); break;
        }
    }

    static void ResetState()
    {
        connStr = "";
        parStr = null;
        camStr = null;
        Lamb = Guhercile = Cebe = false;
        IslandToAllyId = new Dictionary<string, long>(StringComparer.Ordinal);
        uidToCharacter = new Dictionary<long, string>();
        groupMemberCoords = new Dictionary<string, string>(StringComparer.Ordinal);
    }
}
