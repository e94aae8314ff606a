using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The rankings: one list per type, a hundred entries a page, the best three of a first page on
/// the podium with their portraits. The timed boards show their picture and the time left instead
/// of the podium, and ask for the weekly battle when their time runs out. Ordinary pages are kept
/// once answered, so going back to a page asks the server nothing.
/// </summary>
public sealed class Statistic : WindowContent
{
    public const string rowTemplate = "UI/StatisticP";
    /// <summary>The list's top edge below the window's top: under the choice, or under a timed board's picture.</summary>
    public const float listTop = -54, boardListTop = -200;
    /// <summary>Where the countdown stands: beside the type choice, or alone on a galley map.</summary>
    public static readonly Vector2 timerAtBoard = new(375, 0);
    const float lowestHeight = 380;

    /// <summary>Every ordinary page answered, by the request that asked for it (kept while the program runs).</summary>
    public static readonly Dictionary<string, StatisticRecord> Cache = new(StringComparer.Ordinal);

    public Image headIco, galleyIco;
    public Node timer, buttons, leaderParent, seasonObj, rankObj, userParent, userMask;
    public Dropdown dropdown;
    public Label txtTime, txtInfo, txtDeath, txtPage;
    public AButton btnPrev, btnNext;
    /// <summary>The podium's three places, the best in the middle.</summary>
    public StatisticP[] leaders = Array.Empty<StatisticP>();
    public ObjectPooling<StatisticP> userPool;
    /// <summary>The type choice's texts and the type of each, in the same order.</summary>
    public readonly List<string> drpStr = new();
    public readonly List<int> dropdownData = new();
    /// <summary>The podium places waiting for their captain's portrait, by uid.</summary>
    public readonly Dictionary<long, StatisticP> uidToChar = new();
    public readonly PortraitQueue portraits = new();
    public Routine cor = Routine.Stopped, countdown = Routine.Stopped;
    /// <summary>The page shown.</summary>
    public StatisticRecord shown;
    /// <summary>The portrait request being built: "AV2|" and each uid followed by '|'.</summary>
    readonly StringBuilder askAvatars = new();
    long shownSeconds = -1;

    static Statistic()
    {
        StaticReset.Register(Cache.Clear);
    }

    /// <summary>Reads the page first, so a broken record opens nothing.</summary>
    public static Statistic Show(string[] msg)
    {
        var record = StatisticRecord.Parse(msg);
        return Window.Open<Statistic>(w => w.Open(record));
    }

    /// <summary>Opens a page from the kept answers when it was answered before, else asks the server for it.</summary>
    public static void GetPage(string request)
    {
        if (request != null && Cache.TryGetValue(request, out var kept))
        {
            Window.Open<Statistic>(w => w.Open(kept));
            return;
        }
        ClientContext.Sender.Get.Send(CName.Game, request);
    }

    protected internal override void Awake() => ClientContext.Statistics.Set(new KeptPages());

    public override void Open(string[] msg) => Open(StatisticRecord.Parse(msg));

    public void Open(StatisticRecord record)
    {
        shown = record;
        int type = record.type;
        bool galley = GameState.IsGalley;
        ShowPurse(false);
        rankObj.SetActive(type == StatisticTypes.SpecialRanks);
        bool podium = record.page == 0 && type != StatisticTypes.Alliances && !record.IsTimed;
        leaderParent.SetActive(podium);
        txtInfo.Node.SetActive(false);
        txtDeath.Text = Lang.Get(StatisticTypes.NameCode(type));

        if (galley)
        {
            dropdown.Node.SetActive(false);
            buttons.SetActive(false);
            timer.AnchoredPosition = Vector2.Zero;
            headIco.Node.SetActive(false);
        }
        else
        {
            // A type the choice does not offer (another server's) shows no choice.
            dropdown.Node.SetActive(FillChoice(type));
            headIco.sprite = InterfaceKit.Sprite(StatisticTypes.Icon(type));
            headIco.Node.SetActive(headIco.sprite != null);
        }

        seasonObj.SetActive(false);
        galleyIco.Node.SetActive(false);
        SetListTop(listTop);
        countdown.Stop();
        if (record.IsTimed) ShowBoard(record, galley);
        else
        {
            Cache[record.Request] = record;
            timer.SetActive(false);
            buttons.SetActive(!galley && type != StatisticTypes.Alliances);
            ShowPager(record);
        }

        foreach (var place in leaders) place.Clear();
        portraits.Clear();
        userPool ??= new ObjectPooling<StatisticP>(rowTemplate);
        userPool.RemoveAll();
        if (scroll != null) scroll.VerticalNormalizedPosition = 1;
        Node.SetActive(true);
        cor.Stop();
        Component host = Node.ActiveInHierarchy ? this : window != null && window.Node.ActiveInHierarchy ? window : null;
        if (host == null) { Log.Warning("Statistic: no shown frame to draw the page on"); return; }
        cor = host.StartRoutine(LoadRows(record, podium));
    }

    void ShowBoard(StatisticRecord record, bool galley)
    {
        int type = record.type;
        switch (type)
        {
            case StatisticTypes.WeeklyBattle:
                txtInfo.Text = Lang.Get("DBG");
                txtDeath.Text = Lang.Get("DMST");
                break;
            case StatisticTypes.SeaBattle:
                dropdown.Node.SetActive(false);
                txtInfo.Text = Lang.Get("LN294");
                txtDeath.Text = Lang.Get("LN295");
                break;
            case StatisticTypes.Season:
                seasonObj.SetActive(true);
                txtDeath.Text = Lang.Get("STA24");
                break;
        }
        timer.SetActive(true);
        if (!galley) timer.AnchoredPosition = timerAtBoard;
        galleyIco.sprite = InterfaceKit.Sprite(StatisticTypes.Board(type));
        galleyIco.Node.SetActive(galleyIco.sprite != null);
        SetListTop(boardListTop);
        txtDeath.Node.SetActive(!galley);
        txtInfo.Node.SetActive(!galley && type != StatisticTypes.Season);
        leaderParent.SetActive(false);
        buttons.SetActive(false);
        var remain = StatisticTypes.Countdown(type);
        shownSeconds = -1;
        ShowTime(record.remaining, remain);
        Component host = window != null && window.Node.ActiveInHierarchy ? window : Node.ActiveInHierarchy ? this : null;
        if (host != null)
            countdown = host.StartRoutine(UIManager.Timer(record.remaining, 0.5f, null, left => ShowTime(left, remain), BoardEnded));
    }

    /// <summary>Whichever board ran out, the weekly battle is asked for: the server moves on to the next period.</summary>
    void BoardEnded() => ClientContext.Sender.Get.Send(CName.Game, StatisticRecord.RequestOf(StatisticTypes.WeeklyBattle, 0));

    // The text changes once a second although the countdown looks twice.
    void ShowTime(long seconds, RemainType remain)
    {
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        txtTime.Text = remain == RemainType.None ? CountdownTexts.Get(seconds) : Utils.CalculateFromSeconds(seconds, remain);
    }

    void ShowPager(StatisticRecord record)
    {
        txtPage.Text = (record.page + 1).ToString(CultureInfo.InvariantCulture);
        btnPrev.Node.SetActive(record.page > 0);
        // A short page is the last one.
        btnNext.Node.SetActive(record.entries.Length >= StatisticRecord.pageSize);
    }

    void SetListTop(float top) => Place.Span(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0, top)).ApplyTo(userMask);

    /// <summary>The choice of the server's types, showing the record's type without asking for it again; false when it does not offer the type.</summary>
    bool FillChoice(int type)
    {
        var types = StatisticTypes.Choices(UserData.GetServer());
        if (!SameTypes(types))
        {
            dropdownData.Clear();
            drpStr.Clear();
            var options = new List<DropdownOption>(types.Count);
            foreach (int t in types)
            {
                dropdownData.Add(t);
                drpStr.Add(Lang.Get(StatisticTypes.NameCode(t)));
                options.Add(new DropdownOption(drpStr[^1], InterfaceKit.Sprite(StatisticTypes.Icon(t))));
            }
            dropdown.ClearOptions();
            dropdown.AddOptions(options);
        }
        int index = dropdownData.IndexOf(type);
        if (index >= 0) dropdown.SetValueWithoutNotify(index);
        return index >= 0;
    }

    bool SameTypes(IReadOnlyList<int> types)
    {
        if (types.Count != dropdownData.Count) return false;
        for (int i = 0; i < types.Count; i++) if (types[i] != dropdownData[i]) return false;
        return true;
    }

    IEnumerator LoadRows(StatisticRecord record, bool podium)
    {
        uidToChar.Clear();
        askAvatars.Clear().Append(AvatarRecord.Code).Append('|');
        int asked = 0;
        bool galley = GameState.IsGalley;
        bool captains = StatisticP.HasCaptain(record.type);
        for (int i = 0; i < record.entries.Length; i++)
        {
            if (record.entries[i].Length > 0)
            {
                var entry = RankingEntry.Parse(record.entries[i], record.type);
                int position = i + record.page * StatisticRecord.pageSize + 1;
                StatisticP row;
                if (podium && i < leaders.Length)
                {
                    row = leaders[i];
                    if (entry.HasPlayer && captains) uidToChar[entry.uid] = row;
                }
                else row = userPool.GetFromPool(userParent);
                row.Set(position, record.type, entry, galley);
                if (row.uid > 0)
                {
                    askAvatars.Append(row.uid).Append('|');
                    asked++;
                    if (Processor.uidToCharacter.TryGetValue(row.uid, out var known)) portraits.Want(row.face, known, this);
                }
            }
            if (i % 5 == 0) yield return null;
        }
        yield return null;
        Window.ReSize();
        if (asked > 0) ClientContext.Sender.Get.Send(CName.Game, askAvatars.ToString());
    }

    /// <summary>The portraits asked for: the podium's at once, the rows' a few a frame.</summary>
    public void SetLeaders(string[] msg)
    {
        foreach (var (uid, avatar) in AvatarRecord.Store(msg))
        {
            if (uidToChar.TryGetValue(uid, out var place))
            {
                place.face.wanted = null;
                place.face.Show(UIManager.Instance?.studio?.TakeAShot(avatar));
            }
            if (userPool == null) continue;
            foreach (var row in userPool.GetArray())
                if (row.uid == uid) portraits.Want(row.face, avatar, this);
        }
    }

    /// <summary>Another type chosen: its first page.</summary>
    public void DropdownChange(int value)
    {
        if (value < 0 || value >= dropdownData.Count) return;
        GetPage(StatisticRecord.RequestOf(dropdownData[value], 0));
    }

    /// <summary>Another page of the type shown.</summary>
    public void PageChange(int page)
    {
        if (shown == null || page < 0) return;
        GetPage(StatisticRecord.RequestOf(shown.type, page));
    }

    public void PreviousPage() => PageChange((shown?.page ?? 0) - 1);

    public void NextPage() => PageChange((shown?.page ?? -1) + 1);

    /// <summary>The table of the special ranks and their bonuses.</summary>
    public void OpenTable() => ClientContext.Sender.Get.Send(CName.Game, "RTB|0");

    /// <summary>The list scrolls: in a low screen the frame gives up rows.</summary>
    public override void ReSize() => FitToScreen(lowestHeight);

    public override void Close()
    {
        cor.Stop();
        countdown.Stop();
        portraits.Clear();
        ShowPurse(true);
    }

    static void ShowPurse(bool shown)
    {
        var info = UIManager.Instance?.winInfo;
        info?.coin?.SetActive(shown);
        info?.dia?.SetActive(shown);
    }

    /// <summary>The kept pages, emptied when the player leaves the sea for the arena, whose rankings are others.</summary>
    sealed class KeptPages : IStatistics
    {
        public void Clear() => Cache.Clear();
    }
}
