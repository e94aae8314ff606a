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
}
