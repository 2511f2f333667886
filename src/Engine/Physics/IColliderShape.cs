namespace Mubbels.Engine.Physics;

/// <summary>
/// A simulation shape that knows its collider, so queries and the trigger pass go from a tree proxy to our
/// component without a lookup.
/// </summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
