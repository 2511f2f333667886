using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Engine.Tweens;

/// <summary>
/// Jolts a vector around its start through random points (<c>Vibrato</c> per second, each within
/// <c>Strength</c> per axis) and back to the start at the end; with fade-out the jolts shrink to nothing.
/// The points are drawn when the tween is made, so a seeded generator gives the same shake every time.
/// </summary>
public sealed class ShakeTween : OffsetTween
{
    private readonly Vector3[] points;

    internal ShakeTween(TweenSystem system, Transform transform, OffsetChannel channel, float duration, ShakeSettings settings,
        Random random) : base(system, transform, channel, duration)
    {
        Settings = settings;
        points = MakePoints(duration, settings, random);
    }

    internal ShakeTween(TweenSystem system, Func<Vector3> getter, Action<Vector3> setter, float duration, ShakeSettings settings,
        Random random) : base(system, getter, setter, duration)
    {
        Settings = settings;
        points = MakePoints(duration, settings, random);
    }

    public ShakeSettings Settings { get; }

    /// <summary>Number of jolts.</summary>
    public int Jolts => points.Length - 1;

    protected override Vector3 OffsetAt(float t)
    {
        var segment = Math.Clamp(t, 0f, 1f) * Jolts;
        var index = Math.Min((int)segment, Jolts - 1);
        return Vector3.Lerp(points[index], points[index + 1], segment - index);
    }

    private static Vector3[] MakePoints(float duration, ShakeSettings settings, Random random)
    {
        var jolts = Math.Max(2, (int)MathF.Round(Math.Max(0, settings.Vibrato) * duration));
        var result = new Vector3[jolts + 1];
        var strength = settings.Strength;
        var mask = new Vector3(strength.X != 0 ? 1 : 0, strength.Y != 0 ? 1 : 0, strength.Z != 0 ? 1 : 0);
        if (mask == Vector3.Zero) return result;

        var harmonic = settings.Mode == ShakeRandomness.Harmonic;
        var maxAngle = Math.Clamp(settings.Randomness, 0f, 180f) * (harmonic ? 0.5f : 1f) * MathF.PI / 180f;
        var direction = RandomDirection(random, mask);
        for (var k = 1; k < jolts; k++)
        {
            if (k > 1) direction = TurnAway(direction, random, mask, maxAngle);
            var size = harmonic ? 1f : 0.5f + 0.5f * random.NextSingle();
            var fade = settings.FadeOut ? 1f - (float)k / jolts : 1f;
            result[k] = direction * strength * (size * fade);
        }
        return result;
    }

    /// <summary>Roughly back where the last jolt came from, turned by up to <paramref name="maxAngle"/> radians.</summary>
    private static Vector3 TurnAway(Vector3 previous, Random random, Vector3 mask, float maxAngle)
    {
        var back = -previous;
        var axis = Vector3.Cross(back, RandomDirection(random, mask));
        if (axis.LengthSquared() < 1e-8f) return back;
        var angle = maxAngle * random.NextSingle();
        var turned = Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)) * mask;
        return turned.LengthSquared() < 1e-8f ? back : Vector3.Normalize(turned);
    }

    private static Vector3 RandomDirection(Random random, Vector3 mask)
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1) * mask;
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f) return v / MathF.Sqrt(lengthSquared);
        }
    }
}
