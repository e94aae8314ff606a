using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>
/// A screen showing every widget in labelled sections, for looking at the renderer and the
/// widgets by eye and for window tests. A new widget gets a section: one more AddSection call.
/// </summary>
public sealed class WidgetGallery
{
    public const float SectionWidth = 400, SectionHeight = 220, Gap = 16, TitleHeight = 28;
    static readonly Color Background = new(0.11f, 0.14f, 0.19f);
    static readonly Color Panel = new(0.18f, 0.22f, 0.29f);
    static readonly Color TitleBar = new(0.08f, 0.33f, 0.52f);

    readonly Node page;
    int count;

    WidgetGallery(Node page) { this.page = page; }

    public static void Build(Node root)
    {
        var page = new Node("Gallery", root);
        page.Stretch();
        page.AddComponent<Image>().Color = Background;
        var g = new WidgetGallery(page);
        g.AddSection("Image: solid colours", SolidImages);
        g.AddSection("Image: sprite", SpriteImages);
        g.AddSection("Label: alignments", LabelAlignments);
        g.AddSection("Label: sizes and styles", LabelStyles);
        g.AddSection("Mask: clipped children", Masks);
        g.AddSection("Group alpha and rotation", AlphaAndRotation);
        g.AddSection("Input: pointer, wheel, keys, text", InputProbe);
    }

    /// <summary>Adds a titled panel; <paramref name="build"/> fills its content area (its own rectangle, y up).</summary>
    public void AddSection(string title, Action<Node> build)
    {
        int columns = Math.Max(1, (int)((page.Rect.Width - Gap) / (SectionWidth + Gap)));
        int col = count % columns, row = count / columns;
        count++;
        var section = new Node("Section " + title, page);
        section.SetAnchors(new Vector2(0, 1));
        section.Pivot = new Vector2(0, 1);
        section.SizeDelta = new Vector2(SectionWidth, SectionHeight);
        section.AnchoredPosition = new Vector2(Gap + col * (SectionWidth + Gap), -Gap - row * (SectionHeight + Gap));
        section.AddComponent<Image>().Color = Panel;

        var bar = new Node("Title", section);
        bar.AnchorMin = new Vector2(0, 1); bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);
        bar.SizeDelta = new Vector2(0, TitleHeight);
        bar.AddComponent<Image>().Color = TitleBar;
        var text = new Node("Text", bar);
        text.Stretch();
        text.SizeDelta = new Vector2(-16, 0);
        var label = text.AddComponent<Label>();
        label.Text = title;
        label.FontSize = 16;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleLeft;

        var content = new Node("Content", section);
        content.Stretch();
        content.AnchoredPosition = new Vector2(0, -TitleHeight / 2);
        content.SizeDelta = new Vector2(-16, -TitleHeight - 16);
        try { build(content); }
        catch (Exception e) { Log.Error($"Gallery section '{title}' failed: {e.Message}"); }
    }

    static Node Box(Node parent, string name, float x, float y, float w, float h)
    {
        var n = new Node(name, parent);
        n.SetAnchors(new Vector2(0, 1));
        n.Pivot = new Vector2(0, 1);
        n.AnchoredPosition = new Vector2(x, -y);
        n.SizeDelta = new Vector2(w, h);
        return n;
    }

    static Label Text(Node parent, string name, string text, float x, float y, float w, float h, float size = 14, TextAnchor align = TextAnchor.UpperLeft)
    {
        var l = Box(parent, name, x, y, w, h).AddComponent<Label>();
        l.Text = text; l.FontSize = size; l.Alignment = align;
        return l;
    }

    static void SolidImages(Node content)
    {
        var colours = new[] { Color.red, Color.green, Color.blue, Color.yellow, Color.white, Color.grey };
        var names = new[] { "red", "green", "blue", "yellow", "white", "grey" };
        for (int i = 0; i < colours.Length; i++)
        {
            Box(content, "Swatch " + names[i], i * 62, 0, 54, 54).AddComponent<Image>().Color = colours[i];
            Text(content, "Name " + names[i], names[i], i * 62, 58, 54, 18, 12, TextAnchor.UpperCenter);
        }
        Box(content, "Translucent", 20, 100, 200, 60).AddComponent<Image>().Color = new Color(1, 0.5f, 0, 0.5f);
        Box(content, "Translucent over", 120, 120, 200, 50).AddComponent<Image>().Color = new Color(0, 0.8f, 1, 0.5f);
    }

    static Texture patternTexture;

    /// <summary>A small generated picture: a checker board with a round badge and a corner marker.</summary>
    internal static Texture PatternTexture()
    {
        if (patternTexture != null) return patternTexture;
        const int size = 64;
        var t = new Texture("gallery pattern", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool dark = ((x / 8) + (y / 8)) % 2 == 0;
                var c = dark ? new Color(0.2f, 0.3f, 0.5f) : new Color(0.85f, 0.88f, 0.92f);
                float dx = x - 31.5f, dy = y - 31.5f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d < 20) c = Color.Lerp(new Color(1f, 0.8f, 0.1f), new Color(0.9f, 0.3f, 0.1f), d / 20f);
                if (x < 12 && y < 12) c = Color.red; // top-left marker: shows the picture's orientation
                t.SetPixel(x, y, c);
            }
        patternTexture = t;
        return t;
    }

    static void SpriteImages(Node content)
    {
        var tex = PatternTexture();
        var whole = Sprite.Whole("pattern", tex);
        var quarter = new Sprite("pattern quarter", tex, new PixelRect(0, 0, 32, 32));
        var img = Box(content, "Sprite native", 0, 0, 64, 64).AddComponent<Image>();
        img.sprite = whole;
        Text(content, "Sprite native caption", "64 px", 0, 68, 64, 18, 12, TextAnchor.UpperCenter);
        img = Box(content, "Sprite stretched", 80, 0, 140, 96).AddComponent<Image>();
        img.sprite = whole;
        Text(content, "Sprite stretched caption", "stretched", 80, 100, 140, 18, 12, TextAnchor.UpperCenter);
        img = Box(content, "Sprite region", 236, 0, 96, 96).AddComponent<Image>();
        img.sprite = quarter;
        Text(content, "Sprite region caption", "region", 236, 100, 96, 18, 12, TextAnchor.UpperCenter);
        img = Box(content, "Sprite tinted", 0, 124, 48, 48).AddComponent<Image>();
        img.sprite = whole;
        img.Color = new Color(0.4f, 1f, 0.4f);
        Text(content, "Sprite tinted caption", "tinted", 56, 140, 100, 18, 12);
    }

    static void LabelAlignments(Node content)
    {
        var anchors = Enum.GetValues<TextAnchor>();
        for (int i = 0; i < anchors.Length; i++)
        {
            int col = i % 3, row = i / 3;
            var cell = Box(content, "Cell " + anchors[i], col * 128, row * 56, 120, 50);
            cell.AddComponent<Image>().Color = new Color(0.25f, 0.3f, 0.38f);
            var text = new Node("Text", cell);
            text.Stretch();
            var l = text.AddComponent<Label>();
            l.Text = Short(anchors[i]);
            l.FontSize = 13;
            l.Alignment = anchors[i];
        }
    }

    static string Short(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => "upper left", TextAnchor.UpperCenter => "upper centre", TextAnchor.UpperRight => "upper right",
        TextAnchor.MiddleLeft => "middle left", TextAnchor.MiddleCenter => "middle centre", TextAnchor.MiddleRight => "middle right",
        TextAnchor.LowerLeft => "lower left", TextAnchor.LowerCenter => "lower centre", _ => "lower right",
    };

    static void LabelStyles(Node content)
    {
        float y = 0;
        foreach (var size in new[] { 10f, 14f, 20f, 28f })
        {
            var back = Box(content, "Line box " + size, 0, y, 380, Fonts.Get(FontStyle.Regular).LineHeight(size));
            back.AddComponent<Image>().Color = new Color(0.25f, 0.3f, 0.38f);
            var l = Text(back, "Line " + size, $"{size} px Regular Åğış 0123", 0, 0, 380, Fonts.Get(FontStyle.Regular).LineHeight(size), size);
            l.Node.Stretch();
            y += Fonts.Get(FontStyle.Regular).LineHeight(size) + 6;
        }
        var bold = Text(content, "Bold line", "Bold 20 px", 0, y, 380, 30, 20);
        bold.FontStyle = FontStyle.Bold;
        bold.Color = new Color(1f, 0.85f, 0.3f);
    }

    static void Masks(Node content)
    {
        var window = Box(content, "Mask window", 0, 0, 180, 120);
        window.mask = true;
        window.AddComponent<Image>().Color = new Color(0.05f, 0.05f, 0.08f);
        var big = Box(window, "Overflowing picture", -40, -30, 260, 180);
        big.AddComponent<Image>().sprite = Sprite.Whole("pattern", PatternTexture());
        Text(window, "Overflowing text", "This line is longer than its window", 8, 90, 400, 20, 14);
        Text(content, "Mask caption", "clipped to the dark frame", 196, 0, 180, 40, 12);
        var outside = Box(content, "After the mask", 196, 40, 100, 40);
        outside.AddComponent<Image>().Color = new Color(0.5f, 0.2f, 0.6f);
        Text(outside, "After the mask text", "not clipped", 4, 10, 100, 20, 12);
    }

    static void AlphaAndRotation(Node content)
    {
        for (int i = 0; i < 5; i++)
        {
            var g = Box(content, "Alpha " + i, i * 60, 0, 52, 52);
            g.alpha = 1f - i * 0.2f;
            g.AddComponent<Image>().Color = Color.white;
            Text(g, "Alpha text", $"{g.alpha:0.0}", 0, 16, 52, 20, 14, TextAnchor.UpperCenter).Color = Color.black;
        }
        var turned = Box(content, "Turned", 80, 80, 120, 60);
        turned.Pivot = new Vector2(0.5f, 0.5f);
        turned.AnchoredPosition += new Vector2(60, -30);
        turned.LocalRotation = 20;
        turned.AddComponent<Image>().sprite = Sprite.Whole("pattern", PatternTexture());
        Text(turned, "Turned text", "turned 20°", 0, 20, 120, 20, 14, TextAnchor.UpperCenter).Color = Color.black;
    }

    static void InputProbe(Node content)
    {
        var pad = Box(content, "Input pad", 0, 0, 380, 120);
        pad.AddComponent<Image>().Color = new Color(0.25f, 0.3f, 0.38f);
        var probe = pad.AddComponent<InputProbe>();
        probe.pointer = Text(pad, "Pointer report", "click, scroll or type here (Ctrl+C, Ctrl+V)", 8, 8, 364, 20, 14);
        probe.keys = Text(pad, "Key report", "", 8, 36, 364, 20, 14);
        probe.typed = Text(pad, "Typed text", "", 8, 64, 364, 20, 14);
        probe.typed.Color = new Color(1f, 0.85f, 0.3f);
    }
}

/// <summary>Shows the input the gallery receives, to check a backend's input by hand.</summary>
sealed class InputProbe : Component, IPointerClickHandler, IScrollHandler, ISelectHandler, IKeyDownHandler, ITextInputHandler
{
    public Label pointer, keys, typed;
    int clicks;
    float wheel;
    readonly System.Text.StringBuilder text = new();

    public void OnPointerClick(PointerEventData e)
    {
        clicks++;
        Scene?.events.SetSelected(this);
        pointer.Text = $"{e.button} click {clicks} at {e.position.X:0},{e.position.Y:0}";
    }

    public void OnScroll(PointerEventData e)
    {
        wheel += e.scrollDelta.Y;
        pointer.Text = $"wheel {wheel:0.#} notches";
    }

    public void OnSelect() => keys.Text = "focused: keys and text come here";

    public void OnKeyDown(Key key, KeyModifiers mods)
    {
        keys.Text = mods == KeyModifiers.None ? $"key {key}" : $"key {mods}+{key}";
        if (key == Key.Backspace && text.Length > 0) { text.Length--; typed.Text = text.ToString(); }
        // Ctrl+C / Ctrl+V go through the system clipboard of the backend.
        if (mods == KeyModifiers.Control && key == Key.C) PlatformServices.Clipboard.SetText(text.ToString());
        if (mods == KeyModifiers.Control && key == Key.V)
        {
            foreach (var c in PlatformServices.Clipboard.GetText() ?? "") if (!char.IsControl(c)) OnTextInput(c);
        }
    }

    public void OnTextInput(char c)
    {
        if (text.Length >= 40) text.Remove(0, 1);
        text.Append(c);
        typed.Text = text.ToString();
    }
}
