/*
 * Names the object to grab by its ID in a one-member wire record. Write and Read must keep the
 * same layout: header, then Int32.
 */
namespace SharedLibrary.Wire;

/// <summary>The character grabs a grabbable object.</summary>
public sealed class GrabGrabableRPCParams : MubbelPlayerControllerRPCs, IWireRecord<GrabGrabableRPCParams>
{
    private const int MemberCount = 1;

    public int GrabableId { get; set; }

    public static void Write(ref WireWriter writer, GrabGrabableRPCParams? value)
    {
        if (writer.WriteObjectHeader(value, MemberCount)) writer.WriteInt32(value.GrabableId);
    }

    public static GrabGrabableRPCParams? Read(ref WireReader reader, GrabGrabableRPCParams? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(GrabGrabableRPCParams), out var count)) return null;
        // A passed instance is filled in place and returned, so the caller's object changes.
        var value = into ?? new GrabGrabableRPCParams();
        if (count > 0) value.GrabableId = reader.ReadInt32();
        return value;
    }
}
