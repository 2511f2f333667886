using System.Buffers.Binary;
using System.Diagnostics;
using System.Net.WebSockets;

namespace Mubbels.Benchmarks.Relay;

/// <summary>
/// One simulated player: sends its movement record as a batchable payload and an ordered action, each carrying
/// the time it was sent, and reads what the server sends back. Against the echo it gets its own frames back.
/// </summary>
internal sealed class LoadClient(int playerId, bool relay)
{
    // Server frames: normal = tag, header, id, length, payload; batch = tag, header, count, then id, length, payload.
    private const int NormalPayloadOffset = 10;
    private const int BatchEntriesOffset = 6;
    // Client envelopes: tag, header, length, payload.
    private const int EnvelopePayloadOffset = 6;
    // Payloads: action tag, record header, then the float members that carry the send time.
    private const int StampOffset = 2;
    private const byte ActionTag = 3;

    private readonly ClientWebSocket socket = new();
    private readonly byte[] move = Envelope(0, 1);
    private readonly byte[] action = Envelope(1, ActionTag);
    private readonly byte[] received = new byte[70_000];
    private readonly SemaphoreSlim ownActionBack = new(0);

    // Written by this client's receive loop only; read between phases.
    public LoadFigures Figures { get; } = new();

    public bool HasJoined { get; private set; }

    public int PlayerId => playerId;

    public async Task ConnectAsync(Uri address, HttpMessageInvoker invoker)
    {
        await socket.ConnectAsync(address, invoker, CancellationToken.None);
        _ = Task.Run(ReceiveLoopAsync);
    }

    /// <summary>The match's traffic: a movement record every 100 ms and an action every second.</summary>
    public async Task PlayAsync(TimeSpan duration, Random random)
    {
        await Task.Delay(random.Next(100));
        var actionPhase = random.Next(10);
        var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(100));
        for (var tick = 0; Stopwatch.GetTimestamp() < end && socket.State == WebSocketState.Open; tick++)
        {
            await SendStampedAsync(move);
            if (tick % 10 == actionPhase) await SendStampedAsync(action);
            await timer.WaitForNextTickAsync();
        }
    }

    /// <summary>
    /// Closed loop: keeps <paramref name="window"/> actions of its own on the way and sends the next as soon as one
    /// comes back.
    /// </summary>
    public async Task SaturateAsync(TimeSpan duration, int window)
    {
        while (ownActionBack.Wait(0))
        {
        }
        var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        for (var i = 0; i < window; i++) await SendStampedAsync(action);
        while (Stopwatch.GetTimestamp() < end && socket.State == WebSocketState.Open)
        {
            if (!await ownActionBack.WaitAsync(TimeSpan.FromSeconds(2))) break;
            await SendStampedAsync(action);
        }
    }

    public async Task CloseAsync()
    {
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "", timeout.Token);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException)
        {
        }
        socket.Dispose();
    }

    private Task SendStampedAsync(byte[] frame)
    {
        BinaryPrimitives.WriteInt64LittleEndian(frame.AsSpan(EnvelopePayloadOffset + StampOffset), Stopwatch.GetTimestamp());
        return socket.SendAsync(frame.AsMemory(), WebSocketMessageType.Binary, true, CancellationToken.None).AsTask();
    }

    private async Task ReceiveLoopAsync()
    {
        try
        {
            while (true)
            {
                var filled = 0;
                ValueWebSocketReceiveResult result;
                do
                {
                    result = await socket.ReceiveAsync(received.AsMemory(filled), CancellationToken.None);
                    filled += result.Count;
                } while (!result.EndOfMessage && result.MessageType != WebSocketMessageType.Close);

                if (result.MessageType == WebSocketMessageType.Close) return;
                Read(received.AsSpan(0, filled));
            }
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }

    private void Read(ReadOnlySpan<byte> frame)
    {
        // Only this loop and the phase changes between measurements take the lock: it is never contended for long.
        lock (Figures) Tally(frame);
    }

    private void Tally(ReadOnlySpan<byte> frame)
    {
        Figures.FrameReceived();
        if (!relay)
        {
            var stamp = BinaryPrimitives.ReadInt64LittleEndian(frame[(EnvelopePayloadOffset + StampOffset)..]);
            if (frame[0] == 1)
            {
                Figures.ActionSince(stamp);
                ownActionBack.Release();
            }
            else Figures.MoveSince(stamp);
            Figures.PayloadsReceived(1);
            return;
        }

        switch (frame[0])
        {
            case 1:
                Figures.ActionSince(BinaryPrimitives.ReadInt64LittleEndian(frame[(NormalPayloadOffset + StampOffset)..]));
                Figures.PayloadsReceived(1);
                if (BinaryPrimitives.ReadInt32LittleEndian(frame[2..]) == playerId) ownActionBack.Release();
                break;
            case 0:
                var count = BinaryPrimitives.ReadInt32LittleEndian(frame[2..]);
                var at = BatchEntriesOffset;
                for (var i = 0; i < count; i++)
                {
                    var length = BinaryPrimitives.ReadInt32LittleEndian(frame[(at + 4)..]);
                    Figures.MoveSince(BinaryPrimitives.ReadInt64LittleEndian(frame[(at + 8 + StampOffset)..]));
                    at += 8 + length;
                }
                Figures.PayloadsReceived(count);
                break;
            case 2:
                HasJoined = true;
                break;
        }
    }

    // A 26-byte payload (the size of a movement record) in its 32-byte envelope.
    private static byte[] Envelope(byte envelopeTag, byte payloadTag)
    {
        var frame = new byte[32];
        frame[0] = envelopeTag;
        frame[1] = 1;
        BinaryPrimitives.WriteInt32LittleEndian(frame.AsSpan(2), 26);
        frame[EnvelopePayloadOffset] = payloadTag;
        frame[EnvelopePayloadOffset + 1] = payloadTag == ActionTag ? (byte)2 : (byte)4;
        return frame;
    }
}
