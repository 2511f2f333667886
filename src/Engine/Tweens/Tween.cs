using Mubbels.Engine.Core;

namespace Mubbels.Engine.Tweens;

/// <summary>
/// A timed animation driven by a <see cref="TweenSystem"/>: an optional delay, then <see cref="Duration"/> seconds
/// per loop, eased. Start values are taken when the delay has passed. Settings are chained with the extension
/// methods of <see cref="TweenSettings"/>; control is by the methods here or by target on the system.
/// Awaiting a tween resumes on the frame loop once it has completed or been killed, and never throws; use
/// <see cref="WaitForCompletion"/> to treat a kill (or a cancelled token) as cancellation.
/// </summary>
public abstract class Tween
{
    private Action? continuation;
    private List<Action>? moreContinuations;
    private double elapsed;

    protected Tween(TweenSystem system, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        System = system;
        Duration = duration;
        CreatedFrame = system.CurrentFrame;
    }

    public TweenSystem System { get; }

    /// <summary>Seconds per loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = TweenSystem.DefaultEase;

    internal float Overshoot { get; set; } = Easing.DefaultOvershoot;

    internal Func<float, float>? CustomEase { get; set; }

    /// <summary>Runs on unscaled time (keeps going while the game is paused or slowed).</summary>
    public bool IsRealtime { get; internal set; }

    /// <summary>Killed as soon as it completes (the default); otherwise it stays, completed, until rewound or killed.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The object this tween animates; used to find it by target and to end it with a destroyed object.</summary>
    public object? Target { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>An object whose destruction kills the tween, besides the target.</summary>
    public GameObject? Link { get; internal set; }

    /// <summary>Seconds from the very start, delay included.</summary>
    public float Elapsed => (float)elapsed;

    public bool IsStarted { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>Still in the system: neither killed nor auto-killed.</summary>
    public bool IsActive => !IsKilled;

    public bool IsKilled { get; private set; }

    public bool IsPlaying => !IsPaused && IsActive && !IsComplete;

    public bool IsPaused { get; private set; }

    /// <summary>Set when the tween belongs to a sequence, which then drives it.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Delay plus all loops; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal long CreatedFrame { get; }

    /// <summary>Un-eased progress through the current loop, 0..1, as last applied.</summary>
    protected float Progress { get; private set; }

    /// <summary>Index of the loop the play head is in.</summary>
    protected long CurrentLoop { get; private set; }

    internal double Position => elapsed;

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    public void Pause()
    {
        ThrowIfNested();
        IsPaused = true;
    }

    public void Play()
    {
        ThrowIfNested();
        IsPaused = false;
    }

    /// <summary>Jumps to the end, fires completion and (with auto-kill) ends the tween. An endless tween ends its current loop.</summary>
    public void Complete()
    {
        ThrowIfNested();
        if (IsKilled || IsComplete) return;
        if (Loops < 0) GotoEndOfCurrentLoop();
        else Goto(FullDuration);
    }

    /// <summary>Stops the tween where it is (or, with <paramref name="complete"/>, at its end) and removes it.</summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        if (IsKilled) return;
        if (complete) Complete();
        if (!IsKilled) KillNow();
    }

    /// <summary>Back to the start values, paused; it stays alive and can be played again.</summary>
    public void Rewind()
    {
        ThrowIfNested();
        if (IsKilled) return;
        ResetToStart();
        IsPaused = true;
    }

    /// <summary>Back to the start and playing again, delay included.</summary>
    public void Restart()
    {
        ThrowIfNested();
        if (IsKilled) return;
        ResetToStart();
        IsPaused = false;
    }

    /// <summary>Resumes once completed or killed; never throws.</summary>
    public TweenAwaiter GetAwaiter() => new(this);

    /// <summary>Resumes once completed; throws <see cref="OperationCanceledException"/> when killed first or when the token is cancelled.</summary>
    public TweenCompletionAwaitable WaitForCompletion(CancellationToken cancellation = default) => new(this, cancellation);

    /// <summary>The same wait as a task, for combinators; it completes on the frame loop too.</summary>
    public async Task AsTask(CancellationToken cancellation = default) => await WaitForCompletion(cancellation);

    internal bool IsDone => IsKilled || IsComplete;

    /// <summary>Moves the play head by <paramref name="deltaTime"/> seconds.</summary>
    internal void Advance(float deltaTime) => Goto(elapsed + deltaTime);

    /// <summary>Puts the play head at <paramref name="position"/> and applies the value there, firing start and completion as they are crossed.</summary>
    internal void Goto(double position)
    {
        if (IsKilled) return;
        double full = FullDuration;
        elapsed = Math.Clamp(position, 0, full);
        var local = elapsed - Delay;
        if (local < 0)
        {
            CurrentLoop = 0;
            if (IsStarted) ApplyAt(0f);
            IsComplete = false;
            return;
        }
        if (!IsStarted)
        {
            IsStarted = true;
            Capture();
            System.Invoke(StartCallback, this, "OnStart");
        }

        ApplyAt(LoopFraction(local));
        System.Invoke(UpdateCallback, this, "OnUpdate");

        if (elapsed >= full) MarkComplete();
        else IsComplete = false;
    }

    /// <summary>Play head to 0; start values are written back only if they were taken.</summary>
    internal void ResetToStart()
    {
        CurrentLoop = 0;
        if (IsStarted && !IsKilled) ApplyAt(0f);
        elapsed = 0;
        IsComplete = false;
    }

    /// <summary>True when the target or link has been destroyed.</summary>
    internal virtual bool IsLinkBroken() => IsDestroyedObject(Target) || (Link?.IsDestroyed ?? false);

    internal void KillNow()
    {
        if (IsKilled) return;
        IsKilled = true;
        OnKilled();
        System.Invoke(KillCallback, this, "OnKill");
        System.NoteKilled();
        ReleaseContinuations();
    }

    internal void AddContinuation(Action next)
    {
        if (IsDone)
        {
            System.QueueResume(next);
            return;
        }
        if (continuation is null) continuation = next;
        else (moreContinuations ??= new List<Action>()).Add(next);
    }

    internal void ThrowIfStarted(string what)
    {
        if (IsStarted) throw new InvalidOperationException($"{what} must be set before the tween starts.");
    }

    protected static bool IsDestroyedObject(object? target) => target switch
    {
        Transform transform => transform.GameObject.IsDestroyed,
        GameObject gameObject => gameObject.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };

    /// <summary>Reads the start values; called once, when the delay has passed.</summary>
    protected abstract void Capture();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (may leave 0..1 for back and elastic curves).</summary>
    protected abstract void Apply(float eased);

    protected virtual void OnKilled() { }

    private float LoopFraction(double local)
    {
        if (Duration <= 0f)
        {
            CurrentLoop = 0;
            return Loops > 0 && LoopType == LoopType.Yoyo && Loops % 2 == 0 ? 0f : 1f;
        }
        var loop = Math.Floor(local / Duration);
        var fraction = (local - loop * Duration) / Duration;
        if (Loops >= 0 && loop >= Loops)
        {
            loop = Loops - 1;
            fraction = 1;
        }
        CurrentLoop = (long)loop;
        return (float)(LoopType == LoopType.Yoyo && (long)loop % 2 == 1 ? 1 - fraction : fraction);
    }

    private void ApplyAt(float fraction)
    {
        Progress = fraction;
        Apply(Eased(fraction));
    }

    private float Eased(float t) => CustomEase?.Invoke(t) ?? Easing.Evaluate(Ease, t, Overshoot);

    private void GotoEndOfCurrentLoop()
    {
        if (elapsed < Delay || !IsStarted) Goto(Delay);
        var loop = Duration <= 0f ? 0 : Math.Floor((elapsed - Delay) / Duration);
        var yoyoBack = LoopType == LoopType.Yoyo && (long)loop % 2 == 1;
        elapsed = Delay + (loop + 1) * Duration;
        ApplyAt(yoyoBack ? 0f : 1f);
        System.Invoke(UpdateCallback, this, "OnUpdate");
        MarkComplete();
    }

    private void MarkComplete()
    {
        if (IsComplete) return;
        IsComplete = true;
        System.Invoke(CompleteCallback, this, "OnComplete");
        if (AutoKill && Parent is null) KillNow();
        else ReleaseContinuations();
    }

    private void ReleaseContinuations()
    {
        if (continuation is not null)
        {
            System.QueueResume(continuation);
            continuation = null;
        }
        if (moreContinuations is null) return;
        foreach (var next in moreContinuations) System.QueueResume(next);
        moreContinuations = null;
    }

    private void ThrowIfNested()
    {
        if (Parent is not null) throw new InvalidOperationException("This tween is driven by its sequence; control the sequence instead.");
    }
}
