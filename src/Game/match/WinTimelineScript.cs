using Mubbels.Engine.Core;
using Mubbels.Engine.Tweens;

namespace Mubbels.Game.Match;

/// <summary>Plays the victory scene's authored sequence when the match is over.</summary>
public sealed class WinTimelineScript : Component
{
    private Sequence? playing;

    public static WinTimelineScript? instance => OneOfAKind.Current<WinTimelineScript>();

    /// <summary>Builds the winner's scene sequence; authored with the victory scene.</summary>
    public Func<TweenSystem, Sequence>? timeline { get; set; }

    public bool IsPlaying => playing is { IsActive: true, IsComplete: false };

    protected override void Awake()
    {
        if (!OneOfAKind.Claim(this)) return;
    }

    protected override void OnDestroy()
    {
        OneOfAKind.Release(this);
        playing?.Kill();
    }

    /// <summary>Starts the sequence from its beginning.</summary>
    public void Play()
    {
        if (timeline is null) return;
        playing?.Kill();
        playing = timeline(Host.RequireSystem<TweenSystem>()).SetLink(GameObject);
    }
}
