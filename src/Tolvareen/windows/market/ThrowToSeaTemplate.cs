/*
 * Builds the window body and a goods row, and hands their nodes to ThrowToSea and ThrowP. Build
 * puts a band of two tabs over a scrolled list that starts without rows; ThrowToSea.Open fills it
 * from its pool. A row's button calls ThrowP.Throw, which reads the typed count and shows a
 * warning before anything is sent.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The throw-overboard window: the cannons and pirates tabs with their marker over the list, and its row.</summary>
public static class ThrowToSeaTemplate
{
    const float tabWidth = 200, tabHeight = 40, rowHeight = 72;

    public static Node Build()
    {
        var n = WindowBody.Make<ThrowToSea>(out var w, new Vector2(820, 560), "SA2");
        var tabs = Ui.At(n, "tabs", Place.TopBand(0, tabHeight));
        var canon = MarketListTemplate.TabButton(tabs, "tabCanon", TabPlace(0), "MKWTHROWARMS", 16);
        var pirate = MarketListTemplate.TabButton(tabs, "tabPirate", TabPlace(1), "MKWTHROWGOODS", 16);
        canon.onClick.AddListener(w.CanonTab);
        pirate.onClick.AddListener(w.PirateTab);
        w.canonTab = canon;
        // The order must match canonTabIndex 0 and pirateTabIndex 1, by which MarkAskedTab finds
        // the tab to put the marker under.
        w.tabs = new[] { canon, pirate };
        w.selected = MarketListTemplate.TabMarker(tabs, tabWidth - 20);
        w.scroll = MarketListTemplate.ScrollList(n, Place.Span(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0, -(tabHeight + 8))), out _, out w.throwParent);
        // Starts on the window body; Open moves it into the list as the last child, below the
        // rows.
        w.banner = MarketListTemplate.Banner(n);
        return n;
    }

    /// <summary>
    /// Tab 0 is placed at x 100 and tab 1 at 306, which leaves 6 between them.
    /// </summary>
    static Place TabPlace(int index) => Place.TopLeft(tabWidth / 2 + index * (tabWidth + 6), 0, tabWidth, tabHeight);

    public static Node BuildRow()
    {
        var n = MarketListTemplate.Row("ThrowP", new Vector2(740, rowHeight));
        var row = n.AddComponent<ThrowP>();
        row.ico = Ui.Picture(n, "ico", Place.Left(16, 0, 48, 48));
        row.txtHead = InterfaceKit.Text(n, "txtHead", Place.Left(80, 0, 330, 36), new TextStyle(19, TextAnchor.MiddleLeft, InterfaceKit.parchment, Bold: true));
        row.txtPrice = InterfaceKit.Text(n, "txtPrice", Place.Right(-330, 0, 40, 36), new TextStyle(19, TextAnchor.MiddleRight, InterfaceKit.gold, Bold: true));
        row.inpCount = MarketListTemplate.QuantityField(n, "inpCount", Place.Right(-176, 0, 140, 40));
        var throwButton = InterfaceKit.Button(n, "btnThrow", Place.Right(-16, 0, 150, 46), "SA2", "danger", 16);
        throwButton.onClick.AddListener(row.Throw);
        return n;
    }
}
