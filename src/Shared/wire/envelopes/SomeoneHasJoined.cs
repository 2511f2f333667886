namespace SharedLibrary.Wire;

/// <summary>Another player has joined the group.</summary>
public sealed class SomeoneHasJoined : IMessageFromServer, IWireRecord<SomeoneHasJoined>
{
    private const int MemberCount = 1;

    public PlayerFromServer? Player { get; set; }

    public static void Write(ref WireWriter writer, SomeoneHasJoined? value)
    {
        if (writer.WriteObjectHeader(value, MemberCount)) PlayerFromServer.Write(ref writer, value.Player);
    }

    public static SomeoneHasJoined? Read(ref WireReader reader, SomeoneHasJoined? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(SomeoneHasJoined), out var count)) return null;
        var value = into ?? new SomeoneHasJoined();
        if (count > 0) value.Player = PlayerFromServer.Read(ref reader, value.Player);
        return value;
    }
}
