using System.Runtime.CompilerServices;
using Tolvareen.Platform;

namespace Tolvareen.Tests;

/// <summary>Tests keep the client's files (preferences, caches, logs) in a folder of their own, never in the user's home.</summary>
static class TestHome
{
    [ModuleInitializer]
    internal static void Use()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tolvareen-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        AppPaths.Home = dir;
    }
}
