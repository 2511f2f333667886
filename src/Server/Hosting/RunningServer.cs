using Mubbels.Server.Settings;

namespace Mubbels.Server.Hosting;

/// <summary>A started server: where it listens, its services, and how to stop it.</summary>
public sealed class RunningServer(WebApplication app, ServerSettings settings, IReadOnlyList<string> addresses, bool socketsInline) : IAsyncDisposable
{
    /// <summary>The first bound address, e.g. "http://127.0.0.1:40123", without a trailing slash.</summary>
    public string Address => Addresses[0];

    public IReadOnlyList<string> Addresses { get; } = addresses;

    public ServerSettings Settings { get; } = settings;

    /// <summary>Whether the process's socket completions run inline on the sockets' threads (a relay-only node).</summary>
    public bool SocketsInline { get; } = socketsInline;

    public IServiceProvider Services => app.Services;

    /// <summary>Completes when the host is asked to stop (Ctrl+C for the standalone program).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellation = default) => app.WaitForShutdownAsync(cancellation);

    public Task StopAsync(CancellationToken cancellation = default) => app.StopAsync(cancellation);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
