namespace Mubbels.Benchmarks.Relay;

/// <summary>Delays in 10 µs buckets up to two seconds.</summary>
internal sealed class LatencyHistogram
{
    private const double BucketMicroseconds = 10;
    private readonly long[] buckets = new long[200_000];
    private long count;

    public void Record(int micros)
    {
        buckets[(int)Math.Clamp(micros / BucketMicroseconds, 0, buckets.Length - 1)]++;
        count++;
    }

    /// <summary>The delay in milliseconds below which the given fraction of samples fall.</summary>
    public double Percentile(double fraction)
    {
        if (count == 0) return double.NaN;
        var target = (long)Math.Ceiling(count * fraction);
        long seen = 0;
        for (var i = 0; i < buckets.Length; i++)
        {
            seen += buckets[i];
            if (seen >= target) return (i + 1) * BucketMicroseconds / 1000;
        }
        return buckets.Length * BucketMicroseconds / 1000;
    }
}
