using Microsoft.Extensions.Hosting;

namespace Tolvareen.Sandbox;

/// <summary>A host lifetime that listens to no signal: the process that owns the server starts and stops it.</summary>
sealed class OwnerLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
