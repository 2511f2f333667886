using Microsoft.Extensions.Logging;
using System.Net.Http.Headers;
using Mubbels.Server.Hosting;

namespace Mubbels.Server.Tests.Support;

/// <summary>A real server on 127.0.0.1 with a data directory of its own, removed when the test ends.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private TestServer(RunningServer server, string dataDirectory, HttpClient client)
    {
        Server = server;
        DataDirectory = dataDirectory;
        Client = client;
    }

    public RunningServer Server { get; }
    public string DataDirectory { get; }
    public HttpClient Client { get; }

    public static async Task<TestServer> StartAsync(
        string provider = "sqlite",
        IReadOnlyDictionary<string, string>? settings = null,
        TimeProvider? clock = null,
        string? dataDirectory = null,
        ILoggerProvider? log = null)
    {
        var data = dataDirectory ?? Directory.CreateTempSubdirectory("mubbels-server-test-").FullName;
        var given = new Dictionary<string, string>
        {
            ["RegistrationsPerMinute"] = "100000",
            ["EmailRequestsPerMinute"] = "100000",
        };
        foreach (var (name, value) in settings ?? new Dictionary<string, string>()) given[name] = value;
        given["Data"] = data;
        given["Database"] = await TestDatabases.CreateAsync(provider);
        var server = await ServerHost.StartAsync(new ServerOptions
        {
            Settings = given,
            Environment = new Dictionary<string, string>(),
            TimeProvider = clock ?? TimeProvider.System,
            ConfigureLogging = log is null ? logging => logging.SetMinimumLevel(LogLevel.Warning) : logging => logging.AddProvider(log).SetMinimumLevel(LogLevel.Trace),
        });
        var client = new HttpClient { BaseAddress = new Uri(server.Address) };
        return new TestServer(server, data, client);
    }

    public HttpClient ClientWithToken(string token)
    {
        var client = new HttpClient { BaseAddress = new Uri(Server.Address) };
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return client;
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
