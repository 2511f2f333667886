using Mubbels.Engine.Core;
using Mubbels.Game.Account;

namespace Mubbels.Game.Levels.Obstacles;

/// <summary>Holds a looping animation at the frame the match clock gives, so every client shows the same frame.</summary>
public sealed class SyncAnimationToNetworkTime : Component
{
    public LevelAnimator? animator { get; set; }

    /// <summary>Seconds added to the clock, so copies of one animation can run out of step.</summary>
    public float TimeOffset { get; set; }

    protected override void Awake() => animator ??= GetComponent<LevelAnimator>();

    protected override void Update()
    {
        if (animator is null || animator.CurrentStateLength <= 0) return;
        animator.Sample(NormalizedTimeAt(GlobalNetworkVariables.NetworkTime() + TimeOffset, animator.CurrentStateLength));
    }

    /// <summary>Position in a loop of <paramref name="length"/> seconds at clock <paramref name="seconds"/>, 0 to 1.</summary>
    public static float NormalizedTimeAt(float seconds, float length)
    {
        var into = seconds % length;
        if (into < 0) into += length;
        return into / length;
    }
}
