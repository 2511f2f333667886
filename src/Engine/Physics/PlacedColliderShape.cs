/*
 * Wraps a primitive so the simulation can treat it as sitting at an offset and rotation within its
 * body's frame. The geometric queries all follow one pattern: carry the input into the primitive's
 * own frame, ask the wrapped shape, then carry the answer back by rotating first and adding the
 * offset second. Mass properties are worked out once in the constructor, and the placement is
 * fixed from then on.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mubbels.Engine.Physics;

/// <summary>
/// A collider's primitive placed off its body's origin (a centre offset, or a child object of the body). The
/// support map is called many times per contact, so a pure offset skips the rotation.
/// </summary>
internal sealed class PlacedColliderShape : RigidBodyShape, IColliderShape
{
    private readonly RigidBodyShape geometry;
    private readonly JQuaternion rotation;
    private readonly bool rotated;
    private readonly JVector offset;
    private readonly JSymmetricMatrix inertia;
    private readonly JVector centerOfMass;
    private readonly float mass;

    public PlacedColliderShape(Collider collider, RigidBodyShape geometry, JVector offset, JQuaternion rotation)
    {
        Collider = collider;
        this.geometry = geometry;
        this.offset = offset;
        this.rotation = rotation;
        // W is the cosine of half the turn, and a quaternion and its negation describe the same
        // turn, hence the absolute value. Turns below roughly 0.001 radians count as none.
        rotated = MathF.Abs(rotation.W) < 1 - 1e-7f;
        new TransformedShape(geometry, offset, JMatrix.CreateFromQuaternion(rotation))
            .CalculateMassInertia(out inertia, out centerOfMass, out mass);
    }

    public Collider Collider { get; }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        if (!rotated)
        {
            geometry.SupportMap(direction, out var unrotated);
            result = unrotated + offset;
            return;
        }
        var local = JVector.ConjugatedTransform(direction, rotation);
        geometry.SupportMap(local, out var point);
        result = JVector.Transform(point, rotation) + offset;
    }

    public override void GetCenter(out JVector point)
    {
        geometry.GetCenter(out var center);
        point = JVector.Transform(center, rotation) + offset;
    }

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        // The primitive's own rotation applies first, then the body's. The offset is in body
        // space, so only the body's orientation turns it.
        var placed = orientation * rotation;
        geometry.CalculateBoundingBox(placed, position + JVector.Transform(offset, orientation), out box);
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        // The offset comes off before the turn is undone, the reverse of placing. Directions only
        // turn, which keeps their length, so lambda needs no conversion.
        var localOrigin = JVector.ConjugatedTransform(origin - offset, rotation);
        var localDirection = JVector.ConjugatedTransform(direction, rotation);
        var hit = geometry.LocalRayCast(localOrigin, localDirection, out var localNormal, out lambda);
        normal = JVector.Transform(localNormal, rotation);
        return hit;
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        inertia = this.inertia;
        com = centerOfMass;
        mass = this.mass;
    }
}
