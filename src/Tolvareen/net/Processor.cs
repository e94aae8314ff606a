using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Hands each game record to the handler of its command code (field 0), by exact match. Handlers
/// throw on a record they cannot read (too few fields, a number that does not parse); the
/// main-thread queue logs that and goes on with the next frame. A part of the client may plug
/// its own handler in for a code with <see cref="Register"/>; that one is used instead of the
/// catalogue's.
/// </summary>
public static partial class Processor
{
    static readonly Dictionary<string, Action<string, string[]>> handlers = new(StringComparer.Ordinal);

    static Processor() => StaticReset.Register(ResetForTests);

    /// <summary>Sets the handler of a command code, replacing any earlier one.</summary>
    public static void Register(string code, Action<string, string[]> handler)
    {
        ArgumentNullException.ThrowIfNull(code);
        ArgumentNullException.ThrowIfNull(handler);
        handlers[code] = handler;
    }

    public static void Unregister(string code)
    {
        if (code != null) handlers.Remove(code);
    }

    public static bool IsRegistered(string code) => code != null && handlers.ContainsKey(code);

    static void NotBuilt(string target) => throw new NotBuiltYetException(target);

    /// <summary>A window opened from a record; the window bodies are not part of this client yet.</summary>
    static void OpenWindow(string body) => NotBuilt(body);

    public static void Process(string protocol, string[] msg)
    {
        if (msg == null || msg.Length == 0) return;
        string code = msg[0];
        if (handlers.TryGetValue(code, out var plugged)) { plugged(protocol, msg); return; }
        switch (code)
        {
            // ---- codes that open a game window ----
            case "4CAM": OpenWindow("Campain"); break;
            case "BID": OpenWindow("Market"); break;
            case "BYB": ProcessBYB(msg); break;
            case "BYE": case "BYK": case "BYS": OpenWindow("Market"); break;
            case "CAL2": OpenWindow("AllEvents"); break;
            case "DI": OpenWindow("Log"); break;
            case "DRP": OpenWindow("ThrowToSea"); break;
            case "E2": OpenWindow("SpyWin"); break;
            case "ER": OpenWindow("ErrorWin"); break;
            case "FE": if (msg[1] == "0") OpenWindow("Bird"); break;
            case "G": ProcessG(msg); break;
            case "J": OpenWindow("AllYourItems"); break;
            case "K": OpenWindow("Ability"); break;
            case "LOGOUT": ProcessLOGOUT(msg); break;
            case "LUP": if (!GameState.IsPVP) OpenWindow("LevelUp"); break;
            case "MAIL": OpenChangePass(msg); break;
            case "PA": case "PB": OpenWindow("PVP"); break;
            case "PR": OpenWindow("Profile"); break;
            case "PW": OpenWindow("PowerUp"); break;
            case "PZ": OpenWindow("Puzzle"); break;
            case "QST":
                switch (msg[1])
                {
                    case "1": OpenWindow("Quests"); break;
                    case "6": OpenWindow("QuestInfo"); break;
                    case "3": Notify("L|Q|" + msg[1] + msg[2], false); break;
                }
                break;
            case "RTB": OpenWindow("RankTable"); break;
            case "SR":
                if (msg[1] == "0") OpenWindow("Referance");
                else if (msg[1] == "2") OpenWindow("ReferanceList");
                break;
            case "ST": OpenWindow(GameState.IsPVP ? "PVP" : "Statistic"); break;
            case "TOW": OpenWindow("ManageIsland"); break;
            case "UNAME": OpenChangeNick(msg); break;

            // ---- codes handed to a handler ----
            case "AN": ProcessAN(msg); break;
            case "AR": ProcessAR(msg); break;
            case "AT": ProcessAT(msg); break;
            case "B":
                if (msg[1] == "J") ProcessBJ(msg);
                else if (msg[1] == "H") NotBuilt("MiddleBottom");
                else if (msg[1] == "0" && msg[2] == "0") NotBuilt("Ship.ProcessB00");
                break;
            case "BUY": case "L": ProcessBuyOrL(protocol, msg); break;
            case "CAM": camStr = msg; NotBuilt("LeftTop"); break;
            case "CR": NotBuilt("Calender"); break;
            case "DG": ProcessDG(msg); break;
            case "EM": ProcessEM(msg); break;
            case "FJ": NotBuilt("Ship.ProcessFJ"); break;
            case "FL": ProcessFL(msg); break;
            case "FN": ProcessFN(msg); break;
            case "GR": ProcessGR(msg); break;
            case "HS": ProcessHS(msg); break;
            case "I":
                if (msg[1] == "S") ProcessIS(msg);
                else if (msg[1] == "G") NotBuilt("Chest.ProcessIG");
                else if (msg[1] == "C") NotBuilt("Chest.ProcessIC");
                break;
            case "LOGON": ProcessLOGON(msg); break;
            case "MP": Notify(msg[1], true); break;
            case "O": ProcessO(msg); break;
            case "OBS": ProcessOBS(msg); break;
            case "OF": NotBuilt("Chat"); break;
            case "P": NotBuilt("Ship.ProcessP"); break;
            case "P2": NotBuilt("Ship.ProcessP2"); break;
            case "PAR": ProcessPAR(msg); break;
            case "PL": Notice.OpenMe(msg); break;
            case "PVP": ProcessPVP(msg); break;
            case "PVPF": NotBuilt("PVPEnd"); break;
            case "Q": if (msg[1] == "T") NotBuilt("Ship.ProcessQT"); break;
            case "R": NotBuilt("Minimap"); break;
            case "T": NotBuilt("Ship.ProcessT"); break;
            case "TIC": ProcessTIC(msg); break;
            case "TUT": ProcessTUT(msg); break;
            case "VR": ProcessVR(msg); break;
            case "W": NotBuilt("Ship.ProcessW"); break;
            case "Y": NotBuilt("Map"); break;
            case "YM": NotBuilt("Messages"); break;

            // ---- handled here ----
            case "AV2": ProcessAV2(msg); break;
            case "FR":
                UserData._ref = int.Parse(msg[1], CultureInfo.InvariantCulture);
                UserData.FBId = msg[2];
                break;
            case "GH": ProcessGH(msg); break;
            case "IG": Client.Send(CName.Game, "AT|8201"); break;
            case "IGT": Client.Send(CName.Game, "AT|8203"); break;
            case "MM": ProcessMM(msg); break;
            case "NT": ProcessNT(msg); break;
            case "REG":
                if (msg[1] == "1") GameState.closeAllWindows?.Invoke();
                else if (msg[1] == "2") Notify(Lang.LangConvert(msg[2]), false);
                break;
            case "TOP": ProcessTOP(msg); break;
            case "YAZ2": ProcessYAZ2(msg); break;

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
            if (GameState.isWindowOpen("Market")) NotBuilt("Market");
            return;
        }
        int type = int.Parse(msg[1], CultureInfo.InvariantCulture);
        OpenWindow(type == 6 ? "QVPuanMarket" : "Market");
    }

    static void ProcessG(string[] msg)
    {
        int day = int.Parse(msg[3], CultureInfo.InvariantCulture);
        OpenWindow(day >= 0 ? "DailyGift" : "Warning");
    }

    static void ProcessLOGOUT(string[] msg)
    {
        if (msg[1] == "1" && msg[2] == "0") { OpenWindow("Exit"); return; }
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
        NotBuilt("Minimap (ball marker at " + at.X.ToString(CultureInfo.InvariantCulture) + "," + at.Y.ToString(CultureInfo.InvariantCulture) + ")");
    }

    static void ProcessGH(string[] msg)
    {
        // The server's value is one query value: escaped, so it cannot add parameters or change the page.
        Utils.OpenURL(UserData.GetUrl() + "/pub/LogonFB.aspx?refresh=1&uid=" + MyUid().ToString(CultureInfo.InvariantCulture)
            + "," + Uri.EscapeDataString(msg[1]) + ",0");
    }

    /// <summary>Appearance strings of players: "uid;appearance" fields, trailing '#' dropped.</summary>
    static void ProcessAV2(string[] msg)
    {
        if (GameState.isWindowOpen("Statistic")) { NotBuilt("Statistic.SetLeaders"); return; }
        for (int i = 1; i < msg.Length; i++)
        {
            if (string.IsNullOrEmpty(msg[i])) continue;
            var parts = msg[i].TrimEnd('#').Split(';');
            if (parts.Length < 2 || parts[1].Length == 0) continue;
            uidToCharacter[long.Parse(parts[0], CultureInfo.InvariantCulture)] = parts[1];
        }
    }

    static void ProcessYAZ2(string[] msg)
    {
        string written = GameState.writtenMessage;
        if (!string.IsNullOrEmpty(written)) Client.Send(CName.Chat, "MSG|1|" + msg[1] + "|" + written);
        GameState.writtenMessage = "";
    }

    /// <summary>The login answer: its tokens are kept; the login screen that shows it comes later.</summary>
    public static void ProcessLOGON(string[] msg)
    {
        var answer = LoginAnswer.Parse(msg);
        UserData.ApplyLogin(answer);
        NotBuilt("LoginWithPass");
    }

    static long MyUid() => Utils.myUidSource?.Invoke() ?? 0;

    internal static void ResetForTests()
    {
        handlers.Clear();
        ResetState();
    }
}
