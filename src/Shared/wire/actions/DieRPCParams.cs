/*
 * Carries the respawn point as a one-member wire record. Write emits a header and the vector, and
 * Read restores them in the same order.
 */
using System.Numerics;

namespace SharedLibrary.Wire;

/// <summary>The character died and respawns.</summary>
public sealed class DieRPCParams : MubbelPlayerControllerRPCs, IWireRecord<DieRPCParams>
{
    private const int MemberCount = 1;

    public Vector3 RespawnPosition { get; set; }

    public static void Write(ref WireWriter writer, DieRPCParams? value)
    {
        if (writer.WriteObjectHeader(value, MemberCount)) writer.WriteVector3(value.RespawnPosition);
    }

    public static DieRPCParams? Read(ref WireReader reader, DieRPCParams? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(DieRPCParams), out var count)) return null;
        var value = into ?? new DieRPCParams();
        // With a count of 0 the position keeps its earlier value, or the zero vector on a new
        // instance.
        if (count > 0) value.RespawnPosition = reader.ReadVector3();
        return value;
    }
}
