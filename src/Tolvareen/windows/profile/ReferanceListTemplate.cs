/*
 * Builds the window that lists referred captains, and the row used for each of them. Build wires
 * the list parent, scroll view and empty line into ReferanceList, whose Open then fills the parent
 * with pooled rows.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The referred captains: a scrolling list with a line for none, and its row.</summary>
public static class ReferanceListTemplate
{
    const float width = 640, height = 520, rowHeight = 52;

    public static Node Build()
    {
        var n = WindowBody.Make<ReferanceList>(out var w, new Vector2(width, height), "REFLISTTITLE");
        var list = Ui.Node(n, "list", Vector2.Zero, Vector2.One);
        InterfaceKit.Apply(list.AddComponent<Image>(), "panel_inset");
        w.listParent = WindowLists.Column(list, 6, 4, out w.scroll, 6);
        w.txtEmpty = InterfaceKit.Caption(list, "txtEmpty", Place.Middle(500, 40), "REFNONE", InterfaceKit.body.Aligned(TextAnchor.MiddleCenter));
        // Hidden until ReferanceList.Open has a list and shows the line only when its count is
        // zero.
        w.txtEmpty.Node.SetActive(false);
        return n;
    }

    public static Node BuildRow()
    {
        var n = MarketPanelTemplate.Row("ReferanceP", rowHeight);
        // 640 less the two borders of 28 and another 24 gives a row 560 wide.
        n.SizeDelta = new Vector2(width - 56 - 24, rowHeight);
        var row = n.AddComponent<ReferanceP>();
        // The buttons reach 96 in from the right edge, so the name stops at 110 and is clipped
        // there.
        var nick = Ui.At(n, "nick", Place.Span(Vector2.Zero, Vector2.One, new Vector2(16, 0), new Vector2(-110, 0)));
        nick.mask = true;
        row.txtNick = InterfaceKit.PlayerText(nick, "txtNick", Place.Fill(), new TextStyle(20, TextAnchor.MiddleLeft, InterfaceKit.parchment, Bold: true));
        var msg = MarketPanelTemplate.KitIconButton(n, "btnMsg", Place.Right(-56, 0, 40, 40), "icon_mail");
        // Bound once to the row, not to a captain: the handlers read what Set stored last, so a
        // reused row acts for its present captain.
        msg.onClick.AddListener(row.Message);
        msg.Node.AddComponent<SetTooltip>().langcode = "MSGNEW";
        var profile = MarketPanelTemplate.KitIconButton(n, "btnProfile", Place.Right(-10, 0, 40, 40), "icon_profile");
        profile.onClick.AddListener(row.Profile);
        profile.Node.AddComponent<SetTooltip>().langcode = "MSGPROF";
        return n;
    }
}
