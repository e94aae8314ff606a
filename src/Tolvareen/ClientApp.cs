using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>How the client was started (from the command line or a test).</summary>
public sealed class ClientOptions
{
    public bool Headless;
    /// <summary>Show the widget gallery instead of the game.</summary>
    public bool Gallery;
    /// <summary>True in the desktop executable build.</summary>
    public bool IsExe = true;
}

/// <summary>Builds the first scene of the client on a host; every backend calls this once.</summary>
public static class ClientApp
{
    public static void Start(GameHost host, ClientOptions options)
    {
    }
}
