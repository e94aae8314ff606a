using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Hands each game record to the handler of its command code (field 0), by exact match. Handlers
/// throw on a record they cannot read (too few fields, a number that does not parse); the
/// main-thread queue logs that and goes on with the next frame. A test may plug its own handler
/// in for a code with <see cref="Register"/>; that one is used instead of the catalogue's.
/// </summary>
public static partial class Processor
{
    static readonly Dictionary<string, Action<string, string[]>> handlers = new(StringComparer.Ordinal);

    static Processor() => StaticReset.Register(ResetForTests);

    /// <summary>Sets the handler of a command code, replacing any earlier one.</summary>
    internal static void Register(string code, Action<string, string[]> handler)
    {
        ArgumentNullException.ThrowIfNull(code);
        ArgumentNullException.ThrowIfNull(handler);
        handlers[code] = handler;
    }

    internal static void Unregister(string code)
    {
        if (code != null) handlers.Remove(code);
    }

    internal static bool IsRegistered(string code) => code != null && handlers.ContainsKey(code);

    static bool IsOpen(string body) => ClientContext.Windows.Get.IsOpen(body);

    static void NotBuilt(string target) => throw new NotBuiltYetException(target);

    /// <summary>A window opened from a record; the window bodies are not part of this client yet.</summary>
    static void OpenWindow(string body) => NotBuilt(body);

    /// <summary>
    /// Handles one game record. A record whose fields the catalogue's handler cannot read ends in a
    /// <see cref="MalformedRecordException"/> naming its code; the record itself is not repeated
    /// in the error, since it may be huge or carry a login token.
    /// </summary>
    public static void Process(string protocol, string[] msg)
    {
        if (msg == null || msg.Length == 0) return;
        // A plugged-in handler reports its own errors in its own words.
        if (handlers.TryGetValue(msg[0], out var plugged)) { plugged(protocol, msg); return; }
        try { Dispatch(protocol, msg); }
        catch (IndexOutOfRangeException e) { throw Malformed(msg, "too few fields (" + msg.Length + ")", e); }
        catch (OverflowException e) { throw Malformed(msg, "a number out of range", e); }
        catch (FormatException e) { throw Malformed(msg, Shorten(e.Message), e); }
    }

    static MalformedRecordException Malformed(string[] msg, string reason, Exception inner)
        => new(Shorten(msg[0] ?? "", 16), reason, inner);

    // Parse errors quote the text they failed on, which a server can make as long as it likes.
    static string Shorten(string text, int max = 120) => text.Length <= max ? text : text[..max] + "...";

    static void Dispatch(string protocol, string[] msg)
    {
        string code = msg[0];
        switch (code)
        {
            // ---- codes that open a game window ----
            case "4CAM": OpenWindow("Campain"); break;
            case "BID": Market.Show(MarketTypes.Bid, msg); break;
            case "BYB": ProcessBYB(msg); break;
            case "BYE": Market.Show(MarketTypes.Expand, msg); break;
            case "BYK": Market.Show(MarketTypes.Galley, msg); break;
            case "BYS": Market.Show(MarketTypes.Sail, msg); break;
            case "CAL2": OpenWindow("AllEvents"); break;
            case "DI": OpenWindow("Log"); break;
            case "DRP": ThrowToSea.Show(msg); break;
            case "E2": OpenWindow("SpyWin"); break;
            case "ER": ProcessER(msg); break;
            case "FE": if (msg[1] == "0") OpenWindow("Bird"); break;
            case "G": ProcessG(msg); break;
            case "J": AllYourItems.Show(msg); break;
            case "K": Ability.Show(msg); break;
            case "LOGOUT": ProcessLOGOUT(msg); break;
            case "LUP": if (!GameState.IsPVP) LevelUp.Show(msg[2]); break;
            case "MAIL": OpenChangePass(msg); break;
            case "PA": case "PB": OpenWindow("PVP"); break;
            case ProfileRecord.Code: Profile.Show(msg); break;
            case "PW": PowerUp.Show(msg); break;
            case "PZ": OpenWindow("Puzzle"); break;
            case "QST":
                switch (msg[1])
                {
                    case "1": OpenWindow("Quests"); break;
                    case "6": OpenWindow("QuestInfo"); break;
                    case "3": Notify("L|Q|" + msg[1] + msg[2], false); break;
                }
                break;
            case "RTB": RankTable.Show(msg); break;
            case ReferralRecord.Code:
                if (msg[1] == ReferralRecord.OwnKind) Referance.Show(msg);
                else if (msg[1] == ReferralRecord.ListKind) ReferanceList.Show(msg);
                break;
            case StatisticRecord.Code:
                if (GameState.IsPVP) OpenWindow("PVP");
                else Statistic.Show(msg);
                break;
            case "TOW": OpenWindow("ManageIsland"); break;
            case "UNAME": OpenChangeNick(msg); break;

            // ---- codes handed to a handler ----
            case "AN": ProcessAN(msg); break;
            case "AR": ProcessAR(msg); break;
            case "AT": ProcessAT(msg); break;
            case StoresRecord.Code:
                if (msg[1] == StoresRecord.StoresKind) ProcessBJ(msg);
                else if (msg[1] == StoresRecord.ItemsKind) ProcessBH(msg);
                else if (msg[1] == "0" && msg[2] == "0") Ship.ProcessB00(msg);
                else Log.Warning("B: unknown kind '" + Shorten(msg[1], 16) + "'; ignored");
                break;
            case "BUY": case "L": ProcessBuyOrL(protocol, msg); break;
            case "CAM": camStr = msg; Hud("CAM").lt.SetCampainIco(msg); break;
            case "CR": NotBuilt("Calender"); break;
            case "DG": ProcessDG(msg); break;
            case "EM": ProcessEM(msg); break;
            case "FJ": Ship.ProcessFJ(msg); break;
            case "FL": ProcessFL(msg); break;
            case VitalsRecord.Code: ProcessFN(msg); break;
            case "GR": ProcessGR(msg); break;
            case "HS": ProcessHS(msg); break;
            case IslandStatusRecord.Code:
                if (msg[1] == IslandStatusRecord.Kind) ProcessIS(msg);
                else if (msg[1] == "G") NotBuilt("Chest.ProcessIG");
                else if (msg[1] == "C") NotBuilt("Chest.ProcessIC");
                break;
            case LoginAnswer.Code: ProcessLOGON(msg); break;
            case "MP": Notify(msg[1], true); break;
            case "O": ProcessO(msg); break;
            case "OBS": ProcessOBS(msg); break;
            case "OF": ClientContext.Chat.Get.Process(protocol, msg); break;
            case "P": Ship.ProcessP(msg); break;
            case "P2": Ship.ProcessP2(msg); break;
            case "PAR": ProcessPAR(msg); break;
            case "PL": Notice.OpenMe(msg); break;
            case "PVP": ProcessPVP(msg); break;
            case "PVPF": Hud("PVPF").pvpEnd.SetEnd(msg[1] == "2"); break;
            case "Q": if (msg[1] == "T") Ship.ProcessQT(msg); break;
            case "R": Minimap.ProcessR(msg); break;
            case "T": ProcessT(msg); break;
            case "TIC": ProcessTIC(msg); break;
            case "TUT": ProcessTUT(msg); break;
            case "VR": ProcessVR(msg); break;
            case "W": Ship.ProcessW(msg); break;
            case "Y": (Map.Instance ?? throw new NotBuiltYetException("Map")).Calculate(msg); break;
            case "YM": Messages.SetNicks(msg); break;

            // ---- handled here ----
            case AvatarRecord.Code: ProcessAV2(msg); break;
            case "FR":
                UserData._ref = int.Parse(msg[1], CultureInfo.InvariantCulture);
                UserData.FBId = msg[2];
                break;
            case "GH": ProcessGH(msg); break;
            case "IG": Client.Send(CName.Game, "AT|" + ArenaHandOver); break;
            case "IGT": Client.Send(CName.Game, "AT|" + SecondArenaHandOver); break;
            case "MM": ProcessMM(msg); break;
            case "NT": ProcessNT(msg); break;
            case "REG":
                if (msg[1] == "1") ClientContext.Windows.Get.CloseAll();
                else if (msg[1] == "2") Notify(Lang.LangConvert(msg[2]), false);
                break;
            case "TOP": ProcessTOP(msg); break;
            case "YAZ2": WriteMessages.ProcessYAZ2(msg); break;

            default:
                if (protocol != null && protocol.StartsWith('L')) ProcessBuyOrL(protocol, msg);
                break;
        }
    }

    static void Notify(string text, bool isProtocol) => Notification.SetNotification(text, isProtocol);

    static void ProcessBYB(string[] msg)
    {
        // During the tutorial only its market steps may open the market.
        if (GameState.IsTutorial && GameState.tutorialStep is not (15 or 18 or 21))
        {
            if (Window.IsActive<Market>(out var open)) open.window.btnClose?.InvokeMe();
            return;
        }
        var type = (MarketTypes)int.Parse(msg[1], CultureInfo.InvariantCulture);
        if (type == MarketTypes.QVPuan) QVPuanMarket.Show(msg);
        else Market.Show(type, msg);
    }

    static void ProcessG(string[] msg)
    {
        int day = int.Parse(msg[3], CultureInfo.InvariantCulture);
        if (day >= 0) { OpenWindow("DailyGift"); return; }
        string item = msg[1], giver = msg[2];
        Warning.Show(Lang.Get("LI13"), Lang.MsgConvert("LI14|" + giver + "|" + Lang.Get(item + "m")), WhiteText(), item, "");
    }

    /// <summary>The interface root, or an error naming the record that needed it.</summary>
    static UIManager Hud(string code) => UIManager.Instance ?? throw new InvalidOperationException(code + ": no interface root in the scene");

    /// <summary>An error to show: over the cover in its own frame, else as a window.</summary>
    static void ProcessER(string[] msg) => Hud("ER").ShowError(msg[1]);

    /// <summary>
    /// The HUD's part of the player's own ship record: the menu button from level 2 (not in the
    /// arena), and the cover goes. The rank and the bars are the ship actor's to show.
    /// </summary>
    static void OwnShipOnHud(string[] msg)
    {
        var ui = UIManager.Instance;
        if (ui == null || msg.Length < 22) return;
        if (!long.TryParse(msg[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long uid) || uid != MyUid()) return;
        int.TryParse(msg[13], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level);
        ui.rt.btnMenu?.Node.SetActive(level >= 2 && !GameState.IsPVP);
        ui.rt.Sort();
        ui.HideSplash();
    }

    static void ProcessLOGOUT(string[] msg)
    {
        if (msg[1] == "1" && msg[2] == "0")
        {
            if (Hud("LOGOUT").winInfo.windowParent != null) Window.Open<Exit>(e => e.Open());
            return;
        }
        if (msg[2] == "1") Connector.Logout();
    }

    // Apart from Process, whose records must not pay for a closure on every call.
    static void OpenChangePass(string[] msg) => Window.Open<ChangePass>(w => w.Open(msg));

    static void OpenChangeNick(string[] msg)
    {
        ChangeNick.ParseCost(msg); // a record without a price opens nothing
        Window.Open<ChangeNick>(w => w.Open(msg));
    }

    /// <summary>The answer to an e-mail or password change, shown in its window while that is open.</summary>
    static void ProcessMM(string[] msg)
    {
        if (msg[1] is "1" or "2")
        {
            if (Window.IsActive<ChangePass>(out var mail)) mail.Answer(msg[1]);
        }
        else if (Window.IsActive<SetPass>(out var pass)) pass.Answer(msg[1]);
    }

    static void ProcessNT(string[] msg) => Notification.SetGift(msg);

    static void ProcessTOP(string[] msg)
    {
        var xy = msg[1].Split('#');
        var at = Utils.SocketToMap(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
        var minimap = Minimap.Instance;
        if (minimap == null) { Log.Warning("TOP: no minimap for the ball marker"); return; }
        minimap.SetFutboll(at);
    }

    static void ProcessGH(string[] msg)
    {
        // The server's value is one query value: escaped, so it cannot add parameters or change the page.
        Utils.OpenURL(UserData.GetUrl() + "/pub/LogonFB.aspx?refresh=1&uid=" + MyUid().ToString(CultureInfo.InvariantCulture)
            + "," + Uri.EscapeDataString(msg[1]) + ",0");
    }

    /// <summary>Appearance strings of players: the statistics window's podium and rows while it is open, else only kept by uid.</summary>
    static void ProcessAV2(string[] msg)
    {
        if (Window.IsActive<Statistic>(out var statistic)) statistic.SetLeaders(msg);
        else AvatarRecord.Store(msg);
    }

    /// <summary>The login answer goes to the login screens.</summary>
    public static void ProcessLOGON(string[] msg) => LoginWithPass.ProcessLOGON(msg);

    /// <summary>A ship in the area: the first one that is the player's own ends the login.</summary>
    /// <summary>A ship enters the view; the player's own first one also ends the login and fills the HUD.</summary>
    static void ProcessT(string[] msg)
    {
        // Each reads the fields it needs on its own, so a record the ship refuses still ends the login.
        if (msg.Length > 1 && LoginWithPass.IsOwnShip(msg[1])) LoginWithPass.OnOwnShipArrived();
        OwnShipOnHud(msg);
        Ship.ProcessT(msg);
    }

    static long MyUid() => ClientContext.OwnUid.Get.Uid;

    internal static void ResetForTests()
    {
        handlers.Clear();
        ResetState();
    }
}
