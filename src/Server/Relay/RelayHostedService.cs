using System.Diagnostics;
using Microsoft.Extensions.Hosting;

namespace Mubbels.Server.Relay;

/// <summary>Runs the relay's batch clock with the host, and on stop lets the members' departures be recorded.</summary>
public sealed class RelayHostedService(RelayNode node) : IHostedService
{
    private static readonly TimeSpan DrainTimeout = TimeSpan.FromSeconds(5);

    public Task StartAsync(CancellationToken cancellationToken)
    {
        node.Start();
        return Task.CompletedTask;
    }

    public async Task StopAsync(CancellationToken cancellationToken)
    {
        // The stopping host has aborted every socket; wait until each member has left, so that the journal,
        // which stops after this, records it. The wait is on the wall clock: the server's clock may be a test's
        // that stands still.
        var start = Stopwatch.GetTimestamp();
        while (node.ConnectedCount > 0 && Stopwatch.GetElapsedTime(start) < DrainTimeout && !cancellationToken.IsCancellationRequested)
            await Task.Delay(TimeSpan.FromMilliseconds(20), CancellationToken.None);
        await node.DisposeAsync();
    }
}
