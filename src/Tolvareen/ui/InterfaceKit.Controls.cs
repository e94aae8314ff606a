using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The controls every window and the HUD are built from, each put at a <see cref="Place"/>:
/// labels (plain, translated, outlined), buttons (captioned or with an icon), tabs, toggles,
/// sliders, text fields and captioned rows. Captions given as a text code follow the language.
/// </summary>
public static partial class InterfaceKit
{
    // The styles are properties: as fields they could be set up before the other file's colours.

    /// <summary>Plain parchment text, left-aligned in the middle of its box.</summary>
    public static TextStyle body => new(18, TextAnchor.MiddleLeft, parchment);
    /// <summary>Centred parchment text that wraps: a window's message.</summary>
    public static TextStyle message => new(22, TextAnchor.MiddleCenter, parchment, Wrap: true);
    /// <summary>A bold gold heading or value.</summary>
    public static TextStyle heading => new(24, TextAnchor.MiddleCenter, gold, Bold: true);
    /// <summary>A button's caption.</summary>
    public static TextStyle caption => new(20, TextAnchor.MiddleCenter, parchment, Bold: true);

    /// <summary>
    /// The size a button's or tab's caption shrinks to when its language's text is longer than the
    /// button: seven tenths of its size, in whole sizes, and never below 12 (smaller captions do not shrink).
    /// </summary>
    public static float CaptionMinimum(float size) => MathF.Max(12, MathF.Round(size * 0.7f));

    static TextStyle ShrinkingCaption(TextStyle style) => style.Shrinking(CaptionMinimum(style.Size));

    /// <summary>A label with a fixed text.</summary>
    public static Label Text(Node parent, string name, Place place, TextStyle style, string text = "") =>
        Ui.Text(parent, name, place, style, text);

    /// <summary>A label whose text is the code's text, again whenever a language arrives.</summary>
    public static Label Caption(Node parent, string name, Place place, string code, TextStyle? style = null) =>
        Translate(Ui.Text(parent, name, place, style ?? body), code);

    /// <summary>Makes a label show the code's text (nothing changes for an empty code).</summary>
    public static Label Translate(Label label, string code)
    {
        if (string.IsNullOrEmpty(code)) return label;
        var lang = label.Node.AddComponent<SetLang>();
        lang.langcode = code;
        lang.Refresh();
        return label;
    }

    /// <summary>A label with a dark copy behind it, readable over bright water.</summary>
    public static Label Outlined(Node parent, string name, Place place, TextStyle style, string text = "")
    {
        var shadow = Ui.Text(parent, name + "Shadow", place.Offset(1.5f, -1.5f), style with { Color = new Color(0, 0.02f, 0.06f, 0.85f) }, text);
        var label = Ui.Text(parent, name, place, style, text);
        label.Node.AddComponent<ShadowCopy>().shadow = shadow;
        return label;
    }

    /// <summary>A kit button ("primary", "secondary" or "danger") whose caption is the text of a code.</summary>
    public static AButton Button(Node parent, string name, Place place, string code, string look = "primary", float captionSize = 20)
    {
        var button = NamedButton(parent, name, place, "", look, captionSize);
        Translate(CaptionOf(button), code);
        return button;
    }

    /// <summary>A kit button whose caption is the same in every language (a name, a mark, a number).</summary>
    public static AButton NamedButton(Node parent, string name, Place place, string caption, string look = "primary", float captionSize = 20)
    {
        var n = Ui.At(parent, name, place);
        var image = Apply(n.AddComponent<Image>(), "button_" + look + "_normal");
        n.raycastTarget = true;
        Ui.Text(n, "txt", Place.Middle(place.size.X - 10, place.size.Y - 8), ShrinkingCaption(InterfaceKit.caption.Sized(captionSize)), caption);
        var button = n.AddComponent<AButton>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>The caption label of a kit button.</summary>
    public static Label CaptionOf(AButton button) => button.Node.Find("txt").GetComponent<Label>();

    /// <summary>A square kit button showing an icon, wired to an operation.</summary>
    public static AButton IconButton(Node parent, string name, Place place, string icon, Action onClick = null)
    {
        var n = Ui.At(parent, name, place);
        Apply(n.AddComponent<Image>(), "button_secondary_normal");
        n.raycastTarget = true;
        Ui.Picture(n, "ico", Place.Middle(place.size.X - 14, place.size.Y - 14), Sprite(icon)).preserveAspect = true;
        var b = n.AddComponent<AButton>();
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A tab of a group: the kit's off picture, its on picture while on, a translated caption.</summary>
    public static ATab Tab(Node group, string name, Place place, string code)
    {
        var n = Ui.At(group, name, place);
        Apply(n.AddComponent<Image>(), "tab_off");
        n.raycastTarget = true;
        var label = Caption(n, "txt", Place.Middle(place.size.X, place.size.Y), code, ShrinkingCaption(new TextStyle(19, TextAnchor.MiddleCenter, parchment, Bold: true)));
        var tab = n.AddComponent<ATab>();
        tab.pressedSprite = Sprite("tab_on");
        tab.txtText = label;
        var colors = tab.colors;
        colors.normalColor = parchment;
        colors.pressedColor = gold;
        tab.colors = colors;
        return tab;
    }

    /// <summary>A check box with a translated caption to its right, over the whole place.</summary>
    public static Toggle Toggle(Node parent, string name, Place place, string code)
    {
        var n = Ui.At(parent, name, place);
        n.raycastTarget = true;
        var box = Ui.Picture(n, "box", Place.Left(0, 0, 28, 28), Sprite("toggle_box"));
        var check = Ui.Picture(box.Node, "check", Place.Middle(24, 24), Sprite("toggle_check"));
        Caption(n, "txt", Place.Left(38, 0, place.size.X - 38, 30), code, body.Sized(17));
        var toggle = n.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.targetGraphic = box;
        return toggle;
    }

    /// <summary>A horizontal slider over the kit's track with its fill and handle.</summary>
    public static ReleaseSlider Slider(Node parent, string name, Place place, float min, float max, bool wholeNumbers)
    {
        var n = Ui.At(parent, name, place);
        n.raycastTarget = true;
        var track = Ui.Node(n, "track", new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, -6), new Vector2(0, 6));
        Apply(track.AddComponent<Image>(), "slider_track");
        var fillArea = Ui.Fill(track, "fillArea");
        var fill = Ui.Fill(fillArea, "fill");
        Apply(fill.AddComponent<Image>(), "slider_fill");
        var handleArea = Ui.Fill(track, "handleArea");
        var handle = new Node("handle", handleArea) { SizeDelta = new Vector2(26, 26) };
        handle.AddComponent<Image>().sprite = Sprite("slider_handle");
        var slider = n.AddComponent<ReleaseSlider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>A text field in the kit's frame with a translated placeholder; password fields show stars.</summary>
    public static InputField Field(Node parent, string name, Place place, string placeholderCode, bool password = false)
    {
        var field = WidgetFactory.CreateInputField(parent, place.size, Lang.Get(placeholderCode), password ? InputContentType.Password : InputContentType.Standard, name: name);
        place.ApplyTo(field.Node);
        var frame = field.Node.GetComponent<Image>();
        if (frame != null) Apply(frame, "input_field");
        if (field.placeholder != null && !string.IsNullOrEmpty(placeholderCode))
            field.placeholder.Node.AddComponent<SetLang>().langcode = placeholderCode;
        field.CharacterLimit = 64;
        return field;
    }

    /// <summary>A row with a translated caption at its left, <paramref name="captionWidth"/> wide; the caller adds its control.</summary>
    public static Node Row(Node parent, string name, Place place, string code, float captionWidth, TextStyle? style = null)
    {
        var row = Ui.At(parent, name, place);
        Caption(row, "txtName", Place.Left(0, 0, captionWidth, place.size.Y), code, style);
        return row;
    }
}
