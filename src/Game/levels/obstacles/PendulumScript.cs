using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Account;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>Swings about an axis of its own frame; the angle is a sine of the match clock, so every client sees the same swing.</summary>
public sealed class PendulumScript : Component
{
    public enum Axis
    {
        Forward = 0,
        Right = 1,
        Up = 2,
    }

    public Quaternion initialRotation { get; private set; }

    public Rigidbody? rb { get; private set; }

    /// <summary>The last clock value used.</summary>
    public float time { get; private set; }

    /// <summary>Swing amplitude in degrees.</summary>
    public float maxAngle { get; set; }

    /// <summary>Angular frequency factor: the swing is sin(clock × speed).</summary>
    public float speed { get; set; }

    public Axis direction { get; set; }

    public Vector3 directionVector3 { get; private set; }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        initialRotation = rb?.Rotation ?? Transform.Rotation;
        directionVector3 = AxisVector(direction);
    }

    protected override void Update()
    {
        time = GlobalNetworkVariables.NetworkTime();
        var target = TargetRotation(initialRotation, directionVector3, maxAngle, speed, time);
        var blend = Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        if (rb is null) Transform.Rotation = Quaternion.Lerp(Transform.Rotation, target, blend);
        else rb.MoveRotation(Quaternion.Lerp(rb.Rotation, target, blend));
    }

    public static Vector3 AxisVector(Axis axis) => axis switch
    {
        Axis.Up => Vector3.UnitY,
        Axis.Right => Vector3.UnitX,
        _ => Vector3.UnitZ,
    };

    /// <summary>The pose at clock <paramref name="seconds"/>: the start rotation turned about its own <paramref name="axis"/>.</summary>
    public static Quaternion TargetRotation(Quaternion initial, Vector3 axis, float maxAngleDegrees, float speed, float seconds)
    {
        var angle = maxAngleDegrees * MathF.Sin(seconds * speed);
        return initial * Quaternion.CreateFromAxisAngle(axis, angle * MathF.PI / 180f);
    }
}
