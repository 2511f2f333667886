using SharedLibrary.Wire;

namespace Mubbels.Server.Relay;

/// <summary>Union tags of the server messages the relay encodes by hand, taken from the codec's own table.</summary>
internal static class ServerTags
{
    public static readonly ushort Batched = TagOf<BatchedMessageFromServer>();
    public static readonly ushort Normal = TagOf<NormalMessageFromServer>();

    private static ushort TagOf<TRecord>() =>
        WireUnions.MessageFromServer.Members.Single(m => m.RecordType == typeof(TRecord)).Tag;
}
