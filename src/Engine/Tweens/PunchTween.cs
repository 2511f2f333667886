using System.Numerics;
using Mubbels.Engine.Core;

namespace Mubbels.Engine.Tweens;

/// <summary>
/// Kicks a vector by <c>Punch</c> and lets it spring back to the start: <c>Vibrato</c> extra swings whose size
/// falls off to zero; <c>Elasticity</c> (0..1) is how far the swings go past the start on the far side.
/// </summary>
public sealed class PunchTween : OffsetTween
{
    internal PunchTween(TweenSystem system, Transform transform, OffsetChannel channel, Vector3 punch, float duration,
        int vibrato, float elasticity) : base(system, transform, channel, duration)
    {
        Punch = punch;
        Vibrato = Math.Max(0, vibrato);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    internal PunchTween(TweenSystem system, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato, float elasticity) : base(system, getter, setter, duration)
    {
        Punch = punch;
        Vibrato = Math.Max(0, vibrato);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    public Vector3 Punch { get; }

    public int Vibrato { get; }

    public float Elasticity { get; }

    protected override Vector3 OffsetAt(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var swing = MathF.Sin(MathF.PI * (Vibrato + 1) * t);
        if (swing < 0f) swing *= Elasticity;
        return Punch * (swing * (1f - t));
    }
}
