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
    // What the clock walks through: a copy of the groups made when one comes or goes, because walking the
    // dictionary itself costs an allocation per beat.
    private readonly object snapshotGate = new();
    private Hosted[] snapshot = [];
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
    public RelayGroup Host(RelayGroupInfo info)
    {
        if (groups.TryGetValue(info.GroupId, out var hosted)) return hosted.Group;
        lock (snapshotGate)
        {
            if (groups.TryGetValue(info.GroupId, out hosted)) return hosted.Group;
            hosted = new Hosted(Create(info), clock.GetUtcNow());
            groups[info.GroupId] = hosted;
            snapshot = groups.Values.ToArray();
            return hosted.Group;
        }
    }

    /// <summary>
    /// Joins <paramref name="member"/> to the session of the group, hosting it if needed. A session the clock forgets
    /// between the lookup and the join takes nobody, so the join goes to a new session instead of one that no clock
    /// beats for.
    /// </summary>
    public JoinOutcome Join(RelayGroupInfo info, RelayMember member, out RelayGroup group)
    {
        JoinOutcome outcome;
        do
        {
            group = Host(info);
            outcome = group.Join(member);
        }
        while (outcome == JoinOutcome.Forgotten);
        return outcome;
    }

    public bool TryGetGroup(int groupId, out RelayGroup group)
    {
        var found = groups.TryGetValue(groupId, out var hosted);
        group = hosted?.Group!;
        return found;
    }

    /// <summary>Starts the batch clock.</summary>
    public void Start() => ticking ??= TickAsync(stopping.Token);

    /// <summary>One step of the clock, which each group answers on its own beat; tests may call it themselves.</summary>
    public void Tick()
    {
        var now = clock.GetUtcNow();
        foreach (var hosted in Volatile.Read(ref snapshot))
        {
            var id = hosted.Group.GroupId;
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
            else if (now - hosted.LastBusy > Options.ForgetAfter) Forget(hosted);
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

    private void Forget(Hosted hosted)
    {
        if (!hosted.Group.TryForget()) return;
        lock (snapshotGate)
        {
            if (groups.TryRemove(new KeyValuePair<int, Hosted>(hosted.Group.GroupId, hosted))) snapshot = groups.Values.ToArray();
        }
    }

    private RelayGroup Create(RelayGroupInfo info) =>
        new(info, Options.BatchInterval, Frames, Counters, journal, clock, groupLog);

    private async Task TickAsync(CancellationToken token)
    {
        using var timer = new PeriodicTimer(Options.ClockInterval, clock);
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
