namespace Mubbels.Engine.Physics;

/// <summary>Registration order of colliders, so results never depend on the layout of the broad-phase tree.</summary>
internal sealed class ColliderOrder : IComparer<ColliderShape>, IComparer<Collider>, IComparer<RaycastHit>
{
    public static readonly ColliderOrder Instance = new();

    public int Compare(ColliderShape? x, ColliderShape? y) => x!.Collider.Id.CompareTo(y!.Collider.Id);

    public int Compare(Collider? x, Collider? y) => x!.Id.CompareTo(y!.Id);

    /// <summary>Nearest first; equal distances by registration.</summary>
    public int Compare(RaycastHit x, RaycastHit y)
    {
        var byDistance = x.Distance.CompareTo(y.Distance);
        return byDistance != 0 ? byDistance : x.Collider.Id.CompareTo(y.Collider.Id);
    }
}
