using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The root every window body's template starts from.</summary>
public static class WindowBody
{
    /// <summary>The plain crown over the frame, which most windows wear.</summary>
    public static readonly DecorationTypes[] crown = [DecorationTypes.Top1];

    /// <summary>
    /// A root named after the body class, filling the frame's content area, carrying the body with
    /// its design size, title code and decorations (the plain crown when none are given; pass an
    /// empty array for a bare frame).
    /// </summary>
    public static Node Make<T>(out T body, Vector2 size, string headerCode = "", DecorationTypes[] decorations = null) where T : WindowContent, new()
    {
        var n = new Node(typeof(T).Name);
        n.Stretch();
        body = n.AddComponent<T>();
        body.sizeDelta = size;
        body.HeaderCode = headerCode ?? "";
        body.decorations = new List<DecorationTypes>(decorations ?? crown);
        return n;
    }
}
