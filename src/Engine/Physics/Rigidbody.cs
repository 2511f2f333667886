using System.Numerics;
using Jitter2.LinearMath;
using Mubbels.Engine.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Mubbels.Engine.Physics;

/// <summary>
/// Puts its object under the physics world. A dynamic body is moved by the simulation, which writes its pose to
/// the transform after every step; a kinematic body moves only when told to (<see cref="MovePosition"/>,
/// <see cref="MoveRotation"/>, <see cref="Velocity"/>) and pushes dynamic bodies without being pushed back.
/// Setting the transform teleports the body at the next step. Colliders on the object and its descendants (up to
/// the next rigid body) form its shape.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private float drag;
    private float angularDrag = 0.05f;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            mass = value;
            Body?.SetMassInertia(value);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// A kinematic body ignores forces, gravity and contacts; it moves only as told. Becoming kinematic stops the
    /// body where it is; becoming dynamic again starts it from rest.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
            if (Body is null) return;
            Body.MotionType = value ? Jitter2.Dynamics.MotionType.Kinematic : Jitter2.Dynamics.MotionType.Dynamic;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            KinematicMoveActive = false;
        }
    }

    /// <summary>Linear slow-down per second: each step keeps 1 / (1 + drag × step) of the speed.</summary>
    public float Drag
    {
        get => drag;
        set => drag = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be at least 0.");
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be at least 0.");
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is not null) Body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>Shorthand for freezing rotation about all axes, which keeps a capsule upright.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public Vector3 Velocity
    {
        get => Body is null ? velocity : Body.Velocity;
        set
        {
            velocity = value;
            if (Body is null) return;
            Body.Velocity = value;
            KinematicMoveActive = false;
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is null) return;
            Body.AngularVelocity = value;
            KinematicMoveActive = false;
        }
    }

    /// <summary>The body's simulated position; setting it teleports body and transform at once.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.Position;
        set
        {
            Transform.Position = value;
            World?.Teleport(this);
        }
    }

    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Orientation;
        set
        {
            Transform.Rotation = value;
            World?.Teleport(this);
        }
    }

    /// <summary>The body turns about its object's origin, so that is where its mass is centred for point velocities.</summary>
    public Vector3 WorldCenterOfMass => Position;

    public bool IsSimulated => Body is not null;

    internal PhysicsWorld? World { get; private set; }

    internal JitterBody? Body { get; set; }

    /// <summary>Colliders forming this body, in the order they joined.</summary>
    internal List<Collider> Colliders { get; } = new();

    internal int SyncedVersion { get; set; }

    /// <summary>The pose body and transform last agreed on.</summary>
    internal Vector3 PosedPosition { get; set; }

    internal Quaternion PosedRotation { get; set; }

    internal Vector3? PendingPosition { get; private set; }

    internal Quaternion? PendingRotation { get; private set; }

    /// <summary>True while the body's velocity came from a kinematic move and must stop when no new move follows.</summary>
    internal bool KinematicMoveActive { get; set; }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next physics step. A kinematic body travels there
    /// with the matching velocity, so it carries and pushes what it touches and reports that velocity; a dynamic body
    /// is placed there and keeps its velocity.
    /// </summary>
    public void MovePosition(Vector3 position) => PendingPosition = position;

    /// <summary>Turns the body to <paramref name="rotation"/> during the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation) => PendingRotation = rotation;

    /// <summary>
    /// Pushes a dynamic body: a force or acceleration acts over the next physics step (calls add up until then),
    /// an impulse or velocity change at once. Kinematic bodies ignore it.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                Body.AddForce(force, wakeup: false);
                break;
            case ForceMode.Acceleration:
                Body.AddForce(force * mass, wakeup: false);
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Velocity of the body's material at <paramref name="worldPoint"/>: linear plus rotational part.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is null) return Vector3.Zero;
        return (Vector3)Body.Velocity + Vector3.Cross(Body.AngularVelocity, worldPoint - (Vector3)Body.Position);
    }

    internal void ClearPending()
    {
        PendingPosition = null;
        PendingRotation = null;
    }

    /// <summary>Copies the authored settings onto a freshly created simulation body.</summary>
    internal void Configure(JitterBody body)
    {
        body.MotionType = isKinematic ? Jitter2.Dynamics.MotionType.Kinematic : Jitter2.Dynamics.MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = AllowedMotion(constraints);
        body.SetMassInertia(mass);
        body.Velocity = velocity;
        body.AngularVelocity = angularVelocity;
        body.SetActivationState(true);
    }

    /// <summary>Remembers the simulated motion so a body switched off and on again resumes it.</summary>
    internal void KeepState(JitterBody body)
    {
        velocity = body.Velocity;
        angularVelocity = body.AngularVelocity;
    }

    internal void ApplyDrag(float deltaTime)
    {
        if (Body is null) return;
        Body.Damping = (1 - 1 / (1 + drag * deltaTime), 1 - 1 / (1 + angularDrag * deltaTime));
    }

    protected override void OnEnable()
    {
        World ??= Host.RequireSystem<PhysicsWorld>();
        World.Add(this);
    }

    protected override void OnDisable() => World?.Remove(this);

    private static Jitter2.Dynamics.MotionAxes AllowedMotion(RigidbodyConstraints frozen)
    {
        var allowed = Jitter2.Dynamics.MotionAxes.All;
        if ((frozen & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~Jitter2.Dynamics.MotionAxes.LinearX;
        if ((frozen & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~Jitter2.Dynamics.MotionAxes.LinearY;
        if ((frozen & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~Jitter2.Dynamics.MotionAxes.LinearZ;
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~Jitter2.Dynamics.MotionAxes.AngularX;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~Jitter2.Dynamics.MotionAxes.AngularY;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~Jitter2.Dynamics.MotionAxes.AngularZ;
        return allowed;
    }
}
