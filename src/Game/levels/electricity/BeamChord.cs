using System.Numerics;

namespace Mubbels.Game.Levels.Electricity;

/// <summary>
/// Where a beam is at sweep fraction s (0 to 1), in the beam's own frame: the chord of the circle parallel to
/// the beam's forward axis, from <see cref="Start"/> to <see cref="End"/>. It grows from nothing at one side of
/// the circle to the diameter through the centre and shrinks to nothing at the other side.
/// </summary>
public readonly record struct BeamChord(Vector3 Start, Vector3 End)
{
    public float Length => Vector3.Distance(Start, End);

    public Vector3 Middle => (Start + End) / 2;

    public static BeamChord At(float fraction, Vector3 circleCenter, float radius)
    {
        var s = Math.Clamp(fraction, 0f, 1f);
        var theta = MathF.PI - s * MathF.PI;
        var end = circleCenter + new Vector3(radius * MathF.Cos(theta), 0, radius * MathF.Sin(theta));
        var length = 2 * radius * MathF.Sin(s * MathF.PI);
        return new BeamChord(end - length * Vector3.UnitZ, end);
    }

    /// <summary>How fast <see cref="End"/> moves across at sweep fraction s of a sweep lasting <paramref name="duration"/> seconds: fastest through the centre, still at the rim.</summary>
    public static float SweepSpeed(float fraction, float radius, float duration) =>
        duration > 0 ? radius * MathF.PI * MathF.Sin(MathF.PI * Math.Clamp(fraction, 0f, 1f)) / duration : 0f;
}
