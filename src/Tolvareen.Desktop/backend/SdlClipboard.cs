/*
 * Keeps an in-process copy of the text beside SDL's clipboard. Writes go to the copy first and
 * then to SDL, while reads ask SDL first. The first exception from an SDL call sets a flag, and
 * from then on both directions use the copy alone.
 */
using System.Runtime.InteropServices;
using System.Text;
using Tolvareen.Platform;

namespace Tolvareen.Desktop.Backend;

/// <summary>
/// The system clipboard through the SDL library the window runs on. If SDL cannot be reached the
/// clipboard keeps working inside the program only.
/// </summary>
public sealed class SdlClipboard : IClipboard
{
    [DllImport(SdlLibrary.name, CallingConvention = CallingConvention.Cdecl)]
    static extern IntPtr SDL_GetClipboardText();

    [DllImport(SdlLibrary.name, CallingConvention = CallingConvention.Cdecl)]
    static extern int SDL_SetClipboardText(byte[] utf8);

    [DllImport(SdlLibrary.name, CallingConvention = CallingConvention.Cdecl)]
    static extern void SDL_free(IntPtr memory);

    readonly MemoryClipboard fallback = new();
    bool failed;

    static SdlClipboard() => SdlLibrary.Ensure();

    public string GetText()
    {
        if (!failed)
        {
            try
            {
                var p = SDL_GetClipboardText();
                // A null pointer counts as no answer for this read only; the next read asks SDL
                // again.
                if (p == IntPtr.Zero) return fallback.GetText();
                // SDL hands over the buffer, so it is copied to a managed string before SDL's own
                // allocator frees it.
                try { return Marshal.PtrToStringUTF8(p) ?? ""; }
                finally { SDL_free(p); }
            }
            catch (Exception e) { Fail(e); }
        }
        return fallback.GetText();
    }

    public void SetText(string text)
    {
        text ??= "";
        fallback.SetText(text);
        if (failed) return;
        try
        {
            // The extra byte stays zero and ends the C string: "abc" takes 4 bytes.
            var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, 0, text.Length, bytes, 0);
            if (SDL_SetClipboardText(bytes) != 0) Log.Warning("System clipboard refused the text; kept inside the program");
        }
        catch (Exception e) { Fail(e); }
    }

    void Fail(Exception e)
    {
        failed = true;
        Log.Warning("System clipboard not available, using one inside the program: " + e.Message);
    }
}
