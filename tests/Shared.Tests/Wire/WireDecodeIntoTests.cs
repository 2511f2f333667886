using System.Numerics;
using SharedLibrary.Wire;

namespace Mubbels.Shared.Tests.Wire;

public class WireDecodeIntoTests
{
    [Fact]
    public void MissingMembersKeepTheCurrentValues()
    {
        var existing = new MoveRPCParams { position = Vector3.One, speed = 9, YRotation = 9, LeftRightInput = 0.75f };

        var decoded = WireCodec.DecodeRecord(ExpectedBytes.Hex("03").F32(1, 2, 3, 4, 5).ToArray(), existing);

        Assert.Same(existing, decoded);
        Assert.Equal(new Vector3(1, 2, 3), existing.position);
        Assert.Equal(5, existing.YRotation);
        Assert.Equal(0.75f, existing.LeftRightInput);
    }

    [Fact]
    public void NestedRecordsAreDecodedIntoTheCurrentOnes()
    {
        var player = new PlayerFromServer { PlayerId = 1, Profile = "kept" };
        var existing = new SomeoneHasJoined { Player = player };

        WireCodec.DecodeRecord(ExpectedBytes.Hex("01 01").I32(42).ToArray(), existing);

        Assert.Same(player, existing.Player);
        Assert.Equal(42, player.PlayerId);
        Assert.Equal("kept", player.Profile);
    }

    [Fact]
    public void AnOlderGroupInfoKeepsTheCurrentSettings()
    {
        var settings = new RoomSettings { MaxPlayersAllowedInRoom = 20 };
        var existing = new GroupInfoWhenJoinedGame { roomSettings = settings };

        WireCodec.DecodeRecord(ExpectedBytes.Hex("03").I32(-1, 7).F32(1.5f).ToArray(), existing);

        Assert.Null(existing.PlayersInGroup);
        Assert.Equal(7, existing.Seed);
        Assert.Same(settings, existing.roomSettings);
    }

    [Fact]
    public void ANullMarkerGivesNullEvenWithAnInstance()
    {
        Assert.Null(WireCodec.DecodeRecord([0xFF], new RoomSettings()));
    }
}
