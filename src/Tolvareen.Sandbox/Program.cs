/*
 * Runs one sandbox server from the command line until a stop signal or a planned stop ends it. Bad
 * arguments exit with 2, a start that fails on files, ports or the certificate with 1, a finished
 * run with 0.
 */
using System.Runtime.InteropServices;
using Tolvareen.Sandbox;

SandboxOptions options;
try
{
    options = SandboxOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(SandboxOptions.Usage);
    return 2;
}

await using var server = new SandboxServer();
try
{
    await server.StartAsync(options);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
{
    Console.Error.WriteLine("sandbox could not start: " + e.Message);
    return 1;
}

Console.WriteLine($"certificate SHA-256: {server.CertificateSha256}");
Console.WriteLine($"web site: https://127.0.0.1:{server.WebPort}/  (Ctrl+C stops)");
if (options.stopIn is { } stopIn) server.PlanStop(stopIn);
var done = new TaskCompletionSource();
int signals = 0;
// The first Ctrl+C or termination signal warns the chat and stops after the warning time; a second stops at once.
void OnStopSignal()
{
    if (Interlocked.Increment(ref signals) == 1 && options.stopWarning > TimeSpan.Zero && server.IsRunning)
    {
        // This takes the place of a pending --stop-in plan. PlanStop throws if the server stopped
        // after the IsRunning check, and control then falls through to done.
        try { server.PlanStop(options.stopWarning); return; }
        catch (InvalidOperationException) { }
    }
    done.TrySetResult();
}
// Cancelling the default action keeps the process alive until StopAsync below has run.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; OnStopSignal(); };
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; OnStopSignal(); });
AppDomain.CurrentDomain.ProcessExit += (_, _) => done.TrySetResult();
await Task.WhenAny(done.Task, server.Stopped);
// Returns at once after a planned stop, which has already shut the server down.
await server.StopAsync();
return 0;
