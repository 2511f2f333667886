using SharedLibrary.Wire;

namespace Mubbels.Game.Character;

/// <summary>
/// The animation state of one character: the flags and speeds its controller writes every frame and the one-shot
/// cues it raises. It draws nothing; the character presentation reads it. Its object is the character's model,
/// which the controller shrinks away during a respawn.
/// </summary>
public sealed class PlayerAnimController : Mubbels.Engine.Core.Component
{
    private PlayerAnimTrigger pending;

    public bool isJumping { get; set; }

    public bool isDashing { get; set; }

    public bool isLedgeClimbing { get; private set; }

    public bool isHit { get; private set; }

    public bool IsGrounded { get; set; }

    public bool IsGrabbing { get; set; }

    /// <summary>Walking speed as a fraction of the top speed.</summary>
    public float Speed { get; private set; }

    /// <summary>External motion along the facing, scaled down for the blend.</summary>
    public float MomentumSpeed { get; private set; }

    /// <summary>Upper-body lean, -1..1.</summary>
    public float lastUpperBodyRotation { get; set; }

    /// <summary>Direction of the last hit: X = +1 right, -1 left; Y = +1 front, -1 back.</summary>
    public float XHit { get; private set; }

    public float YHit { get; private set; }

    /// <summary>How often a climb or a hit began; lets the presentation restart an animation that is set again.</summary>
    public int LedgeClimbStarts { get; private set; }

    public int HitStarts { get; private set; }

    public EmoteType LastEmote { get; private set; }

    public PlayerAnimTrigger PendingTriggers => pending;

    public bool IsLedgeClimbing
    {
        get => isLedgeClimbing;
        set
        {
            if (value && !isLedgeClimbing) LedgeClimbStarts++;
            isLedgeClimbing = value;
        }
    }

    public bool IsHit
    {
        get => isHit;
        set
        {
            if (value && !isHit) HitStarts++;
            isHit = value;
        }
    }

    public void SetMovementSpeed(float speed) => Speed = speed;

    public void SetMomentumSpeed(float speed) => MomentumSpeed = speed;

    public void SetXYHit(float x, float y)
    {
        XHit = x;
        YHit = y;
    }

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

    /// <summary>Back to a character standing still: flags, speeds and pending cues cleared.</summary>
    public void ResetValues()
    {
        isJumping = false;
        isDashing = false;
        isLedgeClimbing = false;
        isHit = false;
        IsGrabbing = false;
        Speed = 0;
        MomentumSpeed = 0;
        lastUpperBodyRotation = 0;
        XHit = 0;
        YHit = 0;
        pending = PlayerAnimTrigger.None;
    }
}
