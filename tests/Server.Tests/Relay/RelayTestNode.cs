using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Mubbels.Server.Hosting;
using Mubbels.Server.Matchmaking;
using Mubbels.Server.Relay;
using Mubbels.Server.Storage;
using Mubbels.Server.Storage.Entities;
using Mubbels.Server.Tests.Support;

namespace Mubbels.Server.Tests.Relay;

/// <summary>
/// A real server node on 127.0.0.1 with a data directory of its own, and helpers to make players and seat them in
/// groups without the REST layer.
/// </summary>
internal sealed class RelayTestNode(RunningServer server, string dataDirectory) : IAsyncDisposable
{
    public RunningServer Server { get; } = server;

    public IServiceProvider Services => Server.Services;

    public string RelayUrl => Services.GetRequiredService<RelayAddress>().Url;

    public RelayNode Relay => Services.GetRequiredService<RelayNode>();

    /// <summary>Starts a node; without a "Database" setting it gets a database of its own.</summary>
    public static async Task<RelayTestNode> StartAsync(IReadOnlyDictionary<string, string>? settings = null, TimeProvider? clock = null)
    {
        var data = Directory.CreateTempSubdirectory("mubbels-relay-test-").FullName;
        var given = new Dictionary<string, string>(settings ?? new Dictionary<string, string>()) { ["Data"] = data };
        if (!given.ContainsKey("Database")) given["Database"] = await TestDatabases.CreateAsync("sqlite");
        var server = await ServerHost.StartAsync(new ServerOptions
        {
            Settings = given,
            Environment = new Dictionary<string, string>(),
            TimeProvider = clock ?? TimeProvider.System,
            ConfigureLogging = logging => logging.SetMinimumLevel(LogLevel.Warning),
        });
        return new RelayTestNode(server, data);
    }

    public async Task<int> CreatePlayerAsync(string name)
    {
        await using var scope = Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<MubbelsDb>();
        var player = new Player
        {
            Username = name,
            NormalizedUsername = name.ToUpperInvariant(),
            Hat = 1,
            Head = 1,
            Body = 1,
            BodyColorIndex = 2,
            CreatedAt = DateTime.UtcNow,
        };
        db.Players.Add(player);
        await db.SaveChangesAsync();
        return player.Id;
    }

    public async Task<Placement> PlaceAsync(int playerId, int region = 1)
    {
        await using var scope = Services.CreateAsyncScope();
        return await scope.ServiceProvider.GetRequiredService<Matchmaker>().PlaceAsync(playerId, region, CancellationToken.None);
    }

    public string TokenFor(int playerId, int groupId, TimeSpan? lifetime = null) =>
        Services.GetRequiredService<JoinTokens>().Issue(playerId, groupId, lifetime ?? TimeSpan.FromMinutes(2));

    /// <summary>Places a new player and connects it to its group's relay.</summary>
    public async Task<(int Id, Placement Placement, RelaySocketClient Client)> JoinAsync(string name)
    {
        var id = await CreatePlayerAsync(name);
        var placement = await PlaceAsync(id);
        var client = await RelaySocketClient.ConnectAsync(placement.RelayUrl, TokenFor(id, placement.GroupId));
        return (id, placement, client);
    }

    public async Task<T> QueryAsync<T>(Func<MubbelsDb, Task<T>> query)
    {
        await Services.GetRequiredService<DatabaseGroupJournal>().FlushAsync();
        await using var scope = Services.CreateAsyncScope();
        return await query(scope.ServiceProvider.GetRequiredService<MubbelsDb>());
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
