using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Mubbels.Server.Hosting;
using Mubbels.Server.Relay;
using Mubbels.Server.Storage;
using Mubbels.Server.Storage.Entities;

namespace Mubbels.Benchmarks.Relay;

/// <summary>
/// The server side of the relay load, run in a process of its own so that its CPU, memory and allocations are
/// its own: either a relay-only node started as the server program starts one (SQLite in a temporary folder,
/// seeded with the groups and their players), or a bare WebSocket echo on the same socket set-up. It prints its
/// address, then answers "stats" on standard input until "quit".
/// </summary>
public static class RelayLoadServer
{
    public const string ProcessArgument = "relay-load-server";
    public const string KeyVariable = "MUBBELS_BENCH_JOIN_KEY";

    private static long echoed;

    /// <summary>The players of the load: place 1 to 999 of each group.</summary>
    public static int PlayerIdOf(int groupId, int place) => groupId * 1000 + place;

    public static int GroupIdOf(int playerId) => playerId / 1000;

    public static int Run(string mode, int roomSize, int groups)
    {
        var key = Environment.GetEnvironmentVariable(KeyVariable) ?? throw new InvalidOperationException(KeyVariable + " is not set.");
        if (mode == "relay") return RunRelayAsync(key, roomSize, groups).GetAwaiter().GetResult();
        return RunEcho();
    }

    private static async Task<int> RunRelayAsync(string key, int roomSize, int groups)
    {
        var data = Directory.CreateTempSubdirectory("mubbels-relay-benchmark-").FullName;
        try
        {
            var server = await ServerHost.StartAsync(new ServerOptions
            {
                Settings = new Dictionary<string, string>
                {
                    ["Role"] = "relay",
                    ["Data"] = data,
                    ["Urls"] = "http://127.0.0.1:0",
                    ["JoinTokenKey"] = key,
                },
                Environment = new Dictionary<string, string>(),
                OwnsProcess = true,
                // Standard output carries the exchange with the benchmark.
                ConfigureLogging = _ => { },
            });
            await using (server)
            {
                await SeedAsync(server.Services, groups, roomSize);
                var node = server.Services.GetRequiredService<RelayNode>();
                Serve(server.Address, server.SocketsInline, () => node.Counters.FramesQueued, () => node.Counters.SlowMembersDropped);
            }
            return 0;
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The groups as matchmaking would have left them: hosted by this node, each player holding a place.</summary>
    private static async Task SeedAsync(IServiceProvider services, int groups, int roomSize)
    {
        var relayNode = services.GetRequiredService<RelayAddress>().Url;
        var now = DateTime.UtcNow;
        await using var scope = services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<MubbelsDb>();
        for (var g = 1; g <= groups; g++)
        {
            db.Groups.Add(new MatchGroup { Id = g, Seed = g, RoomSize = roomSize, CreatedAt = now, StartDeadline = now.AddHours(1), RelayNode = relayNode });
            for (var p = 1; p <= roomSize; p++)
            {
                var id = PlayerIdOf(g, p);
                db.Players.Add(new Player { Id = id, Username = "Player" + id, NormalizedUsername = "PLAYER" + id, Hat = 1, Head = 1, Body = 1, CreatedAt = now });
                db.GroupMembers.Add(new GroupMember { GroupId = g, PlayerId = id, JoinedAt = now });
            }
        }
        await db.SaveChangesAsync();
    }

    private static int RunEcho()
    {
        // The ceiling gets the sockets a relay-only node gets.
        SocketCompletions.Prefer(inline: true);
        var inline = SocketCompletions.RunInline();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        app.UseWebSockets();
        app.Map("/echo", EchoAsync);
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Serve(address, inline, () => Interlocked.Read(ref echoed), () => 0);
        app.StopAsync().GetAwaiter().GetResult();
        return 0;
    }

    private static void Serve(string address, bool socketsInline, Func<long> delivered, Func<long> dropped)
    {
        Console.WriteLine($"READY {address.Replace("http://", "ws://")} {(socketsInline ? "inline" : "thread-pool")}");
        using var sampler = new AllocationSampler();
        while (Console.ReadLine() is { } command && command != "quit")
        {
            if (command == "types")
            {
                Console.WriteLine("TYPES " + sampler.Top(6));
                sampler.Clear();
                continue;
            }
            if (command == "gc")
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
            }
            var process = Process.GetCurrentProcess();
            Console.WriteLine(FormattableString.Invariant(
                $"STATS {process.TotalProcessorTime.TotalMilliseconds} {GC.GetTotalAllocatedBytes(precise: true)} {process.WorkingSet64} {GC.GetTotalMemory(false)} {delivered()} {dropped()}"));
        }
    }

    // The ceiling: Kestrel's WebSocket with nothing of ours in between.
    private static async Task EchoAsync(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = 400;
            return;
        }

        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var buffer = new byte[RelayOptions.MaxFrameBytes];
        try
        {
            while (true)
            {
                var result = await socket.ReceiveAsync(buffer.AsMemory(), context.RequestAborted);
                if (result.MessageType == WebSocketMessageType.Close) break;
                await socket.SendAsync(buffer.AsMemory(0, result.Count), WebSocketMessageType.Binary, result.EndOfMessage, context.RequestAborted);
                if (result.EndOfMessage) Interlocked.Increment(ref echoed);
            }
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
        }
    }
}
