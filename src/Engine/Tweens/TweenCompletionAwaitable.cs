using System.Runtime.CompilerServices;

namespace Mubbels.Engine.Tweens;

/// <summary>
/// Waits for a tween to complete. A tween killed before completing, or a cancelled token, ends the wait with
/// <see cref="OperationCanceledException"/>, so an awaiting method bound to an object's life stops quietly.
/// </summary>
public readonly struct TweenCompletionAwaitable
{
    private readonly Tween tween;
    private readonly CancellationToken cancellation;

    internal TweenCompletionAwaitable(Tween tween, CancellationToken cancellation)
    {
        this.tween = tween;
        this.cancellation = cancellation;
    }

    public Awaiter GetAwaiter() => new(tween, cancellation);

    public readonly struct Awaiter : INotifyCompletion
    {
        private readonly Tween tween;
        private readonly CancellationToken cancellation;

        internal Awaiter(Tween tween, CancellationToken cancellation)
        {
            this.tween = tween;
            this.cancellation = cancellation;
        }

        public bool IsCompleted => tween.IsDone || cancellation.IsCancellationRequested;

        public void OnCompleted(Action continuation)
        {
            if (!cancellation.CanBeCanceled)
            {
                tween.AddContinuation(continuation);
                return;
            }
            var once = new ResumeOnce(continuation);
            tween.AddContinuation(once.Resume);
            var system = tween.System;
            once.Registration = cancellation.Register(static state =>
            {
                var (system, once) = ((TweenSystem, ResumeOnce))state!;
                system.QueueResume(once.Resume);
            }, (system, once));
        }

        public void GetResult()
        {
            cancellation.ThrowIfCancellationRequested();
            if (!tween.IsComplete) throw new OperationCanceledException("The tween was killed before it completed.");
        }
    }

    /// <summary>Whichever comes first, the tween or the token, resumes the awaiting method; the other does nothing.</summary>
    private sealed class ResumeOnce
    {
        private Action? continuation;

        public ResumeOnce(Action continuation)
        {
            this.continuation = continuation;
        }

        public CancellationTokenRegistration Registration { get; set; }

        public void Resume()
        {
            var next = Interlocked.Exchange(ref continuation, null);
            if (next is null) return;
            Registration.Dispose();
            next();
        }
    }
}
