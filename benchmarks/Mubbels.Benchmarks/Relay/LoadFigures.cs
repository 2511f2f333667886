namespace Mubbels.Benchmarks.Relay;

/// <summary>What every client of one run has received, counted while a window is open.</summary>
internal sealed class LoadFigures
{
    private long frames;
    private long payloads;

    public LatencyHistogram Actions { get; } = new();

    /// <summary>For the relay: how old a movement record is when its batch arrives (the batch wait included).</summary>
    public LatencyHistogram Moves { get; } = new();

    public long Frames => Interlocked.Read(ref frames);

    public long Payloads => Interlocked.Read(ref payloads);

    public void FrameReceived() => Interlocked.Increment(ref frames);

    public void PayloadsReceived(int count) => Interlocked.Add(ref payloads, count);

    public void Reset()
    {
        Interlocked.Exchange(ref frames, 0);
        Interlocked.Exchange(ref payloads, 0);
        Actions.Reset();
        Moves.Reset();
    }
}
