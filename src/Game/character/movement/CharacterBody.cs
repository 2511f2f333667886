using System.Numerics;
using Mubbels.Engine.Physics;

namespace Mubbels.Game.Character;

/// <summary>A character's rigid body as its motor sees it; the pose is read from the character's transform.</summary>
internal sealed class CharacterBody(Local_PlayerMovement character) : IMotorBody
{
    public bool Exists => character.rb is not null;

    public Vector3 Position => character.Transform.Position;

    public Quaternion Rotation => character.Transform.Rotation;

    public Vector3 Forward => character.Transform.Forward;

    public Vector3 Up => character.Transform.Up;

    public Vector3 BodyPosition => character.rb!.Position;

    public Vector3 Velocity
    {
        set
        {
            if (character.rb is { } rb) rb.Velocity = value;
        }
    }

    public void Place(Vector3 position) => character.rb!.Position = position;

    public void MovePosition(Vector3 position) => character.rb!.MovePosition(position);

    public void MoveRotation(Quaternion rotation) => character.rb!.MoveRotation(rotation);
}
