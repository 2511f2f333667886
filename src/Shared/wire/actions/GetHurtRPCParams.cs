/*
 * Carries the knockback velocity and the place of the hit as a two-member wire record. Both peers
 * rely on the member order, since nothing on the wire names a member.
 */
using System.Numerics;

namespace SharedLibrary.Wire;

/// <summary>The character was hit and knocked back.</summary>
public sealed class GetHurtRPCParams : MubbelPlayerControllerRPCs, IWireRecord<GetHurtRPCParams>
{
    private const int MemberCount = 2;

    public Vector3 HitVelocity { get; set; }

    public Vector3 PositionWhenHit { get; set; }

    public static void Write(ref WireWriter writer, GetHurtRPCParams? value)
    {
        if (!writer.WriteObjectHeader(value, MemberCount)) return;
        // Two vectors of three 4-byte floats make 2 x 12 = 24 bytes, reserved in one piece.
        var block = writer.Block(24);
        block.WriteVector3(value.HitVelocity);
        block.WriteVector3(value.PositionWhenHit);
    }

    public static GetHurtRPCParams? Read(ref WireReader reader, GetHurtRPCParams? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(GetHurtRPCParams), out var count)) return null;
        var value = into ?? new GetHurtRPCParams();
        if (count > 0) value.HitVelocity = reader.ReadVector3();
        if (count > 1) value.PositionWhenHit = reader.ReadVector3();
        return value;
    }
}
