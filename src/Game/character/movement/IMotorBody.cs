using System.Numerics;

namespace Mubbels.Game.Character;

/// <summary>The body a <see cref="CharacterMotor"/> moves: its pose now, and the moves it asks of the physics.</summary>
public interface IMotorBody
{
    /// <summary>False until the character has a rigid body; a motor without one neither climbs nor moves.</summary>
    bool Exists { get; }

    Vector3 Position { get; }

    Quaternion Rotation { get; }

    Vector3 Forward { get; }

    Vector3 Up { get; }

    /// <summary>Where the physics has the body, which a floor's point velocity is taken at.</summary>
    Vector3 BodyPosition { get; }

    Vector3 Velocity { set; }

    /// <summary>Moves at once (a teleport of the body).</summary>
    void Place(Vector3 position);

    /// <summary>Moves during the next physics step.</summary>
    void MovePosition(Vector3 position);

    void MoveRotation(Quaternion rotation);
}
