using Jitter2.Collision.Shapes;

namespace Mubbels.Engine.Physics;

/// <summary>The library's sphere, centred on its body, tagged with its collider.</summary>
internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}
