/*
 * Checks the commands that steer a running tween: kill, complete, rewind, restart, and the same by
 * target or id. Each test builds its own fixture, steps some 1/16 s frames to reach a known point
 * of the curve, issues the command and compares the value, the flags and the callback counts. A 1
 * s tween spans 16 frames, so the expected numbers follow from the frame count. Later tests cover
 * tweens ended by a destroyed object, a destroyed link or a throwing setter, and settings that are
 * locked after the start.
 */
using System.Numerics;
using Mubbels.Engine.Tweens;

namespace Mubbels.Engine.Tests.Tweens;

public class TweenControlTests
{
    [Fact]
    public void Kill_stops_where_it_is_without_completing()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var (completed, killed) = (0, 0);
        var tween = f.Tweens.Move(t, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++);
        f.Frames(4);

        tween.Kill();
        // These 16 frames would carry a live tween to 10. The value staying at 2.5, which is 4/16
        // of the way, shows that nothing was written after the kill.
        f.Frames(16);

        Assert.Equal(2.5f, t.Position.X, 4);
        Assert.Equal((0, 1), (completed, killed));
        Assert.False(tween.IsActive);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_fires_both_callbacks_once()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var (completed, killed) = (0, 0);
        var tween = f.Tweens.Move(t, new Vector3(10, 0, 0), 1f).OnComplete(() => completed++).OnKill(() => killed++);
        f.Frames(2);

        tween.Kill(complete: true);
        // The repeated call meets a tween that has already ended and must leave both counters at
        // 1.
        tween.Kill(complete: true);

        Assert.Equal(10f, t.Position.X);
        Assert.Equal((1, 1), (completed, killed));
    }

    [Fact]
    public void Complete_before_the_first_frame_still_takes_the_start_and_lands_on_the_end()
    {
        using var f = new TweenFixture();
        var value = 3f;
        var tween = f.Tweens.To(() => value, v => value = v, 7f, 1f).SetDelay(2f);

        // No frame has run and the delay is still pending, so completing has to read the getter
        // first (3, kept as `StartValue`) and then write the end value 7.
        tween.Complete();

        Assert.Equal(7f, value);
        Assert.Equal(3f, tween.StartValue);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_of_an_endless_tween_finishes_its_current_loop()
    {
        using var f = new TweenFixture();
        var value = 0f;
        var tween = f.Tweens.To(() => value, v => value = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        // The first 16 frames are the forward loop and the next 4 take the backward loop from 1 to
        // 0.75. Completing finishes that backward loop, so the value lands on 0 and not on the
        // tween's end value of 1.
        f.Frames(16 + 4);

        tween.Complete();

        Assert.Equal(0f, value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Rewind_restores_the_start_and_pauses_until_played()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        t.Position = new Vector3(1, 0, 0);
        var tween = f.Tweens.Move(t, new Vector3(9, 0, 0), 1f).SetEase(Ease.Linear);
        f.Frames(8);

        tween.Rewind();
        // Halfway the position was 5. After the rewind it must hold at 1 through these frames,
        // because the tween stays active but paused.
        f.Frames(4);

        Assert.Equal(1f, t.Position.X, 4);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        f.Frames(4);
        // Playing starts from the beginning again: 1 + (9 - 1) * 4/16 = 3.
        Assert.Equal(3f, t.Position.X, 4);
    }

    [Fact]
    public void Rewind_of_a_tween_that_has_not_started_writes_nothing()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var tween = f.Tweens.Move(t, new Vector3(9, 0, 0), 1f).SetDelay(1f);
        f.Frames(2);
        t.Position = new Vector3(5, 0, 0);

        // The 1 s delay is still running, so no start value has been taken. Writing one here would
        // overwrite the 5 that was set by hand.
        tween.Rewind();

        Assert.Equal(5f, t.Position.X);
        Assert.False(tween.IsStarted);
    }

    [Fact]
    public void Restart_replays_from_the_start_values()
    {
        using var f = new TweenFixture();
        var value = 0f;
        var completions = 0;
        // Without `SetAutoKill(false)` the tween would not stay active after completing, and the
        // restart below depends on that.
        var tween = f.Tweens.To(() => value, v => value = v, 4f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnComplete(() => completions++);
        f.Frames(10);
        Assert.Equal(4f, value);
        Assert.True(tween.IsActive);

        tween.Restart();
        f.Frames(4);

        // The restarted run takes 8 frames. After 4 of them the value is half of 4, and the next 4
        // complete it a second time.
        Assert.Equal(2f, value, 4);
        f.Frames(4);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Control_by_target_reaches_every_tween_of_that_target_and_only_those()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform("A");
        var other = f.NewTransform("B");
        f.Tweens.Move(t, new Vector3(10, 0, 0), 1f);
        f.Tweens.Scale(t, 2f, 1f);
        var untouched = f.Tweens.Move(other, new Vector3(10, 0, 0), 1f);
        f.Frames(4);

        // The return value counts the tweens that were reached: the move and the scale of `t`, but
        // not the move of the other transform. A second kill finds none and returns 0.
        Assert.Equal(2, f.Tweens.Kill(t, complete: true));

        Assert.Equal(10f, t.Position.X);
        Assert.Equal(new Vector3(2), t.LocalScale);
        Assert.False(f.Tweens.IsTweening(t));
        Assert.True(untouched.IsPlaying);
        Assert.Equal(0, f.Tweens.Kill(t));
    }

    [Fact]
    public void Rewind_by_target_resets_its_tweens_and_a_new_one_takes_over()
    {
        using var f = new TweenFixture();
        var light = new object();
        var color = Color.White;
        f.Tweens.Tint(light, () => color, c => color = c, Color.Red, 1f);
        f.Frames(4);

        // The old tint would still be running after the 8 frames below, at 12 of its 16. Rewinding
        // pauses it, so it can't write over the green of the new 4-frame tint on the same target.
        f.Tweens.Rewind(light);
        f.Tweens.Tint(light, () => color, c => color = c, Color.Green, 0.25f).SetEase(Ease.Linear);
        f.Frames(8);

        Assert.Equal(Color.Green, color);
    }

    [Fact]
    public void Ids_find_tweens_like_targets()
    {
        using var f = new TweenFixture();
        var value = 0f;
        f.Tweens.To(() => value, v => value = v, 1f, 1f).SetId("iris");

        // The id is looked up in the same way as a target object, and the result is again the
        // number of tweens affected.
        Assert.Equal(1, f.Tweens.Complete("iris"));
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_killed_before_it_writes_again()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var killed = 0;
        var tween = f.Tweens.Move(t, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnKill(() => killed++);
        f.Frames(4);

        f.Host.Destroy(t.GameObject);
        // One more live frame would move the position to 3.125, so 2.5 proves that the kill comes
        // before the write in this step.
        f.Frames(1);

        Assert.Equal(2.5f, t.Position.X, 4);
        Assert.False(tween.IsActive);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void A_linked_tween_dies_with_its_link()
    {
        using var f = new TweenFixture();
        var owner = f.Host.CreateObject("Panel");
        var alpha = 0f;
        // The target is null, so the link is the only thing that ties this tween to the panel.
        var tween = f.Tweens.Fade(null, () => alpha, a => alpha = a, 1f, 1f).SetLink(owner);

        f.Host.Destroy(owner);
        f.Frames(1);

        Assert.False(tween.IsActive);
        Assert.Equal(0f, alpha);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_other_tweens_go_on()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform("Banner");
        var value = 0f;
        f.Tweens.Scale(t, 2f, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
        f.Tweens.To(() => value, v => value = v, 1f, 1f);

        f.Frames(16);

        // The callback throws after 4 frames. The message carries the target object's name, and
        // the second tween still needs its full 16 frames to reach 1.
        Assert.Contains(f.Log.Messages, m => m.StartsWith("Tween OnComplete callback of 'Banner' failed") && m.Contains("boom"));
        Assert.Equal(1f, value);
        Assert.Equal(new Vector3(2), t.LocalScale);
    }

    [Fact]
    public void A_throwing_setter_kills_only_its_tween()
    {
        using var f = new TweenFixture();
        var calls = 0;
        // The counter goes up before the throw, so a tween retried on the later frames would give
        // more than 1.
        var tween = f.Tweens.To(() => 0f, _ => { calls++; throw new InvalidOperationException("setter"); }, 1f, 1f);

        f.Frames(4);

        Assert.False(tween.IsActive);
        Assert.Equal(1, calls);
        Assert.Contains(f.Log.Messages, m => m.Contains("failed and was killed"));
    }

    [Fact]
    public void Settings_that_shape_the_timeline_are_refused_once_started()
    {
        using var f = new TweenFixture();
        var tween = f.Tweens.Move(f.NewTransform(), Vector3.One, 1f);
        // A single frame is enough to start the tween, since it has no delay. From then on, delay
        // and loop count are fixed.
        f.Frames(1);

        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
    }
}
