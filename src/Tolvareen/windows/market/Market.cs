using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The market: nine tabs over one panel area. A tab asks the server for its contents and the
/// answer opens the market on that tab. The list tabs (balls, guns, pirates, sailors, packages)
/// share the ball panel and its item list; the cannons, ships, expansions, auction and galleys
/// are panels of their own, each made from its template on first use and kept. Where the player
/// had scrolled each tab to is remembered while the program runs.
/// </summary>
public sealed partial class Market : WindowContent
{
    /// <summary>The last throw-overboard request sent; the server's "L|Y|7" asks for it again.</summary>
    public static string throwStr;
    /// <summary>The last tab opened by any of the shops; "L|Y|10" asks for it again after a purchase.</summary>
    public static MarketTypes lastmType;
    /// <summary>The vertical scroll position (0..1) of each tab when it was left.</summary>
    public static readonly Dictionary<MarketTypes, float> lastScrollPos = new();

    const float selectDelay = 0.01f, restoreScrollDelay = 0.1f;

    static Market() => StaticReset.Register(() => { throwStr = null; lastmType = 0; lastScrollPos.Clear(); wantedIcon.Clear(); });

    /// <summary>Where the tab panels are placed.</summary>
    public Node winParent;
    /// <summary>The strip shown at the end of the item list.</summary>
    public Node banner;
    /// <summary>The marker under the selected tab.</summary>
    public Node selected;
    /// <summary>The sailor tab's caption: oarsmen on a galley map.</summary>
    public Label txtSailMan;
    public CanonBallWin canonBallWin;
    /// <summary>The other tabs' panels by template name.</summary>
    readonly Dictionary<string, IMarketPanel> panels = new(StringComparer.Ordinal);
    Routine listRoutine, selectRoutine, scrollRoutine;

    /// <summary>
    /// Opens the market on a tab from the server's record. The record is read whole first (by
    /// the tab's panel reader, or as an item list), so a broken one opens and changes nothing and
    /// reaches the dispatcher as a malformed record.
    /// </summary>
    public static Market Show(MarketTypes type, string[] msg)
    {
        var read = Read(type, msg);
        var market = Window.Open<Market>();
        if (market == null) return null;
        market.Open(type, read);
        Window.ReSize();
        return market;
    }

    /// <summary>The tab a market record asks for: "BYB|type", "BYS", "BYE", "BID", "BYK".</summary>
    public static MarketTypes TypeOf(string[] msg) => msg[0] switch
    {
        "BYS" => MarketTypes.Sail,
        "BYE" => MarketTypes.Expand,
        "BID" => MarketTypes.Bid,
        "BYK" => MarketTypes.Galley,
        _ => (MarketTypes)MarketNumbers.Int(msg[1]),
    };

    /// <summary>Whether the tab shows the shared item list (every tab without a panel of its own).</summary>
    public static bool IsListTab(MarketTypes type) => !MarketPanels.HasPanel(type);

    /// <summary>A tab's record read whole: its panel's template and record, or the item list.</summary>
    readonly record struct TabRecord((string template, object record)? panel, MarketListRecord list);

    static TabRecord Read(MarketTypes type, string[] msg)
    {
        var panel = MarketPanels.Read(type, msg);
        return new TabRecord(panel, panel == null ? MarketListRecord.Parse(msg) : null);
    }

    public override void Open(string[] msg)
    {
        var type = TypeOf(msg);
        Open(type, Read(type, msg));
    }

    /// <summary>Shows the tab of mType filled from its record.</summary>
    public void Open(MarketTypes mType, string[] msg) => Open(mType, Read(mType, msg));

    void Open(MarketTypes mType, TabRecord read)
    {
        lastmType = mType;
        MarketMemory.Connect();
        banner?.SetActive(false);
        ShowTabsForMap();
        Node.SetActive(true);
        selectRoutine?.Stop();
        selectRoutine = this.WaitAndRun(selectDelay, () => SetSelected(mType));
        scrollRoutine?.Stop();
        listRoutine?.Stop();
        HidePanels();
        if (read.panel is { } panel) OpenPanel(mType, panel.template, panel.record);
        else OpenList(read.list);
        PointTutorialArrow(mType);
    }

    void OpenPanel(MarketTypes mType, string template, object record)
    {
        var panel = Panel(template);
        scroll = null;
        if (panel == null) return;
        ((Component)panel).Node.SetActive(true);
        panel.Fill(record);
        scroll = panel.Scroll;
        if (lastScrollPos.TryGetValue(mType, out float pos)) scrollRoutine = this.WaitAndRun(restoreScrollDelay, () => RestoreScroll(scroll, pos));
    }

    void OpenList(MarketListRecord list)
    {
        ShowPurse(list.coins, list.diamonds);
        scroll = null;
        if (canonBallWin != null && canonBallWin.Node != null && !canonBallWin.Node.Destroyed) ShowList(list);
        // The first opening builds the ball panel a frame after the window, so the two first builds do not share a frame.
        else listRoutine = StartRoutine(NextFrame(list));
    }

    IEnumerator NextFrame(MarketListRecord list)
    {
        yield return null;
        ShowList(list);
    }

    void ShowList(MarketListRecord list)
    {
        var ball = BallPanel();
        if (ball == null) return;
        ball.Node.SetActive(true);
        ball.ShowLoad(list.load);
        scroll = ball.scrollBar;
        listRoutine = ball.StartRoutine(SetCanonBalls(list.items, ball, banner, false, -1));
    }

    /// <summary>The coins and diamonds on the window's title bar.</summary>
    internal static void ShowPurse(long coins, long diamonds)
    {
        var info = UIManager.Instance?.winInfo;
        if (info?.txtCoin != null) info.txtCoin.Text = Utils.NumberToString(coins);
        if (info?.txtDia != null) info.txtDia.Text = Utils.NumberToString(diamonds);
    }

    /// <summary>Sets a scroll position once the rows are laid out.</summary>
    internal static void RestoreScroll(ScrollView view, float position)
    {
        if (view == null || view.Node == null) return;
        view.Scene?.Layout();
        view.VerticalNormalizedPosition = position;
    }

    CanonBallWin BallPanel()
    {
        if (canonBallWin != null && canonBallWin.Node != null && !canonBallWin.Node.Destroyed) return canonBallWin;
        canonBallWin = MakePanel<CanonBallWin>(MarketPanels.CanonBall);
        return canonBallWin;
    }

    /// <summary>A tab's own panel, made on first use and kept.</summary>
    IMarketPanel Panel(string template)
    {
        if (panels.TryGetValue(template, out var known) && known is Component c && c.Node != null && !c.Node.Destroyed) return known;
        var made = MakePanel<IMarketPanel>(template);
        if (made != null) panels[template] = made;
        return made;
    }

    T MakePanel<T>(string template) where T : class
    {
        if (winParent == null) return null;
        var made = ResourceLoader.GetSources<T>("UI", template["UI/".Length..]);
        if (made is not Component component) return null;
        component.Node.SetParent(winParent, false);
        return made;
    }

    void HidePanels()
    {
        canonBallWin?.Node?.SetActive(false);
        foreach (var panel in panels.Values)
            if (panel is Component c && c.Node != null) c.Node.SetActive(false);
    }

    /// <summary>Hides every tab panel and remembers where the tab was scrolled to.</summary>
    public override void Close()
    {
        base.Close();
        if (scroll != null && scroll.Node != null) lastScrollPos[lastmType] = scroll.VerticalNormalizedPosition;
        HidePanels();
    }

    /// <summary>Throws goods overboard: "DRP|0|" + kind ("1" cannons, "2" pirates), remembered to be sent again once the server confirms.</summary>
    public static void ThrowObj(string type)
    {
        throwStr = "DRP|0|" + type;
        ThrowToSea.lastType = type;
        MarketMemory.Connect();
        NoticeActions.Send(CName.Game, throwStr);
    }
}
