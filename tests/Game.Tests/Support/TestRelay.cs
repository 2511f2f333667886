using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using SharedLibrary.Wire;

namespace Mubbels.Game.Tests.Support;

/// <summary>
/// A match relay on 127.0.0.1 for the tests: accepts a WebSocket per token, greets it with a group, stamps every
/// normal payload with the sender's id and relays it to every member (the sender included), and keeps the latest
/// batchable payload of each player until <see cref="FlushBatch"/>. A token of <see cref="RefusedToken"/> is refused.
/// </summary>
public sealed class TestRelay : IAsyncDisposable
{
    public const string RefusedToken = "refused";

    private readonly WebApplication app;
    private readonly ConcurrentDictionary<int, Member> members = new();
    private readonly ConcurrentDictionary<int, byte[]> latestBatchable = new();

    private TestRelay(WebApplication app)
    {
        this.app = app;
    }

    /// <summary>ws://127.0.0.1:port/match</summary>
    public string Url { get; private set; } = "";

    /// <summary>Player id of a token: the token's trailing number ("player-5" is 5).</summary>
    public Func<string, int> PlayerIdOf { get; set; } = token => int.Parse(token[(token.LastIndexOf('-') + 1)..]);

    /// <summary>The first message to a member that has just connected; null sends nothing.</summary>
    public Func<int, IMessageFromServer?> Greeting { get; set; } = _ => null;

    public ConcurrentQueue<string> Tokens { get; } = new();

    public ConcurrentQueue<(int PlayerId, IMessageFromClient? Message)> Received { get; } = new();

    public ConcurrentQueue<int> ClosedByClient { get; } = new();

    public int ConnectionCount => Tokens.Count;

    public static async Task<TestRelay> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(options => options.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        var relay = new TestRelay(app);
        app.UseWebSockets();
        app.Map("/match", relay.Accept);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        relay.Url = address.Replace("http://", "ws://") + "/match";
        return relay;
    }

    public Task SendToAll(IMessageFromServer message) => SendToAll(WireCodec.Encode(message));

    public async Task SendToAll(byte[] bytes)
    {
        foreach (var member in members.Values) await member.Send(bytes);
    }

    public Task FlushBatch()
    {
        var batch = new BatchedMessageFromServer { Messages = latestBatchable.ToDictionary(e => e.Key, e => (byte[]?)e.Value) };
        latestBatchable.Clear();
        return SendToAll(batch);
    }

    /// <summary>Closes every connection with a close handshake, as a server that ends a group on purpose would.</summary>
    public async Task CloseAll(string reason)
    {
        foreach (var member in members.Values) await member.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, reason, CancellationToken.None);
    }

    /// <summary>Drops every connection without a close handshake.</summary>
    public void AbortAll()
    {
        foreach (var member in members.Values) member.Context.Abort();
    }

    public async ValueTask DisposeAsync()
    {
        AbortAll();
        await app.StopAsync();
        await app.DisposeAsync();
    }

    private async Task Accept(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        var token = context.Request.Query["access_token"].ToString();
        if (token == RefusedToken)
        {
            context.Response.StatusCode = StatusCodes.Status403Forbidden;
            return;
        }

        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        Tokens.Enqueue(token);
        var member = new Member(PlayerIdOf(token), socket, context);
        members[member.PlayerId] = member;
        if (Greeting(member.PlayerId) is { } greeting) await member.Send(WireCodec.Encode(greeting));
        try
        {
            await Relay(member);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
        }
        finally
        {
            members.TryRemove(member.PlayerId, out _);
        }
    }

    private async Task Relay(Member member)
    {
        var buffer = new byte[64 * 1024];
        while (true)
        {
            var result = await member.Socket.ReceiveAsync(buffer, member.Context.RequestAborted);
            if (result.MessageType == WebSocketMessageType.Close)
            {
                // A close of ours that the client answers needs no answer in turn.
                if (member.Socket.State != WebSocketState.CloseReceived) return;
                ClosedByClient.Enqueue(member.PlayerId);
                await member.Socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None);
                return;
            }
            var message = WireCodec.DecodeFromClient(buffer.AsSpan(0, result.Count));
            Received.Enqueue((member.PlayerId, message));
            switch (message)
            {
                case NormalMessageFromClient normal:
                    await SendToAll(new NormalMessageFromServer { playerId = member.PlayerId, message = normal.Message });
                    break;
                case BatchableMessageFromClient batchable when batchable.Message is not null:
                    latestBatchable[member.PlayerId] = batchable.Message;
                    break;
            }
        }
    }

    private sealed class Member(int playerId, WebSocket socket, HttpContext context)
    {
        private readonly SemaphoreSlim sending = new(1, 1);

        public int PlayerId { get; } = playerId;

        public WebSocket Socket { get; } = socket;

        public HttpContext Context { get; } = context;

        public async Task Send(byte[] bytes)
        {
            await sending.WaitAsync();
            try
            {
                await Socket.SendAsync(bytes, WebSocketMessageType.Binary, endOfMessage: true, CancellationToken.None);
            }
            finally
            {
                sending.Release();
            }
        }
    }
}
