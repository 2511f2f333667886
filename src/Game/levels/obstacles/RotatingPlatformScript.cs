using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Physics;
using Mubbels.Game.Account;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>
/// A platform whose rotation is an absolute function of the match clock: its authored orientation is not kept,
/// so every client (also one that joined late) sees it at the same angle.
/// </summary>
public sealed class RotatingPlatformScript : Component
{
    public Rigidbody? rb { get; private set; }

    /// <summary>
    /// A rotation whose Euler angles are the speed in degrees per second about X, Y and Z. The angles are read in
    /// [0, 360), so a negative speed reads as 360 minus it: author positive speeds.
    /// </summary>
    public Quaternion rotationSpeed { get; set; } = Quaternion.Identity;

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    protected override void Update()
    {
        var target = TargetRotation(rotationSpeed, GlobalNetworkVariables.NetworkTime());
        var blend = Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        if (rb is null) Transform.Rotation = Quaternion.Lerp(Transform.Rotation, target, blend);
        else rb.MoveRotation(Quaternion.Lerp(rb.Rotation, target, blend));
    }

    public static Quaternion TargetRotation(Quaternion speed, float seconds)
    {
        var degreesPerSecond = EulerAngles.FromQuaternion(speed);
        return EulerAngles.ToQuaternion(Turned(degreesPerSecond.X, seconds), Turned(degreesPerSecond.Y, seconds), Turned(degreesPerSecond.Z, seconds));
    }

    // In double and wrapped, so the angle stays exact after hours of clock.
    private static float Turned(float degreesPerSecond, float seconds) => (float)((double)degreesPerSecond * seconds % 360.0);
}
