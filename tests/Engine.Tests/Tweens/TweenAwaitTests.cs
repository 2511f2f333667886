/*
 * Drives awaits on tweens through a headless host to pin down how each way of waiting ends.
 * Awaiting the tween itself resumes normally on completion and on a kill, while
 * `WaitForCompletion` and `AsTask` report an early end as cancellation. Waits are started inside
 * `RunOnFrameContext` or from a component's `Start`, and the tests then step frames of 1/16 s and
 * inspect the task, the recorded events or the component's state.
 */
using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Tweens;

namespace Mubbels.Engine.Tests.Tweens;

public class TweenAwaitTests
{
    [Fact]
    public void Await_resumes_in_the_frame_the_tween_completes_after_its_callback()
    {
        using var f = new TweenFixture();
        var t = f.NewTransform();
        var events = new List<string>();
        long resumedFrame = -1;
        f.Host.RunOnFrameContext(() => _ = Run());

        f.Frames(20);

        Assert.Equal(new[] { "complete", "resumed" }, events);
        // 0.5 s at 1/16 s per frame is 8 frames, so the continuation ran within the completing
        // step and not in one of the 12 that follow.
        Assert.Equal(8, resumedFrame);
        return;

        async Task Run()
        {
            await f.Tweens.Move(t, Vector3.One, 0.5f).OnComplete(() => events.Add("complete"));
            events.Add("resumed");
            resumedFrame = f.Host.Time.FrameCount;
            Assert.Equal(Vector3.One, t.Position);
        }
    }

    [Fact]
    public void Awaiting_a_killed_tween_resumes_without_an_exception()
    {
        using var f = new TweenFixture();
        var tween = f.Tweens.Move(f.NewTransform(), Vector3.One, 1f);
        Task? task = null;
        f.Host.RunOnFrameContext(() => task = Run());
        f.Frames(2);
        Assert.False(task!.IsCompleted);

        tween.Kill();
        f.Frames(1);

        // Success rules out both a fault and a cancellation, which is where a bare await differs
        // from `WaitForCompletion` on a killed tween.
        Assert.True(task.IsCompletedSuccessfully);
        return;

        async Task Run() => await tween;
    }

    [Fact]
    public void Awaiting_a_finished_tween_goes_straight_on()
    {
        using var f = new TweenFixture();
        var tween = f.Tweens.Move(f.NewTransform(), Vector3.One, 1f);
        tween.Complete();
        Task? task = null;

        // No frame is stepped after this call, so the task can only be finished if the await found
        // the tween done and never suspended.
        f.Host.RunOnFrameContext(() => task = Run());

        Assert.True(task!.IsCompletedSuccessfully);
        return;

        async Task Run() => await tween;
    }

    [Fact]
    public void Waiting_for_completion_of_a_killed_tween_is_a_cancellation()
    {
        using var f = new TweenFixture();
        var tween = f.Tweens.Move(f.NewTransform(), Vector3.One, 1f);
        Task? task = null;
        f.Host.RunOnFrameContext(() => task = Run());

        tween.Kill();
        f.Frames(1);

        Assert.True(task!.IsCanceled);
        return;

        async Task Run() => await tween.WaitForCompletion();
    }

    [Fact]
    public void A_wait_bound_to_a_destroyed_component_ends_quietly()
    {
        using var f = new TweenFixture();
        var owner = f.Host.CreateObject("Bomb").AddComponent<FallsAndLands>();
        f.Frames(3);
        Assert.Equal("falling", owner.State);

        f.Host.Destroy(owner.GameObject);
        // The shadow's tween needs 32 frames, and 3 + 40 would outlast it. "landed" would
        // therefore show up if the wait survived its owner, and an escaping cancellation could
        // show up as an error entry.
        f.Frames(40);

        Assert.Equal("falling", owner.State);
        Assert.DoesNotContain(f.Log.Entries, e => e.Level == Logging.LogLevel.Error);
    }

    [Fact]
    public void A_cancelled_token_ends_the_wait_while_the_tween_runs_on()
    {
        using var f = new TweenFixture();
        var value = 0f;
        var tween = f.Tweens.To(() => value, v => value = v, 1f, 1f);
        using var cancel = new CancellationTokenSource();
        Task? task = null;
        f.Host.RunOnFrameContext(() => task = tween.AsTask(cancel.Token));
        f.Frames(2);

        cancel.Cancel();
        f.Frames(2);

        Assert.True(task!.IsCanceled);
        // Only 4 of the tween's 16 frames have passed, so it has to be playing still: the token
        // ends the wait, not the tween.
        Assert.True(tween.IsPlaying);
    }

    private sealed class FallsAndLands : Component
    {
        public string State { get; private set; } = "new";

        protected override void Start() => Forget(Fall());

        private async Task Fall()
        {
            State = "falling";
            var tweens = Host.RequireSystem<TweenSystem>();
            var shadow = GameObject.CreateChild("Shadow").Transform;
            // Passing `DestroyCancellationToken` ties the wait to this component, so destroying it
            // leaves the method here and the next assignment is not reached.
            await tweens.Scale(shadow, 1.5f, 2f).SetEase(Ease.Linear).WaitForCompletion(DestroyCancellationToken);
            State = "landed";
        }
    }
}
