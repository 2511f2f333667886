/*
 * Signals a dash with no data of its own, so the record is only a header byte.
 */
namespace SharedLibrary.Wire;

/// <summary>The character dashes.</summary>
public sealed class DashRPCParams : MubbelPlayerControllerRPCs, IWireRecord<DashRPCParams>
{
    private const int MemberCount = 0;

    public static void Write(ref WireWriter writer, DashRPCParams? value)
    {
        writer.WriteObjectHeader(value, MemberCount);
    }

    public static DashRPCParams? Read(ref WireReader reader, DashRPCParams? into)
    {
        // Header 0 yields an instance, 255 yields null, and 1 to 254 throw.
        if (!reader.TryReadObjectHeader(MemberCount, typeof(DashRPCParams), out _)) return null;
        return into ?? new DashRPCParams();
    }
}
