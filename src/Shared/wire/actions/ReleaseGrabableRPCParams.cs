/*
 * Signals that the held object is let go. It names no object, so the record is a bare header.
 */
namespace SharedLibrary.Wire;

/// <summary>The character lets go of what it holds.</summary>
public sealed class ReleaseGrabableRPCParams : MubbelPlayerControllerRPCs, IWireRecord<ReleaseGrabableRPCParams>
{
    private const int MemberCount = 0;

    public static void Write(ref WireWriter writer, ReleaseGrabableRPCParams? value)
    {
        writer.WriteObjectHeader(value, MemberCount);
    }

    public static ReleaseGrabableRPCParams? Read(ref WireReader reader, ReleaseGrabableRPCParams? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(ReleaseGrabableRPCParams), out _)) return null;
        // With nothing to fill in, a passed instance is returned untouched.
        return into ?? new ReleaseGrabableRPCParams();
    }
}
