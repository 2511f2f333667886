using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mubbels.Engine.Physics;

/// <summary>
/// A capsule standing along the object's local Y axis: <see cref="Height"/> is the full height, caps included;
/// a height below two radii makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set => ChangeShape(ref radius, Positive(value));
    }

    public float Height
    {
        get => height;
        set => ChangeShape(ref height, Positive(value));
    }

    internal override RigidBodyShape CreateGeometry(Vector3 scale)
    {
        var (scaledRadius, cylinder) = Scaled(scale);
        scaledRadius = MathF.Max(scaledRadius, ShapeLimits.MinimumSize);
        return cylinder < ShapeLimits.MinimumSize ? new ColliderSphereShape(this, scaledRadius) : new ColliderCapsuleShape(this, scaledRadius, cylinder);
    }

    internal override Bounds WorldBounds(Vector3 worldCenter, Quaternion rotation, Vector3 scale)
    {
        var (scaledRadius, cylinder) = Scaled(scale);
        var axis = Vector3.Abs(Vector3.Transform(Vector3.UnitY, rotation));
        return new Bounds(worldCenter, axis * (cylinder / 2) + new Vector3(scaledRadius));
    }

    /// <summary>Radius and the length of the straight part between the caps, at <paramref name="scale"/>.</summary>
    private (float Radius, float Cylinder) Scaled(Vector3 scale)
    {
        var scaledRadius = radius * MathF.Max(scale.X, scale.Z);
        return (scaledRadius, MathF.Max(0, height * scale.Y - 2 * scaledRadius));
    }
}
