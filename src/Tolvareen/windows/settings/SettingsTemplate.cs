/*
 * Builds the settings window's node tree and hands its tabs, tab area, labels and icons to the
 * Settings component, whose methods answer the clicks. The tab bodies are not made here: Settings
 * attaches each under winParent when its tab first opens. Settings skips a part that is null, so a
 * forgotten assignment shows up as a missing feature, not as an error.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The settings window's body: the three tabs, the inset where their bodies go, save and reset, the site links and the version.</summary>
public static class SettingsTemplate
{
    public static Node Build()
    {
        var n = WindowBody.Make<Settings>(out var s, new Vector2(960, 620), "STW");

        var tabs = Ui.At(n, "Tabs", Place.TopBand(0, 52));
        s.tabController = InterfaceKit.Tab(tabs, "tabController", Place.TopLeft(0, 0, 210, 50), "STT1");
        s.tabOther = InterfaceKit.Tab(tabs, "tabOther", Place.TopLeft(220, 0, 210, 50), "STT2");
        s.tabAccount = InterfaceKit.Tab(tabs, "tabAccount", Place.TopLeft(440, 0, 210, 50), "STT3");
        // Opening a tab that is off only turns it on; this event then calls the same method again,
        // which now shows the body.
        s.tabController.selectEvent.AddListener(s.OpenController);
        s.tabOther.selectEvent.AddListener(s.OpenOther);
        s.tabAccount.selectEvent.AddListener(s.OpenAccount);

        // The bottom inset of 66 clears the buttons, which reach 4 + 52 = 56; the top 58 clears
        // the 52-high tab band.
        var body = Ui.At(n, "winParentFrame", Place.Span(Vector2.Zero, Vector2.One, new Vector2(0, 66), new Vector2(0, -58)));
        InterfaceKit.Apply(body.AddComponent<Image>(), "panel_inset");
        s.winParent = Ui.Fill(body, "winParent", 4);

        InterfaceKit.Button(n, "btnSave", Place.BottomRight(0, 4, 170, 52), "STSV", captionSize: 17).onClick.AddListener(s.SaveButton);
        InterfaceKit.Button(n, "btnReset", Place.BottomRight(-186, 4, 170, 52), "STRS", "danger", 17).onClick.AddListener(s.AskToReset);

        var links = new[] { ("btnSupport", "STSU"), ("btnRule", "STRU"), ("btnService", "STSE"), ("btnPrivacy", "STPR") };
        // Paired with links by index, so both arrays must keep the same order.
        Action[] open = { Settings.OpenSupport, Settings.OpenRule, Settings.OpenService, Settings.OpenPrivacy };
        for (int i = 0; i < links.Length; i++)
            InterfaceKit.Button(n, links[i].Item1, Place.BottomLeft(i * 128, 12, 120, 36), links[i].Item2, "secondary", 17).onClick.AddListener(open[i]);

        // One support icon per language group: "tr", "ar", and all others.
        string[] marks = { "TR", "AR", "?" };
        // ShowSupportIcon picks by index: 0 for "tr", 1 for "ar", 2 for the rest.
        s.supportIco = new Node[marks.Length];
        for (int i = 0; i < marks.Length; i++)
        {
            // The icons share one place, x = 4 * 128 = 512, just past the last link's end at 504,
            // because only one is shown.
            var ico = Ui.Picture(n, "supportIco" + i, Place.BottomLeft(links.Length * 128, 12, 36, 36), InterfaceKit.Sprite("icon_chat"));
            InterfaceKit.Text(ico.Node, "txt", Place.BottomRight(8, -4, 24, 14), new TextStyle(11, TextAnchor.MiddleCenter, InterfaceKit.gold), marks[i]);
            s.supportIco[i] = ico.Node;
        }
        var corner = new TextStyle(15, TextAnchor.MiddleRight, InterfaceKit.parchment);
        s.txtVersion = InterfaceKit.Text(n, "txtVersion", Place.TopRight(-8, -2, 240, 24), corner);
        s.txtFPS = InterfaceKit.Text(n, "txtFPS", Place.TopRight(-8, -26, 240, 24), corner);
        return n;
    }
}
