using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Mubbels.Server.Matchmaking;

namespace Mubbels.Benchmarks.Relay;

/// <summary>
/// Relay load on loopback: groups of clients sending a movement record at 10 Hz and an ordered action at 1 Hz,
/// through the relay and through a bare Kestrel WebSocket echo as the ceiling, taking turns after a warm-up; then each
/// in a closed loop to find what it can deliver at most.
/// Options: --seconds N (30), --groups N (100), --clients N (20 per group), --saturate N (5 seconds).
/// </summary>
public static class RelayBenchmark
{
    private const int WarmUpSeconds = 5;
    private const int Turns = 3;

    public static void Run(IReadOnlyList<string> options)
    {
        var seconds = Option(options, "--seconds", 30);
        var groups = Option(options, "--groups", 100);
        var perGroup = Option(options, "--clients", 20);
        var saturate = Option(options, "--saturate", 5);
        Console.WriteLine($"{groups} groups x {perGroup} clients on loopback, {seconds} s of match traffic and {saturate} s closed loop per server; " +
                          $"{Environment.ProcessorCount} cores, shared with other builds, so read the ratios rather than the absolute figures.");

        using var relay = Side.Connect("relay", groups, perGroup);
        using var echo = Side.Connect("echo", groups, perGroup);

        // First messages fill the groups' slots and the pools; the figures are of the steady traffic after that.
        // The two servers then take turns, so that both meet the same load of the shared machine.
        Console.WriteLine($"match traffic: {WarmUpSeconds} s of warm-up each, then {seconds} s each in turns of {seconds / (double)Turns:F0} s");
        relay.Play(TimeSpan.FromSeconds(WarmUpSeconds), measure: false);
        echo.Play(TimeSpan.FromSeconds(WarmUpSeconds), measure: false);
        relay.StartMeasuring();
        echo.StartMeasuring();
        for (var turn = 0; turn < Turns; turn++)
        {
            relay.Play(TimeSpan.FromSeconds(seconds / (double)Turns), measure: true);
            echo.Play(TimeSpan.FromSeconds(seconds / (double)Turns), measure: true);
        }
        relay.EndMatchTraffic();
        echo.EndMatchTraffic();
        Console.WriteLine($"[relay] server allocations by type: {relay.Server.AllocatedTypes()}");
        Console.WriteLine($"[echo] server allocations by type: {echo.Server.AllocatedTypes()}");

        // The relay turns one action into one frame per member; the echo gets as many on the way to match.
        relay.Saturate(TimeSpan.FromSeconds(saturate), window: 1);
        echo.Saturate(TimeSpan.FromSeconds(saturate), window: perGroup);

        var r = relay.Figures();
        var e = echo.Figures();
        Console.WriteLine();
        Console.WriteLine($"{"",-44} {"relay",12} {"echo",12} {"ratio",8}");
        Row("connections", r.Connections, e.Connections, "F0");
        Row("match traffic: frames delivered /s", r.FramesPerSecond, e.FramesPerSecond, "F0");
        Row("match traffic: payloads delivered /s", r.PayloadsPerSecond, e.PayloadsPerSecond, "F0");
        Row("ordered action latency p50 (ms)", r.ActionP50, e.ActionP50, "F2");
        Row("ordered action latency p99 (ms)", r.ActionP99, e.ActionP99, "F2");
        Row("movement record age p50 (ms, batch wait incl.)", r.MoveP50, e.MoveP50, "F2");
        Row("movement record age p99 (ms, batch wait incl.)", r.MoveP99, e.MoveP99, "F2");
        Row("server CPU (cores)", r.ServerCores, e.ServerCores, "F2");
        Row("clients' CPU (cores)", r.ClientCores, e.ClientCores, "F2");
        Row("server memory per connection (KiB, working set)", r.WorkingSetPerConnection / 1024, e.WorkingSetPerConnection / 1024, "F1");
        Row("server memory per connection (KiB, managed heap)", r.HeapPerConnection / 1024, e.HeapPerConnection / 1024, "F1");
        Row("server bytes allocated per delivered message", r.AllocatedPerMessage, e.AllocatedPerMessage, "F2");
        Row("closed loop: frames delivered /s", r.SaturatedFramesPerSecond, e.SaturatedFramesPerSecond, "F0");
        Row("closed loop: server CPU (cores)", r.SaturatedServerCores, e.SaturatedServerCores, "F2");
        Row("slow clients dropped", r.Dropped, e.Dropped, "F0");
        Console.WriteLine();
        Console.WriteLine($"goals: p99 under 5 ms with {r.Connections} connections: {(r.ActionP99 < 5 ? "met" : "missed")} ({r.ActionP99:F2} ms); " +
                          $"at least half the echo's throughput: {(r.SaturatedFramesPerSecond >= e.SaturatedFramesPerSecond / 2 ? "met" : "missed")} " +
                          $"({r.SaturatedFramesPerSecond / e.SaturatedFramesPerSecond:F2} of it, closed loop).");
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

    /// <summary>One server under test with its clients, and what was measured of it so far.</summary>
    private sealed class Side : IDisposable
    {
        private readonly string mode;
        private readonly List<LoadClient> clients;
        private readonly ServerStats idle;
        private readonly ServerStats connected;
        private readonly Random random = new(7);
        private double elapsed;
        private double serverCpuMilliseconds;
        private double clientCpuSeconds;
        private long allocated;
        private long delivered;
        private double saturatedFramesPerSecond;
        private double saturatedServerCores;
        private (long Frames, long Payloads, LatencyHistogram Actions, LatencyHistogram Moves) matchTraffic;

        private Side(string mode, ServerProcess server, List<LoadClient> clients, ServerStats idle, ServerStats connected)
        {
            this.mode = mode;
            Server = server;
            this.clients = clients;
            this.idle = idle;
            this.connected = connected;
        }

        public ServerProcess Server { get; }

        public static Side Connect(string mode, int groups, int perGroup)
        {
            var key = Convert.ToHexString(RandomNumberGenerator.GetBytes(32));
            var server = ServerProcess.Start(mode, perGroup, groups, key);
            var tokens = new JoinTokens(Encoding.UTF8.GetBytes(key), TimeProvider.System);
            var relay = mode == "relay";
            var clients = new List<LoadClient>();
            for (var g = 1; g <= groups; g++)
                for (var p = 1; p <= perGroup; p++)
                    clients.Add(new LoadClient(RelayLoadServer.PlayerIdOf(g, p), relay));

            var idle = server.Stats(collect: true);
            Console.WriteLine($"[{mode}] connecting {clients.Count} clients to {server.Address}, sockets completing {(server.SocketsInline ? "inline" : "on the thread pool")}");
            var invoker = new HttpMessageInvoker(new SocketsHttpHandler { UseProxy = false, MaxConnectionsPerServer = int.MaxValue });
            var gate = new SemaphoreSlim(64);
            Task.WaitAll(clients.Select(async client =>
            {
                await gate.WaitAsync();
                try
                {
                    var address = relay
                        ? new Uri(server.Address + "/relay?access_token=" + tokens.Issue(client.PlayerId, RelayLoadServer.GroupIdOf(client.PlayerId), TimeSpan.FromHours(1)))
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
            return new Side(mode, server, clients, idle, server.Stats(collect: true));
        }

        /// <summary>Forgets what the clients counted so far (the warm-up's).</summary>
        public void StartMeasuring()
        {
            foreach (var client in clients) client.Figures.Reset();
            Server.AllocatedTypes();
        }

        /// <summary>Match traffic for a while; when measured, the server's and the clients' work is added up.</summary>
        public void Play(TimeSpan duration, bool measure)
        {
            var start = Server.Stats(collect: false);
            var clientCpu = Process.GetCurrentProcess().TotalProcessorTime;
            var watch = Stopwatch.StartNew();
            Task.WaitAll(clients.Select(c => c.PlayAsync(duration, new Random(random.Next()))));
            var seconds = watch.Elapsed.TotalSeconds;
            var end = Server.Stats(collect: false);
            if (!measure) return;
            elapsed += seconds;
            serverCpuMilliseconds += end.CpuMilliseconds - start.CpuMilliseconds;
            clientCpuSeconds += (Process.GetCurrentProcess().TotalProcessorTime - clientCpu).TotalSeconds;
            allocated += end.Allocated - start.Allocated;
            delivered += end.Delivered - start.Delivered;
        }

        /// <summary>Adds up what the clients received of the match traffic.</summary>
        public void EndMatchTraffic() => matchTraffic = LoadFigures.Sum(clients.Select(c => c.Figures));

        /// <summary>Closed loop: each client keeps <paramref name="window"/> actions on the way.</summary>
        public void Saturate(TimeSpan duration, int window)
        {
            Thread.Sleep(500);
            Console.WriteLine($"[{mode}] closed loop for {duration.TotalSeconds:F0} s, {window} actions on the way per client");
            foreach (var client in clients) client.Figures.Reset();
            var start = Server.Stats(collect: false);
            var watch = Stopwatch.StartNew();
            Task.WaitAll(clients.Select(c => c.SaturateAsync(duration, window)));
            var seconds = watch.Elapsed.TotalSeconds;
            saturatedFramesPerSecond = LoadFigures.Sum(clients.Select(c => c.Figures)).Frames / seconds;
            saturatedServerCores = (Server.Stats(collect: false).CpuMilliseconds - start.CpuMilliseconds) / 1000 / seconds;
        }

        public RunFigures Figures()
        {
            var (frames, payloads, actions, moves) = matchTraffic;
            return new RunFigures(
                clients.Count,
                frames / elapsed,
                payloads / elapsed,
                actions.Percentile(0.5), actions.Percentile(0.99), moves.Percentile(0.5), moves.Percentile(0.99),
                serverCpuMilliseconds / 1000 / elapsed,
                clientCpuSeconds / elapsed,
                (double)(connected.WorkingSet - idle.WorkingSet) / clients.Count,
                (double)(connected.Heap - idle.Heap) / clients.Count,
                (double)allocated / Math.Max(1, delivered),
                saturatedFramesPerSecond,
                saturatedServerCores,
                Server.Stats(collect: false).Dropped);
        }

        public void Dispose()
        {
            Task.WaitAll(clients.Select(c => c.CloseAsync()));
            Server.Dispose();
        }
    }

    /// <summary>The server half of a run, in a child process: this program again, started with the server argument.</summary>
    private sealed class ServerProcess : IDisposable
    {
        private readonly Process process;

        private ServerProcess(Process process, string address, bool socketsInline)
        {
            this.process = process;
            Address = address;
            SocketsInline = socketsInline;
        }

        public string Address { get; }

        public bool SocketsInline { get; }

        public static ServerProcess Start(string mode, int roomSize, int groups, string key)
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
            info.ArgumentList.Add(groups.ToString(CultureInfo.InvariantCulture));
            info.Environment[RelayLoadServer.KeyVariable] = key;
            // The server runs with the server collector, as the real one does.
            info.Environment["DOTNET_gcServer"] = "1";

            var process = Process.Start(info) ?? throw new InvalidOperationException("The server process did not start.");
            var ready = process.StandardOutput.ReadLine();
            if (ready is null || !ready.StartsWith("READY ", StringComparison.Ordinal))
                throw new InvalidOperationException("The server process did not report its address: " + ready);
            var words = ready.Split(' ');
            return new ServerProcess(process, words[1], words[2] == "inline");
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
