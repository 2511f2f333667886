using Mubbels.Server.Tests.Support;
using Microsoft.Extensions.Logging.Abstractions;
using Mubbels.Server.Relay;
using SharedLibrary.Wire;

namespace Mubbels.Server.Tests.Relay;

/// <summary>A relay node without sockets: members are joined directly and their queues read back decoded.</summary>
internal sealed class RelayHarness
{
    public static readonly DateTimeOffset Created = new(2026, 12, 30, 12, 0, 0, TimeSpan.Zero);

    public RelayHarness(int roomSize = 20, int secondsBeforeStart = 30, int sendQueueLimit = 256)
    {
        Node = new RelayNode(new RelayOptions { SendQueueLimit = sendQueueLimit }, Journal, Clock, NullLoggerFactory.Instance);
        Group = Node.Host(new RelayGroupInfo(GroupId: 7, Seed: 1234, Created, roomSize, secondsBeforeStart));
    }

    public ManualClock Clock { get; } = new(Created);

    public RecordingJournal Journal { get; } = new();

    public RelayNode Node { get; }

    public RelayGroup Group { get; }

    public RelayMember Join(int playerId)
    {
        var member = new RelayMember(playerId, $"{{\"Id\":{playerId},\"Username\":\"P{playerId}\"}}", Node.Options.SendQueueLimit);
        Assert.Equal(JoinOutcome.Joined, Group.Join(member));
        return member;
    }

    /// <summary>Moves the clock on by one batch interval and lets the node's clock look at the group.</summary>
    public void Beat()
    {
        Clock.Advance(Node.Options.BatchInterval);
        Node.Tick();
    }

    public void Send(RelayMember member, IMessageFromClient message) => Group.Receive(member, WireCodec.Encode(message));

    /// <summary>Everything queued for the member so far, decoded, in order.</summary>
    public static List<IMessageFromServer?> Drain(RelayMember member)
    {
        var messages = new List<IMessageFromServer?>();
        while (member.Outbox.TryRead(out var frame))
        {
            messages.Add(WireCodec.DecodeFromServer(frame.Span));
            frame.Release();
        }
        return messages;
    }

    public static byte[] Payload(MubbelPlayerControllerRPCs action) => WireCodec.Encode(action);
}
