using System.Numerics;
using Mubbels.Engine.Cameras;
using Mubbels.Engine.Core;
using Mubbels.Game.Character;

namespace Mubbels.Game.Levels.GreenLight;

/// <summary>
/// The giant doll at the goal: faces its tree on green, turns round on red and stares at the watched player,
/// turning its head onto them three times faster than it turns away.
/// </summary>
public sealed class DollScript : Component
{
    /// <summary>The point the head aims at; it follows <see cref="PlayerHeadTransform"/> smoothly.</summary>
    public Transform? HeadAimTarget { get; set; }

    /// <summary>The head point of the character the doll watches.</summary>
    public Transform? PlayerHeadTransform { get; set; }

    public HeadAimConstraint? LookAtRig { get; set; }

    public DollAnimator? DollAnimator { get; set; }

    /// <summary>True while the doll faces away.</summary>
    public bool IsLookingAtTree { get; set; } = true;

    protected override void Awake()
    {
        var local = Scenes.FindComponents<Local_PlayerMovement>().FirstOrDefault(c => c.IsLocalPlayer);
        if (local is not null) PlayerHeadTransform = LookAtTargetOf(local);
    }

    /// <summary>Turns round with the attack animation <paramref name="AttackAnim"/> and watches the camera's character.</summary>
    public void PlayAttackAnimation(string AttackAnim)
    {
        if (WatchedCharacter() is { } watched) PlayerHeadTransform = LookAtTargetOf(watched);
        DollAnimator?.SetTrigger(AttackAnim);
        IsLookingAtTree = false;
    }

    public void PlayIdleAnimation() => IsLookingAtTree = true;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (HeadAimTarget is not null && PlayerHeadTransform is { } head && head.IsAlive())
            HeadAimTarget.Position = Vector3.Lerp(HeadAimTarget.Position, head.Position, Math.Clamp(dt * 5, 0, 1));
        if (LookAtRig is null) return;
        var target = IsLookingAtTree ? 0f : 1f;
        var rate = IsLookingAtTree ? 5f : 15f;
        LookAtRig.weight += (target - LookAtRig.weight) * Math.Clamp(dt * rate, 0, 1);
    }

    /// <summary>The character the camera follows; the local player when no camera follows anyone.</summary>
    private Local_PlayerMovement? WatchedCharacter()
    {
        var followed = Scenes.FindComponent<CameraRig>()?.Target?.GameObject.GetComponentInParent<Local_PlayerMovement>();
        return followed ?? Scenes.FindComponents<Local_PlayerMovement>().FirstOrDefault(c => c.IsLocalPlayer);
    }

    private static Transform LookAtTargetOf(Local_PlayerMovement character) => character.Transform;
}
