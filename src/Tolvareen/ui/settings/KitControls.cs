/*
 * Builds ready-made interface controls from kit pictures and plain nodes, so that a window gives
 * only a parent, a place, a size and a language code. A method creates the node under the parent,
 * dresses it, adds the component that reacts to input and returns that component, and the caller
 * attaches its own listeners. Captions pass through the shared label method, which ties them to
 * the language system by code. Nothing is remembered between calls, and the new nodes live in the
 * parent's tree.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The controls of the settings and account windows built from the interface kit: buttons, tabs,
/// toggles, sliders, text fields and translated labels, placed by anchor and position.
/// </summary>
public static class KitControls
{
    public const float fontSize = 18;

    /// <summary>A label whose text is the code's text, again whenever a language arrives.</summary>
    public static Label Text(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string code,
        float size2 = fontSize, TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null)
    {
        var label = Ui.Text(parent, name, anchor, position, size, "", size2, alignment, color ?? InterfaceKit.parchment);
        // A null or empty code gives a label without SetLang, so text the caller writes later is
        // not replaced by a translation. Value labels and the language buttons rely on this.
        if (!string.IsNullOrEmpty(code))
        {
            var lang = label.Node.AddComponent<SetLang>();
            lang.langcode = code;
            // The label was created with empty text, so this first refresh gives it its words at
            // once instead of at the next language change.
            lang.Refresh();
        }
        return label;
    }

    /// <summary>A kit button ("primary", "secondary" or "danger") with a translated caption.</summary>
    public static AButton Button(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string code, string style = "primary")
    {
        var n = Ui.At(parent, name, anchor, position, size);
        // The style is pasted into the picture name, "danger" giving "button_danger_normal", so a
        // new style needs a kit picture named the same way.
        var image = InterfaceKit.Apply(n.AddComponent<Image>(), "button_" + style + "_normal");
        n.raycastTarget = true;
        var button = n.AddComponent<AButton>();
        button.targetGraphic = image;
        // The caption is 12 narrower and 4 lower than the button to keep off the frame: a 170 by
        // 52 button gets a 158 by 48 caption. Its node name "txt" is looked up by SOtherTab.Build,
        // so renaming it breaks the language buttons.
        var caption = Text(n, "txt", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(12, 4), code, 17, TextAnchor.MiddleCenter);
        caption.FontStyle = FontStyle.Bold;
        // The caption lies over the button, so it must let clicks through to the node that carries
        // the AButton.
        caption.Node.raycastTarget = false;
        return button;
    }

    /// <summary>A tab of a group: the kit's off picture, its on picture while on, a translated caption.</summary>
    public static ATab Tab(Node group, string name, Vector2 position, Vector2 size, string code)
    {
        var n = Ui.At(group, name, new Vector2(0, 1), position, size);
        InterfaceKit.Apply(n.AddComponent<Image>(), "tab_off");
        n.raycastTarget = true;
        var label = Text(n, "txt", new Vector2(0.5f, 0.5f), Vector2.Zero, size, code, 19, TextAnchor.MiddleCenter);
        label.FontStyle = FontStyle.Bold;
        var tab = n.AddComponent<ATab>();
        tab.pressedSprite = InterfaceKit.Sprite("tab_on");
        tab.txtText = label;
        var colors = tab.colors;
        colors.normalColor = InterfaceKit.parchment;
        colors.pressedColor = InterfaceKit.gold;
        // The edited colours are assigned back so that both changes reach the tab even if the
        // property handed out a copy.
        tab.colors = colors;
        return tab;
    }

    /// <summary>A check box with a translated caption to its right.</summary>
    public static Toggle Toggle(Node parent, string name, Vector2 anchor, Vector2 position, float width, string code)
    {
        var n = Ui.At(parent, name, anchor, position, new Vector2(width, 32));
        // The whole row takes clicks, so pressing the caption works as well as pressing the box.
        n.raycastTarget = true;
        var box = Ui.Picture(n, "box", new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(28, 28), InterfaceKit.Sprite("toggle_box"));
        box.Node.Pivot = new Vector2(0, 0.5f);
        var check = Ui.Picture(box.Node, "check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 24), InterfaceKit.Sprite("toggle_check"));
        // The caption starts at 38, the box's 28 plus a gap of 10, and takes the rest of the row:
        // a width of 290 leaves 252.
        Text(n, "txt", new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(width - 38, 30), code, 17).Node.Pivot = new Vector2(0, 0.5f);
        var toggle = n.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.targetGraphic = box;
        return toggle;
    }

    /// <summary>A horizontal slider over the kit's track with its fill and handle.</summary>
    public static ReleaseSlider Slider(Node parent, string name, Vector2 anchor, Vector2 position, float width, float min, float max, bool wholeNumbers)
    {
        var n = Ui.At(parent, name, anchor, position, new Vector2(width, 28));
        n.raycastTarget = true;
        // The track spans the full width but reaches only 6 above and below the middle, a 12 high
        // bar inside a 28 high row that is easier to grab.
        var track = Ui.Node(n, "track", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, -6), new Vector2(0, 6));
        InterfaceKit.Apply(track.AddComponent<Image>(), "slider_track");
        var fillArea = Ui.Fill(track, "fillArea");
        var fill = Ui.Fill(fillArea, "fill");
        InterfaceKit.Apply(fill.AddComponent<Image>(), "slider_fill");
        var handleArea = Ui.Fill(track, "handleArea");
        var handle = new Node("handle", handleArea) { SizeDelta = new Vector2(26, 26) };
        handle.AddComponent<Image>().sprite = InterfaceKit.Sprite("slider_handle");
        var slider = n.AddComponent<ReleaseSlider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>A text field in the kit's frame; password fields show stars.</summary>
    public static InputField Input(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string placeholderCode, bool password = false)
    {
        var field = WidgetFactory.CreateInputField(parent, size, Lang.Get(placeholderCode), password ? InputContentType.Password : InputContentType.Standard, name: name);
        var n = field.Node;
        n.SetAnchors(anchor);
        // With the pivot equal to the anchor, the position is measured between matching points:
        // anchor (0.5, 1) at (0, -20) centres the field with its top edge 20 below the parent's
        // top.
        n.Pivot = anchor;
        n.AnchoredPosition = position;
        var frame = n.GetComponent<Image>();
        if (frame != null) InterfaceKit.Apply(frame, "input_field");
        if (field.placeholder != null && !string.IsNullOrEmpty(placeholderCode))
        {
            var lang = field.placeholder.Node.AddComponent<SetLang>();
            // No refresh is needed here, unlike in Text, because the placeholder was created with
            // the translated text; SetLang serves later language changes.
            lang.langcode = placeholderCode;
        }
        field.CharacterLimit = 64;
        return field;
    }
}
