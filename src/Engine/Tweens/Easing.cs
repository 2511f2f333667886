/*
 * Maps linear progress to eased progress with pure functions that keep no state. Evaluate clamps
 * its input and picks a formula by Ease; the longer back, elastic and bounce curves live in
 * helpers. In-out curves are built from two halves that meet at 0.5, and the in and in-out bounces
 * are mirrored or scaled from OutBounce.
 */
namespace Mubbels.Engine.Tweens;

/// <summary>The classic closed-form easing equations over normalised time.</summary>
public static class Easing
{
    /// <summary>How far the back curves pull past their ends (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    /// <summary>
    /// Turns the sine argument into radians, 3 units to a full wave; the argument grows by 10 over
    /// the range, so one wave spans 0.3 of t.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Here 4.5 units make a wave and the argument grows by 20, so one wave spans 0.225 of t.
    /// </summary>
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>Eased value of <paramref name="t"/> (clamped to 0..1); back and elastic curves leave 0..1 in between.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The formulas rely on this range: beyond it the circular curves would take the root of a
        // negative number.
        t = Math.Clamp(t, 0f, 1f);
        // The exponential and elastic arms test the ends because their powers never reach zero:
        // InExpo at 0 would give 2^-10, about 0.001, instead of 0. In-out arms use -2t + 2 as the
        // distance left in the second half: InOutQuad at 0.75 gives 1 - 0.5² / 2 = 0.875,
        // mirroring 0.125 at 0.25.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Ease.InQuart => Square(t * t),
            Ease.OutQuart => 1f - Square(Square(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * Square(t * t) : 1f - Square(Square(-2f * t + 2f)) / 2f,
            Ease.InQuint => Square(t * t) * t,
            Ease.OutQuint => 1f - Square(Square(1f - t)) * (1f - t),
            Ease.InOutQuint => t < 0.5f ? 16f * Square(t * t) * t : 1f - Square(Square(-2f * t + 2f)) * (-2f * t + 2f) / 2f,
            Ease.InExpo => t == 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t == 0f ? 0f
                : t == 1f ? 1f
                : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f
                : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - Square(t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Square(2f * t))) / 2f
                : (MathF.Sqrt(1f - Square(-2f * t + 2f)) + 1f) / 2f,
            Ease.InBack => (overshoot + 1f) * t * t * t - overshoot * t * t,
            Ease.OutBack => 1f + (overshoot + 1f) * Cube(t - 1f) + overshoot * Square(t - 1f),
            Ease.InOutBack => InOutBack(t, overshoot * 1.525f),
            Ease.InElastic => t is 0f or 1f ? t : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.OutElastic => t is 0f or 1f ? t : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    /// <summary>
    /// Both halves give 0.5 at t = 0.5 whatever s is, so a custom overshoot leaves no jump. The
    /// first half is negative while 2t &lt; s / (s + 1), up to about t = 0.36 with the default
    /// overshoot.
    /// </summary>
    private static float InOutBack(float t, float s) => t < 0.5f
        ? Square(2f * t) * ((s + 1f) * 2f * t - s) / 2f
        : (Square(2f * t - 2f) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;

    private static float InOutElastic(float t)
    {
        if (t is 0f or 1f) return t;
        // The 11.125 shift lines up the halves: at t = 0.5 the argument is -1.125 units, a quarter
        // wave back, so wave is -1 and both branches give 0.5.
        var wave = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * wave) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * wave / 2f + 1f;
    }

    private static float OutBounce(float t)
    {
        // Since n equals d squared, the first parabola reaches exactly 1 at t = 1 / d. Each later
        // one is centred between its limits and lifted so that it also starts and ends at 1: the
        // second dips to 0.75 at 1.5 / d, and at its edges adds n * (0.5 / d)² = 0.25. Changing
        // one constant alone breaks these joins.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * Square(t - 1.5f / d) + 0.75f;
        if (t < 2.5f / d) return n * Square(t - 2.25f / d) + 0.9375f;
        return n * Square(t - 2.625f / d) + 0.984375f;
    }

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}
