using System.Runtime.CompilerServices;

namespace Mubbels.Engine.Physics;

/// <summary>
/// A trigger collider overlapping another collider. The bodies are those the colliders belonged to when the
/// overlap was found, so an exit still reaches a body's object after the collider has left the simulation.
/// Two pairs are the same overlap when their colliders are.
/// </summary>
internal readonly struct TriggerPair(Collider trigger, Rigidbody? triggerBody, Collider other, Rigidbody? otherBody)
    : IEquatable<TriggerPair>
{
    public Collider Trigger { get; } = trigger;

    public Rigidbody? TriggerBody { get; } = triggerBody;

    public Collider Other { get; } = other;

    public Rigidbody? OtherBody { get; } = otherBody;

    public bool Equals(TriggerPair other) => ReferenceEquals(Trigger, other.Trigger) && ReferenceEquals(Other, other.Other);

    public override bool Equals(object? obj) => obj is TriggerPair pair && Equals(pair);

    public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(Trigger), RuntimeHelpers.GetHashCode(Other));
}
