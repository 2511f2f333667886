using System.Numerics;

namespace Mubbels.Engine.Physics;

/// <summary>Where a collider's primitive sits in its body's frame, and at what scale.</summary>
internal readonly record struct ShapePlacement(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
{
    private const float Tolerance = 1e-5f;

    /// <summary>True when the primitive sits on its body's origin, unturned, and needs no placing shape.</summary>
    public bool IsIdentity => Offset.LengthSquared() < 1e-12f && MathF.Abs(Rotation.W) > 1 - 1e-7f;

    public bool IsCloseTo(ShapePlacement other) =>
        Vector3.DistanceSquared(Offset, other.Offset) < Tolerance * Tolerance &&
        Vector3.DistanceSquared(Scale, other.Scale) < Tolerance * Tolerance &&
        MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 1 - Tolerance;
}
