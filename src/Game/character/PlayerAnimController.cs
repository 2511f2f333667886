using SharedLibrary.Wire;

namespace Mubbels.Game.Character;

/// <summary>
/// The animation's view of one character: the motion its controller decides, read-only, and the one-shot cues
/// the controller raises. It draws nothing; the character presentation reads it. Its object is the character's
/// model, which the controller shrinks away during a respawn.
/// </summary>
public sealed class PlayerAnimController : Mubbels.Engine.Core.Component
{
    private PlayerAnimTrigger pending;

    /// <summary>The motion shown: the character's once it wakes, a state of its own on a stage without one.</summary>
    public MotionState Motion { get; private set; } = new();

    public bool isJumping => Motion.isJumping;

    public bool isDashing => Motion.isDashing;

    public bool isLedgeClimbing => Motion.IsLedgeClimbing;

    public bool isHit => Motion.IsHit;

    public bool IsGrounded => Motion.IsGrounded;

    public bool IsGrabbing => Motion.IsGrabbing;

    /// <summary>Walking speed as a fraction of the top speed.</summary>
    public float Speed => Motion.Speed;

    /// <summary>External motion along the facing, scaled down for the blend.</summary>
    public float MomentumSpeed => Motion.MomentumSpeed;

    /// <summary>Upper-body lean, -1..1.</summary>
    public float lastUpperBodyRotation => Motion.lastUpperBodyRotation;

    /// <summary>Direction of the last hit: X = +1 right, -1 left; Y = +1 front, -1 back.</summary>
    public float XHit => Motion.XHit;

    public float YHit => Motion.YHit;

    /// <summary>How often a climb or a hit began; lets the presentation restart an animation that is set again.</summary>
    public int LedgeClimbStarts => Motion.LedgeClimbStarts;

    public int HitStarts => Motion.HitStarts;

    public bool IsLedgeClimbing => Motion.IsLedgeClimbing;

    public bool IsHit => Motion.IsHit;

    public EmoteType LastEmote { get; private set; }

    public PlayerAnimTrigger PendingTriggers => pending;

    /// <summary>Shows <paramref name="motion"/> from now on.</summary>
    public void Show(MotionState motion) => Motion = motion;

    public void SetTrigger(PlayerAnimTrigger trigger) => pending |= trigger;

    /// <summary>True once for a cue raised since it was last consumed.</summary>
    public bool ConsumeTrigger(PlayerAnimTrigger trigger)
    {
        if ((pending & trigger) != trigger || trigger == PlayerAnimTrigger.None) return false;
        pending &= ~trigger;
        return true;
    }

    public void TriggerIdle() => SetTrigger(PlayerAnimTrigger.Idle);

    public void TriggerBeforeGrabbing() => SetTrigger(PlayerAnimTrigger.BeforeGrabbing);

    public void TriggerAfterThrow() => SetTrigger(PlayerAnimTrigger.AfterThrow);

    public void TriggerRelease() => SetTrigger(PlayerAnimTrigger.Release);

    public void TriggerDrown() => SetTrigger(PlayerAnimTrigger.Drown);

    public void TriggerElectrocution() => SetTrigger(PlayerAnimTrigger.Electrocution);

    public void TriggerEmote(EmoteType emote)
    {
        LastEmote = emote;
        SetTrigger(PlayerAnimTrigger.Emote);
    }

    /// <summary>Drops the cues not yet played.</summary>
    public void ClearTriggers() => pending = PlayerAnimTrigger.None;
}
