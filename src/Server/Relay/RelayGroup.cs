using Microsoft.Extensions.Logging;
using SharedLibrary.Wire;

namespace Mubbels.Server.Relay;

/// <summary>
/// The live session of one group on this relay: its connected members, the latest batchable payload of each
/// player and bot, and who drives the bots. Everything a member sends is handled under the group's lock, so
/// every member receives the group's messages in the same order.
/// </summary>
public sealed class RelayGroup
{
    private readonly object gate = new();
    private readonly List<RelayMember> members = new();
    private readonly Dictionary<int, BatchSlot> latest = new();
    private readonly HashSet<int> departed = new();
    private readonly FramePool frames;
    private readonly RelayCounters counters;
    private readonly IGroupJournal journal;
    private readonly TimeProvider clock;
    private readonly ILogger log;
    private readonly TimeSpan batchInterval;
    private DateTimeOffset nextBatchAt;
    private int changedSlots;

    public RelayGroup(RelayGroupInfo info, TimeSpan batchInterval, FramePool frames, RelayCounters counters, IGroupJournal journal, TimeProvider clock,
        ILogger log)
    {
        Info = info;
        this.batchInterval = batchInterval;
        // The beat counts from when this node took the group in, so the groups of a node, taken in at different
        // moments, do not all send their batches at the same instant.
        nextBatchAt = clock.GetUtcNow() + batchInterval;
        this.frames = frames;
        this.counters = counters;
        this.journal = journal;
        this.clock = clock;
        this.log = log;
    }

    public RelayGroupInfo Info { get; }

    public int GroupId => Info.GroupId;

    public bool HasStarted { get; private set; }

    public bool HasEnded { get; private set; }

    /// <summary>Set when the node lets go of this session; a join that still holds it must host the group anew.</summary>
    public bool IsForgotten { get; private set; }

    public int ConnectedCount
    {
        get
        {
            lock (gate) return members.Count;
        }
    }

    /// <summary>The connected member with the lowest id, who drives every bot of the group; none when empty.</summary>
    public int? BotDriverId
    {
        get
        {
            lock (gate) return members.Count > 0 ? members[0].PlayerId : null;
        }
    }

    /// <summary>
    /// Admits a member: it gets <see cref="GroupInfoWhenJoinedGame"/> first, then every other member hears of it.
    /// </summary>
    public JoinOutcome Join(RelayMember member)
    {
        lock (gate)
        {
            if (HasEnded) return JoinOutcome.GroupEnded;
            if (IsForgotten) return JoinOutcome.Forgotten;
            if (members.Exists(m => m.PlayerId == member.PlayerId)) return JoinOutcome.AlreadyConnected;
            if (departed.Contains(member.PlayerId)) return JoinOutcome.AlreadyLeft;
            if (members.Count >= Info.RoomSize) return JoinOutcome.GroupFull;

            var previousDriver = members.Count > 0 ? members[0].PlayerId : (int?)null;
            var at = members.BinarySearch(member, ById.Instance);
            members.Insert(~at, member);
            var now = clock.GetUtcNow();
            journal.MemberJoined(GroupId, member.PlayerId, now);
            log.LogInformation("Player {PlayerId} joined group {GroupId} ({Count} of {RoomSize})", member.PlayerId, GroupId, members.Count, Info.RoomSize);

            QueueOne(member, WireCodec.Encode(GroupInfoFor(now)));
            var joined = WireCodec.Encode(new SomeoneHasJoined { Player = PlayerOf(member) });
            using (var frame = new FrameReference(frames.FromBytes(joined)))
                foreach (var other in members)
                    if (other != member) Queue(other, frame.Frame);

            if (HasStarted) journal.MatchStarted(GroupId, [member.PlayerId], now);
            else if (members.Count >= Info.RoomSize) MarkStarted(now, "the room is full");
            LogDriverChange(previousDriver);
            return JoinOutcome.Joined;
        }
    }

    /// <summary>Lets go of the session if nobody is connected; false when a member has joined meanwhile.</summary>
    public bool TryForget()
    {
        lock (gate)
        {
            if (members.Count > 0) return false;
            IsForgotten = true;
            return true;
        }
    }

    /// <summary>Removes a member; the others hear of it, and the group ends with its last member.</summary>
    public void Leave(RelayMember member)
    {
        lock (gate)
        {
            var previousDriver = members.Count > 0 ? members[0].PlayerId : (int?)null;
            if (!members.Remove(member)) return;
            departed.Add(member.PlayerId);
            if (latest.Remove(member.PlayerId, out var slot))
            {
                if (slot.Changed) changedSlots--;
                slot.ReturnBuffer();
            }

            var now = clock.GetUtcNow();
            journal.MemberLeft(GroupId, member.PlayerId, now);
            var undecodable = member.UndecodableFrames;
            log.LogInformation("Player {PlayerId} left group {GroupId}{Reason}{Dropped}", member.PlayerId, GroupId,
                member.DropReason is { } reason ? " (dropped: " + reason + ")" : "",
                undecodable > 0 ? $"; {undecodable} undecodable frames were dropped" : "");

            var left = WireCodec.Encode(new SomeoneHasLeft { PlayerId = member.PlayerId });
            using (var frame = new FrameReference(frames.FromBytes(left)))
                foreach (var other in members)
                    Queue(other, frame.Frame);

            LogDriverChange(previousDriver);
            if (members.Count == 0) End(now);
        }
    }

    /// <summary>Handles one frame a member sent. A member only ever speaks as itself, or as a bot while it drives them.</summary>
    public void Receive(RelayMember member, ReadOnlySpan<byte> bytes)
    {
        counters.Received();
        ClientFrame frame;
        try
        {
            frame = ClientFrame.Read(bytes);
        }
        catch (WireFormatException)
        {
            member.CountUndecodable();
            counters.Undecodable();
            return;
        }

        if (!frame.HasPayload) return;
        switch (frame.Kind)
        {
            case ClientFrameKind.Batchable:
                lock (gate)
                    if (IsMember(member)) Store(member.PlayerId, frame.Payload);
                break;
            case ClientFrameKind.Normal:
                Relay(member, member.PlayerId, frame.Payload);
                break;
            case ClientFrameKind.Bot:
                ReceiveForBot(member, frame);
                break;
        }
    }

    /// <summary>
    /// Called by the node's clock, several times per beat: starts the match once its start time has passed, and
    /// on each beat of the group sends every member one batch of the batchable payloads that arrived since the last.
    /// </summary>
    public void Tick()
    {
        lock (gate)
        {
            if (HasEnded) return;
            var now = clock.GetUtcNow();
            if (!HasStarted && now >= Info.StartsAt) MarkStarted(now, "its start time has passed");
            if (now < nextBatchAt) return;
            // After a stall the beats missed are skipped, not sent in a rush.
            nextBatchAt = now - nextBatchAt < batchInterval ? nextBatchAt + batchInterval : now + batchInterval;
            if (changedSlots == 0 || members.Count == 0) return;

            var length = 1 + BatchedMessageFromServer.HeaderLength;
            foreach (var slot in latest.Values)
                if (slot.Changed) length += BatchedMessageFromServer.EntryLength(slot.Length);

            var frame = frames.Rent(length);
            var writer = new WireWriter(frame.Writable);
            writer.WriteUnionTag(ServerTags.Batched);
            BatchedMessageFromServer.WriteHeader(ref writer, changedSlots);
            foreach (var (playerId, slot) in latest)
            {
                if (!slot.Changed) continue;
                BatchedMessageFromServer.WriteEntry(ref writer, playerId, slot.Payload);
                slot.Changed = false;
            }
            changedSlots = 0;
            frame.Seal(writer.WrittenSpan.Length);

            using var reference = new FrameReference(frame);
            foreach (var member in members) Queue(member, frame);
        }
    }

    private void ReceiveForBot(RelayMember member, ClientFrame frame)
    {
        // Player ids are positive account ids; bots are zero or negative.
        if (frame.BotId > 0)
        {
            counters.RefusedBot();
            return;
        }

        if (frame.IsBatchable)
        {
            lock (gate)
            {
                if (!IsDriver(member)) counters.RefusedBot();
                else if (!latest.ContainsKey(frame.BotId) && latest.Count >= Info.RoomSize) counters.RefusedBot();
                else Store(frame.BotId, frame.Payload);
            }
            return;
        }

        Relay(member, frame.BotId, frame.Payload);
    }

    private void Relay(RelayMember sender, int speakerId, ReadOnlySpan<byte> payload)
    {
        // Encoded before taking the lock; only the queueing needs it.
        using var frame = new FrameReference(frames.Normal(speakerId, payload));
        lock (gate)
        {
            if (!IsMember(sender)) return;
            if (speakerId != sender.PlayerId && !IsDriver(sender))
            {
                counters.RefusedBot();
                return;
            }

            foreach (var member in members) Queue(member, frame.Frame);
        }
    }

    private void Store(int speakerId, ReadOnlySpan<byte> payload)
    {
        if (!latest.TryGetValue(speakerId, out var slot))
        {
            slot = new BatchSlot();
            latest.Add(speakerId, slot);
        }
        if (!slot.Changed) changedSlots++;
        slot.Store(payload);
    }

    private bool IsMember(RelayMember member) => members.Contains(member);

    private bool IsDriver(RelayMember member) => members.Count > 0 && members[0] == member;

    private void QueueOne(RelayMember member, byte[] encoded)
    {
        using var frame = new FrameReference(frames.FromBytes(encoded));
        Queue(member, frame.Frame);
    }

    private void Queue(RelayMember member, OutgoingFrame frame)
    {
        if (member.TryQueue(frame, out var overflowed))
        {
            counters.Queued(1);
            return;
        }
        if (!overflowed) return;
        counters.SlowMemberDropped();
        log.LogWarning("Dropped player {PlayerId} from group {GroupId}: its send queue is full", member.PlayerId, GroupId);
    }

    private GroupInfoWhenJoinedGame GroupInfoFor(DateTimeOffset now) => new()
    {
        PlayersInGroup = members.Select(PlayerOf).ToList(),
        Seed = Info.Seed,
        TimeSinceGroupStarted = (float)Math.Max(0, (now - Info.CreatedAt).TotalSeconds),
        roomSettings = new RoomSettings { MaxPlayersAllowedInRoom = Info.RoomSize, TimeBeforeStartingGame = Info.SecondsBeforeStart },
    };

    private static PlayerFromServer? PlayerOf(RelayMember member) => new() { PlayerId = member.PlayerId, Profile = member.ProfileJson };

    private void MarkStarted(DateTimeOffset now, string why)
    {
        if (HasStarted) return;
        HasStarted = true;
        journal.MatchStarted(GroupId, members.ConvertAll(m => m.PlayerId), now);
        log.LogInformation("Group {GroupId} started with {Count} players: {Why}", GroupId, members.Count, why);
    }

    private void End(DateTimeOffset now)
    {
        HasEnded = true;
        foreach (var slot in latest.Values) slot.ReturnBuffer();
        latest.Clear();
        changedSlots = 0;
        journal.GroupEnded(GroupId, now);
        log.LogInformation("Group {GroupId} ended: its last member left", GroupId);
    }

    private void LogDriverChange(int? previousDriver)
    {
        var driver = members.Count > 0 ? members[0].PlayerId : (int?)null;
        if (driver is { } id && driver != previousDriver)
            log.LogInformation("Player {PlayerId} drives the bots of group {GroupId}", id, GroupId);
    }

    private sealed class ById : IComparer<RelayMember>
    {
        public static readonly ById Instance = new();

        public int Compare(RelayMember? x, RelayMember? y) => x!.PlayerId.CompareTo(y!.PlayerId);
    }

    /// <summary>Holds the creator's reference to a frame for the length of a fan-out.</summary>
    private readonly struct FrameReference(OutgoingFrame frame) : IDisposable
    {
        public OutgoingFrame Frame => frame;

        public void Dispose() => frame.Release();
    }
}
