using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Mubbels.Engine.Physics;

/// <summary>
/// Finds trigger overlaps after each physics step and reports enter, stay and exit. The simulation reports no
/// contacts for kinematic or static pairs, so overlaps are found here: each collider of a body asks the tree for
/// its neighbours, and the exact test decides. A pair needs one trigger and one solid collider, at least one of
/// them on a body; an overlap that is gone, or whose collider left the simulation, exits.
/// </summary>
internal sealed class TriggerTracker(DynamicTree tree)
{
    private readonly List<RigidBodyShape> candidates = new();
    private readonly TriggerMessenger messenger = new();
    private List<TriggerPair> current = new();
    private List<TriggerPair> previous = new();
    private HashSet<TriggerPair> currentSet = new();
    private HashSet<TriggerPair> previousSet = new();

    /// <summary>Overlaps reported by the last pass.</summary>
    public int OverlapCount => previous.Count;

    public void Update(IReadOnlyList<Rigidbody> bodies)
    {
        Collect(bodies);
        Report();
    }

    private void Collect(IReadOnlyList<Rigidbody> bodies)
    {
        current.Clear();
        currentSet.Clear();
        for (var b = 0; b < bodies.Count; b++)
        {
            var rigidbody = bodies[b];
            if (rigidbody.Body is not { } body) continue;
            var colliders = rigidbody.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                var collider = colliders[c];
                if (collider.Shape is not { } shape) continue;
                var position = body.Position;
                var orientation = body.Orientation;
                shape.CalculateBoundingBox(orientation, position, out var box);
                candidates.Clear();
                var sink = new ShapeSink(candidates);
                tree.Query(ref sink, box);
                if (candidates.Count > 1) candidates.Sort(ColliderOrder.Shapes);
                foreach (var candidate in candidates)
                {
                    var other = ((IColliderShape)candidate).Collider;
                    if (other == collider || other.AttachedRigidbody == rigidbody || other.IsTrigger == collider.IsTrigger) continue;
                    // A trigger on a body finds its own overlaps; counting them from the solid side too would double them.
                    if (!collider.IsTrigger && other.AttachedRigidbody is not null) continue;
                    var otherBody = candidate.RigidBody;
                    var otherPosition = otherBody.Position;
                    var otherOrientation = otherBody.Orientation;
                    if (!NarrowPhase.Overlap(shape, candidate, orientation, otherOrientation, position, otherPosition)) continue;
                    var pair = collider.IsTrigger
                        ? new TriggerPair(collider, rigidbody, other, other.AttachedRigidbody)
                        : new TriggerPair(other, null, collider, rigidbody);
                    if (currentSet.Add(pair)) current.Add(pair);
                }
            }
        }
        candidates.Clear();
    }

    private void Report()
    {
        foreach (var pair in previous)
        {
            if (!currentSet.Contains(pair)) messenger.Send(TriggerEvent.Exit, pair);
        }

        var kept = 0;
        for (var i = 0; i < current.Count; i++)
        {
            var pair = current[i];
            var known = previousSet.Contains(pair);
            // An earlier hook of this pass may have taken a collider out; a new overlap with it never began.
            if (!pair.Trigger.IsSimulated || !pair.Other.IsSimulated)
            {
                if (!known)
                {
                    currentSet.Remove(pair);
                    continue;
                }
            }
            else messenger.Send(known ? TriggerEvent.Stay : TriggerEvent.Enter, pair);
            current[kept++] = pair;
        }
        current.RemoveRange(kept, current.Count - kept);

        (previous, current) = (current, previous);
        (previousSet, currentSet) = (currentSet, previousSet);
    }
}
