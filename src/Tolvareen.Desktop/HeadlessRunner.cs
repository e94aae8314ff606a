using System.Diagnostics;
using Tolvareen.Platform;

namespace Tolvareen.Desktop;

/// <summary>
/// The client without a window: the same frames at 60 per second on this thread, the draw list
/// built each frame and thrown away, until the frame limit or Ctrl+C.
/// </summary>
public static class HeadlessRunner
{
    const double FrameSeconds = 1.0 / 60.0;

    public static int Run(GameHost host, DesktopOptions options)
    {
        using var stop = new ManualResetEventSlim(false);
        ConsoleCancelEventHandler onCancel = (_, e) => { e.Cancel = true; stop.Set(); };
        Console.CancelKeyPress += onCancel;
        try
        {
            Program.StartScene(host, options);
            var bot = options.attackName != null ? new AttackBot(options.attackName) : null;
            var watch = Stopwatch.StartNew();
            long frame = 0;
            while (!stop.IsSet)
            {
                host.Frame();
                bot?.Frame(host.clock.FrameRealtime);
                host.BuildDrawList();
                frame++;
                if (options.dumpEveryFrames > 0 && frame % options.dumpEveryFrames == 0) Program.WriteDumpIfAsked(host, options);
                if (options.frames > 0 && frame >= options.frames) break;
                double wait = frame * FrameSeconds - watch.Elapsed.TotalSeconds;
                if (wait > 0) stop.Wait(TimeSpan.FromSeconds(wait));
                else if (wait < -0.25) frame = (long)(watch.Elapsed.TotalSeconds / FrameSeconds); // fell behind: do not race to catch up
            }
            Log.Info($"Headless run ended after {frame} frames");
        }
        finally { Console.CancelKeyPress -= onCancel; }
        return Program.WriteDumpIfAsked(host, options) ? 0 : 1;
    }
}
