namespace Mubbels.Engine.Tweens;

/// <summary>A tween that animates nothing: a timer for delayed calls and the callbacks inside sequences.</summary>
public sealed class IntervalTween : Tween
{
    internal IntervalTween(TweenSystem system, float duration) : base(system, duration)
    {
    }

    protected override void Capture() { }

    protected override void Apply(float eased) { }
}
