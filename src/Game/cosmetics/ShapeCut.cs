namespace Mubbels.Game.Cosmetics;

/// <summary>
/// How finely a curved unit shape is cut into triangles: <see cref="Segments"/> round its axis, <see cref="Rings"/>
/// from pole to pole of a sphere, <see cref="CapRings"/> over each end of a capsule, <see cref="DomeRings"/> from a
/// dome's rim to its top and <see cref="Sides"/> round a torus's tube.
/// </summary>
public readonly record struct ShapeCut(int Segments, int Rings, int CapRings, int DomeRings, int Sides)
{
    /// <summary>
    /// How far the middle of a cut edge falls inside the true curve, as a fraction of the radius: the polygon of
    /// <see cref="Segments"/> corners round a circle strays most there.
    /// </summary>
    public float Sag => 1 - MathF.Cos(MathF.PI / Segments);
}
