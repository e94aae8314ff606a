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
    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    static extern IntPtr SDL_GetClipboardText();

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    static extern int SDL_SetClipboardText(byte[] utf8);

    [DllImport("SDL2", CallingConvention = CallingConvention.Cdecl)]
    static extern void SDL_free(IntPtr memory);

    readonly MemoryClipboard fallback = new();
    bool failed;

    static SdlClipboard()
    {
        try { NativeLibrary.SetDllImportResolver(typeof(SdlClipboard).Assembly, Resolve); }
        catch (InvalidOperationException) { /* a resolver is already set for this assembly */ }
    }

    /// <summary>
    /// "SDL2" is the library the window already loaded: its file is named per platform and lives
    /// in the runtime folder for this machine beside the program.
    /// </summary>
    static IntPtr Resolve(string name, System.Reflection.Assembly assembly, DllImportSearchPath? path)
    {
        if (name != "SDL2") return IntPtr.Zero;
        string file = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
        string rid = OperatingSystem.IsWindows() ? "win-" : OperatingSystem.IsMacOS() ? "osx" : "linux-";
        string arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        var candidates = new[]
        {
            Path.Combine(AppContext.BaseDirectory, "runtimes", OperatingSystem.IsMacOS() ? rid : rid + arch, "native", file),
            Path.Combine(AppContext.BaseDirectory, file),
            file,
        };
        foreach (var c in candidates)
            if (NativeLibrary.TryLoad(c, out var handle)) return handle;
        return IntPtr.Zero;
    }

    public string GetText()
    {
        if (!failed)
        {
            try
            {
                var p = SDL_GetClipboardText();
                if (p == IntPtr.Zero) return fallback.GetText();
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
