namespace Mubbels.Server.Relay;

/// <summary>
/// One encoded server message in pooled memory, shared by every member it is queued to. Each queue holds a
/// reference; the last release hands the frame back to its pool, so relaying a message allocates nothing.
/// </summary>
public sealed class OutgoingFrame
{
    private readonly FramePool pool;
    private byte[] buffer;
    private int references;

    internal OutgoingFrame(FramePool pool, int sizeClass, byte[] buffer)
    {
        this.pool = pool;
        SizeClass = sizeClass;
        this.buffer = buffer;
    }

    /// <summary>The pool's size class of the memory this frame keeps; negative when it borrows it per use.</summary>
    internal int SizeClass { get; }

    public int Length { get; private set; }

    public ReadOnlyMemory<byte> Memory => buffer.AsMemory(0, Length);

    public ReadOnlySpan<byte> Span => buffer.AsSpan(0, Length);

    /// <summary>The space to encode into; <see cref="Seal"/> then fixes the length.</summary>
    internal Span<byte> Writable => buffer;

    /// <summary>Readies the frame for a new message, in <paramref name="borrowed"/> memory or its own.</summary>
    internal void Open(byte[]? borrowed)
    {
        if (borrowed is not null) buffer = borrowed;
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
        var memory = buffer;
        Length = 0;
        if (SizeClass < 0) buffer = [];
        pool.Return(this, memory);
    }
}
