/*
 * Starts the real game headless in a child process, waits until its log says the embedded sandbox
 * is running, sends SIGTERM and expects a clean exit. The log file in the game's temporary home is
 * the only channel used for both the readiness and the shutdown message. Whatever fails, the
 * finally block ends the child before deleting its folder.
 */
using System.Diagnostics;
using Xunit;

namespace Tolvareen.Desktop.Tests;

/// <summary>A plain kill (SIGTERM) ends the game cleanly, embedded sandbox and all, so it never lingers holding the sandbox's ports.</summary>
public class SignalTest
{
    [Fact]
    public void TheGameWithItsSandboxEndsOnSigterm()
    {
        // Windows has neither SIGTERM nor the kill command used below.
        if (OperatingSystem.IsWindows()) return;
        var dir = Path.Combine(Path.GetTempPath(), "tolvareen-signal-" + Guid.NewGuid());
        Directory.CreateDirectory(dir);
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // A random shift makes it unlikely that the sandbox meets ports another test or a running
        // game holds.
        foreach (var a in new[] { typeof(Program).Assembly.Location, "--headless", "--home", dir, "--port-shift", Random.Shared.Next(1000, 40000).ToString() })
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        // The output is read only to keep the pipes empty; a full one would block the game.
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        try
        {
            var log = Path.Combine(dir, "logs", "tolvareen.log");
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // Waiting for this line makes sure the signal meets a running sandbox and not a
            // half-started process. An early exit ends the wait at once and fails the next
            // assertion.
            while (DateTime.UtcNow < deadline && !game.HasExited && !(File.Exists(log) && ReadShared(log).Contains("Embedded sandbox running")))
                Thread.Sleep(100);
            Assert.False(game.HasExited, "the game ended before it was signalled");
            using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();
            Assert.True(game.WaitForExit(15_000), "the game ignored SIGTERM");
            // It stopped as at its frame limit: the quit hooks ran (the settings are saved) and it says so.
            Assert.Equal(0, game.ExitCode);
            Assert.Contains("Tolvareen stopped", ReadShared(log));
        }
        finally
        {
            if (!game.HasExited) { game.Kill(true); game.WaitForExit(); }
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    static string ReadShared(string path)
    {
        // The game still has the log open for writing, so the reader must allow sharing for
        // writes; File.ReadAllText does not and could fail on Windows-style locking.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(s).ReadToEnd();
    }
}
