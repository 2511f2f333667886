using System.Numerics;
using SharedLibrary.Wire;

namespace Mubbels.Shared.Tests.Wire;

/// <summary>One value of every record with distinct member values, and the bytes a peer expects for it.</summary>
internal sealed record WireSample(string Name, object Value, byte[] Expected, Func<object, byte[]> Encode, Func<byte[], object?> Decode)
{
    public static readonly byte[] JumpPayload = [0x00, 0x00];

    public static readonly byte[] MovePayload = ExpectedBytes.Hex("01 04").F32(1.5f, -2f, 3.25f, 4.5f, 90f, -1f).ToArray();

    public static readonly IReadOnlyList<WireSample> All = Build().ToList();

    public static readonly IReadOnlyDictionary<string, WireSample> ByName = All.ToDictionary(s => s.Name);

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var sample in All) names.Add(sample.Name);
        return names;
    }

    private static IEnumerable<WireSample> Build()
    {
        yield return Rpc(new JumpRPCParams(), JumpPayload);
        yield return Rpc(new MoveRPCParams { position = new Vector3(1.5f, -2f, 3.25f), speed = 4.5f, YRotation = 90f, LeftRightInput = -1f }, MovePayload);
        yield return Rpc(new LedgeJumpRPCParams { HitPointY = 2.75f }, ExpectedBytes.Hex("02 01").F32(2.75f));
        yield return Rpc(new GetHurtRPCParams { HitVelocity = new Vector3(1, 2, 3), PositionWhenHit = new Vector3(-4, -5, -6) },
            ExpectedBytes.Hex("03 02").F32(1, 2, 3, -4, -5, -6));
        yield return Rpc(new DashRPCParams(), ExpectedBytes.Hex("04 00"));
        yield return Rpc(new DieRPCParams { RespawnPosition = new Vector3(7, 8, 9) }, ExpectedBytes.Hex("05 01").F32(7, 8, 9));
        yield return Rpc(new ClassifiedRPCParams { Round = 2 }, ExpectedBytes.Hex("06 01").I32(2));
        yield return Rpc(new GrabGrabableRPCParams { GrabableId = 17 }, ExpectedBytes.Hex("07 01").I32(17));
        yield return Rpc(new ThrowGrabableRPCParams { ForwardAngle = -45, StartingThrowposition = new Vector3(0.5f, 1, 1.5f) },
            ExpectedBytes.Hex("08 02").I32(-45).F32(0.5f, 1, 1.5f));
        yield return Rpc(new ReleaseGrabableRPCParams(), ExpectedBytes.Hex("09 00"));
        yield return Rpc(new ActionOnSomethingRPCParams { SomethingID = 123456 }, ExpectedBytes.Hex("0A 01").I32(123456));
        yield return Rpc(new PlayEmoteRPC { EmoteToPlay = EmoteType.Angry }, ExpectedBytes.Hex("0B 01").I32(3));

        yield return Client(new BatchableMessageFromClient { Message = MovePayload }, ExpectedBytes.Hex("00 01").Bytes(MovePayload));
        yield return Client(new NormalMessageFromClient { Message = JumpPayload }, ExpectedBytes.Hex("01 01 02000000 0000"));
        yield return Client(new BotMessageFromClient { BotId = -3, IsBatchable = true, Message = MovePayload },
            ExpectedBytes.Hex("02 03").I32(-3).U8(1).Bytes(MovePayload));

        yield return Server(new BatchedMessageFromServer { Messages = new() { [7] = [1, 2], [9] = [], [11] = null } },
            ExpectedBytes.Hex("00 01").I32(3).I32(7).Bytes([1, 2]).I32(9, 0).I32(11, -1));
        yield return Server(new NormalMessageFromServer { playerId = 7, message = [0xAA, 0xBB] }, ExpectedBytes.Hex("01 02 07000000 02000000 AABB"));
        yield return Server(new GroupInfoWhenJoinedGame
            {
                PlayersInGroup = [new PlayerFromServer { PlayerId = 1, Profile = "abc" }, null, new PlayerFromServer { PlayerId = 2, Profile = "Zoë 😀" }],
                Seed = -5,
                TimeSinceGroupStarted = 12.5f,
                roomSettings = new RoomSettings { MaxPlayersAllowedInRoom = 20, TimeBeforeStartingGame = 30 },
            },
            ExpectedBytes.Hex("02 04").I32(3)
                .U8(2).I32(1).Utf8String("abc")
                .U8(0xFF)
                .U8(2).I32(2).Utf8String("Zoë 😀")
                .I32(-5).F32(12.5f)
                .U8(2).I32(20, 30));
        yield return Server(new SomeoneHasJoined { Player = new PlayerFromServer { PlayerId = 3, Profile = "" } }, ExpectedBytes.Hex("03 01 02").I32(3, 0));
        yield return Server(new SomeoneHasLeft { PlayerId = 4 }, ExpectedBytes.Hex("04 01").I32(4));

        yield return State(new WSPlayerState
            {
                isJumping = true, isDashing = false, isGrounded = true, isHit = false, isLedgeClimbing = true,
                hitXY = new Vector2(0.25f, -0.75f), upperbodyRotation = 30, position = new Vector3(1, 2, 3),
                Speed = 6, momentumSpeed = 7, YRotation = 180,
            },
            ExpectedBytes.Hex("00 0B 01 00 01 00 01").F32(0.25f, -0.75f, 30, 1, 2, 3, 6, 7, 180));
        yield return State(new WSPlayerClassifiedOrDied { Round = 3 }, ExpectedBytes.Hex("01 01").I32(3));

        yield return Record(new RoomSettings { MaxPlayersAllowedInRoom = 10, TimeBeforeStartingGame = 45 }, ExpectedBytes.Hex("02").I32(10, 45));
        yield return Record(new PlayerFromServer { PlayerId = 5, Profile = null }, ExpectedBytes.Hex("02").I32(5, -1));
        yield return Record(new PlayerStateDTOFromServer { PlayerId = 8, PlayerState = new BatchableMessageFromClient { Message = [1] } },
            ExpectedBytes.Hex("02").I32(8).U8(1).I32(1).U8(1));
    }

    private static WireSample Rpc(MubbelPlayerControllerRPCs value, ExpectedBytes expected) => Rpc(value, expected.ToArray());

    private static WireSample Rpc(MubbelPlayerControllerRPCs value, byte[] expected) =>
        new(value.GetType().Name, value, expected, v => WireCodec.Encode((MubbelPlayerControllerRPCs)v), b => WireCodec.DecodeRPC(b));

    private static WireSample Client(IMessageFromClient value, ExpectedBytes expected) =>
        new(value.GetType().Name, value, expected.ToArray(), v => WireCodec.Encode((IMessageFromClient)v), b => WireCodec.DecodeFromClient(b));

    private static WireSample Server(IMessageFromServer value, ExpectedBytes expected) =>
        new(value.GetType().Name, value, expected.ToArray(), v => WireCodec.Encode((IMessageFromServer)v), b => WireCodec.DecodeFromServer(b));

    private static WireSample State(IMubbelsMessage value, ExpectedBytes expected) =>
        new(value.GetType().Name, value, expected.ToArray(), v => WireCodec.Encode((IMubbelsMessage)v), b => WireCodec.DecodeMubbelsMessage(b));

    private static WireSample Record<T>(T value, ExpectedBytes expected) where T : class, IWireRecord<T> =>
        new(typeof(T).Name, value, expected.ToArray(), v => WireCodec.EncodeRecord((T)v), b => WireCodec.DecodeRecord<T>(b));
}
