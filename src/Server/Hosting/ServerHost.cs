using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Mubbels.Server.Auth;
using Mubbels.Server.Dev;
using Mubbels.Server.Email;
using Mubbels.Server.Http;
using Mubbels.Server.Matchmaking;
using Mubbels.Server.Relay;
using Mubbels.Server.Rewards;
using Mubbels.Server.Settings;
using Mubbels.Server.Shop;
using Mubbels.Server.Storage;
using Mubbels.Server.Users;

namespace Mubbels.Server.Hosting;

/// <summary>
/// The one entry to the server, for the standalone program and for programs that embed it (the desktop app,
/// tests): reads the settings, prepares the data directory and database, and starts Kestrel.
/// </summary>
public static class ServerHost
{
    public static async Task<RunningServer> StartAsync(ServerOptions options, CancellationToken cancellation = default)
    {
        var settings = SettingsLoader.Load(options.Settings, options.Environment ?? SettingsLoader.ProcessEnvironment(), options.DefaultUrls);
        // Before any socket of the process: the database's and Kestrel's come next. Only a relay-only node, whose
        // socket work never waits for the database, may run it on the sockets' threads.
        if (options.OwnsProcess) SocketCompletions.Prefer(inline: settings.Role == ServerRole.Relay);
        var socketsInline = SocketCompletions.RunInline();
        Directory.CreateDirectory(settings.DataDirectory);
        SecretStore.FillMissing(settings);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = settings.Dev ? Environments.Development : Environments.Production,
        });
        builder.WebHost.UseUrls(settings.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // Only a backstop: the body readers hold every body to JsonBody.MaxBytes of content, while Kestrel counts a
        // chunked body's framing too.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = 2 * JsonBody.MaxBytes);
        ConfigureLogging(builder.Logging, options);
        if (!options.HandleConsoleSignals) builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();

        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(options.TimeProvider);
        builder.Services.AddStorage(settings);
        AddServices(builder.Services, settings, options.TimeProvider);
        builder.Services.AddMatchmakingAndRelay(settings);

        var app = builder.Build();
        app.UseRateLimiter();
        app.MapGet("/health", () => Results.Ok());
        if (settings.Role != ServerRole.Relay) MapRestEndpoints(app, settings);
        if (settings.Role != ServerRole.Api) app.MapRelay();

        await StorageSetup.MigrateAsync(app.Services, cancellation);
        await app.StartAsync(cancellation);

        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses
            .Select(address => address.TrimEnd('/')).ToArray() ?? [];
        app.Services.GetRequiredService<RelayAddress>().Url = settings.RelayUrl ?? RelayAddress.From(addresses[0]);
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger(typeof(ServerHost));
        log.LogInformation("Server started on {Addresses} with {Database}, data in {DataDirectory}{Dev}",
            string.Join(", ", addresses), settings.Database.Describe(settings.DataDirectory), settings.DataDirectory,
            settings.Dev ? " (development shortcuts on)" : "");
        if (settings.Role == ServerRole.Relay && socketsInline)
            log.LogInformation("The relay runs its sockets inline: their completions run on the sockets' own threads");
        else if (settings.Role == ServerRole.Relay && options.OwnsProcess)
            log.LogWarning("The relay's sockets run on the thread pool: inline completions need Unix and a process with no socket in use before the start");
        else if (socketsInline)
            log.LogWarning("This process runs its sockets inline, where the REST handlers' database calls hold up every socket of a thread; unset {Variable}",
                SocketCompletions.InlineVariable);
        return new RunningServer(app, settings, addresses, socketsInline);
    }

    private static void AddServices(IServiceCollection services, ServerSettings settings, TimeProvider clock)
    {
        services.AddBearerAuthentication(settings, clock);
        services.AddRequestRateLimits(settings, clock);
        services.AddScoped<RefreshTokens>();
        services.AddSingleton<ClientDigest>();
        services.AddScoped<NewPlayers>();
        services.AddScoped<ProfileReader>();
        services.AddSingleton<OffensiveWords>();
        services.AddSingleton<UsernameRules>();
        services.AddScoped<PlayerEconomy>();
        services.AddScoped<CoinAwards>();
        services.AddScoped<CollectionRewards>();
        services.AddScoped<EmailCodes>();
        if (settings.SmtpHost is null)
            services.AddSingleton<IMailSender>(provider => new OutboxMailSender(Path.Combine(settings.DataDirectory, "outbox"), clock,
                provider.GetRequiredService<ILogger<OutboxMailSender>>()));
        else
            services.AddSingleton<IMailSender, SmtpMailSender>();
    }

    private static void MapRestEndpoints(WebApplication app, ServerSettings settings)
    {
        // Read the word list now, so a missing file named by the operator stops the start instead of a request.
        _ = app.Services.GetRequiredService<OffensiveWords>();
        app.MapAuthEndpoints();
        app.MapEmailEndpoints();
        app.MapUserEndpoints();
        app.MapShopEndpoints();
        app.MapRewardEndpoints();
        app.MapMatchmakingEndpoints();
        if (settings.Dev) app.MapDevEndpoints();
    }

    private static void ConfigureLogging(ILoggingBuilder logging, ServerOptions options)
    {
        logging.ClearProviders();
        if (options.ConfigureLogging is { } configure)
        {
            configure(logging);
            return;
        }
        logging.AddSimpleConsole(console =>
        {
            console.SingleLine = true;
            console.TimestampFormat = "HH:mm:ss ";
        });
        logging.AddFilter("Microsoft", LogLevel.Warning);
        logging.AddFilter("System", LogLevel.Warning);
    }
}
