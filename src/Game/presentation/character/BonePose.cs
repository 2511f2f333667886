using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Game.Presentation.Character;

/// <summary>A local position and rotation a bone is driven toward.</summary>
public struct BonePose
{
    public Vector3 Position;
    public Quaternion Rotation;

    public BonePose(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public static BonePose At(Vector3 position) => new(position, Quaternion.Identity);

    /// <summary>Turns the pose further by Euler degrees (pitch X, yaw Y, roll Z) in its own frame.</summary>
    public void Turn(float pitch, float yaw = 0, float roll = 0) =>
        Rotation *= EulerAngles.ToQuaternion(pitch, yaw, roll);

    /// <summary>Turns the pose about <paramref name="pivot"/> (in the parent's frame) by Euler degrees, moving it round.</summary>
    public void TurnAbout(Vector3 pivot, float pitch, float yaw = 0, float roll = 0)
    {
        var turn = EulerAngles.ToQuaternion(pitch, yaw, roll);
        Position = pivot + Vector3.Transform(Position - pivot, turn);
        Rotation = turn * Rotation;
    }
}
