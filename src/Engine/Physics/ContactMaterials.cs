using Jitter2.Dynamics;

namespace Mubbels.Engine.Physics;

/// <summary>
/// Gives a new contact the friction and bounce of the two colliders' materials. The simulation would otherwise
/// take the larger of two per-body values, and a slippery floor could never be slippery under a default body.
/// </summary>
internal static class ContactMaterials
{
    public static void Apply(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = Find(arbiter, data.Key.Key1);
        var b = Find(arbiter, data.Key.Key2);
        if (a is null || b is null) return;
        data.Friction = PhysicsMaterial.CombinedFriction(a.Collider.Material, b.Collider.Material);
        data.Restitution = PhysicsMaterial.CombinedBounciness(a.Collider.Material, b.Collider.Material);
    }

    private static IColliderShape? Find(Arbiter arbiter, ulong shapeId) => Find(arbiter.Body1, shapeId) ?? Find(arbiter.Body2, shapeId);

    private static IColliderShape? Find(RigidBody body, ulong shapeId)
    {
        foreach (var shape in body.Shapes)
        {
            if (shape.ShapeId == shapeId) return shape as IColliderShape;
        }
        return null;
    }
}
