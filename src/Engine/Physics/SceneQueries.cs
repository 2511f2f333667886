/*
 * Answers ray, sphere-sweep and sphere-overlap questions by letting the tree narrow down the
 * shapes and then testing the survivors exactly. Casts pass through Prepare, which validates the
 * input, normalises the direction and stores the mask and trigger setting that the filter
 * delegates read during the tree walk. Overlap queries share CollectOverlaps, which stores those
 * settings itself and leaves its matches in a list that the caller sorts, copies and clears. Since
 * settings and working lists live in fields, each query must finish before the next begins on the
 * same instance.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mubbels.Engine.Physics;

/// <summary>
/// Ray, sweep and overlap queries against the broad-phase tree. The filters are made once and read the current
/// query's settings from fields, so a query allocates nothing; queries are not re-entrant.
/// </summary>
internal sealed class SceneQueries
{
    private readonly DynamicTree tree;
    private readonly DynamicTree.RayCastFilterPre acceptRay;
    private readonly DynamicTree.RayCastFilterPre collectRay;
    private readonly DynamicTree.RayCastFilterPost rejectStartingInside;
    private readonly DynamicTree.SweepCastFilterPre acceptSweep;
    private readonly DynamicTree.SweepCastFilterPost rejectStartingOverlap;
    /// <summary>
    /// Working lists reused between queries. They are emptied after use, so they do not keep
    /// colliders alive.
    /// </summary>
    private readonly List<RigidBodyShape> candidates = new();
    private readonly List<Collider> overlaps = new();
    private readonly List<RaycastHit> rayHits = new();
    /// <summary>
    /// Settings of the query in progress, written before the tree is walked because the filters
    /// receive only a proxy or a result.
    /// </summary>
    private int layerMask;
    private bool hitTriggers;
    private JVector rayOrigin;
    private JVector rayDirection;
    /// <summary>
    /// May be positive infinity, in which case the length test in Collect lets any finite distance
    /// through.
    /// </summary>
    private float rayLength;

    public SceneQueries(DynamicTree tree)
    {
        this.tree = tree;
        acceptRay = Accepts;
        collectRay = Collect;
        // A ray that starts inside a shape reports it at distance 0; like a sweep's starting overlap, that is not a hit.
        rejectStartingInside = static result => result.Lambda > 0;
        acceptSweep = Accepts;
        rejectStartingOverlap = static result => result.Lambda > 0;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Prepare(direction, maxDistance, mask, triggers, out var unit)) return false;
        // The direction has length 1, so lambda is a distance in world units. An unlimited ray
        // takes the overload without a length instead of passing infinity on.
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, unit, acceptRay, rejectStartingInside, out var proxy, out var normal, out var lambda)
            : tree.RayCast(origin, unit, maxDistance, acceptRay, rejectStartingInside, out proxy, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        hit = new RaycastHit(origin + (Vector3)unit * lambda, Vector3.Normalize(normal), lambda, shape.Collider);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, into <paramref name="results"/>; returns how many were stored.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int mask, bool triggers)
    {
        // An unusable ray returns 0 and leaves the results array untouched. After a valid one,
        // entries past the returned count keep their old contents.
        if (!Prepare(direction, maxDistance, mask, triggers, out var unit)) return 0;
        rayOrigin = origin;
        rayDirection = unit;
        rayLength = maxDistance;
        rayHits.Clear();
        // The collecting filter casts against each shape itself and declines, so the walk visits every candidate.
        tree.RayCast(origin, unit, collectRay, null, out _, out _, out _);
        // Sorting comes before the cut to the array's size: with five hits and room for three, the
        // three nearest are stored.
        rayHits.Sort(ColliderOrder.Hits);
        var count = Math.Min(rayHits.Count, results.Length);
        rayHits.CopyTo(0, results, 0, count);
        rayHits.Clear();
        return count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int mask, bool triggers, out RaycastHit hit)
    {
        hit = default;
        // The negated comparison also turns away a NaN radius; a radius of 0 is allowed.
        if (!Prepare(direction, maxDistance, mask, triggers, out var unit) || !(radius >= 0)) return false;
        JVector position = origin;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastSphere(radius, position, unit, acceptSweep, rejectStartingOverlap, out var proxy, out _, out var pointB, out var normal, out var lambda)
            : tree.SweepCastSphere(radius, position, unit, maxDistance, acceptSweep, rejectStartingOverlap, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || proxy is not IColliderShape shape) return false;
        // The sweep's normal points from the sphere into the shape; callers expect the surface normal.
        var surfaceNormal = normal.LengthSquared() > 1e-12f ? -Vector3.Normalize(normal) : -(Vector3)unit;
        // Distance is how far the sphere's centre travelled, not how far the point is from the
        // origin. A sphere of radius 1 heading straight at a wall 5 away reports distance 4 and a
        // point 5 away.
        hit = new RaycastHit(pointB, surfaceNormal, lambda, shape.Collider);
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int mask, bool triggers)
    {
        CollectOverlaps(center, radius, mask, triggers, stopAtFirst: false);
        overlaps.Sort(ColliderOrder.Colliders);
        var count = Math.Min(overlaps.Count, results.Length);
        overlaps.CopyTo(0, results, 0, count);
        overlaps.Clear();
        return count;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int mask, bool triggers)
    {
        CollectOverlaps(center, radius, mask, triggers, stopAtFirst: false);
        overlaps.Sort(ColliderOrder.Colliders);
        var found = overlaps.ToArray();
        overlaps.Clear();
        return found;
    }

    public bool CheckSphere(Vector3 center, float radius, int mask, bool triggers)
    {
        // One match settles the answer, so the exact tests end there and no sorting is needed.
        CollectOverlaps(center, radius, mask, triggers, stopAtFirst: true);
        var any = overlaps.Count > 0;
        overlaps.Clear();
        return any;
    }

    /// <summary>
    /// Fills the overlaps list in tree order, or leaves it empty when the input is unusable.
    /// </summary>
    private void CollectOverlaps(Vector3 center, float radius, int mask, bool triggers, bool stopAtFirst)
    {
        overlaps.Clear();
        // Adding the three coordinates checks them together, since a NaN or infinity in one makes
        // the sum non-finite.
        if (!(radius >= 0) || !float.IsFinite(radius) || !float.IsFinite(center.X + center.Y + center.Z)) return;
        layerMask = mask;
        hitTriggers = triggers;
        var reach = new Vector3(radius);
        var box = new JBoundingBox(center - reach, center + reach);
        candidates.Clear();
        var sink = new ShapeSink(candidates);
        // The box is only a coarse net: a shape near one of its corners can be gathered here and
        // still miss the sphere, which the exact test below decides.
        tree.Query(ref sink, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        JVector sphereCenter = center;
        foreach (var candidate in candidates)
        {
            // The cast holds because ShapeSink admits only shapes that implement IColliderShape.
            var collider = ((IColliderShape)candidate).Collider;
            if (!Accepts(collider)) continue;
            var body = candidate.RigidBody;
            // The body's pose is enough here, as a shape set off its body's origin applies its own
            // offset inside its support map.
            var orientation = body.Orientation;
            var position = body.Position;
            if (!NarrowPhase.Overlap(sphere, candidate, identity, orientation, sphereCenter, position)) continue;
            overlaps.Add(collider);
            if (stopAtFirst) break;
        }
        candidates.Clear();
    }

    private bool Prepare(Vector3 direction, float maxDistance, int mask, bool triggers, out JVector unit)
    {
        unit = JVector.Zero;
        var length = direction.Length();
        // Written as negated comparisons so that NaN fails too. An infinite maxDistance passes,
        // but a zero or overflowing direction does not. A direction of (0, 0, 2) becomes (0, 0,
        // 1).
        if (!(length > 1e-12f) || !float.IsFinite(length) || !(maxDistance >= 0)) return false;
        unit = direction / length;
        layerMask = mask;
        hitTriggers = triggers;
        return true;
    }

    private bool Accepts(IDynamicTreeProxy proxy) => proxy is IColliderShape shape && Accepts(shape.Collider);

    /// <summary>
    /// Each layer is one bit of the mask: layer 3 is tested against 1 &lt;&lt; 3, so a mask of 8
    /// accepts it and a mask of 4 does not.
    /// </summary>
    private bool Accepts(Collider collider) =>
        (layerMask & (1 << collider.GameObject.Layer)) != 0 && (hitTriggers || !collider.IsTrigger);

    private bool Collect(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || proxy is not IColliderShape tagged || !Accepts(tagged.Collider)) return false;
        // Repeats by hand the limits the single raycast gets from the tree: hits at distance 0 are
        // dropped, and one exactly at the ray's length counts.
        if (shape.RayCast(rayOrigin, rayDirection, out var normal, out var lambda) && lambda > 0 && lambda <= rayLength)
        {
            rayHits.Add(new RaycastHit((Vector3)(rayOrigin + rayDirection * lambda), Vector3.Normalize(normal), lambda, tagged.Collider));
        }
        return false;
    }
}
