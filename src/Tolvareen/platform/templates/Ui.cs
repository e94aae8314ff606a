using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>
/// Short builders for templates: nodes put at a <see cref="Place"/>, panels, pictures, labels and
/// layout groups. The interface kit (<c>InterfaceKit</c>) builds its controls from these.
/// </summary>
public static class Ui
{
    /// <summary>A node at a place of its parent.</summary>
    public static Node At(Node parent, string name, Place place)
    {
        var n = new Node(name, parent);
        place.ApplyTo(n);
        return n;
    }

    public static Image Picture(Node parent, string name, Place place, Sprite sprite = null, Color? color = null)
    {
        var img = At(parent, name, place).AddComponent<Image>();
        img.sprite = sprite;
        img.Color = color ?? Color.white;
        return img;
    }

    public static Label Text(Node parent, string name, Place place, TextStyle style, string text = "")
    {
        var label = At(parent, name, place).AddComponent<Label>();
        label.Text = text;
        return style.ApplyTo(label);
    }

    /// <summary>A node spanning its anchors with margins: offsetMin from the lower-left anchor, offsetMax from the upper-right.</summary>
    public static Node Node(Node parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default, Vector2? pivot = null)
    {
        var n = new Node(name, parent) { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot ?? new Vector2(0.5f, 0.5f) };
        var pv = n.Pivot;
        n.SizeDelta = offsetMax - offsetMin;
        n.AnchoredPosition = offsetMin + (offsetMax - offsetMin) * pv;
        return n;
    }

    /// <summary>A node of a fixed size at a point of its parent (anchor and pivot at that point).</summary>
    public static Node At(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var n = new Node(name, parent) { Pivot = anchor, AnchoredPosition = position, SizeDelta = size };
        n.SetAnchors(anchor);
        return n;
    }

    /// <summary>A node filling its parent, inset by a margin.</summary>
    public static Node Fill(Node parent, string name, float margin = 0) =>
        Node(parent, name, Vector2.Zero, Vector2.One, new Vector2(margin, margin), new Vector2(-margin, -margin));

    /// <summary>A solid or pictured panel over its anchors.</summary>
    public static Node Panel(Node parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color color, Sprite sprite = null, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        var n = Node(parent, name, anchorMin, anchorMax, offsetMin, offsetMax);
        var img = n.AddComponent<Image>();
        img.Color = color;
        img.sprite = sprite;
        if (sprite != null && sprite.Border != Vector4.Zero) img.type = ImageType.Sliced;
        return n;
    }

    public static Image Picture(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite sprite = null, Color? color = null)
    {
        var img = At(parent, name, anchor, position, size).AddComponent<Image>();
        img.sprite = sprite;
        img.Color = color ?? Color.white;
        return img;
    }

    public static Label Text(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text = "", float fontSize = 18, TextAnchor alignment = TextAnchor.UpperLeft, Color? color = null)
    {
        var label = At(parent, name, anchor, position, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? Color.white;
        return label;
    }

    public static VerticalLayoutGroup Column(Node n, float spacing = 0, Padding padding = default, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var g = n.AddComponent<VerticalLayoutGroup>();
        g.Spacing = spacing; g.Padding = padding; g.ChildAlignment = alignment;
        return g;
    }

    public static HorizontalLayoutGroup Row(Node n, float spacing = 0, Padding padding = default, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var g = n.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = spacing; g.Padding = padding; g.ChildAlignment = alignment;
        return g;
    }

    /// <summary>Makes a node follow its content's preferred size along the chosen axes.</summary>
    public static ContentSizeFitter FitContent(Node n, bool width = true, bool height = true)
    {
        var f = n.AddComponent<ContentSizeFitter>();
        f.HorizontalFit = width ? FitMode.PreferredSize : FitMode.Unconstrained;
        f.VerticalFit = height ? FitMode.PreferredSize : FitMode.Unconstrained;
        return f;
    }
}
