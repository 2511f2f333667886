/*
 * Holds a box size and turns it into a simulation shape or a world-space box, while the base class
 * decides when the shape is rebuilt.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mubbels.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full lengths, object space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        // Zero passes; a negative or non-finite length throws before the field changes.
        set => ChangeShape(ref size, new Vector3(Positive(value.X), Positive(value.Y), Positive(value.Z)));
    }

    internal override RigidBodyShape CreateGeometry(Vector3 scale)
    {
        // Raises each side to the minimum, so a zero size or scale still yields a shape with
        // volume.
        var scaled = Vector3.Max(size * scale, new Vector3(ShapeLimits.MinimumSize));
        return new ColliderBoxShape(this, scaled.X, scaled.Y, scaled.Z);
    }

    internal override Bounds WorldBounds(Vector3 worldCenter, Quaternion rotation, Vector3 scale)
    {
        var half = size * scale / 2;
        var axes = Matrix4x4.CreateFromQuaternion(rotation);
        // Sums each rotated half-axis's absolute reach per world axis: half (2,1,1) turned 90°
        // about Z gives (1,2,1).
        var extents = new Vector3(
            MathF.Abs(axes.M11) * half.X + MathF.Abs(axes.M21) * half.Y + MathF.Abs(axes.M31) * half.Z,
            MathF.Abs(axes.M12) * half.X + MathF.Abs(axes.M22) * half.Y + MathF.Abs(axes.M32) * half.Z,
            MathF.Abs(axes.M13) * half.X + MathF.Abs(axes.M23) * half.Y + MathF.Abs(axes.M33) * half.Z);
        return new Bounds(worldCenter, extents);
    }
}
