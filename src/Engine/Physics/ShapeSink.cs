using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;

namespace Mubbels.Engine.Physics;

/// <summary>Collects the collider shapes a tree query meets into a reused list, without allocating.</summary>
internal readonly struct ShapeSink(List<RigidBodyShape> into) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item)
    {
        if (item is RigidBodyShape and IColliderShape) into.Add((RigidBodyShape)item);
    }
}
