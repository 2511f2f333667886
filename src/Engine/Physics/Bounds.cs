/*
 * Keeps a box as centre and half-lengths and derives its corners on each read; both tests count
 * touching as a hit.
 */
using System.Numerics;

namespace Mubbels.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    /// <summary>
    /// Needs min &lt;= max on each axis: (0,0,0) and (4,2,2) give centre (2,1,1), extents (2,1,1).
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, (max - min) / 2);

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public bool Intersects(Bounds other)
    {
        var delta = Vector3.Abs(Center - other.Center);
        var reach = Extents + other.Extents;
        return delta.X <= reach.X && delta.Y <= reach.Y && delta.Z <= reach.Z;
    }
}
