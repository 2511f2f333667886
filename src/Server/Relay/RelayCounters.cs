namespace Mubbels.Server.Relay;

/// <summary>What the relay of this node has done since it started, for logs and load figures.</summary>
public sealed class RelayCounters
{
    private long framesReceived;
    private long framesQueued;
    private long undecodableFrames;
    private long refusedBotFrames;
    private long oversizeFrames;
    private long slowMembersDropped;

    public long FramesReceived => Interlocked.Read(ref framesReceived);

    /// <summary>Frames queued to members: every relayed message counts once per receiver.</summary>
    public long FramesQueued => Interlocked.Read(ref framesQueued);

    public long UndecodableFrames => Interlocked.Read(ref undecodableFrames);

    /// <summary>Bot frames from a member that does not drive the bots, or for an id that is not a bot's.</summary>
    public long RefusedBotFrames => Interlocked.Read(ref refusedBotFrames);

    public long OversizeFrames => Interlocked.Read(ref oversizeFrames);

    public long SlowMembersDropped => Interlocked.Read(ref slowMembersDropped);

    internal void Received() => Interlocked.Increment(ref framesReceived);

    internal void Queued(int count) => Interlocked.Add(ref framesQueued, count);

    internal void Undecodable() => Interlocked.Increment(ref undecodableFrames);

    internal void RefusedBot() => Interlocked.Increment(ref refusedBotFrames);

    internal void Oversize() => Interlocked.Increment(ref oversizeFrames);

    internal void SlowMemberDropped() => Interlocked.Increment(ref slowMembersDropped);
}
