using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The scrolling lists of rows that the rankings and referral windows share.</summary>
public static class WindowLists
{
    /// <summary>
    /// A vertical scrolling list between <paramref name="top"/> and <paramref name="bottom"/> of
    /// the parent; its content grows with the rows, which take its whole width.
    /// </summary>
    public static Node Column(Node parent, float top, float spacing, out ScrollView scroll, float bottom = 0)
    {
        var view = Ui.Node(parent, "scroll", Vector2.Zero, Vector2.One, new Vector2(0, bottom), new Vector2(0, -top));
        view.mask = true;
        view.raycastTarget = true;
        var content = Ui.Node(view, "content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        var column = Ui.Column(content, spacing, new Padding(6, 18, 6, 6), TextAnchor.UpperCenter);
        column.ChildForceExpandHeight = false;
        Ui.FitContent(content, width: false, height: true);
        scroll = view.AddComponent<ScrollView>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = ScrollMovement.Clamped;
        return content;
    }
}
