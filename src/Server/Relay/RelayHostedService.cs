using Microsoft.Extensions.Hosting;

namespace Mubbels.Server.Relay;

/// <summary>Runs the relay's batch clock with the host, and on stop lets the members' departures be recorded.</summary>
public sealed class RelayHostedService(RelayNode node, TimeProvider clock) : IHostedService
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
        // which stops after this, records it.
        var start = clock.GetTimestamp();
        while (node.ConnectedCount > 0 && clock.GetElapsedTime(start) < DrainTimeout && !cancellationToken.IsCancellationRequested)
            await Task.Delay(TimeSpan.FromMilliseconds(20), clock, CancellationToken.None);
        await node.DisposeAsync();
    }
}
