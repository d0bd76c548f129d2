using Microsoft.Extensions.Hosting;

namespace UpDown.Server;

/// <summary>
/// The lifetime of a server running inside another program: it starts and stops when that program says, and
/// does not take Ctrl+C or SIGTERM for itself (the program quits in its own order, storing what it must first).
/// </summary>
sealed class InProcessLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
