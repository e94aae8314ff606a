using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The statistics window: the type choice with its icon, the countdown and the pager along the
/// top; a timed board's picture under them; then the column captions over the scrolling list,
/// whose first element is the podium. And its row.
/// </summary>
public static class StatisticTemplate
{
    const float width = 920, height = 600;
    // The body is the frame's content area, inside its two borders of 28.
    const float bodyWidth = width - 56;
    const float headerHeight = 32, rowHeight = 46, podiumHeight = 280;
    // The podium picture is podiumWidth wide, its middle step's top stepTop below the podium's top.
    const float podiumWidth = 720, stepTop = 104, placeStep = 240, podiumPortrait = 100;
    // From the podium's top to its steps' plaques, as the podium picture draws them.
    const float plaqueTop = 242;
    // The row's columns from the right: the captain's buttons, then the points.
    const float buttonSide = 38, buttonGap = 6, buttonsWidth = 3 * buttonSide + 2 * buttonGap, pointsWidth = 150;
    const float countX = 6, countWidth = 52, medalX = 62, portraitX = 102, portraitSide = 40, nameX = 150, nameWidth = 220, allyX = 378, allyWidth = 160;

    // The list's width inside its padding.
    const float rowWidth = bodyWidth - 24;

    static readonly Color muted = new(0.85f, 0.78f, 0.62f, 0.85f);
    static TextStyle Name => new(18, TextAnchor.MiddleLeft, InterfaceKit.parchment, Bold: true);
    static TextStyle Ally => new(16, TextAnchor.MiddleLeft, muted);
    static TextStyle Points => new(18, TextAnchor.MiddleRight, InterfaceKit.gold, Bold: true);
    static TextStyle Column => new(15, TextAnchor.MiddleLeft, muted, Bold: true);

    public static Node Build()
    {
        var n = WindowBody.Make<Statistic>(out var w, new Vector2(width, height), "MNSTATS");
        TopBand(n, w);
        Board(n, w);

        var list = Ui.Node(n, "list", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0, Statistic.listTop));
        w.userMask = list;
        InterfaceKit.Apply(list.AddComponent<Image>(), "panel_inset");
        var content = WindowLists.Column(list, 6, 4, out w.scroll, 6);
        w.userParent = content;
        Podium(content, w);
        Header(content, w);
        return n;
    }

    static void TopBand(Node n, Statistic w)
    {
        w.headIco = Ui.Picture(n, "headIco", Place.TopLeft(0, -2, 42, 42));
        w.headIco.preserveAspect = true;
        var choice = WidgetFactory.CreateDropdown(n, new Vector2(320, 42), rowHeight: 34, name: "dropdown");
        Place.TopLeft(50, -2, 320, 42).ApplyTo(choice.Node);
        var frame = choice.Node.GetComponent<Image>();
        if (frame != null) InterfaceKit.Apply(frame, "input_field");
        choice.maxListHeight = 420;
        choice.onValueChanged.AddListener(w.DropdownChange);
        w.dropdown = choice;

        // Anchored at the top left: beside the choice on a board, in its place on a galley map.
        var timer = Ui.At(n, "timer", Place.TopLeft(Statistic.timerAtBoard.X, Statistic.timerAtBoard.Y, 230, 44));
        timer.Pivot = new Vector2(0, 1);
        // The plate draws its clock at its left end.
        InterfaceKit.Apply(timer.AddComponent<Image>(), "auction_timer");
        w.txtTime = InterfaceKit.Text(timer, "txtTime", Place.Span(Vector2.Zero, Vector2.One, new Vector2(42, 0), new Vector2(-10, 0)), new TextStyle(21, TextAnchor.MiddleCenter, InterfaceKit.gold, Bold: true));
        w.timer = timer;

        var pager = Ui.At(n, "buttons", Place.TopRight(0, -2, 150, 42));
        w.btnPrev = InterfaceKit.NamedButton(pager, "btnPrev", Place.Left(0, 0, 42, 42), "\u25C0", "secondary", 16);
        w.btnPrev.onClick.AddListener(w.PreviousPage);
        w.txtPage = InterfaceKit.Text(pager, "txtPage", Place.Middle(60, 42), InterfaceKit.heading.Sized(20));
        w.btnNext = InterfaceKit.NamedButton(pager, "btnNext", Place.Right(0, 0, 42, 42), "\u25B6", "secondary", 16);
        w.btnNext.onClick.AddListener(w.NextPage);
        w.buttons = pager;

        var ranks = Ui.At(n, "rankObj", Place.TopRight(-160, -2, 200, 42));
        InterfaceKit.IconCaptionButton(ranks, "btnTable", Place.Middle(200, 42), "icon_rank", "STRTABLE").onClick.AddListener(w.OpenTable);
        w.rankObj = ranks;
    }

    /// <summary>A timed board's picture between the top band and the list, with its text over it.</summary>
    static void Board(Node n, Statistic w)
    {
        float top = 50, boardHeight = -Statistic.boardListTop - top - 6;
        w.galleyIco = Ui.Picture(n, "galleyIco", Place.TopBand(top, boardHeight));
        w.txtInfo = InterfaceKit.Outlined(n, "txtInfo", Place.TopBand(top + 8, boardHeight - 16, 24, 24), new TextStyle(20, TextAnchor.MiddleCenter, InterfaceKit.parchment, Bold: true, Wrap: true));
        var season = Ui.At(n, "seasonObj", Place.TopBand(top, boardHeight));
        InterfaceKit.Caption(season, "txtSeason", Place.Middle(600, 60), "STA24", InterfaceKit.heading.Sized(34));
        w.seasonObj = season;
    }

    /// <summary>The column captions over the rows (under the podium); the points caption names what the board counts.</summary>
    static void Header(Node content, Statistic w)
    {
        var header = new Node("header", content) { SizeDelta = new Vector2(rowWidth, headerHeight) };
        header.AddComponent<LayoutElement>().PreferredHeight = headerHeight;
        InterfaceKit.Text(header, "txtPos", Place.Left(countX, 0, countWidth, headerHeight), Column.Aligned(TextAnchor.MiddleCenter), "#");
        InterfaceKit.Caption(header, "txtCaptain", Place.Left(nameX, 0, nameWidth, headerHeight), "STCAPTAIN", Column);
        InterfaceKit.Caption(header, "txtAlly", Place.Left(allyX, 0, allyWidth, headerHeight), "MNALLY", Column);
        w.txtDeath = InterfaceKit.Text(header, "txtDeath", Place.Right(-(buttonsWidth + 12), 0, pointsWidth + 40, headerHeight), Column.Aligned(TextAnchor.MiddleRight));
    }

    /// <summary>The podium: the best in the middle and highest, the second to the left, the third to the right.</summary>
    static void Podium(Node content, Statistic w)
    {
        var podium = new Node("leaderParent", content) { SizeDelta = new Vector2(rowWidth, podiumHeight) };
        podium.AddComponent<LayoutElement>().PreferredHeight = podiumHeight;
        // The steps start right under the portraits: the middle one at their foot, the sides lower.
        MarketPanelTemplate.KitPicture(podium, "podium", Place.Bottom(0, 0, podiumWidth, podiumHeight - stepTop), "podium");
        w.leaderParent = podium;
        var places = new (float x, float drop)[] { (0, 0), (-placeStep, 26), (placeStep, 44) };
        w.leaders = new StatisticP[places.Length];
        for (int i = 0; i < places.Length; i++) w.leaders[i] = LeaderPlace(podium, "leader" + (i + 1), places[i].x, places[i].drop);
    }

    static StatisticP LeaderPlace(Node podium, string name, float x, float drop)
    {
        const float placeWidth = 236, side = podiumPortrait;
        var n = Ui.At(podium, name, Place.Top(x, -drop, placeWidth, podiumHeight - drop));
        var p = n.AddComponent<StatisticP>();
        Portrait(n, p, Place.Top(0, -4, side, side));
        // The medal on the portrait's upper left corner.
        p.rankIco = SpecialRankAnimation.Medal(n, "rankIco", Place.Top(-side / 2 + 6, -12, 36, 36).WithPivot(new Vector2(0.5f, 0.5f)), out p.rankAnim);
        p.txtName = Clipped(n, "name", Place.Top(0, -side - 8, placeWidth, 26), Name.Aligned(TextAnchor.MiddleCenter));
        p.btnAlly = AllyButton(n, p, Place.Top(0, -side - 34, placeWidth, 22), Ally.Aligned(TextAnchor.MiddleCenter));
        // The points sit in the plaque at the foot of the place's step, which is at the same height for all three.
        p.txtPoint = InterfaceKit.Text(n, "txtPoint", Place.Top(0, -(plaqueTop - drop), 110, 22), Points.Aligned(TextAnchor.MiddleCenter));
        p.buttons = Buttons(n, p, Place.Top(0, -side - 84, buttonsWidth, buttonSide));
        return p;
    }

    public static Node BuildRow()
    {
        var n = MarketPanelTemplate.Row("StatisticP", rowHeight);
        n.SizeDelta = new Vector2(rowWidth, rowHeight);
        var p = n.AddComponent<StatisticP>();
        p.txtCount = InterfaceKit.Text(n, "txtCount", Place.Left(countX, 0, countWidth, rowHeight), InterfaceKit.heading.Sized(19));
        p.rankIco = SpecialRankAnimation.Medal(n, "rankIco", Place.Left(medalX, 0, 36, 36), out p.rankAnim);
        Portrait(n, p, Place.Left(portraitX, 0, portraitSide, portraitSide));
        p.txtName = Clipped(n, "name", Place.Left(nameX, 0, nameWidth, rowHeight), Name);
        p.btnAlly = AllyButton(n, p, Place.Left(allyX, 0, allyWidth, 34), Ally);
        p.txtPoint = InterfaceKit.Text(n, "txtPoint", Place.Right(-(buttonsWidth + 12), 0, pointsWidth, rowHeight), Points);
        p.buttons = Buttons(n, p, Place.Right(-6, 0, buttonsWidth, buttonSide));
        return n;
    }

    static void Portrait(Node parent, StatisticP p, Place place)
    {
        var frame = Ui.At(parent, "portrait", place);
        p.portraitFrame = frame;
        InterfaceKit.Apply(frame.AddComponent<Image>(), "item_slot");
        var who = Ui.Picture(frame, "who", Place.Fill(place.size.X * 0.18f), InterfaceKit.Sprite("icon_profile"), new Color(1, 1, 1, 0.35f));
        who.preserveAspect = true;
        p.face.who = who.Node;
        p.face.picture = Ui.Picture(frame, "picture", Place.Fill(2));
        p.face.picture.preserveAspect = true;
        p.face.picture.Node.SetActive(false);
    }

    // A name is cut at its place's edge instead of running over the next column.
    static Label Clipped(Node parent, string name, Place place, TextStyle style)
    {
        var box = Ui.At(parent, name, place);
        box.mask = true;
        return InterfaceKit.PlayerText(box, "txtName", Place.Fill(), style);
    }

    static AButton AllyButton(Node parent, StatisticP p, Place place, TextStyle style)
    {
        var n = Ui.At(parent, "btnAlly", place);
        n.raycastTarget = true;
        n.mask = true;
        p.txtAlly = InterfaceKit.PlayerText(n, "txtAlly", Place.Fill(), style);
        var b = n.AddComponent<AButton>();
        b.onClick.AddListener(p.Ally);
        return b;
    }

    static Node Buttons(Node parent, StatisticP p, Place place)
    {
        var bar = Ui.At(parent, "buttons", place);
        p.btnMsg = SmallButton(bar, "btnMsg", 0, "icon_mail", "MSGNEW", p.Message);
        p.btnProfile = SmallButton(bar, "btnProfile", 1, "icon_profile", "MSGPROF", p.Profile);
        p.btnSearch = SmallButton(bar, "btnSearch", 2, "icon_spy", "MNSPY", p.Search);
        return bar;
    }

    static AButton SmallButton(Node bar, string name, int slot, string icon, string tip, Action onClick)
    {
        var b = MarketPanelTemplate.KitIconButton(bar, name, Place.Left(slot * (buttonSide + buttonGap), 0, buttonSide, buttonSide), icon);
        b.onClick.AddListener(onClick);
        b.Node.AddComponent<SetTooltip>().langcode = tip;
        return b;
    }
}
