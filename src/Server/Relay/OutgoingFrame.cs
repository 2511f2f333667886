using System.Buffers;

namespace Mubbels.Server.Relay;

/// <summary>
/// One encoded server message in pooled memory, shared by every member it is queued to. Each queue holds a
/// reference; the last release hands the memory back, so relaying a message allocates nothing.
/// </summary>
public sealed class OutgoingFrame
{
    private readonly FramePool pool;
    private byte[] buffer = [];
    private int references;

    internal OutgoingFrame(FramePool pool)
    {
        this.pool = pool;
    }

    public int Length { get; private set; }

    public ReadOnlyMemory<byte> Memory => buffer.AsMemory(0, Length);

    public ReadOnlySpan<byte> Span => buffer.AsSpan(0, Length);

    /// <summary>The space to encode into; <see cref="Seal"/> then fixes the length.</summary>
    internal Span<byte> Writable => buffer;

    internal void Open(int capacity)
    {
        buffer = ArrayPool<byte>.Shared.Rent(capacity);
        Length = 0;
        references = 1;
    }

    internal void Seal(int length) => Length = length;

    public void AddReference() => Interlocked.Increment(ref references);

    public void Release()
    {
        var left = Interlocked.Decrement(ref references);
        if (left > 0) return;
        if (left < 0) throw new InvalidOperationException("An outgoing frame was released more often than it was referenced.");
        ArrayPool<byte>.Shared.Return(buffer);
        buffer = [];
        Length = 0;
        pool.Return(this);
    }
}
