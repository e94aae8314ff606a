using System.Runtime.InteropServices;

namespace Tolvareen.Desktop.Backend;

/// <summary>
/// Lets this assembly call the SDL library the window already loaded. "SDL2" is its name in our
/// imports; its file is named per platform and lives in the runtime folder beside the program.
/// </summary>
static class SdlLibrary
{
    public const string name = "SDL2";

    static SdlLibrary()
    {
        try { NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, Resolve); }
        catch (InvalidOperationException) { /* a resolver is already set for this assembly */ }
    }

    /// <summary>Call before the first SDL import is used; the resolver is set once.</summary>
    public static void Ensure() { }

    static IntPtr Resolve(string library, System.Reflection.Assembly assembly, DllImportSearchPath? path)
    {
        if (library != name) return IntPtr.Zero;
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
}
