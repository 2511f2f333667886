namespace SharedLibrary.Wire;

/// <summary>A player has left the group.</summary>
public sealed class SomeoneHasLeft : IMessageFromServer, IWireRecord<SomeoneHasLeft>
{
    private const int MemberCount = 1;

    public int PlayerId { get; set; }

    public static void Write(ref WireWriter writer, SomeoneHasLeft? value)
    {
        if (writer.WriteObjectHeader(value, MemberCount)) writer.WriteInt32(value.PlayerId);
    }

    public static SomeoneHasLeft? Read(ref WireReader reader, SomeoneHasLeft? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(SomeoneHasLeft), out var count)) return null;
        var value = into ?? new SomeoneHasLeft();
        if (count > 0) value.PlayerId = reader.ReadInt32();
        return value;
    }
}
