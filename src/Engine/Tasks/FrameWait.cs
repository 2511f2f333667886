/*
 * Connects await to the frame loop. FrameScheduler fills a FrameWait and hands it out in a
 * FrameAwaitable; if it is still open when awaited, OnCompleted stores the continuation and then
 * enqueues the wait. The scheduler later sets Completed, plus Failure after a cancellation or a
 * throwing condition, and invokes the continuation, which leads to GetResult. The structs hold
 * references, so their copies share one wait.
 */
using System.Runtime.CompilerServices;

namespace Mubbels.Engine.Tasks;

internal enum FrameWaitKind
{
    NextFrame,
    ScaledDelay,
    RealtimeDelay,
    Until,
}

/// <summary>One pending wait of the frame scheduler; the awaiter of an <see cref="FrameAwaitable"/>.</summary>
internal sealed class FrameWait
{
    public FrameWaitKind Kind;
    public long RegisteredFrame;
    public double DueTime;
    public Func<bool>? Condition;
    public CancellationToken Cancellation;
    public Action? Continuation;
    public bool Completed;
    public Exception? Failure;
}

/// <summary>Awaitable wait resumed by the frame loop: next frame, a delay or a condition.</summary>
public readonly struct FrameAwaitable
{
    private readonly FrameWait? wait;
    private readonly FrameScheduler? scheduler;

    internal FrameAwaitable(FrameScheduler scheduler, FrameWait? wait)
    {
        this.scheduler = scheduler;
        this.wait = wait;
    }

    public Awaiter GetAwaiter() => new(scheduler, wait);

    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly FrameScheduler? scheduler;
        private readonly FrameWait? wait;

        internal Awaiter(FrameScheduler? scheduler, FrameWait? wait)
        {
            this.scheduler = scheduler;
            this.wait = wait;
        }

        /// <summary>
        /// A default awaitable has no wait and counts as finished, so its null scheduler is never
        /// reached.
        /// </summary>
        public bool IsCompleted => wait is null || wait.Completed;

        public void OnCompleted(Action continuation)
        {
            if (wait is null || wait.Completed)
            {
                continuation();
                return;
            }
            wait.Continuation = continuation;
            scheduler!.Enqueue(wait);
        }

        public void GetResult()
        {
            if (wait?.Failure is { } failure) ExceptionDispatchInfoThrow(failure);
        }

        /// <summary>
        /// Throwing through the captured info keeps the stack trace of the place where the failure
        /// was first thrown.
        /// </summary>
        private static void ExceptionDispatchInfoThrow(Exception e) =>
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
    }
}
