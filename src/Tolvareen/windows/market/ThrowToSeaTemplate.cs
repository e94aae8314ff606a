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
        var canon = Tab(tabs, "tabCanon", 0, "MKWCANNONS");
        var pirate = Tab(tabs, "tabPirate", 1, "MKWPIRATES");
        canon.onClick.AddListener(w.CanonTab);
        pirate.onClick.AddListener(w.PirateTab);
        w.canonTab = canon;
        w.tabs = new[] { canon, pirate };
        var marker = Ui.Picture(tabs, "selected", Place.TopLeft(tabWidth / 2, Market.markerY, tabWidth - 20, 4).WithPivot(new Vector2(0.5f, 0.5f)), null, InterfaceKit.gold);
        w.selected = marker.Node;
        w.scroll = MarketListTemplate.ScrollList(n, Place.Span(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0, -(tabHeight + 8))), out _, out w.throwParent);
        w.banner = MarketListTemplate.Banner(n);
        return n;
    }

    static AButton Tab(Node parent, string name, int index, string code)
    {
        var n = Ui.At(parent, name, Place.TopLeft(tabWidth / 2 + index * (tabWidth + 6), 0, tabWidth, tabHeight).WithPivot(new Vector2(0.5f, 1)));
        InterfaceKit.Apply(n.AddComponent<Image>(), "tab_off");
        n.raycastTarget = true;
        InterfaceKit.Caption(n, "txt", Place.Top(0, -4, tabWidth - 8, 26), code, new TextStyle(16, TextAnchor.MiddleCenter, InterfaceKit.parchment, Bold: true));
        var button = n.AddComponent<AButton>();
        button.targetGraphic = n.GetComponent<Image>();
        return button;
    }

    public static Node BuildRow()
    {
        var n = new Node("ThrowP") { SizeDelta = new Vector2(740, rowHeight) };
        InterfaceKit.Apply(n.AddComponent<Image>(), "list_row");
        n.AddComponent<LayoutElement>().PreferredHeight = rowHeight;
        var row = n.AddComponent<ThrowP>();
        row.ico = Ui.Picture(n, "ico", Place.Left(16, 0, 48, 48));
        row.txtHead = InterfaceKit.Text(n, "txtHead", Place.Left(80, 0, 330, 36), new TextStyle(19, TextAnchor.MiddleLeft, InterfaceKit.parchment, Bold: true));
        row.txtPrice = InterfaceKit.Text(n, "txtPrice", Place.Right(-330, 0, 40, 36), new TextStyle(19, TextAnchor.MiddleRight, InterfaceKit.gold, Bold: true));
        row.inpCount = InterfaceKit.Field(n, "inpCount", Place.Right(-176, 0, 140, 40), "MKWQTY");
        row.inpCount.contentType = InputContentType.Integer;
        row.inpCount.CharacterLimit = 7;
        var throwButton = InterfaceKit.Button(n, "btnThrow", Place.Right(-16, 0, 150, 46), "SA2", "danger", 16);
        throwButton.onClick.AddListener(row.Throw);
        return n;
    }
}
