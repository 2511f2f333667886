/*
 * Checks the waits of the frame loop (next frame, delays, conditions), started either through the
 * host between frames or by a component in its Update. A test starts an async function without
 * awaiting it, steps frames and compares the frame numbers the function noted. RunOnFrameContext
 * starts it so that its continuations come back to the loop, while AwaitsOnFirstUpdate starts its
 * Body inside a frame and ties it to an owner. FrameCount is 1 during the first step, and a step
 * lasts 1/16 of a second.
 */
using Mubbels.Engine.Core;
using Mubbels.Engine.Tests.Core;

namespace Mubbels.Engine.Tests.Tasks;

public class FrameTaskTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    private long Frame => test.Host.Time.FrameCount;

    [Fact]
    public void Next_frame_resumes_on_the_next_frame_not_this_one()
    {
        var component = test.Host.CreateObject("Waiter").AddComponent<AwaitsOnFirstUpdate>();
        // Body can be set after AddComponent, because Update is the first to read it.
        component.Body = async self =>
        {
            self.Frames.Add(self.Time.FrameCount);
            await self.NextFrame();
            self.Frames.Add(self.Time.FrameCount);
            await self.NextFrame();
            self.Frames.Add(self.Time.FrameCount);
        };

        test.Frames(5);

        Assert.Equal(new long[] { 1, 2, 3 }, component.Frames);
    }

    [Fact]
    public void Next_frame_asked_between_frames_resumes_in_the_coming_frame()
    {
        test.Frames(3);
        var resumed = -1L;
        test.Host.RunOnFrameContext(() => _ = Run());

        test.Frames(2);

        // Three frames had run when the wait was made, so the coming one is frame 4.
        Assert.Equal(4, resumed);
        return;

        async Task Run()
        {
            await test.Host.Tasks.NextFrame();
            resumed = Frame;
        }
    }

    [Fact]
    public void Scaled_delays_follow_the_time_scale_and_realtime_delays_do_not()
    {
        test.Host.Time.TimeScale = 0.5f;
        long scaled = -1, realtime = -1;
        test.Host.RunOnFrameContext(() =>
        {
            _ = Wait(false, frame => scaled = frame);
            _ = Wait(true, frame => realtime = frame);
        });

        test.Frames(40);

        // One second is 16 steps of 1/16. At half speed the scaled time needs twice as many, 32.
        Assert.Equal(16, realtime);
        Assert.Equal(32, scaled);
        return;

        async Task Wait(bool isRealtime, Action<long> done)
        {
            await test.Host.Tasks.Delay(1.0, isRealtime);
            done(Frame);
        }
    }

    [Fact]
    public void Wait_until_checks_at_once_then_once_per_frame()
    {
        var checks = new List<long>();
        var ready = false;
        var resumed = -1L;
        test.Frames(1);
        // The first check happens right here, between frames, and notes frame 1. Frames 2 to 4
        // still see false, frame 5 sees true and resumes, and frames 6 and 7 add no more checks.
        test.Host.RunOnFrameContext(() => _ = Run());
        test.Frames(3);
        ready = true;
        test.Frames(3);

        Assert.Equal(new long[] { 1, 2, 3, 4, 5 }, checks);
        Assert.Equal(5, resumed);
        return;

        async Task Run()
        {
            await test.Host.Tasks.WaitUntil(() =>
            {
                checks.Add(Frame);
                return ready;
            });
            resumed = Frame;
        }
    }

    [Fact]
    public void Wait_until_made_during_update_is_next_checked_in_the_next_frame()
    {
        var component = test.Host.CreateObject("Waiter").AddComponent<AwaitsOnFirstUpdate>();
        var checks = new List<long>();
        component.Body = async self =>
        {
            await self.WaitUntil(() =>
            {
                checks.Add(self.Time.FrameCount);
                return self.Time.FrameCount >= 3;
            });
            self.Frames.Add(self.Time.FrameCount);
        };

        test.Frames(4);

        // The check in frame 1 is the immediate one made inside Update. The loop does not check
        // the new wait a second time in that frame.
        Assert.Equal(new long[] { 1, 2, 3 }, checks);
        Assert.Equal(new long[] { 3 }, component.Frames);
    }

    [Fact]
    public void Destroying_the_owner_cancels_its_waits_and_forgotten_tasks_stay_quiet()
    {
        var caught = test.Host.CreateObject("Caught").AddComponent<AwaitsOnFirstUpdate>();
        Exception? failure = null;
        var reachedEnd = false;
        caught.Body = async self =>
        {
            // Cancelling makes the await throw, which this body catches. The other body has no
            // handler and ends at its await, so reachedEnd stays false.
            try { await self.Delay(10); }
            catch (Exception e) { failure = e; }
        };
        var forgotten = test.Host.CreateObject("Forgotten").AddComponent<AwaitsOnFirstUpdate>();
        forgotten.Body = async self =>
        {
            await self.Delay(10);
            reachedEnd = true;
        };
        // Both bodies must have reached their Delay before the owners are destroyed, or there
        // would be no wait to cancel.
        test.Frames(2);

        test.Host.Destroy(caught.GameObject);
        test.Host.Destroy(forgotten.GameObject);
        test.Frames(2);

        Assert.IsAssignableFrom<OperationCanceledException>(failure);
        Assert.False(reachedEnd);
        Assert.Empty(test.Errors);
        Assert.Equal(0, test.Host.Tasks.PendingCount);
    }

    [Fact]
    public void A_forgotten_task_that_fails_is_logged_and_the_loop_goes_on()
    {
        var component = test.Host.CreateObject("Thrower").AddComponent<AwaitsOnFirstUpdate>();
        component.Body = async self =>
        {
            await self.NextFrame();
            throw new InvalidOperationException("lost connection");
        };

        test.Frames(3);

        var error = Assert.Single(test.Errors);
        // The exception is thrown in frame 2. Forget turns it into a log entry with the owner's
        // name, so frame 3 still runs.
        Assert.StartsWith("Task of 'Thrower' failed", error.Message);
        Assert.Contains("lost connection", error.Message);
        Assert.Equal(3, Frame);
    }

    [Fact]
    public void Continuations_of_ordinary_awaits_come_back_to_the_frame_loop()
    {
        var thread = -1;
        var resumed = -1L;
        var release = new TaskCompletionSource();
        test.Host.RunOnFrameContext(() => _ = Run());

        // Wait makes sure the release has happened, so the -1 below shows that the continuation
        // was queued for the loop instead of running inside SetResult.
        Task.Run(() => release.SetResult()).Wait();
        Assert.Equal(-1, resumed);
        test.Frames(1);

        Assert.Equal(1, resumed);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        return;

        async Task Run()
        {
            await release.Task;
            resumed = Frame;
            thread = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void Shutting_down_ends_every_waiting_task()
    {
        var unwound = new List<string>();
        test.Host.RunOnFrameContext(() =>
        {
            // Neither wait can end by itself in this test: 100 seconds would take 1600 frames, and
            // the condition of the other stays false.
            _ = Wait("delay", () => test.Host.Tasks.Delay(100));
            _ = Wait("until", () => test.Host.Tasks.WaitUntil(() => false));
        });
        var owned = test.Host.CreateObject("Owner").AddComponent<AwaitsOnFirstUpdate>();
        owned.Body = async self =>
        {
            try { await self.NextFrame(); await self.Delay(100); }
            finally { unwound.Add("owned"); }
        };
        test.Frames(3);

        test.Host.Dispose();

        // Sorted, so that the test does not depend on the order in which the waits are ended.
        Assert.Equal(new[] { "delay", "owned", "until" }, unwound.Order());
        Assert.Equal(0, test.Host.Tasks.PendingCount);
        Assert.Empty(test.Errors);
        return;

        async Task Wait(string name, Func<Mubbels.Engine.Tasks.FrameAwaitable> wait)
        {
            // The finally block also runs when the wait throws, so a noted name proves that the
            // task was unwound and not merely dropped.
            try { await wait(); }
            finally { unwound.Add(name); }
        }
    }

    /// <summary>
    /// Runs Body once, in the first Update that finds it set. While Body is null, started stays
    /// false, so setting it later still works.
    /// </summary>
    private sealed class AwaitsOnFirstUpdate : Component
    {
        private bool started;

        public Func<AwaitsOnFirstUpdate, Task>? Body { get; set; }

        public List<long> Frames { get; } = new();

        protected override void Update()
        {
            if (started || Body is null) return;
            // Set before the call, so that a Body that throws straight away is not started again
            // by the next Update.
            started = true;
            // Body runs up to its first unfinished await within this Update, which is why the
            // first number it notes is the current frame.
            Forget(Body(this));
        }
    }
}
