using Mubbels.Engine.Core;

namespace Mubbels.Engine.Tests.Core;

public sealed class CurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(-0.5f, 1.5f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 1.75f)]
    [InlineData(1f, 4f)]
    public void A_linear_curve_runs_straight_between_its_points(float time, float expected)
    {
        var curve = Curve.Linear((1f, 4f), (-1f, 2f), (0f, 1f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(5f, 1f)]
    [InlineData(float.NaN, 2f)]
    public void Outside_its_keys_a_curve_holds_the_end_values(float time, float expected)
    {
        var curve = Curve.Smooth((-1f, 2f), (0f, 1.5f), (1f, 1f));

        Assert.Equal(expected, curve.Evaluate(time));
    }

    [Fact]
    public void A_smooth_curve_passes_through_its_points_without_overshooting_a_peak()
    {
        var curve = Curve.Smooth((0f, 0f), (1f, 1f), (2f, 0f), (3f, 0.5f));

        Assert.Equal(1f, curve.Evaluate(1f), 5);
        Assert.Equal(0.5f, curve.Evaluate(3f), 5);
        for (var t = 0f; t <= 3f; t += 0.01f) Assert.InRange(curve.Evaluate(t), -1e-4f, 1f + 1e-4f);
        Assert.True(curve.Evaluate(0.5f) > 0.4f);
    }

    [Fact]
    public void Tangents_shape_the_segment()
    {
        var eased = new Curve(new Keyframe(0, 0, 0, 0), new Keyframe(1, 1, 0, 0));
        var steep = new Curve(new Keyframe(0, 0, 0, 3), new Keyframe(1, 1, 3, 0));

        Assert.Equal(0.5f, eased.Evaluate(0.5f), 5);
        Assert.True(eased.Evaluate(0.1f) < 0.1f);
        Assert.True(steep.Evaluate(0.1f) > 0.2f);
    }

    [Fact]
    public void Keys_at_the_same_time_or_not_finite_are_refused()
    {
        Assert.Throws<ArgumentException>(() => Curve.Linear((0f, 1f), (0f, 2f)));
        Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(0, float.NaN)));
        Assert.Equal(0f, new Curve().Evaluate(3));
    }
}
