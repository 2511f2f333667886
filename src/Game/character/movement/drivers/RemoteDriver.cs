using System.Numerics;
using SharedLibrary.Wire;
using static Mubbels.Game.Character.CharacterMath;

namespace Mubbels.Game.Character;

/// <summary>
/// Moves the copy of a character simulated on another client: smoothly toward the position of its owner's last
/// movement record, with the recorded yaw, speed and lean. A copy frozen by the match is not moved at all.
/// </summary>
public sealed class RemoteDriver : IMovementDriver
{
    /// <summary>The owner's last movement record, replaced by reference when a new one arrives.</summary>
    public MoveRPCParams Received { get; set; } = new();

    /// <summary>The state of the position smoothing.</summary>
    public Vector3 SmoothingVelocity;

    /// <summary>Nobody steers a copy by stick; a value given here stays and moves nothing.</summary>
    public Vector2 Stick { get; set; }

    public bool FollowsRecords => true;

    public Vector3 RecordedPosition => Received.position;

    public MovementIntent Intent(CharacterMotor motor, float dt)
    {
        if (motor.isInputDisabledByGameManager) return MovementIntent.Hold;
        var received = Received;
        var smoothed = SmoothDamp(motor.Position, received.position, ref SmoothingVelocity, CharacterTuning.RemoteSmoothingTime, dt);
        return MovementIntent.Follow(smoothed, received.YRotation, received.speed, received.LeftRightInput);
    }

    /// <summary>The copy stands at <paramref name="position"/> facing <paramref name="yaw"/>: it neither glides nor spins back.</summary>
    public void Arrived(Vector3 position, float yaw)
    {
        Received.position = position;
        Received.YRotation = yaw;
        SmoothingVelocity = Vector3.Zero;
    }
}
