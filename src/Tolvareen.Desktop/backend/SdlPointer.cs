using System.Runtime.InteropServices;
using Tolvareen.Platform;

namespace Tolvareen.Desktop.Backend;

/// <summary>
/// The pointer position as SDL tracks it from the window's motion events. The framework's own mouse
/// state asks the display server for the pointer, and on X11 that answer stays at the press point
/// while a button is held, so a drag would only arrive on release; the event-tracked position keeps
/// moving. Falls back to the framework's position when SDL cannot be reached.
/// </summary>
sealed class SdlPointer
{
    [DllImport(SdlLibrary.name, CallingConvention = CallingConvention.Cdecl)]
    static extern uint SDL_GetMouseState(out int x, out int y);

    bool failed;

    static SdlPointer() => SdlLibrary.Ensure();

    /// <summary>The position inside the window in pixels; false when only the framework's can be used.</summary>
    public bool TryGet(out int x, out int y)
    {
        x = y = 0;
        if (failed) return false;
        try
        {
            SDL_GetMouseState(out x, out y);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            failed = true;
            Log.Warning("SDL pointer position not available, using the framework's: " + e.Message);
            return false;
        }
    }
}
