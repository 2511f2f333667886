using System.Runtime.CompilerServices;

namespace Mubbels.Engine.Tweens;

/// <summary>Awaiter of a tween: resumes on the frame loop once the tween has completed or was killed.</summary>
public readonly struct TweenAwaiter : INotifyCompletion
{
    private readonly Tween tween;

    internal TweenAwaiter(Tween tween)
    {
        this.tween = tween;
    }

    public bool IsCompleted => tween.IsDone;

    public void OnCompleted(Action continuation) => tween.AddContinuation(continuation);

    public void GetResult() { }
}
