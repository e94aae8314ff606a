using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>
/// Builds scroll views, input fields and dropdowns from solid rectangles and labels in the
/// client's dark naval colours, so a window or a test can make one in a line.
/// </summary>
public static partial class WidgetFactory
{
    static Node Child(string name, Node parent, Vector2 size)
    {
        var n = new Node(name, parent) { SizeDelta = size };
        return n;
    }

    static Image Solid(Node n, Color c)
    {
        var img = n.AddComponent<Image>();
        img.Color = c;
        return img;
    }

    /// <summary>Stretches a node over its parent, inset by a margin on every side.</summary>
    static void Inset(Node n, float margin)
    {
        n.AnchorMin = Vector2.Zero;
        n.AnchorMax = Vector2.One;
        n.AnchoredPosition = Vector2.Zero;
        n.SizeDelta = new Vector2(-2 * margin, -2 * margin);
    }

    /// <summary>
    /// A scroll view: the returned component sits on the clipping viewport; its content is a child
    /// pinned to the viewport's top-left corner, contentSize big, for the caller to fill.
    /// </summary>
    public static ScrollView CreateScrollView(Node parent, Vector2 size, Vector2 contentSize, bool horizontal = false, bool vertical = true, string name = "ScrollView")
    {
        var viewport = Child(name, parent, size);
        Solid(viewport, WidgetTheme.scrollTrack);
        var content = Child("Content", viewport, contentSize);
        content.AnchorMin = content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        var sv = viewport.AddComponent<ScrollView>();
        sv.content = content;
        sv.horizontal = horizontal;
        sv.vertical = vertical;
        return sv;
    }

    static Label Text(Node n, string text, Color color, TextAnchor alignment, float size = WidgetTheme.fontSize)
    {
        var l = n.AddComponent<Label>();
        l.Text = text;
        l.Color = color;
        l.FontSize = size;
        l.Alignment = alignment;
        return l;
    }

    /// <summary>
    /// A text field: a steel-blue frame, a dark fill that lightens while focused, a clipped text
    /// area with a placeholder, the text, a selection highlight behind it and a caret in front.
    /// </summary>
    public static InputField CreateInputField(Node parent, Vector2 size, string placeholderText = "", InputContentType contentType = InputContentType.Standard,
        InputLineType lineType = InputLineType.SingleLine, string name = "InputField")
    {
        var root = Child(name, parent, size);
        Solid(root, WidgetTheme.border);
        var fill = Child("Fill", root, Vector2.Zero);
        Inset(fill, 1);
        var background = Solid(fill, WidgetTheme.field);

        var area = Child("TextArea", root, Vector2.Zero);
        Inset(area, 0);
        area.SizeDelta = new Vector2(-16, -8);
        area.mask = true;

        bool multi = lineType == InputLineType.MultiLineNewline;
        var align = multi ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft;
        var ph = Child("Placeholder", area, Vector2.Zero);
        Inset(ph, 0);
        var placeholder = Text(ph, placeholderText ?? "", WidgetTheme.placeholder, align);
        placeholder.FontStyle = FontStyle.Regular;

        var content = Child("TextContent", area, Vector2.Zero);
        Inset(content, 0);
        var sel = Child("Selection", content, Vector2.Zero);
        Inset(sel, 0);
        var selection = sel.AddComponent<InputFieldOverlay>();
        selection.Color = WidgetTheme.selection;
        var tn = Child("Text", content, Vector2.Zero);
        Inset(tn, 0);
        var label = Text(tn, "", WidgetTheme.text, align);
        var cn = Child("Caret", content, Vector2.Zero);
        Inset(cn, 0);
        var caret = cn.AddComponent<InputFieldOverlay>();
        caret.caret = true;
        caret.Color = WidgetTheme.caret;

        var field = root.AddComponent<InputField>();
        field.textComponent = label;
        field.placeholder = placeholder;
        field.textContent = content;
        field.textViewport = area;
        field.selectionGraphic = selection;
        field.caretGraphic = caret;
        field.background = background;
        field.contentType = contentType;
        field.lineType = lineType;
        selection.field = field;
        caret.field = field;
        return field;
    }

    /// <summary>Anchors a node along the top edge of its parent, full width, h tall, y below the top.</summary>
    static void TopRow(Node n, float h, float y = 0)
    {
        n.AnchorMin = new Vector2(0, 1);
        n.AnchorMax = new Vector2(1, 1);
        n.Pivot = new Vector2(0.5f, 1);
        n.AnchoredPosition = new Vector2(0, -y);
        n.SizeDelta = new Vector2(0, h);
    }

    /// <summary>
    /// A dropdown: a framed caption with a down arrow, and an inactive list template below it
    /// (a clamped vertical scroll view with one row) that the dropdown stamps out when opened.
    /// </summary>
    public static Dropdown CreateDropdown(Node parent, Vector2 size, List<string> options = null, float rowHeight = 28f, string name = "Dropdown")
    {
        var root = Child(name, parent, size);
        Solid(root, WidgetTheme.border);
        var fill = Child("Fill", root, Vector2.Zero);
        Inset(fill, 1);
        Solid(fill, WidgetTheme.field);

        var cap = Child("Label", root, Vector2.Zero);
        Inset(cap, 0);
        cap.AnchoredPosition = new Vector2(-9, 0);
        cap.SizeDelta = new Vector2(-38, 0);
        var caption = Text(cap, "", WidgetTheme.text, TextAnchor.MiddleLeft);

        var capImg = Child("CaptionImage", root, new Vector2(size.Y - 12, size.Y - 12));
        capImg.SetAnchors(new Vector2(1, 0.5f));
        capImg.Pivot = new Vector2(1, 0.5f);
        capImg.AnchoredPosition = new Vector2(-28, 0);
        var captionImage = capImg.AddComponent<Image>();
        capImg.raycastTarget = false;
        capImg.SetActive(false);

        var arrow = Child("Arrow", root, new Vector2(20, size.Y));
        arrow.SetAnchors(new Vector2(1, 0.5f));
        arrow.Pivot = new Vector2(1, 0.5f);
        arrow.AnchoredPosition = new Vector2(-6, 0);
        Text(arrow, "\u25BC", WidgetTheme.border, TextAnchor.MiddleCenter, 12);

        // The list template: hidden, stamped out on open.
        var template = Child("Template", root, Vector2.Zero);
        template.AnchorMin = Vector2.Zero;
        template.AnchorMax = new Vector2(1, 0);
        template.Pivot = new Vector2(0.5f, 1);
        template.AnchoredPosition = new Vector2(0, -2);
        template.SizeDelta = new Vector2(0, 4 * rowHeight + 2);
        Solid(template, WidgetTheme.border);
        var viewport = Child("Viewport", template, Vector2.Zero);
        Inset(viewport, 1);
        Solid(viewport, WidgetTheme.panel);
        var content = Child("Content", viewport, Vector2.Zero);
        TopRow(content, rowHeight);
        var sv = viewport.AddComponent<ScrollView>();
        sv.content = content;
        sv.horizontal = false;
        sv.movementType = ScrollMovement.Clamped;

        var row = Child("Item", content, Vector2.Zero);
        TopRow(row, rowHeight);
        var rowBg = Solid(row, WidgetTheme.item);
        var item = row.AddComponent<DropdownItem>();
        item.background = rowBg;
        var rowLabel = Child("ItemLabel", row, Vector2.Zero);
        Inset(rowLabel, 0);
        rowLabel.AnchoredPosition = new Vector2(-2, 0);
        rowLabel.SizeDelta = new Vector2(-24 - rowHeight, 0);
        item.label = Text(rowLabel, "", WidgetTheme.text, TextAnchor.MiddleLeft);
        var rowImg = Child("ItemImage", row, new Vector2(rowHeight - 8, rowHeight - 8));
        rowImg.SetAnchors(new Vector2(1, 0.5f));
        rowImg.Pivot = new Vector2(1, 0.5f);
        rowImg.AnchoredPosition = new Vector2(-8, 0);
        item.image = rowImg.AddComponent<Image>();
        rowImg.raycastTarget = false;
        template.SetActive(false);

        var dd = root.AddComponent<Dropdown>();
        dd.captionText = caption;
        dd.captionImage = captionImage;
        dd.template = template;
        dd.maxListHeight = 6 * rowHeight + 2;
        item.owner = dd;
        if (options != null) dd.AddOptions(options);
        return dd;
    }
}
