using SharedLibrary.Wire;

namespace Mubbels.Shared.Tests.Wire;

public class WireRoundTripTests
{
    public static TheoryData<string> Samples => WireSample.Names();

    [Theory]
    [MemberData(nameof(Samples))]
    public void EncodesTheBytesPeersExpect(string name)
    {
        var sample = WireSample.ByName[name];

        Assert.Equal(Convert.ToHexString(sample.Expected), Convert.ToHexString(sample.Encode(sample.Value)));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void DecodesBackToAnEqualRecord(string name)
    {
        var sample = WireSample.ByName[name];

        var decoded = sample.Decode(sample.Expected);

        Assert.NotNull(decoded);
        Assert.IsType(sample.Value.GetType(), decoded);
        Assert.Equal(Convert.ToHexString(sample.Expected), Convert.ToHexString(sample.Encode(decoded)));
    }

    [Fact]
    public void EveryUnionMemberHasASample()
    {
        var unionMembers = WireUnions.MessageFromClient.Members.Select(m => m.RecordType)
            .Concat(WireUnions.MessageFromServer.Members.Select(m => m.RecordType))
            .Concat(WireUnions.PlayerControllerRPCs.Members.Select(m => m.RecordType))
            .Concat(WireUnions.MubbelsMessage.Members.Select(m => m.RecordType));

        Assert.All(unionMembers, type => Assert.Contains(type.Name, WireSample.ByName.Keys));
    }

    [Fact]
    public void DecodedMembersCarryTheirValues()
    {
        var group = Assert.IsType<GroupInfoWhenJoinedGame>(WireCodec.DecodeFromServer(WireSample.ByName[nameof(GroupInfoWhenJoinedGame)].Expected));

        Assert.Equal(-5, group.Seed);
        Assert.Equal(12.5f, group.TimeSinceGroupStarted);
        Assert.Equal(3, group.PlayersInGroup!.Count);
        Assert.Equal("abc", group.PlayersInGroup[0]!.Profile);
        Assert.Null(group.PlayersInGroup[1]);
        Assert.Equal("Zoë 😀", group.PlayersInGroup[2]!.Profile);
        Assert.Equal(20, group.roomSettings!.MaxPlayersAllowedInRoom);
        Assert.Equal(30, group.roomSettings.TimeBeforeStartingGame);

        var batch = Assert.IsType<BatchedMessageFromServer>(WireCodec.DecodeFromServer(WireSample.ByName[nameof(BatchedMessageFromServer)].Expected));
        Assert.Equal(new byte[] { 1, 2 }, batch.Messages![7]);
        Assert.Empty(batch.Messages[9]!);
        Assert.Null(batch.Messages[11]);
    }

    [Fact]
    public void MessagesLargerThanTheFirstBufferSurviveGrowth()
    {
        var players = Enumerable.Range(0, 20)
            .Select(id => (PlayerFromServer?)new PlayerFromServer { PlayerId = id, Profile = new string((char)('a' + id), 300 + id) })
            .ToList();

        var bytes = WireCodec.Encode(new GroupInfoWhenJoinedGame { PlayersInGroup = players, Seed = 9 });

        var decoded = Assert.IsType<GroupInfoWhenJoinedGame>(WireCodec.DecodeFromServer(bytes));
        Assert.Equal(players.Select(p => p!.Profile), decoded.PlayersInGroup!.Select(p => p!.Profile));
        Assert.Equal(9, decoded.Seed);
    }

    [Fact]
    public void NullValuesAreTheSingleNullMarker()
    {
        Assert.Equal(new byte[] { 0xFF }, WireCodec.Encode((IMessageFromClient?)null));
        Assert.Equal(new byte[] { 0xFF }, WireCodec.Encode((MubbelPlayerControllerRPCs?)null));
        Assert.Equal(new byte[] { 0xFF }, WireCodec.EncodeRecord<RoomSettings>(null));
        Assert.Null(WireCodec.DecodeRecord<RoomSettings>([0xFF]));
    }
}
