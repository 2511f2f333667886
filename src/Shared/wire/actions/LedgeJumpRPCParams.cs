/*
 * Carries the grabbed ledge's height as a one-member wire record, written as a header and a 4-byte
 * float.
 */
namespace SharedLibrary.Wire;

/// <summary>The character climbs up from a ledge.</summary>
public sealed class LedgeJumpRPCParams : MubbelPlayerControllerRPCs, IWireRecord<LedgeJumpRPCParams>
{
    private const int MemberCount = 1;

    /// <summary>Height of the ledge that was grabbed.</summary>
    public float HitPointY { get; set; }

    public static void Write(ref WireWriter writer, LedgeJumpRPCParams? value)
    {
        // The header call writes the null marker for a null value and returns false, so the member
        // is read only from a real instance.
        if (writer.WriteObjectHeader(value, MemberCount)) writer.WriteSingle(value.HitPointY);
    }

    public static LedgeJumpRPCParams? Read(ref WireReader reader, LedgeJumpRPCParams? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(LedgeJumpRPCParams), out var count)) return null;
        var value = into ?? new LedgeJumpRPCParams();
        if (count > 0) value.HitPointY = reader.ReadSingle();
        return value;
    }
}
