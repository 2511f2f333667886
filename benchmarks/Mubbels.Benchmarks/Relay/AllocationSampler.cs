using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Mubbels.Benchmarks.Relay;

/// <summary>
/// Listens to the runtime's allocation ticks (one about every 100 KB allocated, naming the type that crossed the
/// mark), so the server can say which types its allocations are made of.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const int AllocationTickEvent = 10;
    private readonly ConcurrentDictionary<string, long> bytesByType = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs data)
    {
        if (data.EventId != AllocationTickEvent || data.Payload is null) return;
        var type = data.PayloadNames?.IndexOf("TypeName") is >= 0 and var at ? data.Payload[at] as string ?? "?" : "?";
        var amount = data.PayloadNames?.IndexOf("AllocationAmount64") is >= 0 and var size ? Convert.ToInt64(data.Payload[size]) : 100_000;
        bytesByType.AddOrUpdate(type, amount, (_, total) => total + amount);
    }

    public void Clear() => bytesByType.Clear();

    /// <summary>The types that took the most, with their share of the sampled bytes.</summary>
    public string Top(int count)
    {
        var total = Math.Max(1, bytesByType.Values.Sum());
        return string.Join("; ", bytesByType.OrderByDescending(e => e.Value).Take(count).Select(e => $"{e.Key} {100.0 * e.Value / total:F0}%"));
    }
}
