using System.Diagnostics;
using System.Net.Http.Headers;
using SharedLibrary;

namespace Mubbels.Benchmarks;

/// <summary>
/// Profile fetches against the server program itself (its own process, as an operator runs it, on 127.0.0.1 with
/// its default SQLite store): requests per second and latency percentiles at a few client concurrencies, and the
/// server's CPU time per request, which reads the same on a busy machine. Goal: 5,000 a second with p99 under 10 ms.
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
            using var server = await ServerProgram.StartAsync(data);
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1024 }) { BaseAddress = new Uri(server.Address) };
            var tokens = await RegisterAsync(http);

            Console.WriteLine($"GET /User/GetOurPlayerProfile, server program at {server.Address}, SQLite in {data}, {Players} players, " +
                              $"{Environment.ProcessorCount} cores, load average {LoadAverage()}");
            Console.WriteLine($"{"clients",8} {"req/s",9} {"p50 ms",8} {"p90 ms",8} {"p99 ms",8} {"max ms",8} {"server CPU us/req",18} {"errors",7}");
            foreach (var clients in new[] { 1, 8, 16, 32, 64 })
            {
                await MeasureAsync(http, tokens, clients, WarmUp);
                var cpuBefore = server.CpuTime();
                var (rate, latencies, errors) = await MeasureAsync(http, tokens, clients, Measured);
                var cpuPerRequest = (server.CpuTime() - cpuBefore).TotalMicroseconds / latencies.Length;
                Console.WriteLine($"{clients,8} {rate,9:0} {Percentile(latencies, 0.50),8:0.00} {Percentile(latencies, 0.90),8:0.00} " +
                                  $"{Percentile(latencies, 0.99),8:0.00} {latencies[^1],8:0.00} {cpuPerRequest,18:0} {errors,7}");
            }
            Console.WriteLine($"load average after: {LoadAverage()}");
        }
        finally
        {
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

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>The mubbels-server program built beside this one, started on a free loopback port.</summary>
    private sealed class ServerProgram : IDisposable
    {
        private readonly Process process;

        private ServerProgram(Process process, string address)
        {
            this.process = process;
            Address = address;
        }

        public string Address { get; }

        public TimeSpan CpuTime()
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }

        public static async Task<ServerProgram> StartAsync(string data)
        {
            var program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "mubbels-server.exe" : "mubbels-server");
            var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in new[] { "--urls", "http://127.0.0.1:0", "--data", data, "--registrations-per-minute", "100000" })
                info.ArgumentList.Add(argument);
            var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start.");
            var listening = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
            // Keep reading both streams, or the server would block once a pipe fills.
            process.OutputDataReceived += (_, line) =>
            {
                if (line.Data?.StartsWith("Listening on ", StringComparison.Ordinal) == true) listening.TrySetResult(line.Data["Listening on ".Length..]);
            };
            process.ErrorDataReceived += (_, line) =>
            {
                if (line.Data is not null) Console.Error.WriteLine($"server: {line.Data}");
            };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var ready = await Task.WhenAny(listening.Task, process.WaitForExitAsync(), Task.Delay(TimeSpan.FromMinutes(1)));
            if (ready != listening.Task)
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
                throw new InvalidOperationException("The server program did not report its address.");
            }
            return new ServerProgram(process, await listening.Task);
        }

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
        }
    }
}
