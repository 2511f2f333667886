namespace SharedLibrary.Wire;

/// <summary>A round outcome, kept for peers that use it; the client neither sends nor expects it.</summary>
public sealed class WSPlayerClassifiedOrDied : IMubbelsMessage, IWireRecord<WSPlayerClassifiedOrDied>
{
    private const int MemberCount = 1;

    public int Round { get; set; }

    public static void Write(ref WireWriter writer, WSPlayerClassifiedOrDied? value)
    {
        if (writer.WriteObjectHeader(value, MemberCount)) writer.WriteInt32(value.Round);
    }

    public static WSPlayerClassifiedOrDied? Read(ref WireReader reader, WSPlayerClassifiedOrDied? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(WSPlayerClassifiedOrDied), out var count)) return null;
        var value = into ?? new WSPlayerClassifiedOrDied();
        if (count > 0) value.Round = reader.ReadInt32();
        return value;
    }
}
