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
}
