/*
 * Carries one movement sample as a four-member wire record. Write reserves the members as one
 * block, while Read takes them singly so that it can stop early when a peer sent fewer. Both sides
 * must keep the same order.
 */
using System.Numerics;

namespace SharedLibrary.Wire;

/// <summary>Periodic movement update: where the character is, how fast it goes and where it faces.</summary>
public sealed class MoveRPCParams : MubbelPlayerControllerRPCs, IWireRecord<MoveRPCParams>
{
    private const int MemberCount = 4;

    public Vector3 position { get; set; }

    public float speed { get; set; }

    /// <summary>Facing about the vertical axis, in degrees.</summary>
    public float YRotation { get; set; }

    /// <summary>Sideways steering input.</summary>
    public float LeftRightInput { get; set; }

    public static void Write(ref WireWriter writer, MoveRPCParams? value)
    {
        if (!writer.WriteObjectHeader(value, MemberCount)) return;
        // The vector takes 12 bytes and the three floats 4 each: 12 + 12 = 24.
        var block = writer.Block(24);
        block.WriteVector3(value.position);
        block.WriteSingle(value.speed);
        block.WriteSingle(value.YRotation);
        block.WriteSingle(value.LeftRightInput);
    }

    public static MoveRPCParams? Read(ref WireReader reader, MoveRPCParams? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(MoveRPCParams), out var count)) return null;
        var value = into ?? new MoveRPCParams();
        // Members are only ever missing from the end: a count of 2 sets position and speed and
        // leaves the other two unchanged.
        if (count > 0) value.position = reader.ReadVector3();
        if (count > 1) value.speed = reader.ReadSingle();
        if (count > 2) value.YRotation = reader.ReadSingle();
        if (count > 3) value.LeftRightInput = reader.ReadSingle();
        return value;
    }
}
