using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Mubbels.Server.Matchmaking;

namespace Mubbels.Benchmarks.Relay;

/// <summary>
/// Relay load on loopback: groups of clients sending a movement record at 10 Hz and an ordered action at 1 Hz,
/// first through the relay, then through a bare Kestrel WebSocket echo as the ceiling; then each again in a closed
/// loop to find what it can deliver at most. The figures of the match traffic are taken after a warm-up.
/// Options: --seconds N (30), --groups N (100), --clients N (20 per group), --saturate N (5 seconds).
/// </summary>
public static class RelayBenchmark
{
    private const int WarmUpSeconds = 5;

    public static void Run(IReadOnlyList<string> options)
    {
        var seconds = Option(options, "--seconds", 30);
        var groups = Option(options, "--groups", 100);
        var perGroup = Option(options, "--clients", 20);
        var saturate = Option(options, "--saturate", 5);
        Console.WriteLine($"{groups} groups x {perGroup} clients on loopback, {seconds} s of match traffic and {saturate} s closed loop per server; " +
                          $"{Environment.ProcessorCount} cores, shared with other builds, so read the ratios rather than the absolute figures.");

        var relay = Measure("relay", groups, perGroup, seconds, saturate);
        var echo = Measure("echo", groups, perGroup, seconds, saturate);

        Console.WriteLine();
        Console.WriteLine($"{"",-44} {"relay",12} {"echo",12} {"ratio",8}");
        Row("connections", relay.Connections, echo.Connections, "F0");
        Row("match traffic: frames delivered /s", relay.FramesPerSecond, echo.FramesPerSecond, "F0");
        Row("match traffic: payloads delivered /s", relay.PayloadsPerSecond, echo.PayloadsPerSecond, "F0");
        Row("ordered action latency p50 (ms)", relay.ActionP50, echo.ActionP50, "F2");
        Row("ordered action latency p99 (ms)", relay.ActionP99, echo.ActionP99, "F2");
        Row("movement record age p50 (ms, batch wait incl.)", relay.MoveP50, echo.MoveP50, "F2");
        Row("movement record age p99 (ms, batch wait incl.)", relay.MoveP99, echo.MoveP99, "F2");
        Row("server CPU (cores)", relay.ServerCores, echo.ServerCores, "F2");
        Row("clients' CPU (cores)", relay.ClientCores, echo.ClientCores, "F2");
        Row("server memory per connection (KiB, working set)", relay.WorkingSetPerConnection / 1024, echo.WorkingSetPerConnection / 1024, "F1");
        Row("server memory per connection (KiB, managed heap)", relay.HeapPerConnection / 1024, echo.HeapPerConnection / 1024, "F1");
        Row("server bytes allocated per delivered message", relay.AllocatedPerMessage, echo.AllocatedPerMessage, "F2");
        Row("closed loop: frames delivered /s", relay.SaturatedFramesPerSecond, echo.SaturatedFramesPerSecond, "F0");
        Row("closed loop: server CPU (cores)", relay.SaturatedServerCores, echo.SaturatedServerCores, "F2");
        Row("slow clients dropped", relay.Dropped, echo.Dropped, "F0");
        Console.WriteLine();
        Console.WriteLine($"goals: p99 under 5 ms with {relay.Connections} connections: {(relay.ActionP99 < 5 ? "met" : "missed")} ({relay.ActionP99:F2} ms); " +
                          $"at least half the echo's throughput: {(relay.SaturatedFramesPerSecond >= echo.SaturatedFramesPerSecond / 2 ? "met" : "missed")} " +
                          $"({relay.SaturatedFramesPerSecond / echo.SaturatedFramesPerSecond:F2} of it, closed loop).");
    }

    private static RunFigures Measure(string mode, int groups, int perGroup, int seconds, int saturateSeconds)
    {
        var key = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
        using var server = ServerProcess.Start(mode, perGroup, key);
        var tokens = new JoinTokens(Encoding.UTF8.GetBytes(key), TimeProvider.System);
        var relay = mode == "relay";
        var clients = new List<LoadClient>();
        for (var g = 1; g <= groups; g++)
            for (var p = 1; p <= perGroup; p++)
                clients.Add(new LoadClient(g * 1000 + p, relay));

        var idle = server.Stats(collect: true);
        Console.WriteLine($"[{mode}] connecting {clients.Count} clients to {server.Address}");
        using var invoker = new HttpMessageInvoker(new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = int.MaxValue });
        var gate = new SemaphoreSlim(64);
        Task.WaitAll(clients.Select(async client =>
        {
            await gate.WaitAsync();
            try
            {
                var address = relay
                    ? new Uri(server.Address + "/relay?access_token=" + tokens.Issue(client.PlayerId, client.PlayerId / 1000, TimeSpan.FromHours(1)))
                    : new Uri(server.Address + "/echo");
                await client.ConnectAsync(address, invoker);
            }
            finally
            {
                gate.Release();
            }
        }));
        if (relay) WaitUntil(() => clients.All(c => c.HasJoined), TimeSpan.FromSeconds(30), "every client to receive its group");
        Thread.Sleep(1000);
        var connected = server.Stats(collect: true);

        Console.WriteLine($"[{mode}] match traffic for {seconds} s after {WarmUpSeconds} s of warm-up");
        var random = new Random(7);
        var playing = Task.WhenAll(clients.Select(c => c.PlayAsync(TimeSpan.FromSeconds(WarmUpSeconds + seconds), new Random(random.Next()))));
        // First messages fill the groups' slots and the pools; the figures are of the steady traffic after that.
        Thread.Sleep(TimeSpan.FromSeconds(WarmUpSeconds));
        foreach (var client in clients) client.Figures.Reset();
        server.AllocatedTypes();
        var start = server.Stats(collect: false);
        var clientCpu = Process.GetCurrentProcess().TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        playing.Wait();
        var elapsed = watch.Elapsed.TotalSeconds;
        var end = server.Stats(collect: false);
        Console.WriteLine($"[{mode}] server allocations by type: {server.AllocatedTypes()}");
        var clientCores = (Process.GetCurrentProcess().TotalProcessorTime - clientCpu).TotalSeconds / elapsed;
        var sum = LoadFigures.Sum(clients.Select(c => c.Figures));
        var played = (sum.Frames, sum.Payloads, ActionP50: sum.Actions.Percentile(0.5), ActionP99: sum.Actions.Percentile(0.99),
            MoveP50: sum.Moves.Percentile(0.5), MoveP99: sum.Moves.Percentile(0.99));
        Thread.Sleep(500);

        // The relay turns one action into one frame per member; the echo gets as many on the way to match.
        var window = relay ? 1 : perGroup;
        Console.WriteLine($"[{mode}] closed loop for {saturateSeconds} s, {window} actions on the way per client");
        foreach (var client in clients) client.Figures.Reset();
        var loopStart = server.Stats(collect: false);
        watch.Restart();
        Task.WaitAll(clients.Select(c => c.SaturateAsync(TimeSpan.FromSeconds(saturateSeconds), window)));
        var loopSeconds = watch.Elapsed.TotalSeconds;
        var saturated = LoadFigures.Sum(clients.Select(c => c.Figures)).Frames / loopSeconds;
        var loopEnd = server.Stats(collect: false);

        Task.WaitAll(clients.Select(c => c.CloseAsync()));
        var delivered = Math.Max(1, end.Delivered - start.Delivered);
        return new RunFigures(
            clients.Count,
            played.Frames / elapsed,
            played.Payloads / elapsed,
            played.ActionP50, played.ActionP99, played.MoveP50, played.MoveP99,
            (end.CpuMilliseconds - start.CpuMilliseconds) / 1000 / elapsed,
            clientCores,
            (double)(connected.WorkingSet - idle.WorkingSet) / clients.Count,
            (double)(connected.Heap - idle.Heap) / clients.Count,
            (double)(end.Allocated - start.Allocated) / delivered,
            saturated,
            (loopEnd.CpuMilliseconds - loopStart.CpuMilliseconds) / 1000 / loopSeconds,
            loopEnd.Dropped);
    }

    private static void WaitUntil(Func<bool> condition, TimeSpan timeout, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > timeout) throw new TimeoutException("Timed out waiting for " + what + ".");
            Thread.Sleep(50);
        }
    }

    private static void Row(string name, double relay, double echo, string format) =>
        Console.WriteLine($"{name,-44} {relay.ToString(format, CultureInfo.InvariantCulture),12} {echo.ToString(format, CultureInfo.InvariantCulture),12} " +
                          $"{(echo == 0 ? "" : (relay / echo).ToString("F2", CultureInfo.InvariantCulture)),8}");

    private static int Option(IReadOnlyList<string> options, string name, int fallback)
    {
        for (var i = 0; i + 1 < options.Count; i++)
            if (options[i] == name) return int.Parse(options[i + 1], CultureInfo.InvariantCulture);
        return fallback;
    }

    private sealed record RunFigures(
        int Connections, double FramesPerSecond, double PayloadsPerSecond, double ActionP50, double ActionP99, double MoveP50, double MoveP99,
        double ServerCores, double ClientCores, double WorkingSetPerConnection, double HeapPerConnection, double AllocatedPerMessage,
        double SaturatedFramesPerSecond, double SaturatedServerCores, long Dropped);

    private sealed record ServerStats(double CpuMilliseconds, long Allocated, long WorkingSet, long Heap, long Delivered, long Dropped);

    /// <summary>The server half of a run, in a child process: this program again, started with the server argument.</summary>
    private sealed class ServerProcess : IDisposable
    {
        private readonly Process process;

        private ServerProcess(Process process, string address)
        {
            this.process = process;
            Address = address;
        }

        public string Address { get; }

        public static ServerProcess Start(string mode, int roomSize, string key)
        {
            var info = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            // Under "dotnet Mubbels.Benchmarks.dll" the process is the dotnet host and needs the program's path.
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") info.ArgumentList.Add(Assembly.GetExecutingAssembly().Location);
            info.ArgumentList.Add(RelayLoadServer.ProcessArgument);
            info.ArgumentList.Add(mode);
            info.ArgumentList.Add(roomSize.ToString(CultureInfo.InvariantCulture));
            info.Environment[RelayLoadServer.KeyVariable] = key;
            // The server runs with the server collector, as the real one does.
            info.Environment["DOTNET_gcServer"] = "1";

            var process = Process.Start(info) ?? throw new InvalidOperationException("The server process did not start.");
            var ready = process.StandardOutput.ReadLine();
            if (ready is null || !ready.StartsWith("READY ", StringComparison.Ordinal))
                throw new InvalidOperationException("The server process did not report its address: " + ready);
            return new ServerProcess(process, ready["READY ".Length..]);
        }

        /// <summary>The types the server allocated most since the last call.</summary>
        public string AllocatedTypes()
        {
            process.StandardInput.WriteLine("types");
            return process.StandardOutput.ReadLine()?["TYPES ".Length..] ?? "";
        }

        public ServerStats Stats(bool collect)
        {
            process.StandardInput.WriteLine(collect ? "gc" : "stats");
            var line = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The server process ended.");
            var parts = line.Split(' ');
            double D(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
            long L(int i) => long.Parse(parts[i], CultureInfo.InvariantCulture);
            return new ServerStats(D(1), L(2), L(3), L(4), L(5), L(6));
        }

        public void Dispose()
        {
            try
            {
                process.StandardInput.WriteLine("quit");
                if (!process.WaitForExit(10_000)) process.Kill();
            }
            finally
            {
                process.Dispose();
            }
        }
    }
}
