using Jitter2.Collision.Shapes;

namespace Mubbels.Engine.Physics;

/// <summary>The library's capsule (along Y, centred on its body), tagged with its collider.</summary>
internal sealed class ColliderCapsuleShape(Collider collider, float radius, float cylinderLength) : CapsuleShape(radius, cylinderLength), IColliderShape
{
    public Collider Collider { get; } = collider;
}
