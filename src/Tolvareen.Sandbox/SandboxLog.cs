namespace Tolvareen.Sandbox;

public enum SandboxLogLevel { Debug, Info, Warning, Error, None }

/// <summary>
/// Plain log lines ("time LEVEL message") for one server instance. Each server has its own,
/// so an embedding client or a test can read what that server said.
/// </summary>
public sealed class SandboxLog
{
    readonly object gate = new();
    public SandboxLogLevel minimumLevel = SandboxLogLevel.Info;
    /// <summary>Where lines go; null writes nowhere (the event still fires).</summary>
    public TextWriter output;

    /// <summary>Every line at or above the minimum level, also when there is no output.</summary>
    public event Action<SandboxLogLevel, string> Logged;

    public SandboxLog(TextWriter output = null, SandboxLogLevel minimumLevel = SandboxLogLevel.Info)
    {
        this.output = output;
        this.minimumLevel = minimumLevel;
    }

    public void Debug(string message) => Write(SandboxLogLevel.Debug, message);
    public void Info(string message) => Write(SandboxLogLevel.Info, message);
    public void Warning(string message) => Write(SandboxLogLevel.Warning, message);
    public void Error(string message) => Write(SandboxLogLevel.Error, message);

    public bool IsEnabled(SandboxLogLevel level) => level != SandboxLogLevel.None && level >= minimumLevel;

    public void Write(SandboxLogLevel level, string message)
    {
        if (!IsEnabled(level)) return;
        message ??= "";
        try { Logged?.Invoke(level, message); } catch { /* a broken listener must not break logging */ }
        var writer = output;
        if (writer == null) return;
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Tag(level)} {message}";
        lock (gate)
        {
            try { writer.WriteLine(line); writer.Flush(); } catch { /* a closed console must not stop the server */ }
        }
    }

    static string Tag(SandboxLogLevel level) => level switch
    {
        SandboxLogLevel.Debug => "DEBUG",
        SandboxLogLevel.Info => "INFO ",
        SandboxLogLevel.Warning => "WARN ",
        _ => "ERROR",
    };

    public static bool TryParseLevel(string text, out SandboxLogLevel level)
    {
        switch ((text ?? "").Trim().ToLowerInvariant())
        {
            case "debug": case "trace": level = SandboxLogLevel.Debug; return true;
            case "info": case "information": level = SandboxLogLevel.Info; return true;
            case "warn": case "warning": level = SandboxLogLevel.Warning; return true;
            case "error": level = SandboxLogLevel.Error; return true;
            case "none": case "off": level = SandboxLogLevel.None; return true;
            default: level = SandboxLogLevel.Info; return false;
        }
    }
}
