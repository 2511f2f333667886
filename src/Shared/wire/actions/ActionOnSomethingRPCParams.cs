/*
 * Carries the ID of the map object acted on as a one-member wire record. Write emits a header and
 * then the ID, and Read takes them back in that order.
 */
namespace SharedLibrary.Wire;

/// <summary>The character acts on an actionable object of the map.</summary>
public sealed class ActionOnSomethingRPCParams : MubbelPlayerControllerRPCs, IWireRecord<ActionOnSomethingRPCParams>
{
    private const int MemberCount = 1;

    public int SomethingID { get; set; }

    public static void Write(ref WireWriter writer, ActionOnSomethingRPCParams? value)
    {
        if (writer.WriteObjectHeader(value, MemberCount)) writer.WriteInt32(value.SomethingID);
    }

    public static ActionOnSomethingRPCParams? Read(ref WireReader reader, ActionOnSomethingRPCParams? into)
    {
        // A null marker returns null even when an instance was passed in.
        if (!reader.TryReadObjectHeader(MemberCount, typeof(ActionOnSomethingRPCParams), out var count)) return null;
        var value = into ?? new ActionOnSomethingRPCParams();
        if (count > 0) value.SomethingID = reader.ReadInt32();
        return value;
    }
}
