/*
 * Builds the other-options tab from top to bottom: preference toggles in three columns, four
 * slider rows and the row of language buttons. The height of the toggle block sets where the
 * sliders start, and SliderRow moves the shared y down after each row, so the order of the calls
 * is the order on screen. The controls are stored in SOtherTab, which gives them their values in
 * Show and their listeners in Start.
 */
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The other-options tab's body: toggles in three columns, the sliders below, the language row at the bottom.</summary>
public static class SOtherTemplate
{
    public static Node Build()
    {
        var n = TabBody.Make<SOtherTab>(out var tab, "SOther");
        int count = SettingsData.PrefCount;
        // Rounds up to fill whole columns: 10 toggles would give 4 per column, split 4, 4 and 2.
        int perColumn = (count + 2) / 3;
        tab.toggles = new Toggle[count];
        for (int i = 0; i < count; i++)
        {
            // Toggles run down a column first. The columns start at 16, 308 and 600, and the last
            // ends at 888, inside the 896 available.
            int column = i / perColumn, row = i % perColumn;
            // Three columns inside the tab's inset (896 wide), each caption 250 wide.
            tab.toggles[i] = InterfaceKit.Toggle(n, "toggle" + i, Place.TopLeft(16 + column * 292, -8 - row * 36, 288, 32), SOtherTab.prefCodePrefix + i);
        }
        // With 4 toggles per column this is -8 - 144 - 10 = -162, and four slider rows later y is
        // -314.
        float y = -8 - perColumn * 36 - 10;
        tab.music = SliderRow(n, "music", "STM", ref y, 0, SettingsData.MaxVolume, true, out tab.txtMusic);
        tab.sound = SliderRow(n, "sound", "STS", ref y, 0, SettingsData.MaxVolume, true, out tab.txtSound);
        tab.scale = SliderRow(n, "scale", "STU", ref y, SOtherTab.scaleMin, SOtherTab.scaleMax, false, out tab.txtScale);
        // The whole row is kept, not just the slider, so that hiding it takes the caption and the
        // value along.
        tab.scaleRow = tab.scale.Node.Parent;
        // These limits are provisional; Show replaces them when the camera reports a usable range.
        tab.zoom = SliderRow(n, "zoom", "STZ", ref y, SOtherTab.defaultZoomMin, SOtherTab.defaultZoomMax, false, out tab.txtZoom);

        y -= 6;
        InterfaceKit.Caption(n, "txtLanguage", Place.TopLeft(20, y, 160, 36), "STL");
        var offered = LanguageChoice.offered;
        for (int i = 0; i < offered.Length; i++)
        {
            string code = offered[i];
            var button = InterfaceKit.NamedButton(n, "lang_" + code, Place.TopLeft(190 + i * 84, y, 76, 36), code.ToUpperInvariant(), "secondary", 17);
            // SOtherTab finds this bar by the name "green", so the two must stay the same.
            var green = Ui.At(button.Node, "green", Place.Span(new(0, 0), new(1, 0), new(8, 2), new(-8, 6)));
            green.AddComponent<Image>().Color = Color.FromBytes(90, 200, 110);
            // Hidden at first; Show turns on the one for the current language.
            green.SetActive(false);
            // The key keeps the code's own case; upper case is just for the caption.
            tab.languageButtons[code] = button;
        }
        return n;
    }

    /// <summary>
    /// Adds a caption, slider and value label in one row at y, then lowers y by 38: a 34 high row
    /// and a gap of 4.
    /// </summary>
    static ReleaseSlider SliderRow(Node parent, string name, string code, ref float y, float min, float max, bool whole, out Label value)
    {
        var row = InterfaceKit.Row(parent, name + "Row", Place.TopLeft(20, y, 860, 34), code, 260);
        var slider = InterfaceKit.Slider(row, name, Place.Left(280, 0, 440, 28), min, max, whole);
        value = InterfaceKit.Text(row, "txtValue", Place.Left(740, 0, 100, 30), new TextStyle(18, TextAnchor.MiddleLeft, InterfaceKit.gold));
        y -= 38;
        return slider;
    }
}
