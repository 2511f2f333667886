using Jitter2.Collision.Shapes;

namespace Mubbels.Engine.Physics;

/// <summary>
/// Registration order of colliders, so results never depend on the layout of the broad-phase tree. Kept as
/// delegates: sorting with an <see cref="IComparer{T}"/> would allocate a delegate on every call.
/// </summary>
internal static class ColliderOrder
{
    public static readonly Comparison<RigidBodyShape> Shapes = static (x, y) => ((IColliderShape)x).Collider.Id.CompareTo(((IColliderShape)y).Collider.Id);

    public static readonly Comparison<Collider> Colliders = static (x, y) => x.Id.CompareTo(y.Id);

    /// <summary>Nearest first; equal distances by registration.</summary>
    public static readonly Comparison<RaycastHit> Hits = static (x, y) =>
    {
        var byDistance = x.Distance.CompareTo(y.Distance);
        return byDistance != 0 ? byDistance : x.Collider.Id.CompareTo(y.Collider.Id);
    };
}
