using System.Collections.Concurrent;
using SharedLibrary.Wire;

namespace Mubbels.Server.Relay;

/// <summary>Reuses <see cref="OutgoingFrame"/> instances and encodes server messages into them.</summary>
public sealed class FramePool
{
    private readonly ConcurrentQueue<OutgoingFrame> free = new();

    /// <summary>A frame with one reference (the caller's) and room for <paramref name="capacity"/> bytes.</summary>
    public OutgoingFrame Rent(int capacity)
    {
        if (!free.TryDequeue(out var frame)) frame = new OutgoingFrame(this);
        frame.Open(capacity);
        return frame;
    }

    internal void Return(OutgoingFrame frame) => free.Enqueue(frame);

    /// <summary>Copies an already encoded message (lobby events, which are rare) into a frame.</summary>
    public OutgoingFrame FromBytes(ReadOnlySpan<byte> encoded)
    {
        var frame = Rent(encoded.Length);
        encoded.CopyTo(frame.Writable);
        frame.Seal(encoded.Length);
        return frame;
    }

    /// <summary>A <see cref="NormalMessageFromServer"/> stamped with <paramref name="playerId"/>.</summary>
    public OutgoingFrame Normal(int playerId, ReadOnlySpan<byte> payload)
    {
        var frame = Rent(1 + NormalMessageFromServer.EncodedLength(payload.Length));
        var writer = new WireWriter(frame.Writable);
        writer.WriteUnionTag(ServerTags.Normal);
        NormalMessageFromServer.Write(ref writer, playerId, payload);
        frame.Seal(writer.WrittenSpan.Length);
        return frame;
    }
}
