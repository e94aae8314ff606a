using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Where the last closed group or question window stood, so the next group window opens where the
/// player left the last one. Zero until one has closed; kept while the program runs.
/// </summary>
public static class GroupWindowPosition
{
    public static Vector2 lastPos;

    static GroupWindowPosition() => StaticReset.Register(() => lastPos = Vector2.Zero);

    /// <summary>Keeps the closing frame's position.</summary>
    public static void Remember(Window frame)
    {
        if (frame?.Node != null) lastPos = frame.Node.AnchoredPosition;
    }
}
