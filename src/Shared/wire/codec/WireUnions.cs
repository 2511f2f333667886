namespace SharedLibrary.Wire;

/// <summary>The tag tables of the realtime unions. Tags are part of the contract with every peer.</summary>
public static class WireUnions
{
    public static readonly WireUnion<IMessageFromClient> MessageFromClient = new(
        nameof(IMessageFromClient),
        WireUnion<IMessageFromClient>.Case<BatchableMessageFromClient>(0),
        WireUnion<IMessageFromClient>.Case<NormalMessageFromClient>(1),
        WireUnion<IMessageFromClient>.Case<BotMessageFromClient>(2));

    public static readonly WireUnion<IMessageFromServer> MessageFromServer = new(
        nameof(IMessageFromServer),
        WireUnion<IMessageFromServer>.Case<BatchedMessageFromServer>(0),
        WireUnion<IMessageFromServer>.Case<NormalMessageFromServer>(1),
        WireUnion<IMessageFromServer>.Case<GroupInfoWhenJoinedGame>(2),
        WireUnion<IMessageFromServer>.Case<SomeoneHasJoined>(3),
        WireUnion<IMessageFromServer>.Case<SomeoneHasLeft>(4));

    public static readonly WireUnion<MubbelPlayerControllerRPCs> PlayerControllerRPCs = new(
        nameof(MubbelPlayerControllerRPCs),
        WireUnion<MubbelPlayerControllerRPCs>.Case<JumpRPCParams>(0),
        WireUnion<MubbelPlayerControllerRPCs>.Case<MoveRPCParams>(1),
        WireUnion<MubbelPlayerControllerRPCs>.Case<LedgeJumpRPCParams>(2),
        WireUnion<MubbelPlayerControllerRPCs>.Case<GetHurtRPCParams>(3),
        WireUnion<MubbelPlayerControllerRPCs>.Case<DashRPCParams>(4),
        WireUnion<MubbelPlayerControllerRPCs>.Case<DieRPCParams>(5),
        WireUnion<MubbelPlayerControllerRPCs>.Case<ClassifiedRPCParams>(6),
        WireUnion<MubbelPlayerControllerRPCs>.Case<GrabGrabableRPCParams>(7),
        WireUnion<MubbelPlayerControllerRPCs>.Case<ThrowGrabableRPCParams>(8),
        WireUnion<MubbelPlayerControllerRPCs>.Case<ReleaseGrabableRPCParams>(9),
        WireUnion<MubbelPlayerControllerRPCs>.Case<ActionOnSomethingRPCParams>(10),
        WireUnion<MubbelPlayerControllerRPCs>.Case<PlayEmoteRPC>(11));

    public static readonly WireUnion<IMubbelsMessage> MubbelsMessage = new(
        nameof(IMubbelsMessage),
        WireUnion<IMubbelsMessage>.Case<WSPlayerState>(0),
        WireUnion<IMubbelsMessage>.Case<WSPlayerClassifiedOrDied>(1));
}
