using Mubbels.Engine.Logging;
using Mubbels.Engine.Time;

namespace Mubbels.Engine.Tasks;

/// <summary>
/// Frame-loop tasks: waits that resume on the main thread during the frame's task phase, plus the synchronization
/// context that brings continuations of ordinary awaits (sockets, HTTP) back to the frame loop.
/// </summary>
public sealed class FrameScheduler
{
    private readonly GameTime time;
    private readonly Logger log;
    private readonly Action<Exception> logFailure;
    private List<FrameWait> pending = new();
    private List<FrameWait> keep = new();
    private readonly List<FrameWait> readyBuffer = new();

    public FrameScheduler(GameTime time, Logger log)
    {
        this.time = time;
        this.log = log;
        logFailure = e => log.Exception(e, "Frame task failed");
    }

    public FrameSynchronizationContext Context { get; } = new();

    public int PendingCount => pending.Count;

    /// <summary>Resumes on the next frame's task phase.</summary>
    public FrameAwaitable NextFrame(CancellationToken cancellation = default) =>
        Create(FrameWaitKind.NextFrame, 0, null, cancellation);

    /// <summary>Resumes once <paramref name="seconds"/> of scaled (or, when <paramref name="realtime"/>, unscaled) time have passed.</summary>
    public FrameAwaitable Delay(double seconds, bool realtime = false, CancellationToken cancellation = default) =>
        Create(realtime ? FrameWaitKind.RealtimeDelay : FrameWaitKind.ScaledDelay,
            (realtime ? time.UnscaledTime : time.TimeAsDouble) + Math.Max(0, seconds), null, cancellation);

    /// <summary>Resumes on the first check at which <paramref name="condition"/> holds: at once, or in a later frame.</summary>
    public FrameAwaitable WaitUntil(Func<bool> condition, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Create(FrameWaitKind.Until, 0, condition, cancellation);
    }

    public FrameAwaitable WaitWhile(Func<bool> condition, CancellationToken cancellation = default) =>
        WaitUntil(() => !condition(), cancellation);

    /// <summary>Starts a task without awaiting it; a failure is logged and never reaches the frame loop.</summary>
    public void Forget(Task task, string? what = null)
    {
        if (task.IsCompleted) Observe(task, what);
        else task.ContinueWith(t => Observe(t, what), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Runs one frame's task phase: posted work, then every wait that is due.</summary>
    internal void RunFrame()
    {
        Context.Drain(logFailure);

        // Waits registered while resuming go to the list that is collected next frame, not this one.
        var current = pending;
        pending = keep;
        foreach (var wait in current)
        {
            if (!TryResolve(wait)) pending.Add(wait);
        }
        current.Clear();
        keep = current;
        foreach (var wait in readyBuffer) Resume(wait);
        readyBuffer.Clear();
    }

    internal void Enqueue(FrameWait wait) => pending.Add(wait);

    /// <summary>At shutdown: ends every pending wait with cancellation so awaiting methods unwind (their finally blocks run).</summary>
    internal void CancelAll()
    {
        // A few rounds, since unwinding code may post or wait again; code that keeps waiting after that is dropped.
        for (var round = 0; round < 8 && (pending.Count > 0 || Context.HasWork); round++)
        {
            Context.Drain(logFailure);
            var current = pending;
            pending = keep;
            foreach (var wait in current)
            {
                wait.Failure ??= new OperationCanceledException("The engine shut down.");
                wait.Completed = true;
                readyBuffer.Add(wait);
            }
            current.Clear();
            keep = current;
            foreach (var wait in readyBuffer) Resume(wait);
            readyBuffer.Clear();
        }
        pending.Clear();
    }

    private FrameAwaitable Create(FrameWaitKind kind, double due, Func<bool>? condition, CancellationToken cancellation)
    {
        var wait = new FrameWait
        {
            Kind = kind,
            RegisteredFrame = time.FrameCount,
            DueTime = due,
            Condition = condition,
            Cancellation = cancellation,
        };
        if (cancellation.IsCancellationRequested)
        {
            wait.Failure = new OperationCanceledException(cancellation);
            wait.Completed = true;
        }
        else if (kind == FrameWaitKind.Until) Check(wait);
        return new FrameAwaitable(this, wait);
    }

    private bool TryResolve(FrameWait wait)
    {
        if (wait.Cancellation.IsCancellationRequested)
        {
            wait.Failure = new OperationCanceledException(wait.Cancellation);
        }
        else
        {
            var due = wait.Kind switch
            {
                FrameWaitKind.NextFrame => time.FrameCount > wait.RegisteredFrame,
                FrameWaitKind.ScaledDelay => time.TimeAsDouble >= wait.DueTime - 1e-9,
                FrameWaitKind.RealtimeDelay => time.UnscaledTime >= wait.DueTime - 1e-9,
                // Already checked when it was made; the next check belongs to the next frame.
                _ => time.FrameCount > wait.RegisteredFrame && Check(wait),
            };
            if (!due) return false;
        }
        wait.Completed = true;
        readyBuffer.Add(wait);
        return true;
    }

    private static bool Check(FrameWait wait)
    {
        try
        {
            if (!wait.Condition!()) return false;
        }
        catch (Exception e)
        {
            wait.Failure = e;
        }
        wait.Completed = true;
        return true;
    }

    private void Resume(FrameWait wait)
    {
        var continuation = wait.Continuation;
        wait.Continuation = null;
        try { continuation?.Invoke(); }
        catch (Exception e) { log.Exception(e, "Frame task failed"); }
    }

    private void Observe(Task task, string? what)
    {
        if (task.IsFaulted)
        {
            var failure = task.Exception!.InnerExceptions.Count == 1 ? task.Exception.InnerException! : task.Exception;
            log.Exception(failure, what ?? "Task failed");
        }
    }
}
