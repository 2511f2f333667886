using System.Diagnostics;

namespace Mubbels.Benchmarks.Relay;

/// <summary>
/// What one client has received while a window is open: counts and delays kept by the client alone, so that
/// measuring does not make thousands of clients contend for shared counters. Its client locks it while adding.
/// </summary>
internal sealed class LoadFigures
{
    private readonly List<int> actionMicros = new(4096);
    private readonly List<int> moveMicros = new(16384);

    public long Frames { get; private set; }

    public long Payloads { get; private set; }

    public void FrameReceived() => Frames++;

    public void PayloadsReceived(int count) => Payloads += count;

    public void ActionSince(long sentTimestamp) => actionMicros.Add(MicrosSince(sentTimestamp));

    /// <summary>For the relay: how old a movement record is when its batch arrives (the batch wait included).</summary>
    public void MoveSince(long sentTimestamp) => moveMicros.Add(MicrosSince(sentTimestamp));

    public void Reset()
    {
        lock (this) Clear();
    }

    private void Clear()
    {
        Frames = 0;
        Payloads = 0;
        actionMicros.Clear();
        moveMicros.Clear();
    }

    /// <summary>Adds up the figures of every client (read once the clients are quiet).</summary>
    public static (long Frames, long Payloads, LatencyHistogram Actions, LatencyHistogram Moves) Sum(IEnumerable<LoadFigures> all)
    {
        long frames = 0, payloads = 0;
        var actions = new LatencyHistogram();
        var moves = new LatencyHistogram();
        foreach (var figures in all)
        {
            lock (figures)
            {
                frames += figures.Frames;
                payloads += figures.Payloads;
                foreach (var micros in figures.actionMicros) actions.Record(micros);
                foreach (var micros in figures.moveMicros) moves.Record(micros);
            }
        }
        return (frames, payloads, actions, moves);
    }

    private static int MicrosSince(long timestamp) => (int)Math.Min(int.MaxValue, Stopwatch.GetElapsedTime(timestamp).TotalMicroseconds);
}
