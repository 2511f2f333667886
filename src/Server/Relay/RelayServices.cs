using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Mubbels.Server.Matchmaking;
using Mubbels.Server.Settings;

namespace Mubbels.Server.Relay;

/// <summary>How the host takes in matchmaking and the match relay.</summary>
public static class RelayServices
{
    public static IServiceCollection AddMatchmakingAndRelay(this IServiceCollection services, ServerSettings settings)
    {
        services.AddSingleton<RelayAddress>();
        services.AddSingleton(provider => new JoinTokens(SecretBytes(settings.JoinTokenKey), provider.GetRequiredService<TimeProvider>()));

        services.AddSingleton<MatchmakingGate>();
        services.AddSingleton(provider => new RelayNodes(settings.RelayNodes, provider.GetRequiredService<RelayAddress>()));
        services.AddScoped<Matchmaker>();

        // The journal is registered before the relay so that it stops after it and writes the last departures.
        services.AddSingleton<DatabaseGroupJournal>();
        services.AddSingleton<IGroupJournal>(provider => provider.GetRequiredService<DatabaseGroupJournal>());
        services.AddHostedService(provider => provider.GetRequiredService<DatabaseGroupJournal>());
        services.AddSingleton(provider => new RelayNode(RelayOptions.AtRate(settings.BatchRateHz), provider.GetRequiredService<IGroupJournal>(),
            provider.GetRequiredService<TimeProvider>(), provider.GetRequiredService<ILoggerFactory>()));
        services.AddSingleton<IRelayDirectory, DatabaseRelayDirectory>();
        services.AddSingleton<RelayEndpoint>();
        services.AddHostedService<RelayHostedService>();
        return services;
    }

    public static void MapRelay(this WebApplication app)
    {
        app.UseWebSockets();
        var endpoint = app.Services.GetRequiredService<RelayEndpoint>();
        app.Map(RelayEndpoint.Path, endpoint.HandleAsync);
    }

    private static byte[] SecretBytes(string? secret) =>
        System.Text.Encoding.UTF8.GetBytes(secret ?? throw new InvalidOperationException("The join-token key has not been set."));
}
