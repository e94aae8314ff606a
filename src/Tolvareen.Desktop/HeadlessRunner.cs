using System.Diagnostics;
using System.Runtime.InteropServices;
using Tolvareen.Platform;

namespace Tolvareen.Desktop;

/// <summary>
/// The client without a window: the same frames at 60 per second on this thread, the draw list
/// built each frame and thrown away, until the frame limit, Ctrl+C or a termination signal.
/// </summary>
public static class HeadlessRunner
{
    const double FrameSeconds = 1.0 / 60.0;

    public static int Run(GameHost host, DesktopOptions options)
    {
        using var stop = new ManualResetEventSlim(false);
        // Ctrl+C and a plain kill end the run as its frame limit does, so the settings are saved.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.Set(); });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop.Set(); });
        Program.StartScene(host, options);
        var players = UnattendedPlayers.From(options, host);
        var watch = Stopwatch.StartNew();
        // The frames run, and the slot on the 60-a-second schedule the next one waits for.
        long frames = 0, slot = 0;
        while (!stop.IsSet)
        {
            host.Frame();
            players?.Frame(host.clock.FrameRealtime);
            host.BuildDrawList();
            frames++;
            slot++;
            if (options.dumpEveryFrames > 0 && frames % options.dumpEveryFrames == 0) Program.WriteDumpIfAsked(host, options);
            if (options.frames > 0 && frames >= options.frames) break;
            double wait = slot * FrameSeconds - watch.Elapsed.TotalSeconds;
            if (wait > 0) stop.Wait(TimeSpan.FromSeconds(wait));
            else if (wait < -0.25) slot = (long)(watch.Elapsed.TotalSeconds / FrameSeconds); // fell behind: do not race to catch up
        }
        Log.Info($"Headless run ended after {frames} frames");
        return Program.WriteDumpIfAsked(host, options) ? 0 : 1;
    }
}
