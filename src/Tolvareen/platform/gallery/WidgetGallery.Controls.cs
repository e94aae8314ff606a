/*
 * Fills the gallery's picture, text, button, toggle and slider sections, and holds the helpers
 * that assemble one button, toggle or slider from nodes, kit sprites and tints. Each section
 * method receives its content node and places children from the top-left corner with y growing
 * downwards. The sections keep no fields of their own: state lives in the widgets and in locals
 * captured by their listeners. What the user does either goes to Report or changes a neighbouring
 * label or picture directly. Whether a starting value is set before or after its listener is
 * attached matters, because only a listener already attached can hear it.
 */
using System.Numerics;

namespace Tolvareen.Platform;

// Sections of the basic pictures, texts and controls.
public sealed partial class WidgetGallery
{
    void Images(Node content)
    {
        var swatches = new[] { Brass, Color.FromBytes(0x2E, 0x6D, 0xB4), Color.FromBytes(0x1F, 0x8A, 0x70), Color.FromBytes(0xB8, 0x3A, 0x2E) };
        // Swatches are 22 wide and start every 26, leaving gaps of 4; the fourth covers 78 to 100
        // and so stays clear of the coin at 112.
        for (int i = 0; i < swatches.Length; i++) Box(content, "Solid " + i, i * 26, 0, 22, 22).AddComponent<Image>().Color = swatches[i];
        Text(content, "Solid caption", "solid", 0, 24, 100, 16, 12, color: Muted);
        Picture(content, "Sprite coin", "icon_coin", 112, 0, 36, 36);
        Picture(content, "Sprite diamond", "icon_diamond", 150, 0, 36, 36);
        Text(content, "Sprite caption", "sprite", 112, 38, 80, 16, 12, color: Muted);

        Panel(content, "Sliced window_frame", "window_frame", 0, 60, 170, 92);
        Panel(content, "Sliced panel", "panel", 180, 60, 96, 56);
        Text(content, "Sliced caption", "sliced: window_frame, panel", 180, 120, 120, 34, 12, color: Muted).Wrap = true;

        Panel(content, "Bar frame", "bar_frame", 200, 4, 160, 20);
        // The fill sits 5 inside its frame on each side: the frame spans x 200 to 360, the fill
        // 205 to 355. The vertical pair below does the same with a margin of 3.
        var horizontal = Sliced(Box(content, "Filled horizontal", 205, 9, 150, 10).AddComponent<Image>(), "bar_health_fill");
        // Sliced has just set the type to Sliced or Simple from the sprite's border, so Filled
        // must be assigned after that call or it would be overwritten.
        horizontal.type = ImageType.Filled;
        horizontal.fillMethod = FillMethod.Horizontal;
        Panel(content, "Vertical frame", "scroll_track", 344, 60, 16, 92);
        var vertical = Sliced(Box(content, "Filled vertical", 347, 63, 10, 86).AddComponent<Image>(), "bar_xp_fill");
        vertical.type = ImageType.Filled;
        vertical.fillMethod = FillMethod.Vertical;
        Text(content, "Fill caption", "filled: drag the slider", 200, 28, 160, 16, 12, color: Muted);

        var slider = KitSlider(content, "Fill slider", 0, 168, 330);
        // One listener drives both bars, so they cannot drift apart. It is attached before the
        // value 0.7 is set, so that the bars can take their starting fill from the slider too.
        slider.onValueChanged.AddListener(v => { horizontal.FillAmount = v; vertical.FillAmount = v; });
        slider.Value = 0.7f;
    }

    void Labels(Node content)
    {
        var anchors = Enum.GetValues<TextAnchor>();
        // The index gives column i % 3 and row i / 3: i = 5 lands in column 2, row 1, at x 124, y
        // 30. Nine values end at y 87, just above the caption at 92; a tenth would start at y 90
        // and overlap it.
        for (int i = 0; i < anchors.Length; i++)
        {
            var cell = Panel(content, "Align " + anchors[i], "panel_inset", (i % 3) * 62, (i / 3) * 30, 58, 27).Node;
            var l = Ui.Fill(cell, "Text", 3).AddComponent<Label>();
            l.Text = "Aa";
            l.FontSize = 11;
            l.Color = Pale;
            l.Alignment = anchors[i];
        }
        Text(content, "Align caption", "nine alignments", 0, 92, 180, 16, 12, color: Muted);

        var wrapped = Text(content, "Wrapped", "A long line of text wraps inside its box, breaking between words as the box narrows.", 196, 0, 174, 76, 13);
        wrapped.Wrap = true;
        var bold = Text(content, "Bold", "Bold captain's log", 196, 80, 174, 20, 15);
        bold.FontStyle = FontStyle.Bold;
        bold.Color = Brass;

        var rich = Text(content, "Rich", "Colours: <color=#E8C170>brass</color>, <color=#5FB4E8>sea</color>, <color=#E0604E>coral</color>, <b>bold</b>.\n"
            + "A link: <link=\"harbour-7\"><color=#7FD3FF>open the harbour</color></link>", 0, 118, 370, 44, 14);
        rich.RichText = true;
        rich.Wrap = true;
        rich.onLinkClicked.AddListener(value => Report($"Link clicked: {value}"));
    }

    void Buttons(Node content)
    {
        // Captured by the local function, so all buttons of this section add to one count: Fire
        // and then Sell reports 2 clicks for Sell. The count lasts as long as the listeners and
        // starts at 0 for each gallery built.
        int clicks = 0;
        var counter = Text(content, "Click counter", "clicks: 0", 0, 116, 370, 20, 15, color: Brass);
        void Clicked(string name)
        {
            clicks++;
            counter.Text = $"clicks: {clicks}";
            Report($"Button '{name}' clicked ({clicks} clicks)");
        }
        KitButton(content, "Fire", "primary", 0, 0, 112, 44, Clicked);
        KitButton(content, "Details", "secondary", 126, 0, 112, 44, Clicked);
        KitButton(content, "Sell", "danger", 252, 0, 112, 44, Clicked);
        // Wired to the same handler as the others, so Interactable is the only thing that sets it
        // apart.
        var trade = KitButton(content, "Trade", "primary", 0, 56, 112, 44, Clicked);
        trade.Interactable = false;
        Text(content, "Disabled caption", "disabled", 120, 70, 80, 16, 12, color: Muted);
        // Built by hand because KitButton adds a caption label and takes its sprite name from a
        // family, while this button has only a picture. The name to report is therefore given in
        // the lambda.
        var close = Box(content, "Close", 206, 56, 44, 44);
        close.AddComponent<Image>().sprite = kit.Get("close_normal");
        var cb = close.AddComponent<Button>();
        cb.colors = ButtonTints;
        cb.onClick.AddListener(() => Clicked("Close"));
        Text(content, "Tint caption", "hover, press: tint", 258, 70, 120, 16, 12, color: Muted);
    }

    /// <summary>
    /// The normal tint stays below white so that the highlighted one has room to look brighter.
    /// Every read builds a new block, so a control's colours can be changed without touching a
    /// shared instance.
    /// </summary>
    static ColorBlock ButtonTints => new()
    {
        normalColor = new Color(0.88f, 0.88f, 0.88f),
        highlightedColor = Color.white,
        pressedColor = new Color(0.62f, 0.62f, 0.62f),
        disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.7f),
        fadeDuration = 0.08f,
    };

    /// <summary>A kit button of a family (primary, secondary, danger) with a centred caption.</summary>
    Button KitButton(Node parent, string caption, string family, float x, float y, float w, float h, Action<string> clicked)
    {
        var n = Box(parent, "Button " + caption, x, y, w, h);
        // The family is part of the sprite name: "primary" asks the kit for button_primary_normal.
        // A new family needs a sprite named this way, and gets the pale caption unless the colour
        // choice below is extended.
        Sliced(n.AddComponent<Image>(), $"button_{family}_normal");
        var b = n.AddComponent<Button>();
        b.colors = ButtonTints;
        var l = Ui.Fill(n, "Caption").AddComponent<Label>();
        l.Text = caption;
        l.FontSize = 16;
        l.FontStyle = FontStyle.Bold;
        l.Alignment = TextAnchor.MiddleCenter;
        l.Color = family == "primary" ? Color.FromBytes(0x3A, 0x26, 0x0C) : Pale;
        // The visible caption doubles as the name passed to the handler, so rewording a button
        // also changes what is reported.
        b.onClick.AddListener(() => clicked(caption));
        return b;
    }

    void Toggles(Node content)
    {
        Text(content, "Check caption", "toggles", 0, 0, 160, 16, 12, color: Muted);
        string[] checks = { "Sound", "Music", "Show names" };
        for (int i = 0; i < checks.Length; i++)
        {
            var t = KitToggle(content, checks[i], "toggle_box", "toggle_check", 0, 20 + i * 36, null);
            // Sound and Show names start on, Music off. The state is set before the listener is
            // attached, so building the section writes nothing to the status line.
            t.IsOn = i != 1;
            // The lambda needs a copy per pass: a for loop has a single i shared by all lambdas,
            // and after the loop it is 3, past the end of the array.
            var name = checks[i];
            t.onValueChanged.AddListener(on => Report($"{name}: {(on ? "on" : "off")}"));
        }
        Text(content, "Radio caption", "toggle group", 196, 0, 160, 16, 12, color: Muted);
        var group = Box(content, "Radio group", 196, 20, 170, 110).AddComponent<ToggleGroup>();
        string[] radios = { "Cannons", "Balls", "Crew" };
        for (int i = 0; i < radios.Length; i++)
        {
            var t = KitToggle(group.Node, radios[i], "radio_box", "radio_dot", 0, i * 36, group);
            t.IsOn = i == 0;
            var name = radios[i];
            // A change of choice turns one radio off and another on; reacting only to "on" gives
            // one report per choice.
            t.onValueChanged.AddListener(on => { if (on) Report($"Tab chosen: {name}"); });
        }
    }

    /// <summary>
    /// Builds a row of box, mark and caption. Pass a group for radio behaviour or null for an
    /// independent check box; the caller sets the starting state and adds listeners.
    /// </summary>
    Toggle KitToggle(Node parent, string caption, string box, string mark, float x, float y, ToggleGroup group)
    {
        var n = Box(parent, "Toggle " + caption, x, y, 170, 32);
        n.AddComponent<Image>().Color = Color.clear; // the whole row takes the click
        var boxImg = Picture(n, "Box", box, 0, 0, 32, 32);
        var markImg = Picture(boxImg.Node, "Mark", mark, 0, 0, 32, 32);
        // The mark covers the whole box, so it is kept out of pointer hits and leaves them to what
        // lies beneath.
        markImg.Node.raycastTarget = false;
        Text(n, "Label", caption, 40, 0, 130, 32, 15, TextAnchor.MiddleLeft);
        var t = n.AddComponent<Toggle>();
        t.targetGraphic = boxImg;
        t.colors = ButtonTints;
        t.graphic = markImg;
        t.Group = group;
        return t;
    }

    void Sliders(Node content)
    {
        var value = Text(content, "Value", "volume 50 %", 250, 0, 120, 24, 15, TextAnchor.MiddleLeft, Brass);
        var volume = KitSlider(content, "Volume", 0, 4, 236);
        // The fraction is shown as a whole percentage: 0.496 becomes 50. MathF.Round takes exact
        // halves to the even number, so 0.125 shows 12.
        volume.onValueChanged.AddListener(v => value.Text = $"volume {MathF.Round(v * 100)} %");
        volume.Value = 0.5f;

        var steps = Text(content, "Steps value", "crew 4 of 10", 250, 46, 120, 24, 15, TextAnchor.MiddleLeft, Brass);
        var whole = KitSlider(content, "Whole numbers", 0, 50, 236);
        // KitSlider's range ends at 1, so it is widened before 4 is assigned below.
        whole.MaxValue = 10;
        whole.WholeNumbers = true;
        whole.onValueChanged.AddListener(v => steps.Text = $"crew {v:0} of 10");
        whole.Value = 4;

        var up = KitSlider(content, "Vertical", 12, 92, 100, vertical: true);
        // Starts empty and gets text only from the listener, which must therefore be attached
        // before the value is set; 0.3 reads "sails 30 %".
        var upValue = Text(content, "Vertical value", "", 40, 130, 200, 24, 15, TextAnchor.MiddleLeft, Brass);
        up.onValueChanged.AddListener(v => upValue.Text = $"sails {MathF.Round(v * 100)} %");
        up.Value = 0.3f;
        Text(content, "Keys caption", "drag, click the track, or arrow keys", 40, 160, 330, 20, 12, color: Muted);
    }

    /// <summary>A kit slider (track, fill, handle) from 0 to 1, <paramref name="length"/> long.</summary>
    Slider KitSlider(Node parent, string name, float x, float y, float length, bool vertical = false)
    {
        const float thickness = 16, handle = 28;
        // The track is thinner than the handle, so it moves down by (28 - 16) / 2 = 6: with y = 4
        // a horizontal track covers 10 to 26. A vertical slider gets the same shift.
        var n = Box(parent, "Slider " + name, x, y + (handle - thickness) / 2, vertical ? thickness : length, vertical ? length : thickness);
        Sliced(n.AddComponent<Image>(), vertical ? "scroll_track" : "slider_track");
        var fillArea = Ui.Fill(n, "Fill Area");
        var fill = new Node("Fill", fillArea) { SizeDelta = Vector2.Zero };
        var fillImg = Sliced(fill.AddComponent<Image>(), vertical ? "scroll_handle" : "slider_fill");
        fillImg.Node.raycastTarget = false;
        var handleArea = Ui.Fill(n, "Handle Area");
        // Shortening the area by one handle length keeps the handle within the track's ends: a
        // length of 236 leaves 208 for its travel.
        handleArea.SizeDelta = vertical ? new Vector2(0, -handle) : new Vector2(-handle, 0);
        var h = new Node("Handle", handleArea) { SizeDelta = vertical ? new Vector2(handle - thickness, handle) : new Vector2(handle, handle - thickness) };
        var handleImg = h.AddComponent<Image>();
        handleImg.sprite = kit.Get("slider_handle");
        var s = n.AddComponent<Slider>();
        s.Direction = vertical ? SliderDirection.BottomToTop : SliderDirection.LeftToRight;
        s.FillRect = fill;
        s.HandleRect = h;
        s.targetGraphic = handleImg;
        s.colors = ButtonTints;
        return s;
    }
}
