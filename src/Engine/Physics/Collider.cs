using System.Numerics;
using Jitter2.Collision.Shapes;
using Mubbels.Engine.Core;

namespace Mubbels.Engine.Physics;

/// <summary>
/// A shape in the physics world. It belongs to the nearest enabled <see cref="Rigidbody"/> on its object or an
/// ancestor (several colliders make one compound body); without one it is static level geometry. A trigger
/// collider does not collide: it reports OnTriggerEnter / Stay / Exit instead. Disabling the collider or its
/// object takes it out of the simulation and of every query.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private PhysicsMaterial? material;

    private protected Collider()
    {
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set => ChangeShape(ref isTrigger, value);
    }

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => ChangeShape(ref center, value);
    }

    /// <summary>
    /// Never null: a collider without an assigned material has its own default one. A contact takes the mixed
    /// friction and bounce when it begins, so a change reaches contacts made after it.
    /// </summary>
    public PhysicsMaterial Material
    {
        get => material ??= new PhysicsMaterial();
        set => material = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The body this collider is part of, or null while it is static geometry or out of the simulation.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space box around the shape at the object's current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            var transform = Transform;
            var scale = transform.LossyScale;
            var rotation = transform.Rotation;
            return WorldBounds(transform.Position + Vector3.Transform(center * scale, rotation), rotation, Vector3.Abs(scale));
        }
    }

    /// <summary>True while the collider is part of the simulation.</summary>
    public bool IsSimulated => Shape is not null;

    internal PhysicsWorld? World { get; private set; }

    /// <summary>Order of first registration: a stable tie-breaker so queries and trigger reports do not depend on tree layout.</summary>
    internal int Id { get; set; } = -1;

    internal RigidBodyShape? Shape { get; set; }

    /// <summary>The static body carrying this collider when it has no rigid body.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody { get; set; }

    internal int SyncedVersion { get; set; }

    /// <summary>Placement the current shape was built with, relative to its body.</summary>
    internal ShapePlacement BuiltPlacement { get; set; }

    /// <summary>The primitive centred on the collider's frame, sized by <paramref name="scale"/> (absolute world scale).</summary>
    internal abstract RigidBodyShape CreateGeometry(Vector3 scale);

    internal abstract Bounds WorldBounds(Vector3 worldCenter, Quaternion rotation, Vector3 scale);

    protected sealed override void OnEnable()
    {
        World ??= Host.RequireSystem<PhysicsWorld>();
        World.Add(this);
    }

    protected sealed override void OnDisable() => World?.Remove(this);

    /// <summary>Stores a value the shape is built from and rebuilds the shape when it changed.</summary>
    private protected void ChangeShape<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (IsSimulated) World!.Rebuild(this);
    }

    private protected static float Positive(float value) =>
        value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Must be a finite value of at least 0.");
}
