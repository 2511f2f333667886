/*
 * Signals a jump; the record has no members and its header alone carries the message.
 */
namespace SharedLibrary.Wire;

/// <summary>The character jumps.</summary>
public sealed class JumpRPCParams : MubbelPlayerControllerRPCs, IWireRecord<JumpRPCParams>
{
    private const int MemberCount = 0;

    public static void Write(ref WireWriter writer, JumpRPCParams? value)
    {
        writer.WriteObjectHeader(value, MemberCount);
    }

    public static JumpRPCParams? Read(ref WireReader reader, JumpRPCParams? into)
    {
        // Null comes back only for the null marker; a header above 0 throws.
        if (!reader.TryReadObjectHeader(MemberCount, typeof(JumpRPCParams), out _)) return null;
        return into ?? new JumpRPCParams();
    }
}
