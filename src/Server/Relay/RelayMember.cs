using System.Threading.Channels;

namespace Mubbels.Server.Relay;

/// <summary>
/// One connected player of a group: who it is, and its bounded queue of frames waiting to be written to its socket.
/// A member whose queue is full is dropped; the group never waits for it.
/// </summary>
public sealed class RelayMember
{
    private readonly Channel<OutgoingFrame> outbox;
    private readonly CancellationTokenSource dropped = new();
    private int undecodableFrames;

    public RelayMember(int playerId, string profileJson, int sendQueueLimit)
    {
        PlayerId = playerId;
        ProfileJson = profileJson;
        // Read by the transport and, when the member is dropped, by the drain that releases what is left.
        outbox = Channel.CreateBounded<OutgoingFrame>(new BoundedChannelOptions(sendQueueLimit) { FullMode = BoundedChannelFullMode.Wait });
    }

    public int PlayerId { get; }

    /// <summary>The player's public profile as JSON text, as other members receive it.</summary>
    public string ProfileJson { get; }

    /// <summary>Why the relay dropped this member, once it has.</summary>
    public string? DropReason { get; private set; }

    /// <summary>Cancelled when the relay drops this member; its transport then closes the socket.</summary>
    public CancellationToken Dropped => dropped.Token;

    public int UndecodableFrames => Volatile.Read(ref undecodableFrames);

    /// <summary>The frames to write, in order; the reader releases each one once written.</summary>
    public ChannelReader<OutgoingFrame> Outbox => outbox.Reader;

    /// <summary>
    /// Queues a frame, taking a reference to it. Returns false when the member is gone; a member whose queue is
    /// full is dropped there and then, and <paramref name="overflowed"/> tells so.
    /// </summary>
    internal bool TryQueue(OutgoingFrame frame, out bool overflowed)
    {
        overflowed = false;
        if (dropped.IsCancellationRequested) return false;
        frame.AddReference();
        if (outbox.Writer.TryWrite(frame)) return true;
        frame.Release();
        overflowed = DropReason is null;
        Drop("its send queue is full");
        return false;
    }

    internal void CountUndecodable() => Interlocked.Increment(ref undecodableFrames);

    /// <summary>Stops the member's traffic; queued frames are released.</summary>
    public void Drop(string reason)
    {
        lock (dropped)
        {
            if (dropped.IsCancellationRequested) return;
            DropReason = reason;
            outbox.Writer.TryComplete();
            dropped.Cancel();
        }
        ReleaseQueued();
    }

    /// <summary>Called by the transport once it will read no more, so nothing stays referenced.</summary>
    internal void ReleaseQueued()
    {
        while (outbox.Reader.TryRead(out var frame)) frame.Release();
    }
}
