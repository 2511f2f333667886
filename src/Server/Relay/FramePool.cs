using System.Buffers;
using System.Collections.Concurrent;
using System.Numerics;
using SharedLibrary.Wire;

namespace Mubbels.Server.Relay;

/// <summary>
/// Reuses <see cref="OutgoingFrame"/> instances and encodes server messages into them. Frames of up to
/// <see cref="LargestKeptBytes"/> keep their memory between uses, sorted by size class, so the steady traffic of a
/// match allocates nothing: a frame is rented on the sender's thread and released on the last receiver's, which the
/// shared array pool, keyed by thread, would answer with fresh arrays. Larger frames (rare) borrow from that pool.
/// </summary>
public sealed class FramePool
{
    public const int LargestKeptBytes = 16 * 1024;

    private const int SmallestClassShift = 6;
    private const int LargestClassShift = 14;

    // After a burst, no more than this many idle frames of one class are kept.
    private const int KeptPerClass = 16_384;

    private readonly ConcurrentQueue<OutgoingFrame>[] free;
    private readonly int[] freeCounts;
    private readonly ConcurrentQueue<OutgoingFrame> largeShells = new();

    public FramePool()
    {
        free = new ConcurrentQueue<OutgoingFrame>[LargestClassShift - SmallestClassShift + 1];
        for (var i = 0; i < free.Length; i++) free[i] = new ConcurrentQueue<OutgoingFrame>();
        freeCounts = new int[free.Length];
    }

    /// <summary>A frame with one reference (the caller's) and room for <paramref name="capacity"/> bytes.</summary>
    public OutgoingFrame Rent(int capacity)
    {
        if (capacity > LargestKeptBytes)
        {
            if (!largeShells.TryDequeue(out var large)) large = new OutgoingFrame(this, sizeClass: -1, []);
            large.Open(ArrayPool<byte>.Shared.Rent(capacity));
            return large;
        }

        var sizeClass = ClassOf(capacity);
        if (free[sizeClass].TryDequeue(out var frame)) Interlocked.Decrement(ref freeCounts[sizeClass]);
        else frame = new OutgoingFrame(this, sizeClass, new byte[1 << (sizeClass + SmallestClassShift)]);
        frame.Open(null);
        return frame;
    }

    internal void Return(OutgoingFrame frame, byte[] buffer)
    {
        if (frame.SizeClass < 0)
        {
            ArrayPool<byte>.Shared.Return(buffer);
            largeShells.Enqueue(frame);
            return;
        }
        if (Interlocked.Increment(ref freeCounts[frame.SizeClass]) <= KeptPerClass) free[frame.SizeClass].Enqueue(frame);
        else Interlocked.Decrement(ref freeCounts[frame.SizeClass]);
    }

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

    private static int ClassOf(int capacity)
    {
        var shift = capacity <= 1 ? 0 : 32 - BitOperations.LeadingZeroCount((uint)(capacity - 1));
        return Math.Max(shift, SmallestClassShift) - SmallestClassShift;
    }
}
