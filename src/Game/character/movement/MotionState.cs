namespace Mubbels.Game.Character;

/// <summary>
/// What a character is doing as the rules decide it: jumping, diving, climbing, knocked back, holding something,
/// how fast it walks and how it leans. The motor and the actions write it; the animation reads it.
/// </summary>
public sealed class MotionState
{
    private bool ledgeClimbing;
    private bool hit;

    public bool isJumping;

    public bool isDashing;

    /// <summary>Grounded as shown: the motor's every frame, cleared by a knockback or an electrocution's fall until the next step.</summary>
    public bool IsGrounded;

    public bool IsGrabbing;

    /// <summary>Walking speed as a fraction of the top speed.</summary>
    public float Speed;

    /// <summary>External motion along the facing, scaled down for the blend.</summary>
    public float MomentumSpeed;

    /// <summary>Upper-body lean, -1..1; the movement record carries it.</summary>
    public float lastUpperBodyRotation;

    /// <summary>Direction of the last hit: X = +1 right, -1 left; Y = +1 front, -1 back.</summary>
    public float XHit;

    public float YHit;

    /// <summary>How often a climb or a hit began; lets the presentation restart an animation that is set again.</summary>
    public int LedgeClimbStarts { get; private set; }

    public int HitStarts { get; private set; }

    public bool IsLedgeClimbing
    {
        get => ledgeClimbing;
        set
        {
            if (value && !ledgeClimbing) LedgeClimbStarts++;
            ledgeClimbing = value;
        }
    }

    public bool IsHit
    {
        get => hit;
        set
        {
            if (value && !hit) HitStarts++;
            hit = value;
        }
    }

    /// <summary>Back to a character standing still; whether it stands on the ground is the motor's to say.</summary>
    public void Reset()
    {
        isJumping = false;
        isDashing = false;
        ledgeClimbing = false;
        hit = false;
        IsGrabbing = false;
        Speed = 0;
        MomentumSpeed = 0;
        lastUpperBodyRotation = 0;
        XHit = 0;
        YHit = 0;
    }
}
