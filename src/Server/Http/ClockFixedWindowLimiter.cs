using System.Threading.RateLimiting;

namespace Mubbels.Server.Http;

/// <summary>
/// A fixed-window limiter that reads the server's <see cref="TimeProvider"/> instead of its own timer, so the windows
/// follow the same clock as every expiry (and a test's fake clock). Requests over the limit are refused, never queued.
/// </summary>
public sealed class ClockFixedWindowLimiter(int permitsPerWindow, TimeSpan window, TimeProvider clock) : RateLimiter
{
    private readonly Lock gate = new();
    private DateTimeOffset windowStart = clock.GetUtcNow();
    private int used;
    private long successful;
    private long failed;
    private long lastUse = clock.GetTimestamp();

    public override TimeSpan? IdleDuration => clock.GetElapsedTime(Interlocked.Read(ref lastUse));

    public override RateLimiterStatistics? GetStatistics()
    {
        lock (gate)
            return new RateLimiterStatistics
            {
                CurrentAvailablePermits = Math.Max(0, permitsPerWindow - used),
                TotalSuccessfulLeases = successful,
                TotalFailedLeases = failed,
            };
    }

    protected override RateLimitLease AttemptAcquireCore(int permitCount)
    {
        Interlocked.Exchange(ref lastUse, clock.GetTimestamp());
        lock (gate)
        {
            var now = clock.GetUtcNow();
            if (now - windowStart >= window)
            {
                windowStart = now;
                used = 0;
            }
            if (permitCount == 0 || used + permitCount <= permitsPerWindow)
            {
                used += permitCount;
                successful++;
                return Lease.Granted;
            }
            failed++;
            return new Lease(false, windowStart + window - now);
        }
    }

    protected override ValueTask<RateLimitLease> AcquireAsyncCore(int permitCount, CancellationToken cancellationToken) =>
        ValueTask.FromResult(AttemptAcquireCore(permitCount));

    private sealed class Lease(bool isAcquired, TimeSpan? retryAfter) : RateLimitLease
    {
        public static Lease Granted { get; } = new(true, null);

        public override bool IsAcquired { get; } = isAcquired;

        public override IEnumerable<string> MetadataNames => retryAfter is null ? [] : [MetadataName.RetryAfter.Name];

        public override bool TryGetMetadata(string metadataName, out object? metadata)
        {
            metadata = retryAfter;
            return retryAfter is not null && metadataName == MetadataName.RetryAfter.Name;
        }
    }
}
