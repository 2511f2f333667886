using System.Buffers;
using System.Net.WebSockets;

namespace Mubbels.Server.Relay;

/// <summary>
/// Carries one member's traffic over its WebSocket: frames it receives go to its group, frames queued for it are
/// written in order. A frame over <see cref="RelayOptions.MaxFrameBytes"/> closes the socket.
/// </summary>
public static class RelaySocket
{
    private const int FirstBufferBytes = 4096;

    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Runs until the client closes, the socket fails, the member is dropped or the server stops.</summary>
    public static async Task RunAsync(WebSocket socket, RelayGroup group, RelayMember member, RelayCounters counters, CancellationToken stopping)
    {
        var sending = SendAsync(socket, member);
        (WebSocketCloseStatus Code, string Reason)? close = null;
        // A dropped member may be stuck in a send to a client that reads nothing, and a stopping server must not
        // wait for clients: only aborting frees both. (Receives take no token, which would cost an allocation each.)
        var abortWhenDropped = member.Dropped.Register(static s => ((WebSocket)s!).Abort(), socket);
        var abortWhenStopping = stopping.Register(static s => ((WebSocket)s!).Abort(), socket);
        try
        {
            close = await ReceiveAsync(socket, group, member, counters).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            // A dropped member, a vanished client or a server that stops: the socket is simply gone.
        }
        finally
        {
            await abortWhenDropped.DisposeAsync().ConfigureAwait(false);
            await abortWhenStopping.DisposeAsync().ConfigureAwait(false);
            if (close is { Code: WebSocketCloseStatus.MessageTooBig } oversize) member.Drop(oversize.Reason);
            group.Leave(member);
            member.Drop("it left");
            await FinishAsync(socket, sending, close).ConfigureAwait(false);
            member.ReleaseQueued();
        }
    }

    /// <summary>Lets the send loop end, then completes the close handshake when there is one to complete.</summary>
    private static async Task FinishAsync(WebSocket socket, Task sending, (WebSocketCloseStatus Code, string Reason)? close)
    {
        if (await Task.WhenAny(sending, Task.Delay(CloseTimeout)).ConfigureAwait(false) != sending) socket.Abort();
        await sending.ConfigureAwait(false);
        if (close is { } status) await CloseAsync(socket, status.Code, status.Reason).ConfigureAwait(false);
        if (socket.State != WebSocketState.Closed) socket.Abort();
    }

    private static async Task<(WebSocketCloseStatus Code, string Reason)?> ReceiveAsync(WebSocket socket, RelayGroup group, RelayMember member,
        RelayCounters counters)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(FirstBufferBytes);
        try
        {
            var filled = 0;
            while (true)
            {
                if (filled == buffer.Length)
                {
                    if (buffer.Length > RelayOptions.MaxFrameBytes)
                    {
                        counters.Oversize();
                        return (WebSocketCloseStatus.MessageTooBig, $"Frames are limited to {RelayOptions.MaxFrameBytes} bytes.");
                    }
                    var larger = ArrayPool<byte>.Shared.Rent(Math.Min(buffer.Length * 2, RelayOptions.MaxFrameBytes + 1));
                    buffer.AsSpan(0, filled).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }

                var result = await socket.ReceiveAsync(buffer.AsMemory(filled), CancellationToken.None).ConfigureAwait(false);
                if (result.MessageType == WebSocketMessageType.Close) return (WebSocketCloseStatus.NormalClosure, "");
                filled += result.Count;
                if (filled > RelayOptions.MaxFrameBytes)
                {
                    counters.Oversize();
                    return (WebSocketCloseStatus.MessageTooBig, $"Frames are limited to {RelayOptions.MaxFrameBytes} bytes.");
                }
                if (!result.EndOfMessage) continue;

                if (result.MessageType == WebSocketMessageType.Binary) group.Receive(member, buffer.AsSpan(0, filled));
                else
                {
                    member.CountUndecodable();
                    counters.Undecodable();
                }
                filled = 0;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    // Waits and sends take no token: a cancellable one costs an allocation per wait. The loop ends when the
    // member's queue is completed, and a send stuck on a client that reads nothing ends when the socket is aborted.
    private static async Task SendAsync(WebSocket socket, RelayMember member)
    {
        try
        {
            while (await member.Outbox.WaitToReadAsync().ConfigureAwait(false))
            {
                while (member.Outbox.TryRead(out var frame))
                {
                    try
                    {
                        await socket.SendAsync(frame.Memory, WebSocketMessageType.Binary, endOfMessage: true, CancellationToken.None).ConfigureAwait(false);
                    }
                    finally
                    {
                        frame.Release();
                    }
                }
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            // The receive side notices the same failure and ends the member.
            member.Drop("its socket failed");
            member.ReleaseQueued();
        }
    }

    private static async Task CloseAsync(WebSocket socket, WebSocketCloseStatus code, string reason)
    {
        if (socket.State is not (WebSocketState.Open or WebSocketState.CloseReceived)) return;
        using var timeout = new CancellationTokenSource(CloseTimeout);
        try
        {
            await socket.CloseAsync(code, reason, timeout.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
        }
    }
}
