using System.Diagnostics;
using System.Net.Http.Headers;
using Microsoft.Extensions.Logging;
using Mubbels.Server.Hosting;
using SharedLibrary;

namespace Mubbels.Benchmarks;

/// <summary>
/// Profile fetches against the real server on 127.0.0.1 with its default SQLite store: requests per second and
/// latency percentiles at a few client concurrencies. Goal: 5,000 a second with p99 under 10 ms.
/// </summary>
public static class RestProfileBenchmark
{
    private const int Players = 200;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(10);

    public static void Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task RunAsync()
    {
        var data = Directory.CreateTempSubdirectory("mubbels-rest-benchmark-").FullName;
        try
        {
            await using var server = await ServerHost.StartAsync(new ServerOptions
            {
                Settings = new Dictionary<string, string> { ["Data"] = data, ["RegistrationsPerMinute"] = "100000" },
                Environment = new Dictionary<string, string>(),
                ConfigureLogging = logging => logging.SetMinimumLevel(LogLevel.Warning),
            });
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1024 }) { BaseAddress = new Uri(server.Address) };
            var tokens = await RegisterAsync(http);

            Console.WriteLine($"GET /User/GetOurPlayerProfile, SQLite ({server.Settings.Database.Describe(data)}), {Players} players, {Environment.ProcessorCount} cores");
            Console.WriteLine($"{"clients",8} {"req/s",9} {"p50 ms",8} {"p90 ms",8} {"p99 ms",8} {"max ms",8} {"errors",7}");
            foreach (var clients in new[] { 1, 8, 32, 64 })
            {
                await MeasureAsync(http, tokens, clients, WarmUp);
                var (rate, latencies, errors) = await MeasureAsync(http, tokens, clients, Measured);
                Console.WriteLine($"{clients,8} {rate,9:0} {Percentile(latencies, 0.50),8:0.00} {Percentile(latencies, 0.90),8:0.00} " +
                                  $"{Percentile(latencies, 0.99),8:0.00} {latencies[^1],8:0.00} {errors,7}");
            }
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }

    private static async Task<string[]> RegisterAsync(HttpClient http)
    {
        var tokens = new string[Players];
        for (var i = 0; i < Players; i++)
        {
            using var body = new StringContent(MubbelsJson.Serialize(new RegisterUserRequest { Age = 20 }), System.Text.Encoding.UTF8, "application/json");
            using var answer = await http.PostAsync("/Auth/register-user", body);
            answer.EnsureSuccessStatusCode();
            MubbelsJson.TryDeserialize<RegisterUserResponse>(await answer.Content.ReadAsStringAsync(), out var registered, out _);
            tokens[i] = registered!.JWTTokenResponse!.Token!;
        }
        return tokens;
    }

    private static async Task<(double Rate, double[] Latencies, int Errors)> MeasureAsync(HttpClient http, string[] tokens, int clients, TimeSpan length)
    {
        var stop = Stopwatch.StartNew();
        var errors = 0;
        var perClient = await Task.WhenAll(Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            var latencies = new List<double>(100_000);
            var next = client;
            while (stop.Elapsed < length)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, "/User/GetOurPlayerProfile");
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", tokens[next++ % tokens.Length]);
                var started = Stopwatch.GetTimestamp();
                using var answer = await http.SendAsync(request);
                await answer.Content.ReadAsByteArrayAsync();
                latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (!answer.IsSuccessStatusCode) Interlocked.Increment(ref errors);
            }
            return latencies;
        })));
        var all = perClient.SelectMany(l => l).Order().ToArray();
        return (all.Length / stop.Elapsed.TotalSeconds, all, errors);
    }

    private static double Percentile(double[] sorted, double fraction) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * fraction))];
}
