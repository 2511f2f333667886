using System.Diagnostics;

namespace Mubbels.Benchmarks.Relay;

/// <summary>Delays in 10 µs buckets up to two seconds, recorded from many threads at once.</summary>
internal sealed class LatencyHistogram
{
    private const double BucketMicroseconds = 10;
    private readonly long[] buckets = new long[200_000];

    public long Count => buckets.Sum();

    public void RecordSince(long sentTimestamp)
    {
        var micros = Stopwatch.GetElapsedTime(sentTimestamp).TotalMicroseconds;
        var bucket = (int)Math.Clamp(micros / BucketMicroseconds, 0, buckets.Length - 1);
        Interlocked.Increment(ref buckets[bucket]);
    }

    public void Reset() => Array.Clear(buckets);

    /// <summary>The delay in milliseconds below which the given fraction of samples fall.</summary>
    public double Percentile(double fraction)
    {
        var total = Count;
        if (total == 0) return double.NaN;
        var target = (long)Math.Ceiling(total * fraction);
        long seen = 0;
        for (var i = 0; i < buckets.Length; i++)
        {
            seen += buckets[i];
            if (seen >= target) return (i + 1) * BucketMicroseconds / 1000;
        }
        return buckets.Length * BucketMicroseconds / 1000;
    }
}
