using Mubbels.Engine.Core;
using Mubbels.Engine.Tweens;

namespace Mubbels.Game.Levels.GreenLight;

/// <summary>
/// The doll's body motion. An attack trigger ("DollAttack" and the animation index) turns it round to face the
/// track, holds, and turns it back to its tree just as the red phase of that animation ends.
/// </summary>
public sealed class DollAnimator : Component
{
    public const string AttackTriggerPrefix = "DollAttack";

    /// <summary>The part that turns: the doll's body.</summary>
    public Transform? Body { get; set; }

    /// <summary>Yaw in degrees while facing the tree; facing the track is half a turn from it.</summary>
    public float TreeYaw { get; set; }

    public string? LastTrigger { get; private set; }

    protected override void Awake()
    {
        if (Body is not null) Body.LocalRotation = Rotations.Yaw(TreeYaw);
    }

    public void SetTrigger(string name)
    {
        LastTrigger = name;
        if (Body is null || !name.StartsWith(AttackTriggerPrefix, StringComparison.Ordinal)) return;
        if (!int.TryParse(name.AsSpan(AttackTriggerPrefix.Length), out var index)) return;

        var length = GreenLightSchedule.SecondsToWaitForDollToLookAtTree(index);
        var turnRound = index == 1 ? 0.2f : 0.45f;
        var turnBack = Math.Min(0.4f, length * 0.25f);
        var tweens = Host.RequireSystem<TweenSystem>();
        tweens.Kill(Body);
        tweens.Sequence()
            .Append(tweens.LocalRotate(Body, Rotations.Yaw(TreeYaw + 180), turnRound).SetEase(index == 1 ? Ease.OutBack : Ease.InOutQuad))
            .AppendInterval(Math.Max(0, length - turnRound - turnBack))
            .Append(tweens.LocalRotate(Body, Rotations.Yaw(TreeYaw), turnBack).SetEase(Ease.InOutSine))
            .SetTarget(Body);
    }
}
