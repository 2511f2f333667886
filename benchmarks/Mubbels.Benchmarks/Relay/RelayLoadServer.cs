using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Mubbels.Server.Matchmaking;
using Mubbels.Server.Relay;

namespace Mubbels.Benchmarks.Relay;

/// <summary>
/// The server side of the relay load, run in a process of its own so that its CPU, memory and allocations are
/// its own: either the relay endpoint over groups that admit every ticket, or a bare WebSocket echo on the same
/// Kestrel set-up. It prints its address, then answers "stats" on standard input until "quit".
/// </summary>
public static class RelayLoadServer
{
    public const string ProcessArgument = "relay-load-server";
    public const string KeyVariable = "MUBBELS_BENCH_JOIN_KEY";

    private static long echoed;

    public static int Run(string mode, int roomSize)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0));
        var key = Encoding.UTF8.GetBytes(Environment.GetEnvironmentVariable(KeyVariable) ?? throw new InvalidOperationException(KeyVariable + " is not set."));
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(new JoinTokens(key, TimeProvider.System));
        builder.Services.AddSingleton<IGroupJournal, NoJournal>();
        builder.Services.AddSingleton<IRelayDirectory>(new AdmitEveryone(roomSize));
        builder.Services.AddSingleton(services => new RelayNode(new RelayOptions(), services.GetRequiredService<IGroupJournal>(),
            TimeProvider.System, services.GetRequiredService<ILoggerFactory>()));
        builder.Services.AddSingleton<RelayEndpoint>();

        var app = builder.Build();
        app.UseWebSockets();
        var node = app.Services.GetRequiredService<RelayNode>();
        if (mode == "relay")
        {
            node.Start();
            var endpoint = app.Services.GetRequiredService<RelayEndpoint>();
            app.Map(RelayEndpoint.Path, endpoint.HandleAsync);
        }
        else app.Map("/echo", EchoAsync);

        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Console.WriteLine("READY " + address.Replace("http://", "ws://"));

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
            var delivered = mode == "relay" ? node.Counters.FramesQueued : Interlocked.Read(ref echoed);
            Console.WriteLine(FormattableString.Invariant(
                $"STATS {process.TotalProcessorTime.TotalMilliseconds} {GC.GetTotalAllocatedBytes(precise: true)} {process.WorkingSet64} {GC.GetTotalMemory(false)} {delivered} {node.Counters.SlowMembersDropped}"));
        }

        app.StopAsync().GetAwaiter().GetResult();
        node.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return 0;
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

    private sealed class NoJournal : IGroupJournal
    {
        public void MemberJoined(int groupId, int playerId, DateTimeOffset at)
        {
        }

        public void MatchStarted(int groupId, IReadOnlyList<int> playerIds, DateTimeOffset at)
        {
        }

        public void MemberLeft(int groupId, int playerId, DateTimeOffset at)
        {
        }

        public void GroupEnded(int groupId, DateTimeOffset at)
        {
        }
    }

    private sealed class AdmitEveryone(int roomSize) : IRelayDirectory
    {
        private readonly DateTimeOffset created = DateTimeOffset.UtcNow;

        public Task<Admission> AdmitAsync(JoinTicket ticket, CancellationToken cancellationToken) =>
            Task.FromResult(Admission.Admit(new RelayGroupInfo(ticket.GroupId, (int)ticket.GroupId, created, roomSize, 3600),
                $"{{\"Id\":{ticket.PlayerId},\"Username\":\"Player{ticket.PlayerId}\",\"EquippedStuff\":{{\"Hat\":1,\"Head\":1,\"Body\":1,\"HatColorIndex\":0,\"HeadColorIndex\":0,\"BodyColorIndex\":0}}}}"));
    }
}
