using System.Net;
using System.Net.Http;
using System.Net.WebSockets;
using System.Threading.Channels;
using Mubbels.Engine.Logging;

namespace Mubbels.Game.Realtime;

/// <summary>
/// The WebSocket to the match server. The socket itself runs on the thread pool; every event (opened, binary
/// message, error, closed) is posted to the frame loop's context, so handlers run on the main thread in arrival
/// order. Sends are queued and written one after the other.
/// </summary>
public sealed class MatchWebSocket : IDisposable
{
    /// <summary>Close code reported when the connection ends without a close handshake.</summary>
    public const ushort AbnormalClosure = 1006;

    // Far above any message of a match (a full batch is under 1 KiB); a larger one is skipped, not buffered.
    private const int MaxMessageBytes = 1 << 20;
    private const int ReceiveChunkBytes = 8192;
    private static readonly TimeSpan CloseHandshakeTimeout = TimeSpan.FromSeconds(5);

    private readonly ClientWebSocket socket = new();
    private readonly HttpMessageInvoker invoker;
    private readonly Uri address;
    private readonly SynchronizationContext frame;
    private readonly Logger log;
    private readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource lifetime = new();
    private int started;
    private int closing;
    private int closeReported;
    private int failed;
    private volatile bool disposed;

    /// <exception cref="UriFormatException">The address is not an absolute URI.</exception>
    /// <exception cref="ArgumentException">The address is not a ws:// or wss:// URI.</exception>
    public MatchWebSocket(string address, SynchronizationContext frameContext, Logger log)
    {
        this.address = new Uri(address, UriKind.Absolute);
        if (this.address.Scheme is not ("ws" or "wss"))
            throw new ArgumentException($"'{address}' is not a WebSocket address.", nameof(address));
        frame = frameContext;
        this.log = log;
        // HTTP/2 where the server offers it, HTTP/1.1 otherwise; never through a proxy.
        socket.Options.HttpVersion = HttpVersion.Version20;
        socket.Options.HttpVersionPolicy = HttpVersionPolicy.RequestVersionOrLower;
        invoker = new HttpMessageInvoker(new SocketsHttpHandler { UseProxy = false });
    }

    public event Action? Opened;

    public event Action<byte[]>? BinaryReceived;

    /// <summary>The socket and the error text of the client.</summary>
    public event Action<MatchWebSocket, string>? Error;

    /// <summary>Close code and reason; reported once.</summary>
    public event Action<ushort, string>? Closed;

    public bool IsOpen => socket.State == System.Net.WebSockets.WebSocketState.Open && Volatile.Read(ref closing) == 0;

    /// <summary>Starts opening the connection; the outcome arrives as <see cref="Opened"/> or <see cref="Error"/>.</summary>
    public void Connect()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) throw new InvalidOperationException("The socket was already opened once.");
        _ = Task.Run(RunAsync);
    }

    /// <summary>Queues one binary message; ignored unless the connection is open.</summary>
    public void Send(byte[] message)
    {
        if (IsOpen) outgoing.Writer.TryWrite(message);
    }

    /// <summary>Starts the close handshake after the queued messages have gone out.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref closing, 1) == 1) return;
        outgoing.Writer.TryComplete();
        if (Volatile.Read(ref started) == 0) ReportClosed((ushort)WebSocketCloseStatus.NormalClosure, "");
        else if (socket.State is System.Net.WebSockets.WebSocketState.None or System.Net.WebSockets.WebSocketState.Connecting) lifetime.Cancel();
    }

    /// <summary>Drops the connection at once; no event is raised after this.</summary>
    public void Dispose()
    {
        disposed = true;
        outgoing.Writer.TryComplete();
        lifetime.Cancel();
        socket.Abort();
        socket.Dispose();
        invoker.Dispose();
    }

    private async Task RunAsync()
    {
        try
        {
            await socket.ConnectAsync(address, invoker, lifetime.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (Volatile.Read(ref closing) == 1)
        {
            ReportClosed((ushort)WebSocketCloseStatus.NormalClosure, "");
            return;
        }
        catch (Exception e)
        {
            // The connection never opened, so there is nothing to close: the error is the whole outcome.
            Post(() => Error?.Invoke(this, e.Message));
            return;
        }

        Post(() => Opened?.Invoke());
        var sending = SendLoopAsync();
        await ReceiveLoopAsync().ConfigureAwait(false);
        outgoing.Writer.TryComplete();
        await sending.ConfigureAwait(false);
    }

    private async Task SendLoopAsync()
    {
        try
        {
            await foreach (var message in outgoing.Reader.ReadAllAsync(lifetime.Token).ConfigureAwait(false))
                await socket.SendAsync(message, WebSocketMessageType.Binary, endOfMessage: true, lifetime.Token).ConfigureAwait(false);

            if (Volatile.Read(ref closing) == 1 && socket.State == System.Net.WebSockets.WebSocketState.Open)
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", lifetime.Token).ConfigureAwait(false);
                // A peer that never answers the close must not keep the receive loop alive forever.
                lifetime.CancelAfter(CloseHandshakeTimeout);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException)
        {
            Fail(e.Message);
        }
    }

    private async Task ReceiveLoopAsync()
    {
        var chunk = new byte[ReceiveChunkBytes];
        using var message = new MemoryStream();
        var skippingOversized = false;
        while (true)
        {
            ValueWebSocketReceiveResult result;
            try
            {
                result = await socket.ReceiveAsync(chunk.AsMemory(), lifetime.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (Volatile.Read(ref closing) == 1 && e is WebSocketException or IOException or OperationCanceledException)
            {
                // We asked for the close; a peer that drops the line instead of answering is not an error.
                ReportClosed(AbnormalClosure, e is OperationCanceledException ? "The close handshake did not complete." : e.Message);
                return;
            }
            catch (Exception e) when (e is WebSocketException or IOException or OperationCanceledException or ObjectDisposedException)
            {
                Fail(e.Message);
                return;
            }

            if (result.MessageType == WebSocketMessageType.Close)
            {
                await AnswerCloseAsync().ConfigureAwait(false);
                ReportClosed((ushort)(socket.CloseStatus ?? WebSocketCloseStatus.Empty), socket.CloseStatusDescription ?? "");
                return;
            }

            if (!skippingOversized)
            {
                if (message.Length + result.Count > MaxMessageBytes)
                {
                    skippingOversized = true;
                    message.SetLength(0);
                    Post(() => log.Warning($"Dropped a message from the match server larger than {MaxMessageBytes} bytes."));
                }
                else message.Write(chunk, 0, result.Count);
            }

            if (!result.EndOfMessage) continue;
            if (!skippingOversized && result.MessageType == WebSocketMessageType.Binary)
            {
                var bytes = message.ToArray();
                Post(() => BinaryReceived?.Invoke(bytes));
            }
            message.SetLength(0);
            skippingOversized = false;
        }
    }

    private async Task AnswerCloseAsync()
    {
        if (socket.State != System.Net.WebSockets.WebSocketState.CloseReceived) return;
        try
        {
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException)
        {
            // The peer is gone already; its close has been received, which is all that matters.
        }
    }

    private void Fail(string error)
    {
        if (Volatile.Read(ref closeReported) == 1 || Interlocked.Exchange(ref failed, 1) == 1) return;
        Post(() => Error?.Invoke(this, error));
        socket.Abort();
        ReportClosed(AbnormalClosure, error);
    }

    private void ReportClosed(ushort code, string reason)
    {
        if (Interlocked.Exchange(ref closeReported, 1) == 1) return;
        outgoing.Writer.TryComplete();
        Post(() => Closed?.Invoke(code, reason));
    }

    private void Post(Action action)
    {
        if (!disposed) frame.Post(static state => ((Action)state!)(), action);
    }
}
