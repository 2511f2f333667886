using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Mubbels.Server.Relay;

/// <summary>
/// The relay of one server node: the groups it hosts and the clock that sends their batches. Groups are created
/// here when their first member connects and forgotten a while after they end.
/// </summary>
public sealed class RelayNode : IAsyncDisposable
{
    private readonly ConcurrentDictionary<int, Hosted> groups = new();
    private readonly IGroupJournal journal;
    private readonly TimeProvider clock;
    private readonly ILogger<RelayGroup> groupLog;
    private readonly ILogger<RelayNode> log;
    private readonly CancellationTokenSource stopping = new();
    private Task? ticking;
    private int disposed;

    public RelayNode(RelayOptions options, IGroupJournal journal, TimeProvider clock, ILoggerFactory logs)
    {
        Options = options;
        this.journal = journal;
        this.clock = clock;
        groupLog = logs.CreateLogger<RelayGroup>();
        log = logs.CreateLogger<RelayNode>();
    }

    public RelayOptions Options { get; }

    public FramePool Frames { get; } = new();

    public RelayCounters Counters { get; } = new();

    public int GroupCount => groups.Count;

    public int ConnectedCount => groups.Values.Sum(g => g.Group.ConnectedCount);

    /// <summary>The session of a group, created on first use.</summary>
    public RelayGroup Host(RelayGroupInfo info) =>
        groups.GetOrAdd(info.GroupId, static (_, state) => new Hosted(state.node.Create(state.info), state.node.clock.GetUtcNow()), (node: this, info)).Group;

    public bool TryGetGroup(int groupId, out RelayGroup group)
    {
        var found = groups.TryGetValue(groupId, out var hosted);
        group = hosted?.Group!;
        return found;
    }

    /// <summary>Starts the batch clock.</summary>
    public void Start() => ticking ??= TickAsync(stopping.Token);

    /// <summary>One beat of the clock; the clock calls it at the batch rate, tests may call it themselves.</summary>
    public void Tick()
    {
        var now = clock.GetUtcNow();
        foreach (var (id, hosted) in groups)
        {
            try
            {
                hosted.Group.Tick();
            }
            catch (Exception e)
            {
                log.LogError(e, "The batch of group {GroupId} failed", id);
            }

            var idle = hosted.Group.HasEnded || hosted.Group.ConnectedCount == 0;
            if (!idle) hosted.LastBusy = now;
            else if (now - hosted.LastBusy > Options.ForgetAfter) groups.TryRemove(id, out _);
        }
    }

    /// <summary>Stops the batch clock; safe to call more than once (the host's stop and then its container).</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 1) return;
        stopping.Cancel();
        if (ticking is not null) await ticking.ConfigureAwait(false);
        stopping.Dispose();
    }

    private RelayGroup Create(RelayGroupInfo info) =>
        new(info, Frames, Counters, journal, clock, groupLog);

    private async Task TickAsync(CancellationToken token)
    {
        using var timer = new PeriodicTimer(Options.BatchInterval, clock);
        try
        {
            while (await timer.WaitForNextTickAsync(token).ConfigureAwait(false)) Tick();
        }
        catch (OperationCanceledException)
        {
        }
    }

    private sealed class Hosted(RelayGroup group, DateTimeOffset since)
    {
        public RelayGroup Group { get; } = group;

        public DateTimeOffset LastBusy { get; set; } = since;
    }
}
