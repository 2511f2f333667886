using System.Collections.Concurrent;
using System.Numerics;
using Mubbels.Engine.Core;
using Mubbels.Engine.Logging;
using Mubbels.Engine.Time;

namespace Mubbels.Engine.Tweens;

/// <summary>
/// Makes and runs tweens. Registered with the host, it advances every playing tween after Update and the frame
/// tasks, on scaled time (or unscaled for realtime tweens). A tween made during a frame starts in that frame's
/// pass without time passing. Tweens whose target (transform, object or component) or link was destroyed are
/// killed. Awaiting methods resume at the end of the pass in which their tween ended.
/// </summary>
public sealed class TweenSystem : IEngineSystem
{
    /// <summary>Ease of every new tween (sequences excepted, which are linear).</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static readonly Action<Tween> KillOnly = static t => t.Kill();
    private static readonly Action<Tween> KillCompleting = static t => t.Kill(complete: true);

    private readonly GameTime time;
    private readonly Logger log;
    private readonly Random random;
    private readonly List<Tween> tweens = new();
    private readonly ConcurrentQueue<Action> resumes = new();
    private bool needsSweep;

    public TweenSystem(EngineHost host, Random? random = null)
    {
        time = host.Time;
        log = host.Log;
        this.random = random ?? host.Random;
    }

    /// <summary>Running (or paused) tweens at the top level; tweens inside sequences are not counted.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
            {
                if (!tween.IsKilled && tween.Parent is null) count++;
            }
            return count;
        }
    }

    internal long CurrentFrame => time.FrameCount;

    // ---- Transforms

    public TransformVectorTween Move(Transform transform, Vector3 to, float duration, TweenAxes axes = TweenAxes.All) =>
        Add(new TransformVectorTween(this, transform, TransformChannel.Position, to, duration, axes));

    public TransformVectorTween MoveX(Transform transform, float to, float duration) => Move(transform, new Vector3(to, 0, 0), duration, TweenAxes.X);

    public TransformVectorTween MoveY(Transform transform, float to, float duration) => Move(transform, new Vector3(0, to, 0), duration, TweenAxes.Y);

    public TransformVectorTween MoveZ(Transform transform, float to, float duration) => Move(transform, new Vector3(0, 0, to), duration, TweenAxes.Z);

    public TransformVectorTween LocalMove(Transform transform, Vector3 to, float duration, TweenAxes axes = TweenAxes.All) =>
        Add(new TransformVectorTween(this, transform, TransformChannel.LocalPosition, to, duration, axes));

    public TransformVectorTween LocalMoveX(Transform transform, float to, float duration) => LocalMove(transform, new Vector3(to, 0, 0), duration, TweenAxes.X);

    public TransformVectorTween LocalMoveY(Transform transform, float to, float duration) => LocalMove(transform, new Vector3(0, to, 0), duration, TweenAxes.Y);

    public TransformVectorTween LocalMoveZ(Transform transform, float to, float duration) => LocalMove(transform, new Vector3(0, 0, to), duration, TweenAxes.Z);

    /// <summary>Turns along the shortest arc to a world rotation.</summary>
    public TransformRotationTween Rotate(Transform transform, Quaternion to, float duration) =>
        Add(new TransformRotationTween(this, transform, to, duration, local: false));

    /// <summary>Turns along the shortest arc to world Euler angles (degrees); a full turn is no turn.</summary>
    public TransformRotationTween Rotate(Transform transform, Vector3 toEulerDegrees, float duration) =>
        Rotate(transform, EulerAngles.ToQuaternion(toEulerDegrees), duration);

    public TransformRotationTween LocalRotate(Transform transform, Quaternion to, float duration) =>
        Add(new TransformRotationTween(this, transform, to, duration, local: true));

    public TransformRotationTween LocalRotate(Transform transform, Vector3 toEulerDegrees, float duration) =>
        LocalRotate(transform, EulerAngles.ToQuaternion(toEulerDegrees), duration);

    /// <summary>Tweens the local scale.</summary>
    public TransformVectorTween Scale(Transform transform, Vector3 to, float duration, TweenAxes axes = TweenAxes.All) =>
        Add(new TransformVectorTween(this, transform, TransformChannel.LocalScale, to, duration, axes));

    public TransformVectorTween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    public TransformVectorTween ScaleX(Transform transform, float to, float duration) => Scale(transform, new Vector3(to, 0, 0), duration, TweenAxes.X);

    public TransformVectorTween ScaleY(Transform transform, float to, float duration) => Scale(transform, new Vector3(0, to, 0), duration, TweenAxes.Y);

    public TransformVectorTween ScaleZ(Transform transform, float to, float duration) => Scale(transform, new Vector3(0, 0, to), duration, TweenAxes.Z);

    // ---- Any value through a getter and a setter

    public PropertyTween<float> To(Func<float> getter, Action<float> setter, float to, float duration) => Property(getter, setter, to, duration);

    public PropertyTween<double> To(Func<double> getter, Action<double> setter, double to, float duration) => Property(getter, setter, to, duration);

    public PropertyTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) => Property(getter, setter, to, duration);

    public PropertyTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) => Property(getter, setter, to, duration);

    public PropertyTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 to, float duration) => Property(getter, setter, to, duration);

    public PropertyTween<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration) => Property(getter, setter, to, duration);

    public PropertyTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) => Property(getter, setter, to, duration);

    /// <summary>Tweens an alpha value of <paramref name="target"/> (a canvas group, an image...).</summary>
    public PropertyTween<float> Fade(object? target, Func<float> getAlpha, Action<float> setAlpha, float to, float duration)
    {
        var tween = To(getAlpha, setAlpha, to, duration);
        tween.Target = target;
        return tween;
    }

    /// <summary>Tweens only the alpha of a colour of <paramref name="target"/>.</summary>
    public PropertyTween<float> Fade(object? target, Func<Color> getColor, Action<Color> setColor, float toAlpha, float duration) =>
        Fade(target, () => getColor().A, a => setColor(getColor() with { A = a }), toAlpha, duration);

    /// <summary>Tweens a colour of <paramref name="target"/>, alpha included.</summary>
    public PropertyTween<Color> Tint(object? target, Func<Color> getColor, Action<Color> setColor, Color to, float duration)
    {
        var tween = To(getColor, setColor, to, duration);
        tween.Target = target;
        return tween;
    }

    // ---- Punch and shake

    public PunchTween PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(this, transform, OffsetChannel.Position, punch, duration, vibrato, elasticity));

    /// <summary>Punches the local rotation by Euler angles in degrees.</summary>
    public PunchTween PunchRotation(Transform transform, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(this, transform, OffsetChannel.Rotation, punchDegrees, duration, vibrato, elasticity));

    public PunchTween PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(this, transform, OffsetChannel.Scale, punch, duration, vibrato, elasticity));

    /// <summary>Punches any vector of <paramref name="target"/> (a UI element's scale, say).</summary>
    public PunchTween Punch(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        var tween = Add(new PunchTween(this, getter, setter, punch, duration, vibrato, elasticity));
        tween.Target = target;
        return tween;
    }

    /// <summary>Punches a 2D vector (a screen element's scale or position); the punch's Z is unused.</summary>
    public PunchTween Punch(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Punch(target, () => new Vector3(getter(), 0), v => setter(new Vector2(v.X, v.Y)), new Vector3(punch, 0), duration,
            vibrato, elasticity);

    /// <summary>Shakes the local position; pass a seeded generator for a repeatable shake.</summary>
    public ShakeTween ShakePosition(Transform transform, float duration, ShakeSettings settings, Random? random = null) =>
        Add(new ShakeTween(this, transform, OffsetChannel.Position, duration, settings, random ?? this.random));

    /// <summary>Shakes the local rotation; strength in degrees per axis.</summary>
    public ShakeTween ShakeRotation(Transform transform, float duration, ShakeSettings settings, Random? random = null) =>
        Add(new ShakeTween(this, transform, OffsetChannel.Rotation, duration, settings, random ?? this.random));

    public ShakeTween ShakeScale(Transform transform, float duration, ShakeSettings settings, Random? random = null) =>
        Add(new ShakeTween(this, transform, OffsetChannel.Scale, duration, settings, random ?? this.random));

    public ShakeTween Shake(object? target, Func<Vector3> getter, Action<Vector3> setter, float duration, ShakeSettings settings,
        Random? random = null)
    {
        var tween = Add(new ShakeTween(this, getter, setter, duration, settings, random ?? this.random));
        tween.Target = target;
        return tween;
    }

    /// <summary>Shakes a 2D vector (a screen element's position); only X and Y of the strength are used.</summary>
    public ShakeTween Shake(object? target, Func<Vector2> getter, Action<Vector2> setter, float duration, ShakeSettings settings,
        Random? random = null) =>
        Shake(target, () => new Vector3(getter(), 0), v => setter(new Vector2(v.X, v.Y)), duration,
            settings with { Strength = settings.Strength with { Z = 0 } }, random);

    // ---- Timelines and timers

    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Calls <paramref name="callback"/> once <paramref name="seconds"/> have passed (scaled unless made realtime).</summary>
    public IntervalTween DelayedCall(float seconds, Action callback)
    {
        var tween = Add(new IntervalTween(this, seconds));
        tween.CompleteCallback = callback;
        return tween;
    }

    // ---- Control by target or id

    /// <summary>Kills every top-level tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false) => ForEachOf(targetOrId, complete ? KillCompleting : KillOnly);

    public int Complete(object targetOrId) => ForEachOf(targetOrId, static t => t.Complete());

    public int Rewind(object targetOrId) => ForEachOf(targetOrId, static t => t.Rewind());

    public int Restart(object targetOrId) => ForEachOf(targetOrId, static t => t.Restart());

    public int Pause(object targetOrId) => ForEachOf(targetOrId, static t => t.Pause());

    public int Play(object targetOrId) => ForEachOf(targetOrId, static t => t.Play());

    public bool IsTweening(object targetOrId)
    {
        foreach (var tween in tweens)
        {
            if (Matches(tween, targetOrId) && tween.IsPlaying) return true;
        }
        return false;
    }

    public void TweensOf(object targetOrId, List<Tween> results)
    {
        foreach (var tween in tweens)
        {
            if (Matches(tween, targetOrId)) results.Add(tween);
        }
    }

    public void KillAll(bool complete = false)
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.Parent is null) tween.Kill(complete);
        }
    }

    // ---- Frame loop

    void IEngineSystem.PostUpdate() => Update();

    void IEngineSystem.Shutdown()
    {
        KillAll();
        Sweep();
        FlushResumes();
    }

    /// <summary>One pass: advance, kill tweens of destroyed objects, sweep, resume awaiting methods.</summary>
    internal void Update()
    {
        var frame = time.FrameCount;
        var scaled = time.DeltaTime;
        var unscaled = time.UnscaledDeltaTime;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (tween.IsKilled || tween.Parent is not null) continue;
            try
            {
                if (tween.IsLinkBroken())
                {
                    tween.KillNow();
                    continue;
                }
                if (tween.IsPaused || tween.IsComplete) continue;
                tween.Advance(tween.CreatedFrame == frame ? 0f : tween.IsRealtime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                log.Exception(e, $"Tween of '{Describe(tween.Target)}' failed and was killed");
                tween.KillNow();
            }
        }
        Sweep();
        FlushResumes();
    }

    internal void Invoke(Action? callback, Tween tween, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception e) { log.Exception(e, $"Tween {what} callback of '{Describe(tween.Target)}' failed"); }
    }

    internal void QueueResume(Action continuation) => resumes.Enqueue(continuation);

    internal void NoteKilled() => needsSweep = true;

    internal void NoteRemoved() => needsSweep = true;

    private T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }

    private PropertyTween<T> Property<T>(Func<T> getter, Action<T> setter, T to, float duration) where T : struct =>
        Add(new PropertyTween<T>(this, getter, setter, to, duration));

    private int ForEachOf(object targetOrId, Action<Tween> action)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        var affected = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!Matches(tween, targetOrId)) continue;
            action(tween);
            affected++;
        }
        return affected;
    }

    private static bool Matches(Tween tween, object targetOrId) =>
        !tween.IsKilled && tween.Parent is null &&
        (ReferenceEquals(tween.Target, targetOrId) || (tween.Id is not null && tween.Id.Equals(targetOrId)));

    private void Sweep()
    {
        if (!needsSweep) return;
        needsSweep = false;
        tweens.RemoveAll(static t => t.IsKilled || t.Parent is not null);
    }

    private void FlushResumes()
    {
        while (resumes.TryDequeue(out var continuation))
        {
            try { continuation(); }
            catch (Exception e) { log.Exception(e, "Code resumed after a tween failed"); }
        }
    }

    private static string Describe(object? target) => target switch
    {
        null => "no target",
        Transform transform => transform.GameObject.Name,
        GameObject gameObject => gameObject.Name,
        Component component => component.GameObject.Name,
        _ => target.ToString() ?? target.GetType().Name,
    };
}
