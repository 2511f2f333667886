using System.Numerics;

namespace SharedLibrary.Wire;

/// <summary>Full character state, kept for peers that use it; the client neither sends nor expects it.</summary>
public sealed class WSPlayerState : IMubbelsMessage, IWireRecord<WSPlayerState>
{
    private const int MemberCount = 11;

    public bool isJumping { get; set; }

    public bool isDashing { get; set; }

    public bool isGrounded { get; set; }

    public bool isHit { get; set; }

    public bool isLedgeClimbing { get; set; }

    public Vector2 hitXY { get; set; }

    public float upperbodyRotation { get; set; }

    public Vector3 position { get; set; }

    public float Speed { get; set; }

    public float momentumSpeed { get; set; }

    public float YRotation { get; set; }

    public static void Write(ref WireWriter writer, WSPlayerState? value)
    {
        if (!writer.WriteObjectHeader(value, MemberCount)) return;
        var block = writer.Block(41);
        block.WriteBoolean(value.isJumping);
        block.WriteBoolean(value.isDashing);
        block.WriteBoolean(value.isGrounded);
        block.WriteBoolean(value.isHit);
        block.WriteBoolean(value.isLedgeClimbing);
        block.WriteVector2(value.hitXY);
        block.WriteSingle(value.upperbodyRotation);
        block.WriteVector3(value.position);
        block.WriteSingle(value.Speed);
        block.WriteSingle(value.momentumSpeed);
        block.WriteSingle(value.YRotation);
    }

    public static WSPlayerState? Read(ref WireReader reader, WSPlayerState? into)
    {
        if (!reader.TryReadObjectHeader(MemberCount, typeof(WSPlayerState), out var count)) return null;
        var value = into ?? new WSPlayerState();
        if (count > 0) value.isJumping = reader.ReadBoolean();
        if (count > 1) value.isDashing = reader.ReadBoolean();
        if (count > 2) value.isGrounded = reader.ReadBoolean();
        if (count > 3) value.isHit = reader.ReadBoolean();
        if (count > 4) value.isLedgeClimbing = reader.ReadBoolean();
        if (count > 5) value.hitXY = reader.ReadVector2();
        if (count > 6) value.upperbodyRotation = reader.ReadSingle();
        if (count > 7) value.position = reader.ReadVector3();
        if (count > 8) value.Speed = reader.ReadSingle();
        if (count > 9) value.momentumSpeed = reader.ReadSingle();
        if (count > 10) value.YRotation = reader.ReadSingle();
        return value;
    }
}
