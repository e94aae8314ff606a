using Tolvareen.Platform;

namespace Tolvareen.Tests;

/// <summary>A system language the test chooses.</summary>
public sealed class FakeSystemInfo : ISystemInfo
{
    public string LanguageCode { get; set; } = "en";
    public bool IsMobile { get; set; }
    public string DeviceName => "test";
}

/// <summary>
/// Base of tests that use the client's statics: every static back to its start, headless
/// services, and the log lines of this test collected.
/// </summary>
public abstract class FreshClient : IDisposable
{
    protected readonly List<(LogLevel level, string text)> logged = new();
    protected readonly SilentAudio audio = new();
    protected readonly FakeSystemInfo system = new();
    readonly Action<LogLevel, string> listener;
    /// <summary>Whether log lines are kept for <see cref="Lines"/>; long runs that log a lot turn it off.</summary>
    protected bool keepLogLines = true;

    protected FreshClient()
    {
        StaticReset.ResetAll();
        UseTestServices();
        listener = (level, text) => { if (keepLogLines) lock (logged) logged.Add((level, text)); };
        Log.Logged += listener;
    }

    /// <summary>Headless services in place of the device's: preferences and credentials in memory, silent audio, the test's system.</summary>
    protected void UseTestServices()
    {
        PlatformServices.Preferences = new MemoryPreferences();
        PlatformServices.Credentials = new MemoryCredentialStore();
        PlatformServices.Audio = audio;
        PlatformServices.System = system;
    }

    protected List<string> Lines(LogLevel level)
    {
        lock (logged) return logged.Where(l => l.level == level).Select(l => l.text).ToList();
    }

    public virtual void Dispose() => Log.Logged -= listener;
}
