/*
 * Gives ValueTween its access to the animated value by passing Read and Write straight to two
 * caller-supplied delegates; nothing is cached here, so each call runs the caller's code.
 */
namespace Mubbels.Engine.Tweens;

/// <summary>Tweens any value reached through a getter and a setter.</summary>
public sealed class PropertyTween<T> : ValueTween<T> where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;

    internal PropertyTween(TweenSystem system, Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(system, endValue, duration)
    {
        this.getter = getter;
        this.setter = setter;
    }

    protected override T Read() => getter();

    protected override void Write(T value) => setter(value);
}
