using Jitter2.Collision.Shapes;

namespace Mubbels.Engine.Physics;

/// <summary>The library's box, centred on its body, tagged with its collider.</summary>
internal sealed class ColliderBoxShape(Collider collider, float sizeX, float sizeY, float sizeZ) : BoxShape(sizeX, sizeY, sizeZ), IColliderShape
{
    public Collider Collider { get; } = collider;
}
