using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The mouse cursor picture. Interface code asks for a picture here; the desktop backend applies
/// it through <see cref="apply"/> (null = the system cursor).
/// </summary>
public static class CursorPicture
{
    /// <summary>Whether the player chose the game's own cursors (a preference).</summary>
    public static bool customCursor = true;
    /// <summary>Sets the picture and its hot spot on the real cursor; headless it does nothing.</summary>
    public static Action<Sprite, Vector2> apply;
    /// <summary>The picture asked for last (null = system cursor).</summary>
    public static Sprite current { get; private set; }

    static CursorPicture() => StaticReset.Register(() => { customCursor = true; apply = null; current = null; });

    public static void Set(Sprite picture, Vector2 hotSpot = default)
    {
        current = picture;
        try { apply?.Invoke(picture, hotSpot); }
        catch (Exception e) { Log.Warning("cursor: " + e.Message); }
    }
}
