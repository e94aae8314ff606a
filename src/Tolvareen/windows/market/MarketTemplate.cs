using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The market's body: the nine tab buttons in a row with the marker under the selected one, and the panel area below.</summary>
public static class MarketTemplate
{
    static readonly string[] tabCodes = { "MKWSAIL", "MKWEXPAND", "MKWBALLS", "MKWCANNONS", "MKWGUNS", "MKWPIRATES", "LI62", "MKWPACKAGES", "MKWAUCTION" };
    const float tabWidth = 108, tabHeight = 40;

    public static Node Build()
    {
        var n = WindowBody.Make<Market>(out var m, new Vector2(1080, 610), "MKWTITLE");
        var row = Ui.At(n, "tabs", Place.TopBand(0, tabHeight));
        var layout = Ui.Row(row, 4, default, TextAnchor.UpperCenter);
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        m.tabs = new AButton[Market.tabTypes.Count];
        for (int i = 0; i < m.tabs.Length; i++)
        {
            var tab = Tab(row, "tab" + i, tabCodes[i]);
            int index = i;
            tab.onClick.AddListener(() => m.PressTab(index));
            m.tabs[i] = tab;
        }
        // The sailor tab's caption follows the map (oarsmen on a galley map).
        m.txtSailMan = InterfaceKit.CaptionOf(m.tabs[Market.sailorTab]);
        m.txtSailMan.Node.RemoveComponent(m.txtSailMan.Node.GetComponent<SetLang>());

        var marker = Ui.Picture(row, "selected", Place.TopLeft(tabWidth / 2, Market.markerY, tabWidth - 16, 4).WithPivot(new Vector2(0.5f, 0.5f)), null, InterfaceKit.gold);
        marker.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        m.selected = marker.Node;

        m.winParent = Ui.At(n, "winParent", Place.Span(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0, -(tabHeight + 8))));
        m.banner = MarketListTemplate.Banner(n);
        return n;
    }

    /// <summary>A tab button: the kit's tab picture with a translated caption.</summary>
    static AButton Tab(Node row, string name, string code)
    {
        // Pivoted on its top centre, so its position is the one the marker takes.
        var n = Ui.At(row, name, Place.TopLeft(0, 0, tabWidth, tabHeight).WithPivot(new Vector2(0.5f, 1)));
        InterfaceKit.Apply(n.AddComponent<Image>(), "tab_off");
        n.raycastTarget = true;
        var size = n.AddComponent<LayoutElement>();
        size.PreferredWidth = tabWidth;
        size.PreferredHeight = tabHeight;
        InterfaceKit.Caption(n, "txt", Place.Top(0, -4, tabWidth - 6, 26), code, new TextStyle(14, TextAnchor.MiddleCenter, InterfaceKit.parchment, Bold: true));
        var button = n.AddComponent<AButton>();
        button.targetGraphic = n.GetComponent<Image>();
        return button;
    }
}
