using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>
/// A screen showing every widget working, in titled kit panels laid out by a grid inside a
/// scroll view, so the widgets and the renderer can be looked at and tried by hand. A status line
/// at the top reports what the controls did. A new widget gets a section: one more AddSection call.
/// </summary>
public sealed partial class WidgetGallery
{
    public const float SectionWidth = 404, SectionHeight = 262, Gap = 14, HeaderHeight = 60;
    const float Inner = 12, TitleHeight = 30;

    internal static readonly Color Background = Color.FromBytes(0x07, 0x13, 0x22);
    internal static readonly Color Brass = Color.FromBytes(0xE8, 0xC1, 0x70);
    internal static readonly Color Pale = Color.FromBytes(0xE6, 0xEE, 0xF7);
    internal static readonly Color Muted = Color.FromBytes(0x9A, 0xAE, 0xC4);
    internal static readonly Color Inset = Color.FromBytes(0x0B, 0x1A, 0x2E);

    readonly KitSprites kit;
    readonly List<Node> sections = new();

    /// <summary>The page under the root: header, status line and the scrolling grid of sections.</summary>
    public Node Page { get; }
    /// <summary>The line at the top that reports what the controls did.</summary>
    public Label Status { get; }
    public ScrollView Scroll { get; }
    public Node Grid { get; }
    public IReadOnlyList<Node> Sections => sections;

    WidgetGallery(Node root, KitSprites kit)
    {
        this.kit = kit;
        Page = new Node("Gallery", root);
        Page.Stretch();
        Page.AddComponent<Image>().sprite = GalleryPictures.Backdrop();

        var header = Ui.Node(Page, "Header", new Vector2(0, 1), Vector2.One, new Vector2(8, -HeaderHeight), new Vector2(-8, -6));
        Sliced(header.AddComponent<Image>(), "title_bar");
        var title = Ui.Text(header, "Title", new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(360, 30), "Widget gallery", 22, TextAnchor.MiddleLeft, Brass);
        title.FontStyle = FontStyle.Bold;
        var statusNode = Ui.Node(header, "Status", new Vector2(0.35f, 0), new Vector2(1, 1), new Vector2(0, 8), new Vector2(-56, -8));
        Status = statusNode.AddComponent<Label>();
        Status.FontSize = 15;
        Status.Color = Pale;
        Status.Alignment = TextAnchor.MiddleRight;
        Status.Text = "Try the controls: what they do shows here.";

        var viewport = Ui.Node(Page, "Scroll", Vector2.Zero, Vector2.One, new Vector2(0, 0), new Vector2(0, -HeaderHeight - 4));
        Grid = new Node("Sections", viewport) { AnchorMin = new Vector2(0, 1), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1) };
        Scroll = viewport.AddComponent<ScrollView>();
        Scroll.content = Grid;
        Scroll.horizontal = false;
        Scroll.scrollSensitivity = 60;
        var grid = Grid.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(SectionWidth, SectionHeight);
        grid.Spacing = new Vector2(Gap, Gap);
        grid.Padding = new Padding(Gap);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        Ui.FitContent(Grid, width: false, height: true);
    }

    /// <summary>Builds the gallery under a root node and returns it.</summary>
    public static WidgetGallery Build(Node root, KitSprites kit = null)
    {
        var g = new WidgetGallery(root, kit ?? new KitSprites());
        g.AddSection("Image", g.Images);
        g.AddSection("Label", g.Labels);
        g.AddSection("Button", g.Buttons);
        g.AddSection("Toggle and ToggleGroup", g.Toggles);
        g.AddSection("Slider", g.Sliders);
        g.AddSection("ScrollView", g.ScrollList);
        g.AddSection("InputField", g.InputFields);
        g.AddSection("Dropdown", g.Dropdowns);
        g.AddSection("Layout groups and ContentSizeFitter", g.Layouts);
        g.AddSection("Animator", g.Animation);
        g.AddSection("ParticleEmitter", g.Particles);
        g.AddSection("Mask", g.Masks);
        g.AddSection("Group alpha", g.GroupAlpha);
        g.AddSection("Input", g.InputProbe);
        return g;
    }

    /// <summary>Shows what a control did in the status line, and in the log.</summary>
    public void Report(string what)
    {
        Status.Text = what;
        Log.Info("Gallery: " + what);
    }

    /// <summary>Adds a titled panel; <paramref name="build"/> fills its content area (y grows up, places given from the top-left).</summary>
    public Node AddSection(string title, Action<Node> build)
    {
        var section = new Node("Section " + title, Grid) { SizeDelta = new Vector2(SectionWidth, SectionHeight) };
        Sliced(section.AddComponent<Image>(), "panel");
        sections.Add(section);

        var label = Ui.Text(section, "Title", new Vector2(0, 1), new Vector2(Inner + 6, -10), new Vector2(SectionWidth - 2 * Inner, 22), title, 17, TextAnchor.MiddleLeft, Brass);
        label.Node.Pivot = new Vector2(0, 1);
        label.FontStyle = FontStyle.Bold;
        var rule = Ui.At(section, "Rule", new Vector2(0, 1), new Vector2(Inner + 4, -TitleHeight - 6), new Vector2(SectionWidth - 2 * Inner - 8, 1));
        rule.Pivot = new Vector2(0, 1);
        rule.AddComponent<Image>().Color = Brass.WithAlpha(0.35f);

        var content = Ui.Node(section, "Content", Vector2.Zero, Vector2.One, new Vector2(Inner + 6, Inner + 4), new Vector2(-Inner - 6, -TitleHeight - 14));
        try { build(content); }
        catch (Exception e) { Log.Error($"Gallery section '{title}' failed: {e.Message}"); }
        return section;
    }

    /// <summary>The section with the given title, or null.</summary>
    public Node Section(string title) => sections.Find(s => s.Name == "Section " + title);

    // ---- building helpers (places from the parent's top-left corner, y down) ----

    static Node Box(Node parent, string name, float x, float y, float w, float h)
    {
        var n = new Node(name, parent);
        n.SetAnchors(new Vector2(0, 1));
        n.Pivot = new Vector2(0, 1);
        n.AnchoredPosition = new Vector2(x, -y);
        n.SizeDelta = new Vector2(w, h);
        return n;
    }

    static Label Text(Node parent, string name, string text, float x, float y, float w, float h, float size = 14, TextAnchor align = TextAnchor.UpperLeft, Color? color = null)
    {
        var l = Box(parent, name, x, y, w, h).AddComponent<Label>();
        l.Text = text; l.FontSize = size; l.Alignment = align;
        l.Color = color ?? Pale;
        return l;
    }

    Image Sliced(Image img, string sprite)
    {
        img.sprite = kit.Get(sprite);
        img.type = img.sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        return img;
    }

    Image Picture(Node parent, string name, string sprite, float x, float y, float w, float h)
    {
        var img = Box(parent, name, x, y, w, h).AddComponent<Image>();
        img.sprite = kit.Get(sprite);
        img.preserveAspect = true;
        return img;
    }

    Image Panel(Node parent, string name, string sprite, float x, float y, float w, float h) =>
        Sliced(Box(parent, name, x, y, w, h).AddComponent<Image>(), sprite);
}
