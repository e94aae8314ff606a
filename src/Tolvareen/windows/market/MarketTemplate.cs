/*
 * Builds the node tree once and hands its parts to the Market component on the root, which handles
 * presses through PressTab. The loop must fill m.tabs before the sailor caption is looked up in
 * it.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The market's body: the nine tab buttons in a row with the marker under the selected one, and the panel area below.</summary>
public static class MarketTemplate
{
    /// <summary>
    /// Read by the same index as Market.tabTypes, so order must match; a type beyond the ninth
    /// would index past the end.
    /// </summary>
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
            var tab = MarketListTemplate.TabButton(row, "tab" + i, Place.TopLeft(0, 0, tabWidth, tabHeight), tabCodes[i], 14);
            var size = tab.Node.AddComponent<LayoutElement>();
            size.PreferredWidth = tabWidth;
            size.PreferredHeight = tabHeight;
            // A for loop's variable is shared by its lambdas; without this copy every tab would
            // press the final i, tabs.Length.
            int index = i;
            tab.onClick.AddListener(() => m.PressTab(index));
            m.tabs[i] = tab;
        }
        // The sailor tab's caption follows the map (oarsmen on a galley map).
        m.txtSailMan = InterfaceKit.CaptionOf(m.tabs[Market.sailorTab]);
        m.txtSailMan.Node.RemoveComponent(m.txtSailMan.Node.GetComponent<SetLang>());

        m.selected = MarketListTemplate.TabMarker(row, tabWidth - 16);
        // The marker is a child of the row, so without this the layout would place it like another
        // tab.
        m.selected.AddComponent<LayoutElement>().IgnoreLayout = true;

        // The top inset is 40 + 8 = 48, leaving 8 units below the tab band.
        m.winParent = Ui.At(n, "winParent", Place.Span(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0, -(tabHeight + 8))));
        m.banner = MarketListTemplate.Banner(n);
        return n;
    }
}
