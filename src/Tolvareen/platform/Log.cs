using System.Collections.Concurrent;

namespace Tolvareen.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Plain-text log lines at three levels, to the console and to a file in the home folder.
/// Writing happens on a background thread so the frame loop never waits for the disk.
/// </summary>
public static class Log
{
    [KeptAcrossReset("the process's log: its file, its writer thread and the lines on their way")]
    static readonly BlockingCollection<string> pending = new(new ConcurrentQueue<string>(), 10000);
    [KeptAcrossReset("the process's log: its file, its writer thread and the lines on their way")]
    static StreamWriter file;
    [KeptAcrossReset("the process's log: its file, its writer thread and the lines on their way")]
    static Thread writer;
    static readonly object gate = new();

    /// <summary>Every line also goes here (tests read what was logged).</summary>
    public static event Action<LogLevel, string> Logged;
    [KeptAcrossReset("where the process's log goes, chosen at start-up")]
    public static bool toConsole = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        message ??= "";
        try { Logged?.Invoke(level, message); } catch { /* a broken listener must not break logging */ }
        if (!toConsole && file == null) return;
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Tag(level)} {message}";
        pending.TryAdd(line);
    }

    static string Tag(LogLevel l) => l switch { LogLevel.Info => "INFO ", LogLevel.Warning => "WARN ", _ => "ERROR" };

    /// <summary>Starts writing to a log file in the folder (kept open for the run).</summary>
    public static void OpenFile(string folder, string fileName = "tolvareen.log")
    {
        lock (gate)
        {
            try
            {
                System.IO.Directory.CreateDirectory(folder);
                var path = Path.Combine(folder, fileName);
                // Keep one previous run's log beside the new one.
                if (File.Exists(path)) File.Copy(path, path + ".1", true);
                file?.Dispose();
                file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception e) { Console.Error.WriteLine("log file not opened: " + e.Message); file = null; }
            EnsureWriter();
        }
    }

    static void EnsureWriter()
    {
        if (writer != null) return;
        writer = new Thread(Drain) { IsBackground = true, Name = "log writer" };
        writer.Start();
    }

    static void Drain()
    {
        foreach (var line in pending.GetConsumingEnumerable())
        {
            try
            {
                if (toConsole) Console.WriteLine(line);
                lock (gate) file?.WriteLine(line);
            }
            catch { /* a full disk or closed console must not stop the game */ }
        }
    }

    /// <summary>Writes what is pending (at exit).</summary>
    public static void Flush(int timeoutMs = 1000)
    {
        var until = Environment.TickCount64 + timeoutMs;
        while (pending.Count > 0 && Environment.TickCount64 < until) Thread.Sleep(5);
        lock (gate) file?.Flush();
    }

    static Log()
    {
        lock (gate) EnsureWriter();
        // A listener belongs to the session that added it.
        StaticReset.Register(() => Logged = null);
    }
}
