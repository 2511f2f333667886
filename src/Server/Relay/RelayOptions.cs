namespace Mubbels.Server.Relay;

public sealed record RelayOptions
{
    /// <summary>A frame larger than this closes the socket that sent it.</summary>
    public const int MaxFrameBytes = 64 * 1024;

    /// <summary>How often each group gets its batch of batchable payloads.</summary>
    public TimeSpan BatchInterval { get; init; } = TimeSpan.FromSeconds(0.1);

    /// <summary>How often the node's clock looks at its groups: each group keeps its own beat, within this much.</summary>
    public TimeSpan ClockInterval => BatchInterval / ClockStepsPerBatch;

    private const int ClockStepsPerBatch = 10;

    /// <summary>Frames a member may have waiting; one more drops it.</summary>
    public int SendQueueLimit { get; init; } = 256;

    /// <summary>How long an ended group (or one nobody joined) is kept to answer late joins before it is forgotten.</summary>
    public TimeSpan ForgetAfter { get; init; } = TimeSpan.FromMinutes(1);

    public static RelayOptions AtRate(int batchRateHz) => new() { BatchInterval = TimeSpan.FromSeconds(1.0 / Math.Max(1, batchRateHz)) };
}
