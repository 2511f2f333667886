using System.Numerics;

namespace Mubbels.Engine.Physics;

/// <summary>Where a ray or sweep met a collider. <see cref="Normal"/> is the surface normal, facing the caster.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The body the hit collider belongs to, or null for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Core.Transform Transform => Collider.Transform;
}
