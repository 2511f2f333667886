using Mubbels.Engine.Core;

namespace Mubbels.Engine.Tweens;

/// <summary>Chained settings for any tween; each returns the tween itself with its own type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.Overshoot = Easing.DefaultOvershoot;
        tween.CustomEase = null;
        return tween;
    }

    /// <summary>An ease with its own overshoot (back curves).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.SetEase(ease);
        tween.Overshoot = overshoot;
        return tween;
    }

    /// <summary>A curve of one's own over 0..1.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.CustomEase = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        tween.ThrowIfStarted("A delay");
        tween.Delay = seconds;
        return tween;
    }

    /// <summary><paramref name="loops"/> runs in all; -1 for ever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (loops is 0 or < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are 1 or more, or -1 for ever.");
        tween.ThrowIfStarted("Loops");
        tween.Loops = loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on unscaled time, unaffected by the time scale.</summary>
    public static T SetRealtime<T>(this T tween, bool realtime = true) where T : Tween
    {
        tween.IsRealtime = realtime;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Kills the tween when <paramref name="owner"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, GameObject owner) where T : Tween
    {
        tween.Link = owner;
        return tween;
    }

    /// <summary>Called once, when the delay has passed and start values were taken. Replaces an earlier one.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Called after every value written. Replaces an earlier one.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called when the last loop ends (or on <see cref="Tween.Complete"/>). Replaces an earlier one.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called when the tween leaves the system, completed or not. Replaces an earlier one.</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
