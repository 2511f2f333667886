using System.Numerics;
using SharedLibrary.Wire;

namespace Mubbels.Shared.Tests.Wire;

/// <summary>The byte examples every peer relies on.</summary>
public class WireExampleTests
{
    [Fact]
    public void JumpIsTwoBytesAndEightWhenWrappedAsNormal()
    {
        var payload = WireCodec.Encode(new JumpRPCParams());
        var envelope = WireCodec.Encode(new NormalMessageFromClient { Message = payload });

        Assert.Equal("0000", Convert.ToHexString(payload));
        Assert.Equal("0101020000000000", Convert.ToHexString(envelope));
    }

    [Fact]
    public void MoveIsTwentySixBytesInAThirtyTwoByteEnvelope()
    {
        var payload = WireCodec.Encode(new MoveRPCParams { position = Vector3.One, speed = 2, YRotation = 3, LeftRightInput = 0.5f });
        var envelope = WireCodec.Encode(new BatchableMessageFromClient { Message = payload });

        Assert.Equal(26, payload.Length);
        Assert.Equal(32, envelope.Length);
        Assert.Equal("00011A000000" + Convert.ToHexString(payload), Convert.ToHexString(envelope));
    }

    [Fact]
    public void NormalMessageFromServerForPlayerSeven()
    {
        var bytes = WireCodec.Encode(new NormalMessageFromServer { playerId = 7, message = [0x00, 0x04] });

        Assert.Equal("0102" + "07000000" + "02000000" + "0004", Convert.ToHexString(bytes));
    }

    [Fact]
    public void GroupInfoWithoutSettingsEndsWithTheNullMarker()
    {
        var bytes = WireCodec.Encode(new GroupInfoWhenJoinedGame { PlayersInGroup = [], Seed = 1, TimeSinceGroupStarted = 2, roomSettings = null });

        Assert.Equal(0xFF, bytes[^1]);
        var decoded = Assert.IsType<GroupInfoWhenJoinedGame>(WireCodec.DecodeFromServer(bytes));
        Assert.Null(decoded.roomSettings);
        Assert.Empty(decoded.PlayersInGroup!);
    }

    [Theory]
    [InlineData("abc", "FCFFFFFF" + "03000000" + "616263")]
    [InlineData("", "00000000")]
    [InlineData(null, "FFFFFFFF")]
    public void ProfileStrings(string? profile, string expectedString)
    {
        var bytes = WireCodec.EncodeRecord(new PlayerFromServer { PlayerId = 1, Profile = profile });

        Assert.Equal("02" + "01000000" + expectedString, Convert.ToHexString(bytes));
        Assert.Equal(profile, WireCodec.DecodeRecord<PlayerFromServer>(bytes)!.Profile);
    }

    [Fact]
    public void MoveWithThreeMembersLeavesTheFourthAtItsDefault()
    {
        var bytes = ExpectedBytes.Hex("01 03").F32(1, 2, 3, 4, 5).ToArray();

        var move = Assert.IsType<MoveRPCParams>(WireCodec.DecodeRPC(bytes));

        Assert.Equal(new Vector3(1, 2, 3), move.position);
        Assert.Equal(4, move.speed);
        Assert.Equal(5, move.YRotation);
        Assert.Equal(0, move.LeftRightInput);
    }

    [Fact]
    public void MoveWithFiveMembersIsRejected()
    {
        var bytes = ExpectedBytes.Hex("01 05").F32(1, 2, 3, 4, 5, 6, 7).ToArray();

        var error = Assert.Throws<WireFormatException>(() => WireCodec.DecodeRPC(bytes));

        Assert.Equal("Invalid member count for MoveRPCParams: expected at most 4, found 5.", error.Message);
    }

    [Fact]
    public void UnknownServerTagIsRejected()
    {
        var error = Assert.Throws<WireFormatException>(() => WireCodec.DecodeFromServer([0x05, 0x00]));

        Assert.Equal("Invalid tag 5 for union IMessageFromServer.", error.Message);
    }

    [Theory]
    [InlineData(0xFB)]
    [InlineData(0xFC)]
    [InlineData(0xFD)]
    [InlineData(0xFE)]
    [InlineData(0xFF)]
    public void NullMarkersInTagPositionDecodeAsNull(byte marker)
    {
        Assert.Null(WireCodec.DecodeFromServer([marker]));
    }

    [Fact]
    public void BatchWithNoEntriesDeliversNothingAndMinusOneIsNull()
    {
        var empty = Assert.IsType<BatchedMessageFromServer>(WireCodec.DecodeFromServer(ExpectedBytes.Hex("00 01").I32(0).ToArray()));
        var missing = Assert.IsType<BatchedMessageFromServer>(WireCodec.DecodeFromServer(ExpectedBytes.Hex("00 01").I32(-1).ToArray()));

        Assert.Empty(empty.Messages!);
        Assert.Null(missing.Messages);
    }
    [Fact]
    public void BotJumpIsTagTwoWithIdFlagAndPayload()
    {
        var bytes = WireCodec.Encode(new BotMessageFromClient { BotId = -3, IsBatchable = false, Message = [0x00, 0x00] });

        Assert.Equal("0203" + "FDFFFFFF" + "00" + "02000000" + "0000", Convert.ToHexString(bytes));
    }

    [Fact]
    public void BotMessageFromAnOlderPeerKeepsItsDefaultsAndOneWithMoreMembersIsRejected()
    {
        var older = Assert.IsType<BotMessageFromClient>(WireCodec.DecodeFromClient(ExpectedBytes.Hex("02 02").I32(-1).U8(7).ToArray()));
        var error = Assert.Throws<WireFormatException>(() => WireCodec.DecodeFromClient(ExpectedBytes.Hex("02 04").I32(-1).U8(0).I32(0, 0).ToArray()));

        Assert.Equal(-1, older.BotId);
        Assert.True(older.IsBatchable);
        Assert.Null(older.Message);
        Assert.Equal("Invalid member count for BotMessageFromClient: expected at most 3, found 4.", error.Message);
    }

    [Fact]
    public void UnknownClientTagIsRejected()
    {
        var error = Assert.Throws<WireFormatException>(() => WireCodec.DecodeFromClient([0x03, 0x00]));

        Assert.Equal("Invalid tag 3 for union IMessageFromClient.", error.Message);
    }
}
