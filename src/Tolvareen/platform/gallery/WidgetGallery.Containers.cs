/*
 * Builds gallery sections, each under a content node handed in by the caller. The builders take
 * plain controls from WidgetFactory or bare layout groups, then dress them with kit sprites
 * through Sliced and the shared colours. Controls that react to the user do so through listeners
 * attached here, which pass a line of text to Report. Nothing is kept in fields: state such as the
 * chip's current wording lives in the closures of those listeners.
 */
using System.Numerics;

namespace Tolvareen.Platform;

// Sections of the scrolling list, the text fields, the dropdown and the layout groups.
public sealed partial class WidgetGallery
{
    public const int ListRows = 40;
    /// <summary>
    /// Distance from one row's top to the next; the row itself is 2 units shorter, which leaves the
    /// gap.
    /// </summary>
    const float RowHeight = 34;

    static readonly string[] Cargo = { "Long gun, 24 pounder", "Fire ball x 50", "Chain ball x 20", "Grape shot x 80", "Spare sails", "Ship's biscuit" };
    static readonly string[] CargoIcons = { "icon_coin", "icon_diamond", "icon_points", "icon_xp" };

    /// <summary>
    /// Fills the content node with a scroll view whose height is worked out from ListRows, since
    /// the rows are placed by hand and not by a layout group: 40 rows of 34 plus 8 give 1368.
    /// </summary>
    void ScrollList(Node content)
    {
        var sv = WidgetFactory.CreateScrollView(content, Vector2.Zero, new Vector2(0, ListRows * RowHeight + 8), name: "List");
        var viewport = sv.Node;
        viewport.Stretch();
        // With a centred pivot, taking 22 off the height and moving up by 11 keeps the top edge in
        // place and frees a 22-unit strip at the bottom for the caption.
        viewport.SizeDelta = new Vector2(0, -22);
        viewport.AnchoredPosition = new Vector2(0, 11);
        Sliced(viewport.GetComponent<Image>(), "panel_inset");
        var list = sv.content;
        // Anchoring to the right edge too lets the rows follow the viewport's width; the height
        // from the factory call must survive, as it sets how far the list scrolls.
        list.AnchorMax = new Vector2(1, 1);
        list.SizeDelta = new Vector2(0, list.SizeDelta.Y);
        for (int i = 0; i < ListRows; i++)
        {
            // Offsets count down from the list's top: row 0 spans -4 to -36, row 1 -38 to -70. The
            // last row ends at -1362, inside the 1368 of content.
            var row = Ui.Node(list, "Row " + (i + 1), new Vector2(0, 1), new Vector2(1, 1), new Vector2(6, -4 - (i + 1) * RowHeight + 2), new Vector2(-6, -4 - i * RowHeight));
            // Rows 1, 8, 15 and so on wear the selected look as a sample; no selection is tracked.
            Sliced(row.AddComponent<Image>(), i % 7 == 0 ? "list_row_selected" : "list_row");
            Picture(row, "Icon", CargoIcons[i % CargoIcons.Length], 6, 3, 26, 26);
            Text(row, "Name", $"{i + 1}. {Cargo[i % Cargo.Length]}", 40, 0, 250, RowHeight - 2, 14, TextAnchor.MiddleLeft);
            // The label stretches over the whole row and aligns right, so prices line up 12 units
            // from the edge whatever the row's width.
            var price = Ui.Node(row, "Price", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-12, 0)).AddComponent<Label>();
            // Varied but repeatable prices from 50 to 949: row index 0 gives 170, index 21 gives
            // 947, and index 22 wraps round to 84.
            price.Text = ((i * 37 + 120) % 900 + 50).ToString();
            price.FontSize = 14;
            price.Color = Brass;
            price.Alignment = TextAnchor.MiddleRight;
        }
        var caption = Text(content, "List caption", "drag, wheel, fling: it glides and springs back", 0, 0, 370, 18, 12, TextAnchor.LowerLeft, Muted).Node;
        caption.SetAnchors(Vector2.Zero);
        caption.Pivot = Vector2.Zero;
    }

    void InputFields(Node content)
    {
        KitField(content, "Name", "Captain's name", InputContentType.Standard, 0, 0, 0, text => $"Name submitted: '{text}'");
        // A password is never shown in the clear, not even here.
        KitField(content, "Password", "Password", InputContentType.Password, 0, 48, 0, text => $"Password submitted ({text.Length} characters)");
        KitField(content, "Integer", "Gold (whole number)", InputContentType.Integer, 0, 96, 0, text => $"Gold submitted: {text}");
        KitField(content, "Limited", "Up to 8 characters", InputContentType.Standard, 0, 144, 8, text => $"Short text submitted: '{text}'");
    }

    /// <summary>
    /// Places a caption with a restyled input field to its right, y counting downwards from the
    /// parent's top. The describe function turns the submitted text into the line reported, so each
    /// caller decides how much of the input is revealed.
    /// </summary>
    void KitField(Node parent, string name, string placeholder, InputContentType type, float x, float y, int limit, Func<string, string> describe)
    {
        Text(parent, "Caption " + name, name, x, y, 80, 40, 13, TextAnchor.MiddleLeft, Muted);
        var field = WidgetFactory.CreateInputField(parent, new Vector2(286, 40), placeholder, type, name: "Field " + name);
        var n = field.Node;
        n.SetAnchors(new Vector2(0, 1));
        n.Pivot = new Vector2(0, 1);
        n.AnchoredPosition = new Vector2(x + 84, -y);
        var frame = Sliced(n.GetComponent<Image>(), "input_field");
        // The kit frame replaces the factory's own fill, which is looked up by its child name.
        n.Find("Fill").SetActive(false);
        field.background = frame;
        field.normalColor = new Color(0.86f, 0.86f, 0.86f);
        field.focusedColor = Color.white;
        // Start in the unfocused tint, matching normalColor.
        frame.Color = field.normalColor;
        field.textComponent.Color = Pale;
        field.caretGraphic.Color = Brass;
        // A limit of 0 leaves the field's own setting untouched.
        if (limit > 0) field.CharacterLimit = limit;
        field.onSubmit.AddListener(text => Report(describe(text)));
    }

    void Dropdowns(Node content)
    {
        var dd = WidgetFactory.CreateDropdown(content, new Vector2(220, 40), new List<string> { "Price", "Name", "Weight", "Range", "Damage", "Reload time", "Crew needed", "Rarity" }, name: "Sort by");
        var n = dd.Node;
        n.SetAnchors(new Vector2(0, 1));
        n.Pivot = new Vector2(0, 1);
        n.AnchoredPosition = new Vector2(0, -22);
        Sliced(n.GetComponent<Image>(), "input_field");
        n.Find("Fill").SetActive(false);
        n.Find("Arrow").GetComponent<Label>().Color = Brass;
        var template = dd.template;
        Sliced(template.GetComponent<Image>(), "dropdown_list");
        var listViewport = template.Find("Viewport");
        listViewport.SizeDelta = new Vector2(-12, -12);
        listViewport.GetComponent<Image>().Color = Inset;
        Text(content, "Dropdown caption", "sort the market by", 0, 0, 200, 18, 12, color: Muted);
        // The first wording is written by hand to match option 0, because the listener sets it
        // only when the value changes; keep both in step if the options are reordered.
        var shown = Text(content, "Dropdown value", "sorted by Price", 236, 22, 140, 40, 15, TextAnchor.MiddleLeft, Brass);
        dd.onValueChanged.AddListener(i => { shown.Text = "sorted by " + dd.options[i].text; Report($"Dropdown: {dd.options[i].text} (option {i})"); });
        Text(content, "Dropdown keys", "click to open; arrow keys and Enter work while it is focused", 0, 74, 370, 40, 12, color: Muted).Wrap = true;
    }

    void Layouts(Node content)
    {
        Text(content, "Row caption", "horizontal", 0, 0, 120, 16, 12, color: Muted);
        // Four 28-unit icons, three gaps of 6 and the padding need 146 of the 180 width, and 28
        // plus 16 fills the 44 height exactly.
        var row = Panel(content, "Horizontal group", "panel_inset", 0, 18, 180, 44).Node;
        Ui.Row(row, 6, new Padding(8), TextAnchor.MiddleCenter);
        foreach (var icon in new[] { "icon_settings", "icon_chat", "icon_map", "icon_market" }) LayoutIcon(row, icon, 28);

        Text(content, "Column caption", "vertical", 196, 0, 120, 16, 12, color: Muted);
        var column = Panel(content, "Vertical group", "panel_inset", 196, 18, 174, 92).Node;
        var cg = Ui.Column(column, 2, new Padding(8, 8, 6, 6));
        // The labels get no size of their own, so the group sets it: full width, but no stretching
        // to share out spare height.
        cg.ChildControlWidth = true; cg.ChildControlHeight = true; cg.ChildForceExpandWidth = true; cg.ChildForceExpandHeight = false;
        foreach (var line in new[] { "Bow", "Midships", "Stern" })
        {
            var l = new Node(line, column).AddComponent<Label>();
            l.Text = line; l.FontSize = 14; l.Color = Pale;
        }

        Text(content, "Grid caption", "grid", 0, 66, 120, 16, 12, color: Muted);
        var grid = Panel(content, "Grid group", "panel_inset", 0, 84, 180, 72).Node;
        var gg = grid.AddComponent<GridLayoutGroup>();
        gg.CellSize = new Vector2(24, 24); gg.Spacing = new Vector2(4, 4); gg.Padding = new Padding(8);
        // Five columns of 24 with gaps of 4 and padding take 152 of 180; ten icons make two rows,
        // 68 of the 72 height.
        gg.Constraint = GridConstraint.FixedColumnCount; gg.ConstraintCount = 5;
        for (int i = 0; i < 10; i++) LayoutIcon(grid, CargoIcons[i % CargoIcons.Length], 24);

        Text(content, "Fitter caption", "size fitter: grows with text", 196, 116, 174, 16, 12, color: Muted);
        // The 10 by 10 size is only a start, as FitContent below resizes the chip to its children.
        var chip = Box(content, "Fitted chip", 196, 134, 10, 10);
        Sliced(chip.AddComponent<Image>(), "tooltip");
        var chipRow = Ui.Row(chip, 6, new Padding(10, 10, 6, 6), TextAnchor.MiddleLeft);
        // Children are sized by the row and not expanded, so the chip hugs its icon and words, and
        // longer words widen it.
        chipRow.ChildControlWidth = true; chipRow.ChildControlHeight = true; chipRow.ChildForceExpandWidth = false; chipRow.ChildForceExpandHeight = false;
        Ui.FitContent(chip);
        LayoutIcon(chip, "icon_coin", 18);
        var words = new Node("Words", chip).AddComponent<Label>();
        words.Text = "Gold";
        words.FontSize = 14;
        words.Color = Brass;
        string[] more = { "Gold", "Gold and silver", "Gold, silver and pearls", "Gold, silver, pearls, spice" };
        int step = 0;
        KitButton(content, "Grow", "secondary", 0, 166, 96, 36, _ =>
        {
            // Steps from 0, the wording already shown, through 1, 2 and 3, then back to 0; step is
            // captured, so it lasts between clicks.
            step = (step + 1) % more.Length;
            words.Text = more[step];
            Report($"Fitted chip now reads '{words.Text}'");
        });
    }

    /// <summary>
    /// Gives the icon its size twice: SizeDelta for a group that leaves its children's size alone,
    /// and the LayoutElement for one that sets it, like the chip's row. Equal minimum and preferred
    /// sizes ask such a group not to squeeze the icon.
    /// </summary>
    void LayoutIcon(Node parent, string sprite, float size)
    {
        var n = new Node(sprite, parent) { SizeDelta = new Vector2(size, size) };
        n.AddComponent<Image>().sprite = kit.Get(sprite);
        var e = n.AddComponent<LayoutElement>();
        e.MinWidth = e.PreferredWidth = size;
        e.MinHeight = e.PreferredHeight = size;
    }
}
