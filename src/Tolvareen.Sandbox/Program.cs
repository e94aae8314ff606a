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
var done = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; done.TrySetResult(); };
AppDomain.CurrentDomain.ProcessExit += (_, _) => done.TrySetResult();
await done.Task;
await server.StopAsync();
return 0;
