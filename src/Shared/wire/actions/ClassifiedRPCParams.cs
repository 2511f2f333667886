/*
 * Carries a round number as a one-member wire record. Write and Read mirror each other: header
 * first, then the number as an Int32.
 */
namespace SharedLibrary.Wire;

/// <summary>The character qualified in a round.</summary>
public sealed class ClassifiedRPCParams : MubbelPlayerControllerRPCs, IWireRecord<ClassifiedRPCParams>
{
    private const int MemberCount = 1;

    /// <summary>
    /// Stays 0 on a new instance if the peer sent no members.
    /// </summary>
    public int Round { get; set; }

    public static void Write(ref WireWriter writer, ClassifiedRPCParams? value)
    {
        if (writer.WriteObjectHeader(value, MemberCount)) writer.WriteInt32(value.Round);
    }

    public static ClassifiedRPCParams? Read(ref WireReader reader, ClassifiedRPCParams? into)
    {
        // More than one member throws a WireFormatException, so a newer, longer record is refused.
        if (!reader.TryReadObjectHeader(MemberCount, typeof(ClassifiedRPCParams), out var count)) return null;
        var value = into ?? new ClassifiedRPCParams();
        if (count > 0) value.Round = reader.ReadInt32();
        return value;
    }
}
