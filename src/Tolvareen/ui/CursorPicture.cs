using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The mouse cursor picture. Interface code asks for a picture here; the backend applies it
/// through <see cref="ClientContext.Cursor"/> (null = the system cursor).
/// </summary>
public static class CursorPicture
{
    /// <summary>Whether the player chose the game's own cursors (a preference).</summary>
    public static bool customCursor = true;
    /// <summary>The picture asked for last (null = system cursor).</summary>
    public static Sprite current { get; private set; }

    static CursorPicture() => StaticReset.Register(() => { customCursor = true; current = null; });

    public static void Set(Sprite picture, Vector2 hotSpot = default)
    {
        current = picture;
        try { ClientContext.Cursor.Get.Apply(picture, hotSpot); }
        catch (Exception e) { Log.Warning("cursor: " + e.Message); }
    }
}
