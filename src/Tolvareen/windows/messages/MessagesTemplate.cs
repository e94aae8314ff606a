/*
 * Builds the widget trees of the message window's body and of a single list row, and stores the
 * widgets in the fields of Messages and MessagesP, whose methods the tabs and buttons call. The
 * width constants tie the two together: a row is as wide as the body less the list's inset and the
 * column's padding on both sides. BuildRow also passes its fixed heights and wrap width to the
 * row, and MessagesP.FitText later works out the row's height from them, so the layout here and
 * those two numbers must change together.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The message window's body (the box tabs and the write button, the heading with delete-all, the
/// scrolling list) and its row (who and when, the text, the buttons at the lower right).
/// </summary>
public static class MessagesTemplate
{
    // The body is the frame's content area: 900 less the frame's two borders of 28.
    const float bodyWidth = 900 - 56, listInset = 6, columnPadding = 6;
    /// <summary>
    /// 844 - 12 - 12 = 820, the width left inside the list's inset and the column's padding.
    /// </summary>
    const float rowWidth = bodyWidth - 2 * listInset - 2 * columnPadding;
    const float rowMargin = 16, headerTop = 6, headerHeight = 28, textGap = 4, barHeight = 34, barGap = 6, rowBottom = 6, rowButtonWidth = 140;

    static readonly Color muted = new(0.85f, 0.78f, 0.62f, 0.8f);

    public static Node Build()
    {
        var n = WindowBody.Make<Messages>(out var w, new Vector2(900, 600));

        var tabs = Ui.At(n, "Tabs", Place.TopBand(0, 50));
        w.receive = InterfaceKit.Tab(tabs, "receive", Place.TopLeft(0, 0, 180, 48), "INB0");
        w.send = InterfaceKit.Tab(tabs, "send", Place.TopLeft(190, 0, 180, 48), "INB2");
        w.archive = InterfaceKit.Tab(tabs, "archive", Place.TopLeft(380, 0, 180, 48), "INB3");
        w.receive.selectEvent.AddListener(() => w.TabEvent(MessagesTab.Receive));
        w.send.selectEvent.AddListener(() => w.TabEvent(MessagesTab.Send));
        w.archive.selectEvent.AddListener(() => w.TabEvent(MessagesTab.Archive));
        w.write = InterfaceKit.IconCaptionButton(n, "btnWrite", Place.TopRight(0, -2, 210, 44), "icon_mail", "MSGWRITE", "primary", 18);
        w.write.onClick.AddListener(w.SendMessage);

        w.txtHead = InterfaceKit.Text(n, "txtHead", Place.TopLeft(6, -58, 420, 40), InterfaceKit.heading.Aligned(TextAnchor.MiddleLeft));
        w.removeAll = InterfaceKit.IconCaptionButton(n, "removeAll", Place.TopRight(0, -58, 210, 40), "icon_delete", "MSGDELALL", "danger");
        w.removeAll.onClick.AddListener(w.RemoveAll);

        var list = Ui.At(n, "list", Place.Span(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0, -106)));
        InterfaceKit.Apply(list.AddComponent<Image>(), "panel_inset");
        var view = Ui.Fill(list, "scroll", listInset);
        view.mask = true;
        view.raycastTarget = true;
        // Anchored and pivoted at the top edge, so the content grows downward as rows are added
        // and the first row stays at the top.
        var content = Ui.Node(view, "content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        var column = Ui.Column(content, 8, new Padding(columnPadding), TextAnchor.UpperCenter);
        // Rows keep the height FitText gives them instead of being stretched to share spare space.
        column.ChildForceExpandHeight = false;
        Ui.FitContent(content, width: false, height: true);
        w.scroll = view.AddComponent<ScrollView>();
        w.scroll.content = content;
        w.scroll.horizontal = false;
        w.msgParent = content;
        // Parented to the list, not the scrolled content, so the column neither places it nor
        // counts its height.
        w.txtEmpty = InterfaceKit.Caption(list, "txtEmpty", Place.Middle(600, 40), "MSGEMPTY", InterfaceKit.body.Aligned(TextAnchor.MiddleCenter).Colored(muted));
        w.txtEmpty.Node.SetActive(false);
        return n;
    }

    public static Node BuildRow()
    {
        // Everything in the row's height except the text: 6 + 28 + 4 + 6 + 34 + 6 = 84. The 22
        // added below is only a starting height; FitText sets the preferred height once an entry
        // is shown.
        float chrome = headerTop + headerHeight + textGap + barGap + barHeight + rowBottom;
        var n = new Node("MessagesP") { SizeDelta = new Vector2(rowWidth, chrome + 22) };
        InterfaceKit.Apply(n.AddComponent<Image>(), "list_row");
        var row = n.AddComponent<MessagesP>();
        row.size = n.AddComponent<LayoutElement>();
        row.chromeHeight = chrome;
        // Must equal the width txtText really gets, 820 - 2 * 16 = 788, or the measured height
        // would not match the wrapped lines.
        row.textWidth = rowWidth - 2 * rowMargin;

        var header = new TextStyle(16, TextAnchor.MiddleLeft, InterfaceKit.gold);
        row.lblWho = InterfaceKit.Text(n, "lblWho", Place.TopLeft(rowMargin, -headerTop, 64, headerHeight), header);
        // A name longer than its place is cut at the place's edge instead of running over the date.
        var who = Ui.At(n, "who", Place.TopLeft(rowMargin + 68, -headerTop, 470, headerHeight));
        // The name's place ends at 16 + 68 + 470 = 554 and the date's begins at 820 - 16 - 220 =
        // 584.
        who.mask = true;
        row.txtWho = InterfaceKit.PlayerText(who, "txtWho", Place.Fill(), new TextStyle(19, TextAnchor.MiddleLeft, InterfaceKit.parchment, Bold: true));
        row.txtDate = InterfaceKit.Text(n, "txtDate", Place.TopRight(-rowMargin, -headerTop, 220, headerHeight), new TextStyle(15, TextAnchor.MiddleRight, muted));
        // Stretched with the row: 46 kept free below and 38 above add up to chrome's 84, so the
        // text gets just the height FitText measured.
        row.txtText = InterfaceKit.PlayerText(n, "txtText",
            Place.Span(Vector2.Zero, Vector2.One, new Vector2(rowMargin, rowBottom + barHeight + barGap), new Vector2(-rowMargin, -(headerTop + headerHeight + textGap))),
            new TextStyle(18, TextAnchor.UpperLeft, InterfaceKit.parchment, Wrap: true));

        // Anchored to the bottom edge, so the buttons stay there however tall the text makes the
        // row. All five need 5 * 140 + 4 * 8 = 732 of the 788 available; when some are hidden, the
        // rest close up to the right.
        var bar = Ui.At(n, "buttons", Place.Span(Vector2.Zero, new Vector2(1, 0), new Vector2(rowMargin, rowBottom), new Vector2(-rowMargin, rowBottom + barHeight)));
        var line = Ui.Row(bar, 8, default, TextAnchor.MiddleRight);
        line.ChildForceExpandWidth = false;
        line.ChildForceExpandHeight = false;
        row.btnReply = RowButton(bar, "btnReply", "icon_reply", "MSGREPLY", "secondary", row.Reply);
        row.btnArchive = RowButton(bar, "btnArchive", "icon_archive", "MSGARCH", "secondary", row.Archive);
        row.btnComp = RowButton(bar, "btnComp", "icon_complain", "MSGCOMP", "secondary", row.Complain);
        row.btnProfile = RowButton(bar, "btnProfile", "icon_profile", "MSGPROF", "secondary", row.Profile);
        row.btnRemove = RowButton(bar, "btnRemove", "icon_delete", "MSGDEL", "danger", row.Remove);
        return n;
    }

    /// <summary>
    /// The LayoutElement carries the button's size, because the bar does not stretch its children
    /// and needs a preferred size to lay them out.
    /// </summary>
    static AButton RowButton(Node bar, string name, string icon, string code, string look, Action onClick)
    {
        var b = InterfaceKit.IconCaptionButton(bar, name, Place.Middle(rowButtonWidth, barHeight), icon, code, look, 15);
        var size = b.Node.AddComponent<LayoutElement>();
        size.PreferredWidth = rowButtonWidth;
        size.PreferredHeight = barHeight;
        b.onClick.AddListener(onClick);
        return b;
    }
}
