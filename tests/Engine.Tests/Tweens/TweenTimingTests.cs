/*
 * Checks what value a tween has after a given number of frames: easing, delay, loops, time scale
 * and start values. Each test creates a fixture, starts one or more tweens, steps frames of 1/16 s
 * and compares the result with the curve worked out by hand. Because that step is exact in binary,
 * most expectations are simple fractions of the way, such as 8 of 16 frames for one half. A small
 * component at the end starts a tween from inside a frame, which the fixture alone doesn't do.
 */
using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Tweens;

namespace Mubbels.Engine.Tests.Tweens;

public class TweenTimingTests
{
    /// <summary>
    /// With p = frames / 16, the expected X is 10 times the curve. At p = 0.5, OutQuad gives 1 -
    /// 0.5² = 0.75, InQuad 0.5² = 0.25 and OutQuart 1 - 0.5⁴ = 0.9375. The 20-frame row runs past
    /// the end and must stay at 10.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 4, 2.5f)]
    [InlineData(Ease.Linear, 8, 5f)]
    [InlineData(Ease.OutQuad, 8, 7.5f)]
    [InlineData(Ease.InQuad, 8, 2.5f)]
    [InlineData(Ease.OutQuart, 8, 9.375f)]
    [InlineData(Ease.OutQuad, 16, 10f)]
    [InlineData(Ease.OutQuad, 20, 10f)]
    public void Move_follows_its_curve_on_the_frame_clock(Ease ease, int frames, float expectedX)
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        f.Tweens.Move(t, new Vector3(10, 0, 0), 1f).SetEase(ease);

        f.Frames(frames);

        Assert.Equal(expectedX, t.Position.X, 4);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        using var f = new TweenFixture();
        Assert.Equal(Ease.OutQuad, f.Tweens.Move(f.NewTransform(), Vector3.One, 1f).Ease);
    }

    [Fact]
    public void A_tween_made_during_a_frame_does_not_advance_in_that_frame()
    {
        using var f = new TweenFixture();
        var mover = f.Host.CreateObject("Mover").AddComponent<StartsTweenOnFirstUpdate>();
        f.Frames(1);
        Assert.Equal(0f, mover.Transform.Position.X);

        f.Frames(4);

        // 4 of 16 frames give 2.5. Had the creating frame counted as well, X would have been 0.625
        // after it and 3.125 here.
        Assert.Equal(2.5f, mover.Transform.Position.X, 4);
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale_and_realtime_tweens_do_not()
    {
        using var f = new TweenFixture();
        var scaled = f.NewTransform("Scaled");
        var realtime = f.NewTransform("Realtime");
        f.Tweens.Move(scaled, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        f.Tweens.Move(realtime, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetRealtime();
        // 8 frames are 0.5 s of real time but 0.25 s of scaled time, hence 5 against 2.5. The
        // scale is set after both tweens exist, so it is applied as they advance.
        f.Host.Time.TimeScale = 0.5f;

        f.Frames(8);

        Assert.Equal(2.5f, scaled.Position.X, 4);
        Assert.Equal(5f, realtime.Position.X, 4);
    }

    [Fact]
    public void Delay_holds_the_value_and_start_values_are_taken_when_it_ends()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        f.Tweens.Move(t, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        f.Frames(4);
        Assert.Equal(0f, t.Position.X);
        t.Position = new Vector3(2, 0, 0);

        // The first 4 frames use up the rest of the delay and the other 8 are half the move. From
        // the new start this gives 2 + (10 - 2) * 0.5 = 6; a start value taken at creation would
        // give 5.
        f.Frames(4 + 8);

        Assert.Equal(6f, t.Position.X, 4);
    }

    [Fact]
    public void From_shows_its_value_at_once_and_starts_there()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        t.LocalScale = new Vector3(3);
        f.Tweens.Scale(t, 1f, 1f).From(Vector3.Zero).SetEase(Ease.Linear);
        // No frame has run yet, so `From` itself must have written the zero. The earlier scale of
        // 3 plays no part in the result.
        Assert.Equal(Vector3.Zero, t.LocalScale);

        f.Frames(8);

        Assert.Equal(0.5f, t.LocalScale.Y, 4);
    }

    [Fact]
    public void Axis_tweens_of_one_transform_run_side_by_side()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        t.Position = new Vector3(0, 7, 0);
        f.Tweens.MoveX(t, 4f, 0.5f);
        f.Tweens.MoveZ(t, -2f, 1f);

        f.Frames(16);

        // X finishes at frame 8 while Z runs on to frame 16. X keeping its 4 and Y its 7 shows
        // that each tween writes only its own axis.
        Assert.Equal(new Vector3(4, 7, -2), t.Position);
    }

    [Fact]
    public void Rotate_takes_the_shortest_arc()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        t.Rotation = Rotations.Yaw(350);
        f.Tweens.Rotate(t, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);

        f.Frames(8);

        // From 350 to 10 degrees the short way is 20 degrees through zero, so halfway is no
        // rotation. The long way round would be at 180 here.
        Assert.True(Rotations.Angle(t.Rotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_complete_once()
    {
        using var f = new TweenFixture();
        var value = 0f;
        var completions = 0;
        f.Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completions++);

        // Each loop lasts 8 frames: frame 4 is halfway up, frame 12 halfway down and frame 16 back
        // at 0. The last 4 frames check that completion is reported once for the whole tween, not
        // per loop.
        f.Frames(4);
        Assert.Equal(0.5f, value, 4);
        f.Frames(8);
        Assert.Equal(0.5f, value, 4);
        f.Frames(4);
        Assert.Equal(0f, value, 4);
        f.Frames(4);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Restart_loops_begin_again_from_the_start_value()
    {
        using var f = new TweenFixture();
        var value = 0f;
        var tween = f.Tweens.To(() => value, v => value = v, 8f, 0.5f).SetEase(Ease.Linear).SetLoops(-1);

        // Three full loops and half of the fourth: the value is 4 again, having jumped back to 0
        // at each loop's end.
        f.Frames(8 * 3 + 4);

        Assert.Equal(4f, value, 4);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void Colour_tween_interpolates_every_channel()
    {
        using var f = new TweenFixture();
        var color = new Color(1, 1, 1, 0);
        f.Tweens.Tint(null, () => color, c => color = c, new Color(1, 0, 0.5f, 1), 1f).SetEase(Ease.Linear);

        f.Frames(8);

        // Halfway, green goes from 1 to 0.5, blue from 1 to 0.75 and alpha from 0 to 0.5, while
        // red has the same start and end.
        Assert.Equal(new Color(1, 0.5f, 0.75f, 0.5f), color);
    }

    [Fact]
    public void Fade_of_a_colour_changes_only_its_alpha()
    {
        using var f = new TweenFixture();
        var color = new Color(0.2f, 0.4f, 0.6f, 1);
        f.Tweens.Fade(null, () => color, c => color = c, 0f, 0.5f);

        f.Frames(8);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0), color);
    }

    private sealed class StartsTweenOnFirstUpdate : Component
    {
        private bool started;

        protected override void Update()
        {
            // `Update` runs in every frame, so without this flag each one would start another
            // move.
            if (started) return;
            started = true;
            Host.RequireSystem<TweenSystem>().Move(Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        }
    }
}
