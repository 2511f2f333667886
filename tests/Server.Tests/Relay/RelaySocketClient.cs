using System.Net;
using System.Net.WebSockets;
using SharedLibrary.Wire;

namespace Mubbels.Server.Tests.Relay;

/// <summary>A plain WebSocket client of the relay, connecting as the game does: the address, "?access_token=", the token.</summary>
internal sealed class RelaySocketClient : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly ClientWebSocket socket = new();
    private readonly byte[] buffer = new byte[256 * 1024];

    private RelaySocketClient()
    {
        socket.Options.CollectHttpResponseDetails = true;
    }

    public WebSocketCloseStatus? CloseStatus => socket.CloseStatus;

    public static async Task<RelaySocketClient> ConnectAsync(string url, string token)
    {
        var client = new RelaySocketClient();
        using var timeout = new CancellationTokenSource(Patience);
        await client.socket.ConnectAsync(new Uri(url + "?access_token=" + token), timeout.Token);
        return client;
    }

    /// <summary>The HTTP status a refused connection got instead of the upgrade.</summary>
    public static async Task<HttpStatusCode> RefusalAsync(string url, string? token)
    {
        var client = new RelaySocketClient();
        using var timeout = new CancellationTokenSource(Patience);
        var address = token is null ? url : url + "?access_token=" + token;
        var error = await Assert.ThrowsAsync<WebSocketException>(() => client.socket.ConnectAsync(new Uri(address), timeout.Token));
        Assert.Contains("status code", error.Message);
        return client.socket.HttpStatusCode;
    }

    public Task SendAsync(IMessageFromClient message) => SendRawAsync(WireCodec.Encode(message));

    public async Task SendRawAsync(byte[] bytes)
    {
        using var timeout = new CancellationTokenSource(Patience);
        await socket.SendAsync(bytes, WebSocketMessageType.Binary, true, timeout.Token);
    }

    /// <summary>The next message, or null once the server has closed the socket.</summary>
    public async Task<IMessageFromServer?> ReceiveAsync()
    {
        using var timeout = new CancellationTokenSource(Patience);
        var filled = 0;
        while (true)
        {
            var result = await socket.ReceiveAsync(buffer.AsMemory(filled), timeout.Token);
            if (result.MessageType == WebSocketMessageType.Close) return null;
            filled += result.Count;
            if (result.EndOfMessage) return WireCodec.DecodeFromServer(buffer.AsSpan(0, filled));
        }
    }

    public async Task<T> ReceiveAsync<T>() where T : class, IMessageFromServer
    {
        var message = await ReceiveAsync();
        return Assert.IsType<T>(message);
    }

    /// <summary>Skips messages until one of the given type arrives.</summary>
    public async Task<T> ReceiveUntilAsync<T>() where T : class, IMessageFromServer
    {
        while (true)
        {
            var message = await ReceiveAsync();
            Assert.NotNull(message);
            if (message is T wanted) return wanted;
        }
    }

    /// <summary>Reads on until the server closes the socket; null then.</summary>
    public async Task<IMessageFromServer?> ReceiveUntilClosedAsync()
    {
        while (await ReceiveAsync() is not null)
        {
        }
        return null;
    }

    public async Task CloseAsync()
    {
        using var timeout = new CancellationTokenSource(Patience);
        await socket.CloseAsync(WebSocketCloseStatus.NormalClosure, "", timeout.Token);
    }

    public ValueTask DisposeAsync()
    {
        socket.Dispose();
        return ValueTask.CompletedTask;
    }
}
