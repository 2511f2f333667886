/*
 * Checks Easing.Evaluate at chosen points, at both ends of each curve and outside the range 0 to
 * 1. AllEases reads the enum itself, so a new Ease member gets the end checks without a change
 * here.
 */
using Mubbels.Engine.Tweens;

namespace Mubbels.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// InOutQuad shows the two halves: 2 * 0.25 * 0.25 = 0.125 and 1 - 0.125 = 0.875. In and Out
    /// variants mirror each other, so InBounce gives 1 - 0.765625 = 0.234375. Back and elastic
    /// curves may leave the range 0 to 1 on the way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Curve_values_at_chosen_times(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void Time_outside_the_unit_range_is_clamped()
    {
        // Without clamping, InQuad at 2 would give 4 and OutQuad at -1 would give -3.
        Assert.Equal(1f, Easing.Evaluate(Ease.InQuad, 2f));
        Assert.Equal(0f, Easing.Evaluate(Ease.OutQuad, -1f));
    }
}
