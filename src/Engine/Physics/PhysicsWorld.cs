using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Mubbels.Engine.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Mubbels.Engine.Physics;

/// <summary>
/// The physics world of one engine host. Each fixed step it takes over moved transforms, applies kinematic moves,
/// steps the simulation on the calling thread, writes bodies' poses back to their transforms and reports trigger
/// overlaps. Queries see the world as of the last step (or <see cref="SyncTransforms"/>).
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    private readonly World world;
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> rehomed = new();
    private readonly List<Collider> stillSynced = new();
    private readonly TriggerTracker triggers;
    private readonly SceneQueries queries;
    private readonly Action<Arbiter> applyContactMaterials = ContactMaterials.Apply;
    private int nextColliderId;
    private bool shutDown;

    public PhysicsWorld(EngineHost host)
    {
        Host = host;
        SolverPrecompiler.CompileOnce();
        world = new World
        {
            Gravity = new JVector(0, -9.81f, 0),
            BroadPhaseFilter = new TriggerPairFilter(),
            // The library finds contact pairs in an order taken from a hash that is seeded anew in every process;
            // solved in that order, a seeded match would play out differently each time it is run.
            SolveMode = SolveMode.Deterministic,
        };
        triggers = new TriggerTracker(world.DynamicTree);
        queries = new SceneQueries(world.DynamicTree);
    }

    public EngineHost Host { get; }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> see trigger volumes.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Solver and relaxation iterations per step (the library's defaults unless changed).</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => world.SolverIterations;
        set => world.SolverIterations = value;
    }

    public IReadOnlyList<Rigidbody> Bodies => bodies;

    public int ColliderCount => colliders.Count;

    /// <summary>Trigger overlaps found by the last step.</summary>
    public int TriggerOverlapCount => triggers.OverlapCount;

    /// <summary>The host's physics world, created and registered on first use.</summary>
    public static PhysicsWorld Attach(EngineHost host) => host.GetSystem<PhysicsWorld>() ?? host.AddSystem(new PhysicsWorld(host));

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        LayerMask? layerMask = null, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        queries.Raycast(origin, direction, maxDistance, Mask(layerMask), HitsTriggers(triggerInteraction), out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        LayerMask? layerMask = null, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        queries.Raycast(origin, direction, maxDistance, Mask(layerMask), HitsTriggers(triggerInteraction), out _);

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/>; returns how many were stored.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        LayerMask? layerMask = null, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        queries.RaycastAll(origin, direction, results, maxDistance, Mask(layerMask), HitsTriggers(triggerInteraction));

    /// <summary>A sphere moved along the ray; colliders it overlaps at the start are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        LayerMask? layerMask = null, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        queries.SphereCast(origin, radius, direction, maxDistance, Mask(layerMask), HitsTriggers(triggerInteraction), out hit);

    /// <summary>
    /// Colliders touching the sphere, in registration order, into <paramref name="results"/>; returns how many were
    /// stored (never more than the buffer holds). Allocates nothing.
    /// </summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, LayerMask? layerMask = null,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        queries.OverlapSphere(center, radius, results, Mask(layerMask), HitsTriggers(triggerInteraction));

    public Collider[] OverlapSphere(Vector3 center, float radius, LayerMask? layerMask = null,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        queries.OverlapSphere(center, radius, Mask(layerMask), HitsTriggers(triggerInteraction));

    public bool CheckSphere(Vector3 center, float radius, LayerMask? layerMask = null,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        queries.CheckSphere(center, radius, Mask(layerMask), HitsTriggers(triggerInteraction));

    /// <summary>Takes over transforms moved since the last step: teleports bodies and moves or re-homes colliders.</summary>
    public void SyncTransforms()
    {
        if (shutDown) return;
        foreach (var rigidbody in bodies)
        {
            if (rigidbody.Transform.Version != rigidbody.SyncedVersion) Teleport(rigidbody);
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var version = collider.Transform.Version;
            if (version == collider.SyncedVersion) continue;
            collider.SyncedVersion = version;
            var owner = FindOwner(collider);
            var placement = PlacementIn(owner, collider);
            if (owner != collider.AttachedRigidbody || !placement.IsCloseTo(collider.BuiltPlacement)) Rebuild(collider);
            else if (collider.StaticBody is { } body) PlaceStatic(body, collider);
        }
    }

    void IEngineSystem.FixedStep(float deltaTime)
    {
        if (shutDown || !(deltaTime > 0)) return;
        SyncTransforms();
        foreach (var rigidbody in bodies)
        {
            ApplyMoves(rigidbody, deltaTime);
            rigidbody.ApplyDrag(deltaTime);
        }
        world.Step(deltaTime, multiThread: false);
        WritePoses();
        triggers.Update(bodies);
    }

    void IEngineSystem.Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        foreach (var rigidbody in bodies) rigidbody.Body = null;
        foreach (var collider in colliders) Forget(collider);
        bodies.Clear();
        colliders.Clear();
        world.Dispose();
    }

    internal void Add(Collider collider)
    {
        if (shutDown || collider.IsSimulated) return;
        if (collider.Id < 0) collider.Id = nextColliderId++;
        colliders.Add(collider);
        Attach(collider, FindOwner(collider));
    }

    internal void Remove(Collider collider)
    {
        if (shutDown || !colliders.Remove(collider)) return;
        Detach(collider);
    }

    /// <summary>Makes the shape anew after a change of size, trigger flag, placement or owner.</summary>
    internal void Rebuild(Collider collider)
    {
        if (shutDown || !collider.IsSimulated) return;
        Detach(collider);
        Attach(collider, FindOwner(collider));
    }

    internal void Add(Rigidbody rigidbody)
    {
        if (shutDown || rigidbody.IsSimulated) return;
        var body = world.CreateRigidBody();
        body.Tag = rigidbody;
        // Bodies never sleep: velocity writes and moves every frame would otherwise have to wake whole islands.
        // Deactivation stays on in the world only so that static carriers can leave the broad phase's active set.
        body.DeactivationTime = TimeSpan.MaxValue;
        rigidbody.Body = body;
        rigidbody.Configure(body);
        body.BeginCollide += applyContactMaterials;
        bodies.Add(rigidbody);
        Teleport(rigidbody);

        // Colliders below that were static, or part of a body further up, now belong to this one.
        foreach (var collider in rigidbody.GameObject.GetComponentsInChildren<Collider>())
        {
            if (collider.IsSimulated && collider.AttachedRigidbody != rigidbody && FindOwner(collider) == rigidbody) Rebuild(collider);
        }
    }

    internal void Remove(Rigidbody rigidbody)
    {
        if (shutDown || !bodies.Remove(rigidbody) || rigidbody.Body is not { } body) return;
        rehomed.Clear();
        rehomed.AddRange(rigidbody.Colliders);
        foreach (var collider in rehomed) Detach(collider);
        rigidbody.KeepState(body);
        body.BeginCollide -= applyContactMaterials;
        world.Remove(body);
        rigidbody.Body = null;
        rigidbody.KinematicMoveActive = false;
        foreach (var collider in rehomed)
        {
            if (colliders.Contains(collider)) Attach(collider, FindOwner(collider));
        }
        rehomed.Clear();
    }

    /// <summary>Puts the body where its transform is, at once.</summary>
    internal void Teleport(Rigidbody rigidbody)
    {
        if (rigidbody.Body is not { } body) return;
        var transform = rigidbody.Transform;
        var position = transform.Position;
        if (IsFinite(position)) body.Position = position;
        body.Orientation = SafeRotation(transform.Rotation);
        rigidbody.SyncedVersion = transform.Version;
        rigidbody.PosedPosition = body.Position;
        rigidbody.PosedRotation = body.Orientation;
    }

    private void Attach(Collider collider, Rigidbody? owner)
    {
        var transform = collider.Transform;
        var placement = PlacementIn(owner, collider);
        var geometry = collider.CreateGeometry(placement.Scale);
        var shape = placement.IsIdentity ? geometry : new PlacedColliderShape(collider, geometry, placement.Offset, placement.Rotation);
        if (owner?.Body is { } body)
        {
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(owner.Mass);
            owner.Colliders.Add(collider);
        }
        else
        {
            owner = null;
            var carrier = world.CreateRigidBody();
            carrier.MotionType = MotionType.Static;
            carrier.Tag = collider;
            carrier.Friction = collider.Material.DynamicFriction;
            carrier.AddShape(shape, MassInertiaUpdateMode.Preserve);
            PlaceStatic(carrier, collider);
            collider.StaticBody = carrier;
        }
        collider.Shape = shape;
        collider.AttachedRigidbody = owner;
        collider.BuiltPlacement = placement;
        collider.SyncedVersion = transform.Version;
    }

    private void Detach(Collider collider)
    {
        if (collider.Shape is not { } shape) return;
        if (collider.AttachedRigidbody is { Body: { } body } owner)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(owner.Mass);
            owner.Colliders.Remove(collider);
        }
        else if (collider.StaticBody is { } carrier) world.Remove(carrier);
        Forget(collider);
    }

    private static void Forget(Collider collider)
    {
        collider.Shape = null;
        collider.StaticBody = null;
        collider.AttachedRigidbody = null;
    }

    /// <summary>Nearest enabled body on the collider's object or an ancestor.</summary>
    private static Rigidbody? FindOwner(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            foreach (var component in transform.GameObject.Components)
            {
                if (component is Rigidbody { IsSimulated: true } rigidbody) return rigidbody;
            }
        }
        return null;
    }

    /// <summary>
    /// The collider's primitive in its body's frame. A static collider has a carrier of its own placed at the
    /// shape's centre, so its primitive needs no placing.
    /// </summary>
    private static ShapePlacement PlacementIn(Rigidbody? owner, Collider collider)
    {
        var transform = collider.Transform;
        var lossy = transform.LossyScale;
        var scale = Vector3.Abs(lossy);
        if (owner is null) return new ShapePlacement(Vector3.Zero, Quaternion.Identity, scale);
        var rotation = SafeRotation(transform.Rotation);

        var frame = owner.Transform;
        var inverse = Quaternion.Inverse(SafeRotation(frame.Rotation));
        var worldCenter = transform.Position + Vector3.Transform(collider.Center * lossy, rotation);
        return new ShapePlacement(Vector3.Transform(worldCenter - frame.Position, inverse), Quaternion.Normalize(inverse * rotation), scale);
    }

    private static void PlaceStatic(JitterBody carrier, Collider collider)
    {
        var transform = collider.Transform;
        var rotation = SafeRotation(transform.Rotation);
        var position = transform.Position + Vector3.Transform(collider.Center * transform.LossyScale, rotation);
        // A transform touched without moving (a parent re-posed in place) leaves the broad phase alone.
        if ((Quaternion)carrier.Orientation == rotation && (!IsFinite(position) || (Vector3)carrier.Position == position)) return;
        if (IsFinite(position)) carrier.Position = position;
        carrier.Orientation = rotation;
        // Moving wakes a body; an awake static shape would be re-examined by the broad phase every step.
        carrier.SetActivationState(false);
    }

    private static void ApplyMoves(Rigidbody rigidbody, float deltaTime)
    {
        if (rigidbody.Body is not { } body) return;
        var position = rigidbody.PendingPosition;
        var rotation = rigidbody.PendingRotation;
        rigidbody.ClearPending();
        if (rigidbody.IsKinematic)
        {
            if (position.HasValue || rotation.HasValue)
            {
                body.Velocity = position is { } target && IsFinite(target) ? (target - (Vector3)body.Position) / deltaTime : Vector3.Zero;
                body.AngularVelocity = rotation is { } turn ? AngularVelocityBetween(body.Orientation, SafeRotation(turn), deltaTime) : Vector3.Zero;
                rigidbody.KinematicMoveActive = true;
            }
            else if (rigidbody.KinematicMoveActive)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rigidbody.KinematicMoveActive = false;
            }
            return;
        }
        if (position is { } place && IsFinite(place)) body.Position = place;
        if (rotation is { } orientation) body.Orientation = SafeRotation(orientation);
    }

    /// <summary>Writes simulated poses to the transforms of bodies that moved, without counting that as a teleport.</summary>
    private void WritePoses()
    {
        foreach (var rigidbody in bodies)
        {
            if (rigidbody.Body is not { } body) continue;
            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            if (position == rigidbody.PosedPosition && rotation == rigidbody.PosedRotation) continue;

            var transform = rigidbody.Transform;
            var bodyWasSynced = transform.Version == rigidbody.SyncedVersion;
            stillSynced.Clear();
            foreach (var collider in rigidbody.Colliders)
            {
                if (collider.SyncedVersion == collider.Transform.Version) stillSynced.Add(collider);
            }
            transform.SetPositionAndRotation(position, rotation);
            rigidbody.PosedPosition = position;
            rigidbody.PosedRotation = rotation;
            // Only what was in step before the write is marked in step after it, so a move that another body's
            // write made here (a body nested under it) is still taken over at the next sync.
            if (bodyWasSynced) rigidbody.SyncedVersion = transform.Version;
            foreach (var collider in stillSynced) collider.SyncedVersion = collider.Transform.Version;
            stillSynced.Clear();
        }
    }

    private static JVector AngularVelocityBetween(JQuaternion from, Quaternion to, float deltaTime)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return JVector.Zero;
        var angle = 2 * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / deltaTime);
    }

    /// <summary>A usable orientation: a zero or broken quaternion (a hidden object may carry one) becomes identity.</summary>
    private static Quaternion SafeRotation(Quaternion rotation)
    {
        var lengthSquared = rotation.LengthSquared();
        return lengthSquared > 1e-12f && float.IsFinite(lengthSquared) ? Quaternion.Normalize(rotation) : Quaternion.Identity;
    }

    private static bool IsFinite(Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);

    private static int Mask(LayerMask? mask) => mask?.Bits ?? ~0;

    private bool HitsTriggers(QueryTriggerInteraction interaction) => interaction switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => QueriesHitTriggers,
    };
}
