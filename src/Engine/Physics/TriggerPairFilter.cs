using Jitter2.Collision;

namespace Mubbels.Engine.Physics;

/// <summary>Keeps trigger volumes out of collision: they are found by the trigger pass instead.</summary>
internal sealed class TriggerPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not IColliderShape { Collider.IsTrigger: true } && proxyB is not IColliderShape { Collider.IsTrigger: true };
}
