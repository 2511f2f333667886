/*
 * Supplies the sphere primitive and world bounds for a collider, both derived from one radius that
 * is multiplied by the largest scale component so the shape stays round.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mubbels.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set => ChangeShape(ref radius, Positive(value));
    }

    internal override RigidBodyShape CreateGeometry(Vector3 scale) => new ColliderSphereShape(this, ScaledRadius(scale));

    internal override Bounds WorldBounds(Vector3 worldCenter, Quaternion rotation, Vector3 scale) =>
        new(worldCenter, new Vector3(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5; a scale of 0 gives MinimumSize.
    /// </summary>
    private float ScaledRadius(Vector3 scale) =>
        MathF.Max(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), ShapeLimits.MinimumSize);
}
