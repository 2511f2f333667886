/*
 * Checks punch and shake tweens, which push a value away from where it stands and then bring it
 * back. A test makes its own TweenFixture, starts the tweens and steps frames of 1/16 second. It
 * notes extremes or differences on the way, because the end value alone can't show that anything
 * moved. Where the return is checked, values are compared without tolerance, as it has to be
 * exact.
 */
using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Tweens;

namespace Mubbels.Engine.Tests.Tweens;

public class PunchShakeTests
{
    [Theory]
    [InlineData(OffsetChannel.Position, Ease.OutQuad)]
    [InlineData(OffsetChannel.Position, Ease.OutBack)]
    [InlineData(OffsetChannel.Scale, Ease.OutBounce)]
    [InlineData(OffsetChannel.Rotation, Ease.OutQuad)]
    public void Punch_moves_away_and_returns_exactly_to_the_start(OffsetChannel channel, Ease ease)
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        // A start other than the default pose shows that the punch is added to it rather than
        // replacing it.
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(2);
        t.LocalRotation = Rotations.Yaw(30);
        var (position, scale, rotation) = (t.LocalPosition, t.LocalScale, t.LocalRotation);
        var punch = new Vector3(0, 0.6f, 0);
        var tween = channel switch
        {
            OffsetChannel.Position => f.Tweens.PunchPosition(t, punch, 0.5f, vibrato: 4),
            OffsetChannel.Scale => f.Tweens.PunchScale(t, punch, 0.5f, vibrato: 4),
            _ => f.Tweens.PunchRotation(t, new Vector3(0, 0, 20), 0.5f, vibrato: 4),
        };
        tween.SetEase(ease);

        var largest = 0f;
        // The tween's 0.5 seconds are 8 frames. The two extra ones show that the value stays put
        // after the end.
        for (var i = 0; i < 10; i++)
        {
            f.Frames(1);
            largest = Math.Max(largest, channel switch
            {
                OffsetChannel.Position => Vector3.Distance(t.LocalPosition, position),
                OffsetChannel.Scale => Vector3.Distance(t.LocalScale, scale),
                _ => Rotations.Angle(t.LocalRotation, rotation),
            });
        }

        // Both limits are a quarter of the punch passed in: 0.15 of 0.6 and 5 of 20.
        Assert.True(largest > (channel == OffsetChannel.Rotation ? 5f : 0.15f), $"largest offset {largest}");
        Assert.False(tween.IsActive);
        // The three channels are compared whichever was punched, so a tween that left another one
        // changed would fail too.
        Assert.Equal(position, t.LocalPosition);
        Assert.Equal(scale, t.LocalScale);
        Assert.Equal(rotation, t.LocalRotation);
    }

    [Fact]
    public void Punch_without_elasticity_never_swings_past_the_start()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        // Without elasticity the value may move only to the punch's side of the start, here to Y
        // at or above 0.
        f.Tweens.PunchPosition(t, new Vector3(0, 1, 0), 1f, vibrato: 6, elasticity: 0f).SetEase(Ease.Linear);

        var lowest = 0f;
        var highest = 0f;
        for (var i = 0; i < 16; i++)
        {
            f.Frames(1);
            lowest = Math.Min(lowest, t.LocalPosition.Y);
            highest = Math.Max(highest, t.LocalPosition.Y);
        }

        Assert.True(lowest >= 0f, $"went to {lowest}");
        Assert.True(highest > 0.5f);
    }

    [Fact]
    public void Seeded_shakes_repeat_exactly_and_return_to_the_start()
    {
        using var f = new TweenFixture();
        var a = f.NewTransform("A");
        var b = f.NewTransform("B");
        var c = f.NewTransform("C");
        var settings = new ShakeSettings(new Vector3(4.5f, 4.5f, 0), Vibrato: 100, Randomness: 90);
        // Each shake gets its own Random. A single shared instance would hand A and B different
        // draws, and they could not match.
        f.Tweens.ShakePosition(a, 0.9f, settings, new Random(7));
        f.Tweens.ShakePosition(b, 0.9f, settings, new Random(7));
        f.Tweens.ShakePosition(c, 0.9f, settings, new Random(8));

        var differed = false;
        var moved = 0f;
        for (var i = 0; i < 16; i++)
        {
            f.Frames(1);
            Assert.Equal(a.LocalPosition, b.LocalPosition);
            // Gathered over the whole run, because A and C stand at the same start again once the
            // 0.9 seconds are over.
            differed |= a.LocalPosition != c.LocalPosition;
            moved = Math.Max(moved, a.LocalPosition.Length());
            // The strength along Z is 0, so the randomness must not tip the shake out of the XY
            // plane.
            Assert.Equal(0f, a.LocalPosition.Z);
            Assert.True(MathF.Abs(a.LocalPosition.X) <= 4.5f && MathF.Abs(a.LocalPosition.Y) <= 4.5f);
        }

        Assert.True(differed);
        Assert.True(moved > 0.5f);
        Assert.Equal(Vector3.Zero, a.LocalPosition);
    }

    [Fact]
    public void A_fading_shake_dies_down()
    {
        using var f = new TweenFixture();
        var offset = Vector3.Zero;
        // The shake works through a getter and a setter here, so the local variable is the
        // animated value and no transform is needed.
        var shake = f.Tweens.Shake(null, () => offset, v => offset = v, 2f,
            new ShakeSettings(1f, vibrato: 20, mode: ShakeRandomness.Harmonic), new Random(3)).SetEase(Ease.Linear);

        var early = 0f;
        var late = 0f;
        for (var i = 0; i < 32; i++)
        {
            f.Frames(1);
            // Compares the first 8 of 32 frames with the last 6 and leaves out the middle, where
            // the shake is neither fresh nor nearly over.
            if (i < 8) early = Math.Max(early, offset.Length());
            else if (i >= 26) late = Math.Max(late, offset.Length());
        }

        // 2 seconds at a vibrato of 20 make 40 jolts.
        Assert.Equal(40, shake.Jolts);
        Assert.True(late < early / 2, $"early {early}, late {late}");
    }

    [Fact]
    public void Screen_vectors_punch_and_shake_in_two_dimensions()
    {
        using var f = new TweenFixture();
        var scale = Vector2.One;
        var position = new Vector2(10, 20);
        f.Tweens.Punch(null, () => scale, v => scale = v, new Vector2(0.05f, 0.1f), 0.3f);
        var shake = f.Tweens.Shake(null, () => position, v => position = v, 0.9f, new ShakeSettings(4.5f, 100), new Random(2));

        var scaleMoved = false;
        var positionMoved = false;
        // The punch of 0.3 seconds ends in frame 5 and the shake of 0.9 seconds in frame 15, so 16
        // frames cover both.
        for (var i = 0; i < 16; i++)
        {
            f.Frames(1);
            scaleMoved |= scale != Vector2.One;
            positionMoved |= position != new Vector2(10, 20);
        }

        Assert.True(scaleMoved && positionMoved);
        Assert.Equal(0f, shake.Settings.Strength.Z);
        Assert.Equal(Vector2.One, scale);
        Assert.Equal(new Vector2(10, 20), position);
    }

    [Fact]
    public void Rewound_punch_puts_the_start_back_for_the_next_one()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var first = f.Tweens.PunchPosition(t, new Vector3(0, -0.6f, 0), 0.5f, vibrato: 4);
        f.Frames(2);
        Assert.NotEqual(Vector3.Zero, t.LocalPosition);

        // A punch returns to wherever it started. The first one has to put the start back before
        // the second begins, or the leftover offset would become the new resting place.
        first.Rewind();
        first.Kill();
        var second = f.Tweens.PunchPosition(t, new Vector3(0, -0.6f, 0), 0.5f, vibrato: 4);
        f.Frames(10);

        Assert.False(second.IsActive);
        Assert.Equal(Vector3.Zero, t.LocalPosition);
    }
}
