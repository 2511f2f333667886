using Mubbels.Engine.Core;

namespace Mubbels.Game.Character;

/// <summary>
/// Every number of a character's motion in one place: the values a character asset sets (here with the defaults a
/// character starts from) and the fixed ones of the rules.
/// </summary>
public sealed class CharacterTuning
{
    /// <summary>Growth of the fall speed in m/s² before the jump divisor.</summary>
    public float GravityIncreaseSpeed = 0.1f;

    /// <summary>Largest fall speed, m/s.</summary>
    public float GravityStrength = 9.81f;

    /// <summary>The divisor of the fall-speed growth right after a jump, dash or ledge climb.</summary>
    public float GravityDivisorWhenJump = 3;

    /// <summary>Per second, how fast the divisor returns to 1.</summary>
    public float GravityDivisorSpeed = 1;

    /// <summary>Length of the downward floor probe.</summary>
    public float GroundedRaycastY = 0.6f;

    /// <summary>How much further than the floor probe a jump pressed while falling looks for the floor.</summary>
    public float JumpBufferRaycastLength = 0.2f;

    /// <summary>Height of the body's origin above the floor it stands on.</summary>
    public float floorOffsetY;

    public LayerMask LayersThatCanBeRaycasted = LayerMask.Everything;

    /// <summary>Decay of the momentum in m/s per second while airborne or on a still floor.</summary>
    public float MomentumDrag = 7;

    /// <summary>Walking speed at full stick, m/s.</summary>
    public float MaxSpeed = 5;

    /// <summary>Walking acceleration, m/s².</summary>
    public float Acceleration = 20;

    /// <summary>Acceleration factor from the dot product of facing and desired direction (-1..1).</summary>
    public Curve AccelerationFactorFromDot = Curve.Linear((-1f, 1f), (1f, 1f));

    /// <summary>Take-off speed of a jump, m/s.</summary>
    public float JumpForce;

    /// <summary>Seconds after walking off an edge during which a jump is still allowed.</summary>
    public float CoyoteTime = 1;

    /// <summary>Below this height a character dies whatever it is doing.</summary>
    public const float DeathHeight = -5f;

    /// <summary>Per axis, the momentum a slope slide builds up to.</summary>
    public const float MaxMomentumSpeedOnSlipperySurface = 30;

    /// <summary>At or below this friction a floor is slippery: the character slides down its slope.</summary>
    public const float SlipperyFriction = 0.1f;

    /// <summary>Slopes flatter than this many degrees slide as if 1.75 times as steep, so ice never holds still.</summary>
    public const float GentleSlopeDegrees = 15;

    public const float GentleSlopeBoost = 1.75f;

    /// <summary>Momentum running uphill is turned round this many times faster.</summary>
    public const float UphillSlideBoost = 5;

    /// <summary>The friction at or below which a landing keeps all its momentum; above it keeps 0.09 / friction.</summary>
    public const float LandingMomentumFriction = 0.09f;

    /// <summary>The acceleration divisor of a character that walked or jumped off the ground: a third of the control.</summary>
    public const float AirborneAccelerationDivisor = 3;

    /// <summary>Momentum along the facing is divided by this for the animation's blend.</summary>
    public const float MomentumSpeedScale = 30;

    /// <summary>Momentum faster than this turns the character along with its walking.</summary>
    public const float RushSpeed = 15;

    /// <summary>How fast the facing turns toward the motion, times the acceleration factor, per second.</summary>
    public const float TurnRate = 10;

    /// <summary>The lean is rounded to hundredths, as the movement record carries it.</summary>
    public const float LeanSteps = 100;

    public const float JumpMomentumGain = 1.5f;

    public const float DashMomentumKept = 0.2f;

    public const float DashPush = 7;

    public const float DashRise = 7;

    /// <summary>Seconds without control after landing from a dash.</summary>
    public const float DashLandingLock = 0.33f;

    /// <summary>Seconds without control after landing from a knockback.</summary>
    public const float HitLandingLock = 0.8f;

    /// <summary>The ledge probes: from this high above the body, this long.</summary>
    public const float LedgeProbeHeight = 0.8f;

    public const float LedgeProbeLength = 1f;

    /// <summary>How far below the ledge the body hangs when the climb starts.</summary>
    public const float LedgeHangDepth = 1.05f;

    public const float LedgeClimbLock = 0.2f;

    public const float LedgeClimbPush = 5;

    public const float LedgeClimbRise = 15;

    /// <summary>About how long a remote copy takes to reach the recorded position.</summary>
    public const float RemoteSmoothingTime = 0.1f;

    /// <summary>Per second, how fast a remote copy's walking speed and yaw follow the record.</summary>
    public const float RemoteSpeedFollowRate = 20;

    public const float RemoteYawFollowRate = 10;

    /// <summary>A remote copy this far below its recorded height looks for the floor under the recorded position.</summary>
    public const float RemoteFallenBelow = 1;

    /// <summary>A remote copy's walking speed below this, with a recorded speed of 0, or below the second at all, shows standing still.</summary>
    public const float RemoteStillSpeed = 0.01f;

    public const float RemoteStoppedSpeed = 0.001f;

    /// <summary>A knockback lifts the body this far at once and throws it up at this speed, drifting up at first.</summary>
    public const float KnockbackLift = 1;

    public const float KnockbackRise = 6;

    public const float KnockbackStartGravity = 0.1f;

    /// <summary>Seconds a character stays vanished when it dies before it stands at its respawn point.</summary>
    public const float RespawnWaitSeconds = 1f;

    /// <summary>Seconds after an electrocution before the character falls over.</summary>
    public const float ElectrocutionFallSeconds = 1.35f;

    public const float EmoteCooldownSeconds = 0.3f;

    /// <summary>Seconds within which the character turns and steps to the object it reaches for.</summary>
    public const float GrabApproachSeconds = 0.2f;

    /// <summary>Horizontal distance from the object at which the character stands to grab it.</summary>
    public const float GrabStandOffDistance = 0.8f;

    /// <summary>Stick deflection above which pressing grab while holding throws instead of dropping.</summary>
    public const float ThrowInputThreshold = 0.5f;

    /// <summary>How long a relayed grab waits for its object to be registered here.</summary>
    public const double GrabConfirmationTimeout = 10;

    /// <summary>Seconds without control after a grab that came to nothing, a grab, a throw and a drop.</summary>
    public const float MissedGrabLock = 0.1f;

    public const float GrabLock = 0.3f;

    public const float ThrowLock = 0.43f;

    public const float ReleaseLock = 0.5f;
}
