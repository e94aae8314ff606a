using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// Interface rectangle helpers.
public static partial class Utils
{
    /// <summary>Changes the pivot of a rectangle and moves it back so it stays where it was.</summary>
    public static void SetPivot(Node rect, Vector2 pivot)
    {
        if (rect == null) return;
        var size = rect.Rect.Size;
        var delta = rect.Pivot - pivot;
        var position = rect.LocalPosition;
        rect.Pivot = pivot;
        rect.LocalPosition = position - new Vector2(delta.X * size.X, delta.Y * size.Y);
    }
}
