using System.Diagnostics;

namespace Tolvareen.Platform;

/// <summary>Opens an address in the system browser.</summary>
public interface IUrlOpener
{
    /// <summary>Hands an already checked absolute http(s) address to the browser; false when that failed.</summary>
    bool Open(Uri url);
}

/// <summary>
/// Starts the platform's browser launcher directly (no shell), with the address as its one
/// argument, so nothing in the address can be read as a command or an option.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(Uri url)
    {
        var info = StartInfoFor(url);
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e)
        {
            Log.Warning("browser not started (" + info.FileName + "): " + e.Message);
            return false;
        }
    }

    /// <summary>The launcher for this operating system, with the address as its only argument.</summary>
    public static ProcessStartInfo StartInfoFor(Uri url)
    {
        string launcher = OperatingSystem.IsWindows() ? "explorer.exe"
            : OperatingSystem.IsMacOS() ? "open"
            : "xdg-open";
        var info = new ProcessStartInfo(launcher) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url.AbsoluteUri);
        return info;
    }
}
