/*
 * Carries the angle and starting point of a throw as a two-member wire record. Write fills one
 * reserved block, and Read takes the members one by one in the same order.
 */
using System.Numerics;

namespace SharedLibrary.Wire;

/// <summary>The character throws what it holds.</summary>
public sealed class ThrowGrabableRPCParams : MubbelPlayerControllerRPCs, IWireRecord<ThrowGrabableRPCParams>
{
    private const int MemberCount = 2;

    /// <summary>Throw direction about the vertical axis, in degrees.</summary>
    public int ForwardAngle { get; set; }

    public Vector3 StartingThrowposition { get; set; }

    public static void Write(ref WireWriter writer, ThrowGrabableRPCParams? value)
    {
        if (!writer.WriteObjectHeader(value, MemberCount)) return;
        // The Int32 angle takes 4 bytes and the vector 12, so 16; a new member needs a larger
        // block and a higher MemberCount.
        var block = writer.Block(16);
        block.WriteInt32(value.ForwardAngle);
        block.WriteVector3(value.StartingThrowposition);
    }

    public static ThrowGrabableRPCParams? Read(ref WireReader reader, ThrowGrabableRPCParams? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(ThrowGrabableRPCParams), out var count)) return null;
        var value = into ?? new ThrowGrabableRPCParams();
        if (count > 0) value.ForwardAngle = reader.ReadInt32();
        if (count > 1) value.StartingThrowposition = reader.ReadVector3();
        return value;
    }
}
