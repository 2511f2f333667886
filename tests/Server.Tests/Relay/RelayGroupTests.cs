using Mubbels.Server.Relay;
using SharedLibrary.Wire;
using static Mubbels.Server.Tests.Relay.RelayHarness;

namespace Mubbels.Server.Tests.Relay;

public class RelayGroupTests
{
    private static readonly byte[] Jump = Payload(new JumpRPCParams());

    [Fact]
    public void AJoinerHearsTheGroupFirstAndTheOthersHearOfIt()
    {
        var relay = new RelayHarness(roomSize: 20, secondsBeforeStart: 30);
        var first = relay.Join(5);
        relay.Clock.Advance(TimeSpan.FromSeconds(2.5));
        var second = relay.Join(3);

        var toFirst = Drain(first);
        var toSecond = Drain(second);

        Assert.Equal(2, toFirst.Count);
        Assert.Equal([5], Assert.IsType<GroupInfoWhenJoinedGame>(toFirst[0]).PlayersInGroup!.Select(p => p!.PlayerId));
        var joined = Assert.IsType<SomeoneHasJoined>(toFirst[1]);
        Assert.Equal(3, joined.Player!.PlayerId);
        Assert.Equal("{\"Id\":3,\"Username\":\"P3\"}", joined.Player.Profile);

        var info = Assert.IsType<GroupInfoWhenJoinedGame>(Assert.Single(toSecond));
        Assert.Equal([3, 5], info.PlayersInGroup!.Select(p => p!.PlayerId));
        Assert.Equal("{\"Id\":5,\"Username\":\"P5\"}", info.PlayersInGroup![1]!.Profile);
        Assert.Equal(1234, info.Seed);
        Assert.Equal(2.5f, info.TimeSinceGroupStarted);
        Assert.Equal(20, info.roomSettings!.MaxPlayersAllowedInRoom);
        Assert.Equal(30, info.roomSettings.TimeBeforeStartingGame);
    }

    [Fact]
    public void NormalPayloadsAreStampedWithTheSenderAndReachEveryMemberInOrder()
    {
        var relay = new RelayHarness();
        var a = relay.Join(1);
        var b = relay.Join(2);
        Drain(a);
        Drain(b);

        relay.Send(b, new NormalMessageFromClient { Message = Jump });
        relay.Send(a, new NormalMessageFromClient { Message = Payload(new DashRPCParams()) });

        foreach (var member in new[] { a, b })
        {
            var received = Drain(member).Cast<NormalMessageFromServer>().ToList();
            Assert.Equal([2, 1], received.Select(m => m.playerId));
            Assert.Equal(Jump, received[0].message);
            Assert.Equal(Payload(new DashRPCParams()), received[1].message);
        }
    }

    [Fact]
    public void BatchablePayloadsWaitForTheBeatAndOnlyTheLatestOfEachPlayerGoes()
    {
        var relay = new RelayHarness();
        var a = relay.Join(1);
        var b = relay.Join(2);
        Drain(a);
        Drain(b);
        var moves = Enumerable.Range(0, 3).Select(i => Payload(new MoveRPCParams { speed = i })).ToArray();

        foreach (var move in moves) relay.Send(a, new BatchableMessageFromClient { Message = move });
        relay.Send(b, new BatchableMessageFromClient { Message = moves[0] });
        Assert.Empty(Drain(a));

        relay.Beat();

        foreach (var member in new[] { a, b })
        {
            var batch = Assert.IsType<BatchedMessageFromServer>(Assert.Single(Drain(member)));
            Assert.Equal(2, batch.Messages!.Count);
            Assert.Equal(moves[2], batch.Messages[1]);
            Assert.Equal(moves[0], batch.Messages[2]);
        }

        relay.Beat();
        Assert.Empty(Drain(a));

        relay.Send(b, new BatchableMessageFromClient { Message = moves[1] });
        relay.Beat();
        Assert.Equal([2], Assert.IsType<BatchedMessageFromServer>(Assert.Single(Drain(a))).Messages!.Keys);
    }

    [Fact]
    public void EachGroupKeepsTheBeatOfTheMomentItWasTakenIn()
    {
        var relay = new RelayHarness();
        var early = relay.Join(1);
        relay.Clock.Advance(TimeSpan.FromMilliseconds(40));
        var later = relay.Node.Host(new RelayGroupInfo(GroupId: 8, Seed: 1, Created, RoomSize: 20, SecondsBeforeStart: 30));
        var late = new RelayMember(2, "{}", 8);
        later.Join(late);
        Drain(early);
        Drain(late);
        var move = Payload(new MoveRPCParams());
        relay.Send(early, new BatchableMessageFromClient { Message = move });
        later.Receive(late, WireCodec.Encode(new BatchableMessageFromClient { Message = move }));

        var sent = new List<(int Millisecond, int PlayerId)>();
        for (var millisecond = 40; millisecond < 250; millisecond += 10)
        {
            relay.Node.Tick();
            foreach (var member in new[] { early, late })
                if (Drain(member).Count > 0) sent.Add((millisecond, member.PlayerId));
            relay.Clock.Advance(TimeSpan.FromMilliseconds(10));
            if (millisecond == 150)
            {
                relay.Send(early, new BatchableMessageFromClient { Message = move });
                later.Receive(late, WireCodec.Encode(new BatchableMessageFromClient { Message = move }));
            }
        }

        Assert.Equal([(100, 1), (140, 2), (200, 1), (240, 2)], sent);
    }

    [Fact]
    public void TheLowestConnectedPlayerDrivesTheBotsAndAnyoneElseIsRefused()
    {
        var relay = new RelayHarness();
        var driver = relay.Join(4);
        var other = relay.Join(9);
        Drain(driver);
        Drain(other);

        relay.Send(other, new BotMessageFromClient { BotId = -1, Message = Jump });
        relay.Send(other, new BotMessageFromClient { BotId = -1, IsBatchable = true, Message = Jump });
        relay.Beat();
        Assert.Empty(Drain(driver));
        Assert.Equal(2, relay.Node.Counters.RefusedBotFrames);

        relay.Send(driver, new BotMessageFromClient { BotId = 9, Message = Jump });
        Assert.Empty(Drain(other));
        Assert.Equal(3, relay.Node.Counters.RefusedBotFrames);

        relay.Send(driver, new BotMessageFromClient { BotId = -1, Message = Jump });
        relay.Send(driver, new BotMessageFromClient { BotId = 0, IsBatchable = true, Message = Jump });
        relay.Beat();

        var received = Drain(other);
        Assert.Equal(-1, Assert.IsType<NormalMessageFromServer>(received[0]).playerId);
        Assert.Equal([0], Assert.IsType<BatchedMessageFromServer>(received[1]).Messages!.Keys);
    }

    [Fact]
    public void WhenTheDriverLeavesTheNextLowestTakesOverTheBots()
    {
        var relay = new RelayHarness();
        var driver = relay.Join(4);
        var next = relay.Join(6);
        var last = relay.Join(8);
        Assert.Equal(4, relay.Group.BotDriverId);

        relay.Group.Leave(driver);
        Drain(next);
        Drain(last);

        Assert.Equal(6, relay.Group.BotDriverId);
        relay.Send(last, new BotMessageFromClient { BotId = -2, Message = Jump });
        relay.Send(driver, new BotMessageFromClient { BotId = -2, Message = Jump });
        Assert.Empty(Drain(next));

        relay.Send(next, new BotMessageFromClient { BotId = -2, Message = Jump });
        Assert.Equal(-2, Assert.IsType<NormalMessageFromServer>(Assert.Single(Drain(last))).playerId);
    }

    [Fact]
    public void ALeaveIsAnnouncedAndTheLastOneEndsTheGroup()
    {
        var relay = new RelayHarness();
        var a = relay.Join(1);
        var b = relay.Join(2);
        Drain(a);

        relay.Group.Leave(b);
        Assert.Equal(2, Assert.IsType<SomeoneHasLeft>(Assert.Single(Drain(a))).PlayerId);
        Assert.False(relay.Group.HasEnded);

        relay.Group.Leave(a);
        Assert.True(relay.Group.HasEnded);
        Assert.Equal(JoinOutcome.GroupEnded, relay.Group.Join(new RelayMember(3, "{}", 8)));
        Assert.Equal(["7 joined 1", "7 joined 2", "7 left 2", "7 left 1", "7 ended"], relay.Journal.Entries);
    }

    [Fact]
    public void TheGroupStartsWhenFullOrWhenItsStartTimePasses()
    {
        var full = new RelayHarness(roomSize: 2);
        full.Join(1);
        full.Join(2);
        Assert.True(full.Group.HasStarted);
        Assert.Equal(JoinOutcome.GroupFull, full.Group.Join(new RelayMember(3, "{}", 8)));

        var timed = new RelayHarness(roomSize: 20, secondsBeforeStart: 10);
        timed.Join(1);
        timed.Clock.Advance(TimeSpan.FromSeconds(9));
        timed.Node.Tick();
        Assert.False(timed.Group.HasStarted);
        timed.Clock.Advance(TimeSpan.FromSeconds(1));
        timed.Node.Tick();
        Assert.True(timed.Group.HasStarted);
        Assert.Contains("7 started 1", timed.Journal.Entries);
        timed.Join(2);
        Assert.Equal("7 started 2", timed.Journal.Entries.Last());
    }

    [Fact]
    public void ASecondConnectionOfOnePlayerIsRefusedAndSoIsAReturnAfterLeaving()
    {
        var relay = new RelayHarness();
        relay.Join(1);
        var leaver = relay.Join(2);
        relay.Group.Leave(leaver);

        Assert.Equal(JoinOutcome.AlreadyConnected, relay.Group.Join(new RelayMember(1, "{}", 8)));
        Assert.Equal(JoinOutcome.AlreadyLeft, relay.Group.Join(new RelayMember(2, "{}", 8)));
    }

    [Fact]
    public void UndecodableFramesAreDroppedAndCountedAndTheMemberCarriesOn()
    {
        var relay = new RelayHarness();
        var a = relay.Join(1);
        Drain(a);

        relay.Group.Receive(a, [0x07, 0x01]);
        relay.Group.Receive(a, [0x01, 0x01, 0x10, 0x00, 0x00, 0x00, 0x00]);
        relay.Group.Receive(a, [0x01, 0x02]);
        relay.Send(a, new NormalMessageFromClient { Message = Jump });

        Assert.Equal(3, a.UndecodableFrames);
        Assert.Equal(3, relay.Node.Counters.UndecodableFrames);
        Assert.Equal(1, Assert.IsType<NormalMessageFromServer>(Assert.Single(Drain(a))).playerId);
    }

    [Fact]
    public void ASlowMemberIsDroppedAndTheOthersMissNothing()
    {
        var relay = new RelayHarness(sendQueueLimit: 8);
        var slow = relay.Join(1);
        var reader = relay.Join(2);
        Drain(reader);

        for (var i = 0; i < 20; i++)
        {
            relay.Send(reader, new NormalMessageFromClient { Message = Jump });
            Assert.Single(Drain(reader));
        }

        Assert.True(slow.Dropped.IsCancellationRequested);
        Assert.Equal("its send queue is full", slow.DropReason);
        Assert.Equal(1, relay.Node.Counters.SlowMembersDropped);
        Assert.Empty(Drain(slow));
    }

    [Fact]
    public void AJoinThatHeldAForgottenSessionGoesToANewOneTheClockBeatsFor()
    {
        var relay = new RelayHarness();
        var info = relay.Group.Info;
        relay.Clock.Advance(relay.Node.Options.ForgetAfter + TimeSpan.FromSeconds(1));
        relay.Node.Tick();
        Assert.False(relay.Node.TryGetGroup(info.GroupId, out _));

        // The endpoint found the old session just before the clock let go of it.
        var stale = new RelayMember(1, "{}", 8);
        Assert.Equal(JoinOutcome.Forgotten, relay.Group.Join(stale));

        var member = new RelayMember(1, "{}", 8);
        Assert.Equal(JoinOutcome.Joined, relay.Node.Join(info, member, out var hosted));
        Assert.NotSame(relay.Group, hosted);
        Assert.True(relay.Node.TryGetGroup(info.GroupId, out var found));
        Assert.Same(hosted, found);
        Drain(member);
        hosted.Receive(member, WireCodec.Encode(new BatchableMessageFromClient { Message = Payload(new MoveRPCParams()) }));
        relay.Beat();
        Assert.IsType<BatchedMessageFromServer>(Assert.Single(Drain(member)));
    }
}
