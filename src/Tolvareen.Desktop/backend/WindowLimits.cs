using System.Runtime.InteropServices;
using Tolvareen.Platform;

namespace Tolvareen.Desktop.Backend;

/// <summary>
/// The smallest window the game is played in. The HUD scales itself down to fit any window, but
/// below this size its texts get too small to read, so the window is never made smaller: a
/// smaller --size opens the window at this size, and the window manager is told the limit.
/// </summary>
static class WindowLimits
{
    public const int minWidth = 960, minHeight = 540;

    [DllImport(SdlLibrary.name, CallingConvention = CallingConvention.Cdecl)]
    static extern void SDL_SetWindowMinimumSize(IntPtr window, int minW, int minH);

    static WindowLimits() => SdlLibrary.Ensure();

    /// <summary>The size raised to the minimum on each side that is below it.</summary>
    public static (int width, int height) Fit(int width, int height) => (Math.Max(width, minWidth), Math.Max(height, minHeight));

    /// <summary>Tells the window manager the limit, so the player cannot drag the window smaller.</summary>
    public static void Apply(IntPtr sdlWindow)
    {
        if (sdlWindow == IntPtr.Zero) return;
        try { SDL_SetWindowMinimumSize(sdlWindow, minWidth, minHeight); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("Window: the minimum size could not be set: " + e.Message);
        }
    }
}
